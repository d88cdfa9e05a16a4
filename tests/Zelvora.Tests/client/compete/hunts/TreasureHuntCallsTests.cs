/*
 * Checks how the client's treasure hunt slice changes as calls to the sandbox server complete. The
 * constructor goes online in English; the tests then start an action, run the app until its
 * callback or the slice shows the answer, and read the shared StateStore. Fetch comes first where
 * a test reads the current hunt, since it fills currentTreasureHunt. The claim test also changes
 * the server's own record, so that a refused claim and a paid one can follow each other in one
 * session.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.UI;
using Hunts = Zelvora.Sandbox.TreasureHunts;

namespace Zelvora.Tests;

/// <summary>The treasure hunts' calls against the sandbox: the list, one hunt, joining it and claiming a level's prize.</summary>
public sealed class TreasureHuntCallsTests : AppTest
{
    static TreasureHuntState Slice => StateStore.State.TreasureHunt;

    public TreasureHuntCallsTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    void Fetch(long id)
    {
        // The flag is set by the action's callback, so returning from here means that the answer
        // has arrived and the slice can be read.
        var fetched = false;
        TreasureHuntActions.GetTreasureHunt(id, () => fetched = true);
        app.WaitUntil(() => fetched);
    }

    [Fact]
    public void TheListPutsRunningHuntsFirstAndTheBadgeCountsTheRunningOnesNotJoined()
    {
        TreasureHuntActions.GetTreasureHunts();
        app.WaitUntil(Slice.ListExist);
        var list = Slice.MiniTreasureHunts!;
        Assert.Equal([Hunts.Joined, Hunts.Open, Hunts.Coming, Hunts.Ended], list.ConvertAll(each => each.id));
        Assert.Equal(["running", "running", "upcoming", "ended"], list.ConvertAll(each => each.state));
        Assert.Equal([true, false, true, true], list.ConvertAll(each => each.single_game_module));
        Assert.NotNull(list[0].competition_road_user);
        Assert.Null(list[1].competition_road_user);
        // Two hunts are running and one of them carries a user record, so the badge is 2 - 1 = 1.
        Assert.Equal(1, UserSettings.Current.competition_roads_count);

        TreasureHuntActions.Clear();
        Assert.False(Slice.ListExist());
        Assert.Null(Slice.currentTreasureHunt);
    }

    [Fact]
    public void AHuntNotJoinedDropsTheEarlierRecordAndAJoinWithoutAGameTakesItsFirst()
    {
        Fetch(Hunts.Joined);
        var road = Slice.currentTreasureHunt!;
        Assert.Equal(3, road.competition_road_levels!.Count);
        Assert.All(road.competition_road_levels, level => Assert.NotNull(level.system_competition_options));
        Assert.Equal(0, Slice.currentTreasureHuntUser!.level);

        // The slice still holds the user record of the joined hunt here, so the null below proves
        // that this fetch dropped it.
        Fetch(Hunts.Open);
        Assert.Null(Slice.currentTreasureHuntUser);
        var first = Slice.currentTreasureHunt!.game_modules![0];
        var joined = false;
        TreasureHuntActions.JoinTreasureHunt(Hunts.Open, null, () => joined = true);
        app.WaitUntil(() => joined);
        Assert.Equal(first, Slice.currentTreasureHuntUser!.selected_game_module);
        Assert.Equal(0, Slice.currentTreasureHuntUser.level);
        Assert.Equal(Hunts.Open, Slice.currentTreasureHunt.id);
    }

    [Fact]
    public void AWonLevelsClaimOpensTheNextLevelAndAClaimWithNothingWonRearmsItsCaller()
    {
        Fetch(Hunts.Joined);
        var hunt = Slice.currentTreasureHunt;
        var (claimed, refused) = (0, 0);
        TreasureHuntActions.ClaimPrize(Hunts.Joined, () => claimed++, () => refused++);
        app.WaitUntil(() => refused == 1);
        Assert.Equal(0, claimed);
        Assert.True(app.Shows("There is no prize to claim."));
        LB.DismissAll();

        // Marking the level as won on the server alone gives the second claim something to pay.
        app.Server.Get<Hunts>().RoadOf(app.Account, Hunts.Joined).Walker!.ShouldClaimPrize = true;
        var tokens = app.Account.Tokens;
        TreasureHuntActions.ClaimPrize(Hunts.Joined, () => claimed++, () => refused++);
        app.WaitUntil(() => claimed == 1);
        Assert.Equal(1, Slice.currentTreasureHuntUser!.level);
        Assert.False(Slice.currentTreasureHuntUser.should_claim_prize);
        // A claim moves the user's record on but must leave the hunt object itself in place.
        Assert.Same(hunt, Slice.currentTreasureHunt);
        // The level was 0 before the claim, so entry 0 holds the prize due; the sum is checked as
        // a lower bound.
        Assert.True(app.Account.Tokens >= tokens + hunt!.competition_road_levels![0].reward_bundle!.tokens);
    }

    [Fact]
    public void ARouteWhoseIdIsNotAWholeNumberOpensTheEventsAndFetchesNothing()
    {
        new Routes().ExecCallback("/en/competition_road/abc", []);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "AllEvents");
        Assert.Null(Slice.currentTreasureHunt);
    }
}
