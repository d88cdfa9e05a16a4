using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>How one cell is drawn: glyphs of one typeface, with distances in multiples of the text size.</summary>
sealed record CellGlyphs(SKTypeface Typeface, ushort[] Ids, SKPoint[] Offsets, float Advance, bool IsMissing = false);

/// <summary>The system's fonts. Each character takes the first of them that can draw it.</summary>
public static class Fonts
{
    const float MeasuringSize = 256;
    const char EmojiStyle = '\uFE0F';
    const int FirstPictograph = 0x1F000;

    static readonly string[] LatinFamilies = ["Noto Sans", "Segoe UI", "Helvetica Neue"];
    static readonly string[] ArabicFamilies = ["Noto Sans Arabic", "Geeza Pro"];
    static readonly string[] SymbolFamilies = ["Noto Sans Symbols2", "Noto Sans Symbols", "Noto Sans Math"];
    static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Segoe UI Emoji", "Apple Color Emoji"];

    static readonly SKTypeface[] RegularFaces = TextFaces(SKFontStyle.Normal);
    static readonly SKTypeface[] BoldFaces = TextFaces(SKFontStyle.Bold);
    static readonly SKTypeface[] EmojiFaces = [.. Installed(EmojiFamilies, SKFontStyle.Normal)];

    static readonly ConcurrentDictionary<(string Cell, bool Bold), CellGlyphs> Cache = new();

    /// <summary>The main typeface, for pictures that draw their own letters and numbers.</summary>
    public static SKTypeface Main(bool bold) => (bold ? BoldFaces : RegularFaces).FirstOrDefault(SKTypeface.Default);

    /// <summary>A font that scales smoothly, since the screen is drawn at any size and labels are animated.</summary>
    public static SKFont Create(SKTypeface typeface, float size) =>
        new(typeface, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            BaselineSnap = false,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    internal static CellGlyphs GlyphsOf(string cell, bool bold) =>
        Cache.GetOrAdd((cell, bold), static key => Find(key.Cell, key.Bold));

    static CellGlyphs Find(string cell, bool bold)
    {
        var first = cell.EnumerateRunes().First();
        if (Rune.IsWhiteSpace(first) && cell != " ")
            return GlyphsOf(" ", bold);
        if (IsInvisible(first))
            return new CellGlyphs(Main(bold), [], [], 0);

        var textFaces = bold ? BoldFaces : RegularFaces;
        var faces = IsEmoji(cell, first) ? EmojiFaces.Concat(textFaces) : textFaces.Concat(EmojiFaces);
        var typeface = faces.FirstOrDefault(face => Has(face, first)) ?? AnyFaceWith(first);
        if (typeface is null)
            return Single(Main(bold), first) with { IsMissing = true };
        return cell.Length == first.Utf16SequenceLength ? Single(typeface, first) : Ligatures.Combine(typeface, cell);
    }

    static CellGlyphs Single(SKTypeface typeface, Rune character)
    {
        using var font = Create(typeface, MeasuringSize);
        ushort[] ids = [font.GetGlyph(character.Value)];
        return new CellGlyphs(typeface, ids, [SKPoint.Empty], font.MeasureText(ids) / MeasuringSize);
    }

    static bool IsInvisible(Rune character) =>
        character.Value == EmojiStyle
        || Rune.GetUnicodeCategory(character) is UnicodeCategory.Format or UnicodeCategory.Control;

    /// <summary>Suits, chess pieces, stars and ticks stay in the label's colour unless they ask for the emoji style.</summary>
    static bool IsEmoji(string cell, Rune first) =>
        first.Value >= FirstPictograph || cell.Contains(EmojiStyle) || "⌚⌛⏰⏳☔☕⚓⚡⚽⚾⛔✅✊✋✌✨❌❓❗❤⭐⭕".Contains(cell[0]);

    static bool Has(SKTypeface typeface, Rune character)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(character.Value);
    }

    static SKTypeface? AnyFaceWith(Rune character) => SKFontManager.Default.MatchCharacter(character.Value);

    static SKTypeface[] TextFaces(SKFontStyle style) =>
        [.. Installed([.. LatinFamilies, .. ArabicFamilies, .. SymbolFamilies], style)];

    static IEnumerable<SKTypeface> Installed(string[] families, SKFontStyle style) =>
        families
            .Select(family => SKFontManager.Default.MatchFamily(family, style))
            .Where(face => face is not null && families.Contains(face.FamilyName));
}
