/*
 * Shows the tokens safe as a widget that waits for purchasing before it appears. OnWake and each
 * change of the settings state restart one tagged wait, which ends in Render or in Hide. Rendering
 * a record starts the slide, then sets the shake flag, the picture, the counts and the particles,
 * and the slide ends by starting the looped breathing. The fields carry state between renders: the
 * last token count, whether the slide sound has played, and the breathing tween.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The safe at the edge of a screen: it slides in once purchasing is ready, shows how many tokens it holds, breathes
/// while it fills and shakes once it may be opened, and opens the safe pop-up when tapped.
/// </summary>
public sealed class TokensSafe : Component
{
    public const string initializeTag = "RenderAfterInitialize";
    /// <summary>
    /// Counted in frames, not milliseconds: at 60 frames a second, 1200 frames last about 20
    /// seconds.
    /// </summary>
    public const int waitingThreshold = 1200;

    const float Width = 170;
    const float Height = 184;

    // Along the screen's edge: out of sight, then past its resting place and back.
    const float OvershootInward = 18;
    const float Resting = 0;

    // It comes in from the edge where reading ends, and passes its resting place a little on the way.
    static float Overshoot => Kit.IsMirrored ? OvershootInward : -OvershootInward;

    Text countText = null!;
    Image safeImage = null!;
    Node golden = null!;
    Node glow = null!;
    ProgressBar progressBar = null!;
    ZelvoraGenericButton panelButton = null!;
    Node particles = null!;
    Purchaser purchaser = null!;

    /// <summary>
    /// The X offset found at wake, which OnDisable restores so that the next slide starts from the
    /// same place.
    /// </summary>
    float defaultXAxis;
    /// <summary>
    /// Null until the first slide has finished, which AnimateIn uses to tell a first arrival from a
    /// later one.
    /// </summary>
    Tween? breathAnimation;
    /// <summary>
    /// The amount last rendered, from which the next count starts; 0 before the first render.
    /// </summary>
    int oldTokens;
    /// <summary>
    /// Chooses between shaking and breathing, and is read only when BreathAnimation runs, so it
    /// must be set before the slide ends.
    /// </summary>
    bool wiggle;
    bool shouldPlaySound = true;
    Safe? safe;

    protected override void OnWake()
    {
        defaultXAxis = Node.Offset.X;
        safe = UserSettings.Current.safe;
        if (safe is not null)
            (Purchaser.Instance ?? purchaser).InitializeProducts([safe.store_identifier ?? ""], _ => RestartWaiting());
        StateStore.Subscribe(
            this,
            [SettingsReducer.name],
            state =>
            {
                // Missing user settings give a null safe, which the wait later turns into a hidden
                // widget.
                safe = state.Settings.user_settings?.safe;
                RestartWaiting();
            }
        );
    }

    protected override void OnEnable() => TokensSafeToast.OnScreen?.DestroyToastImmediatly();

    /// <summary>
    /// Stops a wait still running and pauses the loop, so that neither goes on behind a disabled
    /// widget.
    /// </summary>
    protected override void OnDisable()
    {
        Tasks.Kill(initializeTag);
        Node.Offset = Node.Offset with { X = defaultXAxis };
        breathAnimation?.IsPaused = true;
    }

    void RestartWaiting()
    {
        // Without this, a product callback and a settings change close together would leave two
        // waits running, and the widget would render twice.
        Tasks.Kill(initializeTag);
        Run(RenderAfterInitialize(), initializeTag);
    }

    IEnumerator<Wait> RenderAfterInitialize()
    {
        var frames = 0;
        // A purchaser that does not exist yet counts as not available, so the wait goes on until
        // one appears and is ready.
        while (!(Purchaser.Instance?.PurchasingIsAvailable() ?? false) && frames < waitingThreshold)
        {
            frames++;
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
        // The frame count tells the two ways out of the loop apart: below the threshold purchasing
        // became available, while a count that has reached it hides the widget.
        if (frames < waitingThreshold)
            Render(safe);
        else
            Hide();
    }

    public void Render(Safe? record)
    {
        if (record is null)
        {
            Hide();
            return;
        }
        AnimateIn();
        // Set after AnimateIn has been called but still in time, since the slide takes 1.2 seconds
        // after its delay before it reaches BreathAnimation.
        wiggle = record.ReachedMinimum();
        Render(record.tokens, record.maximum_amount);
        EmitParticle(wiggle);
    }

    public void Render(int currentTokens, int maxTokens)
    {
        Node.Active = true;
        golden.Active = false;
        // Copied because oldTokens is overwritten below, long before the delayed callback runs.
        // Going from 120 tokens to 150, the callback still counts from 120.
        var from = oldTokens;
        After(
            1.25f,
            () =>
            {
                TokensSafePopup.CountText(countText, from, currentTokens, 0.65f);
                Tweens
                    .Between(
                        progressBar.Value,
                        SafeReading.Fill(currentTokens, maxTokens),
                        0.65f,
                        fill => progressBar.Value = fill
                    )
                    .On(Node);
            }
        );
        oldTokens = currentTokens;
        if (currentTokens == maxTokens)
        {
            safeImage.Sprite = SafeArt.FullSafe;
            golden.Active = true;
        }
        else
            safeImage.Sprite = currentTokens > 0 ? SafeArt.Half : SafeArt.Empty[0];
        panelButton.OnClick(LB.ShowTokensSafePopUp, throttleDuration: 500);
    }

    public void AnimateIn()
    {
        // The first arrival waits 0.4 seconds, and later ones, once a breathing tween exists, 0.2.
        var delay = breathAnimation is null ? 0.4f : 0.2f;
        new Sequence()
            .Then(
                Node.OffsetXTo(Overshoot, 0.9f)
                    .OnStart(() =>
                    {
                        if (shouldPlaySound)
                            TokensSafeSoundHelper.PlaySlideSound();
                        // Cleared as the first slide starts, so later renders of this widget slide
                        // in silently.
                        shouldPlaySound = false;
                    })
            )
            .Then(Node.OffsetXTo(Resting, 0.3f))
            .Then(BreathAnimation)
            .Delayed(delay)
            .On(Node);
    }

    public void BreathAnimation()
    {
        // The old loop may stop in mid-stretch or mid-shake, so the picture's scale and offset are
        // put back before a new loop starts from them.
        breathAnimation?.Kill();
        var picture = safeImage.Node;
        (picture.Scale, picture.Offset) = (Vector2.One, Vector2.Zero);
        breathAnimation = (
            wiggle
                ? picture.ShakePosition(1.25f, 5, vibrations: 6)
                : new Sequence().Then(picture.ScaleTo(1.1f, 0.75f)).Then(picture.ScaleTo(1, 0.75f))
        )
            .Eased(Ease.Linear)
            .Looped()
            .On(Node);
    }

    public void EmitParticle(bool on)
    {
        (glow.Active, particles.Active) = (on, on);
        // The fountain is added the first time it is needed; afterwards switching the parent node
        // on and off is enough, and repeated renders do not pile up fountains.
        if (on && particles.Children.Count == 0)
            particles.AddChild(Table.Celebration.Fountain());
    }

    /// <summary>A toast that tells of the safe filling gives way to the safe itself.</summary>
    public void CheckSafeTokenToast() => TokensSafeToast.OnScreen?.DestroyToastImmediatly();

    void Hide()
    {
        // Ends the pending wait too, so that it cannot render the widget again after it was
        // hidden.
        Tasks.Kill(initializeTag);
        Node.Active = false;
    }

    /// <summary>The widget, out of sight past the edge of its parent where reading ends until it slides in, as the
    /// missions' panel under it.</summary>
    public static Node Build(float top) =>
        Compose(
                new TokensSafe(),
                widget =>
                    Layers(
                        Plate(Theme.Rim.WithAlpha(0.9f)).Named("GreyBackground").Filling(),
                        Plate(Theme.Gold).Named("GoldenBackground").As(out widget.golden).Filling().Hidden(),
                        Plate(Theme.Gold.WithAlpha(0.35f), Radius.Round)
                            .Named("Glow")
                            .Sized(116)
                            .At(Alignment.Top, 0, 0)
                            .As(out widget.glow)
                            .Hidden(),
                        Picture(out widget.safeImage, SafeArt.Empty[0])
                            .Named("SafeImage")
                            .Sized(88)
                            .Tinted(Theme.Gold)
                            .At(Alignment.Top, 0, 12),
                        new Node("Particles").Sized(10).At(Alignment.Top, 0, 56).As(out widget.particles).Hidden(),
                        Column(
                                Space.Tight,
                                Heading(out widget.countText).Saying("0").Named("CountText"),
                                Progress(out widget.progressBar, 16).Wide(Width - 2 * Space.Normal)
                            )
                            .At(Alignment.Bottom, 0, Space.Tight),
                        new Node("PanelButton").Filling().Tappable(out widget.panelButton),
                        new Node("InAppPurchaser").With(out widget.purchaser, new Purchaser())
                    )
            )
            .Named("TokensSafe")
            .Sized(Width, Height)
            .At(Alignment.TopRight, -Width, top);
}
