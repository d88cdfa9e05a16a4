namespace Zelvora.Engine;

/// <summary>The line-breaking class of a character, as the character database names them.</summary>
public enum LineBreakClass : byte
{
    XX,
    AI,
    AL,
    B2,
    BA,
    BB,
    BK,
    CB,
    CJ,
    CL,
    CM,
    CP,
    CR,
    EB,
    EM,
    EX,
    GL,
    H2,
    H3,
    HL,
    HY,
    ID,
    IN,
    IS,
    JL,
    JT,
    JV,
    LF,
    NL,
    NS,
    NU,
    OP,
    PO,
    PR,
    QU,
    RI,
    SA,
    SG,
    SP,
    SY,
    WJ,
    ZW,
    ZWJ,
}

/// <summary>The character properties that text layout reads, from the tables generated out of the character database.</summary>
public static partial class UnicodeTables
{
    /// <summary>A dependent mark of a script that is broken by dictionary, such as Thai.</summary>
    public const int DictionaryMark = 1;

    /// <summary>A character that East Asian text gives a full cell: fullwidth, wide or halfwidth.</summary>
    public const int Wide = 2;

    /// <summary>A code point set aside for pictographs and not assigned yet.</summary>
    public const int UnassignedPictograph = 4;

    public static BidiClass BidiClassOf(int codePoint) => (BidiClass)Find(BidiRanges, codePoint);

    public static LineBreakClass LineBreakClassOf(int codePoint) => (LineBreakClass)Find(LineBreakRanges, codePoint);

    /// <summary>Which of <see cref="DictionaryMark"/>, <see cref="Wide"/> and <see cref="UnassignedPictograph"/> hold.</summary>
    public static int LineBreakExtrasOf(int codePoint) => Find(LineBreakExtraRanges, codePoint);

    /// <summary>The other bracket of a paired one, and 1 where this one opens or 2 where it closes; 0 for any other.</summary>
    public static (int Pair, int Kind) BracketOf(int codePoint)
    {
        var brackets = Brackets;
        for (int low = 0, high = brackets.Length / 3 - 1; low <= high; )
        {
            var middle = (low + high) / 2;
            var point = brackets[middle * 3];
            if (point == codePoint)
                return (brackets[middle * 3 + 1], brackets[middle * 3 + 2]);
            if (point < codePoint)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return (0, 0);
    }

    /// <summary>Whether the character is one of the Arabic joined forms or ligatures that the character set keeps apart.</summary>
    public static bool IsPresentationForm(char c) =>
        c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFE');

    /// <summary>
    /// The text with each Arabic joined form or ligature turned back into the letters that it stands for, so that they
    /// join their neighbours and take their marks as letters do. A form that stands for a phrase stays a sign.
    /// </summary>
    public static string Unjoined(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\uFB50', '\uFEFE'))
            return text;
        var letters = new System.Text.StringBuilder(text.Length + 4);
        foreach (var c in text)
        {
            if (IsPresentationForm(c) && LettersOf(c) is var (start, length))
                letters.Append(PresentationFormLetters, start, length);
            else
                letters.Append(c);
        }
        return letters.ToString();
    }

    static (int Start, int Length)? LettersOf(char form)
    {
        var forms = PresentationForms;
        for (int low = 0, high = forms.Length - 1; low <= high; )
        {
            var middle = (low + high) / 2;
            var point = forms[middle] >> 16;
            if (point == form)
                return ((int)(forms[middle] >> 4 & 0xFFF), (int)(forms[middle] & 0xF));
            if (point < form)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return null;
    }

    // The value of the last run that starts at or before the code point.
    static int Find(ReadOnlySpan<uint> ranges, int codePoint)
    {
        if ((uint)codePoint > 0x10FFFF)
            codePoint = 0x10FFFF;
        var key = (uint)codePoint << 8 | 0xFF;
        int low = 0,
            high = ranges.Length - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (ranges[middle] <= key)
                low = middle;
            else
                high = middle - 1;
        }
        return (int)(ranges[low] & 0xFF);
    }
}
