using System.Collections.Frozen;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Gives Arabic letters the forms in which they join their neighbours.</summary>
public static class ArabicShaper
{
    const char Lam = 'ل';
    const char Tatweel = 'ـ';

    /// <summary>Unicode lays out a letter's forms one after another: isolated, final, initial, medial.</summary>
    readonly record struct Letter(char Isolated, int FormCount)
    {
        public bool JoinsPrevious => FormCount >= 2;
        public bool JoinsNext => FormCount == 4;

        public string Form(bool afterJoiner, bool beforeJoiner) =>
            (
                (char)(Isolated + (afterJoiner && JoinsPrevious ? 1 : 0) + (beforeJoiner && JoinsNext ? 2 : 0))
            ).ToString();
    }

    static readonly FrozenDictionary<char, Letter> Letters = Block('\uFE80', "ءآأؤإئابةتثجحخدذرزسشصضطظعغفقكلمنهوىي")
        .Concat(Block('\uFB50', "ٱٻپڀٺٿٹڤڦڄڃچڇڍڌڎڈژڑکگڳڱںڻۀہھےۓ"))
        .Concat(Block('\uFBFC', "ی"))
        .ToFrozenDictionary();

    /// <summary>The single letter that lam makes with each kind of alef.</summary>
    static readonly FrozenDictionary<char, Letter> LamAlefs = Block('\uFEF5', "آأإا").ToFrozenDictionary();

    /// <summary>Whether the cell is an Arabic letter in one of its joined forms, as shaping leaves it.</summary>
    public static bool IsShaped(TextCell cell) =>
        cell.First is (>= '\uFB50' and <= '\uFBFF') or (>= '\uFE80' and <= '\uFEFC');

    /// <summary>Whether the cell is an Arabic letter that has not been shaped yet.</summary>
    public static bool IsUnshaped(TextCell cell) => Letters.ContainsKey(cell.First);

    /// <summary>Joins the letters in place, in reading order. Diacritics are dropped and lam-alef becomes one cell.</summary>
    public static void Join(List<TextCell> cells)
    {
        var afterJoiner = false;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!Letters.TryGetValue(cell.First, out var letter))
            {
                afterJoiner = cell.First == Tatweel;
                continue;
            }
            if (cell.First == Lam && LamAlefs.TryGetValue(CharacterAt(cells, i + 1), out var lamAlef))
            {
                (letter, cell) = (lamAlef, cell with { End = cells[i + 1].End });
                cells.RemoveAt(i + 1);
            }
            var next = CharacterAt(cells, i + 1);
            var beforeJoiner = next == Tatweel || Letters.GetValueOrDefault(next).JoinsPrevious;
            cells[i] = cell with { Text = letter.Form(afterJoiner, beforeJoiner) };
            afterJoiner = letter.JoinsNext;
        }
    }

    static char CharacterAt(List<TextCell> cells, int index) => index < cells.Count ? cells[index].First : ' ';

    static IEnumerable<KeyValuePair<char, Letter>> Block(char firstForm, string letters)
    {
        const string joinOnlyPrevious = "آأؤإاةدذرزوىٱڍڌڎڈژڑںۀےۓ";
        foreach (var letter in letters)
        {
            var formCount =
                letter == 'ء' ? 1
                : joinOnlyPrevious.Contains(letter) ? 2
                : 4;
            yield return new(letter, new Letter(firstForm, formCount));
            firstForm += (char)formCount;
        }
    }
}
