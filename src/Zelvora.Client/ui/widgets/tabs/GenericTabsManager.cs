using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A tab bar whose active tab is gold and shows its "Line". No tab is active until one is set.</summary>
public class GenericTabsManager : Component
{
    const string Underline = "Line";

    public List<Node> tabs = [];

    /// <summary>What each tab shows. It may be empty, or have gaps.</summary>
    public List<Node?> content = [];

    /// <summary>The names of the badges and counters that keep their own colours.</summary>
    public List<string> ignoredColorizations = ["Count", "RequestsNotification", "RequestsAmount"];
    public Node? currentActiveTab;

    public void SetTab(Node tab)
    {
        if (tab != currentActiveTab)
            ToggleTab(tab);
    }

    public virtual void ToggleTab(Node tab)
    {
        Analytics.Log($"Switching to tab: {tab.Name}");
        currentActiveTab = tab;
        DeactivateTabs();
        ActivateTab(tab);
    }

    /// <summary>0 for a node that is no tab.</summary>
    public int GetTabIndex(Node tab) => Math.Max(0, tabs.IndexOf(tab));

    public void ActivateTab(Node tab) => ShowTab(tab, active: true);

    public void DeactivateTabs() => tabs.ForEach(tab => ShowTab(tab, active: false));

    public void ColorifyTab(Node tab, Rgba colour)
    {
        foreach (var graphic in tab.AllBelow<Graphic>(includeInactive: true))
        {
            if (graphic.Node.Parent != Node && !IsIgnored(graphic.Node, tab))
                graphic.Color = colour;
        }
    }

    // A badge keeps its own colours, the figure inside it as well as its disc.
    bool IsIgnored(Node node, Node tab)
    {
        for (var shown = node; shown is not null && shown != tab; shown = shown.Parent)
        {
            if (ignoredColorizations.Contains(shown.Name))
                return true;
        }
        return false;
    }

    protected override void OnStart()
    {
        foreach (var tab in tabs)
            tab.Require<Button>().Clicked += () => SetTab(tab);
    }

    void ShowTab(Node tab, bool active)
    {
        tab.FindDeepChild(Underline)?.Active = active;
        ColorifyTab(tab, active ? DesignConsts.GOLD : DesignConsts.LIGHT_GRAY);
        content.ElementAtOrDefault(GetTabIndex(tab))?.Active = active;
    }
}
