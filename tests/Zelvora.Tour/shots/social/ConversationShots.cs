/*
 * Pictures the chat in its various states: a friend's conversation, the popups around it, a
 * refused line, each kind of bubble and the placeholders at a table. Every shot begins with
 * QuickChatShots.Prepare and then works through TestApp, yielding a name at each state to be
 * pictured. Two shots share OpenFriendsConversation to reach an open chat, while the table shots
 * open theirs by channel name. Bubbles are put straight into StateStore, so they need no round
 * trip to the server.
 */
using Zelvora.Core;
using Zelvora.Lobby;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ConversationShots
{
    [Shot("chat/conversation")]
    static IEnumerable<string> Conversation(TestApp app)
    {
        QuickChatShots.Prepare(app);
        app.GoOnline(app.Account);
        HomeGameCardManager.SetCurrentGame("Tarneeb");
        app.OpenScreen("Home");
        app.Wait(1);
        var friends = app.Server.Get<Friendships>();
        // First throws when no friend is online, so the simulated server has to hold at least one
        // online friend of the account.
        var friend = friends.FriendsOf(app.Account).First(friends.IsOnline);
        app.Tap("FriendsButton");
        app.Wait(0.6);
        app.Tap(friend.Login);
        app.Wait(1);
        app.Tap(app.Find<ChatTextInputUI>("ChatInput").nativeInput);
        // The line mixes markup with a token between colons, so the picture shows what the chat
        // makes of both.
        app.Type("<b>x</b> :zelvora-texts-40:");
        app.Press(Engine.Key.Enter);
        app.Wait(3);
        yield return "friend";

        app.Tap("EmotesButton");
        app.Wait(1.5);
        yield return "emote-deck";
        // Each popup is dismissed and given half a second to go, so that the next picture doesn't
        // show two at once.
        PopupsScheduler.DismissAll();
        app.Wait(0.5);

        LB.ShowReportPopup((_, _, _) => { });
        app.Wait(0.8);
        yield return "report-players";
        PopupsScheduler.DismissAll();
        app.Wait(0.5);

        LB.Show(LBOptions.For("blocked_list", App.SettingsProfileRenderer.BlockedListPath));
        app.Wait(1);
        yield return "blocked-list";
        PopupsScheduler.DismissAll();
        app.Wait(0.5);

        LB.Show(LBOptions.For("report_user", ReportPopUP.Path));
        app.Wait(0.8);
        yield return "report-player";
    }

    /// <summary>A line sent too soon after others: the server's refusal, and the line back in the field.</summary>
    [Shot("chat/too-fast")]
    static IEnumerable<string> TooFast(TestApp app)
    {
        OpenFriendsConversation(app);
        var field = app.Find<ChatTextInputUI>("ChatInput").nativeInput;
        // The six lines go out with no wait between them; pauses here could space them enough for
        // the server to take them all.
        foreach (var line in new[] { "Ready?", "Deal me in", "Three of us now", "One more seat", "Go!", "Wait for me" })
        {
            app.Tap(field);
            app.Type(line);
            app.Press(Engine.Key.Enter);
        }
        app.Wait(1);
        yield return "refused";
    }

    /// <summary>
    /// Returns the friend whose chat was opened, so that a caller can build messages for the same
    /// channel.
    /// </summary>
    static Account OpenFriendsConversation(TestApp app)
    {
        QuickChatShots.Prepare(app);
        app.GoOnline(app.Account);
        HomeGameCardManager.SetCurrentGame("Tarneeb");
        app.OpenScreen("Home");
        app.Wait(1);
        var friends = app.Server.Get<Friendships>();
        var friend = friends.FriendsOf(app.Account).First(friends.IsOnline);
        app.Tap("FriendsButton");
        app.Wait(0.6);
        app.Tap(friend.Login);
        app.Wait(1);
        return friend;
    }

    [Shot("chat/bubbles")]
    static IEnumerable<string> Bubbles(TestApp app)
    {
        var friend = OpenFriendsConversation(app);
        var channel = ChatChannels.Between(app.Account, friend);
        // The author is the friend and not the player, so the bubbles appear as received ones.
        var author = new User { id = friend.Id, login = friend.Login };
        // Wraps one bubble in a message and dispatches it to the friend's channel. The time is
        // read on each call, and the invariant culture keeps its digits independent of the
        // machine's locale.
        void Add(BubbleData bubble) =>
            StateStore.Dispatch(
                ChatReducer.ActionCreator.UpdateChat(
                    channel,
                    new ChatMessage(
                        Engine.Clock.UnixSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        "",
                        author,
                        "#FFF",
                        friend.Id,
                        true,
                        "",
                        bubble
                    )
                )
            );
        Add(
            new()
            {
                game_data = new()
                {
                    id = 1,
                    game_module = "Tarneeb",
                    game_speed = 8,
                    public_chat = true,
                    no_leaving = true,
                },
            }
        );
        Add(
            new()
            {
                competition_data = new()
                {
                    id = 2,
                    game_module = "Baloot",
                    entry = 1500,
                    prize = 12000,
                    max_seats = 16,
                },
            }
        );
        Add(
            new()
            {
                gifted_event_data = new()
                {
                    title_en = "Lives for the road",
                    title_ar = "أرواح للطريق",
                    name_en = "Desert race",
                    name_ar = "سباق الصحراء",
                    hearts_count = 3,
                },
            }
        );
        // Needs at least one entry in MyEmotesNames, as index 0 throws on an empty list.
        Add(new() { emote_data = new() { emote_name = EmotesHelper.MyEmotesNames[0] } });
        app.Wait(2);
        yield return "kinds";
    }

    [Shot("chat/placeholders")]
    static IEnumerable<string> Placeholders(TestApp app)
    {
        QuickChatShots.Prepare(app);
        var table = app.Watch("Tarneeb", options: options => options with { HasFreeChat = true });
        app.Wait(1);
        // The channel name is "g_" and the table's id, so table 12 would open "g_12".
        Engine.Tasks.Run(SocialViewManager.ShowConversationLB($"g_{table.Id}"));
        app.Wait(1);
        yield return "watcher";

        var quiet = app.SitAt("Tarneeb");
        app.Wait(1);
        Engine.Tasks.Run(SocialViewManager.ShowConversationLB($"g_{quiet.Id}"));
        app.Wait(1);
        yield return "disabled";

        // The ban is written only to the client's current user, before the conversation is opened
        // again to show it. At 10:00 UTC it would run until 11:30.
        User.Current.chat_ban_till = Engine.Clock.UtcNow.AddMinutes(90).ToString("O");
        Engine.Tasks.Run(SocialViewManager.ShowConversationLB($"g_{quiet.Id}"));
        app.Wait(1);
        yield return "ban";
    }
}
