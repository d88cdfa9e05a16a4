/*
 * Shows how many of the required ads a player has watched for an event's lives, and swaps the
 * watch and buy buttons for a claim button when the count is reached. Build makes the tree and
 * fills the control fields, OnWake records the pop-up, and OnStart takes the ads object from the
 * event screen and the event from the store. UpdateProgress then drives the display: it reads the
 * counts, moves the bar, picks the view and refreshes the cooldown. Buying and claiming both use
 * the event and player record held in gameEventState.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// Offers an event's lives for ads watched or for tokens. Once the views are all in, it offers the free lives
/// instead. It fills itself only over the event's screen, whose ads it counts.
/// </summary>
public sealed class WatchAdsToRenewLivesPopup : Component
{
    const int Throttle = 500;

    sealed class Fields
    {
        public WatchAdsToRenewLivesPopup? popupInstance;
    }

    /// <summary>The pop-up last made, while it is still there.</summary>
    public static WatchAdsToRenewLivesPopup? popupInstance =>
        AppScope.Get<Fields>().popupInstance is { IsDestroyed: false } popup ? popup : null;

    public ProgressiveAdsCooldownTimerButton progressiveAdsCooldownTimerButton = null!;
    public ProgressiveAdsFillBar progressiveAdsFillBar = null!;
    public Node adsButtonContainer = null!;
    public Node claimButtonContainer = null!;
    public Node claimMessage = null!;
    public Node choiceMessage = null!;
    public ZelvoraGenericButton showAdBtn = null!;
    public ZelvoraGenericButton buyNowBtn = null!;
    public ZelvoraGenericButton claimBtn = null!;
    public Text renewPriceText = null!;
    Text choiceText = null!;
    Text claimText = null!;
    /// <summary>
    /// Taken from the store in OnStart and null until then, in which case neither buying nor
    /// claiming sends a request.
    /// </summary>
    public GameEventState? gameEventState;
    /// <summary>
    /// Comes from the event screen in OnStart; while it is null, UpdateProgress returns at once and
    /// the watch button does nothing.
    /// </summary>
    public ProgressiveAdsRenewEventLives? progressiveAdsRenewEventLives;
    public int currentViews;
    public int maxViews;

    /// <summary>
    /// A newer pop-up takes the place of an older one here, and the getter above gives null once
    /// the recorded one is destroyed.
    /// </summary>
    protected override void OnWake() => AppScope.Get<Fields>().popupInstance = this;

    protected override void OnStart()
    {
        // Without the event screen the pop-up stays as Build left it: no texts filled, no button
        // handlers and no progress.
        if (InEventRenderer.ins is not { } screen)
            return;
        progressiveAdsRenewEventLives = screen.progressiveAdsRenewEventLives;
        // The method itself is handed over, not its result, so the button can ask for the time
        // left whenever it needs it.
        progressiveAdsCooldownTimerButton.InitCooldownButton(
            ProgressiveAdsCooldownHelper.CalculateGameEventsTimeLeftInSeconds
        );
        gameEventState = StateStore.State.GameEvents;
        // A missing event or lives count is shown as 0.
        var lives = (gameEventState.currentEvent?.ads_revival_lives ?? 0).ToString(CultureInfo.InvariantCulture);
        choiceText.Value = I18n.TFixer("game_event.ads.choice", "LIVES", lives);
        claimText.Value = I18n.TFixer("game_event.ads.claimable", "LIVES", lives);
        // Must follow the reading of gameEventState, from which the price is taken; before it, the
        // price would read 0.
        InitializeButtons();
        UpdateProgress();
        screen.SetAdIcon();
    }

    public void InitializeButtons()
    {
        // The ads object is looked up at the tap, not when the handler is added.
        showAdBtn.OnClick(() => progressiveAdsRenewEventLives?.WatchProgressiveAd(), throttleDuration: Throttle);
        buyNowBtn.OnClick(BuyLivesWithTokens, throttleDuration: Throttle);
        claimBtn.OnClick(ClaimLives, throttleDuration: Throttle);
        // A cost of 12500 is shown as 12,500, and a missing event as 0.
        renewPriceText.Value = PriceText(gameEventState?.currentEvent?.revival_cost ?? 0);
    }

    /// <summary>A price in whole tokens, its thousands grouped.</summary>
    public static string PriceText(int tokens) => tokens.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Reads the views from the slice again, and shows the claim once they are all in.</summary>
    public void UpdateProgress()
    {
        if (progressiveAdsRenewEventLives is not { } ads)
            return;
        // Attaches the event's user before the counts are read from the same object, so keep this
        // call first.
        ads.SetAttachedGameEventUser();
        (currentViews, maxViews) = (ads.CurrentViewsCounts(), ads.RewardRequiredViewsCount());
        // With 3 of 5 views the choice stays; with 5 of 5 the claim appears. A requirement of 0
        // counts as met at once, since 0 >= 0.
        progressiveAdsFillBar.UpdateProgress(currentViews, maxViews);
        if (currentViews >= maxViews)
            OnProgressiveAdsRequirementsComplete();
        UpdateCooldownTimerState();
    }

    /// <summary>
    /// Goes one way: nothing in this class brings the choice back, so a pop-up that has reached the
    /// claim keeps showing it.
    /// </summary>
    public void OnProgressiveAdsRequirementsComplete()
    {
        claimMessage.Active = claimButtonContainer.Active = true;
        choiceMessage.Active = adsButtonContainer.Active = false;
    }

    /// <summary>
    /// The button is told two things: whether views are still missing, and whether the cooldown is
    /// running.
    /// </summary>
    public void UpdateCooldownTimerState() =>
        progressiveAdsCooldownTimerButton.Refresh(
            currentViews < maxViews,
            ProgressiveAdsCooldownHelper.GameEventsCooldownTimerActive
        );

    public void BuyLivesWithTokens()
    {
        // Closes the pop-up before the purchase starts, and does so even when the event or record
        // is missing and nothing is bought.
        PopupsScheduler.Dismiss(GameEventsLBHelper.RenewWithAdsId);
        if (gameEventState is { currentEvent: { } ge, currentUser: { } record })
            GameEventsLBHelper.BuyLives(ge, record);
    }

    // The pop-up stays until the renewed record has come.
    public void ClaimLives()
    {
        // Needs both the event and the player's record; without either, the tap sends nothing.
        if (gameEventState is { currentEvent: { } ge, currentUser: { } record })
            GameEventActions.RefilHeartsByAds(ge.id, record.id);
    }

    /// <summary>
    /// The out arguments fill the popup's fields as the tree is built, which is why they can be
    /// declared as null!. The claim message and button start hidden, so the choice is what shows
    /// until UpdateProgress finds the views complete.
    /// </summary>
    [Template(GameEventsLBHelper.RenewWithAdsPath)]
    static Node Build() =>
        Sheet(
            new WatchAdsToRenewLivesPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.HeartPlus),
                    Title("game_event.ads.title"),
                    Body(out popup.choiceText).Named("ChoiceMessage").As(out popup.choiceMessage),
                    Body(out popup.claimText).Named("ClaimMessage").As(out popup.claimMessage).Hidden(),
                    ProgressiveAdsFillBar.Build(out popup.progressiveAdsFillBar),
                    Column(
                            Space.Normal,
                            ProgressiveAdsCooldownTimerButton
                                .Build(
                                    out popup.showAdBtn,
                                    out popup.progressiveAdsCooldownTimerButton,
                                    Row(
                                        Space.Tight,
                                        Icon(MaterialIconKind.PlayCircleOutline, 60).Tinted(Theme.White),
                                        Heading("ads.progress.watch").Tinted(Theme.White).Bold().OneLine()
                                    )
                                )
                                .Tall(132)
                                .Named("ShowAd"),
                            Button(
                                    out popup.buyNowBtn,
                                    Yellow,
                                    Row(
                                        Space.Tight,
                                        Heading("game_event.ads.buy").Tinted(Theme.White).Bold().OneLine(),
                                        Icon(MaterialIconKind.StarCircle, 60).Tinted(Theme.White),
                                        Heading(out popup.renewPriceText)
                                            .Tinted(Theme.White)
                                            .Bold()
                                            .OneLine()
                                            .Named("RenewPrice")
                                    )
                                )
                                .Tall(132)
                                .Named("BuyNow")
                        )
                        .As(out popup.adsButtonContainer),
                    Button(out popup.claimBtn, "game_event.ads.claim", Green, MaterialIconKind.HeartPlus)
                        .Named("Claim")
                        .As(out popup.claimButtonContainer)
                        .Hidden()
                )
        );
}
