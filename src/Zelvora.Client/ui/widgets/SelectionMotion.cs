using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The movements by which rows of options show their selection.</summary>
static class SelectionMotion
{
    /// <summary>Puts a marker behind an option's content, gliding there from where it is unless the time is 0.</summary>
    public static void SlideUnder(this Node marker, Node option, float seconds)
    {
        var from = marker.WorldPosition;
        marker.KillTweens();
        marker.SetParent(option);
        marker.MoveToBack();
        marker.Offset = Vector2.Zero;
        if (seconds == 0)
            return;
        marker.WorldPosition = from;
        marker.OffsetTo(Vector2.Zero, seconds);
    }

    /// <summary>Scales a node evenly, and leaves a mirrored one mirrored.</summary>
    public static Tween GrowTo(this Node node, float size, float seconds) =>
        Tweens
            .To(
                () => Math.Abs(node.Scale.Y),
                scale => node.Scale = Vector2.CopySign(new(scale), node.Scale),
                size,
                seconds
            )
            .On(node);

    /// <summary>Brightens and enlarges the label or icon of a selected option, and lets another's fade back.</summary>
    public static void Emphasize(this Graphic label, bool selected, float selectedScale, float seconds)
    {
        label.Node.KillTweens();
        label.ColorTo(selected ? DesignConsts.WHITE : DesignConsts.WHITE_ALPHA, seconds);
        label.Node.GrowTo(selected ? selectedScale : 1, seconds);
    }
}
