/*
 * Covers pausing a game, through a list form and a stepper form, and choosing a partner between
 * two clients. The constructor loads the account, so a test can change its membership days before
 * a table is opened. `Show` opens either pause form as a pop-up and waits for it to settle before
 * anything is read or tapped.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class PauseAndPartnerTests : AppTest
{
    const string ListForm = PauseGame.TemplatePath;
    const string StepperForm = PauseGamePopup.TemplatePath;

    public PauseAndPartnerTests() => app.LoadAccount();

    /// <summary>
    /// Seat 0 is the creator's. The second case has neither membership nor pauses left and shows
    /// only the membership notice, so membership is judged before the limit. Two pauses used still
    /// leave one, and three leave none.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 0, "pause.creator_only")]
    [InlineData(0, 0, 3, "pause.members_only")]
    [InlineData(0, 30, 3, "pause.limit_reached")]
    [InlineData(0, 30, 2, "PauseButton")]
    public void OnlyAMemberWhoCreatedTheTableMayPauseAndOnlyThrice(int seat, int memberDays, int pauses, string shown)
    {
        app.Account.QorlaDays = memberDays;
        var table = app.OpenTable();
        table.Sit(app.Account, seat);
        table.Sit(app.Server.Accounts.Create(), 1 - seat);
        app.Open(table);
        // The count is written straight into the client's copy of the game, which exists only once
        // the table is open.
        GameStore.gs["num_paused"] = pauses;

        Show(StepperForm);

        string[] outcomes = ["pause.creator_only", "pause.members_only", "pause.limit_reached", "PauseButton"];
        // Exactly one of the four may show, so a notice next to a working button fails too.
        Assert.Equal([shown], outcomes.Where(app.Shows));
    }

    /// <summary>
    /// The fifth entry of the list gives five minutes and the stepper's presses end at four. Two
    /// seconds later the clocks stand just below that, and leaving off the last digit accepts 04:50
    /// to 04:59 and 03:50 to 03:59.
    /// </summary>
    [Theory]
    [InlineData(ListForm, "04:5")]
    [InlineData(StepperForm, "03:5")]
    public void TheChosenMinutesAreCountedDown(string form, string countdown)
    {
        app.Account.QorlaDays = 30;
        app.SitAt();
        Show(form);

        if (form == ListForm)
            app.Find<DropDown>("DropDown").Choose(4);
        else
            Enumerable.Repeat("PlusButton", 6).Prepend("MinusButton").Append("MinusButton").ToList().ForEach(app.Tap);
        app.Tap("PauseButton");
        app.WaitUntil(() => GameStore.InState(GameStates.Paused));
        app.Wait(2);

        Assert.Contains(app.Texts, text => text.StartsWith(countdown, StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedChooserChoosesAgainAndWhoeverAcceptsSitsOpposite()
    {
        var other = app.AddClient();
        var table = app.OpenTable(options: usual => usual with { AllowsReseating = true });
        table.Sit(app.Account, 0);
        table.Sit(other.LoadAccount(), 1);
        table.Start();
        other.Open(table);
        app.Open(table);

        GameEventManager.TriggerEvent(ChangeEvents.Players);
        // After the refusal the chooser must be offered the same player again, or the second round
        // finds nothing to tap.
        foreach (var answer in new[] { "partner.refuse", "partner.accept" })
        {
            app.Tap(app.Find("ChoosePartnerPopUp").FindBelow("Player1")!);
            app.Wait(0.5);
            Assert.False(app.Shows("partner.choose"));
            other.Tap(answer);
            app.Wait(0.5);
        }

        app.WaitUntil(() => table.Phase == TablePhase.Playing, seconds: 2);
        // The other player started at seat 1 and now sits at 2, across from the chooser at 0. The
        // table must allow reseating for this move.
        Assert.Equal(2, table.SeatOf(other.Account));
    }

    void Show(string template)
    {
        LB.Show(LBOptions.For("popup", template));
        app.Wait(0.5);
    }
}
