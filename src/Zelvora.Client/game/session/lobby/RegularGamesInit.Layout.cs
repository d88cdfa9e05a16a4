/*
 * Lays out the game page whose behaviour sits in the other half of this partial class. Build hands
 * the buttons to the page's fields, which OnStart later wires and CheckCurrentGame shows or hides.
 * GameTabs then sets that column beside the league season as the first of two tabs.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

public sealed partial class RegularGamesInit
{
    /// <summary>
    /// The template's name comes out as "Scenes/Games", from the same constant that OnDestroy
    /// compares with the active scene. The card's picture is chosen once, from the game named in
    /// the state at build time, so that name must be set before the page is built. Play now and
    /// back to game are both built here, and CheckCurrentGame leaves just one of them active, by
    /// whether the current game's id is above zero. The feedback row stays hidden until
    /// CheckFeedbackButton finds the game on its list.
    /// </summary>
    [Template("Scenes/" + Scene)]
    static Node Build() =>
        Scene(
            new RegularGamesInit(),
            page =>
                GameTabs(
                        page,
                        Column(
                            Space.Normal,
                            Scroll(
                                Column(
                                    Space.Tight,
                                    Picture(GameIcons.Card(currentGameName)).Sized(320),
                                    WeeklyLeaders.Build().Padded(new(0, Space.Normal)),
                                    MenuRow(
                                        out page.gameList,
                                        MaterialIconKind.FormatListBulleted,
                                        "home.public_games"
                                    ),
                                    MenuRow(out _, MaterialIconKind.BookOpenPageVariant, "rules").With(page.rules),
                                    MenuRow(
                                            MaterialIconKind.TrophyVariantOutline,
                                            "championship.wall",
                                            Compete.ChampionshipWall.Show
                                        )
                                        .Named("ChampionshipWall"),
                                    MenuRow(out page.feedback, MaterialIconKind.MessageText, "feedback.title").Hidden()
                                )
                            ),
                            Button(
                                out page.playNow,
                                "home.play_now",
                                Green,
                                MaterialIconKind.Play,
                                GlobalData.ButtonSize.Large
                            ),
                            Button(
                                out page.backToGame,
                                "ingame.popups.back_to_game",
                                Green,
                                MaterialIconKind.CardsPlaying,
                                GlobalData.ButtonSize.Large
                            ),
                            Button(out page.createGame, "home.create_game", Blue, MaterialIconKind.PlusCircle)
                                .Named("CreateGameButton")
                        )
                    )
                    .Padded(Space.Wide)
        );

    /// <summary>The page's two tabs: the game's regular tables, and its league season.</summary>
    static Node GameTabs(RegularGamesInit page, Node regular)
    {
        // The league side is given the regular column too, so both components hold the same node;
        // replacing that node means passing the new one to both places.
        var leagues = Compete.LeagueRenderer.Build().With(new Compete.LeaguesInit { regularGames = regular });
        // The page's own tab manager is passed in, and OnStart opens its entry 0, so the regular
        // games should stay the first tab listed.
        var tabs = LineTabs(
            page.tabs,
            new("RegularGamesTab", "home.regular_games", regular.GrowTall(), MaterialIconKind.CardsPlaying),
            new("LeaguesTab", "mawsem.leagues", leagues.GrowTall(), MaterialIconKind.TrophyVariant)
        );
        // The container between the tabs and their contents must grow as well, or the growth asked
        // of the two contents would have no tall parent to fill.
        tabs.FindDeepChild("TabContents")!.GrowTall();
        return tabs.GrowTall();
    }
}
