using System.Numerics;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>How a panel answers a hidden edge of the screen.</summary>
public enum SafeAreaConstraint
{
    None,

    /// <summary>The panel's edge moves in.</summary>
    Snap,

    /// <summary>The whole panel moves in.</summary>
    Push,

    /// <summary>The opposite edge moves in, so that a bar grows by what is hidden of it.</summary>
    Enlarge,
}

/// <summary>The edges of an axis that a panel heeds.</summary>
[Flags]
public enum SafeAreaSides
{
    LeftOrBottom = 1,
    RightOrTop = 2,
    Both = LeftOrBottom | RightOrTop,
}

/// <summary>What a panel does along one axis.</summary>
public readonly record struct SafeAreaRule(SafeAreaConstraint Constraint, SafeAreaSides Sides = SafeAreaSides.Both);

/// <summary>Keeps a child of a screen-filling node clear of notches and rounded corners, by moving its anchors.</summary>
public sealed class SafeAreaPanel : Component
{
    (Vector2 Min, Vector2 Max)? authored;

    /// <summary>Whether the device hides some of the screen's height.</summary>
    public static bool HasSafeArea => Device.Current.SafeArea is not { Top: 0, Bottom: 0 };

    public SafeAreaRule Horizontal { get; set; }
    public SafeAreaRule Vertical { get; set; }

    /// <summary>Starts from the anchors that the node first had, so it can be repeated.</summary>
    public void Apply(Insets hidden)
    {
        var (min, max) = authored ??= (Node.AnchorMin, Node.AnchorMax);
        var (left, right) = Shifts(Horizontal, hidden.Left, hidden.Right);
        var (bottom, top) = Shifts(Vertical, hidden.Bottom, hidden.Top);
        Node.AnchorMin = min + new Vector2(left, bottom) / Screen.Size;
        Node.AnchorMax = max + new Vector2(right, top) / Screen.Size;
    }

    protected override void OnEnable() => Apply(Device.Current.SafeArea);

    static (float Low, float High) Shifts(SafeAreaRule rule, float hiddenLow, float hiddenHigh)
    {
        var low = rule.Sides.HasFlag(SafeAreaSides.LeftOrBottom) ? hiddenLow : 0;
        var high = rule.Sides.HasFlag(SafeAreaSides.RightOrTop) ? -hiddenHigh : 0;
        return rule.Constraint switch
        {
            SafeAreaConstraint.Snap => (low, high),
            SafeAreaConstraint.Push => (low + high, low + high),
            SafeAreaConstraint.Enlarge => (high, low),
            _ => (0, 0),
        };
    }
}
