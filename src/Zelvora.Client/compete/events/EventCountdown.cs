using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// Counts down to an event's start and then to its end, and tells the screen that owns it when either is reached. A
/// box in a list owns none and refreshes the list instead.
/// </summary>
public sealed class EventCountdown : Component
{
    const int SecondsInDay = 86400;
    const int SecondsInHour = 3600;
    const int SecondsInMinute = 60;

    /// <summary>The power event warns once, in its last minutes.</summary>
    const int WarningSeconds = 10 * SecondsInMinute;

    public Text text = null!;

    /// <summary>The seconds between two writes of the text.</summary>
    public float interval = 1;

    public long untilDate;
    public long timeLeft;
    public bool isWaitingState;
    public bool isRunningState;
    public bool stopped = true;
    public bool inEvent;
    public bool powerEvent;
    public bool treasureHunt;
    public bool onWarningState;

    DateTime startsAt;
    DateTime endsAt;
    double nextTime;

    /// <summary>A pill with a clock and the countdown's text.</summary>
    public static Node Pill(out EventCountdown countdown)
    {
        var pill = Kit.Pill(
            Icon(MaterialIconKind.TimerOutline, 48).Tinted(Theme.Accent),
            Caption(out var text).Bold().OneLine()
        );
        return pill.With(countdown = new EventCountdown { text = text });
    }

    public void StartCountdown(DateTime startsAt, DateTime endsAt, bool inEvent, bool powerEvent, bool treasureHunt)
    {
        (this.startsAt, this.endsAt) = (startsAt, endsAt);
        (this.inEvent, this.powerEvent, this.treasureHunt) = (inEvent, powerEvent, treasureHunt);
        StartCountdown();
    }

    public void StartCountdown()
    {
        var now = Clock.UnixSeconds;
        var (start, end) = (TimeAgo.ConvertToUnixTimestamp(startsAt), TimeAgo.ConvertToUnixTimestamp(endsAt));
        if (now < start)
            (untilDate, isWaitingState, isRunningState) = (start, true, false);
        else if (now < end)
            (untilDate, isWaitingState, isRunningState) = (end, false, true);
        else
        {
            (isWaitingState, isRunningState) = (false, false);
            text.Value = I18n.TFixer("game_event.lable.event_ended");
        }
        nextTime = Clock.Time;
        stopped = false;
    }

    protected override void OnDisable() => stopped = true;

    // Hidden under a pop-up and shown again, a countdown would keep the text of the moment it was hidden.
    protected override void OnEnable()
    {
        if (endsAt != default)
            StartCountdown();
    }

    protected override void OnUpdate()
    {
        if (stopped || !(isWaitingState || isRunningState))
            return;
        timeLeft = untilDate - Clock.UnixSeconds;
        // A slow frame or a pause may step past the very second, so the boundary is taken as soon as it has passed.
        if (timeLeft <= 0)
        {
            TakeBoundary();
            return;
        }
        if (Clock.Time < nextTime)
            return;
        text.Value = Describe(timeLeft, isWaitingState);
        if (powerEvent && !onWarningState && IsInLastMinutes(timeLeft, isRunningState))
        {
            onWarningState = true;
            InPowerEvent.ins?.ShowTimerWarning();
        }
        nextTime += interval;
    }

    /// <summary>Whether the power event's end is near enough to warn of it.</summary>
    public static bool IsInLastMinutes(long secondsLeft, bool countingToEnd) =>
        countingToEnd && secondsLeft < WarningSeconds;

    /// <summary>The countdown's text for the seconds left, in reading order.</summary>
    public static string Describe(long secondsLeft, bool toStart)
    {
        var label = I18n.TFixer(toStart ? "time.startsin" : "time.endsin");
        var days = secondsLeft / SecondsInDay;
        var hours = secondsLeft / SecondsInHour - days * 24;
        var mins = secondsLeft / SecondsInMinute - secondsLeft / SecondsInHour * 60;
        var secs = secondsLeft % SecondsInMinute;
        if (days >= 1)
            return $"{label}: {TimeHelper.Days(days)}";
        if (hours > 1)
            return $"{label}: {TimeHelper.Hours(hours)}";
        var clock = (hours == 1 ? "01:" : "") + $"{mins:D2}:{secs:D2}";
        return $"{label}: {clock}";
    }

    void TakeBoundary()
    {
        if (isWaitingState)
        {
            isWaitingState = false;
            StartCountdown();
            // Paused past the end as well, the event is over by the time it is seen to start.
            TellOwner(ended: !isRunningState);
        }
        else
        {
            isRunningState = false;
            text.Value = I18n.TFixer("game_event.lable.event_ended");
            TellOwner(ended: true);
        }
    }

    void TellOwner(bool ended)
    {
        if (inEvent)
            InEventRenderer.ins?.CountdownReached(ended);
        else if (treasureHunt)
            InTreasureHunt.Instance?.RefreshCountDown(ended);
        else if (powerEvent)
            InPowerEvent.ins?.RefreshEvent();
        else
            GameEventActions.GetGameEventsList();
    }
}
