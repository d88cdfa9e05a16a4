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
    public CompetitionComplaintTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    static CompetitionState Slice => StateStore.State.Competition;

    Sandbox.Competitions Server => app.Server.Get<Sandbox.Competitions>();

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

    Competition Reload(long id) => Server.Describe(id, app.Account).Read<Competition>();

    Competition PlayedIn(string state)
    {
        CompetitionActions.GetMyCompetitions();
        app.WaitUntil(() => Slice.MyCompetitions is not null);
        return Slice.MyCompetitions!.First(each => each.state == state && each.num_rounds == 2);
    }

    InCompetitionPopUp OpenTable(CompetitionGame table)
    {
        var node = Stage
            .Root.FindBelow($"{(1 << Slice.CurrentCompetition!.num_rounds) - 1}TablesTree")!
            .Find($"Table{Slice.CurrentCompetition.competition_games!.FindIndex(each => each.id == table.id)}")!;
        app.ScrollTo(node);
        app.Tap(node);
        app.WaitFor("BigTable");
        app.Wait(0.5);
        return Stage.Root.AllBelow<InCompetitionPopUp>().Single();
    }

    static bool Seats(CompetitionGame table, long userId) =>
        table.competition_game_seats!.Exists(seat => seat.competition_user?.user?.id == userId);

    [Fact]
    public void AComplaintFromTheRecordingOffersOnlyThoseNotYetReportedAndClosesOnlyItsOwnForm()
    {
        var id = PlayedIn("on_hold").id;
        var competition = Load(id);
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
        bar.ChangeVideoState(true);
        app.Wait(3.5);
        bar.ChangeVideoState(false);
        app.Tap("ComplaintButton");
        app.WaitFor(ComplaintPopUp.Id);
        var form = Stage.Root.AllBelow<ComplaintPopUp>().Single();
        Assert.Equal((bar.step, id, long.Parse(mine.history!.Keys.Last())), (form.step, form.compID, form.gameID));
        Assert.Equal(
            $"At {TimeAgo.TimeFormat(bar.step)} of the recording",
            Stage.Root.FindBelow("RecordTime")!.Get<Text>()!.Value
        );
        Assert.Equal(others.Skip(1).Select(user => user.id), form.playerList.Select(user => user.id));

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
        app.WaitUntil(() =>
            Slice.CurrentCompetition?.competition_logs?.Count(log => log.content == "CompetitionComplaint") == 3
        );
        app.Wait(0.5);
        LB.Show(LBOptions.Notice("unrelated_notice", "Something else"));
        app.Wait(0.5);
        Stage.Root.FindBelow("ComplaintButton")!.Require<ZelvoraGenericButton>().btn.Click();
        app.WaitFor(ComplaintPopUp.Id);
        form = Stage.Root.AllBelow<ComplaintPopUp>().Single();

        // The kick has been complained of already: nobody is offered, and nothing can be sent.
        app.Tap("UnjustifiedKick");
        Assert.Empty(form.playerList);
        app.Type("InputField", "The seat was taken from me for no reason at all.");
        var submit = Stage.Root.FindBelow(ComplaintPopUp.Id)!.FindBelow("Submit")!.Require<ZelvoraGenericButton>();
        Assert.False(submit.interactable);

        app.Tap("Cheating");
        var input = Stage.Root.FindBelow(ComplaintPopUp.Id)!.FindBelow("InputField")!.GetBelow<TextField>()!;
        input.Value = "";
        app.Type("InputField", new string('a', 150) + " " + new string('b', 150));
        Assert.Equal(CompetitionStatement.Longest, input.Value.Length);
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
            input.Value = "";
            app.Type("InputField", text);
            Assert.True(submit.interactable == sendable, text);
        }
        app.Tap(submit);
        app.WaitUntil(() => app.Link.IsIdle && LB.Exists("successful_complaint_popup"));

        Assert.True(LB.Exists("unrelated_notice"));
        Assert.False(LB.Exists(ComplaintPopUp.Id));
        var complaint = Reload(id)
            .competition_logs!.Where(log => log.content == "CompetitionComplaint" && log.user?.id == app.Account.Id)
            .Single(log => log.target?.id == others[1].id);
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
}
