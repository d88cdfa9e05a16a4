using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The replay bar of a review, which has a track for the pinned span and one for moving the pin.</summary>
public sealed class CrowdLoadRecording : ReplayBar
{
    CrowdPinSeeker pins = null!;

    /// <summary>The step and the count of entries, whenever the time is drawn.</summary>
    public event Action<int, int>? OnTimerChanged;

    public static Node Build(out CrowdLoadRecording bar, bool landscape)
    {
        var made = bar = new CrowdLoadRecording();
        var pins = made.pins = new CrowdPinSeeker(made);
        var gameSlider = RecordingSlider
            .Build(out made.slider, made.OnStartDrag, () => made.SetSeeker(made.slider.Value))
            .Named("GameSlider");
        return made.Layout(landscape, Kit.Column(Space.None, pins.Tracks(), gameSlider), pins.SpanTime())
            .Named("Seeker")
            .With(pins);
    }

    /// <param name="value">A fraction of the recording.</param>
    public void SetSeeker(float value) => SeekTo(Review.EntryAt(value));

    public override void RenderTime()
    {
        base.RenderTime();
        OnTimerChanged?.Invoke(step, Count);
    }

    /// <summary>Shows the whole game or only the pinned span, and with the whole game perhaps the pin.</summary>
    internal void ShowTracks(bool wholeGame, bool pin)
    {
        slider.Node.Active = timer.Node.Active = wholeGame;
        pins.Show(span: !wholeGame, pin);
    }
}
