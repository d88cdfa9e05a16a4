/*
 * Animates a label's number by running a fraction from 0 to 1 and rewriting the text from it at
 * each step.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Tweens of what a label says.</summary>
public static class DotweenExtenstion
{
    /// <summary>Counts from one whole number to another.</summary>
    public static Tween DOTextInt(
        this Text text,
        int initialValue,
        int finalValue,
        float duration,
        Func<int, string>? convertor = null
    ) =>
        Tweens
            .Between(
                0,
                1,
                duration,
                t =>
                {
                    // Halfway values round to the even number: from 0 to 5, t = 0.5 gives 2.5,
                    // shown as 2.
                    var value = (int)Math.Round(double.Lerp(initialValue, finalValue, t));
                    text.Value = convertor?.Invoke(value) ?? $"{value}";
                }
            )
            .On(text.Node);
}
