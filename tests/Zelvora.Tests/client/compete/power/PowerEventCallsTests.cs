/*
 * Runs the power event actions against the sandbox server without opening the events page, and
 * reads their outcome from the store. Each test fetches an event, calls an action, waits for a
 * callback or a change in the slice, and then compares the store with the sandbox's own account
 * and scores. Actions return before their answer arrives, so every check of a result has to follow
 * a wait. A join in particular shows in the player's record only after another fetch.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.UI;
using Powers = Zelvora.Sandbox.PowerEvents;

namespace Zelvora.Tests;

/// <summary>The power events' calls against the sandbox: joining a team, a game with computers and its claims.</summary>
public sealed class PowerEventCallsTests : AppTest
{
    static PowerEventState Slice => StateStore.State.PowerEvents;

    public PowerEventCallsTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    /// <summary>
    /// Loads one event and returns once the store holds it. Clearing comes first so that an event
    /// left by an earlier fetch cannot satisfy the wait. The flag must be false as well, which
    /// tells a fetched event from one last changed by a score push.
    /// </summary>
    void Fetch(int id)
    {
        PowerEventActions.Clear();
        PowerEventActions.GetPowerEvent(id);
        app.WaitUntil(() => Slice.currentPowerEvent?.id == id && !Slice.currentPowerEvent.is_scores_update);
    }

    /// <summary>
    /// Reads the score on the server's side, for the joined event only, so that the client's number
    /// can be checked against its source. The argument is a team's id, and an unknown one throws
    /// here.
    /// </summary>
    int Sandboxed(int team) => app.Server.Get<Powers>().EventOf(app.Account, Powers.Joined).Team(team)!.Score;

    [Fact]
    public void TheListNamesTheJoinedEventsWithThePlayersPointsAndTheBadgeCountsTheOthers()
    {
        PowerEventActions.GetPowerEvents();
        app.WaitUntil(Slice.ListExist);
        var list = Slice.miniPowerEventsList!;
        Assert.Equal([Powers.Open, Powers.Joined, Powers.Coming, Powers.Won], list.ConvertAll(each => each.id));
        Assert.Equal(["running", "running", "upcoming", "ended"], list.ConvertAll(each => each.state));
        Assert.Equal([false, true, false, true], list.ConvertAll(each => each.user_joined));
        var joined = list[1].power_event_user!;
        Assert.True(joined.total_power_points < list[1].min_power_points);
        Assert.Equal("Lions", joined.team_name);
        // Two of the four events are not joined, yet the badge counts 1: of those two, only the
        // open one is running.
        Assert.Equal(1, UserSettings.Current.power_events_count);
    }

    [Fact]
    public void AFullTeamIsRefusedAndTheOtherTakesThePlayerWhoseRecordComesWithTheNextFetch()
    {
        Fetch(Powers.Open);
        var (full, open) = (Slice.currentPowerEvent!.teams![0], Slice.currentPowerEvent.teams[1]);
        Assert.True(full.is_full);
        Assert.Null(Slice.powerEventUser);
        // The callbacks count their calls instead of setting a flag, so a callback that ran twice
        // or on the wrong outcome would show in the numbers.
        var (joined, refused) = (0, 0);
        PowerEventActions.JoinTeam(Powers.Open, full.id, () => joined++, () => refused++);
        app.WaitUntil(() => refused == 1);
        Assert.Equal(0, joined);
        Assert.True(app.Shows("This team is full."));
        LB.DismissAll();

        PowerEventActions.JoinTeam(Powers.Open, open.id, () => joined++, () => refused++);
        app.WaitUntil(() => joined == 1);
        // The success callback alone does not fill in the player's record. It stays null until the
        // fetch below brings it, so code that runs on joining cannot rely on it.
        Assert.Null(Slice.powerEventUser);
        Fetch(Powers.Open);
        Assert.Equal(open.id, Slice.powerEventUser!.power_event_team_id);
        Assert.Equal(0, Slice.powerEventUser.total_power_points);
    }

    [Fact]
    public void AGameWithComputersLeavesItsTicketsPrizeToClaimOrGivesItsPointsToTheOtherTeam()
    {
        // The balance is set before the game so that the price can be checked exactly once the
        // player is seated.
        app.Account.Tokens = 1000;
        Fetch(Powers.Joined);
        var record = Slice.powerEventUser!;
        var paid = Slice.currentPowerEvent!.entry_tickets!.Find(ticket => ticket.price > 0 && !ticket.pay_to_win)!;
        // Looks the team up in the store at each call, so the same function gives the score before
        // the game and after a push. The values kept in the next lines are the baseline and do not
        // move.
        int Score(int team) => Slice.currentPowerEvent!.GetTeamById(team)!.score;
        var other = Slice.currentPowerEvent.teams!.Find(team => team.id != record.power_event_team_id)!.id;
        var (mine, theirs) = (Score(record.power_event_team_id), Score(other));

        RegularGamesActions.PlayPowerEventGame(Powers.Joined, paid.id, record.id, "Tarneeb");
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        Assert.Equal(1000 - paid.price, app.Account.Tokens);
        Assert.Equal("power_event_game", GameStore.GameType());
        Assert.Equal(Powers.Joined, GameStore.GetMyEventID());
        app.PlayOut(app.Server.Get<Sandbox.Tables>().Of(app.Account)!);
        var won = GameStore.iAmWinner();
        // The push of the teams' scores reaches the event that is open; residents' games may have added to both.
        app.WaitUntil(() => Slice.currentPowerEvent!.is_scores_update);
        Assert.Equal(Sandboxed(other), Score(other));
        // A lost game gives the ticket's points to the other team at once, while a won one adds
        // nothing there until or unless residents score. Hence a lower bound here, and an exact
        // match only against the sandbox.
        Assert.True(Score(other) >= (won ? theirs : theirs + paid.power_points));

        Fetch(Powers.Joined);
        // The cards decide who wins, so both endings are valid. After a loss there is nothing to
        // claim and the test ends here; after a win it goes on to the claim.
        if (!won)
        {
            Assert.Null(Slice.powerEventUser!.unclaimed_game_prize);
            return;
        }
        Assert.Equal(paid.id, Slice.powerEventUser!.unclaimed_game_prize);
        var tokens = app.Account.Tokens;
        PowerEventActions.ClaimGamePrize(Powers.Joined, record.id, record.power_event_team_id);
        app.WaitUntil(() => Slice.powerEventUser?.unclaimed_game_prize is null);
        Assert.Equal(record.total_power_points + paid.power_points, Slice.powerEventUser!.total_power_points);
        Assert.Equal(Sandboxed(record.power_event_team_id), Score(record.power_event_team_id));
        // The player's own total is compared exactly, but the team's only from below, since other
        // players' games can raise it meanwhile.
        Assert.True(Score(record.power_event_team_id) >= mine + paid.power_points);
        Assert.True(app.Account.Tokens >= tokens + paid.tokens);
    }

    [Fact]
    public void ATicketDearerThanThePlayersTokensSeatsNoOne()
    {
        app.Account.Tokens = 10;
        Fetch(Powers.Joined);
        // The test needs this ticket to cost more than the 10 tokens set above, or a table would
        // be found.
        var dear = Slice.currentPowerEvent!.entry_tickets!.Find(ticket => ticket.pay_to_win)!;
        RegularGamesActions.PlayPowerEventGame(Powers.Joined, dear.id, Slice.powerEventUser!.id, "Tarneeb");
        // Waits two seconds longer than a search lasts, so that an absent table means refusal and
        // not a search still under way.
        app.Wait(Sandbox.Matchmaking.SecondsToSearch + 2);
        Assert.Null(app.Server.Get<Sandbox.Tables>().Of(app.Account));
        Assert.Equal(10, app.Account.Tokens);
    }

    [Fact]
    public void TheFinalPrizesOfTheWinningTeamAreClaimedOnceAndASecondClaimRearmsItsCaller()
    {
        Fetch(Powers.Won);
        var record = Slice.powerEventUser!;
        Assert.True(Slice.currentPowerEvent!.IamWinner(record.power_event_team_id));
        Assert.False(record.claimed_prizes);
        var tokens = app.Account.Tokens;
        // Both claims share this counter. Reaching exactly 1 after the second shows that the
        // first, successful claim did not call the refusal callback.
        var refused = 0;
        PowerEventActions.ClaimFinalPrize(Powers.Won, record.id, record.power_event_team_id, () => refused++);
        app.WaitUntil(() => Slice.powerEventUser?.claimed_prizes == true);
        var prize = Slice.currentPowerEvent!.prizes!.Find(each => !each.losing_team)!;
        // Its experience may raise the player's level, which pays tokens of its own.
        Assert.True(app.Account.Tokens >= tokens + prize.tokens);
        tokens = app.Account.Tokens;

        PowerEventActions.ClaimFinalPrize(Powers.Won, record.id, record.power_event_team_id, () => refused++);
        app.WaitUntil(() => refused == 1);
        // Equality is exact here, unlike after the first claim, because a refused claim must pay
        // nothing.
        Assert.Equal(tokens, app.Account.Tokens);
    }

    [Fact]
    public void TheLeaderboardHoldsOneBoardATeamAndThePlayersRowOnTheirOwnAlone()
    {
        Fetch(Powers.Joined);
        var record = Slice.powerEventUser!;
        var called = false;
        PowerEventActions.GetLeaderBoard(Powers.Joined, record.id, () => called = true);
        app.WaitUntil(() => called);
        var board = Slice.powerEventLeaderBoard!;
        Assert.Equal(2, board.leaderboard_data!.Count);
        // The player's rank carries the same total as the record from the event's fetch, so the
        // two answers have to agree.
        Assert.Equal(record.total_power_points, board.GetMyRank()!.total_power_points);
        Assert.Contains(
            board.GetLeaderBoardByTeamId(record.power_event_team_id)!,
            row => row.user_id == User.Current.id
        );
        Assert.DoesNotContain(
            board.GetLeaderBoardExceptTeam(record.power_event_team_id)!,
            row => row.user_id == User.Current.id
        );
        // Both teams have a board, but only one of them carries a row for the current player.
        Assert.Single(board.leaderboard_data, team => team.current_user_data is not null);
    }
}
