using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The files in which the sandbox kept its state before it had a database: the whole state as it was, in
/// <c>accounts.json</c>, and a journal of what had changed since, one line a save. They are read once, to be carried
/// over, and then set aside. A line cut short by a crash was never acknowledged, and is left out; a damaged file is set
/// aside as <c>.damaged</c>.
/// </summary>
sealed class OldAccountFile(string folder, TextWriter console)
{
    public const string FileName = "accounts.json";

    /// <summary>What a file that has been carried over is renamed with.</summary>
    public const string CarriedSuffix = ".carried";

    readonly string path = Path.Combine(folder, FileName);
    string JournalPath => $"{path}.journal";

    public bool Exists => File.Exists(path) || File.Exists(JournalPath);

    /// <summary>Gives nothing when there is no file. A damaged one is set aside.</summary>
    public SavedState? Read()
    {
        SavedState? state = null;
        if (File.Exists(path))
        {
            try
            {
                state = Wire.Read<SavedState>(File.ReadAllText(path), AccountStore.Format);
            }
            catch (JsonException)
            {
                File.Move(path, $"{path}.damaged", overwrite: true);
                if (File.Exists(JournalPath))
                    File.Move(JournalPath, $"{JournalPath}.damaged", overwrite: true);
                console.WriteLine($"The sandbox set its damaged account file aside as {path}.damaged.");
                return null;
            }
        }
        if (File.Exists(JournalPath))
            state = Replay(state ?? new SavedState());
        return state;
    }

    /// <summary>Renames the files, which the database now holds, so that they are never read again.</summary>
    public void SetAside()
    {
        foreach (var file in new[] { path, JournalPath }.Where(File.Exists))
            File.Move(file, file + CarriedSuffix, overwrite: true);
    }

    SavedState Replay(SavedState state)
    {
        var lines = File.ReadAllLines(JournalPath);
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
        var serializer = JsonSerializer.Create(AccountStore.Format);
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
                state.Shared.Put(record.Name, saved.ToString(Formatting.None));
    }
}
