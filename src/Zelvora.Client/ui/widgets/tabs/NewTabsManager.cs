using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A tab bar with one content node for each tab. A tab is known by its node's name.</summary>
public sealed class NewTabsManager : Component
{
    const float ActiveLabelScale = 1.2f;

    public float transitionSpeed = 0.3f;
    public List<Button> tabs = [];

    /// <summary>A label for each tab, or none at all.</summary>
    public List<Text> tabsText = [];
    public List<Node?> content = [];

    /// <summary>A title that names the game whose competitions are listed.</summary>
    public Text? tabText;
    public ToggleTabContoller? toggleTabController;

    Node? currentActiveTab;

    sealed class Fields
    {
        public Action<int>? tabToggled;
    }

    /// <summary>The index of the new tab, from every tab bar that has a highlight.</summary>
    public static event Action<int> OnTabToggled
    {
        add => Own.tabToggled += value;
        remove => Own.tabToggled -= value;
    }

    /// <summary>The index of the new tab, from this tab bar alone.</summary>
    public event Action<int>? Switched;

    static Fields Own => AppScope.Get<Fields>();

    int ActiveIndex => GetTabIndexByButton(currentActiveTab);

    public static void GoBackHome() => OurSceneManager.GoToScene("Home");

    public static void LoggingJoinACompetitionButton() =>
        InterfaceEvent.Send(InterfaceEvent.ComponentType.competitions_list, "my_competition_join_competition_button");

    public Node? GetCurrentActiveTab() => currentActiveTab;

    public Node? GetTab(string tabName) => tabs.Find(tab => tab.Node.Name == tabName)?.Node;

    /// <summary>0 for a node that is no tab.</summary>
    public int GetTabIndexByButton(Node? tabButton) => Math.Max(0, tabs.FindIndex(tab => tab.Node == tabButton));

    public void SetTab(Node? tab)
    {
        if (tab is not null && tab != currentActiveTab)
            ToggleTab(tab);
    }

    public void GoToTab(Node tab) => SetTab(tab);

    public void ForceToggle(string tabName) => SetTab(GetTab(tabName));

    public void ForceToggle(int tabIndex) => SetTab(tabs[tabIndex].Node);

    public void ToggleTabFromOutSide(int index) => ForceToggle(index);

    /// <summary>The active tab is left as it is.</summary>
    public void MarkTabAsInteractable(int tabIndex, bool interactable = false)
    {
        if (tabs[tabIndex].Node != currentActiveTab)
            tabs[tabIndex].Interactable = interactable;
    }

    protected override void OnWake()
    {
        if (currentActiveTab is null && tabs.Count > 0)
            ActivateTab(tabs[0].Node);
        foreach (var tab in tabs)
            tab.Clicked += () => SetTab(tab.Node);
    }

    protected override void OnEnable()
    {
        OpenRequestedTab();
        if (tabText is not null)
            TranslatedText.Bind(tabText, $"games.{StateStore.State.Competition.gameModule}");
        if (currentActiveTab is not null)
            toggleTabController?.ToggleMove(currentActiveTab, ActiveIndex, force: true);
    }

    void OpenRequestedTab()
    {
        if (Routes._queries?["tab"] is not { } name)
            return;
        Routes._queries.Remove("tab");
        if (GetTab(name) is { } tab)
            ToggleTab(tab);
    }

    void ToggleTab(Node tab)
    {
        ShowTab(ActiveIndex, active: false);
        ActivateTab(tab);
        Switched?.Invoke(ActiveIndex);
        if (toggleTabController is null)
            return;
        toggleTabController.ToggleMove(tab, ActiveIndex, force: !Node.IsShown, transitionSpeed);
        Own.tabToggled?.Invoke(ActiveIndex);
    }

    void ActivateTab(Node tab)
    {
        currentActiveTab = tab;
        ShowTab(ActiveIndex, active: true);
    }

    void ShowTab(int index, bool active)
    {
        tabsText
            .ElementAtOrDefault(index)
            ?.Emphasize(active, toggleTabController is null ? 1 : ActiveLabelScale, transitionSpeed);
        content.ElementAtOrDefault(index)?.Active = active;
    }
}
