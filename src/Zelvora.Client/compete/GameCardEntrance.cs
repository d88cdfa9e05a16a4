using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>
/// The entrance of an event's game card: its coloured strip slides down into place while the game's icon grows,
/// turns and fades in where it belongs.
/// </summary>
public static class GameCardEntrance
{
    const float StripRise = 85;
    const float IconRise = 60;
    const float IconTurn = -90;

    /// <summary>Puts the strip above its place and the icon small, turned and unseen, ready for the entrance.</summary>
    public static void Pose(Node strip, Image icon)
    {
        strip.Offset = new(0, StripRise);
        (icon.Node.Offset, icon.Node.Scale, icon.Node.Rotation) = (new(0, -IconRise), Vector2.Zero, IconTurn);
        icon.Opacity = 0;
    }

    public static void Play(Node strip, Image icon)
    {
        strip.OffsetTo(Vector2.Zero, 0.5f).Delayed(0.15f).Eased(Ease.InOutQuart);
        var picture = icon.Node;
        picture.OffsetTo(Vector2.Zero, 0.9f).Eased(Ease.InOutBack);
        picture.ScaleTo(1, 0.75f).Delayed(0.2f).Eased(Ease.Linear);
        icon.FadeTo(1, 0.3f).Delayed(0.25f);
        picture.RotateTo(0, 0.8f).Delayed(0.2f).Eased(Ease.OutBack);
    }
}
