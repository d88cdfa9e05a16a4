using System.Numerics;

namespace Zelvora.Engine;

public sealed partial class Text
{
    const float Unbounded = float.PositiveInfinity;
    const float ShrinkStep = 0.04f;

    TextFlow? flow;
    TextLayout? natural;
    (float Width, TextLayout Layout)? measured;
    (Vector2 Box, TextLayout Layout)? arranged;
    (TextLayout Layout, bool[] Inside)? clusters;

    /// <summary>The text as it lies in the node's box now. A side without a length sets no limit.</summary>
    public TextLayout Arranged
    {
        get
        {
            var box = Node.Size;
            if (arranged?.Box != box)
                arranged = (box, Fit(Limit(box.X), Limit(box.Y)));
            return arranged.Value.Layout;
        }
    }

    public IReadOnlyList<TextLine> Lines => Arranged.Lines;

    /// <summary>
    /// Whether a place in the value lies inside a cluster of glyphs that are drawn as one. A field asks this of every
    /// place on each key, so the answers are worked out once for each layout.
    /// </summary>
    internal bool SplitsCluster(int index)
    {
        var layout = Arranged;
        if (!ReferenceEquals(clusters?.Layout, layout))
            clusters = (layout, PlacesInsideClusters(layout));
        var inside = clusters.Value.Inside;
        return index >= 0 && index < inside.Length && inside[index];
    }

    /// <summary>The width of the longest line when nothing is wrapped, shrunk or cut.</summary>
    public float PreferredWidth => MathF.Ceiling(Natural.Width);

    public float PreferredHeight => HeightAt(Node.Width);

    /// <summary>Whether the text is drawn outside its box.</summary>
    public bool Spills => Value != "" && !IsEdited && !Arranged.Fits(Limit(Node.Width), Limit(Node.Height));

    /// <summary>The shown characters that no installed font can draw.</summary>
    public IEnumerable<string> MissingGlyphs =>
        from line in Lines
        from placed in line.Cells
        where placed.Glyphs?.IsMissing == true
        select placed.Cell.Text;

    /// <summary>
    /// Reads, orders, shapes and measures the text now, for a label built asleep, so that the frame that first lays it
    /// out finds that done. A change to the text or to a setting that it is laid out by has it done again.
    /// </summary>
    public void LayOutAhead() => _ = Natural;

    /// <summary>As <see cref="LayOutAhead"/>, for every label on the node and below it that is not hidden under it.</summary>
    public static void LayOutAheadBelow(Node root)
    {
        foreach (var node in root.Subtree())
        {
            foreach (var component in node.Components)
            {
                if (component is Text { Value.Length: > 0 } label)
                    label.LayOutAhead();
            }
        }
    }

    TextFlow Flow => flow ??= new TextFlow(this);

    TextLayout Natural => natural ??= Flow.Pour(Unbounded, scale: 1, MaxLines, cutToWidth: false);

    bool GivesWay => Wrap || Ellipsis || IsEdited || MinFontSize is not null;

    public Extent? MeasureWidth() => new Extent(GivesWay ? 0 : PreferredWidth, PreferredWidth);

    public Extent? MeasureHeight(float width) => new Extent(HeightAt(width), HeightAt(width));

    bool[] PlacesInsideClusters(TextLayout layout)
    {
        var inside = new bool[Value.Length + 1];
        foreach (var line in layout.Lines)
        {
            foreach (var placed in line.Cells)
            {
                var (start, end) = (
                    Math.Min(placed.Cell.Start + 1, inside.Length),
                    Math.Min(placed.Cell.End, inside.Length)
                );
                if (start < end)
                    inside.AsSpan(start..end).Fill(true);
            }
        }
        return inside;
    }

    static float Limit(float length) => length > 0 ? length : Unbounded;

    /// <summary>A line keeps its full height when it shrinks, so that it stays level with its neighbours.</summary>
    float HeightAt(float width)
    {
        if (measured?.Width != width)
            measured = (width, Wrap && width < Natural.Width ? Fit(Limit(width), Unbounded) : Natural);
        return MathF.Ceiling(Math.Max(measured.Value.Layout.Height, Natural.Height));
    }

    TextLayout Fit(float width, float height)
    {
        var smallest = Math.Clamp((MinFontSize ?? FontSize) / FontSize, ShrinkStep, 1);
        var layout = Flow.Pour(width, scale: 1, maxLines: 0, cutToWidth: false);
        if (layout.Scale > smallest && (layout.BreaksWord || !FitsWhole(layout)))
        {
            // A text that fails even at its smallest size ends there: trying every size on the way costs a long text
            // dearly and changes nothing.
            var least = Flow.Pour(width, smallest, maxLines: 0, cutToWidth: false);
            if (least.BreaksWord || !FitsWhole(least))
                layout = least;
        }
        while (layout.Scale > smallest && (layout.BreaksWord || !FitsWhole(layout)))
            layout = Flow.Pour(width, Math.Max(smallest, layout.Scale - ShrinkStep), maxLines: 0, cutToWidth: false);
        // A text that spills out of its box, as a long text in a field does, is laid out once: cutting it to all of
        // its lines would only lay the same lines out again.
        if (FitsWhole(layout) || (!Ellipsis && (MaxLines == 0 || layout.Lines.Count <= MaxLines)))
            return layout;

        var lines = Ellipsis ? layout.LinesWithin(height) : layout.Lines.Count;
        return Flow.Pour(width, layout.Scale, MaxLines > 0 ? Math.Min(MaxLines, lines) : lines, Ellipsis);

        bool FitsWhole(TextLayout tried) =>
            tried.Fits(width, height) && (MaxLines == 0 || tried.Lines.Count <= MaxLines);
    }
}
