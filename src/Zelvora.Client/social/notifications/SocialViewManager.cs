/*
 * Runs the friends panel and the private conversation that can replace it. Build makes one manager
 * with a portrait and a landscape panel, both driven by a SidePanel, and a single conversation
 * node that the manager slides itself. Other code goes through the static members, which find the
 * manager in the app scope and do nothing when there is none. ShowConversation brings the
 * conversation in while the panel slides out, and the back arrow reverses this. Opening and
 * closing also keep the header title, the chat channel in the state, the club's chat source and
 * the record of what covers the screen in step.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The friends panel that slides in over any screen, with the chats of where the player is, and the private
/// conversation that slides in over it.
/// </summary>
public sealed class SocialViewManager : Component
{
    /// <summary>
    /// Open takes one of these names, and ShowTab compares it with the names of the tabs.
    /// </summary>
    public const string FriendsTab = "FriendsTab";
    public const string RequestsTab = "RequestsTab";

    /// <summary>The conversation that the chat shows inside the panel's conversation view.</summary>
    public const string ConversationTemplate = "Chat/Conversation";

    readonly SidePanel slide = new("social_view", "friends.title");
    /// <summary>
    /// Holds the close buttons of both cuts: Panel adds them during Build, and OnStart wires them.
    /// </summary>
    readonly List<ZelvoraGenericButton> closeButtons = [];
    /// <summary>
    /// Holds the tab bars of both cuts, so that a tab chosen in one orientation is chosen in the
    /// other too.
    /// </summary>
    readonly List<GenericTabsManager> tabBars = [];

    Node openedConversation = null!;
    /// <summary>
    /// Null until the first conversation opens, then kept for later ones. If the template can't be
    /// created it stays null, and the next opening tries again.
    /// </summary>
    Node? conversationView;
    Node convBackButton = null!;

    /// <summary>
    /// The listeners live in the app scope and not in the manager, so subscribing works while there
    /// is no manager.
    /// </summary>
    sealed class Fields
    {
        public Action? trigger;
        public Action? open;
    }

    /// <summary>
    /// A destroyed manager counts as none, so callers need just a null check.
    /// </summary>
    public static SocialViewManager? instance =>
        AppScope.Find<SocialViewManager>() is { IsDestroyed: false } manager ? manager : null;

    /// <summary>
    /// Tells what was last asked for, while socialViewActive tells whether the panel's node is
    /// active. During the 0.2 seconds of sliding out, this is already false and socialViewActive is
    /// still true.
    /// </summary>
    public static bool isShowingSocialView => instance?.slide.isShowing == true;

    public static bool socialViewActive => instance?.slide.IsOpen == true;

    /// <summary>Whether the private conversation is on screen.</summary>
    public static bool IsConversationOpen => instance?.openedConversation is { Active: true };

    /// <summary>The node in which the conversation view lies.</summary>
    public static Node? OpenedConversation => instance?.openedConversation;

    /// <summary>Raised when a conversation starts to open and when one starts to close.</summary>
    public static event Action onConversationTrigger
    {
        add => AppScope.Get<Fields>().trigger += value;
        remove => AppScope.Get<Fields>().trigger -= value;
    }

    /// <summary>Raised when a conversation opens, once the panel has started to slide away.</summary>
    public static event Action onConversationOpen
    {
        add => AppScope.Get<Fields>().open += value;
        remove => AppScope.Get<Fields>().open -= value;
    }

    /// <summary>
    /// Without a manager this gives an empty routine and not null, so the result can be run without
    /// a check.
    /// </summary>
    public static IEnumerator<Wait> ToggleSocialView(bool show, bool leftToRight) =>
        instance is { } manager ? manager.slide.Toggle(show, leftToRight) : Nothing();

    /// <summary>
    /// The tab is set before the slide starts, so the panel comes in on it; null keeps the current
    /// tab. If a slide is already running the tab still changes, but the request to open is
    /// ignored.
    /// </summary>
    public static void Open(string? tab = null)
    {
        if (tab is not null)
            instance?.ShowTab(tab);
        Tasks.Run(ToggleSocialView(true, false));
    }

    public static void Close() => Tasks.Run(ToggleSocialView(false, false));

    public static IEnumerator<Wait> ShowConversationLB(string channelID) =>
        instance is { } manager ? manager.ShowConversation(channelID) : Nothing();

    public static IEnumerator<Wait> CloseConversationLB(bool resetChannel) =>
        instance is { } manager ? manager.CloseConversation(resetChannel) : Nothing();

    /// <summary>
    /// Closes the panel and the conversation, either within this call or by sliding them out. The
    /// club's chat source is restored before the branch, because CloseConversationImmediately does
    /// not do that itself. The channel in the state is left as it is on both paths.
    /// </summary>
    public static void DismissAll(bool immediate)
    {
        // The club's own conversation comes back once the private one over it has gone.
        if (InClubScene.ins is { externalChatOpened: true } club)
            club.ToggleChatSourceForExternalChat(false);
        if (immediate)
        {
            CloseSocialViewImmediately();
            CloseConversationImmediately();
            return;
        }
        Close();
        Tasks.Run(CloseConversationLB(false));
    }

    public static void CloseSocialViewImmediately() => instance?.slide.CloseImmediately();

    /// <summary>
    /// Skips the slide, the onConversationTrigger event and the channel reset. It is also the
    /// callback that ShowConversation hands to TurnAtHand.
    /// </summary>
    public static void CloseConversationImmediately()
    {
        if (instance?.openedConversation is not { } conversation)
            return;
        conversation.KillTweens();
        // Parked at the side, so that the next opening has a way to slide in.
        conversation.Offset = conversation.Offset with { X = Outside(conversation) };
        conversation.Active = false;
        SidePanel.Cover(conversation, false);
        instance.convBackButton.Active = false;
        OurSceneManager.GetActiveHeaderTitle()?.RevertTitle();
    }

    /// <summary>
    /// Registers a node that the panel hides while it is open and shows again when it closes.
    /// Without a manager the call is dropped.
    /// </summary>
    public static void AddMiscHeaderObjects(Node header) => instance?.slide.AddHeaderObject(header);

    public static void RemoveMiscHeaderObjects(Node header) => instance?.slide.RemoveHeaderObject(header);

    public static Node? ResolveTargetSocialView() => instance?.slide.Resolve();

    public static void AddOpenMetadata(string key, bool opened) => SidePanel.AddOpenMetadata(key, opened);

    /// <summary>
    /// Makes this the manager that instance finds.
    /// </summary>
    protected override void OnWake() => AppScope.Set(this);

    protected override void OnStart()
    {
        closeButtons.ForEach(button => button.OnClick(Close));
        convBackButton.Require<ZelvoraGenericButton>().OnClick(CloseFromConversation);
    }

    /// <summary>
    /// The resting place beside the screen: a node 1080 wide rests at 1080, or at -1080 when the
    /// layout is mirrored.
    /// </summary>
    static float Outside(Node node) => (IsMirrored ? -1 : 1) * node.Width;

    static IEnumerator<Wait> Nothing()
    {
        yield break;
    }

    // The conversation's back arrow brings the panel back from the other side.
    static void CloseFromConversation()
    {
        // The conversation goes first so that its RevertTitle comes before the panel sets its own
        // title; the other way round, the revert would hit the panel's title.
        Tasks.Run(CloseConversationLB(true));
        Tasks.Run(ToggleSocialView(true, true));
    }

    /// <summary>
    /// A bar that has no tab of this name keeps the one it shows.
    /// </summary>
    void ShowTab(string tab)
    {
        foreach (var bar in tabBars)
            if (bar.tabs.Find(each => each.Name == tab) is { } wanted)
                bar.SetTab(wanted);
    }

    /// <summary>
    /// Switches the chat to the channel, puts the conversation over the screen and sends the panel
    /// away. All of that happens in the first step; the slide itself starts a frame later.
    /// </summary>
    IEnumerator<Wait> ShowConversation(string channelID)
    {
        // Raised before anything changes, so a listener sees IsConversationOpen as false here,
        // unless a conversation was open already. CloseConversation raises it while the value is
        // still true.
        AppScope.Get<Fields>().trigger?.Invoke();
        convBackButton.Active = true;
        if (Whereabouts.Screen.Contains("InClub", StringComparison.Ordinal))
            InClubScene.ins?.ToggleChatSourceForExternalChat(true);
        StateStore.Dispatch(ChatReducer.ActionCreator.SetChannelID(channelID));
        if (conversationView is null)
        {
            conversationView = Templates.TryCreate(ConversationTemplate, openedConversation)?.Filling();
            // The arrow stands first in the conversation's own header: above it, the screen's bar would hide it.
            if (conversationView?.FindBelow("ConversationHeader") is { } header)
            {
                // Done once, when the view is made. If the template has no such header, the arrow
                // stays in the conversation's box.
                convBackButton.SetParent(header);
                convBackButton.MoveToBack();
            }
        }
        openedConversation.Active = true;
        // The conversation is counted before the panel starts to leave. The count goes from one to
        // two and back to one, so ScreenCovered doesn't flicker to false in between.
        SidePanel.Cover(openedConversation, true);
        Table.TurnAtHand.OverPanel(openedConversation, CloseConversationImmediately);
        Tasks.Run(ToggleSocialView(false, false));
        // The panel gives the screen its title back as it slides away, but the conversation is still the friends'.
        OurSceneManager.GetActiveHeaderTitle()?.SetTempTitle(I18n.T(slide.TitleKey));
        AppScope.Get<Fields>().open?.Invoke();
        AddOpenMetadata("conversation_view", true);
        Analytics.Log("conversation_view: true");
        yield return Wait.Frame;
        openedConversation.KillTweens();
        openedConversation
            .OffsetXTo(0, SidePanel.SlideSeconds)
            .Eased(Ease.InCubic)
            .OnComplete(() => openedConversation.Offset = openedConversation.Offset with { X = 0 });
    }

    IEnumerator<Wait> CloseConversation(bool resetChannel)
    {
        // A closed conversation raises no event and leaves the title alone, which lets DismissAll
        // call this without checking.
        if (!openedConversation.Active)
            yield break;
        convBackButton.Active = false;
        OurSceneManager.GetActiveHeaderTitle()?.RevertTitle();
        AddOpenMetadata("conversation_view", false);
        Analytics.Log("conversation_view: false");
        AppScope.Get<Fields>().trigger?.Invoke();
        yield return Wait.Frame;
        openedConversation.KillTweens();
        // The node is hidden, the channel cleared and the club's chat restored when the slide
        // ends, so the conversation keeps its content while it is still in sight.
        openedConversation
            .OffsetXTo(Outside(openedConversation), SidePanel.SlideSeconds)
            .Eased(Ease.InCubic)
            .OnComplete(() =>
            {
                openedConversation.Active = false;
                SidePanel.Cover(openedConversation, false);
                if (resetChannel)
                    StateStore.Dispatch(ChatReducer.ActionCreator.SetChannelID(""));
                if (InClubScene.ins is { externalChatOpened: true } club)
                    club.ToggleChatSourceForExternalChat(false);
            });
    }

    /// <summary>
    /// Both panels are built before the manager is attached to the canvas, so closeButtons is full
    /// by the time OnStart runs over it.
    /// </summary>
    [Essential]
    static Node Build()
    {
        var manager = new SocialViewManager();
        manager.slide.portrait = manager.Panel(landscape: false).Named("SocialViewPortrait");
        manager.slide.landscape = manager.Panel(landscape: true).Named("SocialViewLandscape");
        var back = IconButton(out _, Backward, Theme.Panel).Named("ConversationBack");
        manager.openedConversation = Box(Backdrop(), back)
            .Filling()
            .Stretch(0, HeaderHeight, 0, 0)
            .Named("Conversation")
            .Hidden();
        manager.convBackButton = back;
        return CanvasRender
            .Create("SocialView", SortingLayers.SideBar, SidePanelLook.SortingOrder)
            .Holding(manager.slide.portrait, manager.slide.landscape, manager.openedConversation)
            .With(manager);
    }

    const float RequestsBadgeShift = 170;

    /// <summary>
    /// Builds one cut of the panel and, as a side effect, adds its tab bar and close button to the
    /// manager's lists. The search component gets the nodes it works with through its fields, so a
    /// node added to the layout must also be assigned there if the search is to use it.
    /// </summary>
    Node Panel(bool landscape)
    {
        var header = SocialViewUI.Build(out var headers);
        var search = new FriendsSearchMode { socialViewUI = headers };
        var find = FindFriendsUI.Build(out var finder);
        var tabs = new GenericTabsManager();
        tabBars.Add(tabs);
        // The order matters: the badge below goes on tabs[1], the requests, and the panel starts
        // on tabs[0], the friends.
        var friends = LineTabs(
            tabs,
            new(FriendsTab, "friends.friends", FriendsListRenderer.Build(), MaterialIconKind.AccountMultiple),
            new(RequestsTab, "friends.requests", RequestsListRenderer.Build(), MaterialIconKind.AccountPlus)
        );
        // The half-wide tab would leave a corner badge far from its word, so it follows the word.
        tabs.tabs[1].AddChild(RequestsCounter.Build(out _).At(Alignment.Top, RequestsBadgeShift, Space.Hair));
        var searching = Layers(
                FriendsSearchRenderer.Build(out search.friendsSearchRenderer),
                Caption("friends.search.three_letters")
                    .Named("ThreeLetters")
                    .As(out search.threeLettersMsg)
                    .At(Alignment.Top),
                Caption("friends.search.nobody")
                    .Named("NoResults")
                    .As(out search.noFriendsMsg)
                    .At(Alignment.Top)
                    .Hidden(),
                Spinner().As(out search.loadingIndicator).At(Alignment.Center).Hidden()
            )
            .Named("Search")
            .GrowTall()
            .As(out search.searchList)
            .Hidden();
        var field = Row(
                Space.Tight,
                Field(out search.inputField, "friends.search", MaterialIconKind.Magnify).Share(),
                TextButton(out search.cancelButton, "cancel").Named("CancelSearch").Hidden()
            )
            .With(search);
        search.friendsList = friends;
        search.friendsSectionTitle = header;
        search.actionButtons = find;
        (search.fbButton, search.whatsappButton) = (finder.facebookFriendsBtn.Node, finder.whatsappFriendsBtn.Node);
        var panel = SidePanelLook.Panel(
            landscape,
            Column(Space.Normal, header, field, find, friends.GrowTall(), searching),
            out var close
        );
        closeButtons.Add(close);
        tabs.SetTab(tabs.tabs[0]);
        return panel;
    }
}
