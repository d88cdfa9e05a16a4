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
/// player's side's before the hand, each meld a column read from its top, with the labels of their biribas.
/// </summary>
public static class BiribaTable
{
    const float DeckCornerFromTop = 300;

    /// <summary>The player's side's columns end short of the go-down button, which stands at their right.</summary>
    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Ours = (
        new(-0.2f, -2.85f),
        new(5.2f, 2f),
        ColumnsFromLeft
    );

    /// <summary>
    /// The other side's columns stand between the side seats' plates, low enough under the partner's for two rows of
    /// labels of two lines. The deck and the pile, a little smaller than at other rummy tables, lie below them with the
    /// arrows to them at their outer sides, and leave the player's side's labels as much room as before.
    /// </summary>
    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Theirs = (
        new(0, 2f),
        new(5f, 2f),
        ColumnsFromLeft
    );

    static readonly HandTable.Shape Piles = HandTable.Upright with
    {
        Deck = new(-0.9f, 0.1f),
        Fire = new(0.9f, 0.1f),
        PileScale = 0.42f,
        DeckArrow = new(-1.3f, 0),
        FireArrow = new(1.3f, 0),
    };

    [Template("Scenes/Games/Biriba")]
    static Node Build() =>
        new TableScreen
        {
            Cards = WithDeckGlow(
                HandTable.Cards(Piles, [Area("OurMelds", Ours, ours: true), Area("TheirMelds", Theirs, ours: false)])
            ),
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

    const float ColumnGap = 0.5f;
    const int UnderTheDeck = -1;

    /// <summary>How much larger than the deck the light is, so that it rims the deck.</summary>
    const float GlowReach = 1.12f;
    const float GlowOpacity = 0.85f;

    /// <summary>A gold light round the deck, lit while the player has still to draw.</summary>
    static Node WithDeckGlow(Node cards)
    {
        var deck = cards.FindBelow(StackNames.Deck)!;
        var glow = new Node("DeckGlow")
        {
            Position = deck.Position,
            Scale = new(Piles.PileScale * GlowReach),
            Active = false,
        };
        glow.Add(
            new SpriteView(CardArt.Blank)
            {
                Color = Theme.Gold.WithAlpha(GlowOpacity),
                SortingLayer = SortingLayers.InGame,
                SortingOrder = UnderTheDeck,
            }
        );
        deck.Parent!.AddChild(glow);
        deck.Require<HandgameStacker>().deckGlow = glow;
        return cards;
    }

    /// <summary>The columns' card scale, for up to six melds and for more.</summary>
    static readonly float[] ColumnScales = [0.4f, 0.34f];

    static Node Area(string name, (Vector2 At, Vector2 Size, ChildAlignment Alignment) area, bool ours)
    {
        var node = HandTable.MeldArea(
            name,
            area,
            new HandgameNzoolStacksController(0, (meld, scale) => Column(meld, scale, area.Size.Y / 2))
            {
                owns = meld => SideMelds.IsMyTeamStack(meld) == ours,
            }
        );
        var columns = node.Require<StacksSortingController>();
        (columns.spacing, columns.cardsScaling) = (ColumnGap, ColumnScales);
        return node;
    }

    /// <summary>A meld read from the top down, as tall as its area.</summary>
    static Node Column(string name, float scale, float halfHeight) =>
        HandTable.Meld(
            name,
            new StackSortingController
            {
                stackType = StacksType.MeldColumn,
                cardScale = scale,
                stackBoundary = halfHeight,
            },
            new HandgameStacker()
        );
}
