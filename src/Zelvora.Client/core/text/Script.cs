using System.Runtime.InteropServices;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Tells the characters that read from right to left from those that read from left to right.</summary>
static class Script
{
    /// <summary>An invisible character that makes the line which starts with it run from right to left.</summary>
    public const char RightToLeftMark = '\u200F';

    /// <summary>An invisible character that makes the line which starts with it run from left to right.</summary>
    public const char LeftToRightMark = '\u200E';

    /// <summary>
    /// Keeps a name put into a sentence in the order that it has on its own, so that one of both scripts reads the
    /// same in the sentence as in its own label.
    /// </summary>
    public static string Isolate(string text) => $"\u2068{text}\u2069";

    public static bool IsArabicDigit(char c) => c is >= '\u0660' and <= '\u0669';

    public static bool IsArabic(char c) =>
        !IsArabicDigit(c)
        && c
            is (>= '\u0600' and <= '\u06FF')
                or (>= '\u0750' and <= '\u077F')
                or (>= '\uFB50' and <= '\uFDFF')
                or (>= '\uFE70' and <= '\uFEFF');

    public static bool IsLatin(char c) => char.IsAsciiLetterOrDigit(c) || IsArabicDigit(c);

    /// <summary>
    /// A text runs the way of its first letter that has a direction, outside isolates, as a label lays it out: numbers,
    /// signs and emoji open sentences in either script, so they do not decide; a flag is written in letters of its own
    /// that run from left to right.
    /// </summary>
    public static bool RunsRightToLeft(IEnumerable<TextCell> cells)
    {
        List<BidiClass> classes = [];
        foreach (var cell in cells)
        {
            if (cell.Picture is null)
                classes.Add(ClassOf(cell));
        }
        return Bidi.FirstStrongLevel(CollectionsMarshal.AsSpan(classes)) == 1;
    }

    static BidiClass ClassOf(TextCell cell) => Bidi.ClassOf(char.ConvertToUtf32(cell.Text, 0));
}
