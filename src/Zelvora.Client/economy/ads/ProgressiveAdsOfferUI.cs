using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The price of a store offer that is paid with ads: the ads watched of those needed, the wait before the next one
/// pays, and once they are all in, the word that a tap now takes the offer.
/// </summary>
public sealed class ProgressiveAdsOfferUI : Component
{
    static readonly Rgba Dimmed = Rgba.FromBytes(166, 166, 166, 255);

    public Text adsCount = null!;
    public Node redeemText = null!;
    public Node adIcon = null!;
    public OfferUI offerUI = null!;
    public ProgressiveAdsOffer progressiveAds = null!;
    public ProgressiveAdsCooldownTimerButton progressiveAdsCooldownTimerButton = null!;
    public Image buttonImage = null!;
    public ZelvoraGenericButton? showAdButton;
    public int currentViews;
    public int maxViews;

    public void SetProgressiveAdsPrice(Offer offer, ZelvoraGenericButton showAdBtn)
    {
        showAdButton = showAdBtn;
        progressiveAdsCooldownTimerButton.button = showAdBtn;
        progressiveAds.SetAttachedOffer(offer);
        UpdateViewsCounter();
    }

    bool ViewsBelowRequirement => currentViews < maxViews;

    public void UpdateViewsCounter()
    {
        (currentViews, maxViews) = (progressiveAds.CurrentViewsCounts(), progressiveAds.RewardRequiredViewsCount());
        if (ViewsBelowRequirement)
            adsCount.Value = $"{currentViews}/{maxViews}";
        else
        {
            adIcon.Active = adsCount.Node.Active = false;
            redeemText.Active = true;
            offerUI.SetClickListener();
        }
        UpdateCooldownTimerState();
    }

    public void UpdateCooldownTimerState()
    {
        if (AdsHelper.AdsCooldownTimerEnabled() && ViewsBelowRequirement)
        {
            progressiveAdsCooldownTimerButton.InitCooldownButton(
                ProgressiveAdsCooldownHelper.CalculateOffersTimeLeftInSeconds
            );
            ToggleOfferButton(false);
            progressiveAdsCooldownTimerButton.Refresh(
                true,
                ProgressiveAdsCooldownHelper.OffersCooldownTimerActive,
                OnTimerEnd,
                active => ToggleOfferButton(!active)
            );
            return;
        }
        progressiveAdsCooldownTimerButton.ToggleTimer(false, null);
        ToggleOfferButton(true);
    }

    public void ToggleOfferButton(bool buttonEnabled)
    {
        (currentViews, maxViews) = (progressiveAds.CurrentViewsCounts(), progressiveAds.RewardRequiredViewsCount());
        if (!ViewsBelowRequirement)
            return;
        showAdButton?.interactable = buttonEnabled;
        DimButton(!buttonEnabled);
    }

    public void DimButton(bool buttonDisabled) => buttonImage.Color = buttonDisabled ? Dimmed : Rgba.White;

    public void OnTimerEnd() => ToggleOfferButton(true);

    /// <summary>The price area of an offer card that is paid with ads.</summary>
    public static Node Build(OfferUI card, out ProgressiveAdsOfferUI price)
    {
        price = new ProgressiveAdsOfferUI { offerUI = card };
        var offer = price.progressiveAds = new ProgressiveAdsOffer { offerUI = card, progressiveAdsOfferUI = price };
        var face = Row(
            Space.Hair,
            Icon(MaterialIconKind.PlayCircleOutline, 44).Tinted(Theme.White).Named("AdIcon").As(out price.adIcon),
            Label(out price.adsCount, null, TextSize.Body, Theme.White).Bold().OneLine().Named("AdsCount"),
            Label(out _, "ads.offer.redeem", TextSize.Body, Theme.White)
                .Bold()
                .OneLine()
                .Named("RedeemText")
                .As(out price.redeemText)
                .Hidden()
        );
        var node = ProgressiveAdsCooldownTimerButton
            .Build(out _, out price.progressiveAdsCooldownTimerButton, face)
            .Named("ProgressivePriceArea")
            .Tall(TouchSize)
            .Untouchable();
        price.buttonImage = node.Get<Image>()!;
        return node.With(price).With(offer);
    }
}
