using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DealTableTests : AppTest
{
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void APlayerPlaysAWholeGameByPointer(int seats)
    {
        app.UseLanguage("en");
        var table = app.SitAt("DodudErad", options: options => options with { Seats = seats });
        var dealer = (DealDealer)table.Dealer;
        var me = GameStore.GetMyIndex();
        var (turns, wasMine) = (0, false);
        TablePlayer
            .For(app, table)
            .PlayUntil(
                () =>
                {
                    var mine = dealer.Turn == me;
                    turns += wasMine && !mine ? 1 : 0;
                    wasMine = mine;
                    return dealer.Result is not null;
                },
                seconds: 900
            );
        Assert.True(turns > 3);
        Assert.Contains(Enumerable.Range(0, seats), seat => dealer.CompleteSets(seat) >= DealDealer.SetsToWin);
    }

    [Fact]
    public void ATableOfTwoShowsNoBankForTheSeatsThatNobodyHolds()
    {
        app.UseLanguage("en");
        app.SitAt("DaredoVazi", options: options => options with { Seats = 2 });
        app.Wait(1);
        var shown = DealGameUI.Instance!.bankIcons.Select(bank => bank.place!.IsShown);
        Assert.Equal([true, false, true, false], shown);
    }
}

public sealed class DealPopUpTests : AppTest
{
    DealDealer dealer = null!;
    Zelvora.Sandbox.Table table = null!;
    int me;

