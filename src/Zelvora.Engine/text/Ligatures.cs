/*
 * Shapes one cell's code points together with HarfBuzz and returns the glyph ids, offsets and
 * total advance in ems. Each typeface's shaping font is opened on first use and kept in a static
 * dictionary.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Finds the glyphs of a character made of several code points: a flag, a family, an accented letter.</summary>
static class Ligatures
{
    const int UnitsPerEm = 1024;

    static readonly ConcurrentDictionary<SKTypeface, Font> Shapers = new();

    public static CellGlyphs Combine(SKTypeface typeface, string cell)
    {
        using var buffer = new HarfBuzzSharp.Buffer { Flags = BufferFlags.RemoveDefaultIgnorables };
        buffer.AddUtf16(cell);
        buffer.GuessSegmentProperties();
        Shapers.GetOrAdd(typeface, Open).Shape(buffer);

        List<ushort> ids = [];
        List<SKPoint> offsets = [];
        float pen = 0;
        foreach (var (glyph, place) in buffer.GlyphInfos.Zip(buffer.GlyphPositions))
        {
            // Glyph 0 means the typeface lacks the character; skipping it before the pen moves
            // leaves no gap.
            if (glyph.Codepoint == 0)
                continue;
            ids.Add((ushort)glyph.Codepoint);
            // HarfBuzz's Y points up and Skia's down, hence the sign. A pen at 512 with an offset
            // of 256 gives 768 / 1024 = 0.75 em.
            offsets.Add(new SKPoint((pen + place.XOffset) / UnitsPerEm, -(float)place.YOffset / UnitsPerEm));
            pen += place.XAdvance;
        }
        return new CellGlyphs(typeface, [.. ids], [.. offsets], pen / UnitsPerEm);
    }

    static Font Open(SKTypeface typeface)
    {
        var font = new Font(new Face((_, tag) => Table(typeface, tag)));
        font.SetScale(UnitsPerEm, UnitsPerEm);
        font.SetFunctionsOpenType();
        return font;
    }

    static Blob? Table(SKTypeface typeface, Tag tag)
    {
        var size = typeface.GetTableSize(tag);
        if (size == 0)
            return null;
        // HarfBuzz reads this memory after the method returns, so the blob's release callback
        // frees it.
        var data = Marshal.AllocHGlobal(size);
        typeface.TryGetTableData(tag, 0, size, data);
        return new Blob(data, size, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
    }
}
