using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>
/// Plays a recorded game on the real table, an entry a second. A seek builds the game screen anew, and the new bar
/// runs silently through the entries before the target.
/// </summary>
public abstract class ReplayBar : Component
{
    public const float interval = 1;

    private protected const int None = -1;

    const float FlushSeconds = 1;
    const float ChessBoardSeconds = 0.25f;
    const float TimeWidth = 250;
    const float LandscapeWidth = 1200;
    const float ButtonsLift = 80;

    private protected Slider slider = null!;
    private protected Text timer = null!;

    ZelvoraGenericButton playButton = null!;
    ZelvoraGenericButton stopButton = null!;
    TaskHandle? playback;

    public static int Count => Entries.Length;

    /// <summary>The next entry to play.</summary>
    public int step { get; private set; }

    public bool stop { get; private set; } = true;

    /// <summary>Where the replay opens when no seek is under way.</summary>
    private protected virtual int FirstStep => 0;

    static string[] Entries => GameStore.recordingCommands ?? [];

    /// <param name="state">True plays on; false stops.</param>
    public void ChangeVideoState(bool state)
    {
        ShowButtons(isPlaying: state);
        KillPlayback();
        if (state)
            playback = Run(RunCommandsRecord(), GameStore.GAME_COROUTINES);
    }

    /// <summary>Holds the replay while one of its sliders is pressed.</summary>
    public void OnStartDrag() => KillPlayback();

    public virtual void RenderTime() => timer.Value = TimeText(step, Count);

    internal static string TimeText(int step, int count) => $"{TimeAgo.TimeFormat(step)} / {TimeAgo.TimeFormat(count)}";

    protected override void OnWake()
    {
        playButton.OnClickWithNoThrottle(() => ChangeVideoState(true));
        stopButton.OnClickWithNoThrottle(() => ChangeVideoState(false));
    }

    protected override void OnEnable()
    {
        if (GameStore.IsChess())
            After(ChessBoardSeconds, Enable);
        else
            Enable();
    }

    /// <summary>The bar, along the bottom of the screen: play or stop, then the tracks, the time and what else it has.</summary>
    private protected Node Layout(bool landscape, Node tracks, params IEnumerable<Node?> trailing)
    {
        var buttons = Layers(
            RoundButton(out playButton, MaterialIconKind.Play).Named("PlayButton"),
            RoundButton(out stopButton, MaterialIconKind.Pause).Named("StopButton").Hidden()
        );
        var bar = Row(Space.Tight, [buttons, tracks.Grow(), TimeLabel(out timer).Named("Time"), .. trailing])
            .Unmirrored()
            .Padded(Space.Tight)
            .Backed(Theme.ScreenTop, TouchSize / 2 + Space.Tight)
            .Shadowed();
        bar.Require<Shape>().Hittable = true;
        return bar.Wide(landscape ? LandscapeWidth : Screen.ShortSide - Space.Wide)
            .AtFixed(Alignment.Bottom, 0, Space.Tight)
            .With(this)
            .Hidden();
    }

    /// <summary>Lifts the buttons of a portrait table over the bar, in a replay.</summary>
    internal static PlayerRecordingPosition Clearing(bool landscape) => new(new(0, landscape ? 0 : ButtonsLift));

    internal static Node TimeLabel(out Text label) =>
        Caption(out label).Bold().Tinted(Theme.Ink).OneLine().Wide(TimeWidth);

    private protected virtual void Enable()
    {
        var isSeeking = GameStore.recordingStep != None;
        var wasPlaying = isSeeking && !GameStore.recordingState;
        step = isSeeking ? GameStore.recordingStep : FirstStep;
        GameStore.recordingStep = None;
        GameStore.recordingState = GameStore.reloadingFromRecording = false;
        if (isSeeking || step > 0)
            RunCommandsUntil(step);

        ShowPosition();
        ChangeVideoState(wasPlaying);
    }

    /// <summary>Called as each entry's turn comes.</summary>
    private protected virtual void OnEntry() { }

    private protected void SeekTo(int target)
    {
        KillPlayback();
        GameStore.recordingStep = step = target;
        GameStore.recordingState = stop;
        GameStore.reloadingFromRecording = true;
        OurSceneManager.ReloadScene();
    }

    static Node RoundButton(out ZelvoraGenericButton button, MaterialIconKind icon)
    {
        var node = IconButton(out button, icon, Theme.Gold, TouchSize);
        node.Children[0].Tinted(Theme.Bar);
        return node;
    }

    /// <summary>Brings the document to where it stood before an entry.</summary>
    public static void RunCommandsUntil(int step)
    {
        GameStore.rebuildingReplay = true;
        try
        {
            GameStore.SetGS(RecordingEntry.Parse(Entries[0]).Payload, silent: true);
            foreach (var entry in Entries.Take(step).Skip(1).Select(RecordingEntry.Parse))
            {
                Flush(entry, silent: true);
                Apply(entry, silent: true);
            }
        }
        finally
        {
            GameStore.rebuildingReplay = false;
        }
    }

    static IEnumerator<Wait> RunCommands(RecordingEntry entry)
    {
        if (Flush(entry, silent: false))
            yield return Wait.Seconds(FlushSeconds);
        Apply(entry, silent: false);
    }

    static bool Flush(RecordingEntry entry, bool silent)
    {
        if (entry.Flush is not { } flush)
            return false;
        GameStore.Module.FlushCertainCards((int)flush[1]!, flush[3]!, silent);
        return true;
    }

    static void Apply(RecordingEntry entry, bool silent)
    {
        if (entry.IsSnapshot)
            GameStore.SetGS(entry.Payload, silent: true);
        else
            GameStore.UpdateKeys(entry.Changes, silent, fromRecording: true);
    }

    void KillPlayback() => playback?.Kill();

    IEnumerator<Wait> RunCommandsRecord()
    {
        while (step < Count && !stop)
        {
            OnEntry();
            var entry = RecordingEntry.Parse(Entries[step]);
            // A snapshot waits its turn too, or the batches before it would patch the newer document.
            GameQueue.Enqueue(RunCommands(step == 0 ? entry with { IsSnapshot = true } : entry));
            ShowPosition();
            step++;
            yield return Wait.Seconds(interval);
        }
        if (step < Count)
            yield break;
        ShowPosition();
        playButton.Node.Active = stopButton.Node.Active = false;
    }

    void ShowButtons(bool isPlaying)
    {
        stop = !isPlaying;
        playButton.Node.Active = stop && step < Count;
        stopButton.Node.Active = isPlaying;
    }

    void ShowPosition()
    {
        slider.Value = (float)step / Count;
        RenderTime();
    }
}
