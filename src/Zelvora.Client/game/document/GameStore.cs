using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

/// <summary>
/// Holds the running game: the client's copy of the server's game document. Paths are dotted, with "[n]" for an array
/// element. Reads return the document's own nodes, so changing one changes the document, without an event.
/// </summary>
public static partial class GameStore
{
    /// <summary>The tag of every task of the running game. The closing game screen kills them all.</summary>
    public const string GAME_COROUTINES = "GameCoroutines";

    const string stackElementStr = "stack_";
    const string buyingHashElementStr = "buying_hash";
    const string playerInfoElementStr = "players_info";
    const string tableElementStr = "table";
    const string stackOnTableElementStr = "stack_ontable";
    const string saneElementStr = "sane_table";

    const string ClubPath = "game_options.group";

    sealed class Fields
    {
        public JObject gs = [];
        public JObject oldGs = [];
        public List<string> toBeTriggered = [];
        public Dictionary<string, Game>? games;
        public Game? gameModule;
        public string? gameModuleName;
        public string[]? recordingCommands;
        public int recordingStep = -1;
        public bool recording;
        public bool recordingState;
        public bool reloadingFromRecording;
        public bool rebuildingReplay;
        public bool changingOrientation;
        public bool isReloading;
        public int reloads;
        public bool clientExec;
        public bool isMyTurn;
        public double timeoutsAt;
        public bool cardStyleDue;
        public float randomMoveTime;
        public long lastRatedGameID;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static JObject gs => Own.gs;

    /// <summary>
    /// A copy of the document as it was before the last batch. The next batch makes it over into a copy of the document
    /// as it is then, keeping the nodes that did not change.
    /// </summary>
    public static JObject oldGs => Own.oldGs;

    /// <summary>While the game screen is rebuilt for another orientation, the game is not cleared.</summary>
    public static ref bool changingOrientation => ref Own.changingOrientation;

    /// <summary>The next batch is a card play that the client applies ahead of the server.</summary>
    public static ref bool clientExec => ref Own.clientExec;

    /// <summary>The last game whose summary offered a rating.</summary>
    public static ref long lastRatedGameID => ref Own.lastRatedGameID;

    public static long? GameID => (long?)gs["id"];

    public static long? CompID => (long?)gs["competition_id"];

    /// <summary>The club of a club game.</summary>
    public static long? GroupID => (long?)Find(gs, ClubPath)?["id"];

    public static bool IsEmpty => !gs.ContainsKey("id");

    public static long? GetGameID() => GameID;

    /// <summary>The value at the path, or <paramref name="def"/> when it is absent or null.</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static JToken? Read(string key, JToken? def = null) =>
        key is "id" or "competition_id" || key.Contains(ClubPath)
            ? throw new ArgumentException(
                "Read these attributes from GameStore.GameID, GameStore.CompID and GameStore.GroupID"
            )
            : Find(gs, key) ?? def;

    /// <summary>The value of the first path that holds one.</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static JToken? Read(IEnumerable<string> keys, JToken? def)
    {
        foreach (var key in keys)
        {
            if (!TryFind(gs, key, out var value) || value is not null)
                return value ?? def;
        }
        return def;
    }

    public static int ReadInt(string key, int def = 0) => (int?)Read(key) ?? def;

    public static bool ReadBool(string key, bool def = false) => (bool?)Read(key) ?? def;

    public static string ReadText(string key, string def = "") => Read(key)?.ToString() ?? def;

    /// <summary>The array at the path, or a new empty one.</summary>
    public static JArray ReadArray(string key) => (JArray?)Read(key) ?? [];

    /// <summary>The object at the path, or a new empty one.</summary>
    public static JObject ReadObject(string key) => (JObject?)Read(key) ?? [];

    /// <summary>An element of a per-seat array, as in "scores.2"; <paramref name="def"/> when there is none.</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static JToken? ReadFromArray(string key, JToken? def)
    {
        var dot = key.LastIndexOf('.');
        return dot > 0 && int.TryParse(key.AsSpan(dot + 1), out var index) && Find(gs, key[..dot]) is JArray array
            ? Present(array.ElementAtOrDefault(index)) ?? def
            : def;
    }

    /// <summary>The value that the path had before the last batch.</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static JToken? ReadOld(string key, JToken? def = null) => Find(oldGs, key) ?? def;

    public static bool Exists(string key) => Find(gs, key) is not null;

    public static bool Exists(IEnumerable<string> keys) => keys.All(Exists);

    /// <summary>Whether the last batch changed the value at the path.</summary>
    public static bool HasChanged(string path) => $"{Find(gs, path)}" != $"{Find(oldGs, path)}";

    /// <summary>Leaves the whole document as a breadcrumb. The reporter masks the table's password.</summary>
    public static void LogGS(string msg) => Analytics.Log($"{msg} + {gs}");

    static JToken? Find(JObject document, string path) => TryFind(document, path, out var value) ? value : null;

    static bool TryFind(JObject document, string path, out JToken? value)
    {
        if (IsPlainPath(path))
        {
            value = Present(Walk(document, path));
            return true;
        }
        try
        {
            value = Present(document.SelectToken(path));
            return true;
        }
        catch (JsonException e)
        {
            Analytics.Log("Error Reading Key: " + path);
            Analytics.Log(document.ToString());
            Analytics.LogException(new InvalidOperationException("Error Reading GS Key", e));
            value = null;
            return false;
        }
    }

    // A path of names between single dots, the most that the document's readers ask, is walked member by member: a
    // query would parse it again on every read, and a batch reads hundreds. Its answer is the query's, which finds
    // nothing below a value that is not an object, array indices among them.
    static bool IsPlainPath(string path)
    {
        if (path.Length == 0 || path[0] == '.' || path[^1] == '.')
            return false;
        for (var i = 0; i < path.Length; i++)
        {
            var c = path[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || (c == '.' && path[i - 1] != '.')))
                return false;
        }
        return true;
    }

    static JToken? Walk(JObject document, string path)
    {
        JToken? node = document;
        for (var start = 0; node is not null && start <= path.Length; )
        {
            var end = path.IndexOf('.', start);
            if (end < 0)
                end = path.Length;
            node = node is JObject members ? members[path[start..end]] : null;
            start = end + 1;
        }
        return node;
    }

    static JToken? Present(JToken? value) => value is { Type: JTokenType.Null } ? null : value;

    static JToken Required(string key) =>
        Read(key) ?? throw new InvalidOperationException($"The game document has no \"{key}\".");
}
