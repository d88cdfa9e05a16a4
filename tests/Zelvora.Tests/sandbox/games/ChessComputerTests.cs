using Xunit.Abstractions;
using Zelvora.Rig;
using Zelvora.Sandbox;
using static Zelvora.Rig.ComputerMatch;

namespace Zelvora.Tests;

/// <summary>
/// The chess computer's strength, measured in games played headless; the benchmark of the computers plays the same
/// matches at their full length.
/// </summary>
public sealed class ChessComputerTests(ITestOutputHelper output)
{
    [Fact]
    public void TheComputerKeepsFromAMateInOneThatItCouldAvoid()
    {
        // White: Kg1, Ra4 and pawns on f2, g2 and h2; black: Kg8, Re8 and pawns on a7, f7, g7 and h7. The pawn on a7
        // is free, but taking it lets the rook mate on e1.
        var position = ChessPosition.Of(
            ChessPosition.White,
            Piece((7, 6), 0, 'k'),
            Piece((4, 0), 0, 'r'),
            Piece((6, 5), 0, 'p'),
            Piece((6, 6), 0, 'p'),
            Piece((6, 7), 0, 'p'),
            Piece((0, 6), 1, 'k'),
            Piece((0, 4), 1, 'r'),
            Piece((1, 0), 1, 'p'),
            Piece((1, 5), 1, 'p'),
            Piece((1, 6), 1, 'p'),
            Piece((1, 7), 1, 'p')
        );
        for (var seed = 1; seed <= 5; seed++)
            Assert.False(AllowsMateInOne(position, ChessTactics.Best(position, new Random(seed))));
    }

    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(1, 1, 7)]
    [InlineData(1, 4, 4)]
    public void TheComputerPromotesAtOnceRatherThanLater(int kingCol, int otherRow, int otherCol)
    {
        // White: a king on the far row and a pawn on a7 that nothing can stop; black: a bare king. Walking the king
        // first and promoting later wins as much, but puts off a sure gain.
        var position = ChessPosition.Of(
            ChessPosition.White,
            Piece((0, kingCol), 0, 'k'),
            Piece((1, 0), 0, 'p'),
            Piece((otherRow, otherCol), 1, 'k')
        );
        for (var seed = 1; seed <= 5; seed++)
            Assert.True(position.IsPromotion(ChessTactics.Best(position, new Random(seed))), $"Seed {seed}.");
    }

    [Fact]
    public void TheComputerBeatsRandomMoves()
    {
        var tally = Play(10, 2, seed => Chess(seed), RandomChessMove);
        output.WriteLine($"The computer won {tally.Share:P1} of {tally.Games} games against random moves.");
        Assert.Equal(tally.Games, tally.Wins);
    }

    /// <summary>A king with a queen, or with a rook, mates a bare king from squares of chance, well within fifty moves.</summary>
    [Theory]
    [InlineData('q', 16)]
    [InlineData('r', 28)]
    public void AKingAndAHeavyPieceMateABareKing(char piece, int mostMoves)
    {
        var chance = new Random(7);
        var starts = Enumerable.Range(1, 20).Select(seed => (Seed: seed, Position: KingAnd(piece, chance))).ToList();
        var taken = starts.Select(start => (start.Seed, Moves: MovesToMate(start.Seed, start.Position))).ToList();
        output.WriteLine(
            string.Join(", ", taken.Select(start => $"{start.Seed}: {start.Moves?.ToString() ?? "none"}"))
        );
        Assert.All(
            taken,
            start =>
                Assert.True(
                    start.Moves <= mostMoves,
                    $"From start {start.Seed}: {start.Moves?.ToString() ?? "no mate"}."
                )
        );
    }

    [Fact]
    public void PlayingItselfTheComputerNeverAllowsAMateInOneThatItCouldAvoid()
    {
        var (moves, allowed) = SelfPlay(1);
        output.WriteLine($"Checked {moves} moves.");
        Assert.Equal(0, allowed);
    }
}
