/*
 * Drives the store screen's two rows of tabs and the panels behind the window tabs.
 * StoreTabManager keeps the top tabs and the store slice in step. A click on a window tab goes
 * from StoreTabItem through its StoreItemEventAnimation to StoreAnimationController.TabClicked,
 * which slides the old panel out and the new one in. Opening on a given window takes another path:
 * SetLastStateWindow has to choose the name before SetupItem lets the matching panel place itself
 * without a slide. The controller's current panel, look, name and index must change together.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>The store screen's two rows of tabs: the top tabs, and the tabs of the store-items windows.</summary>
public sealed class StoreManager : Component
{
    sealed class Fields
    {
        public StoreManager? instance;
    }

    public NewTabsManager tabsManager = null!;

    /// <summary>The window tabs, in the order of <see cref="StoreWindows.Names"/>.</summary>
    public StoreTabItem[] tabItems = [];

    /// <summary>
    /// A destroyed holder reads as null, so callers have just the null case to handle.
    /// </summary>
    public static StoreManager? instance =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } kept ? kept : null;

    protected override void OnWake() => AppScope.Get<Fields>().instance ??= instance is null ? this : null;

    protected override void OnDestroy()
    {
        // A manager that does not hold the place must not empty it for the one that does.
        if (AppScope.Get<Fields>().instance == this)
            AppScope.Get<Fields>().instance = null;
    }
}

/// <summary>Keeps the store slice's tab name and the top tab that is shown in step, either way.</summary>
public sealed class StoreTabManager : Component
{
    public NewTabsManager tabs = null!;

    protected override void OnWake()
    {
        tabs.Switched += index =>
            StateStore.Dispatch(StoreReducer.ActionCreator.ChangeCurrentTab(tabs.tabs[index].Node.Name));
        StoreReducer.On(this, state => Sync(state.Store.currentTabName));
    }

    /// <summary>
    /// The slice outlives this component, so the first tab's name is put back, or the next Sync
    /// would open the tab that was left here.
    /// </summary>
    protected override void OnDestroy() =>
        StateStore.Dispatch(StoreReducer.ActionCreator.ChangeCurrentTab(tabs.tabs.FirstOrDefault()?.Node.Name));

    void Sync(string? name)
    {
        // Stops the echo: a switch dispatches its name, and the state that comes back finds that
        // tab already active. A null name must go on, since it would equal the null of having no
        // active tab.
        if (tabs.GetCurrentActiveTab()?.Name == name && name is not null)
            return;
        // A name without a tab falls back to the first one, so the row must have at least one tab.
        tabs.ForceToggle(tabs.GetTab(name ?? "") is not null ? name! : tabs.tabs[0].Node.Name);
    }
}

/// <summary>A window tab's look, lit while its window is the current one.</summary>
public sealed class StoreTabLook : Component
{
    public Node line = null!;
    public Text label = null!;
    public Image icon = null!;

    public bool Tab
    {
        // The line's visibility is itself the stored state, so there is no flag to keep in step
        // with it.
        get => line.Active;
        set
        {
            line.Active = value;
            var tone = value ? Theme.Gold : Theme.Muted.OnDark;
            label.Color = tone;
            icon.Color = tone;
        }
    }
}

/// <summary>The tab button of one window.</summary>
public sealed class StoreTabItem : Component
{
    public StoreTabLook animator = null!;
    public StoreItemEventAnimation storeItemEventAnimation = null!;
    public ZelvoraGenericButton button = null!;

    /// <summary>Puts the window in place when it is the one that the store was opened on.</summary>
    public void SetupItem() => storeItemEventAnimation.SetDefaultPosition(animator);

    public void TabClicked(string animDir) => storeItemEventAnimation.TabClick(animator, animDir);

    protected override void OnWake() =>
        button.OnClick(() => TabClicked(StoreAnimationController.Default), withThrottle: false);
}

/// <summary>One window's panel, which slides sideways.</summary>
public sealed class StoreItemEventAnimation : Component
{
    public string windowName = StoreWindows.Tokens;

    public void SetDefaultPosition(StoreTabLook tabAnim)
    {
        var current = StoreAnimationController.ins?.CurrentWindowName;
        // A null name, or one outside Names such as "default", gives index -1 and picks the
        // default window. Once that panel has played, CurrentWindowName holds its real name, and
        // tabs set up later compare with that.
        var isDefault = Array.IndexOf(StoreWindows.Names, current) < 0;
        if (isDefault ? windowName == StoreWindows.Names[StoreWindows.DefaultIndex] : windowName == current)
            PlayAnimation(tabAnim);
    }

    public void PlayAnimation(StoreTabLook tabAnim)
    {
        if (StoreAnimationController.ins is not { } controller)
            return;
        // This must come before SetupCurrentTab, which overwrites the fields that tell which panel
        // and tab look to put back.
        if (!controller.IsEnabledNow)
            controller.ResetCurrentAnimation();
        controller.SetupCurrentTab(this, tabAnim, windowName);
        Node.Active = true;
        Node.X = 0;
        tabAnim.Tab = true;
        controller.IsEnabledNow = false;
    }

    /// <summary>
    /// Starts out of view, at 1250, or at -1250 when the layout is mirrored.
    /// </summary>
    protected override void OnWake() => Node.X = StoreAnimationController.Offstage * (Kit.IsMirrored ? -1 : 1);

    public void TabClick(StoreTabLook tabAnim, string animDir)
    {
        Node.Active = true;
        StoreAnimationController.ins?.TabClicked(this, tabAnim, windowName, animDir);
    }
}

/// <summary>Slides the windows of the store-items tab, one at a time.</summary>
public sealed class StoreAnimationController : Component
{
    /// <summary>
    /// Doubles as a window name, which StoreWindows.IndexOf turns into the default window, and as a
    /// click direction, for which the tab order decides the side.
    /// </summary>
    public const string Default = "default";
    public const string RightToLeft = "R2L";
    public const string LeftToRight = "L2R";
    public const float Offstage = 1250;
    public const float SlideSeconds = 0.1f;

    sealed class Fields
    {
        public StoreAnimationController? instance;
    }

    public StoreTabLook? currentTabAnim;
    public StoreItemEventAnimation? currentTabEnable;
    /// <summary>
    /// The text "null" marks that no window has been taken from the store state yet.
    /// </summary>
    public string lastStateWindowName = "null";
    /// <summary>
    /// False while a clicked panel slides in; TabClicked drops further clicks until it is true
    /// again.
    /// </summary>
    public bool canSwitchTab = true;
    public int currentTabIndex;

    public static StoreAnimationController? ins =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } kept ? kept : null;

    public string? CurrentWindowName { get; set; }

    /// <summary>
    /// True from enabling without a current panel until PlayAnimation places one; there is then
    /// nothing to reset.
    /// </summary>
    public bool IsEnabledNow { get; set; }

    /// <summary>The index of a window; an empty name stands for the current one.</summary>
    public int GetCurrentTabIndex(string? windowName) =>
        StoreWindows.IndexOf(string.IsNullOrEmpty(windowName) ? CurrentWindowName : windowName);

    public void SetLastStateWindow()
    {
        var asked = StateStore.State.Store.storeWindowName;
        // Asking for the same window again changes nothing, so the player keeps the one he has
        // moved to since. A hidden window is remembered as "default" rather than by its own name,
        // so the next call checks it afresh.
        if (lastStateWindowName == "null" || lastStateWindowName != asked)
            lastStateWindowName = CurrentWindowName = IsShown(asked) ? asked ?? Default : Default;
    }

    /// <summary>
    /// Places a panel without a slide, so it also lifts the click lock that a running slide may
    /// hold.
    /// </summary>
    public void SetupCurrentTab(StoreItemEventAnimation panel, StoreTabLook tabAnim, string windowName)
    {
        currentTabEnable = panel;
        currentTabAnim = tabAnim;
        canSwitchTab = true;
        CurrentWindowName = windowName;
        currentTabIndex = GetCurrentTabIndex(windowName);
    }

    public void ResetCurrentAnimation()
    {
        currentTabAnim?.Tab = false;
        if (currentTabEnable is { } panel)
            panel.Node.X = Offstage * (Kit.IsMirrored ? -1 : 1);
    }

    public void TabClicked(StoreItemEventAnimation panel, StoreTabLook tabAnim, string windowName, string animDir)
    {
        if (!canSwitchTab)
            return;
        canSwitchTab = false;
        // Where the old panel goes; null means no slide. The current panel's arm comes first, or
        // clicking its tab would send it away. From "colors" (1) to "tables" (3), 1 < 3 gives
        // -1250, so "colors" leaves to the left; the way back gives 1250. Mirroring flips the sign
        // afterwards.
        float? exit = animDir switch
        {
            _ when panel == currentTabEnable => null,
            Default => currentTabIndex < GetCurrentTabIndex(windowName) ? -Offstage : Offstage,
            RightToLeft => -Offstage,
            LeftToRight => Offstage,
            _ => null,
        };
        if (currentTabEnable is { } leaving && exit is { } x)
        {
            var mirror = Kit.IsMirrored ? -1 : 1;
            currentTabAnim?.Tab = false;
            var leavingNode = leaving.Node;
            // By the end of the slide currentTabEnable is normally the newcomer, so the old panel
            // is hidden. It stays active if PlayAnimation has made it current again meanwhile.
            Slide(leavingNode, x * mirror).OnComplete(() => leavingNode.Active = leavingNode == currentTabEnable?.Node);
            tabAnim.Tab = true;
            panel.Node.Active = true;
            // A panel standing at 0 would have no way to travel, so it starts on the side opposite
            // the exit; one standing elsewhere slides in from there.
            if (panel.Node.X == 0)
                panel.Node.X = -x * mirror;
            Slide(panel.Node, 0).OnComplete(() => canSwitchTab = true);
            Become(panel, tabAnim, windowName);
            return;
        }
        // Reached without a slide: on the first panel, the current one or an unknown direction.
        // The current panel is not reset, and as no tween will lift the lock, it is lifted below.
        if (panel != currentTabEnable)
            ResetCurrentAnimation();
        panel.Node.Active = true;
        panel.Node.X = 0;
        tabAnim.Tab = true;
        Become(panel, tabAnim, windowName);
        canSwitchTab = true;
    }

    protected override void OnWake() => AppScope.Get<Fields>().instance ??= this;

    /// <summary>Whether the window has a tab to show it by; a window still to come has none.</summary>
    static bool IsShown(string? windowName) =>
        Array.IndexOf(StoreWindows.Names, windowName) is var index and >= 0
            ? StoreManager.instance?.tabItems.ElementAtOrDefault(index)?.Node.Active == true
            : true;

    protected override void OnEnable()
    {
        // Another controller may have held the place when this one woke and been destroyed since,
        // so it is claimed again.
        AppScope.Get<Fields>().instance ??= this;
        IsEnabledNow = true;
        if (currentTabEnable is not null)
        {
            currentTabAnim?.Tab = true;
            IsEnabledNow = false;
        }
    }

    protected override void OnDestroy()
    {
        if (AppScope.Get<Fields>().instance == this)
            AppScope.Get<Fields>().instance = null;
    }

    void Become(StoreItemEventAnimation panel, StoreTabLook tabAnim, string windowName)
    {
        currentTabAnim = tabAnim;
        currentTabEnable = panel;
        CurrentWindowName = windowName;
        currentTabIndex = GetCurrentTabIndex(windowName);
    }

    static Tween Slide(Node node, float x) =>
        Tweens.To(() => node.X, value => node.X = value, x, SlideSeconds).On(node);
}
