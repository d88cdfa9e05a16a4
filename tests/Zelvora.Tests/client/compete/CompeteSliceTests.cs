/*
 * Checks the store's slices for competitions, championships, leagues, events and treasure hunts
 * without going through a screen. Each test dispatches actions and reads the result from
 * StateStore.State, from a slice or model object taken beforehand, or through the helpers that
 * read the open championship. Several tests hold on to such an object across dispatches, so they
 * depend on the reducers changing it in place. Server answers are written as short JSON texts, so
 * a field that is left out or null shows how the models fill the gap. Tests that need to know who
 * the player is call app.LoadAccount first.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using static Zelvora.Core.StateStore;
using static Zelvora.Rig.Samples;
using Championships = Zelvora.Compete.ChampionshipReducer.ActionCreator;
using Competitions = Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Tests;

public sealed class CompeteSliceTests : AppTest
{
    /// <summary>
    /// Looks the state up anew at each use, so a test that replaces a slice sees the new one.
    /// </summary>
    static State Live => StateStore.State;

    [Fact]
    public void CompetitionsAreListedByRoundAndAnEmptyListLeavesThoseLists()
    {
        // Taken once and read after both dispatches, so it must remain the slice that the reducer
        // writes to.
        var slice = Live.Competition;
        Dispatch(
            Competitions.UpdateCompetitionList(
                Read<CompetitionsApi>(
                    """
                    {'zada_events': [{'id': 9}], 'competitions': [{'id': 1, 'round': 0}, {'id': 2, 'round': 3, 'mine': true},
                      {'id': 3, 'round': -1}, {'id': 4, 'round': -2, 'mine': true}, {'id': 5}, {'id': 6, 'round': 0}]}
                    """
                )
            )
        );
        // In the order of Lists: 2 and 4 are the player's own, 1 and 6 are at round 0, 2 is under
        // way at round 3, and 3 ended with -1. So 2 is listed twice, 4 with round -2 appears among
        // his own alone, and 5, without a round, is in none.
        Assert.Equal(["2 4", "1 6", "2", "3"], Lists());
        // The JSON gives no number of lives, so 3 is the model's default.
        Assert.Equal(3, Assert.Single(slice.CompetitionsZada!).max_event_lives);

        // The two empty lists are treated differently: Competitions becomes empty while
        // CompetitionsZada becomes null. The four sorted lists keep their contents.
        Dispatch(Competitions.UpdateCompetitionList(new() { competitions = [], zada_events = [] }));
        Assert.Empty(slice.Competitions!);
        Assert.Null(slice.CompetitionsZada);
        Assert.Equal(["2 4", "1 6", "2", "3"], Lists());

        // Reads the slice's fields at every call, so it can be used before and after a dispatch.
        IEnumerable<string> Lists() =>
            new[]
            {
                slice.CompetitionsMine,
                slice.CompetitionsNew,
                slice.CompetitionsInProgress,
                slice.CompetitionsFinished,
            }.Select(list => string.Join(' ', list!.Select(competition => competition.id)));
    }

    /// <summary>
    /// Puts sample values in the slice, clears it, and names the fields that still differ from a
    /// new state. A field added to the state shows up here if the clearing forgets it.
    /// </summary>
    [Fact]
    public void ClearingCompetitionsRestoresAllButTheDerivedListsAndTheBoard()
    {
        Live.Competition = (CompetitionState)Samples.Record(typeof(CompetitionState));
        Dispatch(Competitions.ClearReducer());
        Dispatch(Competitions.ClearComplain());

        // Given the sortType that the clearing leaves behind, so that this field does not count as
        // kept.
        var fresh = new CompetitionState { sortType = "" };
        // Equals compares arrays and lists by reference, so such a field counts as restored when
        // both sides are null or share one instance; two separate empty lists would be reported.
        var kept = typeof(CompetitionState)
            .GetFields()
            .Where(field => !Equals(field.GetValue(fresh), field.GetValue(Live.Competition)));
        Assert.Equal(
            [
                "CompetitionsMine",
                "CompetitionsNew",
                "CompetitionsInProgress",
                "CompetitionsFinished",
                "organizersLeaderboards",
            ],
            kept.Select(field => field.Name)
        );
    }

    /// <summary>
    /// The expected order is the captain, then the player himself, then the others as they were.
    /// Roster gives the member ids with whether he belongs to the team and whether it is full.
    /// </summary>
    [Fact]
    public void ATeamKeepsItsCaptainFirstAndThePlayerSecondAsMembersComeAndGo()
    {
        var me = app.LoadAccount().Id;
        // There is no team to join yet, and the action must not create one.
        Dispatch(Championships.JoinCurrentChampionTeam(Member(1, me)));
        Assert.Null(Live.Championship.currentTeam);

        var team = new ChampionshipTeam { captain_id = 12, players = [Member(1, 13), Member(2, 11), Member(3, 12)] };
        Dispatch(Championships.UpdateCurrentChampionshipAndCurrentTeam(new() { num_team_players = 4 }, team));
        // captain_id is a user id: 12 belongs to member 3, who therefore moves to the front. Three
        // of four places are taken.
        Assert.Equal(("3 1 2", false, false), Roster());

        Dispatch(Championships.JoinCurrentChampionTeam(Member(4, me)));
        Dispatch(Championships.JoinCurrentChampionTeam(Member(4, me)));
        // Removal goes by member id, not user id. User 11 is member 2, who stays, because no
        // member has the id 11; joining a second time has added nobody either.
        Dispatch(Championships.RemovePlayerFromCurrentTeam(11));
        Assert.Equal(("3 4 1 2", true, true), Roster());

        // Member 1 does leave, and with three of four left the team is no longer full.
        Dispatch(Championships.RemovePlayerFromCurrentTeam(1));
        Assert.Equal(("3 4 2", true, false), Roster());

        (string, bool, bool) Roster() =>
            (string.Join(' ', team.players.Select(member => member.id)), team.IAmMember(), team.IsFull());

        static ChampionshipUser Member(int id, long userId) =>
            new()
            {
                id = id,
                user = new() { id = userId },
            };
    }

    /// <summary>
    /// The rewards cover ranks 5 to 10 and 1 to 3. Rank 4 falls in the gap and may still claim, so
    /// what counts is the highest maximum, here 10: rank 11 may not, nor may 0 or a missing rank.
    /// The range reaching furthest is listed first, so taking the last one would give 3.
    /// </summary>
    [Theory]
    [InlineData(null, false, "-", "+100000")]
    [InlineData(0, false, "#0", "0")]
    [InlineData(4, true, "#4", "4")]
    [InlineData(10, true, "#10", "10")]
    [InlineData(11, false, "#11", "11")]
    public void AnyRankUpToTheLastRewardedOneMayClaim(int? rank, bool mayClaim, string inHeader, string plain)
    {
        var team = new ChampionshipTeam { rank = rank };
        // Without rewards there is no last rewarded rank, so no rank may claim, whatever the case.
        Dispatch(Championships.UpdateCurrentChampionship(new() { rewards = [] }));
        Assert.False(team.CanClaimReward());

        Dispatch(
            Championships.UpdateCurrentChampionship(
                Read<Championship>(
                    "{'rewards': [{'minimum_rank': 5, 'maximum_rank': 10}, {'minimum_rank': 1, 'maximum_rank': 3}]}"
                )
            )
        );
        Assert.Equal(
            (mayClaim, inHeader, plain),
            (team.CanClaimReward(), team.GetRankRepresentation(true, true), team.GetRankRepresentation(false, false))
        );
    }

    /// <summary>
    /// The rush begins when 30 minutes or fewer remain: 31 is too early, 30 counts, and so does an
    /// end already 5 minutes past. The lockdown is the span from locking to starting, here 30
    /// minutes, returned as text.
    /// </summary>
    [Theory]
    [InlineData(31, false)]
    [InlineData(30, true)]
    [InlineData(-5, true)]
    public void TheRulesReadTheOpenChampionship(int minutesToTheEnd, bool rush)
    {
        var me = app.LoadAccount().Id;
        var now = Clock.UtcNow;
        var championship = new Championship
        {
            championship_locks_at = now,
            championship_starts_at = now.AddMinutes(30),
            championship_ends_at = now.AddMinutes(minutesToTheEnd),
            num_test_games = 0,
        };
        var own = new ChampionshipUser
        {
            user = new() { id = me },
            state = "warming_up",
        };
        Dispatch(
            Championships.UpdateCurrentChampionshipAndCurrentTeam(
                championship,
                new() { captain_id = 1, players = [own] }
            )
        );
        Assert.Equal(
            ("30", rush, true),
            (
                ChampionshipHelper.LockDownInMinutes(),
                ChampionshipHelper.IsRushPhase(),
                ChampionshipHelper.IFinishedTestGames(null)
            )
        );
        // With no test games required the player was done at once; with two required, and none
        // recorded on his entry, he is not. The clone hands the store an object separate from the
        // one the test holds.
        championship.num_test_games = 2;
        Dispatch(Championships.UpdateCurrentChampionship(championship.Clone()));
        Assert.False(ChampionshipHelper.IFinishedTestGames(null));
    }

    /// <summary>
    /// Three guides end now, a second ago and tomorrow. The one ending at this very moment is kept
    /// and the past one dropped, which needs a clock that stands still between the calls.
    /// </summary>
    [Fact]
    public void SeenGuidesAreKeptOnTheDeviceUntilTheirChampionshipEnds()
    {
        app.LoadAccount();
        var now = Clock.UtcNow;
        Assert.Empty(ChampionshipHelper.ReadSeenChampionshipTutorials());
        ChampionshipHelper.StoreSeenChampionshipTutorials(1, now);
        ChampionshipHelper.StoreSeenChampionshipTutorials(2, now.AddSeconds(-1));
        ChampionshipHelper.StoreSeenChampionshipTutorials(3, now.AddDays(1));

        // The device remembers them without the slice.
        Dispatch(Championships.UpdateSeenChampionships([]));
        // The slice was just emptied, so the ids can come from the device alone. Recycling refills
        // the slice and also writes the shortened list back to storage.
        ChampionshipHelper.RecycleSeenChampionshipList();
        Assert.Equal([1, 3], Live.Championship.seenChampionshipTutorials.Keys.Order());
        Assert.Equal(
            [1, 3],
            JObject
                .Parse(StorageHelper.ReadStorage(StorageHelper.ChampionshipOnBoarding))
                .Properties()
                .Select(p => int.Parse(p.Name))
        );
    }

    /// <summary>
    /// A season that is not found loses its league but keeps the countdown; clearing then drops the
    /// countdown and sets found back to true.
    /// </summary>
    [Fact]
    public void ASeasonThatIsNotFoundIsDroppedAndClearingEndsTheWait()
    {
        var slice = Live.League;
        Dispatch(LeagueReducer.ActionCreator.UpdateLeague(new()));
        // The countdown comes as a bare array read by position: the league id is the second
        // element and the estimated time the third.
        Dispatch(LeagueReducer.ActionCreator.UpdateMawsemCountdown(JArray.Parse("['queued', 4, 30, true]")));
        Dispatch(LeagueReducer.ActionCreator.ChangeFound(false));
        Assert.Equal(
            (null, false, 4, 30),
            (slice.league, slice.found, slice.mawsemCountdown!.leagueId, slice.mawsemCountdown.findingMatchEstTime)
        );

        Dispatch(LeagueReducer.ActionCreator.ClearReducer());
        Assert.Equal((true, null), (slice.found, slice.mawsemCountdown));
    }

    [Fact]
    public void AnEventsBoardLivesInTheOpenEventAndTheEarlierPrizeRangeWins()
    {
        // Built once and dispatched twice: with no event open it must change nothing, and with one
        // open it fills that event's board.
        var board = GameEventReducer.ActionCreator.UpdateLeaderboard(
            Read<GameEventLeaderboardApi>(
                "{'leaderboard_prizes': [{'minimum_rank': 1, 'maximum_rank': 3}, {'minimum_rank': 3, 'maximum_rank': 9}]}"
            )
        );
        Dispatch(board);
        Assert.Null(Live.GameEvents.currentEvent);

        var open = Read<GameEvent>("{'id': 1, 'entry_fee': null, 'starts_at': null}");
        Dispatch(GameEventReducer.ActionCreator.UpdateCurrentGameEventAndEventUser(open, null));
        Dispatch(board);
        // Rank 3 lies in both ranges and gets the first, which starts at 1; rank 9 gets the
        // second, and rank 10 is beyond both, so there is no prize.
        Assert.Equal(
            [1, 3, null],
            new[] { 3, 9, 10 }.Select(rank => open.GetLeaderBoardPrizeByRank(rank)?.minimum_rank)
        );
    }

    /// <summary>
    /// Reads an event whose numbers and items are null, which must neither fail nor be counted.
    /// </summary>
    [Fact]
    public void APowerEventReadsNullsAsDefaultsAndAFetchEndsAScoreUpdate()
    {
        Dispatch(
            PowerEventReducer.ActionCreator.UpdateCurrentPowerEvent(
                Read<PowerEventApi>(
                    """
                    {'power_event': {'winning_team': null, 'num_seats': null, 'is_scores_update': true,
                      'entry_tickets': [{'id': 4, 'price': null, 'items': null, 'tokens': 50}],
                      'teams': [{'id': 1, 'score': null, 'background_color_1': '#f00', 'background_color_2': 'ff0000'}]}}
                    """
                )
            )
        );

        var open = Live.PowerEvents.currentPowerEvent!;
        // The answer itself said true, so the reducer has to switch the flag off when a fetched
        // event arrives.
        Assert.False(open.is_scores_update);
        // Of the ticket's contents only the 50 tokens count as a reward; the null items add
        // nothing.
        Assert.Equal(1, open.GetTicketById(4)!.CountNumberOfRewardsInBundle());
        Assert.False(open.GetTeamById(1)!.ContainsColor());
    }

    /// <summary>
    /// An event is active only after its start and before its end: when either equals the present
    /// moment it is not. Those two cases need a clock that does not move between taking the time
    /// and asking.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(-1, 0, false)]
    public void APowerEventIsActiveStrictlyBetweenItsTimesInAnyZone(int startHours, int endHours, bool active)
    {
        // Written with an offset of three hours, so reading the local hour as UTC would put the
        // event at the wrong time.
        var now = new DateTimeOffset(Clock.UtcNow).ToOffset(TimeSpan.FromHours(3));
        var listed = Read<MiniPowerEvent>(
            $"{{'starts_at': '{now.AddHours(startHours):O}', 'ends_at': '{now.AddHours(endHours):O}'}}"
        );

        Assert.Equal(active, listed.IsActive());
    }

    /// <summary>
    /// Updating the player's progress must leave the hunt in place, while opening a hunt with
    /// another id must drop progress that belongs to the previous one.
    /// </summary>
    [Fact]
    public void AClaimKeepsTheHuntAndAnotherHuntDropsThePlayersProgress()
    {
        var slice = Live.TreasureHunt;
        Dispatch(
            TreasureHuntReducer.ActionCreator.UpdateCurrentTreasureHunt(new() { competition_road = new() { id = 1 } })
        );
        Dispatch(
            TreasureHuntReducer.ActionCreator.UpdateCurrentTreasureHuntUser(
                new() { competition_road_user = new() { level = 2 } }
            )
        );
        Assert.Equal((1, 2), (slice.currentTreasureHunt!.id, slice.currentTreasureHuntUser!.level));

        Dispatch(
            TreasureHuntReducer.ActionCreator.UpdateCurrentTreasureHunt(new() { competition_road = new() { id = 2 } })
        );
        Assert.Null(slice.currentTreasureHuntUser);
    }
}
