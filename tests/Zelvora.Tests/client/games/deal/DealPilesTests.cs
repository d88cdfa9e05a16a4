/*
 * Checks the bank, the discard pile and the lifting of cards at the deal table. SitAtMyTurn has to
 * come first in each test: it plays a sandbox table until the player's turn with nothing pending,
 * and fills the fields that the tests and the Turn property use. The tests then write whole stacks
 * into the document through Stack, pairing the id of a pool card with the index of the face it
 * shows, and read the outcome from the UI or from the card controllers.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The deal table's bank and discard pile: what a bank is worth, what it shows arriving, and how cards land on the pile.</summary>
public sealed class DealPilesTests : AppTest
{
    /// <summary>
    /// Null until SitAtMyTurn assigns it, as is the dealer.
    /// </summary>
    DealGameUI ui = null!;
    DealDealer dealer = null!;
    int me;

    void SitAtMyTurn(string module = "DodudErad")
    {
        app.UseLanguage("en");
        var table = app.SitAt(module);
        (dealer, me) = ((DealDealer)table.Dealer, GameStore.GetMyIndex());
        // Waiting for the action to be null as well as for the turn keeps a half-finished action
        // of the dealer out of the tests' way.
        TablePlayer.For(app, table).PlayUntil(() => dealer.Turn == me && dealer.Action is null, seconds: 900);
        app.Wait(1);
        ui = DealGameUI.Instance!;
    }

    /// <summary>
    /// Gives the index of the first matching face in the current module's list, or -1 if none
    /// matches, so the module has to be loaded first.
    /// </summary>
    static int Value(Func<DealCard, bool> face) => DealHelpers.Current.Cards.FindIndex(card => face(card));

    static int Named(string name) => Value(card => card.name == name);

    /// <summary>Pool cards that lie away from the pile: those of the hands.</summary>
    int[] Elsewhere(int count) =>
        [
            .. Enumerable
                .Range(0, 4)
                .SelectMany(seat => GameStore.GetStack($"stack_p_{seat}"))
                .Select(GamesHelper.CardId)
                .Take(count),
        ];

    /// <summary>Pool cards that no stack of the document holds, so that no other stack takes them back.</summary>
    static int[] Free(int count)
    {
        // Ids are gathered from every stack in the document: banks, hands and piles alike.
        var held = GameStore
            .ReadObject("hs.stacks")
            .Properties()
            .SelectMany(stack => GameStore.GetStack(stack.Name))
            .Select(GamesHelper.CardId)
            .ToHashSet();
        // The lowest unheld ids are taken, so two calls on an unchanged document return the same
        // cards. A test that needs several must ask for them in one call.
        return [.. Enumerable.Range(0, CardsController.allCards.Count).Where(id => !held.Contains(id)).Take(count)];
    }

    /// <summary>
    /// The id says which card of the pool is meant and val which face it shows, so any free card
    /// can play any face.
    /// </summary>
    static string Stack(params (int Id, int Value)[] cards) =>
        new JArray(cards.Select(card => new JObject { ["id"] = card.Id, ["val"] = card.Value })).ToString();

    /// <summary>Money held up lights the bank, as a property lights the property area.</summary>
    [Theory]
    [InlineData("DodudErad")]
    [InlineData("DaredoVazi")]
    public void ALiftedCardShowsWhereItMayGo(string module)
    {
        SitAtMyTurn(module);
        var ids = Free(2);
        var (money, property) = (Value(card => card.IsMoney), Value(card => card.IsProperty));
        // Both cards go into the player's own stack, with the turn in the same batch so that it is
        // drawn.
        app.ChangeGame(($"hs.stacks.stack_p_{me}.contains_new", Stack((ids[0], money), (ids[1], property))), Turn);
        app.Wait(1);
        var frame = ui.playerBankStack.place!.Get<SpriteView>()!;

        var at = app.Reach(Card(ids[0]).Node);
        app.PointerDown(at);
        app.Wait(0.2);
        Assert.Equal(Theme.Gold, frame.Color);
        Assert.False(ui.propertyPlaceHolder.IsShown);
        app.PointerUp(at);
        app.Wait(0.5);
        // Letting go must return the frame to its resting colour; otherwise the property checked
        // next would seem to light the bank.
        Assert.Equal(DodudEradBankStacker.RestingFrame, frame.Color);

        at = app.Reach(Card(ids[1]).Node);
        app.PointerDown(at);
        app.Wait(0.2);
        Assert.True(ui.propertyPlaceHolder.IsShown);
        Assert.Equal(DodudEradBankStacker.RestingFrame, frame.Color);
        app.PointerUp(at);
    }

    [Fact]
    public void APropertyInTheBankIsNoMoneyWhileAPurchaseWaits()
    {
        SitAtMyTurn();
        var money = (int price) => Value(card => card.IsMoney && card.price == price);
        var property = Value(card => card.IsProperty && card.price == 4 && card.color.Count == 1);
        var ids = Free(4);
        // With no action pending everything counts: 1 + 2 + 5 + 4 = 12.
        var bank = Stack((ids[0], money(1)), (ids[1], money(2)), (ids[2], money(5)), (ids[3], property));

        app.ChangeGame(($"hs.stacks.bank_{me}.contains_new", bank), ("in_action", "{}"));
        app.Wait(0.5);
        Assert.Equal(12, ui.playerBankStack.MoneySum);
        Assert.Contains("12M", app.Texts);

        // While the player's own purchase waits for a property to be chosen, the banked property's
        // 4 is left out: 12 - 4 = 8.
        app.ChangeGame(
            (
                "in_action",
                $$"""{"action": "choose_property", "original_action": "buy_property", "original_turn": {{me}}}"""
            )
        );
        app.Wait(0.5);
        Assert.Equal(8, ui.playerBankStack.MoneySum);
        Assert.Contains("8M", app.Texts);
    }

    [Fact]
    public void TheFirstCardIntoAnEmptyBankIsShownArrivingAndOneAlreadyThereIsNot()
    {
        SitAtMyTurn();
        var bank = ui.playerBankStack.Node;
        // Emptying the bank first makes the next card its first, whatever the play before has put
        // there.
        app.ChangeGame(($"hs.stacks.bank_{me}.contains_new", "[]"), Turn);
        app.Wait(0.5);

        var paid = Stack((Free(1)[0], Value(card => card.IsMoney)));
        app.ChangeGame(($"hs.stacks.bank_{me}.contains_new", paid), Turn);
        // This is checked before any further time passes, because the swelling is over within the
        // half second that follows.
        Assert.True(bank.Scale.X > 1, "the bank does not swell as the card comes in");
        app.Wait(0.5);

        // A batch that leaves the bank as it is redraws it without a deposit.
        app.ChangeGame(($"hs.stacks.bank_{me}.contains_new", paid), Turn);
        app.Step();
        Assert.Equal(1, bank.Scale.X, 3);
    }

    [Fact]
    public void AJadedhaAndTheCardsAfterItLandOnThePileWithoutFlying()
    {
        SitAtMyTurn();
        // Cards from the hands lie away from the pile, so one that flies is still short of its
        // target when it is checked.
        var ids = Elsewhere(3);
        app.ChangeGame(
            (
                $"hs.stacks.{StackNames.Fire}.contains_new",
                Stack((ids[0], Named("birthday")), (ids[1], Named("jadedha")), (ids[2], Value(card => card.IsMoney)))
            )
        );

        var (flown, jadedha, after) = (Card(ids[0]), Card(ids[1]), Card(ids[2]));
        // A node that is not yet at CurrentPos is on its way. The card before the jadedha flies;
        // the jadedha and the card after it must already be in place.
        Assert.NotEqual(flown.CardPositioning.CurrentPos, flown.Node.Position);
        Assert.Equal(jadedha.CardPositioning.CurrentPos, jadedha.Node.Position);
        Assert.Equal(after.CardPositioning.CurrentPos, after.Node.Position);
    }

    [Fact]
    public void AnAbraKadabraOnThePileShowsTheCardItWasPlayedAs()
    {
        SitAtMyTurn();
        var id = Free(1)[0];
        var abra = Stack((id, Named("abra_kadabra")));
        app.ChangeGame(($"hs.stacks.{StackNames.Fire}.contains_new", abra));
        app.Wait(0.5);
        Assert.Equal(Named("abra_kadabra"), Card(id).Value);

        // The stack still carries the abra_kadabra face. The separate abra_kadabra entry holds the
        // index of the face it was played as, and that is the value the card must take.
        app.ChangeGame(($"hs.stacks.{StackNames.Fire}.contains_new", abra), ("abra_kadabra", $"{Named("birthday")}"));
        app.Wait(0.5);
        Assert.Equal(Named("birthday"), Card(id).Value);
    }

    [Fact]
    public void AReplaysPileIsInTheOrderOfTheFacesNotOfPlay()
    {
        SitAtMyTurn();
        var ids = Elsewhere(3);
        GameStore.recording = true;
        app.ChangeGame(($"hs.stacks.{StackNames.Fire}.contains_new", Stack((ids[0], 30), (ids[1], 5), (ids[2], 17))));
        // The flag is static, so it is put back once the batch has been applied.
        GameStore.recording = false;

        // The pile may hold other children, so only the three cards placed here are compared. They
        // were written as 30, 5, 17 and must lie as 5, 17, 30.
        var order = ui
            .fireStackTable.Children.Select(child => child.Get<CardController>())
            .Where(card => card is not null && ids.Contains(card.ID))
            .Select(card => card!.Value);
        Assert.Equal([5, 17, 30], order);
    }

    /// <summary>The turn, written again as every batch of the sandbox does, which has the stacks drawn.</summary>
    (string, string) Turn => ("hs.player_turn", $"{me}");

    /// <summary>
    /// A card's id is its index in the pool.
    /// </summary>
    static CardController Card(int id) => CardsController.allCards[id];
}
