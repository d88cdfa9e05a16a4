/*
 * Checks the numbers on the social badges by filling a State by hand and calling BadgeCounts on
 * it, with no client or server running. Each row for the chats varies one condition around a
 * channel holding five unread messages.
 */
using Zelvora.Core;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class BadgeCountTests
{
    [Theory]
    [InlineData("f_1", false, null, null, null, false, 5)]
    [InlineData("f_1", true, null, null, null, false, 0)]
    [InlineData("f_1", false, null, null, "f_1", false, 0)]
    [InlineData("a_1", false, null, null, null, false, 0)]
    // The table's own chat is added apart, muted or not.
    [InlineData("g_7", false, null, null, null, false, 0)]
    [InlineData("k_3", false, 3L, 3L, null, false, 5)]
    [InlineData("k_3", false, 4L, 3L, null, false, 0)]
    [InlineData("k_3", false, null, 3L, null, false, 0)]
    [InlineData("k_3", false, 3L, null, null, false, 0)]
    [InlineData("k_3", false, 3L, 3L, null, true, 0)]
    public void OnlyTheChannelsThatWaitForThePlayerAreCounted(
        string channel,
        bool muted,
        long? lookedAt,
        long? own,
        string? onScreen,
        bool clubScreenShowsOwnChat,
        int counted
    )
    {
        // The muted f_2 holds 2 throughout, so counting it by mistake would turn an expected 5
        // into 7 and an expected 0 into 2. A club's channel counts when the club looked at and the
        // player's own are both 3, the channel's number.
        var state = new State();
        state.Chat.chatCount[channel] = 5;
        state.Chat.chatCount["f_2"] = 2;
        state.Chat.channelsMuted[channel] = muted;
        state.Chat.channelsMuted["f_2"] = true;
        state.Clubs.currentGroup = lookedAt is { } club ? new() { id = club } : null;
        state.Settings.user = new() { group = own is { } mine ? new() { id = mine } : null };

        Assert.Equal(counted, BadgeCounts.Chats(state, onScreen, clubScreenShowsOwnChat));
    }

    [Fact]
    public void NoticesCountWithTheRequestsThatWait()
    {
        var state = new State();
        state.Friends.RequestsCount = 2;
        state.Notification.unreadCompAlertsCount = 1;

        // Two requests and one unread alert make 3.
        Assert.Equal(3, BadgeCounts.Notifications(state));
        Assert.Equal(("99", "99+"), (Counts.Capped(99), Counts.Capped(100)));
    }
}
