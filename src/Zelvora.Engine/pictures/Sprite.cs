using System.Collections.Concurrent;
using System.Numerics;
using Material.Icons;
using SkiaSharp;
using Svg.Skia;

namespace Zelvora.Engine;

/// <summary>An immutable picture: a bitmap, or vector art that is rasterised at the size at which it is shown.</summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100;
    const float IconGrid = 24;
    const float IconSize = 96;
    const long MaxDecodedPixels = 8192L * 8192;

    static readonly ConcurrentDictionary<MaterialIconKind, Sprite> Icons = new();

    readonly IRasterSource source;

    Sprite(IRasterSource source, Vector2 size)
    {
        this.source = source;
        Size = size;
    }

    /// <summary>A plain white square, for tinting.</summary>
    public static Sprite Blank { get; } = Drawn(100, 100, canvas => canvas.Clear(SKColors.White)).Named("Blank");

    public string Name { get; private set; } = "";

    /// <summary>The natural size in reference pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>The point that sits on a world picture's node: (0, 0) is bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; private set; } = new(0.5f);

    /// <summary>The edges that keep their size when the picture is sliced, in its own pixels.</summary>
    public SpriteBorder Border { get; private set; }

    public Vector2 WorldSize => Size / PixelsPerUnit;

    /// <summary>A picture painted by code, from (0, 0) at the top left with Y pointing down as in an SVG.</summary>
    public static Sprite Drawn(float width, float height, Action<SKCanvas> paint) =>
        new(new VectorRasters(new(width, height), paint), new(width, height));

    /// <summary>A white icon, for tinting.</summary>
    public static Sprite Icon(MaterialIconKind kind) =>
        Icons.GetOrAdd(
            kind,
            static kind =>
                Drawn(
                        IconSize,
                        IconSize,
                        canvas => DrawIcon(canvas, kind, SKRect.Create(IconSize, IconSize), Rgba.White)
                    )
                    .Named(NameOf(kind))
        );

    /// <summary>The icon's name, as <see cref="Enum.ToString()"/> gives it.</summary>
    public static string NameOf(MaterialIconKind kind) => IconNames.Of(kind);

    /// <summary>Paints an icon as a part of a code-drawn picture.</summary>
    public static void DrawIcon(SKCanvas canvas, MaterialIconKind kind, SKRect area, Rgba color)
    {
        using var path = SKPath.ParseSvgPathData(MaterialIconDataProvider.GetData(kind));
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / IconGrid, area.Height / IconGrid);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Reads one of our own SVG files. Downloaded pictures go through <see cref="Decode"/>.</summary>
    public static Sprite FromSvg(Stream stream)
    {
        var svg = new SKSvg();
        var bounds = (svg.Load(stream) ?? throw new InvalidDataException("The SVG has no picture.")).CullRect;
        return Drawn(bounds.Width, bounds.Height, canvas => canvas.DrawPicture(svg.Picture));
    }

    public static Sprite FromImage(SKImage image) => new(new BitmapRaster(image), new(image.Width, image.Height));

    /// <summary>Decodes a PNG, JPEG, WebP or GIF; null when the bytes are no picture, or an absurdly large one.</summary>
    public static Sprite? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(bytes);
        using var encoded = SKImage.FromEncodedData(data);
        if (encoded is null || (long)encoded.Width * encoded.Height > MaxDecodedPixels)
            return null;
        return encoded.ToRasterImage(ensurePixelData: true) is { } image ? FromImage(image) : null;
    }

    public Sprite Named(string name) => Copy(copy => copy.Name = name);

    public Sprite WithPivot(Vector2 pivot) => Copy(copy => copy.Pivot = pivot);

    public Sprite WithBorder(SpriteBorder border) => Copy(copy => copy.Border = border);

    /// <summary>The picture's pixels, fine enough to be shown at about the given size.</summary>
    public SKImage Raster(Vector2 pixels) => source.For(pixels);

    internal bool IsOpaque(Vector2 pixels) => Raster(pixels).AlphaType == SKAlphaType.Opaque;

    /// <summary>Starts painting, on another thread, the pixels that <see cref="Raster"/> will give for this size.</summary>
    public void PaintAhead(Vector2 pixels) => source.PaintAhead(pixels);

    /// <summary>
    /// Paints, on this thread, the pixels that <see cref="Raster"/> will give for this size, and returns once they are
    /// painted, for a frame on another thread to take: one that asks for them meanwhile waits for them rather than
    /// painting them again, and one that asks before their painting has begun paints them itself.
    /// </summary>
    public void PaintAheadHere(Vector2 pixels) => source.PaintAheadHere(pixels);

    /// <summary>
    /// Starts painting, on other threads, the pixels that <see cref="Raster"/> will give at each size on the way from
    /// <paramref name="from"/>, or nothing, to this one, for a picture that grows into sight.
    /// </summary>
    public void PaintAheadGrowing(Vector2 pixels, Vector2 from = default) => source.PaintAheadGrowing(pixels, from);

    /// <summary>Paints this picture as a part of a code-drawn one (Y down).</summary>
    public void DrawInto(SKCanvas canvas, SKRect area) => source.Draw(canvas, area);

    /// <summary>The oval inscribed in a region of the picture (in its pixels, Y down), clear outside the oval.</summary>
    public Sprite CutOval(SKRect region)
    {
        int width = Math.Max(1, (int)MathF.Round(region.Width));
        int height = Math.Max(1, (int)MathF.Round(region.Height));
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var whole = SKRect.Create(width, height);
        using var oval = new SKRoundRect(whole, width / 2f, height / 2f);
        canvas.ClipRoundRect(oval, antialias: true);
        canvas.DrawImage(Raster(Size), region, whole, new SKSamplingOptions(SKFilterMode.Linear), null);
        // A raster surface's snapshot is its own raster image, which must outlive this call.
        var snapshot = surface.Snapshot();
        var raster = snapshot.ToRasterImage(ensurePixelData: true);
        if (!ReferenceEquals(raster, snapshot))
            snapshot.Dispose();
        return FromImage(raster);
    }

    public byte[] EncodePng()
    {
        using var data = Raster(Size).Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public override string ToString() => Name;

    Sprite Copy(Action<Sprite> change)
    {
        var copy = (Sprite)MemberwiseClone();
        change(copy);
        return copy;
    }
}
