/*
 * Builds the node tree of a competition card and keeps the references through which the other half
 * of the class fills it. Build creates the component first, then the layout helpers store each
 * part in its fields through out parameters, so the fields are null until Build has run. Details
 * stacks three rows: organizer and state, then four facts, then marks and buttons. The event
 * banner shares the same layers as those details, and rendering switches between the two. Parts
 * hidden here appear only when a render turns them on.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

// The card's prize, and the parts that its template holds.
public sealed partial class CompetitionBox
{
    /// <summary>
    /// The organizer's avatar and the round system emblem share this size, so either fills the same
    /// slot; the prize picture inside the emblem takes 0.6 of it, 81.6.
    /// </summary>
    const float EmblemSize = 136;
    const float PrizeIconSize = 64;

    Image zadaEventContainer = null!;
    ZelvoraGenericButton zadaButton = null!;
    Image autoStartIcon = null!;
    Image autoShuffleIcon = null!;
    /// <summary>
    /// RenderAvatar hides this node's parent, the "SystemEmblem" box. Keep that box around it:
    /// placed straight into the shared layers, hiding the parent would take the player's avatar
    /// away too.
    /// </summary>
    Node zelvoraCompAvatar = null!;
    Image prizeEmblem = null!;
    Image prizeIcon = null!;
    Node competitionContainer = null!;
    Node clubSection = null!;
    Node newLabel = null!;
    Node inProgress = null!;
    Node timerContainer = null!;
    /// <summary>
    /// The whole pill, shown for a quick competition; its text is a separate node so that lists
    /// other than the new one can show the icon alone.
    /// </summary>
    Node oneRound = null!;
    Node oneRoundText = null!;
    Node adEntryFee = null!;
    /// <summary>
    /// The node of the entryFee text, kept apart so that RenderBox can hide the fee while the
    /// text's value is still set.
    /// </summary>
    Node entryFeeTokens = null!;
    Node tokenIcon = null!;
    Node adsRewardIcon = null!;
    Text entryFee = null!;
    Text prize = null!;
    Text seatStatus = null!;
    Text timeLeft = null!;
    Text gameModule = null!;
    Text systemName = null!;
    Text speed = null!;
    /// <summary>
    /// The pill around this text has no field of its own. RenderStatus reaches it as the text's
    /// parent, so the text must remain a direct child of the pill that is to be hidden.
    /// </summary>
    Text finished = null!;
    Text clubName = null!;
    Text adsProgress = null!;
    Image gameCard = null!;
    Node rapidBanner = null!;
    Image emoteImage = null!;
    LoginTextUI compName = null!;
    AvatarNewUI avatar = null!;
    ClubLogo clubLogo = null!;
    ZelvoraGenericButton playNowButton = null!;
    ZelvoraGenericButton redirectionButton = null!;
    ZelvoraGenericButton emoteHolder = null!;
    ZelvoraButton card = null!;

    /// <summary>
    /// Hands the prize view a check that tells whether its result is still wanted. If the card
    /// renders competition A and is then reused for B, the check made for A turns false, as it also
    /// does once the card is destroyed.
    /// </summary>
    void RenderPrize()
    {
        // The local keeps the model of this render. The lambda reads the field anew at each call,
        // so without the copy it would compare the field with itself and hold for any model.
        var shown = model;
        prizeView.Render(model, competitionPrizeType, () => !IsDestroyed && ReferenceEquals(model, shown));
    }

    /// <summary>
    /// CompetitionsList creates its rows by this same path, so the constant ties the template to
    /// the list.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Compose(
            new CompetitionBox(),
            box =>
                Layers(
                        Details(box),
                        new Node("ZadaEvent")
                            .With(box.zadaEventContainer = new Image(Art.Night) { Mode = ImageMode.Cover })
                            .Tall(300)
                            .Clipped(Radius.Panel)
                            .Tappable(out box.zadaButton)
                            .Hidden()
                    )
                    .With(box.card = new ZelvoraButton())
        );

    /// <summary>
    /// Fills the fields of the box it is given while it builds, and stores the finished column as
    /// competitionContainer. That outer node is what RenderZadaEvent hides, so a part placed
    /// outside the column would remain visible beside an event's banner.
    /// </summary>
    static Node Details(CompetitionBox box) =>
        Column(
                Space.Tight,
                Row(
                    Space.Normal,
                    Layers(
                            Box(
                                    Layers(
                                            Picture(out box.prizeEmblem, CompetitionPrize.NormalSprite)
                                                .Sized(EmblemSize * 0.6f)
                                        )
                                        .Backed(Theme.Highlight, Radius.Round)
                                        .Sized(EmblemSize)
                                        .As(out box.zelvoraCompAvatar)
                                )
                                .Named("SystemEmblem"),
                            Avatar(out box.avatar, EmblemSize)
                        )
                        .Sized(EmblemSize),
                    Column(
                            Space.Hair,
                            PlayerName(out box.compName, TextSize.Heading),
                            Heading(out box.systemName).Bold().OneLine().Start(),
                            Heading(out box.gameModule).Bold().OneLine().Start(),
                            Row(Space.Tight, ClubLogo.Build(out box.clubLogo, 48), Caption(out box.clubName).OneLine())
                                .Named("Club")
                                .As(out box.clubSection)
                                .Hidden(),
                            Row(
                                Space.Tight,
                                Pill(Icon(MaterialIconKind.ClockOutline, 40), Caption(out box.timeLeft))
                                    .Named("Countdown")
                                    .As(out box.timerContainer),
                                Pill(
                                        Icon(MaterialIconKind.Numeric1Circle, 40).Tinted(Theme.Accent),
                                        Caption("competitions.card.one_round").As(out box.oneRoundText)
                                    )
                                    .Named("OneRound")
                                    .As(out box.oneRound)
                            )
                        )
                        .Aligned(Alignment.Left)
                        .Grow(),
                    Column(
                        Space.Hair,
                        Status("New", "competitions.competition_index.label.new", Theme.Good).As(out box.newLabel),
                        Status("InProgress", "competitions.competition_index.label.in_progress", Theme.Accent)
                            .As(out box.inProgress),
                        Pill(Caption(out box.finished).Bold()).Named("Finished").Hidden(),
                        Pill(
                                Icon(MaterialIconKind.LightningBolt, 40).Tinted(Theme.Gold),
                                Caption("competitions.card.rapid").Bold()
                            )
                            .Named("RapidBanner")
                            .As(out box.rapidBanner)
                    )
                ),
                Row(
                    Space.Tight,
                    Fact(
                        "competitions.card.prize",
                        Layers(
                                Picture(out box.prizeIcon, CompetitionPrize.TokenSprite).Sized(PrizeIconSize),
                                Box(Picture(out box.emoteImage).Sized(PrizeIconSize))
                                    .Named("Emote")
                                    .Tappable(out box.emoteHolder)
                                    .Hidden()
                            )
                            .Sized(PrizeIconSize),
                        Heading(out box.prize).Bold().OneLine()
                    ),
                    Fact(
                        "competitions.card.entry_fee",
                        Icon(MaterialIconKind.StarCircle, PrizeIconSize).Tinted(Theme.Gold).As(out box.tokenIcon),
                        Heading(out box.entryFee).Bold().OneLine().As(out box.entryFeeTokens),
                        Icon(MaterialIconKind.PlayBoxMultipleOutline, PrizeIconSize)
                            .Tinted(Theme.Accent)
                            .As(out box.adsRewardIcon),
                        Heading(out box.adsProgress).Bold().OneLine().As(out box.adEntryFee)
                    ),
                    Fact(
                        "competitions.card.seats",
                        Icon(MaterialIconKind.AccountGroup, PrizeIconSize).Tinted(Theme.Muted),
                        Heading(out box.seatStatus).Bold().OneLine()
                    ),
                    Fact(
                        "competitions.card.turn",
                        Icon(MaterialIconKind.TimerOutline, PrizeIconSize).Tinted(Theme.Muted),
                        Heading(out box.speed).Bold().OneLine()
                    )
                ),
                Row(
                    Space.Tight,
                    Icon(out box.autoStartIcon, MaterialIconKind.PlayCircleOutline, 56).Named("AutoStart"),
                    Icon(out box.autoShuffleIcon, MaterialIconKind.ShuffleVariant, 56).Named("AutoShuffle"),
                    Picture(out box.gameCard).Sized(72).Named("GameCard").Hidden(),
                    Spacer(),
                    Button(out box.playNowButton, "competitions.card.play_now", Purple, size: ButtonSize.Small)
                        .Named("PlayNow")
                        .Hidden(),
                    Button(out box.redirectionButton, "competitions.card.open", Blue, size: ButtonSize.Small)
                        .Named("Redirection")
                        .Hidden()
                )
            )
            .Padded(new(Space.Normal, Space.Normal))
            .Backed(Theme.Panel)
            .As(out box.competitionContainer);

    /// <summary>
    /// Hidden from the start, so a label shows only after RenderStatus picks it. The name goes to
    /// the node and the key to the caption.
    /// </summary>
    static Node Status(string name, string key, Tone tone) =>
        Pill(Caption(key).Bold().Tinted(tone)).Named(name).Hidden();

    /// <summary>
    /// Puts a caption above any number of nodes in a row. The entry fee passes four, a token icon
    /// with its amount and an ads icon with its progress, and RenderBox leaves just one of the two
    /// pairs active.
    /// </summary>
    static Node Fact(string key, params Node[] value) =>
        Column(Space.Hair, Caption(key).OneLine(), Row(Space.Hair, value))
            .Padded(new(Space.Tight, Space.Tight))
            .Backed(Theme.Well, Radius.Button)
            .Grow();
}
