/*
 * Lays out the hunt's screen and runs the panel that shows a level's prizes above the road. Build
 * creates the nodes and hands them to the screen's fields, which the rest of the class then shows,
 * hides and fills as the player's record changes. The prize panel depends on two things kept in
 * step: whether its node is active and which reward icon it stands over. ShowPrizes and HidePrizes
 * change both together, and FollowPrizes keeps the panel over its icon on every late update.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class InTreasureHunt
{
    const float BannerHeight = 300;
    const float GameIconSize = 120;
    const float PrizeGap = Space.Normal;

    /// <summary>How far above its place the card's colour waits for the entrance.</summary>
    const float BannerRise = 85;

    /// <summary>
    /// Starts hidden together with gameBanner; the first render shows both once the game's name is
    /// set.
    /// </summary>
    public Node gameBannerHeader = null!;
    public Node levelsContent = null!;
    /// <summary>
    /// Shared by the claim prompt and the lost level animation; each turns it on at its start and
    /// off when it is done.
    /// </summary>
    public Node blackBackground = null!;
    public ZelvoraGenericButton claimPrizeButton = null!;
    public Node disabledJoinButton = null!;
    public Image body = null!;
    public Shape banner = null!;
    public Image icon = null!;
    public EventCountdown countdown = null!;
    public Text bannerGameName = null!;
    public Node gameBanner = null!;
    public TreasureHuntPrizes treasureHuntPrizes = null!;
    /// <summary>
    /// Its Horizontal flag is switched off while a prize waits to be claimed and on again after a
    /// move to the next level, and MoveToLevel drives its position.
    /// </summary>
    public ScrollView levelsScrollRect = null!;
    public ZelvoraGenericButton joinButton = null!;
    public ZelvoraGenericButton infoButton = null!;
    public ZelvoraGenericButton feedbackButton = null!;
    public Node emptyPath = null!;
    /// <summary>
    /// The frame in which the prize panel is placed over its icon, and in which the claim burst
    /// plays.
    /// </summary>
    Node prizesLayer = null!;
    /// <summary>
    /// Read it through PrizeAnchor, which gives null while the panel is inactive.
    /// </summary>
    Node? prizeAnchor;

    /// <summary>The reward icon that the prize panel stands over, while it shows.</summary>
    public Node? PrizeAnchor => treasureHuntPrizes.Node.Active ? prizeAnchor : null;

    /// <summary>A second tap on the same reward closes its panel.</summary>
    public void ShowPrizes(Node anchor, bool isMultiplePrizes, Economy.RewardBundle? rewardBundle)
    {
        // Only the same icon closes the panel; a tap on another reward falls through and moves the
        // open panel there with new contents. If a prize is due, HidePrizes refuses and the panel
        // simply stays.
        if (treasureHuntPrizes.Node.Active && prizeAnchor == anchor)
        {
            HidePrizes();
            return;
        }
        // The anchor and the active flag must both be set before FollowPrizes, which places
        // nothing while PrizeAnchor is null. Placing the panel here spares it from waiting for the
        // next late update.
        prizeAnchor = anchor;
        treasureHuntPrizes.Node.Active = true;
        treasureHuntPrizes.RenderPrizes(isMultiplePrizes, rewardBundle);
        FollowPrizes();
        SoundManager.PlaySound("GameEvent/prize_open_popup");
    }

    /// <summary>The panel of a prize that is due stays until it is claimed.</summary>
    public void HidePrizes()
    {
        // This tests the screen's own copy of the record, not the one in the state. After a claim
        // the copy has to be refreshed before this call, as Claimed does, or the panel would stay
        // open.
        if (currentTreasureHuntUser is { should_claim_prize: true })
            return;
        treasureHuntPrizes.Node.Active = false;
        prizeAnchor = null;
    }

    /// <summary>
    /// Called on every late update as well as on opening, so the panel keeps to its icon while the
    /// road scrolls beneath it. A destroyed icon is skipped and the panel keeps its last place.
    /// </summary>
    void FollowPrizes()
    {
        if (PrizeAnchor is { IsDestroyed: false } anchor)
            GameEventPrizes.StandOver(treasureHuntPrizes.Node, prizesLayer, anchor, PrizeGap);
    }

    /// <summary>The game's colour and icon come in, the icon turning and growing into place.</summary>
    public void AnimateGameCard()
    {
        // The name is null when the hunt lists no games. The entrance is then not played, and the
        // card's colour and icon keep the pose given to them on waking.
        if (selectedGameName is not null)
            GameCardEntrance.Play(banner, icon, selectedGameName);
    }

    /// <summary>
    /// The join button starts visible and its closed twin hidden; UpdateButtons then shows exactly
    /// one of them. The dark background and the claim button stay hidden until a prize is due or a
    /// level is lost.
    /// </summary>
    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new InTreasureHunt(),
            screen =>
                Layers(
                    Scroll(
                        Column(
                                Space.Normal,
                                Banner(screen),
                                GameCard(screen),
                                Path(screen),
                                Button(out screen.joinButton, "treasure_hunt.play", Green, MaterialIconKind.Play)
                                    .Named("Join"),
                                Button(out _, "treasure_hunt.closed", Gray)
                                    .Named("JoinDisabled")
                                    .As(out screen.disabledJoinButton)
                                    .Untouchable()
                                    .Hidden(),
                                Row(
                                    Space.Normal,
                                    Spacer(),
                                    IconButton(out screen.infoButton, MaterialIconKind.InformationOutline, Theme.Panel)
                                        .Named("Info"),
                                    IconButton(
                                            out screen.feedbackButton,
                                            MaterialIconKind.MessageAlertOutline,
                                            Theme.Panel
                                        )
                                        .Named("Feedback"),
                                    Spacer()
                                )
                            )
                            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
                    ),
                    Layers(
                            new Node("BlackBackground")
                                .Filling()
                                .Backed(Theme.Smoke, 0)
                                .As(out screen.blackBackground)
                                .Hidden(),
                            TreasureHuntPrizes.Build(out screen.treasureHuntPrizes).AtFixed(Alignment.Bottom),
                            Button(out screen.claimPrizeButton, "game_event.button.claim", Green, MaterialIconKind.Gift)
                                .Named("ClaimPrize")
                                .Wide(560)
                                .AtFixed(Alignment.Bottom, 0, Space.Wide * 3)
                                .Hidden()
                        )
                        .Named("Prizes")
                        .Filling()
                        .As(out screen.prizesLayer)
                )
        );

    /// <summary>
    /// The night picture fills the banner until the hunt's own image is loaded. A hunt without an
    /// image has this node switched off, which leaves the countdown alone in the banner.
    /// </summary>
    static Node Banner(InTreasureHunt screen) =>
        Layers(
                new Node("Body")
                    .With(screen.body = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                    .Filling(),
                EventCountdown.Pill(out screen.countdown).At(Alignment.BottomLeft, Space.Tight, Space.Tight)
            )
            .Tall(BannerHeight)
            .Clipped(Radius.Panel);

    /// <summary>
    /// The icon sits centred in a box of its own size, so turning and growing it does not shift the
    /// name beside it. The colour is a separate shape behind the row because the entrance moves it
    /// on its own, and the clipping hides what is outside the card while it is raised.
    /// </summary>
    static Node GameCard(InTreasureHunt screen) =>
        Column(
                Space.Tight,
                Caption("treasure_hunt.your_game").Start().As(out screen.gameBannerHeader).Hidden(),
                Layers(
                        new Node("Banner")
                            .Filling()
                            .With(screen.banner = new Shape { Radius = Radius.Panel, Fill = Theme.SolidPanel.OnDark }),
                        Row(
                                Space.Normal,
                                Layers(
                                        Picture(out screen.icon)
                                            .Sized(GameIconSize)
                                            .Clipped(Radius.Small)
                                            .Named("GameIcon")
                                            .AtFixed(Alignment.Center)
                                    )
                                    .Sized(GameIconSize),
                                Heading(out screen.bannerGameName).Bold().Start().Grow()
                            )
                            .Padded(new(Space.Normal, Space.Normal))
                    )
                    .Clipped(Radius.Panel)
                    .Named("GameBanner")
                    .As(out screen.gameBanner)
                    .Hidden()
            )
            .Named("GameCard");

    /// <summary>
    /// The road starts empty: RenderLevels adds one card per level in order, so a card's place
    /// matches its index in the levels list. With no levels, the empty message is shown instead.
    /// </summary>
    static Node Path(InTreasureHunt screen)
    {
        var road = Row(Space.None).Named("Levels").Padded(new(Space.Normal, Space.Normal));
        var view = new ScrollView { WheelStep = 0, MovementType = MovementType.Clamped };
        // The height is one card plus the road's padding above and below, so a change to that
        // padding has to be made here too or the cards no longer fit.
        var viewport = new Node("Road").Tall(TreasureHuntsLevel.CardHeight + 2 * Space.Normal);
        view.Mount(viewport, road, Axis.Horizontal);
        (screen.levelsContent, screen.levelsScrollRect) = (road, view);
        return Panel(
                Layers(
                    viewport,
                    EmptyState(out _, MaterialIconKind.MapMarkerPath, "treasure_hunt.no_levels")
                        .As(out screen.emptyPath)
                        .Hidden()
                )
            )
            .Named("LevelPath");
    }
}
