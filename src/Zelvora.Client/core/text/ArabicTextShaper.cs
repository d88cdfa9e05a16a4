using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// Puts logical Arabic in display order, in the joined letter forms, for text that is painted into a picture, which
/// draws its characters as they stand from the left. Labels order and shape their text themselves, and must never be
/// given this. What has been put in order before comes out as it went in.
/// </summary>
public static class ArabicTextShaper
{
    static bool Applies(IReadOnlyList<TextCell> paragraph) => paragraph.Any(ArabicShaper.IsUnshaped);

    static bool Join(List<TextCell> paragraph)
    {
        RestoreReadingOrder(paragraph);
        ArabicShaper.Join(paragraph);
        return Script.RunsRightToLeft(paragraph);
    }

    static void Order(List<TextCell> line, bool rightToLeft) => DisplayOrder.Arrange(line, rightToLeft);

    /// <summary>
    /// Shapes a text that no label lays out, keeping its tags and its line breaks.
    /// </summary>
    /// <param name="rightToLeft">The direction of every line, or null to follow each paragraph's first letter.</param>
    /// <param name="maxLineLength">Wraps Arabic paragraphs between words at this many characters; 0 for no limit.</param>
    public static string Shape(string text, bool? rightToLeft = null, int maxLineLength = 0)
    {
        if (!text.Any(Script.IsArabic))
            return text;
        var paragraphs = Markup.Paragraphs(Markup.Read(text));
        return paragraphs.Any(Applies) ? string.Join('\n', paragraphs.SelectMany(Lines).Select(Markup.Write)) : text;

        List<List<TextCell>> Lines(List<TextCell> paragraph)
        {
            if (!Applies(paragraph))
                return [paragraph];
            var ownDirection = Join(paragraph);
            paragraph.RemoveAll(cell => cell.First == Script.RightToLeftMark);
            var lines = WrapAtWords(paragraph, maxLineLength);
            lines.ForEach(line => Order(line, rightToLeft ?? ownDirection));
            return lines;
        }
    }

    /// <summary>Arranging a line twice undoes it, so a shaped stretch among logical text can wrap like the rest.</summary>
    static void RestoreReadingOrder(List<TextCell> paragraph)
    {
        var shaped = DisplayOrder.Stretches(paragraph, ArabicShaper.IsShaped, ArabicShaper.IsUnshaped);
        foreach (var (first, last) in shaped)
        {
            var stretch = paragraph[first..(last + 1)];
            DisplayOrder.Arrange(stretch, rightToLeft: true);
            paragraph.RemoveRange(first, stretch.Count);
            paragraph.InsertRange(first, stretch);
        }
    }

    static List<List<TextCell>> WrapAtWords(List<TextCell> paragraph, int maxLength)
    {
        List<List<TextCell>> lines = [];
        while (maxLength > 0 && paragraph.Count > maxLength)
        {
            var space = paragraph.FindLastIndex(maxLength, cell => cell.IsSpace);
            if (space <= 0)
                space = paragraph.FindIndex(maxLength, cell => cell.IsSpace);
            if (space < 0 || space == paragraph.Count - 1)
                break;
            lines.Add(paragraph[..space]);
            paragraph = paragraph[(space + 1)..];
        }
        return [.. lines, paragraph];
    }
}
