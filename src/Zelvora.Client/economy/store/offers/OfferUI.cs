/*
 * Shows one offer as a card, or as the low banner on the home screen, and carries a tap through to
 * the purchase. For a card, SetOffer comes first, because nearly everything else reads the offer
 * and super offer it stores; LoadOfferAssets then fills the grid and the picture and reports when
 * done. A tap asks the server through OfferClick whether the offer may be taken, and goes on to
 * tokens, ads or a store purchase. UpdateOfferData redraws the price and bought state later. The
 * banner shares the card's nodes but has its own entry, SetOfferBannerUI, and leaves taps to its
 * surroundings.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>One offer of a super offer: its picture, what it holds, its price and whether it is still to be had.</summary>
public class OfferUI : Component
{
    public const string Path = "Store/Offers/OfferCard";
    public const string ConfirmOfferPurchaseId = "confirm_offer_purchase";
    const string NotEnoughTokensSource = "BuyOffer";
    const int PictureDays = 3;

    /// <summary>How far down a nano card's contents sit.</summary>
    const float NanoDrop = 4;

    /// <summary>Room at the top for the ribbon and the badge.</summary>
    const float GridTop = 76;

    /// <summary>
    /// Hidden until its sprite has loaded; the plain backdrop shows until then.
    /// </summary>
    public Image img = null!;
    /// <summary>
    /// Grey sheet over the card, for an offer that is bought or disabled.
    /// </summary>
    public Node disabledBG = null!;
    public Node newRibbon = null!;
    public Node percentageBadge = null!;
    public Text percentageText = null!;
    public Node notesContainer = null!;
    public Text notes = null!;
    /// <summary>
    /// Shares its place with progressivePriceArea: SetPriceType shows one and hides the other, and
    /// SetBoughtState hides both once the offer is bought.
    /// </summary>
    public Node priceArea = null!;
    public Node progressivePriceArea = null!;
    public ProgressiveAdsOfferUI progressiveAdsOfferUI = null!;
    public Node priceBtn = null!;
    public Node tokenIcon = null!;
    public Text finalPrice = null!;
    public Shape priceBtnGradient = null!;
    public Text freePrice = null!;
    public Node scratchedPriceHolder = null!;
    public Text scratchedPrice = null!;
    public Node scratchedTokenIcon = null!;
    public Node strikethroughLine = null!;
    /// <summary>
    /// Large cards show the former price beside the button, in this holder; other sizes show it
    /// above, in scratchedPriceHolder.
    /// </summary>
    public Node horizontalScratchedPriceHolder = null!;
    public Text scratchedPriceHorizontal = null!;
    public Node scratchedTokenIconHorizontal = null!;
    public Node strikethroughLineHorizontal = null!;
    public Node boughtText = null!;
    public Node elementsContainer = null!;
    public Node gridHolder = null!;
    /// <summary>
    /// The whole card is the button; the price button drawn on it is untouchable and serves as
    /// decoration.
    /// </summary>
    public ZelvoraGenericButton button = null!;

    /// <summary>
    /// UpdateOfferData may replace this with the catalogue's record, so code that runs later should
    /// read the field and not keep a copy.
    /// </summary>
    public Offer offer = null!;
    public SuperOffer superOffer = null!;
    public SuperOfferUI? superOfferUI;
    /// <summary>
    /// Null until LoadOfferAssets has run for the first time.
    /// </summary>
    public OfferItemGridController? offerGridController;
    /// <summary>
    /// Decides which analytics event a tap sends, the popup's or the store's.
    /// </summary>
    public bool isTargeted;

    /// <summary>The pictures of the grid's cells, in drawing order.</summary>
    public readonly List<string> offerItemImageUrls = [];

    /// <summary>The card size that the offer names, in any letter case; none for a name that is not a size.</summary>
    public static Offer.OfferSize? SizeOf(Offer offer) =>
        Enum.TryParse<Offer.OfferSize>(offer.size, ignoreCase: true, out var size) && Enum.IsDefined(size)
            ? size
            : null;

    /// <summary>"disabled" that is not sent leaves the offer open.</summary>
    protected bool IsDisabled => offer.disabled == true;

    /// <summary>
    /// Null when the name is no size. Enum.TryParse also accepts digits, so SizeOf checks IsDefined
    /// to turn down a number that no size has.
    /// </summary>
    protected Offer.OfferSize? Size => SizeOf(offer);

    /// <summary>
    /// The two fields must be set before the rest, which reads them. Within the rest SetBoughtState
    /// comes after SetPriceType, because the latter turns a price area on and the former hides it
    /// again for a bought offer.
    /// </summary>
    public void SetOffer(Offer offer, SuperOffer superOffer, string? promoCode)
    {
        this.offer = offer;
        this.superOffer = superOffer;
        SetOffersListener();
        SetPriceType();
        // A still picture gets neither ribbon, badge nor notes from here.
        if (!superOffer.static_template)
        {
            SetNewRibbon();
            SetPercentageBadgeState();
            SetNotes();
            SetBoughtState();
        }
        if (Size == Offer.OfferSize.nano)
            elementsContainer.Position += new Vector2(0, -NanoDrop);
    }

    /// <summary>Fills the grid, then the picture, and then reports that the card is done, also when a picture fails.</summary>
    public void LoadOfferAssets(Action? onComplete)
    {
        // The controller is created once and sits on the node it fills; later calls draw into the
        // same grids.
        offerGridController ??= gridHolder.Add(new OfferItemGridController { holder = gridHolder });
        offerGridController.SetLayout(offer, this);
        // Takes over the duty to call onComplete. The grid's items load by themselves, so the
        // report does not wait for them.
        SetImage(onComplete);
    }

    /// <summary>Redraws the price and the bought state, from the catalogue's record when it is asked to.</summary>
    public void UpdateOfferData(bool storeOffers)
    {
        // When the catalogue is not loaded, or no longer holds this id, the card keeps the record
        // it has.
        if (
            storeOffers
            && StateStore.State.Store.storeItems?.GetAllOffers().Find(held => held.id == offer.id) is { } current
        )
            offer = current;
        // Same order as in SetOffer: the price first, then the bought state that may hide it.
        SetPriceType();
        SetBoughtState();
    }

    public void SetPriceType()
    {
        // An offer paid by watching ads has an area of its own, and the ordinary price is not
        // worked out at all.
        if (offer.IsProgressiveAdOffer())
        {
            priceArea.Active = false;
            progressivePriceArea.Active = true;
            progressiveAdsOfferUI.SetProgressiveAdsPrice(offer, button);
            return;
        }
        progressivePriceArea.Active = false;
        SetPrice();
    }

    /// <summary>
    /// Governs how the price is shown. Which way a tap pays is decided separately in OfferClick, by
    /// whether the offer has a store identifier.
    /// </summary>
    public bool IsInAppProductOffer() => offer.payment_method == "in_app_purchase";

    public bool IsStaticTemplate() => superOffer.static_template;

    public SuperOffer GetSuperOffer() => superOffer;

    public OfferItemGridController? GetGridController() => offerGridController;

    public void SetSuperOfferUI(SuperOfferUI view) => superOfferUI = view;

    public void SetTargetedOffer(bool targeted) => isTargeted = targeted;

    public bool IsTargetedOffer() => isTargeted;

    /// <summary>
    /// True when the count has reached exactly the limit, such as 1 of 1. SetBoughtState also
    /// requires a one-item offer before it shows this.
    /// </summary>
    public bool IsBought() => offer.user_bought_quantity == offer.max_per_user;

    public static string? GetTokensImgUrl() => AppConsts.Current.offers_tokens_image_url;

    public static string? GetQorlaImgUrl() => AppConsts.Current.offers_qorla_image_url;

    void SetPrice()
    {
        priceArea.Active = true;
        if (IsInAppProductOffer())
        {
            // The price is in money here, so the token icon goes.
            tokenIcon.Active = false;
            // Without the store's prices or an identifier there is nothing to look up, and the
            // text stays as it is. UpdateOfferData can draw it again later.
            if (
                StateStore.State.Store.productsPrice is not { } prices
                || offer.GetStoreIdentifier() is not { Length: > 0 } id
            )
                return;
            // A product that the store did not list gives an empty text, which SetScratchedPrice
            // in turn ignores.
            finalPrice.Value = prices.GetValueOrDefault(id, "");
            if (!IsStaticTemplate() && offer.discount_percentage >= 1)
                SetScratchedPrice(finalPrice.Value, inAppProduct: true);
            return;
        }
        RenderPriceBtn();
        // Reached for free offers as well, so "free" can stand next to the crossed-out price that
        // the server sent.
        if (!IsStaticTemplate() && !string.IsNullOrEmpty(offer.scratched_price))
            SetScratchedPrice(offer.scratched_price, inAppProduct: false);
    }

    void RenderPriceBtn()
    {
        tokenIcon.Active = true;
        // The label takes the place of the button, which is hidden below. With the switch off, or
        // on a still picture, a price of 0 is written as a number.
        if (offer.price == 0 && OffersHelper.ShowFreeOfferLabel() && !IsStaticTemplate())
        {
            freePrice.Value = finalPrice.Value = I18n.TFixer("offers.free_offer");
            var colors = OffersHelper.GetFreeOfferGradientColor();
            // Two colours are read, so GetFreeOfferGradientColor has to supply at least that many.
            priceBtnGradient.Gradient = Gradient.Horizontal(colors[0], colors[1]);
            priceBtnGradient.Node.Active = true;
            priceBtn.Active = false;
            return;
        }
        finalPrice.Value = StringHelpers.NumberFormat(offer.price);
    }

    /// <summary>The crossed-out former price: worked back from a price for money, or as the server wrote it.</summary>
    public void SetScratchedPrice(string? price, bool inAppProduct)
    {
        if (string.IsNullOrEmpty(price))
            return;
        // A size that is not known counts as not large and uses the holder above the price.
        var large = Size is Offer.OfferSize.large;
        var (holder, text, line, icon) = large
            ? (
                horizontalScratchedPriceHolder,
                scratchedPriceHorizontal,
                strikethroughLineHorizontal,
                scratchedTokenIconHorizontal
            )
            : (scratchedPriceHolder, scratchedPrice, strikethroughLine, scratchedTokenIcon);
        if (inAppProduct)
        {
            // The price goes in as the store's text and comes back as a number, written with two
            // decimals: 12.5 becomes "12.50". A result of zero or less hides the row and its line.
            var former = offer.CalculateScratchedPrice(price);
            text.Value = former > 0 ? former.ToString("0.00", CultureInfo.InvariantCulture) : "";
            line.Active = holder.Active = former > 0;
            icon.Active = false;
            return;
        }
        text.Value = price;
        // The server's text is an amount of tokens, so the token icon is shown with it.
        line.Active = icon.Active = holder.Active = true;
    }

    public void SetBoughtState()
    {
        // Offers that are not one-item offers do not get the bought look, whatever their count.
        var bought = offer.IsOneItemOffer() && IsBought();
        boughtText.Active = bought;
        // A disabled offer is greyed but keeps its price; a bought one is greyed and loses it.
        disabledBG.Active = bought || IsDisabled;
        priceArea.Active = !bought && !offer.IsProgressiveAdOffer();
        progressivePriceArea.Active = !bought && offer.IsProgressiveAdOffer();
    }

    public virtual void SetNewRibbon()
    {
        // Leaves the ribbon as built, which is hidden, when there is nothing to announce or the
        // offer is disabled.
        if (IsDisabled || !offer.new_ribbon)
            return;
        RenderNewRibbon();
        // The super offer's template may bring its own ribbon picture; an Image already on the
        // node is reused.
        if (superOffer.template?.new_ribbon_image is { Length: > 0 } url)
            ImageLoader.LoadImageWithCache(url, newRibbon.Get<Image>() ?? newRibbon.Add(new Image()), PictureDays);
    }

    protected void RenderNewRibbon() => newRibbon.Active = offer.new_ribbon;

    public virtual void SetPercentageBadgeState()
    {
        // A discount below one per cent, or a disabled offer, gets no badge.
        if (offer.discount_percentage < 1 || IsDisabled)
            return;
        percentageBadge.Active = true;
        RenderPercentageBadge();
    }

    public virtual void RenderPercentageBadge() =>
        percentageText.Value = I18n.TFixer("offers.discount_label", "AMOUNT", $"{offer.discount_percentage}%");

    void SetNotes()
    {
        // Large cards alone show notes, and blank text counts as none, which keeps an empty strip
        // off the card.
        var shown = Size == Offer.OfferSize.large && !string.IsNullOrWhiteSpace(offer.notes);
        notesContainer.Active = shown;
        if (shown)
            notes.Value = offer.notes!.Trim();
    }

    /// <summary>The card's picture. The card counts as done when the picture is in, or cannot be had.</summary>
    public virtual void SetImage(Action? onComplete)
    {
        var url = GetOfferImageURL();
        // An address that is missing or not from the web means there is no picture to wait for, so
        // the card counts as done at once.
        if (string.IsNullOrEmpty(url) || !url.StartsWith("http", StringComparison.Ordinal))
        {
            onComplete?.Invoke();
            return;
        }
        ImageLoader.LoadImageWithCache(
            url,
            sprite =>
            {
                // The card may have been destroyed during the load. Its nodes are then left alone
                // and onComplete is not called.
                if (IsDestroyed)
                    return;
                img.Sprite = sprite;
                img.Color = Rgba.White;
                img.Node.Active = true;
                // The |= keeps the grey of a bought offer and adds that of a disabled one.
                // SetOffer does not run SetBoughtState for still pictures, so this is where a
                // disabled one turns grey.
                disabledBG.Active |= IsDisabled;
                onComplete?.Invoke();
            },
            PictureDays,
            onFailure: () => onComplete?.Invoke()
        );
    }

    public virtual string? GetOfferImageURL()
    {
        // A still picture belongs to the offer itself, with the secondary image as a stand-by.
        if (IsStaticTemplate())
            return string.IsNullOrEmpty(offer.image) ? offer.secondary_image : offer.image;
        var template = superOffer.template;
        // The picture comes from the super offer's template, so offers of one size share it.
        // Large, banner and unknown sizes take the large image; without a template the result is
        // null and SetImage finishes without a picture.
        return Size switch
        {
            Offer.OfferSize.nano => template?.nano_image,
            Offer.OfferSize.extra_small => template?.extra_small_image,
            Offer.OfferSize.small => template?.small_image,
            Offer.OfferSize.medium => template?.medium_image,
            _ => template?.large_image,
        };
    }

    /// <summary>
    /// An ads offer first sends taps to its ads, and SetClickListener switches them over to taking
    /// the offer. The lambda reads the offer field when tapped, so it picks up a record that
    /// UpdateOfferData put there.
    /// </summary>
    protected virtual void SetOffersListener()
    {
        if (offer.IsProgressiveAdOffer())
            button.OnClick(OnAdsOfferClick, true, 500);
        else
            button.OnClick(() => OfferClick(offer, null), true, 500);
    }

    void OnAdsOfferClick()
    {
        // Just a disabled that was sent as false lets the tap through; null does not, although
        // IsDisabled treats null as open.
        if (offer.disabled == false)
            progressiveAdsOfferUI.progressiveAds.OnButtonClick();
    }

    /// <summary>Lets a tap take the offer, as it does once its ads are all watched.</summary>
    public void SetClickListener() => button.OnClick(() => OfferClick(offer, null), true, 500);

    /// <summary>Asks the server whether the offer may still be taken, and then takes it the way it is paid.</summary>
    public void OfferClick(Offer offer, string? promoCode) =>
        StoreActions.CheckOffer(
            offer,
            promoCode,
            tapped =>
            {
                if (isTargeted)
                    SuperOffersAnalytics.OfferPopupClick(superOffer.id, tapped.id);
                else
                    SuperOffersAnalytics.OfferStoreClick(superOffer.id, tapped.id);
                // No store identifier means no payment in money: tokens, free and ads offers all
                // take the first way.
                if (string.IsNullOrEmpty(tapped.GetStoreIdentifier()))
                    TakeForTokens(tapped, promoCode);
                else
                    BuyForMoney(tapped, promoCode);
            }
        );

    /// <summary>
    /// Tells the cases apart in order: ads, free, too few tokens, and last the confirmation. The
    /// first two need neither a balance nor a question, so they must leave before the balance is
    /// checked.
    /// </summary>
    void TakeForTokens(Offer tapped, string? promoCode)
    {
        if (tapped.IsProgressiveAdOffer())
        {
            StoreActions.PurchaseOffer(
                tapped,
                promoCode,
                () =>
                {
                    // Runs after the purchase, by which time the card may have been destroyed.
                    if (UserSettings.Current.progressive_ads_middle_screen && !IsDestroyed)
                        progressiveAdsOfferUI.progressiveAds.ShowClaimMoment();
                }
            );
            return;
        }
        if (tapped.price == 0)
        {
            StoreActions.PurchaseOffer(tapped, promoCode, null);
            return;
        }
        var tokens = User.Current.game_tokens;
        if (tokens < tapped.price)
        {
            // Passes on how many tokens are missing: a price of 500 with 320 in hand gives 180.
            LB.NotEnoughTokens(NotEnoughTokensSource, tapped.price - tokens);
            return;
        }
        // The setting chooses between two dialogs with the same question. Both end in
        // OnOfferPurchaseConfirmed, so a change to what a purchase does belongs there.
        if (StoreHelper.TokensPurchaseConfirmationEnabled())
        {
            var price = tapped.price.ToString("n0", CultureInfo.InvariantCulture);
            LB.ShowConfirmTokensPurchasePopUp(
                "offers",
                I18n.TFixer("store.store_items_tokens_purchase"),
                I18n.TFixer("store.store_items.offers.confirm_purchase", "TOKENS", price),
                price,
                () => OnOfferPurchaseConfirmed(tapped, promoCode)
            );
            return;
        }
        LB.Show(
            LBOptions.Question(
                ConfirmOfferPurchaseId,
                I18n.T("are_you_sure"),
                I18n.TFixer(
                    "store.store_items.offers.confirm_purchase",
                    "TOKENS",
                    tapped.price.ToString(CultureInfo.InvariantCulture)
                ),
                () =>
                {
                    // Closing first takes one tap only: a second cannot buy again while the request runs.
                    PopupsScheduler.Dismiss(ConfirmOfferPurchaseId);
                    OnOfferPurchaseConfirmed(tapped, promoCode);
                },
                yesKey: "confirm",
                noKey: "cancel"
            )
        );
    }

    void BuyForMoney(Offer tapped, string? promoCode)
    {
        // Sent before the checks below, so it counts the wish to buy and not a started purchase.
        Analytics.SendEvent("OfferBuyClick", new Newtonsoft.Json.Linq.JObject { ["offerId"] = tapped.id });
        if (DeviceHelper.IsHuaweiPlatform())
            return;
        // Without a purchaser the tap ends here, before the waiting popup is shown.
        var purchaser = Purchaser.Instance;
        if (purchaser is null)
            return;
        // Shown before the request so that it covers the wait. Nothing in this class closes it
        // again.
        LB.Show(Purchaser.Waiting(Purchaser.LoadingPopupId));
        purchaser.PurchaseProduct(
            tapped.GetStoreIdentifier()!,
            tapped.id.ToString(CultureInfo.InvariantCulture),
            tapped.super_offer_id,
            promoCode,
            null,
            null,
            false
        );
    }

    public void OnOfferPurchaseConfirmed(Offer confirmed, string? promoCode) =>
        StoreActions.PurchaseOffer(
            confirmed,
            promoCode,
            () =>
            {
                // For emotes the super offer's view has to check its own bought state again. The
                // view is optional, since a card may be used without SetSuperOfferUI.
                if (superOffer.IsEmotesSuperOffer())
                    superOfferUI?.CheckBoughtState();
            }
        );

    /// <summary>The buy footer of the preview of one of the offer's items, when the switches give it one.</summary>
    public ItemPreviewPopup.FooterSectionDetails? PreviewFooter()
    {
        // Null from here has the item previewed without a buy button.
        if (!OffersHelper.IsOfferItemPreviewPurchaseBtnEnabled())
            return null;
        if (IsInAppProductOffer() && offer.TryGetStorePrice(out var storePrice))
            return new(
                "",
                storePrice ?? "",
                () =>
                {
                    // The preview closes first, and OfferClick then runs the full course with the
                    // server's check, as a tap on the card would.
                    PopupsScheduler.Dismiss(ItemPreviewPopup.LBOfferItemPreviewId);
                    OfferClick(offer, null);
                }
            );
        // An ads offer has no price to put on a button, so it gets no footer.
        if (offer.IsProgressiveAdOffer())
            return null;
        return new(
            I18n.TFixer("store.store_items.offers.confirm_purchase", "TOKENS", StringHelpers.NumberFormat(offer.price)),
            I18n.TFixer("confirm"),
            () =>
            {
                // The balance is read at the tap and not when the footer is built, as it may have
                // changed in between. When tokens are missing, the preview stays open.
                if (!offer.UserHasEnoughTokensToPurchase())
                {
                    LB.NotEnoughTokens(NotEnoughTokensSource, offer.price - User.Current.game_tokens);
                    return;
                }
                PopupsScheduler.Dismiss(ItemPreviewPopup.LBOfferItemPreviewId);
                // Goes straight to the purchase: the footer has already asked the question, and
                // asking again would repeat it.
                OnOfferPurchaseConfirmed(offer, null);
            }
        );
    }

    [Template(Path)]
    static Node Build() => Compose(new OfferUI(), card => card.BuildCard());

    /// <summary>
    /// The coloured plate lies over the text in the same layers and so crosses it out. The row is
    /// hidden until SetScratchedPrice has something to put in it.
    /// </summary>
    static Node ScratchedPrice(out Node holder, out Text price, out Node icon, out Node line) =>
        Row(
                Space.Hair,
                Icon(MaterialIconKind.StarCircle, 36).Tinted(Theme.Accent).As(out icon),
                Layers(
                    Caption(out price).Bold().OneLine().Tinted(Theme.White),
                    Plate(Theme.Alert, Radius.Round).Tall(4).As(out line)
                )
            )
            .Named("ScratchedPrice")
            .As(out holder)
            .Hidden();

    /// <summary>
    /// Fills the card's area with the picture whatever its proportions, at the cost of cutting off
    /// its edges.
    /// </summary>
    protected override void OnWake() => img.Mode = ImageMode.Cover;

    /// <summary>The card's parts, over its picture; every size lays them out alike and its grid tells them apart.</summary>
    protected Node BuildCard() =>
        Layers(
                Plate(Theme.Panel, Radius.Panel).Named("Backdrop"),
                Picture(out img).Named("OfferPicture").Filling().Hidden(),
                Column(Space.None, Column(Space.None).Named("Grid").As(out gridHolder))
                    .As(out elementsContainer)
                    .At(Alignment.Top, 0, GridTop),
                Column(
                        Space.Hair,
                        Row(Space.None, Caption(out notes).Bold().OneLine().Tinted(Theme.White))
                            .Named("Notes")
                            .Padded(new(Space.Tight, Space.Hair))
                            .Backed(Theme.Smoke, Radius.Round)
                            .As(out notesContainer)
                            .Hidden(),
                        ScratchedPrice(
                            out scratchedPriceHolder,
                            out scratchedPrice,
                            out scratchedTokenIcon,
                            out strikethroughLine
                        ),
                        Row(
                            Space.Tight,
                            ScratchedPrice(
                                out horizontalScratchedPriceHolder,
                                out scratchedPriceHorizontal,
                                out scratchedTokenIconHorizontal,
                                out strikethroughLineHorizontal
                            ),
                            Layers(
                                    Button(
                                            out var _,
                                            Yellow,
                                            Row(
                                                Space.Hair,
                                                Icon(MaterialIconKind.StarCircle, 44)
                                                    .Tinted(Theme.White)
                                                    .As(out tokenIcon),
                                                Label(out finalPrice, null, TextSize.Body, Theme.White).Bold().OneLine()
                                            )
                                        )
                                        .Named("OfferPrice")
                                        .Tall(TouchSize)
                                        .Untouchable()
                                        .As(out priceBtn),
                                    Row(
                                            Space.None,
                                            Label(out freePrice, null, TextSize.Body, Theme.White).Bold().OneLine()
                                        )
                                        .Named("FreePrice")
                                        .Padded(new(Space.Normal, 0))
                                        .Tall(TouchSize - ButtonFaces.Lip)
                                        .With(
                                            out priceBtnGradient,
                                            new Shape { Radius = Radius.Button, Shadow = Theme.SmallShadow }
                                        )
                                        .Untouchable()
                                        .Hidden()
                                )
                                .Named("PriceArea")
                                .As(out priceArea),
                            ProgressiveAdsOfferUI
                                .Build(this, out progressiveAdsOfferUI)
                                .As(out progressivePriceArea)
                                .Hidden()
                        )
                    )
                    .Aligned(Alignment.Center)
                    .At(Alignment.Bottom, 0, Space.Tight),
                Plate(Theme.Smoke, Radius.Panel).Named("Greyed").As(out disabledBG).Hidden(),
                Pill(BoldCaption(out _, Theme.White, "offers.bought"))
                    .Named("Bought")
                    .Backed(Theme.Groove, Radius.Round)
                    .As(out boughtText)
                    .At(Alignment.Center)
                    .Hidden(),
                Pill(BoldCaption(out _, Theme.Ink, "offers.new"))
                    .Named("NewRibbon")
                    .Backed(Theme.Gold, Radius.Round)
                    .As(out newRibbon)
                    .At(Alignment.TopLeft, Space.Tight, Space.Tight)
                    .Hidden(),
                Pill(BoldCaption(out percentageText, Theme.White))
                    .Named("Discount")
                    .Backed(Theme.Alert, Radius.Round)
                    .As(out percentageBadge)
                    .At(Alignment.TopRight, Space.Tight, Space.Tight)
                    .Hidden()
            )
            .Clipped(Radius.Panel)
            .Named("OfferCard")
            .Tappable(out button);
}

/// <summary>The one offer of a home banner: its picture, ribbon and badge. The banner takes the taps.</summary>
public sealed class OfferBannerUI : OfferUI
{
    public const string BannerPath = "Store/Offers/OfferBanner";

    // Two badges, one over the other, fill the banner's height.
    const float BadgeHeight = 48;
    /// <summary>
    /// Distance of each badge from the banner's middle line: 48 / 2 + 2 = 26. Two badges 48 high
    /// then have a gap of 4 between them and take 100 in all.
    /// </summary>
    const float BadgeRise = BadgeHeight / 2 + 2;

    /// <summary>
    /// The column around the price, which Build moves to the banner's end and PlaceBadges measures.
    /// </summary>
    Node price = null!;

    public SuperOfferBanner superBanner = null!;

    /// <param name="onPictured">Called once the picture is in, or cannot be had.</param>
    public void SetOfferBannerUI(
        Offer offer,
        SuperOffer superOffer,
        string? promoCode,
        SuperOfferBanner banner,
        Action? onPictured = null
    )
    {
        (superBanner, this.offer, this.superOffer) = (banner, offer, superOffer);
        // Comes after the fields are set, because the address is taken from the banner or the
        // super offer.
        SetImage(onPictured);
        // A static banner is its picture alone: no price button, ribbon or badge, and EndRoom is
        // not worked out.
        if (banner.is_static_banner)
        {
            priceBtn.Active = false;
            return;
        }
        SetNewRibbon();
        SetPercentageBadgeState();
        priceBtn.Active = true;
        // Must follow the ribbon and the badge, because a badge that is not active yet would not
        // be counted in EndRoom.
        PlaceBadges();
    }

    /// <summary>The room that the price and the badges take from the banner's end, in the language in use.</summary>
    public float EndRoom { get; private set; }

    // The badges stand beside the price, whose width its language decides.
    void PlaceBadges()
    {
        // Margin at the banner's end, then the price, then a small gap: the badges begin after
        // that.
        var end = Space.Normal + Width(price) + Space.Tight;
        // The same distance from the end with opposite offsets, so one badge stands above the
        // other.
        percentageBadge.At(Alignment.Right, end, -BadgeRise);
        newRibbon.At(Alignment.Right, end, BadgeRise);
        // A loop, since a query over the widths would have the runtime compile code for it as Home opens.
        var widest = 0f;
        foreach (var badge in (Node[])[percentageBadge, newRibbon])
        {
            // A hidden badge takes no room. With neither shown, EndRoom is the price with its
            // margins.
            if (badge.Active)
                widest = MathF.Max(widest, Width(badge));
        }
        EndRoom = end + widest;

        // The preferred width follows from the text, so it is right for the language in use.
        static float Width(Node node) => Layout.Measure(node, Axis.Horizontal).Preferred;
    }

    /// <summary>
    /// Unlike the card, a banner keeps the ribbon for a disabled offer and does not load the
    /// template's ribbon picture.
    /// </summary>
    public override void SetNewRibbon()
    {
        if (offer.new_ribbon)
            RenderNewRibbon();
    }

    public override void SetPercentageBadgeState()
    {
        if (offer.discount_percentage <= 0 || IsDisabled)
            return;
        percentageBadge.Active = true;
        RenderPercentageBadge();
    }

    public override string? GetOfferImageURL() =>
        superBanner.is_static_banner ? superBanner.static_image : superOffer.template?.banner_image;

    public override void SetImage(Action? onComplete)
    {
        // Any address with text is handed to the loader; the card's test for "http" is not made
        // here. Without one the banner reports at once.
        if (GetOfferImageURL() is not { Length: > 0 } url)
        {
            onComplete?.Invoke();
            return;
        }
        ImageLoader.LoadImageWithCache(
            url,
            sprite =>
            {
                // As on the card, a banner that was destroyed meanwhile is left alone and does not
                // report.
                if (IsDestroyed)
                    return;
                (img.Sprite, img.Node.Active) = (sprite, true);
                onComplete?.Invoke();
            },
            3,
            onFailure: () => onComplete?.Invoke()
        );
    }

    /// <summary>
    /// Left empty so that SetOffer would not attach a purchase to the banner's button.
    /// </summary>
    protected override void SetOffersListener() { }

    [Template(BannerPath)]
    static Node Build() =>
        Compose(
            new OfferBannerUI(),
            card =>
            {
                // The banner is low: its price stands at its end, and the badges one over the other beside it, so
                // that the super offer's title keeps the rest.
                var node = card.BuildCard().Untouchable();
                // The price's place holds an invitation to open the offer, so the token icon next
                // to it has to go.
                card.finalPrice.Value = I18n.TFixer("offers.see_offer");
                card.tokenIcon.Active = false;
                // Climbs from PriceArea to its row and then to the column around it, as BuildCard
                // nests them. A further wrapper there would make this pick the wrong node.
                card.price = node.FindDeepChild("PriceArea")!.Parent!.Parent!;
                card.price.At(Alignment.Right, Space.Normal, 0);
                card.finalPrice.FontSize = TextSize.Caption;
                // At least BadgeHeight each, the height that BadgeRise is worked out from.
                foreach (var badge in new[] { card.percentageBadge, card.newRibbon })
                    badge.Padded(new(Space.Tight, Space.None)).AtLeast(height: BadgeHeight);
                return node;
            }
        );
}
