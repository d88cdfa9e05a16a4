/*
 * Checks the padding and the icons of conversation rows, which depend on the sender, on the
 * message above and on what the message carries. The first test builds single rows through Drawn
 * and needs no conversation; the second pushes messages into the club's chat and reads the rows
 * that the screen made of them.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Tests;

/// <summary>How a conversation's row lays out its message, by who sent it and what it carries.</summary>
public sealed class ConversationRowTests : AtHomeTest
{
    static readonly User Stranger = new() { id = 424242, login = "Stranger" };

    static ChatMessage From(User sender, BubbleData? bubble = null) =>
        new()
        {
            user = sender,
            content = ["hello"],
            color = "#FFF",
            bubble_data = bubble,
        };

    /// <summary>
    /// The message above decides whether the row begins a run; null makes it the first of the
    /// conversation.
    /// </summary>
    static ConversationListItem Drawn(ChatMessage? above, ChatMessage message)
    {
        var row = ConversationListItem.Build();
        row.SetChatMessage(
            above,
            message,
            ConversationListItem.PaddingAtOtherSide,
            ConversationListItem.PaddingAtIconSide
        );
        return row;
    }

    static Insets Padding(ConversationListItem row) => row.Node.Require<GroupLayout>().Padding;

    [Fact]
    public void ARowKeepsRoomOnItsSendersSideAndOnlyTheFirstOfARunNamesTheSender()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        using var _ = app.Enter();
        var (mine, theirs) = (From(User.Current), From(Stranger));

        var first = Drawn(null, mine);
        // The wide margin of 225 and the narrow one of 35 change sides with the sender. The 40 is
        // there because this row begins a run; the next row by the same sender has 0 instead and
        // no icon.
        Assert.Equal(new Insets(35, 40, 225, 0), Padding(first));
        Assert.True(first.rightIcon.Active && !first.leftIcon.Active);

        var next = Drawn(mine, From(User.Current));
        Assert.Equal(new Insets(35, 0, 225, 0), Padding(next));
        Assert.False(next.rightIcon.Active || next.leftIcon.Active);

        var answer = Drawn(mine, theirs);
        Assert.Equal(new Insets(225, 40, 35, 0), Padding(answer));
        Assert.True(answer.leftIcon.Active && !answer.rightIcon.Active);

        // A gift in a club's chat lies across the row, without a sender.
        var gift = Drawn(
            theirs,
            From(
                User.Current,
                new BubbleData
                {
                    gift_data = new() { sender = "me", receiver = "you" },
                }
            )
        );
        // Although the message above is someone else's, the gift gets neither the 40 nor an icon,
        // and both sides are narrow.
        Assert.Equal(new Insets(35, 0, 35, 0), Padding(gift));
        Assert.False(gift.rightIcon.Active || gift.leftIcon.Active);
    }

    /// <summary>
    /// Pushes one line from a stranger and one from the player, then checks that each row shows one
    /// mark and not the other, at the left for the stranger and at the right for the player.
    /// </summary>
    [Fact]
    public void InTheClubsOwnChatEachSenderIsMarkedAMemberOrAGuest()
    {
        OpenOwnClub();
        var channel = StateStore.State.Chat.channelID;
        var me = User.Current;
        foreach (var (uuid, sender) in new[] { ("guest", Stranger), ("member", me) })
            app.Push(
                "updateChat",
                channel,
                new
                {
                    content = new[] { "hello" },
                    color = "#FFF",
                    user = new { id = sender.id, login = sender.login },
                    uuid,
                }
            );
        app.Wait(1);

        var rows = Stage.Root.AllBelow<ConversationListItem>().Where(row => row.Node.IsShown).ToList();
        // The last row of each sender is taken, since the chat may already hold earlier lines.
        var guest = rows.Last(row => row.Message?.user?.id == Stranger.id);
        Assert.Equal((true, false), (guest.leftGuestIcon.Active, guest.leftMemberIcon.Active));
        var member = rows.Last(row => row.Message?.user?.id == me.id);
        Assert.Equal((false, true), (member.rightGuestIcon.Active, member.rightMemberIcon.Active));
    }
}
