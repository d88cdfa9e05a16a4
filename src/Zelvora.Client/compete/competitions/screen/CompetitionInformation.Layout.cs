/*
 * Builds the node tree for the head of a competition's page as one column of four rows: prize,
 * facts, people and a sharing hint. Build makes the component and hands it to each row builder,
 * which fills the component's fields through out arguments, so the drawing code reaches its nodes
 * without searching by name. The fields must be filled before OnWake, which passes several of them
 * to the prize view and binds the hint's close button. Many nodes whose showing depends on the
 * competition or on the player's settings start hidden, and the drawing code turns them on.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class CompetitionInformation
{
    /// <summary>
    /// The cup is drawn at 0.62 of this, which is 93, and the emote at 0.8, which is 120, both
    /// within one square of 150, so a change here scales them together.
    /// </summary>
    const float CupSize = 150;
    const float PrizeIconSize = 56;
    const float MarkSize = 56;
    /// <summary>
    /// Sizes the club's logo too, so the row keeps its height when a club stands in for a player.
    /// </summary>
    const float OrganizerAvatar = 80;

    /// <summary>
    /// Gets its handler once, in the first redraw that has a competition.
    /// </summary>
    public ZelvoraGenericButton infoButton = null!;
    /// <summary>
    /// Shown unless the competition sets hide_invite_button, while the next three buttons follow
    /// the player's settings.
    /// </summary>
    public ZelvoraGenericButton shareButton = null!;
    public ZelvoraGenericButton directShareButton = null!;
    public ZelvoraGenericButton whatsappButton = null!;
    public ZelvoraGenericButton facebookButton = null!;
    public ZelvoraGenericButton emoteHolder = null!;
    /// <summary>
    /// Holds the player's nodes and the club's alike, and is switched off as a whole for a system
    /// competition.
    /// </summary>
    public Node organizer = null!;
    public LoginTextUI organizerLogin = null!;
    public AvatarNewUI organizerAvatar = null!;
    public ClubLogo ClubLogo = null!;
    public Text ClubName = null!;
    /// <summary>
    /// RenderOrganizer gives this and organizer opposite values, so after a draw exactly one of
    /// them is active.
    /// </summary>
    public Node CompetitionSponsorLabel = null!;
    public Text speedUp = null!;
    public Text prize = null!;
    public Text entryFee = null!;
    public Text compGame = null!;
    public Text compID = null!;
    public Node autoAccept = null!;
    public Node autoShuffle = null!;
    /// <summary>
    /// Set with chatEnabled from the one flag allow_comp_chat, so after a draw exactly one of the
    /// two marks shows.
    /// </summary>
    public Node noChat = null!;
    public Node chatEnabled = null!;
    public Node oneRound = null!;
    public Image defaultCub = null!;
    public Image prizeIcon = null!;
    public Image emoteImage = null!;
    /// <summary>
    /// Stays active while the closing animation runs, which keeps a redraw in that half second from
    /// opening the hint afresh.
    /// </summary>
    public Node tooltip = null!;
    public ZelvoraGenericButton tooltipButton = null!;

    /// <summary>
    /// Returns the node rather than the component. The order of the arguments to Column is the
    /// order of the rows from top to bottom.
    /// </summary>
    public static Node Build() =>
        Compose(
            new CompetitionInformation(),
            panel =>
                Column(Space.Tight, PrizeRow(panel), FactsRow(panel), PeopleRow(panel), Tooltip(panel))
                    .Padded(new(Space.Normal, Space.Normal))
                    .Backed(Theme.Panel)
                    .Named("CompetitionInformation")
        );

    /// <summary>
    /// The cup and the emote's holder are layers of one square, and the holder starts hidden, so
    /// the cup alone is seen until the prize view changes that. The middle column grows and so
    /// pushes the fee and the info button to the far end.
    /// </summary>
    static Node PrizeRow(CompetitionInformation panel) =>
        Row(
            Space.Normal,
            Layers(
                    Picture(out panel.defaultCub, CompetitionPrize.NormalSprite).Named("Cup").Sized(CupSize * 0.62f),
                    Box(Picture(out panel.emoteImage).Named("EmoteImage").Sized(CupSize * 0.8f))
                        .Named("EmoteHolder")
                        .Sized(CupSize)
                        .Tappable(out panel.emoteHolder)
                        .Hidden()
                )
                .Sized(CupSize)
                .Backed(Theme.Highlight, Radius.Round),
            Column(
                    Space.Hair,
                    Caption("in_competitions.info.prize").OneLine().Start(),
                    Row(
                        Space.Tight,
                        Picture(out panel.prizeIcon, CompetitionPrize.TokenSprite).Sized(PrizeIconSize),
                        Heading(out panel.prize).Named("Prize").Bold().Tinted(Theme.Gold).OneLine()
                    )
                )
                .Aligned(Alignment.Left)
                .Grow(),
            Column(
                Space.Hair,
                Caption("in_competitions.info.entry_fee").OneLine().Start(),
                Row(
                    Space.Tight,
                    Icon(MaterialIconKind.StarCircle, PrizeIconSize).Tinted(Theme.Gold),
                    Heading(out panel.entryFee).Named("EntryFee").Bold().OneLine()
                )
            ),
            IconButton(out panel.infoButton, MaterialIconKind.InformationOutline, Theme.Well).Named("InfoButton")
        );

    /// <summary>
    /// The spacer keeps the texts at one end and the marks at the other. The marks start hidden,
    /// and RenderInformation sets each of them on every draw, so none is left over from an earlier
    /// competition.
    /// </summary>
    static Node FactsRow(CompetitionInformation panel) =>
        Row(
            Space.Tight,
            Pill(Caption(out panel.compGame).Named("CompGame").Bold().OneLine()),
            Pill(Caption(out panel.compID).Named("CompID").OneLine()),
            Pill(Icon(MaterialIconKind.TimerOutline, 40), Caption(out panel.speedUp).Named("SpeedUp").OneLine()),
            Spacer(),
            Mark(MaterialIconKind.Numeric1Circle, "OneRound", Theme.Accent).As(out panel.oneRound),
            Mark(MaterialIconKind.PlayCircleOutline, "AutoAccept", Theme.Good).As(out panel.autoAccept),
            Mark(MaterialIconKind.ShuffleVariant, "AutoShuffle", Theme.Good).As(out panel.autoShuffle),
            Mark(MaterialIconKind.ChatOutline, "ChatEnabled", Theme.Muted).As(out panel.chatEnabled),
            Mark(MaterialIconKind.ChatRemoveOutline, "NoChat", Theme.Bad).As(out panel.noChat)
        );

    /// <summary>
    /// The name identifies the node and is not shown to the player. The mark is hidden here so that
    /// it cannot flash up before a competition has been drawn.
    /// </summary>
    static Node Mark(MaterialIconKind icon, string name, Tone tone) =>
        Icon(icon, MarkSize).Tinted(tone).Named(name).Hidden();

    /// <summary>
    /// The organizer's block and the sponsor's label take the same share of the row, as only one of
    /// them is shown at a time. Inside the block the club's logo and name start hidden beside the
    /// player's avatar and login, and RenderOrganizer picks the pair. The block's button is
    /// discarded because this class binds no handler to it; LoadOrganizerProfile sits on the same
    /// node. The outside share buttons start hidden until the settings are read.
    /// </summary>
    static Node PeopleRow(CompetitionInformation panel) =>
        Row(
            Space.Tight,
            Row(
                    Space.Tight,
                    Avatar(out panel.organizerAvatar, OrganizerAvatar),
                    ClubLogo.Build(out panel.ClubLogo, OrganizerAvatar).Hidden(),
                    Column(
                            Space.None,
                            Caption("in_competitions.info.organizer").OneLine().Start(),
                            PlayerName(out panel.organizerLogin),
                            Body(out panel.ClubName).Named("ClubName").Tinted(Theme.Ink).OneLine().Start().Hidden()
                        )
                        .Aligned(Alignment.Left)
                        .Share()
                )
                .Named("Organizer")
                .As(out panel.organizer)
                .Tappable(out _)
                .With(new LoadOrganizerProfile())
                .Share(),
            Row(
                    Space.Tight,
                    Icon(MaterialIconKind.HandshakeOutline, MarkSize).Tinted(Theme.Gold),
                    Body("in_competitions.info.sponsored").Tinted(Theme.Ink).OneLine()
                )
                .Named("CompetitionSponsorLabel")
                .As(out panel.CompetitionSponsorLabel)
                .Share()
                .Hidden(),
            IconButton(out panel.directShareButton, MaterialIconKind.ShareVariant, Theme.Well)
                .Named("DirectShareButton")
                .Hidden(),
            IconButton(out panel.whatsappButton, MaterialIconKind.MessageReplyTextOutline, Theme.Well)
                .Named("WhatsappButton")
                .Hidden(),
            IconButton(out panel.facebookButton, MaterialIconKind.AccountMultipleOutline, Theme.Well)
                .Named("FacebookButton")
                .Hidden(),
            Button(
                    out panel.shareButton,
                    "in_competitions.info.invite",
                    Blue,
                    MaterialIconKind.AccountPlusOutline,
                    GlobalData.ButtonSize.Small
                )
                .Named("ShareButton")
        );

    // A hint under the share buttons, until the player has closed it twice.
    static Node Tooltip(CompetitionInformation panel) =>
        Row(
                Space.Tight,
                Icon(MaterialIconKind.AccountPlusOutline, MarkSize).Tinted(Theme.Link),
                Caption("in_competitions.info.share_tooltip").Start().Share(),
                IconButton(out panel.tooltipButton, MaterialIconKind.Close, null, TouchSize).Named("TooltipButton")
            )
            .Padded(new(Space.Normal, Space.Hair, Space.Hair, Space.Hair))
            .Backed(Theme.Cream, Radius.Button)
            .On(cream: true)
            .Named("Tooltip")
            .As(out panel.tooltip)
            .Hidden();
}
