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
        new(-0.2f, -1.95f),
        new(5.2f, 2.5f),
        ColumnsFromLeft
    );

    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment) Theirs = (
        new(0, 3.5f),
        new(5.6f, 2f),
        ColumnsFromLeft
    );

    [Template("Scenes/Games/Biriba")]
    static Node Build() =>
        new TableScreen
        {
            Cards = WithDeckGlow(
                HandTable.Cards([Area("OurMelds", Ours, ours: true), Area("TheirMelds", Theirs, ours: false)])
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
            Scale = new(HandTable.Upright.PileScale * GlowReach),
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
