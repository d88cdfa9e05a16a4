namespace Zelvora.Sandbox;

/// <summary>
/// The meld arithmetic of Hand, on card values of two packs and two jokers: a value's face is the value mod 54, and
/// 52 and 53 are the jokers. A group reads in its own order, as a set of one rank or as a run of one suit up or down.
/// </summary>
public static class HandMelds
{
    public const int Faces = 54;
    public const int PackSize = 106;
    public const int LowJoker = 52;
    public const int HighJoker = 53;
    const int Ace = 12;
    const int LongestRunWithOneJoker = 8;

    public static IEnumerable<int> Pack => Enumerable.Range(0, PackSize);

    public static bool IsJoker(int value) => value % Faces >= LowJoker;

    /// <summary>The points of a rank: its face value from two to nine, 10 from ten to king, and 11 an ace.</summary>
    public static int RankPoints(int rank) =>
        rank switch
        {
            <= 7 => rank + 2,
            < Ace => 10,
            _ => 11,
        };

    /// <summary>What a card left in a hand costs. A joker costs what it could stand for at most.</summary>
    public static int Penalty(int value) =>
        IsJoker(value) ? RankPoints(Ace) : RankPoints(value % Faces % Card.RanksPerSuit);

    /// <summary>
    /// The points of the group, or 0 when it is none. A group holds one joker at most, but for a concan's run of more
    /// than eight cards, which may hold both.
    /// </summary>
    public static int Sum(IReadOnlyList<int> values, bool isConcan = false)
    {
        int[] faces = [.. values.Select(value => value % Faces)];
        var count = faces.Length;
        var mostJokers = isConcan && count > LongestRunWithOneJoker ? 2 : 1;
        if (count < 3 || faces.Distinct().Count() < count || faces.Count(face => face >= LowJoker) > mostJokers)
            return 0;
        int[] plain = [.. faces.Where(face => face < LowJoker)];
        int RankOf(int face) => face % Card.RanksPerSuit;
        if (plain.All(face => RankOf(face) == RankOf(plain[0])))
            return count > 4 ? 0 : RankPoints(RankOf(plain[0])) * count;
        if (plain.Length < 2 || plain.Any(face => face / Card.RanksPerSuit != plain[0] / Card.RanksPerSuit))
            return 0;
        foreach (var run in Runs(count).Where(run => run.Contains(RankOf(plain[0]))))
        {
            if (Reads(faces, run) || Reads(faces, [.. Enumerable.Reverse(run)]))
                return run.Sum(RankPoints);
        }
        return 0;
    }

    /// <summary>Where a card joins a meld: 0 before it, its length after it, a joker's place, or -1 when nowhere.</summary>
    public static int PlaceOn(IReadOnlyList<int> meld, int value, bool rightHalf)
    {
        int[] atEnd = [.. meld, value];
        int[] atFront = [value, .. meld];
        foreach (
            var (cards, place) in rightHalf
                ? [(atEnd, meld.Count), (atFront, 0)]
                : new[] { (atFront, 0), (atEnd, meld.Count) }
        )
        {
            if (Sum(cards) > 0)
                return place;
        }
        var joker = JokerIndex(meld);
        if (IsJoker(value) || joker < 0)
            return -1;
        int[] replaced = [.. meld];
        replaced[joker] = value;
        return Sum(replaced) > 0 ? joker : -1;
    }

    /// <summary>The place of the meld's only joker, or -1.</summary>
    public static int JokerIndex(IReadOnlyList<int> meld)
    {
        var jokers = meld.Where(IsJoker).Distinct().ToList();
        return jokers.Count == 1 ? meld.ToList().IndexOf(jokers[0]) : -1;
    }

    /// <summary>The runs of that length from two upwards to the ace at most, then the one from the low ace.</summary>
    static IEnumerable<int[]> Runs(int length)
    {
        for (var start = 0; start <= Card.RanksPerSuit - length; start++)
            yield return [.. Enumerable.Range(start, length)];
        if (length <= Card.RanksPerSuit + 1)
            yield return [Ace, .. Enumerable.Range(0, length - 1)];
    }

    static bool Reads(int[] faces, int[] ranks) =>
        faces.Zip(ranks).All(pair => pair.First >= LowJoker || pair.First % Card.RanksPerSuit == pair.Second);
}
