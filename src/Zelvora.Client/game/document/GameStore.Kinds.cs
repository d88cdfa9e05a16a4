using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

// The state and the kind of the game, its options, and what follows from them.
public static partial class GameStore
{
    public static bool InState(string state) => ReadText("state") == state;

    public static bool InState(params IEnumerable<string> states) => states.Contains(ReadText("state"));

    public static bool WasInState(string state) => $"{ReadOld("state")}" == state;

    public static bool InHandState(string state) => ReadText("hand_state") == state;

    public static bool InActionState() => Read("in_action") is { HasValues: true };

    public static bool IsFinished() => InState(GameStates.AfterHands, GameStates.Dead);

    /// <summary>Whether the order in which the player has arranged their hand must be dropped.</summary>
    public static bool ShouldClearStackOrder() => !InState(GameStates.InHand) && IsHandOrVadarev();

    public static string GameType() => ReadText("game_type");

    public static bool IsNormalGame() => GameType() == "normal";

    public static bool IsGameRanked() => GameType() == "ranked";

    public static bool IsEventGame() => GameType() == "event_game";

    public static bool IsPowerEventGame() => GameType() == "power_event_game";

    /// <summary>A game of the league season.</summary>
    public static bool IsMawsem() => GameType() == "mawsem";

    public static bool IsChampionshipGame() => GameType().Contains("championship");

    public static bool IsCSRankedGame() => IsChampionshipGame() && GameType() != "championship_test";

    public static bool IsCanceled() => ReadBool("canceled_championship_game");

    public static bool IsRoomGame() => GameType().Contains("rooms");

    public static bool IsCompetition() => CompID is not null;

    public static bool IsGroupGame() => GroupID is not null;

    /// <summary>The options of a follow-up competition, when the summary should offer one.</summary>
    public static JToken? HaveNewCompetition() => Read("competition_replay_options");

    public static bool IsQuickGame() => ReadBool("quick");

    public static bool IsOneRoundEventGame() => IsEventGame() && IsQuickGame();

    public static bool IsWhatsappGame() => ReadBool("whatsapp");

    public static bool IsVoiceGame() => ReadBool("voice_chat");

    public static bool IsMicrophoneOn() => ReadBool("mic_enabled");

    public static bool HasFreeChat() => ReadBool("free_chat");

    public static bool HasQuickChat() => ReadBool("simple_chat");

    public static bool AllowPausing() => ReadBool("allow_pausing");

    public static bool isPrivateGame() => ReadText("password").Length > 0;

    public static bool isKickingAllowed() => !ReadBool("game_options.no_kick_or_reseat");

    public static bool IsPlayAgain() => IAmPlaying() && ReadText("join-source") == "play_again";

    public static bool IsChatButtonHide() => IsGameRanked();

    public static bool IsBurgerMenuHide() => IsGameRanked();

    public static bool IsInviteButtonHide() => IsGameRanked();

    public static bool IsLeaveButtonHide() => IsGameRanked();

    public static bool IsMoreButtonHide() => IsGameRanked();

    public static bool ShouldShowInfoButton() => !IsChampionshipGame();

    public static bool ShouldShowInviteButton() => IAmPlaying() && !IsOrganizedGame();

    public static bool ShouldShowReportingButton() => IsChampionshipGame();

    public static bool ShouldShowHiddenPlayerName() => IsChampionshipGame();

    /// <summary>The seconds that a turn may take.</summary>
    public static int GetGameSpeed() => (int)Required("game_options.play_timeout");

    /// <summary>The seconds left on a real seat's timer; 0 when it is not running.</summary>
    public static float GetTimeout(int index) =>
        ReadArray("timeouts")[index] is { Type: JTokenType.Integer or JTokenType.Float } seconds ? (float)seconds : 0;

    /// <summary>The seconds left now of the player's own turn; 0 when it is not his turn or it is not timed.</summary>
    public static float MySecondsLeft() =>
        IAmPlaying() && IsMyTurn() ? Math.Max(0, GetTimeout(GetMyIndex()) - (float)(Clock.Time - Own.timeoutsAt)) : 0;

    public static float GetStateTimeout() =>
        (float)Required("state_tm_constant")
        + (float)Required("state_tm_factor") * (float)Required("game_options.play_timeout");

    /// <summary>The whole of a player's turn, or null where the document does not say how long one lasts.</summary>
    public static float? StateTimeoutIfSet() =>
        Read("state_tm_constant") is null
        || Read("state_tm_factor") is null
        || Read("game_options.play_timeout") is null
            ? null
            : GetStateTimeout();

    public static bool HasMaxRounds() => ReadInt("num_rounds") != 0;

    public static int GetMaxRounds() => ReadInt("num_rounds", 1);

    public static int GetLeavingPenalty() => (int)ReadArray("leaving_penalty")[GetMyIndex()];

    public static string GetLeavingMessageTerm() => ReadText("leaving_msg");

    public static JToken[] ChangeableParams() => [.. ReadArray("changeable_params")];

    /// <summary>Whether an advert may follow the summary.</summary>
    public static bool ShouldShowAd() =>
        !UserHelper.AmIQorla()
        && !(IsOrganizedGame() || IsMawsem() || IsVoiceGame())
        && UserSettings.Current.show_summary_ad;

    /// <summary>Whether an advert may follow leaving the table.</summary>
    public static bool ShouldShowLeaverAd() =>
        !(IsOrganizedGame() || isPrivateGame() || IsQuickGame() || IsGroupGame())
        && UserSettings.Current.leave_game_ads_enabled;

    static bool IsOrganizedGame() => IsCompetition() || IsEventGame() || IsChampionshipGame() || IsPowerEventGame();
}
