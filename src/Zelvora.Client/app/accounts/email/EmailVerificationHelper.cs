using System.Globalization;
using System.Text.RegularExpressions;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>The one-time code in flight: where it was sent, and how long it has left.</summary>
public static partial class EmailVerificationHelper
{
    public const string COUNTDOWN_COROUTINE = "COUNTDOWN_COROUTINE";

    public delegate void CountdownDecrement(string secondsLeft);

    public delegate void CountdownTrigger(bool started);

    sealed class Fields
    {
        public float resubmitTimeLeft;
        public string email = "";
        public bool isEmailVerification;
        public CountdownDecrement? decremented;
        public CountdownTrigger? triggered;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static event CountdownDecrement countdownDecrementEvent
    {
        add => Own.decremented += value;
        remove => Own.decremented -= value;
    }

    /// <summary>True when the countdown of a sign-in code starts, and false when any countdown ends.</summary>
    public static event CountdownTrigger countdownTriggerEvent
    {
        add => Own.triggered += value;
        remove => Own.triggered -= value;
    }

    public static float resubmitTimeLeft => Own.resubmitTimeLeft;

    /// <summary>The address that received the latest code.</summary>
    public static string email => Own.email;

    /// <summary>False when the code stands in for a forgotten password.</summary>
    public static ref bool isEmailVerification => ref Own.isEmailVerification;

    [GeneratedRegex(@"\A[^@\s]+@[^@\s]+\.[^@\s]+\z")]
    private static partial Regex EMAIL_REGEX { get; }

    public static bool ValidateEmailAddress(string email) => EMAIL_REGEX.IsMatch(email.ToLowerInvariant());

    public static bool CountdownInProgress() => resubmitTimeLeft > 0;

    /// <summary>Replaces any countdown that is running.</summary>
    public static void StartCountdown(string userEmail, int timeout)
    {
        Halt();
        (Own.resubmitTimeLeft, Own.email) = (timeout, userEmail);
        AppInit.applicationFocusEvent += DeductBackgroundTime;
        if (isEmailVerification)
            Own.triggered?.Invoke(true);
        Tasks.Run(CountDown(), COUNTDOWN_COROUTINE);
    }

    public static void StopCountdown()
    {
        Halt();
        Own.resubmitTimeLeft = 0;
        Own.triggered?.Invoke(false);
    }

    /// <summary>The countdown stands still while the app is in the background, and the code's life does not.</summary>
    public static void DeductBackgroundTime() =>
        EventsManager.actionThrotller.OnNext(() =>
        {
            var wholeSeconds = (AppInit.lastFocusTime - AppInit.lastPauseTime) / 1000;
            Own.resubmitTimeLeft -= wholeSeconds;
        });

    static IEnumerator<Wait> CountDown()
    {
        // The test follows the tick, so a code that expired in the background is still reported.
        do
        {
            yield return Wait.Seconds(1);
            Own.resubmitTimeLeft--;
            Own.decremented?.Invoke(resubmitTimeLeft.ToString("0", CultureInfo.InvariantCulture));
        } while (resubmitTimeLeft >= 0);
        StopCountdown();
    }

    static void Halt()
    {
        Tasks.Kill(COUNTDOWN_COROUTINE);
        AppInit.applicationFocusEvent -= DeductBackgroundTime;
    }
}
