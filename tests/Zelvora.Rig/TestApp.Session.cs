using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

// Ways past the splash screen, for tests of what comes after it.
public sealed partial class TestApp
{
    Account? account;
    const double SecondsToSettleOnHome = 1;

    /// <summary>The account that <see cref="LoadAccount"/> gave this client.</summary>
    public Account Account
    {
        get => account ?? throw new RigException("The client has not signed in.");
        private set => account = value;
    }

    /// <summary>Runs the whole start-up, until Home is shown and follows links.</summary>
    public Account StartToHome(string? deepLink = null)
    {
        using var visit = Enter();
        Start(deepLink);
        WaitForHome();
        return Account;
    }

    /// <summary>Waits out a start-up that has begun, or that this frame's return to the splash screen will begin.</summary>
    public void WaitForHome()
    {
        using var visit = Enter();
        Step();
        WaitUntil(() => OurSceneManager.GetActiveScene() != OurSceneManager.Splash);
        Account = Server.Accounts.All.First(account => account.Id == StateStore.State.Settings.user!.id);
        Wait(SecondsToSettleOnHome + 2 * Link.Latency);
    }

    /// <summary>Changes to a screen and waits until it is in place. It needs no start-up, only an account.</summary>
    public void OpenScreen(string name)
    {
        using var visit = Enter();
        OurSceneManager.GoToScene(name);
        WaitUntil(() => !OurSceneManager.loadingScene);
        Step();
    }

    /// <summary>Makes "en" or "ar" the player's chosen language.</summary>
    public void UseLanguage(string code)
    {
        using var visit = Enter();
        var language = Language.Find(code) ?? throw new RigException($"There is no language '{code}'.");
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, language.Name);
    }

    /// <summary>Gives the client a session, and the store what loading the user would put there.</summary>
    /// <param name="account">An account of the sandbox; a new guest by default.</param>
    /// <param name="change">Edits the answer first, for example to set a switch in its "user_settings".</param>
    public Account LoadAccount(Account? account = null, Action<JObject>? change = null)
    {
        using var visit = Enter();
        Account = account ?? Server.Accounts.Create();
        StorageHelper.WriteStorage(StorageHelper.SessionKey, Server.Accounts.OpenSession(Account));

        var answer = Server.Get<StartUpRoutes>().Load(Account, I18n.Locale());
        change?.Invoke(answer);
        var loaded = answer.ToObject<MeApi>()!;
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateConsts(loaded.server_consts));
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUser(loaded));
        return Account;
    }

    /// <summary>As <see cref="LoadAccount"/>, then opens the main socket and lets its first calls be answered.</summary>
    public Account GoOnline(Account? account = null, Action<JObject>? change = null)
    {
        using var visit = Enter();
        LoadAccount(account, change);
        OurWebSocket.Connect();
        WaitUntil(() => OurWebSocket.Instance!.IsOpen);
        Wait(2 * Link.Latency);
        Step(FramesToHandlePush + 1);
        return Account;
    }

    /// <summary>
    /// Goes online as a server would that lists no module's own turned table, so that the rummy games open on the
    /// shared canvas table.
    /// </summary>
    public Account GoOnlineWithoutTurnedTables(Account? account = null) =>
        GoOnline(account, json => json.SelectToken("$..show_new_landscape_games")?.Parent?.Remove());
}
