using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.Gameplay;

// Taking a seat and giving it up. A seat shows as taken only when the server says so.
public static partial class GamesHelper
{
    /// <summary>Asks for a seat, after a warning when the game punishes those who leave.</summary>
    /// <param name="index">The seat as the screen numbers it.</param>
    public static void SendJoinRequest(long id, int index, string? password)
    {
        if (GameStore.ReadBool("game_options.punishable"))
            WarnOfPunishment(() => ValidateJoinRequestAndSend(id, index, password));
        else
            ValidateJoinRequestAndSend(id, index, password);
    }

    public static void ValidateJoinRequestAndSend(long id, int index, string? password)
    {
        if (User.Current.level < GameStore.ReadInt("by_level"))
            LB.Show(LBOptions.Notice("level_insufficient_popup", I18n.TFixer("ingame.errors.level_too_low")));
        else if (GameStore.IsGroupGame() && !GameStore.CanSitInClubGame())
            LB.Show(LBOptions.Notice("club_cant_sit", I18n.TFixer("inclub.cant_sit"), I18n.T("error")));
        else
        {
            // A newcomer to a voice game comes from the pop-up that sold the seat.
            if (GameStore.IsVoiceGame() && !GameStore.PlayedInGameBefore())
                PopupsScheduler.Dismiss();
            _SendJoinRequest(id, index, password);
        }
    }

    public static void _SendJoinRequest(long id, int index, string? password) =>
        GameStore.JoinGame([
            id,
            new JValue((object?)password),
            GameStore.MapIndexToRealIndex(index),
            JValue.CreateNull(),
            new JObject(),
        ]);

    /// <summary>Leaves the game screen, asking first while the player still has duties at the table.</summary>
    public static void LeaveGame()
    {
        if (GameStore.IAmPlaying() && !GameStore.IsFinished() && OurSceneManager.IsOnGameScreen)
            LB.Show(LBOptions.For("leave_game_popup", PunishableGamePopUp.TemplatePath));
        else
            CloseGame();
    }

    /// <summary>Gives up the seat in another game, which keeps the player from joining one.</summary>
    public static void ForceLeaveGame(long joiningGID, long leavingGID)
    {
        OurWebSocket.Send("engine", "update_game_state", new JArray(leavingGID, new JObject { ["action"] = "leave" }));
        PopupsScheduler.Dismiss();
    }

    internal static void CloseGame()
    {
        StateStore.Dispatch(GameListReducer.ActionCreator.ClearGame());
        OurSceneManager.GetBack();
    }

    static void WarnOfPunishment(Action sit)
    {
        const string id = "send_join_request";
        LBOptionButton accept = new(
            I18n.T("ingame.sit_here"),
            () =>
            {
                PopupsScheduler.Dismiss(id);
                sit();
            }
        );
        LB.Show(
            LBOptions
                .Notice(id, I18n.TFixer("ingame.enter_punishable_game"), I18n.T("warning"), accept)
                .With(LB.BUTTON_TWO, new LBOptionButton(I18n.T("cancel"), () => OurSceneManager.GetBack()))
        );
    }
}
