using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>
/// Where a frame differs from the one drawn before it on the same surface: wherever a graphic appeared, went, moved,
/// changed colour, changed itself, changed place in the order, or had a mask above it change. A frame that only
/// animates a small picture then costs that picture's rectangle, not the window.
/// </summary>
sealed class Damage
{
    // Past this many rectangles, one around them all costs less than clipping to each, or than joining them.
    const int MostRects = 8;
    const int MostToJoin = 64;

    /// <summary>What decides how a graphic looks on the surface.</summary>
    readonly record struct Look(long Changes, Rgba Color, Matrix3x2 Matrix, SKRectI Rect, Graphic? Before, long Masks);

    Dictionary<Graphic, Look> looks = [];
    Dictionary<Graphic, Look> nextLooks = [];
    readonly List<SKRectI> rects = [];
    (Matrix3x2 WorldToSurface, Rgba Background, SKRectI Surface)? drawnOn;

    /// <summary>Each entry's rectangle on the surface, as the last comparison found it.</summary>
    public List<SKRectI> EntryRects { get; } = [];

    /// <summary>
    /// Compares the entries about to be drawn, from <paramref name="first"/> on, with those of the last frame and keeps
    /// them for the next. The changed rectangles, or null where the whole surface is to be drawn.
    /// </summary>
    public List<SKRectI>? Compare(List<DrawEntry> entries, int first, Matrix3x2 worldToSurface, SKRectI surface)
    {
        var context = (worldToSurface, Camera.Background, surface);
        var whole = drawnOn != context;
        drawnOn = context;
        rects.Clear();
        EntryRects.Clear();
        nextLooks.Clear();
        Graphic? before = null;
        for (var i = 0; i < entries.Count; i++)
        {
            if (i < first)
            {
                EntryRects.Add(SKRectI.Empty);
                continue;
            }
            var entry = entries[i];
            var look = LookOf(entry, before, worldToSurface, surface);
            EntryRects.Add(look.Rect);
            before = entry.Graphic;
            if (!nextLooks.TryAdd(entry.Graphic, look) || whole)
                continue;
            if (!looks.TryGetValue(entry.Graphic, out var last))
                Add(look.Rect);
            else if (last != look)
            {
                Add(last.Rect);
                Add(look.Rect);
            }
        }
        if (!whole)
        {
            foreach (var (graphic, last) in looks)
            {
                if (!nextLooks.ContainsKey(graphic))
                    Add(last.Rect);
            }
        }
        (looks, nextLooks) = (nextLooks, looks);
        nextLooks.Clear();
        if (whole)
            return null;
        Merge();
        return rects;
    }

    /// <summary>Forgets the last frame, so that the next is drawn whole.</summary>
    public void Forget() => drawnOn = null;

    static Look LookOf(DrawEntry entry, Graphic? before, Matrix3x2 worldToSurface, SKRectI surface)
    {
        var (graphic, color, world) = (entry.Graphic, entry.Color, entry.WorldMatrix);
        var toSurface = world * worldToSurface;
        var rect = SKRectI.Empty;
        long masks = 0;
        if (color.A >= Renderer.Invisible && world.GetDeterminant() != 0)
        {
            var shown = graphic.Bounds.Grown(graphic.Overhang).Transformed(toSurface).ToSkia();
            for (var mask = entry.Mask; mask is not null; mask = mask.Outer)
            {
                shown.Intersect(mask.Area.Transformed(mask.Node.WorldMatrix * worldToSurface).ToSkia());
                masks += mask.Changes;
            }
            // A pixel more each way takes in the soft edges of what is drawn on a fraction of a pixel.
            var around = SKRectI.Ceiling(SKRect.Inflate(shown, 1, 1));
            rect = shown.IsEmpty ? SKRectI.Empty : SKRectI.Intersect(around, surface);
        }
        return new(graphic.Changes, color, toSurface, rect, before, masks);
    }

    void Add(SKRectI rect)
    {
        if (!rect.IsEmpty)
            rects.Add(rect);
    }

    // Joins rectangles that overlap, and all of them where there are too many.
    void Merge()
    {
        for (var joined = rects.Count <= MostToJoin; joined; )
        {
            joined = false;
            for (var i = 0; i < rects.Count && !joined; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (!rects[i].IntersectsWith(rects[j]))
                        continue;
                    rects[i] = SKRectI.Union(rects[i], rects[j]);
                    rects.RemoveAt(j);
                    joined = true;
                    break;
                }
            }
        }
        if (rects.Count <= MostRects)
            return;
        var all = rects[0];
        foreach (var rect in rects)
            all = SKRectI.Union(all, rect);
        rects.Clear();
        rects.Add(all);
    }
}
