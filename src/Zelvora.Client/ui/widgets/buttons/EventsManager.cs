using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Keeps taps, typing and refreshes from running more often than they should.</summary>
public static class EventsManager
{
    public const int UsualWindow = 500;

    const int PullToRefreshWindow = 1000;

    sealed class Fields
    {
        // Open from the start: these fields are made again whenever the app's state is, long after start-up.
        public readonly ThrottledStream actions = new ThrottledStream().Open(UsualWindow);
        public readonly ThrottledStream pullToRefresh = new ThrottledStream().Open(PullToRefreshWindow);
        public readonly ThrottledStream competitionsList = new();
    }

    /// <summary>For actions that must not run twice in a row.</summary>
    public static ThrottledStream actionThrotller => Own.actions;

    public static ThrottledStream pullToRefreshThrotller => Own.pullToRefresh;
    public static ThrottledStream competitionsListThrotller => Own.competitionsList;

    static Fields Own => AppScope.Get<Fields>();

    public static void ThrottlerInit()
    {
        actionThrotller.Open(UsualWindow);
        pullToRefreshThrotller.Open(PullToRefreshWindow);
    }

    public static void CompetitionsThrottleInit() =>
        competitionsListThrotller.Open(AppConsts.Current.comps_list_throttle);

    public static void Init(Button button) => button.SetOnClick(null);

    /// <summary>
    /// Makes the callback the button's only listener, and the button interactable. A click switches it off for the
    /// window, after which it is switched on whatever happened meanwhile.
    /// </summary>
    public static void Throttle(Button button, Action? callback, int milliseconds = UsualWindow)
    {
        var clicks = new ThrottledStream().Open(milliseconds);
        Init(button);
        button.Interactable = true;
        button.Clicked += () =>
        {
            Log.Guard(clicks.OnNext, callback);
            button.Interactable = false;
            Later(button, milliseconds, () => button.Interactable = true);
        };
    }

    public static void ThrottleAction(Button button, Action? callback, int milliseconds = UsualWindow) =>
        Throttle(button, callback, milliseconds);

    /// <summary>Drops the clicks that follow one within the window, and switches nothing off.</summary>
    public static void Throttle(ClickTrigger trigger, Action? callback, int milliseconds = UsualWindow)
    {
        var clicks = new ThrottledStream().Open(milliseconds);
        trigger.Clicked += () => clicks.OnNext(callback);
    }

    /// <summary>Calls back whenever the value has rested for the time, and so also once after binding.</summary>
    public static void DebounceSlider(Slider slider, Action<float> callback, int milliseconds = UsualWindow)
    {
        var restart = StartQuietPeriod(slider, milliseconds, () => callback(slider.Value));
        slider.Changed += _ => restart();
    }

    /// <summary>Calls back whenever the text has rested for the time, and so also once after binding.</summary>
    public static void Debounce(TextField inputField, Action callback, int milliseconds = UsualWindow)
    {
        var restart = StartQuietPeriod(inputField, milliseconds, callback);
        inputField.Changed += _ => restart();
    }

    static Action StartQuietPeriod(Component control, int milliseconds, Action callback)
    {
        var period = Later(control, milliseconds, callback);
        return () =>
        {
            period.Kill();
            period = Later(control, milliseconds, callback);
        };
    }

    // The timer is not the control's own task, since it has to run on while the control is hidden.
    static TaskHandle Later(Component control, int milliseconds, Action callback)
    {
        return Tasks.Run(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.RealSeconds(milliseconds / 1000f);
            if (!control.IsDestroyed)
                callback();
        }
    }
}