    DealGameUI SitAtMyTurn()
    {
        app.UseLanguage("en");
        table = app.SitAt("DodudErad");
        (dealer, me) = ((DealDealer)table.Dealer, GameStore.GetMyIndex());
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Turn == me && dealer.Action is null && dealer.Banks[me].Count > 0, seconds: 900);
        app.Wait(1);
        return DealGameUI.Instance!;
    }

    int Accepted => app.SentActions.Count(action => (string?)action["action"] == "accept_action");

    [Fact]
    public void APlayerShortOfTheDebtPaysWithEverythingOffered()
    {
        var ui = SitAtMyTurn();
        var owned = dealer.Banks[me].Sum(card => dealer.Deck.Of(card).Price);
        owned += dealer
            .Properties[me]
            .Where(laid => dealer.Deck.Of(laid.Card).IsProperty)
            .Sum(laid => dealer.Deck.Of(laid.Card).Price);
        app.ChangeGame(
            ("in_action", $$"""{"action": "pay", "original_turn": {{(me + 1) % 4}}, "payment_value": {{owned + 5}}}""")
        );
        ui.CreatePaymentPopUp();
        app.Wait(0.5);
        var tiles = ui.FindPopup("PaymentPopUp")!
            .FindBelow("PaymentCards")!
            .AllBelow<Zelvora.UI.ZelvoraGenericButton>();
        foreach (var tile in tiles.Where(tile => tile.Node.IsShown).ToList())
            app.Tap(tile.Node);
        app.Tap("PayButton");
        var paid = app.SentActions.Last();
        Assert.Equal("accept_action", (string?)paid["action"]);
        Assert.Equal(dealer.Banks[me].Count, ((JArray)paid["bank_cards"]!).Count);
    }

    [Fact]
    public void AnAcceptanceThatIsHiddenOrShownAgainIsNotSentTwice()
    {
        var ui = SitAtMyTurn();
        var attack = JObject.Parse(
            $$"""{"action": "sly_deal", "original_card": 0, "original_turn": {{(me + 1) % 4}}}"""
        );
        var before = Accepted;
        var popup = ui.CreatePopup(DodudEradJustSayNo.AcceptPopUp).Require<DodudEradJustSayNoAcceptPopUp>();
        popup.RenderCards(attack);
        popup.Node.Active = false;
        app.Wait(6);
        Assert.Equal(before, Accepted);

        popup = ui.CreatePopup(DodudEradJustSayNo.AcceptPopUp).Require<DodudEradJustSayNoAcceptPopUp>();
        popup.RenderCards(attack);
        popup.RenderCards(attack);
        app.Wait(6);
        Assert.Equal(before + 1, Accepted);
    }

    [Fact]
    public void AColourChoiceGivenUpLeavesTheCardInHandAndTheTurnOpen()
    {
        var ui = SitAtMyTurn();
        var joker = dealer.Deck.Faces.Select((face, value) => (face, value)).First(card => card.face.IsJoker).value;
        ui.IsMyTurn = false;
        ui.ChooseColor(new JObject { ["val"] = joker, ["toStack"] = $"prop_{me}" }, changeByPlayer: false);
        app.Wait(0.3);
        app.Tap(ui.FindPopup("ColorPopUp")!.FindBelow("CloseButton")!);
        Assert.True(ui.IsMyTurn);
        Assert.Equal("", ui.CurrentActivePopUp);
    }

    [Fact]
    public void ReleasingBOpensTheDiscardUnlessAFieldIsTypedInto()
    {
        var ui = SitAtMyTurn();
        Zelvora.Engine.Keyboard.Focus = new Typing();
        app.Release(Zelvora.Engine.Key.B);
        app.Step();
        Assert.Null(ui.FindPopup("BurnPopUp"));

        Zelvora.Engine.Keyboard.Focus = null;
        app.Release(Zelvora.Engine.Key.B);
        app.Step();
        Assert.True(ui.FindPopup("BurnPopUp")?.IsShown);
    }

    [Fact]
    public void ASetsPanelClosesOnATapBesideItButNotOnItself()
    {
        var ui = SitAtMyTurn();
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Action is null && dealer.Properties[me].Count > 0, seconds: 900);
        app.Wait(1);
        var set = ui.Node.AllBelow<PropertySpriteSet>().First(set => set.Node.IsShown);
        var panel = ui.propertyToolTip.Node;

        app.Tap(set.Node);
        Assert.True(panel.IsShown);
        app.Tap(panel);
        Assert.True(panel.IsShown);
        app.Tap(app.CenterOf(ui.fireStackTable));
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void HoldingThePeekControlLetsTheTableBeSeenUnderTheBank()
    {
        var ui = SitAtMyTurn();
        ui.BankPopUp(0);
        app.Wait(0.5);
        var peek = ui.FindPopup(DealGameUI.BankPopUpName)!.FindBelow("PeekButton")!;
        var sheet = peek.Require<DealBankPeek>().sheet;
        var at = app.Reach(peek);

        app.PointerDown(at);
        app.Step();
        Assert.Equal(0, sheet.Opacity);
        app.PointerUp(at);
        app.Step();
        Assert.Equal(1, sheet.Opacity);
    }

    [Fact]
    public void AnAbraKadabraIsPlayedAsTheActionChosenFromEveryOneThatMayBePlayedNow()
    {
        var ui = SitAtMyTurn();
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Turn == me && dealer.Action is null && dealer.MovesLeft(me) > 0, seconds: 900);
        app.Wait(1);
        int Value(string name) => dealer.Deck.Faces.Select(face => face.Name).ToList().IndexOf(name);
        ui.ChooseActionCard(Value("abra_kadabra"));
        app.Wait(0.5);
        var popup = ui.FindPopup("AllActionsPopUp")!;
        var offered = popup
            .AllBelow<Zelvora.Engine.Image>()
            .Where(image => image.Node.IsShown && image.Node.Parent!.Name.StartsWith("Card"))
            .Select(image => image.Sprite)
            .ToList();
        var helpers = DealHelpers.Current;
        Assert.DoesNotContain(helpers.GetCard(Value("abra_kadabra")).sprite, offered);
        Assert.DoesNotContain(helpers.GetCard(Value("just_say_no")).sprite, offered);
        var birthday = helpers.GetCard(Value("birthday")).sprite;
        Assert.Contains(birthday, offered);

        var tile = popup
            .AllBelow<Zelvora.Engine.Image>()
            .First(image => image.Node.IsShown && image.Sprite == birthday);
        app.Tap(tile.Node.Parent!);
        app.Tap(tile.Node.Parent!);
        app.Tap(popup.FindBelow("ChooseButton")!);
        var sent = app.SentActions.Last();
        Assert.Equal("move", (string?)sent["action"]);
        Assert.Equal(Value("birthday"), (int?)sent["card"]);
        Assert.True((bool?)sent["abra_kadabra"]);
    }

    [Theory]
    [InlineData("birthday", "just_say_no not_paying_properties")]
    [InlineData("rent", "just_say_no not_paying_properties not_paying_rent")]
    public void ADebtIsRefusedOnlyWithTheRefusalsThatAnswerIt(string charge, string offered)
    {
        var ui = SitAtMyTurn();
        int Value(string name) => dealer.Deck.Faces.Select(face => face.Name).ToList().IndexOf(name);
        string[] held = ["just_say_no", "not_paying_rent", "not_paying_properties"];
        var hand = new JArray(held.Select(name => new JObject { ["id"] = Value(name), ["val"] = Value(name) }));
        var pending = new JObject
        {
            ["action"] = "pay",
            ["original_action"] = charge,
            ["original_card"] = Value(charge),
            ["original_turn"] = (me + 1) % 4,
            ["payment_value"] = 1,
        };
        app.ChangeGame(($"hs.stacks.stack_p_{me}.contains_new", hand.ToString()), ("in_action", pending.ToString()));
        ui.CreatePaymentPopUp();
        app.Wait(0.5);
        var helpers = DealHelpers.Current;
        var tiles = ui.FindPopup("PaymentPopUp")!
            .FindBelow("RefusalCards")!
            .AllBelow<Zelvora.Engine.Image>()
            .Where(image => image.Node.IsShown && image.Node.Parent!.Name.StartsWith("Card"))
            .ToList();
        var names = tiles.Select(tile => held.First(name => helpers.GetCard(Value(name)).sprite == tile.Sprite));
        Assert.Equal(offered.Split(' ').Order(), names.Order());
        // A debt of 1M that the bank covers leaves the properties nothing to refuse.
        var properties = tiles.First(tile => tile.Sprite == helpers.GetCard(Value("not_paying_properties")).sprite);
        Assert.True(properties.Node.Parent!.FindBelow("CardDisabled")!.Active);
    }

    sealed class Typing : Zelvora.Engine.IKeyboardTarget
    {
        public Zelvora.Engine.Node Node { get; } = new("Field");

        public void OnText(string text) { }

        public bool OnKey(Zelvora.Engine.KeyPress key) => true;

        public void OnFocusLost() { }
    }
}
