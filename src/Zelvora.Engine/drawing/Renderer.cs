using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Draws the stage onto any Skia canvas: a window's, or one in memory.</summary>
public sealed class Renderer
{
    internal const float Invisible = 0.5f / 255;
    const float RoundingError = 0.01f;

    // What lies under a picture that changes frame after frame is kept for a rectangle this much larger each way than
    // the changed one, as a part of the screen: so that a picture that breathes or turns is not soon out of it.
    const int KeptMarginDivisor = 4;
    const int KeptMargin = 8;
    const int MostKeptPixels = 256 * 256;
    static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };

    readonly Stack<Mask> openMasks = [];
    readonly Damage damage = new();
    readonly SKRegion changedRegion = new();
    readonly List<(long Generation, long Inputs, bool Hides)> hidesAllBehind = [];
    Matrix3x2 worldToSurface;
    (long Version, Viewport Viewport)? drawn;

    // The pixels that the entries before `Below` make in `Rect`, background included, as of the order's generation
    // and the first entry in sight at which they were drawn. Nothing before `Below` has changed since, or they go.
    (SKImage Image, SKRectI Rect, int Below, long Generation, int First)? kept;
    int lastFirstChanged = -1;

    /// <summary>Whether the picture would differ from the last one that this renderer drew.</summary>
    public bool NeedsRedraw(Viewport viewport) => drawn != (Stage.Version, viewport);

    /// <summary>The screen as a picture, with <paramref name="scale"/> pixels to each of its own.</summary>
    public static SKImage Capture(float scale = 1)
    {
        var size = new SKImageInfo((int)MathF.Round(Screen.Width * scale), (int)MathF.Round(Screen.Height * scale));
        using var surface = SKSurface.Create(size);
        new Renderer().Draw(surface.Canvas, new(size.Width, size.Height));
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

    /// <summary>Makes the next frame draw the whole surface, such as after the window lost what it showed.</summary>
    public void Forget()
    {
        damage.Forget();
        ForgetKept();
    }

    IReadOnlyList<SKRectI> Paint(SKCanvas canvas, Viewport viewport, bool onlyChanges)
    {
        drawn = (Stage.Version, viewport);
        worldToSurface = Camera.WorldToScreenMatrix * viewport.ScreenToSurface;
        var surface = canvas.DeviceClipBounds;
        var entries = DrawOrder.Entries;
        damage.Refresh(entries, worldToSurface, surface);
        var first = FirstInSight(entries);
        var changed = damage.Compare(entries, first);
        var partly = onlyChanges && changed is not null;
        if (partly && changed!.Count == 0)
            return [];

        var saved = canvas.Save();
        var from = first;
        if (partly)
        {
            changedRegion.SetEmpty();
            foreach (var rect in changed!)
                changedRegion.Op(rect, SKRegionOperation.Union);
            canvas.ClipRegion(changedRegion);
            from = DrawKept(canvas, viewport, entries, first, changedRegion.Bounds, surface);
        }
        else
            ForgetKept();
        if (from == first)
            DrawBackground(canvas, viewport);
        else
            canvas.ClipRect(Screen.Rect.Transformed(viewport.ScreenToSurface).ToSkia());
        var rects = damage.EntryRects;
        for (var i = from; i < entries.Count; i++)
        {
            if (!partly || Meets(rects[i], changed!))
                DrawGraphic(canvas, entries[i]);
        }
        UseMask(canvas, null);
        canvas.RestoreToCount(saved);
        return partly ? changed! : [surface];
    }

    static void DrawBackground(SKCanvas canvas, Viewport viewport)
    {
        canvas.Clear(SKColors.Black);
        canvas.ClipRect(Screen.Rect.Transformed(viewport.ScreenToSurface).ToSkia());
        canvas.DrawColor(Camera.Background.ToSkia());
    }

    // Where the same entry changes frame after frame and nothing before it does, such as a picture that breathes on
    // an idle screen, what lies under it is drawn once into a kept layer and copied from there. Answers the first
    // entry still to be drawn.
    int DrawKept(
        SKCanvas canvas,
        Viewport viewport,
        List<DrawEntry> entries,
        int first,
        SKRectI bounds,
        SKRectI surface
    )
    {
        var changedFrom = damage.FirstChanged;
        var seenTwice = changedFrom == lastFirstChanged;
        lastFirstChanged = changedFrom;
        var stands =
            kept is { } was
            && (was.Generation, was.First) == (damage.Generation, first)
            && changedFrom >= was.Below
            && OpensNoLayer(entries[was.Below]);
        if (!stands || !kept!.Value.Rect.Contains(bounds))
        {
            // A picture that grows past its layer keeps what it had covered.
            var covering = stands && kept!.Value.Below == changedFrom ? SKRectI.Union(kept.Value.Rect, bounds) : bounds;
            ForgetKept();
            if (
                !seenTwice
                || changedFrom <= first
                || changedFrom >= entries.Count
                || !OpensNoLayer(entries[changedFrom])
            )
                return first;
            var margin = (
                covering.Width / KeptMarginDivisor + KeptMargin,
                covering.Height / KeptMarginDivisor + KeptMargin
            );
            var rect = SKRectI.Intersect(SKRectI.Inflate(covering, margin.Item1, margin.Item2), surface);
            if ((long)rect.Width * rect.Height > MostKeptPixels || !rect.Contains(bounds))
                return first;
            kept = (
                Keep(viewport, entries, first, changedFrom, rect, surface),
                rect,
                changedFrom,
                damage.Generation,
                first
            );
        }
        var layer = kept!.Value;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(layer.Image, layer.Rect.Left, layer.Rect.Top, SKSamplingOptions.Default, Copy);
        canvas.Restore();
        return layer.Below;
    }

    // Drawn on a surface of the canvas's size, so that every entry meets the very pixels that it meets there.
    SKImage Keep(Viewport viewport, List<DrawEntry> entries, int first, int below, SKRectI rect, SKRectI surface)
    {
        using var layer = SKSurface.Create(new SKImageInfo(surface.Right, surface.Bottom));
        var canvas = layer.Canvas;
        canvas.ClipRect(rect);
        DrawBackground(canvas, viewport);
        var rects = damage.EntryRects;
        for (var i = first; i < below; i++)
        {
            if (rects[i].IntersectsWith(rect))
                DrawGraphic(canvas, entries[i]);
        }
        UseMask(canvas, null);
        return layer.Snapshot(rect);
    }

    // A mask cut to a picture draws what it holds into a layer of its own, which the entries before it share.
    static bool OpensNoLayer(DrawEntry entry)
    {
        for (var mask = entry.Mask; mask is not null; mask = mask.Outer)
        {
            if (mask.Stencil is not null)
                return false;
        }
        return true;
    }

    void ForgetKept()
    {
        kept?.Image.Dispose();
        kept = null;
    }

    static bool Meets(SKRectI rect, List<SKRectI> changed)
    {
        foreach (var each in changed)
        {
            if (each.IntersectsWith(rect))
                return true;
        }
        return false;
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
