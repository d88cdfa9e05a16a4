using System.Numerics;
using Zelvora.Engine;
using static Zelvora.UI.Kit;
using static Zelvora.UI.TooltipCreator;

namespace Zelvora.UI;

/// <summary>The look that all tooltips share: a cream bubble, and a point that leads from it to its control.</summary>
static class TooltipBubble
{
    public const float Arrow = 32;

    public static Vector2 Outward(TooltipDir side) =>
        side switch
        {
            TooltipDir.TooltipTop => Vector2.UnitY,
            TooltipDir.TooltipBottom => -Vector2.UnitY,
            TooltipDir.TooltipRight => Vector2.UnitX,
            _ => -Vector2.UnitX,
        };

    public static Node Build(string? key) =>
        Layers(Body(out _, key).Tinted(Theme.Ink))
            .Named("Bubble")
            .Padded(new(Space.Normal, Radius.Small))
            .AtMost(width: 560)
            .Backed(Theme.Cream, Radius.Small)
            .Shadowed()
            .On(cream: true);

    /// <summary>A diamond whose middle lies on the bubble's edge.</summary>
    public static Node Pointer(Vector2 at) =>
        new Node("Pointer") { Position = at, Rotation = 45 }
            .Sized(Arrow)
            .Backed(Theme.Cream, radius: 4);
}
