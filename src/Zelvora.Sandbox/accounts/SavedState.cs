namespace Zelvora.Sandbox;

/// <summary>Everything that the sandbox remembers from run to run.</summary>
sealed class SavedState
{
    public List<Account> Accounts { get; init; } = [];

    /// <summary>Account ids by the digest of a session, so that the store holds nothing to sign in with.</summary>
    public Dictionary<string, long> Sessions { get; init; } = [];

    /// <summary>When each session ends, by the same digest.</summary>
    public Dictionary<string, DateTime> SessionEnds { get; init; } = [];

    public long LastId { get; set; } = 1000;

    public SavedRecords Shared { get; init; } = new();
}

/// <summary>
/// What changed since the last save: the accounts as JSON, the sessions opened (with their account and end) and closed
/// (with none), the accounts removed, the last id, the rows of the shared records by name as JSON, or null for a
/// row that has gone, the accounts' new photos, which are kept apart from their rows, and the records that could not be
/// read, to be moved out of the way before the records are written.
/// </summary>
sealed record SavedChange(
    IReadOnlyDictionary<long, string> Accounts,
    IReadOnlyList<long> Removed,
    IReadOnlyDictionary<string, (long Account, DateTime Ends)?> Sessions,
    long LastId,
    IReadOnlyDictionary<string, string?> Records,
    IReadOnlyDictionary<long, byte[]> Photos,
    IReadOnlyList<UnreadableRecord> Unreadable
);

/// <summary>
/// A record that could not be read, by the name that the console gives it, and its rows as the store gave them, by the
/// names under which they are set aside: a shared record's by their own names, an account's record's by the account.
/// </summary>
sealed record UnreadableRecord(string Name, IReadOnlyDictionary<string, string> Rows);
