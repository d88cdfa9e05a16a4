/*
 * Checks the patience games at two levels. Klondike and Spider are driven directly on decks built
 * by the Deck helper, so that piles, scores and refusals are known card by card. PatienceDealer is
 * then run as a match of two seats, each with a game of its own, through DealerBench or on a
 * hand-made GameSetup whose clock the test moves. Several tests depend on the order of moves,
 * since Undo takes back the latest one and Changes holds points until it is cleared.
 */
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class PatienceDealerTests
{
    // Values are suit × 13 + rank, from the two to the ace: 12 is the ace of hearts, 13 the two of spades.
    const int AceOfHearts = 12;
    const int TwoOfHearts = 0;
    const int KingOfSpades = 24;
    const int QueenOfHearts = 10;
    const int QueenOfSpades = 23;
    /// <summary>
    /// Two whole suits and rank 9: 2 × 13 + 9 = 35, the jack being 9 when the two is 0.
    /// </summary>
    const int JackOfDiamonds = 35;

    [Fact]
    public void KlondikeDealsTwentyEightCardsToTheColumnsWithTheirTopsFaceUp()
    {
        var game = new Klondike(Deck(Card.FullDeck));

        // The columns hold 1, 2, 3 and so on up to 7 cards, 28 together, which leaves the 24
        // checked in the talon below.
        Assert.Equal(
            Enumerable.Range(1, Klondike.Columns),
            Klondike.ColumnNames.Select(name => game.Piles[name].Count)
        );
        // One face-up card in each column, together with the next check that the last card is face
        // up, means that everything beneath it is face down.
        Assert.All(Klondike.ColumnNames, name => Assert.Equal(1, game.Piles[name].Count(card => card.FaceUp)));
        Assert.All(Klondike.ColumnNames, name => Assert.True(game.Piles[name][^1].FaceUp));
        Assert.Equal(24, game.Piles[Klondike.Talon].Count);
    }

    /// <summary>
    /// A null top stands for an empty column, which takes a king and refuses a queen. On a card,
    /// both the colour and the next lower rank must fit: the red jack is refused on the king
    /// because it skips a rank.
    /// </summary>
    [Theory]
    [InlineData(null, KingOfSpades, true)]
    [InlineData(null, QueenOfHearts, false)]
    [InlineData(KingOfSpades, QueenOfHearts, true)]
    [InlineData(KingOfSpades, QueenOfSpades, false)]
    [InlineData(QueenOfSpades, JackOfDiamonds, true)]
    [InlineData(KingOfSpades, JackOfDiamonds, false)]
    public void AKlondikeColumnRunsDownInAlternateColours(int? top, int card, bool takes) =>
        Assert.Equal(takes, Klondike.ColumnTakes(top is { } value ? new Card(0, value) : null, new(1, card)));

    /// <summary>
    /// The ace has the highest value of its suit but comes first here, so the two of hearts (0)
    /// follows the ace (12). Value 13 is also a two, but of spades, and is refused.
    /// </summary>
    [Theory]
    [InlineData(null, AceOfHearts, true)]
    [InlineData(null, TwoOfHearts, false)]
    [InlineData(AceOfHearts, TwoOfHearts, true)]
    [InlineData(AceOfHearts, 13, false)]
    [InlineData(TwoOfHearts, AceOfHearts, false)]
    public void AFoundationRunsUpInSuitFromTheAce(int? top, int card, bool takes) =>
        Assert.Equal(takes, Klondike.FoundationTakes(top is { } value ? new Card(0, value) : null, new(1, card)));

    [Fact]
    public void TheTalonTurnsThreeAndItsWasteComesBackFreeThriceAndThenForTwentyPoints()
    {
        var game = new Klondike(Deck(Card.FullDeck));
        game.NextPage();
        Assert.Equal((21, 3), (game.Piles[Klondike.Talon].Count, game.Piles[Klondike.Waste].Count));
        Assert.True(game.Piles[Klondike.Waste].TrueForAll(card => card.FaceUp));

        // Each round turns the rest of the talon and then calls NextPage once more on the empty
        // talon, which brings the waste back. The extra round is the one that costs points.
        for (var round = 0; round < Klondike.FreeFlips + 1; round++)
        {
            while (!game.IsTalonEmpty)
                game.NextPage();
            // Clearing just before the flip leaves only that flip's points in Changes, so the -20
            // read below belongs to the last one.
            game.Changes.Clear();
            game.NextPage();
        }
        Assert.Equal((-20, 0), (game.Score, game.FlipsLeft));
        Assert.Equal(-20, game.Changes[Klondike.Waste]);
        // Undo returns the twenty points, but FlipsLeft stays at 0, because the paid flip had no
        // free one to use up.
        game.Undo();
        Assert.Equal((0, 0), (game.Score, game.FlipsLeft));
    }

    [Fact]
    public void AColumnCarriesTheCardsOnItAndAFoundationTakesOnlyATopCard()
    {
        // Dealt in order, the last column ends with the 28th card: the ace of hearts, once swapped there.
        int[] order = [.. Enumerable.Range(0, Card.DeckSize)];
        (order[27], order[AceOfHearts]) = (AceOfHearts, 27);
        var game = new Klondike(Deck(order));
        var ace = game.Piles["tableau_6"][^1].Card;
        Assert.Equal(AceOfHearts, ace.Value);

        game.Move("tableau_6", "foundation_0", ace.Id);
        // Ten points go to the foundation and five to the column the ace left, as the Changes
        // entries show.
        Assert.Equal(10 + 5, game.Score);
        Assert.Equal(new Dictionary<string, int> { ["foundation_0"] = 10, ["tableau_6"] = 5 }, game.Changes);
        Assert.Throws<Refusal>(() => game.Move("foundation_0", "foundation_1", ace.Id));

        // The first card dealt is the only one in tableau_0: value 0, the two of hearts, which
        // fits on the ace now lying on foundation_0.
        var two = game.Piles["tableau_0"][^1].Card;
        // The card id belongs to tableau_1, so it cannot be moved out of tableau_0.
        Assert.Throws<Refusal>(() => game.Move("tableau_0", "tableau_1", game.Piles["tableau_1"][0].Card.Id));
        game.Move("tableau_0", "foundation_0", two.Id);
        // Only the two's move is undone: the score falls back to the ace's 15 and the column holds
        // its card again.
        game.Undo();
        Assert.Equal((15, 1), (game.Score, game.Piles["tableau_0"].Count));
    }

    [Theory]
    [InlineData("Solitaire")]
    [InlineData("SpiderSolitaire")]
    public void TheComputerPlaysBothSeatsToTheEnd(string module)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = new DealerBench(setup => new PatienceDealer(setup), seed, seats: 2, module);
            var result = bench.PlayOut();
            var dealer = (PatienceDealer)bench.Dealer;
            // Scores are listed by seat, so each entry must equal the score of that seat's own
            // game.
            Assert.Equal([dealer.GameOf(0).Score, dealer.GameOf(1).Score], result.Scores);
            Assert.Contains("in_hand", dealer.State);
        }
    }

    [Fact]
    public void EachSeatSeesItsOwnPilesAndAWatcherSeesTheFirstSeats()
    {
        var bench = new DealerBench(setup => new PatienceDealer(setup), seats: 2, module: "SpiderSolitaire");
        var mine = bench.Document(1)["hs"]!["stacks"]!;
        Assert.NotNull(mine["p_1_tableau_9"]);
        Assert.Null(mine["p_0_tableau_9"]);
        // Ten columns open with 54 cards of the two packs, leaving 50 in the stock: the five deals
        // of ten that stockpile_draws_left shows for each seat.
        Assert.Equal(54, Spider.ColumnNames.Sum(name => mine[$"p_1_{name}"]!["contains_new"]!.Count()));
        Assert.NotNull(bench.Document()["hs"]!["stacks"]!["p_0_stockpile"]);
        Assert.Equal([5, 5], bench.Read<int[]>("stockpile_draws_left"));

        // Seat 1 is done, yet the match goes on, because seat 0 is still awaited.
        bench.Dealer.Act(1, GameAction.From(new { action = "finish_game" }));
        Assert.Equal([0], bench.Dealer.Awaited);
        Assert.Throws<Refusal>(() => bench.Dealer.Act(0, GameAction.From(new { action = "next_waste_page" })));
        // Seat 0 names piles with seat 1's prefix and must not be able to move cards there.
        Assert.Throws<Refusal>(() =>
            bench.Dealer.Act(
                0,
                GameAction.From(
                    new
                    {
                        action = "move_card",
                        from = "p_1_tableau_0",
                        to = "p_1_tableau_1",
                        card_id = 0,
                    }
                )
            )
        );
    }

    [Fact]
    public void ASpiderRunGoesHomeByItselfAndTheStockWaitsForEmptyColumns()
    {
        // The last card dealt to each column lies on top; the stock deals from its end.
        var deck = Deck(Spider.Deck);
        var game = new Spider(deck);
        // Empties every column but tableau_0, so that dealing is blocked and tableau_1 is free to
        // receive a card.
        foreach (var name in Spider.ColumnNames.Skip(1))
        {
            while (game.Piles[name].Count > 0)
                game.Piles[name].RemoveAt(0);
        }
        Assert.False(game.CanDeal);
        Assert.Equal("املأ الأعمدة الفارغة أولاً.", Assert.Throws<Refusal>(game.Deal).In("ar"));

        var column = game.Piles["tableau_0"];
        // The column is rebuilt as a full run in one suit, king first and ace last, with ids 200
        // to 212 that the moves below refer to.
        column.Clear();
        column.AddRange(
            Enumerable.Range(0, Patience.SuitLength).Select(i => new PileCard(new Card(200 + i, Rank(12 - i)), true))
        );
        // The run was laid by hand, so a move has to complete it: the ace, id 212, goes to the
        // empty column and back. That sends all 13 cards home for 100 points.
        game.Move("tableau_0", "tableau_1", 200 + 12);
        game.Move("tableau_1", "tableau_0", 200 + 12);
        Assert.Equal((13, 100), (game.Piles["foundation_0"].Count, game.Score));
        Assert.Empty(game.Piles["tableau_0"]);

        // Turns a rank counted from the ace as 0 into a spade's card value: 12 gives 13 + 24 % 13
        // = 24, the king, and 0 gives 13 + 12 = 25, the ace.
        static int Rank(int patienceRank) => Patience.SuitLength + (patienceRank + 12) % 13;
    }

    [Fact]
    public void TheMatchEndsWhenItsTimeIsUp()
    {
        var now = DateTime.UnixEpoch;
        // The lambda captures the variable now, not its value, so assigning to it later moves the
        // dealer's clock.
        var setup = new GameSetup("Solitaire", 2, new Random(1)) { Now = () => now };
        var dealer = new PatienceDealer(setup);
        dealer.Start();
        now = now.AddSeconds(PatienceDealer.MatchSeconds - 12);
        Assert.Equal(12, dealer.SecondsLeft);
        // One seat finishing leaves the other at play, so the alarm must still be set to end the
        // match.
        dealer.Act(0, GameAction.From(new { action = "finish_game" }));
        Assert.NotNull(dealer.Alarm);

        // The alarm is rung by hand; it closes the match although seat 0 alone had finished.
        dealer.RingAlarm();
        Assert.NotNull(dealer.Result);
        Assert.Empty(dealer.Awaited);
    }

    /// <summary>
    /// A card's id is its place in the list, which lets tests tell cards apart whatever their
    /// values.
    /// </summary>
    static List<Card> Deck(IEnumerable<int> values) => [.. values.Select((value, id) => new Card(id, value))];
}
