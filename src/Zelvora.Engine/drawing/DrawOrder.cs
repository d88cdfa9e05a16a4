using System.Numerics;

namespace Zelvora.Engine;

/// <summary>A graphic with what its ancestors do to it.</summary>
readonly record struct DrawEntry(Graphic Graphic, Canvas? Canvas, Mask? Mask, GraphicEffect? Effect)
{
    public Rgba Color
    {
        get
        {
            var color = Graphic.Color;
            for (var effect = Effect; effect is not null; effect = effect.Outer)
                color *= effect.Shade;
            return color;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            var matrix = Graphic.Node.WorldMatrix;
            for (var effect = Effect; effect is not null; effect = effect.Outer)
            {
                if (effect.Distortion is { } distortion)
                    matrix *= distortion;
            }
            return matrix;
        }
    }

    public bool IsHitAt(Vector2 world) =>
        Graphic.Hittable
        && Canvas?.Hittable != false
        && Graphic.Node.TryToLocal(world, out var local)
        && Graphic.Covers(local)
        && Mask?.Reveals(world) != false
        && BlocksPointer();

    bool BlocksPointer()
    {
        for (var effect = Effect; effect is not null; effect = effect.Outer)
        {
            if (effect is GraphicGroup { BlocksPointer: false })
                return false;
        }
        return true;
    }
}

/// <summary>Every running graphic from back to front. Drawing and hit testing share it, so they cannot disagree.</summary>
sealed class DrawOrder
{
    const int Nowhere = -1;

    readonly List<DrawEntry> sorted = [];
    readonly List<Place> places = [];
    readonly List<(DrawEntry Entry, int Place)> found = [];
    readonly Comparison<(DrawEntry Entry, int Place)> byPlace;
    readonly Dictionary<Graphic, int> indexOf = new(ReferenceEqualityComparer.Instance);
    long version = -1;
    long indexed = -1;

    public DrawOrder() => byPlace = (a, b) => Compare(a.Place, b.Place);

    /// <summary>A graphic, canvas or sorting group within the one that holds it. Its index is its tree order.</summary>
    readonly record struct Place(int Holder, int Depth, int Layer, int Order, float Z);

    /// <summary>What a node passes on to its children.</summary>
    record struct Context(int Group, int CanvasPlace, Canvas? Canvas, Mask? Mask, GraphicEffect? Effect, float Z);

    public static List<DrawEntry> Entries => AppScope.Get<DrawOrder>().Refreshed();

    public static DrawEntry? EntryOf(Graphic graphic) => AppScope.Get<DrawOrder>().Find(graphic);

    /// <summary>
    /// A graphic's entry, looked up in a table of the order that is made only once it is asked for: a search of the
    /// order for each of a screen's labels took as long as the order squared.
    /// </summary>
    DrawEntry? Find(Graphic graphic)
    {
        var entries = Refreshed();
        if (indexed != version)
        {
            indexOf.Clear();
            for (var i = 0; i < entries.Count; i++)
                indexOf.TryAdd(entries[i].Graphic, i);
            indexed = version;
        }
        return indexOf.TryGetValue(graphic, out var index) ? entries[index] : null;
    }

    List<DrawEntry> Refreshed()
    {
        if (version == Stage.OrderVersion)
            return sorted;
        version = Stage.OrderVersion;
        // The table of the order before would keep the graphics that have gone.
        if (indexOf.Count > 0)
            indexOf.Clear();
        places.Clear();
        found.Clear();
        sorted.Clear();
        Gather(Stage.Root, new(Nowhere, Nowhere, null, null, null, 0));
        found.Sort(byPlace);
        foreach (var (entry, _) in found)
            sorted.Add(entry);
        return sorted;
    }

    void Gather(Node node, Context context)
    {
        context.Z += node.Z;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsRunning)
                Enter(components[i], ref context);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsRunning: true } graphic)
                Add(graphic, context);
        }
        if (node.Get<Mask>() is { IsRunning: true } mask)
            (mask.Outer, context.Mask) = (context.Mask, mask);
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsShown)
                Gather(node.Children[i], context);
        }
    }

    void Enter(Component component, ref Context context)
    {
        switch (component)
        {
            case GraphicEffect effect:
                (effect.Outer, context.Effect) = (context.Effect, effect);
                break;
            case SortingGroup group:
                context.Group = AddPlace(context.Group, group, context.Z);
                (context.Canvas, context.CanvasPlace) = (null, Nowhere);
                break;
            case Canvas canvas when context.Canvas is null || canvas.OverrideSorting:
                context.CanvasPlace = AddPlace(context.Group, canvas, context.Z);
                context.Canvas = canvas;
                context.Mask = canvas.OverrideSorting ? null : context.Mask;
                break;
        }
    }

    void Add(Graphic graphic, Context context)
    {
        var place =
            context.Canvas is null || graphic.SortsAlone
                ? AddPlace(context.Group, graphic, context.Z)
                : AddPlace(context.CanvasPlace, null, 0);
        found.Add((new(graphic, context.Canvas, graphic.IgnoresMasks ? null : context.Mask, context.Effect), place));
    }

    int AddPlace(int holder, Sortable? sortable, float z)
    {
        var depth = holder == Nowhere ? 0 : places[holder].Depth + 1;
        places.Add(new(holder, depth, sortable?.SortingLayer ?? 0, sortable?.SortingOrder ?? 0, z));
        return places.Count - 1;
    }

    // Two graphics are ordered by those of their holders that share a holder.
    int Compare(int a, int b)
    {
        while (places[a].Holder != places[b].Holder)
        {
            if (places[a].Depth >= places[b].Depth)
                a = places[a].Holder;
            else
                b = places[b].Holder;
        }
        var (first, second) = (places[a], places[b]);
        // Key by key, as comparing the tuples of them would, without the comparers that the runtime makes for that.
        var order = first.Layer.CompareTo(second.Layer);
        if (order == 0)
            order = first.Order.CompareTo(second.Order);
        if (order == 0)
            order = (-first.Z).CompareTo(-second.Z);
        return order != 0 ? order : a.CompareTo(b);
    }
}
