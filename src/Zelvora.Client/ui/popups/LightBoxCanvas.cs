using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The canvas on which a screen's pop-ups and toasts lie, over everything else.</summary>
public static class LightBoxCanvas
{
    public const string Name = "LightBoxCanvas";

    const int Layer = 100;

    /// <summary>A canvas for a screen to hold.</summary>
    public static Node Create(string name = Name) =>
        new Node(name).With(new Canvas { OverrideSorting = true, SortingLayer = Layer }).Filling();

    /// <summary>The shown screen's canvas. Between screens, one is made, so that no pop-up is ever lost.</summary>
    public static Node Find() => Stage.Find(Name) ?? Stage.Root.AddChild(Create());
}
