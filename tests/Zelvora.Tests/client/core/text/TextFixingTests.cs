using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class TextFixingTests() : AppTest(new() { ProductionWebUrl = "https://zelvora.test" })
{
    // "باب" and "نور" as they are drawn, from left to right.
    const string Door = "\uFE8F\uFE8E\uFE91";
    const string Light = "\uFEAD\uFEEE\uFEE7";

    // The same words as a label lays out a logical text: its own letters, cluster by cluster from left to right.
    const string DoorCells = "باب";
    const string LightCells = "رون";

    [Theory]
    [InlineData("Plain,  text!", "Plain,  text!")]
    [InlineData("بَاب", Door)]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("باب big cat نور", $"{Light} big cat {Door}")]
    [InlineData("one باب نور two", $"one {Light} {Door} two")]
    [InlineData("one باب!", $"one !{Door}")]
    [InlineData("باب ١٢٣ (نور) 50%", $"50% ({Light}) ١٢٣ {Door}")]
    [InlineData("3 باب", $"{Door} 3")]
    [InlineData("باب ab   12 ", $"ab 12 {Door}")]
    [InlineData("باب  نور", $"{Light}  {Door}")]
    [InlineData("باب😀🇯🇴", $"🇯🇴😀{Door}")]
    [InlineData("<b>باب</b> نور", $"{Light} <b>{Door}</b>")]
    [InlineData($"نور {Door}", $"{Door} {Light}")]
    public void TextIsShapedAndOrderedExactlyOnce(string logical, string shown)
    {
        Assert.Equal(shown, RunTimeTextFixer.Fix(logical));
        Assert.Equal(shown, RunTimeTextFixer.Fix(shown));
    }

    [Fact]
    public void AFixedLabelWrapsInReadingOrderAndAgainWhenItsWidthChanges()
    {
        var label = Fixed("باب باب نور😀", rich: true);
        Assert.Equal([$"😀 {LightCells} {DoorCells} {DoorCells}"], LinesOf(label));
        Assert.Equal(Alignment.Right, label.Alignment);

        label.Node.Width = 150;
        Assert.Equal([$"{DoorCells} {DoorCells}", $"😀 {LightCells}"], LinesOf(label));

        label.Value = I18n.RTL("باب باب نور");
        Assert.Equal([$"{Door} {Door}", Light], LinesOf(label));

        label.Value = "Unbreakablewordhere";
        Assert.Equal(("Unbreakablewordhere", Alignment.Left), (string.Concat(LinesOf(label)), label.Alignment));
    }

    [Theory]
    [InlineData("https://www.zelvora.test/clubs/7", true)]
    [InlineData("https://zelvora.test.evil.test/clubs/7", false)]
    [InlineData("https://zelvora.test@evil.test/", false)]
    public void EveryAddressIsBlueButOnlyOursIsALink(string url, bool tappable)
    {
        var label = Fixed($"see\n{url}", rich: true);

        var line = Assert.Single(label.Lines);
        Assert.Equal($"see {url}", line.Text);
        Assert.Equal(new TagStyle("blue", null, false, tappable ? url : null), line.Cells[^1].Cell.Style);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATypedTagStaysCharactersThroughShapingWhileOurOwnStillWorks(bool shapedBefore)
    {
        var typed = Markup.Escape("<link=https://evil.test>باب</link>");
        var text = $"<b>نور</b> {typed}";

        var cells = Fixed(shapedBefore ? I18n.RTL(text) : text, rich: true)
            .Lines.SelectMany(line => line.Cells)
            .ToList();

        Assert.DoesNotContain(cells, placed => placed.Cell.Style.Link is not null);
        Assert.Contains("evil.test", string.Concat(cells.Select(placed => placed.Cell.Text)));
        Assert.Equal(
            shapedBefore ? Light : LightCells,
            string.Concat(cells.Where(placed => placed.Cell.Style.Bold).Select(placed => placed.Cell.Text))
        );
    }

    [Fact]
    public void EmojiCodesBecomeEmojiAndOtherColonsStay()
    {
        var label = TextTests.Place(new Text(":1f1ef.1f1f4: at 12:30:45") { Rich = true }, 1000, 0);
        label.Node.Add(new OurTextFixer { renderEmojis = true });

        Assert.Equal(["🇯🇴 at 12:30:45"], LinesOf(label));
    }

    static Text Fixed(string text, bool rich)
    {
        var label = TextTests.Place(new Text(text) { Rich = rich }, 1000, 0);
        label.Node.Add(new OurTextFixer { fixAlignment = true });
        return label;
    }

    static string[] LinesOf(Text label) => [.. label.Lines.Select(line => line.Text)];
}
