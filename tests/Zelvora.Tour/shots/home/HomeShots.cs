using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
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
    static void Dressed(TestApp app)
    {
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
        StorageHelper.WriteStorage(StorageHelper.AllGamesToolTip, "showed");
        HomeGameCardManager.SetCurrentGame("SnakesAndLadders");
        app.OpenScreen(OurSceneManager.Home);
    }

    [Shot("home/games")]
    static IEnumerable<string> Games(TestApp app)
    {
        Favorites.Set(["Tarneeb", "TarneebSyrian41", "Baloot", "Jackaroo"]);
        app.OpenScreen("AllGames");
        yield return "store";
        app.Type("SearchField", "tri");
        yield return "search";
        app.Tap("List");
        yield return "list";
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
