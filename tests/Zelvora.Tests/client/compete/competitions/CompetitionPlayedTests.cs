/*
 * Drives whole competitions through the app and its sandbox server, and checks which buttons the
 * competition page's bar shows and which calls they send. Hold puts a contest with the fixed Id
 * straight into the server, and OpenPage loads that contest into the client. Now reads the
 * server's account of it and Slice the client's copy, so a test can wait on either side. The first
 * three tests let time pass with Await until rounds, prizes or names have changed. The last two
 * open a real contest, then overwrite the client's copy with made-up states and look only at the
 * bar and the recorded requests.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;
using Competition = Zelvora.Compete.Competition;

namespace Zelvora.Tests;

/// <summary>Whole competitions played on the sandbox, joined and followed from the competition's page.</summary>
public sealed class CompetitionPlayedTests : AppTest
{
    /// <summary>
    /// Shared by Hold, Now, OpenPage and the made-up competitions, so that a dispatched state
    /// counts as the one the page has open.
    /// </summary>
    const long Id = 90_001;
    /// <summary>
    /// Paid in whole tokens and halved between the two winners of a four-seat final, 500 each, so
    /// keep it even if it changes.
    /// </summary>
    const int Prize = 1_000;

    /// <summary>
    /// xUnit builds a new instance for each test, so this setup runs before each of them.
    /// </summary>
    public CompetitionPlayedTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    /// <summary>
    /// The client's copy, which changes only when an answer arrives or a test dispatches an action;
    /// wait on this one when the page has to have caught up.
    /// </summary>
    static CompetitionState Slice => StateStore.State.Competition;

    Competitions Competitions => app.Server.Get<Competitions>();

    /// <summary>
    /// Asks the server afresh at each use, as seen by the player's account. Two uses in a row may
    /// differ once time has passed between them, so take a local copy where several facts must
    /// belong together.
    /// </summary>
    Competition Now => Competitions.Describe(Id, app.Account).Read<Competition>();

    /// <summary>A competition of the platform's, two rounds at tables of that many seats, short of one player.</summary>
    void Hold(string module, int seatsPerTable, int residents, long? startTime = null, bool shuffled = false)
    {
        // Seats is two full tables, which with two rounds gives two first tables and a final
        // between their winners: eight seats at four a table, four seats at two a table.
        var contest = Competitions.Add(
            new Contest
            {
                Id = Id,
                Module = module,
                OrganiserId = Contest.SystemOrganiser,
                NumRounds = 2,
                SeatsPerTable = seatsPerTable,
                Seats = seatsPerTable * 2,
                EntryFee = 500,
                Prize = Prize,
                AutoAccept = true,
                PlayTimeout = 5,
                StartTime = startTime,
                AutoShuffle = shuffled,
                NameTerm = "competitions.system.rapid",
            }
        );
        // Residents are entered as accepted without a join request. The tests pass one fewer than
        // the seats when the player is to fill the last place (7 of 8, 3 of 4), and all 4 of 4
        // when the residents play alone. The first number is derived from the account's id but
        // differs from it, so the place and the account are not interchangeable.
        foreach (var resident in app.Server.Accounts.Residents.Take(residents))
            contest.Players.Add(
                new(resident.Id * 7, resident.Id, "accepted", "competition_list", null, DateTime.UtcNow)
            );
    }

    /// <summary>
    /// The scene is opened before the document is asked for, and the wait ends once the client
    /// holds the competition with this id. The extra half second passes before a caller reads or
    /// taps the bar.
    /// </summary>
    void OpenPage()
    {
        app.OpenScreen(InCompetitionRenderer.Name);
        CompetitionActions.GetCompetition(Id);
        app.WaitUntil(() => Slice.CurrentCompetition?.id == Id);
        app.Wait(0.5);
    }

    /// <summary>Passes the time in hurried steps until the condition holds.</summary>
    void Await(Func<bool> condition, double seconds)
    {
        // The condition is tested before each second, so one that already holds costs no time. It
        // is evaluated again by the assertion after the loop, so it must still be true then and
        // should have no side effects. The limit counts the app's seconds.
        for (var second = 0; second < seconds && !condition(); second++)
            app.Wait(1, HurriedFrame);
        Assert.True(condition());
    }

    /// <summary>
    /// Step given to app.Wait by Await; at a quarter, each second waited is cut into four steps,
    /// which keeps long rounds quick to pass.
    /// </summary>
    const float HurriedFrame = 0.25f;

    /// <summary>
    /// Inactive nodes are included because a bar with no buttons is switched off, and the tests
    /// still have to read its empty list. Single fails if the stage holds no bar or more than one.
    /// </summary>
    CompetitionActionButtons Bar => Stage.Root.AllBelow<CompetitionActionButtons>(includeInactive: true).Single();

    /// <summary>
    /// Follows the player from the join button to the paid prize. It must hold whether the player's
    /// side wins or loses, as the result of the first table decides if there is a second one to
    /// play.
    /// </summary>
    [Fact]
    public void ANewPlayerJoinsFromThePageAndTheCompetitionIsPlayedToItsPrize()
    {
        Hold("Tarneeb", seatsPerTable: 4, residents: 7);
        OpenPage();
        Assert.Equal([CompetitionActionButtons.Join], Bar.Shown);

        // The page joins with the classic entrance, which asks before it takes the fee.
        app.Tap(Bar.actionButtons[CompetitionActionButtons.Join]);
        // The fee is confirmed in this pop-up; until it is answered the seven residents are still
        // one short of the eight seats.
        app.WaitUntil(() => LB.Exists("comp_entrance_popup"));
        app.Tap("in_competition.popups.entrance_warning.yes");
        // The eighth player fills the contest, which passes through shuffling before it runs. Both
        // states are awaited on the client's copy, so this also shows that the page is kept up to
        // date.
        app.WaitUntil(() => Slice.CurrentCompetition?.state == "shuffling");
        app.WaitUntil(() => Slice.CurrentCompetition?.state == "running", 10);
        LB.DismissAll();

        var tables = app.Server.Get<Tables>();
        // Rounds count from 1 here and in the competition, but from 0 on its tables, hence the
        // round - 1 below: the first round's tables carry 0 and the final carries 1.
        for (var round = 1; round <= 2; round++)
        {
            Await(() => Now.round >= round, 600);
            // The player plays on while their side goes on; the computer plays their turns out.
            var mine = Now.competition_games!.Find(table =>
                table.round == round - 1
                && table.competition_game_seats!.Exists(seat => seat.competition_user?.user?.id == app.Account.Id)
            );
            // Null in the second round if the player's side lost its first table; the loop then
            // only waits for the others to finish.
            if (mine is not null)
            {
                // The server may have seated the player before the page knows of it, so the button
                // is awaited, not assumed.
                app.WaitUntil(() => Bar.Shown.Contains(CompetitionActionButtons.GoToGame), 30);
                app.Tap(Bar.actionButtons[CompetitionActionButtons.GoToGame]);
                // Both conditions are needed: the scene may be up before the store holds a game,
                // and the next line reads that game's id.
                app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
                app.PlayOut(tables.Get(GameStore.GameID!.Value));
                // The way back names the table's competition, though its document is gone by the time that it runs.
                app.WaitUntil(
                    () =>
                    {
                        // This condition acts as well as tests: it presses back on each pass until
                        // the competition's scene is the active one, however many presses that
                        // takes.
                        if (OurSceneManager.GetActiveScene() != InCompetitionRenderer.Name)
                            app.PressBack();
                        return OurSceneManager.GetActiveScene() == InCompetitionRenderer.Name;
                    },
                    60
                );
                // A return that had lost the competition's id would have asked for number 0.
                Assert.Empty(app.Link.RequestsTo("competitions/0"));
                OpenPage();
            }
            // After round 1 the round number moves on to 2; after round 2 there is no further
            // round, so the change of state from running ends the wait.
            Await(() => Now.round != round || Now.state != "running", 900);
        }

        // One snapshot for the checks that follow, taken while the contest is on hold and the
        // prize is still unpaid.
        var played = Now;
        Assert.Equal("on_hold", played.state);
        // Three tables were played, and the final is the last in the list; Take(2) below therefore
        // gives the two tables of the first round.
        var final = played.competition_games![^1];
        Assert.Equal("finished", final.state);
        // Results hold narrower numbers than account ids, so they are widened to be compared with
        // them and used for looking up accounts.
        var winners = final.result!.Select(id => (long)id).ToList();
        Assert.Equal(2, winners.Count);
        Assert.All(played.competition_games.Take(2), table => Assert.Equal("finished", table.state));
        // The final's players are the winners of the two tables before it.
        var finalists = final.competition_game_seats!.Select(seat => seat.competition_user!.user!.id).ToHashSet();
        // Compared as sets because seating order is of no concern here: two winners from each of
        // two tables make the four finalists.
        Assert.Equal(
            played.competition_games.Take(2).SelectMany(table => table.result!).Select(id => (long)id).ToHashSet(),
            finalists
        );

        // The balances must be read before the wait below, since the prize is paid during it. A
        // resident or the player may be among the winners.
        var before = winners.ToDictionary(id => id, id => app.Server.Accounts.Get(id).Tokens);
        // Long enough to carry the contest from on_hold to finished, in coarser steps than Await
        // takes as no table is being played.
        app.Wait(95, 1);
        var finished = Now;
        // A finished competition no longer has a current round and reports -1 in its place.
        Assert.Equal(("finished", -1), (finished.state, finished.round));
        Assert.All(winners, id => Assert.Equal(before[id] + Prize / 2, app.Server.Accounts.Get(id).Tokens));
    }

    /// <summary>
    /// Played by residents alone, with one winner a table, so the draw of the final and the log can
    /// be checked exactly.
    /// </summary>
    [Fact]
    public void TwoSeatTablesPlayThroughToTheWinnersPrize()
    {
        // The practice game has to be on offer before a contest names it as its module.
        app.OfferPracticeGame();
        // All four places are taken and the start time is the server's present time, so the
        // contest needs no action from the player to begin.
        Hold(PracticeGame.Name, seatsPerTable: 2, residents: 4, startTime: app.Server.Clock.UnixSeconds);
        Await(() => Now.state == "finished", 600);

        var games = Now.competition_games!;
        Assert.All(games, table => Assert.Equal("finished", table.state));
        Assert.All(games, table => Assert.Single(table.result!));
        var final = games[^1].competition_game_seats!.Select(seat => seat.competition_user!.user!.id);
        // Unlike the four-seat test, this compares in order: the winner of the first table sits
        // first in the final, the winner of the second sits next.
        Assert.Equal(games.Take(2).Select(table => (long)table.result![0]), final);
        var logs = Now.competition_logs!;
        Assert.Equal(2, logs.Count(log => log.content == "comp_log_round_started"));
        // Single also makes sure that the victory is logged just once, and for the winner of the
        // last table.
        Assert.Equal((long)games[^1].result![0], logs.Single(log => log.content == "comp_log_won").user!.id);
    }

    /// <summary>
    /// With shuffled set, the server covers the other players' names and pictures from the draw
    /// until the state is finished.
    /// </summary>
    [Fact]
    public void SeatsThatTheSystemDrewHideTheOtherPlayersUntilTheEnd()
    {
        app.OfferPracticeGame();
        Hold(PracticeGame.Name, seatsPerTable: 2, residents: 3, shuffled: true);
        OpenPage();
        var before = app.Account.Tokens;
        // Calls the join action directly, so no entrance pop-up has to be answered; the player is
        // the fourth of four.
        CompetitionActions.RequestToJoin(Slice.CurrentCompetition!, "tokens", "competition_list", null);
        app.WaitUntil(() => Now.state == "shuffling");
        var logins = Now.players!.Where(player => player.user!.id != app.Account.Id).Select(player => player.user!);
        // The number runs from 1 to 4 because the contest has four places.
        Assert.All(logins, user => Assert.Matches("^player_[1-4]$", user.login));
        Assert.All(logins, user => Assert.Null(user.avatar));
        // The player's own name stays readable among the covered ones.
        Assert.Equal(app.Account.Login, Now.players!.Single(player => player.user!.id == app.Account.Id).user!.login);

        Await(() => Now.state == "running", 10);
        // The player's turns run out to the computer.
        Await(() => Now.state is "on_hold" or "finished", 600);
        // The end of play does not uncover the names; only after the finished state below is none
        // of them left.
        Assert.Contains(Now.players!, player => player.user!.login!.StartsWith("player_", StringComparison.Ordinal));
        Await(() => Now.state == "finished", 200);
        Assert.DoesNotContain(
            Now.players!,
            player => player.user!.login!.StartsWith("player_", StringComparison.Ordinal)
        );
        Assert.True(Now.system_shuffled);
        // The amount is left open, since the player's side is played by the computer: a loser is
        // down by the entry fee, while a winner also has prize money.
        Assert.NotEqual(before, app.Account.Tokens);
        LB.DismissAll();
    }

    /// <summary>
    /// Runs a table of made-up states through the client's store and compares the bar with each.
    /// The contest on the server only serves to get the page open.
    /// </summary>
    [Fact]
    public void TheBarOffersWhatTheStateAndThePlayersPlaceAllow()
    {
        Hold("Tarneeb", seatsPerTable: 4, residents: 7);
        OpenPage();
        var me = new MinUser { id = app.Account.Id };
        // The player's own place, with the status under test; a ticket id marks a place that was
        // paid for with a ticket.
        CompetitionUser Mine(string status, int? ticket = null) =>
            new()
            {
                id = 5,
                user = me,
                status = status,
                ticket_id = ticket,
            };
        // The player's own objection as the log records it. In the dispute case it takes away both
        // objection buttons, which shows that the log, and not the place's status, tells that the
        // player has answered.
        var objected = new CompetitionLog
        {
            user = new User { id = app.Account.Id },
            content = "CompetitionObjection",
        };
        // Neighbouring cases differ by little, so each shows what one fact does. An accepted
        // player may leave while organizing, but not with ticket 801 and not once shuffling. On
        // hold, both complaint buttons show until the status is no_complaints, and neither shows
        // under the new complaint system. Order matters in the lists: Start comes before Join.
        var cases = new (Competition Competition, string[] Shown)[]
        {
            (new() { state = "organizing" }, [CompetitionActionButtons.Join]),
            (new() { state = "organizing", join_requests = [Mine("request")] }, [CompetitionActionButtons.Cancel]),
            (
                new()
                {
                    state = "organizing",
                    manual_start = true,
                    user = me,
                },
                [CompetitionActionButtons.Start, CompetitionActionButtons.Join]
            ),
            (
                new()
                {
                    state = "organizing",
                    auto_accept = true,
                    players = [Mine("accepted")],
                },
                [CompetitionActionButtons.Leave]
            ),
            (
                new()
                {
                    state = "organizing",
                    auto_accept = true,
                    players = [Mine("accepted", 801)],
                },
                []
            ),
            (
                new()
                {
                    state = "shuffling",
                    auto_accept = true,
                    players = [Mine("accepted")],
                },
                []
            ),
            (
                new() { state = "on_hold", players = [Mine("accepted")] },
                [CompetitionActionButtons.SubmitComplaint, CompetitionActionButtons.NoComplaint]
            ),
            (new() { state = "on_hold", players = [Mine("no_complaints")] }, []),
            (
                new()
                {
                    state = "on_hold",
                    new_complain_system_enabled = true,
                    players = [Mine("accepted")],
                },
                []
            ),
            (
                new() { state = "dispute", players = [Mine("accepted")] },
                [CompetitionActionButtons.Objection, CompetitionActionButtons.NoObjection]
            ),
            (
                new()
                {
                    state = "dispute",
                    players = [Mine("accepted")],
                    competition_logs = [objected],
                },
                []
            ),
            (
                new()
                {
                    state = "running",
                    players = [Mine("accepted")],
                    competition_games =
                    [
                        new()
                        {
                            // The table is running but has no game_id, so there is nothing to go
                            // to yet and the bar stays empty.
                            state = "running",
                            competition_game_seats = [new() { competition_user = Mine("accepted") }],
                        },
                    ],
                },
                []
            ),
            (
                new()
                {
                    state = "running",
                    players = [Mine("accepted")],
                    competition_games =
                    [
                        new()
                        {
                            // The same table with a game_id, which is what brings up the button.
                            state = "running",
                            game_id = 12,
                            competition_game_seats = [new() { competition_user = Mine("accepted") }],
                        },
                    ],
                },
                [CompetitionActionButtons.GoToGame]
            ),
        };
        foreach (var (competition, shown) in cases)
        {
            // Fields that the cases share are filled in here, so a case lists only what decides
            // its buttons.
            competition.id = Id;
            // Keeps the player as creator where a case says so; otherwise the creator is somebody
            // else, or Start would be offered too widely.
            competition.user ??= new MinUser { id = 3 };
            competition.players_threshold = 4;
            competition.num_rounds = 1;
            StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(competition));
            app.Wait(0.1);
            Assert.Equal(shown, Bar.Shown);
            // An empty list must also switch the whole bar off, not leave a blank one on the page.
            Assert.Equal(shown.Length > 0, Bar.Node.Active);
        }

        // Too few players: the organizer is told how many are needed, and nothing is sent.
        StateStore.Dispatch(
            CompetitionReducer.ActionCreator.UpdateCompetition(
                new Competition
                {
                    id = Id,
                    state = "organizing",
                    manual_start = true,
                    user = me,
                    players_threshold = 4,
                    num_rounds = 1,
                }
            )
        );
        app.Wait(0.6);
        app.Tap(Bar.actionButtons[CompetitionActionButtons.Start]);
        app.WaitUntil(() => LB.Exists("fill_seats_message"));
        // Checked after the message has appeared, when a call made by the tap would already have
        // been recorded.
        Assert.Empty(app.Link.RequestsTo($"competitions/{Id}/start"));
    }

    /// <summary>
    /// Taps the buttons over made-up states and reads the recorded requests: those that ask first
    /// must send nothing before the answer.
    /// </summary>
    [Fact]
    public void EachButtonOfTheBarSendsItsCallAfterAskingWhereItShouldAsk()
    {
        Hold("Tarneeb", seatsPerTable: 4, residents: 7);
        OpenPage();
        var me = new MinUser { id = app.Account.Id };
        // Puts a made-up state in the client's copy only; the server's contest is unchanged, which
        // is why it refuses some of the calls below. The pause lets the bar follow before a caller
        // taps it.
        void Show(Competition competition)
        {
            competition.id = Id;
            competition.user ??= new MinUser { id = 3 };
            competition.num_rounds = 1;
            StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(competition));
            app.Wait(0.6);
        }
        // The source tells where the player joined from; source_id is set only along with it.
        CompetitionUser Mine(string? source = null) =>
            new()
            {
                id = 5,
                user = me,
                status = "accepted",
                source = source,
                source_id = source is null ? null : 77,
            };

        // Leaving asks first, then takes back the player's own place.
        Show(
            new()
            {
                state = "organizing",
                auto_accept = true,
                players = [Mine()],
            }
        );
        app.Tap(Bar.actionButtons[CompetitionActionButtons.Leave]);
        app.WaitUntil(() => LB.Exists("comp_leave_popup"));
        // Nothing may be sent while the question is open; the 5 is the id of the place made by
        // Mine, not of the account.
        Assert.Empty(app.Link.RequestsTo($"competitions/{Id}/competition_users/5"));
        app.Tap("yes");
        app.WaitUntil(() => app.Link.RequestsTo($"competitions/{Id}/competition_users/5").Any());
        Assert.Equal("DELETE", app.Link.RequestsTo($"competitions/{Id}/competition_users/5").Single().Method);
        Assert.False(LB.Exists("comp_leave_popup"));
        // The made-up place is not the sandbox's, which refuses it; the refusal is not what is tested here.
        app.WaitUntil(() => LB.Exists("something_went_wrong"));
        LB.DismissAll();

        // No complaints is said at once; the complaint button only tells where complaints are made.
        Show(new() { state = "on_hold", players = [Mine()] });
        app.Tap(Bar.actionButtons[CompetitionActionButtons.SubmitComplaint]);
        app.WaitUntil(() => LB.Exists("comp_complain_warning"));
        LB.DismissAll();
        // Lets the dismissed pop-up go before the bar beneath it is tapped.
        app.Wait(0.6);
        app.Tap(Bar.actionButtons[CompetitionActionButtons.NoComplaint]);
        app.WaitUntil(() => app.Link.RequestsTo("competition_users/no_complaints").Any());
        // Covers both taps: neither the complaint button, which only opened a warning, nor the
        // other one sent a complaint.
        Assert.Empty(app.Link.RequestsTo("competition_users/complain"));
        app.WaitUntil(() => LB.Exists("something_went_wrong"));
        LB.DismissAll();

        // No objections is confirmed first.
        Show(new() { state = "dispute", players = [Mine()] });
        app.Tap(Bar.actionButtons[CompetitionActionButtons.NoObjection]);
        app.WaitUntil(() => LB.Exists("no_objections_popup"));
        Assert.Empty(app.Link.RequestsTo("competition_users/no_objections"));
        app.Tap("yes");
        app.WaitUntil(() => app.Link.RequestsTo("competition_users/no_objections").Any());
        LB.DismissAll();

        // One who came from a treasure hunt is offered the way back to it, and nothing of the joining.
        Show(
            new()
            {
                state = "organizing",
                auto_accept = true,
                players = [Mine("competition_road")],
            }
        );
        // The same state with no source would offer Leave; the competition_road source puts the
        // way back in its place.
        Assert.Equal([CompetitionActionButtons.TreasureHunt], Bar.Shown);
        Show(
            new()
            {
                state = "running",
                players = [Mine("competition_road")],
                competition_games =
                [
                    new()
                    {
                        state = "running",
                        game_id = 12,
                        competition_game_seats = [new() { competition_user = Mine("competition_road") }],
                    },
                ],
            }
        );
        // Once the player's table has a game, going to it replaces the treasure hunt button, even
        // for a place with that source.
        Assert.Equal([CompetitionActionButtons.GoToGame], Bar.Shown);
    }
}
