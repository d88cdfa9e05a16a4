using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.UI;
using Powers = Zelvora.Sandbox.PowerEvents;

namespace Zelvora.Tour;

static class PowerEventShots
{
    static PowerEventBox Box(int id) =>
        Engine.Stage.Root.AllBelow<PowerEventBox>().Single(box => box.powerEvent?.id == id);

    static void OpenPage(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Engine.Stage.Root.AllBelow<PowerEventBox>().Count() == 4, 20);
    }

    [Shot("power/list", Settle = 2)]
    static IEnumerable<string> List(TestApp app)
    {
        OpenPage(app);
        app.ScrollTo(Box(Powers.Joined).body.Node);
        app.Wait(1);
        yield return "boxes";
    }

    [Shot("power/screen", Settle = 2)]
    static IEnumerable<string> Screen(TestApp app)
    {
        OpenPage(app);
        app.ScrollTo(Box(Powers.Joined).body.Node);
        app.Tap(Box(Powers.Joined).body);
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == InPowerEvent.Name);
        app.Wait(3);
        yield return "joined";
    }

    [Shot("power/join", Settle = 2)]
    static IEnumerable<string> Join(TestApp app)
    {
        OpenPage(app);
        StorageHelper.WriteStorage(PowerEventBox.WelcomedKey, "0");
        app.ScrollTo(Box(Powers.Open).body.Node);
        app.Tap(Box(Powers.Open).body);
        app.WaitUntil(() => LB.Exists(PowerEventWelcomingPopUp.Id));
        app.Wait(1);
        yield return "welcome_teams";
        app.Tap("NextButton");
        app.Wait(1);
        yield return "welcome_tickets";
        app.Tap("NextButton");
        app.Wait(1);
        yield return "welcome_prizes";
        app.Tap("ContinueButton");
        app.WaitUntil(() => LB.Exists(PowerEventTeamSelector.Id));
        app.Wait(2);
        yield return "teams";
        app.Tap("TeamA");
        app.Wait(1);
        yield return "full_team";
        app.Tap("FullButton");
        app.Wait(0.5);
        yield return "full_team_toast";
        app.Wait(2);
        app.Tap("TeamB");
        app.Wait(1);
        yield return "team_chosen";
    }
}
