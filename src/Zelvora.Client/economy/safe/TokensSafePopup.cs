/*
 * Presents the safe in a pop-up and carries its purchase through. Show opens the sheet, and Open
 * renders the user's safe before asking the purchaser for its product, whose arrival sets the
 * price and connects the button. A tap goes through a check of the safe to the purchase, and
 * success starts the toast, the flying tokens and the falling counts. The balance noted on opening
 * is the starting point of those counts, so it must be taken before anything is bought.
 */
using System.Numerics;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The safe up close: how full it is, its limits and its price, the wait until it may be opened again, and the purchase
/// that breaks it open and pours its tokens into the player's balance.
/// </summary>
public sealed class TokensSafePopup : Component
{
    public const string Id = "tokens_safe_popup";
    public const string Path = "TokensSafePopup";
    public const string PurchaseClickEvent = "piggy_bank_purchase_click";

    /// <summary>
    /// Also the scale on which Marker places the divider, so the bar and its marker stay in line
    /// only while both use this width.
    /// </summary>
    const float BarWidth = 640;
    const float SafeSize = 300;
    const float TokenSize = 72;
    /// <summary>
    /// Seconds for one short stage of the token flights, and for each face shown as the safe bursts
    /// open.
    /// </summary>
    const float Step = 0.015f;

    // The purchase toast rests above the pop-up, and comes down over its head.
    const float ToastHiddenY = 1300;
    const float ToastShownY = 715;

    // The parts that the template sets.
    Text valueLabel = null!;
    Text receiveTokensLabel = null!;
    Node timeLeft = null!;
    ProgressBar progressBar = null!;
    Image safeImage = null!;
    Node divider = null!;
    Text minimumTooltip = null!;
    Text maximumTooltip = null!;
    Text purchaseButtonText = null!;
    Text currentTokens = null!;
    ZelvoraGenericButton purchaseButton = null!;
    Node purchaseToast = null!;
    Node tokenBag = null!;
    Text toastTokens = null!;
    /// <summary>
    /// The length sets both how many tokens fly and how many flights each one makes.
    /// </summary>
    readonly Node[] tokenImages = new Node[3];
    /// <summary>
    /// Both paths need eight points, since Flight reads indexes 0 to 7. This one bows towards
    /// positive X, by 160 at its fourth point, and leftPath mirrors it.
    /// </summary>
    Vector2[] rightPath = [];
    Vector2[] leftPath = [];
    ZelvoraGenericButton infoButton = null!;
    Timer countdown = null!;
    Node glow = null!;
    Node particles = null!;
    public Purchaser? purchaser;

    Sprite closedSprite = null!;
    Sprite minimumSprite = null!;
    Sprite[] emptySprites = [];
    Sprite[] fullSprites = [];

    Sequence? tokenAnimation;
    /// <summary>
    /// The player's balance when the pop-up opened, from which the toast counts up.
    /// </summary>
    int oldTokens;

    public static void Show() => LB.Show<TokensSafePopup>(LBOptions.For(Id, Path).Unanimated())?.Open();

    void Open()
    {
        purchaser ??= Purchaser.Instance;
        // The tokens lie in the sheet from the start, so they are shrunk to nothing until their
        // flight.
        foreach (var token in tokenImages)
            token.Scale = Vector2.Zero;
        oldTokens = User.Current.game_tokens;
        // Set before the early return, so that without a safe the button stays disabled.
        purchaseButton.interactable = false;
        infoButton.OnClick(() => TokensSafeInfoPopup.Show(), throttleDuration: 500);
        if (UserSettings.Current.safe is not { } safe)
            return;
        Render(
            safe.tokens,
            safe.value,
            safe.TokensPerGame().ToString("N0"),
            safe.minimum_amount_to_purchase,
            safe.maximum_amount,
            price: "",
            safe.next_allowed_purchase
        );
        // Must follow Render, which decides whether the button is interactable; the product
        // callback connects the tap only if it is.
        InitializeProduct(safe);
        if (OurSceneManager.GetActiveScene() == "InGameLandscape")
            Node.Scale = new(0.65f);
    }

