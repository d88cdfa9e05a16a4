/*
 * Checks the screen of a joined event against the sandbox, from the tap on its box to a change of
 * score. The constructor leaves each test on the events page with four boxes drawn, though the
 * theory calls the static share directly and needs no screen. The other test compares the labels
 * and the bar with the event held in the store, then alters that event and dispatches it as a
 * score push would.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Powers = Zelvora.Sandbox.PowerEvents;

namespace Zelvora.Tests;

/// <summary>A joined event's screen: its teams and their live scores, and the player's points toward the minimum.</summary>
public sealed class InPowerEventTests : AppTest
{
    static InPowerEvent Screen => Stage.Root.AllBelow<InPowerEvent>().Single();

    public InPowerEventTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Stage.Root.AllBelow<PowerEventBox>().Count() == 4, 20);
    }

    /// <summary>
    /// The share is not b / (a + b). In these cases the trailing team gets half its ratio to the
    /// leader, so 300 to 100 gives 100 / 300 / 2 = 1/6 and not 1/4, and the leader takes the rest.
    /// Level scores, 0 to 0 included, give one half.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f)]
    [InlineData(300, 100, 1f / 6)]
    [InlineData(100, 300, 1 - 1f / 6)]
    [InlineData(0, 50, 1f)]
    [InlineData(50, 50, 0.5f)]
    public void TeamBsShareOfTheBarFollowsTheScores(int a, int b, float share) =>
        Assert.Equal(share, InPowerEvent.TeamBShare(a, b), 4);

    [Fact]
    public void AJoinedBoxOpensTheScreenWithTheTeamsScoresAndThePlayersPoints()
    {
        var box = Stage.Root.AllBelow<PowerEventBox>().Single(each => each.powerEvent?.id == Powers.Joined);
        app.ScrollTo(box.body.Node);
        app.Tap(box.body);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InPowerEvent.Name);
        app.WaitUntil(() => Screen.currentPowerEvent?.id == Powers.Joined, 10);
        app.WaitFor("Falcons");
        app.WaitFor("Lions");
        app.Wait(1.5);
        var pe = StateStore.State.PowerEvents.currentPowerEvent!;
        var (a, b) = (pe.teams![0].score, pe.teams[1].score);
        Assert.True(a > 0 && b > 0);
        app.WaitFor(a.ToString("n0", System.Globalization.CultureInfo.InvariantCulture));
        app.WaitFor("40/150");
        Assert.Equal(InPowerEvent.TeamBShare(a, b), Screen.teamBProgress.Value, 3);
        app.WaitFor("The power cup");

        // A score push moves the bar without a fetch.
        var fetches = app.Link.RequestsTo($"power_events/{Powers.Joined}").Count;
        // Adding ten times A's score puts B far ahead whatever the sandbox began with: A's half
        // ratio falls below 0.05, so the bar must end above 0.95.
        pe.teams[1].score = b + 10 * a;
        pe.is_scores_update = true;
        StateStore.Dispatch(PowerEventReducer.ActionCreator.MergeCurrentPowerEvent(pe));
        app.Wait(1.5);
        Assert.Equal(InPowerEvent.TeamBShare(a, b + 10 * a), Screen.teamBProgress.Value, 3);
        Assert.Equal(fetches, app.Link.RequestsTo($"power_events/{Powers.Joined}").Count);
    }
}
