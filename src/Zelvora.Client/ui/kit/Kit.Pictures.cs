using System.Collections.Frozen;
using Material.Icons;
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    public const float IconSize = 64;

    // Icons that point the way the text runs, and so turn round in Arabic.
    static readonly FrozenSet<MaterialIconKind> ReadingWay = FrozenSet.Create(MaterialIconKind.Send);

    public static Node Icon(out Image image, MaterialIconKind kind, float size = IconSize)
    {
        var icon = Picture(out image, Sprite.Icon(kind)).Named("Icon").Sized(size).Tinted(Theme.Brand);
        return ReadingWay.Contains(kind) ? Flipped(icon) : icon;
    }

    public static Node Icon(MaterialIconKind kind, float size = IconSize) => Icon(out _, kind, size);

    /// <summary>An icon on a disc, as it heads a pop-up or leads a row.</summary>
    public static Node Medal(MaterialIconKind kind, float size = 176, Tone? ink = null, Tone? disc = null) =>
        Layers(Icon(kind, size * 0.56f).Tinted(ink ?? Theme.Accent))
            .Named("Medal")
            .Sized(size)
            .Backed(disc ?? Theme.Highlight, Radius.Round);

    /// <summary>A picture that keeps its proportions. Give it a size, and a sprite before it is shown.</summary>
    public static Node Picture(out Image image, Sprite? sprite = null) =>
        new Node("Picture").With(image = new Image(sprite) { KeepAspect = true, Hittable = false });

    public static Node Picture(Sprite? sprite) => Picture(out _, sprite);

    /// <summary>A rounded rectangle of one colour.</summary>
    public static Node Plate(Tone tone, float radius = Radius.Panel) => new Node("Plate").Backed(tone, radius);

    /// <summary>The background of a screen. It stops the pointer.</summary>
    public static Node Backdrop() =>
        new Node("Backdrop").With(new Image(Art.Night) { Mode = ImageMode.Cover }).Filling();

    /// <summary>A faint lattice of stars over the whole of its parent.</summary>
    public static Node Lattice(float opacity = 0.12f) =>
        new Node("Lattice")
            .With(
                new Image(Art.Lattice)
                {
                    Mode = ImageMode.Tiled,
                    Opacity = opacity,
                    Hittable = false,
                }
            )
            .Filling();

    public static Node Spinner(float size = 96) =>
        Layers(Gauge(out _, size, fraction: 0.3f).With(new LoadingCircle { rotateSpeed = -360 }))
            .Named("Spinner")
            .Sized(size);

    /// <summary>A ring that is gold for a fraction of its way, which is the arc's <c>FillAmount</c>.</summary>
    public static Node Gauge(out Image arc, float size, float fraction = 1)
    {
        var gold = Picture(out arc, Art.Ring).Sized(size).Tinted(Theme.Accent);
        (arc.FillMethod, arc.FillAmount) = (FillMethod.CounterClockwise, fraction);
        return Layers(Picture(Art.Ring).Sized(size).Tinted(Theme.Line), gold).Named("Gauge").Sized(size);
    }

    /// <summary>How a bar fills and runs down: from where reading starts, which in Arabic is the right.</summary>
    public static FillMethod FromReadingStart => IsMirrored ? FillMethod.FromRight : FillMethod.FromLeft;

    /// <summary>A gold bar in a groove, which fills in reading direction.</summary>
    public static Node Progress(out ProgressBar bar, float height = 28)
    {
        var fill = new Node("Fill").With(
            new Shape
            {
                Radius = Radius.Round,
                Gradient = Theme.GoldSheen,
                Hittable = false,
            }
        );
        return Plate(Theme.Well, Radius.Round)
            .Named("Progress")
            .Tall(height)
            .Holding(fill)
            .With(bar = new ProgressBar(fill, IsMirrored));
    }
}
