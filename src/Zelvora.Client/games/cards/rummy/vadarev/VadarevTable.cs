using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Games;

/// <summary>
/// The upright Vadarev table: the Hand table's hand, seats, deck and pile, with one meld area for the other side
/// beyond the pile and one for the player's own side before the hand.
/// </summary>
public static class VadarevTable
{
    /// <summary>The player's side's melds shrink before they reach down to the go-down widget over the hand.</summary>
    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Ours = (
        new(0, -1.8f),
        new(6.2f, 2f),
        VadarevUpper
    );

    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Theirs = (
        new(0, 3.6f),
        new(6.2f, 2.2f),
        VadarevUpper
    );

    [Template("Scenes/Games/Vadarev")]
    static Node Build() =>
        new TableScreen
        {
            Cards = HandTable.Cards([Area("OurMelds", Ours, ours: true), Area("TheirMelds", Theirs, ours: false)]),
            Scores = PartnersGameScore.Build(handScores: false),
            Extras = [HandSumUI.Build()],
        }.Build();

    static Node Area(string name, (Vector2 At, Vector2 Size, ChildAlignment Alignment) area, bool ours) =>
        Area(name, area, ours, HandTable.Meld);

    /// <summary>An area of one side's melds.</summary>
    /// <param name="meld">Makes an empty meld stack of the given name and card scale.</param>
    /// <param name="share">Which of the side's melds the area takes, where the side has more than one; all by default.</param>
    internal static Node Area(
        string name,
        (Vector2 At, Vector2 Size, ChildAlignment Alignment) area,
        bool ours,
        Func<string, float, Node> meld,
        Func<string, bool>? share = null
    ) =>
        HandTable.MeldArea(
            name,
            area,
            new HandgameNzoolStacksController(0, meld)
            {
                owns = stack => SideMelds.IsMyTeamStack(stack) == ours && (share?.Invoke(stack) ?? true),
            }
        );
}
