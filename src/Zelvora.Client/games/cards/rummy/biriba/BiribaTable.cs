using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Games;

/// <summary>
/// The upright Biriba table: the rummy hand, seats, deck and pile, the other side's melds beyond the pile and the
/// player's side's before the hand, each meld read from its start, with the labels of their biribas.
/// </summary>
public static class BiribaTable
{
    const float DeckCornerFromTop = 300;

    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Ours = (
        new(0, -2.1f),
        new(6.2f, 2.8f),
        VadarevUpper
    );

    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Theirs = (
        new(0, 3.7f),
        new(6.2f, 2.2f),
        VadarevUpper
    );

    [Template("Scenes/Games/Biriba")]
    static Node Build() =>
        new TableScreen
        {
            Cards = HandTable.Cards([Area("OurMelds", Ours, ours: true), Area("TheirMelds", Theirs, ours: false)]),
            Scores = PartnersGameScore.Build(handScores: false),
            Corner = new BiribaBidUI().Build(),
            SeatBadges = seat => [BiribakiAvatarInfo.Build(seat)],
            Extras =
            [
                HandSumUI.Build(),
                BiribaOnTableScore.Build(),
                BiribaUIController.Build().AtFixed(Alignment.TopRight, Space.Wide, DeckCornerFromTop),
            ],
        }.Build();

    static Node Area(string name, (Vector2 At, Vector2 Size, ChildAlignment Alignment) area, bool ours) =>
        HandTable.MeldArea(
            name,
            area,
            new HandgameNzoolStacksController(0, HandTable.Meld)
            {
                owns = meld => SideMelds.IsMyTeamStack(meld) == ours,
            }
        );
}
