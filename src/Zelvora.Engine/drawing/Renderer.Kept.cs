using SkiaSharp;

namespace Zelvora.Engine;

// Where the same entry changes frame after frame and nothing under it does, such as a picture that breathes on an
// idle screen or a turn's timer, what lies under it is drawn once into a kept layer and copied from there.
public sealed partial class Renderer
{
    // A layer is kept for a rectangle this much larger each way than the changed one, so that a picture that breathes
    // or turns is not soon out of it.
    const int KeptMarginDivisor = 8;
    const int KeptMargin = 8;
    const int MostKeptPixels = 384 * 384;
    const int MostKeptLayers = 8;

    // A layer that no frame has used for so long is given up.
    const int KeptUnusedFrames = 30;

    static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };

    /// <summary>
    /// The pixels that the entries before <see cref="Below"/> make in <see cref="Rect"/>, background included. No
    /// entry before it has changed there since.
    /// </summary>
    sealed class KeptLayer(SKImage image, SKRectI rect, int below)
    {
        public SKImage Image => image;
        public SKRectI Rect => rect;
        public int Below => below;
        public int Unused;
    }

    readonly List<KeptLayer> keptLayers = [];

    // The order's generation and the first entry in sight for which the layers were drawn.
    (long Generation, int First) keptFor;

    // Where the first entry that changed under each rectangle was, in the last frame and in this one.
    List<(SKRectI Rect, int Below)> lastBelow = [];
    List<(SKRectI Rect, int Below)> nextBelow = [];

    /// <summary>Gives up the layers under which something changed, before a frame is drawn in part.</summary>
    void FollowKeptLayers(int first)
    {
        var changes = damage.Changed;
        if (changes is null || keptFor != (damage.Generation, first))
        {
            ForgetKept();
            keptFor = (damage.Generation, first);
            lastBelow.Clear();
        }
        for (var i = keptLayers.Count - 1; i >= 0; i--)
        {
            var layer = keptLayers[i];
            if (++layer.Unused > KeptUnusedFrames || ChangesUnder(layer.Rect, layer.Below))
                Drop(i);
        }
        nextBelow.Clear();
    }

    void EndKeptLayers() => (lastBelow, nextBelow) = (nextBelow, lastBelow);

    /// <summary>
    /// Copies the kept layer that holds all that lies under the changes in a rectangle of the frame, and answers the
    /// place from which the entries are still to be drawn there.
    /// </summary>
    (int Place, bool Kept) FromKeptLayer(
        SKCanvas canvas,
        Viewport viewport,
        List<DrawEntry> entries,
        int first,
        SKRectI rect,
        SKRectI surface
    )
    {
        if (damage.Changed is not { } changes)
            return (first, false);
        var below = int.MaxValue;
        foreach (var (place, moved) in changes)
        {
            if (moved.IntersectsWith(rect))
                below = Math.Min(below, place);
        }
        if (below <= first || below >= entries.Count)
            return (first, false);
        nextBelow.Add((rect, below));
        var layer = keptLayers.Find(layer =>
            layer.Below <= below && layer.Rect.Contains(rect) && OpensNoLayer(entries[layer.Below])
        );
        if (layer is null)
        {
            if (!WasBelowBefore(rect, below) || !OpensNoLayer(entries[below]))
                return (first, false);
            layer = KeepUnder(viewport, entries, first, below, rect, surface);
            if (layer is null)
                return (first, false);
        }
        layer.Unused = 0;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(layer.Image, layer.Rect.Left, layer.Rect.Top, SKSamplingOptions.Default, Copy);
        canvas.Restore();
        return (layer.Below, true);
    }

    bool ChangesUnder(SKRectI rect, int below)
    {
        foreach (var (place, moved) in damage.Changed!)
        {
            if (place < below && moved.IntersectsWith(rect))
                return true;
        }
        return false;
    }

    // Only what changes in two frames running is kept for, not what changes once.
    bool WasBelowBefore(SKRectI rect, int below)
    {
        foreach (var (was, wasBelow) in lastBelow)
        {
            if (wasBelow == below && was.IntersectsWith(rect))
                return true;
        }
        return false;
    }

    // A picture that grows past its layer keeps what that covered.
    KeptLayer? KeepUnder(
        Viewport viewport,
        List<DrawEntry> entries,
        int first,
        int below,
        SKRectI rect,
        SKRectI surface
    )
    {
        var covering = rect;
        for (var i = keptLayers.Count - 1; i >= 0; i--)
        {
            if (!keptLayers[i].Rect.IntersectsWith(rect))
                continue;
            if (keptLayers[i].Below == below)
                covering = SKRectI.Union(covering, keptLayers[i].Rect);
            Drop(i);
        }
        var (x, y) = (
            covering.Width / KeptMarginDivisor + KeptMargin,
            covering.Height / KeptMarginDivisor + KeptMargin
        );
        var kept = SKRectI.Intersect(SKRectI.Inflate(covering, x, y), surface);
        if ((long)kept.Width * kept.Height > MostKeptPixels || !kept.Contains(rect))
            return null;
        if (keptLayers.Count == MostKeptLayers)
            Drop(0);
        var layer = new KeptLayer(Paint(viewport, entries, first, below, kept, surface), kept, below);
        keptLayers.Add(layer);
        return layer;
    }

    // Drawn on a surface of the canvas's size, so that every entry meets the very pixels that it meets there.
    SKImage Paint(Viewport viewport, List<DrawEntry> entries, int first, int below, SKRectI rect, SKRectI surface)
    {
        using var layer = SKSurface.Create(new SKImageInfo(surface.Right, surface.Bottom));
        var canvas = layer.Canvas;
        canvas.ClipRect(rect);
        canvas.Clear(SKColors.Black);
        canvas.ClipRect(Screen.Rect.Transformed(viewport.ScreenToSurface).ToSkia());
        canvas.DrawColor(Camera.Background.ToSkia());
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

    void Drop(int index)
    {
        keptLayers[index].Image.Dispose();
        keptLayers.RemoveAt(index);
    }

    void ForgetKept()
    {
        foreach (var layer in keptLayers)
            layer.Image.Dispose();
        keptLayers.Clear();
    }
}
