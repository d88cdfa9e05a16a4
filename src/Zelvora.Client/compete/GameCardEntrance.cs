using System.Numerics;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The entrance of an event's game card: its strip slides into place in the game's colour while the game's icon
/// grows, turns and fades in where it belongs.
/// </summary>
public static class GameCardEntrance
{
    const float IconRise = 60;
    const float IconTurn = -90;

    /// <summary>
    /// Puts the strip <paramref name="stripFrom"/> away from its place and the icon small, turned and unseen, ready for
    /// the entrance.
    /// </summary>
    public static void Pose(Node strip, Image icon, Vector2 stripFrom)
    {
        strip.Offset = stripFrom;
        (icon.Node.Offset, icon.Node.Scale, icon.Node.Rotation) = (new(0, -IconRise), Vector2.Zero, IconTurn);
        icon.Opacity = 0;
    }

    /// <summary>The card takes the game's colour and icon, and both come in.</summary>
    public static void Play(Shape strip, Image icon, string? module)
    {
        icon.Sprite = GameIcons.Square(module);
        strip.Fill = GameIcons.ColourOf(module) ?? Theme.Accent.OnDark;
        strip.Node.OffsetTo(Vector2.Zero, 0.5f).Delayed(0.15f).Eased(Ease.InOutQuart);
        var picture = icon.Node;
        picture.OffsetTo(Vector2.Zero, 0.9f).Eased(Ease.InOutBack);
        picture.ScaleTo(1, 0.75f).Delayed(0.2f).Eased(Ease.Linear);
        icon.FadeTo(1, 0.3f).Delayed(0.25f);
        picture.RotateTo(0, 0.8f).Delayed(0.2f).Eased(Ease.OutBack);
    }
}
