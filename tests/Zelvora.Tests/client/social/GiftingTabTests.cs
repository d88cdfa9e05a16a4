/*
 * Checks the tab controller of the gifting screens: which tab is chosen at creation, when content
 * is built and swapped, and how wrong input is handled. Each test creates a controller on one
 * shared host, taps tabs by their upper-case titles and compares the calls recorded in heard.
 */
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Social.SocialGiftingTabOptions;
using Tab = Zelvora.Social.SocialGiftingTabController.TabInformation;

namespace Zelvora.Tests;

public sealed class GiftingTabTests : ControlTest
{
    /// <summary>
    /// One entry per onSwitch call: the tab's key, then the name of its content node, or "-" when
    /// it gets none.
    /// </summary>
    readonly List<string> heard = [];
    readonly Node host;

    public GiftingTabTests()
    {
        // Registered before any controller is created, so the content path used by the tabs leads
        // to a plain node.
        Templates.Substitute("Gifts/Content", () => new Node("GiftsContent"));
        host = Kit.Box().Wide(Width).Tall(900);
        Show(host);
    }

    Tab Of(string key, string content = "Gifts/Content") =>
        new()
        {
            tabKey = key,
            title = key.ToUpperInvariant(),
            prefabContentPath = content,
            onSwitch = (switched, node) => heard.Add($"{switched} {node?.Name ?? "-"}"),
        };

    SocialGiftingTabController? Create(SocialGiftingTabControllerOptions options, params Tab[] tabs)
    {
        var controller = SocialGiftingTabController.CreateTabController(host, tabs, options);
        app.Wait(0.5);
        return controller;
    }

    [Fact]
    public void ASingleTabNeedsTheScrollableStyle()
    {
        // Null is returned and an error logged for one tab in the default style; the scrollable
        // style accepts it.
        Assert.Null(Create(default, Of("gifts")));
        app.ExpectError("Minimum number of tabs to create a tab controller is 2, tab information passed count is 1");

        Assert.NotNull(Create(new(Scrollable: true), Of("gifts")));
        Assert.Equal(["gifts Content"], heard);
    }

    [Fact]
    public void TheFirstTabIsChosenBeforeTheHostHasTheControllerAndTapsSwapOnlyOnChange()
    {
        SocialGiftingTabController? controller = null;
        bool? hostHadIt = null;
        var gifts = Of("gifts");
        // ??= keeps the answer of the first call only. That call comes from inside Create, before
        // the variable is assigned, so a handler must not count on having the controller yet.
        gifts.onSwitch += (_, _) => hostHadIt ??= controller is not null;
        controller = Create(default, gifts, Of("gifters", content: ""))!;
        Assert.False(hostHadIt);
        Assert.Equal(["gifts Content"], heard);

        // Tapping the chosen tab does nothing. The next tap goes to a tab with an empty path,
        // which clears the old content and makes no call.
        app.Tap("GIFTS");
        app.Tap("GIFTERS");
        Assert.Equal(["gifts Content"], heard);
        Assert.Equal("gifters", controller.currentSelectedTabTitle);
        Assert.Empty(controller.tabContentContainer.Children);

        app.Tap("GIFTS");
        Assert.Equal(["gifts Content", "gifts Content"], heard);
        Assert.Single(controller.tabContentContainer.Children);
    }

    [Fact]
    public void AHostThatFillsTheContentKeepsItAndGetsNoContentObject()
    {
        var controller = Create(
            new(Scrollable: true, Options: ScrollableFlexibleWidth | HandleContentManually),
            Of("all"),
            Of("love")
        )!;
        var mine = new Node("Mine");
        controller.tabContentContainer.AddChild(mine);

        // Deselecting in between makes the second tap a change again, so "love" is heard twice
        // while the host's own node stays.
        app.Tap("LOVE");
        controller.DeSelectTab();
        app.Tap("LOVE");

        Assert.Equal(["all -", "love -", "love -"], heard);
        Assert.Equal([mine], controller.tabContentContainer.Children);
    }

    [Fact]
    public void DuplicateAndUnknownKeysAreLoggedAndIgnored()
    {
        var controller = Create(default, Of("week"), Of("week"), Of("last"))!;
        app.ExpectError("A tab with key \"week\" already exists in controller");
        controller.SwitchToTab("never");
        app.ExpectError("The requested tab, never, does not exist!");

        // The second "week" is dropped and the unknown key leaves the selection where it was.
        Assert.Equal(["week", "last"], controller.tabs.Keys);
        Assert.Equal("week", controller.currentSelectedTabTitle);
    }

    [Fact]
    public void WithoutTheScaleOnlyTheTitlesColourChanges()
    {
        var controller = Create(new(Options: DisableSelectionTextScaleAnimation | DockedStyle), Of("sent"), Of("got"))!;
        app.Tap("GOT");
        app.Wait(0.5);

        var (sent, got) = (controller.tabs["sent"].text!, controller.tabs["got"].text!);
        Assert.Equal((DesignConsts.WHITE_ALPHA, DesignConsts.WHITE), (sent.Color, got.Color));
        Assert.Equal((1f, 1f), (sent.Node.Scale.X, got.Node.Scale.X));
    }
}
