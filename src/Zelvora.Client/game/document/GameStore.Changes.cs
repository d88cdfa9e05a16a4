using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

// Change batches: the writes, and the events that they raise.
public static partial class GameStore
{
    const string TranslatableLoginPrefix = "zelvora.";

    /// <summary>Builds a "change" command for <see cref="UpdateKeys"/> from a dotted path.</summary>
    public static JArray Change(string path, JToken? value) =>
        new("change", new JArray(path.Split('.')), value ?? JValue.CreateNull());

    /// <summary>The dotted path of a "change" command.</summary>
    public static string PathOf(JToken change)
    {
        // A loop rather than a query over the segments, whose code would be made in the frame of a table's first batch.
        List<string?> segments = [];
        foreach (var segment in change[1]!)
            segments.Add((string?)segment);
        return string.Join('.', segments);
    }

    /// <summary>
    /// Sets one value and queues its event for the end of the next batch. Only the last segment may be an array index;
    /// one past the end appends. A value below a missing member is not stored.
    /// </summary>
    /// <param name="silent">Has no effect: change events are always raised.</param>
    /// <param name="currentGame">Queues no event.</param>
    /// <param name="gameState">The document to write into, when it is not the running game's.</param>
    public static void Write(
        string key,
        JToken? value,
        bool silent = false,
        bool currentGame = false,
        JObject? gameState = null
    )
    {
        var changedPath = Put(gameState ?? gs, key, value ?? JValue.CreateNull());
        if (changedPath is not null && !currentGame)
            Own.toBeTriggered.Add(ChangeEvents.Of(changedPath));
    }

    /// <summary>
    /// Applies a batch of "change" commands, raises their events and lets the module react, unless it is
    /// <paramref name="silent"/>. A batch that fails is reported, and the whole document is fetched again.
    /// </summary>
    public static void UpdateKeys(IEnumerable<JToken> changes, bool silent = false, bool fromRecording = false)
    {
        var batch = changes.ToList();
        try
        {
            ApplyBatch(batch, silent);
        }
        catch (Exception e)
        {
            Analytics.Log("Something wrong in updating keys");
            Analytics.Log("GS: " + gs);
            Analytics.Log("Keys: " + new JArray(batch));
            Analytics.Log(e.ToString());
            Analytics.LogException(e);
            ReloadGame(fromRecording);
        }
    }

    /// <summary>Refreshes the answer of <see cref="IsMyTurn"/>.</summary>
    public static void OnGsChanged() => Own.isMyTurn = IsMyTurnInternal();

    /// <summary>Translates the logins that are translation keys, such as a computer player's.</summary>
    public static void SetLoginsIfTranslatable()
    {
        var seats = Required(playerInfoElementStr).ToList();
        foreach (var (seat, entry) in seats.Index())
        {
            if (entry is not JObject player || (string?)player["login"] is not { } login)
                continue;
            if (!login.StartsWith(TranslatableLoginPrefix, StringComparison.Ordinal))
                continue;
            player["login"] = I18n.T(login);
            Write($"{playerInfoElementStr}.{seat}", player);
        }
    }

    static void ApplyBatch(List<JToken> changes, bool silent)
    {
        Own.oldGs = (JObject)CopyInto(Own.oldGs, gs);
        List<string> paths = new(changes.Count);
        foreach (var change in changes)
        {
            var path = PathOf(change);
            paths.Add(path);
            Write(path, change[2], silent);
        }

        QueueBatchEvents(paths);
        if (paths.Exists(path => path.StartsWith("timeouts", StringComparison.Ordinal)))
            Own.timeoutsAt = Clock.Time;
        OnGsChanged();
        OfferCardStylesAtTheStart();
        GameEventManager.instance?.TriggerEvents(Own.toBeTriggered);
        Own.toBeTriggered = [];
        if (IsVadarev() && Mention(paths, stackElementStr))
            GameEventManager.TriggerEvent(ChangeEvents.Stacks);

        if (IAmPlaying() && InState(GameStates.AfterHands))
            Analytics.SendFirstEvent("FirstGameFinish", gameModuleName);
        Module.OnChange(silent);
        SendSentrelLogs(changes);
    }

    static void QueueBatchEvents(List<string> paths)
    {
        var queued = Own.toBeTriggered;
        if (Mention(paths, stackElementStr) && !clientExec)
            queued.Add(ChangeEvents.Stacks);
        else if (IsTrickFinished())
            queued.Add(ChangeEvents.Trick);
        clientExec = false;

        if (Mention(paths, buyingHashElementStr))
            queued.Add(ChangeEvents.Of(buyingHashElementStr));
        if (Mention(paths, playerInfoElementStr))
            SetLoginsIfTranslatable();
        queued.Add(ChangeEvents.All);
    }

    static bool Mention(List<string> paths, string marker)
    {
        foreach (var path in paths)
        {
            if (path.Contains(marker))
                return true;
        }
        return false;
    }

    static bool IsTrickFinished()
    {
        if (!Exists(CardsPath(saneElementStr)) || Module.GetSaneTable() is not { } trick || !trick.ContainsKey("cards"))
            return false;
        var winner = trick["flush_to"] ?? throw new InvalidOperationException("The trick has no \"flush_to\".");
        return winner.Type != JTokenType.Null;
    }

    /// <summary>Returns the path whose event the write calls for. A stack has none: the batch speaks for it.</summary>
    static string? Put(JObject document, string path, JToken value)
    {
        var segments = path.Split('.');
        var last = segments[^1];
        var parent = segments[..^1].Aggregate((JToken?)document, (node, member) => Present(node?[member]));
        if (parent is JArray array && int.TryParse(last, out var index))
        {
            if (index < array.Count)
                array[index] = value;
            else
                array.Add(value);
            return path[..path.LastIndexOf('.')];
        }

        parent?[last] = value;
        return last.Contains(stackElementStr) || last.Contains(saneElementStr) ? null : path;
    }
}
