using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The canvas on which pop-ups and toasts lie, over every screen.</summary>
public static class LightBoxCanvas
{
    public const string Name = "LightBoxCanvas";

    /// <summary>Another such canvas, for a screen that hosts its pop-ups itself.</summary>
    public static Node Create(string name = Name) => CanvasRender.Create(name, SortingLayers.Lightbox);

    /// <summary>The app's own canvas, which is made on first use.</summary>
    public static Node Find() => Stage.Find(Name) ?? Stage.Root.AddChild(Create());
}
