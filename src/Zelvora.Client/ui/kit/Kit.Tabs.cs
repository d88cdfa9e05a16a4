using Material.Icons;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A tab of a bar: the name by which code and routes know it, its label's key, and what it shows.</summary>
public sealed record TabPage(string Name, string Key, Node? Content = null, MaterialIconKind? Icon = null);

public static partial class Kit
{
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
