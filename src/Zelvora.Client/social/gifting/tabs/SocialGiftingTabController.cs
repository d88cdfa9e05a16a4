/*
 * Runs a strip of tabs over one content area and tells the host when a tab is shown.
 * CreateTabController makes the instance, and InitiateTabs stores the options, builds the selector
 * and then adds the tabs, in that order because each step reads what the one before it set. The
 * first tab added is selected at once, so its onSwitch can run before CreateTabController has
 * returned the controller to the host. Later clicks on a chip arrive in SwitchToTab, which
 * compares the key with currentSelectedTabTitle, updates it, swaps the content and has the
 * selector move its highlight.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>How a gifting tab strip looks and what it does with its content.</summary>
[Flags]
public enum SocialGiftingTabOptions
{
    /// <summary>
    /// Each option is a single bit, so they combine with |: 4 | 32 gives 36, in which HasFlag finds
    /// both.
    /// </summary>
    None = 0,
    /// <summary>
    /// Takes its width from ScrollableSelectorTabWidth and goes before ScrollableFlexibleWidth;
    /// with a width of 0 it has no effect.
    /// </summary>
    ScrollableFixedWidth = 1,
    ScrollableFlexibleWidth = 4,
    /// <summary>
    /// Wins over ScrollableAlignRight when both are set.
    /// </summary>
    ScrollableAlignLeft = 8,
    ScrollableAlignRight = 16,
    ScrollableReverseAlignment = 32,
    DisableSelectionTextScaleAnimation = 64,
    /// <summary>
    /// Leaves the content area untouched on a switch and calls onSwitch with a null node.
    /// </summary>
    HandleContentManually = 128,
    DisableTabTitleRTLFix = 256,
    /// <summary>
    /// Counts only when Scrollable is false, since the scrollable look is chosen first.
    /// </summary>
    DockedStyle = 512,
    ContentContainerBackgroundVisible = 1024,
    ZeroHorizontalPadding = 2048,
}

/// <summary>
/// ScrollableSelectorTabWidth is read only together with Scrollable and the ScrollableFixedWidth
/// option. A null SelectorParent puts the strip in the controller's own area above the content.
/// </summary>
public readonly record struct SocialGiftingTabControllerOptions(
    bool Scrollable = false,
    float ScrollableSelectorTabWidth = 0,
    Node? SelectorParent = null,
    SocialGiftingTabOptions Options = SocialGiftingTabOptions.None
);

/// <summary>A strip of tabs over a content area, kept by key, which swaps the content and calls its host back.</summary>
public sealed class SocialGiftingTabController : Component
{
    public const string TabControllerPrefabPath = "SocialGiftingTabController/SocialGiftingTabController";
    public const string TabDefaultSelectorPrefabPath = "SocialGiftingTabController/SocialGiftingTabDefaultSelector";
    public const string TabScrollableSelectorPrefabPath =
        "SocialGiftingTabController/SocialGiftingTabScrollableSelector";
    public const string TabDockedSelectorPrefabPath = "SocialGiftingTabController/SocialGiftingTabDockedSelector";

    /// <summary>What the host gives of one tab.</summary>
    public sealed class TabInformation
    {
        /// <summary>
        /// Has to be unique within a controller: a second tab with the same key is logged and gets
        /// no chip.
        /// </summary>
        public string tabKey = "";
        public string title = "";
        public string prefabContentPath = "";
        public Action<string, Node?>? onSwitch;
        /// <summary>
        /// The controller only turns the indicator on; the host has to call HideActivityIndicator
        /// when its content is ready.
        /// </summary>
        public bool showActivityIndicatorOnSwitch;
    }

    /// <summary>A tab and its chip in the selector.</summary>
    public sealed class UITab
    {
        public required TabInformation tabInformation;
        public Button? button;
        public Text? text;
    }

    public Node tabSelectorParent = null!;
    public Node tabContentContainer = null!;
    public Shape tabContentContainerImage = null!;
    public ColumnLayout verticalLayoutGroup = null!;
    public Node activityIndicator = null!;
    public ISocialGiftingTabSelector? tabSelector;
    /// <summary>
    /// Holds the selected tab's key, not its title, since it is compared with tabKey and looked up
    /// in tabs.
    /// </summary>
    public string currentSelectedTabTitle = "";
    public readonly Dictionary<string, UITab> tabs = [];
    public SocialGiftingTabControllerOptions tabOptions;

    /// <summary>
    /// Returns null, after logging an error, for fewer than two tabs in a strip that does not
    /// scroll, so callers have to check the result. A scrollable strip may start with one tab or
    /// none.
    /// </summary>
    public static SocialGiftingTabController? CreateTabController(
        Node parent,
        IReadOnlyList<TabInformation> tabsInformation,
        SocialGiftingTabControllerOptions tabOptions
    )
    {
        if (tabsInformation.Count < 2 && !tabOptions.Scrollable)
        {
            Log.Error(
                $"Minimum number of tabs to create a tab controller is 2, tab information passed count is {tabsInformation.Count}"
            );
            return null;
        }
        var controller = Templates.Create<SocialGiftingTabController>(TabControllerPrefabPath, parent);
        controller.InitiateTabs(tabsInformation, tabOptions);
        return controller;
    }

    void InitiateTabs(IReadOnlyList<TabInformation> tabsInformation, SocialGiftingTabControllerOptions options)
    {
        tabOptions = options;
        CreateTabSelector();
        foreach (var information in tabsInformation)
            AddTab(new UITab { tabInformation = information });
    }

    void CreateTabSelector()
    {
        // The controller's own selector area is built hidden and is shown only when the host gives
        // no parent, so an unused one stays inactive.
        if (tabOptions.SelectorParent is { } given)
            tabSelectorParent = given;
        else
            tabSelectorParent.Active = true;
        var flags = tabOptions.Options;
        var path =
            tabOptions.Scrollable ? TabScrollableSelectorPrefabPath
            : flags.HasFlag(SocialGiftingTabOptions.DockedStyle) ? TabDockedSelectorPrefabPath
            : TabDefaultSelectorPrefabPath;
        if (flags.HasFlag(SocialGiftingTabOptions.ContentContainerBackgroundVisible))
            tabContentContainerImage.Fill = DesignConsts.WHITE;
        if (flags.HasFlag(SocialGiftingTabOptions.ZeroHorizontalPadding))
            verticalLayoutGroup.Padding = verticalLayoutGroup.Padding with { Left = 0, Right = 0 };
        // Asks for the shared base type, because the path decides which of the three selectors the
        // template carries.
        tabSelector = Templates.Create<SocialGiftingTabSelector>(path, tabSelectorParent);
        // Has to come before the first tab, because AddTabSelector reads the options for the
        // chip's title and width.
        tabSelector.ConfigureSelectorOptions(tabOptions);
    }

    void AddTab(UITab tab)
    {
        var key = tab.tabInformation.tabKey;
        // The tab is registered before its chip is made, since SwitchToTab below finds it by key
        // in this dictionary.
        if (!tabs.TryAdd(key, tab))
        {
            Log.Error($"A tab with key \"{key}\" already exists in controller");
            return;
        }
        // AddTabSelector returns true only for the chip that received the highlight, the first
        // one; switching here loads that tab's content and calls the host.
        if (tabSelector!.AddTabSelector(tab, SwitchToTab))
            SwitchToTab(key);
    }

    public void SwitchToTab(string tabName)
    {
        if (!tabs.TryGetValue(tabName, out var tab))
        {
            Log.Error($"The requested tab, {tabName}, does not exist!");
            return;
        }
        // Clicking the selected tab again does not rebuild its content. To reload it, call
        // DeSelectTab first.
        if (tabName == currentSelectedTabTitle)
            return;
        // Finds nothing on the first switch and after DeSelectTab, when no title needs to shrink
        // back.
        if (tabs.TryGetValue(currentSelectedTabTitle, out var previous))
            tabSelector!.AnimateTabSelectorText(previous.text, selected: false);
        // Hiding in the other case clears an indicator that the previous tab left running.
        if (tab.tabInformation.showActivityIndicatorOnSwitch)
            ShowActivityIndicator();
        else
            HideActivityIndicator();
        tabSelector!.AnimateTabSelectorText(tab.text, selected: true);
        // Set before the content is swapped, so that an onSwitch handler already sees the new key,
        // and a call from it for the same tab returns early.
        currentSelectedTabTitle = tabName;
        SwitchContainerContent(tab);
        if (tab.button is { } button)
            tabSelector.UpdateSelectorToggle(button.Node);
    }

    public void ShowActivityIndicator() => activityIndicator.Active = true;

    public void HideActivityIndicator() => activityIndicator.Active = false;

    /// <summary>Leaves no tab selected, so that the next switch to any tab selects it.</summary>
    public void DeSelectTab()
    {
        // Changes only the highlight and the title; the content shown so far stays in place.
        tabSelector?.DeSelect();
        if (tabs.TryGetValue(currentSelectedTabTitle, out var selected))
            tabSelector?.AnimateTabSelectorText(selected.text, selected: false);
        currentSelectedTabTitle = "";
    }

    void SwitchContainerContent(UITab tab)
    {
        var information = tab.tabInformation;
        if (tabOptions.Options.HasFlag(SocialGiftingTabOptions.HandleContentManually))
        {
            Log.Guard(() => information.onSwitch?.Invoke(information.tabKey, null));
            return;
        }
        // The old content goes before the new is created, so the area holds one tab's content at a
        // time.
        tabContentContainer.DestroyChildren();
        if (information.prefabContentPath == "")
            return;
        // If the template cannot be created the area stays empty and onSwitch is not called, just
        // as for a tab without a content path. A handler that gets a node can thus rely on it
        // being new.
        if (Templates.TryCreate(information.prefabContentPath, tabContentContainer) is not { } content)
            return;
        Log.Guard(() => information.onSwitch?.Invoke(information.tabKey, content));
    }

    [Template(TabControllerPrefabPath)]
    static Node Build()
    {
        var controller = new SocialGiftingTabController();
        var selectorArea = Column(Space.None).Named("TabSelectorParent").Hidden();
        // Stays clear unless ContentContainerBackgroundVisible makes CreateTabSelector fill it
        // white.
        var background = new Shape
        {
            Fill = Rgba.Clear,
            Radius = Radius.Small,
            Hittable = false,
        };
        var content = Box().Named("TabContentContainer").Grow();
        var spinner = Spinner().Hidden();
        // The spinner comes last so that it lies over the content, and the background first so
        // that it lies under it.
        var area = Layers(new Node("Background").With(background).Stretch(), content, spinner.Centered())
            .Named("TabContent")
            .Grow()
            .GrowTall();
        var column = Column(Space.Normal, selectorArea, area).Padded(new(Space.Tight, 0)).Named("Tabs");
        controller.tabSelectorParent = selectorArea;
        controller.tabContentContainer = content;
        controller.tabContentContainerImage = background;
        controller.verticalLayoutGroup = column.Get<ColumnLayout>()!;
        controller.activityIndicator = spinner;
        return column.With(controller).Stretch();
    }
}
