/*
 * Runs the store screen from loading to closing. OnStart subscribes Render to the store and global
 * state, asks for a catalogue if none is held and draws what is there. Render asks for product
 * prices while they are missing, chooses the top tab at the first drawing and calls RenderStore
 * only when the catalogue or the number of prices has changed. The static properties keep the
 * requested tab and window in a Fields object of the app scope, so they can be set before a screen
 * exists; OnDestroy empties them. Reopen moves a store that is already open.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The store screen: loads the catalogue, registers its products and draws the tabs when the store changes.</summary>
public sealed class StoreController : Component
{
    public const string StoreItemsTab = "StoreItemsTab";
    public const string OffersTab = "OffersTab";
    public const string QuickChatTab = "QuickChatTab";
    public const string MyItemsTab = "MyItemsTab";
    public const string QorlaWindow = StoreWindows.Qorla;
    public const string TokensWindow = StoreWindows.Tokens;
    const string ScenePath = "Scenes/Store";

    /// <summary>The top tabs, in their order. A tab joins the store with one line here.</summary>
    static readonly (string Name, string Key, Func<StoreController, Node> Build)[] TopTabs =
    [
        (StoreItemsTab, "store.tabs.store_items", controller => StoreRenderer.Build(out controller.storeRenderer)),
        (OffersTab, "store.tabs.offers", controller => OffersRenderer.Build(out controller.offersRenderer)),
        (QuickChatTab, "store.tabs.quick_chat", _ => StoreQuickChatRenderer.Build()),
        (MyItemsTab, "store.tabs.my_items", _ => OwnedItemsGrid.BuildTab()),
    ];

    sealed class Fields
    {
        public StoreController? instance;
        public string windwoName = "";
        public string activeTab = "";
        public bool isStoreLoaded;
    }

    public Node loadingCircle = null!;
    public Node inAppPurchaser = null!;
    public StoreRenderer storeRenderer = null!;
    public OffersRenderer offersRenderer = null!;
    public StoreManager storeManager = null!;

    StoreItems? oldStoreItems;
    /// <summary>
    /// Price count at the last drawing that had prices; 0 until then.
    /// </summary>
    int oldProductsPricesCount;
    bool isEnableFirstTime;

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>
    /// A destroyed screen counts as none, even while the field still holds it.
    /// </summary>
    public static StoreController? ins => Own.instance is { IsDestroyed: false } open ? open : null;

    /// <summary>The window that the last opening of the store asked for.</summary>
    public static string windwoName
    {
        get => Own.windwoName;
        set => Own.windwoName = value;
    }

    /// <summary>The top tab that the last opening asked for, or that the first drawing chose.</summary>
    public static string activeTab
    {
        get => Own.activeTab;
        set => Own.activeTab = value;
    }

    public static bool isStoreLoaded => Own.isStoreLoaded;

    Purchaser Purchaser => inAppPurchaser.Get<Purchaser>()!;

    /// <summary>Draws what the store holds now; opening the store calls it once the screen is there.</summary>
    public void Load() => Render(StateStore.State);

    /// <summary>Moves the open store to the tab and the window that are asked for.</summary>
    public void Reopen(string tab, string windowName)
    {
        // An empty or unknown tab name leaves the top tab as it is, and the window is still looked
        // at below.
        if (tab.Length > 0 && storeManager.tabsManager.GetTab(tab) is not null)
            storeManager.tabsManager.ForceToggle(tab);
        if (StoreAnimationController.ins is not { } animation)
            return;
        var index = animation.GetCurrentTabIndex(windowName);
        // Unlike in StoreRenderer.OnEnable, asking for the current window does nothing here even
        // at index 0.
        if (index != animation.currentTabIndex && storeManager.tabItems[index].Node.Active)
            storeManager.tabItems[index].TabClicked(StoreAnimationController.Default);
    }

    public void Render(State state)
    {
        var catalogue = state.Store.storeItems;
        var prices = state.Store.productsPrice;
        // Asked for at each Render until prices arrive; LoadProducts returns by itself while the
        // screen is hidden.
        if (catalogue is not null && prices is null)
            LoadProducts(state);
        loadingCircle.Active = catalogue is null && Node.IsShown;
        if (catalogue is null || !Node.IsShown)
            return;
        // Global changes land here too, and this test keeps them from redrawing the store. If the
        // catalogue was first drawn without prices, the old count is 0, so 8 arriving prices draw
        // it again; a later call with the same catalogue and 8 prices stops here.
        if (!catalogue.Changed(oldStoreItems) && (prices is null || prices.Count == oldProductsPricesCount))
            return;
        if (!isEnableFirstTime)
        {
            // A tab asked for by the opening wins; only an empty name is filled in here. This must
            // come before RenderStore, which draws only a tab that is shown.
            if (string.IsNullOrEmpty(activeTab))
                activeTab = ShouldRenderOffersTab() ? OffersTab : StoreItemsTab;
            if (storeManager.tabsManager.GetTab(activeTab) is not null)
                storeManager.tabsManager.ForceToggle(activeTab);
        }
        RenderStore();
        isEnableFirstTime = true;
        // Noted only after drawing, so that calls which returned early above do not pass for
        // drawn.
        oldStoreItems = catalogue;
        if (prices is not null)
            oldProductsPricesCount = prices.Count;
    }

    /// <summary>Registers the catalogue's real-money products, whose prices then come into the store slice.</summary>
    public void LoadProducts(State state)
    {
        if (state.Store.storeItems is not { } catalogue || !Node.IsShown)
            return;
        // Offers and qorla products without an identifier are left out: OfType drops the nulls and
        // Where the empty strings.
        string[] ids =
        [
            .. (catalogue.tokens ?? []).Select(product => product.store_identifier ?? ""),
            .. catalogue
                .GetAllOffers()
                .Select(offer => offer.GetStoreIdentifier())
                .OfType<string>()
                .Where(id => id != ""),
            .. (catalogue.qorla ?? [])
                .Select(product => product.store_identifier)
                .OfType<string>()
                .Where(id => id != ""),
        ];
        Purchaser.InitializeProducts(ids, StoreActions.UpdateProductsPrice);
    }

    public bool ShouldRenderOffersTab()
    {
        var store = StateStore.State.Store;
        if (store.storeAdsBanner?.advertisements is { Length: > 0 } && AdsHelper.IsRewardedAdsEnabled())
            return true;
        // Comparing with false makes a missing catalogue count as no offers, since null is not
        // equal to false.
        return store.storeItems?.IsSuperOffersEmpty() == false;
    }

    public void RenderStore()
    {
        Own.isStoreLoaded = true;
        if (offersRenderer.Node.IsShown)
        {
            // The banners are drawn here only if they have not been yet, while the offers are
            // drawn each time.
            if (RewardedAdsBannerController.Instance is { isRendered: false } banners)
                banners.StartRender();
            offersRenderer.StartRender();
        }
        // A hidden tab loses nothing by being skipped, as StoreRenderer.OnEnable draws when it is
        // shown.
        if (storeRenderer.Node.IsShown)
            storeRenderer.RenderItems(StateStore.State);
    }

    protected override void OnWake() => Own.instance = this;

    protected override void OnStart()
    {
        StateStore.Subscribe(this, [StoreReducer.name, GlobalReducer.name], Render);
        // A catalogue still held in the state is not fetched again, and Load below can draw it
        // without waiting.
        if (StateStore.State.Store.storeItems is null)
            StoreActions.GetStoreItems();
        // Banners are only of use where an ad can be shown for them.
        if (
            StateStore.State.Store.storeAdsBanner is null
            && AdsHelper.IsRewardedAdsEnabled()
            && MaxAdsController.Instance is not null
        )
            AdsActions.GetAdsBanner();
        Load();
    }

    protected override void OnDisable() => loadingCircle.Active = false;

    protected override void OnDestroy()
    {
        // Another screen may have registered itself since, and its entry must stay.
        if (Own.instance == this)
            Own.instance = null;
        (Own.windwoName, Own.activeTab, Own.isStoreLoaded) = ("", "", false);
        AddressableHelper.ForceReleaseEmotes();
    }

    [Template(ScenePath)]
    static Node Build() =>
        Scene(
            new StoreController(),
            controller =>
            {
                // Building the pages fills controller.storeRenderer and controller.offersRenderer,
                // so this has to precede the line that reads storeRenderer.tabItems.
                var tabs = TabBar(
                    out var manager,
                    [.. TopTabs.Select(tab => new TabPage(tab.Name, tab.Key, tab.Build(controller).GrowTall()))]
                );
                tabs.Find("TabBar")!.Active = TopTabs.Length > 1;
                tabs.Find("TabContents")?.GrowTall();
                controller.storeManager = tabs.Add(new StoreManager { tabsManager = manager });
                // The same array as the renderer's, so Reopen and StoreRenderer.OnEnable use the
                // same indexes.
                controller.storeManager.tabItems = controller.storeRenderer.tabItems;
                tabs.Add(new StoreTabManager { tabs = manager });
                return Layers(
                        tabs.GrowTall()
                            .Padded(new(0, Space.Tight, 0, NavBarController.Height))
                            .With(new ClearOfCurrentGame()),
                        Spinner().Named("LoadingCircle").As(out controller.loadingCircle).Hidden(),
                        new Node("InAppPurchaser").With(new Purchaser()).As(out controller.inAppPurchaser)
                    )
                    .GrowTall();
            }
        );
}
