/*
 * Plays a property-set card game through the whole app and checks its rules together with its
 * screen. The usual path is to pick a language, sit at a table for a module name, let TablePlayer
 * play on to a wanted moment, write state by path with ChangeGame, and then read the interface or
 * the list of sent actions. DealGameUI.Instance and DealHelpers.Current are read after SitAt, once
 * a table is open. Expected values come from the dealer's own turn, hands, banks and deck, from
 * the card catalogue, or from numbers the test itself wrote. Waits between a write and a check
 * give the interface time to follow.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

[Lengthy]
public sealed class DealTableTests : AppTest
{
    /// <summary>
    /// The game is played out with the full four seats and with two. The condition handed to
    /// PlayUntil does two jobs: it tells when the game is over, and on each call it watches the
    /// turn so that the test can count the player's turns.
    /// </summary>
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
                    // A turn is counted when it ends, not when it starts: calls that see mine as
                    // true, true, false add one. A turn still open when the result arrives is not
                    // counted.
                    turns += wasMine && !mine ? 1 : 0;
                    wasMine = mine;
                    return dealer.Result is not null;
                },
                seconds: 900
            );
        // At least four finished turns are asked for, so a game that ends without the player
        // really taking part does not pass. The winner may be any seat, which is why the next
        // check looks through all of them.
        Assert.True(turns > 3);
        Assert.Contains(Enumerable.Range(0, seats), seat => dealer.CompleteSets(seat) >= DealDealer.SetsToWin);
    }

    [Fact]
    public void ATableOfTwoShowsNoBankForTheSeatsThatNobodyHolds()
    {
        app.UseLanguage("en");
        app.SitAt("DaredoVazi", options: options => options with { Seats = 2 });
        app.Wait(1);
        // There are four bank places whatever the number of seats. With two seats, places 0 and 2
        // are held, and 1 and 3 must stay hidden.
        var shown = DealGameUI.Instance!.bankIcons.Select(bank => bank.place!.IsShown);
        Assert.Equal([true, false, true, false], shown);
    }

    /// <summary>
    /// The same position is judged twice: first whether the force deal may be dropped at all, then
    /// whether the joker set is lit as the card to give in return. Both answers must agree with the
    /// swapped flag of the module.
    /// </summary>
    [Theory]
    [InlineData("DodudErad", false)]
    [InlineData("DaredoVazi", true)]
    [InlineData("DovidezuZeri", true)]
    public void AForceDealSwapsAWildOfEveryColourOnlyInTheTenColourGames(string module, bool swapped)
    {
        app.UseLanguage("en");
        var table = app.SitAt(module, options: options => options with { Seats = 2 });
        var dealer = (DealDealer)table.Dealer;
        TablePlayer.For(app, table).PlayUntil(() => dealer.Turn == GameStore.GetMyIndex() && dealer.Action is null);
        // Subtracting from 1 gives the opponent because a table of two has the indices 0 and 1.
        var (me, other) = (GameStore.GetMyIndex(), 1 - GameStore.GetMyIndex());
        // A card's value is its index in the catalogue, so searching the list gives the number
        // that the state uses for that card. A card that is not found would give -1.
        int Value(Func<DealCard, bool> face) => DealHelpers.Current.Cards.FindIndex(card => face(card));
        var (joker, red, deal) = (
            Value(card => card.IsJoker),
            Value(card => card.IsProperty && card.color is ["red"]),
            Value(card => card.name == "force_deal")
        );
        // The entry uses the card's value as its id too, which keeps ids distinct as long as no
        // card is laid twice.
        JArray Laid(int value, string color) =>
            [
                new JObject
                {
                    ["id"] = value,
                    ["val"] = value,
                    ["color"] = color,
                },
            ];
        // The joker becomes the one card the player could give and the red card the one to take,
        // so the outcome hangs on the joker alone. Zeroed move counts and an empty action leave
        // the player free to play.
        app.ChangeGame(
            ($"hs.stacks.prop_{me}.contains_new", Laid(joker, "blue").ToString()),
            ($"hs.stacks.prop_{other}.contains_new", Laid(red, "red").ToString()),
            ("num_turns", "[0, 0]"),
            ("in_action", "{}")
        );
        app.Wait(1);
        var ui = DealGameUI.Instance!;
        Assert.Equal(swapped, ui.CanDrop(StackNames.Fire, deal));

        // The opponent's card is taken: the player's own sets are offered for the one given in return.
        app.ChangeGame(
            (
                "in_action",
                $$"""{"action": "choose_property", "original_action": "force_deal", "original_card": {{deal}}}"""
            )
        );
        app.Wait(0.5);
        // This sets the step after the opponent's card was picked, without going through the pick.
        // The inner triple is id, value and colour; red appears twice because its id was made
        // equal to its value.
        ui.inActionObject = JObject.Parse(
            $$"""{"action": "swap_cards", "attacking": {{other}}, "cards": [{"card": [{{red}}, {{red}}, "red"]}]}"""
        );
        // The lights are worked out anew here because the pending object was assigned directly.
        // Reading IsLit without this call could show the state from before the assignment.
        ui.Dim();
        var mine = ui.DimmableObjects.Single(dimmable => dimmable.Set?.setColor == "blue");
        Assert.Equal(swapped, mine.IsLit);
    }

    [Fact]
    public void TheSetsLitForAPickLieUnderThePopUpThatOffersTheirCards()
    {
        app.UseLanguage("en");
        var table = app.SitAt("DodudErad", options: options => options with { Seats = 2 });
        var dealer = (DealDealer)table.Dealer;
        TablePlayer.For(app, table).PlayUntil(() => dealer.Turn == GameStore.GetMyIndex() && dealer.Action is null);
        var (me, other) = (GameStore.GetMyIndex(), 1 - GameStore.GetMyIndex());
        var cards = DealHelpers.Current.Cards;
        var deal = cards.FindIndex(card => card.name == "force_deal");
        // Four sets of the player's own, of which the force deal offers the cards of the last.
        string[] colors = ["black", "green", "brown", "blue"];
        // Each set is one plain card of its colour. Wild cards are left out of the search, so
        // color[0] is enough to tell the colour, and the four entries get different ids.
        var mine = new JArray(
            colors.Select(color =>
            {
                var value = cards.FindIndex(card => card.IsProperty && !card.IsWild && card.color[0] == color);
                return new JObject
                {
                    ["id"] = value,
                    ["val"] = value,
                    ["color"] = color,
                };
            })
        );
        var red = cards.FindIndex(card => card.IsProperty && card.color is ["red"]);
        app.ChangeGame(
            ($"hs.stacks.prop_{me}.contains_new", mine.ToString()),
            ($"hs.stacks.prop_{other}.contains_new", $$"""[{"id": {{red}}, "val": {{red}}, "color": "red"}]"""),
            (
                "in_action",
                $$"""{"action": "choose_property", "original_action": "force_deal", "original_card": {{deal}}}"""
            )
        );
        app.Wait(0.5);
        var ui = DealGameUI.Instance!;
        ui.inActionObject = JObject.Parse(
            $$"""{"action": "swap_cards", "attacking": {{other}}, "cards": [{"card": [{{red}}, {{red}}, "red"]}]}"""
        );
        ui.Dim();
        var lit = ui.DimmableObjects.Where(dimmable => dimmable.IsLit && dimmable.Set is not null).ToList();
        // The count runs over the sets of both sides, so four lit ones mean that the player's sets
        // are lit and the opponent's red set is not.
        Assert.Equal(colors.Length, lit.Count);
        ui.PickSet(lit.Single(dimmable => dimmable.Set!.setColor == "blue"));
        app.Wait(0.5);

        // The pop-up is drawn over every part of the lit sets, which would hide its cards.
        var popup = ui.FindPopup("ChoosePropertyPopup")!;
        Assert.True(popup.IsShown);
        var sheet = popup.Parent!;
        // The climb stops at the nearest ancestor whose canvas sets its own sorting, since that
        // canvas decides how high the pop-up is drawn. If there were none, the walk would run past
        // the root and the test would fail on a null node.
        while (sheet.Get<Canvas>() is not { OverrideSorting: true })
            sheet = sheet.Parent!;
        var above = sheet.Get<Canvas>()!;
        var parts = lit.SelectMany(dimmable => dimmable.Node.AllBelow<SpriteView>()).Where(part => part.Node.IsShown);
        // Tuples compare the layer first and the order only when the layers are equal, so a part
        // in a lower layer lies under the sheet whatever its order. An equal pair is not accepted,
        // as it would not settle which is drawn on top.
        Assert.All(
            parts,
            part =>
                Assert.True(
                    (part.SortingLayer, part.SortingOrder).CompareTo((above.SortingLayer, above.SortingOrder)) < 0
                )
        );
    }
}

/// <summary>
/// Checks what is sent when a two-coloured card is taken from the opponent. The taking is set up in
/// the client's state alone, so frames are swallowed before anything is sent.
/// </summary>
public sealed class DealTakingTests : AppTest
{
    [Theory]
    [InlineData("DaredoVazi", true)]
    [InlineData("DodudErad", false)]
    public void ATakenWildPropertyAsksForItsColourInTheTenColourGames(string module, bool asked)
    {
        app.UseLanguage("en");
        var table = app.SitAt(module, options: options => options with { Seats = 2 });
        var dealer = (DealDealer)table.Dealer;
        TablePlayer.For(app, table).PlayUntil(() => dealer.Turn == GameStore.GetMyIndex() && dealer.Action is null);
        var other = 1 - GameStore.GetMyIndex();
        // A joker is wild too, so it is shut out here: the test needs a card with a first and a
        // second colour to choose between.
        var wild = DealHelpers.Current.Cards.FindIndex(card => card.IsWild && !card.IsJoker);
        // The card lies in its first colour and the player picks the second, so a colour that was
        // merely carried over from the opponent's set would not match the expected one.
        var (was, chosen) = (DealHelpers.Current.Cards[wild].color[0], DealHelpers.Current.Cards[wild].color[1]);
        // The dealer knows of no such taking: what the player sends is kept from it.
        app.Link.SwallowsFrames = true;
        app.ChangeGame(
            ($"hs.stacks.prop_{other}.contains_new", $$"""[{"id": 0, "val": {{wild}}, "color": "{{was}}"}]"""),
            ("in_action", """{"action": "choose_property", "original_action": "sly_deal"}""")
        );
        var ui = DealGameUI.Instance!;
        ui.inActionObject = new JObject { ["action"] = "choose_property", ["chosen_player"] = other };
        // The number of actions so far is noted before the pick, so that Skip leaves just those
        // the pick and the colour choice cause.
        var sent = app.SentActions.Count;
        ui.PickCard(
            new JObject
            {
                ["id"] = 0,
                ["val"] = wild,
                ["color"] = was,
            }
        );
        var colors = ui.FindPopup("ColorPopUp");
        // A pop-up that was not created and one that is switched off both count as not asked,
        // since comparing a null Active with true gives false.
        Assert.Equal(asked, colors?.Active == true);
        // With a colour to ask for, nothing is complete until the pop-up sends one. Without it,
        // the pick alone must produce the action, and Single below fails on none as well as on
        // two.
        if (asked)
            colors!.Require<DodudEradChooseColorPopUp>().Send(chosen);
        var taking = app.SentActions.Skip(sent).Single();
        // Index 1 holds the card's value; the id, 0 here, comes before it.
        Assert.Equal(wild, (int?)taking["chosen_property"]?[1]);
        // In the twelve-colour game the field must be missing or null, not filled with the colour
        // the card had.
        Assert.Equal(asked ? chosen : null, (string?)taking["color"]);
    }
}

/// <summary>
/// Checks the badge beside each seat, which tells how its turn stands, and the timer that goes with
/// the turn. Badge boils a badge down to one line of text, so an expectation reads like the badge
/// itself.
/// </summary>
public sealed class DealTurnBadgeTests : AppTest
{
    /// <summary>What the badge of that table seat shows: nothing, or its text, its colour and the icons shown.</summary>
    string Badge(int tableSeat)
    {
        // Single makes the helper fail if a seat has no badge or two, so a badge bound to the
        // wrong seat is noticed.
        var badge = Zelvora
            .Engine.Stage.Root.Subtree()
            .Where(node => node.Name == "TurnBadgeHolder")
            .Select(node => node.Get<DodudEradTurnBadge>()!)
            .Single(shown => shown.Seat == tableSeat);
        var pill = badge.Node.FindBelow("TurnBadge")!;
        if (!pill.IsShown)
            return "none";
        var color = pill.Require<Zelvora.Engine.Shape>().Color;
        // White is the fallback: it stands for any colour that is not one of the three constants.
        var tint =
            color == Zelvora.UI.DodudEradDesignConsts.GREEN ? "green"
            : color == Zelvora.UI.DodudEradDesignConsts.RED ? "red"
            : color == Zelvora.UI.DodudEradDesignConsts.GRAY ? "grey"
            : "white";
        var icons = pill
            .Children.Where(child => child.Name.EndsWith("Icon") && child.IsShown)
            .Select(icon => icon.Name);
        var text = badge.Label;
        // The parts follow as text, tint and then the icons in child order. A hidden label gives a
        // dash, so a seat with icons alone reads "- white OneMoveIcon NoCardsIcon".
        return string.Join(" ", [text.Node.IsShown ? text.Value : "-", tint, .. icons]);
    }

    [Fact]
    public void EachSeatSaysHowItsTurnStands()
    {
        app.UseLanguage("en");
        app.SitAt("DaredoVazi");
        app.Wait(1);
        var me = GameStore.GetMyIndex();
        // Badges are numbered by place at the table as this player sees it, while the state is
        // indexed by real seat. Writing the state without this mapping would hit other seats
        // whenever the player is not seat 0.
        int Real(int tableSeat) => GameStore.MapIndexToRealIndex(tableSeat);
        // The lists in the state are ordered by real seat, so value is called with a real index
        // and must not be given a table place.
        JArray PerSeat(Func<int, JToken> value) => [.. Enumerable.Range(0, 4).Select(value)];
        // Seat 1 misses its turn, seat 2 has one move and no new cards, seat 3 is on turn with more moves made than allowed.
        var limits = new Dictionary<int, int>
        {
            [Real(1)] = 0,
            [Real(2)] = 1,
            [Real(3)] = 3,
            [me] = 0,
        };
        app.ChangeGame(
            ("in_action", "{}"),
            ("hs.player_turn", $"{Real(3)}"),
            ("max_turns", PerSeat(seat => limits[seat]).ToString()),
            ("num_turns", PerSeat(seat => seat == Real(3) ? 4 : 0).ToString()),
            ("skip_new_cards", PerSeat(seat => seat == Real(2)).ToString())
        );
        // Both seats 0 and 1 have a limit of zero and read as Skipped; the player's own is white
        // and another's is red.
        Assert.Equal("Skipped white SkipTurnIcon", Badge(0));
        Assert.Equal("Skipped red SkipTurnIcon", Badge(1));
        Assert.Equal("- white OneMoveIcon NoCardsIcon", Badge(2));
        // Four moves were made against a limit of three, and the badge stops at the limit: 3/3,
        // not 4/3.
        Assert.Equal("3/3 green", Badge(3));

        // While the seat's action is answered elsewhere it stays the active one and keeps its count.
        app.ChangeGame(
            ("in_action", $$"""{"action": "pay", "original_turn": {{Real(3)}}}"""),
            ("hs.player_turn", $"{me}"),
            ("num_turns", PerSeat(_ => 0).ToString())
        );
        Assert.Equal("3/3 green", Badge(3));
        // Between hands no turn is running, so the badge goes away although the pending action
        // still names the seat.
        app.ChangeGame(("state", "\"between_hands\""));
        Assert.Equal("none", Badge(3));
    }

    /// <summary>The pop-ups' timers follow the ring of the seat on turn, which a whole turn fills, its constant too.</summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(15, 0.5)]
    public void ThePopUpsTimerIsTheShareOfTheWholeTurnThatIsLeft(int secondsLeft, float share)
    {
        app.SitAt("DodudErad");
        app.Wait(1);
        var me = GameStore.GetMyIndex();
        // A whole turn is the constant plus the factor times the play timeout: 10 + 1 × 20 = 30
        // seconds. With 30 left the share is 1, with 15 left it is 0.5; leaving out the constant
        // would give 15 / 20 = 0.75.
        app.ChangeGame(
            ("hs.player_turn", $"{me}"),
            ("state_tm_constant", "10"),
            ("state_tm_factor", "1"),
            ("game_options.play_timeout", "20"),
            ("timeouts", $"[{string.Join(",", Enumerable.Range(0, 4).Select(seat => seat == me ? secondsLeft : 0))}]")
        );

        Assert.Equal(share, DealGameUI.Instance!.GetCurrentPlayerTimer(), 0.01f);
    }

    [Fact]
    public void AJailedSeatShowsItsTurnsOnGreyWhoeversTurnItIs()
    {
        app.UseLanguage("en");
        app.SitAt("DovidezuZeri");
        app.Wait(1);
        // Table place 2 is turned into the real seat, because skip_turn is written in real order
        // while Badge below is asked by place.
        var jailed = GameStore.MapIndexToRealIndex(2);
        app.ChangeGame(
            ("in_action", "{}"),
            ("skip_turn", new JArray(Enumerable.Range(0, 4).Select(seat => seat == jailed ? 2 : 0)).ToString()),
            ("max_turns", "[0, 0, 0, 0]")
        );
        // The count comes from skip_turn, which is 2 for this seat, and not from max_turns, which
        // is 0 for all four. Grey sets it apart from a turn that is being played.
        Assert.Equal("2/2 grey JailIcon", Badge(2));
        // The ten-colour game with white tells of no skipped turn.
        Assert.Equal("none", Badge(1));
    }
}

/// <summary>
/// Covers the pop-ups and the laid sets, mostly at a twelve-colour table stopped on the player's
/// turn. Its helpers write whole sets into the state and pick out the sprites drawn for them.
/// </summary>
[Lengthy]
public sealed class DealPopUpTests : AppTest
{
    /// <summary>
    /// SitAtMyTurn fills these three. A test that sits down by itself must set what it uses, above
    /// all me, which LayMine and several state paths are built from.
    /// </summary>
    DealDealer dealer = null!;
    Zelvora.Sandbox.Table table = null!;
    int me;

    /// <summary>
    /// Plays on until the player is on turn, nothing is pending and the bank holds at least one
    /// card, which the payment tests lean on. It does not promise that moves are left or that the
    /// hand holds a certain card; tests that need this play on further.
    /// </summary>
    DealGameUI SitAtMyTurn(string language = "en")
    {
        app.UseLanguage(language);
        table = app.SitAt("DodudErad");
        (dealer, me) = ((DealDealer)table.Dealer, GameStore.GetMyIndex());
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Turn == me && dealer.Action is null && dealer.Banks[me].Count > 0, seconds: 900);
        app.Wait(1);
        return DealGameUI.Instance!;
    }

    /// <summary>
    /// The count covers the whole session, so a test compares it with an earlier reading instead of
    /// expecting a fixed number.
    /// </summary>
    int Accepted => app.SentActions.Count(action => (string?)action["action"] == "accept_action");

    [Fact]
    public void APlayerShortOfTheDebtPaysWithEverythingOffered()
    {
        var ui = SitAtMyTurn();
        var owned = dealer.Banks[me].Sum(card => dealer.Deck.Of(card).Price);
        // Buildings lie among the properties but are not property cards, so they are left out of
        // this sum.
        owned += dealer
            .Properties[me]
            .Where(laid => dealer.Deck.Of(laid.Card).IsProperty)
            .Sum(laid => dealer.Deck.Of(laid.Card).Price);
        // The debt is 5 above what was added up, so choosing all that is offered still falls
        // short, and the payment has to go through all the same. The creditor is the next seat,
        // wrapping round: for seat 3 it is seat 0.
        app.ChangeGame(
            ("in_action", $$"""{"action": "pay", "original_turn": {{(me + 1) % 4}}, "payment_value": {{owned + 5}}}""")
        );
        ui.CreatePaymentPopUp();
        app.Wait(0.5);
        var tiles = ui.FindPopup("PaymentPopUp")!
            .FindBelow("PaymentCards")!
            .AllBelow<Zelvora.UI.ZelvoraGenericButton>();
        // The tiles are copied to a list first, because a tap may change the tree that is being
        // walked.
        foreach (var tile in tiles.Where(tile => tile.Node.IsShown).ToList())
            app.Tap(tile.Node);
        app.Tap("PayButton");
        var paid = app.SentActions.Last();
        Assert.Equal("accept_action", (string?)paid["action"]);
        // The dealer's own bank gives the expected number: each banked card must be in the
        // payment, as the debt was not covered.
        Assert.Equal(dealer.Banks[me].Count, ((JArray)paid["bank_cards"]!).Count);
    }

    [Fact]
    public void APaymentFromACompleteSetTakesTheHotelBeforeTheHouseAndTheHouseBeforeTheSet()
    {
        var ui = SitAtMyTurn();
        var helpers = DealHelpers.Current;
        // The pattern asks for exactly one colour, so wild cards that can be blue are not taken
        // in.
        var blues = Enumerable
            .Range(0, helpers.Cards.Count)
            .Where(value => helpers.Cards[value] is { IsProperty: true, color: ["blue"] })
            .ToList();
        var (house, hotel) = (
            helpers.Cards.FindIndex(card => card.name == "house"),
            helpers.Cards.FindIndex(card => card.name == "hotel")
        );
        // The entries are the plain blue cards, then the house, then the hotel. That makes a
        // complete set with both buildings, and each id is the card's own value.
        JArray set =
        [
            .. blues
                .Append(house)
                .Append(hotel)
                .Select(
                    (value, id) =>
                        new JObject
                        {
                            ["id"] = value,
                            ["val"] = value,
                            ["color"] = "blue",
                        }
                ),
        ];
        // The table's sets follow the stacks when they are written whole.
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        // An empty bank leaves the set as the sole source of payment, so the order of taking it
        // apart cannot be hidden by money.
        stacks[$"bank_{me}"]!["contains_new"] = new JArray();
        stacks[$"prop_{me}"]!["contains_new"] = set;
        app.ChangeGame(
            ("hs.stacks", stacks.ToString()),
            ("in_action", $$"""{"action": "pay", "original_turn": {{(me + 1) % 4}}, "payment_value": 20}""")
        );
        app.Wait(1);
        ui.CreatePaymentPopUp();
        app.Wait(0.5);
        var popup = ui.FindPopup("PaymentPopUp")!;
        // The two blue properties may share a face: the first of them is tapped first.
        Zelvora.Engine.Node Tile(int value, bool unchosen = false) =>
            popup
                .AllBelow<Zelvora.Engine.Image>()
                .First(image =>
                    image.Node.IsShown
                    && image.Sprite == helpers.GetCard(value).sprite
                    && !(unchosen && image.Node.Parent!.FindBelow("CardBorder")!.Active)
                )
                .Node.Parent!;
        // The border is the mark of a chosen tile. The lookup goes by picture, so for two cards
        // with one face it answers for the first.
        bool Chosen(int value) => Tile(value).FindBelow("CardBorder")!.Active;
        // The buildings stand on the bank's side, the set's properties below the line.
        Assert.NotNull(
            popup
                .FindBelow("BankCards")!
                .AllBelow<Zelvora.Engine.Image>()
                .FirstOrDefault(image => image.Sprite == helpers.GetCard(hotel).sprite)
        );
        Assert.True(popup.FindBelow("Divider")!.IsShown);
        // The taps trace the order. The first blue and the house are refused while the hotel
        // stands; the hotel is taken; the blue is still refused because of the house; the house is
        // taken; and then the blue goes through.
        foreach (
            var (value, expected) in (IEnumerable<(int, bool)>)
                [(blues[0], false), (house, false), (hotel, true), (blues[0], false), (house, true), (blues[0], true)]
        )
        {
            app.Tap(Tile(value));
            Assert.Equal(expected, Chosen(value));
        }
        // Short of the debt, the player pays with everything, buildings included.
        app.Tap(Tile(blues[1], unchosen: true));
        app.Tap(popup.FindBelow("PayButton")!);
        var paid = app.SentActions.Last(action => (string?)action["action"] == "accept_action");
        // The buildings travel in prop_cards with the properties, although the pop-up shows them
        // on the bank's side.
        Assert.Equal(set.Count, ((JArray)paid["prop_cards"]!).Count);
    }

    [Fact]
    public void APaymentWithManyCardsAndRefusalsStaysWithinTheScreen()
    {
        var ui = SitAtMyTurn();
        var faces = dealer.Deck.Faces.Select(face => face.Name).ToList();
        // Ids run on from first. The 14 bank cards get 0 to 13 and the four refusals 20 to 23, so
        // the two groups share no id.
        JArray Cards(IEnumerable<int> values, int first = 0) =>
            [.. values.Select((value, id) => new JObject { ["id"] = first + id, ["val"] = value })];
        var money = Enumerable.Range(0, faces.Count).Where(value => dealer.Deck.Faces[value].IsMoney).Take(1);
        string[] refusals = ["just_say_no", "just_say_no", "not_paying_properties", "not_paying_properties"];
        app.ChangeGame(
            ($"hs.stacks.bank_{me}.contains_new", Cards(Enumerable.Repeat(money.Single(), 14)).ToString()),
            (
                $"hs.stacks.stack_p_{me}.contains_new",
                Cards(refusals.Select(name => faces.IndexOf(name)), 20).ToString()
            ),
            (
                "in_action",
                $$"""{"action": "pay", "original_action": "birthday", "original_turn": {{(me + 1) % 4}}, "payment_value": 2}"""
            )
        );
        ui.CreatePaymentPopUp();
        app.Wait(0.5);
        var popup = ui.FindPopup("PaymentPopUp")!;
        // The first card of each group is probed, since cards pushed off the screen or covered by
        // other parts could not be tapped.
        Assert.True(app.CanTap(popup.FindBelow("PaymentCards")!.FindBelow("Card0")!));
        Assert.True(app.CanTap(popup.FindBelow("RefusalCards")!.FindBelow("Card0")!));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EveryCardThatAPaymentOffersCanBeTapped(string language)
    {
        var ui = SitAtMyTurn(language);
        var faces = dealer.Deck.Faces;
        var money = Enumerable.Range(0, faces.Count).First(value => faces[value].IsMoney);
        // Three rows of the bank's cards, and properties of colours that complete no set.
        JArray properties =
        [
            .. Enumerable
                .Range(0, faces.Count)
                .Where(value => faces[value] is { IsProperty: true, Colors.Count: 1 })
                .DistinctBy(value => faces[value].Colors[0])
                .Take(3)
                .Select(
                    (value, id) =>
                        new JObject
                        {
                            ["id"] = 40 + id,
                            ["val"] = value,
                            ["color"] = faces[value].Colors[0],
                        }
                ),
        ];
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        stacks[$"bank_{me}"]!["contains_new"] = new JArray(
            Enumerable.Range(0, 16).Select(id => new JObject { ["id"] = id, ["val"] = money })
        );
        stacks[$"prop_{me}"]!["contains_new"] = properties;
        app.ChangeGame(
            ("hs.stacks", stacks.ToString()),
            ("in_action", $$"""{"action": "pay", "original_turn": {{(me + 1) % 4}}, "payment_value": 200}""")
        );
        app.Wait(1);
        ui.CreatePaymentPopUp();
        app.Wait(0.5);
        // A tile is left out when its Picture exists and is switched off. One without any Picture
        // is kept, because null does not match the Active: false pattern.
        var tiles = ui.FindPopup("PaymentPopUp")!
            .FindBelow("PaymentCards")!
            .AllBelow<Zelvora.UI.ZelvoraGenericButton>()
            .Select(button => button.Node)
            .Where(tile => tile.IsShown && tile.FindBelow("Picture") is not { Active: false })
            .ToList();
        // Sixteen bank cards and three properties make 19 tiles, so a card that was dropped from
        // the layout shows up here before the taps begin.
        Assert.Equal(16 + properties.Count, tiles.Count);
        foreach (var tile in tiles)
        {
            // Scrolling is done just for tiles out of reach, as a player would do it.
            if (!app.CanTap(tile))
                app.ScrollTo(tile);
            app.Tap(tile);
            // The gold frame of a chosen card is seen.
            var frame = tile.FindBelow("CardBorder")!;
            // An active border may still be fully transparent, so the colour that is really shown
            // must have some alpha too.
            Assert.True(frame.Active && frame.Get<Shape>()!.ShownColor.A > 0, tile.Path);
        }
    }

    /// <summary>
    /// The acceptance pop-up accepts by itself after a while. Hiding it must call that off, and
    /// drawing it twice must not start a second countdown.
    /// </summary>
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
        // Six seconds are long enough for an acceptance to fire: the second half of the test waits
        // as long and sees one. No change here therefore means it was called off.
        app.Wait(6);
        Assert.Equal(before, Accepted);

        popup = ui.CreatePopup(DodudEradJustSayNo.AcceptPopUp).Require<DodudEradJustSayNoAcceptPopUp>();
        popup.RenderCards(attack);
        popup.RenderCards(attack);
        app.Wait(6);
        // The comparison is with the count from before the first pop-up, so it also shows that the
        // hidden one has still sent nothing.
        Assert.Equal(before + 1, Accepted);
    }

    [Fact]
    public void TheNameOfWhoeverPlaysAnActionIsNeverWhiteOnTheCreamOfItsPopUp()
    {
        var ui = SitAtMyTurn();
        var popup = ui.CreatePopup(DodudEradJustSayNo.AcceptPopUp).Require<DodudEradJustSayNoAcceptPopUp>();
        foreach (var seat in Enumerable.Range(0, 4).Where(seat => seat != me))
        {
            popup.RenderCards(
                JObject.Parse($$"""{"action": "sly_deal", "original_card": 0, "original_turn": {{seat}}}""")
            );
            var name = popup.Node.AllBelow<Zelvora.Social.LoginTextUI>().Single().login;
            // Alpha is set to 1 before comparing, so a white name that happens to be partly faded
            // is still recognised as white.
            Assert.NotEqual(Zelvora.Engine.Rgba.White, name.ShownColor with { A = 1 });
        }
    }

    [Fact]
    public void AColourChoiceGivenUpLeavesTheCardInHandAndTheTurnOpen()
    {
        var ui = SitAtMyTurn();
        var joker = dealer.Deck.Faces.Select((face, value) => (face, value)).First(card => card.face.IsJoker).value;
        // The turn is closed by hand first, as it is while a move is under way. That makes the
        // later check mean something: the flag can be true again only if giving up the choice set
        // it.
        ui.IsMyTurn = false;
        ui.ChooseColor(new JObject { ["val"] = joker, ["toStack"] = $"prop_{me}" }, changeByPlayer: false);
        app.Wait(0.3);
        app.Tap(ui.FindPopup("ColorPopUp")!.FindBelow("CloseButton")!);
        Assert.True(ui.IsMyTurn);
        Assert.Equal("", ui.CurrentActivePopUp);
    }

    [Fact]
    public void TheFeltReachesEveryEdgeAndTheMoveCounterKeepsClearOfTheChat()
    {
        SitAtMyTurn();
        var felt = Zelvora.Engine.Camera.ScreenRectOf(app.Find("Cloth"));
        var screen = Zelvora.Engine.Screen.Rect;
        // A rectangle that holds both opposite corners of the screen covers all of it, so two
        // points are enough.
        Assert.True(felt.Contains(screen.Min) && felt.Contains(screen.Max), $"The felt {felt} leaves {screen} bare.");

        var counter = Zelvora.Engine.Camera.ScreenRectOf(app.Find("MovesLeft"));
        var chat = Zelvora.Engine.Camera.ScreenRectOf(app.Find("QuickChatButton"));
        // Either gap is enough: the counter ends left of the chat button, or its bottom edge lies
        // above the button's top. Heights grow upwards in these rectangles.
        Assert.True(counter.Right < chat.Left || counter.Bottom > chat.Top, $"The counter {counter} lies on {chat}.");
    }

    /// <summary>The catalogue value of the first card that answers, and its entry as it lies in a set.</summary>
    static JObject Laid(Func<DealCard, bool> face, string color, int skip = 0)
    {
        // Skip passes over earlier matches, so asking twice for a colour with skip 0 and 1 gives
        // two different cards. First throws when the catalogue has too few, which stops the test
        // at its setup.
        var value = DealHelpers.Current.Cards.Index().Where(card => face(card.Item)).Skip(skip).First().Index;
        return new JObject
        {
            ["id"] = value,
            ["val"] = value,
            ["color"] = color,
        };
    }

    /// <summary>
    /// Asking for a single colour keeps out the two-coloured cards, which are properties as well
    /// and may start with the same colour.
    /// </summary>
    static Func<DealCard, bool> Plain(string color) =>
        card => card.IsProperty && card.color.Count == 1 && card.color[0] == color;

    /// <summary>The stacks with a seat's sets replaced, written whole as the table follows them.</summary>
    static (string, string) Sets(int seat, params JObject[] cards)
    {
        // The clone keeps the stored state untouched until ChangeGame writes the result, so the
        // change arrives as one update.
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        stacks[$"prop_{seat}"] = new JObject { ["contains_new"] = new JArray(cards) };
        return ("hs.stacks", stacks.ToString());
    }

    /// <summary>
    /// The sets are replaced, not added to: a card left out of the call is gone from the table.
    /// Tests use this to break a set.
    /// </summary>
    void LayMine(params JObject[] cards) => app.ChangeGame(Sets(me, cards));

    /// <summary>
    /// Direct children are matched by the start of their names, so "Slot" gives the parts of all
    /// slots and "Slot0" those of the first. A slot drawn in several pieces gives several sprites.
    /// </summary>
    static IEnumerable<Zelvora.Engine.SpriteView> Shown(PropertySpriteSet set, string part) =>
        set
            .Node.Children.Where(child => child.IsShown && child.Name.StartsWith(part, StringComparison.Ordinal))
            .Select(child => child.Require<Zelvora.Engine.SpriteView>());

    [Fact]
    public void ASetIsDrawnAsItsSlotsAndABuiltOneAsItsBuildings()
    {
        var ui = SitAtMyTurn();
        var variant = DealHelpers.Current.Variant;
        // One write lays out four cases at once: a plain green card, a two-coloured card lying as
        // light green, a joker as blue, and a complete pink set with a house.
        LayMine(
            Laid(Plain("green"), "green"),
            Laid(card => card.IsWild && card.color is ["green", "lightgreen"], "lightgreen"),
            Laid(card => card.IsJoker, "blue"),
            Laid(Plain("pink"), "pink"),
            Laid(Plain("pink"), "pink", skip: 1),
            Laid(card => card.name == "house", "pink")
        );
        var sets = ui.playerPropertyStack;

        var green = sets.GetPropertySet("green")!;
        Assert.Equal(4, green.maximumSlot);
        // One of the four slots is filled and takes the set's colour, and the other three stay
        // pale grey.
        Assert.Equal(
            [variant.ColorOf("green"), .. Enumerable.Repeat(Zelvora.Engine.Rgba.Hex(0xE8E8E8), 3)],
            Shown(green, "Slot").Select(slot => slot.Color)
        );
        // A wild card shows the set's own colour first, whatever the order of its colours.
        var wild = sets.GetPropertySet("lightgreen")!;
        Assert.Equal(
            [variant.ColorOf("lightgreen"), variant.ColorOf("green")],
            Shown(wild, "Slot0").Select(slot => slot.Color)
        );
        // The rent that a set would charge is tagged in the set's colour.
        green.ShowPrice(7);
        var tag = Shown(green, "Price").Single().Sprite!;
        // The sample point is half the tag's height down and the same distance in from the left,
        // so a tag 40 high is read at (20, 20).
        using (var pixels = SkiaSharp.SKBitmap.FromImage(tag.Raster(tag.Size)))
            Assert.Equal(variant.ColorOf("green").ToSkia(), pixels.GetPixel((int)tag.Size.Y / 2, (int)tag.Size.Y / 2));
        var joker = sets.GetPropertySet("blue")!;
        Assert.Equal(DealPictures.JokerSlot, Shown(joker, "Slot0").Single().Sprite);
        Assert.True(joker.HasJoker() && !joker.HasBuyableProperty());

        // Once built on, a complete set no longer shows its slots; a single building picture takes
        // their place.
        var pink = sets.GetPropertySet("pink")!;
        Assert.Empty(Shown(pink, "Slot"));
        Assert.Equal(DealPictures.Building(false, false, true), Shown(pink, "Building").Single().Sprite);
        Assert.Empty(Shown(pink, "Shield"));
        // A lock for good marks the set, and it alone.
        app.ChangeGame(("locked_property", $$"""[{"{{me}}": "pink"}]"""));
        Assert.Single(Shown(pink, "Shield"));
        Assert.True(pink.isShield && !green.isShield);
    }

    [Fact]
    public void ASetCompletedSoundsOnceUntilItIsBrokenAgain()
    {
        // The listener goes on after sitting down, so sounds from the play that led here are not
        // counted.
        SitAtMyTurn();
        var heard = 0;
        Zelvora.Engine.Mixer.Current.Started += sound =>
            heard += sound.Name.EndsWith(PropertySpriteSet.FullSetSound, StringComparison.Ordinal) ? 1 : 0;
        var (first, second) = (Laid(Plain("brown"), "brown"), Laid(Plain("brown"), "brown", skip: 1));
        LayMine(first);
        Assert.Equal(0, heard);
        LayMine(first, second);
        Assert.Equal(1, heard);
        app.Wait(1);
        // The same complete set is written once more. The sound belongs to the change from
        // incomplete to complete, so it stays at one.
        LayMine(first, second);
        Assert.Equal(1, heard);
        // Dropping to one card and completing the set again makes a new change, and the count goes
        // from 1 to 2.
        LayMine(first);
        LayMine(first, second);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void APropertyLaidSoundsOnceAndTheSameSetsWrittenAgainSoundNothing()
    {
        SitAtMyTurn();
        var heard = 0;
        Zelvora.Engine.Mixer.Current.Started += sound =>
            heard += sound.Name.EndsWith("property_card", StringComparison.Ordinal) ? 1 : 0;
        var first = Laid(Plain("brown"), "brown");
        LayMine(first);
        Assert.Equal(1, heard);
        LayMine(first);
        Assert.Equal(1, heard);
        // Two cards are written but just one of them is new, so the count rises by one, to 2.
        LayMine(first, Laid(Plain("brown"), "brown", skip: 1));
        Assert.Equal(2, heard);
    }

    [Fact]
    public void ASetFollowsACardThatTakesAnothersPlace()
    {
        var sets = SitAtMyTurn().playerPropertyStack;
        var first = Laid(Plain("green"), "green");
        LayMine(first, Laid(Plain("green"), "green", skip: 1));
        // The set object is kept across the next write, because the point is that the same set
        // redraws itself.
        var green = sets.GetPropertySet("green")!;
        Assert.Single(Shown(green, "Slot1"));

        // The set draws nothing again while its cards are as they were, so one card in another's place must show.
        LayMine(first, Laid(card => card.IsWild && card.color is ["green", "lightgreen"], "green"));
        // The number of cards is two before and after, so a check by count would see no change. A
        // two-coloured card is drawn as two pieces, which turns one sprite in Slot1 into two.
        Assert.Equal(2, Shown(green, "Slot1").Count());
    }

    [Fact]
    public void ASetComingWithThePendingActionLightsAndALockAloneTakesItOut()
    {
        var ui = SitAtMyTurn();
        var opponent = (me + 1) % 4;
        var area = ui.opponentsDealPropertyStack[0];
        var pending = $$"""{"action": "choose_property", "original_action": "steal_joker", "original_turn": {{me}}}""";
        // The set and the action go in one write, so the light has to be right for a set that was
        // not there before the action came.
        app.ChangeGame(Sets(opponent, Laid(card => card.IsJoker, "red")), ("in_action", pending));
        Assert.True(area.GetPropertySet("red")!.Dimmable.IsLit);
        Assert.True(area.HasJokerSetUnShield());

        // This write has the lock and no stacks, so the set must react to the lock itself and not
        // wait for its cards to be written again.
        app.ChangeGame(("locked_property", $$"""[{"{{opponent}}": "red"}]"""));
        Assert.False(area.HasJokerSetUnShield());
    }

    [Theory]
    [InlineData("money_2 money_1 money_1", "money_1 money_1 - money_2")]
    [InlineData("birthday money_3 rent_green_lightgreen", "rent_green_lightgreen - birthday - money_3")]
    [InlineData(
        "money_1 money_1 money_1 money_1 money_1 money_1 money_2",
        "money_1 money_1 money_1 money_1 money_1 money_1 money_2"
    )]
    public void TheBankListsEveryCardInGroupsFromTheCheapestWithABlankBetween(string bank, string cells)
    {
        var helpers = DealHelpers.Of(DealVariant.DodudErad);
        // HashSet.Add returns false for an index already used, so "money_1 money_1" finds two
        // different cards. The picture name is tested first, which keeps cards that do not match
        // out of the set.
        var taken = new HashSet<int>();
        JObject Entry(string picture)
        {
            var value = helpers
                .Cards.Index()
                .First(card => card.Item.PictureName == picture && taken.Add(card.Index))
                .Index;
            return new JObject { ["id"] = value, ["val"] = value };
        }
        // Blank cells come back as JSON nulls and are written as dashes here. In the last case six
        // cards of one kind are followed by the next group with no blank between them.
        var shown = DodudEradBankPopUp.Cells(bank.Split(' ').Select(Entry), helpers);
        Assert.Equal(
            cells,
            string.Join(
                ' ',
                shown.Select(cell =>
                    cell.Type == JTokenType.Null ? "-" : helpers.GetCard((int)cell["val"]!).PictureName
                )
            )
        );
    }

    /// <summary>
    /// Both add-ons are tapped, the doubling first. With no move made both stay; with one made
    /// there is room for one beside the rent, and the later tap wins, giving false and true.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    public void ARentsAddOnsAreBothOfferedAndOneMoveLeftTakesOneOfThem(int made, bool doubled, bool forced)
    {
        var ui = SitAtMyTurn();
        int Value(string name) => DealHelpers.Current.Cards.FindIndex(card => card.name == name);
        var hand = new JArray(
            ((string[])["double_the_rent", "force_to_pay"]).Select(name => new JObject
            {
                ["id"] = Value(name),
                ["val"] = Value(name),
            })
        );
        // All four seats get the same count, so the seat's place in the list does not matter.
        var turns = new JArray(Enumerable.Repeat(made, 4));
        app.ChangeGame(($"hs.stacks.stack_p_{me}.contains_new", hand.ToString()), ("num_turns", turns.ToString()));
        var rent = new JObject
        {
            ["val"] = Value("rent"),
            ["toStack"] = "stack_table_fire",
            ["color"] = "green",
        };
        ui.IsMyTurn = false;
        ui.ConfirmationPopUp(rent, isRent: true);
        app.Wait(0.5);
        var popup = ui.FindPopup("RentAttachedPopup")!;
        var sent = app.SentActions.Count;

        app.Tap(popup.FindBelow("Card0")!);
        app.Tap(popup.FindBelow("Card1")!);
        app.Tap(popup.FindBelow("AddButton")!);

        var move = app.SentActions.Skip(sent).Single(action => (string?)action["action"] == "move");
        // The types are checked apart from the values, because the casts below could also accept a
        // number or a text and hide a wrong format.
        Assert.Equal((JTokenType.Boolean, JTokenType.Boolean), (move["doubled"]!.Type, move["force_to_pay"]!.Type));
        Assert.Equal((doubled, forced), ((bool)move["doubled"]!, (bool)move["force_to_pay"]!));
    }

    [Fact]
    public void TheCardsDiscardedGoInTheOrderInWhichTheyWereMarked()
    {
        var ui = SitAtMyTurn();
        // Nine cards with the values 0 to 8 lie in order, so the slot Card5 holds value 5 and the
        // expected numbers can be read from the taps.
        var hand = new JArray(Enumerable.Range(0, 9).Select(value => new JObject { ["id"] = value, ["val"] = value }));
        app.ChangeGame(($"hs.stacks.stack_p_{me}.contains_new", hand.ToString()));
        ui.ShowBurnPopUp();
        app.Wait(0.5);
        var popup = ui.FindPopup("BurnPopUp")!;
        var sent = app.SentActions.Count;

        app.Tap(popup.FindBelow("Card5")!);
        app.Tap(popup.FindBelow("Card2")!);
        app.Tap(popup.FindBelow("BurnButton")!);

        var burn = app.SentActions.Skip(sent).Single(action => (string?)action["action"] == "burn");
        // The later, lower slot comes second. A list gathered by walking the hand would give 2, 5
        // and fail.
        Assert.Equal([5, 2], burn["cards_to_burn"]!.Select(card => (int)card));
    }

    [Theory]
    [InlineData("DodudErad", true)]
    [InlineData("DaredoVazi", false)]
    [InlineData("DovidezuZeri", false)]
    public void ARentIsChargedForASetOfJokersAloneOnlyInTheTwelveColourGame(string module, bool charged)
    {
        app.UseLanguage("en");
        // The module varies here, so the test sits down itself. It sets me because Sets needs the
        // seat.
        table = app.SitAt(module);
        me = GameStore.GetMyIndex();
        app.Wait(1);
        var helpers = DealHelpers.Current;
        app.ChangeGame(Sets(me, Laid(card => card.IsJoker, "blue")));
        Assert.Equal(charged, DealGameUI.Instance!.playerPropertyStack.HasSet(["blue"]));
        // The abra kadabra offers every rent card, each on its own.
        Assert.Equal(
            helpers.Cards.Count(card => card.name == "rent"),
            helpers.GetActionCards().Count(choice => choice.Card.name == "rent")
        );
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.3)]
    [InlineData(1.0)]
    public void ACardDraggedOntoTheBankAtAnySpeedLandsThere(double seconds)
    {
        var ui = SitAtMyTurn();
        // The player must also have a move left and money in hand, which the first stop does not
        // promise, so play goes on until both hold.
        TablePlayer
            .For(app, table)
            .PlayUntil(
                () =>
                    dealer.Turn == me
                    && dealer.Action is null
                    && dealer.MovesLeft(me) > 0
                    && dealer.Hands[me].Any(card => dealer.Deck.Of(card).IsMoney),
                seconds: 900
            );
        app.Wait(1);
        var money = dealer.Hands[me].First(card => dealer.Deck.Of(card).IsMoney);
        // The lookup goes by id and not by value, since several cards may have the same value, and
        // it asks for the one still in the hand.
        var card = ui.Node.AllBelow<Zelvora.Table.CardController>().First(each => each.ID == money.Id && each.IsInHand);
        var sent = app.SentActions.Count;

        app.Drag(card.Node, ui.playerBankStack.Node, seconds);
        app.Wait(1);

        // Assert.Single also rules out a drag that is sent twice or one that sets off another
        // action beside the move.
        var move = Assert.Single(app.SentActions.Skip(sent));
        Assert.Equal(money.Value, (int)move["card"]!);
        // Just the start of the name is compared, as the rest carries the seat.
        Assert.StartsWith("bank", (string)move["to_name"]!);
    }

    [Fact]
    public void AnActionCardCarriesItsNameInTheAppsLanguage()
    {
        app.UseLanguage("en");
        foreach (
            var variant in (DealVariant[])[DealVariant.DodudErad, DealVariant.DaredoVazi, DealVariant.DovidezuZeri]
        )
            Assert.All(
                DealHelpers.Of(variant).Cards.Where(card => card.IsAction),
                card => Assert.True(Zelvora.Core.I18n.Has($"deal.card.{card.name}"), card.name)
            );
        var birthday = DealHelpers.Of(DealVariant.DodudErad).Cards.First(card => card.name == "birthday");
        var english = birthday.sprite!;
        // The name is painted on the face, so the faces of the two languages differ.
        using var englishFace = SkiaSharp.SKBitmap.FromImage(english.Raster(english.Size));
        app.UseLanguage("ar");
        Assert.NotNull(birthday.sprite);
        // The same card object is asked again after the switch, so a picture kept from the first
        // language would be caught here.
        Assert.NotSame(english, birthday.sprite);
        // The Arabic face is drawn at the English size, so that the bytes differ because of the
        // painting and not because of the dimensions.
        using var arabicFace = SkiaSharp.SKBitmap.FromImage(birthday.sprite.Raster(english.Size));
        Assert.NotEqual(englishFace.Bytes, arabicFace.Bytes);
    }

    [Fact]
    public void ThePassButtonSwellsOnceTheMovesAreUsed()
    {
        SitAtMyTurn();
        var button = app.Find("PassButton");
        app.Wait(1);
        Assert.Equal(1, button.Scale.X, 3);

        // Used and allowed moves are set to the same number for all four seats, which leaves none.
        var allowed = Enumerable.Range(0, 4).Select(_ => DealDealer.Moves);
        app.ChangeGame(("num_turns", new JArray(allowed).ToString()), ("max_turns", new JArray(allowed).ToString()));
        // The swelling is a pulse: 0.6 seconds after the write the button is more than a tenth
        // larger, and at 1.8 seconds it is back to its plain size.
        app.Wait(0.6);
        Assert.True(button.Scale.X > 1.1f);
        app.Wait(1.2);
        Assert.Equal(1, button.Scale.X, 3);
    }

    [Fact]
    public void ATurnOutOfMovesWithTooManyCardsShowsOneDiscardAndNoneIsLeftAfterTheBurn()
    {
        var ui = SitAtMyTurn();
        // The other hands come to the player's, so that the moves run out with the hand far over its limit.
        foreach (var other in Enumerable.Range(0, 4).Where(seat => seat != me))
        {
            // The cards are moved inside the dealer and the other hands emptied, so no card is in
            // two hands at once.
            dealer.Hands[me].AddRange(dealer.Hands[other]);
            dealer.Hands[other].Clear();
        }
        while (dealer.MovesLeft(me) > 0)
        {
            // Each round banks one money card, which uses up a move. First would throw if the
            // money ran out before the moves did.
            var money = dealer.Hands[me].First(card => dealer.Deck.Of(card).IsMoney);
            using (app.Enter())
                GameStore.UpdateGameState(
                    new JObject
                    {
                        ["action"] = "move",
                        ["from_name"] = $"stack_p_{me}",
                        ["to_name"] = $"bank_{me}",
                        ["card"] = money.Value,
                        ["source"] = DealGame.Source,
                    }
                );
            // The dealer has to take in the move before MovesLeft is read again; without the wait
            // the loop could act on the old count.
            app.Wait(1);
        }
        var manager = Stage.Find<Zelvora.Table.PopUpsManager>()!;
        // Discard pop-ups may hang under the manager or under the interface's own parent, so both
        // are searched. Looking at one place alone could miss a second copy.
        List<Node> Discards() =>
            [
                .. manager
                    .Node.Children.Concat(ui.popupsParent.Children)
                    .Where(popup => popup.IsShown && popup.Name == "BurnPopUp"),
            ];
        var discard = Assert.Single(Discards());

        // As many slots are marked as the hand has cards over the limit: five too many means Card0
        // to Card4.
        foreach (var slot in Enumerable.Range(0, dealer.Hands[me].Count - DealDealer.HandLimit))
            app.Tap(discard.FindBelow($"Card{slot}")!);
        app.Tap(discard.FindBelow("BurnButton")!);
        app.Wait(1);

        // The burn brings the hand down to the limit exactly and leaves the turn with the player.
        Assert.Equal((me, DealDealer.HandLimit), (dealer.Turn, dealer.Hands[me].Count));
        Assert.Empty(Discards());
    }

    [Fact]
    public void ReleasingBOpensTheDiscardUnlessAFieldIsTypedInto()
    {
        var ui = SitAtMyTurn();
        // A focused field comes first: while it holds the keyboard, releasing B must not even
        // create the pop-up.
        Zelvora.Engine.Keyboard.Focus = new Typing();
        app.Release(Zelvora.Engine.Key.B);
        app.Step();
        Assert.Null(ui.FindPopup("BurnPopUp"));

        // The same key without a focused field must open the discard, which shows that the first
        // half failed to open it because of the focus.
        Zelvora.Engine.Keyboard.Focus = null;
        app.Release(Zelvora.Engine.Key.B);
        app.Step();
        Assert.True(ui.FindPopup("BurnPopUp")?.IsShown);
    }

    [Fact]
    public void ASetsPanelClosesOnATapBesideItButNotOnItself()
    {
        var ui = SitAtMyTurn();
        // A laid property is needed so that there is a set to tap. Whose turn it is does not
        // matter here.
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Action is null && dealer.Properties[me].Count > 0, seconds: 900);
        app.Wait(1);
        var set = ui.Node.AllBelow<PropertySpriteSet>().First(set => set.Node.IsShown);
        var panel = ui.propertyToolTip.Node;

        app.Tap(set.Node);
        Assert.True(panel.IsShown);
        // The tap on the panel itself is the one that could be mistaken for a tap beside it; the
        // last tap, on the fire stack, is the one that must close it.
        app.Tap(panel);
        Assert.True(panel.IsShown);
        app.Tap(app.CenterOf(ui.fireStackTable));
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void ABankOpensWithItsOwnersAvatarNameAndTotal()
    {
        var ui = SitAtMyTurn();
        foreach (var seat in new[] { me, (me + 1) % GameStore.GetNumPlayers() })
        {
            // The pop-up takes the place as shown on screen, while the dealer and the player list
            // go by seat, so the seat is mapped for this call alone.
            ui.BankPopUp(GameStore.MapIndexToUIIndex(seat));
            app.Wait(0.5);

            var player = GameStore.GetPlayer(seat);
            var avatar = ui.FindPopup(DealGameUI.BankPopUpName)!.GetBelow<Zelvora.Social.AvatarNewUI>()!;
            Assert.True(avatar.Node.IsShown);
            // A player without an id is expected to give an avatar with user 0.
            Assert.Equal((long?)player["id"] ?? 0, avatar.UserId);
            Assert.Contains((string)player["login"]!, app.Texts);
            Assert.Contains($"Total: {dealer.Banks[seat].Sum(card => dealer.Deck.Of(card).Price)}M", app.Texts);
        }
    }

    [Fact]
    public void HoldingThePeekControlLetsTheTableBeSeenUnderTheBank()
    {
        var ui = SitAtMyTurn();
        ui.BankPopUp(0);
        app.Wait(0.5);
        var peek = ui.FindPopup(DealGameUI.BankPopUpName)!.FindBelow("PeekButton")!;
        var sheet = peek.Require<DealBankPeek>().sheet;
        // The point is worked out once and used for press and release alike, so the release lands
        // on the same spot while the sheet is invisible.
        var at = app.Reach(peek);

        app.PointerDown(at);
        app.Step();
        // The sheet turns transparent and is not closed, so letting go brings the same bank back.
        Assert.Equal(0, sheet.Opacity);
        app.PointerUp(at);
        app.Step();
        Assert.Equal(1, sheet.Opacity);
    }

    [Fact]
    public void AnAbraKadabraIsPlayedAsTheActionChosenFromEveryOneThatMayBePlayedNow()
    {
        var ui = SitAtMyTurn();
        // The check needs a free move on top of the turn, because the chosen action is really
        // played.
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Turn == me && dealer.Action is null && dealer.MovesLeft(me) > 0, seconds: 900);
        app.Wait(1);
        int Value(string name) => dealer.Deck.Faces.Select(face => face.Name).ToList().IndexOf(name);
        ui.ChooseActionCard(Value("abra_kadabra"));
        app.Wait(0.5);
        var popup = ui.FindPopup("AllActionsPopUp")!;
        // Images that sit directly in a card tile are gathered, and other pictures in the pop-up
        // are passed over. Cards are told apart by their sprites.
        var offered = popup
            .AllBelow<Zelvora.Engine.Image>()
            .Where(image => image.Node.IsShown && image.Node.Parent!.Name.StartsWith("Card"))
            .Select(image => image.Sprite)
            .ToList();
        var helpers = DealHelpers.Current;
        // Neither the card itself nor a refusal, which answers somebody else's action, is among
        // the choices.
        Assert.DoesNotContain(helpers.GetCard(Value("abra_kadabra")).sprite, offered);
        Assert.DoesNotContain(helpers.GetCard(Value("just_say_no")).sprite, offered);
        var birthday = helpers.GetCard(Value("birthday")).sprite;
        Assert.Contains(birthday, offered);

        var tile = popup
            .AllBelow<Zelvora.Engine.Image>()
            .First(image => image.Node.IsShown && image.Sprite == birthday);
        app.Tap(tile.Node.Parent!);
        // The second tap must not undo the choice: the button still sends the birthday afterwards.
        app.Tap(tile.Node.Parent!);
        app.Tap(popup.FindBelow("ChooseButton")!);
        var sent = app.SentActions.Last();
        Assert.Equal("move", (string?)sent["action"]);
        // The move names the chosen action's value, and the flag is what tells that an abra
        // kadabra was played for it.
        Assert.Equal(Value("birthday"), (int?)sent["card"]);
        Assert.True((bool?)sent["abra_kadabra"]);
    }

    [Fact]
    public void AnActionTakenBackThroughAnAbraKadabraKeepsItsSheetTheOneUp()
    {
        var ui = SitAtMyTurn();
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Turn == me && dealer.Action is null && dealer.MovesLeft(me) > 0, seconds: 900);
        app.Wait(1);
        int Value(string name) => dealer.Deck.Faces.Select(face => face.Name).ToList().IndexOf(name);
        var birthday = Value("birthday");
        // A birthday is put on the fire stack so that taking a card from there has something to
        // take.
        app.ChangeGame(
            ($"hs.stacks.{StackNames.Fire}.contains_new", $$"""[{"id": {{birthday}}, "val": {{birthday}}}]""")
        );
        ui.ChooseActionCard(Value("abra_kadabra"));
        app.Wait(0.5);
        var actions = ui.FindPopup("AllActionsPopUp")!;
        var face = DealHelpers.Current.GetCard(Value("take_from_fire")).sprite;
        var tile = actions
            .AllBelow<Zelvora.Engine.Image>()
            .First(image => image.Node.IsShown && image.Sprite == face)
            .Node.Parent!;
        app.ScrollTo(tile);
        app.Tap(tile);
        app.Tap(actions.FindBelow("ChooseButton")!);
        app.Wait(0.5);

        // One sheet closes as the next opens. The closing one must not wipe the name of the active
        // pop-up after the new sheet has set it, or the last check would find another name.
        Assert.False(actions.IsShown);
        Assert.True(ui.FindPopup("ChooseActionPopUp")?.IsShown);
        Assert.Equal("ChooseActionPopUp", ui.CurrentActivePopUp);
    }

    [Theory]
    [InlineData("birthday", "just_say_no not_paying_properties")]
    [InlineData("rent", "just_say_no not_paying_properties not_paying_rent")]
    public void ADebtIsRefusedOnlyWithTheRefusalsThatAnswerIt(string charge, string offered)
    {
        var ui = SitAtMyTurn();
        int Value(string name) => dealer.Deck.Faces.Select(face => face.Name).ToList().IndexOf(name);
        // All three refusals are in the hand in both cases, so a missing one was left out because
        // of the charge and not because the player lacks it.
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
        // The pictures are turned back into names by comparing sprites. Both lists are sorted
        // below, so the order of the tiles is not tested.
        var names = tiles.Select(tile => held.First(name => helpers.GetCard(Value(name)).sprite == tile.Sprite));
        Assert.Equal(offered.Split(' ').Order(), names.Order());
        // A debt of 1M that the bank covers leaves the properties nothing to refuse.
        var properties = tiles.First(tile => tile.Sprite == helpers.GetCard(Value("not_paying_properties")).sprite);
        Assert.True(properties.Node.Parent!.FindBelow("CardDisabled")!.Active);
    }

    /// <summary>
    /// Stands in for a focused text field. OnKey answers true for each key, as a field does that
    /// takes the key for itself.
    /// </summary>
    sealed class Typing : Zelvora.Engine.IKeyboardTarget
    {
        public Zelvora.Engine.Node Node { get; } = new("Field");

        public void OnText(string text) { }

        public bool OnKey(Zelvora.Engine.KeyPress key) => true;

        public void OnFocusLost() { }
    }

    /// <summary>
    /// The burger's menu, opened while another seat plays, is still open a moment after the player's turn comes, with
    /// whatever the turn brings along, until the player shuts it or it shuts by itself.
    /// </summary>
    [Theory]
    [InlineData("DodudErad")]
    [InlineData("DaredoVazi")]
    [InlineData("DovidezuZeri")]
    public void TheMenuOpenedBeforeThePlayersTurnStaysOpenAsTheTurnArrives(string module)
    {
        app.UseLanguage("en");
        var table = app.SitAt(module);
        var dealer = (DealDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        var me = GameStore.GetMyIndex();
        // Being awaited is not enough: an interlude or a state other than a running hand would
        // mean that the player cannot act yet.
        bool Awaits() =>
            dealer.Awaited.Contains(me) && dealer.Interlude is null && GameStore.InState(GameStates.InHand);
        // watched counts the rounds and caps them at 40, while checks counts the rounds in which
        // the menu was really put to the test.
        var (checks, watched) = (0, 0);
        while (watched++ < 40 && dealer.Result is null)
        {
            // The player plays until it is not awaited, so that the next arrival of its turn can
            // be seen from the start.
            player.PlayUntil(() => !Awaits() || dealer.Result is not null, 300);
            DateTime? opened = null;
            app.WaitUntil(
                () =>
                {
                    var mine = Awaits();
                    // The menu is opened once in each round, during another seat's turn. The time
                    // is noted at that tap, because the age of the menu decides below whether the
                    // round counts.
                    if (!mine && opened is null && app.CanTap("BurgerButton"))
                    {
                        // The player's own look into it may have left it open.
                        if (app.Shows("ingame.menu.leave_game"))
                            app.Tap("BurgerButton");
                        app.Tap("BurgerButton");
                        opened = app.Server.Clock.Now;
                    }
                    // The wait ends when the turn comes with the menu opened beforehand, or when
                    // the game is over; && binds tighter than ||.
                    return opened is not null && mine || dealer.Result is not null;
                },
                300
            );
            app.Wait(0.4);
            // It shuts by itself five seconds after it opened.
            if (opened is not { } at || (app.Server.Clock.Now - at).TotalSeconds > 4 || dealer.Result is not null)
            {
                // A round that cannot be judged shuts the menu if it is still up, so that the next
                // one starts with it closed.
                if (app.Shows("ingame.menu.leave_game"))
                    app.Tap("BurgerButton");
                continue;
            }
            Assert.True(
                app.Shows("ingame.menu.leave_game"),
                $"The menu shut as the turn came: {string.Join(" | ", app.Texts)}"
            );
            checks++;
            app.Tap("BurgerButton");
        }
        // Rounds that were passed over prove nothing, so at least five real checks are asked for
        // before the test may pass.
        Assert.True(checks >= 5, $"The turn came {checks} times within the menu's time");
    }
}
