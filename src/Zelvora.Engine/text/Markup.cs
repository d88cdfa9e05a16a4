using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zelvora.Engine;

/// <summary>Reads and writes the tags of rich text: color, size, b, link and sprite.</summary>
public static partial class Markup
{
    /// <summary>An invisible character which, after a "&lt;", keeps it from opening a tag.</summary>
    public const char Guard = '\u2060';

    const string PictureCell = "\uFFFC";

    [GeneratedRegex(
        """\G<(?:(?<close>/)(?<name>color|size|b|link)|(?<name>b)|(?<name>color|size|link)=(?<value>[^<>\n]+)|(?<name>sprite)(?<value>[ =][^<>\n]+))>"""
    )]
    private static partial Regex Tag { get; }

    [GeneratedRegex("""^(?:="?(?<set>[^" ]+)"?)?(?: +(?:name|index)="?(?<name>[^"]+)"?)? *$""")]
    private static partial Regex PictureAttributes { get; }

    [GeneratedRegex("<(?=[a-z/]|$)")]
    private static partial Regex TagOpening { get; }

    /// <summary>Makes what a player typed safe to put into rich text: its tags are drawn as plain characters.</summary>
    public static string Escape(string? text) => TagOpening.Replace(text ?? "", "<" + Guard);

    /// <summary>The characters of a rich text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Read(text).Select(cell => cell.Text));

    public static string SpriteTag(string name) => $"<sprite name=\"{name}\">";

    /// <summary>Cuts a text into cells. Anything that is not a well-formed tag is kept as characters.</summary>
    public static List<TextCell> Read(string text, bool rich = true)
    {
        var cells = new List<TextCell>(text.Length);
        var open = new OpenTags();
        for (int start = 0, end; start < text.Length; start = end)
        {
            if (rich && text[start] == '<' && Tag.Match(text, start) is { Success: true } tag)
            {
                end = start + tag.Length;
                if (tag.Groups["name"].Value == "sprite")
                    cells.Add(PictureOf(tag.Groups["value"].Value, start, end, open.Style));
                else
                    open.Apply(tag.Groups["name"].Value, tag.Groups["close"].Success, tag.Groups["value"].Value);
                continue;
            }
            end = start + StringInfo.GetNextTextElementLength(text, start);
            if (text[start] != Guard)
                cells.Add(new TextCell(text[start..end], start, end, open.Style));
        }
        return cells;
    }

    /// <summary>Splits cells at their line breaks, which are left out.</summary>
    public static List<List<TextCell>> Paragraphs(List<TextCell> cells)
    {
        List<List<TextCell>> paragraphs =
        [
            [],
        ];
        foreach (var cell in cells)
        {
            if (cell.IsLineBreak)
                paragraphs.Add([]);
            else
                paragraphs[^1].Add(cell);
        }
        return paragraphs;
    }

    /// <summary>Writes cells back as rich text, in whatever order they now have.</summary>
    public static string Write(IEnumerable<TextCell> cells)
    {
        var text = new StringBuilder();
        var characters = new StringBuilder();
        TagStyle style = default;
        foreach (var cell in cells)
        {
            if (cell.Style != style || cell.Picture is not null)
                FlushCharacters();
            if (cell.Style != style)
                text.Append(Closing(style)).Append(Opening(style = cell.Style));
            if (cell.Picture is null)
                characters.Append(cell.Text);
            else
                text.Append(SpriteTag(cell.Picture));
        }
        FlushCharacters();
        return text.Append(Closing(style)).ToString();

        void FlushCharacters()
        {
            text.Append(Escape(characters.ToString()));
            characters.Clear();
        }
    }

    static string Opening(TagStyle style) =>
        (style.Link is null ? "" : $"<link=\"{style.Link}\">")
        + (style.Color is null ? "" : $"<color={style.Color}>")
        + (style.Size is null ? "" : $"<size={style.Size}>")
        + (style.Bold ? "<b>" : "");

    static string Closing(TagStyle style) =>
        (style.Bold ? "</b>" : "")
        + (style.Size is null ? "" : "</size>")
        + (style.Color is null ? "" : "</color>")
        + (style.Link is null ? "" : "</link>");

    /// <summary>A picture is named "set/name", or by the one of the two that its tag gives.</summary>
    static TextCell PictureOf(string attributes, int start, int end, TagStyle style)
    {
        var parts = PictureAttributes.Match(attributes).Groups;
        var name = $"{parts["set"].Value}/{parts["name"].Value}".Trim('/');
        return EmojiNamed(name) is { } emoji
            ? new TextCell(emoji, start, end, style)
            : new TextCell(PictureCell, start, end, style) { Picture = name };
    }

    /// <summary>The emoji whose code points a name such as "1f1ef-1f1f4" spells, or null for any other name.</summary>
    public static string? EmojiNamed(string name)
    {
        const int firstSymbol = 0x200D;
        var emoji = new StringBuilder();
        foreach (var part in name.Split('-'))
        {
            if (!int.TryParse(part, NumberStyles.AllowHexSpecifier, null, out var code))
                return null;
            if (code < firstSymbol || !Rune.IsValid(code))
                return null;
            emoji.Append(char.ConvertFromUtf32(code));
        }
        return Rune.GetUnicodeCategory(Rune.GetRuneAt(emoji.ToString(), 0)) == UnicodeCategory.OtherSymbol
            ? emoji.ToString()
            : null;
    }

    sealed class OpenTags
    {
        readonly List<(string Name, string Value)> tags = [];

        public TagStyle Style { get; private set; }

        public void Apply(string name, bool closes, string value)
        {
            if (!closes)
                tags.Add((name, value.Trim('"')));
            else if (tags.FindLastIndex(tag => tag.Name == name) is >= 0 and var index)
                tags.RemoveAt(index);
            Style = new TagStyle(Innermost("color"), Innermost("size"), Innermost("b") is not null, Innermost("link"));
        }

        string? Innermost(string name) => tags.FindLast(tag => tag.Name == name).Value;
    }
}
