using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>The championships, their teams and what their members have played and won, kept with the accounts.</summary>
/// <remarks>
/// Kept in rows: the book's own (when the championships began, the last numbers given and the bars on leavers), the
/// championship that is open to everyone, and each player's own championships, so that a save compares the open one
/// and writes only the players' that were used since the last.
/// </remarks>
public sealed class ChampionshipBook : IKeptInRows
{
    const string OpenRow = "open";
    const string WorldRow = "world/";

    readonly HashSet<long> used = [];

    /// <summary>When the championships began: the seeded ones are timed from it, run after run.</summary>
    public DateTime? Started { get; set; }
    public int LastTeam { get; set; } = 900;
    public int LastMember { get; set; } = 9000;

    /// <summary>Until when each player who left a ranked game may not play another, by account.</summary>
    public Dictionary<long, DateTime> BarredUntil { get; set; } = [];

    /// <summary>The championship that is open for teams, once it has been made.</summary>
    [JsonIgnore]
    public Cup? Open { get; set; }

    /// <summary>Each player's own championships, by account, without the open one.</summary>
    [JsonIgnore]
    public Dictionary<long, List<Cup>> Worlds { get; } = [];

    /// <summary>Has the next save compare the player's own championships, which a request or a timer may change.</summary>
    public void Use(long accountId) => used.Add(accountId);

    IEnumerable<(string Key, object Row)> IKeptInRows.Rows()
    {
        yield return ("", this);
        if (Open is not null)
            yield return (OpenRow, Open);
        foreach (var id in used)
            if (Worlds.TryGetValue(id, out var cups))
                yield return ($"{WorldRow}{id}", cups);
        used.Clear();
    }

    IEnumerable<(string Key, object? Row)> IKeptInRows.TakeChanges() => [];

    void IKeptInRows.Load(IReadOnlyDictionary<string, string> rows)
    {
        IKeptInRows.LoadOwnRow(this, rows);
        if (rows.TryGetValue(OpenRow, out var open))
            Open = Wire.Read<Cup>(open, AccountStore.Format);
        foreach (var (key, text) in rows.Where(row => row.Key.StartsWith(WorldRow, StringComparison.Ordinal)))
            if (long.TryParse(key[WorldRow.Length..], out var id))
                Worlds[id] = Wire.Read<List<Cup>>(text, AccountStore.Format) ?? [];
    }
}
