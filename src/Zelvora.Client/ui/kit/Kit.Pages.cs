using Material.Icons;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A tab of a bar: the name by which code and routes know it, its label's key, and what it shows.</summary>
public sealed record TabPage(string Name, string Key, Node? Content = null, MaterialIconKind? Icon = null);

public static partial class Kit
{
    /// <summary>A list of any length, which takes the spare room of a column. Tell it its rows with <c>UseRows</c>.</summary>
    public static Node LongList<TItem>(
        out RecyclingList<TItem> list,
        float gap = Space.Tight,
        Insets padding = default
    ) => Scroll(Box()).Named("List").With(out list, new RecyclingList<TItem> { Spacing = gap, Padding = padding });

    /// <summary>Pages of one width, as high as the highest, over a row of dots. They turn in reading direction.</summary>
    public static Node Pager(out ZelvoraGenericSlider pager, float width, params IEnumerable<Node> pages)
    {
        var window = PageStrip(out var view, Space.None, margin: 0);
        var dots = Row(Space.None).Named("Dots").Aligned(Alignment.Center);
        pager = new ZelvoraGenericSlider(view)
        {
            pageWidth = width,
            filledRadioButton = ChoiceArt.CurrentDot,
            emptyRadioButton = ChoiceArt.OtherDot,
            pagePaginationButton = Dot,
            buttonsHolder = dots,
        };
        foreach (var page in pages)
            pager.Append(page);
        return Column(Space.Hair, window, dots).Named("Pager").Wide(width).With(pager);
    }

    /// <summary>Pages of which the selected one is in the middle, its neighbours smaller beside it.</summary>
    public static Node Carousel(
        out ZelvoraGenericSwiper swiper,
        float width,
        float pageWidth,
        params IEnumerable<Node> pages
    )
    {
        // The neighbours are drawn smaller, which opens gaps of its own.
        var window = PageStrip(out var view, gap: -pageWidth / 14, margin: (width - pageWidth) / 2);
        swiper = new ZelvoraGenericSwiper(view) { animate = true };
        swiper.Fill(pageWidth, pages);
        return Column(Space.None, window).Named("Carousel").Wide(width).With(swiper);
    }

    /// <summary>Tabs in a groove, over their contents. Without contents it is the bar alone: listen to <c>Switched</c>.</summary>
    public static Node TabBar(out NewTabsManager manager, params IReadOnlyList<TabPage> tabs)
    {
        var labels = tabs.Select(tab => SegmentLabel(tab.Key)).ToList();
        var bar = SegmentBar(labels.Select(label => label.Node), out var buttons, out var marker);
        foreach (var (button, tab) in buttons.Zip(tabs))
            button.Node.Name = tab.Name;
        marker.SlideUnder(buttons[0].Node, seconds: 0);
        manager = new NewTabsManager
        {
            tabs = buttons,
            tabsText = labels,
            content = [.. tabs.Select(tab => tab.Content)],
            toggleTabController = marker.Add<ToggleTabContoller>(),
        };
        return OverContents(bar, tabs).With(manager);
    }

    /// <summary>Underlined tabs on the dark, over their contents. No tab is active until the manager sets one.</summary>
    public static Node LineTabs(GenericTabsManager manager, params IReadOnlyList<TabPage> tabs)
    {
        manager.tabs = [.. tabs.Select(LineTab)];
        manager.content = [.. tabs.Select(tab => tab.Content)];
        var bar = EvenRow(Space.None, manager.tabs).Holding(Divider().Along(Alignment.Bottom)).With(manager);
        return OverContents(bar, tabs);
    }

    /// <summary>A hidden panel that, while it is shown, asks for one of the slots and wiggles them.</summary>
    public static Node SlotChooser(
        out ChoosePanel chooser,
        string promptKey,
        int columns,
        params IReadOnlyList<Node> slots
    )
    {
        var prompt = Row(
            Space.Tight,
            Heading(promptKey).Start().Grow(),
            IconButton(out var cancel, MaterialIconKind.Close, Theme.Well).Named("CancelButton")
        );
        chooser = new ChoosePanel { inventoryItems = [.. slots] };
        cancel.OnClick(chooser.CancelSelection);
        return Panel(Column(Space.Tight, prompt, Grid(default, Radius.Small, columns, slots)))
            .Named("ChoosePanel")
            .Hidden()
            .With(chooser);
    }

    /// <summary>Adds a page to a kit pager.</summary>
    public static void Append(this ZelvoraGenericSlider pager, Node page)
    {
        pager.content.AddChild(Flipped(page.Wide(pager.pageWidth)));
        pager.AddPage(page.GetOrAdd<ZelvoraSliderPage>());
    }

    /// <summary>Replaces the pages of a kit carousel.</summary>
    public static void Fill(this ZelvoraGenericSwiper swiper, float pageWidth, IEnumerable<Node> pages)
    {
        swiper.Strip.DestroyChildren();
        swiper.Childs =
        [
            .. pages.Select(page => swiper.Strip.AddChild(Flipped(page.Wide(pageWidth).With(new GraphicGroup())))),
        ];
    }

    // Pagers count from the left, so in Arabic the window is turned round and each page turned back.
    static Node PageStrip(out ScrollView view, float gap, float margin)
    {
        var strip = new Node("Content").With(
            new RowLayout
            {
                Spacing = gap,
                Stretch = true,
                Padding = new(margin, 0),
            }
        );
        view = new ScrollView { WheelStep = 0 }.Mount(new Node("Pages"), strip, Axis.Horizontal);
        return Flipped(view.Node);
    }

    static Button Dot() =>
        Layers(Picture(ChoiceArt.OtherDot).Sized(ChoiceArt.DotSize))
            .Named("Dot")
            .Sized(52, 64)
            .With(Unseen())
            .Add(new Button());

    static Node LineTab(TabPage tab) =>
        Row(12, tab.Icon is { } icon ? Icon(icon, 52) : null, Body(tab.Key).Bold().OneLine())
            .Holding(
                Plate(Theme.Gold, Radius.Round)
                    .Named("Line")
                    .Tall(8)
                    .Along(Alignment.Bottom, margin: Radius.Small)
                    .Hidden()
            )
            .Named(tab.Name)
            .Aligned(Alignment.Center)
            .Padded(new(Space.Tight, 0))
            .Tall(TouchSize + Space.Tight)
            .With(Unseen())
            .With(new Button());

    static Node OverContents(Node bar, IEnumerable<TabPage> tabs)
    {
        var contents = Layers(tabs.Select(tab => tab.Content?.Hidden())).Named("TabContents");
        return Column(Space.Normal, bar.Named("TabBar"), contents.Children.Count > 0 ? contents : null).Named("Tabs");
    }
}
