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

    [Theory]
    [InlineData("Handgame", false)]
    [InlineData("Concan", false)]
    [InlineData("Vadarev", false)]
    [InlineData("Handgame", true)]
    public void ACardLetGoOverThePileIsThrown(string module, bool finger)
    {
        var table = app.SitAt(module, options: usual => usual with { TurnSeconds = 60 });
        TablePlayer
            .For(app, table)
            .PlayUntil(() =>
                GameStore.IsMyTurn() && GameStore.InState(GameStates.InHand) && GameStore.Module.IStabbed()
            );
        app.Wait(1);
        var held = GameStore.GetMyStack().Count;
        var card = HandOnScreen.Cards().First(card => card.IsVisible).Node;
        var pile = app.CenterOf(app.Find(StackNames.Fire));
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
