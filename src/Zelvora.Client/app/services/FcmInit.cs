/*
 * Connects push messaging to the app. SDKInitializer runs Initialize and then OnInitialized, which
 * subscribes the two handlers if the dependency check passed. A token is stored and sent to the
 * server; a message goes to the help centre or is read into a Notice, which is followed if the
 * push was opened and otherwise shown as a toast.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Registers the device's push token with the server, and acts on the pushes that arrive.</summary>
public sealed class FcmInit : DoNotDestroy<FcmInit>, IInitializable
{
    sealed class Fields
    {
        public IReadOnlyDictionary<string, string>? helpshiftData;
    }

    public static bool firebaseInitialized => EventAnalytics.IsReady;

    /// <summary>A push of the help centre that waits for the help centre to start.</summary>
    public static ref IReadOnlyDictionary<string, string>? helpshiftData => ref AppScope.Get<Fields>().helpshiftData;

    public bool IsInitialized { get; private set; }

    public void Initialize() =>
        PushMessaging.Current.CheckDependencies(problem =>
        {
            // IsInitialized turns true even after a problem, so the queue moves on instead of
            // waiting out its limit. Whether push works is told by EventAnalytics.IsReady alone.
            if (problem is not null)
                Log.Error($"Push messaging is not available: {problem}");
            (EventAnalytics.IsReady, IsInitialized) = (problem is null, true);
        });

    public void OnInitialized()
    {
        if (!firebaseInitialized)
            return;
        PushMessaging.Current.TokenReceived += OnTokenReceived;
        PushMessaging.Current.MessageReceived += OnMessageReceived;
    }

    protected override void OnStart()
    {
        if (!DeviceHelper.IsHuaweiPlatform())
            SDKInitializer.Enqueue(this, SDKInitializer.LoadingTime.BeforeLoadUser);
    }

    static void OnTokenReceived(string token)
    {
        AttributionService.SetPushToken(token);
        if (token == StorageHelper.ReadStorage(StorageHelper.FcmTokenKey))
            return;
        // Stored before the call, because UpdateMyInfo overwrites gcm_token with the value in
        // storage. With no user yet, the stored token goes out with the next load_user request.
        StorageHelper.WriteStorage(StorageHelper.FcmTokenKey, token);
        if (StateStore.State.Settings.user is not null)
            ZelvoraAuth.UpdateMyInfo(new JObject { ["gcm_token"] = token });
    }

    static void OnMessageReceived(PushMessage push)
    {
        // While the help centre has not started, its push is kept in helpshiftData, where a later
        // one replaces it.
        var origin = push.Data.GetValueOrDefault("origin");
        if (origin == "helpshift" && HelpshiftHelper.helpshift is { } helpDesk)
            helpDesk.HandlePush(push.Data);
        else if (origin == "helpshift")
            helpshiftData = push.Data;
        else if (Read(origin, push) is { } notice)
            (push.WasOpened ? Open : (Action<Notice>)Announce)(notice);
    }

    static Notice? Read(string? origin, PushMessage push)
    {
        if (origin == "firebase")
            return new(
                push.Data.GetValueOrDefault("url"),
                push.Body,
                push.Data.GetValueOrDefault("category", "firebase")
            );
        try
        {
            // A missing "info" is read as empty text and gives null, as malformed JSON does
            // through the catch, so either push is dropped.
            return origin == "zelvora"
                ? JsonConvert.DeserializeObject<Notice>(push.Data.GetValueOrDefault("info", ""))
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static void Open(Notice notice)
    {
        Analytics.SendPushNotifClick(notice.category ?? "", notice.url ?? "");
        notice.Follow?.Invoke();
    }

    static void Announce(Notice notice)
    {
        var screen = OurSceneManager.GetActiveScene();
        if (OurSceneManager.IsOnGameScreen && GameStore.IsGameRanked())
            Log.Info("Can not show Notification");
        // Every game screen suppresses the toast, ranked or not; the ranked check above only adds
        // a log line.
        if (
            notice.message is null
            || OurSceneManager.IsOnGameScreen
            || screen.StartsWith(OurSceneManager.JokerShotScene, StringComparison.Ordinal)
        )
            return;
        Analytics.Log("AndroidNotificationMananger show toast");
        IOSNotificationManager.ToastIOSNotification(notice.message, notice.Follow);
    }

    sealed record Notice(string? url, string? message, string? category)
    {
        /// <summary>
        /// Without a url this is null: an opened push only records the click, and a toast takes no
        /// tap.
        /// </summary>
        [JsonIgnore]
        public Action? Follow => string.IsNullOrEmpty(url) ? null : () => DeepLinking.GoTo(url);
    }
}
