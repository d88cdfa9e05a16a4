using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The messages of the open conversation, oldest at the top. It follows the chat slice: live messages go in at the
/// bottom, pages of history above the rows in view, and a scroll to the top asks for the next page.
/// </summary>
public sealed class ConversationEntryNew : Component
{
    /// <summary>How near the top, as a share of the whole, a scroll asks for older messages.</summary>
    const float HistoryPosition = 0.9f;

    /// <summary>How near the bottom the newest messages count as seen.</summary>
    const float BottomPosition = 0.1f;

    const int RowsBeforeScrollButton = 20;

    public ConversationUI? conversationUI;
    public List<ChatMessage> currentChatMsgs = [];
    public List<ChatMessage> prevChatMsgs = [];
    public int prevUnreadCount;
    public string channelID = "";

    public RecyclingList<ChatMessage> list = null!;
    public int unreadCount;
    public bool autoPlayLastMessage;
    public ZelvoraGenericButton scrollButton = null!;
    public Text countText = null!;

    /// <summary>The history cursor whose page is on its way; a cursor is asked for once.</summary>
    string? askedCursor;

    static ChatState Chat => StateStore.State.Chat;

    protected override void OnWake()
    {
        list.HoldsEnd = true;
        list.UseRows(ConversationListItem.Build, Bind);
        list.Scroll.Moved += _ => OnScroll();
        scrollButton.OnClick(() =>
        {
            list.Scroll.StopMovement();
            list.ScrollToEnd();
        });
    }

    protected override void OnStart()
    {
        ChatReducer.On(this, FetchAndRenderChat);
        SocialViewManager.onConversationTrigger += ClearMessages;
    }

    protected override void OnDestroy() => SocialViewManager.onConversationTrigger -= ClearMessages;

    protected override void OnEnable()
    {
        ClearMessages();
        FetchAndRenderChat(StateStore.State);
    }

    protected override void OnDisable() => ClearMessages();

    public void ClearMessages()
    {
        prevChatMsgs = [];
        currentChatMsgs = [];
        channelID = "";
        askedCursor = null;
        unreadCount = prevUnreadCount = 0;
    }

    public void FetchAndRenderChat(State state)
    {
        var channel = state.Chat.channelID;
        if (channel == "" || !Node.IsShown && !Node.Active)
            return;
        if (channel != channelID)
        {
            ClearMessages();
            channelID = channel;
        }
        currentChatMsgs = state.Chat.chatMessages.GetValueOrDefault(channel) ?? [];
        if (conversationUI is { } ui)
        {
            if (ui.targetType is ChatHelper.COMP_CHAT or ChatHelper.GAME_CHAT)
                ui.RenderReportButton();
            else
                ui.RenderClearButton(state.Chat);
        }
        if (state.Chat.chatCount.TryGetValue(channel, out var count))
            unreadCount = Math.Max(0, count - prevUnreadCount);
        if (askedCursor is not null && state.Chat.lastFetchedMessages.GetValueOrDefault(channel) != askedCursor)
            askedCursor = null;
        if (ComponentShouldUpdate())
        {
            ApplyChange();
            // Rows that do not fill the list leave it at its top, which asks for older ones once they are laid out.
            Run(AfterLayout(RenderHistory));
        }
        RenderScrollDownButton();
    }

    static IEnumerator<Wait> AfterLayout(Action then)
    {
        yield return Wait.Frames(2);
        then();
    }

    public bool ComponentShouldUpdate() =>
        prevChatMsgs.Count == 0 || prevChatMsgs.Count != currentChatMsgs.Count || Changed();

    bool Changed() =>
        !SameMessage(prevChatMsgs[0], currentChatMsgs[0]) || !SameMessage(prevChatMsgs[^1], currentChatMsgs[^1]);

    /// <summary>
    /// Tells what came by the ends of the store's list, which runs newest first: messages before the ones already
    /// shown are live and go in at the bottom, those after them are older history and go in at the top.
    /// </summary>
    void ApplyChange()
    {
        var (fresh, n) = (currentChatMsgs, prevChatMsgs.Count);
        var at = n == 0 ? -1 : fresh.FindIndex(message => SameMessage(message, prevChatMsgs[0]));
        var kept =
            at >= 0
            && at + n <= fresh.Count
            && Enumerable.Range(0, n).All(i => SameMessage(fresh[at + i], prevChatMsgs[i]));
        var live = kept && at > 0 && fresh.Take(at).Any(message => message.from_mux);
        SetAutoplayForLastMessage(live);
        if (fresh.Count == 0)
            list.SetItems([]);
        else if (!kept)
            list.SetItems(Flagged(Enumerable.Reverse(fresh)));
        else
        {
            if (fresh.Count > at + n)
                list.AddItemsAt(0, Flagged(fresh.Skip(at + n).Reverse()));
            if (at > 0)
                list.AddItems(Flagged(fresh.Take(at).Reverse()));
        }
        prevChatMsgs = [.. currentChatMsgs];
    }

