using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The rig's players on positions that a game of the rig seldom reaches.</summary>
public sealed class TablePlayerTests : AppTest
{
    [Fact]
    public void TheChessPlayerChoosesThePieceThatItsPawnBecomes()
    {
        var position = ChessPosition.Of(
            ChessPosition.White,
            ((7, 4), new ChessPiece(ChessPosition.White, 'k', 28)),
            ((1, 0), new ChessPiece(ChessPosition.White, 'p', 16)),
            ((0, 7), new ChessPiece(ChessPosition.Black, 'k', 7))
        );
        var tables = app.Server.Get<Tables>();
        tables.Offer(tables.Kind("Chess") with { CreateDealer = setup => new ChessDealer(setup, position) });
        var table = app.SitAt("Chess");
        var dealer = (ChessDealer)table.Dealer;

        // The computer whose moves the player follows may first bring its king up: the pawn cannot be stopped.
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Position.At((0, 0)) is { Letter: not 'p' } && dealer.PromotionSquare is null, 60);

        var promotion = Assert.Single(app.SentActions, action => (string?)action["action"] == "set_pawn");
        Assert.Equal((string?)promotion["pawn"], $"{dealer.Position.At((0, 0))!.Letter}");
    }

    /// <summary>A card that lies among the hand's but out of sight is one that a person would not reach for.</summary>
    [Fact]
    public void ThePlayerPlaysOnlyCardsInSight()
    {
        var table = app.SitAt("Basra");
        var player = TablePlayer.For(app, table);
        var turns = 0;
        player.Deciding += decision =>
        {
            if (decision != "turn" || StackUI.OwnHand is not { } hand)
                return;
            turns++;
            var held = GameStore.GetMyStack().Select(GamesHelper.CardId).ToHashSet();
            foreach (var card in CardsManager.allCards.Where(card => !held.Contains(card._cardManager.GetID())).Take(3))
            {
                card._cardManager.SetScale(0, time: 0);
                card._transform.SetParent(hand.Node, keepWorldPose: true);
            }
        };

        player.PlayUntil(() => turns == 12);
    }

    /// <summary>
    /// The computers hold back a power-up that does not help them yet: frost until another seat is ahead, a destroy
    /// until another seat holds a power-up. The player, like a person new to the game, tries each kind that it is dealt.
    /// </summary>
    [Theory]
    [InlineData(1, "FreezeLadders")]
    [InlineData(23, "DestroyPowerUps")]
    public void TheSnakesPlayerTriesEachKindOfPowerUpThatItIsDealt(int seed, string kind)
    {
        using var seeded = new TestApp(seed);
        var sent = ActionTally.Watch(seeded, "SnakesAndLadders");
        var table = seeded.SitAt("SnakesAndLadders");

        TablePlayer.For(seeded, table).PlayUntil(() => table.IsOver, 900);

        Assert.Equal(1, sent[$"activate_powerup {kind}"]);
    }

    /// <summary>
    /// The player calls as its cards are worth: a dash on small cards that can take nothing, after which it sits out
    /// the auction; a bid in spades on all the spades, which as the caller it need not estimate; and on one ace and
    /// short suits a pass and an estimate near the one trick, under the spades of the next seat.
    /// </summary>
    [Theory]
    [InlineData("nothing", true, null, null)]
    [InlineData("spades", false, "bid 1", null)]
    [InlineData("ace", false, "pass", 2)]
    public void TheEstimationPlayerCallsAsItsCardsAreWorth(string hand, bool dashes, string? opening, int? mostTricks)
    {
        var table = hand switch
        {
            "nothing" => SitAtEstimation([0, 1, 2, 3, 13, 14, 15, 26, 27, 28, 39, 40, 41]),
            "spades" => SitAtEstimation(Spades),
            _ => SitAtEstimation([0, 1, 2, 12, 13, 14, 26, 27, 28, 39, 40, 41, 42], [3, 4, .. Spades[2..]]),
        };

        TablePlayer.For(app, table).PlayUntil(() => table.State == "in_hand", 120);

        var sent = app.SentActions;
        Assert.Equal(dashes, (bool?)sent.First(action => Is(action, "blind_dash"))["blind_dash"] == true);
        Assert.Equal(
            opening,
            sent.Where(action => Is(action, "bid") || Is(action, "pass"))
                .Select(action => Is(action, "bid") ? $"bid {action["suit"]}" : "pass")
                .FirstOrDefault()
        );
        var estimate = sent.Find(action => Is(action, "estimate"))?["estimate"];
        if (mostTricks is { } most)
            Assert.InRange(int.Parse((string)estimate!), 0, most);
        else
            Assert.Null(estimate);
    }

    /// <summary>
    /// The player lacks a suit. With all the spades it buys the contract in spades and keeps its cards. With no spade,
    /// under the spades that another seat holds all of and buys with, it has no trump to ruff with, has staked nothing
    /// on its ace, and has the cards dealt again.
    /// </summary>
    [Theory]
    [InlineData(true, "avoid")]
    [InlineData(false, "redeal")]
    public void TheEstimationPlayerWithoutASuitKeepsTheCardsOnlyWhereTheGapIsOfUse(bool holdsTheSpades, string answer)
    {
        // Hearts to the five and the ace, diamonds and clubs to the five: one honour, and too short a suit to bid on.
        var table = holdsTheSpades
            ? SitAtEstimation(Spades)
            : SitAtEstimation([0, 1, 2, 3, 12, 26, 27, 28, 29, 39, 40, 41, 42], Spades);

        TablePlayer.For(app, table).PlayUntil(() => Answers(app).Any(), 120);

        Assert.Equal(answer, Answers(app).First());
    }

    static readonly int[] Spades = [.. Enumerable.Range(13, 13)];

    static bool Is(JToken action, string name) => (string?)action["action"] == name;

    /// <summary>A game of Estimation whose first deal gives the player, and then the seats after it, these hands.</summary>
    Sandbox.Table SitAtEstimation(params int[][] hands)
    {
        var tables = app.Server.Get<Tables>();
        tables.Offer(
            tables.Kind("Estimation") with
            {
                CreateDealer = setup =>
                {
                    foreach (var (seat, hand) in hands.Index())
                        setup.FixedDeal[seat] = hand;
                    return new EstimationDealer(setup);
                },
            }
        );
        return app.SitAt("Estimation");
    }

    /// <summary>
    /// The player holds the four aces and a ten, a hand that it trusts under any contract. Its side or the other buys
    /// the hokm, and every computer raises what it may: the player doubles and fours a hokm of the other side, and
    /// threes and calls qahwa over a double of its own.
    /// </summary>
    [Theory]
    [InlineData(true, "three", "qahwa")]
    [InlineData(false, "double", "four")]
    public void TheBalootPlayerRaisesAHokmWithAHandThatItTrusts(bool playerBuys, string first, string second)
    {
        var tables = app.Server.Get<Tables>();
        tables.Offer(
            tables.Kind("Baloot") with
            {
                CreateDealer = setup =>
                {
                    setup.FixedDeal[0] = [12, 25, 38, 51, 8];
                    return new RaisingBalootDealer(setup, playerBuys);
                },
            }
        );
        var table = app.SitAt("Baloot");

        TablePlayer.For(app, table).PlayUntil(() => Raises().Contains(second), 300);

        Assert.Equal([first, second], Raises().Distinct());
    }

    /// <summary>
    /// The player's hand holds a run with its first two cards the wrong way round, side by side: to lay it, the player
    /// drags the second card past the first, and goes down before anything else.
    /// </summary>
    [Fact]
    public void TheHandPlayerArrangesARunWhoseCardsLieSideBySideTheWrongWayRound()
    {
        // Cards that make no run, and then the four, three and five of hearts in the lower row; no two of any suit,
        // which would be wild.
        int[] run = [2, 1, 3];
        var tables = app.Server.Get<Tables>();
        tables.Offer(
            tables.Kind("Biriba") with
            {
                CreateDealer = setup =>
                {
                    setup.FixedDeal[0] = [7, 9, 18, 24, 30, 36, 43, 49, .. run];
                    return new BiribaDealer(setup);
                },
            }
        );
        var table = app.SitAt("Biriba");
        var dealer = (BiribaDealer)table.Dealer;
        int[] ids = [.. run.Select(value => dealer.Hands[0].Find(card => card.Value == value)!.Id)];

        TablePlayer.For(app, table).PlayUntil(() => MovesOfTheHand().Any(), 120);

        var goingDown = Assert.Single(MovesOfTheHand(), action => (string?)action["action"] == "go_down");
        Assert.Contains(goingDown["groups"]!, group => ids.All(group.Values<int>().Contains));
    }

    /// <summary>What the player has sent but the drawing: the first such is the one that lays or throws cards.</summary>
    IEnumerable<Newtonsoft.Json.Linq.JToken> MovesOfTheHand() =>
        app.SentActions.Where(action =>
            (string?)action["action"] is not ("take_card" or "take_fire" or "return_fire_stack")
        );

    string[] Raises() =>
        [
            .. app
                .SentActions.Where(action => (string?)action["action"] == "bid")
                .Select(action => (string)action["bid"]!)
                .Where(BalootAuction.Raises.Contains),
        ];

    /// <summary>
    /// Computers that buy a hokm only on the side given, and raise whatever they may, but for the player's partner,
    /// who leaves the raising to the player.
    /// </summary>
    sealed class RaisingBalootDealer(GameSetup setup, bool playerBuys) : BalootDealer(setup)
    {
        static readonly string[] Buys = [BalootAuction.ConfirmHokm, "hokm", BalootAuction.SecondHokm];

        public override object Choose(int seat)
        {
            var document = new GameDocument(new Viewer(seat));
            Describe(document);
            var calls = document.Json.SelectToken($"hs.possible_bids.{seat}")?.Select(call => (string)call!) ?? [];
            var partners = seat % 2 == 0;
            var buys = partners == playerBuys;
            var call =
                calls.FirstOrDefault(call => !partners && BalootAuction.Raises.Contains(call))
                ?? calls.FirstOrDefault(call => buys && Buys.Contains(call))
                ?? calls.FirstOrDefault(call => call is BalootAuction.Pass or BalootAuction.LastPass);
            return call is null
                ? base.Choose(seat)
                : new
                {
                    action = "bid",
                    bid = call,
                    type = call is "double" or "four" ? "open" : "",
                };
        }
    }

    static IEnumerable<string> Answers(TestApp app) =>
        app.SentActions.Select(action => (string)action["action"]!).Where(name => name is "avoid" or "redeal");
}
