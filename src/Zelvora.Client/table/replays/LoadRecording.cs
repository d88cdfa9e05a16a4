using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The bar of an ordinary replay. While a competition is on hold, its players can complain from here.</summary>
public sealed class LoadRecording : ReplayBar
{
    const string ComplaintForm = "SubmitAComplaintPopUp";

    sealed class Fields
    {
        public double globalStep = None;
    }

    ZelvoraGenericButton complaintBtn = null!;

    /// <summary>The second of the game at which the next replay opens; -1 for its start.</summary>
    public static ref double globalStep => ref AppScope.Get<Fields>().globalStep;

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

    protected override void OnDisable() => globalStep = None;

    private protected override void Enable()
    {
        EnableSubmitComplain();
        Upcoming.Hide("ComplaintPopUp", complaintBtn.Node.Parent!);
        base.Enable();
        OnEntry();
    }

    private protected override void OnEntry() => complaintBtn.interactable = step > 0;

    public void OnEndDrag() => SeekTo((int)(slider.Value * Count));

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
        ChangeVideoState(false);
        var folder = PopupsPathsAssets.GetPopupPath("Games", [OurSceneManager.GetActiveScene(), "All"], ComplaintForm);
        if (folder.Length > 0)
            LB.Show(LBOptions.For("submit_a_complaint", $"Prefabs/Popups/Games/{folder}/{ComplaintForm}").Unanimated());
        // The form takes the step, the interval, the competition's id and the game to open, and is then loaded.
        Upcoming.Skip("ComplaintPopUp");
    }
}
