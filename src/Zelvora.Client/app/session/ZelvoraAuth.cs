using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>The calls that begin, change and end the session of an account.</summary>
public static partial class ZelvoraAuth
{
    /// <summary>An answer with this key, whatever its value, stands for nobody.</summary>
    const string PseudoKey = "pseudoid";

    /// <summary>Signs in with an e-mail address and a password, and on success starts again as that account.</summary>
    public static void Login(string email, string password) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "users/sign_in",
            "post",
            new Dictionary<string, string> { ["user[email]"] = email.Trim(), ["user[password]"] = password },
            withoutCookie: true,
            (_, response) => CompleteLogin(response)
        );

    /// <summary>Ends the session on the server, and forgets what the device holds of the account.</summary>
    public static void Logout()
    {
        ZelvoraHandlers.HTTPRequestHandler("users/sign_out", "delete", callback: null);
        EmotesHelper.ClearMyEmotes();
        QuickChatHelper.RemoveChatPhrasesAndEmotes();
        OurWebSocket.firstTime = true;
        OurWebSocket.Instance?.CloseSocket();
        StateStore.Dispatch(ChatReducer.ActionCreator.ClearReducer());
        StateStore.Dispatch(FriendsReducer.ActionCreator.ClearCoplayers());
        StateStore.Dispatch(StoreReducer.ActionCreator.ClearStoreReducer());
        StateStore.Dispatch(JokerShotReducer.ActionCreator.UpdateJokerShot(null));
        PopupsScheduler.ClearQueue();
        PopupsScheduler.ClearCachedQueue();
    }

    /// <summary>Runs the whole start-up again.</summary>
    /// <param name="writeCookie">Replaces the session by the one among the cookies; with none there, by no session.</param>
    public static void ResetToSplash(IEnumerable<HttpCookie>? cookies = null, bool writeCookie = false)
    {
        if (writeCookie)
        {
            StateStore.Dispatch("clearReducers");
            StoreSession(cookies);
        }
        OurWebSocket.Instance?.CloseSocket();
        OurSceneManager.GoToScene(OurSceneManager.Splash);
    }

    /// <summary>Whether the account awaits deletion, in which case its recovery is offered.</summary>
    public static bool IsAccountDeleted()
    {
        if (StateStore.State.Settings.user?.deleted_at is null)
            return false;
        LB.Show(LBOptions.For("account_recovery", "Settings/AccountRecovery").Unclosable());
        return true;
    }

    public static void DeleteAccount() =>
        ZelvoraAPI.Post(
            "users/delete_account",
            success: _ =>
            {
                AccountDeletion.resetCount = 0;
                ResetToSplash();
            }
        );

    public static void AccountRecovery() =>
        ZelvoraAPI.Post(
            "users/cancel_account_deletion",
            success: _ =>
            {
                StateStore.Dispatch(SettingsReducer.ActionCreator.RemoveUserDeletion());
                ResetToSplash();
            }
        );

    public static void SendDeviceToken(string deviceId, string deviceToken) =>
        ZelvoraAPI.Post("main/upsert_device_token", new { device_id = deviceId, device_token = deviceToken });

    // The player is signed out only once the other account is certain, so that a mistyped password loses nothing.
    static void CompleteLogin(HttpResponse? response)
    {
        if (ReadSuccess(response) is not { } answer)
            Log.Info($"FAILURE: {response?.Message}");
        else if (answer.ContainsKey(PseudoKey))
            LB.Show(
                LBOptions.Notice("switch_account_fail", I18n.TFixer("settings.switch_account.invalid"), I18n.T("error"))
            );
        else
        {
            Logout();
            FacebookAuth.Logout();
            Analytics.SendSwitchAccount($"{answer["id"]}", "regular_email");
            ResetToSplash(response!.Cookies, writeCookie: true);
            return;
        }
        if (OurWebSocket.Instance is { IsOpen: false } connection)
            connection.ResetWebSocket();
    }

    static void StoreSession(IEnumerable<HttpCookie>? cookies) =>
        StorageHelper.WriteStorage(StorageHelper.SessionKey, StorageHelper.GetZelvoraSession(cookies));
}
