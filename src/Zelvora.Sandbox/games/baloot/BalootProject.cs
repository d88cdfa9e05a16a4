using static Zelvora.Sandbox.BalootContract;

namespace Zelvora.Sandbox;

/// <summary>Cards of one hand that score together: a run of a suit, four of a kind, or the king and queen of trumps.</summary>
public sealed record BalootProject(string Name, int Points, int Seat, IReadOnlyList<Card> Cards)
{
    /// <summary>The king and queen of trumps, which count whatever the other side has declared.</summary>
    public const string Baloot = "baloot";

    const int SiraPoints = 20;
    const int ShortestRun = 3;
    const int LongestRun = 5;
    const int MostPerSeat = 2;
    const int Suits = 4;

    /// <summary>Of two projects the greater has more points, or else the higher card.</summary>
    public (int, int) Standing => (Points, Cards.Max(card => card.Rank));

    public static BalootProject RoyalPair(int seat, IReadOnlyList<Card> cards) => new(Baloot, SiraPoints, seat, cards);

    /// <summary>What the hand can declare, the best first. No card serves twice.</summary>
    public static List<BalootProject> In(IReadOnlyList<Card> hand, int seat, BalootContract contract)
    {
        var fours = hand.GroupBy(card => card.Rank)
            .Where(kind => kind.Count() == Suits && PointsForFour(kind.Key, contract) > 0)
            .Select(kind => Of(PointsForFour(kind.Key, contract), [.. kind]))
            .ToList();
        var runs = Runs(hand.Except(fours.SelectMany(four => four.Cards))).Select(run => Of(PointsForRun(run), run));
        return [.. fours.Concat(runs).OrderByDescending(project => project.Standing).Take(MostPerSeat)];

        BalootProject Of(int points, Card[] cards) =>
            new(points == SiraPoints ? "sira" : $"{points}", points, seat, cards);
    }

    /// <summary>Four aces score as 200 points would in a sun, so that they are worth 40 wherever they are "400".</summary>
    public int ScoreIn(BalootContract contract) =>
        contract.ScoreFor(contract.Name == Sun ? Math.Min(Points, 200) : Points);

    static int PointsForFour(int rank, BalootContract contract) =>
        (rank, contract.Name) switch
        {
            (Jack, Tito) => 600,
            (Nine, Tito) => 500,
            (Ace, not Hokm) => 400,
            (>= Ten, _) => 100,
            _ => 0,
        };

    static int PointsForRun(Card[] run) =>
        run.Length switch
        {
            ShortestRun => SiraPoints,
            LongestRun => 100,
            _ => 50,
        };

    // Along a run the value falls as the index rises, so their sum stays the same. No suit has a card next to another's.
    static IEnumerable<Card[]> Runs(IEnumerable<Card> cards) =>
        cards
            .OrderByDescending(card => card.Value)
            .Index()
            .GroupBy(entry => entry.Item.Value + entry.Index, entry => entry.Item)
            .SelectMany(run => run.Chunk(LongestRun))
            .Where(run => run.Length >= ShortestRun);
}
