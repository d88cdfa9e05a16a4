/*
 * Builds the club screen's node tree and keeps in fields the parts that the rest of the class
 * shows, fills or moves later. Build creates the component and calls Home, SubScenes, SideMenu and
 * LeaderboardMenu, whose out parameters and As calls assign those fields, so the tree must stand
 * before OnWake calls BindButtons. The home view, the sub-screens and both menus start hidden, and
 * the spinner covers the wait until the club's data arrives. From then on Render, Open,
 * CloseSubScene and the menu toggles only switch, move and fill what was built here.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The club screen's layout: the home view, the sub-screens above it and the side menu over both.</summary>
public sealed partial class InClubScene
{
    const float LogoSize = 170;
    const float MenuTop = 150;

    /// <summary>
    /// RenderClubChat first shows it, unless a sub-screen is already open. FreezeHomeScene then
    /// hides it under an open sub-screen and brings it back for members and guests only.
    /// </summary>
    Node homeScene = null!;
    Node loading = null!;
    /// <summary>
    /// Holds the conversation. ChatInView judges by this node whether the player can see the chat,
    /// so hiding the chat by some other node would leave that answer wrong.
    /// </summary>
    Node container = null!;
    Node inputRow = null!;
    ChatTextInputUI inputUI = null!;
    Node subSceneHeader = null!;
    Text subSceneTitle = null!;
    ZelvoraGenericButton subSceneCloseButton = null!;
    ZelvoraGenericButton subSceneSettingsButton = null!;
    Node leaderboardScene = null!;
    Node activitiesScene = null!;
    Node trophyScene = null!;
    Node hallOfFameScene = null!;
    /// <summary>
    /// Lies outside the leaderboard's own page, so closing the page does not hide it, and
    /// CloseSubScene has to switch it off separately.
    /// </summary>
    Node leaderboardSettingsMenu = null!;
    ZelvoraGenericButton clubsLeaderboards = null!;
    Node infoScene = null!;
    ClubInfo info = null!;
    Node membersScene = null!;
    Node guestsScene = null!;
    Node requestsScene = null!;
    GroupJoinRequestsTab requestsTab = null!;
    Node listenersList = null!;
    Node InviteVoiceUsersList = null!;
    /// <summary>
    /// Shown by OpenClubInfo only to a visitor who is neither a member nor a guest.
    /// </summary>
    Node clubInfoMembers = null!;
    Node sideMenu = null!;
    ClubSettingsPopUp actionsMenu = null!;
    ZelvoraGenericButton actionsButton = null!;
    ZelvoraGenericButton goBack = null!;
    ZelvoraGenericButton membersButton = null!;
    ZelvoraGenericButton inviteButton = null!;
    ZelvoraGenericButton activitiesButton = null!;
    ZelvoraGenericButton profileButton = null!;
    ZelvoraGenericButton joinAsMemberButton = null!;
    Node emoteSection = null!;
    ZelvoraGenericButton emoteButton = null!;
    /// <summary>
    /// Not built here but borrowed from the chat input, so it is set only once Input has run.
    /// </summary>
    SocialGiftingButton socialGiftingButton = null!;
    ZelvoraGenericButton muteButton = null!;
    ZelvoraGenericButton unmuteButton = null!;
    ClubLogo clubLogo = null!;
    Text clubName = null!;
    ClubLevel level = null!;
    Node ownStrip = null!;
    AvatarNewUI myUserAvatar = null!;
    LoginTextUI myUserLogin = null!;
    Text xps = null!;
    Text weeklyXps = null!;
    /// <summary>
    /// The pill around this text is shown and hidden through the text's parent node. Putting
    /// another node between the two would leave the pill itself hidden. The two request bubbles
    /// below are switched in the same way.
    /// </summary>
    Text onlineCount = null!;
    Text requestsBubble = null!;
    Text sideMenuBubble = null!;
    Node chatDisabledImage = null!;
    Node lockIcon = null!;
    Node dimmableInputField = null!;
    InClubGuest guest = null!;

    /// <summary>
    /// Runs once from OnWake. The emote's button is missing here because RenderPendingState
    /// attaches its handler only when the emote has loaded.
    /// </summary>
    void BindButtons()
    {
        actionsButton.OnClick(ToggleActionsMenu);
        goBack.OnClick(() => OurSceneManager.GetBack());
        membersButton.OnClick(OpenMembersList);
        inviteButton.OnClick(InvitePeople);
        activitiesButton.OnClick(OpenActivitiesList);
        profileButton.OnClick(() => OpenClubInfo("Info"));
        joinAsMemberButton.OnClickWithNoThrottle(() => OpenClubInfo("Info"));
        subSceneCloseButton.OnClick(() => CloseSubScene());
        subSceneSettingsButton.OnClick(ToggleClubLeaderboardSettingsMenu);
        // Going by name rather than calling OpenMembersLeaderboard dismisses open notifications,
        // waits until the chat has been entered, checks membership and afterwards switches the
        // native text box off.
        clubsLeaderboards.OnClick(() => OpenSubSceneByName("members_leaderboard"));
        // Each field is named for the state it shows, not for what a tap does: RenderMute shows
        // muteButton while the channel is muted, so its tap passes false to unmute. The node names
        // in ClubHeader go by the action instead.
        muteButton.OnClick(() => ToggleMute(false), throttleDuration: MuteWindow);
        unmuteButton.OnClick(() => ToggleMute(true), throttleDuration: MuteWindow);
    }

    /// <summary>
    /// The two bells share one place and both start hidden. RenderMute shows one of them once a
    /// channel is set, and neither while the channel is empty.
    /// </summary>
    Node ClubHeader() =>
        Row(
                Space.Normal,
                IconButton(out goBack, Backward, Theme.Panel).Named("Back"),
                ClubLogo.Build(out clubLogo, LogoSize),
                Column(
                        Space.Hair,
                        Title(out clubName).Named("ClubName").OneLine().Start(),
                        Row(
                                Space.Tight,
                                ClubLevel.Build(out level, 72),
                                Pill(
                                        Plate(Theme.Good.OnDark, Radius.Round).Sized(24),
                                        Caption(out onlineCount).Named("OnlineCount")
                                    )
                                    .Named("Online")
                                    .Hidden()
                            )
                            .Start()
                    )
                    .Share(),
                Layers(
                        IconButton(out muteButton, MaterialIconKind.BellOff, Theme.Panel).Named("Unmute").Hidden(),
                        IconButton(out unmuteButton, MaterialIconKind.Bell, Theme.Panel).Named("Mute").Hidden()
                    )
                    .Named("MuteArea"),
                IconButton(out actionsButton, MaterialIconKind.DotsVertical, Theme.Panel)
                    .Named("Actions")
                    .Holding(Badge(out sideMenuBubble).At(Alignment.TopRight, -8, -8).Hidden())
            )
            .Named("ClubHeader");

    /// <summary>
    /// Stays hidden until RenderOwnStrip fills it for a member. Render hides it again for a visitor
    /// who is not a guest, such as a member who has just left.
    /// </summary>
    Node OwnStrip() =>
        Row(
                Space.Tight,
                Avatar(out myUserAvatar, 96),
                PlayerName(out myUserLogin).Share(),
                Pill(Icon(MaterialIconKind.CalendarWeek, 44).Tinted(Theme.Accent), Caption(out weeklyXps))
                    .Named("WeeklyPoints"),
                Pill(Icon(MaterialIconKind.Star, 44).Tinted(Theme.Accent), Caption(out xps)).Named("Points"),
                IconButton(out clubsLeaderboards, MaterialIconKind.Podium, Theme.Well).Named("ClubsLeaderboards")
            )
            .Named("OwnStrip")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Panel, Radius.Panel)
            .As(out ownStrip)
            .Hidden();

    Node HomeButtons() =>
        EvenRow(
                Space.Tight,
                HomeButton(out membersButton, MaterialIconKind.AccountGroup, "inclub.members").Named("Members"),
                HomeButton(out inviteButton, MaterialIconKind.AccountPlus, "inclub.invite").Named("Invite"),
                HomeButton(out activitiesButton, MaterialIconKind.Cards, "inclub.activities").Named("Activities"),
                HomeButton(out profileButton, MaterialIconKind.InformationOutline, "inclub.club_info")
                    .Named("ClubInfo")
                    .Holding(Badge(out requestsBubble).At(Alignment.TopRight, -8, -8).Hidden())
            )
            .Named("HomeButtons");

    static Node HomeButton(out ZelvoraGenericButton button, MaterialIconKind icon, string key) =>
        Column(Space.Hair, Icon(icon, 64).Tinted(Theme.Accent), Caption(key).OneLine())
            .Padded(new(Space.Tight, Space.Tight))
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out button);

    /// <summary>
    /// RenderPendingState reaches this row as the parent of emoteSection, so the box must remain
    /// its direct child. The box starts empty because the emote is loaded only when it has no
    /// children, which keeps later renders from adding a second one once the first is in place.
    /// </summary>
    Node Pending() =>
        Row(
                Space.Normal,
                Box().Named("EmoteSection").Sized(180).As(out emoteSection).Tappable(out emoteButton),
                Body("inclub.waiting_approval").Start().Share()
            )
            .Named("PendingApproval")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Highlight, Radius.Panel)
            .Hidden();

    // The gift button sits in the bar beside the emotes, as in the club's own chat, so that its first visit's hint lies
    // over the conversation and leaves the player's strip and the club's buttons in sight.
    Node Input()
    {
        var bar = ChatTextInputUI.Build(out inputUI, out _);
        // Must follow the build above, which assigns inputUI.
        socialGiftingButton = inputUI.gifts;
        return Layers(
                bar,
                // The lock covers the whole input, whose own hint and buttons would show through it.
                Plate(Theme.SolidPanel, 0).Named("Dim").Filling().As(out dimmableInputField).Hidden(),
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.Lock, 56).Tinted(Theme.Muted).As(out lockIcon),
                        Caption("inclub.chat_locked").As(out chatDisabledImage)
                    )
                    .Named("ChatLocked")
                    .Centered()
                    .Untouchable()
            )
            .Named("InputRow")
            .As(out inputRow);
    }

    /// <summary>
    /// The order of the calls is the order down the screen. The guest component is made here and
    /// attached to the root in Build, and the join button is shown by Render to anyone who is not a
    /// member.
    /// </summary>
    Node Home() =>
        Column(
                Space.Tight,
                Column(
                        Space.Tight,
                        ClubHeader(),
                        OwnStrip(),
                        HomeButtons(),
                        InClubVoice.Build(),
                        InClubGuest.Build(out guest, this),
                        Pending(),
                        Button(
                                out joinAsMemberButton,
                                "inclub.guest.join_club",
                                Green,
                                MaterialIconKind.AccountPlus,
                                ButtonSize.Small
                            )
                            .Named("JoinAsMember")
                            .Hidden()
                    )
                    .Padded(new(Space.Wide, Space.Tight, Space.Wide, 0)),
                // The conversation keeps its place while it is hidden, so that the input stays at the foot.
                Layers(ConversationEntryNew.Build(null).Named("ClubChat").As(out container).Filling()).GrowTall(),
                // The foot grows above the input while the way back to a running game floats there, so that the
                // newest lines of the conversation are not under it.
                Column(Space.None, Input())
                    .Aligned(Alignment.Bottom)
                    .Named("Foot")
                    .With(new ClearOfCurrentGame { Grows = true })
            )
            .Named("Home")
            .As(out homeScene)
            .Hidden();

    /// <summary>
    /// The pages all fill the same area and start hidden. Open puts the chosen one at HiddenY and
    /// slides it to 0, and CloseSubScene slides it back before switching it off.
    /// </summary>
    static Node SubScene(string name, Node content) =>
        content.Named(name).Padded(new(Space.Wide, Space.Tight, Space.Wide, Space.Wide)).Filling().Hidden();

    /// <summary>
    /// The header is shared by the pages and dressed by DressHeader on each opening. A null title
    /// hides it together with its close button, while an empty one keeps it with a blank title. For
    /// the club's information a member therefore gets a titled header, a guest a blank one with the
    /// close button, and any other visitor none, having no home view to return to.
    /// </summary>
    Node SubScenes() =>
        Column(
                Space.None,
                Header(
                        out subSceneTitle,
                        null,
                        trailing: Row(
                            Space.Tight,
                            IconButton(out subSceneSettingsButton, MaterialIconKind.Cog, Theme.Panel)
                                .Named("LeaderboardSettings")
                                .Hidden(),
                            IconButton(out subSceneCloseButton, MaterialIconKind.Close, Theme.Panel)
                                .Named("CloseSubScene")
                        )
                    )
                    .As(out subSceneHeader)
                    .Hidden(),
                Layers(
                        SubScene("InfoScene", ClubInfo.Build(out info, out clubInfoMembers)).As(out infoScene),
                        SubScene("MembersScene", ClubMembersList.Build()).As(out membersScene),
                        SubScene("GuestsScene", ClubGuestsList.Build()).As(out guestsScene),
                        SubScene("RequestsScene", GroupJoinRequestsTab.Build(out requestsTab)).As(out requestsScene),
                        SubScene("ListenersList", ClubVoiceLists.Listeners()).As(out listenersList),
                        SubScene("InviteVoiceUsersList", ClubVoiceLists.Invitable()).As(out InviteVoiceUsersList),
                        SubScene("LeaderboardScene", InClubLeaderboardScene.Build()).As(out leaderboardScene),
                        SubScene("ActivitiesScene", ClubActivitesTab.Build()).As(out activitiesScene),
                        SubScene("TrophyScene", ClubTrophiesShelf.Build()).As(out trophyScene),
                        SubScene("HallOfFameScene", ClubTrophiesHallOfFameList.Build()).As(out hallOfFameScene)
                    )
                    .GrowTall()
            )
            .Named("SubScenes")
            .Filling();

    /// <summary>
    /// The offset given here is the open position. ToggleActionsMenu remembers its X on the first
    /// call, before moving anything, and counts the closed position from it: 760 further along, or
    /// 760 the other way in a mirrored layout. The menu must therefore be built where it is to
    /// stand when open.
    /// </summary>
    Node SideMenu() =>
        ClubSettingsPopUp
            .Build(out actionsMenu, this)
            .Named("SideMenu")
            .Wide(SideMenuWidth)
            .At(Alignment.TopRight, Space.Wide, MenuTop)
            .As(out sideMenu)
            .Hidden();

    /// <summary>
    /// Shares its place and width with the side menu but has a remembered position of its own,
    /// leaderboardMenuHome, taken in the same way on its first opening.
    /// </summary>
    Node LeaderboardMenu() =>
        ClubLeaderboardSettingsMenu
            .Build(out _)
            .Wide(SideMenuWidth)
            .At(Alignment.TopRight, Space.Wide, MenuTop)
            .As(out leaderboardSettingsMenu)
            .Hidden();

    /// <summary>
    /// Later layers lie over earlier ones, so the spinner covers the home view and the pages, and
    /// the menus come above it. Home must run before the guest component is attached at the end,
    /// since it assigns that field; the arguments of Layers are evaluated first, which ensures it.
    /// </summary>
    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new InClubScene(),
            screen =>
                Layers(
                        screen.Home(),
                        screen.SubScenes(),
                        Spinner().As(out screen.loading),
                        screen.SideMenu(),
                        screen.LeaderboardMenu()
                    )
                    .With(screen.guest)
        );
}