    static IEnumerable<ChatMessage> Flagged(IEnumerable<ChatMessage> messages) =>
        messages.Select(message =>
        {
            message.HasPendingVisualSizeChange = true;
            return message;
        });

    /// <summary>Whether two copies stand for one message; the store copies its messages with every change.</summary>
    public static bool SameMessage(ChatMessage one, ChatMessage other) =>
        one.message_id == other.message_id
        && one.date == other.date
        && one.user?.id == other.user?.id
        && one.content.SequenceEqual(other.content)
        && one.bubble_data?.emote_data?.emote_name == other.bubble_data?.emote_data?.emote_name;

    public void SetAutoplayForLastMessage(bool autoplay)
    {
        autoPlayLastMessage = autoplay;
        StopAllEmoteAnimations();
    }

    public void StopAllEmoteAnimations()
    {
        foreach (var row in list.LiveRows)
            row.Get<ConversationListItem>()?.StopEmoteAnimation();
    }

    void Bind(ConversationListItem row, ChatMessage message, int index)
    {
        var above = index > 0 ? list.Items[index - 1] : null;
        row.SetChatMessage(
            above,
            message,
            ConversationListItem.PaddingAtOtherSide,
            ConversationListItem.PaddingAtIconSide
        );
        message.HasPendingVisualSizeChange = false;
        if (message.bubble_data?.emote_data is { } emote && index == list.Count - 1 && autoPlayLastMessage)
        {
            autoPlayLastMessage = false;
            row.PlayEmoteAnimation(emote);
        }
    }

    /// <summary>0 at the newest message, 1 at the oldest; a list that its rows do not fill is at its top.</summary>
    float Position => list.Scroll.Overflows(Axis.Vertical) ? list.Scroll.VerticalPosition : 1;

    void OnScroll()
    {
        RenderScrollDownButton();
        RenderHistory();
    }

    public void RenderScrollDownButton()
    {
        var atBottom = !list.Scroll.Overflows(Axis.Vertical) || list.Scroll.VerticalPosition <= BottomPosition;
        scrollButton.Node.Active = !atBottom && list.Count > RowsBeforeScrollButton;
        if (atBottom && unreadCount > 0)
        {
            prevUnreadCount += unreadCount;
            unreadCount = 0;
        }
        countText.Node.Parent!.Active = unreadCount > 0;
        var most = AppConsts.Current.max_unread_count;
        countText.Value =
            most > 0 && unreadCount > most
                ? $"{most.ToString(CultureInfo.InvariantCulture)}+"
                : unreadCount.ToString(CultureInfo.InvariantCulture);
    }

    public void RenderHistory()
    {
        var channel = Chat.channelID;
        if (channel == "" || channel != channelID)
            return;
        var cursor = ChatHelper.GetLastFetchedMessage(channel);
        if (
            string.IsNullOrEmpty(cursor)
            || Chat.blockHistoryRetreival.GetValueOrDefault(channel)
            || Position < HistoryPosition
            || OurWebSocket.Instance is not { IsOpen: true }
            || cursor == askedCursor
        )
            return;
        EventsManager.actionThrotller.OnNext(() =>
        {
            askedCursor = cursor;
            ChatActions.FetchHistory(ChatHelper.GetChatKey(channel), ChatHelper.GetChatTarget(channel), cursor);
        });
    }

    /// <summary>A reconnection asks for the open channel again, so the cursor may be asked for once more.</summary>
    [OnSocketOpen(SocketOpenStep.Reconnection)]
    static void ForgetAskedCursors()
    {
        foreach (var entry in Stage.Root.AllBelow<ConversationEntryNew>(includeInactive: true))
            entry.askedCursor = null;
    }

    public static Node Build(ConversationUI? ui)
    {
        var entry = new ConversationEntryNew { conversationUI = ui };
        var badge = Badge(out entry.countText).Named("Unread").At(Alignment.TopRight, -Space.Tight, -Space.Tight);
        var button = IconButton(out entry.scrollButton, MaterialIconKind.ChevronDoubleDown, Theme.Panel)
            .Named("ScrollDown")
            .Holding(badge)
            .At(Alignment.BottomRight, Space.Normal, Space.Normal)
            .Hidden();
        return Layers(
                LongList(out entry.list, Space.Hair, new Insets(0, Space.Normal, 0, Space.Normal))
                    .Named("Messages")
                    .Filling(),
                button
            )
            .Named("conversation")
            .With(entry);
    }
}
