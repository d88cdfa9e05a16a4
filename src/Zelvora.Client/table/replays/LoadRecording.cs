/*
 * Adds a starting point and a complaint button to the common replay bar. Other code can set
 * globalStep before a replay opens, and FirstStep turns it into the index to begin at. Enable
 * decides whether the viewer may complain, and OnEntry keeps the button in line with the current
 * step. Pressing it halts the replay and opens a form that is given the step, competition and
 * game.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The bar of an ordinary replay. While a competition is on hold, its players can complain from here.</summary>
public sealed class LoadRecording : ReplayBar
{
    const string ComplaintForm = ComplaintPopUp.Template;

    /// <summary>
    /// Kept in the AppScope rather than in the bar, so the value can be set before a bar exists.
    /// </summary>
    sealed class Fields
    {
        public double globalStep = None;
    }

    ZelvoraGenericButton complaintBtn = null!;

    /// <summary>The second of the game at which the next replay opens; -1 for its start.</summary>
    public static ref double globalStep => ref AppScope.Get<Fields>().globalStep;

    /// <summary>
    /// Seconds become milliseconds, rounded up: 2.0005 gives 2001. Without a set second the replay
    /// begins at index 0.
    /// </summary>
    private protected override int FirstStep =>
        globalStep == None
            ? 0
            : RecordingTimeHelper.ConvertToIndex((long)Math.Ceiling(globalStep * TimeSpan.MillisecondsPerSecond));

    public static Node Build(bool landscape)
    {
        var bar = new LoadRecording();
        return bar.Layout(
                landscape,
                RecordingSlider.Build(out bar.slider, bar.OnStartDrag, bar.OnEndDrag),
                Kit.Layers(
                        Kit.IconButton(out bar.complaintBtn, MaterialIconKind.Flag, Theme.Alert, Kit.TouchSize)
                            .Named("ComplaintButton")
                            .Hidden()
                    )
                    .Named("Complaint")
            )
            .Named("Recording");
    }

    /// <summary>
    /// Clears the starting second, so that it does not carry over to the next replay.
    /// </summary>
    protected override void OnDisable() => globalStep = None;

    /// <summary>
    /// OnEntry comes after the base's Enable so that the button reflects the step which that
    /// leaves.
    /// </summary>
    private protected override void Enable()
    {
        EnableSubmitComplain();
        base.Enable();
        OnEntry();
    }

    /// <summary>
    /// At step 0 nothing has been played yet, so the button can't be pressed.
    /// </summary>
    private protected override void OnEntry() => complaintBtn.interactable = step > 0;

    /// <summary>
    /// The cast drops the fraction: 0.5 of 25 entries seeks to 12.
    /// </summary>
    public void OnEndDrag() => SeekTo((int)(slider.Value * Count));

    /// <summary>
    /// The button is built hidden and appears here just for a viewer found among the competition's
    /// players whose status is not "no_complaints". For someone who isn't a player, me is null and
    /// fails the pattern too.
    /// </summary>
    void EnableSubmitComplain()
    {
        if (StateStore.State.Competition.CurrentCompetition is not { state: "on_hold" } competition)
            return;
        var me = competition.players?.Find(player => player.user?.id == User.Current.id);
        complaintBtn.Node.Active = me is { status: not "no_complaints" };
        complaintBtn.OnClickWithNoThrottle(OpenComplaintForm);
    }

    void OpenComplaintForm()
    {
        // Comes before the checks, so the replay is halted even if no form opens.
        ChangeVideoState(false);
        var folder = PopupsPathsAssets.GetPopupPath("Games", [OurSceneManager.GetActiveScene(), "All"], ComplaintForm);
        // The order matters: the form is shown only after its folder and the competition are
        // known. The competition is read again, as it may have gone since the button appeared.
        if (
            folder.Length == 0
            || StateStore.State.Competition.CurrentCompetition is not { } competition
            || LB.Show(LBOptions.For(ComplaintPopUp.Id, $"Prefabs/Popups/Games/{folder}/{ComplaintForm}").Unanimated())
                is not { } shown
        )
            return;
        // The form's fields are filled before Load is called; a missing GameID is passed as 0.
        var form = shown.GetBelow<ComplaintPopUp>()!;
        (form.step, form.compID, form.gameID) = (step, competition.id, GameStore.GameID ?? 0);
        form.Load();
    }
}
