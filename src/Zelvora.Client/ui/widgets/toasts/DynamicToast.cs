/*
 * Floats a line of text at a point of the world. The template puts a label in a world canvas, and
 * Show fills it and starts one sequence that lifts and fades it in. With autoDestroy that sequence
 * also fades it out and destroys the node; otherwise it stays until Destroy is called.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>The weight of a floating toast's text.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}

/// <summary>A text that rises at a point of the world, and then stays or fades away.</summary>
public sealed class DynamicToast : Component
{
    Text richTextLabel = null!;

    public void Show(
        string value,
        Rgba? fontColor = null,
        FontStyle fontStyle = FontStyle.Normal,
        bool autoDestroy = false
    )
    {
        var color = fontColor ?? Rgba.White;
        (richTextLabel.Value, richTextLabel.Color, richTextLabel.Bold) = (
            value,
            color.WithAlpha(0),
            fontStyle == FontStyle.Bold
        );
        // The label moves within the canvas, so 50 counts in pixels and the root keeps the world
        // position its caller set.
        var rise = new Sequence()
            .Then(richTextLabel.Node.MoveYTo(50, 0.25f))
            .With(richTextLabel.FadeTo(color.A, 0.25f));
        // Extends the same sequence: 0.25 s in, 1.5 s drifting and 0.4 s out end in Destroy after
        // 2.15 s.
        if (autoDestroy)
            rise.Then(richTextLabel.Node.MoveYTo(75, 1.5f)).Then(richTextLabel.FadeTo(0, 0.4f)).OnComplete(Destroy);
    }

    public void ShowAndDestroy(string value, Rgba? fontColor = null, FontStyle fontStyle = FontStyle.Normal) =>
        Show(value, fontColor, fontStyle, autoDestroy: true);

    public void Destroy() => Node.Destroy();

    /// <summary>A node of the world whose content is drawn in screen pixels, over the table.</summary>
    internal static Node OverTheWorld(Node content)
    {
        var canvas = Box(content)
            .With(
                new Canvas
                {
                    InWorld = true,
                    Hittable = false,
                    SortingLayer = SortingLayers.Lightbox,
                }
            );
        canvas.Scale = new Vector2(Camera.UnitsPerPixel);
        // The outer box takes the scale a caller sets, as ShowDynamicToast does, without
        // overwriting the canvas's pixel scale.
        return Box(canvas);
    }

    [Template("Prefabs/DynamicToast")]
    static Node Build() =>
        Compose(
            new DynamicToast(),
            toast =>
            {
                var label = Title(out toast.richTextLabel).Rich().Unwrapped();
                toast.richTextLabel.Outline = new(Theme.Bar.WithAlpha(0.7f));
                return OverTheWorld(label);
            }
        );
}
