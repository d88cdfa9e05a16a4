/*
 * Draws one token offer as a tile in the instant purchase pop-up and starts its purchase. Add
 * creates the tile from the template that Build registers under Path; the caller then gives it an
 * offer with SetOffer and a price text with SetPrice. SetOffer must come before a press, because
 * Buy reads the stored offer. The purchase itself runs through the purchaser of the open pop-up.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>An offer for money in the instant purchase of tokens: its picture, its tokens, its discount and price.</summary>
public sealed class InstantOfferUI : Component
{
    public const string Path = "Store/Offers/InstantOffer";

    public Image offerBackgroundImg = null!;
    public Node disabledBG = null!;
    public Text price = null!;
    public Text tokens = null!;
    public Text discountPercentage = null!;
    public ZelvoraGenericButton offerBtn = null!;
    /// <summary>
    /// Null until SetOffer runs, like superOffer; the picture and the purchase both read them.
    /// </summary>
    public Offer offer = null!;
    public SuperOffer superOffer = null!;

    protected override void OnWake() => offerBackgroundImg.Mode = ImageMode.Cover;

    public static InstantOfferUI Add(Node parent) => Templates.Create(Path, parent).Get<InstantOfferUI>()!;

    public void SetOffer(SuperOffer superOffer, Offer offer)
    {
        (this.superOffer, this.offer) = (superOffer, offer);
        offerBtn.OnClick(Buy, true, 500);
        // Needs the two fields set above, from which it picks the picture.
        LoadOfferImage();
        // Groups the thousands the same way in every language: 12500 reads "12,500".
        tokens.Value = offer.tokens.ToString("n0", CultureInfo.InvariantCulture);
        // Hides the parent, which is the coloured pill, because hiding the text alone would leave
        // an empty badge. A discount of 20 reads "20%" within the translated label.
        discountPercentage.Node.Parent!.Active = offer.discount_percentage != 0;
        discountPercentage.Value = I18n.TFixer(
            "offers.discount_label",
            "AMOUNT",
            string.Format(CultureInfo.InvariantCulture, "{0}%", offer.discount_percentage)
        );
    }

    /// <summary>
    /// Kept apart from SetOffer, which leaves the price label untouched; the caller supplies the
    /// finished text.
    /// </summary>
    public void SetPrice(string text) => price.Value = text;

    void LoadOfferImage()
    {
        // A static super offer shows the offer's own picture, or its secondary one if that is
        // missing. Otherwise the large picture of the shared template serves, and without a
        // template there is none.
        var url = superOffer.static_template
            ? string.IsNullOrEmpty(offer.image)
                ? offer.secondary_image
                : offer.image
            : superOffer.template?.large_image;
        // Without an address the picture stays as it is, which on a new tile means hidden, with
        // the plain plate showing.
        if (string.IsNullOrEmpty(url))
            return;
        ImageLoader.LoadImageWithCache(
            url,
            offerBackgroundImg,
            3,
            sprite =>
            {
                (offerBackgroundImg.Sprite, offerBackgroundImg.Node.Active) = (sprite, true);
                // Set only once the picture has loaded. A null disabled counts as not disabled.
                disabledBG.Active = offer.disabled == true;
            }
        );
    }

    /// <summary>Straight to the purchase service: no offer check and no confirmation.</summary>
    void Buy()
    {
        // The pop-up is dismissed whatever follows. On the Huawei platform, or with no pop-up
        // instance to supply a purchaser, the press ends there.
        PopupsScheduler.Dismiss(TokensInstantBuyPopup.Id);
        if (DeviceHelper.IsHuaweiPlatform() || TokensInstantBuyPopup.Instance is not { } popup)
            return;
        popup
            .GetPurchaserInstance()
            .PurchaseProduct(
                offer.GetStoreIdentifier() ?? "",
                offer.id.ToString(CultureInfo.InvariantCulture),
                offer.super_offer_id,
                null,
                null,
                null,
                true
            );
    }

    /// <summary>
    /// The order of the layers matters: plate, picture, texts with the button, and last the grey
    /// plate, which covers them all when shown.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Compose(
            new InstantOfferUI(),
            tile =>
                Layers(
                        Plate(Theme.Groove, Radius.Panel),
                        Picture(out tile.offerBackgroundImg).Named("OfferPicture").Filling().Hidden(),
                        Row(
                                Space.Tight,
                                Icon(MaterialIconKind.StarCircle, 64).Tinted(Theme.Accent),
                                Heading(out tile.tokens).Bold().OneLine().Tinted(Theme.White).Named("Tokens"),
                                Pill(BoldCaption(out tile.discountPercentage, Theme.White))
                                    .Backed(Theme.Alert, Radius.Round)
                                    .Named("Discount"),
                                Spacer(),
                                Button(
                                        out tile.offerBtn,
                                        Green,
                                        Label(out tile.price, null, TextSize.Body, Theme.White).Bold().OneLine()
                                    )
                                    .Named("InstantOfferPrice")
                                    .Tall(TouchSize)
                            )
                            .Padded(new(Space.Normal, Space.Tight)),
                        Plate(Theme.Smoke, Radius.Panel).Named("Greyed").As(out tile.disabledBG).Hidden()
                    )
                    .Clipped(Radius.Panel)
                    .Named("InstantOffer")
                    .Tall(160)
        );
}
