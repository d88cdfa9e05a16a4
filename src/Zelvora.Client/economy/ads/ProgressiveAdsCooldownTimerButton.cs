using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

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

    /// <summary>
    /// Asks the server how long the module must wait before its next view pays, and counts that down on the button;
    /// while the answer comes, the button turns its circle. Without the switch, or once the views are all in, it never waits.
    /// </summary>
    /// <param name="onRefreshed">Told whether the wait runs, once the answer has come.</param>
    public void Refresh(
        bool viewsBelowRequirement,
        Func<bool> cooldownActive,
        Action? onTimerEnd = null,
        Action<bool>? onRefreshed = null
    )
    {
        if (!AdsHelper.AdsCooldownTimerEnabled() || !viewsBelowRequirement)
        {
            ToggleTimer(false, null);
            return;
        }
        ToggleLoadingCircle(true);
        AdsActions.UpdateCooldownTimers(() =>
        {
            if (Node.IsDestroyed)
                return;
            ToggleLoadingCircle(false);
            var active = cooldownActive();
            ToggleTimer(active, onTimerEnd);
            onRefreshed?.Invoke(active);
        });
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

    /// <summary>
    /// An ad button whose face is the content given, or the countdown while the module waits, or a turning circle
    /// while the wait is asked for.
    /// </summary>
    public static Node Build(
        out ZelvoraGenericButton button,
        out ProgressiveAdsCooldownTimerButton cooldown,
        Node face,
        GlobalData.ButtonColors color = GlobalData.ButtonColors.Green
    )
    {
        cooldown = new ProgressiveAdsCooldownTimerButton();
        var node = Button(
            out button,
            color,
            Layers(
                face.Named("MainText").As(out cooldown.mainTextObject),
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.TimerOutline, 56).Tinted(Theme.White),
                        Heading(out cooldown.timerText).Tinted(Theme.White).Bold().OneLine().Named("TimerText")
                    )
                    .Named("Timer")
                    .As(out cooldown.timerObject)
                    .Hidden(),
                Spinner(72).Named("LoadingCircle").As(out cooldown.loadingCircleObject).Hidden()
            )
        );
        cooldown.button = button;
        return node.With(cooldown);
    }
}
