/*
 * Checks the Tarneeb family of dealers on a DealerBench: bidding, following suit, trumps, scoring
 * and the computers' use of jokers. Most tests run a whole auction with Act before any card is
 * played, using Pass, Bid and Move to build the actions, and try illegal ones with AssertRefused
 * along the way. Hands are laid out only where a trick has to go a known way.
 */
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class TarneebDealerTests
{
    /// <summary>
    /// A bid action without a value is a pass.
    /// </summary>
    static readonly object Pass = new { action = "bid" };

    [Fact]
    public void TheLastPlayerMustBidAndThenNamesTrumps()
    {
        var game = new DealerBench(setup => new TarneebDealer(setup));
        for (var seat = 0; seat < 3; seat++)
            game.Act(Pass);

        // All five are tried in the same state: the pass, two bids, and the trump and card actions
        // that come too early. The bid of 7 that follows must still be accepted.
        foreach (var illegal in new[] { Pass, Bid(6), Bid(13), new { action = "tarneeb", tarneeb = 0 }, Move(0) })
            game.AssertRefused(illegal);
        game.Act(Bid(7));
        // Suits are numbered 0 to 3, so 4 names none.
        game.AssertRefused(new { action = "tarneeb", tarneeb = 4 });
        game.Act(new { action = "tarneeb", tarneeb = 2 });

        Assert.Equal(("in_hand", 3), (game.Dealer.State, game.Turn));
    }

    [Fact]
    public void SuitMustBeFollowedAndATrumpBeatsTheAce()
    {
        int[] spades = [.. Enumerable.Range(13, 13)];
        var game = new DealerBench(
            setup => new TarneebDealer(setup),
            hands:
            [
                [12],
                [0, 30],
                spades,
                [1],
            ]
        );
        // Seat 0 wins the auction with 7, makes spades (1) trumps and leads the ace of hearts.
        foreach (var action in new[] { Bid(7), Pass, Pass, Pass, new { action = "tarneeb", tarneeb = 1 }, Move(12) })
            game.Act(action);

        // Seat 1 holds the two of hearts (0) and so may not throw 30, a diamond; card 1 is in seat
        // 3's hand.
        game.AssertRefused(Move(30));
        game.AssertRefused(Move(1));
        foreach (var card in new[] { 0, 13, 1 })
            game.Act(Move(card));

        // Seat 2 has no hearts and trumps with 13, so the trick goes to it over the ace.
        Assert.Equal(2, game.Read<int>("hs.stacks.sane_table.contains_new[0].flush_to"));
        game.Dealer.EndInterlude();
        Assert.Equal(2, game.Turn);
        Assert.Equal([12, 0, 13, 1], game.Read<int[]>("hs.last_round[1]"));
    }

    /// <summary>
    /// A bid made scores the tricks taken; a bid missed costs its own value, while the defenders
    /// score theirs, 13 - 7 = 6. Taking all 13 on a bid of 8 gives 16. A bid of 13 gives 26 if
    /// made, or -16 against 2 × 2 = 4 if it ends at 11.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 9, 0)]
    [InlineData(8, 7, -8, 6)]
    [InlineData(8, 13, 16, 0)]
    [InlineData(13, 13, 26, 0)]
    [InlineData(13, 11, -16, 4)]
    public void ADealIsScored(int bid, int taken, int bidders, int defenders) =>
        Assert.Equal((bidders, defenders), TarneebDealer.Points(bid, taken));

    [Fact]
    public void Syrian41ShowsTheDealersLastCardUntilPlayAndRedealsLowBids()
    {
        var game = new DealerBench(setup => new Syrian41Dealer(setup));
        var shown = game.Read<int>("hs.stacks.stack_pv_3.contains_new[0].val");
        // Trumps are two suits on from the shown card's: 30 is of suit 2, so suit 0 is trumps.
        Assert.Equal((shown / 13 + 2) % 4, game.Read<int>("hs.tarneeb"));
        foreach (var illegal in new[] { Bid(1), Bid(6), Pass })
            game.AssertRefused(illegal);

        // These bids add up to 10 and bring a new deal once the interlude ends; the next ones add
        // up to 12 and are played.
        foreach (var bid in new[] { 2, 2, 3, 3 })
            game.Act(Bid(bid));
        game.Dealer.EndInterlude();
        foreach (var bid in new[] { 2, 4, 4, 2 })
            game.Act(Bid(bid));

        Assert.Equal(("in_hand", 2), (game.Dealer.State, game.Turn));
        // After the redeal seat 0 is checked: no card is left on show, and its hand is back to 13.
        Assert.Empty(game.Read<object[]>("hs.stacks.stack_pv_0.contains_new"));
        Assert.Equal(13, game.Read<object[]>("hs.stacks.stack_p_0.contains_new").Length);
    }

    [Theory]
    [InlineData(typeof(TarneebDealer))]
    [InlineData(typeof(Syrian41Dealer))]
    [InlineData(typeof(Tarneeb400Dealer))]
    public void ComputersFinishEveryGameAndPartnersWinTogether(Type dealer)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var game = new DealerBench(setup => (Dealer)Activator.CreateInstance(dealer, setup)!, seed);
            var winners = game.PlayOut().Winners;
            // Partners sit two seats apart, so each winner's partner must be a winner too.
            Assert.All(winners, seat => Assert.Contains((seat + 2) % 4, winners));
        }
    }

    [Theory]
    // Void in hearts against an opponent's king, it trumps with its seven of spades and keeps the joker.
    [InlineData(0, new[] { 11 }, new[] { 52, 18, 31, 32, 33, 34, 35, 36, 37 }, 18)]
    // On its partner's ace, with nothing but trumps and the jokers, it spends its least trump.
    [InlineData(3, new[] { 12, 10 }, new[] { 52, 53, 18, 19, 20, 21, 22, 23, 24 }, 18)]
    public void AKoutComputerSpendsItsJokersAfterItsTrumps(int bidder, int[] played, int[] hand, int expected)
    {
        // The seat after the bidder leads, and the third seat of the trick is the computer.
        var leader = (bidder + 1) % 4;
        var hands = Enumerable.Range(0, 4).Select(_ => Array.Empty<int>()).ToArray();
        // The cards go to the seats from the leader on, and the hand under test to the seat after
        // them: bidder 0 and one card make seat 1 lead and seat 2 choose.
        foreach (var (place, card) in played.Index())
            hands[(leader + place) % 4] = [card];
        hands[(leader + played.Length) % 4] = hand;
        var game = new DealerBench(setup => new KoutDealer(setup), module: "KoutBo4", hands: hands);
        for (var seat = 0; seat < 4; seat++)
            game.Act(game.Turn == bidder ? Bid(5) : Pass);
        game.Act(new { action = "tarneeb", tarneeb = 1 });
        foreach (var card in played)
            game.Act(Move(card));

        // The choice is only read, not played; 18 is 13 + 5, the seven of spades, which are trumps
        // here.
        Assert.Equal(expected, GameAction.From(game.Dealer.Choose(game.Turn)).Get<int>("card"));
    }

    static object Bid(int bid) => new { action = "bid", bid };

    static object Move(int card) => new { action = "move", card };
}
