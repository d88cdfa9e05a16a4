/*
 * Opens a pop-up, asks StoreActions for items that suit the number of tokens required, and prices
 * them through the Purchaser built into it. The steps form a chain: the answer sets the title,
 * LoadTokenBundles registers the bundles and makes their tiles, and its completion callback starts
 * LoadOffers, which registers bundles and offers together. bundleIds carries the identifiers from
 * the first registration to the second. Answers can arrive after the pop-up has closed, so the
 * callbacks check for destroyed components before touching them.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Offers bundles of tokens, and offers for money, to a player who is short of tokens.</summary>
public sealed class TokensInstantBuyPopup : Component
{
    public const string Id = "instant_tokens_buy_popup";
    public const string Path = "Store/TokensInstantBuyPopUp";

    Text title = null!;
    public Purchaser purchaser = null!;
    Node bundleHolder = null!;
    Node offersHolder = null!;

    public static TokensInstantBuyPopup? Instance => Stage.Find<TokensInstantBuyPopup>();

    /// <summary>
    /// If no pop-up comes back from LB.Show, the request for items is skipped as well.
    /// </summary>
    public static void Show(string source, int requiredTokens) =>
        LB.Show<TokensInstantBuyPopup>(LBOptions.For(Id, Path).Rising())?.LoadInstantBuyItems(source, requiredTokens);

    public Purchaser GetPurchaserInstance() => purchaser;

    // The purchaser sells only what its latest registration named, so the offers' registration names the bundles too.
    string[] bundleIds = [];

    public void LoadInstantBuyItems(string source, int requiredTokens) =>
        StoreActions.LoadInstantItems(
            requiredTokens,
            source,
            items =>
            {
                if (IsDestroyed)
                    return;
                RenderTitle(items.title);
                // The offers wait for the bundles' answer, because a second registration made
                // earlier would take the place of the first and leave the bundles without
                // products.
                LoadTokenBundles(items.tokens_bundles, () => LoadOffers(items.super_offers));
            }
        );

    public void RenderTitle(string? text) => title.Value = text ?? "";

    public void LoadTokenBundles(InAppProduct[]? tokenBundles, Action onComplete)
    {
        // onComplete has to run even without bundles, or the offers would never load. bundleIds
        // then stays empty and the offers are registered alone.
        if (tokenBundles is not { Length: > 0 })
        {
            onComplete();
            return;
        }
        bundleIds = [.. tokenBundles.Select(bundle => bundle.store_identifier ?? "")];
        purchaser.InitializeProducts(
            bundleIds,
            products =>
            {
                if (IsDestroyed)
                    return;
                // The index also looks up the bundle, so products beyond the bundles' count are
                // dropped: with two bundles, a third product gets no tile.
                foreach (
                    var (product, i) in products
                        .Select((product, i) => (product, i))
                        .Where(pair => pair.i < tokenBundles.Length)
                )
                {
                    var tile = Templates.Create(TokenItemUI.Path, bundleHolder).Get<TokenItemUI>()!;
                    tile.Node.Width = 280;
                    tile.Node.Height = 420;
                    tile.SetInstantTokenItem(tokenBundles[i], product);
                }
                onComplete();
            }
        );
    }

    /// <summary>
    /// The offers for money, registered together with the bundles: a registration answers only its own callback, so
    /// one for each tile would leave all but the last without a price.
    /// </summary>
    public void LoadOffers(SuperOffer[]? superOffers)
    {
        List<InstantOfferUI> tiles = [];
        foreach (var superOffer in superOffers ?? [])
        foreach (var offer in superOffer.offers ?? [])
        {
            // An offer without an identifier can be neither registered nor matched to a product,
            // so it gets no tile. The ! in the registration below relies on this.
            if (string.IsNullOrEmpty(offer.GetStoreIdentifier()))
                continue;
            var tile = InstantOfferUI.Add(offersHolder);
            tile.SetOffer(superOffer, offer);
            tiles.Add(tile);
        }
        offersHolder.Active = tiles.Count > 0;
        if (tiles.Count == 0)
            return;
        purchaser.InitializeProducts(
            [.. bundleIds, .. tiles.Select(tile => tile.offer.GetStoreIdentifier()!)],
            products =>
            {
                // Matching by Id passes over the bundles' products, which come in the same answer.
                // An offer whose product is missing keeps its tile, but no price is set on it
                // here.
                foreach (var tile in tiles.Where(tile => !tile.IsDestroyed))
                    if (
                        products.FirstOrDefault(product => product.Id == tile.offer.GetStoreIdentifier()) is { } product
                    )
                        tile.SetPrice(InAppProductsHelper.GetProductPrice(product));
            }
        );
    }

    [Template(Path)]
    static Node Build() =>
        Drawer(
            new TokensInstantBuyPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.StarCircle),
                    Title(out popup.title).Named("Title"),
                    Row(Space.Tight).Named("Bundles").Aligned(Alignment.Center).As(out popup.bundleHolder),
                    Column(Space.Tight).Named("Offers").As(out popup.offersHolder).Hidden(),
                    new Node("InAppPurchaser").With(out popup.purchaser, new Purchaser())
                )
        );
}
