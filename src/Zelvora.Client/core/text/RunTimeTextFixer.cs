using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// Makes logical text read correctly. Ordering and shaping are the label's own, so every form keeps the text in
/// reading order; those that take a label also mark its links, space its emoji and align it.
/// </summary>
public static class RunTimeTextFixer
{
    /// <summary>The text for a label, in reading order; none gives an empty text.</summary>
    public static string Fix(string? text) => text ?? "";

    /// <summary>Shows a logical text. A rich label also gets its links marked and its emoji spaced.</summary>
    public static void Fix(Text? label, string? text, bool fixAlignment = false) =>
        Show(label, text, LabelPreparer.Standard, fixAlignment);

    public static void FixWithLanguageDir(Text? label, string? text)
    {
        Fix(label, text);
        if (label is not null)
            ForceFixAlignment(label);
    }

    /// <summary>Shows what is being typed, in which an address is not a link yet.</summary>
    public static void FixInputAtRuntime(Text? label, string? text, bool fixAlignment = false) =>
        Show(label, text, preparer: null, fixAlignment);

    /// <summary>Whether the text holds any Arabic.</summary>
    public static bool FixMyText(string? text) => text?.Any(Script.IsArabic) == true;

    /// <summary>False when an Arabic character comes before the first Latin letter or digit.</summary>
    public static bool IsEnglishWord(string text) =>
        !Script.IsArabic(text.FirstOrDefault(c => Script.IsArabic(c) || Script.IsLatin(c)));

    public static bool HasArabicCharacters(char c) => Script.IsArabic(c);

    /// <summary>True for an ASCII letter and for a digit of either script.</summary>
    public static bool HasEnglishCharacters(char c) => Script.IsLatin(c);

    public static bool IsArabicNumbers(char c) => Script.IsArabicDigit(c);

    /// <summary>True for either half of an emoji.</summary>
    public static bool IsEmojis(char c) => char.IsSurrogate(c);

    public static bool ContainsEmojis(string text) => text.Any(IsEmojis);

    /// <summary>Parts each run of emoji from the characters that touch it.</summary>
    public static string AddSpaceBetweenEmojis(string text)
    {
        if (!ContainsEmojis(text))
            return text;
        var cells = Markup.Read(text);
        for (var i = cells.Count - 1; i > 0; i--)
        {
            var (before, after) = (cells[i - 1], cells[i]);
            if (!before.IsSpace && !after.IsSpace && IsEmojis(before.First) != IsEmojis(after.First))
                text = text.Insert(before.End, " ");
        }
        return text;
    }

    /// <summary>Aligns a label to the side on which its text starts.</summary>
    public static void FixAlignment(Text label, string text)
    {
        if (text == "" && label.Rich)
            return;
        label.Alignment = Script.RunsRightToLeft(Markup.Read(text, label.Rich)) ? Alignment.Right : Alignment.Left;
    }

    /// <summary>Aligns a label to the side on which the current language starts.</summary>
    public static void ForceFixAlignment(Text label) =>
        label.Alignment = I18n.IsCurrentLangRTL() ? Alignment.Right : Alignment.Left;

    static void Show(Text? label, string? text, TextPreparer? preparer, bool fixAlignment)
    {
        if (label is null)
            return;
        // A fixer component has already chosen a preparer that does at least as much.
        label.Preparer ??= preparer;
        label.Value = text;
        if (fixAlignment)
            FixAlignment(label, label.Value);
    }
}
