using Xunit.Abstractions;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class TextFixingTests(ITestOutputHelper output)
    : AppTest(new() { ProductionWebUrl = "https://zelvora.test" })
{
    // "باب" and "نور" as a label lays them out: their own letters, cluster by cluster from left to right.
    const string DoorCells = "باب";
    const string LightCells = "رون";

    const string Sheet = "Key,Type,Desc,English,Arabic\nline,Text,,{[LINE]},{[LINE]}";

    /// <summary>
    /// What screens give a label through the string functions is laid out as the label lays out the text itself:
    /// numbers and their signs, brackets, marks, joiners and digits of every kind, glyph by glyph. A line that opens
    /// with a Latin letter is met in English. A bracket of a right-to-left run is drawn mirrored.
    /// </summary>
    [Theory]
    [InlineData("كل (+25) صديق", "قيدص )25+( لك")]
    [InlineData("النتيجة 7-150", "150-7 ةجيتنلا")]
    [InlineData("الوزن ٣٫٥ كغ", "غك ٣٫٥ نزولا")]
    [InlineData("باب big cat نور", "رون big cat باب")]
    [InlineData("one باب نور two", "one رون باب two")]
    [InlineData("قال ‹نعم› ثم مضى", null)]
    [InlineData("بَابٌ مُغْلَقٌ", null)]
    [InlineData("می‌خواهم ب‍", null)]
    [InlineData("الأعداد ۱۲۳، ۴۵۶ فقط", null)]
    [InlineData("Score: ١٢ - 7 (باب)", null)]
    public void TextFromTheStringFunctionsReachesTheLabelInReadingOrder(string logical, string? shown)
    {
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, char.IsAsciiLetter(logical[0]) ? "English" : "Arabic");
        I18n.ImportCSV(Sheet);
        var bare = LaidOut(logical);
        if (shown is not null)
            Assert.Equal(shown, Assert.Single(bare).Text);

        string[] given =
        [
            I18n.T("line", "LINE", logical),
            I18n.T("line", new Dictionary<string, string> { ["LINE"] = logical }, maxLineLength: 5),
            I18n.RTL(logical),
            RunTimeTextFixer.Fix(logical),
        ];
        foreach (var text in given)
        {
            Assert.DoesNotContain(text, IsPresentationForm);
            Assert.Equal(Glyphs(bare), Glyphs(LaidOut(text)));
        }

        static TextLine[] LaidOut(string text) => [.. TextTests.Place(new Text(text), 2000, 0).Lines];

        static string Glyphs(TextLine[] lines) =>
            string.Join(
                '|',
                lines
                    .SelectMany(line => line.Cells)
                    .Select(cell => $"{cell.Cell.Text}:{cell.Glyphs?.Ids.Sum(id => id)}")
            );

        static bool IsPresentationForm(char c) => c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');
    }

    /// <summary>
    /// The lines of Arabic, Latin, numbers, marks, brackets and emoji that the label is held to against a reference,
    /// and a few lines of Latin alone, reach a label through every string function that screens call, in either
    /// language, as they reach a bare label: character for character, so glyph for glyph. The one difference is
    /// meant: a translated line that holds the language's letters runs in the language's direction, and a line that
    /// would run the other way from its first letter is given the direction mark that says so.
    /// </summary>
    [Fact]
    public void EveryLineOfTheSampleReachesTheLabelAsItReachesABareLabel()
    {
        string[] sample =
        [
            .. File.ReadLines(Path.Combine(AppContext.BaseDirectory, "engine", "MixedLines.tsv"))
                .Skip(1)
                .Select(row => row.Split('\t')[0]),
            "Score: 12 - 7",
            "Omar (5) won 3-1!",
            "Level 12 · 1,250 XP",
            "Round 2 of 5 [final]",
        ];
        var wrong = new List<string>();
        foreach (var language in new[] { "Arabic", "English" })
        {
            StorageHelper.WriteStorage(StorageHelper.LanguageKey, language);
            I18n.ImportCSV(Sheet);
            var rightToLeft = I18n.IsCurrentLangRTL();
            var (same, marked) = (0, 0);
            foreach (var line in sample)
            {
                string[] asTheyAre = [I18n.RTL(line), RunTimeTextFixer.Fix(line), Shown(line)];
                if (asTheyAre.Any(given => given != line))
                    wrong.Add($"{language}: {line} is changed");
                var ownLetters = line.Any(c => rightToLeft ? c is >= '\u0620' and <= '\u064A' : char.IsAsciiLetter(c));
                string[] translated =
                [
                    I18n.T("line", "LINE", line),
                    I18n.T("line", new Dictionary<string, string> { ["LINE"] = line }),
                    I18n.TFixer("line", ("LINE", line)),
                ];
                foreach (var given in translated)
                {
                    var mark = rightToLeft ? "\u200F" : "\u200E";
                    if (given != line && given != mark + line)
                        wrong.Add($"{language}: {line} is translated as {given}");
                    else if (ownLetters && Direction(given) != rightToLeft)
                        wrong.Add($"{language}: {line} runs against the language");
                    else if (given == line)
                        same++;
                    else if (Direction(line) == rightToLeft)
                        wrong.Add($"{language}: {line} is given a mark that it does not need");
                    else
                        marked++;
                }
                same += asTheyAre.Length;
            }
            output.WriteLine(
                $"{language}: {sample.Length} lines through 6 calls: {same} reach the label as they are, {marked} "
                    + "with the language's direction mark"
            );
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));

        static string Shown(string line)
        {
            var label = TextTests.Place(new Text(), 5000, 0);
            label.Node.Add(new OurTextFixer());
            RunTimeTextFixer.Fix(label, line);
            return label.Value;
        }

        static bool Direction(string text) =>
            Assert.Single(TextTests.Place(new Text(text) { Wrap = false }, 5000, 0).Lines).RightToLeft;
    }

    /// <summary>
    /// A notice in the player's language runs in the language's direction whatever script its first name is written
    /// in, as a translated line does.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "Omar أرسل لك هدية")]
    [InlineData("Arabic", "عمر أرسل لك هدية")]
    [InlineData("English", "عمر sent you a gift")]
    [InlineData("English", "Omar sent you a gift")]
    public void ANoticeRunsInTheLanguagesDirectionWhateverItsFirstName(string language, string notice)
    {
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, language);
        I18n.ImportCSV(Sheet);
        var row = NotificationListItemUI.Build();
        Stage.Root.AddChild(row.Node);

        row.SetNotification(
            new Notification
            {
                data = new()
                {
                    trans = new() { ar = notice, en = notice },
                },
            }
        );

        var body = row.Node.AllBelow<Text>().First(label => label.Value.EndsWith(notice, StringComparison.Ordinal));
        Assert.Equal(I18n.IsCurrentLangRTL(), Assert.Single(body.Lines).RightToLeft);
    }

    /// <summary>
    /// A notice of tokens from a player keeps his name and the amount apart in Arabic, though a Latin name that ends in
    /// digits would run on into a number beside it.
    /// </summary>
    [Fact]
    public void ANoticeOfTokensKeepsTheSendersNameApartFromTheAmount()
    {
        app.GoOnline();
        var sender = app.Server.Accounts.Create();
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Sandbox.Request.SessionCookie}={app.Server.Accounts.OpenSession(sender)}",
        };
        var body = System.Text.Encoding.UTF8.GetBytes($"{{\"recipient\":\"{app.Account.Id}\",\"amount\":\"500\"}}");
        Assert.Equal(200, app.Server.Handle(new("POST", "/en/api/v4/users/send_tokens", headers, body)).Status);
        app.WaitUntil(() => StateStore.State.Notification.Notifications.Any(n => n.sub_category == "received_tokens"));

        var row = NotificationListItemUI.Build();
        Stage.Root.AddChild(row.Node);
        row.SetNotification(
            StateStore.State.Notification.Notifications.First(n => n.sub_category == "received_tokens")
        );
        var text = row
            .Node.AllBelow<Text>()
            .First(label => label.Value.Contains(sender.Login, StringComparison.Ordinal));

        var cells = Assert.Single(text.Lines).Cells.Select(placed => placed.Cell.First).ToArray();
        var shown = new string(cells);
        var name = shown.IndexOf(sender.Login, StringComparison.Ordinal);
        var amount = shown.IndexOf("500", StringComparison.Ordinal);
        Assert.True(name >= 0 && amount >= 0, shown);
        var between = shown[Math.Min(name + sender.Login.Length, amount + 3)..Math.Max(name, amount)];
        Assert.True(between.Any(char.IsLetter), $"{sender.Login} and 500 run together in \"{text.Value}\"");
    }

    /// <summary>
    /// A count or points put after a translated word follow it as it is read: on its left in Arabic, on its right in
    /// English, as a club post's counts and Ronda's calls show them.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "تعليق")]
    [InlineData("English", "Comments")]
    public void APartPutAfterAWordFollowsItAsItIsRead(string language, string word)
    {
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, language);
        I18n.ImportCSV(Sheet);
        foreach (var text in new[] { GroupPost.Counted(word, 12), RondaHelpers.WithPoints(word, 10) })
        {
            var cells = Assert.Single(TextTests.Place(new Text(text), 2000, 0).Lines).Cells;
            var number = Array.FindIndex(cells, placed => char.IsAsciiDigit(placed.Cell.First));
            var letter = Array.FindIndex(cells, placed => char.IsLetter(placed.Cell.First));
            Assert.True(I18n.IsCurrentLangRTL() == number < letter, $"{text} is laid out wrong");
        }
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
        Assert.Equal([$"{DoorCells} {DoorCells}", LightCells], LinesOf(label));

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
    public void ATypedTagStaysCharactersWhileOurOwnStillWorks(bool throughRTL)
    {
        var typed = Markup.Escape("<link=https://evil.test>باب</link>");
        var text = $"<b>نور</b> {typed}";

        var cells = Fixed(throughRTL ? I18n.RTL(text) : text, rich: true).Lines.SelectMany(line => line.Cells).ToList();

        Assert.DoesNotContain(cells, placed => placed.Cell.Style.Link is not null);
        Assert.Contains("evil.test", string.Concat(cells.Select(placed => placed.Cell.Text)));
        Assert.Equal(
            LightCells,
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
