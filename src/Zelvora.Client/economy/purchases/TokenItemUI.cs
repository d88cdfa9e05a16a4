/*
 * Shows one token bundle and starts its purchase. Both templates build the same tile and differ
 * only in the size of the picture. SetItem and SetInstantTokenItem both lead into RenderItem,
 * which fills the texts and ties the button to Buy. Buy records the tile as the latest attempt,
 * shows the waiting pop-up and passes the bundle's store identifier to the current Purchaser.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>One bundle of tokens for sale for money.</summary>
public sealed class TokenItemUI : Component
{
    public const string Path = "Store/TokenItem";
    public const string NewBundlePath = "Store/TokenNewBundle";

    /// <summary>
    /// The attempt is kept through AppScope and not in a tile's own field, so tiles share one value
    /// and a new tap replaces the previous one.
    /// </summary>
    sealed class Fields
    {
        public TokenItemUI? attempted;
    }

    Text itemName = null!;
    Text amount = null!;
    Text price = null!;
    Image tokensImage = null!;
    Node ribbon = null!;
    Text ribbonText = null!;
    Shape ribbonShape = null!;
    ZelvoraGenericButton button = null!;

    public int storeItemIndex;
    public InAppProduct? product;

    /// <summary>The tile that was tapped last; the token counter plays its purchase from there.</summary>
    public static TokenItemUI? AttemptedPurchaseTokenItem => AppScope.Get<Fields>().attempted;

    public static void ForgetAttempt() => AppScope.Get<Fields>().attempted = null;

    public Node TokensPicture => tokensImage.Node;

    public void SetItem(InAppProduct item, int itemIndex)
    {
        storeItemIndex = itemIndex;
        RenderItem(item, InAppProductsHelper.GetProductPrice(item), instantItem: false);
    }

    /// <summary>
    /// The price is taken from the product that the purchase service returned, not from the
    /// catalogue item. storeItemIndex is not set on this path and stays 0 on a new tile.
    /// </summary>
    public void SetInstantTokenItem(InAppProduct item, AppStoreProduct serviceProduct) =>
        RenderItem(item, InAppProductsHelper.GetProductPrice(serviceProduct), instantItem: true);

    public void RenderItem(InAppProduct item, string price, bool instantItem)
    {
        product = item;
        itemName.Value = I18n.GetMessageByLocale(item.data?.trans);
        amount.Value = StringHelpers.NumberFormat(item.amount);
        this.price.Value = price;
        ImageLoader.LoadImageWithCache(item.image, tokensImage, ImageLoader.UsualDays, reCache: true);
        var label = item.data?.label;
        // The English text decides whether there is a ribbon: a label with Arabic text alone shows
        // none. Tiles of the instant pop-up go without one whatever the label says.
        ribbon.Active = label is { en.Length: > 0 } && !instantItem;
        if (ribbon.Active)
        {
            // An active ribbon proves that label is not null, which the ! relies on. Only the
            // presence of a colour counts: any non-empty value gives the yellow ribbon, none gives
            // the purple.
            ribbonShape.Fill = string.IsNullOrEmpty(label!.color) ? Theme.PurpleRibbon : Theme.YellowRibbon;
            // Every locale other than "en" gets the Arabic text, and a missing text becomes an
            // empty string.
            ribbonText.Value = (I18n.Locale() == "en" ? label.en : label.ar) ?? "";
        }
        button.OnClick(() => Buy(item, instantItem));
    }

    void Buy(InAppProduct item, bool instantItem)
    {
        // The instant pop-up closes for the purchase; a tile of the store has no pop-up of its own.
        if (instantItem)
            PopupsScheduler.Dismiss(TokensInstantBuyPopup.Id);
        // Recorded before the purchase begins, so the attempt is already known whenever the
        // purchase answers.
        AppScope.Get<Fields>().attempted = this;
        LB.Show(Purchaser.Waiting(Purchaser.LoadingPopupId));
        // Without a purchaser nothing would ever answer, so the waiting pop-up shown just above is
        // taken down again here. The click is logged in either case.
        if (Purchaser.Instance is { } purchaser)
            purchaser.PurchaseProduct(
                item.store_identifier ?? "",
                "",
                Purchaser.NoSuperOffer,
                null,
                null,
                () => { },
                instantItem
            );
        else
            PopupsScheduler.Dismiss(Purchaser.LoadingPopupId);
        StoreAnalytics.LogStoreTokensBundleClicked(item);
    }

    [Template(Path)]
    static Node Build() => Tile(new TokenItemUI(), pictureSize: 150);

    [Template(NewBundlePath)]
    static Node BuildNew() => Tile(new TokenItemUI(), pictureSize: 190);

    /// <summary>
    /// The out arguments fill the tile's fields while the tree is being built, so RenderItem can
    /// use them once the template is created. The ribbon starts hidden until RenderItem finds a
    /// label for it.
    /// </summary>
    static Node Tile(TokenItemUI tile, float pictureSize) =>
        Layers(
                Column(
                        Space.Hair,
                        Gap(Space.Wide),
                        Picture(out tile.tokensImage, null).Named("TokensImage").Sized(pictureSize),
                        Row(
                            Space.Hair,
                            Icon(MaterialIconKind.StarCircle, 52).Tinted(Theme.Accent),
                            Heading(out tile.amount).Bold().OneLine().Tinted(Theme.Ink).Named("Amount")
                        ),
                        Caption(out tile.itemName).OneLine().Named("Name"),
                        Spacer(),
                        Button(
                                out tile.button,
                                Green,
                                Label(out tile.price, null, TextSize.Body, Theme.White).Bold().OneLine().Named("Price")
                            )
                            .Named("BuyButton")
                            .Tall(TouchSize)
                    )
                    .Aligned(Alignment.Center)
                    .Padded(Space.Tight)
                    .Backed(Theme.Panel),
                Row(Space.None, Caption(out tile.ribbonText).Bold().OneLine().Tinted(Theme.White))
                    .Padded(new(Space.Normal, Space.Hair))
                    .With(out tile.ribbonShape, new Shape { Radius = Radius.Round, Shadow = Theme.SmallShadow })
                    .Named("Ribbon")
                    .As(out tile.ribbon)
                    .At(Alignment.Top, 0, Space.Hair)
                    .Hidden()
            )
            .Named("TokenItem")
            .With(tile);
}
