using System.Text;
using static Zelvora.Engine.LineBreakClass;

namespace Zelvora.Engine;

/// <summary>
/// Where a line may end, by the Unicode line-breaking rules, read in the order in which the text is read. Numbers are
/// kept whole as the rules' own example of a tailoring does, so that "(12.5%)" or "-3" never part.
/// </summary>
public static class LineBreaks
{
    /// <summary>For each place in the text, whether a line may start there. The start itself is never one.</summary>
    public static bool[] Opportunities(string text)
    {
        var breaks = new bool[text.Length + 1];
        if (text.Length == 0)
            return breaks;
        List<int> points = [];
        List<int> places = [];
        for (var place = 0; place < text.Length; )
        {
            var rune = Rune.GetRuneAt(text, place);
            points.Add(rune.Value);
            places.Add(place);
            place += rune.Utf16SequenceLength;
        }
        var between = Between(points);
        for (var i = 1; i < points.Count; i++)
            breaks[places[i]] = between[i];
        breaks[text.Length] = true;
        return breaks;
    }

    /// <summary>For each code point but the first, whether a line may start before it.</summary>
    public static bool[] Between(IReadOnlyList<int> points)
    {
        var count = points.Count;
        var raw = new LineBreakClass[count];
        for (var i = 0; i < count; i++)
            raw[i] = Resolved(points[i]);

        var breaks = new bool[count];
        // Each character's class once a combining mark has taken its base's, and where that base stands.
        var classes = new LineBreakClass[count];
        var bases = new int[count];
        classes[0] = raw[0] is CM or ZWJ ? AL : raw[0];
        bases[0] = 0;
        // What stood before the spaces that end at the character before, in a run of spaces.
        var beforeSpaces = XX;
        // Whether the text so far ends in a number, and in a number closed by a bracket.
        var inNumber = classes[0] == NU;
        var closedNumber = false;
        var regionalIndicators = classes[0] == RI ? 1 : 0;

        for (var i = 1; i < count; i++)
        {
            var before = classes[i - 1];
            var current = raw[i];
            if (before == SP && (i < 2 || classes[i - 2] != SP))
                beforeSpaces = i >= 2 ? classes[i - 2] : XX;
            var afterSpaces = before == SP ? beforeSpaces : before;

            bool? verdict = null;
            var absorbed = false;
            if (raw[i - 1] == BK || raw[i - 1] is CR && current != LF || raw[i - 1] is LF or NL)
                verdict = true;
            else if (current is BK or CR or LF or NL or SP or ZW)
                verdict = false;
            else if (afterSpaces == ZW && (before == SP || before == ZW))
                verdict = true;
            else if (raw[i - 1] == ZWJ)
                verdict = false;

            if (current is CM or ZWJ)
            {
                if (before is not (BK or CR or LF or NL or SP or ZW))
                {
                    verdict ??= false;
                    absorbed = true;
                }
                else
                    current = AL;
            }

            if (absorbed)
            {
                classes[i] = before;
                bases[i] = bases[i - 1];
            }
            else
            {
                classes[i] = current;
                bases[i] = i;
                verdict ??= Rules(before, current, afterSpaces, i);
            }
            breaks[i] = verdict == true;

            if (!absorbed)
            {
                closedNumber = inNumber && current is CL or CP;
                inNumber = current == NU || inNumber && current is SY or IS;
                regionalIndicators = current == RI ? regionalIndicators + 1 : 0;
            }
        }
        return breaks;

        // The rules from the non-breaking glue on, for a character that is not a combining mark.
        bool Rules(LineBreakClass before, LineBreakClass current, LineBreakClass afterSpaces, int i)
        {
            if (current == WJ || before == WJ || before == GL)
                return false;
            if (current == GL && before is not (SP or BA or HY))
                return false;
            if (current is CL or CP or EX or IS or SY)
                return false;
            if (afterSpaces == OP)
                return false;
            if (current == OP && afterSpaces == QU)
                return false;
            if (current == NS && afterSpaces is CL or CP)
                return false;
            if (current == B2 && afterSpaces == B2)
                return false;
            if (before == SP)
                return true;
            if (current == QU || before == QU)
                return false;
            if (current == CB || before == CB)
                return true;
            if (current is BA or HY or NS || before == BB)
                return false;
            if (before is HY or BA && bases[i - 1] > 0 && classes[bases[i - 1] - 1] == HL)
                return false;
            if (before == SY && current == HL)
                return false;
            if (current == IN)
                return false;
            if (before is AL or HL && current == NU || before == NU && current is AL or HL)
                return false;
            if (before == PR && current is ID or EB or EM || before is ID or EB or EM && current == PO)
                return false;
            if (before is PR or PO && current is AL or HL || before is AL or HL && current is PR or PO)
                return false;
            if (Number(before, current, i))
                return false;
            if (before == JL && current is JL or JV or H2 or H3)
                return false;
            if (before is JV or H2 && current is JV or JT || before is JT or H3 && current == JT)
                return false;
            if (
                before is JL or JV or JT or H2 or H3 && current == PO
                || before == PR && current is JL or JV or JT or H2 or H3
            )
                return false;
            if (before is AL or HL && current is AL or HL)
                return false;
            if (before == IS && current is AL or HL)
                return false;
            if (before is AL or HL or NU && current == OP && !IsWide(points[i]))
                return false;
            if (before == CP && current is AL or HL or NU && !IsWide(points[bases[i - 1]]))
                return false;
            if (before == RI && current == RI && regionalIndicators % 2 == 1)
                return false;
            if (current == EM && (before == EB || before == ID && IsUnassignedPictograph(points[bases[i - 1]])))
                return false;
            return true;
        }

        // Keeps numbers whole: their signs, brackets and separators stay with them.
        bool Number(LineBreakClass before, LineBreakClass current, int i)
        {
            if (before is PR or PO && current == NU)
                return true;
            if (before is PR or PO && current is OP or HY && Next(i) == NU)
                return true;
            if (before is OP or HY && current == NU)
                return true;
            if (inNumber && current is NU or SY or IS or CL or CP)
                return true;
            return (inNumber || closedNumber) && current is PO or PR;
        }

        // The class of the next character that is not a combining mark.
        LineBreakClass Next(int i)
        {
            for (var j = i + 1; j < count; j++)
            {
                if (raw[j] is not (CM or ZWJ))
                    return raw[j];
            }
            return XX;
        }
    }

    // The classes that the rules resolve before they start: unknown and ambiguous characters are letters, and so are
    // the letters of scripts broken by dictionary, whose marks combine.
    static LineBreakClass Resolved(int point) =>
        UnicodeTables.LineBreakClassOf(point) switch
        {
            AI or SG or XX => AL,
            SA => (UnicodeTables.LineBreakExtrasOf(point) & UnicodeTables.DictionaryMark) != 0 ? CM : AL,
            CJ => NS,
            var other => other,
        };

    static bool IsWide(int point) => (UnicodeTables.LineBreakExtrasOf(point) & UnicodeTables.Wide) != 0;

    static bool IsUnassignedPictograph(int point) =>
        (UnicodeTables.LineBreakExtrasOf(point) & UnicodeTables.UnassignedPictograph) != 0;
}
