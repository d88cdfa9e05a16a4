using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Games;

/// <summary>
/// The turned Hand table: the player's hand in one row along the foot, the seats' fans at the edges, the piles and the
/// shared melds across the middle, and each seat's melds before it.
/// </summary>
public static class HandLandscapeTable
{
    const float PileScale = 0.4f;

    /// <summary>Where the turned table lays its hand, seats and piles, and what draws their stacks.</summary>
    internal static readonly HandTable.Shape Turned = new(
        () => StackNodes.LandscapeHand(new HandgameLandscapeStacker()),
        TableGeometry.LandscapeSeats,
        new(-4.4f, 0),
        new(-2.9f, 0),
        PileScale,
        () => new HandgameLandscapeStacker(),
        Landscape: true
    );

    /// <summary>
    /// Each place's area: where it lies, its size and how its melds line up. The far seat's melds lie in one row between
    /// the piles and that seat's name; the player's own begin beyond the piles, whose arrows point down past them.
    /// </summary>
    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment)[] Areas =
    [
        (new(2.1f, -1.7f), new(8.4f, 1.7f), HorizontaLeftUpper),
        (new(6.9f, 0.6f), new(3.4f, 4.2f), VerticalUpperRight),
        (new(0, 1.45f), new(10, 1.1f), HorizontaLeftUpper),
        (new(-6.9f, 0.6f), new(3.4f, 4.2f), VerticalUpperLeft),
        (new(1.6f, 0), new(6, 1.7f), HorizontaLeftUpper),
    ];

    [Template("Scenes/Games/HandLandscape")]
    static Node Build() =>
        new TableScreen
        {
            IsLandscape = true,
            Cards = Cards(),
            Scores = GameStore.NonParterningScore()
                ? PartnersGameScore.Build(handScores: false)
                : TableGameScore.Build(),
            SeatBadges = seat => [PlayerHandInfo.Build(seat, handBeside: true)],
            Extras = [SumUI.Build()],
        }.Build();

    public static Node Cards() => HandTable.Cards(Turned, Areas.Select(MeldArea));

    static Node MeldArea((Vector2 At, Vector2 Size, ChildAlignment Alignment) area, int place) =>
        HandTable.MeldArea(
            $"Melds{place}",
            area,
            new HandgameNzoolStacksController(place, HandTable.LandscapeMeld)
            {
                longMeldsBySeat = true,
                checkOthersConcan = place == HandgameNzoolStacksController.SharedArea,
            }
        );
}
