using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Core;

/// <summary>
/// The frames ["runEngineCommands", game id, {"cmds": […]}], which change the game on the table or, while none is
/// shown, the lobby's copy of the player's game.
/// </summary>
public static class EngineCommands
{
    public const string Name = "runEngineCommands";

    const float FlushSeconds = 1;

    static bool IsTableOpen => !GameStore.IsEmpty && GameEventManager.instance is not null;

    static long OpenGameId => GameStore.GameID ?? 0;

    /// <summary>A frame of any other shape is dropped.</summary>
    public static void Route(JArray jmsg)
    {
        if (
            GameId(jmsg) is not { } gameId
            || jmsg.ElementAtOrDefault(2) is not JObject body
            || body["cmds"] is not JArray
        )
            return;
        if (!IsTableOpen)
            RunCurrentGameEngineCommands(jmsg);
        else if (gameId == OpenGameId)
            Enqueue(jmsg);
    }

    /// <summary>Writes the batch's changes into the lobby's copy, if that is the game which the batch is for.</summary>
    public static void RunCurrentGameEngineCommands(JArray jmsg)
    {
        var currentGame = StateStore.State.GameList.currentGame;
        if (GameId(jmsg) != (long?)currentGame["id"])
            return;
        foreach (var change in OfKind(jmsg, "change"))
            GameStore.Write(GameStore.PathOf(change), change[2], silent: true, currentGame: true, currentGame);
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateCurrentGame(currentGame));
    }

    /// <summary>The task for one batch. Each step is guarded by itself, so a failing sound cannot stop the changes.</summary>
    public static IEnumerator<Wait> RunEngineCommands(JArray jmsg) => Apply(jmsg, GameStore.Reloads);

    /// <summary>Reports a batch that could not be applied, and asks for the whole game again.</summary>
    public static void ReportGameCrash(JArray jmsg, Exception e)
    {
        Analytics.Log(jmsg.ToString(Formatting.None));
        Analytics.Log(e.StackTrace);
        GameStore.LogGS("GS: ");
        Analytics.LogException(e);
        GameStore.ReloadGame();
    }

    static void Enqueue(JArray jmsg)
    {
        var delay = CommandPacer.GetSocketEnqueueDelay(GameStore.GetGameModuleName() ?? "");
        if (AppScope.Get<CommandPacer>().Admit(Clock.UtcNow, delay) is { } hold)
            GameQueue.EnqueueAfterDelay(RunEngineCommands(jmsg), (float)hold.TotalSeconds);
        else
            GameQueue.Enqueue(RunEngineCommands(jmsg));
    }

    // A reloaded document does not wait in the queue, and is newer than the batches that it overtakes.
    static IEnumerator<Wait> Apply(JArray jmsg, int reloadsAtArrival)
    {
        if (reloadsAtArrival != GameStore.Reloads || GameId(jmsg) != OpenGameId)
            yield break;
        Guard(jmsg, () => PlaySounds(jmsg));
        if (OfKind(jmsg, "flushCertainCards").FirstOrDefault() is { } flush)
        {
            Guard(jmsg, () => FlushCards(flush));
            yield return Wait.Seconds(FlushSeconds);
        }
        if (reloadsAtArrival == GameStore.Reloads)
            Guard(jmsg, () => ApplyChanges(OfKind(jmsg, "change")));
    }

    static void PlaySounds(JArray jmsg)
    {
        GameStore.HandleCmdSounds(Commands(jmsg));
        GameStore.HandleMoveSounds(OfKind(jmsg, "move"));
    }

    static void FlushCards(JToken flush)
    {
        GameStore.Module.FlushCertainCards((int)flush[1]!, flush[3]!, silent: false);
        GameStore.gs.SelectToken("hs.player_turn", errorWhenNoMatch: true)!.Replace(-1);
    }

    static void ApplyChanges(List<JToken> changes)
    {
        GameStore.UpdateKeys(changes);
        GameStore.HandlePlayersInfoChanges(changes);
    }

    static void Guard(JArray jmsg, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            ReportGameCrash(jmsg, e);
        }
    }

    static long? GameId(JArray jmsg) => long.TryParse(jmsg.ElementAtOrDefault(1)?.ToString(), out var id) ? id : null;

    static JArray Commands(JArray jmsg) => (JArray)jmsg[2]["cmds"]!;

    // The frame's own commands: a new array would copy each command, the whole table of a board among them, and the
    // document copies each value that it is given anyway. Found by a loop, where a query's code would be made in the
    // frame of a table's first batch.
    static List<JToken> OfKind(JArray jmsg, string kind)
    {
        List<JToken> found = [];
        foreach (var command in Commands(jmsg))
        {
            if (command is JArray array && array.First?.ToString() == kind)
                found.Add(array);
        }
        return found;
    }
}
