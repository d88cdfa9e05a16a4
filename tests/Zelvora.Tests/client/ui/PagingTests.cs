/*
 * Drags and taps pagers, a carousel, tab bars and a slot chooser, then checks which page is
 * centred or shown and what was announced. Pages builds the contents, and the pages and the
 * controls' callbacks write to the same list, so a test can check the order between them as well
 * as the messages. Waits after a gesture let the movement settle before positions are read.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tests;

public sealed class PagingTests : ControlTest
{
    readonly List<string> heard = [];

    /// <summary>
    /// Arabic reads from right to left, so there a drag to the right goes onward, where in English
    /// a drag to the left does.
    /// </summary>
    [Theory]
    [InlineData("en", -1)]
    [InlineData("ar", 1)]
    public void ADragTurnsOnePageInReadingDirectionAndANudgeNone(string language, int onward)
    {
        app.UseLanguage(language);
        var pages = Pages(3);
        Show(Pager(out var pager, Width, pages));
        pager.OnPageChangeCallback(page => heard.Add($"page {page}"));
        // Drops whatever was announced while the pager was being shown, so that the list starts
        // with the first swipe.
        heard.Clear();

        Swipe(onward * 400);
        Assert.Equal(["unfocus 0", "page 1", "focus 1"], heard);

        // A drag of 35 is too short to turn the page: it slides back to the centre and the count
        // stays at the three messages of the first swipe.
        Swipe(onward * 35);
        Assert.Equal(3, heard.Count);
        AssertCentred(pages[1]);

        // The first of these reaches the last page, index 2, and the second has no page to go on
        // to.
        Swipe(onward * 400);
        Swipe(onward * 400);
        Assert.Equal(2, pager.currentPage);
        AssertCentred(pages[2]);

        // The call follows the tap with no wait between them, and the first page must still be the
        // one that ends up centred.
        app.Tap(pager.buttons[0]);
        pager.GoToPage(1);
        app.Wait(0.5);
        AssertCentred(pages[0]);
    }

    [Fact]
    public void ACarouselStartsInTheMiddleSkipsThePagesItPassesAndStopsAFlingAtTheNext()
    {
        var pages = Pages(5);
        Show(Carousel(out var swiper, Width, 500, pages));
        swiper.OnChange(page => heard.Add($"{page}"));
        AssertCentred(pages[2]);

        // The jump from index 2 to 4 passes page 3 without announcing it, and asking for the next
        // page at the last one adds nothing.
        swiper.ChangeContent(4);
        swiper.NextTicket();
        app.Wait(1.1);
        // A quick fling to the right leads back from page 4 and must stop at its neighbour, page
        // 3, which then has full height while the others stand at 0.75.
        app.Drag(Screen.Center, Screen.Center + new Vector2(220, 0), seconds: 0.07);
        app.Wait(2);

        Assert.Equal(["4", "3"], heard);
        AssertCentred(pages[3]);
        Assert.Equal([0.75f, 0.75f, 0.75f, 1, 0.75f], pages.Select(page => page.Scale.Y));
    }

    [Fact]
    public void ATabBarShowsOneContentAndAnnouncesRealSwitchesOnly()
    {
        var pages = Pages(3);
        Show(TabBar(out var tabs, new("A", "yes", pages[0]), new("B", "no", pages[1]), new("C", "ok", pages[2])));
        NewTabsManager.OnTabToggled += index => heard.Add($"{index}");
        // With tabs 0 and 2 marked, the later tap on C leaves B shown, while the tap on A still
        // switches.
        tabs.MarkTabAsInteractable(0);
        tabs.MarkTabAsInteractable(2);

        app.Tap("B");
        // B is already shown and no tab is called "Nowhere", so neither call may announce
        // anything.
        tabs.ForceToggle("B");
        tabs.ForceToggle("Nowhere");
        app.Tap(BoxOf(app.Find("C")).Center);
        Assert.Equal([false, true, false], pages.Select(page => page.Active));

        app.Tap("A");
        Assert.Equal(["1", "0"], heard);
    }

    [Fact]
    public void UnderlinedTabsTurnGoldButTheirCountsKeepTheirColour()
    {
        var (tabs, pages) = (new GenericTabsManager(), Pages(2));
        var bar = LineTabs(tabs, new("A", "yes", pages[0]), new("B", "no", pages[1]));
        // The count lies inside the tab that turns gold, so this catches a recolouring that
        // reaches beyond the tab's text.
        var count = tabs.tabs[1].AddChild(Plate(Theme.Alert).Named("Count").Sized(40)).Require<Shape>();
        Show(bar);

        // A is chosen first so that its return to grey, and the hiding of its line, are tested
        // too.
        app.Tap("A");
        app.Tap("B");

        Assert.Equal(
            [DesignConsts.LIGHT_GRAY, DesignConsts.GOLD],
            tabs.tabs.Select(tab => tab.GetBelow<Text>()!.Color)
        );
        Assert.Equal((false, true, Theme.Alert), (app.Shows("A/Line"), app.Shows("B/Line"), count.Color));
        Assert.Equal([false, true], pages.Select(page => page.Active));
    }

    [Fact]
    public void SlotsWiggleEachTimeTheChooserShowsAndStandStillOnceItIsCancelled()
    {
        var slots = Pages(2);
        Show(SlotChooser(out var chooser, "ok", 2, slots), Gap(100).Hidden().As(out var editor));
        chooser.panel = editor;
        // The second round shows that the wiggle starts afresh after a cancel, not just on the
        // first showing.
        for (var showing = 0; showing < 2; showing++)
        {
            chooser.Node.Active = true;
            app.Step(30 + 22);
            Assert.Equal(-2.5, slots[1].Rotation, 0.1);

            app.Tap("CancelButton");
            app.Wait(0.6);
            Assert.Equal((0, Vector2.One, true), (slots[1].Rotation, slots[1].Scale, editor.Active));
        }
    }

    static void AssertCentred(Node page) => Assert.Equal(Screen.Center.X, BoxOf(page).Center.X, 0.5);

    Node[] Pages(int count) =>
        [.. Enumerable.Range(0, count).Select(index => Box().Tall(600).With(new HeardPage(index, heard)))];

    void Swipe(float distance)
    {
        app.Drag(Screen.Center, Screen.Center + new Vector2(distance, 0));
        app.Wait(1);
    }

    /// <summary>
    /// A nested class cannot reach the test instance's fields, so the shared list is handed in.
    /// </summary>
    sealed class HeardPage(int index, List<string> heard) : ZelvoraSliderPage
    {
        public override void OnPageFocus() => heard.Add($"focus {index}");

        public override void OnPageUnfocus() => heard.Add($"unfocus {index}");
    }
}
