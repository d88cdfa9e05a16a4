using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Draws the stage onto any Skia canvas: a window's, or one in memory.</summary>
public sealed partial class Renderer
{
    internal const float Invisible = 0.5f / 255;
    const float RoundingError = 0.01f;

    readonly Stack<Mask> openMasks = [];
    readonly Damage damage = new();
    readonly List<SKRectI> joined = [];
    readonly List<(long Generation, long Inputs, bool Hides)> hidesAllBehind = [];
    Matrix3x2 worldToSurface;
    (long Version, Viewport Viewport)? drawn;

    // What the frame about to be drawn changed, when it was worked out before a canvas was chosen for it.
    (long Version, Viewport Viewport, SKRectI Surface, int First, List<SKRectI>? Changed)? found;

    sealed class Drawing
    {
        public bool inPart;
    }

    /// <summary>
    /// Whether the frame being drawn is drawn only where it changed, over the last one, so that what stays as it was
    /// may be copied from what it drew before.
    /// </summary>
    internal static bool IsDrawingInPart => AppScope.Get<Drawing>().inPart;

    /// <summary>
    /// Finds the changes of a small stage of a picture, a shape and a label, in an app of its own, on any thread, and
    /// records it and plays it back as a window's frame is, so that the first frame does not set up the renderer's code
    /// and types as it goes.
    /// </summary>
    public static void WarmUp()
    {
        using var app = new AppScope();
        using var visit = app.Enter();
        var canvas = Canvas.Create(nameof(WarmUp)).Node;
        var backdrop = canvas.AddChild(new Node { Size = new(64) });
        backdrop.Add(new Image(Sprite.Blank) { Mode = ImageMode.Cover });
        canvas.AddChild(new Node { Size = new(32, 8) }).Add(new Shape { Radius = Shape.Round });
        canvas.AddChild(new Node { Size = new(48, 16) }).Add(new Text(nameof(WarmUp)));
        canvas.AddChild(new Node { Size = new(16) }).Add(new Image(Sprite.Blank));
        // The table of tints has the runtime make its comparers as it first misses and first finds, which the frame
        // that opens Home would otherwise do: no picture here is tinted.
        foreach (var tint in (Rgba[])[Rgba.Black, Rgba.White, Rgba.Black])
            Brush.Shared.Tinted(tint);
        Stage.Step();
        var viewport = new Viewport(16, 32);
        var renderer = new Renderer();
        renderer.FindChanges(viewport, new SKRectI(0, 0, 16, 32));
        using var recorder = new SKPictureRecorder();
        renderer.Draw(recorder.BeginRecording(SKRect.Create(16, 32)), viewport);
        using var frame = recorder.EndRecording();
        using var surface = SKSurface.Create(new SKImageInfo(16, 32));
        surface.Canvas.DrawPicture(frame);
    }

    /// <summary>Whether the picture would differ from the last one that this renderer drew.</summary>
    public bool NeedsRedraw(Viewport viewport) => drawn != (Stage.Version, viewport);

    /// <summary>The screen as a picture, with <paramref name="scale"/> pixels to each of its own.</summary>
    public static SKImage Capture(float scale = 1)
    {
        var size = new SKImageInfo((int)MathF.Round(Screen.Width * scale), (int)MathF.Round(Screen.Height * scale));
        using var surface = SKSurface.Create(size);
        // A picture is not painted ahead for the capture's size.
        var shown = Stage.WorldToSurface;
        new Renderer().Draw(surface.Canvas, new(size.Width, size.Height));
        Stage.WorldToSurface = shown;
        return surface.Snapshot();
    }

