/*
 * Drives a friend's conversation from the friends panel to the server and back: sending, refusals,
 * paging, unread counts, reports, emotes and unsent text. The constructor opens the home screen,
 * OpenConversationWith goes on from there, and Write followed by Enter sends a line. Results are
 * compared in up to three places: the rows on the screen, the client's store, and the server's
 * record or the frames on the socket. Tests that dispatch to the store or call the managers
 * directly mostly do so inside app.Enter().
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ConversationTests : AtHomeTest
{
    public ConversationTests() => OpenHome();

    /// <summary>
    /// Asked anew at each use and throws if no friend is online. The tests that need the same
    /// friend twice keep the result in a variable, since presence may change.
    /// </summary>
    Account OnlineFriend =>
        app
            .Server.Get<Friendships>()
            .FriendsOf(app.Account)
            .First(friend => app.Server.Get<Friendships>().IsOnline(friend));

    string ChannelWith(Account friend) => ChatChannels.Between(app.Account, friend);

    /// <summary>
    /// Goes the player's way through the friends panel, so the friends button must be within reach.
    /// If no conversation appears, the message lists missing pictures and the log, as a bare null
    /// would not tell why.
    /// </summary>
    void OpenConversationWith(Account friend)
    {
        Tap("FriendsButton");
        app.Wait(0.5);
        Tap(friend.Login);
        app.Wait(1);
        Assert.Equal(ChannelWith(friend), StateStore.State.Chat.channelID);
        var found = Stage.Root.GetBelow<ConversationUI>(true);
        Assert.True(
            found is not null,
            "no conversation: "
                + string.Join(",", Sprites.Missing)
                + " | "
                + string.Join(";", app.Logged.Select(e => e.ToString()))
        );
        Assert.True(found!.Node.IsShown, "hidden " + found.Node.Path);
        Assert.NotNull(ConversationUI.ins);
    }

    /// <summary>
    /// Takes the rows in sight whose message carries no bubble data, so emotes, gifts and hidden
    /// rows are left out.
    /// </summary>
    List<string> RowTexts() =>
        [
            .. Stage
                .Root.AllBelow<ConversationListItem>()
                .Where(row => row.Node.IsShown && row.Message is { bubble_data: null })
                .Select(row => row.messageText.Value),
        ];

    /// <summary>
    /// Taps the field first, because typing goes to whatever has the focus. Nothing is sent until
    /// the caller presses Enter.
    /// </summary>
    void Write(string text)
    {
        app.Tap(app.Find<ChatTextInputUI>("ChatInput").nativeInput);
        app.Type(text);
    }

    /// <summary>
    /// The name is matched with its quotation marks, so "send_chat" does not count frames of
    /// "send_chat_emote" as well.
    /// </summary>
    IEnumerable<string> Sent(string method) =>
        app.Link.MainSocket!.Sent.Where(frame => frame.Contains($"\"{method}\""));

    /// <summary>
    /// Notes the title of the screen beneath before the conversation replaces it, and expects the
    /// same text once the panel has slid away.
    /// </summary>
    [Fact]
    public void AConversationOpenedOverAScreenIsTitledAsTheFriendsAndGivesTheScreenItsTitleBack()
    {
        OurSceneManager.GoToScene("Settings");
        app.WaitUntil(() => !OurSceneManager.loadingScene);
        var header = OurSceneManager.GetActiveHeaderTitle()!;
        var screen = header.Title;

        OpenConversationWith(OnlineFriend);
        Assert.Equal(I18n.T("friends.title"), header.Title);

        Tap("ConversationBack");
        app.Wait(1);
        SocialViewManager.DismissAll(immediate: false);
        app.Wait(1);
        Assert.Equal(screen, header.Title);
    }

    [Fact]
    public void AnArabicLineRunsRightToLeftInItsBubble()
    {
        OpenConversationWith(OnlineFriend);
        Write("لعبة حلوة!");
        app.Press(Key.Enter);
        app.Wait(0.5);
        var row = Stage
            .Root.AllBelow<ConversationListItem>()
            .Last(row => row.Node.IsShown && row.Message is { bubble_data: null });
        // Lines holds the characters in the order in which they are drawn from left to right, so a
        // line that runs from right to left reads reversed here, with its exclamation mark first.
        Assert.Equal("!ةولح ةبعل", string.Concat(row.messageText.Lines.Select(line => line.Text)).Trim());
        var (words, bubble) = (Camera.ScreenRectOf(row.messageText.Node), Camera.ScreenRectOf(row.messageContentPanel));
        // The space to the right of the words must be smaller than that to their left, which puts
        // them at the right edge of the bubble.
        Assert.True(bubble.Right - words.Right < words.Left - bubble.Left, $"{words} stands at the left of {bubble}");
    }

    /// <summary>
    /// The text holds a tag and a token among other words, and neither may take effect: it has to
    /// be shown as typed.
    /// </summary>
    [Fact]
    public void AMessageGoesOutAsTypedAndAnOnlineResidentFriendAnswers()
    {
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        // The channel may hold earlier messages, so the later count is measured against this one.
        var before = StateStore.State.Chat.chatMessages.GetValueOrDefault(ChannelWith(friend))?.Count ?? 0;

        Write("<b>x</b> :zelvora-texts-40:");
        app.Press(Key.Enter);
        app.Wait(0.5);
        Assert.Single(Sent("send_chat"));
        var shown = Stage
            .Root.AllBelow<ConversationListItem>()
            .Where(row => row.Node.IsShown && row.Message is { bubble_data: null })
            .ToList();
        Assert.True(
            shown.Count == 1,
            string.Join("|", shown.Select(row => row.Node.Path + "=" + row.messageText.Value))
        );
        var mine = shown[0];
        Assert.Equal("<b>x</b> :zelvora-texts-40:", Markup.Strip(mine.messageText.Value));
        Assert.Equal("", app.Find<ChatTextInputUI>("ChatInput").GetInputFieldText());

        app.Wait(3);
        // Two more than before: the player's line and the friend's answer, for which the three
        // seconds were left.
        Assert.Equal(before + 2, StateStore.State.Chat.chatMessages[ChannelWith(friend)].Count);
        Assert.Equal(2, RowTexts().Count);
    }

    /// <summary>
    /// Uses up the lines that may go out at once, sends one more, and follows it back into the
    /// field and out again after the pause.
    /// </summary>
    [Fact]
    public void ALineSentTooSoonAfterOthersIsRefusedWithItsReasonAndGoesBackToTheField()
    {
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        var channel = ChannelWith(friend);

        for (var line = 0; line < Limits.ChatLinesAtOnce; line++)
        {
            Write($"line {line}");
            app.Press(Key.Enter);
        }
        Write("one too many");
        app.Press(Key.Enter);
        app.Wait(0.5);

        Assert.True(app.Shows("You are sending messages too quickly. Wait a moment and send it again."));
        app.Press(Key.Escape);
        app.Wait(0.5);
        var input = app.Find<ChatTextInputUI>("ChatInput");
        Assert.Equal("one too many", input.GetInputFieldText());
        // The store keeps the newest message first, so the player's own lines are reversed into
        // the order in which they were written and the last element is the latest.
        string[] Mine() =>
            [
                .. StateStore
                    .State.Chat.chatMessages[channel]
                    .Where(message => message.user?.id == app.Account.Id)
                    .Select(message => message.content[0])
                    .Reverse(),
            ];
        Assert.Equal(Enumerable.Range(0, Limits.ChatLinesAtOnce).Select(line => $"line {line}"), Mine());

        // A moment later it goes out as it stands.
        app.Wait(Limits.SecondsBetweenChatLines);
        app.Tap(input.sendButton);
        app.Wait(0.5);
        Assert.Equal("one too many", Mine()[^1]);
        Assert.Equal("", input.GetInputFieldText());
        // Counts on the server: the lines of the first burst and the one sent again. The refused
        // attempt left nothing there.
        Assert.Equal(
            Limits.ChatLinesAtOnce + 1,
            app.Server.Get<ChatChannels>().Lines(channel).Count(line => line.AuthorId == app.Account.Id)
        );
    }

    [Fact]
    public void LinesRefusedTogetherLeaveNoBubbleNorPreviewAndGoBackInTheOrderTheyWereSent()
    {
        // The friend is offline on purpose: an answer would become the last message and upset the
        // check of the preview.
        var friend = app
            .Server.Get<Friendships>()
            .FriendsOf(app.Account)
            .First(friend => !app.Server.Get<Friendships>().IsOnline(friend));
        OpenConversationWith(friend);
        var channel = ChannelWith(friend);
        // These five lines use up what may be sent at once, so that the two after them are
        // refused.
        foreach (var text in new[] { "qa", "qb", "qc", "qd", "qe" })
        {
            Write(text);
            app.Press(Key.Enter);
        }
        // Over a slow link the last two go out before the server has answered either; over a fast one, a refusal
        // may come before the line's own copy is filed.
        foreach (var (text, latency) in new[] { ("qf", 0.3), ("qg", 0.0) })
        {
            app.Link.Latency = latency;
            Write(text);
            app.Press(Key.Enter);
        }
        app.Wait(2);
        app.Press(Key.Escape);
        app.Wait(0.5);

        // Both refused lines return to the one field, joined by a space, the earlier one first.
        Assert.Equal("qf qg", app.Find<ChatTextInputUI>("ChatInput").GetInputFieldText());
        // The texts are sorted before the comparison, so this checks which lines remain, not how
        // the rows are ordered.
        Assert.Equal(["qa", "qb", "qc", "qd", "qe"], RowTexts().Where(text => text.StartsWith('q')).Order());
        // The preview has to fall back to the last line that was accepted, both in the store and
        // in the server's record.
        Assert.Equal("qe", StateStore.State.Chat.lastMessages[channel].content);
        Assert.Equal("qe", app.Server.Get<ChatChannels>().Lines(channel).Last().Text);
    }

    [Fact]
    public void ALineRefusedInAConversationOpenedOverAClubGoesBackToTheConversationsField()
    {
        // The club's screen keeps a field of its own under the conversation.
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
        Tap("MyClub");
        app.WaitFor("ClubChat");
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        var channel = ChannelWith(friend);

        for (var line = 0; line <= Limits.ChatLinesAtOnce; line++)
        {
            Write($"line {line}");
            app.Press(Key.Enter);
        }
        app.Wait(0.5);
        app.Press(Key.Escape);
        app.Wait(0.5);

        Assert.Equal($"line {Limits.ChatLinesAtOnce}", app.Find<ChatTextInputUI>("ChatInput").GetInputFieldText());
        Assert.DoesNotContain($"line {Limits.ChatLinesAtOnce}", RowTexts());
    }

    /// <summary>
    /// Hands the client the refusal by hand straight after the send, with no frame between, so that
    /// it surely arrives before the line's own copy is filed.
    /// </summary>
    [Fact]
    public void ALineRefusedBeforeItsOwnCopyIsFiledIsNeverShown()
    {
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        var channel = ChannelWith(friend);

        // Over a fast link the refusal is read in the frame after the line, ahead of the line's own copy.
        ChatActions.SendChat("zz", "f_", friend.Id);
        MuxReceiver.HandleError(
            Newtonsoft.Json.Linq.JArray.Parse(
                Wire.Frame("error", 0, "UserError", ChatChannels.TooFast, new { channel, text = "zz" })
            )
        );
        app.Wait(1);
        app.Press(Key.Escape);
        app.Wait(0.5);

        // The line must be missing from the rows and from the preview, and be back in the field,
        // even after the second in which its copy could still have come.
        Assert.DoesNotContain("zz", RowTexts());
        Assert.NotEqual("zz", StateStore.State.Chat.lastMessages.GetValueOrDefault(channel)?.content);
        Assert.Equal("zz", app.Find<ChatTextInputUI>("ChatInput").GetInputFieldText());
    }

    /// <summary>
    /// Lets the friend answer three lines while the conversation is open, and compares the totals
    /// of all badges before and after.
    /// </summary>
    [Fact]
    public void TheFriendsBadgesLeaveOutTheConversationBeingRead()
    {
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        app.Wait(1);
        int[] Badges() => [.. Stage.Root.AllBelow<SocialCountRenderer>().Select(badge => badge.totalCount)];
        var before = Badges();
        Assert.NotEmpty(before);

        for (var line = 0; line < 3; line++)
        {
            Write($"line {line}");
            app.Press(Key.Enter);
            app.Wait(0.5);
        }
        app.Wait(3);
        // Without this the badges could be equal merely because no message was counted.
        Assert.True(StateStore.State.Chat.chatCount[ChannelWith(friend)] > 0);
        Assert.Equal(before, Badges());
    }

    /// <summary>
    /// Puts 45 lines on the server, empties the client's store and scrolls to the top again and
    /// again until the store says that there is no more history.
    /// </summary>
    [Fact]
    public void ScrollingUpLoadsEveryPageOnceDownToTheFirstMessage()
    {
        var friend = OnlineFriend;
        var channel = ChannelWith(friend);
        for (var i = 1; i <= 45; i++)
            app.Server.Get<ChatChannels>().Say(i % 2 == 0 ? app.Account : friend, channel, $"line {i}");
        // The client knows only the last message until the conversation asks for more.
        app.Wait(0.5);
        using (app.Enter())
        {
            // Drops what was pushed to the client while the lines were written; the request after
            // it brings back last messages only, so the pages have to be fetched.
            StateStore.Dispatch(ChatReducer.ActionCreator.ClearReducer());
            ChatActions.GetCoplayersLastMsg();
        }
        app.Wait(0.5);
        OpenConversationWith(friend);

        // The flag for the channel ends the loop when the first message is reached; the limit of
        // 40 rounds keeps a fault from running forever.
        for (var i = 0; i < 40 && !StateStore.State.Chat.blockHistoryRetreival.GetValueOrDefault(channel); i++)
        {
            app.Find<ConversationEntryNew>("conversation").list.ScrollTo(0);
            app.Wait(0.6);
        }

        var lines = Enumerable.Range(1, 45).Select(i => $"line {i}").ToList();
        var list = app.Find<ConversationEntryNew>("conversation").list;
        // Other messages in the channel are filtered out. The rest must be the 45 lines in order,
        // without a gap or a repeat.
        Assert.Equal(lines, list.Items.Select(message => message.content[0]).Where(lines.Contains));
        var pages = Sent("old_history").ToList();
        // Two equal frames would mean that the same page was asked for twice.
        Assert.Equal(pages.Count, pages.Distinct().Count());
        Assert.Equal(StateStore.State.Chat.chatMessages[channel].Count, list.Count);
    }

    /// <summary>
    /// Muting takes effect with the tap, whereas clearing first shows a pop-up with a red button
    /// and sends its request after the yes.
    /// </summary>
    [Fact]
    public void MuteAndClearChangeTheChannelAndAskFirst()
    {
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        Write("hello");
        app.Press(Key.Enter);
        // Leaves time for the friend's answer, so that it does not arrive after the clearing and
        // fill the channel again.
        app.Wait(3);

        Tap("Mute");
        Assert.True(StateStore.State.Chat.channelsMuted[ChannelWith(friend)]);
        Assert.Single(Sent("toggle_mute_channel"));

        Tap("Clear");
        Assert.True(LB.Exists("show_clear_popup"));
        Assert.Same(ButtonFaces.Of(GlobalData.ButtonColors.Red), app.Find("CallBack1").Require<Image>().Sprite);
        Tap(I18n.T("yes"));
        app.Wait(0.5);
        Assert.Single(Sent("clear_history"));
        Assert.Empty(StateStore.State.Chat.chatMessages[ChannelWith(friend)]);
    }

    /// <summary>
    /// Needs a message from each side, so it writes one and waits for the answer. Reporting the
    /// player's own message must open nothing.
    /// </summary>
    [Fact]
    public void ALongPressReportsSomeoneElsesMessageAndTheServerThanks()
    {
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        Write("hi");
        app.Press(Key.Enter);
        app.Wait(3);

        var theirs = Stage
            .Root.AllBelow<ConversationListItem>()
            .First(row => row.Node.IsShown && row.Message?.user?.id == friend.Id && row.Message.bubble_data is null);
        var mine = Stage
            .Root.AllBelow<ConversationListItem>()
            .First(row => row.Node.IsShown && row.Message?.user?.id == app.Account.Id);
        using (app.Enter())
            mine.chatReport.ReportMessage();
        Assert.False(LB.Exists("report_chat_message"));

        var point = app.Reach(theirs.messageContentPanel);
        app.PointerDown(point);
        // The finger stays down for 0.8 seconds, long enough to count as a long press rather than
        // a tap.
        app.Wait(0.8);
        app.PointerUp(point);
        Assert.True(LB.Exists("report_chat_message"));
        Tap(I18n.T("chat.report_chat"));
        app.WaitUntil(() => LB.Exists("report_successful"));
        Assert.True(app.Shows(I18n.TFixer("chat.report.successful")));
    }

    [Fact]
    public void LiveMessagesGoInAtTheBottomAndOlderOnesAtTheTopWhateverComesTogether()
    {
        var friend = OnlineFriend;
        var channel = ChannelWith(friend);
        OpenConversationWith(friend);
        var list = app.Find<ConversationEntryNew>("conversation").list;
        // A live line gets a far later time than an old one, so the two kinds differ in their time
        // as well as in their flag.
        ChatMessage Line(string text, string id, bool live) =>
            new(
                live ? "2000000000" : "1",
                text,
                new User { id = friend.Id, login = friend.Login },
                "#FFF",
                friend.Id,
                live,
                id,
                null
            );
        // A live line and an older page are dispatched with no frame between, so the list sees
        // both changes at once and has to tell which belongs at which end.
        using (app.Enter())
        {
            StateStore.Dispatch(ChatReducer.ActionCreator.UpdateChat(channel, Line("live 1", "a1", live: true)));
            StateStore.Dispatch(
                ChatReducer.ActionCreator.UpdateOldChatHistory([Line("old 1", "a0", live: false)], channel)
            );
        }
        app.Wait(0.2);
        using (app.Enter())
        {
            StateStore.Dispatch(ChatReducer.ActionCreator.UpdateChat(channel, Line("live 2", "a2", live: true)));
            StateStore.Dispatch(ChatReducer.ActionCreator.UpdateChat(channel, Line("live 3", "a3", live: true)));
        }
        app.Wait(0.2);

        var texts = list.Items.Select(message => message.content[0]).ToList();
        // The list and the store must agree in number, which rules out a row lost or added twice
        // in the joint updates.
        Assert.Equal(StateStore.State.Chat.chatMessages[channel].Count, texts.Count);
        Assert.Equal("old 1", texts[0]);
        Assert.Equal(["live 1", "live 2", "live 3"], texts.Skip(texts.Count - 3));
    }

    /// <summary>
    /// Counts 3 unread in the first conversation and 2 in the second. The second badge must say 2,
    /// not 5, so nothing may be carried over.
    /// </summary>
    [Fact]
    public void TheUnreadBadgeCountsWhileScrolledUpAndStartsAfreshInTheNextConversation()
    {
        var friends = app.Server.Get<Friendships>().FriendsOf(app.Account).Take(2).ToList();
        ConversationEntryNew entry = null!;
        bool BadgeShown() => entry.countText.Node.Parent!.IsShown;
        // Comes in while scrolled up, over what the conversation counted as seen when it opened at its bottom.
        void ScrolledUpWith(Account friend, int unread)
        {
            var channel = ChannelWith(friend);
            // Thirty lines give the list something to scroll through. The channel is part of each
            // id, so the two conversations share none.
            var lines = Enumerable
                .Range(0, 30)
                .Select(i => new ChatMessage(
                    $"{100 + i}",
                    $"line {i}",
                    new User { id = friend.Id, login = friend.Login },
                    "#FFF",
                    friend.Id,
                    false,
                    $"{channel}-{i}",
                    null
                ))
                .ToList();
            using (app.Enter())
                StateStore.Dispatch(ChatReducer.ActionCreator.UpdateOldChatHistory(lines, channel));
            app.Wait(0.3);
            entry = app.Find<ConversationEntryNew>("conversation");
            entry.list.ScrollTo(0);
            app.Wait(0.3);
            var seen = StateStore.State.Chat.chatCount.GetValueOrDefault(channel);
            // The badge shows what came on top of the count already seen: if 4 were seen, a new
            // count of 7 shows as 3.
            using (app.Enter())
                StateStore.Dispatch(ChatReducer.ActionCreator.UpdateChatCount(channel, seen + unread));
            app.Wait(0.3);
        }

        OpenConversationWith(friends[0]);
        ScrolledUpWith(friends[0], 3);
        Assert.True(BadgeShown());
        Assert.Equal("3", entry.countText.Value);
        entry.list.ScrollToEnd();
        app.Wait(0.3);
        // Reaching the bottom counts as reading, so the badge goes.
        Assert.False(BadgeShown());

        Tap("ConversationBack");
        app.Wait(0.5);
        Tap(friends[1].Login);
        app.Wait(1);
        Assert.Equal(ChannelWith(friends[1]), StateStore.State.Chat.channelID);
        ScrolledUpWith(friends[1], 2);
        Assert.True(BadgeShown());
        Assert.Equal("2", entry.countText.Value);
    }

    /// <summary>
    /// Opens the channel through the manager, since the friends panel offers no row for a stranger.
    /// The title stays empty, the field shows its refusal without a name, and the header leads to
    /// no profile.
    /// </summary>
    [Fact]
    public void AChannelWithSomeoneWhoIsNoCoplayerNamesNobodyAndTakesNoLine()
    {
        var known = StateStore.State.Friends.Coplayers.Select(coplayer => coplayer.Id).ToHashSet();
        var stranger = app.Server.Accounts.Residents.First(resident => !known.Contains(resident.Id));
        Tap("FriendsButton");
        app.Wait(0.5);
        using (app.Enter())
            Tasks.Run(SocialViewManager.ShowConversationLB(ChannelWith(stranger)));
        app.Wait(1);

        var conversation = Stage.Root.GetBelow<ConversationUI>()!;
        var input = app.Find<ChatTextInputUI>("ChatInput");
        Assert.Equal("", conversation.headerLogin.login.Value);
        Assert.False(app.Shows(stranger.Login));
        Assert.Equal(I18n.TFixer("chat.not_coplayers", "LOGIN", ""), input.disabledPlaceholder.Value);
        Assert.True(input.disabledPlaceholder.Node.IsShown);

        app.Tap(conversation.headerButton);
        app.Wait(1);
        Assert.False(LB.Exists(LoadProfile.Id));
    }

    /// <summary>
    /// Two notices lie over the conversation. Dismissing one must leave the field off, as the other
    /// is still there.
    /// </summary>
    [Fact]
    public void PopUpsSwitchTheInputOffUntilTheLastGoesAndTheChannelIsMarkedSeen()
    {
        OpenConversationWith(OnlineFriend);
        Assert.NotEmpty(Sent("mark_seen"));
        var field = app.Find<ChatTextInputUI>("ChatInput").nativeInput;
        Assert.True(field.Enabled);

        using (app.Enter())
        {
            LB.Show(LBOptions.Notice("first", "one"));
            LB.Show(LBOptions.Notice("second", "two"));
        }
        app.Wait(0.5);
        Assert.False(field.Enabled);
        using (app.Enter())
            PopupsScheduler.Dismiss("second");
        app.Wait(0.5);
        Assert.False(field.Enabled);
        using (app.Enter())
            PopupsScheduler.Dismiss("first");
        app.Wait(0.5);
        Assert.True(field.Enabled);

        // Opening has already marked the channel as seen, so the frames are counted anew to show
        // that closing marks it once more.
        var seen = Sent("mark_seen").Count();
        using (app.Enter())
            Tasks.Run(SocialViewManager.CloseConversationLB(true));
        app.Wait(1);
        Assert.True(Sent("mark_seen").Count() > seen);
    }

    /// <summary>
    /// Takes the first emote of the deck and follows its name into the message of the one row that
    /// carries an emote; Single would throw if there were two.
    /// </summary>
    [Fact]
    public void AnEmoteSentFromTheDeckClosesItAndPlaysOnceInItsRow()
    {
        OpenConversationWith(OnlineFriend);
        Tap("EmotesButton");
        app.Wait(1);
        Assert.True(LB.Exists(ChatEmotesHelper.EmoteSendDeckId));
        var first = app.Find<ChatEmoteItemUI>("DeckEmote");
        var name = first.cell.emoteName;

        app.Tap(first.sendButton);
        app.Wait(1);
        Assert.False(LB.Exists(ChatEmotesHelper.EmoteSendDeckId));
        Assert.Single(Sent("send_chat_emote"));
        var row = Stage
            .Root.AllBelow<ConversationListItem>()
            .Single(each => each.Node.IsShown && each.Message?.bubble_data?.emote_data is not null);
        Assert.Equal(name, row.Message!.bubble_data!.emote_data!.emote_name);
        Assert.NotNull(row.emoteBubble.cell.spineEmote);
    }

    [Fact]
    public void WhatWasTypedAndNotSentWaitsForTheConversationsNextOpening()
    {
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        Write("half a thought");
        Tap("ConversationBack");
        app.Wait(1);
        Tap(friend.Login);
        app.Wait(1);

        var input = app.Find<ChatTextInputUI>("ChatInput");
        Assert.Equal("half a thought", input.GetInputFieldText());
        // The restored text must be real input and not just a display: Enter sends it and leaves
        // the field empty.
        app.Tap(input.nativeInput);
        app.Press(Key.Enter);
        app.Wait(0.5);
        Assert.Equal("", input.GetInputFieldText());
    }

    /// <summary>
    /// Restarts in each language, so that the arrow back is checked in both reading directions, and
    /// taps the friends button while text is still unsent.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheFriendsButtonOverAConversationKeepsWhatWasTypedAndItsArrowBackIsInSight(string language)
    {
        app.UseLanguage(language);
        app.Restart();
        app.GoOnline(app.Account);
        app.OpenScreen("Home");
        app.Wait(1);
        var friend = OnlineFriend;
        OpenConversationWith(friend);
        Write("half a thought");
        Tap("FriendsButton");

        var input = app.Find<ChatTextInputUI>("ChatInput");
        Assert.Equal("half a thought", input.GetInputFieldText());
        Assert.Empty(app.Flaws);

        Tap("ConversationBack");
        app.Wait(0.5);
        // A conversation that no longer exists counts as closed, just as a hidden one does.
        Assert.False(ConversationUI.ins?.Node.IsShown ?? false);
        // The friend's row must be within reach again, not merely drawn beneath something else.
        Assert.True(app.CanTap(friend.Login));
    }
}