    /// <param name="price">Not shown: the price comes from the purchase service.</param>
    public void Render(
        int amount,
        string? value,
        string tokensPerGame,
        int minimum,
        int maximum,
        string price,
        DateTime? nextAllowedPurchase
    )
    {
        AnimateOpen(amount, minimum, maximum);
        valueLabel.Value = I18n.TFixer("tokens_safe.value", "VALUE", value ?? "");
        receiveTokensLabel.Value = I18n.TFixer("tokens_safe.receive_tokens", "VALUE", tokensPerGame);
        // The divider marks the minimum on the same bar that shows the fill: a minimum of 250 in a
        // safe of 1,000 stands a quarter of the way along.
        divider.Offset = divider.Offset with { X = Marker(SafeReading.Fill(minimum, maximum)) };
        minimumTooltip.Value = minimum.ToString("N0");
        maximumTooltip.Value = maximum.ToString("N0");

        // One length serves both the bar and the number, so they arrive together: 20 tokens
        // against a minimum of 100 take 1.25 seconds, and 30 take 2.5.
        var seconds = SafeReading.AnimationLength(amount, minimum);
        progressBar.Value = 0;
        Tweens.Between(0, SafeReading.Fill(amount, maximum), seconds, fill => progressBar.Value = fill).On(Node);
        CountText(currentTokens, 0, amount, seconds);
        TokensSafeSoundHelper.PlaySounds(amount, minimum, maximum);

        // The time is turned to UTC before it is compared with the UTC clock; no time at all means
        // no cooldown.
        var coolingDown = nextAllowedPurchase is { } next && next.ToUniversalTime() > Clock.UtcNow;
        timeLeft.Active = coolingDown;
        // Both conditions must hold. With a minimum of 100, 99 tokens leave the button disabled
        // and 100 enable it, unless a cooldown is still running.
        purchaseButton.interactable = !coolingDown && amount >= minimum;
        // Seconds are rounded up, so 0.4 seconds left starts the countdown at 1 and not at 0.
        if (coolingDown)
            countdown.UpdateTimeUntil(
                SafeReading.SecondsUntil(nextAllowedPurchase!.Value, Clock.UtcNow),
                convertToUnix: true
            );
    }

    public void InitializeProduct(Safe safe)
    {
        // Logged and not thrown, so the pop-up still shows the safe, though without a price or a
        // working purchase button.
        if (purchaser is null)
        {
            Analytics.LogException(new InvalidOperationException("TokensSafe - purchaser is null"));
            return;
        }
        purchaser.InitializeProducts(
            [safe.store_identifier ?? ""],
            products =>
            {
                // The products may arrive after the pop-up has closed, when its labels and button
                // must no longer be touched.
                if (!IsDestroyed)
                    RenderPurchaseButton(safe, products);
            }
        );
    }

    public void RenderPurchaseButton(Safe safe, IReadOnlyList<AppStoreProduct> products)
    {
        SetPrice(products);
        // The price is shown either way, but a safe that is below its minimum or cooling down gets
        // no tap handler.
        if (purchaseButton.interactable)
            purchaseButton.OnClick(() => OnClickPurchaseButton(safe), throttleDuration: 500);
    }

    public void SetPrice(IReadOnlyList<AppStoreProduct> products)
    {
        // An empty product list leaves the button's text as it was, which at first is the
        // template's ellipsis.
        if (products.Count > 0)
            purchaseButtonText.Value = InAppProductsHelper.GetProductPrice(products[0]);
    }

    public void OnClickPurchaseButton(Safe safe)
    {
        // Gives the toast the old balance before it comes into view, so that its count does not
        // start from a blank label.
        toastTokens.Value = oldTokens.ToString("N0");
        // Purchase is handed over as a callback, so it runs only if and when the check calls it.
        StoreActions.CheckTokensSafe(safe.id, () => Purchase(safe));
    }

    public void Purchase(Safe safe)
    {
        // Sent before the store is asked, so the event counts attempts, including those that do
        // not end in a purchase.
        Analytics.SendEvent(PurchaseClickEvent, new JObject { ["piggyBankID"] = safe.id });
        (purchaser ?? Purchaser.Instance)?.PurchaseProduct(
            safe.store_identifier ?? "",
            offerID: "",
            superOfferId: Purchaser.NoSuperOffer,
            offerPromoCode: null,
            piggyBankId: safe.id.ToString(),
            onPurchaseSuccess: () =>
            {
                // Success may be reported after the pop-up has closed; then the toast and its
                // sound are skipped.
                if (IsDestroyed)
                    return;
                // Keeps the same safe from being bought a second time while its tokens pour out.
                purchaseButton.interactable = false;
                ToastPurchase(safe.tokens);
                TokensSafeSoundHelper.PlayRedeemSound();
            },
            instantTokensPurchase: false
        );
    }

