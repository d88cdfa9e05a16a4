using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// The upright Shayeb table: the rummy hand, the seats' fans, the deck of the pairs put away, and before each seat
/// the pairs it has laid, with each seat's score beside its avatar.
/// </summary>
public static class ShayebTable
{
    const int Seats = 4;

    /// <summary>The side seats' six pairs run down beside the hand, so their cards are smaller.</summary>
    const float SideScale = 0.36f;

    [Template("Scenes/Games/Shayeb")]
    static Node Build() =>
        new TableScreen
        {
            Cards = HandTable.Cards(Enumerable.Range(0, Seats).Select(Area)),
            Scores = TableGameScore.Build(),
            SeatBadges = seat => [PlayerHandScoreNew.Build(seat)],
            Extras = [HandSumUI.Build()],
        }.Build();

    static Node Area(int place) =>
        HandTable.MeldArea(
            $"Pairs{place}",
            HandTable.Areas[place],
            new HandgameNzoolStacksController(
                place,
                (name, scale) => HandTable.Meld(name, place % 2 == 1 ? Math.Min(scale, SideScale) : scale)
            )
            {
                owns = name => Shayeb.IsSeatPair(name, GameStore.MapIndexToRealIndex(place)),
            }
        );
}
