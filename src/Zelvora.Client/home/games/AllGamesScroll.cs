/*
 * Opens a drawer with a row for every game that suits the current screen. Show names the template,
 * Build lays it out, and OnStart fills the panel that Build stored. Favourites are restored from
 * the device when the drawer is enabled and written back when it is disabled, so stars changed in
 * between are kept.
 */
using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The drawer that changes Home's game: a row for every game, the favourites first in their own order.</summary>
public sealed class AllGamesScroll : Component
{
    const string Path = "Games/AllGamesScroll";

    Node contentPanel = null!;

    public static void Show()
    {
        NavBarController.instance?.GamesFound();
        LB.Show(LBOptions.For("all_games_popup", Path).Rising());
    }

    protected override void OnEnable() => Favorites.Restore();

    protected override void OnStart()
    {
        // Sorted once, so a star tapped while the drawer is open moves no row. With games A, B, C
        // and favourites C, A, the places are 0 for C, 1 for A and 3 for B, which gives C, A, B.
        foreach (var game in GameOrder.ForScreen.SortedBy(Favorites.Current))
        {
            var bar = GameBar.Build();
            bar.UpdateBar(game, isCompBar: false);
            contentPanel.AddChild(bar.Node);
        }
    }

    /// <summary>
    /// Uses the same key and JSON form that Favorites.Stored reads, so the next Restore finds this
    /// list.
    /// </summary>
    protected override void OnDisable() =>
        StorageHelper.WriteStorage(StorageHelper.FavoriteGames, JsonConvert.SerializeObject(Favorites.Current));

    [Template(Path)]
    static Node Build() =>
        Drawer(
            new AllGamesScroll(),
            drawer =>
                Column(
                        Space.Normal,
                        Title("home.choose_game"),
                        new NewGamesScrolling().BuildCarousel(Screen.ShortSide - 2 * Space.Wide),
                        Scroll(drawer.contentPanel = Column(Space.Tight))
                    )
                    .Tall(1760)
        );
}