    public void AnimateOpen(int amount, int min, int max)
    {
        var safe = safeImage.Node;
        // Clears tweens left on the picture by an earlier render, which would otherwise fight with
        // the new shake and scaling.
        safe.KillTweens();
        // Below the minimum the safe does not open: it shows the empty outline at exactly 0 and
        // the minimum face for any other amount, with no particles.
        if (amount < min)
        {
            safeImage.Sprite = amount == 0 ? emptySprites[3] : minimumSprite;
            EmitParticle(false);
            return;
        }
        safeImage.Sprite = closedSprite;
        // The shrink starts at 1.25 seconds, while the shake still runs, and ends at 1.4375, just
        // where the swelling begins. That ends at 1.5, when the safe bursts and the opening faces
        // follow one Step apart.
        new Sequence()
            .At(0, safe.ShakeRotation(20, 1.45f, vibrations: 20))
            .At(1.25f, safe.ScaleTo(0.9f, 0.1875f))
            .At(1.4375f, safe.ScaleTo(1.1f, 0.0625f))
            .Then(() =>
            {
                EmitParticle(true);
                safeImage.Sprite = fullSprites[1];
            })
            .Pause(Step)
            .Then(() => safeImage.Sprite = fullSprites[2])
            .Pause(Step)
            .Then(() => safeImage.Sprite = amount == max ? fullSprites[3] : minimumSprite)
            .On(Node);
    }

    /// <summary>Pours the safe's tokens into the bag of the toast, and counts the balance up as they land.</summary>
    public void ToastPurchase(int amount)
    {
        // Read when the toast starts, so the counts depend on the balance having been updated by
        // then. From 500 to 1,700, the safe's number falls from 1,200 to 0 while the toast's
        // climbs from 500 to 1,700.
        var newBalance = User.Current.game_tokens;
        var toast = purchaseToast;
        // Comes down 30 past its resting height, then settles back up to it.
        new Sequence()
            .Then(toast.OffsetYTo(ToastShownY - 30, 0.375f))
            .Then(toast.OffsetYTo(ToastShownY, 0.125f))
            .Then(() =>
            {
                // A pour still running would move the same token nodes, so it is ended before a
                // new one is built.
                tokenAnimation?.Kill();
                tokenAnimation = new Sequence();
                // Three tokens with three flights each make nine flights in a row, the second
                // token taking the left path. At 13 steps of 0.015 seconds a flight, the pour
                // lasts about 1.76 seconds.
                for (var i = 0; i < tokenImages.Length; i++)
                {
                    var path = i == 1 ? leftPath : rightPath;
                    for (var flight = 0; flight < tokenImages.Length; flight++)
                        tokenAnimation.Then(Flight(tokenImages[i], path));
                }
                tokenAnimation.OnComplete(() => HideToast()).On(Node);
                Tweens.Between(progressBar.Value, 0, 5.35f, fill => progressBar.Value = fill).On(Node);
                // The floor of 0 keeps the label from showing a negative number if the balance has
                // not risen since the pop-up opened.
                CountText(currentTokens, Math.Max(0, newBalance - oldTokens), 0, 3.75f);
                CountText(toastTokens, oldTokens, newBalance, 3.75f);
            })
            .On(Node);
    }

    /// <summary>
    /// Grows the token in stages over the first two points, carries it along the rest, and shrinks
    /// it away. The last step puts it back at the bag's offset for its next flight.
    /// </summary>
    Sequence Flight(Node token, Vector2[] path)
    {
        var flight = new Sequence()
            .Then(token.ScaleTo(0.0275f, Step))
            .Then(token.OffsetTo(path[0], Step))
            .Then(token.ScaleTo(0.65f, Step))
            .Then(token.OffsetTo(path[1], Step))
            .Then(token.ScaleTo(1, Step));
        // Points 0 and 1 were used above between the changes of scale, so the loop takes up the
        // remaining six.
        for (var point = 2; point <= 7; point++)
            flight.Then(token.OffsetTo(path[point], Step));
        // Shrunk to nothing first, so the hop to the toast and the return to the bag are not seen.
        return flight
            .Then(token.ScaleTo(0, Step))
            .Then(token.OffsetTo(purchaseToast.Offset, Step))
            .Then(() => token.Offset = tokenBag.Offset);
    }

    /// <summary>
    /// Runs once the pour is complete. Its 2 second pause after about 1.76 seconds of flights lets
    /// the 3.75 second counts finish before the toast dips to 585 and leaves upwards.
    /// </summary>
    void HideToast() =>
        new Sequence()
            .Pause(2)
            .Then(purchaseToast.OffsetYTo(585, 0.75f))
            .Then(purchaseToast.OffsetYTo(ToastHiddenY, 0.25f))
            .Then(() =>
            {
                // The safe turns empty only when the toast is gone, by the sequence's own timing
                // and not by reading the safe again.
                safeImage.Sprite = emptySprites[^1];
                EmitParticle(false);
            })
            .On(Node);

    void EmitParticle(bool on)
    {
        glow.Active = on;
        particles.Active = on;
        // Adds the fountain once; later calls only switch its parent on and off.
        if (on && particles.Children.Count == 0)
            particles.AddChild(Table.Celebration.Fountain());
    }

    /// <summary>
    /// Cuts off whatever that source is playing, so a long filling sound does not outlast the
    /// pop-up.
    /// </summary>
    protected override void OnDestroy() => SoundManager.Source.Stop();

