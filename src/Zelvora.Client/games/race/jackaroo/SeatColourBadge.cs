using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>A marble by a seat in the colour of the pawns that it plays, so that the board can be read at a glance.</summary>
public sealed class SeatColourBadge(int seat) : Component
{
    const float Size = 44;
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

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("players_info"));

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(seat);
        Node.Require<Shape>().Fill = real is >= 0 and < 4 ? Jackaroo.pawnColors[real] : Rgba.Clear;
    }
}
