using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Swells and shrinks the mark that aims a dragged card, while it is over a stack that could take the card.</summary>
sealed class Pulse(Node mark)
{
    const float Swollen = 1.3f;
    const float Seconds = 0.3f;

    Tween? beat;

    public void Set(bool on)
    {
        if (on)
        {
            beat ??= mark.ScaleTo(Swollen, Seconds).Eased(Ease.InOutSine).Looped(style: LoopStyle.ThereAndBack);
            return;
        }
        beat?.Kill();
        (beat, mark.Scale) = (null, Vector2.One);
    }
}
