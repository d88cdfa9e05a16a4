/*
 * Follows a player from the events page into a team. The constructor opens the page and waits for
 * four boxes; the tests then tap a box, which leads through the welcome the first time and
 * straight to the team selector once the welcomed key is stored. Joining closes the selector and
 * opens the event's screen. Tests that are not about the welcome write that key themselves before
 * tapping, and two of them replace the server's answers to see how the selector copes with
 * failure.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using Powers = Zelvora.Sandbox.PowerEvents;

namespace Zelvora.Tests;

/// <summary>The power events' section of the events page, and the road from a box through the welcome to a team.</summary>
public sealed class PowerEventJoinTests : AppTest
{
    static PowerEventState Slice => StateStore.State.PowerEvents;

    /// <summary>
    /// Scrolls first, since the box may lie outside the visible part of the list and could not be
    /// tapped there.
    /// </summary>
    void TapBox(int id)
    {
        app.ScrollTo(Box(id).body.Node);
        app.Tap(Box(id).body);
    }

    /// <summary>
    /// Finds the box by its event's id. Boxes that have no event yet are passed over, and the
    /// lookup throws unless exactly one matches.
    /// </summary>
    static PowerEventBox Box(int id) => Stage.Root.AllBelow<PowerEventBox>().Single(box => box.powerEvent?.id == id);

    public PowerEventJoinTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Stage.Root.AllBelow<PowerEventBox>().Count() == 4, 20);
    }

    [Fact]
    public void OnlyTheBoxesOfJoinedEventsShowThePlayersPointsAndTeam()
    {
        Assert.True(Box(Powers.Joined).userInfo.IsShown);
        Assert.Equal("40/150", Box(Powers.Joined).myPointsText.Value);
        Assert.Equal("Lions", Box(Powers.Joined).teamNameText.Value);
        Assert.False(Box(Powers.Open).userInfo.IsShown);
        app.WaitUntil(() => Box(Powers.Open).afterLoaded.IsShown);
    }

    [Fact]
    public void TheWelcomeComesOnceAndTheFullTeamOnlyToastsUntilTheOtherIsJoined()
    {
        TapBox(Powers.Open);
        app.WaitUntil(() => LB.Exists(PowerEventWelcomingPopUp.Id));
        app.Wait(0.5);
        var welcome = Stage.Root.AllBelow<PowerEventWelcomingPopUp>().Single();
        // Two taps on the next button lead to pages 1 and 2, counted from 0. After each, the row
        // of segments and the swiper must stand on the same page, since each keeps an index of its
        // own.
        foreach (var page in (int[])[1, 2])
        {
            app.Tap("NextButton");
            app.Wait(1);
            Assert.Equal(
                (page, page),
                (welcome.zelvoraGenericSegmentedButton.currentIndex, welcome.swiper.currentSelected)
            );
        }
        Assert.False(app.Shows("NextButton"));
        app.Tap("ContinueButton");
        app.WaitUntil(() => LB.Exists(PowerEventTeamSelector.Id) && !LB.Exists(PowerEventWelcomingPopUp.Id));
        Assert.Equal("1", StorageHelper.ReadStorage(PowerEventBox.WelcomedKey));
        app.WaitFor("Falcons");
        app.Tap("Falcons");
        app.WaitFor("FullButton");
        Assert.False(app.Shows("JoinButton"));
        // The count is taken before the full button is tapped. Finding it unchanged afterwards
        // shows that the toast came without a request to join.
        var joins = app.Link.RequestsTo($"power_events/{Powers.Open}/power_event_users").Count;
        app.Tap("FullButton");
        app.WaitFor("This team is full, choose the other one.");
        Assert.Equal(joins, app.Link.RequestsTo($"power_events/{Powers.Open}/power_event_users").Count);

        app.Tap("Lions");
        app.Tap("JoinButton");
        app.WaitUntil(() => !LB.Exists(PowerEventTeamSelector.Id));
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InPowerEvent.Name);
        Assert.Equal(Powers.Open, InPowerEvent.powerEventId);
        app.Wait(1);
        OurSceneManager.GetBack();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == AllEvents.Name);
        // Coming back must bring the new team into the list's own entry, which is separate from
        // the event that was open.
        app.WaitUntil(() =>
            Slice.miniPowerEventsList?.Find(each => each.id == Powers.Open)?.power_event_user?.team_name == "Lions"
        );

        // A second join road goes straight to the teams.
        TapBox(Powers.Coming);
        app.WaitUntil(() => LB.Exists(PowerEventTeamSelector.Id));
        Assert.False(LB.Exists(PowerEventWelcomingPopUp.Id));
    }

    [Fact]
    public void ARefusedJoinLeavesTheButtonToBeTappedAgain()
    {
        // Marks the welcome as seen, so the tap leads directly to the teams.
        StorageHelper.WriteStorage(PowerEventBox.WelcomedKey, "1");
        app.Link.Answer(
            $"power_events/{Powers.Coming}/power_event_users",
            new { error = new { msg = "Try later" } },
            422
        );
        TapBox(Powers.Coming);
        app.WaitFor("Lions");
        app.Tap("Lions");
        app.Tap("JoinButton");
        app.WaitFor("Try later");
        var selector = Stage.Root.AllBelow<PowerEventTeamSelector>().Single();
        // The button must be usable again after the error, or the player would have to reopen the
        // selector to retry.
        Assert.True(selector.joinButton.interactable);
    }

    [Fact]
    public void ALogoThatCannotBeHadStillLetsATeamBeChosen()
    {
        StorageHelper.WriteStorage(PowerEventBox.WelcomedKey, "1");
        // Team ids in the sandbox are ten times the event's id plus 1 or 2, so this loop makes
        // both logos answer 404.
        foreach (var team in (int[])[1, 2])
            app.Link.Answer($"/power_events/{Powers.Coming}/teams/{Powers.Coming * 10 + team}/logo.png", "", 404);
        TapBox(Powers.Coming);
        // The content appears only when loading is counted as finished, so a failed logo has to
        // count as done too.
        app.WaitUntil(() =>
            Stage.Root.AllBelow<PowerEventTeamSelector>().SingleOrDefault()?.contentAfterLoad.IsShown == true
        );
    }
}
