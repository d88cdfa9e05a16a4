/*
 * Draws one tile of a gift wall: the gift's picture with a count badge on its corner. Build makes
 * the nodes with the badge hidden, and InitializeGiftItem then has to fill in the gift, the count
 * and the picture and show the badge. A tap goes through the button to ItemOnClick, which hands
 * the tile itself to the stored callback, so the receiver can read the gift, count and sprite from
 * it.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A kind of gift a player received, and how many.</summary>
public sealed class GiftItemUI : Component
{
    public const string Path = "SocialGifting/GiftItemUI";
    const float Side = 190;

    public Image iconImage = null!;
    public Node quantityContainer = null!;
    public Text quantityText = null!;
    public ZelvoraGenericButton button = null!;
    public Action<GiftItemUI>? onClick;
    public Gift? Gift;
    public int GiftQuantity;

    public Sprite? GiftSprite => iconImage.Sprite;

    protected override void OnWake() => button.OnClick(ItemOnClick, withThrottle: false);

    public void InitializeGiftItem(GiftReceived line, Action<GiftItemUI>? onItemClick)
    {
        (Gift, GiftQuantity) = (line.gift, line.total_count);
        // Whole number with the culture's group separators, so 1234 reads "1,234" in US English.
        quantityText.Value = GiftQuantity.ToString("n0", CultureInfo.CurrentCulture);
        quantityContainer.Active = true;
        ImageLoader.LoadImageWithCache(Gift?.image, iconImage);
        // A null callback keeps the one already set rather than clearing it.
        if (onItemClick is not null)
            onClick = onItemClick;
    }

    public void ItemOnClick() => onClick?.Invoke(this);

    [Template(Path)]
    static Node Build() => Build(out _);

    public static Node Build(out GiftItemUI item)
    {
        item = new GiftItemUI();
        var picture = new Node("Icon").With(
            item.iconImage = new Image(Sprite.Icon(MaterialIconKind.GiftOutline))
            {
                KeepAspect = true,
                Hittable = false,
            }
        );
        return Layers(
                picture.Filling(Space.Normal),
                Badge(out item.quantityText, Theme.Accent)
                    .As(out item.quantityContainer)
                    .At(Alignment.BottomRight, Space.Hair, Space.Hair)
                    .Hidden()
            )
            .Named("GiftItem")
            .Sized(Side)
            .Backed(Theme.Panel, Radius.Panel)
            .Tappable(out item.button)
            .With(item);
    }
}
