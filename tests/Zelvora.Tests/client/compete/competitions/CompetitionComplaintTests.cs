/*
 * Drives the steps that follow a played competition: complaint, objection, score sheet, rematch
 * and the champion's animation. Most tests pick a seeded two-round competition by its state, load
 * it into the client's store, and act through the screen. What was sent is then read back from the
 * sandbox server instead of the store, so a change made by the client alone cannot pass. Two tests
 * keep an unrelated notice open to prove that a form closes itself and not whatever lies on top.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using Competition = Zelvora.Compete.Competition;

namespace Zelvora.Tests;

/// <summary>Complaints from a recording, objections, the score sheet and the champion's animation.</summary>
public sealed class CompetitionComplaintTests : AppTest
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each one starts in English and online. The
    /// animation theory switches the language again for its Arabic case.
    /// </summary>
    public CompetitionComplaintTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    static CompetitionState Slice => StateStore.State.Competition;

    Sandbox.Competitions Server => app.Server.Get<Sandbox.Competitions>();

    /// <summary>
    /// Opens the competition screen unless it is already the active one, so a second call refreshes
    /// the data under the same screen. The logs must have arrived as well as the id, since the
    /// complaint tests depend on them.
    /// </summary>
    Competition Load(long id)
    {
        if (OurSceneManager.GetActiveScene() != InCompetitionRenderer.Name)
            app.OpenScreen(InCompetitionRenderer.Name);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(
            () => Slice.CurrentCompetition?.id == id && Slice.CurrentCompetition.competition_logs is not null,
            60
        );
        app.Wait(0.5);
        return Slice.CurrentCompetition!;
    }

    /// <summary>
    /// Asks the server for the competition as this player sees it, bypassing the store, so the
    /// assertions see what was really recorded.
    /// </summary>
    Competition Reload(long id) => Server.Describe(id, app.Account).Read<Competition>();

    /// <summary>
    /// Takes the first of the player's own competitions in that state and throws if there is none.
    /// Two rounds are required, so there is a table before the final.
    /// </summary>
    Competition PlayedIn(string state)
    {
        CompetitionActions.GetMyCompetitions();
        app.WaitUntil(() => Slice.MyCompetitions is not null);
        return Slice.MyCompetitions!.First(each => each.state == state && each.num_rounds == 2);
    }

    InCompetitionPopUp OpenTable(CompetitionGame table)
    {
        // A knockout of n rounds has 2^n - 1 tables, so two rounds give "3TablesTree". The table's
        // number is its index in competition_games, which makes the last of three "Table2".
        var node = Stage
            .Root.FindBelow($"{(1 << Slice.CurrentCompetition!.num_rounds) - 1}TablesTree")!
            .Find($"Table{Slice.CurrentCompetition.competition_games!.FindIndex(each => each.id == table.id)}")!;
        app.ScrollTo(node);
        app.Tap(node);
        app.WaitFor("BigTable");
        app.Wait(0.5);
        return Stage.Root.AllBelow<InCompetitionPopUp>().Single();
    }

    /// <summary>
    /// A seat without a user yields null, which equals no id, so empty seats are passed over. The
    /// list of seats itself must be present.
    /// </summary>
    static bool Seats(CompetitionGame table, long userId) =>
        table.competition_game_seats!.Exists(seat => seat.competition_user?.user?.id == userId);

    /// <summary>
    /// Follows the form twice: first to see who is offered for each kind of complaint, then to see
    /// when it can be sent and what the server stores. The complaints seeded on the wall decide who
    /// is left to report.
    /// </summary>
    [Fact]
    public void AComplaintFromTheRecordingOffersOnlyThoseNotYetReportedAndClosesOnlyItsOwnForm()
    {
        var id = PlayedIn("on_hold").id;
        var competition = Load(id);
        // The table needs a recorded game to replay, and the player at one of its seats to be able
        // to complain about it.
        var mine = competition.competition_games!.First(table =>
            table.history is { Count: > 0 } && Seats(table, app.Account.Id)
        );
        var others = mine.competition_game_seats!.Select(seat => seat.competition_user!.user!)
            .Where(user => user.id != app.Account.Id)
            .ToList();
        // Already reported by the player: not offered again. Reported by someone else: still offered.
        Server.WriteOnWall(id, "CompetitionComplaint", app.Account.Id, others[0].id, new { type = "cheating" });
        Server.WriteOnWall(id, "CompetitionComplaint", others[0].id, others[1].id, new { type = "cheating" });
        Load(id);

        app.Tap(OpenTable(mine).recordingsParent.FindBelow("Recording1")!);
        var bar = app.WaitForReplay();
        Assert.IsType<LoadRecording>(bar);
        // Lets the replay advance and then pauses it, so that bar.step is past the start and stays
        // still while it is compared with the form's step.
        bar.ChangeVideoState(true);
        app.Wait(3.5);
        bar.ChangeVideoState(false);
        app.Tap("ComplaintButton");
        app.WaitFor(ComplaintPopUp.Id);
        var form = Stage.Root.AllBelow<ComplaintPopUp>().Single();
        Assert.False(
            Stage.Root.FindBelow(ComplaintPopUp.Id)!.FindBelow("Submit")!.Require<ZelvoraGenericButton>().interactable
        );
        // The form takes its game from the last key of the table's history, along with the paused
        // step and the competition.
        Assert.Equal((bar.step, id, long.Parse(mine.history!.Keys.Last())), (form.step, form.compID, form.gameID));
        Assert.Equal(
            $"At {TimeAgo.TimeFormat(bar.step)} of the recording",
            Stage.Root.FindBelow("RecordTime")!.Get<Text>()!.Value
        );
        Assert.Equal(others.Skip(1).Select(user => user.id), form.playerList.Select(user => user.id));

        // An unjustified kick is the organizer's doing, so the choice replaces the table's players
        // with the organizer alone.
        app.Tap("UnjustifiedKick");
        Assert.Equal([competition.user!.id], form.playerList.Select(user => user.id));

        // Again, over something else that is open, once the player has complained of the organizer's kick.
        PopupsScheduler.Dismiss(ComplaintPopUp.Id);
        Server.WriteOnWall(
            id,
            "CompetitionComplaint",
            app.Account.Id,
            competition.user.id,
            new { type = "unjustified_kick" }
        );
        CompetitionActions.GetCompetition(id);
        // Two complaints were seeded above and this one makes three; the form must not be reopened
        // before the client knows of it.
        app.WaitUntil(() =>
            Slice.CurrentCompetition?.competition_logs?.Count(log => log.content == "CompetitionComplaint") == 3
        );
        app.Wait(0.5);
        LB.Show(LBOptions.Notice("unrelated_notice", "Something else"));
        app.Wait(0.5);
        // The notice now lies over the screen, so the button is clicked directly instead of being
        // tapped by position.
        Stage.Root.FindBelow("ComplaintButton")!.Require<ZelvoraGenericButton>().btn.Click();
        app.WaitFor(ComplaintPopUp.Id);
        form = Stage.Root.AllBelow<ComplaintPopUp>().Single();

        // The kick has been complained of already: nobody is offered, and nothing can be sent.
        app.Tap("UnjustifiedKick");
        Assert.Empty(form.playerList);
        // The text is long enough to send, which leaves the empty player list as the reason for
        // the disabled button.
        app.Type("InputField", "The seat was taken from me for no reason at all.");
        var submit = Stage.Root.FindBelow(ComplaintPopUp.Id)!.FindBelow("Submit")!.Require<ZelvoraGenericButton>();
        Assert.False(submit.interactable);

        app.Tap("Cheating");
        var input = Stage.Root.FindBelow(ComplaintPopUp.Id)!.FindBelow("InputField")!.GetBelow<TextField>()!;
        input.Value = "";
        // The text is 301 characters long, with a space in the middle, and the field must cut it
        // to the limit.
        app.Type("InputField", new string('a', 150) + " " + new string('b', 150));
        Assert.Equal(CompetitionStatement.Longest, input.Value.Length);
        // The cases pin both conditions. 29 letters and a space make 30 characters, one too few;
        // 31 letters have the length but no space; 30 letters and a space make 31 and pass. The
        // sentence comes last because it stays in the field and is the one submitted.
        foreach (
            var (text, sendable) in new[]
            {
                (new string('a', 29) + " ", false),
                (new string('a', 31), false),
                (new string('a', 30) + " ", true),
                ("They signalled their partner's suit across the table.", true),
            }
        )
        {
            // Typing adds to what the field holds, so it is emptied before each case.
            input.Value = "";
            app.Type("InputField", text);
            Assert.True(submit.interactable == sendable, text);
        }
        app.Tap(submit);
        app.WaitUntil(() => app.Link.IsIdle && LB.Exists("successful_complaint_popup"));

        Assert.True(LB.Exists("unrelated_notice"));
        Assert.False(LB.Exists(ComplaintPopUp.Id));
        // Single proves that one submission made one complaint against this player; the seeded
        // ones differ in their author or their target.
        var complaint = Reload(id)
            .competition_logs!.Where(log => log.content == "CompetitionComplaint" && log.user?.id == app.Account.Id)
            .Single(log => log.target?.id == others[1].id);
        // The position is stored as the converted timestamp of the step, so the expected value
        // goes through the same helper.
        Assert.Equal(
            (
                "cheating",
                long.Parse(mine.history.Keys.Last()),
                (double)RecordingTimeHelper.ConvertToTimeStamp(form.step)
            ),
            (complaint.info!.type, complaint.info.game_id, complaint.info.position)
        );
        Assert.Equal("They signalled their partner's suit across the table.", complaint.info.description);
    }

    /// <summary>
    /// Sends an objection while the server answers slowly, with a notice opened in between. A form
    /// that closed the topmost pop-up would take the notice away instead of itself.
    /// </summary>
    [Fact]
    public void AnObjectionInTheDisputeIsWrittenOnTheWallAndClosesOnlyItsOwnForm()
    {
        var id = PlayedIn("dispute").id;
        Load(id);
        var bar = Stage.Root.AllBelow<CompetitionActionButtons>().Single();
        // Leaving out the first letter lets the filter match both button names, whatever the case
        // of that letter.
        Assert.Equal(
            [CompetitionActionButtons.Objection, CompetitionActionButtons.NoObjection],
            bar.Shown.Where(name => name.Contains("bjection"))
        );
        app.Tap(CompetitionActionButtons.Objection);
        app.WaitFor(ObjectionPopUp.Id);
        var submit = Stage.Root.FindBelow(ObjectionPopUp.Id)!.FindBelow("Submit")!.Require<ZelvoraGenericButton>();
        Assert.False(submit.interactable);
        // Fifteen characters are too few, although the text has spaces.
        app.Type("InputField", "No reason given");
        Assert.False(submit.interactable);

        // The answer closes the form, though something else has come up over it meanwhile.
        const string objection = "The complaint was about a legal play, and it was upheld.";
        // This is added to the words already typed, so the stored description is expected to hold
        // both pieces joined by the leading space.
        app.Type("InputField", " " + objection);
        Assert.True(submit.interactable);
        // The delay keeps the request unanswered long enough for the notice to open before the
        // form closes.
        app.Link.Latency = 1;
        app.Tap(submit);
        LB.Show(LBOptions.Notice("unrelated_notice", "Something else"));
        app.WaitUntil(() => app.Link.IsIdle && !LB.Exists(ObjectionPopUp.Id));
        app.Wait(0.5);

        Assert.True(LB.Exists("unrelated_notice"));
        var written = Reload(id)
            .competition_logs!.Single(log => log.content == "CompetitionObjection" && log.user?.id == app.Account.Id);
        Assert.Equal("No reason given " + objection, written.info!.description);
        // The buttons follow the refreshed competition, so the choice must go once the objection
        // is known to the client.
        app.WaitUntil(() => !bar.Shown.Contains(CompetitionActionButtons.Objection));
    }

    /// <summary>
    /// Declining changes the player's status on the server instead of writing a text, and both
    /// objection buttons must then disappear.
    /// </summary>
    [Fact]
    public void APlayerWithNoObjectionSaysSoOnceAndIsNotAskedAgain()
    {
        var id = PlayedIn("dispute").id;
        Load(id);
        var bar = Stage.Root.AllBelow<CompetitionActionButtons>().Single();
        app.Tap(CompetitionActionButtons.NoObjection);
        app.WaitFor("no_objections_popup");
        app.Tap(I18n.T("yes"));
        app.WaitUntil(() => app.Link.IsIdle && !LB.Exists("no_objections_popup"));

        Assert.Equal("no_objections", Reload(id).players!.Single(player => player.user?.id == app.Account.Id).status);
        app.WaitUntil(() => !bar.Shown.Any(name => name.Contains("bjection")));
    }

    /// <summary>
    /// Checks the sheet first with a seeded final and then with a table built by hand, whose
    /// missing result and unknown player are certain to be there.
    /// </summary>
    [Fact]
    public void TheScoreSheetHasABlockForEachGameAndHidesTheRowsThatAResultLacks()
    {
        var competition = Load(PlayedIn("on_hold").id);
        var final = competition.competition_games![^1];
        app.Tap(OpenTable(final).viewScoresButton);
        app.WaitFor(CompScorePopUp.Id);
        var first = final.history!.Values.First();
        var sheetRows = Stage.Root.FindBelow(CompScorePopUp.Id)!;
        // Each entry is a pair of user id and score. Winners come before losers and the numbering
        // runs on through both, so the first loser after two winners is number 3.
        Assert.Equal(
            first
                .winners!.Concat(first.losers!)
                .Select((entry, k) => new[] { $"{k + 1}", Login((long)entry[0]!), $"{entry[1]}" }),
            Enumerable.Range(0, final.competition_game_seats!.Count).Select(k => Texts(sheetRows.FindBelow($"Row{k}")!))
        );
        LB.DismissAll();
        app.WaitUntil(() => Stage.Root.FindBelow(CompScorePopUp.Id) is null);

        // Two games at four seats: the second under its own title, one result short, and a seat nobody holds.
        var players = competition.players!.Select(player => player.user!.id).ToList();
        // Two games at four seats make eight rows. The second game has three results, so rows 4 to
        // 6 are filled and row 7 must be hidden.
        CompScorePopUp.Show(
            new CompetitionGame
            {
                competition_game_seats =
                [
                    .. Enumerable.Range(0, 4).Select(index => new CompetitionGameSeat { index = index }),
                ],
                history = new()
                {
                    ["1"] = Result(
                        $"[[{players[0]}, 152], [{players[1]}, 152]]",
                        $"[[{players[2]}, 90], [999999, \"\"]]"
                    ),
                    ["2"] = Result($"[[{players[2]}, 160], [{players[3]}, 160]]", $"[[{players[0]}, 40]]"),
                },
            }
        );
        app.WaitFor(CompScorePopUp.Id);
        var sheet = Stage.Root.FindBelow(CompScorePopUp.Id)!;
        var rows = Enumerable.Range(0, 8).Select(index => sheet.FindBelow($"Row{index}")!).ToList();
        Assert.Equal(2, rows[0].Parent!.Children.Count(child => child.Name == "Title"));
        Assert.Equal([true, true, true, true, true, true, true, false], rows.Select(row => row.Active));
        // Nobody has the id 999999 and its score is empty; the row falls back to the name
        // "Zelvora" and a score of 0.
        Assert.Equal(["4", "Zelvora", "0"], Texts(rows[3]));
        // Numbering begins again with each game, so the fifth row on the sheet is number 1 of the
        // second.
        Assert.Equal(["1", Login(players[2]), "160"], Texts(rows[4]));
        Assert.Equal(["3", Login(players[0]), "40"], Texts(rows[6]));
    }

    /// <summary>
    /// Which button is due depends on how the seeded final went for the player, so the test follows
    /// user_tag instead of assuming a win.
    /// </summary>
    [Fact]
    public void TheFinishedFinalOffersItsWinnersARematchAndItsLosersRevenge()
    {
        var id = PlayedIn("on_hold").id;
        Load(id);
        // With the player's word that he has no complaints, the competition leaves on_hold and the
        // server describes it as finished.
        CompetitionActions.NoComplaints(id);
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(1);
        Assert.Equal("finished", Reload(id).state);
        // Loaded again because the rematch information is wanted as it stands after the finish.
        var competition = Load(id);
        var tag = competition.rematch_info!.user_tag;
        var popup = OpenTable(competition.competition_games![^1]);
        // Comparing the pair makes sure that the button for the other outcome is hidden, not just
        // that the right one is shown.
        Assert.Equal(
            (tag == "winner", tag == "loser"),
            (popup.rematchButton.Node.Active, popup.revengeButton.Node.Active)
        );
        app.Tap(tag == "winner" ? popup.rematchButton : popup.revengeButton);
        app.WaitFor("revenge_rematch_popup");
    }

    /// <summary>
    /// Counts the callback, since the results would open twice if both the skip and the end of the
    /// clip called it.
    /// </summary>
    [Theory]
    [InlineData("en", VimoCompetitionWinAnimation.English)]
    [InlineData("ar", VimoCompetitionWinAnimation.Arabic)]
    public void TheChampionsAnimationGoesOnToTheResultsOnceWhetherSkippedOrPlayedOut(string language, string skin)
    {
        app.UseLanguage(language);
        foreach (var skipped in new[] { true, false })
        {
            var calls = 0;
            var animation = Templates.Create<VimoCompetitionWinAnimation>(
                VimoCompetitionWinAnimation.Path,
                PopupsScheduler.LBCanvas
            );
            animation.Play(() => calls++);
            Assert.Equal(skin, animation.Node.Get<ClipPlayer>()!.Skin);
            app.Wait(1);
            if (skipped)
                app.Tap("SkipButton");
            // A skip must call back at once, while an animation left alone has not done so after
            // one second.
            Assert.Equal(skipped ? 1 : 0, calls);
            // By now the clip would have ended in either case: the skipped one must still stand at
            // one call, and the other must have reached it.
            app.Wait(5);
            Assert.Equal(1, calls);
            Assert.True(animation.Node.IsDestroyed);
        }
    }

    /// <summary>
    /// Each argument is a JSON array of [user id, score] pairs, the shape that the sheet reads.
    /// </summary>
    static CompetitionHistory Result(string winners, string losers) =>
        new()
        {
            winners = Newtonsoft.Json.Linq.JArray.Parse(winners),
            losers = Newtonsoft.Json.Linq.JArray.Parse(losers),
        };

    /// <summary>
    /// The login goes through the text fixer so that it can be compared with the text on the sheet.
    /// </summary>
    string Login(long userId) => RunTimeTextFixer.Fix(app.Server.Accounts.Get(userId).Login);

    /// <summary>
    /// Returns number, name and score in that order, which the expected arrays follow.
    /// </summary>
    static string[] Texts(Node row) =>
        [.. new[] { "Number", "Name", "FinalScore" }.Select(name => row.FindBelow(name)!.Get<Text>()!.Value)];
}
