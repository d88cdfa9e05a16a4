/*
 * Runs the ring timer of a seat, on the nodes that AddTo has laid. OnWake reads the player's
 * setting once: without the new turn display the ring hides and follows no events. With it,
 * OnChange turns the document into a fill, visible parts, a name colour and a target size for the
 * glow. Between events OnFixedStep drains the ring and turns the sparks, while OnUpdate moves the
 * burst toward its target.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;

namespace Zelvora.Table;

/// <summary>The turn timer as a ring round the avatar, with sparks at its end and a glow in the seat's colour.</summary>
public sealed partial class TimerCircleUI : Component
{
    const float BurstGrowthPerSecond = 2.5f;

    static readonly Rgba NameWhileRunning = Rgba.FromBytes(0, 0, 0, 200);
    static readonly Rgba NameAtRest = Rgba.FromBytes(21, 21, 21, 100);

    PlayerUI playerUI = null!;
    Node playerParent = null!;
    LoginTextUI loginNew = null!;
    Graphic loginBackground = null!;
    Image timeImg = null!;
    Image glowImage = null!;
    Particles glowADD = null!;
    Particles particlesEmit = null!;
    Node timerObj = null!;
    Node glassObj = null!;
    Node emptyBarObj = null!;
    Node sparksTimerParticleHolder = null!;
    Node lightSweep = null!;
    Canvas? glowCanvas;
    float stateTimeout;
    float currentTargetScaleParticle;
    bool useNewPlayerTurn;

    public static void ChangeColor(Particles particles, Rgba color) => particles.Palette = [color.WithAlpha(1)];

    public void OnChange()
    {
        // The bottom seat exists twice, and only the copy in sight needs drawing.
        if (!playerParent.IsShown)
            return;
        var real = playerUI.RealIndex;
        if (real == TableWidgets.NoSeat)
        {
            Hide();
            return;
        }

        // Must be set before SecondsShown, which may return it.
        stateTimeout = GameStore.GetStateTimeout();
        timeImg.FillAmount = SecondsShown(real) / stateTimeout;
        // Time may still be left after the hands, but no turn is shown as running then.
        var running = timeImg.FillAmount > 0 && !GameStore.InState(GameStates.AfterHands);
        ShowParts(running);
        loginBackground.Color = running ? NameWhileRunning : NameAtRest;
        ShowGlow(running);
        loginNew.SetUser(GameStore.GetPlayer(real), ItemsHelpers.DARK_BACKGROUND);
    }

    protected override void OnWake()
    {
        useNewPlayerTurn = UserSettings.Current.new_player_turn;
        // Looked up here because PlayerUI.Build attaches the PlayerUI only after AddTo has run.
        playerUI = playerParent.Require<PlayerUI>();
        if (!useNewPlayerTurn)
            Hide();
    }

    protected override void OnEnable()
    {
        if (useNewPlayerTurn)
            this.Follow(OnChange, TurnTimers.SeatEvents);
    }

    protected override void OnFixedStep()
    {
        if (timeImg.FillAmount <= 0)
            return;
        timeImg.Drain(Clock.FixedStep, stateTimeout);
        // A fill of 0.25 turns the holder by 90 degrees, which keeps the sparks at the end of the
        // arc.
        sparksTimerParticleHolder.Rotation = timeImg.FillAmount * 360;
    }

    protected override void OnUpdate()
    {
        // The exact comparison comes to rest because the clamp in ScaleParticle returns the target
        // itself once it is within a step.
        if (glowADD.Node.Scale.X != currentTargetScaleParticle)
            ScaleParticle();
    }

    // The ring of a seat that the computer plays says only whose turn it is.
    float SecondsShown(int real)
    {
        var seconds = GameStore.GetTimeout(real);
        var isComputers = GameStore.IsEmptySeat(real) || GameStore.IsAway(real);
        // Any time left becomes the full time, so each event sets the fill back to 1; 0 stays 0,
        // so a seat whose time is not running shows no ring.
        return isComputers && seconds != 0 ? stateTimeout : seconds;
    }

    /// <summary>
    /// The sweep hangs on the seat and not on the ring, so it is hidden separately.
    /// </summary>
    void Hide() => Node.Active = lightSweep.Active = false;

    void ShowParts(bool shown) =>
        timerObj.Active =
            emptyBarObj.Active =
            glassObj.Active =
            sparksTimerParticleHolder.Active =
            lightSweep.Active =
                shown;

    void ShowGlow(bool running)
    {
        var hasGlow = glowImage.Node.IsShown;
        var glows = running && hasGlow;
        // Only switches the burst on. ScaleParticle switches it off once it has shrunk, so the
        // glow does not vanish at once.
        glowADD.Node.Active |= glows;
        currentTargetScaleParticle = glows ? 1 : 0;
        if (hasGlow)
        {
            ChangeColor(glowADD, glowImage.Color);
            ChangeColor(particlesEmit, glowImage.Color);
            // Under the seat, so that the glow of a running turn does not wash out the ring.
            glowCanvas ??= glowImage.Node.Add(
                new Canvas { SortingLayer = SortingLayers.InGameTemp, SortingOrder = HudPlates.SortingOrder - 1 }
            );
        }
        glowCanvas?.OverrideSorting = glows;
    }

    void ScaleParticle()
    {
        var (burst, step) = (glowADD.Node, BurstGrowthPerSecond * Clock.Delta);
        // Moves at most one step toward the target: from 0.3 toward 1 with a step of 0.04 gives
        // 0.34. Full growth takes 0.4 seconds.
        var scale = Math.Clamp(currentTargetScaleParticle, burst.Scale.X - step, burst.Scale.X + step);
        burst.Scale = new(scale);
        // The target is checked too, so that a burst about to grow from 0 is not hidden.
        if (scale == 0 && currentTargetScaleParticle == 0)
            burst.Active = false;
    }
}
