/*
 * Drives the championship screens through the app harness and a sandbox server, and checks both
 * the stored state and what stands on the stage. A test goes online, opens a championship by its
 * id, and waits until the answer has reached the championship slice of the store before it looks
 * at any node. Where a test needs a state that the sandbox does not hold, it clones a record,
 * changes the clone and dispatches it, so that the screen redraws from the store. Others hold,
 * replace or delay the answers on the link to fix the order in which things arrive.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.UI;
using Cups = Zelvora.Sandbox.Championships;

namespace Zelvora.Tests;

/// <summary>What a championship leaves to see: its leaderboard and team profiles, the reward, and the wall.</summary>
public sealed class ChampionshipBoardTests : AppTest
{
    /// <summary>
    /// Reads the store afresh at each use, so an assertion after a dispatch sees the new state. A
    /// value needed for comparison must be put in a local beforehand.
    /// </summary>
    static ChampionshipState Slice => StateStore.State.Championship;

    /// <summary>
    /// xUnit builds a new instance for each case, so each starts in English, and a theory about
    /// languages switches afterwards.
    /// </summary>
    public ChampionshipBoardTests() => app.UseLanguage("en");

    /// <summary>
    /// Waits for this very id and not just for any championship, because a test may open a second
    /// one while the first is still in the store. The last second lets the screen draw what came.
    /// </summary>
    void Open(int id)
    {
        app.OpenScreen(InChampionshipRenderer.Name);
        ChampionshipActions.GetChampionship(id, "", "");
        app.WaitUntil(() => Slice.currentChampionship?.id == id);
        app.Wait(1);
    }

    /// <summary>On a slow link the screen stands titled by its kind until its championship comes with its name.</summary>
    [Theory]
    [InlineData("en", "Championship", "Friends Cup")]
    [InlineData("ar", "البطولة", "كأس الأصدقاء")]
    public void TheHeaderNamesTheScreenUntilTheChampionshipComes(string language, string kind, string name)
    {
        app.UseLanguage(language);
        app.GoOnline();
        // The answer is held back for the length of the block, which gives the checks inside a
        // steady moment with no championship in the store.
        using (app.Link.Hold($"championships/{Cups.Running}"))
        {
            app.OpenScreen(InChampionshipRenderer.Name);
            ChampionshipActions.GetChampionship(Cups.Running, "", "");
            app.Wait(1);
            Assert.Null(Slice.currentChampionship);
            Assert.Contains(kind, OurSceneManager.GetActiveHeaderTitle()!.Title);
        }
        app.WaitUntil(() => Slice.currentChampionship?.id == Cups.Running);
        app.Wait(1);
        Assert.Contains(name, OurSceneManager.GetActiveHeaderTitle()!.Title);
        Assert.DoesNotContain(app.Flaws, flaw => flaw.Contains("missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The language is set before the championship is fetched, and each of the four banner
    /// addresses in the record must carry it: "ar" gives an ending of ?language=ar.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheRewardsBannersAreWrittenInThePlayersLanguage(string language)
    {
        app.UseLanguage(language);
        app.GoOnline();
        Open(Cups.Finished);

        var cup = Slice.currentChampionship!;
        string?[] banners =
        [
            cup.first_place_reward_banner,
            cup.second_place_reward_banner,
            cup.third_place_reward_banner,
            cup.nth_place_reward_banner,
        ];
        Assert.All(banners, banner => Assert.EndsWith($"?language={language}", banner));
    }

    [Fact]
    public void TheRewardIsClaimedOncePaidOnceAndShownAgainAsItsPreview()
    {
        app.GoOnline();
        Open(Cups.Finished);
        Assert.False(app.Shows("TimerPill"));
        // The end date is written year first, as the message must contain it.
        var ended = $"{Slice.currentChampionship!.championship_ends_at:yyyy-MM-dd}";
        var endedMessage = Stage.Root.FindBelow("ChampionshipEndedMsg")!;
        Assert.True(endedMessage.IsShown);
        Assert.Contains(ended, endedMessage.Get<Text>()!.Value);
        // Both are noted before the claim, since the expected sum depends on how many levels the
        // prize brings. Two levels, for example, make it the old tokens plus 5,000 plus twice
        // TokensPerLevel.
        var (tokens, level) = (app.Account.Tokens, app.Account.Level);
        app.ScrollTo("Claim");
        app.Tap("Claim");
        app.WaitFor("TapToOpen");
        for (var tap = 0; tap < 6; tap++)
        {
            app.Tap("GettingRewardedPanel");
            app.Wait(2);
        }
        app.WaitFor("PreviewRewardsPanel");
        Assert.Equal(5, app.Find("PreviewRewardsPanel").Children.Count);
        // Besides the prize's own tokens, each level that its experience brings pays its tokens.
        Assert.Equal(tokens + 5_000 + Levels.TokensPerLevel * (app.Account.Level - level), app.Account.Tokens);
        app.Tap("CloseReward");
        app.Wait(3);
        // The level that the prize brought is told once the chest has closed.
        PopupsScheduler.Dequeue();
        app.Wait(1);
        Assert.True(app.Shows("Reward claimed"));

        // The second claim must go straight to the preview, and the unchanged sum of tokens below
        // shows that nothing was paid again.
        app.Tap("Claim");
        app.WaitFor("PreviewRewardsPanel");
        Assert.False(app.Shows("TapToOpen"));
        Assert.Equal(tokens + 5_000 + Levels.TokensPerLevel * (app.Account.Level - level), app.Account.Tokens);
    }

    /// <summary>
    /// A chest closed while its item loads lets the item's answer go by, and the reward stays claimed: the next visit
    /// shows it whole as its preview.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemThatComesOnceTheChestHasClosedIsLetGoAndTheRewardStaysClaimed(bool opened)
    {
        app.GoOnline();
        Open(Cups.Finished);
        var tokens = app.Account.Tokens;
        app.ScrollTo("Claim");
        app.Tap("Claim");
        app.WaitFor("TapToOpen");
        // Item answers stay on their way until the block ends, so both cases can close the popup
        // while one is still owed.
        using (app.Link.Hold("items/"))
        {
            // The two cases differ in who is waiting for the item: the opened chest itself, or the
            // preview that a second claim brings up.
            if (opened)
            {
                app.Tap("GettingRewardedPanel");
                app.Wait(2);
            }
            else
            {
                // Closed and claimed again at once, the preview's items are on their way as it goes.
                app.Tap("CloseReward");
                app.Wait(1);
                app.Tap("Claim");
                app.WaitFor("PreviewRewardsPanel");
            }
            app.Tap("CloseReward");
            // The popup must be gone before the hold is released, or the answers would still find
            // it open and the case would not be tested.
            app.WaitUntil(() => !LB.Exists(ChampionshipActions.ClaimPopupId));
        }
        // Once the link is idle the late answers have all arrived, and two more seconds give them
        // time to show any effect on the closed popup.
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(2);
        Assert.True(app.Account.Tokens > tokens);

        // Brings up what waits in the popup queue before the claim is tapped again.
        PopupsScheduler.Dequeue();
        app.Wait(1);
        app.Tap("Claim");
        app.WaitFor("PreviewRewardsPanel");
        app.Wait(2);
        Assert.False(app.Shows("TapToOpen"));
        Assert.Equal(5, app.Find("PreviewRewardsPanel").Children.Count);
    }

    [Fact]
    public void APrizesExperienceReachesTheOwnRecordAndItsLevelUpWaitsForTheChestToClose()
    {
        app.GoOnline();
        Open(Cups.Finished);
        var before = User.Current.level;
        app.ScrollTo("Claim");
        app.Tap("Claim");
        app.WaitFor("TapToOpen");
        // Leaves the chest unopened while the news of the prize travels from the account to the
        // player's own record.
        app.Wait(5);

        var (me, own) = (app.Account, User.Current);
        Assert.True(me.Level > before);
        // The server's account and the client's record are compared as one tuple, so experience,
        // level and tokens must all agree at the same moment.
        Assert.Equal((me.ExpPoints, me.Level, me.Tokens), (own.total_exp_points, own.level, own.game_tokens));
        var levelUp = MuxPopupsHelper.LevelUpId(me.Level);
        // Also holds when nothing from the queue is showing, as ShownFromQueue is then null. What
        // matters is that the level-up is not up while the chest is.
        Assert.NotEqual(levelUp, PopupsScheduler.ShownFromQueue?.ID);
        for (var tap = 0; tap < 6; tap++)
        {
            app.Tap("GettingRewardedPanel");
            app.Wait(2);
        }
        app.Tap("CloseReward");
        app.Wait(3);
        Assert.False(LB.Exists(ChampionshipActions.ClaimPopupId));
        // No Dequeue is called in this test: closing the chest must be enough to let the level-up
        // through.
        Assert.Equal(levelUp, PopupsScheduler.ShownFromQueue?.ID);
    }

    [Fact]
    public void TheRewardsSectionShowsTheBannerAndWordsOfTheRankAndClaimsOnlyWithinTheRewardedRanks()
    {
        app.GoOnline();
        Open(Cups.Finished);
        app.ScrollTo("Claim");
        var section = app.Find("Claim").GetAbove<ChampionshipRewardsSection>()!.Node;
        // Counts the requests for one kind of banner picture, which tells which banner the section
        // asked for and that it did so only once.
        int Banners(string kind) => app.Link.RequestsTo($"championship_pictures/{Cups.Finished}/{kind}").Count;
        bool Shown(string name) => section.FindBelow(name)!.Active;
        var congrats = section.FindBelow("Congrats")!.Get<Text>()!;
        var highestRewarded = Slice.currentChampionship!.MaxRewardRank();
        // The sandbox's own team asks for the second banner as the screen opens, which is why the
        // cases below leave that rank out.
        Assert.Equal(1, Banners("second"));

        // The rank, the banner it asks for (or none), the words under it, and whether the team may claim.
        (int? Rank, string? Banner, string Words, float Size)[] cases =
        [
            (1, "first", "congratulations", 50),
            (3, "third", "congratulations", 50),
            (57, "nth", "congratulations", 50),
            (101, null, "championship.thank_you", 40),
            (null, null, "championship.thank_you", 40),
        ];
        // The cases run in turn on the same section, so each also checks that what the one before
        // it showed has been put away. Rank 101, for example, must hide the banner that rank 57
        // brought up.
        foreach (var (rank, banner, words, size) in cases)
        {
            // The rank is changed on a clone and sent through the reducer, because the section
            // follows the store's updates and the record in the store should not change under it.
            var team = Slice.currentTeam!.Clone();
            team.rank = rank;
            StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(team));
            app.Wait(1);

            if (banner is not null)
                Assert.Equal(1, Banners(banner));
            Assert.Equal(banner is not null, Shown("RewardBanner"));
            Assert.Equal(banner is null, Shown("Emote"));
            Assert.Equal((I18n.TFixer(words), size), (congrats.Value, congrats.FontSize));
            Assert.Equal(rank is not null, Shown("Share"));
            // Comparing a null rank with a number gives false in C#, so the case without a rank
            // expects the button to be hidden, just as a rank beyond the last rewarded one does.
            Assert.Equal(rank <= highestRewarded, Shown("Claim"));
        }
        // The loop ends on the case without a rank, so these words belong to a team that has none.
        Assert.True(app.Shows(I18n.TFixer("championship.rewards.you_didnt_play")));
    }

    [Fact]
    public void AClaimThatNamesNoRewardSaysSomethingWentWrongAndLeavesTheButton()
    {
        app.GoOnline();
        Open(Cups.Finished);
        // Only the claim gets this made-up answer, a success with an empty list; for other
        // requests the function returns null and leaves them alone.
        app.Link.Intercept(request =>
            request.Url.AbsolutePath.EndsWith("/claim_rewards", StringComparison.Ordinal)
                ? Platform.HttpOutcome.Answered(new Platform.HttpResponse(200, """{"claimed_rewards": []}"""))
                : null
        );
        app.ScrollTo("Claim");
        app.Tap("Claim");
        app.WaitFor("Something went wrong. Please try again.");
        Assert.False(LB.Exists(ChampionshipActions.ClaimPopupId));
        Assert.True(app.Shows("Claim the reward"));
    }

    [Fact]
    public void ALeaderboardRowOpensItsTeamWhoseNameMayBeReportedOnlyFromAnotherTeamOfThisChampionship()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        // The pattern is false both for a leaderboard that is null and for an empty one, so the
        // wait covers the time before the first answer too.
        app.WaitUntil(() => Slice.leaderboard is { Count: > 0 });
        app.Wait(1);
        // Rows are taken to stand in the order of the stored leaderboard, so a team's index there
        // finds its row. The equal counts checked next are needed for that.
        var rows = Stage.Root.AllBelow<ChampionshipLeaderboardPanel>().ToList();
        Assert.Equal(Slice.leaderboard!.Count, rows.Count);
        Assert.True(app.Shows("MyLeaderboardPanel"));
        var other = Slice.leaderboard.First(team => team.id != Slice.currentTeam!.id);
        app.ScrollTo(rows[Slice.leaderboard.IndexOf(other)].Node);
        app.Tap(rows[Slice.leaderboard.IndexOf(other)].Node);
        app.WaitUntil(() => Slice.teamProfile is not null);
        app.Wait(1);
        Assert.True(app.Shows("ReportTeam"));
        app.Tap("ReportTeam");
        app.WaitFor("Report this team's name as offensive?");
        app.Tap("Confirm");
        app.WaitFor("Thank you. We will look at the team's name.");
        LB.DismissAll();
        // The dismissed profile must have left the stage before another is opened, so that the
        // checks below cannot read the old one.
        app.WaitUntil(() => !Stage.Root.AllBelow<CSTeamProfile>().Any());

        // A record kept from another championship names nobody who may report in this one.
        var stale = Slice.currentChampionshipUser!.Clone();
        // Team and player stay as they were and only the record's championship differs, so the
        // missing button can have no other cause.
        stale.championship_id = Cups.Finished;
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentChampionshipUser(stale));
        ChampionshipHelper.GetTeam(other.id);
        app.WaitUntil(() => Slice.teamProfile is not null);
        app.Wait(1);
        // Seeing a member first proves that the profile has been filled in. Without this, the
        // missing button could just mean that nothing had been drawn yet.
        Assert.True(app.Shows("ProfileMemberPanel"));
        Assert.False(app.Shows("ReportTeam"));
    }

    [Fact]
    public void AProfileShowsItsTeamEvenWhenOpenedAsTheLastOneClosesAndReportsOnlyAnotherTeam()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => Slice.leaderboard is { Count: > 1 });
        // The player's own team may not be reported; its games count those of all its members.
        var own = Slice.currentTeam!;
        var second = Slice.leaderboard!.First(team => team.id != own.id);
        ChampionshipHelper.GetTeam(own.id);
        app.WaitUntil(() => Slice.teamProfile?.id == own.id);
        app.Wait(1);
        Assert.False(app.Shows("ReportTeam"));
        // Played games are summed over the members and set against the members times the ranked
        // games of each: two members with 3 and 4 games of 10 would read 7/20.
        var games = own.players!.Sum(member => member.finished_ranked_games);
        Assert.True(app.Shows($"{games}/{own.players!.Count * Slice.currentChampionship!.num_ranked_games}"));

        LB.DismissAll();
        // Asked for with no wait after the dismissal, so the new profile opens while the old one
        // is still closing.
        ChampionshipHelper.GetTeam(second.id);
        app.Wait(2);
        // Single throws if the old profile is still there beside the new one, so this is a check
        // as well as a lookup.
        var profile = Stage.Root.AllBelow<CSTeamProfile>().Single();
        Assert.Equal(second.id, Slice.teamProfile?.id);
        Assert.False(profile.Node.FindBelow("LoadingCircle")!.IsShown);
        Assert.True(app.Shows(second.name!));
        Assert.True(app.Shows("ReportTeam"));
    }

    [Fact]
    public void TheFirstThreeTeamsWearTheirMedalsAndOnlyAFullTeamHasItsOwnPanel()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => Slice.leaderboard is { Count: > 3 });
        app.Wait(1);
        // Looks the rows up again at each call, since a redraw may replace them, and reads the
        // medals of the first four in board order.
        bool[] Medals() =>
            [
                .. Stage
                    .Root.AllBelow<ChampionshipLeaderboardPanel>()
                    .Take(4)
                    .Select(row => row.Node.FindBelow("Medal")!.Active),
            ];
        // Sends the same teams in a new list, which makes the board draw itself again under the
        // constants of that moment.
        void Redraw() =>
            StateStore.Dispatch(
                ChampionshipReducer.ActionCreator.UpdateChampionshipLeaderboardTeams([.. Slice.leaderboard!])
            );
        // The medals checked next go by rank, so the first four rows must really hold ranks 1 to
        // 4.
        Assert.Equal([1, 2, 3, 4], Slice.leaderboard!.Take(4).Select(team => team.rank));
        Assert.Equal([true, true, true, false], Medals());

        // Constants without the second medal's item leave that team without a medal.
        var items = AppConsts.Current.items!;
        // Comparing with true keeps items that have no name: the call then yields null, which is
        // not true, and only names with that start are dropped.
        AppConsts.Current.items = [.. items.Where(item => item.name?.StartsWith("championship_02") != true)];
        Redraw();
        app.Wait(1);
        Assert.Equal([true, false, true, false], Medals());
        // Put back before the rest of the test, which draws the board again.
        AppConsts.Current.items = items;

        var team = Slice.currentTeam!.Clone();
        // A full team without a rank still gets its panel, with +100000 in the place of the rank.
        team.rank = null;
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(team));
        app.Wait(1);
        Assert.True(app.Shows("MyLeaderboardPanel"));
        Assert.Equal("+100000", app.Find("MyRank").Get<Text>()!.Value);

        team = team.Clone();
        // One member fewer makes the team incomplete, and that alone must take its panel away.
        team.players = [.. team.players!.Skip(1)];
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(team));
        Redraw();
        app.Wait(1);
        Assert.False(app.Shows("MyLeaderboardPanel"));
    }

    /// <summary>The team's own panel and its profile write its points as the board's rows do.</summary>
    [Fact]
    public void ATeamsPointsReadWithTheirSeparatorsOnItsPanelAndItsProfileAsOnTheBoard()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => Slice.leaderboard is { Count: > 0 });
        var team = Slice.currentTeam!.Clone();
        // With all scores at zero but one, the total is known to be 1180, a number long enough to
        // need a separator.
        foreach (var member in team.players!)
            member.score = 0;
        team.players![0].score = 1180;
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(team));
        app.Wait(1);
        // The points are the last text on the panel, so a text added after them would break this
        // lookup.
        Assert.Equal("1,180", app.Find("MyLeaderboardPanel").AllBelow<Text>().Last().Value);

        ChampionshipHelper.GetTeam(team.id);
        app.WaitUntil(() => Slice.teamProfile?.id == team.id);
        // Sent only after the fetched profile has arrived, since that answer would otherwise
        // overwrite the changed scores.
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateTeamProfile(team));
        app.Wait(1);
        var profile = Stage.Root.AllBelow<CSTeamProfile>().Single().Node;
        Assert.Contains("1,180", profile.AllBelow<Text>().Select(text => text.Value));
        // Both checks compare whole texts, not parts of them: some text must be exactly 1,180 and
        // none may be exactly 1180.
        Assert.DoesNotContain("1180", profile.AllBelow<Text>().Select(text => text.Value));
    }

    [Fact]
    public void AChampionshipWithoutThePlayersTeamSaysSoAndKeepsTheRecordOfTheLastOne()
    {
        app.GoOnline();
        Open(Cups.Running);
        var record = Slice.currentChampionshipUser!;
        Open(Cups.RunningWithout);
        Assert.Null(Slice.currentTeam);
        // The team is cleared for a championship that the player is not in, while the record
        // fetched with the running one must stay in the store.
        Assert.Equal(record.id, Slice.currentChampionshipUser!.id);
        Assert.True(app.Shows("NonParticipantsRunning"));
        Assert.False(app.Shows("GameSection"));
    }

    [Theory]
    [InlineData(Cups.Organizing, 0)]
    [InlineData(Cups.Running, 1)]
    public void ReturningToTheAppFetchesAChampionshipAgainOnceTeamsNoLongerForm(int id, int fetches)
    {
        app.GoOnline();
        Open(id);
        int Asked() => app.Link.RequestsTo($"championships/{id}").Count;
        // Counted after opening, so that only requests made by the return to the app add to it.
        // The running championship must add one, the organizing one none.
        var before = Asked();
        AppLife.IsPaused = true;
        app.Wait(1);
        AppLife.IsPaused = false;
        app.Wait(1);
        Assert.Equal(before + fetches, Asked());
        Assert.Equal(InChampionshipRenderer.Name, OurSceneManager.GetActiveScene());
    }

    [Theory]
    [InlineData("\"7\"", 7)]
    [InlineData("\"0\"", null)]
    [InlineData("null", null)]
    [InlineData("\"first\"", null)]
    public void TheBoardsRankOfTheTeamIsTextAndOnlyANumberOtherThanNoughtChangesIt(string written, int? rank)
    {
        app.GoOnline();
        Open(Cups.Running);
        var before = Slice.currentTeam!.rank;
        // Three dollar signs make only triple braces a placeholder, so the JSON's own braces stand
        // as they are. The value brings its own quotes: the first case writes "team_rank": "7",
        // while null goes in bare.
        app.Link.Answer(
            $"championships/{Cups.Running}/leaderboard",
            $$$"""{"leaderboard_data": {"leaderboard": [{"id": 1, "name": "Oasis", "score": 3, "rank": 1}], "team_rank": {{{written}}}}}"""
        );
        ChampionshipActions.RequestLeaderboard(Cups.Running, Slice.currentTeam.id);
        app.Wait(1);
        // A case whose rank is null expects the earlier rank to remain.
        Assert.Equal(rank ?? before, Slice.currentTeam!.rank);
        // The teams of the answer are taken over even when its rank is of no use.
        Assert.Equal("Oasis", Assert.Single(Slice.leaderboard!).name);
    }

    [Fact]
    public void TheBoardAsksEveryMinuteWhileShownAndLetsThePlayerAskAtMostEveryHalfMinute()
    {
        app.GoOnline();
        Open(Cups.Running);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => Slice.leaderboard is { Count: > 0 });
        int Asked() => app.Link.RequestsTo($"championships/{Cups.Running}/leaderboard").Count;
        // The fetches so far are the base for the counts below. The times then run on from the
        // board's first showing: a tap after 10 seconds must ask for nothing.
        var first = Asked();

        app.Wait(10);
        app.Tap("RefreshLeaderboard");
        app.Wait(1);
        Assert.Equal(first, Asked());

        // By now some 32 seconds have gone by since the board came, so this tap asks, and the next
        // one, a second later, does not.
        app.Wait(21);
        app.Tap("RefreshLeaderboard");
        app.Wait(1);
        Assert.Equal(first + 1, Asked());
        app.Tap("RefreshLeaderboard");
        app.Wait(1);
        Assert.Equal(first + 1, Asked());

        // Nobody taps during this minute, so the one further request is the board's own.
        app.Wait(60);
        Assert.Equal(first + 2, Asked());
    }

    [Fact]
    public void TheWallLeadsToThePastChampionshipsLeaderboard()
    {
        app.GoOnline();
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
        ChampionshipWall.Show();
        app.WaitFor("ChampionshipWallPanel");
        var panels = Stage.Root.AllBelow<ChampionshipWallPanel>().ToList();
        // Each panel is written as the sizes of its rows: the first team has one row of three, the
        // second has five members in rows of three and two.
        Assert.Equal(
            ["3", "3 2"],
            panels.Select(panel =>
                string.Join(' ', panel.Node.FindBelow("TeamMembersGrid")!.Children.Select(row => row.Children.Count))
            )
        );
        app.Tap(panels[0].Node);
        app.WaitUntil(() => Slice.currentChampionship?.id == Cups.Finished);
        app.Wait(2);
        // The leaderboard must be showing without a tap on its tab, unlike when a championship is
        // opened in the usual way.
        Assert.True(app.Find("ChampionshipLeaderboard").IsShown);
    }

    [Fact]
    public void TheWallClosedBeforeItsAnswerDropsIt()
    {
        app.GoOnline();
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
        // With answers a second late, closing after 0.2 seconds comes before the answer, and the 3
        // seconds that follow are enough for it to arrive.
        app.Link.Latency = 1;
        ChampionshipWall.Show();
        app.Wait(0.2);
        LB.DismissAll();
        app.Wait(3);
        Assert.Empty(Stage.Root.AllBelow<ChampionshipWallPanel>());
    }

    [Fact]
    public void AGameWithoutPastChampionsSaysSoByItsName()
    {
        app.GoOnline();
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Trix"));
        ChampionshipWall.Show();
        app.WaitFor("EmptyMsgParent");
        // The expected message is built as the screen should build it, with the game's translated
        // name put in for GAME.
        Assert.True(app.Shows(I18n.TFixer("championship.wall.empty", "GAME", I18n.TFixer("games.Trix"))));
        Assert.Empty(Stage.Root.AllBelow<ChampionshipWallPanel>());
    }

    /// <summary>
    /// Four members make two pairs and not three and one, while seven leave the last one alone: 3,
    /// 3 and 1. The order matters too, with the larger rows first.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(4, new[] { 2, 2 })]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(7, new[] { 3, 3, 1 })]
    [InlineData(8, new[] { 3, 3, 2 })]
    public void WallTeamsSitInRowsOfTwoOrThree(int members, int[] rows) =>
        Assert.Equal(
            rows,
            ChampionshipWallPanel
                .Rows([.. Enumerable.Range(0, members).Select(_ => new MinUser())])
                .Select(row => row.Count)
        );
}
