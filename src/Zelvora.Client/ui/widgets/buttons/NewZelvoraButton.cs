using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A button whose face darkens and whose label sinks while it is pressed.</summary>
public sealed class NewZelvoraButton : Component, IPointerDown, IPointerUp
{
    const float Shade = 0.2f;

    /// <summary>The nodes that sink.</summary>
    public List<Node> childrenPositions = [];
    public float step = 6;

    Rgba? restingColor;

    /// <summary>Shows the face pressed in for a disabled button, and recolours the label's outline.</summary>
    public void ChangeButtonColor(GlobalData.ButtonColors color, Rgba outlineColor, bool DisableButton = false)
    {
        ShadeFace(DisableButton);
        if (Node.AllBelow<Text>().FirstOrDefault(text => text.Outline is not null) is { Outline: { } outline } label)
            label.Outline = outline with { Color = outlineColor };
    }

    public void OnPointerDown(PointerEvent pointer) => Sink(pressed: true);

    public void OnPointerUp(PointerEvent pointer) => Sink(pressed: false);

    void Sink(bool pressed)
    {
        ShadeFace(pressed);
        foreach (var child in childrenPositions)
            child.Offset += new Vector2(0, pressed ? -step : step);
    }

    void ShadeFace(bool shaded)
    {
        if (Node.Get<Graphic>() is not { } face)
            return;
        var resting = restingColor ??= face.Color;
        face.Color = shaded ? resting.Darker(Shade) : resting;
    }
}