    /// <summary>Counts a number on a label from one value to another.</summary>
    internal static void CountText(Text label, int from, int to, float seconds) =>
        Tweens
            .Between(from, to, seconds, value => label.Value = ((int)MathF.Round(value)).ToString("N0"))
            .On(label.Node);

    /// <summary>
    /// Turns a share into an offset from the bar's centre: 0.25 gives -160 and 1 gives 320, with
    /// the sign turned round in a mirrored layout. Clamping keeps the divider on the bar when the
    /// minimum exceeds the maximum.
    /// </summary>
    static float Marker(float fill) => (Math.Clamp(fill, 0, 1) - 0.5f) * BarWidth * (IsMirrored ? -1 : 1);

    [Template(Path)]
    static Node Build()
    {
        // Sprites and paths are set here, before Open can run, because rendering indexes into
        // these arrays and their defaults are empty.
        var popup = new TokensSafePopup
        {
            closedSprite = SafeArt.Closed,
            minimumSprite = SafeArt.Minimum,
            emptySprites = SafeArt.Empty,
            fullSprites = SafeArt.Full,
            rightPath = FlightPath(1),
            leftPath = FlightPath(-1),
        };
        // The query is lazy: the icons are made and stored in tokenImages only when the list given
        // to Holding spreads it. Going through it a second time would make new icons and leave the
        // array pointing at those.
        var tokens = Enumerable
            .Range(0, popup.tokenImages.Length)
            .Select(i =>
                popup.tokenImages[i] = Icon(MaterialIconKind.PokerChip, TokenSize)
                    .Tinted(Theme.Gold)
                    .Named($"Token{i + 1}")
                    .At(Alignment.Center, 0, 0)
                    .Untouchable()
            );
        // The tokens and the toast are held outside the sheet's column, so they can be moved by
        // offset without shifting its rows.
        return Sheet(
                popup,
                p =>
                    Column(
                        Space.Normal,
                        Title("tokens_safe.title"),
                        Layers(
                                Plate(Theme.Gold.WithAlpha(0.35f), Radius.Round)
                                    .Named("Glow")
                                    .Sized(SafeSize + 60)
                                    .As(out p.glow)
                                    .Hidden(),
                                Picture(out p.safeImage, SafeArt.Empty[0])
                                    .Named("SafeImage")
                                    .Sized(SafeSize)
                                    .Tinted(Theme.Gold),
                                new Node("Particles").Sized(10).As(out p.particles).Hidden(),
                                IconButton(out p.infoButton, MaterialIconKind.InformationOutline)
                                    .Named("InfoButton")
                                    .At(Reading(Alignment.TopRight), 0, 0)
                            )
                            .Sized(BarWidth, SafeSize + 60),
                        Heading(out p.valueLabel).Centered(),
                        Body(out p.receiveTokensLabel).Centered(),
                        Display(out p.currentTokens).Tinted(Theme.Gold).Named("CurrentTokens"),
                        Layers(
                                Progress(out p.progressBar, 36).Wide(BarWidth),
                                Plate(Theme.Ink, 0)
                                    .Named("Divider")
                                    .Sized(4, 52)
                                    .At(Alignment.Center, 0, 0)
                                    .As(out p.divider)
                            )
                            .Sized(BarWidth, 52),
                        Row(
                                Space.Tight,
                                Caption(out p.minimumTooltip).Named("MinimumTooltip"),
                                Spacer(),
                                Caption(out p.maximumTooltip).Named("MaximumTooltip")
                            )
                            .Wide(BarWidth),
                        Pill(
                                Icon(MaterialIconKind.TimerOutline, 44).Tinted(Theme.Gold),
                                Body("tokens_safe.time_left"),
                                Heading(out _)
                                    .Unwrapped()
                                    .With(out p.countdown, new Timer { timeFormat = Timer.TimeFormat.HHMMSS })
                            )
                            .Named("TimeLeft")
                            .As(out p.timeLeft)
                            .Hidden(),
                        Button(out p.purchaseButton, Green, Heading(out p.purchaseButtonText).Saying("…"))
                            .Wide(460)
                            .Named("PurchaseButton")
                    ),
                width: 760
            )
            .Holding([
                .. tokens,
                Pill(
                        Icon(MaterialIconKind.SackOutline, 56).Tinted(Theme.Gold).As(out popup.tokenBag),
                        Heading(out popup.toastTokens)
                    )
                    .Named("PurchaseToast")
                    .At(Alignment.Center, 0, ToastHiddenY)
                    .As(out popup.purchaseToast),
            ]);
    }

    /// <summary>Eight points from the safe up to the toast, bowing to one side.</summary>
    static Vector2[] FlightPath(int side) =>
        [.. Enumerable.Range(1, 8).Select(i => new Vector2(side * 160 * MathF.Sin(MathF.PI * i / 8f), -i * 85f))];
}
