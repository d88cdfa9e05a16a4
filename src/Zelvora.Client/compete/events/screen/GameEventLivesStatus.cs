/*
 * Shows the lives and wins of the open event, each on its own small panel. GameEventLivesStatus
 * passes counts to GameEventHeartAnimation, which remembers the last count and decides whether to
 * fill, break or lie empty. A break ends by raising Broken, which plays the sound of the lost
 * life, and then forces a fill with the lives that are left. GameEventWinStatus is independent of
 * both and springs its counter when asked for the animated text.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The heart beside the player's lives. It fills when the lives are shown or renewed, and breaks when one is lost,
/// then fills again with what is left; without lives it lies empty.
/// </summary>
public sealed class GameEventHeartAnimation : Component
{
    const float FillSeconds = 0.55f;
    const float BreakSeconds = 0.6f;

    public Node heart = null!;
    public Node emptyHeart = null!;
    public Text liveCountText = null!;
    /// <summary>
    /// Starts at -1, which no count of lives equals, so the first call draws the heart even for 0
    /// lives.
    /// </summary>
    public int oldCountOfHearts = -1;

    /// <summary>The animation that plays last, "fill", "break" or "idle"; for what watches the heart.</summary>
    public string playing = "";

    /// <summary>The moment in a break at which the life is gone, before the heart fills again.</summary>
    public event Action? Broken;

    public void PlayFillHeartAnimation(int livesCount, bool forceCall)
    {
        // Repeated calls with the same count would restart the animation, so they are dropped
        // unless forced.
        if (livesCount == oldCountOfHearts && !forceCall)
            return;
        oldCountOfHearts = livesCount;
        // Tweens of an earlier fill or break would go on writing the same scale and opacity.
        heart.KillTweens();
        liveCountText.Node.KillTweens();
        // Zero lives skip the fill and its sound: the number reads 0 and the empty heart takes
        // over at once.
        if (livesCount < 1)
        {
            liveCountText.Value = Count(livesCount);
            PlayIdleEmptyAnimation();
            liveCountText.Node.FadeTo(1, 0.25f);
            return;
        }
        playing = "fill";
        liveCountText.Node.FadeTo(0, 0.25f);
        (heart.Active, emptyHeart.Active) = (true, false);
        heart.Scale = new(0.3f);
        SoundManager.PlaySound("GameEvent/fill_live");
        heart.ScaleTo(1, FillSeconds).Eased(Ease.OutBack).OnComplete(PlayIdleHeartAnimation);
        liveCountText.Value = Count(livesCount);
        // Starts 0.35 s in, after the 0.25 s fade to 0 has ended, since both work on the same
        // opacity.
        liveCountText.Node.FadeTo(1, 1).Delayed(0.35f);
    }

    public void PlayBreakHeartAnimation(int livesCount)
    {
        // Stored at the start, so an unforced fill with the same count cannot cut the break short.
        // Going from 3 lives to 2, a call of InitHearts(2) during the break returns early.
        oldCountOfHearts = livesCount;
        playing = "break";
        heart.KillTweens();
        liveCountText.Node.FadeTo(0, 0.25f);
        SoundManager.PlaySound("GameEvent/heart_break");
        heart.ShakeRotation(18, BreakSeconds * 0.5f, 8);
        heart
            .ScaleTo(0.2f, BreakSeconds)
            .Eased(Ease.InBack)
            .OnComplete(() =>
            {
                // The listeners run before the fill, so the sound of the lost life comes before
                // the sound of the fill. The fill must be forced, because the count was already
                // stored above.
                Broken?.Invoke();
                PlayFillHeartAnimation(oldCountOfHearts, true);
            });
    }

    public void PlayIdleHeartAnimation()
    {
        playing = "idle";
        (heart.Active, emptyHeart.Active) = (true, false);
        // Puts scale and rotation back to exact values, whatever the shake and the spring left
        // behind.
        heart.Scale = Vector2.One;
        heart.Rotation = 0;
    }

    public void PlayIdleEmptyAnimation()
    {
        playing = "idle";
        (heart.Active, emptyHeart.Active) = (false, true);
        heart.Rotation = 0;
    }

    static string Count(int lives) => FormattableString.Invariant($"{Math.Max(0, lives)}");
}

/// <summary>The player's lives in the open event.</summary>
public sealed class GameEventLivesStatus : Component
{
    public GameEventHeartAnimation heart = null!;

    /// <summary>
    /// Unforced, like the two methods after it: an unchanged count leaves the heart as it is.
    /// </summary>
    public void InitHearts(int count) => heart.PlayFillHeartAnimation(count, false);

    public void ReInitHearts(int count) => heart.PlayFillHeartAnimation(count, false);

    public void SetDefaultHearts(int count) => heart.PlayFillHeartAnimation(count, false);

    /// <summary>
    /// The count is what remains after the loss, not the number of lives lost.
    /// </summary>
    public void LoseHeart(int count) => heart.PlayBreakHeartAnimation(count);

    /// <summary>
    /// Reads the lives from the store; without a current user it shows the empty heart.
    /// </summary>
    public void RefillHearts() => InitHearts(StateStore.State.GameEvents.currentUser?.lives ?? 0);

    public void LoseLiveSound() => SoundManager.PlaySound("GameEvent/lose_live");

    public static Node Build(out GameEventLivesStatus status)
    {
        status = new GameEventLivesStatus();
        var heart = new GameEventHeartAnimation();
        status.heart = heart;
        heart.Broken += status.LoseLiveSound;
        return Panel(
                Row(
                    Space.Tight,
                    Layers(
                            Icon(MaterialIconKind.Heart, 72).Tinted(Theme.Bad).Named("Heart").As(out heart.heart),
                            Icon(MaterialIconKind.HeartBroken, 72)
                                .Tinted(Theme.Faint)
                                .Named("EmptyHeart")
                                .As(out heart.emptyHeart)
                                .Hidden()
                        )
                        .Sized(80),
                    Label(out heart.liveCountText, null, TextSize.Title, Theme.Ink)
                        .Bold()
                        .Saying("0")
                        .Named("LivesCount"),
                    Caption("game_event.lives").Start()
                )
            )
            .Named("Lives")
            .With(heart)
            .With(status);
    }
}

/// <summary>The levels won in the open event, on a counter that springs at each win.</summary>
public sealed class GameEventWinStatus : Component
{
    public Node winCounter = null!;
    public Text winText = null!;

    public void SetWinText(int winCount) => winText.Value = FormattableString.Invariant($"{winCount}");

    public void SetWinTextWitnAnimation(int winCount)
    {
        SoundManager.PlaySound("GameEvent/win_counter");
        // Stopping the old spring and resetting the scale keeps quick wins from building on a
        // counter that is still stretched.
        winCounter.KillTweens();
        winCounter.Scale = Vector2.One;
        winCounter.PunchScale(0.45f, 0.7f, 6);
        winCounter.ShakeRotation(14, 0.5f, 6);
        SetWinText(winCount);
        winText.Node.PunchScale(0.3f, 0.5f, 4);
    }

    public static Node Build(out GameEventWinStatus status)
    {
        status = new GameEventWinStatus();
        return Panel(
                Row(
                    Space.Tight,
                    Layers(Icon(MaterialIconKind.Trophy, 72).Tinted(Theme.Accent).As(out status.winCounter)).Sized(80),
                    Label(out status.winText, null, TextSize.Title, Theme.Ink).Bold().Saying("0").Named("WinsCount"),
                    Caption("game_event.wins").Start()
                )
            )
            .Named("Wins")
            .With(status);
    }
}
