using System.Globalization;
using System.Text;

namespace Zelvora.Engine;

/// <summary>A text read, ordered, shaped and measured once, ready to be poured into boxes of any width.</summary>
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
    public const int MostCharacters = 5_000;

    /// <summary>Below this every character runs from left to right, so the bidirectional algorithm has nothing to do.</summary>
    const int FirstRightToLeft = 0x0590;

    readonly Text label;
    readonly List<ShapedParagraph> paragraphs = [];

    readonly record struct Piece(ShapedParagraph Paragraph, int From, int To);

    public TextFlow(Text label)
    {
        this.label = label;
        var start = 0;
        var value = label.Preparer?.Prepare(Shown(label), label.Rich) ?? Shown(label);
        foreach (var cells in Markup.Paragraphs(Markup.Read(value, label.Rich)))
        {
            var end = cells.Count == 0 ? start : cells[^1].End;
            paragraphs.Add(new ShapedParagraph(label, cells, start));
            start = end + 1;
        }
        if (!label.IsEdited && paragraphs is [_, .., { Items: [] }])
            paragraphs.RemoveAt(paragraphs.Count - 1);
    }

    /// <summary>
    /// What a label shows of its value: no screen has room for more than a few thousand characters, and laying out an
    /// endless text that a server sent would take the memory of the whole app. A text being edited is shown whole.
    /// </summary>
    static string Shown(Text label)
    {
        var value = label.Value;
        if (value.Length <= MostCharacters || label.IsEdited)
            return value;
        var cut = char.IsLowSurrogate(value[MostCharacters]) ? MostCharacters - 1 : MostCharacters;
        return string.Concat(value.AsSpan(0, cut), Ellipsis);
    }

    /// <summary>Lays the text out; what exceeds <paramref name="maxLines"/> or the width is cut when asked.</summary>
    public TextLayout Pour(float width, float scale, int maxLines, bool cutToWidth)
    {
        var room = width / scale + Slack;
        List<Piece> pieces = [];
        foreach (var paragraph in paragraphs)
            pieces.AddRange(Wrap(paragraph, label.Wrap ? room : float.MaxValue));
        var kept = maxLines > 0 ? Math.Min(maxLines, pieces.Count) : pieces.Count;
        List<TextLine> lines = [];
        var isCut = false;
        foreach (var (index, piece) in pieces.Take(kept).Index())
        {
            var items = ItemsOf(piece);
            if ((index == kept - 1 && kept < pieces.Count) || (cutToWidth && items.Sum(item => item.Width) > room))
            {
                items = Shortened(piece.Paragraph.Items[piece.From..], room);
                isCut = true;
            }
            lines.Add(Place(piece, items, scale, lines.LastOrDefault()));
        }
        return new TextLayout(lines, scale, isCut) { BreaksWord = pieces.Exists(EndsInsideWord) };
    }

    static IEnumerable<Piece> Wrap(ShapedParagraph paragraph, float room)
    {
        var from = 0;
        do
        {
            var to = EndOfLine(paragraph, from, room);
            yield return new Piece(paragraph, from, to);
            from = to;
        } while (from < paragraph.Items.Count);
    }

    /// <summary>Ends a line where the rules allow, before what does not fit. Spaces stay at the end, taking no room.</summary>
    static int EndOfLine(ShapedParagraph paragraph, int from, float room)
    {
        float used = 0;
        var items = paragraph.Items;
        for (var i = from; i < items.Count; i++)
        {
            used += items[i].Width;
            if (IsBreakingSpace(items[i].Cell) || used <= room || i == from)
                continue;
            for (var end = i; end > from; end--)
            {
                if (paragraph.MayBreakBefore(end))
                    return end;
            }
            return i;
        }
        return items.Count;
    }

    static bool IsBreakingSpace(TextCell cell) => cell.IsSpace && cell.First != '\u00A0';

    static bool EndsInsideWord(Piece piece) =>
        piece.To < piece.Paragraph.Items.Count && !piece.Paragraph.MayBreakBefore(piece.To);

    List<ShapedItem> ItemsOf(Piece piece)
    {
        var items = piece.Paragraph.Items[piece.From..piece.To];
        var isLast = piece.To == piece.Paragraph.Items.Count;
        while (items is [.., { Cell.IsSpace: true }] && !(isLast && label.IsEdited))
            items.RemoveAt(items.Count - 1);
        return items;
    }

    List<ShapedItem> Shortened(List<ShapedItem> items, float room)
    {
        var style = items.FirstOrDefault().Cell.Style;
        var dots = ShapedParagraph.Standalone(label, new TextCell(Ellipsis, 0, 0, style));
        var left = room - dots.Width;
        var kept = items.TakeWhile(item => (left -= item.Width) >= 0).ToList();
        while (kept is [.., { Cell.IsSpace: true }])
            kept.RemoveAt(kept.Count - 1);
        if (kept is [.., var last])
            dots = ShapedParagraph.Standalone(label, new TextCell(Ellipsis, 0, 0, last.Cell.Style)) with
            {
                Level = last.Level,
            };
        return [.. kept, dots];
    }

    TextLine Place(Piece piece, List<ShapedItem> items, float scale, TextLine? above)
    {
        var paragraph = piece.Paragraph;
        var (start, end) =
            items.Count == 0
                ? (paragraph.Start, paragraph.Start)
                : (items.Min(item => item.Cell.Start), items.Max(item => item.Cell.End));
        var ordered = paragraph.Ordered(items);

        var placed = new PlacedCell[ordered.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            var item = ordered[i];
            placed[i] = new(
                item.Cell with
                {
                    RightToLeft = item.Level % 2 == 1,
                },
                i == 0 ? 0 : placed[i - 1].Right,
                item.Width * scale,
                item.Size * scale
            )
            {
                Glyphs = item.Glyphs,
            };
        }

        var size = placed.Length == 0 ? label.FontSize * scale : placed.Max(cell => cell.Size);
        var rightToLeft = paragraph.RightToLeft;
        var top = above is null ? 0 : above.Bottom + size * (label.LineGap + (rightToLeft ? ArabicLeading : 0));
        var baseline = top + size * (rightToLeft ? ArabicBaseline : LatinBaseline);
        return new TextLine(placed, start, end, rightToLeft, top, size * LineHeight, baseline);
    }

    /// <summary>A cell with its glyphs, its width at the label's size and its bidirectional level.</summary>
    internal readonly record struct ShapedItem(
        TextCell Cell,
        CellGlyphs? Glyphs,
        float Width,
        float Size,
        sbyte Level,
        BidiClass Class
    );

    /// <summary>
    /// One paragraph, its cells the clusters of its shaped glyphs in reading order.
    /// </summary>
    sealed class ShapedParagraph
    {
        readonly string reading;
        readonly int[] offsets;
        bool[]? breaks;

        public ShapedParagraph(Text label, List<TextCell> cells, int start)
        {
            Start = start;
            // Joined forms and ligatures, which only text from outside holds, are read as the letters they stand for.
            for (var i = 0; i < cells.Count; i++)
            {
                if (cells[i].Picture is null)
                    cells[i] = cells[i] with { Text = UnicodeTables.Unjoined(cells[i].Text) };
            }
            var (levels, classes) = Resolve(cells);
            // No font draws a tab, which only text from the server holds: it is white space, laid out as a space.
            for (var i = 0; i < cells.Count; i++)
            {
                if (cells[i].Text == "\t")
                    cells[i] = cells[i] with { Text = " " };
            }
            Items = Shape(label, cells, levels, classes);

            var text = new StringBuilder();
            offsets = new int[Items.Count];
            foreach (var (i, item) in Items.Index())
            {
                offsets[i] = text.Length;
                text.Append(item.Cell.Picture is null ? item.Cell.Text : "\uFFFC");
            }
            reading = text.ToString();
        }

        /// <summary>In reading order.</summary>
        public List<ShapedItem> Items { get; }

        public int Start { get; }

        public int Level { get; private set; }

        public bool RightToLeft => Level % 2 == 1;

        public bool MayBreakBefore(int index) => (breaks ??= LineBreaks.Opportunities(reading))[offsets[index]];

        /// <summary>A line's cells from left to right.</summary>
        public ShapedItem[] Ordered(List<ShapedItem> items)
        {
            ShapedItem[] ordered = [.. items];
            var (levels, classes) = (new sbyte[ordered.Length], new BidiClass[ordered.Length]);
            for (var i = 0; i < ordered.Length; i++)
                (levels[i], classes[i]) = (ordered[i].Level, ordered[i].Class);
            Bidi.ResetLineEnd(levels, classes, Level);
            for (var i = 0; i < ordered.Length; i++)
                ordered[i] = ordered[i] with { Level = levels[i] };
            Bidi.Reorder(ordered, levels);
            return ordered;
        }

        /// <summary>A cell shaped on its own, at the paragraph's level.</summary>
        public static ShapedItem Standalone(Text label, TextCell cell) => Shape(label, [cell], [0], [BidiClass.ON])[0];

        (sbyte[] Levels, BidiClass[] Classes) Resolve(List<TextCell> cells)
        {
            var levels = new sbyte[cells.Count];
            var classes = new BidiClass[cells.Count];
            List<int> codePoints = [];
            List<int> owners = [];
            foreach (var (i, cell) in cells.Index())
            {
                var text = cell.Picture is null ? cell.Text : "\uFFFC";
                foreach (var rune in text.EnumerateRunes())
                {
                    codePoints.Add(rune.Value);
                    owners.Add(i);
                }
                classes[i] = Bidi.ClassOf(text.EnumerateRunes().First().Value);
            }
            if (codePoints.TrueForAll(point => point < FirstRightToLeft))
                return (levels, classes);

            var resolved = Bidi.Levels([.. codePoints], direction: null, out var level);
            Level = level;
            Array.Fill(levels, (sbyte)-1);
            for (var i = 0; i < resolved.Length; i++)
            {
                if (levels[owners[i]] < 0 && resolved[i] != Bidi.Removed)
                    levels[owners[i]] = resolved[i];
            }
            for (var i = 0; i < levels.Length; i++)
            {
                if (levels[i] < 0)
                    levels[i] = i == 0 ? (sbyte)level : levels[i - 1];
            }
            return (levels, classes);
        }

        /// <summary>Shapes each run of one level, typeface and style, and makes each cluster of glyphs one cell.</summary>
        static List<ShapedItem> Shape(Text label, List<TextCell> cells, sbyte[] levels, BidiClass[] classes)
        {
            List<ShapedItem> items = [];
            for (int first = 0, end; first < cells.Count; first = end)
            {
                var style = cells[first].Style;
                var size = SizeOf(label, style);
                if (cells[first].Picture is not null)
                {
                    items.Add(new(cells[first], null, size * PictureWidth, size, levels[first], classes[first]));
                    end = first + 1;
                    continue;
                }
                var bold = label.Bold || style.Bold;
                // A joiner that opens a run acts on the letter after it, so it is shaped in that letter's font.
                var lead = first;
                while (Fonts.IsInvisible(cells[lead].Text) && lead + 1 < cells.Count && Continues(first, lead + 1))
                    lead++;
                var (face, missing) = Fonts.FaceOf(cells[lead].Text, bold, before: null);
                end = first + 1;
                List<bool> missingCells = [lead == first && missing];
                while (end < cells.Count && Continues(first, end))
                {
                    var (next, isMissing) = Fonts.FaceOf(cells[end].Text, bold, face);
                    if (next != face)
                        break;
                    missingCells.Add(isMissing);
                    end++;
                }
                var run = new Run(face, size, levels[first], Kept: !label.IsEdited);
                AddRun(items, cells[first..end], missingCells, run, classes[first..end]);
            }
            return items;

            // Whether a cell may join the run that another opens, if its font is the same.
            bool Continues(int opener, int index) =>
                cells[index].Picture is null
                && cells[index].Style == cells[opener].Style
                && levels[index] == levels[opener];
        }

        /// <summary>
        /// How a run of cells is shaped. A text being edited is new at every key, so its runs are not kept: they would
        /// only push out those of the labels on screen, and hold a copy of the text for each key typed.
        /// </summary>
        readonly record struct Run(SkiaSharp.SKTypeface Face, float Size, sbyte Level, bool Kept);

        static void AddRun(
            List<ShapedItem> items,
            List<TextCell> cells,
            List<bool> missing,
            Run run,
            BidiClass[] classes
        )
        {
            var (face, size, level) = (run.Face, run.Size, run.Level);
            var text = string.Concat(cells.Select(cell => cell.Text));
            var clusters = Shaping.Shape(text, face, rightToLeft: level % 2 == 1, run.Kept);
            var glyphs = new CellGlyphs?[cells.Count];
            var owner = 0;
            var ownerEnd = cells[0].Text.Length;
            foreach (var cluster in clusters)
            {
                while (cluster.Start >= ownerEnd && owner + 1 < cells.Count)
                    ownerEnd += cells[++owner].Text.Length;
                glyphs[owner] = glyphs[owner] is { } earlier
                    ? Joined(earlier, cluster.Glyphs, level % 2 == 1)
                    : cluster.Glyphs;
            }

            var firstItem = items.Count;
            for (var i = 0; i < cells.Count; i++)
            {
                // A ligature's glyphs stand in the cluster of its first character, which takes the others in.
                if (glyphs[i] is null && items.Count > firstItem)
                {
                    var before = items[^1];
                    items[^1] = before with
                    {
                        Cell = before.Cell with { Text = before.Cell.Text + cells[i].Text, End = cells[i].End },
                    };
                    continue;
                }
                // The font has the cell's first character but not every one of its others, such as a rare mark.
                var shaped = glyphs[i] ?? CellGlyphs.Empty(face);
                shaped = shaped with { IsMissing = missing[i] || shaped.Ids.Contains((ushort)0) };
                items.Add(new(cells[i], shaped, shaped.Advance * size, size, level, classes[i]));
            }
        }

        /// <summary>Two clusters that fell in one character: the later one is drawn after it, or before it leftward.</summary>
        static CellGlyphs Joined(CellGlyphs earlier, CellGlyphs later, bool rightToLeft)
        {
            var (left, right) = rightToLeft ? (later, earlier) : (earlier, later);
            return left with
            {
                Ids = [.. left.Ids, .. right.Ids],
                Offsets =
                [
                    .. left.Offsets,
                    .. right.Offsets.Select(offset => offset with { X = offset.X + left.Advance }),
                ],
                Advance = left.Advance + right.Advance,
            };
        }

        static float SizeOf(Text label, TagStyle style)
        {
            const float largestSize = 400;
            if (
                style.Size is not { } size
                || !float.TryParse(size.TrimEnd('%'), CultureInfo.InvariantCulture, out var number)
            )
                return label.FontSize;
            number *= size.EndsWith('%') ? label.FontSize / 100 : 1;
            return number is > 0 and <= largestSize ? number : label.FontSize;
        }
    }
}
