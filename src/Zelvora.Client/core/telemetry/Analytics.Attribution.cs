/*
 * Passes selected events to the attribution service and reports which campaign brought the
 * install. CheckAdjustInfo is the way in: it asks for tracking permission first where needed, then
 * SendAdjustInfo compares the campaign with the one stored on the device, uploads it if it is new,
 * and may switch Home to the advertised game.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;

namespace Zelvora.Core;

public static partial class Analytics
{
    const string GameCreativePrefix = "Game-";
    const float AttributedGameDelay = 1;

    /// <summary>Tracks one of the few events that the attribution service knows; any other name sends nothing.</summary>
    public static void SendAdjustEvent(string eventName, JObject? details = null)
    {
        if (!DeviceHelper.IsTestBuild() && IsAttributed(eventName))
            AttributionService.Track(AttributionToken(eventName), details);
    }

    /// <summary>Reports the install's campaign, after asking for leave to track where the system demands it.</summary>
    public static void CheckAdjustInfo()
    {
        // Permission is requested only on iOS and only when the server constants ask for it;
        // missing constants count as no.
        if (StateStore.State.Settings.consts?.app_consts?.show_att != true || DeviceHelper.APP_PLATFORM != "ios")
        {
            SendAdjustInfo();
            return;
        }
        // The report waits for the answer and goes out whatever the status is.
        AttributionService.RequestTrackingAuthorization(status =>
        {
            SendEvent("AuthTracking", new JObject { ["status"] = status });
            SendAdjustInfo();
        });
    }

    public static void SendAdjustInfo()
    {
        // Without an attribution record nothing is stored or sent.
        if (AttributionService.Record is not { } record)
            return;
        var fields = CampaignFields(record);
        // Joins the fields as "adgroup=a&campaign=b&..." to give one text that can be compared
        // with the stored one.
        var summary = string.Join('&', fields.Select(field => $"{field.Name}={field.Value}"));
        var reported = StorageHelper.ReadStorage(StorageHelper.AdjustInfo) == summary;
        // An unchanged campaign is reported again only if the user's settings have send_all_adjust
        // on.
        if (reported && StateStore.State.Settings.user_settings?.send_all_adjust != true)
            return;
        StorageHelper.WriteStorage(StorageHelper.AdjustInfo, summary);
        if (AdvertisedGame(record.Creative) is { } game)
            Tasks.Run(SetAdjustGame(game));
        Upload(fields);
    }

    /// <summary>Makes the game that the player came for their favourite and the one that Home shows.</summary>
    public static IEnumerator<Wait> SetAdjustGame(string game)
    {
        yield return Wait.Seconds(AttributedGameDelay);
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateFavoriteGames([game]));
        HomeGameCardManager.SetCurrentGame(game);
    }

    static bool IsAttributed(string eventName) =>
        eventName
            is "SignUp"
                or "InAppPurchase"
                or "LevelComplete"
                or "FirstJoin"
                or "FirstCardDrop"
                or "FirstGameFinish"
                or "SwitchAccount"
                or "ConnectFB"
                or "CompetitionJoinRequest";

    /// <summary>
    /// An event without a configured token is tracked under its own name.
    /// </summary>
    static string AttributionToken(string eventName) =>
        PlatformServices.Current.Settings.AttributionTokens.GetValueOrDefault(eventName, eventName);

    /// <summary>
    /// Names and order are part of the stored summary, so changing either makes an already reported
    /// install report once more.
    /// </summary>
    static (string Name, string Value)[] CampaignFields(InstallAttribution record) =>
        [
            ("adgroup", record.Adgroup),
            ("campaign", record.Campaign),
            ("clickLabel", record.ClickLabel),
            ("creative", record.Creative),
            ("network", record.Network),
            ("trackerName", record.TrackerName),
        ];

    /// <summary>
    /// "Game-X-2" gives "X", provided localGames contains it. The prefix ends in a dash, so the
    /// split has a second part.
    /// </summary>
    static string? AdvertisedGame(string creative) =>
        creative.StartsWith(GameCreativePrefix, StringComparison.Ordinal)
        && creative.Split('-')[1] is var game
        && LocalConsts.localGames.Contains(game)
            ? game
            : null;

    static void Upload((string Name, string Value)[] fields)
    {
        var body = new JObject { ["adid"] = AttributionService.DeviceId, ["idfa"] = AttributionService.AdvertisingId };
        foreach (var (name, value) in fields)
            body[name] = value;
        // The request goes out from this callback, since the body needs the id it delivers.
        AttributionService.RequestStoreAdvertisingId(id =>
        {
            body["gps_adid"] = id;
            ZelvoraHandlers.HTTPRequestHandler("api/v3/adjust/update_adjust_info", "post", body, null);
        });
    }
}
