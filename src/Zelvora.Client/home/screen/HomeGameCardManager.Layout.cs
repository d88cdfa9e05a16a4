/*
 * Holds the card's look: its tree of nodes, the wiring of its buttons and its entrance. Build
 * creates the card and fills the fields below through out parameters, so they are null until it
 * has run. On waking, the other half of the class calls BindButtons and then AnimateGameCard with
 * a first delay; a change of game plays the entrance again with none. The name, emblem and colour
 * of the game are set by that other half, not here.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

public sealed partial class HomeGameCardManager
{
    const float CardHeight = 1000;
    /// <summary>
    /// Both the banner's resting height and its margin: it is built 1000 - 2 * 33 = 934 tall, and
    /// the entrance moves it to this Y.
    /// </summary>
    const float BannerY = 33;
    const float FirstEntranceDelay = 0.4f;
    /// <summary>
    /// Shared by all the tweens of the entrance, so that one call can stop them together.
    /// </summary>
    const string EntranceId = "CardAnim";

    /// <summary>
    /// The emblem's resting place. The init values below are the pose from which the entrance
    /// brings the emblem and the banner in.
    /// </summary>
    static readonly Vector2 IconPos = new(0, 191.05f);
    static readonly Vector2 initBannerPos = new(0, -44);
    static readonly Vector2 initIconPos = new(50, -350);
    static readonly Vector2 initIconScale = new(1.5f);
    const float initIconRotation = -36.87f;

    Shape banner = null!;
    Image icon = null!;
    Image bodyMainContainer = null!;
    Text GameName = null!;
    Node BetaFlag = null!;
    Node ramadanLightsObj = null!;
    ZelvoraGenericButton rulesButton = null!;
    WebViewButton rules = null!;
    ZelvoraGenericButton gameList = null!;
    ZelvoraGenericButton leaderboard = null!;
    ZelvoraGenericButton gamePage = null!;
    ZelvoraGenericButton switchGame = null!;
    ZelvoraGenericButton chooseGame = null!;
    ZelvoraGenericButton announcement = null!;

    /// <summary>
    /// The profile panel is handed over before the card is composed, because the card hides it
    /// while a sliding list is open and shows it again on enabling.
    /// </summary>
    internal static Node Build(Node profilePanel) =>
        Compose(
            new HomeGameCardManager { profilePanel = profilePanel },
            card =>
                Box(
                        card.BuildBanner(),
                        Picture(out card.icon).Named("GameIcon").Sized(EmblemPainter.Width, EmblemPainter.Height),
                        Picture(HomeArt.RamadanLights)
                            .Named("RamadanLights")
                            .Sized(HomeArt.CardWidth, HomeArt.LightsHeight)
                            .At(Alignment.Top)
                            .As(out card.ramadanLightsObj),
                        Pill(BoldCaption(out _, Theme.White, "home.beta"))
                            .Backed(Theme.Alert, Radius.Round)
                            .Named("BetaFlag")
                            .At(Alignment.TopLeft, Space.Normal, Space.Wide)
                            .As(out card.BetaFlag),
                        IconButton(out card.announcement, MaterialIconKind.Bullhorn, Theme.Smoke, TouchSize)
                            .At(Alignment.TopLeft, Space.Normal, Space.Normal),
                        IconButton(out card.switchGame, MaterialIconKind.ViewGrid, Theme.Smoke, TouchSize)
                            .Named("SwitchGame")
                            .At(Alignment.TopRight, Space.Normal, Space.Normal),
                        card.BuildBody()
                    )
                    .Named("GameCard")
                    .Tall(CardHeight)
                    .Clipped(Radius.Sheet)
        );

    static Node Shortcut(out ZelvoraGenericButton button, MaterialIconKind kind, string key) =>
        Column(12, Medal(kind, 112, Theme.Brand, Theme.Well), Caption(key).OneLine())
            .Named(key)
            .Aligned(Alignment.Center)
            .Tappable(out button);

    /// <summary>
    /// The colour is that of the default game until RenderCurrentGame finds an emblem for the
    /// current one; for a game without an emblem it stays as it was.
    /// </summary>
    Node BuildBanner() =>
        Box(Lattice(0.2f))
            .Named("Banner")
            .Sized(HomeArt.CardWidth, CardHeight - 2 * BannerY)
            .With(
                out banner,
                new Shape
                {
                    Radius = Radius.Sheet,
                    Gradient = HomeArt.BannerShade,
                    Color = DesignConsts.GameColour(DefaultGame),
                }
            );

    /// <summary>
    /// The rules shortcut carries a second component, the WebViewButton that RenderCurrentGame
    /// links to the game's rules. The picture set here is the plain one, and enabling replaces it
    /// during Ramadan.
    /// </summary>
    Node BuildBody() =>
        Column(
                Space.Tight,
                Row(
                        Space.Hair,
                        Gap(IconSize),
                        Display(out GameName).Named("GameName").OneLine(),
                        Icon(MaterialIconKind.ChevronDown).Tinted(Theme.Faint)
                    )
                    .Named("ChooseGame")
                    .Aligned(Alignment.Center)
                    .Tall(140)
                    .Tappable(out chooseGame),
                EvenRow(
                    Space.None,
                    Shortcut(out gameList, MaterialIconKind.FormatListBulleted, "home.public_games"),
                    Shortcut(out leaderboard, MaterialIconKind.Podium, "home.leaderboard"),
                    Shortcut(out rulesButton, MaterialIconKind.BookOpenPageVariant, "rules")
                        .With(out rules, new WebViewButton()),
                    Shortcut(out gamePage, MaterialIconKind.CardsOutline, "home.game_page")
                )
            )
            .Named("Body")
            .Padded(Radius.Small)
            .With(out bodyMainContainer, new Image(HomeArt.CardBody))
            .Tall(HomeArt.BodyHeight)
            .Along(Alignment.Bottom)
            .On(cream: true);

    /// <summary>
    /// Meant to run once for a card: the handler below is added to an event, so a second run would
    /// log each tap on the rules twice.
    /// </summary>
    void BindButtons()
    {
        // This handler just logs the tap; showing the rules is left to the WebViewButton on the
        // same node.
        rulesButton.btn.Clicked += LoggingRules;
        gameList.OnClick(OpenGameList);
        leaderboard.OnClick(LeaderBoardConfig);
        gamePage.OnClick(() => App.OurSceneManager.GoToScene("Games"));
        switchGame.OnClick(SwitchScreen);
        chooseGame.OnClick(AllGamesScroll.Show);
        announcement.OnClick(CreateRemoveGameAnnouncementPopUp);
    }

    /// <summary>
    /// Puts the pieces in their starting pose and sends them to rest. The order matters: old tweens
    /// are stopped first, or an entrance still running from the last game would pull the pieces
    /// away from the pose set here.
    /// </summary>
    void AnimateGameCard(float delay)
    {
        Tweens.Kill(EntranceId);
        (GameName.Node.Scale, banner.Node.Position) = (Vector2.Zero, initBannerPos);
        (icon.Node.Position, icon.Node.Scale, icon.Node.Rotation) = (initIconPos, initIconScale, initIconRotation);
        // With the first delay of 0.4 the banner starts at 0.4 + 0.05 + 0.15 = 0.6 seconds, and
        // the rest at 0.65 with the usual 0.2. The emblem's scaling is the longest and ends the
        // entrance at 1.65.
        Start(banner.Node.MoveYTo(BannerY, 0.5f), Ease.InOutQuart, after: 0.15f);
        Start(GameName.Node.ScaleTo(1, 0.5f), Ease.OutBack);
        Start(icon.Node.MoveTo(IconPos, 0.9f), Ease.InOutBack);
        Start(icon.Node.ScaleTo(1, 1), Ease.Linear);
        Start(icon.Node.RotateTo(0, 0.8f), Ease.OutBack);
        // Asked for after the pose is set, since the emblem is first drawn at 1.5 times its size.
        icon.PaintAhead();

        void Start(Tween tween, Ease ease, float after = 0.2f) =>
            tween.Eased(ease).Delayed(delay + 0.05f + after).Named(EntranceId);
    }
}