    public static byte[] CapturePng(float scale = 1)
    {
        using var image = Capture(scale);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws the whole screen.</summary>
    public void Draw(SKCanvas canvas, Viewport viewport) => Paint(canvas, viewport, onlyChanges: false);

    /// <summary>
    /// Draws only what changed since the last frame that this renderer drew, on a surface that still holds that
    /// frame, and returns where it drew (until the next frame): nothing for a frame like the last, the whole surface
    /// where it has to draw all of it.
    /// </summary>
    public IReadOnlyList<SKRectI> DrawChanges(SKCanvas canvas, Viewport viewport) =>
        Paint(canvas, viewport, onlyChanges: true);

    /// <summary>
    /// Works out, before the frame is drawn, where it differs from the last one that this renderer drew on a surface of
    /// this size: nothing for a frame like the last, the whole surface where all of it is to be drawn. The next
    /// <see cref="DrawChanges"/> then draws just that, on any canvas over the surface's pixels that holds it, such as
    /// one clipped to part of them.
    /// </summary>
    public IReadOnlyList<SKRectI> FindChanges(Viewport viewport, SKRectI surface)
    {
        drawn = (Stage.Version, viewport);
        Stage.WorldToSurface = worldToSurface = Camera.WorldToScreenMatrix * viewport.ScreenToSurface;
        var entries = DrawOrder.Entries;
        damage.Refresh(entries, worldToSurface, surface);
        var first = FirstInSight(entries);
        var changed = damage.Compare(entries, first);
        found = (Stage.Version, viewport, surface, first, changed);
        return changed ?? [surface];
    }

    /// <summary>
    /// Has the next <see cref="DrawChanges"/> draw, beside what changed since the last frame, what changed in the
    /// frames before it, for a surface that holds an older frame than the last, and answers all that it will draw.
    /// </summary>
    public IReadOnlyList<SKRectI> AlsoDraw(IReadOnlyList<SKRectI> older)
    {
        if (found is not { } known)
            throw new InvalidOperationException("Only a frame whose changes were found can draw more.");
        if (known.Changed is not { } changed)
            return [known.Surface];
        joined.Clear();
        joined.AddRange(changed);
        joined.AddRange(older);
        Damage.Merge(joined);
        found = known with { Changed = joined };
        return joined;
    }

    /// <summary>Makes the next frame draw the whole surface, such as after the window lost what it showed.</summary>
    public void Forget()
    {
        found = null;
        damage.Forget();
        ForgetKept();
    }

    IReadOnlyList<SKRectI> Paint(SKCanvas canvas, Viewport viewport, bool onlyChanges)
    {
        if (found is not { } known || (known.Version, known.Viewport) != (Stage.Version, viewport))
            FindChanges(viewport, canvas.DeviceClipBounds);
        var (_, _, surface, first, changed) = found!.Value;
        found = null;
        var entries = DrawOrder.Entries;
        var partly = onlyChanges && changed is not null;
        if (partly && changed!.Count == 0)
            return [];

        var saved = canvas.Save();
        var drawing = AppScope.Get<Drawing>();
        drawing.inPart = partly;
        if (partly)
        {
            // The rectangles do not overlap, so each is drawn on its own, from what is kept under it where it can be.
            FollowKeptLayers(first);
            foreach (var rect in changed!)
            {
                canvas.Save();
                canvas.ClipRect(rect);
                DrawEntries(
                    canvas,
                    viewport,
                    entries,
                    FromKeptLayer(canvas, viewport, entries, first, rect, surface),
                    rect
                );
                canvas.Restore();
            }
            EndKeptLayers();
        }
        else
        {
            ForgetKept();
            DrawEntries(canvas, viewport, entries, (first, false), within: null);
        }
        drawing.inPart = false;
        canvas.RestoreToCount(saved);
        return partly ? changed! : [surface];
    }

    // From a place in the order, or from a kept layer that holds all that lies before it.
    void DrawEntries(
        SKCanvas canvas,
        Viewport viewport,
        List<DrawEntry> entries,
        (int Place, bool Kept) from,
        SKRectI? within
    )
    {
        var screen = Screen.Rect.Transformed(viewport.ScreenToSurface).ToSkia();
        if (from.Kept)
            canvas.ClipRect(screen);
        else
        {
            canvas.Clear(SKColors.Black);
            canvas.ClipRect(screen);
            canvas.DrawColor(Camera.Background.ToSkia());
        }
        var rects = damage.EntryRects;
        for (var i = from.Place; i < entries.Count; i++)
        {
            if (within is not { } part || rects[i].IntersectsWith(part))
                DrawGraphic(canvas, entries[i]);
        }
        UseMask(canvas, null);
    }

    // Without a graphics card, a backdrop that a table's cloth hides would take a fifth of the frame. What an entry
    // covers is worked out again only when something that it is made of changed.
    int FirstInSight(List<DrawEntry> entries)
    {
        var (worldToScreen, screen) = (Camera.WorldToScreenMatrix, Screen.Rect);
        while (hidesAllBehind.Count < entries.Count)
            hidesAllBehind.Add((-1, 0, false));
        var first = entries.Count - 1;
        for (; first > 0; first--)
        {
            var known = (damage.Generation, damage.InputsAt(first));
            if ((hidesAllBehind[first].Generation, hidesAllBehind[first].Inputs) != known)
                hidesAllBehind[first] = (
                    known.Generation,
                    known.Item2,
                    HidesAllBehind(entries[first], worldToScreen, screen)
                );
            if (hidesAllBehind[first].Hides)
                break;
        }
        return Math.Max(0, first);
    }

    bool HidesAllBehind(DrawEntry entry, Matrix3x2 worldToScreen, Rect screen)
    {
        if (entry is not { Mask: null, Graphic: Image or SpriteView, WorldMatrix: { M12: 0, M21: 0 } world })
            return false;
        var covered = entry.Graphic.Bounds.Transformed(world * worldToScreen).Grown(RoundingError);
        var toSurface = world * worldToSurface;
        return covered.Contains(screen.Min)
            && covered.Contains(screen.Max)
            && entry.Color.A >= 1
            && entry.Graphic.IsOpaque(Vector2.Abs(new(toSurface.M11, toSurface.M22)));
    }

    void DrawGraphic(SKCanvas canvas, DrawEntry entry)
    {
        var (graphic, color, matrix) = (entry.Graphic, entry.Color, entry.WorldMatrix);
        if (color.A < Invisible || matrix.GetDeterminant() == 0)
            return;
        UseMask(canvas, entry.Mask);
        Place(canvas, matrix);
        if (canvas.QuickReject(graphic.Bounds.Grown(graphic.Overhang).ToSkia()))
            return;

        var saved = canvas.SaveCount;
        try
        {
            graphic.Draw(canvas, color);
        }
        catch (Exception exception)
        {
            canvas.RestoreToCount(saved);
            Log.Exception(exception);
        }
    }

    // Neighbours in the order mostly share their masks, so only the difference is closed and opened.
    void UseMask(SKCanvas canvas, Mask? wanted)
    {
        while (openMasks.TryPeek(out var open) && wanted?.IsWithin(open) != true)
        {
            Place(canvas, open.Node.WorldMatrix);
            openMasks.Pop().Close(canvas);
        }
        if (wanted is null || (openMasks.TryPeek(out var innermost) && innermost == wanted))
            return;
        UseMask(canvas, wanted.Outer);
        Place(canvas, wanted.Node.WorldMatrix);
        wanted.Open(canvas);
        openMasks.Push(wanted);
    }

    void Place(SKCanvas canvas, Matrix3x2 world) => canvas.SetMatrix((world * worldToSurface).ToSkia());
}
