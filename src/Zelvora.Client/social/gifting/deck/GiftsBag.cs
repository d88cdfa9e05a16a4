/*
 * Shows the bag button and asks for the gifts the player holds. InitBagBtn, called from the deck's
 * OnStart, hides the button when the setting is off and otherwise hooks the click. A click marks
 * the bag as open and requests its gifts, which the deck's RenderBagGifts draws when they arrive.
 * The deck clears the open mark when it draws a category, and reads it after a send to decide
 * whether to reload the bag.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The deck's bag button, with its badge for a gift that arrived since the bag was last opened.</summary>
public sealed class GiftsBag : Component
{
    public const int countLimit = 10;
    static readonly Sprite icon = Sprite.Icon(MaterialIconKind.BagPersonalOutline);
    static readonly Sprite selectedIcon = Sprite.Icon(MaterialIconKind.BagPersonal);

    public ZelvoraGenericButton bagBtn = null!;
    public Image bagIcon = null!;
    public Node badgeIcon = null!;
    public Node selection = null!;
    public GiftsSendDeck giftsSendDeck = null!;
    public bool isMyBagActive;

    public void InitBagBtn(GiftsSendDeck deck)
    {
        giftsSendDeck = deck;
        Node.Active = UserSettings.Current.social_gifting_bag;
        // With the bag switched off the button stays hidden and gets no click handler or badge.
        if (!Node.Active)
            return;
        bagBtn.OnClick(OnBagButtonClicked);
        UpdateBagBadgeState();
    }

    public void UpdateBagBadgeState() => badgeIcon.Active = GiftsHelper.GetGiftBagBadgeState();

    public void OnBagButtonClicked()
    {
        // Marked before the reply comes, so the button looks chosen while the gifts load.
        SetBagState(true);
        GetBagGifts();
        SocialGiftingAnalytics.LogMyBagGiftsBtnPressed();
        // The stored badge state is cleared first, because the next call reads it back to hide the
        // badge.
        GiftsHelper.UpdateGiftBagBadge(false);
        UpdateBagBadgeState();
    }

    public void GetBagGifts() => GiftsActions.GetBagGifts(countLimit, giftsSendDeck.RenderBagGifts);

    public void SetBagState(bool state)
    {
        isMyBagActive = state;
        bagIcon.Sprite = state ? selectedIcon : icon;
        selection.Active = state;
    }

    public bool GetBagState() => isMyBagActive;

    public static Node Build(out GiftsBag bag)
    {
        bag = new GiftsBag();
        return Layers(
                Plate(Theme.Highlight, Radius.Round).Named("Selected").As(out bag.selection).Filling().Hidden(),
                Icon(out bag.bagIcon, MaterialIconKind.BagPersonalOutline, 60).Tinted(Theme.Accent),
                Badge(out _).Sized(36).At(Alignment.TopRight, 0, 0).As(out bag.badgeIcon).Hidden()
            )
            .Named("BagButton")
            .Sized(TouchSize)
            .Backed(Theme.Panel, Radius.Round)
            .Tappable(out bag.bagBtn)
            .With(bag);
    }
}
