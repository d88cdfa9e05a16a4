using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>Ties a game screen to the running game. A screen has exactly one.</summary>
public abstract class GameScreenRoot : Component
{
    const float WatchSeconds = 30;
    const float SettleSeconds = 0.5f;

    protected static void FitCamera() => KeepCameraScaller.ins?.EditGameSize();

    protected static void AskForLastMessage() =>
        ChatActions.GetMUCLastMessage(ChatHelper.ResolveTargetChannel(ChatHelper.GAME_CHAT, GameStore.GameID ?? 0));

    protected static void StartBackgroundWork()
    {
        Tasks.Run(SendWatch(), GameStore.GAME_COROUTINES);
        Tasks.Run(TriggerChange(), GameStore.GAME_COROUTINES);
    }

    /// <summary>Ends the game's work, and forgets the game unless a replay is only reloading the screen.</summary>
    protected static void CloseGame()
    {
        Tasks.Kill(GameStore.GAME_COROUTINES);
        GameQueue.EmptyQueue();
        if (!GameStore.reloadingFromRecording)
            GameStore.ClearGS();
    }

    static IEnumerator<Wait> SendWatch()
    {
        while (true)
        {
            GameStore.TryWatchGame();
            yield return Wait.Seconds(WatchSeconds);
        }
    }

    static IEnumerator<Wait> TriggerChange()
    {
        yield return Wait.Seconds(SettleSeconds);
        GameEventManager.TriggerEvent(ChangeEvents.Document);
    }
}
