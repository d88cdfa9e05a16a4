/*
 * Builds and fills the pop-ups that offer a shot at the marble table. JokerShotLBHelper schedules
 * a pop-up, and the template's JokerShotPlayPopupsRenderer renders either the free shot alone or
 * the paid shot, with an ads sheet beside it when the record allows one. JokerShotPlayPopup serves
 * both sheets: Build decides by its ads argument which controls exist, and Render must be called
 * with the same value because it relies on them. Closing the pop-up is what moves the game on,
 * since the caller's onDismiss then brings back the shooter or the prizes.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The marble table's pop-ups: the play pop-ups and the loading wait.</summary>
public static class JokerShotLBHelper
{
    /// <summary>
    /// The pop-up's PrefabPath and the template attribute on the renderer's Build share this
    /// constant, which is how the one finds the other.
    /// </summary>
    public const string PlayPopupPath = "JokerShot/JokerShotPlayPopup";

    /// <summary>
    /// The member names become part of the pop-up's id, so renaming one changes that id: FreeShot
    /// gives "FreeShot_Popup".
    /// </summary>
    public enum ShotType
    {
        FreeShot,
        PaidShot,
    }

    public static void FreeShotPopup(Action? onDismiss) => PlayPopUp(ShotType.FreeShot, onDismiss);

    /// <summary>The paid shot; once it closes the prizes and the card panel come back, unless a ticket is being confirmed.</summary>
    public static void PurchaseShotPopup() =>
        PlayPopUp(
            ShotType.PaidShot,
            () =>
            {
                // While a ticket is being confirmed the prizes stay hidden, as
                // ShowPurchaseShotPopup left them, and the card panel is not drawn behind the
                // confirmation.
                if (ZLSTicketConfirmPopup.Instance is not null)
                    return;
                JokerShotPrizesContainer.Instance?.ShowPrizeAnimation();
                JokerShotCardPanel.Instance?.Render();
            }
        );

    public static void PlayPopUp(ShotType type, Action? onDismiss)
    {
        var popup = new CustomPopup($"{type}_Popup")
        {
            PrefabPath = PlayPopupPath,
            CloseBackground = false,
            CloseButton = false,
            DismissCallback = () => onDismiss?.Invoke(),
        };
        // When the scheduler gives back no renderer there is nothing to fill, and this method does
        // not call onDismiss itself.
        if (PopupsScheduler.Show<JokerShotPlayPopupsRenderer>(popup) is not { } renderer)
            return;
        if (type == ShotType.PaidShot)
            renderer.RenderPaid();
        else
            renderer.RenderFree();
    }

    public static void ShowLoadingPopup() => LB.Show(Purchaser.Waiting(Purchaser.LoadingPopupId));
}

/// <summary>The pair of play pop-ups: the shot itself, and beside it, where allowed, the shot that ads earn.</summary>
public sealed class JokerShotPlayPopupsRenderer : Component
{
    /// <summary>
    /// Y grows upwards, so the normal sheet rises to 350 and the ads sheet sinks to -525, from the
    /// centre where both are built.
    /// </summary>
    public const float NormalPopupSplitYPosition = 350;
    public const float ProgressiveAdsPopupSplitYPosition = -525;
    public const float animationDuration = 0.5f;

    public JokerShotPlayPopup normalPlayPopup = null!;
    public JokerShotPlayPopup progressiveAdsPlayPopup = null!;

    /// <summary>
    /// The ads sheet stays hidden as Build left it, so the free shot never shows the pair.
    /// </summary>
    public void RenderFree() => normalPlayPopup.Render(played: false, ads: false);

    public void RenderPaid()
    {
        normalPlayPopup.Render(played: true, ads: false);
        // Without a record, or without leave for ads, the paid sheet stays alone in the centre and
        // no split is played.
        if (StateStore.State.JokerShot.jokerShotScene is not { ads_views_purchases_allowed: true })
            return;
        progressiveAdsPlayPopup.Node.Active = true;
        progressiveAdsPlayPopup.Render(played: true, ads: true);
        PlaySplitAnimation();
    }

    /// <summary>
    /// Moves both sheets apart over the same half second, after a delay of 1 in which they still
    /// lie over each other.
    /// </summary>
    public void PlaySplitAnimation() =>
        new Sequence()
            .Then(normalPlayPopup.Node.OffsetYTo(NormalPopupSplitYPosition, animationDuration).Eased(Ease.OutBack))
            .With(
                progressiveAdsPlayPopup
                    .Node.OffsetYTo(ProgressiveAdsPopupSplitYPosition, animationDuration)
                    .Eased(Ease.OutBack)
            )
            .Delayed(1)
            .On(Node);

    [Template(JokerShotLBHelper.PlayPopupPath)]
    static Node Build()
    {
        // The renderer is created first so that both Build calls can write their sheets straight
        // into its fields.
        var renderer = new JokerShotPlayPopupsRenderer();
        var normal = JokerShotPlayPopup.Build(out renderer.normalPlayPopup, ads: false);
        var ads = JokerShotPlayPopup.Build(out renderer.progressiveAdsPlayPopup, ads: true).Hidden();
        return Layers(normal.AtFixed(Alignment.Center), ads.AtFixed(Alignment.Center))
            .Named("JokerShotPlayPopup")
            .Filling()
            .With(renderer);
    }
}

/// <summary>One play pop-up: the logo, the three prizes, and the button that plays, buys or earns the shot.</summary>
public sealed class JokerShotPlayPopup : Component
{
    public const float goldPopupBodyYOffset = 22.5f;
    const float Width = 900;

    public Shape popupImage = null!;
    public Node body = null!;
    public JokerShotLogo? jokerShotLogo;
    public Image[] lines = [];
    public Image[] prizeImages = [];
    public Text[] prizeTexts = [];
    public Text actionButtonText = null!;
    public ZelvoraGenericButton actionButton = null!;
    public ZelvoraGenericButton zlsTicketsButton = null!;
    /// <summary>
    /// Only the normal sheet has a close button and a logo; the ads sheet leaves both null, along
    /// with its unset action and ticket buttons.
    /// </summary>
    public ZelvoraGenericButton? closeButton;
    /// <summary>
    /// Filled only by Build with ads true, as are the two texts and the image below; Render uses
    /// them without a check on that path.
    /// </summary>
    public ProgressiveAdsRewardButton? progressiveAdsRewardButton;
    public Text? watchAdsText;
    public Text? adsRequirementsText;
    public Image? buttonImage;
    public JokerShotPurchaser? purchaser;
    public bool freeShotPlayed;
    public bool isProgressiveAds;

    static JokerShot? Record => StateStore.State.JokerShot.jokerShotScene;

    public void Render(bool played, bool ads)
    {
        (freeShotPlayed, isProgressiveAds) = (played, ads);
        // The purchaser hangs below the manager's node, so without a manager it is null: the price
        // is then empty, and a tap on the paid button only closes the pop-up.
        purchaser = JokerShotManager.Instance?.Node.GetBelow<JokerShotPurchaser>(includeInactive: true);
        RenderPrizes();
        if (ads)
        {
            watchAdsText!.Value = I18n.TFixer("joker_shot.popups.free_shot");
            progressiveAdsRewardButton!.InitializeWithoutRewardBundle(
                Record?.progressive_ads_details ?? new(),
                ProgressiveAdsClaimFreeShot,
                CooldownTimerPlacement.JokerShot,
                OnProgressiveAdsEligibleToClaim
            );
            // The steps below touch the action and ticket buttons, which the ads sheet does not
            // have, so it must leave here.
            return;
        }
        // Neither the backdrop nor the back key closes the pair, so the player may always turn the offer down here.
        closeButton?.OnClick(() => PopupsScheduler.Dismiss());
        RenderHeader();
        RenderPopupColor();
        AdjustColors();
        RenderActionButton();
        RenderJSTicketsButton();
    }

    public void RenderPrizes()
    {
        var prizes = isProgressiveAds ? Record?.ads_prizes : Record?.prizes;
        // With no prizes the cells keep the gift icon they were built with. The loop stops at the
        // shorter list, so two prizes leave the third cell as it was and a fourth prize is not
        // shown.
        if (prizes is null or [])
            return;
        for (var i = 0; i < Math.Min(prizes.Length, prizeImages.Length); i++)
            RenderPrize(prizes[i], i);
    }

    public void RenderPrize(RewardBundle prize, int ring) =>
        JokerShotPrizes.Render(prize, prizeImages[ring], prizeTexts[ring]);

    public void RenderHeader()
    {
        if (freeShotPlayed)
            jokerShotLogo?.PlayPaidAnimation();
        else
            jokerShotLogo?.PlayFreeAnimation();
    }

    public void RenderPopupColor()
    {
        if (!freeShotPlayed)
            return;
        popupImage.Gradient = Theme.DeepGold;
        // The shift is added to the present offset, so it relies on one Render for a newly built
        // sheet: a body at 0 goes to 22.5, and a second call would take it to 45.
        body.Offset = body.Offset with { Y = body.Offset.Y + goldPopupBodyYOffset };
    }

    public void AdjustColors() => JokerShotPrizes.Colour(lines, prizeTexts, freeShotPlayed, onLight: true);

    public void RenderActionButton()
    {
        if (!freeShotPlayed)
        {
            actionButtonText.Value = I18n.TFixer("joker_shot.popups.free_shot");
            // Closing is all the free button does; the dismiss callback from ShowFreePopup then
            // shows the marble controller and the other buttons.
            actionButton.OnClick(() => PopupsScheduler.Dismiss());
            return;
        }
        var product = Record?.in_app_product;
        // Without a product there is nothing to buy, so the label is emptied and the tap handler
        // removed, while the sheet can still be closed.
        if (string.IsNullOrEmpty(product))
        {
            Analytics.Log("Failed to initalize in app product " + product + " for joker shot");
            actionButtonText.Value = "";
            actionButton.OnClick(null);
            return;
        }
        actionButtonText.Value = JokerShotHelper.PaidShotLabel(purchaser?.productPrice ?? "");
        // The play pop-up closes first: the purchase's own dialog may be the next pop-up on top.
        actionButton.OnClick(() =>
        {
            PopupsScheduler.Dismiss();
            purchaser?.PurchaseProduct();
        });
    }

    public void RenderJSTicketsButton()
    {
        var tickets = JokerShotManager.Instance?.JST;
        // Tickets are offered only beside the paid shot; a free shot hides the button even from a
        // player who has some.
        zlsTicketsButton.Node.Active = freeShotPlayed && (tickets?.HaveTickets() ?? false);
        zlsTicketsButton.OnClick(() => tickets?.ConfirmActiveTicketPopup(-1));
    }

    public void OnProgressiveAdsEligibleToClaim()
    {
        // The sheet changes its look only: a green face and no requirements text. The claim itself
        // waits for the tap that calls ProgressiveAdsClaimFreeShot.
        buttonImage?.Sprite = ButtonFaces.Of(ButtonColors.Green);
        adsRequirementsText?.Node.Active = false;
    }

    public void ProgressiveAdsClaimFreeShot() =>
        JokerShotActions.RequestFreeShotUsingAdsViews(done =>
        {
            // A failed request leaves the pop-ups open, so the player can try again.
            if (done)
                LB.DismissAll();
        });

    public static Node Build(out JokerShotPlayPopup popup, bool ads)
    {
        popup = new JokerShotPlayPopup();
        var prizes = JokerShotPrizeRow.Build(out popup.lines, out popup.prizeImages, out popup.prizeTexts, dark: true);
        Node action;
        if (ads)
        {
            action = Column(
                Space.Tight,
                Body(out var watch).Named("WatchAdsText"),
                ProgressiveAdsRewardButton.Build(out var reward).Wide(520).Tall(132)
            );
            (popup.watchAdsText, popup.progressiveAdsRewardButton, popup.adsRequirementsText) = (
                watch,
                reward,
                reward.adRequirementsText
            );
            // Taken from the reward button's own node, so that eligibility can recolour it; it is
            // null if that node carries no image.
            popup.buttonImage = reward.button.Node.Get<Image>();
        }
        else
            action = Column(
                Space.Tight,
                Button(out popup.actionButton, "joker_shot.popups.free_shot", ButtonColors.Green)
                    .Named("ActionButton")
                    .Its(out popup.actionButtonText)
                    .Wide(600),
                Button(out popup.zlsTicketsButton, "zls_tickets.use", ButtonColors.Blue, MaterialIconKind.TicketOutline)
                    .Named("TicketsButton")
                    .Wide(600)
                    .Hidden()
            );
        var logo = ads ? null : JokerShotLogo.Build(out popup.jokerShotLogo);
        var content = Column(
                Space.Normal,
                logo,
                Title(ads ? "joker_shot.popups.ads_title" : "joker_shot.title"),
                prizes,
                action
            )
            .Aligned(Alignment.Center)
            .As(out popup.body);
        // The ads sheet gets no close button of its own, because the one on the normal sheet
        // dismisses the whole pop-up.
        var close = ads
            ? null
            : CloseButton().Named("ClosePlayPopup").Tappable(out popup.closeButton!).At(Alignment.TopRight, -22, -22);
        var sheet = Layers(content, close)
            .Named(ads ? "ProgressiveAdsPlayPopup" : "NormalPlayPopup")
            .Padded(Space.Wide)
            .Wide(Width);
        // Kept in popupImage so that RenderPopupColor can lay the gold gradient over this cream
        // sheet for a paid shot.
        popup.popupImage = sheet.Add(
            new Shape
            {
                Radius = Radius.Sheet,
                Fill = Theme.Cream,
                Shadow = Theme.SheetShadow,
            }
        );
        return sheet.On(cream: true).With(popup);
    }
}

/// <summary>The three rings' prizes side by side, each under a line of its ring's colour.</summary>
public static class JokerShotPrizeRow
{
    const float SmallestPrizeText = 24;

    /// <summary>
    /// Index 0 to 2 means the same ring in all three arrays and in the row's children, an order
    /// that the prizes panel relies on to place its check marks. The dark row's cells take 3 * 240
    /// = 720 of the sheet's 900 before gaps and padding.
    /// </summary>
    public static Node Build(out Image[] lines, out Image[] pictures, out Text[] texts, bool dark)
    {
        (lines, pictures, texts) = (new Image[3], new Image[3], new Text[3]);
        List<Node> cells = [];
        for (var ring = 0; ring < 3; ring++)
        {
            var line = Picture(out lines[ring], JokerShotArt.Ring(ring)).Named("Line").Sized(56);
            // The gift stands in the cell until RenderPrize or the prizes panel puts a prize
            // there.
            var picture = Picture(out pictures[ring], Sprite.Icon(MaterialIconKind.GiftOutline))
                .Named("PrizeImage")
                .Sized(96);
            var text = Caption(out texts[ring]).Named("PrizeText").OneLine().Bold();
            // A long name shrinks further than a line usually does before it is cut short: the cell is narrow.
            texts[ring].MinFontSize = SmallestPrizeText;
            cells.Add(
                Column(Space.Hair, line, picture, text)
                    .Aligned(Alignment.Center)
                    .Named($"Prize{ring}")
                    .Wide(dark ? 240 : 230)
            );
        }
        return (dark ? EvenRow(Space.Normal, cells) : Row(Space.Tight, cells)).Named("Prizes").On(cream: dark);
    }
}

/// <summary>The game's name over its emblem, which comes on, wakes and then idles.</summary>
public sealed class JokerShotLogo : Component
{
    public ClipPlayer skeleton = null!;
    public string suffixAnimationName = "EN";
    public const string FreeSound = "JokerShot/joker_shot_free_popup";
    public const string PaidSound = "JokerShot/joker_shot_paid_popup";

    protected override void OnWake()
    {
        suffixAnimationName = I18n.CurrentFamilyLanguage() == "ar" ? "AR" : "EN";
        // Sounds hang on the start of the waking clip, not on the call to play, so they keep time
        // with the queue. The test covers only the beginning of the name, which lets one rule
        // serve both the EN and AR clips.
        skeleton.Started += name =>
        {
            if (name.StartsWith("AwakeFree", StringComparison.Ordinal))
                SoundManager.PlaySound(FreeSound);
            else if (name.StartsWith("AwakePaid", StringComparison.Ordinal))
                SoundManager.PlaySound(PaidSound);
        };
    }

    public void PlayFreeAnimation() => PlayAll("Free");

    public void PlayPaidAnimation() => PlayAll("Paid");

    /// <summary>
    /// The names put together here must match those in Build: kind "Paid" with suffix "AR" plays
    /// InitialPaidAR, then AwakePaidAR, then loops IdlePaidAR.
    /// </summary>
    void PlayAll(string kind)
    {
        skeleton.Play($"Initial{kind}{suffixAnimationName}");
        skeleton.Queue($"Awake{kind}{suffixAnimationName}", delay: 0.35f);
        skeleton.Queue($"Idle{kind}{suffixAnimationName}", loop: true);
    }

    public static Node Build(out JokerShotLogo logo)
    {
        logo = new JokerShotLogo();
        var picture = Picture(JokerShotArt.Joker(atTable: false)).Named("LogoPicture").Sized(200);
        // Two kinds, two suffixes and three stages make twelve clips, and they differ only in
        // name: one picture serves them all.
        List<Clip> clips = [];
        foreach (var kind in new[] { "Free", "Paid" })
        foreach (var suffix in new[] { "EN", "AR" })
        {
            clips.Add(new($"Initial{kind}{suffix}", 0.35f, t => picture.Scale = new(t)));
            // As t runs from 0 to 1 the sine is zero at both ends, so the picture swings to 12
            // degrees, then to -12, and ends upright for the next clip. The idle clip uses the
            // same curve, from 1 to 1.04 to 0.96 and back, which makes its loop seamless.
            clips.Add(new($"Awake{kind}{suffix}", 0.5f, t => picture.Rotation = 12 * MathF.Sin(t * MathF.Tau)));
            clips.Add(new($"Idle{kind}{suffix}", 2, t => picture.Scale = new(1 + 0.04f * MathF.Sin(t * MathF.Tau))));
        }
        logo.skeleton = new ClipPlayer(clips);
        return Layers(picture).Named("JokerShotLogo").Sized(200).With(logo.skeleton).With(logo);
    }
}
