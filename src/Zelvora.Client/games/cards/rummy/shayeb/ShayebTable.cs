using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Games;

/// <summary>
/// The upright Shayeb table: the rummy hand, the seats' fans, the deck of the pairs put away, and before each seat
/// the pairs it has laid, with each seat's score beside its avatar.
/// </summary>
public static class ShayebTable
{
    const int Seats = 4;

    /// <summary>The other seats' pairs lie between the fans and the player's own row, so their cards are smaller.</summary>
    const float OthersScale = 0.36f;

    /// <summary>In a side seat's column each pair covers the lower half of the one above, which still shows its ranks.</summary>
    const float ColumnSpacing = 0.1f;
    const int PairsPerColumn = 3;

    /// <summary>The lay and pass buttons' foot, between the hand's upper row and the player's row of pairs.</summary>
    const float ButtonsAbove = 805;

    /// <summary>The middle holds no melds, so the deck lies lower, out of the way of the top seat's pairs.</summary>
    static readonly Vector2 DeckPlace = new(-0.9f, 0.2f);
    static readonly Vector2 FirePlace = new(0.9f, 0.2f);

    /// <summary>
    /// Where each seat's pairs lie: the player's in a row above the hand, the top seat's in two rows of three
    /// between the side fans, and each side seat's in two columns of three under its name, above the player's row.
    /// The player's row stands high enough above the hand's upper row for the lay and pass buttons to stand between
    /// them, and the side columns end where it begins.
    /// </summary>
    static readonly (int Place, int FirstPair, (Vector2 At, Vector2 Size, ChildAlignment Alignment) Area)[] Areas =
    [
        (0, 0, HandTable.Areas[0] with { At = new(0, -2.55f) }),
        (1, 0, (new(3.0f, -0.175f), new(1.05f, 2.35f), VerticalUpperRight)),
        (1, 3, (new(4.15f, -0.175f), new(1.05f, 2.35f), VerticalUpperRight)),
        (2, 0, (new(0, 3.45f), new(3.9f, 2.95f), HorizontaLeftUpper)),
        (3, 0, (new(-4.15f, -0.175f), new(1.05f, 2.35f), VerticalUpperLeft)),
        (3, 3, (new(-3.0f, -0.175f), new(1.05f, 2.35f), VerticalUpperLeft)),
    ];

    [Template("Scenes/Games/Shayeb")]
    static Node Build() =>
        new TableScreen
        {
            Cards = HandTable.Cards(HandTable.Upright with { Deck = DeckPlace, Fire = FirePlace }, Areas.Select(Area)),
            Scores = TableGameScore.Build(),
            SeatBadges = seat => [ShayebPlayerHandScore.Build(seat)],
            Extras = [HandSumUI.Build(above: ButtonsAbove)],
        }.Build();

    static Node Area((int Place, int FirstPair, (Vector2, Vector2, ChildAlignment Alignment) Area) layout)
    {
        var (place, first, shape) = layout;
        var own = place == 0;
        var halves = place % 2 == 1;
        var area = HandTable.MeldArea(
            $"Pairs{place}" + (halves ? $"_{first}" : ""),
            shape,
            new HandgameNzoolStacksController(
                place,
                (name, scale) => HandTable.Meld(name, own ? scale : Math.Min(scale, OthersScale))
            )
            {
                owns = name =>
                    Shayeb.IsSeatPair(name, GameStore.MapIndexToRealIndex(place))
                    && (!halves || Shayeb.PairPlace(name) - first is >= 0 and < PairsPerColumn),
            }
        );
        if (halves)
            area.Require<StacksSortingController>().spacing = ColumnSpacing;
        return area;
    }
}
