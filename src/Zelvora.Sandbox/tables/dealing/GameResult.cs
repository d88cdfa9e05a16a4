namespace Zelvora.Sandbox;

/// <summary>Each seat's final score, and the seats that have won. When all have, the game is a draw.</summary>
public sealed record GameResult(IReadOnlyList<int> Scores, IReadOnlyList<int> Winners)
{
    public bool IsDraw => Scores.Count > 1 && Winners.Count == Scores.Count;

    internal object Describe() =>
        new
        {
            winners = Entries(Winners),
            losers = Entries(Enumerable.Range(0, Scores.Count).Except(Winners)),
            draw = IsDraw,
        };

    IEnumerable<int[]> Entries(IEnumerable<int> seats) => seats.Select(seat => new[] { seat, Scores[seat] });
}
