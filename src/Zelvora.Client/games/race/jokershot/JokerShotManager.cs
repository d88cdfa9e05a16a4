/*
 * Runs the marble table's screen from the Joker Shot record in the state store. OnWake requests
 * the record and subscribes to it; Changed sends a tutorial record to the tutorial overlay, and
 * otherwise shows the table and, once the scene has been drawn or the tutorial seen, calls Render.
 * Render places the marbles and picks the next step from the record's state and from flags such as
 * wasFreeShot and shouldShowPaidPopup, which outlive a single render. A shot's result comes in
 * through SimulatePhysics and PlayTargetAnimation, and the latter sets the delay that
 * ShowPaidPopup uses.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The marble table's screen: it loads the player's record, draws it, places the rings and marbles, and chooses the
/// pop-up that the record calls for. It plays a ring's landing or the miss when the server tells the result.
/// </summary>
public sealed class JokerShotManager : Component
{
    public const string InfoPopupId = "joker_shot_info";
    public const string InfoPopupPath = "JokerShot/JokerShotInfoPopup";
    public const string FeedbackCategory = "JOKER_SHOT";
    public const string TargetMissSound = "JokerShot/target_miss";
    public const float InfoWithTickets = 465;
    public const float InfoWithoutTickets = -465;
    const float TutorialGoldenScale = 0.75f;
    const float TutorialShooterScale = 0.9f;

    sealed class Fields
    {
        public JokerShotManager? instance;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>
    /// A destroyed manager counts as none, so callers get null instead of a screen that has been
    /// left.
    /// </summary>
    public static JokerShotManager? Instance => Own.instance is { IsDestroyed: false } manager ? manager : null;

    public Node goldenMarble = null!;
    public Node playerMarble = null!;
    public Node target = null!;
    public GoldenMarble goldenMarbleScript = null!;
    public PlayerMarble playerMarbleScript = null!;
    public JokerShotTableTarget[] targets = [];
    public JokerShotTickets jokerShotTickets = null!;
    public JokerShotTable table = null!;
    public JokerShotPrizesContainer prizes = null!;
    public JokerShotAvatar avatar = null!;
    public JokerShotCardPanel cardPanel = null!;
    public MarbleShots marbleShots = null!;
    public Node overlayParent = null!;
    public ZelvoraGenericButton infoButton = null!;
    public ZelvoraGenericButton feedbackButton = null!;
    public ZelvoraGenericButton zlsTicketsButton = null!;
    public ZelvoraGenericButton backButton = null!;

    public bool shouldShowPaidPopup;
    public bool wasFreeShot;
    /// <summary>
    /// Stays 0 until a shot lands; PlayTargetAnimation then sets 0.25 for a miss or 1 for a hit,
    /// which leaves time for the ring's landing.
    /// </summary>
    public float showPaidPopupAfter;
    public bool isSceneAnimationInitialized;
    public bool wasInTutorial;
    public bool showRemainingFreeShot;

    public JokerShotTickets JST => jokerShotTickets;

    static JokerShot? Record => StateStore.State.JokerShot.jokerShotScene;

    protected override void OnWake()
    {
        Own.instance = this;
        // The buttons stay hidden until Render or the closing of the free pop-up brings them back.
        EnableButtons(false, true);
        JokerShotActions.RequestJokerShot();
        JokerShotReducer.On(this, state => Changed(state.JokerShot.jokerShotScene));
    }

    protected override void OnStart()
    {
        infoButton.OnClick(() => LB.Show(LBOptions.For(InfoPopupId, InfoPopupPath)));
        feedbackButton.OnClick(() =>
        {
            if (LB.ShowFeedback()?.GetBelow<FeedBackLB>(includeInactive: true) is { } feedback)
                feedback.category = FeedbackCategory;
        });
        zlsTicketsButton.OnClick(jokerShotTickets.OpenZLSTickets, throttleDuration: 500);
        backButton.OnClick(() => OurSceneManager.GetBack());
    }

    protected override void OnDestroy()
    {
        // A newer manager may have registered itself already, and its entry must survive the end
        // of this one.
        if (Own.instance == this)
            Own.instance = null;
    }

    void Changed(JokerShot? record)
    {
        if (record is null)
            return;
        // Turns on only with more than one free shot and then holds down to the last: counts of 3,
        // 2, 1, 0 give true, true, true, false, while a player who starts with 1 never turns it
        // on.
        showRemainingFreeShot = showRemainingFreeShot ? record.free_shots > 0 : record.free_shots > 1;
        if (record.IsTutorialState())
        {
            wasInTutorial = true;
            if (JokerShotTutorial.Instance is null)
                Templates.Create(JokerShotTutorial.Path, overlayParent);
            // The tutorial has the table to itself, so nothing is rendered here; wasInTutorial
            // lets the first record after it go straight to Render.
            return;
        }
        table.ShowTable();
        if (isSceneAnimationInitialized || wasInTutorial)
            Render();
    }

    public void Render(JokerShot? record = null)
    {
        record ??= Record;
        if (record is null)
            return;
        // Must come before the buttons are enabled, because ZLSTicketButton hides the ticket
        // button while this is false.
        isSceneAnimationInitialized = true;
        if (record.scene_info is { } info)
            SetupMarblesAndTargets(info);
        if (record.free_shot_played)
            EnableButtons(true, true);
        // Without a shot to play, the shooter is not offered.
        if (!record.IsGameState())
            playerMarbleScript.ShowMarbleController(false);
        if (record.IsGameState())
        {
            if (!record.free_shot_played)
            {
                // Once a free shot has been offered, or the ads branch below has run, the next
                // unplayed free shot starts without the pop-up.
                if (wasFreeShot)
                {
                    playerMarbleScript.ShowMarbleController(true);
                    EnableButtons(true, true);
                    prizes.ShowPrizeAnimation();
                }
                else
                    ShowFreePopup();
                wasFreeShot = true;
            }
            else if (record.extra_shots >= 1)
            {
                // Arms the paid pop-up in advance, so that the buy state after the last extra shot
                // can open it.
                shouldShowPaidPopup = true;
                if (wasFreeShot)
                {
                    wasFreeShot = false;
                    prizes.HideAndShowPrizeAnimation(2);
                }
                else
                    prizes.ShowPrizeAnimation();
                playerMarbleScript.ShowMarbleController(true);
            }
        }
        else if (record.IsTutorialState() || (record.IsBuyState() && shouldShowPaidPopup))
        {
            // The card panel is left out on purpose of this path: in the buy state,
            // PurchaseShotPopup renders it when the pop-up closes.
            marbleShots.Render(record);
            return;
        }
        else
        {
            prizes.ShowPrizeAnimation();
            if (record.ads_views_purchases_allowed)
            {
                // Both flags are set first, since ShowPaidPopup does not open the pop-up while
                // shouldShowPaidPopup is false.
                shouldShowPaidPopup = wasFreeShot = true;
                ShowPaidPopup();
                marbleShots.Render(record);
                return;
            }
        }
        cardPanel.Render();
        marbleShots.Render(record);
    }

    public void SetupMarblesAndTargets(JokerShotSceneInfo info)
    {
        // The record holds hundredths of a table unit, and SetPos takes whole units: a centre of
        // [200, 400] becomes (2, 4), and a radius of 50 becomes scale 1. A centre without exactly
        // two numbers leaves the marble as it was.
        if (info.golden_marble is { center: [var gx, var gy] } golden)
            goldenMarbleScript.SetPos(gx / 100, gy / 100, new(golden.radius / 50));
        if (info.shooter_marble is { center: [var sx, var sy] } shooter)
            playerMarbleScript.SetPos(sx / 100, sy / 100, new(shooter.radius / 50));
        if (info.target is { center: [var tx, var ty] })
        {
            target.Active = true;
            // Offset is already in hundredths, so the record's numbers go in undivided, unlike
            // those of the marbles.
            target.Offset = new Vector2(tx, ty);
        }
    }

    public void SetupMarblesAndTargetsTutorial()
    {
        var (golden, shooter, rings) = (
            Physics.MarbleTable.TutorialGolden,
            Physics.MarbleTable.TutorialShooter,
            Physics.MarbleTable.TutorialRings
        );
        goldenMarbleScript.won = false;
        goldenMarbleScript.SetPos(golden.X, golden.Y, new(TutorialGoldenScale));
        playerMarbleScript.SetPos(shooter.X, shooter.Y, new(TutorialShooterScale));
        target.Active = true;
        target.Offset = rings * JokerShotMarble.Unit;
        playerMarbleScript.ShowMarbleController(false);
    }

    public void TurnOffTargetsAndMarbles() => target.Active = goldenMarble.Active = playerMarble.Active = false;

    public void EnableButtons(bool value, bool allButtons)
    {
        // With allButtons false the call changes nothing, whatever value says.
        if (!allButtons)
            return;
        if (value)
            ZLSTicketButton();
        else
            zlsTicketsButton.Node.Active = false;
        infoButton.Node.Active = feedbackButton.Node.Active = value;
    }

    /// <summary>The ticket button shows only for a player with tickets, and the info button makes room for it.</summary>
    public void ZLSTicketButton()
    {
        var hasTickets = isSceneAnimationInitialized && jokerShotTickets.HaveTickets();
        infoButton.Node.Offset = infoButton.Node.Offset with { X = hasTickets ? InfoWithTickets : InfoWithoutTickets };
        zlsTicketsButton.Node.Active = hasTickets;
    }

    public void ShowFreePopup()
    {
        JokerShotLBHelper.FreeShotPopup(() =>
        {
            if (!wasInTutorial)
                avatar.ShowWelcomeMessage();
            playerMarbleScript.ShowMarbleController(true);
            EnableButtons(true, true);
            prizes.ShowPrizeAnimation();
            if (showRemainingFreeShot)
                avatar.ShowRemainingFreeShotsToolTip();
        });
        // Set as soon as the pop-up is asked for, not when it closes, so the buy state that
        // follows the shot finds it armed.
        shouldShowPaidPopup = true;
    }

    public void ShowPaidPopup()
    {
        if (Record is { } record && record.IsBuyState() && shouldShowPaidPopup)
            After(showPaidPopupAfter, ShowPurchaseShotPopup);
        else if (showRemainingFreeShot)
            avatar.ShowRemainingFreeShotsToolTip();
    }

    public void ShowPurchaseShotPopup()
    {
        // The state is checked again because the record may have changed, or the screen gone,
        // during the delay.
        if (IsDestroyed || Record is not { } record || !record.IsBuyState() || !shouldShowPaidPopup)
            return;
        prizes.HidePrizeAnimation();
        JokerShotLBHelper.PurchaseShotPopup();
        // Disarmed after one showing; a game record or the ads branch in Render arms it again.
        shouldShowPaidPopup = false;
    }

    public void PlayTargetAnimation(int ring)
    {
        avatar.ShowShotToolTip(ring);
        // An index outside the array is a miss: with three rings, both -1 and 3 end here.
        if (ring < 0 || ring >= targets.Length)
        {
            showPaidPopupAfter = 0.25f;
            SoundManager.PlaySound(TargetMissSound);
            return;
        }
        showPaidPopupAfter = 1;
        targets[ring].PlayLanding(resetOnComplete: false);
    }

    /// <summary>Plays a shot that the server simulated, with the sounds of its collisions.</summary>
    public void SimulatePhysics(JokerShotPosition position)
    {
        List<(string, int)> shooterSounds = [];
        List<(string, int)> goldenSounds = [];
        foreach (var (hit, by, frame) in position.collisions ?? [])
        {
            if (hit == "wall" && by == "shooter")
                shooterSounds.Add((PlayerMarble.BorderHitSound, frame));
            else if (hit == "golden" && by == "shooter")
                shooterSounds.Add((PlayerMarble.MarbleImpactSound, frame));
            else if (hit == "wall" && by == "golden")
                goldenSounds.Add((GoldenMarble.BorderHitSound, frame));
        }
        // A missing path becomes an empty one, and a marble with no positions does not play back.
        // The frame stored with a sound is compared with the playback's current index, so it must
        // count from the same first frame.
        playerMarbleScript.PhysicsSimulate(position.shooter_marble ?? new(), shooterSounds);
        goldenMarbleScript.PhysicsSimulate(position.golden_marble ?? new(), goldenSounds);
    }
}
