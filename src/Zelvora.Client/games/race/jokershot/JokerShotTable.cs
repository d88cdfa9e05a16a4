/*
 * Runs the visible parts of the marble table: its entrance, the prize rings and the prize panel
 * above it. The entrance plays once and ends by calling the avatar. Rings follow the state store
 * for which prizes are won, and play a landing animation on request. The panel reads the same
 * stored record when it is shown, and shares its drawing of prizes with the pop-ups through one
 * static class. Rings and prizes are matched by index, so the numbers in won_prizes are positions,
 * not ids.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The table's entrance, once a visit; the host comes on when it ends.</summary>
public sealed class JokerShotTable : Component
{
    public const float EntranceSeconds = 0.6f;
    public bool isTableShowed;
    public JokerShotAvatar avatar = null!;

    public void ShowTable()
    {
        // The flag is set before the animation starts, so a second call during or after the
        // entrance neither replays it nor brings the avatar on again.
        if (isTableShowed)
            return;
        isTableShowed = true;
        // The starting pose must be in place before the sequence: scale 0.9 and, through a fade of
        // zero seconds, opacity 0. Without it there would be nothing to grow or fade from.
        Node.Scale = new(0.9f);
        Node.FadeTo(0, 0).OnComplete(null);
        new Sequence()
            .Then(Node.ScaleTo(1, EntranceSeconds).Eased(Ease.OutBack))
            .With(Node.FadeTo(1, EntranceSeconds))
            .Then(OnAnimationDone)
            .On(Node);
    }

    public void OnAnimationDone() => avatar.ShowAvatar();
}

/// <summary>One prize ring. A landing swells it, sends out a shock wave, and leaves it faint once won.</summary>
public sealed class JokerShotTableTarget : Component
{
    public const float WonAlpha = 0.1667f;
    const float Step = 0.334f;
    public const string LandingSound = "JokerShot/landing";

    public Image target = null!;
    public Image shockWave = null!;
    public Image outterGlow = null!;
    public Node particles = null!;
    public float maxScale = 1.3f;
    /// <summary>
    /// Compared with the numbers in won_prizes, so it must be set to the ring's own position for a
    /// win to show.
    /// </summary>
    public int index = -1;
    public Tween? animationSequence;
    public JokerShot? oldState;

    protected override void OnStart() =>
        JokerShotReducer.On(
            this,
            _ =>
            {
                // The store's own record, not the copy handed out, so that a forced redraw is seen as the same.
                if (StateStore.State.JokerShot.jokerShotScene is not { } record)
                    return;
                // Draws on the first record, on a repeat of the same record, and when
                // free_shot_played flips. A new record that differs just in won_prizes is not
                // drawn here, because RenderWonTargets calls Stop and would cut short a landing
                // still playing.
                if (oldState is null || oldState == record || oldState.free_shot_played != record.free_shot_played)
                    RenderWonTargets(record.won_prizes ?? []);
                oldState = record;
            }
        );

    public void PlayLanding(bool resetOnComplete)
    {
        // Clears what an earlier landing left, so that the swelling starts from scale 1 with the
        // glow and wave invisible.
        Stop();
        var ring = target.Node;
        // Three pulses of 0.334 s come first, about 1 s in all; then the wave spreads while the
        // ring settles. The ring's own fade waits 1 s and takes 1 s more, so it reaches WonAlpha
        // about 3 s after the start.
        var sequence = new Sequence()
            .Then(ring.ScaleTo(1.1f, Step).Eased(Ease.OutCubic))
            .With(outterGlow.FadeTo(0.8f, Step).Eased(Ease.OutCubic))
            .Then(ring.ScaleTo(0.92f, Step).Eased(Ease.OutCubic))
            .With(outterGlow.FadeTo(1, Step).Eased(Ease.OutCubic))
            .Then(ring.ScaleTo(1.05f, Step).Eased(Ease.OutCubic))
            .With(shockWave.FadeTo(0.5f, Step).Eased(Ease.OutCubic))
            .With(outterGlow.FadeTo(0.8f, Step).Eased(Ease.OutCubic))
            .Then(shockWave.Node.ScaleTo(maxScale, 1.666f).Eased(Ease.OutCubic))
            .With(shockWave.FadeTo(0, 1.666f).Eased(Ease.OutCubic))
            .With(ring.ScaleTo(1, Step).Eased(Ease.OutCubic))
            .With(outterGlow.FadeTo(0, Step).Eased(Ease.OutCubic))
            .With(target.FadeTo(WonAlpha, 1).Delayed(1));
        // With resetOnComplete the ring returns to full opacity at the end; otherwise it stays
        // faint, which marks it as won.
        animationSequence = (resetOnComplete ? sequence.OnComplete(Reset) : sequence).On(Node);
        particles.DestroyChildren();
        particles.AddChild(Celebration.Fountain());
        SoundManager.PlaySound(LandingSound);
    }

    public void Reset()
    {
        // Stop leaves the ring's opacity alone, so the callers that need a definite value set it
        // afterwards.
        Stop();
        target.Opacity = 1;
    }

    public void RenderWonTargets(IReadOnlyCollection<int> won)
    {
        Stop();
        target.Opacity = won.Contains(index) ? WonAlpha : 1;
    }

    void Stop()
    {
        // The tween has to be killed before the values are put back, or it would go on overwriting
        // them.
        animationSequence?.Kill();
        animationSequence = null;
        (target.Node.Scale, shockWave.Node.Scale) = (new(1), new(1));
        (shockWave.Opacity, outterGlow.Opacity) = (0, 0);
    }
}

/// <summary>The three prizes over the table, with a tick on each one won in this period.</summary>
public sealed class JokerShotPrizesContainer : Component
{
    const float ShowSeconds = 0.3f;

    // The panel drops into its place from this far above it.
    const float SlideFrom = 40;

    /// <summary>
    /// The image, text and check mark arrays run in parallel: one ring number indexes all three, so
    /// the texts and check marks must be at least as many as the images.
    /// </summary>
    public Image[] lines = [];
    public Image[] prizeImages = [];
    public Node[] checkMarks = [];
    public Text[] prizeTexts = [];
    public bool isPrizeAnimationShowed;

    public static JokerShotPrizesContainer? Instance => JokerShotManager.Instance?.prizes;

    public void ShowPrizeAnimation()
    {
        // The node can be gone by now, since HideAndShowPrizeAnimation calls this after a delay.
        if (Node.IsDestroyed || StateStore.State.JokerShot.jokerShotScene is not { } record)
            return;
        AdjustColors(record.free_shot_played);
        RenderPrizes(record.prizes, record.won_prizes ?? []);
        // Colours and prizes are refreshed above this check, so a call while the panel is already
        // shown updates it without replaying the slide.
        if (isPrizeAnimationShowed)
            return;
        isPrizeAnimationShowed = true;
        Node.Active = true;
        Node.Offset = Node.Offset with { Y = SlideFrom };
        Node.FadeTo(1, ShowSeconds);
        Node.OffsetYTo(0, ShowSeconds).Eased(Ease.OutBack);
    }

    public void HidePrizeAnimation()
    {
        // Clearing the flag lets the next show play the entrance again. The node stays active and
        // is merely faded out.
        isPrizeAnimationShowed = false;
        Node.FadeTo(0, 0.2f);
    }

    public void HideAndShowPrizeAnimation(float seconds)
    {
        HidePrizeAnimation();
        // If something else shows the panel during the wait, this later call just refreshes it.
        After(seconds, ShowPrizeAnimation);
    }

    public void AdjustColors(bool played) => JokerShotPrizes.Colour(lines, prizeTexts, played);

    public void RenderPrizes(RewardBundle[]? prizes, int[] won)
    {
        if (prizes is null or [])
            return;
        // Bounded by the shorter array: four prizes for three images draw rings 0 to 2. With won
        // holding 0 and 2, the first and third get a tick.
        for (var i = 0; i < Math.Min(prizes.Length, prizeImages.Length); i++)
            RenderPrize(prizes[i], i, won.Contains(i));
    }

    public void RenderPrize(RewardBundle prize, int ring, bool won)
    {
        JokerShotPrizes.Render(prize, prizeImages[ring], prizeTexts[ring]);
        checkMarks[ring].Active = won;
    }
}

/// <summary>How a ring's prize is written and pictured, on the table and in the pop-ups alike.</summary>
public static class JokerShotPrizes
{
    public static readonly Rgba FreeColor = Rgba.Hex("#7FE3A0");
    public static readonly Rgba PayColor = Theme.Gold;

    // On a pop-up's light face the same meanings take deeper shades.
    public static readonly Rgba FreeColorOnLight = Rgba.Hex("#1E7A3E");
    public static readonly Rgba PayColorOnLight = Rgba.Hex("#6B3A00");

    public static void Colour(Image[] lines, Text[] texts, bool played, bool onLight = false)
    {
        var colour = (played, onLight) switch
        {
            (true, true) => PayColorOnLight,
            (false, true) => FreeColorOnLight,
            (true, false) => PayColor,
            _ => FreeColor,
        };
        foreach (var line in lines)
            line.Color = colour;
        foreach (var text in texts)
            text.Color = colour;
    }

    /// <summary>By the first kind that the bundle holds: tokens, membership days, experience, or an item.</summary>
    public static void Render(RewardBundle prize, Image picture, Text text)
    {
        // The order of the tests decides what is shown: a bundle with both tokens and experience
        // is drawn as tokens alone. A bundle with none of the four kinds leaves the picture and
        // text as they were.
        if (prize.ContainsTokens())
            Show(picture, text, RewardBundleHelper.TokenIconResourcePath, $"{prize.tokens:N0}");
        else if (prize.ContainsQorla())
            Show(
                picture,
                text,
                RewardBundleHelper.QorlaIconResourcePath,
                I18n.TFixer("qorla_days", "DAYS", prize.qorla_days)
            );
        else if (prize.ContainsXPs())
            Show(picture, text, RewardBundleHelper.XPIconResourcePath, string.Format("{0} XP", prize.xps));
        else if (prize.ContainsItems())
            // An item not in the cache yet is drawn once it has been fetched.
            ItemsHelpers.GetItems(
                prize.items,
                items =>
                {
                    // The fetch may end after the picture is destroyed, hence the check. Of
                    // several items, the first stands for the prize.
                    if (items is [var item, ..] && !picture.IsDestroyed)
                        ShowItem(item, picture, text);
                }
            );
    }

    static void ShowItem(Item item, Image picture, Text text)
    {
        text.Value = item.GetName() ?? "";
        // The supplementary picture is used when the item's main one is null or empty.
        ImageLoader.LoadImageWithCache(
            string.IsNullOrEmpty(item.avatar) ? item.supplementary_avatar : item.avatar,
            picture,
            daysToCache: 3
        );
    }

    static void Show(Image picture, Text text, string sprite, string words)
    {
        picture.Sprite = RewardArt.Own(sprite);
        text.Value = words;
    }
}
