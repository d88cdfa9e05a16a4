using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>How many things wait in the social layer: unread messages, and notices with friend requests.</summary>
public static class BadgeCounts
{
    /// <summary>Slices whose change may change a count.</summary>
    public static readonly string[] Slices =
    [
        ChatReducer.name,
        FriendsReducer.name,
        ClubsReducer.name,
        GameListReducer.name,
        NotificationsReducer.name,
    ];

    public static int Notifications(State state) =>
        state.Friends.RequestsCount
        + state.Notification.unreadCompAlertsCount
        + state.Notification.unreadGenericAlertsCount;

    /// <summary>Unread messages of the channels that count, the table's own left out; <paramref name="leaveOut"/> is on screen.</summary>
    public static int Chats(State state, string? leaveOut, bool clubScreenShowsOwnChat)
    {
        var chat = state.Chat;
        var current = state.Clubs.currentGroup;
        var mine = state.Settings.user?.group;
        int total = 0;
        foreach (var (channel, count) in chat.chatCount)
        {
            if (channel.StartsWith('a') || channel.StartsWith('g'))
                continue;
            if (
                channel.StartsWith('k')
                && (current is null || mine is null || current.id != mine.id || clubScreenShowsOwnChat)
            )
                continue;
            if (channel == leaveOut || chat.channelsMuted.GetValueOrDefault(channel))
                continue;
            total += count;
        }
        return total;
    }

    /// <summary>The club screen is on view with its chat on it, which then waits for nobody.</summary>
    public static bool ClubScreenShowsOwnChat => InClubScene.ins is { ChatInView: true };

    /// <summary>The running game's channel, or null when no game is loaded.</summary>
    public static string? GameChannel => GameStore.IsEmpty ? null : $"g_{GameStore.GameID ?? 0}";
}

/// <summary>Keeps every registered badge label up to date; the table's header registers its labels here.</summary>
public sealed class NotificationsBubblesManager : Zelvora.Engine.Component
{
    readonly List<Zelvora.Engine.Text> chatNumber = [];
    readonly List<Zelvora.Engine.Text> notifNumber = [];
    public int chatCount;
    public int notificationsCount;
    public bool isGameChatActive;

    public static NotificationsBubblesManager? instance =>
        Zelvora.Engine.AppScope.Find<NotificationsBubblesManager>() is { IsDestroyed: false } manager ? manager : null;

    public void AddNotificationBubble(Zelvora.Engine.Text label)
    {
        notifNumber.Add(label);
        RenderCount(StateStore.State);
    }

    public void AddChatBubble(Zelvora.Engine.Text label)
    {
        chatNumber.Add(label);
        RenderCount(StateStore.State);
    }

    public void RenderCount(State state)
    {
        notificationsCount = BadgeCounts.Notifications(state);
        var open = SocialViewManager.IsConversationOpen ? state.Chat.channelID : null;
        chatCount = BadgeCounts.Chats(state, open, clubScreenShowsOwnChat: BadgeCounts.ClubScreenShowsOwnChat);
        isGameChatActive = BadgeCounts.GameChannel is { } game && game == state.Chat.channelID;
        if (BadgeCounts.GameChannel is { } table && !isGameChatActive)
            chatCount += state.Chat.chatCount.GetValueOrDefault(table);
        Draw(notifNumber, notificationsCount);
        Draw(chatNumber, chatCount);
    }

    /// <summary>A count shows on its badge, "99+" from a hundred up, and the badge hides at none.</summary>
    public static void Draw(IEnumerable<Zelvora.Engine.Text> labels, int count)
    {
        foreach (var label in labels.Where(label => !label.IsDestroyed))
        {
            label.Node.Parent!.Active = count > 0;
            label.Value = Counts.Capped(count);
        }
    }

    protected override void OnWake() => Zelvora.Engine.AppScope.Set(this);

    protected override void OnStart() => StateStore.Subscribe(this, BadgeCounts.Slices, RenderCount);

    protected override void OnEnable() => RenderCount(StateStore.State);

    [Essential]
    static Zelvora.Engine.Node Build() =>
        new Zelvora.Engine.Node("NotificationsBubbles").With(new NotificationsBubblesManager());
}

/// <summary>The two badges on a screen's friends and notifications buttons.</summary>
public sealed class SocialCountRenderer : Zelvora.Engine.Component
{
    public Zelvora.Engine.Node countBubble = null!;
    public Zelvora.Engine.Node? notifBubble;
    public Zelvora.Engine.Text countNumber = null!;
    public Zelvora.Engine.Text? notifNumber;
    public bool insideConversation;
    public bool insideSocialView;
    public int totalCount;
    public int notificationsCount;

    public void RenderCount(State state)
    {
        if (!insideSocialView)
            notificationsCount = BadgeCounts.Notifications(state);
        // What the player is reading waits for nobody: the conversation open beside the button or over it, and
        // the club chat on the club screen.
        var open = insideConversation || SocialViewManager.IsConversationOpen ? state.Chat.channelID : null;
        totalCount = BadgeCounts.Chats(state, open, BadgeCounts.ClubScreenShowsOwnChat);
        if (
            Whereabouts.Screen.Contains("InGame", StringComparison.Ordinal)
            && BadgeCounts.GameChannel is { } table
            && !insideConversation
        )
            totalCount += state.Chat.chatCount.GetValueOrDefault(table);
        countBubble.Active = totalCount > 0;
        countNumber.Value = Counts.Capped(totalCount);
        if (notifBubble is null || notifNumber is null)
            return;
        notifBubble.Active = notificationsCount > 0;
        notifNumber.Value = Counts.Capped(notificationsCount);
    }

    protected override void OnStart() => StateStore.Subscribe(this, BadgeCounts.Slices, RenderCount);

    protected override void OnEnable() => RenderCount(StateStore.State);
}
