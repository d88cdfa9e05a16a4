namespace Zelvora.Sandbox;

/// <summary>
/// The meld arithmetic of Biriba, on the values of two packs and their jokers read as faces mod 54: runs of one suit
/// only, the ace low or high, with one wild card at most. A joker is wild, and so is a two, unless it is of the run's
/// suit and lies in its own place beside its ace or its three.
/// </summary>
public static class BiribaMelds
{
    public const int PackSize = 108;
    const int Faces = 54;
    const int JokerSuit = 4;
    const int Two = 0;
    const int Three = 1;
    const int Ace = 12;
    const int Free = -1;

    public static IEnumerable<int> Pack => Enumerable.Range(0, PackSize);

    public static int SuitOf(int value) => value % Faces / Card.RanksPerSuit;

    public static int RankOf(int value) => value % Faces % Card.RanksPerSuit;

    public static bool IsJoker(int value) => SuitOf(value) == JokerSuit;

    public static bool IsWildOrJoker(int value) => IsJoker(value) || RankOf(value) == Two;

    /// <summary>Whether the group is a run, read in its order.</summary>
    public static bool IsRun(IReadOnlyList<int> group)
    {
        var count = group.Count;
        if (count < 3 || group.Select(value => value % Faces).Distinct().Count() < count)
            return false;
        int[] values = [.. group.Select(value => value % Faces)];
        bool[] wild =
        [
            .. values.Select((value, at) => IsJoker(value) || RankOf(value) == Two && IsWildTwo(values, at)),
        ];
        if (wild.Count(isWild => isWild) >= 2)
            return false;
        int[] natural = [.. values.Where((_, at) => !wild[at])];
        if (natural.Length == 0 || natural.Select(SuitOf).Distinct().Count() > 1)
            return false;
        int[] ranks = [.. values.Select((value, at) => wild[at] ? Free : RankOf(value))];
        var first = ranks.First(rank => rank != Free);
        foreach (var run in Runs(count).Where(run => run.Contains(first)))
        {
            int[] down = [.. Enumerable.Reverse(run)];
            if (Fits(ranks, run) || Natural(values, run) || Fits(ranks, down) || Natural(values, down))
                return true;
        }
        return false;
    }

    /// <summary>Whether the run holds no wild card: no joker, and any two in its own place.</summary>
    public static bool IsClean(IReadOnlyList<int> group) =>
        !group.Any(IsJoker)
        && group.Select(value => value % Faces).ToArray() is var values
        && values.Index().All(pair => RankOf(pair.Item) != Two || !IsWildTwo(values, pair.Index));

    /// <summary>
    /// A two of another suit than most of the run's cards is wild; one of that suit is wild unless it lies only beside
    /// its own ace or three, other twos or jokers.
    /// </summary>
    static bool IsWildTwo(int[] values, int at)
    {
        var bySuit = new int[JokerSuit + 1];
        foreach (var value in values)
            bySuit[SuitOf(value)]++;
        var main = Array.IndexOf(bySuit, bySuit.Max());
        var two = values[at];
        if (SuitOf(two) != main)
            return true;
        int[] neighbours = [.. new[] { at - 1, at + 1 }.Where(place => place >= 0 && place < values.Length)];
        foreach (var (j, place) in neighbours.Index())
        {
            var other = values[place];
            var isOwnAceOrThree = other == two + Ace || other == two + Three;
            if (!isOwnAceOrThree && !IsJoker(other) && RankOf(other) != Two && !IsJoker(values[j]))
                return true;
        }
        return false;
    }

    static bool Natural(int[] values, int[] run) =>
        values.Zip(run).All(pair => IsJoker(pair.First) || RankOf(pair.First) == pair.Second);

    static bool Fits(int[] ranks, int[] run) =>
        ranks.Zip(run).All(pair => pair.First == Free ? pair.Second != Two : pair.First == pair.Second);

    static IEnumerable<int[]> Runs(int length)
    {
        for (var start = 0; start <= Card.RanksPerSuit - length; start++)
            yield return [.. Enumerable.Range(start, length)];
        yield return [Ace, .. Enumerable.Range(0, length - 1)];
    }

    /// <summary>Disjoint runs of the hand, the longest first, each with one wild card at most, in reading order.</summary>
    public static List<List<Card>> BestGroups(IReadOnlyList<Card> hand)
    {
        List<List<Card>> chosen = [];
        foreach (
            var group in Candidates(hand)
                .OrderByDescending(group => group.Count)
                .ThenBy(group => group.Count(card => IsWildOrJoker(card.Value)))
        )
        {
            if (
                !group.Any(card => chosen.Any(other => other.Contains(card)))
                && IsRun([.. group.Select(card => card.Value)])
            )
                chosen.Add(group);
        }
        return chosen;
    }

    static IEnumerable<List<Card>> Candidates(IReadOnlyList<Card> hand)
    {
        var wilds = hand.Where(card => IsWildOrJoker(card.Value)).ToList();
        for (var suit = 0; suit < JokerSuit; suit++)
        {
            Card? Face(int rank) => hand.FirstOrDefault(card => card.Value % Faces == suit * Card.RanksPerSuit + rank);
            for (var start = -1; start + 3 <= Card.RanksPerSuit; start++)
            {
                List<Card> run = [];
                Card? wild = null;
                for (var rank = start; rank < Card.RanksPerSuit; rank++)
                {
                    if (Face(rank < 0 ? Ace : rank) is { } card && !run.Contains(card))
                        run.Add(card);
                    else if (wild is null && wilds.FirstOrDefault(each => !run.Contains(each)) is { } filler)
                        run.Add(wild = filler);
                    else
                        break;
                    if (run.Count >= 3 && run[^1] != wild)
                        yield return [.. run];
                }
            }
        }
    }

    /// <summary>Where a card joins a run in reading order: at its end, else before it; -1 when nowhere.</summary>
    public static int PlaceOn(IReadOnlyList<int> run, int value)
    {
        if (IsRun([.. run, value]))
            return run.Count;
        return IsRun([value, .. run]) ? 0 : -1;
    }
}
