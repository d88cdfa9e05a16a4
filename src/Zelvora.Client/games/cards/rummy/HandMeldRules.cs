using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// The meld arithmetic of the Hand games, on the values of two packs and two jokers: a value's face is the value
/// mod 54, and 52 and 53 are the jokers. It needs no scene: the hand's rows come in as a parameter.
/// </summary>
public static class HandMeldRules
{
    public const int Faces = 54;
    public const int LowJoker = 52;
    public const int HighJoker = 53;
    const int Ranks = 13;
    const int Ace = 12;

    public static bool IsJoker(int value) => value % Faces >= LowJoker;

    /// <summary>The points of a rank: two to nine their face, ten to king 10, and the ace 11, low or high.</summary>
    public static int CardValue(int rank) =>
        rank switch
        {
            <= 7 => rank + 2,
            < Ace => 10,
            _ => 11,
        };

    /// <summary>More than one joker in a group, which Hand refuses.</summary>
    public static bool MoreThanOneJoker(IReadOnlyList<int> faces) => faces.Count(face => face >= LowJoker) > 1;

    /// <summary>
    /// The points of a group read in its order, or 0 when it is none: three or more cards, no card twice, a set of one
    /// rank (four at most) or a run of one suit either way, the ace low or high but never both.
    /// </summary>
    /// <param name="tooManyJokers">The game's own limit on jokers, given the faces.</param>
    public static int CardsSum(IReadOnlyList<int> values, Func<IReadOnlyList<int>, bool>? tooManyJokers = null)
    {
        int[] faces = [.. values.Select(value => value % Faces)];
        var count = faces.Length;
        if (count < 3 || faces.Distinct().Count() < count || (tooManyJokers ?? MoreThanOneJoker)(faces))
            return 0;
        int[] plain = [.. faces.Where(face => face < LowJoker)];
        if (plain.Length == 0)
            return 0;
        var firstRank = plain[0] % Ranks;
        if (plain.All(face => face % Ranks == firstRank))
            return count > 4 ? 0 : CardValue(firstRank) * count;
        if (plain.Length < 2 || plain.Any(face => face / Ranks != plain[0] / Ranks))
            return 0;
        foreach (var run in Runs(count).Where(run => run.Contains(firstRank)))
        {
            if (IsSame(faces, run) || IsSame(faces, [.. Enumerable.Reverse(run)]))
                return run.Sum(CardValue);
        }
        return 0;
    }

    /// <summary>Every face but a joker's is the rank at its place.</summary>
    public static bool IsSame(IReadOnlyList<int> faces, IReadOnlyList<int> ranks) =>
        faces.Zip(ranks).All(pair => pair.First >= LowJoker || pair.First % Ranks == pair.Second);

    /// <summary>
    /// The groups that neighbouring cards of the hand form, scanned row by row: the smallest group that holds grows
    /// while the next card keeps it one, and never reaches into the next row. Each grouped card is marked with its
    /// "group".
    /// </summary>
    /// <param name="rows">How many cards each row holds, in order; the counts must add up to the hand.</param>
    /// <param name="smallest">The fewest cards that make a group: three in a meld, two in a pair.</param>
    public static List<List<JToken>> Groups(
        IReadOnlyList<JToken> hand,
        IReadOnlyList<int> rows,
        Func<IReadOnlyList<int>, float> sum,
        int smallest = 3
    )
    {
        List<List<JToken>> groups = [];
        if (hand.Count == 0 || rows.Sum() != hand.Count)
            return groups;
        var start = 0;
        foreach (var length in rows)
        {
            var end = start + length;
            for (var i = start; i + smallest <= end; )
            {
                var size = smallest;
                if (sum(Values(hand, i, size)) == 0)
                {
                    i++;
                    continue;
                }
                while (i + size < end && sum(Values(hand, i, size + 1)) > 0)
                    size++;
                List<JToken> group = [.. hand.Skip(i).Take(size)];
                foreach (var card in group)
                    card["group"] = groups.Count;
                groups.Add(group);
                i += size;
            }
            start = end;
        }
        return groups;
    }

    /// <summary>
    /// Where a card dropped on a meld joins it: in the place of the meld's only joker when it was let go over that
    /// joker, at the end on the side it was dropped, else the other end, else in the joker's place; -1 when nowhere. A
    /// joker that opens the meld gives way only to a card that does not fit before it, as a card put at the front goes
    /// there first.
    /// </summary>
    public static int AddToStack(IReadOnlyList<int> meld, int value, int index, Func<IReadOnlyList<int>, int> sum)
    {
        var joker = GetJokerIndex(meld);
        var replaces = joker >= 0 && !IsJoker(value) && sum(Replaced(meld, joker, value)) > 0;
        if (replaces && joker > 0 && index == joker)
            return joker;
        (int[] Cards, int Place) atEnd = ([.. meld, value], meld.Count);
        (int[] Cards, int Place) atFront = ([value, .. meld], 0);
        foreach (var (cards, place) in index >= meld.Count / 2 ? [atEnd, atFront] : new[] { atFront, atEnd })
        {
            if (sum(cards) > 0)
                return place;
        }
        return replaces ? joker : -1;
    }

    static int[] Replaced(IReadOnlyList<int> meld, int at, int value)
    {
        int[] replaced = [.. meld];
        replaced[at] = value;
        return replaced;
    }

    /// <summary>The place of the meld's only joker; -1 when it has none or both.</summary>
    public static int GetJokerIndex(IReadOnlyList<int> meld)
    {
        var jokers = meld.Where(IsJoker).Distinct().ToList();
        return jokers.Count == 1 ? meld.ToList().IndexOf(jokers[0]) : -1;
    }

    static int[] Values(IReadOnlyList<JToken> hand, int start, int count) =>
        [.. hand.Skip(start).Take(count).Select(GamesHelper.CardValue)];

    /// <summary>The runs of that length from the two up to the ace at most, then the one that starts at the low ace.</summary>
    static IEnumerable<int[]> Runs(int length)
    {
        for (var start = 0; start <= Ranks - length; start++)
            yield return [.. Enumerable.Range(start, length)];
        yield return [Ace, .. Enumerable.Range(0, length - 1)];
    }
}
