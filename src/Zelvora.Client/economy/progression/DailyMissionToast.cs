/*
 * Shows one mission's progress on a card that takes no touches. DailyMissionToastManager creates
 * the toast, calls Render at once and queues it, then slides its node between HiddenTop and
 * ShownTop when its turn comes. The toast doesn't move or remove itself; it only tells the manager
 * when it is destroyed, so that the queue can go on.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>A mission's progress, told in passing at the top of the screen while the player does something else.</summary>
public sealed class DailyMissionToast : Component
{
    public const string Path = "DailyMissions/DailyMissionToast";
    const float ChestSize = 120;
    const float FillDelay = 0.5f;
    const float FillSeconds = 0.5f;

    /// <summary>Where the toast rests below the top of the screen, and where it waits out of sight above it.</summary>
    public const float ShownTop = 150;
    /// <summary>
    /// Negative means above the screen's top edge. The manager negates both positions for its
    /// vertical offsets, so this one becomes 400 and ShownTop becomes -150.
    /// </summary>
    public const float HiddenTop = -400;

    /// <summary>As high as the chest with the card's margins around it, the tallest that the toast holds.</summary>
    public const float Height = ChestSize + 2 * Space.Wide;

    public Image chestImage = null!;
    public Text title = null!;
    public ProgressBar progressBar = null!;
    public Text progressText = null!;

    public void Render(DailyMission mission)
    {
        title.Value = I18n.TFixer(mission.name ?? "");
        ImageLoader.LoadImageWithCache(mission.chest_images?.GetValueOrDefault("closed"), chestImage);
        // Set to empty at once, because the tween writes its first value only after the delay.
        progressBar.Value = 0;
        Tweens
            .Between(0, mission.progress, FillSeconds, fill => progressBar.Value = fill)
            .Delayed(FillDelay)
            .OnComplete(() =>
            {
                // The bar turns green only after the fill has ended, and only for a full mission:
                // 0.99 is cut to 0 and keeps its colour.
                if ((int)mission.progress == 1)
                    progressBar.Fill.Gradient = Theme.GreenSheen;
            })
            .On(Node);
        // Without a target in the criteria there is no text, and its node is switched off.
        progressText.Node.Active = DailyMissionPanel.ProgressText(mission) is not null;
        progressText.Value = DailyMissionPanel.ProgressText(mission) ?? "";
    }

    /// <summary>
    /// Covers a toast destroyed early, which Forget takes out of the queue. After a normal run the
    /// manager has already dequeued it, so Forget finds nothing to do.
    /// </summary>
    protected override void OnDestroy() => DailyMissionToastManager.Forget(this);

    [Template(Path)]
    static Node Build()
    {
        var toast = new DailyMissionToast();
        // The card starts at HiddenTop, out of sight, and stays there until the manager starts its
        // slide.
        return NightCard(
                Row(
                        Space.Normal,
                        Picture(out toast.chestImage, RewardArt.Own(RewardArt.ChestClosed))
                            .Sized(ChestSize)
                            .Named("ChestImage"),
                        Column(
                                Space.Tight,
                                Heading(out toast.title).Bold().Start().OneLine().Named("Title"),
                                Row(
                                        Space.Tight,
                                        Progress(out toast.progressBar).Named("ProgressBar").Grow(),
                                        BoldCaption(out toast.progressText, Theme.Ink).Named("ProgressText")
                                    )
                                    .Aligned(Alignment.Center)
                            )
                            .Grow()
                    )
                    .Aligned(Alignment.Center)
            )
            .Named("DailyMissionToast")
            .Sized(SheetWidth, Height)
            .Untouchable()
            .AtFixed(Alignment.Top, 0, HiddenTop)
            .With(toast);
    }
}
