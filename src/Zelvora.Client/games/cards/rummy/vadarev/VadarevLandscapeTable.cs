using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Games;

/// <summary>
/// The turned Vadarev table: the turned Hand table's hand, seats and piles, with the other side's melds beyond the
/// piles and the player's own side's before the hand.
/// </summary>
public static class VadarevLandscapeTable
{
    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Ours = (
        new(0, -1.65f),
        new(12, 1.7f),
        VadarevUpper
    );

    /// <summary>
    /// The player's side's melds run the whole width below the piles, so the arrows stand beside the piles: the
    /// deck's on its outer side and the pile's between it and the middle.
    /// </summary>
    static readonly HandTable.Shape Shape = HandLandscapeTable.Turned with
    {
        DeckArrow = new(-2.4f, 0),
        FireArrow = new(2.4f, 0),
    };

    /// <summary>The other side's melds lie on either side of the far seat, clear of its avatar and name.</summary>
    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment)[] Theirs =
    [
        (new(-3.7f, 1.75f), new(4.6f, 1.9f), VadarevUpper),
        (new(3.7f, 1.75f), new(4.6f, 1.9f), VadarevUpper),
    ];

    [Template("Scenes/Games/VadarevLandscape")]
    static Node Build() =>
        new TableScreen
        {
            IsLandscape = true,
            Cards = HandTable.Cards(
                Shape,
                [
                    VadarevTable.Area("OurMelds", Ours, ours: true, HandTable.LandscapeMeld),
                    .. Theirs.Select(
                        (area, half) =>
                            VadarevTable.Area(
                                $"TheirMelds{half}",
                                area,
                                ours: false,
                                HandTable.LandscapeMeld,
                                name => GameStore.GetStackNum(name) % Theirs.Length == half
                            )
                    ),
                ]
            ),
            Scores = PartnersGameScore.Build(handScores: false),
            Extras = [SumUI.Build()],
        }.Build();
}
