/*
 * Fills the games screen with a shelf of favourites above a grid of all visible games. Build
 * creates the panels, OnWake sorts the games once and fills the grid, and Render redraws the
 * favourites on enabling and after changes in the settings store. The favourites last drawn are
 * kept, so that a change which leaves them as they were rebuilds no tiles. While it is enabled the
 * screen also lowers the drag threshold that all pointer input shares.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The games screen: new games, the player's favourites, and all games by their popularity.</summary>
public sealed class GamesStoreRenderer : Component
{
    const int EagerDragDivisor = 10;
    const float ToastRoom = 250;

    Node favGamesTrans = null!;
    Node favGamesPanel = null!;
    Node allGamesPanel = null!;
    List<string> localGames = [];
    /// <summary>
    /// The favourites that the shelf now shows, in order; Render compares against this list to
    /// decide whether to rebuild.
    /// </summary>
    List<string> favoriteGames = [];

    /// <summary>Draws the favourites.</summary>
    public void Render()
    {
        // Intersect keeps the favourites' order and drops those not offered here. With favourites
        // C, X, A and games A, B, C the shelf shows C, A.
        List<string> shown = [.. Favorites.Current.Intersect(localGames)];
        favGamesTrans.Active = shown.Count > 0;
        // Order counts: going from A, B to B, A rebuilds the shelf. The section's visibility is
        // set before this test, so it is right even when nothing is rebuilt, as on a first Render
        // without favourites.
        if (shown.SequenceEqual(favoriteGames))
            return;
        favoriteGames = shown;
        RenderFavoriteGames();
    }

    public void RenderFavoriteGames()
    {
        favGamesPanel.DestroyChildren();
        favoriteGames.ForEach(game => FavGameBar.Add(favGamesPanel, game));
    }

    public void ToggleBars()
    {
        foreach (var bar in Node.AllBelow<NewGameBar>())
            bar.ToggleCardLocal();
    }

    protected override void OnWake()
    {
        // Has to be filled before the first Render, which would otherwise intersect with an empty
        // list and hide the favourites. Games missing from popular_games follow the popular ones
        // in their usual order, and a null list changes nothing.
        localGames = GameOrder.Visible.SortedBy(User.Current.popular_games);
        localGames.ForEach(game => NormalGameBar.Add(allGamesPanel, game));
        SettingsReducer.On(this, _ => Render());
    }

    // Nearly the whole screen is buttons, so scrolling starts sooner here than elsewhere.
    protected override void OnEnable()
    {
        // A tenth of the usual slack. The threshold is static, so OnDisable has to put it back or
        // other screens would scroll as eagerly.
        Pointer.DragThreshold = Pointer.TapSlack / EagerDragDivisor;
        Render();
        // Picks up the art of a language that was changed while the screen was disabled.
        ToggleBars();
    }

    protected override void OnDisable() => Pointer.DragThreshold = Pointer.TapSlack;

    [Template("Scenes/AllGames")]
    static Node Build()
    {
        var store = new GamesStoreRenderer();
        // BuildShelves is called on the store because it fills the panel fields that OnWake and
        // Render use.
        var content = Column(
                Space.None,
                GameStoreSearch.Build(store.BuildShelves()).GrowTall(),
                Box().Named(FavoriteBar.ToastPanel).Tall(ToastRoom).Along(Alignment.Bottom, NavBarController.Height)
            )
            .Named("ZelvoraGames")
            .Padded(new(0, Space.Tight, 0, NavBarController.Height))
            .With(new ClearOfCurrentGame());
        return Scene(content).With(store);
    }

    static Node Section(MaterialIconKind icon, string key, Node content) =>
        Column(Space.Normal, Row(Space.Tight, Icon(icon, 56).Tinted(Theme.Accent), Heading(key)), content);

    Node BuildShelves() =>
        Scroll(
            Column(
                    Space.Tight,
                    new NewGamesAnimation().BuildCarousel(Screen.ShortSide - 2 * Space.Wide),
                    Section(MaterialIconKind.Star, "games_store.favorites", favGamesPanel = FavGameBar.Shelf())
                        .Named("Favorites")
                        .As(out favGamesTrans),
                    Section(MaterialIconKind.Cards, "games_store.all_games", allGamesPanel = NormalGameBar.Grid())
                        .Named("AllGames"),
                    Gap(Space.Tight),
                    TextButton(out _, "games_store.more_games").With(new MoreGames())
                )
                .Padded(new(Space.Wide, 0, Space.Wide, Space.Wide))
        );
}
