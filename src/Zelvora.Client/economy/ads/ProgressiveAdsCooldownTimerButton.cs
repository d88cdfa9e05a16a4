using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>Shows on an ad button how long until the next ad pays, and keeps the button disabled meanwhile.</summary>
public sealed class ProgressiveAdsCooldownTimerButton : Component
{
    public Node timerObject = null!;
    public Node mainTextObject = null!;
    public Node loadingCircleObject = null!;
    public Text timerText = null!;
    public ZelvoraGenericButton? button;
    public bool timerEnabled;
    Func<int>? calculateTimeLeftInSecondsFunc;
    Action? onTimerEndAction;

    public void InitCooldownButton(Func<int> timeLeftInSecondsFunc) =>
        calculateTimeLeftInSecondsFunc = timeLeftInSecondsFunc;

    public void ToggleTimer(bool showTimer, Action? onTimerEnd)
    {
        button?.interactable = !showTimer;
        onTimerEndAction = onTimerEnd;
        timerEnabled = showTimer;
        timerObject.Active = showTimer;
        mainTextObject.Active = !showTimer;
        if (showTimer)
            Draw();
    }

    public void ToggleLoadingCircle(bool showLoadingCircle)
    {
        button?.interactable = !showLoadingCircle;
        loadingCircleObject.Active = showLoadingCircle;
        if (!showLoadingCircle)
            return;
        mainTextObject.Active = false;
        timerObject.Active = false;
    }

    protected override void OnUpdate()
    {
        if (timerEnabled)
            Draw();
    }

    void Draw()
    {
        var seconds = calculateTimeLeftInSecondsFunc?.Invoke() ?? 0;
        timerText.Value = Format(seconds);
        if (seconds > 0)
            return;
        var ended = onTimerEndAction;
        onTimerEndAction = null;
        ended?.Invoke();
        ToggleTimer(false, null);
    }

    /// <summary>Minutes and seconds, without the hours.</summary>
    public static string Format(int seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return $"{left.Minutes:D2}:{left.Seconds:D2}";
    }
}
