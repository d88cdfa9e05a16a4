/*
 * Keeps two sliders in step with the pin, which is stored in Review.Current as a fraction of the
 * recording. PlaceSliders sets their limits from the pin and the span's length, and Show runs it
 * again as the review switches modes. When the bar draws its time, Follow moves the range slider,
 * writes the span's time and can stop playback at its end. Dragging either slider seeks, but only
 * the pin slider changes the pin.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The review bar's tracks for the pin: one that moves it, and one that spans what it covers.</summary>
public sealed class CrowdPinSeeker(CrowdLoadRecording crowdLoadRecording) : Component
{
    Slider pinSlider = null!;
    Slider rangeSlider = null!;
    Text timer = null!;
    float maxStep;

    /// <summary>Whether playback stops at the end of the span.</summary>
    bool onEditMode = true;

    /// <summary>The pin, as a fraction of the recording.</summary>
    public static ref float pinValue => ref Review.Current.pinValue;

    protected override void OnEnable()
    {
        // Without a first and a last entry there is no span to stop at, so the range becomes the
        // whole recording.
        if (CrowdComplainPopUp.selectedPins is not { Count: > 1 })
            (onEditMode, CrowdRecordingUIController.range) = (false, ReplayBar.Count);
        // Subscribed before PlaceSliders, whose final RenderTime raises the event that makes
        // Follow write the time.
        crowdLoadRecording.OnTimerChanged += Follow;
        PlaceSliders();
    }

    protected override void OnDisable() => crowdLoadRecording.OnTimerChanged -= Follow;

    internal Node Tracks()
    {
        var pin = RecordingSlider.Build(out pinSlider, crowdLoadRecording.OnStartDrag, OnEndDrag).Named("PinSlider");
        pin.FindBelow("Fill")!.Hidden();
        pin.FindBelow("Knob")!
            .Tinted(Theme.Alert)
            .Outlined(Theme.White)
            .Holding(Icon(MaterialIconKind.Pin, 48).AtFixed(Alignment.Center));
        return Column(
            Space.None,
            pin,
            RecordingSlider.Build(out rangeSlider, crowdLoadRecording.OnStartDrag, OnRangeDrag).Named("RangeSlider")
        );
    }

    internal Node SpanTime() => ReplayBar.TimeLabel(out timer).Named("SpanTime");

    internal void Show(bool span, bool pin)
    {
        rangeSlider.Node.Active = timer.Node.Active = span;
        pinSlider.Node.Active = pin;
        pinSlider.Node.Parent!.Active = span || pin;
        // While the component is not running only visibility is set; OnEnable places the sliders
        // later.
        if (IsRunning)
            PlaceSliders();
    }

    void PlaceSliders()
    {
        var range = CrowdRecordingUIController.range;
        var latestPin = 1 - Review.FractionOf(range);
        // The span's end in entries. With 200 entries, a pin of 0.5 and a range of 20 it is 120,
        // so the range slider runs from 0.5 to 0.6; an end past the recording is cut to 1.
        maxStep = pinValue * ReplayBar.Count + range;
        rangeSlider.SetRange(pinValue > 1 ? latestPin : pinValue, Math.Min(maxStep / ReplayBar.Count, 1));
        rangeSlider.Value = rangeSlider.Min;
        pinSlider.SetRange(0, latestPin);
        pinSlider.Value = pinValue;
        crowdLoadRecording.RenderTime();
    }

    void Follow(int step, int count)
    {
        var fraction = (float)step / count;
        rangeSlider.Value = fraction;
        timer.Value = ReplayBar.TimeText(Review.EntryAt(rangeSlider.Value), (int)MathF.Round(maxStep));
        // Whoever is shown the whole game may watch beyond the span.
        if (onEditMode && rangeSlider.Node.Active && fraction > rangeSlider.Max)
            crowdLoadRecording.ChangeVideoState(false);
    }

    void OnEndDrag() => crowdLoadRecording.SetSeeker(pinValue = pinSlider.Value);

    void OnRangeDrag() => crowdLoadRecording.SetSeeker(rangeSlider.Value);
}
