/*
 * Plays the card game of DealDealer through a DealerBench and checks the outcome on the dealer's
 * own lists or on the document it describes. Some tests let the computer seats play seeded games
 * and look at what happened, while others deal fixed hands and post a script of actions. A card is
 * named by its value, the index of its face in the DealDeck, which ValueOf looks up by name. An
 * action carries no seat, since the bench gives it to the seat in turn, so the order of the posts,
 * passes included, decides who acts.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DealDealerTests
{
    [Theory]
    [InlineData("DodudErad", 4)]
    [InlineData("DodudErad", 2)]
    [InlineData("DaredoVazi", 4)]
    [InlineData("DovidezuZeri", 2)]
    public void TheComputerPlaysToThreeCompleteSets(string module, int seats)
    {
        // Four seeds give four different shuffles for each case, and a seed that fails can be
        // played again as it was.
        for (var seed = 1; seed <= 4; seed++)
        {
            var bench = new DealerBench(setup => new DealDealer(setup), seed, seats, module);
            var result = bench.PlayOut();
            var dealer = (DealDealer)bench.Dealer;
            // Single fails on a shared win as well as on none, and returns the winning seat, whose
            // sets are then counted on the dealer itself.
            var winner = Assert.Single(result.Winners);
            Assert.True(dealer.CompleteSets(winner) >= DealDealer.SetsToWin);
        }
    }

    [Theory]
    [InlineData("DodudErad", 34)]
    [InlineData("DaredoVazi", 28)]
    [InlineData("DovidezuZeri", 28)]
    public void TheClientsCatalogueIsTheSandboxsDeck(string module, int slots)
    {
        // The catalogue's file is named after the module in lower case, so DodudErad reads
        // cards/doduderad_cards.json.
        var file = JObject.Parse(Content.ReadText($"cards/{module.ToLowerInvariant()}_cards.json"));
        var deck = DealDeck.For(module);
        // The two sequences must agree in length and order, not just in content, because a card's
        // value is its position in the deck. Each side is reduced to a name and its colours, so
        // that a property of blue and green would read "property/blue_green".
        Assert.Equal(
            file["cards"]!.Select(card => $"{card["name"]}/{string.Join('_', card["color"]!)}"),
            deck.Faces.Select(face => $"{face.Name}/{string.Join('_', face.Colors)}")
        );
        // A slot here is a property face of exactly one colour that is no joker; wild cards of two
        // or more colours are left out of the count.
        Assert.Equal(slots, deck.Faces.Count(face => face.IsProperty && face.Colors.Count == 1 && !face.IsJoker));
    }

    /// <summary>What the computer seats play over many games: the action cards played, and the refusals.</summary>
    static HashSet<string> PlayedOver(string module, int seats, int games)
    {
        // A set, because the same pending action is seen again at each step until it is settled.
        HashSet<string> played = [];
        for (var seed = 1; seed <= games; seed++)
        {
            var bench = new DealerBench(setup => new DealDealer(setup), seed, seats, module);
            var dealer = (DealDealer)bench.Dealer;
            // The condition is asked before each step, so it doubles as an observer: it notes what
            // is pending at that moment and ends the game only once there is a result.
            bench.PlayUntil(
                () =>
                {
                    if (dealer.Action is { } pending)
                    {
                        // Both the name the action goes by and the name of the card that was laid
                        // are kept, as a card such as abra_kadabra can be played as another one.
                        played.Add(pending.Original);
                        played.Add(dealer.Deck.Of(pending.Card).Name);
                        if (pending.LastStop is { } refusal)
                            played.Add(dealer.Deck.Of(refusal).Name);
                    }
                    return dealer.Result is not null;
                },
                seat =>
                {
                    // A card played on the pile that starts nothing, such as a jadedha, is seen as it is played.
                    var choice = JObject.FromObject(dealer.Choose(seat));
                    // Only a move onto the pile counts, whose name is like "stack_table_fire". A
                    // choice without to_name gives an empty text here and is passed over.
                    if ((string?)choice["action"] == "move" && $"{choice["to_name"]}".Contains("fire"))
                        played.Add(dealer.Deck.Faces[(int)choice["card"]!].Name);
                    // The choice that was just looked at is the one handed to the bench, so what
                    // is noted is what gets played.
                    return choice;
                }
            );
        }
        return played;
    }

    /// <summary>
    /// The names in each case are separated by spaces and are those that must turn up at least once
    /// in the module's games.
    /// </summary>
    [Theory]
    [InlineData(
        "DodudErad",
        4,
        "abra_kadabra sly_deal_plus burn_to_fire lock_assets_plus take_property_from_all anheek steal_joker reverse_action give_him_what_he_wants just_say_no ultimate_no jadedha shobeek_lobeek not_paying_properties"
    )]
    [InlineData("DaredoVazi", 4, "anheek birthday debt_collector jadedha")]
    [InlineData("DovidezuZeri", 2, "jail saher jadedha")]
    public void TheComputerPlaysTheDecksActions(string module, int seats, string expected)
    {
        var played = PlayedOver(module, seats, 20);
        // Except leaves the expected names that were never seen, so a failure lists just those.
        // Names that were played but not expected do not matter.
        Assert.Empty(expected.Split(' ').Except(played));
    }

    /// <summary>
    /// The first face that matches gives the value, so equal cards further on are not found this
    /// way. A negative price means any price: "money" with 2 finds the first 2M note, while "money"
    /// alone finds the first note of whatever price. A name that the deck lacks throws.
    /// </summary>
    static int ValueOf(DealDeck deck, string name, int price = -1) =>
        deck.Faces.Index().First(face => face.Item.Name == name && (price < 0 || face.Item.Price == price)).Index;

    /// <summary>
    /// Seat 1 lays a green property and banks 1M; then seat 0 banks 2M and charges it 5M with a debt collector, which
    /// seat 1 refuses with the card of the case, and seat 0 lets the refusal stand.
    /// </summary>
    static (DealerBench Bench, DealDealer Dealer, int[] Cards) RefusedDebt(string refusal)
    {
        var deck = DealDeck.For("DodudErad");
        // The order matters to the callers, who use the returned array by position: 0 is the debt
        // collector, 1 the 2M note, 2 the refusal, 3 the property and 4 the 1M note. The first two
        // go to seat 0 and the rest to seat 1.
        int[] cards =
        [
            ValueOf(deck, "debt_collector"),
            ValueOf(deck, "money", 2),
            ValueOf(deck, refusal),
            ValueOf(deck, "property"),
            ValueOf(deck, "money", 1),
        ];
        var bench = new DealerBench(
            setup => new DealDealer(setup),
            1,
            2,
            "DodudErad",
            [cards[0], cards[1]],
            [cards[2], cards[3], cards[4]]
        );
        var dealer = (DealDealer)bench.Dealer;
        // Seat 0 starts, but seat 1 needs something to lose before it is charged, so seat 0 gives
        // its first turn away.
        bench.Act(new { action = "pass" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "prop_1",
                card = cards[3],
                color = "green",
            }
        );
        bench.Act(
            new
            {
                action = "move",
                to_name = "bank_1",
                card = cards[4],
            }
        );
        bench.Act(new { action = "pass" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "bank_0",
                card = cards[1],
            }
        );
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = cards[0],
            }
        );
        // The charge waits for its target, and naming it hands the turn to seat 1 for an answer.
        bench.Act(new { action = "choose_player", chosen_player = 1 });
        Assert.Equal(1, bench.Turn);
        // The refusal does not settle the matter yet: the turn goes back to seat 0, which could
        // answer it, and only its accept_action lets the refusal take effect.
        bench.Act(new { action = "stop_action", stop_cards = cards[2] });
        Assert.Equal(0, bench.Turn);
        bench.Act(new { action = "accept_action" });
        return (bench, dealer, cards);
    }

    [Fact]
    public void AReversedChargeIsPaidToTheOneWhoReversedIt()
    {
        var (bench, dealer, cards) = RefusedDebt("reverse_action");
        // The reversal leaves a debt open with the roles exchanged: seat 0 is now the one awaited
        // to pay, and original_turn names seat 1 as the one it is owed to.
        Assert.Equal("pay", bench.Read<string>("in_action.action"));
        Assert.Equal(0, bench.Turn);
        Assert.Equal(1, bench.Read<int>("in_action.original_turn"));
        // Seat 0 is short, and pays with all it has.
        bench.Act(new { action = "accept_action", bank_cards = new[] { new[] { cards[1], cards[1] } } });
        // The debt is closed although only 2M of the 5M was paid; the missing 3M is not carried
        // on.
        Assert.Null(dealer.Action);
        Assert.Contains(dealer.Banks[1], card => card.Value == cards[1]);
        Assert.Empty(dealer.Banks[0]);
    }

    /// <summary>
    /// The numbers are the cards that seat 0's bank gains and those that seat 1's bank ends with.
    /// With give_him_what_he_wants the refusal card itself goes to seat 0 and the 1M note stays,
    /// giving banks of 2 and 1. With not_paying_properties the 1M note is paid but the property is
    /// spared, giving 2 and 0. With just_say_no nothing is paid, giving 1 and 1.
    /// </summary>
    [Theory]
    [InlineData("give_him_what_he_wants", 1, 1)]
    [InlineData("not_paying_properties", 1, 0)]
    [InlineData("just_say_no", 0, 1)]
    public void ARefusalThatStandsSettlesTheDebtItsOwnWay(string refusal, int bankOfSeatZero, int bankOfSeatOne)
    {
        var (_, dealer, cards) = RefusedDebt(refusal);
        Assert.Null(dealer.Action);
        // Seat 0 keeps its own 2M, and gets what the refusal pays; seat 1 keeps its property in every case.
        Assert.Equal(1 + bankOfSeatZero, dealer.Banks[0].Count);
        Assert.Equal(bankOfSeatOne, dealer.Banks[1].Count);
        Assert.Single(dealer.Properties[1]);
        if (refusal == "give_him_what_he_wants")
            Assert.Contains(dealer.Banks[0], card => card.Value == cards[2]);
    }

    /// <summary>
    /// The flag tells whether the module lets the taker pick the colour. Where it is false, a
    /// colour sent along is not refused but has no effect, and the card keeps the colour it was
    /// laid in.
    /// </summary>
    [Theory]
    [InlineData("DaredoVazi", true)]
    [InlineData("DovidezuZeri", true)]
    [InlineData("DodudErad", false)]
    public void ATakenWildPropertyComesInTheColourItsTakerChooses(string module, bool recoloured)
    {
        var deck = DealDeck.For(module);
        var wild = deck.Faces.Index().First(face => face.Item is { Type: "property", Colors.Count: 2 });
        // Seat 1 lays the card in its first colour and the taker asks for its second, so the two
        // outcomes cannot be mistaken for each other.
        var (was, asked) = (wild.Item.Colors[0], wild.Item.Colors[1]);
        var slyDeal = ValueOf(deck, "sly_deal");
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, module, [slyDeal], [wild.Index]);
        var dealer = (DealDealer)bench.Dealer;
        bench.Act(new { action = "pass" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "prop_1",
                card = wild.Index,
                color = was,
            }
        );
        bench.Act(new { action = "pass" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = slyDeal,
            }
        );
        // The id of the laid card is read from the document, since the test knows only its value
        // and the property is chosen by id, value and present colour together.
        var laid = bench.Read<JArray>("hs.stacks.prop_1.contains_new").Single();
        var taken = new JArray(laid["id"]!, laid["val"]!, was);
        object Taking(string color) =>
            new
            {
                action = "choose_property",
                chosen_player = 1,
                chosen_property = taken,
                color,
            };
        // A colour that the card does not have is refused only where the colour is looked at. The
        // refusal leaves the choice open, so the proper one can follow.
        if (recoloured)
            bench.AssertRefused(Taking("no_such_colour"));
        bench.Act(Taking(asked));
        // Choosing the property only proposes the theft; seat 1, now in turn, has to accept before
        // the card changes hands.
        bench.Act(new { action = "accept_action" });

        Assert.Equal(recoloured ? asked : was, dealer.Properties[0].Single().Color);
    }

    [Fact]
    public void ARefusalAnswersOnlyWhatItIsFor()
    {
        var deck = DealDeck.For("DodudErad");
        var (birthday, rentRefusal) = (ValueOf(deck, "birthday"), ValueOf(deck, "not_paying_rent"));
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DodudErad", [birthday], [rentRefusal]);
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = birthday,
            }
        );
        // A birthday needs no choose_player: seat 1 is asked at once. The card it then tries
        // refuses rent, and a birthday is no rent.
        Assert.Equal(1, bench.Turn);
        bench.AssertRefused(new { action = "stop_action", stop_cards = rentRefusal });
    }

    [Fact]
    public void AJailedSeatMissesTwoTurnsAndTheJailComesFirst()
    {
        var deck = DealDeck.For("DovidezuZeri");
        var (jail, money) = (ValueOf(deck, "jail"), ValueOf(deck, "money", 1));
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DovidezuZeri", [jail, money]);
        var dealer = (DealDealer)bench.Dealer;
        // While the jail is in its hand, seat 0 may neither bank a card nor pass; both are refused
        // before the jail itself is accepted.
        bench.AssertRefused(
            new
            {
                action = "move",
                to_name = "bank_0",
                card = money,
            }
        );
        bench.AssertRefused(new { action = "pass" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = jail,
            }
        );
        bench.Act(new { action = "choose_player", chosen_player = 1 });
        // Nothing is left pending once the player is chosen, so seat 1 gets no chance to answer
        // the jail.
        Assert.Null(dealer.Action);
        // A turn ends with a pass, after a discard down to the limit.
        void Pass()
        {
            // The cards past the first HandLimit are the ones burnt. A burn leaves the turn where
            // it is, so the pass still has to follow.
            var hand = dealer.Hands[bench.Turn];
            if (hand.Count > DealDealer.HandLimit)
                bench.Act(
                    new { action = "burn", cards_to_burn = hand.Skip(DealDealer.HandLimit).Select(card => card.Value) }
                );
            bench.Act(new { action = "pass" });
        }
        // The count of turns to miss is read while seat 0 is in turn. It shows 2, then seat 1
        // comes and goes with no moves; it shows 1, and the same happens again; then it shows 0,
        // and seat 1's next turn has its full moves.
        foreach (var left in (int[])[2, 1])
        {
            Assert.Equal(left, bench.Read<int[]>("skip_turn")[1]);
            Pass();
            Assert.Equal((1, 0), (bench.Turn, dealer.MovesLeft(1)));
            Pass();
        }
        Assert.Equal(0, bench.Read<int[]>("skip_turn")[1]);
        Pass();
        Assert.Equal((1, DealDealer.Moves), (bench.Turn, dealer.MovesLeft(1)));
    }

    [Fact]
    public void ACompleteSetPaysWithItsHotelBeforeItsHouseAndTheHouseBeforeItsProperties()
    {
        var deck = DealDeck.For("DodudErad");
        var collector = ValueOf(deck, "debt_collector");
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DodudErad", [collector], []);
        var dealer = (DealDealer)bench.Dealer;
        // The pattern takes faces with blue as their only colour, so wild cards that could also be
        // blue stay out of the set.
        var blues = deck
            .Faces.Index()
            .Where(face => face.Item is { Name: "property", Colors: ["blue"] })
            .Select(face => face.Index);
        // Seat 1 owns nothing but a complete blue set with its house and hotel.
        dealer.Banks[1].Clear();
        dealer.Properties[1].Clear();
        var id = 900;
        // The set is put straight into the dealer's list, properties first and then the buildings,
        // which skips the moves it would take to lay them. Each card needs an id of its own, as
        // payments name cards by id.
        foreach (var value in blues.Concat([ValueOf(deck, "house"), ValueOf(deck, "hotel")]))
            dealer.Properties[1].Add(new(new(id++, value), "blue"));
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = collector,
            }
        );
        bench.Act(new { action = "choose_player", chosen_player = 1 });
        var blue = dealer.Properties[1].First(laid => laid.Card.Value == blues.First());
        // Builds a payment in the form the dealer reads: for each laid card its id, its value and
        // an object with its colour.
        JArray Paid(params DealDealer.Laid[] laid) =>
            [.. laid.Select(each => new JArray(each.Card.Id, each.Card.Value, new JObject { ["color"] = "blue" }))];
        // A blue property cannot be paid out from under its buildings. The check accepts an
        // exception of any type, and the debt must still be open afterwards for the next step to
        // pay it.
        Assert.ThrowsAny<Exception>(() => bench.Act(new { action = "accept_action", prop_cards = Paid(blue) }));
        // The computer pays the debt with the buildings, which leaves the set whole, and the hotel goes as money.
        bench.Act(dealer.Choose(1));
        Assert.Null(dealer.Action);
        Assert.True(dealer.IsComplete(1, "blue"));
        Assert.DoesNotContain(dealer.Properties[1], laid => dealer.Face(laid).IsBuilding);
        Assert.Contains(dealer.Banks[0], card => deck.Of(card).Name == "hotel");
    }

    /// <summary>
    /// The debt is 5M. From 1 and 5 the 5 pays alone; from 1, 1 and 10 the 10 is given, though it
    /// is too much, and both small notes stay; from 1, 2 and 3 the 2 and 3 make exactly 5; from 1
    /// and 2 there is only 3M, so all of it goes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 5 }, new[] { 1 })]
    [InlineData(new[] { 1, 1, 10 }, new[] { 1, 1 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1 })]
    [InlineData(new[] { 1, 2 }, new int[0])]
    public void TheComputerPaysWithNoNoteThatTheDebtDoesNotNeed(int[] bank, int[] kept)
    {
        var deck = DealDeck.For("DodudErad");
        var collector = ValueOf(deck, "debt_collector");
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DodudErad", [collector], []);
        var dealer = (DealDealer)bench.Dealer;
        // Seat 1 holds nothing that refuses, and owes the debt collector's 5M from these notes alone.
        dealer.Hands[1].Clear();
        dealer.Banks[1].Clear();
        dealer.Properties[1].Clear();
        // Two notes of 1M share one value, so the index is added to 900 to give each its own id.
        dealer.Banks[1].AddRange(bank.Select((price, index) => new Card(900 + index, ValueOf(deck, "money", price))));
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = collector,
            }
        );
        bench.Act(new { action = "choose_player", chosen_player = 1 });
        bench.Act(dealer.Choose(1));
        Assert.Null(dealer.Action);
        // Sorted before comparing, since the order within the bank is of no interest; the kept
        // notes of a case must therefore be listed in rising order.
        Assert.Equal(kept, dealer.Banks[1].Select(card => deck.Of(card).Price).Order());
    }

    [Fact]
    public void AnAbraKadabraLaidAsABuildingCountsAsOne()
    {
        var deck = DealDeck.For("DodudErad");
        var blues = deck
            .Faces.Index()
            .Where(face => face.Item is { Name: "property", Colors: ["blue"] })
            .Select(face => face.Index)
            .ToArray();
        var abra = ValueOf(deck, "abra_kadabra");
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DodudErad", [blues[0], blues[1], abra]);
        var dealer = (DealDealer)bench.Dealer;
        bench.Act(
            new
            {
                action = "move",
                to_name = "prop_0",
                card = blues[0],
                color = "blue",
            }
        );
        bench.Act(
            new
            {
                action = "move",
                to_name = "prop_0",
                card = blues[1],
                color = "blue",
            }
        );
        // The rent is taken with both blue properties laid and no building yet, so that the rise
        // that follows comes from the building alone.
        var bare = dealer.RentOf(0, "blue");
        // The card named is the house, which seat 0 does not rely on holding: the abra_kadabra
        // flag says that the joker in its hand is laid in the house's place.
        bench.Act(
            new
            {
                action = "move",
                to_name = "prop_0",
                card = ValueOf(deck, "house"),
                color = "blue",
                abra_kadabra = true,
            }
        );
        Assert.Equal(bare + 3, dealer.RentOf(0, "blue"));
        // The laid card's "as" entry carries the value of the house, which tells a client what the
        // joker stands for.
        Assert.Equal(
            ValueOf(deck, "house"),
            bench.Read<JArray>("hs.stacks.prop_0.contains_new").Last()["as"]!.Value<int>()
        );
        Assert.DoesNotContain(dealer.Hands[0], card => card.Value == abra);
    }

    [Fact]
    public void AnAbraKadabraPlayedOnThePileNamesWhatItWasPlayedAs()
    {
        var deck = DealDeck.For("DodudErad");
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DodudErad", [ValueOf(deck, "abra_kadabra")]);
        // The field is missing until such a card is played, and afterwards holds the value of the
        // birthday, not that of the joker. Both readings are of the document as a watcher gets it.
        Assert.Null(bench.Document()["abra_kadabra"]);
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = ValueOf(deck, "birthday"),
                abra_kadabra = true,
            }
        );
        Assert.Equal(ValueOf(deck, "birthday"), bench.Read<int>("abra_kadabra"));
    }

    [Fact]
    public void ATurnThatHoldsAJailWithNoMoveLeftEndsByItself()
    {
        var deck = DealDeck.For("DovidezuZeri");
        // Each seat needs a jail of its own, so two different faces are picked here; ValueOf would
        // give the same one twice.
        var jails = deck.Faces.Index().Where(face => face.Item.Name == "jail").Select(face => face.Index).ToArray();
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DovidezuZeri", [jails[0]], [jails[1]]);
        bench.Act(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = jails[0],
            }
        );
        bench.Act(new { action = "choose_player", chosen_player = 1 });
        bench.Act(new { action = "pass" });
        // Seat 1 may neither play nor pass in jail, so its turn goes by.
        Assert.Equal(0, bench.Turn);
        // The turn that went by counts as one of the two to miss, so one is left.
        Assert.Equal(1, bench.Read<int[]>("skip_turn")[1]);
    }

    /// <summary>
    /// Seat 1 lays a brown property worth 1M; then seat 0 banks its buy property and takes it back with a take-back
    /// card, which would leave the bank with nothing to pay for it.
    /// </summary>
    static (DealerBench Bench, DealDealer Dealer, object TakeBack) BuyingWithTheBanksOnlyCard()
    {
        // The take-back card fetches the buy property out of the bank to play it, but that card is
        // also the bank's only money: once it is out, 0M is left against a price of 1M.
        var deck = DealDeck.For("DodudErad");
        var (takeBack, buy) = (ValueOf(deck, "shobeek_lobeek"), ValueOf(deck, "buy_property"));
        var brown = deck.Faces.Index().First(face => face.Item.IsProperty && face.Item.Colors is ["brown"]).Index;
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DodudErad", [takeBack, buy], [brown]);
        bench.Act(new { action = "pass" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "prop_1",
                card = brown,
                color = "brown",
            }
        );
        bench.Act(new { action = "pass" });
        bench.Act(
            new
            {
                action = "move",
                to_name = "bank_0",
                card = buy,
            }
        );
        // One move names both cards, the one laid and the one to take back. It is returned without
        // being posted, so that the test decides what should come of it.
        var play = new
        {
            action = "move",
            to_name = "stack_table_fire",
            card = takeBack,
            chosen_card = buy,
        };
        return (bench, (DealDealer)bench.Dealer, play);
    }

    [Fact]
    public void ACardTakenBackThatCouldNotThenBePlayedIsRefusedAndMovesNothing()
    {
        var (bench, dealer, play) = BuyingWithTheBanksOnlyCard();
        bench.AssertRefused(play);
        // The card is still banked, so the refused play has neither taken nor spent it.
        Assert.Single(dealer.Banks[0]);
        // Nor does the computer try it.
        bench.Act(dealer.Choose(0));
    }

    /// <summary>
    /// The rent takes one move and each add-on another, out of three in a turn. Laying the property
    /// and banking a note leave 1, too few for a rent and one double (2). Laying only the property
    /// leaves 2, too few for a rent, a double and a forced payment (3), or for a rent doubled twice
    /// (3).
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void ARentWithMoreAddOnsThanTheTurnHasMovesIsRefusedAndSpendsNone(int doubled, bool forced, bool laidFirst)
    {
        var deck = DealDeck.For("DodudErad");
        // The rent must be one that charges green, the colour in which the property is laid below,
        // or it could be refused for its colour instead of for the moves.
        var rent = deck.Faces.Index().First(face => face.Item.Name == "rent" && face.Item.Colors[0] == "green").Index;
        int[] hand =
        [
            rent,
            ValueOf(deck, "double_the_rent"),
            ValueOf(deck, "property", 4),
            ValueOf(deck, "force_to_pay"),
            ValueOf(deck, "money", 1),
        ];
        var bench = new DealerBench(setup => new DealDealer(setup), 1, 2, "DodudErad", hand);
        var dealer = (DealDealer)bench.Dealer;
        bench.Act(
            new
            {
                action = "move",
                to_name = "prop_0",
                card = hand[2],
                color = "green",
            }
        );
        if (laidFirst)
            bench.Act(
                new
                {
                    action = "move",
                    to_name = "bank_0",
                    card = hand[4],
                }
            );
        bench.AssertRefused(
            new
            {
                action = "move",
                to_name = "stack_table_fire",
                card = rent,
                color = "green",
                doubled,
                force_to_pay = forced,
            }
        );
        // The double is looked for by itself, since it is an add-on that a half-finished play
        // would have taken from the hand.
        Assert.Contains(dealer.Hands[0], card => card.Value == hand[1]);
    }
}
