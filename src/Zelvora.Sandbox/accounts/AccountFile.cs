using Newtonsoft.Json;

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
/// The one file in which the sandbox keeps its state. It holds the guests' device ids, which sign in as those guests,
/// so the file and its folder are for their owner alone.
/// </summary>
sealed class AccountFile(string folder, TextWriter console)
{
    public static readonly JsonSerializerSettings Format = new()
    {
        Formatting = Formatting.Indented,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    readonly string path = Path.Combine(OwnFolder(folder), "accounts.json");
    string? written;

    /// <summary>Gives nothing when there is no file yet. A damaged one is set aside.</summary>
    public SavedState? Read()
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<SavedState>(File.ReadAllText(path), Format);
        }
        catch (JsonException)
        {
            File.Move(path, $"{path}.damaged", overwrite: true);
            console.WriteLine($"The sandbox set its damaged account file aside as {path}.damaged.");
            return null;
        }
    }

    public void Write(SavedState state)
    {
        var text = JsonConvert.SerializeObject(state, Format);
        if (text == written)
            return;
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var draft = new StreamWriter($"{path}.new", options))
            draft.Write(text);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode($"{path}.new", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move($"{path}.new", path, overwrite: true);
        written = text;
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
