/*
 * Exercises chat from sending and history to mutes, reports, bans and quick chat, mostly by
 * reading the client's ChatState after each step. Messages come in by two ways: Say speaks through
 * the server's channels, while Hear pushes an event straight to the client, which must then decide
 * whether to keep it. Settle lets traffic with the server finish, so it stands between an action
 * that goes there and the assertion on its result. Lists of messages run from newest to oldest,
 * and the expected values are written in that order.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Social.ChatReducer;

namespace Zelvora.Tests;

public sealed class ChatTests : SocialTest
{
    /// <summary>
    /// The prefix gives the kind of channel: k_ for a club, g_ for a table, f_ for friends and m_
    /// for a competition.
    /// </summary>
    const string ClubChannel = "k_1";
    const string TableChannel = "g_77";

    /// <summary>
    /// Read from the current state at each use, so within client.Enter() it is the other client's
    /// chat.
    /// </summary>
    static ChatState Chat => State.Chat;

    [Fact]
    public void TwoFriendsTalk()
    {
        var client = app.AddClient();
        var friend = client.GoOnline();
        // Friendship takes both sides: the player asks here, and the friend accepts from within
        // his own client. Each half must settle before the next step builds on it.
        CoplayersHelper.SetRelation(friend.Id, CoplayersHelper.PENDING);
        Settle();
        using (client.Enter())
            CoplayersHelper.SetRelation(me.Id, CoplayersHelper.FRIENDS);
        Settle();
        string channel = ChannelWith(friend.Id);

        // Blanks alone are not sent, and the blanks around a text are trimmed. The emote is a
        // message with empty text, so two messages remain, the emote first as the newer.
        ChatActions.SendChat("   ", "f_", friend.Id);
        ChatActions.SendChat(" مرحبا ", "f_", friend.Id);
        ChatActions.SendChatEmote("wink", "f_", friend.Id);
        Settle();

        Assert.Equal(["", "مرحبا"], Texts(channel));
        Assert.Equal("#3B3C3D", Chat.chatMessages[channel][1].color);
        // From here to the end of the method the friend's client is the current one. The same two
        // messages are there, and both count as unread for him.
        using var visit = client.Enter();
        Assert.Equal(["", "مرحبا"], Texts(ChannelWith(me.Id)));
        Assert.Equal("wink", Chat.lastMessages[channel].bubble_data?.emote_data?.emote_name);
        Assert.Equal((me.Id, 2), (Chat.lastMessages[channel].coplayer_id, Chat.chatCount[channel]));
    }

    [Fact]
    public void CopiesOfTheStateShareOneCopyOfEachFiledMessageAndLeaveTheLiveOneAsItWasMade()
    {
        ChatActions.SendChat("mine", "k_", Club.Id);
        Settle();
        // Remembered before the store's group is replaced by -1, to show at the end that the live
        // message still carries the group it was made with.
        long? club = User.Current.group?.id;
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGroup(new Group { id = -1 }));
        var live = Chat.chatMessages[ClubChannel][0];

        var (one, two) = (State.Clone().Chat.chatMessages[ClubChannel], State.Clone().Chat.chatMessages[ClubChannel]);
        // The edit reaches the copy that the clones share; the live message must still read
        // "mine".
        one[0].content[0] = "changed";

        Assert.NotSame(one, two);
        Assert.Same(one[0], two[0]);
        Assert.NotSame(live, one[0]);
        Assert.Equal(["mine"], live.content);
        Assert.Equal(club, live.user!.group?.id);
    }

    [Fact]
    public void HistoryIsPagedFromTheLastMessageToItsBeginning()
    {
        var said = Enumerable.Range(1, 25).Select(number => $"{number}").ToList();
        said.ForEach(text => Say(Friend, ClubChannel, text));
        Settle();
        // Emptying the loaded messages first makes sure that what is compared at the end came from
        // the history. The last message then gives the first page its starting point.
        ChatActions.ClearChat(ChatHelper.CLUB_CHAT, Club.Id);

        ChatActions.GetMUCLastMessage(ClubChannel);
        Settle();
        Assert.Equal(25, Chat.chatCount[ClubChannel]);
        // Each pass first checks that more may be fetched. The third page reaches the first of the
        // 25 messages, and from then on the channel is blocked for further fetching.
        for (int page = 0; page < 3; page++)
        {
            Assert.False(Chat.blockHistoryRetreival[ClubChannel]);
            ChatActions.FetchHistory("k_", Club.Id, ChatHelper.GetLastFetchedMessage(ClubChannel));
            Settle();
        }

        Assert.True(Chat.blockHistoryRetreival[ClubChannel]);
        Assert.Equal(Enumerable.Reverse(said), Texts(ClubChannel));
    }

    [Fact]
    public void AHistoryPageKeepsAnAuthorWhoIsNoFriend()
    {
        // Each row holds the text, the message's ID, its author and the bubble's data as JSON. The
        // friend is shown by his present login and not by the "old name" sent with the page, while
        // the stranger keeps the login sent, as nothing newer is known of him.
        object?[][] messages =
        [
            ["hi", "2", new { id = Friend, login = "old name" }, null],
            ["", "1", new { id = Stranger, login = "gone" }, """{"emote_data":{"emote_name":"wink"}}"""],
        ];

        app.Push("history", ChannelWith(Friend), new { messages });

        var page = Chat.chatMessages[ChannelWith(Friend)];
        Assert.Equal([app.Server.Accounts.Get(Friend).Login, "gone"], page.Select(message => message.user?.login));
        Assert.Equal("wink", page[1].bubble_data?.emote_data?.emote_name);
    }

    [Theory]
    [InlineData("f_2,ME", Friend, true)]
    [InlineData("f_9,ME", Requester, false)]
    [InlineData("k_1", Stranger, true)]
    [InlineData("k_2", Friend, false)]
    [InlineData("m_1", Friend, false)]
    [InlineData("g_1", Friend, false)]
    [InlineData("x_1", Friend, false)]
    public void ALiveMessageIsKeptOnlyWhereThePlayerTakesPart(string channel, long author, bool kept)
    {
        // Attribute values must be constants, so ME holds the place of the player's ID until the
        // test runs.
        channel = channel.Replace("ME", $"{me.Id}");

        Hear(channel, author);

        Assert.Equal(kept ? "a,b" : null, Chat.lastMessages.GetValueOrDefault(channel)?.content);
    }

    [Fact]
    public void AGameOrCompetitionIsHeardOnlyOnItsOwnScreens()
    {
        OpenCompetition(new() { id = 5 });
        SitAtTable(me.Id);
        Assert.Equal([TableChannel], Heard());

        // Having competition 5 open was not enough to hear it at the table; the table's game must
        // also belong to it.
        GameStore.gs["competition_id"] = 5;
        Assert.Equal([TableChannel, "m_5"], Heard());

        OpenBare("InCompetition");
        Assert.Equal(["m_5"], Heard());

        app.CloseBareTable();
        Assert.Empty(Heard());

        // Clears what was kept, pushes one message to each of four channels and returns those that
        // kept theirs. Two of them, g_78 and m_6, belong to another game and another competition
        // and should stay out each time.
        string[] Heard()
        {
            StateStore.Dispatch(ActionCreator.ClearReducer());
            foreach (var channel in (string[])[TableChannel, "g_78", "m_5", "m_6"])
                Hear(channel, Stranger);
            return [.. Chat.chatMessages.Keys];
        }
    }

    [Fact]
    public void OnlyAFriendsMessageInAnUnmutedConversationSounds()
    {
        const string sound = "InGame/general_chat";
        app.Wait(3);
        ChatActions.ToggleMuteChannel(ChannelWith(3), true);

        // Three messages that must stay silent: one in a muted conversation, one of the player's
        // own and one in the club. The first two still raise their counts to 1, so silence does
        // not mean uncounted.
        Hear(ChannelWith(3), 3);
        Hear(ChannelWith(Friend), me.Id);
        Hear(ClubChannel, Friend);
        Assert.False(SoundManager.IsPlaying(sound));
        Assert.Equal((1, 1), (Chat.chatCount[ChannelWith(3)], Chat.chatCount[ChannelWith(Friend)]));

        Hear(ChannelWith(Friend), Friend);
        Assert.True(SoundManager.IsPlaying(sound));
    }

    [Fact]
    public void ALastMessageReplacesLoadedOnesOnlyWhenSomeoneElseWroteSince()
    {
        // Message 1 fills the empty channel. The repeat of ID 1, the player's own 2 and the empty
        // 3 leave it alone, and 4, new and from someone else, takes its place.
        Last("1", Friend, "first");
        Last("1", Friend, "the same message");
        Last("2", me.Id, "mine");
        Last("3", Friend, "");
        Assert.Equal(["first"], Texts(ClubChannel));

        Last("4", Friend, "news");
        Assert.Equal(["news"], Texts(ClubChannel));

        void Last(string message_id, long id, string content) =>
            app.Push(
                "updateMucLastMsg",
                new
                {
                    channel_id = ClubChannel,
                    message_id,
                    content,
                    author = new { id },
                }
            );
    }

    [Fact]
    public void AReconnectionRestoresMutesAndAsksForTheOpenConversation()
    {
        ChatActions.ToggleMuteChannel(ClubChannel, true);
        Settle();
        // The mute has settled on the server by now, so emptying the client's list leaves the
        // reconnection as the way to get it back.
        StateStore.Dispatch(ActionCreator.UpdateMuteStatus([]));
        StateStore.Dispatch(ActionCreator.SetChannelID(ChannelWith(Friend)));
        Stage.Root.AddChild("conversation");

        app.Link.Cut();
        Settle();
        // Asked for while the link is cut. The single history call found at the end is for the
        // friend's conversation, so this one is not sent later.
        ChatActions.FetchHistory("k_", Club.Id, null);
        app.Link.Mend();
        app.WaitUntil(() => Chat.channelsMuted.GetValueOrDefault(ClubChannel));

        Assert.Equal(ChannelWith(Friend), (string?)Assert.Single(app.Link.Calls("symposium", "old_history"))[0]);
    }

    [Fact]
    public void AFriendsRequestForLivesIsPaidOnce()
    {
        var request = Chat.lastMessages[ChannelWith(1)].bubble_data!.event_data!;
        int tokens = me.Tokens;

        // The second call repeats the same request and must cost nothing: the balance falls by
        // revival_cost once.
        GiftingActions.GiftEventLives(request.request_id);
        GiftingActions.GiftEventLives(request.request_id);
        Settle();

        Assert.Equal(tokens - request.revival_cost, me.Tokens);
        Assert.True(LB.Exists("lives_gifting_succeed"));
    }

    /// <summary>A line takes its direction from its first strong letter, which here is the sender's name.</summary>
    [Theory]
    [InlineData("ar", "Omar", "\u200FOmar يطلب أرواحاً")]
    [InlineData("ar", "عمر", "عمر يطلب أرواحاً")]
    [InlineData("en", "عمر", "\u200Eعمر asks for lives")]
    [InlineData("en", "Omar", "Omar asks for lives")]
    public void ARequestForLivesReadsInTheLanguagesDirectionWhateverTheSendersName(
        string language,
        string sender,
        string line
    )
    {
        app.UseLanguage(language);
        Stage.Root.AddChild(ChatSmartBubble.Build(out var bubble));

        // A direction mark goes in front only where the name runs against the language: "Omar" in
        // an Arabic line gets the right-to-left mark, while "عمر" there needs none.
        bubble.SetEvent(Chat.lastMessages[ChannelWith(1)].bubble_data!.event_data!, sender);

        Assert.Equal(line, bubble.details.Value);
    }

    [Fact]
    public void AReportNamesTheAuthorsOfTheNewestMessages()
    {
        // Counted from the newest, the player's own message is first, 3 is second, 2 wrote the
        // next nine and 1 is twelfth. The report leaves out the player, names 2 once and does not
        // reach back to 1.
        long[] authors = [1, .. Enumerable.Repeat(2L, 9), 3];
        foreach (long author in authors)
            Say(author, ClubChannel, "text");
        ChatActions.SendChat("mine", "k_", Club.Id);
        Settle();

        Assert.Equal([3, 2], ChatHelper.GetReportPlayers(ClubChannel).Select(player => player.Id));
    }

    [Fact]
    public void OthersCanBeReportedAtAPublicTableOrInACompetitionWithAChat()
    {
        SitAtTable(me.Id);
        StateStore.Dispatch(ActionCreator.SetChannelID(TableChannel));
        Assert.False(Offered(ChatHelper.GAME_CHAT));
        // The player's own message gives nobody to report; the button needs one from someone else,
        // and then only for the kind of chat asked about.
        Hear(TableChannel, me.Id);
        Assert.False(Offered(ChatHelper.GAME_CHAT));

        Hear(TableChannel, Stranger);
        Assert.True(Offered(ChatHelper.GAME_CHAT));
        Assert.False(Offered(ChatHelper.CLUB_CHAT));

        // A password makes the table private, which takes the offer away even with the stranger's
        // message there.
        GameStore.gs["password"] = "1234";
        Assert.False(Offered(ChatHelper.GAME_CHAT));
        SitAtTable(Stranger);
        Assert.False(Offered(ChatHelper.GAME_CHAT));

        OpenCompetition(new());
        Assert.False(Offered(ChatHelper.COMP_CHAT));
        OpenCompetition(new() { allow_comp_chat = true });
        Assert.True(Offered(ChatHelper.COMP_CHAT));
        AppConsts.Current.enable_chat_reporting = false;
        Assert.False(Offered(ChatHelper.COMP_CHAT));

        static bool Offered(int type) => ChatHelper.ShouldRenderReportButton(type);
    }

    [Theory]
    [InlineData(Friend, "chat.report.successful")]
    [InlineData(Stranger, "That player is not in this chat.")]
    public void AReportIsAnsweredInPlaceOfItsForm(long reported, string answer)
    {
        app.UseLanguage("en");
        // Stands in for the report form, which must give way to the answer whether the report is
        // accepted or refused.
        LB.Show(LBOptions.Notice("form", "Whom?"));
        app.Wait(1);

        ChatActions.ReportChat([reported], ClubChannel, []);

        app.WaitFor(answer);
        Assert.False(LB.Exists("form"));
    }

    [Fact]
    public void SigningOutForgetsMessagesAndQuickChatButNotDrafts()
    {
        StateStore.Dispatch(ActionCreator.UpdateCurrentActivePhrases([1]));
        StateStore.Dispatch(ActionCreator.UpdateCurrentActiveEmotes(["wink"]));
        StateStore.Dispatch(ActionCreator.UpdateLastTypedMessage(ClubChannel, "draft"));

        ZelvoraAuth.Logout();

        Assert.Empty(Chat.chatMessages);
        Assert.Empty(Chat.currentActivePhrases);
        Assert.Empty(Chat.currentActiveEmotesNames);
        Assert.Single(Chat.lastTypedMessages);
    }

    [Fact]
    public void QuickChatShowsOnlyAtThePlayersUnmutedTable()
    {
        Assert.False(QuickChatHelper.ShouldRenderQuickMessage(GameId));
        SitAtTable(me.Id, Friend);
        Assert.True(QuickChatHelper.ShouldRenderQuickMessage(GameId));
        Assert.False(QuickChatHelper.ShouldRenderQuickMessage(GameId + 1));

        // Muting the table's channel silences emotes as well as phrases.
        StateStore.Dispatch(ActionCreator.MuteQuickChat(TableChannel, true));
        Assert.False(QuickChatHelper.ShouldRenderEmote(GameId, "wink"));
    }

    [Theory]
    [InlineData(90, true, "2")]
    [InlineData(-1, false, "0")]
    public void ABanIsCountedInWholeHours(int minutes, bool banned, string hours)
    {
        // The "s" format writes no time zone, so the Z is added to mark the time as UTC. Ninety
        // minutes are 1.5 hours and show as 2, rounded up; a ban that ended a minute ago shows as
        // 0.
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateBan($"{Clock.UtcNow.AddMinutes(minutes):s}Z"));

        Assert.Equal((banned, hours), (ChatHelper.IsChatBanned(), ChatHelper.GetChatBanTimeLeft()));
    }

    [Fact]
    public void OnlyPlainTextIsCutToLength()
    {
        // Of 1030 letters, plain text keeps 1024. With bubble data, even empty, all 1030 stay.
        Assert.Equal(1024, Length(bubble: null));
        Assert.Equal(1030, Length(new BubbleData()));

        static int Length(BubbleData? bubble) =>
            new ChatMessage("0", new string('a', 1030), null, null, 0, true, "", bubble).content[0].Length;
    }

    /// <summary>
    /// Gives the first part of each message's content, newest first, and throws if the channel has
    /// no messages filed.
    /// </summary>
    static IEnumerable<string> Texts(string channel) =>
        Chat.chatMessages[channel].Select(message => message.content[0]);

    /// <summary>
    /// Bypasses the server's channels, so a test can deliver a message that the client ought to
    /// drop. The content has two parts, which a kept last message joins as "a,b".
    /// </summary>
    void Hear(string channel, long author) =>
        app.Push("updateChat", channel, new { content = new JArray("a", "b"), user = new { id = author } });

    void Say(long author, string channel, string text) =>
        app.Server.Get<ChatChannels>().Say(app.Server.Accounts.Get(author), channel, text);
}
