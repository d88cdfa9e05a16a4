using Zelvora.Compete;
using Zelvora.Rig;
using Zelvora.UI;
using Hunts = Zelvora.Sandbox.TreasureHunts;

namespace Zelvora.Tour;

static class TreasureHuntShots
{
    static TreasureHuntBox Box(long id) =>
        Engine.Stage.Root.AllBelow<TreasureHuntBox>().Single(box => box.treasureHunt?.id == id);

    static void OpenPage(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Engine.Stage.Root.AllBelow<TreasureHuntBox>().Count() == 4, 20);
    }

    [Shot("hunts/list", Settle = 2)]
    static IEnumerable<string> List(TestApp app)
    {
        OpenPage(app);
        app.ScrollTo(Box(Hunts.Ended).body.Node);
        app.Wait(1);
        yield return "boxes";
    }

    [Shot("hunts/join", Settle = 2)]
    static IEnumerable<string> Join(TestApp app)
    {
        OpenPage(app);
        app.ScrollTo(Box(Hunts.Open).body.Node);
        app.Tap(Box(Hunts.Open).body);
        app.WaitUntil(() => LB.Exists(TreasureHuntLBHelper.ChooseId));
        app.Wait(1);
        yield return "choose_game";
        app.Tap(Engine.Stage.Root.AllBelow<GameEventGameModulePanel>().First().chooseButtonPanel);
        app.WaitUntil(() => LB.Exists(TreasureHuntLBHelper.ConfirmId));
        app.Wait(1);
        yield return "confirm_game";
    }
}
