/*
 * Draws one level of an event's path and plays its changes of state. Build makes the nodes and the
 * component; InitLevel then sets number, bar, flag, lock and gift, guided by one of the colour
 * names of GameEventLevelsController. A win runs Complete, whose coroutine turns the disc green,
 * fills the bar and hands over to the strip's MoveToNewLevel. The strip slides on and calls
 * OpenNewLevel on the next level, which drops its lock and starts to glow. Taps on a level with a
 * prize go to the GameEventPrizes panel.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// One level of the path: its disc with the number, the bar towards the next level, the ring of the level to play,
/// the lock of a level still to come, the gift of a level with a prize and the flag of the last one.
/// </summary>
public sealed class GameEventLevelController : Component
{
    public const float Size = 150;
    public const float BarLength = 96;
    /// <summary>
    /// Seconds from the start of the spreading ring to the recolouring of the disc. It is shorter
    /// than the ring's 0.9 s, so the disc changes while the ring is still on its way.
    /// </summary>
    const float GreenAfter = 0.5f;
    /// <summary>
    /// Added to the bar once per frame, so a bar fills in about ten frames and its duration follows
    /// the frame rate.
    /// </summary>
    const float FillPerFrame = 0.1f;
    const string UnlockSound = "GameEvent/unlock_level";
    static readonly Rgba LockAtRest = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Cleared as soon as the lock starts to open, while levelLock stays active until its fade
    /// ends; the tap handlers ask for both.
    /// </summary>
    public bool isLocked = true;
    public int levelNum;
    public ZelvoraGenericButton zelvoraGenericButton = null!;
    public Text text = null!;
    public ProgressBar progressBar = null!;
    public Node glowCurrentObject = null!;
    public Node levelLock = null!;
    public Node switchToGreenObj = null!;
    public ZelvoraGenericButton levelPrize = null!;
    public Image levelPrizeIcon = null!;
    public Node prizeIcon = null!;
    public Node flagImage = null!;
    public Image lockIcon = null!;
    Shape disc = null!;
    /// <summary>
    /// Kept so that ShowGlow can stop the endless pulse before it starts another or hides the ring.
    /// </summary>
    Tween? glowing;

    /// <summary>The strip this level lies on.</summary>
    public GameEventLevelsController strip = null!;

    /// <summary>
    /// enableProgressBar is false for the last level, which swaps its bar for the flag. Of ten
    /// levels, 1 to 9 get a bar, full if the level is green and empty otherwise, and 10 gets the
    /// flag.
    /// </summary>
    public void InitLevel(int levelNumber, bool enableProgressBar, string color)
    {
        levelPrize.OnClick(() =>
        {
            if (isLocked && levelLock.Active)
                PlaySlightMovementAnimation();
        });
        levelNum = levelNumber;
        text.Value = FormattableString.Invariant($"{levelNumber}");
        SetupColor(color);
        // Switches the bar's holder and not the bar itself, so that the holder's padding goes too.
        progressBar.Node.Parent!.Active = enableProgressBar;
        flagImage.Active = !enableProgressBar;
        progressBar.Value = color == GameEventLevelsController.Green ? 1 : 0;
        ShowGlow(color == GameEventLevelsController.Yellow);
        levelLock.Active = color == GameEventLevelsController.YellowLock;
        isLocked = levelLock.Active;
        // Without a prize the gift stays hidden, as Build left it, and the disc gets no click
        // handler.
        if (!GameEventsHelper.PrizeExists(levelNumber))
            return;
        prizeIcon.Active = true;
        levelPrize.OnClick(() =>
        {
            if (isLocked && levelLock.Active)
                PlaySlightMovementAnimation();
            OnEnterButtonDown();
        });
        zelvoraGenericButton.OnClick(OnEnterButtonDown);
        var prizes = GameEventsHelper.GetPrizesList(levelNumber);
        // A lone prize shows its own icon, unless the level is the last or the prize stands for
        // several items. The last level shows a chest however few its prizes are, and so does a
        // level with two or more.
        var single =
            enableProgressBar
            && prizes.Count == 1
            && !(
                prizes[0].Type == GameEventsHelper.PrizesTypes.Items && GameEventsHelper.GetItemsCount(levelNumber) > 1
            );
        if (single)
            GameEventsHelper.RenderIcon(levelPrizeIcon, prizes[0]);
        else if (!enableProgressBar || prizes.Count >= 2)
            GameEventsHelper.RenderIcon(levelPrizeIcon, new(GameEventsHelper.PrizesTypes.Chest, -1));
    }

    /// <summary>Completed levels are green, the one to play gold, the locked ones grey.</summary>
    public void SetupColor(string color)
    {
        (disc.Fill, text.Color) = color switch
        {
            GameEventLevelsController.Green => (Theme.Good.OnDark, Theme.White),
            GameEventLevelsController.Yellow => (Theme.Gold, Theme.ScreenBottom),
            GameEventLevelsController.YellowLock => (Theme.Well.OnDark, Theme.Faint.OnDark),
            _ => (disc.Fill, text.Color),
        };
    }

    void ShowGlow(bool shown)
    {
        glowCurrentObject.Active = shown;
        // The loop has no end of its own and would go on writing the scale, so it is stopped
        // before the reset to 1.
        glowing?.Kill();
        glowCurrentObject.Scale = System.Numerics.Vector2.One;
        if (shown)
            glowing = glowCurrentObject
                .ScaleTo(1.12f, 0.8f)
                .Eased(Ease.InOutSine)
                .Looped(style: LoopStyle.ThereAndBack);
    }

    /// <summary>The ring beats faster as the level starts.</summary>
    public void SpeedGlowAnimation()
    {
        // A single punch on top of the pulse; without the ring, as on a level already won, nothing
        // happens.
        if (glowCurrentObject.Active)
            glowCurrentObject.PunchScale(0.25f, 0.6f, 6);
    }

    /// <summary>The level turns green, the bar fills, and the strip moves on to open the next level.</summary>
    public void Complete() => Run(Completing());

    IEnumerator<Wait> Completing()
    {
        ShowGlow(false);
        switchToGreenObj.Active = true;
        // An earlier run leaves the ring enlarged and transparent, so scale and opacity are put
        // back before it spreads and fades again.
        switchToGreenObj.Scale = System.Numerics.Vector2.One;
        switchToGreenObj.FadeTo(1, 0);
        switchToGreenObj.ScaleTo(1.7f, 0.9f).Eased(Ease.OutSine);
        switchToGreenObj.FadeTo(0, 0.9f).OnComplete(() => switchToGreenObj.Active = false);
        yield return Wait.Seconds(GreenAfter);
        SetupColor(GameEventLevelsController.Green);
        zelvoraGenericButton.Node.PunchScale(0.15f, 0.4f);
        // The fade hides the ring when it completes, which is the signal for the bar to start.
        yield return Wait.Until(() => !switchToGreenObj.Active);
        var ge = StateStore.State.GameEvents.currentEvent;
        // The bar fills only if another level follows. A missing event counts as zero levels and
        // so skips this branch.
        if (levelNum < (ge?.num_levels ?? 0))
        {
            while (progressBar.Value < 1)
            {
                progressBar.Value = Math.Min(1, progressBar.Value + FillPerFrame);
                yield return Wait.Frames(1);
            }
            // MoveToNewLevel makes levelNum + 1 the current level and opens it on arrival, so it
            // waits for the full bar.
            strip.MoveToNewLevel(levelNum);
        }
        else if (levelNum == strip.GetCountOfLevels())
        {
            SoundManager.PlaySound("GameEvent/completed_event");
            // An event that can be taken again is not reported as finished here.
            if (ge is { retake_event: false })
                InEventRenderer.ins?.ReCheckEvent(InEventRenderer.StatusFinished);
        }
    }

    /// <summary>The lock opens and gives way to the ring of the level to play.</summary>
    public void OpenNewLevel() => Run(Opening());

    IEnumerator<Wait> Opening()
    {
        // Set before the animation, so that a tap on the lock no longer shakes it while it opens.
        isLocked = false;
        lockIcon.Color = Rgba.White;
        SoundManager.PlaySound(UnlockSound);
        levelLock.ScaleTo(1.4f, 0.45f).Eased(Ease.InBack);
        levelLock.FadeTo(0, 0.45f).OnComplete(() => levelLock.Active = false);
        yield return Wait.Until(() => !levelLock.Active);
        // The lock is hidden by now, so its size, opacity and tint go back to their resting values
        // unseen.
        levelLock.Scale = System.Numerics.Vector2.One;
        levelLock.FadeTo(1, 0);
        lockIcon.Color = LockAtRest;
        SetupColor(GameEventLevelsController.Yellow);
        ShowGlow(true);
    }

    /// <summary>
    /// Shared by the disc and the gift. It does nothing without a prize panel or while a claim
    /// waits for its button, so a preview cannot take the place of that claim.
    /// </summary>
    public void OnEnterButtonDown()
    {
        if (GameEventsHelper.PrizeExists(levelNum) && GameEventPrizes.ins is { CanClaimPrize: false } prizes)
            prizes.ShowPreviewPrize(levelNum);
    }

    // The lock lights up while it moves, and dims again once it is still.
    void PlaySlightMovementAnimation()
    {
        lockIcon.Color = Rgba.White;
        levelLock.ShakeRotation(12, 0.5f, 8).OnComplete(() => lockIcon.Color = LockAtRest);
    }

    /// <summary>
    /// The ring comes before the disc in the layers: it is 150 + 28 = 178 wide and reaches 14
    /// beyond the disc on each side. The number, lock and gift keep their defaults until InitLevel
    /// runs.
    /// </summary>
    public static Node Build(GameEventLevelsController strip, int number, out GameEventLevelController level)
    {
        level = new GameEventLevelController { strip = strip };
        var button = Layers(
                new Node("Glow")
                    .Sized(Size + 28)
                    .Backed(Theme.Highlight, Radius.Round)
                    .Outlined(Theme.Gold, 8)
                    .As(out level.glowCurrentObject)
                    .AtFixed(Alignment.Center)
                    .Hidden(),
                new Node("Disc")
                    .Sized(Size)
                    .With(level.disc = new Shape { Radius = Radius.Round, Fill = Theme.Well.OnDark }),
                // A clear plate, and not a clear tint, which would fade the ring's line with it.
                new Node("SwitchToGreen")
                    .Sized(Size)
                    .With(new Shape { Radius = Radius.Round, Fill = Rgba.Clear })
                    .Outlined(Theme.Good.OnDark, 10)
                    .As(out level.switchToGreenObj)
                    .AtFixed(Alignment.Center)
                    .Hidden(),
                Label(out level.text, null, TextSize.Title, Theme.White).Bold().Named("LevelNumber"),
                Layers(Icon(out level.lockIcon, MaterialIconKind.Lock, 56).Tinted(LockAtRest))
                    .Sized(76)
                    .Backed(Theme.ScreenTop, Radius.Round)
                    .Named("LevelLock")
                    .As(out level.levelLock)
                    .AtFixed(Alignment.Bottom, 0, -Space.Tight)
                    .Hidden(),
                Icon(MaterialIconKind.FlagCheckered, 60)
                    .Tinted(Theme.Accent)
                    .Named("Flag")
                    .As(out level.flagImage)
                    .At(Alignment.TopLeft, -Space.Tight, -Space.Tight)
                    .Hidden(),
                Layers(Picture(out level.levelPrizeIcon).Sized(84))
                    .Sized(96)
                    .Named("LevelPrize")
                    .As(out level.prizeIcon)
                    .At(Alignment.TopRight, -Space.Normal, -Space.Normal)
                    .Tappable(out level.levelPrize)
                    .Hidden()
            )
            .Sized(Size)
            .Tappable(out level.zelvoraGenericButton);
        return Row(
                Space.None,
                button,
                Layers(Progress(out level.progressBar, 18).Wide(BarLength)).Padded(new(Space.Tight, 0)).Named("Bar")
            )
            .Aligned(Alignment.Center)
            .Named(FormattableString.Invariant($"Level{number}"))
            .With(level);
    }
}
