using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>Every competition, with its entries, bracket, wall and decisions, kept with the accounts.</summary>
/// <remarks>
/// Kept in rows: the book's own (the last numbers given) and one for each competition that has changed since it was
/// seeded, or that was made since, so that a save compares only the competitions that were used since the last.
/// Competitions are never taken out, so no row ever goes.
/// </remarks>
public sealed class CompetitionBook : IKeptInRows
{
    const string ContestRow = "contest/";

    readonly HashSet<Contest> used = [];

    /// <summary>When every game's competitions were first seeded, which they are seeded from again in each run.</summary>
    public DateTime? SeededAt { get; set; }

    public long LastEntryId { get; set; }
    public int LastWallId { get; set; }
    public int LastDecisionId { get; set; }

    /// <summary>How many times the residents have taken a place in the platform's open competitions, which they do in turn.</summary>
    public int Fillings { get; set; }

    /// <summary>In the order in which they were made, which is that of their numbers.</summary>
    [JsonIgnore]
    public List<Contest> All { get; } = [];

    /// <summary>Has the next save compare the competition, which a request or a timer may change.</summary>
    public void Use(Contest contest) => used.Add(contest);

    IEnumerable<(string Key, object Row)> IKeptInRows.Rows()
    {
        yield return ("", this);
        foreach (var contest in used)
            yield return ($"{ContestRow}{contest.Id}", contest);
        used.Clear();
    }

    IEnumerable<(string Key, object? Row)> IKeptInRows.TakeChanges() => [];

    void IKeptInRows.Load(IReadOnlyDictionary<string, string> rows)
    {
        IKeptInRows.LoadOwnRow(this, rows);
        All.AddRange(
            rows.Where(row => row.Key.StartsWith(ContestRow, StringComparison.Ordinal))
                .Select(row => Wire.Read<Contest>(row.Value, AccountStore.Format)!)
                .OrderBy(contest => contest.Id)
        );
    }
}
