/*
 * Sends each named event to several services at once. Count passes it to EventAnalytics, Record to
 * SessionRecorder, and many of the public methods also call SendAdjustEvent. Count and Record do
 * nothing on a test build. Count goes through WhenReady, which calls at once if EventAnalytics is
 * ready and otherwise holds the call in a polling coroutine, until KillFirebaseCoroutines ends the
 * holding.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

public static partial class Analytics
{
    /// <summary>
    /// Shared by the coroutines of all held calls, so that one Kill stops them together.
    /// </summary>
    public const string COROUTINE_TAG = "FirebaseAnalytics";
    const float ReadyPollSeconds = 0.2f;

    public static void SendEvent(string eventName, JObject? args = null)
    {
        // Count gets each value flattened to text, so 5 becomes "5" and a nested object becomes
        // its compact JSON, while Record keeps the original structure. Null args stay null.
        var parameters = args?.Properties().Select(arg => new JProperty(arg.Name, PlainText(arg.Value)));
        Count(eventName, parameters is null ? null : new JObject(parameters));
        Record(eventName, args);
        SendAdjustEvent(eventName);
    }

    /// <summary>Sends a first-time event once on a device, and only in the run that created the account.</summary>
    public static void SendFirstEvent(string firstEvent, string? gm)
    {
        // A test build returns before the key is written, so it does not use up the first-time
        // event.
        if (DeviceHelper.IsTestBuild() || !LoadUser.isNewUser || !StorageHelper.IsKeyEmpty(firstEvent))
            return;
        SendEvent(firstEvent, new JObject { ["game"] = gm });
        StorageHelper.WriteStorage(firstEvent, "yes");
    }

    public static void SendFinishedLoadingTime(string eventName, float loadingTime) =>
        CountAndRecord(eventName, new JObject { ["duration"] = loadingTime });

    public static void SendLevelUp(int level)
    {
        // The recorder and the attribution event take the level as text, while Count sends it as a
        // number.
        var details = new JObject { ["level"] = level.ToString() };
        Count(EventAnalytics.LevelEnd, new JObject { ["level"] = level });
        Record("LevelComplete", details);
        SendAdjustEvent("LevelComplete", details);
    }

    public static void SendScreenVisit(string screenName, string type)
    {
        var view = new JObject { ["screen"] = screenName, ["type"] = type };
        // Comes before the test-build check, so View_screen and View_type are set on the crash
        // reporter in test builds too.
        AddBugEnvVar("View", view);
        if (DeviceHelper.IsTestBuild())
            return;
        CrashReporter.StartView(screenName);
        Count(screenName);
        Record("View", view);
        SessionRecorder.TrackScreenEntered(screenName);
    }

    public static void SendDeepLink(string url, bool deferred) =>
        CountAndRecord(deferred ? "DeferredDeepLink" : "DeepLink", new JObject { ["url"] = url });

    public static void SendIAPPurchase(string productId, decimal price, string currency)
    {
        Count(
            EventAnalytics.Purchase,
            JObject.FromObject(
                new
                {
                    item_name = productId,
                    price,
                    currency,
                }
            )
        );
        Record(
            "InAppPurchase",
            JObject.FromObject(
                new
                {
                    name = productId,
                    price,
                    currency,
                }
            )
        );
        // Comparing with true lets missing user settings count as permission: only an explicit
        // true holds the revenue event back.
        if (StateStore.State.Settings.user_settings?.should_stop_adjust_iap != true)
            SendAdjustEvent("InAppPurchase", new JObject { ["revenue"] = price, ["currency"] = currency });
    }

    public static void SendPushNotifClick(string? category, string? url) =>
        CountAndRecord("PushNotifPress", new JObject { ["category"] = category, ["url"] = url });

    public static void SendSignUp()
    {
        Count(EventAnalytics.SignUp);
        Record("SignUp");
        SendAdjustEvent("SignUp");
    }

    public static void SendSwitchAccount(string userId, string method)
    {
        Count("SwitchAccount", new JObject { ["method"] = method });
        Record("SwitchAccount", method);
        SendAdjustEvent("SwitchAccount", new JObject { ["switchID"] = userId, ["switchMethod"] = method });
    }

    /// <summary>Gives up on a push-messaging service that is still not ready: its events are no longer held.</summary>
    public static void KillFirebaseCoroutines()
    {
        Tasks.Kill(COROUTINE_TAG);
        // Killing stops only the calls already waiting. The flag makes WhenReady drop later ones,
        // though a call made once the service is ready still goes through.
        Own.deferralDisabled = true;
    }

    static void CountAndRecord(string eventName, JObject parameters)
    {
        Count(eventName, parameters);
        Record(eventName, parameters);
    }

    static void Count(string eventName, JObject? parameters = null)
    {
        if (!DeviceHelper.IsTestBuild())
            WhenReady(() => EventAnalytics.LogEvent(eventName, parameters));
    }

    static void Record(string eventName, JToken? properties = null)
    {
        // A plain value is recorded as its bare text and an object as one-line JSON. No properties
        // give an empty string.
        if (!DeviceHelper.IsTestBuild())
            SessionRecorder.TrackCustomEvent(eventName, properties is null ? "" : PlainText(properties));
    }

    static void WhenReady(Action call)
    {
        if (EventAnalytics.IsReady)
            call();
        else if (!Own.deferralDisabled)
            Tasks.Run(FirebaseEvent(call), COROUTINE_TAG);
    }

    /// <summary>
    /// Each held call has its own coroutine, which looks again every 0.2 seconds.
    /// </summary>
    static IEnumerator<Wait> FirebaseEvent(Action callback)
    {
        while (!EventAnalytics.IsReady)
            yield return Wait.Seconds(ReadyPollSeconds);
        callback();
    }
}
