using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Everything that the sandbox remembers from run to run.</summary>
sealed class SavedState
{
    public List<Account> Accounts { get; init; } = [];

    /// <summary>Account ids by the digest of a session, so that the file holds nothing to sign in with.</summary>
    public Dictionary<string, long> Sessions { get; init; } = [];

    /// <summary>When each session ends, by the same digest.</summary>
    public Dictionary<string, DateTime> SessionEnds { get; init; } = [];

    public long LastId { get; set; } = 1000;

    public SavedRecords Shared { get; init; } = new();
}

/// <summary>
/// What changed since the last save, each part written whole: the accounts as JSON, the sessions opened (with their
/// account and end) and closed (with none), the accounts removed, the last id, and the shared records by name as JSON.
/// </summary>
sealed record SavedChange(
    IReadOnlyDictionary<long, string> Accounts,
    IReadOnlyList<long> Removed,
    IReadOnlyDictionary<string, (long Account, DateTime Ends)?> Sessions,
    long LastId,
    IReadOnlyDictionary<string, string> Records
)
{
    public bool IsEmpty => Accounts.Count == 0 && Removed.Count == 0 && Sessions.Count == 0 && Records.Count == 0;
}

/// <summary>
/// The files in which the sandbox keeps its state: the whole state as it was, and a journal of what has changed since,
/// one line a save, which is written and flushed to the disk before the save returns. A save costs what changed; once
/// the journal outgrows the state, the state is written anew from what the file already holds, and the journal starts
/// again. A line cut short by a crash was never acknowledged, and is left out. The files hold the guests' device ids,
/// which sign in as those guests, so they and their folder are for their owner alone.
/// </summary>
sealed class AccountFile
{
    public static readonly JsonSerializerSettings Format = new()
    {
        ContractResolver = Wire.Contracts,
        Formatting = Formatting.Indented,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    /// <summary>The same, on one line, as the journal's lines are.</summary>
    public static readonly JsonSerializerSettings Line = new()
    {
        ContractResolver = Wire.Contracts,
        Formatting = Formatting.None,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    const long SmallestJournal = 1 << 20;

    readonly string path;
    readonly string journalPath;
    readonly TextWriter console;

    // What the files hold, as the writer knows it: the text of every account, and the rest of the state.
    readonly Dictionary<long, string> accounts = [];
    readonly Dictionary<string, long> sessions = [];
    readonly Dictionary<string, DateTime> sessionEnds = [];
    long lastId;
    readonly Dictionary<string, string> records = [];
    long stateBytes;
    FileStream? journal;

    public AccountFile(string folder, TextWriter console)
    {
        path = Path.Combine(OwnFolder(folder), "accounts.json");
        journalPath = $"{path}.journal";
        this.console = console;
    }

    /// <summary>Gives nothing when there is no file yet. A damaged one is set aside.</summary>
    public SavedState? Read()
    {
        SavedState? state = null;
        if (File.Exists(path))
        {
            try
            {
                state = Wire.Read<SavedState>(File.ReadAllText(path), Format);
            }
            catch (JsonException)
            {
                File.Move(path, $"{path}.damaged", overwrite: true);
                if (File.Exists(journalPath))
                    File.Move(journalPath, $"{journalPath}.damaged", overwrite: true);
                console.WriteLine($"The sandbox set its damaged account file aside as {path}.damaged.");
                return null;
            }
        }
        if (File.Exists(journalPath))
            state = Replay(state ?? new SavedState());
        return state;
    }

    /// <summary>Learns what the files hold, with the text of each account and of the shared records, so that the next
    /// change is all that is written.</summary>
    public void Know(
        SavedState state,
        IReadOnlyDictionary<long, string> accountTexts,
        IReadOnlyDictionary<string, string> recordTexts
    )
    {
        foreach (var (id, text) in accountTexts)
            accounts[id] = text;
        foreach (var (digest, id) in state.Sessions)
            sessions[digest] = id;
        foreach (var (digest, ends) in state.SessionEnds)
            sessionEnds[digest] = ends;
        foreach (var (name, text) in recordTexts)
            records[name] = text;
        lastId = state.LastId;
        // Whatever the files hold now is written again as one state, which the journal then follows.
        WriteState();
    }

    /// <summary>Writes the changes, in order, and then flushes them to the disk together.</summary>
    public void Write(IEnumerable<SavedChange> changes)
    {
        var written = false;
        foreach (var change in changes)
            written |= Append(change);
        if (!written)
            return;
        journal!.Flush(flushToDisk: true);
        if (journal.Length > Math.Max(SmallestJournal, stateBytes))
            WriteState();
    }

    bool Append(SavedChange change)
    {
        if (change.IsEmpty && change.LastId == lastId)
            return false;
        // The texts are JSON already, and are joined as they are.
        var line = new StringBuilder("{\"last_id\":").Append(change.LastId);
        if (change.Accounts.Count > 0)
            line.Append(",\"accounts\":[").AppendJoin(',', change.Accounts.Values).Append(']');
        if (change.Removed.Count > 0)
            line.Append(",\"removed\":[").AppendJoin(',', change.Removed).Append(']');
        if (change.Sessions.Count > 0)
        {
            var sessions = new JObject(
                change.Sessions.Select(session => new JProperty(
                    session.Key,
                    session.Value is var (id, ends) ? new JObject { ["account"] = id, ["ends"] = ends } : null
                ))
            );
            line.Append(",\"sessions\":").Append(sessions.ToString(Formatting.None));
        }
        if (change.Records.Count > 0)
            line.Append(",\"records\":").Append(Join(change.Records));
        Learn(change);
        var bytes = Encoding.UTF8.GetBytes(line.Append("}\n").ToString());
        journal ??= Open(journalPath, FileMode.Append);
        journal.Write(bytes);
        return true;
    }

    void Learn(SavedChange change)
    {
        foreach (var (id, text) in change.Accounts)
            accounts[id] = text;
        foreach (var id in change.Removed)
            accounts.Remove(id);
        foreach (var (digest, session) in change.Sessions)
        {
            if (session is var (id, ends))
                (sessions[digest], sessionEnds[digest]) = (id, ends);
            else
                (_, _) = (sessions.Remove(digest), sessionEnds.Remove(digest));
        }
        lastId = change.LastId;
        foreach (var (name, text) in change.Records)
            records[name] = text;
    }

    // The whole state, from what the writer knows: a new file takes the old one's place, and the journal is emptied.
    void WriteState()
    {
        var text = new StringBuilder("{\"Accounts\":[");
        text.AppendJoin(',', accounts.Values);
        text.Append("],\"Sessions\":").Append(Wire.Text(sessions, Line));
        text.Append(",\"SessionEnds\":").Append(Wire.Text(sessionEnds, Line));
        text.Append(",\"LastId\":").Append(lastId).Append(",\"Shared\":").Append(Join(records)).Append('}');
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        using (var draft = Open($"{path}.new", FileMode.Create))
        {
            draft.Write(bytes);
            draft.Flush(flushToDisk: true);
        }
        File.Move($"{path}.new", path, overwrite: true);
        stateBytes = bytes.Length;
        journal?.Dispose();
        journal = Open(journalPath, FileMode.Create);
        journal.Flush(flushToDisk: true);
    }

    SavedState Replay(SavedState state)
    {
        var lines = File.ReadAllLines(journalPath);
        foreach (var (index, text) in lines.Index())
        {
            JObject line;
            try
            {
                line = JObject.Parse(text);
            }
            catch (JsonException)
            {
                // Only the last line can be cut short, by a crash while it was written; it was never acknowledged.
                if (index < lines.Length - 1)
                    console.WriteLine("The sandbox left out a damaged line of its account journal.");
                continue;
            }
            Apply(state, line);
        }
        return state;
    }

    static void Apply(SavedState state, JObject line)
    {
        var serializer = JsonSerializer.Create(Format);
        foreach (var saved in line["accounts"] as JArray ?? [])
        {
            var account = saved.ToObject<Account>(serializer)!;
            var at = state.Accounts.FindIndex(each => each.Id == account.Id);
            if (at < 0)
                state.Accounts.Add(account);
            else
                state.Accounts[at] = account;
        }
        foreach (var id in line["removed"] as JArray ?? [])
            state.Accounts.RemoveAll(account => account.Id == (long)id);
        foreach (var session in (line["sessions"] as JObject ?? []).Properties())
        {
            if (session.Value is JObject opened)
                (state.Sessions[session.Name], state.SessionEnds[session.Name]) = (
                    (long)opened["account"]!,
                    (DateTime)opened["ends"]!
                );
            else
                (_, _) = (state.Sessions.Remove(session.Name), state.SessionEnds.Remove(session.Name));
        }
        state.LastId = (long?)line["last_id"] ?? state.LastId;
        foreach (var record in (line["records"] as JObject ?? []).Properties())
            if (record.Value is JObject saved)
                state.Shared.Put(record.Name, saved);
    }

    // An object of texts that are JSON already.
    static string Join(IReadOnlyDictionary<string, string> texts) =>
        "{" + string.Join(',', texts.Select(text => $"{JsonConvert.ToString(text.Key)}:{text.Value}")) + "}";

    static FileStream Open(string file, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(file, options);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return stream;
    }

    static string OwnFolder(string folder) =>
        (
            OperatingSystem.IsWindows()
                ? Directory.CreateDirectory(folder)
                : Directory.CreateDirectory(
                    folder,
                    UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                )
        ).FullName;
}
