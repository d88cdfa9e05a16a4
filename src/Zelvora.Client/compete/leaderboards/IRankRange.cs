namespace Zelvora.Compete;

/// <summary>A prize that goes to every rank of a range.</summary>
public interface IRankRange
{
    /// <summary>The first and the last rank, both included.</summary>
    (int First, int Last) Ranks();
}

/// <summary>Finds the prize of a rank.</summary>
public static class RankRanges
{
    /// <summary>The first range that holds the rank, so that of two that overlap the earlier one wins.</summary>
    public static T? Covering<T>(this List<T>? ranges, int rank)
        where T : class, IRankRange => ranges?.Find(range => range.Ranks().First <= rank && rank <= range.Ranks().Last);
}
