/*
 * Turns an error frame from the server into what the player sees and what the client does next.
 * HandleError picks at most one case by type and message, which leads to a notice, a ban pop-up,
 * an offer to change tables, a closed game or a socket reset. Two further steps then run whichever
 * case matched: a chat line sent too fast goes back to the player, and a GameError starts the
 * human check or fetches the open game again. GameStore steers both stages, by whether a game is
 * loaded and which one.
 */
using System.Collections.Frozen;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Core;

// The frame ["error", game id, type, message, extra value].
public static partial class MuxReceiver
{
    /// <summary>
    /// Messages are matched exactly, capitals included. The constants that map to themselves in
    /// ErrorCodes serve both as the server's message and as the code that ShowRefusal compares.
    /// </summary>
    const string WrongPassword = "Incorrect password";
    const string PasswordTriesPaused = "password_tries_paused";
    const string ChatBan = "bad_word_ban";
    const string ChatWarning = "bad_word_warning";
    const string LeagueBan = "banned_from_league_games";
    const string ChatTooFast = "chat_too_fast";
    const string BanTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The refusals that the player is told of, by the server's message.</summary>
    static readonly FrozenDictionary<string, string> ErrorCodes = new Dictionary<string, string>
    {
        ["The card you added is either wrong or in the wrong position"] = "wrong_card_position",
        ["You can not put this card here"] = "wrong_card_position",
        ["Game creator has banned you. Please join another game."] = "banned",
        ["You cannot join this game"] = "not_allowed_to_join",
        [WrongPassword] = "incorrect_password",
        [PasswordTriesPaused] = PasswordTriesPaused,
        ["This is a minimum-level game. Your level is currently too low to enter."] = "level_too_low",
        ["You need to have 500 XPs to join"] = "not_enough_xps",
        ["not_enough_xps_create"] = "not_enough_xps_create",
        ["join_limit_exceeded"] = "join_limit_exceeded",
        ["You cannot chat with friends in the same game"] = "no_friend_chat_in_game",
        ["must_play_from_starter"] = "must_play_from_starter",
        ["Invalid Code"] = "invalid_mawsem_code",
        [ChatBan] = ChatBan,
        [ChatWarning] = ChatWarning,
        [LeagueBan] = LeagueBan,
        [ChatTooFast] = ChatTooFast,
        ["must_include_sequential_on_first_nzool"] = "must_include_sequential_on_first_nzool",
        ["project_not_held"] = "project_not_held",
    }.ToFrozenDictionary();

    [Push("error")]
    public static void HandleError(JArray msg)
    {
        // A missing message becomes empty text, because the dictionary lookup below would throw on
        // null.
        var (type, message) = (msg.TextAt(2), msg.TextAt(3) ?? "");
        // Order matters: both password messages are also keys of ErrorCodes, so the cases for an
        // empty store on the game screen must come before the lookup. With a game loaded, a
        // UserError for a wrong password reaches the lookup and becomes an ordinary notice.
        switch (type)
        {
            case "ServiceError" when message == "Something went wrong!":
                OurWebSocket.Instance?.ResetWebSocket();
                break;
            // A private table that the player may not see, asked for by a link or a friend's game.
            case "UserError" when message == WrongPassword && GameStore.IsEmpty && OurSceneManager.IsOnGameScreen:
                ShowClosedGame("incorrect_game_password", ErrorText("incorrect_password"));
                break;
            case "UserError" when message == PasswordTriesPaused && GameStore.IsEmpty && OurSceneManager.IsOnGameScreen:
                ShowClosedGame("incorrect_game_password", TriesPausedText(msg));
                break;
            case "UserError" or "EngineError" or "GameError" when ErrorCodes.TryGetValue(message, out var code):
                ShowRefusal(code, msg);
                break;
            case "JoinError":
                ShowJoinError(message, msg);
                break;
            case "NotFound":
                ShowGameNotFound(msg);
                break;
            // Reached by a wrong password whose type no case above takes, such as a missing type.
            case var _ when message == WrongPassword:
                LB.Show(LBOptions.Notice("incorrect_game_password", ErrorText("incorrect_password")));
                break;
            // Its fourth element is the end of the bar, in Unix seconds.
            case "BlockedFromChampGamesError" when long.TryParse(message, out var banEnd):
                Compete.ChampionshipBanPopup.Show(banEnd);
                break;
        }

        // The refusal names the line, which goes back to the player.
        if (message == ChatTooFast && msg.ElementAtOrDefault(4) is JObject line)
            Social.ChatActions.TakeBackRefusedLine(line["channel"].TextOrNull() ?? "", line["text"].TextOrNull() ?? "");

        // A GameError whose refusal was just shown also gets here: "You can not put this card
        // here" gives the notice and then the fetch, if a game is open. ":robot" is not in
        // ErrorCodes, so it shows no notice and only starts the check.
        if (type == "GameError" && message == ":robot")
            CheckHumanVerification();
        else if (type == "GameError" && GameStore.GameID is { } gameId)
            FetchRefusedGame(gameId, msg);
    }

