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

    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Theirs = (
        new(0, 1.75f),
        new(12, 1.9f),
        VadarevUpper
    );

    [Template("Scenes/Games/VadarevLandscape")]
    static Node Build() =>
        new TableScreen
        {
            IsLandscape = true,
            Cards = HandTable.Cards(
                HandLandscapeTable.Turned,
                [Area("OurMelds", Ours, ours: true), Area("TheirMelds", Theirs, ours: false)]
            ),
            Scores = PartnersGameScore.Build(handScores: false),
            Extras = [SumUI.Build()],
        }.Build();

    static Node Area(string name, (Vector2 At, Vector2 Size, ChildAlignment Alignment) area, bool ours) =>
        VadarevTable.Area(name, area, ours, HandTable.LandscapeMeld);
}
