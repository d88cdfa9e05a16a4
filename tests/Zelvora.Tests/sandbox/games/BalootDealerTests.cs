/*
 * Checks the Baloot dealer by driving deals through a DealerBench: calls are said in turn, cards
 * are moved, and the assertions read the dealer's state or the document shown to a seat. Projects
 * and scoring are checked on BalootProject and BalootTally alone, with no deal. Deal builds the
 * bench, Say plays out a string of calls, and Hand reads a seat's cards back. Where a case needs
 * an exact hand or score, HeldBalootDealer overwrites the dealt one. Seats 0 and 2 play against 1
 * and 3, and a fresh deal opens with seat 0, on which the expected buyers and scores rest.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Games;
using Zelvora.Sandbox;
using static Zelvora.Tests.BalootCards;

namespace Zelvora.Tests;

public sealed class BalootDealerTests
{
    /// <summary>
    /// The buyer follows from counting calls from seat 0: in "hokm bas sun" the third call is seat
    /// 2's, and its sun overrides the hokm. In the fourth row the second round starts again at seat
    /// 0, so both hokm_thani and the later sun are seat 1's. A raise that can still be answered
    /// leaves the state at before_hands; qahwa ends the raising.
    /// </summary>
    [Theory]
    [InlineData("hokm bas sun", "in_hand", "sun", 2, "1")]
    [InlineData("bas bas bas ashkal", "in_hand", "sun", 3, "1")]
    [InlineData("hokm bas bas bas confirm_hokm bas bas", "in_hand", "hokm", 0, "1")]
    [InlineData("bas bas bas bas wala hokm_thani wala wala wala sun", "in_hand", "sun", 1, "1")]
    [InlineData("hokm bas bas bas confirm_hokm bas double three", "before_hands", "hokm", 0, "3")]
    [InlineData("hokm bas bas bas confirm_hokm double three four qahwa", "in_hand", "hokm", 0, "qahwa")]
    public void TheCallsLeadToAContract(string calls, string state, string contract, int buyer, string multiplier)
    {
        var game = Deal();
        Say(game, calls);

        var record = game.Document()["buying_hash"]!;
        Assert.Equal(
            (state, contract, buyer, multiplier),
            (game.Dealer.State, $"{record["sheryeh"]}", (int)record["sheryeh_buyer"]!, $"{record["multiplier_amount"]}")
        );
        // The hand is full only once the contract stands and the rest of the pack has been dealt
        // out.
        Assert.Equal(8, Hand(game, 0).Length);
    }

    [Fact]
    public void AshkalIsForTheLastTwoSeatsAndGivesThePartnerTheCard()
    {
        var game = Deal();
        // Read before any call, because the purchase moves this card from the table into a hand.
        var shown = game.Read<int>("stack_more_deck.contains_new[0].val");
        game.AssertRefused(new { action = "bid", bid = "ashkal" });
        game.AssertRefused(new { action = "bid", bid = "tito" });
        // The third call is seat 2's, so the card must turn up with its partner, seat 0.
        Say(game, "bas bas ashkal");
        Assert.Contains(shown, Hand(game, 0));
    }

    [Fact]
    public void TwoRoundsOfPassesMoveTheDealOnWithoutAResult()
    {
        var game = Deal();
        Say(game, "bas bas bas bas wala wala wala wala");
        Assert.Equal("before_hands", game.Dealer.State);
        // The next deal starts only when the interlude ends; seat 0 then deals and seat 1 opens,
        // one seat further than before.
        game.Dealer.EndInterlude();
        Assert.Equal((0, 1), (game.Read<int>("dealer"), game.Turn));
    }

    /// <summary>
    /// Three cards in a row make a sira, four a 50 and five a 100, so the run of eight splits into
    /// five and three. Four aces are a 400 in sun but a 100 in hokm, and four nines count in tito
    /// but not in sun. Names are expected with the highest project first.
    /// </summary>
    [Theory]
    [InlineData("sun", "7H 8H 9H JS QS KS AS 7D", "50 sira")]
    [InlineData("sun", "AH AS AD AC KH QH 7S 8D", "400")]
    [InlineData("hokm", "AH AS AD AC 7H 8H 9H TH", "100 50")]
    [InlineData("sun", "7H 8H 9H TH JH QH KH AH", "100 sira")]
    [InlineData("sun", "9H 9S 9D 9C KH AH 7S 7D", "")]
    [InlineData("tito", "9H 9S 9D 9C JH JS JD JC", "600 500")]
    public void AHandHoldsProjects(string contract, string hand, string projects) =>
        Assert.Equal(
            projects,
            string.Join(' ', BalootProject.In(Cards(hand), 0, new(contract)).Select(each => each.Name))
        );

    /// <summary>
    /// Side 0 also gets 10 for the ground. In sun, 86 and 34 become 96 and 34, round to 10 and 3
    /// tens and count double: 20 and 6. In hokm, 87 and 65 become 97 and 65, giving 10 and 6, so a
    /// 5 rounds down there. A buyer with fewer points than the other side gets nothing, and an
    /// undoubled tie at 65 is shared.
    /// </summary>
    [Theory]
    [InlineData("sun", 80, 40, 1, 18, 8)]
    [InlineData("sun", 86, 34, 1, 20, 6)]
    [InlineData("sun", 84, 36, 1, 18, 8)]
    [InlineData("sun", 50, 70, 1, 0, 26)]
    [InlineData("sun", 55, 65, 1, 13, 13)]
    [InlineData("hokm", 87, 65, 1, 10, 6)]
    [InlineData("hokm", 87, 65, 3, 48, 0)]
    [InlineData("hokm", 71, 81, 2, 0, 32)]
    public void AHandIsScored(string contract, int ours, int theirs, int multiplier, int ourScore, int theirScore)
    {
        var tally = new BalootTally(new(contract)) { Ground = 0 };
        tally.Take(0, []);
        // Each side takes one trick without cards, so neither ends the hand trickless; the points
        // are written afterwards so that the row's figures stand.
        tally.Take(1, []);
        (tally.Eats[0], tally.Eats[1]) = (ours, theirs);
        Assert.Equal([ourScore, theirScore], tally.Settle(owner: 0, multiplier).Scores);
    }

    [Fact]
    public void AProjectIsDoubledAtMostAndTheBalootNotAtAll()
    {
        var tally = new BalootTally(new("hokm", Trump: 0)) { Forfeiter = 1 };
        tally.Projects.AddRange([new("50", 50, Seat: 0, []), BalootProject.RoyalPair(seat: 2, [])]);
        // The forfeited hand's 16 is tripled, the fifty's 5 only doubled and the pair's 2 left as
        // it is: 48 + 10 + 2 = 60.
        Assert.Equal([(3 * 16) + (2 * 5) + 2, 0], tally.Settle(owner: 0, multiplier: 3).Scores);
    }

    [Theory]
    [InlineData("7S 7H", true)]
    [InlineData("7H 7S", true)]
    [InlineData("7S 8S", false)]
    public void AFoulIsProvedByTheCardPlayedAndOneHeldBack(string picks, bool isRight)
    {
        // Seat 1 holds a heart to follow the ace with, so playing the seven of spades is the foul
        // that the test needs.
        var game = Deal(hasQaid: true, hands: ["AH", "7H 7S 8S"]);
        Say(game, "sun");
        // With no card played yet there is nothing to claim.
        game.AssertRefused(new { action = "qaid", qaid_type = "qa6e3_sun" });
        foreach (var card in Values("AH 7S"))
            game.Act(new { action = "move", card });
        game.PlayUntil(() => game.Dealer.Interlude is not null);

        // The claim names its seat, the partner of the one who led; once it is made, seat 1's
        // cards become visible to seat 2, held-back heart included.
        game.Dealer.Act(2, GameAction.From(new { action = "qaid", qaid_type = "qa6e3_sun" }));
        Assert.Null(game.Dealer.Interlude);
        Assert.Contains(Values("7H")[0], game.Document(2).SelectTokens("hs.stacks.stack_p_1..val").Values<int>());
        game.Act(new { action = "pick", cards = Values(picks) });

        // Right or wrong, the claim ends the hand and the deal moves on to dealer 0; the side at
        // fault, the fouler's or the claimant's, scores nothing.
        Assert.Equal((isRight, 0), (game.Read<bool>("qaid_result"), game.Read<int>("dealer")));
        Assert.Equal(0, game.Read<int[]>("score_hash.score")[isRight ? 1 : 0]);
    }

    /// <summary>The hand holds a fifty, 7 to 10 of hearts, and nothing else.</summary>
    [Theory]
    [InlineData("50", "50", false)]
    [InlineData("sira", "", true)]
    [InlineData("50 sira", "50", true)]
    [InlineData("50 50", "50", true)]
    [InlineData("", "", false)]
    public void OnlyAHeldProjectIsShownAndTheSeatIsToldOfOneThatItDoesNotHold(
        string declared,
        string shown,
        bool isCautioned
    )
    {
        var game = new DealerBench(setup => new HeldBalootDealer(setup));
        // The sun must be bought first, since the purchase deals further cards; only then can the
        // hand be replaced by eight known ones.
        Say(game, "sun");
        ((HeldBalootDealer)game.Dealer).Hold(game.Turn, Cards("7H 8H 9H TH AS AD KC QD"));
        // Empties the queue, so that what is taken after the move comes from the move alone.
        game.Dealer.TakeAnnouncements();
        // Turns the names into counts: "50 50" becomes one entry of 2, more than the single fifty
        // held, so one is shown and the seat is cautioned. An empty string gives no entries.
        var projects = declared.Split(' ', StringSplitOptions.RemoveEmptyEntries).CountBy(name => name).ToDictionary();
        game.Act(
            new
            {
                action = "move",
                card = Values("AS")[0],
                projects,
            }
        );

        var proclaimed = game.Dealer.TakeAnnouncements().Where(command => $"{command[1]}" == "baloot_projects");
        Assert.Equal(shown, string.Join(' ', proclaimed.Select(command => $"{command[4]}")));
        Assert.Equal(isCautioned ? BalootDealer.ProjectNotHeld : null, game.Dealer.TakeCaution());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWrongSiwaLosesTheHand(bool hasQaid)
    {
        var game = Deal(hasQaid);
        // Stops at a lead with three cards left where the computer would play a card rather than
        // claim, so that a siwa made there is expected to fail.
        game.PlayUntil(() =>
            game.Dealer is { State: "in_hand", Interlude: null }
            && Hand(game, game.Turn).Length == 3
            && game.Read<object[]>("hs.stacks.stack_table.contains_new").Length == 0
            && GameAction.From(game.Dealer.Choose(game.Turn)).Name == "move"
        );
        // Kept now, because the turn may have moved by the time the score is read; its remainder
        // by 2 is the side.
        var claimant = game.Turn;
        game.Act(new { action = "siwa" });
        game.PlayUntil(() => game.Dealer.State != "siwa");

        Assert.Equal(0, game.Read<int[]>("score_hash.score")[claimant % 2]);
        Assert.Equal(hasQaid ? "wrong_siwa" : "", game.Read<string>("qaid_type"));
    }

    /// <summary>
    /// In the hands, T is the suit of trumps and O, P and Q the others. Seat 0 has bought; a computer answers the last
    /// raise of the calls, or the purchase. A sun is doubled only by a side far behind, which the scores make seat 1's.
    /// </summary>
    [Theory]
    [InlineData("hokm bas bas bas confirm_hokm", "JT 9T AT 7O 8O 7P 8P 7Q", "double")]
    [InlineData("hokm bas bas bas confirm_hokm", "JT 9T AO TO KO AP TP 7P", "double")]
    [InlineData("hokm bas bas bas confirm_hokm", "JT 8T 7O 8O 7P 8P AQ TQ", "bas")]
    [InlineData("hokm bas bas bas confirm_hokm", "AO TO KO AP TP KP AQ TQ", "bas")]
    [InlineData("hokm bas bas bas confirm_hokm double", "JT KT AO TO KO AP TP 7P", "three")]
    [InlineData("hokm bas bas bas confirm_hokm double", "JT KT AO TO 7O KP 8P 7P", "bas")]
    [InlineData("sun", "AT TT AO TO AP TP KQ QQ", "double")]
    [InlineData("sun", "AT TT AO TO KP QP 7Q 8Q", "bas")]
    public void AComputerRaisesOnItsTrumpsOrOnAStrongHandThatHoldsTheirJack(string calls, string hand, string raise)
    {
        var game = new DealerBench(setup => new HeldBalootDealer(setup));
        var dealer = (HeldBalootDealer)game.Dealer;
        dealer.Score(ours: 110, theirs: 40);
        Say(game, calls);
        // A sun has no trump to parse, so hearts stand in for T and the letters still map to four
        // different suits.
        var trump = int.TryParse($"{game.Document()["buying_hash"]!["hokm_suit"]}", out var suit) ? suit : 0;
        // Puts the trump first and keeps the others in order: with diamonds as trump the list is
        // D, H, S, C, so "JT" becomes "JD" and "7O" becomes "7H".
        var suits = "HSDC".Where((_, each) => each != trump).Prepend("HSDC"[trump]).ToList();
        var named = string.Join(' ', hand.Split(' ').Select(card => $"{card[0]}{suits["TOPQ".IndexOf(card[1])]}"));
        // The hand goes to whichever seat must answer the last call, so the same code serves a
        // reply to a purchase and one to a double.
        dealer.Hold(game.Turn, Cards(named));

        Assert.Equal(raise, (string?)JObject.FromObject(dealer.Choose(game.Turn))["bid"]);
    }

    sealed class HeldBalootDealer(GameSetup setup) : BalootDealer(setup)
    {
        public void Hold(int seat, List<Card> cards)
        {
            Hands[seat].Clear();
            Hands[seat].AddRange(cards);
        }

        /// <summary>
        /// Totals are kept by seat, so both partners must be given the same figure.
        /// </summary>
        public void Score(int ours, int theirs) =>
            (Totals[0], Totals[1], Totals[2], Totals[3]) = (ours, theirs, ours, theirs);
    }

    /// <summary>
    /// The comparison sits inside the stop condition, so it runs again as the game advances, not
    /// just at its end. It is skipped during calls and interludes, when no card is to be played.
    /// </summary>
    [Theory]
    [InlineData(typeof(BalootDealer))]
    [InlineData(typeof(TitoDealer))]
    public void ComputersFinishEveryGameAndTheClientAgreesOnEveryTurn(Type type)
    {
        for (var seed = 0; seed < 5; seed++)
        {
            var game = new DealerBench(setup => (Dealer)Activator.CreateInstance(type, setup)!, seed);
            game.PlayUntil(() =>
            {
                if (game.Dealer is TrickDealer { State: "in_hand", Interlude: null } dealer)
                    Assert.Equal(
                        dealer.Playable(game.Turn).Select(card => card.Id).Order(),
                        OfferedByClient(game).Order()
                    );
                return game.Dealer.Result is not null;
            });
            Assert.True(game.Dealer.Result!.Scores.Max() >= 152);
        }
    }

    /// <summary>
    /// Works out the playable cards from nothing but the document that the seat on turn receives,
    /// so a field missing or wrong there shows up as a difference from the dealer's own list.
    /// </summary>
    static IEnumerable<int> OfferedByClient(DealerBench game)
    {
        var document = game.Document(game.Turn);
        var rules = new BalootRules(
            $"{document["buying_hash"]!["sheryeh"]}",
            (int?)document["buying_hash"]!["hokm_suit"] ?? BalootRules.NoSuit,
            (bool)document["hokm_closed"]!,
            (bool)document["is_ikka"]!
        );
        // A seat's cards may lie in either of two stacks, and both must be joined; a stack absent
        // from the document adds nothing.
        List<JToken> hand = [.. Stack($"stack_p_{game.Turn}"), .. Stack($"stack_pv_{game.Turn}")];
        // Except compares these JSON objects by reference, so Forbidden has to return the very
        // tokens it was given, not copies.
        return hand.Except(rules.Forbidden(hand, Stack("stack_table"))).Select(card => (int)card["id"]!);

        List<JToken> Stack(string name) => [.. document.SelectTokens($"hs.stacks.{name}.contains_new[*]")];
    }

    /// <summary>
    /// The option is set before the dealer is constructed from the setup. Hands are listed from
    /// seat 0.
    /// </summary>
    static DealerBench Deal(bool hasQaid = false, string[]? hands = null) =>
        new(
            setup =>
            {
                setup.Options["qoyod"] = hasQaid ? "true" : "false";
                return new BalootDealer(setup);
            },
            hands: [.. (hands ?? []).Select(Values)]
        );

    static void Say(DealerBench game, string calls)
    {
        foreach (var bid in calls.Split(' '))
            game.Act(
                new
                {
                    action = "bid",
                    bid,
                    type = bid is "double" or "four" ? "open" : "",
                }
            );
    }

    /// <summary>
    /// Reads the document as that same seat sees it, where its own cards have their values.
    /// </summary>
    static int[] Hand(DealerBench game, int seat) =>
        [.. game.Document(seat).SelectTokens($"hs.stacks.stack_p_{seat}..val").Values<int>()];

    /// <summary>
    /// The value doubles as the id, which keeps ids distinct as long as no card is named twice.
    /// </summary>
    static List<Card> Cards(string cards) => [.. Values(cards).Select(value => new Card(value, value))];
}
