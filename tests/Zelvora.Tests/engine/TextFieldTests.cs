/*
 * Checks a text field's editing as a user meets it: keys, pointer, selection, clipboard, scrolling
 * and the cost of typing. The constructor builds a field in the middle of the screen and taps it,
 * so each test starts with an empty field that is being edited. The helpers feed input and then
 * step the stage, so a test can check the value straight after them. Expected caret places follow
 * what is seen, which in Arabic runs against the order of the string.
 */
using System.Diagnostics;
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

// One test weighs what typing keeps, which others running beside it would blur.
[CollectionDefinition(nameof(TextFieldTests), DisableParallelization = true)]
[Collection(nameof(TextFieldTests))]
public sealed class TextFieldTests : StageTest
{
    const string Sentence = "the quick brown fox jumps over a lazy dog ";

    readonly TextField field;

    public TextFieldTests()
    {
        field = AddField(Canvas.Create("Canvas").Node);
        // The field lies at the centre, so this tap starts editing; without it typed text would
        // not reach the field.
        Tap(Vector2.Zero);
    }

    public static TextField AddField(Node parent)
    {
        var box = parent.AddChild("Field");
        box.Size = new Vector2(600, 200);
        box.Add<Shape>();
        return box.Add(new TextField(box.AddChild("Label").Stretch().Add(new Text { Alignment = Alignment.Left })));
    }

    [Fact]
    public void EditingKeepsEmojiWholeAndStopsAtTheLimit()
    {
        field.CharacterLimit = 8;
        // In UTF-16 units the text is 1 + 1 + 4 + 1 = 7 long, and the last emoji needs 2 more.
        // That passes the limit of 8, so it is left out whole rather than split.
        Type("ab🇯🇴c😀");
        Assert.Equal("ab🇯🇴c", field.Value);

        Press(Key.Left);
        Press(Key.Backspace);
        Assert.Equal("abc", field.Value);

        // The filter applies to what is typed from here on, so the letters already there stay. The
        // caret stands before the "c", which Delete then removes.
        field.Accepts = char.IsAsciiDigit;
        Type("1x2");
        Press(Key.Delete);
        Assert.Equal("ab12", field.Value);
    }

    [Fact]
    public void InArabicTheArrowsAndThePointerFollowWhatIsSeen()
    {
        Type("سلام");
        // The caret is at the left end of the line, so Right steps back over the last letter.
        Press(Key.Right);
        Type("1");
        Assert.Equal("سلا1م", field.Value);

        // Lands near the box's right edge, where an Arabic line begins, so the next letter goes in
        // front of the text.
        Tap(new Vector2(280, 0));
        Type("و");
        Assert.Equal("وسلا1م", field.Value);
    }

