using System.Globalization;

namespace Zelvora.Engine;

/// <summary>A text read, joined and measured once, ready to be poured into boxes of any width.</summary>
sealed class TextFlow
{
    /// <summary>The share of a line's height that its letters leave empty.</summary>
    public const float EmptyShare = 0.22f;

    // In multiples of the text size. One height for all scripts keeps a screen's layout the same in every language.
    const float LineHeight = 1.32f;
    const float LatinBaseline = 1.02f;
    const float PictureWidth = 1.2f;

    // Arabic letters hang lower than Latin ones, and their dots need air between lines.
    const float ArabicBaseline = 0.96f;
    const float ArabicLeading = 0.16f;

    const float Slack = 0.01f;
    const string Ellipsis = "…";

    readonly Text label;
    readonly List<Paragraph> paragraphs = [];

    /// <param name="Cells">In reading order, so that wrapping and cutting start where the reader does.</param>
    /// <param name="Shaper">Orders each line. Null when the text came in display order.</param>
    sealed record Paragraph(List<TextCell> Cells, float[] Widths, int Start, bool RightToLeft, TextShaper? Shaper);

    readonly record struct Piece(Paragraph Paragraph, int From, int To);

    public TextFlow(Text label)
    {
        this.label = label;
        var start = 0;
        var value = label.Shaper?.Prepare(label.Value, label.Rich) ?? label.Value;
        foreach (var cells in Markup.Paragraphs(Markup.Read(value, label.Rich)))
        {
            var end = cells.Count == 0 ? start : cells[^1].End;
            paragraphs.Add(Measure(cells, start));
            start = end + 1;
        }
        if (!label.IsEdited && paragraphs is [_, .., { Cells: [] }])
            paragraphs.RemoveAt(paragraphs.Count - 1);
    }

    /// <summary>Lays the text out; what exceeds <paramref name="maxLines"/> or the width is cut when asked.</summary>
    public TextLayout Pour(float width, float scale, int maxLines, bool cutToWidth)
    {
        var room = width / scale + Slack;
        var pieces = paragraphs.SelectMany(paragraph => Wrap(paragraph, label.Wrap ? room : float.MaxValue)).ToList();
        var kept = maxLines > 0 ? Math.Min(maxLines, pieces.Count) : pieces.Count;
        List<TextLine> lines = [];
        var isCut = false;
        foreach (var (index, piece) in pieces.Take(kept).Index())
        {
            var cells = CellsOf(piece);
            if ((index == kept - 1 && kept < pieces.Count) || (cutToWidth && cells.Sum(WidthOf) > room))
            {
                cells = Shortened(piece.Paragraph.Cells[piece.From..], room);
                isCut = true;
            }
            lines.Add(Place(piece, cells, scale, lines.LastOrDefault()));
        }
        return new TextLayout(lines, scale, isCut) { BreaksWord = pieces.Exists(EndsInsideWord) };
    }

    Paragraph Measure(List<TextCell> cells, int start)
    {
        var shaper = label.Shaper?.Applies(cells) == true ? label.Shaper : null;
        var rightToLeft = shaper?.Join(cells) ?? cells.Exists(cell => cell.IsShapedArabic);
        if (shaper is null && rightToLeft)
            cells.Reverse();
        return new Paragraph(cells, [.. cells.Select(WidthOf)], start, rightToLeft, shaper);
    }

    static IEnumerable<Piece> Wrap(Paragraph paragraph, float room)
    {
        var from = 0;
        do
        {
            var to = EndOfLine(paragraph, from, room);
            yield return new Piece(paragraph, from, to);
            from = to;
        } while (from < paragraph.Cells.Count);
    }

    /// <summary>Spaces stay at the end of their line, where they take no room.</summary>
    static int EndOfLine(Paragraph paragraph, int from, float room)
    {
        float used = 0;
        int? afterSpace = null;
        for (var i = from; i < paragraph.Cells.Count; i++)
        {
            used += paragraph.Widths[i];
            if (IsBreakingSpace(paragraph.Cells[i]))
                afterSpace = i + 1;
            else if (used > room && i > from)
                return afterSpace ?? i;
        }
        return paragraph.Cells.Count;
    }

    static bool IsBreakingSpace(TextCell cell) => cell.IsSpace && cell.First != '\u00A0';

    static bool EndsInsideWord(Piece piece) =>
        piece.To < piece.Paragraph.Cells.Count && !piece.Paragraph.Cells[piece.To - 1].IsSpace;

    List<TextCell> CellsOf(Piece piece)
    {
        var cells = piece.Paragraph.Cells[piece.From..piece.To];
        var isLast = piece.To == piece.Paragraph.Cells.Count;
        while (cells is [.., { IsSpace: true }] && !(isLast && label.IsEdited))
            cells.RemoveAt(cells.Count - 1);
        return cells;
    }

    List<TextCell> Shortened(List<TextCell> cells, float room)
    {
        var dots = new TextCell(Ellipsis, 0, 0, cells.FirstOrDefault().Style);
        var left = room - WidthOf(dots);
        var kept = cells.TakeWhile(cell => (left -= WidthOf(cell)) >= 0).ToList();
        while (kept is [.., { IsSpace: true }])
            kept.RemoveAt(kept.Count - 1);
        return [.. kept, kept is [.., var last] ? dots with { Style = last.Style } : dots];
    }

    TextLine Place(Piece piece, List<TextCell> cells, float scale, TextLine? above)
    {
        var paragraph = piece.Paragraph;
        var (start, end) =
            cells.Count == 0
                ? (paragraph.Start, paragraph.Start)
                : (cells.Min(cell => cell.Start), cells.Max(cell => cell.End));
        if (paragraph.Shaper is not null)
            paragraph.Shaper.Order(cells, paragraph.RightToLeft);
        else if (paragraph.RightToLeft)
            cells.Reverse();

        var placed = new PlacedCell[cells.Count];
        for (var i = 0; i < placed.Length; i++)
            placed[i] = new(
                cells[i],
                i == 0 ? 0 : placed[i - 1].Right,
                WidthOf(cells[i]) * scale,
                SizeOf(cells[i]) * scale
            );

        var size = placed.Length == 0 ? label.FontSize * scale : placed.Max(cell => cell.Size);
        var top = above is null
            ? 0
            : above.Bottom + size * (label.LineGap + (paragraph.RightToLeft ? ArabicLeading : 0));
        var baseline = top + size * (paragraph.RightToLeft ? ArabicBaseline : LatinBaseline);
        return new TextLine(placed, start, end, paragraph.RightToLeft, top, size * LineHeight, baseline);
    }

    float WidthOf(TextCell cell) => SizeOf(cell) * (cell.Picture is null ? label.GlyphsOf(cell).Advance : PictureWidth);

    float SizeOf(TextCell cell)
    {
        const float largestSize = 400;
        if (
            cell.Style.Size is not { } size
            || !float.TryParse(size.TrimEnd('%'), CultureInfo.InvariantCulture, out var number)
        )
            return label.FontSize;
        number *= size.EndsWith('%') ? label.FontSize / 100 : 1;
        return number is > 0 and <= largestSize ? number : label.FontSize;
    }
}
