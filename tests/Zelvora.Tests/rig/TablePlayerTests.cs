using Zelvora.Rig;
using Zelvora.Sandbox;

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

    [Theory]
    [InlineData(3, "avoid")]
    [InlineData(4, "redeal")]
    public void TheEstimationPlayerWithoutASuitAvoidsOrHasTheCardsDealtAgain(int seed, string answer)
    {
        using var seeded = new TestApp(seed);
        var tables = seeded.Server.Get<Tables>();
        tables.Offer(
            tables.Kind("Estimation") with
            {
                CreateDealer = setup =>
                {
                    // The player's first hand is all spades.
                    setup.FixedDeal[0] = [.. Enumerable.Range(13, 13)];
                    return new EstimationDealer(setup);
                },
            }
        );
        var table = seeded.SitAt("Estimation");

        TablePlayer.For(seeded, table).PlayUntil(() => Answers(seeded).Any(), 120);

        Assert.Equal(answer, Answers(seeded).First());
    }

    static IEnumerable<string> Answers(TestApp app) =>
        app.SentActions.Select(action => (string)action["action"]!).Where(name => name is "avoid" or "redeal");
}
