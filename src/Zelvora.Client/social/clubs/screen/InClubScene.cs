using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// The club screen. Its home view is the club's conversation under the club's logo, name and level and the member's
/// own points; everything else slides up over it as a sub-screen, one at a time. Other features reach it through
/// <see cref="ins"/>.
/// </summary>
public sealed partial class InClubScene : Component
{
    public const string Name = "InClub";
    public const string MarkSeenWorker = "MarkSeenWorker";

    const float MarkSeenSeconds = 10;
    const float WaitSeconds = 0.1f;
    const int MuteWindow = 2000;
    const string ClubChatKey = "k_";

    sealed class Fields
    {
        public InClubScene? ins;
    }

    /// <summary>The club screen that exists now, if any.</summary>
    public static InClubScene? ins => AppScope.Get<Fields>().ins is { IsDestroyed: false } scene ? scene : null;

    public Group? thisClub;
    public User? thisUser;
    public ChatState chatState = new();
    public string channelID = "";
    public bool IamMember;
    public bool clubApproved;
    public bool chatRenderedFirstTime;
    public bool externalChatOpened;
    public bool lastMucMessageCalled;
    public bool shouldRenderSocialViewHeader;
    public readonly List<Action> onInClubDestroy = [];

    /// <summary>
    /// Whether the club's conversation is before the player: the screen is on view and neither a page of the club, a
    /// pop-up over its home nor a private conversation hides the chat.
    /// </summary>
    public bool ChatInView => Node.IsShown && container.IsShown;

