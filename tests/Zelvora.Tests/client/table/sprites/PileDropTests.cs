using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>A card dragged at a person's pace, and let go where the player sees it land.</summary>
public sealed class PileDropTests : AppTest
{
    public PileDropTests() => app.UseLanguage("en");

    /// <summary>
    /// The card is let go over the pile's outline while the pile is empty, and otherwise over the right side of its
    /// face-up card, where a person sees the pile.
    /// </summary>
    [Theory]
    [InlineData("Handgame", false, false)]
    [InlineData("Concan", false, false)]
    [InlineData("Vadarev", false, false)]
    [InlineData("Handgame", true, false)]
    [InlineData("Handgame", false, true)]
    [InlineData("HandViduzPartnerNew", false, true)]
    [InlineData("Biriba", false, true)]
    public void ACardLetGoOverThePileIsThrown(string module, bool finger, bool onACard)
    {
        var table = app.SitAt(module, options: usual => usual with { TurnSeconds = 60 });
        TablePlayer
            .For(app, table)
            .PlayUntil(() =>
                GameStore.IsMyTurn()
                && GameStore.InState(GameStates.InHand)
                && GameStore.Module.IStabbed()
                && !GameStore.Module.ITookFromTable()
                && GameStore.GetStack(StackNames.Fire).Count > 0 == onACard
            );
        app.Wait(1);
        var held = GameStore.GetMyStack().Count;
        var card = HandOnScreen.Cards().First(card => card.IsVisible).Node;
        var pile = app.CenterOf(app.Find(StackNames.Fire));
        if (onACard)
        {
            var faceUp = GamesHelper.CardId(GameStore.GetStack(StackNames.Fire).Last());
            var top = app.Find(StackNames.Fire)
                .AllBelow<CardController>()
                .Single(card => card.ID == faceUp)
                .Node.GetBelow<BoxCollider>()!
                .WorldBounds.Transformed(Camera.WorldToScreenMatrix);
            pile = pile with { X = top.Center.X + top.Width / 3 };
        }
        app.Touches = finger;

        // A finger holds the card above itself, and aims it with the arrow at the card's corner.
        app.PointerDown(app.Reach(card));
        Slide(app.Reach(card), pile);
        if (finger)
            Slide(pile, pile + pile - app.CenterOf(card.Get<CardController>()!.CardPointer));
        app.PointerUp(Pointer.Position);
        app.Wait(1.5);

        Assert.Equal(held - 1, GameStore.GetMyStack().Count);
    }

    [Fact]
    public void AnEmptyPileShowsWhereACardWouldGo()
    {
        app.SitAt("Handgame");
        app.Wait(1);

        Assert.Empty(GameStore.GetStack(StackNames.Fire));
        Assert.True(app.Shows("FireSlot"));
        Assert.Equal(app.CenterOf(app.Find(StackNames.Fire)), app.CenterOf(app.Find("FireSlot")));
    }

    [Fact]
    public void ThePilesOutlineGivesWayToItsCards()
    {
        app.SitAt("Handgame");
        app.Wait(1);
        app.ChangeGame(("hs.stacks.stack_table_fire.contains_new", "[{id: 7, val: 7}]"));
        app.Wait(1);

        Assert.False(app.Find("FireSlot").Require<SpriteView>().Enabled);
    }

    /// <summary>Moves the pointer as a hand does, over half a second, and lets the card catch up.</summary>
    void Slide(Vector2 from, Vector2 to)
    {
        const int frames = 30;
        for (var frame = 1; frame <= frames; frame++)
            app.PointerMove(Vector2.Lerp(from, to, (float)frame / frames));
        app.Wait(0.3);
    }
}
