namespace Zelvora.Sandbox;

/// <summary>Tarneeb 400: hearts are always trumps, and high bids are worth far more than their number.</summary>
[Deals("Tarneeb400", Partners = true, QuickGame = true, NewPortraitTable = true)]
public sealed class Tarneeb400Dealer(GameSetup setup) : OwnBidDealer(setup)
{
    const int Hearts = 0;

    /// <summary>From this score on, bids of five and six no longer count double.</summary>
    const int HighScore = 30;

    /// <summary>Each of these that the leader has reached asks one more trick of the table.</summary>
    static readonly IReadOnlyList<int> Milestones = [HighScore, 40, 50];

    protected override int LowestSum => base.LowestSum + Milestones.Count(score => Totals.Max() >= score);

    protected override int TrumpOfDeal() => Hearts;

    protected override int Worth(int bid, int score) =>
        bid switch
        {
            <= 4 => bid,
            <= 6 when score >= HighScore => bid,
            <= 8 => 2 * bid,
            9 => 3 * bid,
            _ => 40,
        };
}
