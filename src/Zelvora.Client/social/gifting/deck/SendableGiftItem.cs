/*
 * Shows one gift as a tappable tile, fed either from a catalogue Gift or from a bag line, a
 * GiftReceived. Build makes the nodes and fills the fields that the other methods write to. An
 * InitGift overload then stores the source, sets isBagGift and has UpdateGiftUI redraw the tile.
 * The id, price, value and name getters read through Shown, so they follow the same flag as the
 * picture.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A gift of the deck: its picture and price, or from the bag how many are held.</summary>
public sealed class SendableGiftItem : Component
{
    public const string Path = "SocialGifting/SendableGiftItem";
    const float DimmedAlpha = 130f / 255;

    public Node face = null!;
    public ZelvoraGenericButton giftBtn = null!;
    public Text amount = null!;
    public Image image = null!;
    public GraphicGroup look = null!;
    public Node tokenIcon = null!;
    public Node checkmark = null!;
    public Gift? gift;
    public GiftReceived? bagGift;
    public bool isBagGift;

    /// <summary>
    /// The flag decides, not which field is filled: neither InitGift overload clears the other's
    /// field, so an earlier gift may still be held there.
    /// </summary>
    Gift? Shown => isBagGift ? bagGift?.gift : gift;

    public void InitGift(Gift catalogueGift)
    {
        (gift, isBagGift) = (catalogueGift, false);
        UpdateGiftUI();
    }

    public void InitGift(GiftReceived line)
    {
        (bagGift, isBagGift) = (line, true);
        UpdateGiftUI();
    }

    public void UpdateGiftUI()
    {
        // A bag line with a total_count of 1200 reads "x1,200" where the culture groups with
        // commas, and a catalogue price of 1200 reads "1,200". A missing line or gift reads as 0.
        amount.Value = isBagGift
            ? string.Format(CultureInfo.CurrentCulture, "x{0:n0}", bagGift?.total_count ?? 0)
            : (Shown?.price ?? 0).ToString("n0", CultureInfo.CurrentCulture);
        // The icon belongs to a price, so it is hidden when the number is a count.
        tokenIcon.Active = !isBagGift;
        ImageLoader.LoadImageWithCache(Shown?.image, image);
    }

    public void InitClickListener(Action<SendableGiftItem> callback) => giftBtn.OnClick(() => callback(this));

    /// <summary>
    /// Build sizes the face at normalScale, so the wanted size is divided by it: a size equal to
    /// normalScale gives a scale of 1, half of it 0.5.
    /// </summary>
    public void SetGiftScale(float size) => face.Scale = new(size / GiftsSendDeck.normalScale);

    /// <summary>
    /// Changes the opacity alone, to about 0.51 when dimmed; giftBtn is not touched.
    /// </summary>
    public void SetEnabled(bool enabled) => look.Opacity = enabled ? 1 : DimmedAlpha;

    public void ToggleCheckMark(bool on) => checkmark.Active = on;

    /// <summary>
    /// Returns 0 when no gift is held, as the price and value getters do.
    /// </summary>
    public int GetGiftId() => Shown?.id ?? 0;

    public int GetGiftPrice() => Shown?.price ?? 0;

    public int GetGiftValue() => Shown?.value ?? 0;

    public string? GetGiftName() => Shown?.name;

    /// <summary>
    /// Build puts a gift icon in the image, so that icon is the result until another sprite
    /// replaces it.
    /// </summary>
    public Sprite? GetGiftSprite() => image.Sprite;

    public bool IsBagGift() => isBagGift;

    [Template(Path)]
    static Node Build()
    {
        var item = new SendableGiftItem();
        var price = Row(
                Space.Hair,
                Icon(MaterialIconKind.StarCircle, 40).Tinted(Theme.Accent).As(out item.tokenIcon),
                Label(out item.amount, null, TextSize.Caption, Theme.Ink).Bold().OneLine()
            )
            .Aligned(Alignment.Center)
            .Named("Amount");
        var picture = new Node("GiftImage").With(
            item.image = new Image(Sprite.Icon(MaterialIconKind.Gift)) { KeepAspect = true, Hittable = false }
        );
        item.face = Layers(
                Column(Space.Hair, picture.Grow().GrowTall(), price).Padded(Space.Tight).Stretch(),
                Medal(MaterialIconKind.CheckBold, 56, Theme.White, DesignConsts.GREEN)
                    .Named("Checkmark")
                    .As(out item.checkmark)
                    .At(Alignment.TopRight, -Space.Hair, -Space.Hair)
                    .Hidden()
            )
            .Named("GiftFace")
            .Backed(Theme.Panel, Radius.Panel)
            .With(out item.look, new GraphicGroup())
            .Tappable(out item.giftBtn)
            .Sized(GiftsSendDeck.normalScale);
        return item.face.With(item);
    }
}
