/*
 * Builds the node tree of the summary and fills the fields through which the other half of the
 * class drives it. Build composes a frame from Headers, a column of Teams, the ads banner, Actions
 * and Links, and the confetti on its own. Every possible header, title and button is made here at
 * once; Render later decides by the game's state which of them are active. Some nodes are found
 * again by name or by their parent, so names and nesting are part of the contract between the two
 * halves.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

public sealed partial class GameSummaryPopUpNew
{
    const float TrophySize = 400;
    const float EmblemSize = 240;
    const float HeadlineSize = 104;

    /// <summary>
    /// OnWake and Render use these nodes and the ones below without null checks, so Build has to
    /// assign every one through its out parameters.
    /// </summary>
    Node headerWin = null!,
        headerLose = null!,
        headerDraw = null!,
        confetti = null!;
    Text winTitle = null!,
        headerWinGameNameText = null!,
        headerLoseGameNameText = null!,
        headerDrawGameNameText = null!;
    /// <summary>
    /// Both titles announce winners. The lower one serves a player who has lost, whose own side
    /// takes the upper place.
    /// </summary>
    Text titleTeamUpperContainerText = null!,
        titleTeamLowerContainerText = null!;
    Node teamsContainer = null!,
        uppperContainer = null!,
        lowerContainer = null!;
    ZelvoraGenericButton playButton = null!,
        voicePlayButton = null!,
        playCompetitionButton = null!,
        challengePageButton = null!;
    ZelvoraGenericButton homeButton = null!,
        shareButton = null!,
        quickChatButton = null!,
        regularChatButton = null!;

    [Template("Prefabs/Popups/Games/All/GameSummary")]
    static Node Build() =>
        Compose(
            new GameSummaryPopUpNew(),
            summary =>
                Frame(
                        summary.Headers(),
                        Column(
                            Space.Normal,
                            summary.Teams(),
                            Economy.GameSummaryAdsButtonRenderer.Build(out var adsBanner),
                            summary.Actions(),
                            summary.Links()
                        ),
                        Celebration.Shower().As(out summary.confetti)
                    )
                    .With(adsBanner)
        );

    /// <summary>
    /// The key is only the title's first text. The win header hands its title out so that
    /// RenderHeaders can bind another key for a watcher; the other two discard theirs because their
    /// text stays the same.
    /// </summary>
    static Node ResultHeader(Node emblem, out Text title, string key, Tone tone, out Text gameName) =>
        Column(
            Space.Hair,
            emblem.Centered(),
            Label(out title, key, HeadlineSize, tone).Bold().OneLine(),
            Heading(out gameName).Tinted(Theme.Muted).OneLine()
        );

    static Node WinnersTitle(out Text title) => Heading(out title, "summary.winners").Tinted(Theme.Accent).Start();

    /// <summary>
    /// Made without a label, since OfferPlay chooses the text together with the action.
    /// </summary>
    static Node PlayButton(out ZelvoraGenericButton button, MaterialIconKind icon)
    {
        var node = Button(out button, null, Green, icon);
        button.Label.Node.Named("PlayNow");
        var badge = Badge(out var count).At(Alignment.TopRight, -Space.Hair, -Space.Tight);
        // UpdateNextGamePlayersBadge looks the count up by this name and shows or hides its
        // parent, so a new name or another wrapper around the text would break it.
        count.Node.Named("Count");
        return node.Holding(badge);
    }

    /// <summary>
    /// The three stand in one column without a gap because RenderHeaders leaves just one active.
    /// The cards on the loss emblem are a placeholder icon, replaced there by the one for the game
    /// played.
    /// </summary>
    Node Headers() =>
        Column(
            Space.None,
            ResultHeader(
                    Celebration.Trophy(TrophySize),
                    out winTitle,
                    "summary.won",
                    Theme.Accent,
                    out headerWinGameNameText
                )
                .Named("HeaderWin")
                .As(out headerWin),
            ResultHeader(
                    Celebration.Emblem(MaterialIconKind.CardsPlaying, EmblemSize),
                    out _,
                    "summary.lost",
                    Theme.Ink,
                    out headerLoseGameNameText
                )
                .Named("HeaderLose")
                .As(out headerLose),
            ResultHeader(
                    Celebration.Emblem(MaterialIconKind.Handshake, EmblemSize),
                    out _,
                    "summary.draw",
                    Theme.Ink,
                    out headerDrawGameNameText
                )
                .Named("HeaderDraw")
                .As(out headerDraw)
        );

    /// <summary>
    /// The rows are all built in teamsContainer, and PlaceRows then moves those with a result into
    /// the upper or lower column. Those two therefore start empty.
    /// </summary>
    Node Teams() =>
        Column(
            Space.Tight,
            WinnersTitle(out titleTeamUpperContainerText).Named("UpperTitle"),
            Column(Space.Tight).Named("Upper").As(out uppperContainer),
            WinnersTitle(out titleTeamLowerContainerText).Named("LowerTitle"),
            Column(Space.Tight).Named("Lower").As(out lowerContainer),
            SummaryRow.BuildAll(out teamsPlayers).As(out teamsContainer)
        );

    /// <summary>
    /// RenderActions switches the direct children of this column, so a button added here is hidden
    /// unless it is the chosen one. The competition button has a column of its own because its
    /// parent is switched along with it; placed directly here, it would take the challenge page
    /// button away too.
    /// </summary>
    Node Actions() =>
        Column(
            Space.Tight,
            PlayButton(out playButton, MaterialIconKind.Play).Named("PlayButton"),
            PlayButton(out voicePlayButton, MaterialIconKind.Microphone).Named("VoicePlayButton"),
            Column(
                Space.None,
                Button(out playCompetitionButton, "summary.next_competition", Purple, MaterialIconKind.Trophy)
                    .Named("PlayCompetitionButton")
            ),
            Button(out challengePageButton, null, Purple, MaterialIconKind.FlagCheckered).Named("ChallengePageButton")
        );

    /// <summary>
    /// OnWake gives click actions to three of these. The regular chat button gets none there and
    /// carries a ChatButtonListener instead.
    /// </summary>
    Node Links() =>
        Row(
            Radius.Small,
            Button(out homeButton, "sidepanel.home", Blue, MaterialIconKind.Home).Named("HomeButton").Grow(),
            IconButton(out quickChatButton, MaterialIconKind.EmoticonHappyOutline, Theme.Panel)
                .Named("QuickChatButton"),
            IconButton(out regularChatButton, MaterialIconKind.MessageText, Theme.Panel)
                .Named("RegularChatButton")
                .With(new Social.ChatButtonListener()),
            IconButton(out shareButton, MaterialIconKind.ShareVariant, Theme.Panel).Named("ShareButton")
        );
}
