/*
 * Gives game bars a shared picture, name and star, and the handling of a tap on each. A subclass
 * lays out its nodes with Star or Tile and then calls Show, which stores the game and draws it. A
 * tap on the star goes through UpdateFavorites to the settings store, and the subscription made in
 * OnStart redraws the star from there, so no bar keeps a favourite state of its own.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>
/// What the bars with a star have in common. Each draws its star from the store, so all the bars of a game agree.
/// </summary>
public abstract class FavoriteBar : Component
{
    /// <summary>The node of the games store under which a change of the favourites is confirmed.</summary>
    public const string ToastPanel = "NotificationsPanel";

    const float ToastSeconds = 2;

    /// <summary>
    /// The subclass's layout has to fill these three fields before Show or OnStart runs, because
    /// both use them without a null check.
    /// </summary>
    private protected Image gameCard = null!;
    private protected Text gameTxt = null!;
    private protected ZelvoraGenericButton switchFavoriteButton = null!;
    Node emptyStar = null!;
    Node filledStar = null!;

    public string game { get; private set; } = "";

    public void GoToGame() => OurSceneManager.GoToGameIndex(game);

    /// <summary>Adds the game to the favourites, or takes it out.</summary>
    public void UpdateFavorites(string module)
    {
        var favGames = Favorites.Current;
        var adds = !favGames.Contains(module);
        // Only adding is limited. With five favourites a sixth gets the notice and returns before
        // Set, while a game already among the five can still be taken out.
        if (adds && favGames.Count == Favorites.Limit)
        {
            LB.Show(LBOptions.Notice("fave_games_limit", I18n.TFixer("fave_games_limit")));
            return;
        }
        // A new favourite goes to the end, so the list keeps the order in which games were added.
        Favorites.Set(adds ? favGames.Append(module) : favGames.Except([module]));
        Confirm(module, adds);
    }

    protected override void OnEnable() => DrawStar();

    protected override void OnStart()
    {
        // The game is read at the time of the tap and not captured here, so a bar whose row is
        // reused for another game toggles the one it now shows.
        switchFavoriteButton.OnClickWithNoThrottle(() => UpdateFavorites(game));
        SettingsReducer.On(this, _ => DrawStar());
    }

    private protected static void ReportToMissions() =>
        Economy.DailyMissionsActions.SendSocketEvent(Economy.DailyMissionsActions.UpdateFavoriteGames);

    /// <summary>
    /// Runs after the store was told of the change. An override that does not call this leaves out
    /// the report to the missions as well as the toast.
    /// </summary>
    private protected virtual void Confirm(string module, bool added)
    {
        var key = added ? "games_store.added_to_fav" : "games_store.removed_from_fav";
        // Null when no active node has this name. Otherwise the panel is emptied first, so that
        // quick taps do not pile up toasts.
        var panel = Stage.Root.FindBelow(ToastPanel, includeInactive: false);
        panel?.DestroyChildren();
        ToastMessage.Show(I18n.TFixer(key, ("GAME", GameNames.Of(module))), panel, ToastSeconds);
        ReportToMissions();
    }

    /// <summary>
    /// Sets game before DrawStar, which looks that name up among the favourites. Missing art
    /// disables the picture, and a null term falls back to the module's own name.
    /// </summary>
    private protected void Show(string module, Sprite? art, string? term = null)
    {
        (game, gameCard.Sprite, gameCard.Enabled) = (module, art, art is not null);
        TranslatedText.Bind(gameTxt, term ?? GameNames.Key(module));
        DrawStar();
    }

    /// <summary>
    /// The size is that of the area to tap, and the drawing is scaled from it: at 88 the disc is
    /// about 65 and the icon about 48. Both stars lie on top of each other, and DrawStar shows one
    /// of them.
    /// </summary>
    private protected Node Star(Tone? disc = null, float size = TouchSize) =>
        Layers(
                Layers(
                        Icon(MaterialIconKind.StarOutline, size * 0.54f).Named("EmptyStar").As(out emptyStar),
                        Icon(MaterialIconKind.Star, size * 0.54f)
                            .Named("FilledStar")
                            .Tinted(Theme.Accent)
                            .As(out filledStar)
                    )
                    .Sized(size * 0.74f)
                    .Backed(disc ?? Rgba.Clear, Radius.Round)
            )
            .Named("Star")
            .Sized(size)
            .Tappable(out switchFavoriteButton);

    /// <summary>A square picture over the name, with the star on its corner. A tap opens the game.</summary>
    private protected Node Tile(float side, float starSize)
    {
        var tile = Column(
                12,
                Picture(out gameCard)
                    .Named("GameCard")
                    .Sized(side)
                    .Holding(Star(Theme.Bar, starSize).At(Alignment.TopRight, -Radius.Small, -Radius.Small)),
                Caption(out gameTxt).Bold().Tinted(Theme.Ink).Aligned(Alignment.Top).Tall(100)
            )
            .Aligned(Alignment.Top)
            .Tappable(out var button);
        (gameTxt.MaxLines, gameTxt.MinFontSize, gameTxt.Ellipsis) = (2, TextSize.Squeezed, true);
        button.OnClick(GoToGame);
        // Attaching the bar here gives it the Node that callers use next, so Tile has to come
        // before any use of Node.
        return tile.With(this);
    }

    void DrawStar()
    {
        var isFavorite = Favorites.Current.Contains(game);
        (filledStar.Active, emptyStar.Active) = (isFavorite, !isFavorite);
    }
}
