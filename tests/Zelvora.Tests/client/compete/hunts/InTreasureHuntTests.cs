/*
 * Drives the treasure hunt screen through a running client and its sandbox server, checking what
 * the player sees against what the server holds. A test first puts the hunt record into the state
 * it needs, then opens the screen, because a change made through Walker reaches the client only
 * with a later answer from the server. From there it taps through joining, paying, playing and
 * claiming, and the shared helpers wait for each popup or scene before the next tap. Assertions
 * read three places: the screen's widgets, the client's store slice, and the requests recorded on
 * the link.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using Hunts = Zelvora.Sandbox.TreasureHunts;

namespace Zelvora.Tests;

/// <summary>The screen of a treasure hunt: its road, entering a level, the way back from it, and the claim.</summary>
[Lengthy]
public sealed class InTreasureHuntTests : AppTest
{
    /// <summary>
    /// Read from the store again at each use, so an assertion after a wait sees the state of that
    /// moment.
    /// </summary>
    static TreasureHuntState Slice => StateStore.State.TreasureHunt;

    /// <summary>
    /// Follows the current instance, which is a different object once the hunt is opened again. The
    /// null is not checked here, so wait for the render before using it.
    /// </summary>
    static InTreasureHunt Screen => InTreasureHunt.Instance!;

    /// <summary>
    /// The server's own record of this account on the joined hunt. Setting a field here changes no
    /// client state by itself, which lets a test make the two disagree.
    /// </summary>
    Sandbox.HuntWalker Walker => app.Server.Get<Hunts>().RoadOf(app.Account, Hunts.Joined).Walker!;

    public InTreasureHuntTests()
    {
        // The tests compare and tap English texts, such as "0 / 3 ads" and "Tokens", so the
        // language is set before a screen opens.
        app.UseLanguage("en");
        app.GoOnline();
    }

    /// <summary>From the events page, as a player gets there.</summary>
    void OpenFromItsBox(long id)
    {
        app.OpenScreen(AllEvents.Name);
        // The boxes arrive after the page does. Picking one before all four are there could make
        // Single fail on a list that is still filling.
        app.WaitUntil(() => Stage.Root.AllBelow<TreasureHuntBox>().Count() == 4, 20);
        var box = Stage.Root.AllBelow<TreasureHuntBox>().Single(each => each.treasureHunt?.id == id);
        app.ScrollTo(box.body.Node);
        app.Tap(box.body);
        WaitForRender();
    }

    /// <summary>
    /// Waits for an instance that has rendered, not merely one that exists, then gives it a further
    /// moment before taps and assertions.
    /// </summary>
    void WaitForRender()
    {
        app.WaitUntil(() => InTreasureHunt.Instance is { rendered: true }, 20);
        app.Wait(1);
    }

    [Fact]
    public void TheRoadOpensItsFirstLevelAndTheLevelsShowTheirCompetitions()
    {
        OpenFromItsBox(Hunts.Joined);
        var levels = Screen.levels;
        Assert.Equal(3, levels.Count);
        Assert.Equal(0.5f, Screen.distance);
        // The record stands at level 0, so only the first level is unlocked.
        Assert.Equal([false, true, true], levels.Select(level => level.lockImage.Active));
        Assert.Equal(["1", "2", "3"], levels.Select(level => level.levelText.Value));
        // The last level has no road after its prize.
        Assert.Equal([true, true, false], levels.Select(level => level.prizeContainer.Enabled));
        var rapid = levels[0].competition!;
        Assert.Equal(TreasureHuntsLevel.Amount(rapid.prize), levels[0].prizeText.Value);
        // The line above compares with the same formatter the test calls, so it would still pass
        // if that formatter stopped grouping digits. The comma checks the grouping on its own.
        Assert.Contains(",", levels[0].prizeText.Value);
        Assert.True(levels[0].entryFeeParent.Active);
        Assert.True(levels[2].watchAdsParent.Active);
        Assert.Equal("0 / 3 ads", levels[2].adsText.Value);
        Assert.True(Screen.joinButton.Node.IsShown);
        Assert.Equal("Baloot", Screen.bannerGameName.Value);
        // The game's card has come in, in the game's colour, and rests in its place.
        app.Wait(1.5);
        Assert.Equal(GameIcons.ColourOf("Baloot"), Screen.banner.Fill);
        Assert.Equal(System.Numerics.Vector2.Zero, Screen.banner.Node.Offset);
        Assert.Equal(
            (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, 0f, 1f),
            (Screen.icon.Node.Offset, Screen.icon.Node.Scale, Screen.icon.Node.Rotation, Screen.icon.Opacity)
        );

        // The same reward twice opens its panel and closes it.
        app.Tap(levels[0].prizeButton);
        Assert.True(Screen.treasureHuntPrizes.Node.Active);
        Assert.True(Screen.treasureHuntPrizes.multiplePrizes.Active);
        app.Wait(1);
        app.Tap(levels[0].prizeButton);
        Assert.False(Screen.treasureHuntPrizes.Node.Active);
    }

    [Fact]
    public void ARapidLevelIsPlayedWithComputersToItsEndAndItsPrizeIsClaimedFromTheScreen()
    {
        OpenFromItsBox(Hunts.Joined);
        // A lost level may be played again, until one is won.
        for (var attempt = 0; !Walker.ShouldClaimPrize; attempt++)
        {
            // Attempts count from 0, so six levels may be lost; the check fails before a seventh
            // is played.
            Assert.True(attempt < 6, "no level was won");
            PlayTheLevel();
        }
        // PlayTheLevel returns to the hunt by itself only after a loss. After a win the way back
        // is made here, and it is what brings up the claim.
        BackToTheHunt();
        app.WaitUntil(() => Screen.lastSequence == "claim" && Screen.claimPrizeButton.Node.IsShown);
        Assert.True(Screen.blackBackground.Active);
        Assert.True(Screen.treasureHuntPrizes.Node.Active);
        // The path cannot be scrolled while the claim prompt is up. It is freed again after the
        // advance, as checked below.
        Assert.False(Screen.levelsScrollRect.Horizontal);

        // The balance and the reward are noted before the claim, which changes the balance and
        // moves the record on to level 1.
        var tokens = app.Account.Tokens;
        var prize = Slice.currentTreasureHunt!.competition_road_levels![0].reward_bundle!;
        app.Tap(Screen.claimPrizeButton);
        // The second tap comes before any wait for the first one's answer. The single request
        // asserted below shows that it sends no second claim.
        app.Tap(Screen.claimPrizeButton);
        app.WaitUntil(() => Screen.lastSequence == "advance", 10);
        Assert.Single(app.Link.RequestsTo($"competition_roads/{Hunts.Joined}/competition_road_users/claim_prize"));
        Assert.Equal(1, Slice.currentTreasureHuntUser!.level);
        // A lower bound, so tokens gained from elsewhere in the meantime do not fail the test.
        Assert.True(app.Account.Tokens >= tokens + prize.tokens);
        Assert.False(Screen.blackBackground.Active);
        app.WaitUntil(() => !Screen.levels[1].lockImage.Active && Screen.levelsScrollRect.Horizontal, 5);
        Assert.Equal(1f, Screen.levels[0].progressToNextLevel.Value);
    }

    /// <summary>
    /// Plays one attempt at the current level, starting from the hunt screen with its join button
    /// shown. After a loss it ends back on that screen, ready for another call; after a win it
    /// stays where the game ended, with the prize due on the server.
    /// </summary>
    void PlayTheLevel()
    {
        app.Tap(Screen.joinButton);
        PayWithTokens();
        // The competition id is read only once the server has seated the account at a table, since
        // the entry is not finished when the payment is confirmed.
        app.WaitUntil(() => app.Server.Get<Sandbox.Tables>().Of(app.Account) is not null, 60);
        var entered = Walker.CompetitionId;
        Assert.NotNull(entered);
        var competition = app.Server.Get<Sandbox.Competitions>().Describe(entered!.Value, app.Account);
        Assert.Equal("competition_road", (string?)competition["players"]![0]!["source"]);
        // The competition's page shows its one table, from which the player takes their seat.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == CompetitionActions.InCompetition, 30);
        var table = app.WaitFor("GameTable");
        app.Wait(1);
        app.Tap(table);
        app.WaitUntil(() => Stage.Find<InCompetitionPopUp>() is not null);
        app.Wait(0.5);
        app.Tap(Stage.Find<InCompetitionPopUp>()!.watchGameButton.Node);
        // Being on the game's scene is not enough: the store must also hold the game before it is
        // played out.
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 60);
        app.PlayOut(app.Server.Get<Sandbox.Tables>().Of(app.Account)!);
        app.Wait(1);
        // A loss clears the competition and leaves the level at 0, which is what lets the next
        // attempt join a new one.
        if (!Walker.ShouldClaimPrize)
        {
            Assert.Null(Walker.CompetitionId);
            Assert.Equal(0, Walker.Level);
            BackToTheHunt();
        }
    }

    // A player who holds a ticket for the fee chooses how to pay; one who holds none is shown the competition's card.
    void PayWithTokens()
    {
        // Either popup may come, depending on the tickets held, so the wait accepts both and the
        // branch below decides which one to answer.
        app.WaitUntil(() =>
            Stage.Find<TicketOrTokenJoinPopup>() is not null || Stage.Find<CompetitionSuggestedPopup>() is not null
        );
        app.Wait(1);
        if (Stage.Find<CompetitionSuggestedPopup>() is not null)
        {
            app.Tap("competitions.suggested.go");
            return;
        }
        app.Tap("Tokens");
        app.Tap("competition.join_popup.confirm");
    }

    [Fact]
    public void ASuggestedLevelJoinsACompetitionThatStartsAndItsJoinButtonThenLeadsBackIntoIt()
    {
        Walker.Level = 1;
        OpenFromItsBox(Hunts.Joined);
        // With the level set to 1 before opening, the join button enters the second level, whose
        // competition is joined by its id.
        var id = EnterTheSuggestedLevel();
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == id, 10);
        Assert.Equal(CompetitionActions.InCompetition, OurSceneManager.GetActiveScene());
        // It waits for no one else: residents take the other places, and its first round begins.
        app.WaitUntil(() => (int?)Competition(id)["round"] >= 1, 10);
        // Both numbers come from the server: the seats filled equal the seats there are, though
        // this player is the only one the test brought in.
        Assert.Equal((int?)Competition(id)["num_seats"], (int?)Competition(id)["filled_seats"]);

        BackToTheHunt();
        WaitForRender();
        Assert.Equal(id, Slice.currentTreasureHuntUser!.competition_id);
        app.Tap(Screen.joinButton);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == id, 10);
        // Still one entry request after the second tap on the join button, so that tap led back
        // into the competition without entering or paying again.
        Assert.Single(app.Link.RequestsTo($"competitions/{id}/competition_users"));

        // Once that one is lost, the level is played again in a new competition.
        Walker.CompetitionId = null;
        // The id was cleared on the server while the player was away from the hunt, so the return
        // is needed before the join button can start a new entry.
        BackToTheHunt();
        WaitForRender();
        Assert.NotEqual(id, EnterTheSuggestedLevel());
    }

    /// <summary>
    /// Asks the server for a new description at each call, so it can be polled inside a wait. A
    /// field read as a nullable number gives null when absent, and a comparison with null is false,
    /// so the wait goes on.
    /// </summary>
    Newtonsoft.Json.Linq.JObject Competition(long id) =>
        app.Server.Get<Sandbox.Competitions>().Describe(id, app.Account);

    /// <summary>
    /// Joins and pays on the hunt screen, then returns the id of the competition entered. It
    /// expects exactly one entry request for that id and checks that the request names the hunt as
    /// its source.
    /// </summary>
    long EnterTheSuggestedLevel()
    {
        var before = Walker.CompetitionId;
        app.Tap(Screen.joinButton);
        PayWithTokens();
        // An id left from an earlier entry must not count as the new one, so the wait asks for a
        // value that is set and differs from the one held before the tap.
        app.WaitUntil(() => Walker.CompetitionId is not null && Walker.CompetitionId != before);
        var id = Walker.CompetitionId!.Value;
        var sent = app.Link.RequestsTo($"competitions/{id}/competition_users").Single().Json!;
        Assert.Equal("competition_road", (string?)sent["source"]);
        Assert.Equal(Hunts.Joined, (long)sent["source_id"]!);
        return id;
    }

    /// <summary>
    /// Presses back as often as it takes, since a game and its competition page may both lie above
    /// the hunt. No press is made while a scene loads, and none at all if the hunt is already
    /// showing. The scene is read again after a press, as the press may have changed it.
    /// </summary>
    void BackToTheHunt() =>
        app.WaitUntil(
            () =>
            {
                if (OurSceneManager.GetActiveScene() != InTreasureHunt.Name && !OurSceneManager.loadingScene)
                    app.PressBack();
                return OurSceneManager.GetActiveScene() == InTreasureHunt.Name && !OurSceneManager.loadingScene;
            },
            90
        );

    [Fact]
    public void WhatTheWayBackTellsIsUsedByOneRenderOnly()
    {
        OpenFromItsBox(Hunts.Joined);
        var cases = new (bool PrizeDue, string State, string Played)[]
        {
            (false, "finished", "lose"),
            (false, "running", ""),
            (true, "finished", "claim"),
        };
        foreach (var (due, state, played) in cases)
        {
            // The prize flag is set on the server and must be fetched before the render, while the
            // two screen fields are set by hand to what a return from a game leaves. A finished
            // game plays "lose" without a prize due and "claim" with one; a running game plays
            // nothing.
            Walker.ShouldClaimPrize = due;
            Screen.competitionState = state;
            Screen.backFromGame = true;
            var fetched = false;
            TreasureHuntActions.GetTreasureHunt(Hunts.Joined, () => fetched = true);
            app.WaitUntil(() => fetched);
            Screen.Render();
            Assert.Equal(played, Screen.lastSequence);
            // The render uses up both fields, so the next one cannot take them for a new return.
            Assert.Equal("", Screen.competitionState);
            Assert.False(Screen.backFromGame);

            // A later render at the same level plays nothing more.
            Screen.Render();
            // Only "lose" is ruled out, because in the last case the prize is still due and
            // "claim" may rightly stand.
            Assert.NotEqual("lose", Screen.lastSequence);
            app.Wait(3);
        }
        Assert.False(Screen.levels[0].costAnimation.Active);
    }

    [Fact]
    public void ARefusedClaimLeavesThePromptOpenAndItsButtonArmed()
    {
        Walker.ShouldClaimPrize = true;
        OpenFromItsBox(Hunts.Joined);
        Assert.True(Screen.claimPrizeButton.Node.IsShown);

        // The screen was loaded with a prize due and is not told of this change, so its button
        // still sends a claim, which the server now refuses.
        Walker.ShouldClaimPrize = false;
        app.Tap(Screen.claimPrizeButton);
        app.WaitUntil(() => app.Shows("There is no prize to claim."));
        // If this stayed set after a refusal, the later tap could not claim. The last step proves
        // that it can, by reaching level 1.
        Assert.False(Screen.claimedClicked);
        Assert.True(Screen.claimPrizeButton.Node.Active);
        Assert.Equal(0, Slice.currentTreasureHuntUser!.level);
        LB.DismissAll();

        Walker.ShouldClaimPrize = true;
        app.Wait(1);
        app.Tap(Screen.claimPrizeButton);
        app.WaitUntil(() => Slice.currentTreasureHuntUser!.level == 1);
    }

    [Fact]
    public void TheLastLevelsClaimFinishesTheRoadWithEveryLevelDoneAndThePathFree()
    {
        (Walker.Level, Walker.ShouldClaimPrize) = (2, true);
        OpenFromItsBox(Hunts.Joined);
        app.Tap(Screen.claimPrizeButton);
        app.WaitUntil(() => Slice.currentTreasureHuntUser is { finished: true });
        // Levels count from 0, so claiming the last of three, level 2, moves the record to 3, one
        // past the last index.
        Assert.Equal(3, Slice.currentTreasureHuntUser!.level);
        app.Wait(3);
        Assert.True(Screen.levelsScrollRect.Horizontal);
        Assert.True(Screen.disabledJoinButton.Active);
        Assert.False(Screen.claimPrizeButton.Node.Active);

        // Opened again, the road shows every level done.
        var first = Screen;
        app.PressBack();
        OpenFromItsBox(Hunts.Joined);
        // Makes sure the bars below belong to a newly built screen and not to the one that played
        // the claim.
        Assert.NotSame(first, Screen);
        Assert.All(Screen.levels, level => Assert.Equal(1f, level.progressToPrize.Value));
        Assert.True(Screen.levelsScrollRect.Horizontal);
    }

    [Fact]
    public void AStartAndAnEndPassingOnAnOpenScreenOpenAndCloseTheJoinButton()
    {
        OpenFromItsBox(Hunts.Coming);
        Assert.False(Screen.joinButton.Node.Active);
        Assert.True(Screen.disabledJoinButton.Active);

        // The screen is not opened again here or below: only time passes, so the screen itself
        // must notice the start and then the end.
        app.WaitUntil(() => Screen.joinButton.Node.Active, 200);
        Assert.False(Screen.disabledJoinButton.Active);
        Assert.True(Slice.currentTreasureHunt!.running);

        app.WaitUntil(() => Screen.disabledJoinButton.Active, 700);
        Assert.False(Screen.joinButton.Node.Active);
    }

    [Fact]
    public void ALinkToAHuntOfSeveralGamesNotJoinedShowsItsFirstGame()
    {
        new Routes().ExecCallback($"/en/competition_road/{Hunts.Open}", []);
        WaitForRender();
        var first = Slice.currentTreasureHunt!.game_modules![0];
        // Without a record there is no chosen game and no level. The screen falls back on the
        // hunt's first game and shows the locks as for level 0.
        Assert.Null(Slice.currentTreasureHuntUser);
        Assert.Equal(GameNames.Of(first), Screen.bannerGameName.Value);
        Assert.Equal([false, true, true], Screen.levels.Select(level => level.lockImage.Active));

        app.Tap(Screen.infoButton);
        app.WaitUntil(() => LB.Exists(InTreasureInfo.Id));
        Assert.True(app.Shows($"You play in {GameNames.Of(first)}"));
        Assert.True(app.Shows("3 levels on the road"));
        LB.DismissAll();

        // Its join takes the hunt's first game and goes on into the level's competition.
        app.Tap(Screen.joinButton);
        app.WaitUntil(() => Slice.currentTreasureHuntUser is not null);
        Assert.Equal(first, Slice.currentTreasureHuntUser!.selected_game_module);
        PayWithTokens();
        app.WaitUntil(() => app.Link.Calls("matchmaking", "join").Count == 1);
        var join = app.Link.Calls("matchmaking", "join").Single();
        // The third argument of the call carries the entry's details, among them the hunt it came
        // from.
        Assert.Equal("competition_road", (string?)join[2]["source"]);
        Assert.Equal(Hunts.Open, (long)join[2]["source_id"]!);
    }

    /// <summary>
    /// The rows give a road with no levels, a record just past the only level (index 0), and one
    /// far past it. The last two have a prize due, yet no level exists for it to belong to.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 4, true)]
    public void ARoadWithoutLevelsOrARecordPastItsLastLevelAnimatesNothing(int levels, int level, bool due)
    {
        var road = new
        {
            id = 9,
            name = "Sand",
            running = true,
            single_game_module = true,
            game_modules = new[] { "Tarneeb" },
            starts_at = DateTime.UtcNow.AddDays(-1),
            ends_at = DateTime.UtcNow.AddDays(1),
            competition_road_levels = Enumerable
                .Range(0, levels)
                .Select(number => new
                {
                    level_number = number,
                    system_competition_options = new
                    {
                        id = 1,
                        rapid_competition = true,
                        ads_competition = false,
                    },
                }),
        };
        var record = new
        {
            level,
            number_of_levels = levels,
            selected_game_module = "Tarneeb",
            should_claim_prize = due,
        };
        // The answer is set before the hunt is opened, so the screen is built from this road and
        // record instead of a sandbox hunt.
        app.Link.Answer("competition_roads/9", new { competition_road = road, competition_road_user = record });
        TreasureHuntActions.Open(9);
        WaitForRender();
        Assert.Equal(levels == 0, Screen.emptyPath.Active);
        Assert.Equal(levels, Screen.levels.Count);

        // The same two fields make a record on an existing level play "lose" or "claim". Here no
        // level matches the record, so the sequence stays empty and the dark background stays off.
        Screen.backFromGame = true;
        Screen.competitionState = "finished";
        Screen.Render();
        app.Wait(2);
        Assert.Equal("", Screen.lastSequence);
        Assert.False(Screen.blackBackground.Active);
    }
}
