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
    // Compared member by member as the compiler's comparison would, without the comparers that it has the runtime make.
    readonly record struct Look(long Changes, Rgba Color, Matrix3x2 Matrix, SKRectI Rect, Graphic? Before, long Masks)
    {
        public bool Equals(Look other) =>
            Changes == other.Changes
            && Color.Equals(other.Color)
            && Matrix.Equals(other.Matrix)
            && Rect.Equals(other.Rect)
            && Equals(Before, other.Before)
            && Masks == other.Masks;

        public override int GetHashCode() => HashCode.Combine(Changes, Color, Matrix, Rect, Before, Masks);
    }

    Dictionary<Graphic, Look> looks = [];
    Dictionary<Graphic, Look> nextLooks = [];
    readonly List<SKRectI> rects = [];
    (Matrix3x2 WorldToSurface, Rgba Background, SKRectI Surface, Rect Screen)? drawnOn;
    bool whole;
    bool sameOrder;

    // The last frame's entries by their place in the order: each one's look, and the sum of the change counts of all
    // that its look is made of, which grows whenever any of them changes.
    readonly List<Graphic> placedGraphics = [];
    readonly List<Look> placedLooks = [];
    readonly List<long> inputs = [];
    readonly List<bool> unchanged = [];
    long placedOrder = -1;
    int placedFirst;

    /// <summary>Each entry's rectangle on the surface, as the last comparison found it.</summary>
    public List<SKRectI> EntryRects { get; } = [];

    /// <summary>
    /// The entries whose look the last comparison found changed, by their place, with where each was and is; null
    /// where the order or the surface changed, so that places are not comparable with the last frame's.
    /// </summary>
    public List<(int Place, SKRectI Rect)>? Changed => changedInPlace ? changedEntries : null;

    readonly List<(int Place, SKRectI Rect)> changedEntries = [];
    bool changedInPlace;

    /// <summary>
    /// Notes, before a frame is drawn, which entries are made of what they were made of in the last frame: on the
    /// same surface and in the same order, such an entry looks as it did, and need not be looked at again.
    /// </summary>
    public void Refresh(List<DrawEntry> entries, Matrix3x2 worldToSurface, SKRectI surface)
    {
        var context = (worldToSurface, Camera.Background, surface, Screen.Rect);
        whole = drawnOn != context;
        drawnOn = context;
        sameOrder = !whole && placedOrder == Stage.OrderVersion && inputs.Count == entries.Count;
        placedOrder = Stage.OrderVersion;
        if (!sameOrder)
        {
            Generation++;
            inputs.Clear();
            unchanged.Clear();
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var made = InputsOf(entries[i]);
            if (!sameOrder)
            {
                inputs.Add(made);
                unchanged.Add(false);
                continue;
            }
            unchanged[i] = inputs[i] == made;
            inputs[i] = made;
        }
    }

    /// <summary>Grows whenever the surface or the order changes, so that no place holds what it held.</summary>
    public long Generation { get; private set; }

    /// <summary>
    /// What the entry at this place is made of, as of the last refresh: within one <see cref="Generation"/>, the same
    /// value means the same inputs.
    /// </summary>
    public long InputsAt(int index) => inputs[index];

    /// <summary>
    /// Compares the entries about to be drawn, from <paramref name="first"/> on, with those of the last frame and keeps
    /// them for the next. The changed rectangles, or null where the whole surface is to be drawn.
    /// </summary>
    public List<SKRectI>? Compare(List<DrawEntry> entries, int first)
    {
        rects.Clear();
        changedEntries.Clear();
        changedInPlace = false;
        if (sameOrder && first == placedFirst && placedLooks.Count == entries.Count)
            CompareInPlace(entries, first);
        else
            CompareByGraphic(entries, first);
        placedFirst = first;
        if (whole)
            return null;
        Merge(rects);
        return rects;
    }

    // In the same order, each place holds the same graphic as before, and only the entries whose inputs changed are
    // looked at again.
    void CompareInPlace(List<DrawEntry> entries, int first)
    {
        var (worldToSurface, _, surface, _) = drawnOn!.Value;
        changedInPlace = true;
        for (var i = first; i < entries.Count; i++)
        {
            if (unchanged[i])
                continue;
            var look = LookOf(entries[i], i > first ? entries[i - 1].Graphic : null, worldToSurface, surface);
            var last = placedLooks[i];
            if (last == look)
                continue;
            Add(last.Rect);
            Add(look.Rect);
            var moved =
                last.Rect.IsEmpty ? look.Rect
                : look.Rect.IsEmpty ? last.Rect
                : SKRectI.Union(last.Rect, look.Rect);
            if (!moved.IsEmpty)
                changedEntries.Add((i, moved));
            placedLooks[i] = look;
            EntryRects[i] = look.Rect;
        }
    }

    void CompareByGraphic(List<DrawEntry> entries, int first)
    {
        var (worldToSurface, _, surface, _) = drawnOn!.Value;
        looks.Clear();
        for (var i = placedFirst; i < placedGraphics.Count; i++)
            looks.TryAdd(placedGraphics[i], placedLooks[i]);
        nextLooks.Clear();
        EntryRects.Clear();
        placedGraphics.Clear();
        placedLooks.Clear();
        Graphic? before = null;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            placedGraphics.Add(entry.Graphic);
            if (i < first)
            {
                EntryRects.Add(SKRectI.Empty);
                placedLooks.Add(default);
                continue;
            }
            var look = LookOf(entry, before, worldToSurface, surface);
            EntryRects.Add(look.Rect);
            placedLooks.Add(look);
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
        looks.Clear();
        nextLooks.Clear();
    }

    /// <summary>Forgets the last frame, so that the next is drawn whole.</summary>
    public void Forget() => drawnOn = null;

    // Every count only grows, and an entry in the same place keeps its chains of effects and masks, so the sum grows
    // exactly when something that the look is made of changed. The masks and effects lie on the graphic's node or
    // above it, so its world matrix moves with theirs.
    static long InputsOf(in DrawEntry entry)
    {
        var graphic = entry.Graphic;
        var node = graphic.Node;
        _ = node.WorldMatrix;
        var sum = graphic.Changes + node.WorldChanges;
        for (var effect = entry.Effect; effect is not null; effect = effect.Outer)
            sum += effect.Changes;
        for (var mask = entry.Mask; mask is not null; mask = mask.Outer)
            sum += mask.Changes;
        return sum;
    }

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
            // A pixel more each way takes in the soft edges of what is drawn on a fraction of a pixel. It is cut to the
            // surface before it is made whole pixels, since what is drawn far off the surface may lie beyond any whole
            // number, and what is not a number lies nowhere.
            var around = SKRect.Inflate(shown, 1, 1);
            rect =
                !shown.IsEmpty && around.IntersectsWith(surface)
                    ? SKRectI.Ceiling(SKRect.Intersect(around, surface))
                    : SKRectI.Empty;
        }
        return new(graphic.Changes, color, toSurface, rect, before, masks);
    }

    void Add(SKRectI rect)
    {
        if (!rect.IsEmpty)
            rects.Add(rect);
    }

    /// <summary>Joins rectangles that overlap, and all of them where there are too many.</summary>
    public static void Merge(List<SKRectI> rects)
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
