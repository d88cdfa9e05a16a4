/*
 * Builds the row of window tabs with the windows under it and passes store changes on to the
 * window renderers. Build creates the renderers, pairs their panels with the names in
 * StoreWindows.Names and gives each renderer its tab. RenderItems then calls Render on the
 * renderers, which draw at once if their window is shown and otherwise when it next is. OnEnable
 * first moves to the window the store was opened for, as long as nothing has been drawn yet, and
 * then draws from the current state.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The store-items tab: a row of window tabs over the windows, which it asks to draw as the store changes.</summary>
public sealed class StoreRenderer : Component
{
    // Seven tabs share the width of the screen.
    const float TabWidth = 140;

    public ColorsRenderer colorsRenderer = null!;
    public VipItemsRenderer vipItemsRenderer = null!;
    public GameTablesRenderer gameTablesRenderer = null!;
    public BoostersRenderer boostersRenderer = null!;
    public TokenItemRenderer tokenItemRenderer = null!;
    public QorlaItemsRenderer qorlaItemsRenderer = null!;
    public EmotesRenderer emotesRenderer = null!;
    public Node emotesTab = null!;
    public StoreTabItem[] tabItems = [];
    /// <summary>
    /// Set by the first RenderItems that finds the tab shown; from then on OnEnable no longer moves
    /// to the requested window.
    /// </summary>
    bool isEnabledFirstTime;

    public void RenderItems(State state)
    {
        // A change that comes while hidden needs no note here, since OnEnable draws from the
        // newest state.
        if (!Node.IsShown)
            return;
        isEnabledFirstTime = true;
        StoreAnimationController.ins?.SetLastStateWindow();
        var emotesOn = !UserSettings.Current.hide_emotes_tab;
        // With the setting on hide, Render is skipped too, because EmotesRenderer.StartRender
        // would make the same tab active again.
        emotesTab.Active = emotesOn;
        if (emotesOn)
            emotesRenderer.Render();
        colorsRenderer.Render();
        vipItemsRenderer.Render();
        gameTablesRenderer.Render();
        boostersRenderer.Render();
        tokenItemRenderer.Render(state);
        qorlaItemsRenderer.Render();
    }

    protected override void OnEnable()
    {
        if (!isEnabledFirstTime && StoreAnimationController.ins is { } controller)
        {
            var index = controller.GetCurrentTabIndex(StoreController.windwoName);
            // Window 0 is clicked even when it is the current one, others only when they differ:
            // with 2 current, asking for 2 does nothing and asking for 4 clicks. A hidden tab is
            // not opened.
            if ((index == 0 || index != controller.currentTabIndex) && tabItems[index].Node.Active)
                tabItems[index].TabClicked(StoreAnimationController.Default);
        }
        RenderItems(StateStore.State);
    }

    public static Node Build(out StoreRenderer renderer)
    {
        var store = renderer = new StoreRenderer();
        // The order counts: entries are paired with StoreWindows.Names by position, and the emotes
        // come first because emotesTab is taken from child 0. Within an entry the panel is built
        // before the renderer is read, as tuple elements are evaluated left to right and Build
        // sets the field.
        var windows = new (MaterialIconKind Icon, string Key, Node Panel, StoreItemsRenderer? Renderer)[]
        {
            (
                MaterialIconKind.EmoticonHappyOutline,
                "store.windows.emotes",
                EmotesRenderer.Build(out store.emotesRenderer),
                store.emotesRenderer
            ),
            (
                MaterialIconKind.Palette,
                "store.windows.colors",
                ColorsRenderer.Build(out store.colorsRenderer),
                store.colorsRenderer
            ),
            (
                MaterialIconKind.CrownOutline,
                "store.windows.vip",
                VipItemsRenderer.Build(out store.vipItemsRenderer),
                store.vipItemsRenderer
            ),
            (
                MaterialIconKind.TableFurniture,
                "store.windows.tables",
                GameTablesRenderer.Build(out store.gameTablesRenderer),
                store.gameTablesRenderer
            ),
            (
                MaterialIconKind.RocketLaunch,
                "store.windows.boosters",
                BoostersRenderer.Build(out store.boostersRenderer),
                store.boostersRenderer
            ),
            (
                MaterialIconKind.StarCircle,
                "store.windows.tokens",
                TokenItemRenderer.Build(out store.tokenItemRenderer),
                store.tokenItemRenderer
            ),
            (
                MaterialIconKind.Crown,
                "store.windows.qorla",
                QorlaItemsRenderer.Build(out store.qorlaItemsRenderer),
                store.qorlaItemsRenderer
            ),
        };
        var tabRow = Row(Space.None).Named("WindowTabs");
        var panels = new Node("Windows").Filling();
        var items = new List<StoreTabItem>();
        foreach (var ((icon, key, panel, windowRenderer), name) in windows.Zip(StoreWindows.Names))
        {
            var look = new StoreTabLook();
            // Tabs start hidden and are switched on by drawing, so a window with nothing to sell
            // need not appear.
            var tabNode = Column(
                    Space.Hair,
                    Icon(out look.icon, icon, 64),
                    Caption(out look.label, key).OneLine(),
                    Plate(Theme.Gold, Radius.Round).Tall(8).Wide(96).As(out look.line).Hidden()
                )
                .Aligned(Alignment.Center)
                .Named(name)
                .Wide(TabWidth)
                .Tappable(out var button)
                .With(look)
                .Hidden();
            var animation = new StoreItemEventAnimation { windowName = name };
            panels.AddChild(panel.Named($"{name}Window").Filling().With(animation));
            var item = tabNode.Add(
                new StoreTabItem
                {
                    animator = look,
                    storeItemEventAnimation = animation,
                    button = button,
                }
            );
            // StartRender uses tab, so it has to be set before anything is drawn.
            windowRenderer?.tab = item;
            tabRow.AddChild(tabNode);
            items.Add(item);
        }
        // Same order as the tab row, which lets a window's index from StoreAnimationController
        // pick its tab here.
        store.tabItems = [.. items];
        store.emotesTab = tabRow.Children[0];
        var swipeArea = Box(panels).Clipped().GrowTall().With(new SwipeStoreController { tabs = tabRow });
        return Column(Space.Tight, ShortScrollRow(tabRow), Divider(), swipeArea)
            .With(store)
            .With(new StoreAnimationController());
    }

    /// <summary>The tabs in one line, scrolling sideways when they do not fit.</summary>
    static Node ShortScrollRow(Node row) => row.Padded(new(Space.Tight, 0)).Aligned(Alignment.Center);

    static Node Window() => Scroll(Column(Space.Normal));
}
