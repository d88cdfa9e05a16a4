/*
 * Runs sandbox competitions through the client's calls and checks the outcome on two sides: the
 * client's store, read through Slice, and the server's own account of the competition, read
 * through Reload. A test usually picks a competition by its role (Organized, PlayedIn or
 * Server.IdOf), opens it with Load, sends commands through Settle and reads it again. Objects
 * fetched earlier then serve as the state before the change, so they must not be taken for the
 * present one. The pop-up test takes a similar path by tapping the bracket, with OpenTable and
 * TapSeat.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Sandbox;
using Zelvora.UI;
using Competition = Zelvora.Compete.Competition;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tests;

/// <summary>A competition's life on the sandbox: its start, the windows after the final, and the organizer's calls.</summary>
public sealed class CompetitionLifecycleTests : AppTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the client is online before a
    /// test's first line, where the helpers already use the account and the server.
    /// </summary>
    public CompetitionLifecycleTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    /// <summary>
    /// Read afresh at each use, so a condition passed to WaitUntil sees the newest state, and
    /// inside another client's Enter block it is that client's state that counts.
    /// </summary>
    static CompetitionState Slice => StateStore.State.Competition;

    Competitions Server => app.Server.Get<Competitions>();

    /// <summary>
    /// Opens the competition page unless it is already the active scene, then asks for the
    /// competition. Waiting for the matching id, and not just for a non-null value, keeps a
    /// competition loaded earlier from being returned in its place.
    /// </summary>
    Competition Load(long id)
    {
        if (Zelvora.App.OurSceneManager.GetActiveScene() != InCompetitionRenderer.Name)
            app.OpenScreen(InCompetitionRenderer.Name);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => Slice.CurrentCompetition?.id == id, 60);
        return Slice.CurrentCompetition!;
    }

    /// <summary>
    /// Asks the server directly, as this account would see the competition, and leaves the store
    /// alone. The checks that use it therefore do not depend on a push having reached the page.
    /// </summary>
    Competition Reload(long id) => Server.Describe(id, app.Account).Read<Competition>();

    /// <summary>A seeded competition in that state that the player plays in, as their list of competitions shows it.</summary>
    Competition PlayedIn(string state)
    {
        CompetitionActions.GetMyCompetitions();
        app.WaitUntil(() => Slice.MyCompetitions is not null);
        // First throws when no seeded competition fits, so a change to the seeds fails here and
        // not in a later, less clear check.
        return Slice.MyCompetitions!.First(each => each.state == state && each.num_rounds == 2);
    }

    /// <summary>
    /// With false this is a competition still being organized, with requests waiting; with true it
    /// is one whose final is over and whose state is "org_frozen".
    /// </summary>
    long Organized(bool afterFinal) => Server.OwnCompetitionOf(app.Account.Id, afterFinal);

    /// <summary>
    /// Makes the call, waits until the link has nothing under way, and gives the client a moment
    /// more to react. That is why the tests can look for a pop-up or a new state on the very next
    /// line.
    /// </summary>
    void Settle(Action call)
    {
        call();
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(0.2);
    }

    [Fact]
    public void TheOrganizerWhoDoesNotPlayJoinsPaysAndIsOfferedJoinNoMore()
    {
        var id = Organized(afterFinal: false);
        var competition = Load(id);
        Assert.DoesNotContain(competition.players!, each => each.user?.id == app.Account.Id);
        app.Wait(1);
        Assert.True(app.Shows("joinRequest"));
        // Noted before joining, because the account's balance is read live further down. A fee of
        // 100 must leave exactly 100 less, and a missing fee counts as 0.
        var tokens = app.Account.Tokens;

        // The organizer's own request needs no acceptance: the server lists them among the players
        // as soon as the call has settled.
        Settle(() => CompetitionActions.RequestToJoin(competition, "tokens", "competition_list", null));
        var joined = Reload(id);
        Assert.Contains(joined.players!, each => each.user?.id == app.Account.Id);
        Assert.Equal(tokens - (competition.entry_fee ?? 0), app.Account.Tokens);
        app.Wait(1);
        Assert.False(app.Shows("joinRequest"));
    }

    [Fact]
    public void TheOrganizerStartsWithTheRequestAcceptedTheSeatsAreDrawnAndTheFirstRoundIsPlayed()
    {
        var id = Organized(afterFinal: false);
        var competition = Load(id);
        Assert.Equal(3, competition.join_requests!.Count);

        // Seats move only within the first round, and only while it is organised.
        var tables = competition.competition_games!;
        // Sixteen players at four seats a table fill tables 0 to 3 in the first round, so index 4
        // is the first table of the second. Three players are in at this point, which leaves seat
        // 3 of table 1 free.
        var (first, empty) = (tables[0].competition_game_seats![0], tables[1].competition_game_seats![3]);
        var later = tables[4].competition_game_seats![0];
        // A seat in a later round is refused with a pop-up, which is dismissed so that it does not
        // stand over the next steps.
        Settle(() => CompetitionActions.ChangeSeats(id, first.id, later.id));
        Assert.True(LB.Exists("change_seats_popup"));
        LB.DismissAll();
        Settle(() => CompetitionActions.ChangeSeats(id, first.id, empty.id));
        var moved = Reload(id).competition_games!;
        // Both ends of the move are checked: the old seat must be empty as well as the new one
        // taken, or the player would sit at two tables.
        Assert.Null(moved[0].competition_game_seats![0].competition_user);
        Assert.Equal(first.competition_user!.user!.id, moved[1].competition_game_seats![3].competition_user!.user!.id);

        var request = competition.join_requests[0];
        // The request's id names the entry and the user's id names the person, and the call takes
        // both. Accepting one of the three requests brings the players from three to four.
        Settle(() => CompetitionActions.HandlePlayer("accept", id, request.id, request.user!.id));
        Assert.Equal(4, Reload(id).players!.Count);

        Settle(() => CompetitionActions.StartGame(id, false));
        var started = Reload(id);
        // Starting with four players fills the competition up to sixteen, and the two requests
        // still unanswered are dropped.
        Assert.Equal(("shuffling", 16), (started.state, started.players!.Count));
        Assert.Empty(started.join_requests!);
        // "shuffling" is a passing state. By the end of this wait the seats are drawn, round 1 has
        // begun and its four tables have games.
        app.Wait(3.5);
        var running = Reload(id);
        Assert.Equal(("running", 1), (running.state, running.round));
        Assert.All(running.competition_games!.Take(4), table => Assert.NotNull(table.game_id));
        Assert.Contains(running.competition_logs!, log => log.content == "comp_log_round_started");
        // The open page was told of each change.
        app.WaitUntil(() => Slice.CurrentCompetition?.state == "running");

        // The organizer may put out a couple of players while it runs, and is then told no more.
        var players = running.players!;
        // The ids come from the list read before the loop, so the indices stay fixed. Two removals
        // go through and the third meets the limit, hence two "kicked_out" and one "accepted".
        // While the competition runs, a removed player stays in the list with a changed status;
        // before the start, as in the pop-up test, the entry goes.
        for (var kick = 0; kick < 3; kick++)
            Settle(() => CompetitionActions.HandlePlayer("kick", id, players[kick].id, players[kick].user!.id));
        Assert.True(LB.Exists("comp_kick_limit"));
        var kicked = Reload(id).players!;
        Assert.Equal(["kicked_out", "kicked_out", "accepted"], kicked.Take(3).Select(player => player.status));
    }

    [Fact]
    public void SomeoneElsesCallsAreRefusedAndAnUnstartedCompetitionFailsWithTheFeesReturned()
    {
        // The player does not organize this competition, so the start must be refused and the
        // state must stay as it was.
        var manual = Server.IdOf("Tarneeb", Seeded.ManualStart);
        Settle(() => CompetitionActions.StartGame(manual, false));
        Assert.True(LB.Exists("something_went_wrong"));
        Assert.Equal("organizing", Reload(manual).state);
        LB.DismissAll();

        var id = Server.IdOf("Tarneeb", Seeded.AutoStart);
        var fee = Load(id).entry_fee!.Value;
        var before = app.Account.Tokens;
        CompetitionActions.RequestToJoin(Slice.CurrentCompetition!, "tokens", "competition_list", null);
        // Seeing the fee leave first is what makes the last balance check prove a refund. Without
        // this wait, a join that had charged nothing would pass as well.
        app.WaitUntil(() => app.Account.Tokens == before - fee);

        app.Wait(2_400, 5);
        var failed = Reload(id);
        // The competition fails with the passing of time, without a further call from the client.
        // Round -2 goes with "failed", as -1 goes with "finished" in the test after the final.
        Assert.Equal(("failed", -2), (failed.state, failed.round));
        Assert.Equal(before, app.Account.Tokens);
        Assert.Contains(failed.competition_logs!, log => log.content == "comp_log_failed");
    }

    [Fact]
    public void AfterTheFinalComplaintsLeadToADisputeAndTheWinnersGetThePrizeAtTheEnd()
    {
        var id = PlayedIn("on_hold").id;
        var competition = Load(id);
        Assert.Equal("on_hold", competition.state);
        Assert.NotNull(competition.on_hold_ends_at);
        // The final is the last table of the list. Its result holds two user ids, so two players
        // share the prize.
        var final = competition.competition_games![^1];
        Assert.Equal("finished", final.state);
        Assert.Equal(2, final.result!.Count);
        // Every game of the competition keeps its recording, though only computers played it.
        var gameId = long.Parse(final.history!.Keys.First());
        app.Wait(0.5);
        Assert.Equal(200, Download(gameId));

        var winners = final.result.Select(id => (long)id).ToList();
        // These are the winners' balances before the prize. ToList reads them now; a lazy query
        // would run inside the last comparison and read balances that already include the prize.
        var prizes = winners.Select(winner => app.Server.Accounts.Get(winner).Tokens).ToList();
        Settle(() => CompetitionActions.Complain(id, "cheating", winners[0], 3, gameId, "The cards went astray."));
        Assert.True(LB.Exists("successful_complaint_popup"));
        LB.DismissAll();

        // Everyone has had their say, so the window closes at once.
        var dispute = Reload(id);
        Assert.Equal("dispute", dispute.state);
        var complaint = dispute.competition_logs!.Single(log => log.content == "CompetitionComplaint");
        // Author, target and game are compared as one tuple, so a failure shows the three values
        // together.
        Assert.Equal(
            (app.Account.Id, winners[0], gameId),
            (complaint.user!.id, complaint.target!.id, complaint.info!.game_id)
        );

        // Raising no objections ends the dispute, and it is this step that pays out.
        Settle(() => CompetitionActions.NoObjections(id));
        var finished = Reload(id);
        Assert.Equal(("finished", -1), (finished.state, finished.round));
        // Each of the two winners gets half: a prize of 1,000 would add 500 to either balance.
        Assert.Equal(
            prizes.Select(tokens => tokens + competition.prize!.Value / 2),
            winners.Select(winner => app.Server.Accounts.Get(winner).Tokens)
        );
        Assert.Equal(2, finished.competition_logs!.Count(log => log.content == "comp_log_won"));
        // Whether the player is among the winners is read from the result and not assumed, so the
        // check holds for either outcome.
        Assert.Equal(winners.Contains(app.Account.Id) ? "winner" : "loser", finished.rematch_info!.user_tag);
    }

    [Fact]
    public void TheOrganizerDecidesFrozenResultsAloneAndTheDecisionsTakeEffectOnResolving()
    {
        var id = Organized(afterFinal: true);
        var competition = Load(id);
        Assert.Equal("org_frozen", competition.state);
        var decisions = competition.organizer_actions!;
        // Single also proves that the seed holds exactly one decision of each of these kinds. The
        // steps below rely on three different decisions being there.
        var (chosen, refunded, banned) = (
            decisions.Single(each => each.action == "set_winner").user_id,
            decisions.Single(each => each.action == "refund").user_id,
            decisions.Single(each => each.action == "ban").user_id
        );
        var tokens = app.Server.Accounts.Get(refunded).Tokens;

        // Nobody but the organizer decides, or takes a decision back.
        var other = app.AddClient();
        other.GoOnline();
        // Inside this block the static calls and pop-ups belong to the other client. Its refusal
        // therefore does not satisfy the organizer's own pop-up check further down.
        using (other.Enter())
        {
            CompetitionActions.CreateOrganizerAction(id, chosen, "ban", "", 3, "Rude");
            other.WaitUntil(() => LB.Exists("something_went_wrong"));
        }
        // The organizer's list still has its three decisions, so the refused call left nothing
        // behind.
        Assert.Equal(3, Reload(id).organizer_actions!.Count);

        // One decision a player; the ban is taken back and made again for longer.
        Settle(() => CompetitionActions.CreateOrganizerAction(id, chosen, "refund", "organizer", 0, ""));
        Assert.True(LB.Exists("something_went_wrong"));
        LB.DismissAll();
        var ban = decisions.Single(each => each.action == "ban").id;
        // The old ban has to go first, since a player with a decision cannot be given another.
        // After that the longer one is accepted.
        Settle(() => CompetitionActions.DeleteOrgAction(id, ban));
        Settle(() => CompetitionActions.CreateOrganizerAction(id, banned, "ban", "", 30, "Rude"));
        Assert.Equal(30, Reload(id).organizer_actions!.Single(each => each.action == "ban").info!.duration);

        const string reason = "Settled: the results stand as played.";
        // Thirty blanks are long enough but say nothing: the competition must stay frozen, which
        // shows that length alone does not make a reason.
        Settle(() => CompetitionActions.ResolveOrgActions(id, new string(' ', 30)));
        Assert.Equal("org_frozen", Reload(id).state);
        LB.DismissAll();
        // The decisions have been mere entries up to here. This call carries them out, which is
        // why the ban and the refund are looked for on the accounts afterwards.
        Settle(() => CompetitionActions.ResolveOrgActions(id, reason));
        var finished = Reload(id);
        Assert.Equal("finished", finished.state);
        // Each decision goes on the wall once, as it is carried out.
        Assert.Equal(
            ["org_action_ban", "org_action_refund", "org_action_set_winner"],
            finished
                .competition_logs!.Select(log => log.content)
                .Where(content => content!.StartsWith("org_action_"))
                .Order()
        );
        Assert.Equal(
            reason,
            finished.competition_logs!.Single(log => log.content == "comp_log_org_resolved_reason").info!.description
        );
        // The server's log runs oldest first, so the last entry is the newest: the win comes after
        // the decisions and the reason.
        Assert.Equal("comp_log_won", finished.competition_logs![^1].content);
        Assert.Equal(chosen, finished.competition_logs![^1].user!.id);
        // The clock has moved on since the ban began, so slightly less than 30 days remain. Asking
        // for more than 29 allows for that.
        Assert.True(Server.BanOf(app.Server.Accounts.Get(banned)) > app.Server.Clock.Now.AddDays(29));
        // Unlike the joining test, this one has no fallback for a missing fee: a null fee makes
        // the sum null and fails the check.
        Assert.Equal(tokens + competition.entry_fee, app.Server.Accounts.Get(refunded).Tokens);
    }

    [Fact]
    public void ResidentsAskToJoinANewCompetitionAndWhoeverHasItsPageOpenSeesEachChange()
    {
        var pushed = new List<string>();
        // Subscribed before the competition exists, so that no request can be pushed before the
        // list is ready to take it.
        app.Link.Pushed += pushed.Add;
        var body = Newtonsoft.Json.Linq.JObject.FromObject(
            new
            {
                competition = new
                {
                    game_module = "Tarneeb",
                    num_rounds = 2,
                    play_timeout = 20,
                    entry_fee = "100",
                    prize = "1000",
                    options = new { type = "general" },
                },
            }
        );
        CompetitionActions.CreateCompetition(body);
        // The store holds no competition at first, so the first one to appear is the one just
        // created, and its id can be taken from there.
        app.WaitUntil(() => Slice.CurrentCompetition is not null, 60);
        var id = Slice.CurrentCompetition!.id;

        // Someone else looks at the page: they hear of the requests as they come.
        var watcher = app.AddClient();
        watcher.GoOnline();
        using (watcher.Enter())
        {
            watcher.OpenScreen(InCompetitionRenderer.Name);
            CompetitionActions.GetCompetition(id);
            watcher.WaitUntil(() => Slice.CurrentCompetition?.id == id);
        }
        app.Wait(10);
        // The watcher sent nothing after opening the page, so the three requests in its store came
        // by push.
        using (watcher.Enter())
            Assert.Equal(3, Slice.CurrentCompetition!.join_requests!.Count);
        // The creator's link must have had exactly one such frame for each of the three requests,
        // with no repeats.
        Assert.Equal(3, pushed.Count(frame => frame.Contains("competition_admin_new_request")));
    }

    InCompetitionPopUp OpenTable(int index)
    {
        // The bracket's node is named after its number of tables, which is two to the power of the
        // rounds, less one. Two rounds give (1 << 2) - 1 = 3, "3TablesTree"; three rounds give 7.
        var table = Zelvora
            .Engine.Stage.Root.FindBelow($"{(1 << Slice.CurrentCompetition!.num_rounds) - 1}TablesTree")!
            .Find($"Table{index}")!;
        app.ScrollTo(table);
        app.Tap(table);
        app.WaitFor("BigTable");
        app.Wait(0.5);
        // Single holds only if the pop-up opened before has closed, so callers must have left it
        // first.
        return Zelvora.Engine.Stage.Root.AllBelow<InCompetitionPopUp>().Single();
    }

    /// <summary>
    /// What the tap does depends on the store: with no movingSeat it selects the player for the
    /// pop-up's buttons, and with one set it finishes the move.
    /// </summary>
    void TapSeat(InCompetitionPopUp popup, int seat)
    {
        app.Tap(popup.table.Find($"Seat{seat}")!);
        app.Wait(0.6);
    }

    [Fact]
    public void TheOrganizerMovesAndRemovesPlayersFromTheTablePopUp()
    {
        var id = Organized(afterFinal: false);
        var competition = Load(id);
        var first = competition.players![0];

        // A player moves to an empty seat of another table, chosen from that table's pop-up.
        var popup = OpenTable(0);
        TapSeat(popup, 0);
        app.Tap(popup.movePlayerButton);
        // The move takes two steps. The button notes the seat in the store and closes the pop-up,
        // and the tap on the other table's empty seat then sends the move.
        app.WaitUntil(() => Slice.movingSeat is not null && !LB.Exists("incomp_popup"));
        Assert.True(app.Shows("competitions_msgs.moving_info"));
        TapSeat(OpenTable(1), 3);
        app.WaitUntil(() =>
            Slice.CurrentCompetition?.competition_games![1].competition_game_seats![3].competition_user?.user?.id
            == first.user!.id
        );
        // The noted seat must be cleared, or the next tap on a seat would count as another move
        // and not as a selection.
        Assert.Null(Slice.movingSeat);

        // And is removed from there.
        popup = OpenTable(1);
        TapSeat(popup, 3);
        app.Tap(popup.kickButton);
        // The count is compared with the competition as first loaded, which still includes the
        // player.
        app.WaitUntil(() => Slice.CurrentCompetition?.players?.Count == competition.players.Count - 1);
        Assert.DoesNotContain(Slice.CurrentCompetition!.players!, player => player.user!.id == first.user!.id);
    }

    /// <summary>
    /// Sends the request straight to the server under a session opened for this account, and
    /// returns the status alone: 200 means that the recording can be had.
    /// </summary>
    int Download(long gameId)
    {
        var cookie = $"{Sandbox.Request.SessionCookie}={app.Server.Accounts.OpenSession(app.Account)}";
        return app
            .Server.Handle(new Sandbox.Request("GET", $"/recordings/{gameId}.js", [new("Cookie", cookie)], []))
            .Status;
    }
}
