using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>How one cell is drawn: glyphs of one typeface, with distances in multiples of the text size.</summary>
/// <param name="Offsets">Where each glyph's origin lies, from the cell's left edge, Y turned down.</param>
public sealed record CellGlyphs(
    SKTypeface Typeface,
    ushort[] Ids,
    SKPoint[] Offsets,
    float Advance,
    bool IsMissing = false
)
{
    internal static CellGlyphs Empty(SKTypeface typeface) => new(typeface, [], [], 0);
}

/// <summary>
/// Shapes runs of text that share a typeface and a direction: joining, ligatures, kerning and the placing of marks,
/// all as the font asks. The glyphs come out as clusters, each the glyphs of one or more whole characters.
/// </summary>
static class Shaping
{
    const int UnitsPerEm = 1024;

    /// <summary>
    /// The clusters kept, in runs: many times what any screen shows at once, so that only runs out of use, such as the
    /// figures of a clock that has moved on or the texts of a table that has closed, are shaped again. They are counted
    /// by their clusters, not by runs: under a bound of runs, long lines took the places of short figures, and what was
    /// kept went on growing, by some 30 KB a game at a table, long after the count was full.
    /// </summary>
    const long MostClusters = 12_288;

    static readonly ConcurrentDictionary<SKTypeface, HarfBuzzSharp.Font> Fonts = new();
    static readonly RecentCache<RunKey, Cluster[]> Runs = new(MostClusters, static clusters => clusters.Length + 1);

    // A key of its own rather than a tuple, whose hashing the image compiled ahead of time lacks for a tuple of these
    // and the runtime would compile as the first labels are shaped.
    readonly record struct RunKey(string Text, SKTypeface Typeface, bool RightToLeft);

    /// <summary>The glyphs that start at one place of a run, in the order in which they are drawn.</summary>
    /// <param name="Start">Where in the run the cluster's characters start.</param>
    public readonly record struct Cluster(int Start, CellGlyphs Glyphs);

    /// <summary>The clusters of a run in reading order.</summary>
    /// <param name="keep">Whether the run is kept for the next label that shows it.</param>
    public static Cluster[] Shape(string text, SKTypeface typeface, bool rightToLeft, bool keep = true) =>
        keep
            ? Runs.GetOrAdd(
                new(text, typeface, rightToLeft),
                static run => Make(run.Text, run.Typeface, run.RightToLeft)
            )
            : Make(text, typeface, rightToLeft);

    static Cluster[] Make(string text, SKTypeface typeface, bool rightToLeft)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        var font = Fonts.GetOrAdd(typeface, Open);
        lock (font)
            font.Shape(buffer);

        var infos = buffer.GlyphInfos;
        var places = buffer.GlyphPositions;
        List<Cluster> clusters = [];
        for (int first = 0, end; first < infos.Length; first = end)
        {
            end = first + 1;
            while (end < infos.Length && infos[end].Cluster == infos[first].Cluster)
                end++;
            var ids = new ushort[end - first];
            var offsets = new SKPoint[end - first];
            float pen = 0;
            for (var i = first; i < end; i++)
            {
                ids[i - first] = (ushort)infos[i].Codepoint;
                offsets[i - first] = new SKPoint(
                    (pen + places[i].XOffset) / UnitsPerEm,
                    -(float)places[i].YOffset / UnitsPerEm
                );
                pen += places[i].XAdvance;
            }
            clusters.Add(
                new Cluster((int)infos[first].Cluster, new CellGlyphs(typeface, ids, offsets, pen / UnitsPerEm))
            );
        }
        // Right-to-left glyphs come out from left to right, so their clusters run backwards.
        if (rightToLeft)
            clusters.Reverse();
        return [.. clusters];
    }

    static HarfBuzzSharp.Font Open(SKTypeface typeface)
    {
        var font = new HarfBuzzSharp.Font(new Face((_, tag) => Table(typeface, tag)));
        font.SetScale(UnitsPerEm, UnitsPerEm);
        font.SetFunctionsOpenType();
        return font;
    }

    static Blob? Table(SKTypeface typeface, Tag tag)
    {
        var size = typeface.GetTableSize(tag);
        if (size == 0)
            return null;
        var data = Marshal.AllocHGlobal(size);
        typeface.TryGetTableData(tag, 0, size, data);
        return new Blob(data, size, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
    }
}
