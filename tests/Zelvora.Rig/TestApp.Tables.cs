using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

// Short cuts past the lobby, for tests of what happens at a table.
public sealed partial class TestApp
{
    /// <summary>The game actions that the client has sent, oldest first.</summary>
    public List<JToken> SentActions => Link.Calls("engine", "update_game_state").ConvertAll(args => args[1]);

    /// <summary>
    /// Seats the player at a new sandbox table of the module and shows its screen. A module that the sandbox does not
    /// deal is played as the practice game.
    /// </summary>
    /// <param name="start">Gives the other seats to computers and deals; otherwise the table waits.</param>
    /// <param name="options">Changes the table's options, as in <c>table => table with { Password = "1234" }</c>.</param>
    public Sandbox.Table SitAt(
        string module = PracticeGame.Name,
        bool start = true,
        Func<TableOptions, TableOptions>? options = null,
        int seat = 0
    )
    {
        var table = OpenTable(module, options);
        table.Sit(Account, seat);
        if (start)
            table.Start();
        Open(table);
        return table;
    }

    /// <summary>Shows the player, as a watcher, a new table at which one resident sits.</summary>
    public Sandbox.Table Watch(
        string module = PracticeGame.Name,
        bool start = true,
        Func<TableOptions, TableOptions>? options = null
    )
    {
        var table = OpenTable(module, options);
        table.Sit(Server.Accounts.Residents[0], 0);
        if (start)
            table.Start();
        Open(table);
        return table;
    }

    /// <summary>A new, empty sandbox table, with the client online and able to play its module.</summary>
    public Sandbox.Table OpenTable(string module = PracticeGame.Name, Func<TableOptions, TableOptions>? options = null)
    {
        PrepareFor(module);
        var tables = Server.Get<Tables>();
        var usual = new TableOptions(tables.Kind(module)) { IsCustom = true };
        return tables.Open(options?.Invoke(usual) ?? usual);
    }

    /// <summary>Shows the table's screen: to a player if the account is seated there, and otherwise to a watcher.</summary>
    public void Open(Sandbox.Table table)
    {
        using var visit = Enter();
        PrepareFor(table.Options.Kind.Module);
        if (OurSceneManager.GetActiveScene() == OurSceneManager.Splash)
            OurSceneManager.GoToScene(OurSceneManager.Home);
        WaitUntil(() => !OurSceneManager.loadingScene);
        GamesHelper.RedirectToGame(table.Id, recording: false);
        WaitUntil(() => GameStore.GameID == table.Id && !OurSceneManager.loadingScene && !Shows(nameof(LoadGame)));
        Step();
    }

    void PrepareFor(string module)
    {
        using var visit = Enter();
        if (!GameStore.games.ContainsKey(module) || Server.Get<Tables>().Kinds.All(kind => kind.Module != module))
            OfferPracticeGame(module);
        if (Link.MainSocket is null)
            GoOnline(account);
    }
}
