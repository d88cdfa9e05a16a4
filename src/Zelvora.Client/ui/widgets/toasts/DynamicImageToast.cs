using System.Numerics;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>A text with a picture that rises and fades at a point of the world.</summary>
public sealed class DynamicImageToast : Component
{
    const string TemplatePath = "Prefabs/DynamicToastWithImage";

    /// <summary>What the picture, the pill's padding and a margin each side leave of the screen's width.</summary>
    const float LabelMargin = 72 + 12 + 2 * Radius.Small + 2 * Space.Normal;

    Node toastContent = null!;
    Text richTextLabel = null!;
    Image image = null!;

    public static void Show(Vector2 position, string value, Rgba visibleFontColor, FontStyle fontStyle, Sprite? sprite)
    {
        var toast = Templates.Create<DynamicImageToast>(TemplatePath, Stage.Root);
        var (label, content) = (toast.richTextLabel, toast.toastContent);
        (label.Value, label.Color, label.Bold) = (value, visibleFontColor, fontStyle == FontStyle.Bold);
        (toast.Node.WorldPosition, toast.image.Sprite) = (position, sprite);
        new Sequence()
            .Then(content.MoveYTo(50, 0.25f))
            .With(content.FadeTo(1, 0.25f))
            .Then(content.MoveYTo(75, 2))
            .Then(content.FadeTo(0, 0.5f))
            .OnComplete(toast.Destroy);
    }

    public void Destroy() => Node.Destroy();

    [Template(TemplatePath)]
    static Node Build() =>
        Compose(
            new DynamicImageToast(),
            toast =>
                // Never wider than the screen, where a long line wraps, and opaque, so that over a pop-up it does
                // not seem to lie behind what shows through it.
                DynamicToast.OverTheWorld(
                    Pill(
                            Picture(out toast.image).Sized(72),
                            Title(out toast.richTextLabel).Rich().AtMost(width: Screen.ShortSide - LabelMargin)
                        )
                        .Backed(Theme.Bar, Radius.Panel)
                        .With(new GraphicGroup { Opacity = 0 })
                        .As(out toast.toastContent)
                )
        );
}