    [Fact]
    public void EditingStepsOverWhatTheFontDrawsAsOne()
    {
        Type("سلام بَ");
        // Takes the last letter together with its vowel mark.
        Press(Key.Backspace);
        Assert.Equal("سلام ", field.Value);

        // The two steps cross the space and the last letter. The caret then follows lam and alef,
        // drawn as one shape, and a single Backspace removes both.
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Backspace);
        Assert.Equal("سم ", field.Value);
    }

    [Fact]
    public void InArabicEmojiAndLettersWithTheirMarksAreDeletedAndSelectedWhole()
    {
        Type("سَلام 👍🏽 مُحَمَّد");
        Press(Key.Home);
        Press(Key.Delete);
        Assert.Equal("لام 👍🏽 مُحَمَّد", field.Value);

        // Two presses select three letters, as lam and alef count as one step.
        Press(Key.Left, shift: true);
        Press(Key.Left, shift: true);
        Press(Key.C, control: true);
        Assert.Equal("لام", Clipboard.Text);

        Press(Key.End);
        // The first press removes the last letter, the second a letter with both of its marks.
        Press(Key.Backspace);
        Press(Key.Backspace);
        Assert.Equal("لام 👍🏽 مُحَ", field.Value);

        // Crosses two marked letters and a space, which puts the caret just after the emoji. Its
        // skin tone goes with it, and the spaces on both sides stay.
        for (var i = 0; i < 3; i++)
            Press(Key.Right);
        Press(Key.Backspace);
        Assert.Equal("لام  مُحَ", field.Value);
    }

    [Fact]
    public void InMixedTextTheArrowsCrossWhatIsSeenNextToTheCaret()
    {
        Type("ab سلام");
        // The caret at the string's end is seen at the left edge of the Arabic word, beside the
        // space. Left therefore crosses the space, not an Arabic letter.
        Press(Key.Left);
        Type("!");
        Assert.Equal("ab! سلام", field.Value);

        Press(Key.Right);
        Press(Key.Right);
        Type("و");
        Assert.Equal("ab! سلاوم", field.Value);
    }

    [Fact]
    public void ASelectionIsCutAndPastedButAPasswordIsNeverCopiedOrShown()
    {
        Type("one two");
        for (var i = 0; i < 3; i++)
            Press(Key.Left, shift: true);
        Press(Key.X, control: true);
        Press(Key.Home);
        Press(Key.V, control: true);
        Assert.Equal("twoone ", field.Value);

        // The clipboard must still hold the word cut before, so copying the whole password has
        // changed nothing.
        field.IsPassword = true;
        Press(Key.A, control: true);
        Press(Key.C, control: true);
        Assert.Equal(("two", "•••••••"), (Clipboard.Text, field.Label.Value));
    }

    [Fact]
    public void EnterSubmitsOneLineAndBreaksSeveral()
    {
        List<string> submitted = [];
        field.Submitted += submitted.Add;
        // In a one-line field the two-character line break becomes a single space.
        Type("a\r\nb");
        Press(Key.Enter);

        field.Multiline = true;
        Press(Key.Enter);
        Type("c");
        Press(Key.Up);
        Press(Key.End);
        Type("!");

        Assert.Equal(["a b"], submitted);
        Assert.Equal("a b!\nc", field.Value);
    }

    [Fact]
    public void ALongTextScrollsWithTheCaretAndATapElsewhereEndsEditing()
    {
        Type(new string('w', 60));
        Assert.Equal(field.Node.Rect.Right, ShownLine().Right, tolerance: 1);

        // No frame is stepped here, so reading the bounds must itself account for the new width.
        field.Node.Width = 900;
        Assert.Equal(field.Node.Rect.Right, ShownLine().Right, tolerance: 1);

        // Far below the field, so editing ends: the typed word is lost and the line returns to its
        // start.
        Tap(new Vector2(0, 600));
        Type("lost");
        Assert.Equal(60, field.Value.Length);
        Assert.Equal(field.Node.Rect.Left, ShownLine().Left, tolerance: 1);

        Rect ShownLine() => field.Label.BoundsOf(field.Label.Lines[0]);
    }

    [Fact]
    public void AKeyInALongTextCostsNoMoreThanAFewLayoutsOfIt()
    {
        field.Multiline = true;
        Type(string.Concat(Enumerable.Repeat(Sentence, 48)));
        List<double> keys = [];
        List<double> layouts = [];
        // Side by side, so that a busy machine slows both alike; each layout is of a text not yet shaped.
        for (var round = 0; round < 9; round++)
        {
            keys.Add(Timed(() => Type("a")));
            layouts.Add(Timed(() => LayOut(field.Value + round)));
        }
        // The median of nine rounds keeps a single slow one from deciding the result.
        var (key, layout) = (Median(keys), Median(layouts));
        Assert.True(key < 4 * layout, $"A key took {key:F1} ms, and a layout of the whole text {layout:F1} ms.");

        void LayOut(string value)
        {
            var node = field.Node.Parent!.AddChild("Copy");
            node.Size = field.Node.Size;
            var label = node.Add(new Text(value) { Alignment = Alignment.Left });
            // Both are read so that the time covers the lines and the height of the whole text.
            _ = (label.Lines, label.PreferredHeight);
            node.Destroy();
        }

        static double Timed(Action action)
        {
            var started = Stopwatch.GetTimestamp();
            action();
            return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
    }

    [Fact]
    public void TypingKeepsNoCopyOfTheTextForEachKey()
    {
        field.Multiline = true;
        Type(string.Concat(Enumerable.Repeat(Sentence, 48)));
        // A full collection before and after leaves only what typing still holds on to.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        foreach (var letter in Sentence + Sentence)
            Type(letter.ToString());
        var kept = GC.GetTotalMemory(forceFullCollection: true) - before;
        // For 84 keys this allows about 50 KB each. The result may be negative, as the collection
        // can free more than typing keeps.
        Assert.InRange(kept, long.MinValue, 4L << 20);
    }

    static void Tap(Vector2 fromCenter)
    {
        InputFeed.PointerDown(Screen.Center + fromCenter);
        InputFeed.PointerUp(Screen.Center + fromCenter);
        Step(0.1f);
    }

    static void Type(string text)
    {
        InputFeed.Type(text);
        Stage.Step();
    }

    static void Press(Key key, bool shift = false, bool control = false)
    {
        InputFeed.Press(key, shift, control);
        Stage.Step();
    }
}
