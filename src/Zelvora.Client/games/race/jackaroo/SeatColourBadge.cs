using System.Numerics;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>A marble by a seat in the colour of the pawns that it plays, so that the board can be read at a glance.</summary>
public sealed class SeatColourBadge(int seat) : Component
{
    const float Size = 44;
    const float PartnerIcon = 30;
    static readonly Vector2 ByAvatar = new(-62, 48);

    public static Node Build(int seat, Vector2 place) =>
        new Node($"SeatColour{seat}") { Size = new(Size) }
            .With(
                new Shape
                {
                    Radius = Shape.Round,
                    OutlineColor = Rgba.Hex("#2B1A10"),
                    OutlineWidth = 4,
                    Shadow = Theme.SmallShadow,
                    Hittable = false,
                }
            )
            .With(new SeatColourBadge(seat))
            .AtFixed(Alignment.Center, place.X + ByAvatar.X, place.Y + ByAvatar.Y);

    /// <summary>
    /// A handshake by the seat across, which plays on the same side as the seat at the bottom: the partner whose
    /// pawns the player moves once his own are home.
    /// </summary>
    public static Node Partner(Vector2 place) =>
        Kit.Layers(Kit.Icon(MaterialIconKind.Handshake, PartnerIcon).Tinted(Theme.Ink))
            .Named("PartnerBadge")
            .Sized(Size)
            .Backed(Theme.Gold, Radius.Round)
            .Untouchable()
            .AtFixed(Alignment.Center, place.X - ByAvatar.X, place.Y - ByAvatar.Y);

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("players_info"));

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(seat);
        Node.Require<Shape>().Fill = real is >= 0 and < 4 ? Jackaroo.pawnColors[real] : Rgba.Clear;
    }
}
