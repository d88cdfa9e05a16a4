/*
 * Photographs Home, the games list and some of their parts. The screen shots prepare the account,
 * the favourites or a running game first and open the screen afterwards, so that it is built from
 * that data. Bars, Players and Icons open no screen: they create a bare Canvas and place the parts
 * on it, which shows them without a game or a lobby around them.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tour;

static class HomeShots
{
    [Shot("home/home", Settle = 2)]
    static IEnumerable<string> Home(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        yield return "first";
        app.Tap("ChooseGame");
        yield return "choose";
    }

    /// <summary>Everything that the server can add to Home, with the other layout and the other bar.</summary>
    [Shot("home/dressed", Settle = 3)]
    static IEnumerable<string> Dressed(TestApp app)
    {
        // The account's JSON is edited before Home opens. The "user" and "user_settings" objects
        // must already be in it, since the edits only set keys inside them.
        app.LoadAccount(
            app.Account,
            json =>
            {
                json["user"]!["show_home_verification_banner"] = true;
                json["user"]!["group"] = new JObject { ["id"] = 3, ["name"] = "Amman Aces" };
                json["user"]!["qorla_left"] = 12;
                json["user_settings"]!["enable_ramadan_home_screen"] = true;
                json["user_settings"]!["new_design_for_games_home_screen"] = false;
                json["user_settings"]!["home_navigation_bar_animation"] = false;
            }
        );
        // Marks the tooltip as already shown, which keeps it out of these pictures.
        StorageHelper.WriteStorage(StorageHelper.AllGamesToolTip, "showed");
        HomeGameCardManager.SetCurrentGame("SnakesAndLadders");
        app.OpenScreen(OurSceneManager.Home);
        yield return "invited";

        // Nothing is tapped between the two pictures: the change from "invited" to "folded" comes
        // with time alone.
        app.Wait(3);
        yield return "folded";
    }

    [Shot("home/games")]
    static IEnumerable<string> Games(TestApp app)
    {
        app.ListEveryGame();
        Favorites.Set(["Tarneeb", "TarneebSyrian41", "Baloot", "Jackaroo"]);
        app.OpenScreen("AllGames");
        yield return "store";
        // Estimation is not among the four favourites set above, so tapping its star adds it. If
        // it were listed there, the tap would have nothing to add.
        app.Tap("Estimation/GameCard/Star");
        yield return "added";
        app.Type("SearchField", "tri");
        yield return "search";
    }

    /// <summary>The list's end while a game runs elsewhere: "More games" above the way back to the table.</summary>
    [Shot("home/games-running", Settle = 1)]
    static IEnumerable<string> GamesWhileAGameRuns(TestApp app)
    {
        app.ListEveryGame();
        app.GoOnline(app.Account);
        // The table is never left, so its game is still running when the list opens.
        app.SitAt("Tarneeb");
        app.OpenScreen("AllGames");
        app.ScrollToTheEndsAboveTheWayBack();
        yield return "end";
    }

    [Shot("home/bars")]
    static void Bars(TestApp app)
    {
        Favorites.Set(["Baloot"]);
        var bars = Column(Space.Wide, SearchBar.Build(out var found), AllGamesList.Build().GrowTall());
        Canvas.Create("Bars").Node.Holding(bars.Padded(Space.Wide).Filling());
        // The search bar is filled by hand once it is on the canvas, because nothing is typed in
        // this shot.
        found.UpdateBar("Estimation");
    }

    [Shot("home/players")]
    static void Players(TestApp app)
    {
        var list = Column(Space.Tight).Padded(Space.Wide).Filling();
        Canvas.Create("Players").Node.Holding(list);
        // The two flags run at different steps so that the rows mix them: rows 0 and 6 have both,
        // 3 and 9 only the first, 2, 4, 8 and 10 only the second, and 1, 5 and 7 neither.
        foreach (var (index, resident) in app.Server.Accounts.All.Take(11).Index())
        {
            list.AddChild(UserRow(out var row));
            row.SetUser(
                app.Server.Accounts.PublicUser(resident).ToObject<MinUser>()!,
                ItemsHelpers.DARK_BACKGROUND,
                index % 3 == 0,
                index % 2 == 0
            );
        }
        // Three panels for seats without an ordinary account: an empty one, the computer's and a
        // hidden guest's.
        list.Holding(AvatarAndName(out var vacant), AvatarAndName(out var computer), AvatarAndName(out var hidden));
        vacant.SetEmptyUser();
        computer.UpdatePanel(new MinUser { login = "Zelvora", avatar = "" });
        hidden.UpdatePanel(new MinUser { login = "Guest 4821", avatar = "z:hidden" });
    }

    [Shot("home/icons")]
    static void Icons(TestApp app) =>
        Canvas
            .Create("Icons")
            .Node.Holding(
                Grid(new(200), Space.Tight, 5, LocalConsts.localGames.Select(game => Picture(GameIcons.Square(game))))
                    .At(Alignment.Center)
            );
}
