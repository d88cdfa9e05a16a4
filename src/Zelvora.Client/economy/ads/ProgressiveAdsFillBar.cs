using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The views watched towards a reward, as a counter and a bar that fills. Every bar takes up where the last one
/// stopped, so that a pop-up opened afresh seems to go on filling; a lower count starts it from empty.
/// </summary>
public sealed class ProgressiveAdsFillBar : Component
{
    const float FillDelay = 0.5f;
    const float FillSeconds = 0.5f;

    sealed class Fields
    {
        public float currentBarFillAmount;
    }

    static Fields Own => AppScope.Get<Fields>();

    public Text adsCounterText = null!;
    public ProgressBar progressBarFill = null!;
    public float newFillAmount;
    Tween? filling;

    /// <summary>How far the last bar of any pop-up came, from 0 to 1.</summary>
    public static float CurrentBarFillAmount => Own.currentBarFillAmount;

    /// <summary>A requirement of no views is met from the start, so its bar is full.</summary>
    public static float Ratio(int currentViews, int maxViews) =>
        maxViews <= 0 ? 1 : Math.Clamp((float)currentViews / maxViews, 0, 1);

    public void UpdateProgress(int currentViews, int maxViews)
    {
        adsCounterText.Value = $"{currentViews}/{maxViews}";
        newFillAmount = Ratio(currentViews, maxViews);
        var own = Own;
        if (newFillAmount < own.currentBarFillAmount)
            own.currentBarFillAmount = 0;
        progressBarFill.Value = own.currentBarFillAmount;
        filling?.Kill();
        var target = newFillAmount;
        filling = Tweens
            .Between(own.currentBarFillAmount, target, FillSeconds, fill => progressBarFill.Value = fill)
            .Delayed(FillDelay)
            .OnComplete(() => own.currentBarFillAmount = target)
            .On(Node);
    }

    public static Node Build(out ProgressiveAdsFillBar bar)
    {
        bar = new ProgressiveAdsFillBar();
        return Row(
                Space.Normal,
                Progress(out bar.progressBarFill, 36).Named("ProgressBarFill").Grow(),
                Heading(out bar.adsCounterText).Bold().OneLine().Named("AdsCounterText")
            )
            .Aligned(Alignment.Center)
            .Named("ProgressiveAdsFillBar")
            .With(bar);
    }
}
