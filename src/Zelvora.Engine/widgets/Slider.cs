namespace Zelvora.Engine;

/// <summary>
/// Picks a number by a press or a drag along a track, from left to right. The fill and the handle are children of the
/// track, placed by their anchors.
/// </summary>
public sealed class Slider(Node track, Node? fill, Node? handle) : Component, IPointerDown, IDrag
{
    float value;

    public event Action<float>? Changed;

    public bool Interactable { get; set; } = true;
    public float Min { get; private set; }
    public float Max { get; private set; } = 1;
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetSilently(value);
            if (this.value != before)
                Changed?.Invoke(this.value);
        }
    }

    /// <summary>From 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float Share
    {
        get => Max > Min ? (value - Min) / (Max - Min) : 0;
        set => Value = float.Lerp(Min, Max, value);
    }

    bool IsArmed => Interactable && GraphicGroup.AllowsInteraction(Node);

    public void SetRange(float min, float max)
    {
        (Min, Max) = (min, Math.Max(min, max));
        Value = value;
    }

    public void SetSilently(float fresh)
    {
        value = Math.Clamp(WholeNumbers ? MathF.Round(fresh) : fresh, Min, Max);
        fill?.AnchorMax = fill.AnchorMax with { X = Share };
        handle?.AnchorMin = handle.AnchorMin with { X = Share };
        handle?.AnchorMax = handle.AnchorMax with { X = Share };
    }

    public void ClearListeners() => Changed = null;

    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public bool TakesDrag(PointerEvent pointer) => IsArmed;

    public void OnDrag(PointerEvent pointer)
    {
        if (IsArmed && track.Width > 0)
            Share = (pointer.PositionIn(track).X - track.Rect.Left) / track.Width;
    }

    protected override void OnWake() => SetSilently(value);
}
