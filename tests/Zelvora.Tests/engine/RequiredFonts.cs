using SkiaSharp;

namespace Zelvora.Tests;

/// <summary>
/// Widths, wraps and glyph numbers in the text tests were measured with the Noto fonts. Without them the system falls
/// back to other fonts and those tests fail for that reason alone, so they say so first.
/// </summary>
static class RequiredFonts
{
    static readonly string[] Families = ["Noto Sans", "Noto Sans Arabic", "Noto Color Emoji"];

    public static void AreInstalled()
    {
        var missing = Families
            .Where(family => SKFontManager.Default.MatchFamily(family)?.FamilyName != family)
            .ToList();
        Assert.True(
            missing.Count == 0,
            $"Missing fonts: {string.Join(", ", missing)}. Install fonts-noto-core and fonts-noto-color-emoji, as ./test does."
        );
    }
}
