using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Tells when a press on a replay's slider starts and ends, since only its end may seek.</summary>
sealed class RecordingSlider(Action onStartDrag, Action onEndDrag) : Component, IPointerDown, IPointerUp
{
    /// <summary>A slider that runs from left to right in every language, as time does on a player.</summary>
    public static Node Build(out Slider slider, Action onStartDrag, Action onEndDrag)
    {
        var node = UI.Kit.Slider(out slider);
        node.Children[0].Scale = new(1);
        node.Add(new RecordingSlider(onStartDrag, onEndDrag));
        return node;
    }

    public void OnPointerDown(PointerEvent pointer) => onStartDrag();

    public void OnPointerUp(PointerEvent pointer) => onEndDrag();
}
