using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// The frames ["runEngineCommands", game id, {"cmds": […]}], which change the game on the table or, while none is
/// shown, the lobby's copy of the player's game.
/// </summary>
public static class EngineCommands
{
    public const string Name = "runEngineCommands";

    const float FlushSeconds = 1;

    // PENDING(GameStore): static bool IsTableOpen => !GameStore.IsEmpty() && GameEventManager.instance is not null;
    static bool IsTableOpen => Upcoming.Answer("GameStore", false);

    // PENDING(GameStore): static long OpenGameId => GameStore.GameID() ?? 0;
    static long OpenGameId => Upcoming.Answer("GameStore", 0L);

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
        {
            // PENDING(GameStore): GameStore.Write(string.Join('.', change[1]!), change[2], silent: true, currentGame: true, currentGame);
            Upcoming.Skip("GameStore");
        }
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateCurrentGame(currentGame));
    }

    /// <summary>The task for one batch. Each step is guarded by itself, so a failing sound cannot stop the changes.</summary>
    public static IEnumerator<Wait> RunEngineCommands(JArray jmsg)
    {
        if (GameId(jmsg) != OpenGameId)
            yield break;
        Guard(jmsg, () => PlaySounds(jmsg));
        if (OfKind(jmsg, "flushCertainCards").First is { } flush)
        {
            Guard(jmsg, () => FlushCards(flush));
            yield return Wait.Seconds(FlushSeconds);
        }
        Guard(jmsg, () => ApplyChanges(OfKind(jmsg, "change")));
    }

    /// <summary>Reports a batch that could not be applied, and asks for the whole game again.</summary>
    public static void ReportGameCrash(JArray jmsg, Exception e)
    {
        Analytics.Log(jmsg.ToString(Formatting.None));
        Analytics.Log(e.StackTrace);
        // PENDING(GameStore): GameStore.LogGS("GS: ");
        Analytics.LogException(e);
        // PENDING(GameStore): GameStore.ReloadGame(false);
        Upcoming.Skip("GameStore");
    }

    static void Enqueue(JArray jmsg)
    {
        // PENDING(GameStore): var module = GameStore.GetGameModuleName();
        var module = Upcoming.Answer("GameStore", "");
        var hold = AppScope.Get<CommandPacer>().Admit(Clock.UtcNow, CommandPacer.GetSocketEnqueueDelay(module));
        // PENDING(GameQueue): hold is null ? GameQueue.Enqueue(RunEngineCommands(jmsg)) : GameQueue.EnqueueAfterDelay(RunEngineCommands(jmsg), hold's seconds)
        Upcoming.Skip("GameQueue");
    }

    // PENDING(GameStore): GameStore.HandleCmdSounds(Commands(jmsg)); GameStore.HandleMoveSounds(OfKind(jmsg, "move"));
    static void PlaySounds(JArray jmsg) => Upcoming.Skip("GameStore");

    // PENDING(GameStore): the running module's FlushCertainCards((int)flush[1], flush[3], false); then set the document's
    // "hs.player_turn" to -1 in place, without a change event (throwing when that member is missing)
    static void FlushCards(JToken flush) => Upcoming.Skip("GameStore");

    // PENDING(GameStore): GameStore.UpdateKeys(changes, false, false); GameStore.HandlePlayersInfoChanges(changes);
    static void ApplyChanges(JArray changes) => Upcoming.Skip("GameStore");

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

    static JArray OfKind(JArray jmsg, string kind) =>
        [.. Commands(jmsg).OfType<JArray>().Where(command => command.First?.ToString() == kind)];
}
