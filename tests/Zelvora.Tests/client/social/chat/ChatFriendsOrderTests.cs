/*
 * Checks the order of the friends list with eight friends, each there for one rule: presence, time
 * of the last message, a missing time, or a request still pending.
 */
using Zelvora.Core;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class ChatFriendsOrderTests : AppTest
{
    [Fact]
    public void FriendsRankByPresenceAndTheirLastMessageAndRequestsComeLast()
    {
        using var visit = app.Enter();
        app.LoadAccount();
        Coplayer Friend(long id, bool online, int relation = CoplayersHelper.FRIENDS) =>
            new()
            {
                Id = id,
                online = online,
                relation = relation,
            };
        var friends = new FriendsState
        {
            Coplayers =
            [
                Friend(1, online: false),
                Friend(2, online: true),
                Friend(3, online: true),
                Friend(4, online: false),
                Friend(5, online: true, CoplayersHelper.PENDING),
                Friend(6, online: true),
                Friend(7, online: true),
                Friend(8, online: false, CoplayersHelper.PENDING),
            ],
        };
        var chat = new ChatState();
        void Wrote(long id, long? at) =>
            chat.lastMessages[ChatHelper.ResolveTargetChannel(ChatHelper.FRIENDS_CHAT, id)] = new()
            {
                msg_timestamp = at,
            };
        Wrote(2, 100);
        Wrote(3, 200);
        Wrote(4, 150);
        // A last message without its time ranks below every friend whose rank is known.
        Wrote(6, null);

        // 3 and 2 are online with messages at 200 and 100, 7 is online without one; 4 is offline
        // with a message, 1 without. Then comes 6, online but with an unknown time, and last the
        // requests, 5 online before 8 offline.
        Assert.Equal([3, 2, 7, 4, 1, 6, 5, 8], FriendsListRenderer.Rows(friends, chat).Select(coplayer => coplayer.Id));
    }
}
