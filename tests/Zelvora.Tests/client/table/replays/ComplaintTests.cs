using System.Numerics;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class ComplaintTests : AppTest
{
    const string Terms = "in_competition.popups.crowd.";

    Node form = null!;

    static CompetitionComplain? OpenComplaint =>
        StateStore.State.Competition.CurrentCompetition!.user_competition_complaint;

    [Fact]
    public void TheHintIsShownInTwoGamesAndAPinCanBeTakenBack()
    {
        List<bool> hinted = [];
        for (var game = 0; game < 3; game++)
        {
            var table = SitDown();
            hinted.Add(app.Shows("OnBoarding"));
            if (hinted[^1])
                app.Tap("complaint.got_it");
            Report(answer: "close_complain_submit");
            Assert.Empty(table.Pins);
            table.Leave(app.Account);
            app.GoHome();
        }

        Assert.Equal([true, true, false], hinted);
    }

    [Fact]
    public void TheFormSaysWhatItLacksAndSendsThePinThatTheReviewSaved()
    {
        var table = PlayAndComplain();
        AssertRefused("type_message");
        app.Tap("complaint.bad_partner");
        app.Tap("Seat1");
        AssertRefused("minimum_characters_message");
        app.Tap("complaint.cheating");
        app.Tap("Seat0");
        AssertRefused("select_players_message");
        app.Tap("Seat1");
        AssertRefused("select_two_players_message");
        app.Tap("Seat3");
        Describe(301);
        AssertRefused("maximum_characters_message");
        Describe(29);
        AssertRefused("minimum_characters_message");
        Describe(30);

        Watch();
        app.Tap("review.move_pin");
        app.Tap("PinSlider");
        var pin = app.WaitForReplay().step;
        Assert.NotEqual(OpenComplaint!.pin_range![0], pin);
        app.Tap("review.save_pin");
        app.Tap("PlayButton");
        app.Wait(CrowdRecordingUIController.range + 5, frameSeconds: 0.1f);
        Assert.InRange(Stage.Find<ReplayBar>()!.step - pin - CrowdRecordingUIController.range, 0, 2);
        app.Tap("review.done");
        app.Wait(1);

        form.Active = true;
        app.Step(2);
        app.Tap("Submit");
        app.WaitUntil(() => OpenComplaint is null);
        var sent = Assert.Single(app.Link.RequestsTo("new_competition_complaint/submit")).Json[
            "new_competition_complaint"
        ]!;
        Assert.Equal([pin], sent["pins"]!.Values<int>());
        Assert.Equal([table.Seats[2]!.Account.Id, table.Seats[0]!.Account.Id], sent["players"]!.Values<long>());
        Assert.True(form.IsDestroyed);
    }

    [Fact]
    public void AReviewThatIsLeftByAnotherWayGoesBackOnlyOnceAndTheComplaintCanBeWithdrawn()
    {
        PlayAndComplain();
        app.OpenScreen("AllGames");
        Watch();
        Assert.NotEqual(Camera.WholeScreen, Camera.Window);

        OurSceneManager.GetBack();
        app.Wait(2);
        Assert.Equal(("AllGames", Camera.WholeScreen), (OurSceneManager.GetActiveScene(), Camera.Window));
        Assert.Null(CrowdRecordingPlayer.instance);

        form.Active = true;
        app.Step(2);
        app.Tap("Withdraw");
        app.Wait(1);
        app.Tap("CallBack1");
        app.WaitUntil(() => OpenComplaint is null);
        Assert.Null(app.Server.Get<Complaints>().Of(app.Account));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheFlagStandsClearOfABalootTablesClaimButtons(string language)
    {
        app.UseLanguage(language);
        var table = SitDown("Baloot");
        app.Tap("complaint.got_it");
        app.WaitUntil(() => app.Shows("baloot.siwa"), 60);

        var flag = app.Find("ReportButton").WorldRect;
        foreach (var claim in new[] { "baloot.siwa", "baloot.qaid" })
            Assert.False(app.Find(claim).WorldRect.Overlaps(flag), $"the flag {flag} covers {claim}");
        table.Leave(app.Account);
    }

    Sandbox.Table SitDown(string module = "Tarneeb")
    {
        var table = app.SitAt(module, options: usual => usual with { IsQuick = true, TakesComplaints = true }, seat: 1);
        table.Handle(app.Account, GameAction.From(new { action = "set_away" }));
        app.WaitFor("ReportButton", seconds: 60);
        return table;
    }

    void Report(string answer)
    {
        app.Tap("ReportButton");
        app.Wait(1);
        app.Tap(Terms + answer);
        app.Wait(1);
    }

    [Fact]
    public void TheCompetitionsScreenOffersTheFormWhileTheComplaintIsOpenAndItsWatchOpensTheRecording()
    {
        var table = SitDown();
        app.Tap("complaint.got_it");
        Report(answer: "requested_complain_continue");
        app.PlayOut(table);
        app.GoHome();
        app.OpenScreen(InCompetitionRenderer.Name);
        var competition = app.EnterCompetitionOf(table);
        app.Wait(1);
        var form = Assert.Single(Stage.Root.AllBelow<CrowdComplainPopUp>()).Node;
        Assert.True(app.Shows("complaint.title"));
        // The form lies over all of the screen, the gift hint that the screen lifts over its content included.
        var hint = Stage.Root.AllBelow<SocialGiftingButton>().Single().genericToolTip.Node;
        Assert.True(hint.IsShown);
        Assert.True(hint.Get<Canvas>()!.SortingLayer < form.GetAbove<Canvas>()!.SortingLayer);

        var done = competition.Clone();
        done.user_competition_complaint = null;
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(done));
        app.Step(2);
        Assert.Empty(Stage.Root.AllBelow<CrowdComplainPopUp>());

        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(competition));
        app.Wait(1);
        app.Tap("Watch");
        Assert.IsType<CrowdLoadRecording>(app.WaitForReplay());
    }

    Sandbox.Table PlayAndComplain()
    {
        var table = SitDown();
        app.Tap("complaint.got_it");
        Report(answer: "requested_complain_continue");
        app.PlayOut(table);
        app.GoHome();
        app.EnterCompetitionOf(table);
        form = Templates.Create(
            "Prefabs/CrowdComplainPopUp",
            Canvas.Create("Competition", layer: SortingLayers.SideBar, order: 100).Node
        );
        app.Step(2);
        return table;
    }

    void Watch()
    {
        app.Tap("Watch");
        form.Active = false;
        app.WaitForReplay();
    }

    void Describe(int length) => form.GetBelow<TextField>()!.Value = new string('a', length);

    void AssertRefused(string fault)
    {
        app.Tap("Submit");
        app.WaitFor($"{Terms}validation_warning.{fault}");
        app.Wait(3, frameSeconds: 0.25f);
    }
}
