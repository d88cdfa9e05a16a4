/*
 * Builds a carousel page for one new game from a server banner. Build lays out the background,
 * card, name, play button and star, attaches the bar, and only then calls UpdateBar to fill them
 * in. The star and the opening of the game come from the base class, while the card's art can be
 * switched later without rebuilding the page.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>A page of the carousel of new games.</summary>
public sealed class NewGameBar : FavoriteBar
{
    const float Height = 360;

    Image background = null!;

    public void UpdateBar(GameBanner banner)
    {
        // A banner without a module is given an empty name, because the colour, the art and the
        // star are all looked up by a string that is not null.
        var module = banner.game_module ?? "";
        background.Color = DesignConsts.GameColour(module).Darker(0.55f);
        ImageLoader.LoadImageWithCache(banner.banner_image, background);
        Show(module, GameIcons.Card(module));
    }

    /// <summary>Switches the art to that of the current language.</summary>
    public void ToggleCardLocal() => gameCard.Sprite = GameIcons.Card(game);

    internal static Node Build(GameBanner banner)
    {
        // Created before the layout, so that the out arguments below can write straight into its
        // fields.
        var bar = new NewGameBar();
        // The card's side is the page's height less the padding above and below, so a change of
        // Height or of the padding has to keep the two in step.
        var page = Row(
                Space.Normal,
                new Node("BackgroundImage")
                    .With(out bar.background, new Image { Mode = ImageMode.Cover, Hittable = false })
                    .Filling(),
                Picture(out bar.gameCard).Named("CardGame").Sized(Height - 2 * Space.Normal),
                Column(
                        Space.Tight,
                        Label(out _, "games_store.new", TextSize.Caption, Theme.Accent).Bold(),
                        Title(out bar.gameTxt).OneLine(),
                        Button(out var play, "home.play_now", Green, MaterialIconKind.Play, ButtonSize.Small)
                            .Named("PlayNowButton")
                            .Wide(360)
                    )
                    .Start()
                    .Share(),
                bar.Star(Theme.Smoke).At(Alignment.TopRight, Space.Hair, Space.Hair)
            )
            .Named("NewGame")
            .Padded(Space.Normal)
            .Tall(Height)
            .Clipped(Radius.Panel)
            .Tappable(out var whole)
            .With(bar);
        // The play button and the rest of the page do the same thing. GoToGame reads the bar's
        // game when tapped, so both can be bound before UpdateBar sets it.
        play.OnClick(bar.GoToGame);
        whole.OnClick(bar.GoToGame);
        // Has to follow the layout, since it writes to the background, picture, name and stars
        // created there.
        bar.UpdateBar(banner);
        return page.On(cream: false);
    }
}