    public static void CheckHumanVerification() =>
        ZelvoraAPI.Get<JObject>(
            "robot_assessments/assessment_link",
            answer => WebView.LoadUrl((string?)answer["assessment_link"], title: "")
        );

    static void ShowRefusal(string code, JArray msg)
    {
        var title = code switch
        {
            ChatBan or LeagueBan => "ban",
            ChatWarning => "warning",
            _ => "error",
        };
        // A league ban needs its length in seconds as the fifth element: 3600 received at 14:00:00
        // names 15:00:00 as the end.
        var text = code switch
        {
            LeagueBan => I18n.TFixer(
                $"ingame.errors.{code}",
                "TIME",
                Clock.Now.AddSeconds((double)msg[4]).ToString(BanTimeFormat)
            ),
            PasswordTriesPaused => TriesPausedText(msg),
            _ => ErrorText(code),
        };
        LB.Show(LBOptions.Notice("ingame_error_popup", text, I18n.T(title)));
        // For a chat ban the end is not read from the frame: the store gets one day from now, in
        // the format that the league ban's text uses.
        if (code == ChatBan)
            StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateBan(Clock.Now.AddDays(1).ToString(BanTimeFormat)));
    }

    static void ShowJoinError(string message, JArray msg)
    {
        // The message is either this code or the id of the table where the player already sits:
        // "512" offers to leave 512 or go back to it. Other text shows nothing.
        if (message == "insufficient_voice_chat_tickets")
            LB.ShowInsufficientTicketsPopup();
        else if (long.TryParse(message, out var seatedIn))
            OfferToChangeTables(seatedIn, refused: msg.ElementAtOrDefault(1));
    }

    // The refused request names the table that it asked for, or is 0 for a new one.
    static void OfferToChangeTables(long seatedIn, JToken? refused)
    {
        LBOptionButton leave = new(
            I18n.T("account_access.proceed"),
            () =>
            {
                // Leaving comes before the renewed request, which was refused over that seat. A
                // refused value that is not an integer counts as 0 here, while Renew gets the
                // token itself.
                GamesHelper.ForceLeaveGame(refused?.Type == JTokenType.Integer ? (long)refused : 0, seatedIn);
                SeatRequests.Renew(refused);
            }
        );
        LBOptionButton goBack = new(
            I18n.T("ingame.popups.back_to_game"),
            () => GamesHelper.RedirectToGame(seatedIn, recording: false)
        );
        // The question answers the request that a pop-up such as Play now made, and takes its place.
        LB.DismissAll();
        LB.Show(
            LBOptions
                .Notice("already_ingame_popup", ErrorText("already_in_game"), I18n.T("error"), leave)
                .With(LB.BUTTON_TWO, goBack)
        );
    }

    static void ShowGameNotFound(JArray msg)
    {
        // With game 42 open, an answer that names 41 is ignored, so it cannot close the table on
        // screen. With no game open, the pop-up is shown whatever the id.
        if (GameStore.GameID is { } open && msg.TextAt(1) != open.ToString())
            return;
        ShowClosedGame("game_not_found_popup", ErrorText("game_not_found"));
    }

    // The game screen has nothing to show, so its only way on is back.
    // Its fourth element is the seconds until the table takes a password again.
    static string TriesPausedText(JArray msg) =>
        I18n.TFixer($"ingame.errors.{PasswordTriesPaused}", "SECONDS", msg.ElementAtOrDefault(4));

    static void ShowClosedGame(string id, string text)
    {
        LBOptionButton back = new(
            I18n.T("ingame.popups.back"),
            () =>
            {
                PopupsScheduler.Dismiss(id);
                GamesHelper.LeaveGame();
            }
        );
        LB.Show(LBOptions.Notice(id, text, I18n.T("error"), back).Unclosable());
    }

    // The table has already shown the move that was refused, so it needs the server's document again.
    static void FetchRefusedGame(long gameId, JArray msg)
    {
        // Only the logging depends on this test; the fetch follows either way.
        if (GameStore.IsDodudErad())
            Analytics.Log($"DodudErad : {msg}");
        GameStore.GetGsJSON(gameId);
    }

    /// <summary>
    /// The code becomes the tail of a translation key, level_too_low giving
    /// ingame.errors.level_too_low, so a new value in ErrorCodes needs a text under that name.
    /// </summary>
    static string ErrorText(string code) => I18n.TFixer($"ingame.errors.{code}");
}
