/*
 * Draws one chat channel's header and keeps its controls in step with the shared chat state.
 * Opening a conversation, or enabling the component, leads to Rerender, which copies the current
 * channel ID, splits it into key, target and type, and then lets the smaller render methods read
 * those fields. Reducer callbacks refresh the online dot and the clear button between full
 * renders. While enabled, the component registers itself as the current conversation, takes the
 * back button and may run a worker that clears the unread count; disabling it undoes these and
 * clears the channel's counts once more.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The conversation that slides in over the friends panel: a header with the partner or the channel's title and its
/// actions, the messages, and the input. It keeps the channel marked as seen while it is shown.
/// </summary>
public sealed class ConversationUI : Component
{
    const int MuteWindow = 2000;
    const float MarkSeenSeconds = 10;
    const float LandscapeTitleWidth = 1000;
    const float TitleWidth = 500;

    /// <summary>
    /// Holds the current conversation in the app scope instead of a static field; OnEnable fills it
    /// and OnDisable empties it.
    /// </summary>
    sealed class Fields
    {
        public ConversationUI? ins;
    }

    /// <summary>The conversation on screen, whose input the pop-ups switch off while they cover it.</summary>
    public static ConversationUI? ins => AppScope.Get<Fields>().ins;

    public Node onlineIcon = null!;
    public ChatEmotesButton emotesButton = null!;
    public LayoutHint headerTitle = null!;
    public ZelvoraGenericButton reportButton = null!;
    public ZelvoraGenericButton muteButton = null!;
    public ZelvoraGenericButton unmuteButton = null!;
    public ZelvoraGenericButton clearButton = null!;
    public ZelvoraGenericButton headerButton = null!;
    public LoginTextUI headerLogin = null!;
    public ChatTextInputUI chatTextInputUI = null!;

    /// <summary>
    /// Null when the friend's ID is not among the coplayers, so readers such as the clear question
    /// fall back to an empty login.
    /// </summary>
    public Coplayer? coplayer;
    public string sceneName = "";
    public string channelID = "";
    public long roomID;
    public string chatKey = "";
    public int targetType;
    public ChatState chatState = new();

    /// <summary>
    /// Kept in a field because unsubscribing needs the very delegate that was subscribed; writing
    /// the same lambda again would make a different one.
    /// </summary>
    Action? dismissAction;
    Node muteArea = null!;

    static ChatState Chat => StateStore.State.Chat;

    /// <summary>
    /// Despite the canvas in their names, this method and the next only switch the text input on
    /// and off.
    /// </summary>
    public void ChangeToCanvasOverlay() => chatTextInputUI.EnableInputField(true);

    public void ChangeToCanvasCamera() => chatTextInputUI.EnableInputField(false);

    protected override void OnStart()
    {
        // The subscription lasts from start to destruction, not just while enabled, which is why
        // Rerender checks for itself whether the node is active.
        SocialViewManager.onConversationOpen += Rerender;
        FriendsReducer.On(this, RenderOnlineIcon);
        // Messages that arrive or are cleared change whether there is anything to clear, so the
        // button follows the chat state without a full render.
        ChatReducer.On(this, _ => RenderClearButton(Chat));
        HookMuteButton();
    }

    protected override void OnDestroy() => SocialViewManager.onConversationOpen -= Rerender;

    protected override void OnEnable()
    {
        AppScope.Get<Fields>().ins = this;
        ChangeToCanvasOverlay();
        // Runs before Rerender has filled the channel fields, which works because the method takes
        // the channel from the state that it is given.
        RenderOnlineIcon(StateStore.State);
        dismissAction = () => Tasks.Run(SocialViewManager.CloseConversationLB(true));
        BackButtonManager.Subscribe(dismissAction);
        Rerender();
        InClubScene.ins?.ChangeToCanvasCamera();
    }

    protected override void OnDisable()
    {
        // Another conversation may have registered itself before this one is disabled; the check
        // keeps that newer entry from being wiped.
        if (ins == this)
            AppScope.Get<Fields>().ins = null;
        ChangeToCanvasCamera();
        if (dismissAction is not null)
            BackButtonManager.Unsubscribe(dismissAction);
        // The worker loops without end, so it has to be stopped here by the name it was started
        // under.
        Tasks.Kill(ChatHelper.MARK_SEEN_WORKER);
        // An empty ID means that no channel was taken from the state, so there are no counts to
        // clear.
        if (channelID != "")
        {
            ChatActions.ClearUnreadCount(channelID);
            ChatActions.ClearLocalChatCount(channelID);
        }
    }

    public void Rerender()
    {
        if (!Node.Active)
            return;
        sceneName = Whereabouts.Screen;
        // The input stays clear of the navigation bar on the screens that have one.
        var bar = Lobby.NavBarController.instance is { isBarActive: true, Node.IsShown: true }
            ? Lobby.NavBarController.Height
            : 0;
        Node.Padded(new(0, 0, 0, bar));
        headerTitle.MinWidth = LocalConsts.landscapeScenes.Contains(sceneName) ? LandscapeTitleWidth : TitleWidth;
        chatState = Chat;
        channelID = chatState.channelID;
        // The type is looked up by the channel's key, so an ID shorter than two characters or with
        // an unknown key ends the render before the title and buttons are touched.
        if (channelID.Length < 2 || !ChatHelper.chatTypes.TryGetValue(ChatHelper.GetChatKey(channelID), out var type))
            return;
        chatKey = ChatHelper.GetChatKey(channelID);
        roomID = ChatHelper.GetChatTarget(channelID);
        targetType = type;
        // Drops what a previous friend's conversation left behind: the tap that opens a profile,
        // and the online dot. Only the friend case below sets them again, so this must come before
        // the switch.
        headerButton.OnClick(null);
        onlineIcon.Active = false;
        switch (targetType)
        {
            case ChatHelper.FRIENDS_CHAT:
                RenderFriendConversation();
                break;
            case ChatHelper.CLUB_CHAT:
                SetTitle(I18n.TFixer("chat") + " " + Whereabouts.Club?.name);
                break;
            case ChatHelper.COMP_CHAT:
                SetTitle(I18n.TFixer("competition") + " " + Whereabouts.Competition?.name);
                break;
            default:
                SetTitle(I18n.TFixer("games." + GameStore.gameModuleName));
                break;
        }
        if (AppConsts.Current.enable_mark_seen_worker)
            Tasks.Run(MarkSeenWorker(), ChatHelper.MARK_SEEN_WORKER);
        // From here on the buttons depend on targetType and channelID, so these calls must stay
        // below the assignments above.
        HookMuteButton();
        RenderClearButton(chatState);
        RenderSendGiftsButton();
        RenderEmotesButton();
        RenderReportButton();
    }

    void SetTitle(string title) => headerLogin.SetChatTitle(title);

    /// <summary>A partner who is not among the coplayers is shown without a name, and has no profile to open.</summary>
    public void RenderFriendConversation()
    {
        coplayer = StateStore.State.Friends.Coplayers.Find(each => each.Id == roomID);
        if (coplayer is null)
        {
            headerLogin.SetChatTitle("");
            return;
        }
        headerLogin.SetUser(coplayer, ItemsHelpers.DARK_BACKGROUND);
        // The tap handler captures this copy, so it opens the partner drawn here even if roomID
        // changes later.
        var partner = roomID;
        headerButton.OnClick(() => CoplayersHelper.GetUser(partner, true, null));
        onlineIcon.Active = coplayer.online;
    }

    public void RenderOnlineIcon(State state)
    {
        // Everything is derived from the given state, not from the fields. Channels of other types
        // return early and leave the dot as it is; a friend who is no longer in the list loses it.
        var channel = state.Chat.channelID;
        if (channel.Length < 2 || ChatHelper.GetChatKey(channel) != ChatHelper.chatKeys[ChatHelper.FRIENDS_CHAT])
            return;
        var partner = ChatHelper.GetChatTarget(channel);
        if (state.Friends.Coplayers.Find(each => each.Id == partner) is { } found)
        {
            coplayer = found;
            onlineIcon.Active = found.online;
        }
        else
            onlineIcon.Active = false;
    }

    IEnumerator<Wait> MarkSeenWorker()
    {
        while (true)
        {
            // Clears at once, then every ten seconds. The channel is read afresh on each round, so
            // the worker follows a switch of conversation.
            ChatActions.ClearUnreadCount(Chat.channelID);
            yield return Wait.Seconds(MarkSeenSeconds);
        }
    }

    public void HookMuteButton()
    {
        if (targetType == ChatHelper.GAME_CHAT)
        {
            muteArea.Active = false;
            return;
        }
        muteArea.Active = true;
        // A channel without an entry counts as not muted.
        var muted = Chat.channelsMuted.GetValueOrDefault(channelID);
        // The buttons are named after the state they show, not after what they do: muteButton, the
        // crossed bell, shows while the channel is muted and unmutes it when tapped. With muted
        // true, unmuteButton hides and muteButton shows.
        unmuteButton.Node.Active = !muted;
        muteButton.Node.Active = muted;
        muteButton.OnClick(() => Mute(false), throttleDuration: MuteWindow);
        unmuteButton.OnClick(() => Mute(true), throttleDuration: MuteWindow);
    }

    /// <summary>
    /// Swaps the two buttons from the requested value directly, without waiting for a render, then
    /// confirms the change with a toast.
    /// </summary>
    void Mute(bool mute)
    {
        ChatActions.ToggleMuteChannel(channelID, mute);
        muteButton.Node.Active = mute;
        unmuteButton.Node.Active = !mute;
        ToastMessage.ShowTextWithLogin(GetMuteContent(mute), LB.LBCanvas, 2);
    }

    /// <summary>
    /// Takes the state after the change: muting a club's chat gives "chat.club_chat_muted", while
    /// unmuting a friend's falls to the last case and gives "chat.chat_unmuted".
    /// </summary>
    public string GetMuteContent(bool muted) =>
        I18n.TFixer(
            targetType switch
            {
                ChatHelper.COMP_CHAT => muted ? "chat.comp_chat_muted" : "chat.comp_chat_unmuted",
                ChatHelper.CLUB_CHAT => muted ? "chat.club_chat_muted" : "chat.club_chat_unmuted",
                _ => muted ? "chat.chat_muted" : "chat.chat_unmuted",
            }
        );

    public void RenderClearButton(ChatState chat)
    {
        // Clearing is offered in friends' chats that hold at least one message; a channel with no
        // message list counts as empty.
        clearButton.Node.Active =
            targetType == ChatHelper.FRIENDS_CHAT && chat.chatMessages.GetValueOrDefault(channelID) is { Count: > 0 };
        clearButton.OnClick(AskToClear);
    }

    void AskToClear()
    {
        const string id = "show_clear_popup";
        // Captured before the question is shown, so that a yes clears the channel that was asked
        // about even if the conversation has changed meanwhile.
        var channel = channelID;
        // The login is escaped because the message is read as markup, where its characters could
        // otherwise act as tags.
        var message = I18n.TFixer("chat.clear_history.message", "login", Markup.Escape(coplayer?.Login ?? ""));
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("are_you_sure"),
                message,
                () =>
                {
                    PopupsScheduler.Dismiss();
                    ChatActions.ClearHistory(channel);
                },
                yesColor: Red
            )
        );
    }

    public void RenderReportButton()
    {
        reportButton.Node.Active = ChatHelper.ShouldRenderReportButton(targetType);
        reportButton.OnClick(AskToReport);
    }

    static void AskToReport()
    {
        const string id = "show_report_popup";
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("are_you_sure"),
                I18n.TFixer("chat.report_chat.message"),
                () =>
                {
                    PopupsScheduler.Dismiss();
                    LB.ShowReportPopup(ChatActions.ReportChat);
                }
            )
        );
    }

    /// <summary>A club's or a competition's chat carries a gift button where gifting is on there.</summary>
    public void RenderSendGiftsButton()
    {
        // Inactive nodes are searched too, since an earlier render may have hidden the button and
        // it must be found to be shown again.
        if (Node.GetBelow<SocialGiftingButton>(includeInactive: true) is not { } gifts)
            return;
        gifts.Node.Active = GiftsHelper.AddGiftsBtnToClubChat() || GiftsHelper.AddGiftsBtnToCompChat();
        if (gifts.Node.Active)
            gifts.SetContext(ChatHelper.GetChatContext());
    }

    public void RenderEmotesButton()
    {
        emotesButton.Node.Active = ChatEmotesHelper.IsChatEmotesEnabled();
        if (emotesButton.Node.Active)
            emotesButton.SetContext(ChatHelper.GetChatContext());
    }

    /// <summary>
    /// Closes the conversation and also toggles the social view, whereas the back button's action
    /// does just the closing.
    /// </summary>
    public void Dismiss()
    {
        onlineIcon.Active = reportButton.Node.Active = false;
        Tasks.Run(SocialViewManager.CloseConversationLB(true));
        Tasks.Run(SocialViewManager.ToggleSocialView(true, true));
    }

    public void DismissAll()
    {
        onlineIcon.Active = reportButton.Node.Active = false;
        SocialViewManager.DismissAll(false);
    }

    [Template(SocialViewManager.ConversationTemplate)]
    static Node Build()
    {
        // Created first so that the builders below can fill its fields through their out
        // parameters; it is attached to the finished column at the end.
        var ui = new ConversationUI();
        var title = Row(
                Space.Tight,
                PlayerName(out ui.headerLogin, TextSize.Heading),
                Plate(Theme.Good.OnDark, Radius.Round).Named("Online").Sized(28).As(out ui.onlineIcon).Hidden()
            )
            .Named("HeaderTitle")
            .Tappable(out ui.headerButton)
            .Share();
        ui.headerTitle = title.Require<LayoutHint>();
        // The two bells are layered in one place, as HookMuteButton shows one of them at a time.
        // The node names state the action, the reverse of the field names.
        ui.muteArea = Layers(
                IconButton(out ui.muteButton, MaterialIconKind.BellOff, Theme.Panel).Named("Unmute").Hidden(),
                IconButton(out ui.unmuteButton, MaterialIconKind.Bell, Theme.Panel).Named("Mute")
            )
            .Named("MuteArea");
        var header = Row(
                Space.Tight,
                title,
                IconButton(out ui.reportButton, MaterialIconKind.Flag, Theme.Panel).Named("Report").Hidden(),
                IconButton(out ui.clearButton, MaterialIconKind.DeleteSweep, Theme.Panel).Named("Clear").Hidden(),
                ui.muteArea
            )
            .Named("ConversationHeader")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Panel, 0);
        var list = ConversationEntryNew.Build(ui);
        var input = ChatTextInputUI.Build(out ui.chatTextInputUI, out ui.emotesButton);
        return Column(Space.None, header, list.GrowTall(), input).Named("ConversationUI").Filling().With(ui);
    }
}
