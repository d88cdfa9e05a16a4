using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>The system's fonts. Each character takes the first of them that can draw it.</summary>
public static class Fonts
{
    const char EmojiStyle = '\uFE0F';
    const int FirstPictograph = 0x1F000;

    static readonly string[] LatinFamilies = ["Noto Sans", "Segoe UI", "Helvetica Neue"];
    static readonly string[] ArabicFamilies = ["Noto Sans Arabic", "Geeza Pro"];
    static readonly string[] SymbolFamilies = ["Noto Sans Symbols2", "Noto Sans Symbols", "Noto Sans Math"];
    static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Segoe UI Emoji", "Apple Color Emoji"];

    static readonly SKTypeface[] RegularFaces = TextFaces(SKFontStyle.Normal);
    static readonly SKTypeface[] BoldFaces = TextFaces(SKFontStyle.Bold);
    static readonly SKTypeface[] EmojiFaces = [.. Installed(EmojiFamilies, SKFontStyle.Normal)];

    static readonly ConcurrentDictionary<(string Cell, bool Bold), (SKTypeface, bool)> Faces = new();
    static readonly ConcurrentDictionary<SKTypeface, SKFont> Coverage = new();

    /// <summary>The main typeface, for pictures that draw their own letters and numbers.</summary>
    public static SKTypeface Main(bool bold) => (bold ? BoldFaces : RegularFaces).FirstOrDefault(SKTypeface.Default);

    /// <summary>The typeface that draws a picture's word, chosen by its first letter: Latin, Arabic or another.</summary>
    public static SKTypeface For(string word, bool bold) =>
        word.Length == 0 ? Main(bold) : FaceOf(word.EnumerateRunes().First().ToString(), bold, null).Typeface;

    /// <summary>
    /// Opens the fonts, the shaper and the line breaker on any thread, and lays out and paints a label in both
    /// directions in an app of its own, so that the first text on screen, in either language, does not wait for them
    /// or for the code that pours, orders and paints lines.
    /// </summary>
    public static void WarmUp()
    {
        foreach (var bold in (bool[])[false, true])
        {
            foreach (var (word, rightToLeft) in (ReadOnlySpan<(string, bool)>)[("Zelvora", false), ("زلفورا", true)])
                Shaping.Shape(word, FaceOf(word[..1], bold, before: null).Typeface, rightToLeft);
        }
        using var app = new AppScope();
        using var visit = app.Enter();
        var label = Stage.Root.AddChild(nameof(WarmUp)).Add(new Text("Zelvora زلفورا (1.0)") { Wrap = true });
        _ = label.MeasureWidth();
        _ = label.MeasureHeight(width: 40);
        using var surface = SKSurface.Create(new SKImageInfo(64, 64));
        label.Draw(surface.Canvas, Rgba.White);
    }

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

    /// <summary>
    /// The typeface that draws a cell, and whether none can. A cell that is not a letter, such as a space, a digit or
    /// a comma, stays in the typeface of the letters before it where that has it, so that it is shaped along with them;
    /// not in that of emoji, whose spaces are as wide as a picture.
    /// </summary>
    internal static (SKTypeface Typeface, bool IsMissing) FaceOf(string cell, bool bold, SKTypeface? before) =>
        before is not null
        && !IsWordCharacter(cell)
        && !EmojiFaces.Contains(before)
        && Has(before, cell.EnumerateRunes().First())
            ? (before, false)
            : Faces.GetOrAdd((cell, bold), static key => Find(key.Cell, key.Bold));

    static bool IsWordCharacter(string cell) =>
        Rune.GetUnicodeCategory(cell.EnumerateRunes().First())
            is >= UnicodeCategory.UppercaseLetter
                and <= UnicodeCategory.OtherLetter;

    static (SKTypeface, bool) Find(string cell, bool bold)
    {
        var first = cell.EnumerateRunes().First();
        var textFaces = bold ? BoldFaces : RegularFaces;
        if (IsInvisible(first))
            return (Main(bold), false);
        var faces = IsEmoji(cell, first) ? EmojiFaces.Concat(textFaces) : textFaces.Concat(EmojiFaces);
        var typeface = faces.FirstOrDefault(face => Has(face, first)) ?? AnyFaceWith(first);
        return typeface is null ? (Main(bold), true) : (typeface, false);
    }

    /// <summary>Whether a cell is a joiner, a direction mark or another character that draws nothing of its own.</summary>
    internal static bool IsInvisible(string cell) => IsInvisible(cell.EnumerateRunes().First());

    static bool IsInvisible(Rune character) =>
        character.Value == EmojiStyle
        || Rune.GetUnicodeCategory(character) is UnicodeCategory.Format or UnicodeCategory.Control;

    /// <summary>Suits, chess pieces, stars and ticks stay in the label's colour unless they ask for the emoji style.</summary>
    static bool IsEmoji(string cell, Rune first) =>
        first.Value >= FirstPictograph || cell.Contains(EmojiStyle) || "⌚⌛⏰⏳☔☕⚓⚡⚽⚾⛔✅✊✋✌✨❌❓❗❤⭐⭕".Contains(cell[0]);

    /// <summary>Spaces that a font lacks are drawn as its own space, widened as they ask.</summary>
    static bool Has(SKTypeface typeface, Rune character) =>
        Rune.IsWhiteSpace(character)
        || Coverage.GetOrAdd(typeface, face => new SKFont(face)).ContainsGlyph(character.Value);

    static SKTypeface? AnyFaceWith(Rune character) => SKFontManager.Default.MatchCharacter(character.Value);

    static SKTypeface[] TextFaces(SKFontStyle style) =>
        [.. Installed([.. LatinFamilies, .. ArabicFamilies, .. SymbolFamilies], style)];

    static IEnumerable<SKTypeface> Installed(string[] families, SKFontStyle style) =>
        families
            .Select(family => SKFontManager.Default.MatchFamily(family, style))
            .Where(face => face is not null && families.Contains(face.FamilyName));
}
