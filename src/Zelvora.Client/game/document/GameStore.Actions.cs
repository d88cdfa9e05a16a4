using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.Table;

namespace Zelvora.Gameplay;

// What the player tells the server. Nothing waits for an answer: the server's next batch is the answer.
public static partial class GameStore
{
    /// <summary>The "source" member of the actions and requests that carry one.</summary>
    public const string Source = "Zelvora-mobile";

    const string Service = "engine";
    const string MoveMoment = "CardMoveRTT";
    const float SampledShareOfMoves = 0.01f;

    /// <summary>When the move whose round trip is being timed was sent; 0 while none is.</summary>
    public static ref float randomMoveTime => ref Own.randomMoveTime;

    /// <summary>Sends an action object, which names itself in "action".</summary>
    public static void UpdateGameState(JObject args)
    {
        if ((string?)args["action"] is "move" or "move_stone")
        {
            SampleRoundTrip();
            Analytics.SendFirstEvent("FirstCardDrop", gameModuleName);
            args.Add("orientation", OurSceneManager.GetOrientation() == nameof(ScreenOrientation.Portrait));
        }
        OurWebSocket.Send(Service, "update_game_state", [gs["id"]!, args]);
    }

    public static void UpdateGameState(IReadOnlyDictionary<string, object?> args) =>
        UpdateGameState(JObject.FromObject(args));

    /// <summary>Sends the action of that name with the given members.</summary>
    public static void SendAction(string action, params (string Name, JToken? Value)[] members)
    {
        // A loop rather than a query over the members, whose code would be made in the frame of a table's first action.
        var args = new JObject(new JProperty("action", action));
        foreach (var (name, value) in members)
            args.Add(new JProperty(name, value));
        UpdateGameState(args);
    }

    public static void JoinGame(JArray args) => SeatRequests.Send(Service, "join_game", args);

    public static void LeaveGame()
    {
        SendAction("leave");
        ClearTableChat();
    }

    public static void TryWatchGame()
    {
        // A recorded game's table is gone, and the server would answer with an error.
        if (!IsEmpty && !IAmPlaying() && !recording)
            SendAction("watch");
    }

    public static void UnsetIdle() => SendAction("unset_idle");

    /// <param name="index">The seat, counted from the player's own.</param>
    public static void KickOutPlayer(int index) => SendAction("kick", ("index", index));

    public static void SetAwayPlayer() => SendAction("set_away");

    public static void UnsetAwayPlayer() => SendAction("unset_away");

    /// <param name="duration">In minutes.</param>
    public static void PauseGame(int duration) => SendAction("pause", ("pause_duration", duration));

    /// <summary>Shows the turn as passed and the player's timer as stopped, ahead of the server's answer.</summary>
    public static void ChangeTurnAndTimeout() => UpdateKeys(TurnPassed());

    /// <summary>
    /// Asks for the whole document. A table with a password shows itself only to those who know it, so the password
    /// of a link that named this game goes with the request.
    /// </summary>
    public static void GetGsJSON(long gid, bool fromRecording = false)
    {
        if (!fromRecording)
            recording = false;
        var options = new JObject { ["source"] = Source };
        if (DeepLinking.PasswordFor(gid) is { } password)
            options["password"] = password;
        OurWebSocket.Send(Service, "get_gs_json", new JArray(gid, options));
    }

    /// <summary>Takes the cards off the table and asks for the running game's document again.</summary>
    public static void ReloadGame(bool fromRecording = false)
    {
        if (GameID is not { } id)
            return;
        Own.isReloading = true;
        ResetCards();
        GetGsJSON(id, fromRecording);
    }

    /// <summary>Reports the sampled move's round trip, once a batch rewrites the player's hand.</summary>
    public static void SendSentrelLogs(IEnumerable<JToken> changes)
    {
        if (randomMoveTime <= 0 || !changes.Select(PathOf).Contains($"hs.stacks.{StackNames.Hand(GetMyIndex())}"))
            return;
        var rtt = (int)((Clock.RealTime - randomMoveTime) * 1000);
        randomMoveTime = 0;
        CrashReporter.EndMoment(MoveMoment);
        ZelvoraHandlers.SentrelLog(
            "unity_card_move_rtt",
            new JObject
            {
                ["type"] = Device.Current.Reachability,
                ["mux_url"] = OurWebSocket.Instance?.GetMuxURL(),
                ["latency"] = OurWebSocket.Instance?.Latency ?? 0,
                ["rtt"] = rtt,
            }
        );
    }

    internal static JArray[] TurnPassed() =>
        [Change("hs.player_turn", Nobody), Change($"timeouts.{GetMyIndex()}", false)];

    [OnSocketOpen(SocketOpenStep.OpenGame)]
    static void CatchUpAfterReconnecting()
    {
        if (IsEmpty)
            Stage.Find<LoadGame>()?.AskAgain();
        else
            ReloadGame();
    }

    static void ResetCards()
    {
        CardsController.ins?.ResetCards();
        CardsManager.ResetCards();
    }

    static void SampleRoundTrip()
    {
        if (Chance.Range(0f, 1f) >= SampledShareOfMoves)
            return;
        randomMoveTime = (float)Clock.RealTime;
        CrashReporter.StartMoment(MoveMoment);
    }

    static void ClearTableChat() => ChatActions.ClearChat(ChatHelper.GAME_CHAT, GameID ?? 0);
}
