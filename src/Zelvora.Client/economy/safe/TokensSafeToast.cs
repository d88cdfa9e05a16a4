using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// Slides in at the side of the screen, also at a table, when a game has dropped tokens into the safe: it counts them
/// in, and once the safe may be opened a tap on it opens the safe.
/// </summary>
public sealed class TokensSafeToast : Component
{
    public const string Path = "TokensSafeToast";

    /// <summary>How far in from the screen's edge the toast comes, which a turned summary keeps clear.</summary>
    public const float Width = 420;

    /// <summary>
    /// On an upright screen the toast comes to rest below where the missions' toast rests, at the top middle: the two
    /// come together at a game's end, and each must stay readable.
    /// </summary>
    const float PortraitTop = DailyMissionToast.ShownTop + DailyMissionToast.Height + Space.Tight;
    const float LandscapeTop = 235;

    // Along the screen's edge: hidden past it, and how the toast overshoots and settles, then leaves.
    const float Hidden = Width + 40;
    const float Overshoot = -20;
    const float LandscapeOvershoot = -30;
    const float ExitFirst = 195;

    Text valueText = null!;
    Image safeImage = null!;
    ProgressBar loadingBar = null!;
    ZelvoraGenericButton backgroundButton = null!;
    Node glow = null!;
    Node particles = null!;
    bool landscape;
    int oldTokens;

    public static TokensSafeToast? OnScreen => Stage.Find<TokensSafeToast>();

    /// <summary>Shows the safe filling from the tokens that it held before.</summary>
    public static TokensSafeToast Show(int previousTokens) =>
        Templates
            .Create(Path, LB.LBCanvas)
            .Get<TokensSafeToast>()!
            .SetInitialValue(previousTokens, OurSceneManager.GetActiveScene() == "InGameLandscape");

    public TokensSafeToast SetInitialValue(int initialValue, bool isLandscape)
    {
        (oldTokens, landscape) = (initialValue, isLandscape);
        Node.Offset = new(Hidden, -(isLandscape ? LandscapeTop : PortraitTop));
        valueText.Value = initialValue.ToString("N0");
        loadingBar.Value = SafeReading.Fill(initialValue, UserSettings.Current.safe?.maximum_amount ?? 0);
        Animate(exit: false, filledToAtLeastMin: false);
        return this;
    }

    public void Animate(bool exit, bool filledToAtLeastMin)
    {
        var slide = new Sequence();
        if (exit)
            slide
                .Pause(filledToAtLeastMin ? 6 : 3)
                .Then(Node.OffsetXTo(landscape ? LandscapeOvershoot : ExitFirst, 0.2f))
                .Then(Node.OffsetXTo(Hidden, 0.2f))
                .Then(DestroyToastImmediatly);
        else
            slide
                .Pause(2)
                .Then(Node.OffsetXTo(landscape ? LandscapeOvershoot : Overshoot, 0.6f))
                .Then(Node.OffsetXTo(0, 0.2f))
                .Then(Render);
        slide.On(Node);
    }

    public void Render()
    {
        if (UserSettings.Current.safe is not { } safe)
        {
            DestroyToastImmediatly();
            return;
        }
        var reached = safe.ReachedMinimum();
        if (safe.IsFull())
            safeImage.Sprite = SafeArt.FullSafe;
        if (reached)
        {
            backgroundButton.OnClick(LB.ShowTokensSafePopUp, throttleDuration: 500);
            safeImage.Node.ShakePosition(1.25f, 5, vibrations: 6).On(Node);
        }
        (glow.Active, particles.Active) = (reached, reached);
        if (reached && particles.Children.Count == 0)
            particles.AddChild(Table.Celebration.Fountain());

        var seconds = SafeReading.AnimationLength(safe.tokens, safe.minimum_amount_to_purchase);
        TokensSafePopup.CountText(valueText, oldTokens, safe.tokens, seconds);
        Tweens
            .Between(loadingBar.Value, safe.Fill(), seconds, fill => loadingBar.Value = fill)
            .Delayed(0.5f)
            .OnStart(() =>
                TokensSafeSoundHelper.PlaySounds(safe.tokens, safe.minimum_amount_to_purchase, safe.maximum_amount)
            )
            .OnComplete(() => Animate(exit: true, reached))
            .On(Node);
    }

    public void DestroyToastImmediatly()
    {
        if (!IsDestroyed)
            Node.Destroy();
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
                new TokensSafeToast(),
                toast =>
                    Layers(
                        Plate(Theme.SolidPanel).Named("Background").Filling(),
                        new Node("BackgroundButton").Filling().Tappable(out toast.backgroundButton),
                        Row(
                                Space.Normal,
                                Layers(
                                        Plate(Theme.Gold.WithAlpha(0.35f), Radius.Round)
                                            .Named("Glow")
                                            .Sized(116)
                                            .As(out toast.glow)
                                            .Hidden(),
                                        Picture(out toast.safeImage, SafeArt.Half)
                                            .Named("SafeImage")
                                            .Sized(92)
                                            .Tinted(Theme.Gold),
                                        new Node("Particles").Sized(10).As(out toast.particles).Hidden()
                                    )
                                    .Sized(116),
                                Column(
                                    Space.Tight,
                                    Heading(out toast.valueText).Named("ValueText"),
                                    Progress(out toast.loadingBar, 24).Wide(220)
                                )
                            )
                            .Aligned(Alignment.Center)
                            .Filling()
                            .Untouchable()
                    )
            )
            .Named("TokensSafeToast")
            .Sized(Width, 150)
            .AtFixed(Alignment.TopRight);
}
