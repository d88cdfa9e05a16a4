using System.Globalization;
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The match clock of a patience race. It counts down from the time that the server gives, turns yellow in the second
/// half of the match and red in the last minute, calls out the last minute and the last seconds, and counts on while
/// the app is away. For a player who has finished it shows their finishing time, frozen.
/// </summary>
public sealed class SolitaireCountdown : Component
{
    const float PulseStrength = 0.25f;
    const float PulseSeconds = 0.4f;
    const float DefaultSecondsAway = 300;
    const float ToastScale = 1.5f;

    static readonly Vector2 ToastPlace = new(0, -3.75f);

    bool triggerAnimationYellow;
    bool triggerAnimationRed;
    bool checkanimationTriggers;
    bool stopped = true;
    bool amIFinished;
    float timeLeft;
    int timeInSec;
    int halfMatchLength;
    (int Minutes, int Seconds) lastAnnounced = (-1, -1);
    DynamicToast? dynamicToast;

    /// <summary>The clock's mark, which takes its colour.</summary>
    public required Image FrameTimer { get; init; }

    public required Text Countdown { get; init; }

    /// <summary>This clock sits in the summary, which neither colours nor announces.</summary>
    public bool IsPreSummaryPopup { get; init; }

    public bool IsStopped => stopped;

    string LeftTime => GameStore.gameModuleName + (IsPreSummaryPopup ? "_LeftTime_PreSummary" : "_LeftTime");

    string TimeLeftSec => GameStore.gameModuleName + (IsPreSummaryPopup ? "_TimeLeftSes_PreSummary" : "_TimeLeftSes");

    /// <summary>The text of a time left: minutes and seconds, and hours in front when there are any.</summary>
    public static string Format(int seconds)
    {
        var (days, hours) = (seconds / 86400, seconds / 3600);
        var minutes = seconds / 60 - hours * 60;
        var head = days > 0 || hours - days * 24 > 0 ? $"{hours - days * 24:00}:" : "";
        return $"{head}{minutes:00}:{seconds % 60:00}";
    }

    /// <param name="finished">Freezes the clock on the time given, which is a finished player's.</param>
    public void StartCountdown(int seconds, bool finished)
    {
        if (IsPreSummaryPopup)
            Countdown.Color = DesignConsts.STRAWBERRY;
        (timeInSec, amIFinished) = (seconds, finished);
        halfMatchLength = int.Parse(GameStore.ReadText("match_length", "0"), CultureInfo.InvariantCulture) / 120;
        (stopped, timeLeft) = (false, seconds);
    }

    public void StartCountdown() => (stopped, timeLeft) = (false, timeInSec);

    public void StopTimer() => stopped = true;

    protected override void OnUpdate()
    {
        if (stopped || timeLeft < 0)
            return;
        var whole = (int)timeLeft;
        var (minutes, seconds) = (whole / 60 - whole / 3600 * 60, whole % 60);
        if (!IsPreSummaryPopup)
        {
            CheckTriggerAnimation(minutes, seconds);
            ColorTimer(whole / 3600, minutes);
            if (amIFinished)
                stopped = true;
            CheckToastMessage(minutes, seconds);
        }
        Countdown.Value = Format(whole);
        timeLeft -= Clock.Delta;
    }

    protected override void OnDisable() => stopped = true;

    protected override void OnDestroy() => dynamicToast?.Destroy();

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            StorageHelper.WriteStorage(TimeLeftSec, timeLeft.ToString(CultureInfo.InvariantCulture));
            StorageHelper.WriteStorage(LeftTime, Clock.Now.ToString("O", CultureInfo.InvariantCulture));
            return;
        }
        var stored = float.TryParse(StorageHelper.ReadStorage(TimeLeftSec), CultureInfo.InvariantCulture, out var left)
            ? left
            : DefaultSecondsAway;
        var away = DateTime.TryParse(
            StorageHelper.ReadStorage(LeftTime),
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind,
            out var since
        )
            ? (int)(Clock.Now - since).TotalSeconds
            : 0;
        timeLeft = Math.Max(0, stored - away);
    }

    // A clock that starts late in the match has already passed the moments of the earlier pulses.
    void CheckTriggerAnimation(int minutes, int seconds)
    {
        if (checkanimationTriggers)
            return;
        checkanimationTriggers = true;
        var total = minutes * 60 + seconds;
        (triggerAnimationYellow, triggerAnimationRed) = (total < 150, total < 120);
    }

    void ColorTimer(int hours, int minutes)
    {
        Rgba colour;
        if (hours >= 1 || minutes >= halfMatchLength)
            colour = DesignConsts.WHITE;
        else if (minutes < 1)
        {
            Pulse(ref triggerAnimationRed);
            colour = DesignConsts.STRAWBERRY;
        }
        else
        {
            Pulse(ref triggerAnimationYellow);
            colour = DesignConsts.YELLOW;
        }
        Countdown.Color = colour;
        FrameTimer.Color = colour;
    }

    void Pulse(ref bool spent)
    {
        if (spent)
            return;
        spent = true;
        Countdown.Node.PunchScale(PulseStrength, PulseSeconds, vibrations: 2);
    }

    void CheckToastMessage(int minutes, int seconds)
    {
        if ((minutes, seconds) == lastAnnounced)
            return;
        lastAnnounced = (minutes, seconds);
        var text = (minutes, seconds) switch
        {
            (1, 0) => I18n.TFixer("time.minute_remaining"),
            (0, 30) => I18n.TFixer("time.seconds_remaining", "n", 30),
            (0, <= 10) => $"{seconds}",
            _ => null,
        };
        if (text is null)
            return;
        if (dynamicToast is null || dynamicToast.IsDestroyed)
        {
            dynamicToast = Templates.Create<DynamicToast>("Prefabs/DynamicToast", PatienceTable.World);
            dynamicToast.Node.Scale = new(ToastScale);
        }
        dynamicToast.Node.Position = ToastPlace;
        // The last call fades, since nothing follows it.
        dynamicToast.Show(text, DesignConsts.STRAWBERRY, FontStyle.Bold, autoDestroy: (minutes, seconds) == (0, 0));
    }
}
