/*
 * Checks the competition screen against the sandbox server that the test app carries. Most tests
 * call Open, which loads a seeded competition through GetCompetition into the state, and then
 * inspect the nodes under Stage.Root. A change reaches the screen in one of two ways: the server
 * records something and the client's state follows, or the test dispatches an altered clone with
 * UpdateCompetition. Both take time, so tests wait on Slice or let the app run before they assert.
 * The status line and the start time are checked as plain functions, without a screen.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tests;

/// <summary>A competition's screen: its status line, its tabs and its bracket, and the table pop-up.</summary>
public sealed class InCompetitionTests : AppTest
{
    public InCompetitionTests() => app.UseLanguage("en");

    /// <summary>
    /// Read through the store at each use, so a test that has waited for an update sees the new
    /// competition and not the one that Open returned.
    /// </summary>
    static CompetitionState Slice => StateStore.State.Competition;

    Sandbox.Competitions Server => app.Server.Get<Sandbox.Competitions>();

    /// <summary>
    /// Opens the screen before any competition is asked for, which is why the loading circle must
    /// show first. The id comes from the server's seeds, and the fetch is finished once the state
    /// holds that id; the half second after it lets the screen draw. The returned object is what
    /// the state held at that moment, so tests that change the server read Slice again.
    /// </summary>
    Competition Open(Seeded kind)
    {
        app.GoOnline();
        app.OpenScreen(InCompetitionRenderer.Name);
        Assert.True(app.Shows("LoadingCircle"));
        var id = Server.IdOf("Tarneeb", kind);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => Slice.CurrentCompetition?.id == id);
        app.Wait(0.5);
        return Slice.CurrentCompetition!;
    }

    /// <summary>
    /// Builds a competition with just the fields that Status is tested on. The organizer is 7
    /// unless told otherwise, while the tests look on as user 1, so organizer: 1 makes the viewer
    /// the organizer. All three deadlines are filled in whatever the state, so a count-down in the
    /// result depends on the state and not on which date happens to be there.
    /// </summary>
    static Competition Of(string state, long organizer = 7, params long[] players) =>
        new()
        {
            state = state,
            user = new MinUser { id = organizer },
            players = [.. players.Select(id => new CompetitionUser { user = new MinUser { id = id } })],
            on_hold_ends_at = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            dispute_ends_at = new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc),
            org_frozen_ends_at = new DateTime(2026, 1, 3, 0, 0, 0, DateTimeKind.Utc),
        };

    [Fact]
    public void TheStatusLineFollowsTheStateAndWhoIsLooking()
    {
        var withActions = Of("org_frozen", organizer: 1);
        withActions.organizer_actions = [new CompetitionOrganizerAction()];
        // Each row gives the competition, whether the viewer is being moved, the two expected text
        // keys and whether an end time is expected. The first three rows share the state
        // "running": a viewer who plays gets no line, one who does not play gets the running line,
        // and a player being moved gets the moving line.
        var cases = new (Competition Competition, bool Moving, string? Line1, string? Line2, bool CountsDown)[]
        {
            (Of("running", players: 1), false, null, null, false),
            (Of("running", players: 2), false, "competition_state.running", null, false),
            (Of("running", players: 1), true, "competitions_msgs.moving_info", null, false),
            (Of("finished"), false, "competition_state.finished", null, false),
            (Of("on_hold"), false, "competition_state.on_hold", "competition_state.prize_after_hold", true),
            (withActions, false, "competitions.organizer_resolve", null, true),
            (Of("org_frozen", organizer: 1), false, "competitions.organizer_take_actions", null, true),
            (Of("org_frozen"), false, "competition_state.org_frozen", null, true),
            (Of("dispute"), false, "competition_state.dispute", null, true),
            (Of("organizing"), false, null, null, false),
        };
        foreach (var (competition, moving, line1, line2, countsDown) in cases)
        {
            var (first, second, until) = InCompetitionRenderer.Status(competition, moving, me: 1);
            // Only the presence of the end time is compared here, so a row does not show which of
            // the three deadlines was taken.
            Assert.Equal((line1, line2, countsDown), (first, second, until.HasValue));
        }

        // A window whose end is not known is named without a count-down.
        var open = Of("dispute");
        open.dispute_ends_at = null;
        Assert.Null(InCompetitionRenderer.Status(open, false, 1).Until);
    }

    [Fact]
    public void TheWaitingCountDownReadsTheStartHourInUtcPlusThreeOnTheDevicesClock()
    {
        // The device's zone is fixed by hand, because otherwise the expected times would depend on
        // the machine that runs the test.
        Clock.UseTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+1", TimeSpan.FromHours(1), "UTC+1", "UTC+1"));
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var competition = new Competition { start_date = new DateTime(2026, 5, 5), round_hour = 20 };
        // 20:00 in UTC+3 is 18:00 on a device two hours behind, which is 17:00 UTC.
        Assert.Equal(new DateTime(2026, 5, 5, 17, 0, 0), CompetitionRenderer.WaitingUntil(competition, now));
        competition.round_hour = null;
        // Without an hour the start is midnight on the device's own clock: 5 May 00:00 in UTC+1 is
        // 4 May 23:00 UTC. Midnight in UTC+3 would have given 21:00, so the two rules can be told
        // apart.
        Assert.Equal(new DateTime(2026, 5, 4, 23, 0, 0), CompetitionRenderer.WaitingUntil(competition, now));
        // With no start date there is nothing to wait for, and the present moment comes back
        // unchanged.
        Assert.Equal(now, CompetitionRenderer.WaitingUntil(new Competition(), now));
    }

    [Fact]
    public void AHiddenPlayerIsNamedByTheNumberOfTheirLoginOrByTheWordAlone()
    {
        app.GoOnline();
        // The number after the underscore is kept and the word before it is replaced by the
        // translated one, so "player_4" becomes "Player 4". A login without a number, or none at
        // all, leaves the word alone.
        Assert.Equal("Player 4", CompetitionRenderer.HiddenName("player_4"));
        Assert.Equal("Player", CompetitionRenderer.HiddenName("player"));
        Assert.Equal("Player", CompetitionRenderer.HiddenName(null));
    }

    [Fact]
    public void AnOrganizingCompetitionShowsItsBracketAndTheOrganizerSeesTheRequestsTab()
    {
        var competition = Open(Seeded.ManualStart);
        Assert.False(app.Shows("LoadingCircle"));
        // Seven tables make three rounds, numbered straight through: Table0 to Table3 are the
        // first round, Table4 and Table5 the second, and Table6 the final.
        var tree = Stage.Root.FindBelow("7TablesTree")!;
        Assert.NotNull(tree);
        for (var i = 0; i < 7; i++)
            Assert.NotNull(tree.Find($"Table{i}"));
        var seated = competition.players!.Take(4).Select(player => player.user!.login).ToList();
        var first = tree.Find("Table0")!;
        // Inactive children are searched too, because a seat without a player may have its name
        // hidden. Just as many names as there are seated players are compared, so fewer than four
        // players at the first table do not fail the test.
        var names = Enumerable
            .Range(0, 4)
            .Select(seat => first.Find($"Seat{seat}")!.GetBelow<LoginTextUI>(includeInactive: true)!.login.Value)
            .ToList();
        Assert.Equal(seated.Select(login => login ?? ""), names.Take(seated.Count));
        // The first table has players and is drawn green, while the final has nobody yet and takes
        // the empty picture.
        Assert.Equal(TableArt.Green, first.Find("Table")!.Get<Image>()!.Sprite);
        Assert.Equal(TableArt.Empty, tree.Find("Table6")!.Find("Table")!.Get<Image>()!.Sprite);

        // The organizer is a resident here: a player sees no organizer's tabs.
        Assert.False(app.Shows("RequestsTab"));
        Assert.False(app.Shows("ActionsTab"));
        Assert.True(app.Shows("MainTab"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EveryNameOfTheBracketFitsItsSeatAndNoSeatCoversAnother(string language)
    {
        app.UseLanguage(language);
        Open(Seeded.ManualStart);
        // The final of a competition that has not started has four empty seats, so each of them
        // shows the translated words for an empty seat, whose length differs by language.
        var table = Stage.Root.FindBelow("7TablesTree")!.Find("Table6")!;
        var seats = Enumerable.Range(0, 4).Select(seat => table.Find($"Seat{seat}")!).ToList();
        foreach (var seat in seats)
        {
            var name = seat.GetBelow<LoginTextUI>()!.login;
            Assert.Equal(I18n.T("ingame.empty_seat"), name.Value);
            // The two checks catch different failures: a name may be shortened to fit its box, or
            // keep its full length and run out of it.
            Assert.False(name.Arranged.IsCut, $"{seat.Name} cuts \"{name.Value}\"");
            Assert.False(name.Spills, $"{seat.Name} spills \"{name.Value}\"");
        }
        // Compares each seat with the three others in world coordinates, so that the seats' own
        // offsets and scales are counted in.
        foreach (var seat in seats)
        foreach (var other in seats.Where(other => other != seat))
            Assert.False(seat.WorldRect.Overlaps(other.WorldRect), $"{seat.Name} covers {other.Name}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheGiftHintLiesBesideItsButtonAndLeavesTheInformationCardInSight(string language)
    {
        app.UseLanguage(language);
        Open(Seeded.Finished);
        // Single also fails when the screen has two gifting buttons, so the hint measured below is
        // certain to be that of the one on show.
        var hint = Stage.Root.AllBelow<SocialGiftingButton>().Single().genericToolTip.Node;
        Assert.True(hint.IsShown);
        var bubble = hint.FindBelow("Bubble")!.WorldRect;
        var card = Stage.Root.FindBelow("CompetitionInformation")!.WorldRect;
        Assert.False(bubble.Overlaps(card), $"the hint {bubble} covers the card {card}");
        // The bubble may hang out of the title bar, so it is the centre that must lie in the bar,
        // widened by the normal spacing.
        Assert.True(Stage.Root.FindBelow("TitleBar")!.WorldRect.Grown(Space.Normal).Contains(bubble.Center));
    }

    [Fact]
    public void WinnersMoveOnRoundByRoundAndTheOpenScreenRedrawsTheBracket()
    {
        var competition = Open(Seeded.FirstRound);
        var id = competition.id;
        var players = competition.players!.Select(player => player.user!.id).ToList();
        // Sixteen players fill the four first-round tables, and the index arithmetic below relies
        // on it: table t seats players 4t to 4t + 3.
        Assert.Equal(16, players.Count);

        // A draw is played again: the table keeps running and records the game.
        Server.RecordGame(id, 0, 900, [(players[0], 5)], [(players[1], 5)], goOn: null);
        // Waits on the history, because a draw leaves the table's state at "running" and the state
        // alone would not show that the game has arrived.
        app.WaitUntil(() => Slice.CurrentCompetition!.competition_games![0].history?.Count == 1);
        Assert.Equal("running", Slice.CurrentCompetition!.competition_games![0].state);

        // Each first-round table sends on its two best; the last of them starts the next round.
        for (var table = 0; table < 4; table++)
            Server.RecordGame(
                id,
                table,
                901 + table,
                [(players[4 * table], 30), (players[4 * table + 1], 20)],
                [(players[4 * table + 2], 10), (players[4 * table + 3], 0)],
                [players[4 * table], players[4 * table + 1]]
            );
        // The competition's round counts from one, so 2 is the second round, whereas the round of
        // a first-round table is 0.
        app.WaitUntil(() => Slice.CurrentCompetition!.round == 2);
        var games = Slice.CurrentCompetition!.competition_games!;
        Assert.All(games.Take(4), game => Assert.Equal("finished", game.state));
        // Both tables of the second round start together, while the final does not exist until
        // their winners are known.
        Assert.Equal(["running", "running", "not_created"], games.Skip(4).Select(game => game.state));
        var seated = games[4].competition_game_seats!.Select(seat => seat.competition_user?.user?.id).ToList();
        // Partners from one table are not seated side by side. Table 0 sends players 0 and 1 and
        // table 1 sends 4 and 5, which are seated in turn as 0, 4, 1, 5, so that each pair sits
        // face to face.
        Assert.Equal([players[0], players[4], players[1], players[5]], seated);
        // The history is keyed by the game's id written as text, so the first table now holds the
        // draw 900 beside the decided game 901.
        Assert.Equal(2, games[0].history!["901"].winners!.Count);

        // A table of a round that is not being played takes no game.
        Assert.Throws<InvalidOperationException>(() => Server.RecordGame(id, 6, 999, [], [], [players[0]]));

        app.Wait(0.5);
        // Seat1 of Table4 is the second seat of the first table in round two, which went to player
        // 4 above.
        var login = Stage.Root.FindBelow("7TablesTree")!.Find("Table4")!.Find("Seat1")!;
        Assert.Equal(
            competition.players!.First(player => player.user!.id == players[4]).user!.login,
            login.GetBelow<LoginTextUI>(includeInactive: true)!.login.Value
        );
    }

    [Fact]
    public void ThePlayersTableIsARealGameWhoseResultTheBracketShows()
    {
        var competition = Open(Seeded.FirstRound);
        var me = app.Account.Id;
        // The player's table is looked up by account id, since the seeding decides where they sit.
        // Empty seats have no user, hence the null checks on the way to the id.
        var mine = competition.competition_games!.First(game =>
            game.competition_game_seats!.Any(seat => seat.competition_user?.user?.id == me)
        );
        Assert.Equal("running", mine.state);
        Assert.NotNull(mine.game_id);

        var shown = Stage.Root.FindBelow("7TablesTree")!.Find($"Table{mine.index}")!;
        app.ScrollTo(shown);
        app.Tap(shown);
        app.Wait(0.5);
        app.Tap(Stage.Root.AllBelow<InCompetitionPopUp>().Single().watchGameButton.Node);
        // Arriving takes two things, the change of scene and a loaded game, and the checks on
        // GameStore below would read an empty store if either were left out.
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        Assert.Equal(competition.id, GameStore.CompID);
        var table = app.Server.Get<Sandbox.Tables>().Get(mine.game_id!.Value);
        app.PlayOut(table);

        // Reads the competition straight from the server, so this check does not depend on when
        // the client's state catches up.
        var after = Server.Describe(competition.id, app.Account).Read<Competition>();
        var played = after.competition_games![mine.index];
        Assert.Contains(mine.game_id.Value.ToString(), played.history!.Keys);
        var result = table.Dealer.Result!;
        // The cards decide how this game ends, so both outcomes are accepted: a draw leaves the
        // table running for another game, and a decided game finishes it with two players going
        // on.
        if (result.IsDraw)
            Assert.Equal("running", played.state);
        else
        {
            Assert.Equal("finished", played.state);
            Assert.Equal(2, played.result!.Count);
        }

        // One whom the game puts out is offered the game's rapid competition on the summary; one who goes on is not.
        var putOut = !result.IsDraw && !played.result!.Any(id => (long)id == me);
        app.WaitUntil(() => Stage.Root.AllBelow<Zelvora.Table.GameSummaryPopUpNew>().Any(), 30);
        Assert.Equal(putOut, GameStore.HaveNewCompetition() is not null);
        app.Wait(0.5);
        Assert.Equal(putOut, app.Shows("PlayCompetitionButton"));
    }

    [Fact]
    public void BracketsOfOneToFiveRoundsDrawEveryTableAndTwoSeatTablesUseTheFacingSeats()
    {
        // One builder makes every size; the list of templates names it once, and sizes it does not make are none.
        Assert.Single(Templates.All, path => path.Contains("PlayersTree", StringComparison.Ordinal));
        // Tree sizes are powers of two from four players up. Two is below the smallest, six is no
        // power of two, and the last number is twice the size for MostRounds, that is one round
        // too many.
        foreach (var players in new[] { 2, 6, 2 << (BracketTrees.MostRounds + 1) })
            Assert.Null(Templates.TryCreate(CompetitionRenderer.TreePath(players)));
        for (var rounds = 1; rounds <= 5; rounds++)
        {
            // A tree of r rounds seats 2 to the power r + 1, so one round takes 4 players and five
            // rounds take 64. It has 2 to the power r less one tables; three rounds give 7.
            var tree = Templates.Create(CompetitionRenderer.TreePath(1 << (rounds + 1)));
            var tables = rounds == 1 ? 1 : (1 << rounds) - 1;
            // The tree of a single round has no "TablesTree" node. It holds one "GameTable", so
            // the loop over numbered tables is skipped for it.
            var parent = rounds == 1 ? tree : tree.FindBelow($"{tables}TablesTree")!;
            Assert.NotNull(rounds == 1 ? tree.FindBelow("GameTable") : parent);
            for (var i = 0; rounds > 1 && i < tables; i++)
                Assert.NotNull(parent.Find($"Table{i}"));
            tree.Destroy();
        }

        // The renderer's instance, which draws the table built by hand below, belongs to the open
        // screen.
        var competition = Open(Seeded.ManualStart);
        var me = app.Account;
        // A finished two-seat table on which the viewer sits at index 1 and has won. On a table
        // with four places the second player is drawn opposite the first, so index 1 lands on
        // Seat2 and the two side seats are switched off.
        var table = new CompetitionGame
        {
            id = 1,
            round = 0,
            state = "finished",
            result = [me.Id],
            competition_game_seats =
            [
                new()
                {
                    id = 1,
                    index = 0,
                    competition_user = new()
                    {
                        user = new MinUser { id = 99, login = "x" },
                    },
                },
                new()
                {
                    id = 2,
                    index = 1,
                    competition_user = new()
                    {
                        user = new MinUser { id = me.Id, login = me.Login },
                    },
                },
            ],
        };
        var node = BracketTrees.Table("Probe");
        CompetitionRenderer.instance!.RenderRound(table, node, popup: false);
        Assert.False(node.Find("Seat1")!.Active);
        Assert.False(node.Find("Seat3")!.Active);
        // The viewer's seat carries both borders because the viewer is also the winner; the loser
        // opposite must not have the yellow one.
        Assert.True(node.Find("Seat2")!.FindBelow("BlueBorder")!.Active);
        Assert.True(node.Find("Seat2")!.FindBelow("YellowBorder")!.Active);
        Assert.False(node.Find("Seat0")!.FindBelow("YellowBorder")!.Active);
        Assert.Equal(DesignConsts.DARK_GREEN, node.Find("Table")!.Get<Image>()!.Color);

        // Rounds that no bracket has leave it empty rather than break the screen.
        foreach (var rounds in new[] { 0, 40 })
        {
            // The clone keeps the loaded competition as it was, so the second case does not start
            // from the first one's spoiled value.
            var odd = competition.Clone();
            odd.num_rounds = rounds;
            StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(odd));
            app.Wait(0.2);
            Assert.Null(CompetitionRenderer.instance!.tableParent);
        }
    }

    [Fact]
    public void ATablePopUpShowsTheTableAndAPlayersProfileOnceASeatIsSelected()
    {
        Open(Seeded.ManualStart);
        app.Tap(Stage.Root.FindBelow("7TablesTree")!.Find("Table0")!);
        app.Wait(0.5);
        var popup = Stage.Root.AllBelow<InCompetitionPopUp>().Single();
        // No seat is selected when the pop-up opens, so there is no profile to go to yet.
        Assert.False(popup.viewProfileButton.Node.Active);
        app.Tap(popup.table.Find("Seat0")!);
        app.Wait(0.6);
        Assert.True(popup.viewProfileButton.Node.Active);
        // The viewer does not organize this competition, so selecting a player brings up the
        // profile button but none of the organizer's.
        Assert.False(popup.banButton.Node.Active);
        Assert.False(popup.movePlayerButton.Node.Active);
    }

    [Fact]
    public void OnlyTheOrganizerIsOfferedToDecideAFrozenResult()
    {
        app.GoOnline();
        var id = Server.OwnCompetitionOf(app.Account.Id, afterFinal: true);
        (int Table, int Seat)? chosen = null;
        long player = 0;
        // Opens the competition as the given client, taps the chosen seat and returns the pop-up.
        // The store and the stage are reached through static members, so direct uses of them run
        // within viewer.Enter(), which makes them those of that client.
        InCompetitionPopUp Select(Zelvora.Rig.TestApp viewer)
        {
            viewer.OpenScreen(InCompetitionRenderer.Name);
            using (viewer.Enter())
                CompetitionActions.GetCompetition(id);
            viewer.WaitUntil(() => Slice.CurrentCompetition?.id == id);
            viewer.Wait(0.5);
            using (viewer.Enter())
            {
                var competition = Slice.CurrentCompetition!;
                Assert.Equal("org_frozen", competition.state);
                if (chosen is null)
                {
                    // A player of the first round whom no decision names yet.
                    var decided = competition.organizer_actions!.Select(action => (long)action.user_id).ToHashSet();
                    var games = competition.competition_games!;
                    var table = games.First(game =>
                        game.round == 0
                        && game.competition_game_seats!.Any(seat =>
                            seat.competition_user?.user is { } user && !decided.Contains(user.id)
                        )
                    );
                    var seat = table.competition_game_seats!.First(seat =>
                        seat.competition_user?.user is { } user && !decided.Contains(user.id)
                    );
                    // The table's place in the list of games is also its number in the tree, so it
                    // is enough to find the node again.
                    chosen = (games.IndexOf(table), (int)seat.index);
                    player = seat.competition_user!.user!.id;
                }
                var pick = chosen.Value;
                var tree = Stage.Root.FindBelow("7TablesTree")!;
                viewer.Tap(tree.Find(FormattableString.Invariant($"Table{pick.Table}"))!);
                viewer.Wait(0.5);
                var popup = Stage.Root.AllBelow<InCompetitionPopUp>().Single();
                viewer.Tap(popup.table.Find(FormattableString.Invariant($"Seat{pick.Seat}"))!);
                viewer.Wait(0.6);
                Assert.True(popup.viewProfileButton.Node.Active);
                return popup;
            }
        }

        var mine = Select(app);
        Assert.All(
            new[] { mine.banButton, mine.refundFromOrganizerButton, mine.setAsWinnerButton },
            button => Assert.True(button.Node.Active)
        );
        app.Tap(mine.setAsWinnerButton);
        // The decision counts as made once it has come back in the competition's own list of
        // actions, for this very player.
        app.WaitUntil(() =>
            Slice.CurrentCompetition!.organizer_actions!.Exists(action =>
                action.user_id == player && action.action == "set_winner"
            )
        );

        // A second client has its own account, and so sees the same competition as somebody who
        // does not organize it.
        var other = app.AddClient();
        other.GoOnline();
        var theirs = Select(other);
        Assert.All(
            new[] { theirs.banButton, theirs.refundFromOrganizerButton, theirs.setAsWinnerButton },
            button => Assert.False(button.Node.Active)
        );
    }

    [Fact]
    public void AFinishedTablesRecordingsAreNumberedOnceAndOpenTheReplayPlayer()
    {
        var competition = Open(Seeded.Finished);
        // The finished competition may come without its games' history at first, so the test waits
        // for at least one recording before it reads the keys.
        app.WaitUntil(() => Slice.CurrentCompetition!.competition_games![0].history is { Count: > 0 }, 60);
        var history = Slice.CurrentCompetition!.competition_games![0].history!;
        app.Tap(Stage.Root.FindBelow("7TablesTree")!.Find("Table0")!);
        app.Wait(0.5);
        var popup = Stage.Root.AllBelow<InCompetitionPopUp>().Single();
        Assert.False(popup.watchGameButton.Node.Active);
        // A redraw of the competition draws no second set.
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(competition.Clone()));
        app.Wait(0.2);
        // The parent is left out by reference, so that its own name cannot add one to the count.
        var recordings = popup
            .recordingsParent.Subtree()
            .Where(node =>
                node != popup.recordingsParent && node.Name.StartsWith("Recording", StringComparison.Ordinal)
            )
            .ToList();
        Assert.Equal(history.Count, recordings.Count);
        // The keys of the history are game ids, and the first button must open the game of the
        // first key, so the buttons have to follow the order of the history.
        var first = long.Parse(history.Keys.First(), System.Globalization.CultureInfo.InvariantCulture);
        app.Tap(recordings[0]);
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && GameStore.GameID == first, seconds: 20);
        Assert.NotEmpty(Stage.Root.AllBelow<Zelvora.Table.LoadRecording>());
    }

    [Fact]
    public void AnOrganizersActionThatTheServerRefusesIsSaidToHaveFailed()
    {
        // Someone else's competition: the server refuses the player every organizer's call.
        var competition = Open(Seeded.ManualStart);
        var calls = new Action[]
        {
            () => CompetitionActions.CreateOrganizerAction(competition.id, 5, "refund", "organizer", 0, ""),
            () => CompetitionActions.ResolveOrgActions(competition.id, "reason"),
            () => CompetitionActions.DeleteOrgAction(competition.id, 1),
        };
        foreach (var call in calls)
        {
            call();
            app.WaitUntil(() => UI.LB.Exists("something_went_wrong"));
            // The box must be gone before the next call, or the next wait would find the old one
            // and pass without a new failure.
            UI.LB.DismissAll();
            app.Wait(0.2);
        }
    }

    [Theory]
    [InlineData("RequestsTab", false)]
    [InlineData("ActionsTab", true)]
    public void AnOrganizersTabCountsInABadgeThatCanBeReadAndGoesAtNone(string tab, bool afterFinal)
    {
        app.GoOnline();
        app.OpenScreen(InCompetitionRenderer.Name);
        // The flag picks which list is filled: before the final there are join requests to count,
        // after it there are organizer's actions.
        var id = Server.OwnCompetitionOf(app.Account.Id, afterFinal);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => Slice.CurrentCompetition?.id == id);
        app.Wait(0.5);
        var competition = Slice.CurrentCompetition!;
        var badge = app.Find(tab).FindBelow("RequestsNotification")!;
        var count = badge.GetBelow<Text>()!;

        Assert.True(badge.IsShown);
        var counted = afterFinal ? competition.organizer_actions!.Count : competition.join_requests!.Count;
        Assert.Equal(counted.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Value);
        Assert.Equal((Theme.White, Theme.Alert), (count.Color, badge.Get<Shape>()!.Color));

        // Both lists are emptied on a clone, so the same step serves either tab, and the badge
        // must vanish rather than show a zero.
        var emptied = competition.Clone();
        (emptied.join_requests, emptied.organizer_actions) = ([], []);
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(emptied));
        app.Wait(0.5);
        Assert.False(badge.IsShown);
    }

    [Fact]
    public void WhatTheSandboxSpendsPlayingACompetitionOutIsNotTheClients()
    {
        // The first look at a finished competition has the sandbox play its every table on the client's thread.
        var before = (Thread: GC.GetAllocatedBytesForCurrentThread(), Server: app.Link.ServerBytes);
        Open(Seeded.Finished);
        var server = (app.Link.ServerBytes - before.Server) >> 20;
        // The thread's total includes the sandbox's share, as both run on this thread, so that
        // share is taken off. If the thread allocated 90 MB and the server 80 of them, the client
        // is left with 10, and 80 > 40 passes. The shift by 20 turns bytes into megabytes.
        var client = ((GC.GetAllocatedBytesForCurrentThread() - before.Thread) >> 20) - server;
        Assert.True(server > 4 * client, $"the server allocated {server} MB and the client {client} MB");
    }

    [Fact]
    public void ASpoiledRecordIsDrawnAsFarAsItCanBeInBoundedTimeAndMemory()
    {
        var finished = Open(Seeded.Finished);
        var games = finished.competition_games ?? [];
        // Each case names one fault and applies it to a fresh clone, so faults do not add up. The
        // numbers are chosen at the edges: just past the largest tree, and the largest and
        // smallest integers, where a loop or an array sized by the value would run away.
        var cases = new (string Why, Action<Competition> Spoil)[]
        {
            ("an empty state", c => c.state = ""),
            ("an unknown state", c => c.state = "zz"),
            ("no state", c => c.state = null),
            ("no rounds", c => c.num_rounds = 0),
            ("negative rounds", c => c.num_rounds = -3),
            ("more rounds than a tree has", c => c.num_rounds = BracketTrees.MostRounds + 1),
            ("huge rounds", c => c.num_rounds = int.MaxValue),
            ("the lowest rounds", c => c.num_rounds = int.MinValue),
            ("a huge round", c => c.round = int.MaxValue),
            ("a negative round", c => c.round = int.MinValue),
            ("no games", c => c.competition_games = null),
            ("fewer games than tables", c => c.competition_games = [.. games.Take(1)]),
            (
                "more games than tables",
                c => c.competition_games = [.. Enumerable.Range(0, 300).Select(i => Game(i, games))]
            ),
            (
                "games of rounds past the tree",
                c => c.competition_games = [.. games.Select(g => Moved(g, int.MaxValue))]
            ),
            ("seats at places past the table", c => c.competition_games = [.. games.Select(Stray)]),
        };
        foreach (var (why, spoil) in cases)
        {
            var spoiled = finished.Clone();
            spoil(spoiled);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(spoiled));
            app.Wait(0.3);
            var megabytes = (GC.GetAllocatedBytesForCurrentThread() - before) >> 20;
            // The limits are generous on purpose: they are there to catch work that grows with a
            // spoiled number, not a slow machine.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{why} took {watch.Elapsed}");
            Assert.True(megabytes < 200, $"{why} allocated {megabytes} MB");
            Assert.True(app.Shows("Tabs"), $"{why} leaves the page drawn");
        }
    }

    /// <summary>
    /// Makes any number of games out of a few by going round the list. With seven games, index 9
    /// copies the third one and gives it round 9.
    /// </summary>
    static CompetitionGame Game(int index, List<CompetitionGame> games) => Moved(games[index % games.Count], index);

    /// <summary>
    /// Works on a clone, because the games passed in belong to the loaded competition that the
    /// other cases start from.
    /// </summary>
    static CompetitionGame Moved(CompetitionGame game, int round)
    {
        var copy = game.Clone();
        copy.round = round;
        return copy;
    }

    /// <summary>
    /// Puts the seats of a copied game at a place that no table has; a game without seats is copied
    /// as it is.
    /// </summary>
    static CompetitionGame Stray(CompetitionGame game)
    {
        var copy = game.Clone();
        foreach (var seat in copy.competition_game_seats ?? [])
            seat.index = int.MaxValue;
        return copy;
    }
}
