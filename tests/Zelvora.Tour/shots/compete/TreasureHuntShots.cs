/*
 * Pictures treasure hunts from the list, through choosing a game, to the road of a joined hunt and
 * its claimed, lost and ended states. OpenHunt goes through the events page and returns the live
 * screen, whose state some shots then change by hand. Changes on the server are made before it,
 * and changes to the screen after it.
 */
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
        // Box expects a single match, so all four seeded hunts must be on the page first.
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
        // Takes the first game offered, as the confirmation is asked for after a choice.
        app.Tap(Engine.Stage.Root.AllBelow<GameEventGameModulePanel>().First().chooseButtonPanel);
        app.WaitUntil(() => LB.Exists(TreasureHuntLBHelper.ConfirmId));
        app.Wait(1);
        yield return "confirm_game";
    }

    static InTreasureHunt OpenHunt(TestApp app, long id)
    {
        OpenPage(app);
        app.ScrollTo(Box(id).body.Node);
        app.Tap(Box(id).body);
        // The pattern is false while there is no instance as well as before its first render, so
        // callers get a screen whose levels and buttons can be used.
        app.WaitUntil(() => InTreasureHunt.Instance is { rendered: true }, 20);
        app.Wait(1.5);
        return InTreasureHunt.Instance!;
    }

    [Shot("hunts/screen", Settle = 2)]
    static IEnumerable<string> Screen(TestApp app)
    {
        var screen = OpenHunt(app, Hunts.Joined);
        yield return "road";
        app.Tap(screen.levels[0].prizeButton);
        app.Wait(1);
        yield return "prize";
        app.Tap(screen.infoButton);
        app.WaitUntil(() => LB.Exists(InTreasureInfo.Id));
        yield return "info";
    }

    [Shot("hunts/claim", Settle = 2)]
    static IEnumerable<string> Claim(TestApp app)
    {
        // Set before the account goes online, so the prize is already due when the hunt is first
        // loaded.
        app.Server.Get<Hunts>().RoadOf(app.Account, Hunts.Joined).Walker!.ShouldClaimPrize = true;
        OpenHunt(app, Hunts.Joined);
        yield return "prize_due";
    }

    [Shot("hunts/lost", Settle = 0)]
    static IEnumerable<string> Lost(TestApp app)
    {
        var screen = OpenHunt(app, Hunts.Joined);
        // Stages the return from a lost game on the screen itself. Neither field is drawn until
        // Render is called, and the picture is timed from that call.
        screen.backFromGame = true;
        screen.competitionState = "finished";
        screen.Render();
        app.Wait(1.2);
        yield return "level_lost";
    }

    [Shot("hunts/closed", Settle = 2)]
    static IEnumerable<string> Closed(TestApp app)
    {
        OpenHunt(app, Hunts.Ended);
        yield return "ended";
    }
}
