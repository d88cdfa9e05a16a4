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
        var friend = friends.FriendsOf(app.Account).First(friends.IsOnline);
        app.Tap("FriendsButton");
        app.Wait(0.6);
        app.Tap(friend.Login);
        app.Wait(1);
        app.Tap(app.Find<ChatTextInputUI>("ChatInput").nativeInput);
        app.Type("<b>x</b> :zelvora-texts-40:");
        app.Press(Engine.Key.Enter);
        app.Wait(3);
        yield return "friend";

        app.Tap("EmotesButton");
        app.Wait(1.5);
        yield return "emote-deck";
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
}
