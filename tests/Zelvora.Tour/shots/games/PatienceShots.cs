/*
 * Pictures the solitaire matches: Race plays a few steps and finishes early, while Clock makes no
 * move and lets the time run out. Clock works out each wait from the dealer's SecondsLeft at that
 * moment, so time already spent does not add up to an error.
 */
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class PatienceShots
{
    [Shot("games/Solitaire", Settle = 0.8)]
    [Shot("games/SpiderSolitaire", Settle = 0.8)]
    static IEnumerable<string> Race(TestApp app, string module)
    {
        var table = app.SitAt(module);
        var dealer = (PatienceDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        app.WaitFor("UndoButton");
        app.Wait(1);
        app.Tap("UndoButton");
        app.WaitFor("ingame.solitaire.can_undo");
        yield return "undo";

        LB.DismissAll();
        // Steps are counted for seat 0's own game, not for the match.
        player.PlayUntil(() => dealer.GameOf(0).Steps >= 6);
        yield return "play";

        app.Tap("FinishButton");
        app.WaitFor("ingame.solitaire.are_you_finish");
        yield return "finish";

        app.Tap("yes");
        app.WaitFor("ingame.solitaire.match_goes_on");
        app.Wait(2.5);
        yield return "summary-during";
    }

    /// <summary>A player who sits out the match sees the clock turn yellow and red, and the summary at its end.</summary>
    [Shot("games/SolitaireClock", Settle = 0.3)]
    static IEnumerable<string> Clock(TestApp app)
    {
        var table = app.SitAt("Solitaire");
        var dealer = (PatienceDealer)table.Dealer;
        app.WaitFor("UndoButton");
        app.Wait(2);
        yield return "white";

        // Leaves 290 seconds, or 4:50, on the clock: with 600 left, the wait is 310. The coarse
        // frames of 0.25 seconds get through a long wait in fewer updates.
        app.Wait(dealer.SecondsLeft - 4 * 60 - 50, frameSeconds: 0.25f);
        yield return "yellow";

        // Stops at 61 seconds, and the 1.2 seconds that follow, in normal frames, carry the clock
        // just past the minute.
        app.Wait(dealer.SecondsLeft - 61, frameSeconds: 0.25f);
        app.Wait(1.2);
        yield return "minute-left";

        app.Wait(dealer.SecondsLeft - 8, frameSeconds: 0.25f);
        yield return "red";

        app.WaitUntil(() => GameStore.InState(GameStates.AfterHands), 30);
        app.WaitFor("ingame.solitaire.your_result");
        app.Wait(1.5);
        yield return "summary-after";
    }
}
