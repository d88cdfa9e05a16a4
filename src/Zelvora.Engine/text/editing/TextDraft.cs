using System.Globalization;

namespace Zelvora.Engine;

/// <summary>
/// A text being edited, with its caret and selection. Neither ever lies inside a character, nor inside a cluster of
/// glyphs that the font drew as one, such as lam-alef.
/// </summary>
sealed class TextDraft
{
    /// <summary>Whether a place in the value lies inside a cluster of the glyphs that show it.</summary>
    public Func<string, int, bool>? SplitsCluster { get; init; }

    public string Value { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; it is at the caret when nothing is selected.</summary>
    int Anchor { get; set; }

    public int SelectionStart => Math.Min(Anchor, Caret);

    public int SelectionEnd => Math.Max(Anchor, Caret);

    public bool HasSelection => Anchor != Caret;

    public string Selection => Value[SelectionStart..SelectionEnd];

    public int Previous => Boundaries.LastOrDefault(index => index < Caret);

    public int Next => Boundaries.FirstOrDefault(index => index > Caret, Value.Length);

    IEnumerable<int> Boundaries =>
        StringInfo
            .ParseCombiningCharacters(Value)
            .Where(index => SplitsCluster?.Invoke(Value, index) != true)
            .Append(Value.Length);

    public void Reset(string value)
    {
        Value = value;
        MoveTo(value.Length);
    }

    public void MoveTo(int index, bool selecting = false)
    {
        // A loop, where the query would have the runtime compile code as the first field is shown.
        Caret = Value.Length;
        foreach (var boundary in StringInfo.ParseCombiningCharacters(Value))
        {
            if (boundary >= index && SplitsCluster?.Invoke(Value, boundary) != true)
            {
                Caret = boundary;
                break;
            }
        }
        if (!selecting)
            Anchor = Caret;
    }

    /// <summary>Moves the caret and the selection's other end out of any cluster that the text now draws.</summary>
    public void Settle()
    {
        var caret = Caret;
        MoveTo(Anchor);
        MoveTo(caret, selecting: true);
    }

    public void SelectAll() => (Anchor, Caret) = (0, Value.Length);

    /// <summary>Puts a text in place of the selection: as many of its whole characters as the limit has room for.</summary>
    /// <param name="limit">In UTF-16 code units, as servers count; 0 for none.</param>
    public void Insert(string text, int limit = 0)
    {
        var inserted = Shortened(text, limit > 0 ? limit - (Value.Length - Selection.Length) : int.MaxValue);
        var start = SelectionStart;
        Value = Value[..start] + inserted + Value[SelectionEnd..];
        MoveTo(start + inserted.Length);
    }

    /// <summary>Removes the selection or, when there is none, what lies between the caret and an index.</summary>
    public void Erase(int towards)
    {
        if (!HasSelection)
            MoveTo(towards, selecting: true);
        Insert("");
    }

    public static string Shortened(string text, int length) =>
        text.Length <= length
            ? text
            : text[..StringInfo.ParseCombiningCharacters(text).LastOrDefault(index => index <= length)];
}
