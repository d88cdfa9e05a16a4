/*
 * Plays two-seat Rovo games on a DealerBench to check fouls, foundations and refused moves. Tests
 * that need a certain position reach it with PlayUntil, whose condition asks dealer.Choose what
 * the computer would play next. The test then makes its own move with Act and reads the piles back
 * from the dealer by name.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class RovoDealerTests
{
    [Fact]
    public void ComputersRaceToTheEnd()
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(setup => new RovoDealer(setup), seed, seats: 2);
            var result = bench.PlayOut();
            Assert.Single(result.Winners);
        }
    }

    [Fact]
    public void TurningTheDeckWhileACardCouldGoHomeIsAFoul()
    {
        var bench = new DealerBench(setup => new RovoDealer(setup), seats: 2);
        var dealer = (RovoDealer)bench.Dealer;
        // Stops where the computer would itself play to a stack_t_ pile, so a card could go home
        // and turning the deck is a foul.
        bench.PlayUntil(() =>
            !dealer.DeckPlay
            && JObject.FromObject(dealer.Choose(dealer.Turn))["to_name"]?.ToString().StartsWith("stack_t_") == true
        );
        // Both are noted before the act, because the foul passes the turn.
        var (seat, deck) = (dealer.Turn, dealer.Pile(RovoDealer.Deck(dealer.Turn)).Count);
        // Drops what was announced so far, so the sound found below must come from the foul.
        dealer.TakeAnnouncements();

        bench.Act(new { action = "open_card" });
        Assert.Equal(1 - seat, dealer.Turn);
        Assert.False(dealer.DeckPlay);
        Assert.Equal(deck, dealer.Pile(RovoDealer.Deck(seat)).Count);
        Assert.Contains(
            dealer.TakeAnnouncements(),
            sent => sent.ToString(Newtonsoft.Json.Formatting.None) == $"[\"playSound\",\"rovo\",{1 - seat}]"
        );
    }

    [Fact]
    public void AnAceStartsTheFoundationOfItsSuitThatItIsPutOn()
    {
        var bench = new DealerBench(setup => new RovoDealer(setup), seats: 2);
        var dealer = (RovoDealer)bench.Dealer;
        // The condition assigns this on every check, so after PlayUntil it holds the move that met
        // it.
        JObject move = [];
        bench.PlayUntil(() =>
        {
            move = JObject.FromObject(dealer.Choose(dealer.Turn));
            // Values run on through packs of 54: 66 % 54 = 12 is an ace of suit 0. The remainders
            // 52 and 53 give 0 and 1 modulo 13, so they do not pass for aces.
            return (int?)move["card"] is { } card
                && card % 54 % 13 == 12
                && dealer.Pile(RovoDealer.Foundation(card % 54 / 13)).Count == 0;
        });
        var ace = (int)move["card"]!;
        // Each suit has a second foundation four places on: suit 2 has 2 and 6.
        var second = RovoDealer.Foundation(ace % 54 / 13 + 4);

        bench.Act(
            new
            {
                action = "move",
                from_name = (string?)move["from_name"],
                to_name = second,
                card = ace,
            }
        );

        Assert.Equal(ace, dealer.Pile(second)[^1].Value);
    }

    [Fact]
    public void ACardIsRefusedWhereTheTableWouldRefuseIt()
    {
        var bench = new DealerBench(setup => new RovoDealer(setup), seats: 2);
        var dealer = (RovoDealer)bench.Dealer;
        var starter = dealer.Pile(RovoDealer.Starter(0))[^1];
        // Each card tried is really the top of the pile named, so a wrong card value cannot be
        // what causes the refusal.
        bench.AssertRefused(
            new
            {
                action = "move",
                from_name = RovoDealer.Starter(0),
                to_name = RovoDealer.Fire(0),
                card = starter.Value,
            }
        );
        bench.AssertRefused(
            new
            {
                action = "move",
                from_name = RovoDealer.Starter(0),
                to_name = RovoDealer.Fire(1),
                card = starter.Value,
            }
        );
        bench.AssertRefused(
            new
            {
                action = "move",
                from_name = RovoDealer.Deck(0),
                to_name = RovoDealer.Fire(0),
                card = dealer.Pile(RovoDealer.Deck(0))[^1].Value,
            }
        );
    }
}
