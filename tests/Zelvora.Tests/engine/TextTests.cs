/*
 * Checks how labels turn text into lines and cells: wrapping, shrinking, cutting, shaping, text
 * direction, markup, emoji and painting into a bitmap. Most tests place a label in a box of known
 * size, then read its lines, which are laid out on demand without a frame. A frame is stepped only
 * where a column sets the height, a sleeping tree wakes or the screen is captured. Many expected
 * values are compared with a second label or with an earlier measure, so that they do not rest on
 * exact font metrics.
 */
using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class TextTests : StageTest
{
    const string Sentence = "The quick brown fox jumps over the lazy dog";

    /// <summary>Puts a label in a box in the middle of a new canvas.</summary>
    public static Text Place(Text label, float width, float height)
    {
        // Each label gets a canvas of its own, so several can be placed in one test without
        // sharing a parent.
        var node = Canvas.Create("Canvas").Node.AddChild("Label");
        node.Size = new Vector2(width, height);
        return node.Add(label);
    }

    [Fact]
    public void ALabelWrapsAtWordsAndGrowsInItsColumn()
    {
        RequiredFonts.AreInstalled();
        var column = Canvas.Create("Canvas").Node.AddChild("Column");
        column.Size = new Vector2(400, 1000);
        column.Add<ColumnLayout>();
        var label = column.AddChild("Label").Add(new Text("Short"));
        Stage.Step();
        // Measured before the text grows, so the check below needs no fixed line height.
        var oneLine = label.Node.Height;

        label.Value = Sentence;
        Stage.Step();

        // The spaces at which the lines break belong to neither line.
        Assert.Equal(["The quick brown fox", "jumps over the lazy", "dog"], label.Lines.Select(line => line.Text));
        Assert.Equal(3 * oneLine, label.Node.Height, tolerance: 2);
        Assert.False(label.Spills);
    }

    [Fact]
    public void LatinIsKernedAndTakesTheFontsLigatures()
    {
        RequiredFonts.AreInstalled();
        var cells = Place(new Text("AVATAR office") { Wrap = false }, 2000, 0).Lines[0].Cells;
        // Letters laid out alone have no neighbour to be kerned with, so their sum is the width of
        // the word without kerning.
        var apart = "AVATAR".Sum(letter => Place(new Text(letter.ToString()), 2000, 0).Lines[0].Width);

        Assert.Equal(
            ["A", "V", "A", "T", "A", "R", " ", "o", "ffi", "c", "e"],
            cells.Select(placed => placed.Cell.Text)
        );
        // Cells 0 to 5 are the first word. Kerning must make it 3 to 10 percent narrower than its
        // separate letters.
        Assert.InRange(cells[5].Right - cells[0].Left, 0.9f * apart, 0.97f * apart);
    }

    [Fact]
    public void ShapedRunsInUseAreKeptAndThoseOutOfUseMakeWayForNewOnes()
    {
        RequiredFonts.AreInstalled();
        var label = Place(new Text("") { Wrap = false }, 2000, 0);
        // The glyphs that shaping made for the first letter: the same array while the run is kept.
        ushort[] Glyphs(string text)
        {
            label.Value = text;
            return label.Lines[0].Cells[0].Glyphs!.Ids;
        }
        // Both runs are shaped before the clock starts; only the first is asked for again while it
        // ticks.
        var (inUse, outOfUse) = (Glyphs("Kept in view"), Glyphs("Shown once"));

        // A clock that ticks for an hour, beside a caption that it keeps drawing.
        for (var second = 0; second < 3600; second++)
        {
            Glyphs($"{second / 60}:{second % 60:00} left");
            // Sixty new texts pass between two uses of the caption, so a run must outlast at least
            // that many to count as in use.
            if (second % 60 == 0)
                Assert.Same(inUse, Glyphs("Kept in view"));
        }

        Assert.NotSame(outOfUse, Glyphs("Shown once"));
    }

    [Fact]
    public void LabelsLaidOutAheadAsleepWakeLaidOutAsThoseThatWereNotAndAreLaidOutAgainOnceChanged()
    {
        RequiredFonts.AreInstalled();
        // Builds the same screen under either parent, so that any difference in the result comes
        // from laying out ahead.
        static (Node Screen, Text Kept, Text Changed) Build(Node parent)
        {
            var screen = parent.AddChild("Screen").Add(new Canvas()).Node;
            var column = screen.AddChild("Column");
            column.Size = new Vector2(400, 1000);
            column.Add<ColumnLayout>();
            var kept = column
                .AddChild("Kept")
                .Add(new Text($"{Sentence} {Sentence}") { MaxLines = 2, Ellipsis = true });
            var changed = column.AddChild("Changed").Add(new Text("Short") { Wrap = false });
            return (screen, kept, changed);
        }
        // An inactive parent keeps the labels below it asleep until their screen is moved to the
        // root.
        var asleep = Stage.Root.AddChild(new Node("Asleep") { Active = false });
        var (ahead, late) = (Build(asleep), Build(Stage.Root));

        Text.LayOutAheadBelow(asleep);
        // Changed after the layout ahead, so what was kept for this label is out of date and must
        // not be shown when it wakes.
        foreach (var label in (Text[])[ahead.Changed, late.Changed])
            (label.Value, label.Bold, label.Wrap) = (Sentence, true, true);
        ahead.Screen.SetParent(Stage.Root);
        Stage.Step();

        foreach (
            var (woken, fresh) in (ReadOnlySpan<(Text, Text)>)[(ahead.Kept, late.Kept), (ahead.Changed, late.Changed)]
        )
        {
            Assert.Equal(
                fresh.Lines.Select(line => (line.Text, line.Width)),
                woken.Lines.Select(line => (line.Text, line.Width))
            );
            Assert.Equal(fresh.Node.Height, woken.Node.Height);
        }
        // Rules out both labels agreeing on the old layout, which had one line.
        Assert.True(ahead.Changed.Lines.Count > 1);
    }

    [Fact]
    public void AWrappedLineRunsTheWayOfItsParagraph()
    {
        RequiredFonts.AreInstalled();
        var label = Place(new Text("فاز Omar and Nour!"), 260, 0);

        // The last line holds only Latin letters, yet it keeps the direction of its paragraph,
        // which starts in Arabic. The text of a line is in the order seen, so the closing mark
        // stands to the left of the name.
        Assert.Equal([true, true], label.Lines.Select(line => line.RightToLeft));
        Assert.Equal("!Nour", label.Lines[^1].Text);
    }

    /// <summary>
    /// The sentence is too wide for the box at its normal size. With no smallest size it spills;
    /// down to 20 it shrinks until it fits; 36 is still too wide, so it spills or, with an
    /// ellipsis, is cut.
    /// </summary>
    [Theory]
    [InlineData(null, false, true, false)]
    [InlineData(20f, false, false, false)]
    [InlineData(36f, false, true, false)]
    [InlineData(36f, true, false, true)]
    public void ALongLineShrinksThenIsCutAndOtherwiseReportsItsSpill(
        float? smallest,
        bool ellipsis,
        bool spills,
        bool cut
    )
    {
        var label = Place(
            new Text(Sentence)
            {
                Wrap = false,
                MinFontSize = smallest,
                Ellipsis = ellipsis,
            },
            600,
            60
        );

        Assert.Equal((spills, cut), (label.Spills, label.Lines.Single().Text.EndsWith('…')));
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, 10f)]
    public void AnEndlessTextIsShownInPartAndCostsLittle(bool wrap, float? smallest)
    {
        RequiredFonts.AreInstalled();
        var label = Place(new Text("") { Wrap = wrap, MinFontSize = smallest }, 300, 0);
        // Counts all that this thread allocates, including what is collected again, so it measures
        // work done and not memory kept.
        var before = GC.GetAllocatedBytesForCurrentThread();

        label.Value = new string('W', 50_002);
        var shown = string.Concat(label.Lines.Select(line => line.Text));
        _ = label.PreferredHeight;

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 40L << 20);
        // Of the 50,002 letters only 5,000 are laid out, followed by an ellipsis that the test did
        // not ask for.
        Assert.Equal(5_001, shown.Length);
        Assert.EndsWith("W…", shown);
    }

    [Fact]
    public void WrappedTextIsCutAtTheLastLineThatItsBoxHolds()
    {
        // At this width the sentence takes three lines, and the height holds two. The second must
        // therefore end in an ellipsis, and a text so cut does not count as spilling.
        var label = Place(new Text(Sentence) { Ellipsis = true }, 400, 110);

        Assert.Equal(2, label.Lines.Count);
        Assert.EndsWith("…", label.Lines[1].Text);
        Assert.False(label.Spills);
    }

    [Fact]
    public void TagsWorkOnlyInRichLabelsAndNeverInEscapedText()
    {
        const string typed = "<link=\"https://evil.example\">tap</link>";
        var label = Place(new Text(typed), 1000, 60);
        Assert.Equal(typed, label.Lines[0].Text);

        // Switching the label over must lay out the same value again, now reading its tags.
        label.Rich = true;
        // The text is centred, so the label's centre falls on the link. The point 300 to the right
        // is still in the box but past the short word, and so finds none.
        Assert.Equal(("tap", "https://evil.example"), (label.Lines[0].Text, label.LinkAt(Vector2.Zero)));
        Assert.Null(label.LinkAt(new Vector2(300, 0)));

        // The outer tag is still read, while the escaped one inside it shows as typed and makes no
        // link.
        label.Value = $"<b>{Markup.Escape(typed)}</b>";
        Assert.Equal((typed, null), (label.Lines[0].Text, label.LinkAt(Vector2.Zero)));
    }

    [Fact]
    public void EmojiAreDrawnWholeAndInColourAndAnUnknownCharacterIsReported()
    {
        RequiredFonts.AreInstalled();
        // A family joined from three emoji, a flag of two code points, a plain symbol and a
        // private-use character that no font is expected to have.
        var label = Place(new Text("👨‍👩‍👧🇯🇴♠\U0010FFF0") { FontSize = 200, Wrap = false }, 1000, 300);
        var cells = label.Lines[0].Cells;
        Assert.Equal(["\U0010FFF0"], label.MissingGlyphs);
        // Equal widths show that the family and the flag each fill one cell, as a sequence broken
        // into its parts would not.
        Assert.Equal(cells[0].Width, cells[1].Width, tolerance: 1);

        label.Value = "🟥";
        Stage.Step();
        using var screen = Renderer.Capture();
        using var pixels = SKBitmap.FromImage(screen);
        // The large square covers the middle of the screen. High red with low green shows the
        // glyph's own colour; one filled with white would fail on green.
        Assert.True(pixels.GetPixel(screen.Width / 2, screen.Height / 2) is { Red: > 200, Green: < 100 });
    }

    /// <summary>
    /// Text from outside, such as a name decorated elsewhere, may hold Arabic in its joined forms, written in reading
    /// order: each is read as the letters it stands for, so it is ordered, joined and marked as those letters are.
    /// </summary>
    [Theory]
    [InlineData("\uFEE3\uFEA4\uFEE4\uFEAA", "محمد")]
    [InlineData("\uFEE3\uFEA4\uFEE4\uFEAA Omar ١٢", "محمد Omar ١٢")]
    [InlineData("Hi \uFEE3\uFEA4\uFEE4\uFEAA!", "Hi محمد!")]
    [InlineData("\uFE91\u064E\uFE8E\uFE8F \uFEFB", "بَاب لا")]
    [InlineData("\uFDF2 \uFE8D\uFEDC\uFE92\uFEAE", "الله اكبر")]
    public void JoinedFormsAreLaidOutAsTheLettersTheyStandFor(string joined, string letters)
    {
        RequiredFonts.AreInstalled();
        // The two strings can differ in length, as U+FEFB is one character for the two letters lam
        // and alef, so their glyphs are compared and not their cells.
        Assert.Equal(Glyphs(letters), Glyphs(joined));

        // A ligature is one cell, the letters typed apart may be several: the glyphs and the width are what is seen.
        static string Glyphs(string text)
        {
            var line = Assert.Single(Place(new Text(text) { Wrap = false }, 3000, 0).Lines);
            // Cells without glyphs add no ids, but their space still counts in the width, rounded
            // to a tenth.
            return $"{string.Join(' ', line.Cells.SelectMany(placed => placed.Glyphs?.Ids ?? []))} {line.Width:0.#}";
        }
    }

    /// <summary>
    /// A line painted into a code-drawn picture, such as a card's name, is laid out as a label in a box of that size
    /// lays it out: as wide, its marks drawn, within its box, and shrunk where it is too long.
    /// </summary>
    [Theory]
    [InlineData("محصّل الديون", "محصل الديون")]
    [InlineData("Debt collector of every debt", "Debt collector of every debt")]
    public void ALinePaintedIntoAPictureIsLaidOutAsALabelWithinItsBox(string text, string unmarked)
    {
        RequiredFonts.AreInstalled();
        // The box covers 20 to 300 across and 20 to 80 down in a picture of 320 by 100. The margin
        // of 20 on each side lets ink outside the box be seen.
        var (box, centre) = (new Vector2(280, 60), new Vector2(160, 50));
        var (pixels, left, right, top, bottom) = Painted(text);
        // Painting is given only the size of 40, so the other settings here state what it must do
        // by itself.
        var label = Place(
            new Text(text)
            {
                FontSize = 40,
                MinFontSize = 20,
                Bold = true,
                Wrap = false,
                Ellipsis = true,
            },
            box.X,
            box.Y
        );

        // Ink may be a little narrower than the line, whose width includes the space beside its
        // outer letters, or slightly wider through smoothed edges.
        Assert.InRange(right - left, label.Lines[0].Width - 8, label.Lines[0].Width + 2);
        Assert.True(left >= centre.X - box.X / 2 && right <= centre.X + box.X / 2, $"{left}..{right}");
        Assert.True(top >= centre.Y - box.Y / 2 && bottom <= centre.Y + box.Y / 2, $"{top}..{bottom}");
        // The Arabic row differs from its unmarked form by one mark, so its pixels must differ
        // too. The English row has no mark, and there the two pictures must be the same.
        Assert.Equal(text == unmarked, pixels.SequenceEqual(Painted(unmarked).Pixels));

        (byte[] Pixels, int Left, int Right, int Top, int Bottom) Painted(string line)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(320, 100, SKColorType.Alpha8));
            using (var canvas = new SKCanvas(bitmap))
                Text.Paint(canvas, line, centre, box, 40, Rgba.White);
            // With one byte a pixel, index i lies at column i % 320 and row i / 320. A picture
            // without ink makes Min throw, so a blank one fails the test.
            var inked = Enumerable.Range(0, 320 * 100).Where(i => bitmap.GetPixelSpan()[i] > 0).ToList();
            return (
                bitmap.GetPixelSpan().ToArray(),
                inked.Min(i => i % 320),
                inked.Max(i => i % 320) + 1,
                inked.Min(i => i / 320),
                inked.Max(i => i / 320) + 1
            );
        }
    }

    [Fact]
    public void ATabIsLaidOutAsASpaceAndNotReportedMissing()
    {
        RequiredFonts.AreInstalled();
        var tabbed = Place(new Text("Score:\t12") { FontSize = 100, Wrap = false }, 1000, 300);
        // The same text with a space for the tab; equal widths show that the tab takes a space's
        // place.
        var spaced = Place(new Text("Score: 12") { FontSize = 100, Wrap = false }, 1000, 300);
        Assert.Empty(tabbed.MissingGlyphs);
        Assert.Equal(spaced.PreferredWidth, tabbed.PreferredWidth);
    }
}