    /// <summary>The club that the screen was drawn for last.</summary>
    long? renderedClubId;

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        BindButtons();
    }

    protected override void OnStart()
    {
        loading.Active = true;
        chatRenderedFirstTime = false;
        ChatReducer.On(this, RenderMute);
        StateStore.Subscribe(this, [SettingsReducer.name, ClubsReducer.name], Render);
    }

    protected override void OnDisable()
    {
        Tasks.Kill(MarkSeenWorker);
        if (channelID != "")
        {
            ChatActions.ClearUnreadCount(channelID);
            ChatActions.ClearLocalChatCount(channelID);
        }
        if (chatRenderedFirstTime)
            UnloadClubChat();
    }

    protected override void OnEnable()
    {
        if (chatRenderedFirstTime)
            RenderClubChat();
    }

    protected override void OnDestroy()
    {
        foreach (var action in onInClubDestroy.ToList())
            action();
        onInClubDestroy.Clear();
        // A club screen that gives way to another leaves it the club that the other was opened for.
        if (OurSceneManager.GetActiveScene() != Name)
            StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateCurrentClub(null));
    }

    void Render(State state)
    {
        info.SetState(state);
        if (infoScene.Active)
            info.RenderInfo();
        (thisClub, thisUser) = (state.Clubs.currentGroup, state.Settings.user);
        if (thisClub is not { } club)
            return;
        // The screen stays when another club is opened from it or from a parked screen, so it asks again for the
        // new club what it asks once.
        if (renderedClubId is { } before && before != club.id)
        {
            lastMucMessageCalled = false;
            UnloadClubChat();
        }
        renderedClubId = club.id;
        IamMember = ClubsHelper.IsMember(club, thisUser);
        OurSceneManager.LoadSceneTitle();
        var isGuest = guest.IamGuest();
        if (IamMember)
        {
            onlineCount.Node.Parent!.Active = club.online_members > 0;
            onlineCount.Value = club.online_members.ToString(System.Globalization.CultureInfo.CurrentCulture);
            requestsTab.RenderList(state);
            RenderClubHomeInfo();
            RenderClubChat();
            RenderOwnStrip(club);
            RenderNotificationBubbles();
            RenderPendingState(club.approved);
            clubsLeaderboards.Node.Active = true;
        }
        else if (!isGuest)
        {
            loading.Active = false;
            clubsLeaderboards.Node.Active = false;
            ownStrip.Active = false;
            if (theActiveSubScene != trophyScene && theActiveSubScene != hallOfFameScene)
                OpenClubInfo("Info");
        }
        var canChat = ClubsHelper.guestCanChat(club, thisUser);
        chatDisabledImage.Active = lockIcon.Active = dimmableInputField.Active = !IamMember && !canChat;
        joinAsMemberButton.Node.Active = !IamMember;
        if ((IamMember || canChat) && !lastMucMessageCalled && !externalChatOpened)
        {
            lastMucMessageCalled = true;
            ChatActions.ClearChat(ChatHelper.CLUB_CHAT, club.id);
            ChatActions.GetMUCLastMessage(ClubChannel(club));
        }
    }

    static string ClubChannel(Group club) => ChatHelper.ResolveTargetChannel(ChatHelper.CLUB_CHAT, club.id);

    public void RenderClubHomeInfo()
    {
        if (thisClub is not { } club)
            return;
        clubLogo.UpdateClubAvatar(club.avatar);
        clubName.Value = StringHelpers.FixToAvailableEmojis(club.name ?? "");
        level.UpdateLevel(club, discrete: true);
        RenderSocialGiftingButton(club);
    }

    /// <summary>Members of the club may send each other gifts from its screen, where gifting in clubs is on.</summary>
    void RenderSocialGiftingButton(Group club)
    {
        socialGiftingButton.Node.Active =
            GiftsHelper.IsClubsTriggerActive() && ClubsHelper.GetGroupUser(club, thisUser) is not null;
        if (socialGiftingButton.Node.Active)
            socialGiftingButton.SetContext(GiftsHelper.ClubContext);
    }

    void RenderOwnStrip(Group club)
    {
        ownStrip.Active = true;
        if (thisUser is { } user)
        {
            myUserAvatar.SetUser(user);
            myUserLogin.SetUser(user, Economy.ItemsHelpers.DARK_BACKGROUND);
        }
        var mine = ClubsHelper.GetGroupUser(club, thisUser);
        weeklyXps.Value = (mine?.weekly_xps ?? 0).ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
        xps.Value = (mine?.engagement ?? 0).ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
    }

    // The club's conversation

    public void RenderClubChat()
    {
        if (thisClub is not { } club || externalChatOpened || StateStore.State.Chat.channelID == ClubChannel(club))
            return;
        UnloadClubChat();
        channelID = ClubChannel(club);
        if (AppConsts.Current.enable_mark_seen_worker)
            Tasks.Run(MarkSeen(), MarkSeenWorker);
        StateStore.Dispatch(ChatReducer.ActionCreator.SetChannelID(channelID));
        chatState = StateStore.State.Chat;
        inputUI.Rerender();
        RenderMute(StateStore.State);
        if (!chatRenderedFirstTime)
        {
            homeScene.Active = theActiveSubScene is null;
            loading.Active = false;
            chatRenderedFirstTime = true;
        }
    }

    public void UnloadClubChat()
    {
        channelID = "";
        if (StateStore.State.Chat.channelID.StartsWith(ClubChatKey, StringComparison.Ordinal))
            StateStore.Dispatch(ChatReducer.ActionCreator.SetChannelID(""));
    }

    /// <summary>Pauses the club's conversation while a private one is open over the screen.</summary>
    public void ToggleChatSourceForExternalChat(bool pause)
    {
        // What was read before the private conversation covered the chat waits for nobody, as under a page of the club.
        if (pause && !externalChatOpened && channelID != "")
        {
            ChatActions.ClearUnreadCount(channelID);
            ChatActions.ClearLocalChatCount(channelID);
        }
        externalChatOpened = pause;
        if (!pause)
        {
            UnloadClubChat();
            RenderClubChat();
        }
        container.Active = !pause;
    }

    /// <summary>The conversation's last message has changed: it is read again from the start.</summary>
    public void ReenterClubChat()
    {
        if (!Node.IsShown)
            return;
        UnloadClubChat();
        RenderClubChat();
    }

    IEnumerator<Wait> MarkSeen()
    {
        while (true)
        {
            if (channelID != "")
                ChatActions.ClearUnreadCount(channelID);
            yield return Wait.Seconds(MarkSeenSeconds);
        }
    }

    void RenderMute(State state)
    {
        var muted = channelID != "" && state.Chat.channelsMuted.GetValueOrDefault(channelID);
        muteButton.Node.Active = muted;
        unmuteButton.Node.Active = !muted && channelID != "";
    }

    void ToggleMute(bool mute)
    {
        if (channelID != "")
            ChatActions.ToggleMuteChannel(channelID, mute);
    }

    // The native text box of the input lies over everything, so whatever covers it switches it off.

    public void ChangeToCanvasOverlay() => inputUI.EnableInputField(clubApproved || CanChatAsGuest);

    public void ChangeToCanvasCamera() => inputUI.EnableInputField(false);

    bool CanChatAsGuest => ClubsHelper.guestCanChat(thisClub, thisUser);

    public void HideInputTemporary(bool hide)
    {
        inputRow.Active = !hide && theActiveSubScene is null;
        if (inputRow.Active)
            ChangeToCanvasOverlay();
    }

    public void HideHomeTemporary(bool hide) => FreezeHomeScene(hide);

    /// <summary>Shows whether the club is approved: until then its members can neither chat nor invite.</summary>
    public void RenderPendingState(bool approved)
    {
        clubApproved = approved;
        membersButton.interactable = inviteButton.interactable = approved;
        inputUI.sendButton.interactable = approved && inputUI.canChat;
        inputUI.nativeInput.Enabled = approved && inputUI.canChat && !LB.AnyLBActive();
        emoteSection.Parent!.Active = !approved;
        if (approved)
            return;
        inputUI.SetDisabledPlaceholder(I18n.TFixer("chat.type_here"));
        if (emoteSection.Children.Count == 0)
            AddressableHelper.LoadEmote(
                WaitingEmote,
                template =>
                {
                    if (template is null || IsDestroyed || OurSceneManager.GetActiveScene() != Name)
                        return;
                    var emote = emoteSection.AddChild(template());
                    emoteButton.OnClick(() => emote.Get<SpineEmote>()?.Play());
                }
            );
    }

    const string WaitingEmote = "coffee_vimo";

    /// <summary>What a guest sees: the club's header and conversation, locked unless guests may chat.</summary>
    public void RenderGuestView(bool canChat)
    {
        if (thisClub is not { } club)
            return;
        onlineCount.Node.Parent!.Active = club.online_members > 0;
        onlineCount.Value = club.online_members.ToString(System.Globalization.CultureInfo.CurrentCulture);
        requestsTab.RenderList(StateStore.State);
        if (canChat)
            RenderPendingState(club.approved);
        else
            inputUI.sendButton.interactable = false;
        joinAsMemberButton.Node.Active = true;
        RenderClubHomeInfo();
        chatDisabledImage.Active = lockIcon.Active = dimmableInputField.Active = !IamMember && !canChat;
        container.Active = (IamMember || canChat) && !externalChatOpened;
    }

    void RenderNotificationBubbles()
    {
        var requests = ClubsHelper.Can(ClubsHelper.ACCEPT_MEMBER) ? ClubsHelper.GetJoinRequests(thisClub).Count : 0;
        Show(requestsBubble, requests);
        Show(sideMenuBubble, requests);

        static void Show(Text bubble, int count)
        {
            bubble.Node.Parent!.Active = count > 0;
            bubble.Value = count.ToString(System.Globalization.CultureInfo.CurrentCulture);
        }
    }
}
