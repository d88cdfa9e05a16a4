/*
 * Draws super offers in two places: a store tab that lists those in the store state, and a pop-up
 * that shows a single one. Both fill SuperOfferUI views, start their pictures loading and refresh
 * the cards after price changes. The tab begins in OnEnable once the store is loaded, builds its
 * views on the first pass and later only refreshes them. The pop-up is entered through Show, whose
 * InitPopUp builds the view and then asks the Purchaser for prices, which come back by callback.
 * The two share no fields, only StateStore.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The store's offers tab: every super offer of the catalogue, built once, with prices redrawn as the store changes.</summary>
public sealed class OffersRenderer : Component
{
    public Node offersSection = null!;
    public Node loadingCircle = null!;
    public Node noOffersObj = null!;
    public Node offersParent = null!;
    public Node promoCodeRow = null!;

    public List<SuperOffer>? superOffers;
    public readonly List<SuperOfferUI> superOfferUIs = [];
    /// <summary>
    /// Set in RenderOffers before a view is made, because CreateSuperOffer compares against it to
    /// spot the last one.
    /// </summary>
    public int superOffersCounter;
    public int loadedSuperOffers;
    public bool isCalled;

    public void StartRender()
    {
        superOffers = StateStore.State.Store.storeItems?.GetAllSuperOffers();
        var hasAdsBanners = StateStore.State.Store.storeAdsBanner?.advertisements is { Length: > 0 };
        // Ads banners alone keep the section open: with one banner and no super offers, the empty
        // state stays hidden and RenderOffers gets an empty list.
        if (superOffers is not { Count: > 0 } && !hasAdsBanners)
        {
            noOffersObj.Active = true;
            offersSection.Active = false;
            return;
        }
        noOffersObj.Active = false;
        promoCodeRow.Active = false;
        offersSection.Active = true;
        RenderOffers(superOffers ?? []);
    }

    public void RenderOffers(List<SuperOffer> superOffers)
    {
        superOffersCounter = superOffers.Count;
        if (!isCalled)
        {
            isCalled = true;
            foreach (var child in offersParent.Children.ToList())
                child.Destroy();
            superOfferUIs.Clear();
            foreach (var superOffer in superOffers)
                CreateSuperOffer(superOffer);
        }
        UpdateOffers();
    }

    void CreateSuperOffer(SuperOffer superOffer)
    {
        var view = SuperOfferUI.Add(offersParent, superOffer);
        view.CreateSuperOffer(superOffer, null);
        SuperOffersAnalytics.StoreView(superOffer.id);
        superOfferUIs.Add(view);
        // True only on the last view, so with three super offers loading starts after the third is
        // created. An empty list never gets here.
        if (superOfferUIs.Count == superOffersCounter)
            LoadNextSuperOffer();
    }

    /// <summary>
    /// Loads the views one at a time: each completion callback moves the index and calls this again
    /// until the index reaches the count. The IsDestroyed check ends the chain when the tab is gone
    /// before a callback arrives.
    /// </summary>
    void LoadNextSuperOffer()
    {
        if (loadedSuperOffers >= superOfferUIs.Count || IsDestroyed)
            return;
        superOfferUIs[loadedSuperOffers]
            .LoadOfferAssets(() =>
            {
                loadedSuperOffers++;
                LoadNextSuperOffer();
            });
    }

    public void UpdateOffers()
    {
        foreach (var card in superOfferUIs.SelectMany(view => view.GetAttachedOffers()))
            card.UpdateOfferData(true);
    }

    public void RenderLoadingCircle(bool show) => loadingCircle.Active = show;

    protected override void OnEnable()
    {
        if (StoreController.isStoreLoaded)
            StartRender();
    }

    /// <summary>
    /// The component is created before the tree so that the As calls can put nodes into its fields;
    /// With attaches it last, when they are set.
    /// </summary>
    public static Node Build(out OffersRenderer renderer)
    {
        var tab = renderer = new OffersRenderer();
        return Layers(
                Scroll(
                        Column(
                                Space.Wide,
                                Row(Space.Tight, Field(out _, "store.promo_code.hint").Grow())
                                    .Named("PromoCode")
                                    .As(out tab.promoCodeRow)
                                    .Hidden(),
                                RewardedAdsBannerController.Build(),
                                Column(Space.Wide).Named("SuperOffers").As(out tab.offersParent)
                            )
                            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
                    )
                    .Named("OffersSection")
                    .As(out tab.offersSection),
                EmptyState(out _, MaterialIconKind.TagOffOutline, "store.no_offers").As(out tab.noOffersObj).Hidden(),
                Spinner().Named("OffersLoading").As(out tab.loadingCircle).Hidden()
            )
            .Named("OffersTab")
            .With(tab);
    }
}

/// <summary>A super offer that the server or a screen shows on its own, with its products' prices.</summary>
public sealed class OffersPopUpRenderer : Component
{
    public const string Path = "Prefabs/Popups/SuperOfferPopUp";
    public const string Id = "super_offer_popup";

    public ZelvoraGenericButton closeButton = null!;
    public Purchaser purchase = null!;
    public Node offersHolder = null!;
    public Node body = null!;
    public SuperOfferUI? superOfferUI;
    public Dictionary<string, string>? oldPrices;
    public bool resetPrices;
    public float maxLayoutHeight = 1300;
    public float minLayoutHeight = 670;
    public float scaleDownFactor = 60;

    /// <summary>Shows the super offer at once, over whatever is open.</summary>
    public static void Show(SuperOffer superOffer) =>
        LB.Show<OffersPopUpRenderer>(LBOptions.For(Id, Path))?.InitPopUp(superOffer);

    /// <summary>The least height of the body for some rows: one row's worth each, within the bounds.</summary>
    public static float LayoutHeight(int rows, float min, float max) => Math.Min(Math.Max(min * rows, min), max);

    protected override void OnStart()
    {
        oldPrices = StateStore.State.Store.productsPrice;
        // Whoever opened it, queued or at once, the cross closes this pop-up and not another.
        closeButton.OnClick(() =>
        {
            // The pop-up counts as queued only if its node lies within the object created for the
            // current queue entry. With no such object, or another pop-up's, the holder of this
            // node is dismissed instead.
            if (PopupsScheduler.ShownFromQueue?.CreatedObject is { } queued && Node.IsWithin(queued))
                PopupsScheduler.Dequeue();
            else
                PopupsScheduler.DismissHolderOf(Node);
        });
    }

    public void InitPopUp(SuperOffer superOffer)
    {
        Analytics.SendEvent(
            "SuperOfferPopupOpen",
            new Newtonsoft.Json.Linq.JObject { ["super_offer_id"] = superOffer.id }
        );
        closeButton.Node.Active = true;
        LoadSuperOffer(superOffer);
        InitProductsPrices(superOffer);
    }

    void LoadSuperOffer(SuperOffer superOffer)
    {
        superOfferUI = SuperOfferUI.Add(offersHolder, superOffer);
        superOfferUI.CreateSuperOffer(superOffer, null);
        superOfferUI.LoadOfferAssets(null);
        SuperOffersAnalytics.PopupView(superOffer.id);
        UpdateLayoutHeight(superOfferUI);
        if (superOffer.GetOffers() is { Count: > 0 } && superOffer.add_to_store == true)
        {
            resetPrices = true;
            StateStore.Dispatch(SettingsReducer.ActionCreator.AddOffersCount(1));
            StateStore.Dispatch(StoreReducer.ActionCreator.AddSuperOffer(superOffer));
        }
    }

    void UpdateLayoutHeight(SuperOfferUI view)
    {
        // Needs the rows that CreateSuperOffer made. With the default bounds one row gives 670,
        // two give 1340 cut to 1300, and none gives 0 raised to 670.
        body.Tall(LayoutHeight(view.GetTemplateCount(), minLayoutHeight, maxLayoutHeight));
        foreach (var row in view.GetOfferTemplates())
        {
            // The cut is per cell and leaves the height alone: one large loses 60, two medium 30
            // each, three small or extra small 20 each, so a full row of these narrows by 60 in
            // all.
            var shrink = row.GetTemplateSize() switch
            {
                Offer.OfferSize.medium => scaleDownFactor / 2,
                Offer.OfferSize.small or Offer.OfferSize.extra_small => scaleDownFactor / 3,
                _ => scaleDownFactor,
            };
            var cell = row.GetGridLayout().CellSize;
            row.SetGridLayoutSize(new(cell.X - shrink, cell.Y));
        }
    }

    void InitProductsPrices(SuperOffer superOffer)
    {
        // OfType drops null identifiers and the filter drops empty ones; when nothing is left, no
        // products are requested.
        string[] ids =
        [
            .. (superOffer.GetOffers() ?? [])
                .Select(offer => offer.GetStoreIdentifier())
                .OfType<string>()
                .Where(id => id != ""),
        ];
        if (ids.Length == 0)
            return;
        purchase.InitializeProducts(
            ids,
            products =>
            {
                // The answer can come after the pop-up was closed, or without products; either way
                // the store's prices and the cards stay as they are.
                if (products is null || IsDestroyed)
                    return;
                StoreActions.UpdateProductsPrice(products);
                UpdateOffers();
            }
        );
    }

    void UpdateOffers()
    {
        foreach (var card in superOfferUI?.GetAttachedOffers() ?? [])
        {
            card.UpdateOfferData(false);
            card.SetTargetedOffer(true);
        }
    }

    protected override void OnDestroy()
    {
        Analytics.SendEvent("SuperOfferPopupClose");
        // oldPrices is the map read in OnStart. It is handed back unless LoadSuperOffer added the
        // super offer to the store, in which case null is passed.
        StateStore.Dispatch(StoreReducer.ActionCreator.ResetProductPrices(resetPrices ? null : oldPrices));
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new OffersPopUpRenderer(),
            popup =>
            {
                var sheet = NightSheet(
                    Scroll(Column(Space.Normal).Named("OffersHolder").As(out popup.offersHolder))
                        .Named("Body")
                        .As(out popup.body),
                    width: SuperOfferUI.RowsWidth + 2 * Space.Normal + 2 * Space.Tight
                );
                // The sheet brings its own close button, found by node name, so renaming that node
                // breaks this lookup; OnStart needs the field set.
                popup.closeButton = sheet.FindDeepChild("CloseButton")!.Require<ZelvoraGenericButton>();
                return Layers(sheet, new Node("InAppPurchaser").With(popup.purchase = new Purchaser()));
            }
        );
}
