using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A page of a <see cref="ZelvoraGenericSlider"/>.</summary>
public class ZelvoraSliderPage : Component
{
    public ZelvoraGenericSlider? parentSlider;

    /// <summary>Whether the slider moves to the page, and focuses it, when a drag makes it the current one.</summary>
    public bool snap = true;

    /// <summary>The slider has arrived here.</summary>
    public virtual void OnPageFocus() { }

    /// <summary>The slider begins to leave.</summary>
    public virtual void OnPageUnfocus() { }
}
