/*
 * Keeps one HelpDesk in AppScope and starts it on first need. Init builds the service, puts it in
 * the scope and signs the player in; ShowFAQs and ShowHelpshiftSection reach it through Started,
 * so they work even if nothing has called Init before. The bannedUser flag chooses where the
 * player's details come from: the current user and settings, or the answer about the ban that is
 * held in the global state.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Starts the help centre, signs the player in to it, and opens its pages.</summary>
public static class HelpshiftHelper
{
    /// <summary>Null until the service has been started.</summary>
    public static HelpDesk? helpshift => AppScope.Find<HelpDesk>();

    static JObject? BannedAnswer => StateStore.State.Global.responseBannedUser;

    /// <summary>Starts the service once; a later call only signs the player in again.</summary>
    public static void Init(bool bannedUser)
    {
        if (helpshift is not null)
        {
            LoginUser(bannedUser);
            return;
        }
        var settings = PlatformServices.Current.Settings;
        var platformId = DeviceHelper.IsIphone() ? settings.HelpIosPlatformId : settings.HelpPlatformId;
        var service = new HelpDesk(platformId, settings.HelpUrl, GetHSConfig(bannedUser));
        // Has to come before LoginUser, which looks the service up in the scope and skips the
        // sign-in when it finds none.
        AppScope.Set(service);
        service.RequestUnreadMessageCount(fromServer: true);
        service.SetLanguage(I18n.Locale());
        LoginUser(bannedUser);
        // The pattern skips an empty token as well as a missing one.
        if (StorageHelper.ReadStorage(StorageHelper.FcmTokenKey) is { Length: > 0 } token)
            service.RegisterPushToken(token);
        if (FcmInit.helpshiftData is { } heldPush)
            service.HandlePush(heldPush);
        // The push has been handed over by now, so it is not held any longer.
        FcmInit.helpshiftData = null;
    }

    public static void LoginUser(bool bannedUser)
    {
        var user = User.Current;
        // All four keys are sent in either case; a detail that is missing goes as an empty string.
        helpshift?.Login(
            new Dictionary<string, string>
            {
                ["userId"] = bannedUser ? Banned("user.id") : $"{user.id}",
                ["userEmail"] = bannedUser ? Banned("user.email") : user.email ?? "",
                ["userAuthToken"] = bannedUser
                    ? Banned("user_settings.helpshift_token")
                    : UserSettings.Current.helpshift_token ?? "",
                ["userName"] = bannedUser ? Banned("user.login") : user.login ?? "",
            }
        );
    }

    /// <summary>When the player may contact support, and what support is told about them.</summary>
    public static JObject GetHSConfig(bool bannedUser) =>
        new()
        {
            ["enableContactUs"] = bannedUser ? "ALWAYS" : "AFTER_MARKING_ANSWER_UNHELPFUL",
            ["cifs"] = bannedUser
                ? new JObject { ["level"] = Number(Banned("user.level")) }
                : IssueFields(User.Current),
        };

    public static void ShowFAQs(bool bannedUser = false) => Started(bannedUser).ShowFAQs(GetHSConfig(bannedUser));

    public static void ShowHelpshiftSection(string sectionPublishId) =>
        Started(bannedUser: false).ShowFAQSection(sectionPublishId, GetHSConfig(false));

    // The recovery screen offers help before the start-up has signed its account in.
    static HelpDesk Started(bool bannedUser)
    {
        Init(bannedUser);
        // Init leaves a service in the scope on both of its paths, which is what the
        // null-forgiving operator relies on.
        return helpshift!;
    }

    /// <summary>
    /// Each entry is an object with a type and a text value, so a VIP player's "vip" is {"type":
    /// "boolean", "value": "true"}. A player without tags gets "false" for both tag flags, and one
    /// without a group gets the group id "0".
    /// </summary>
    static JObject IssueFields(User user) =>
        new()
        {
            ["level"] = Number(user.level),
            ["player_number"] = Number(user.player_number),
            ["ip_country"] = Typed("singleline", user.ip_country),
            ["reseller"] = Flag(user.is_reseller),
            ["vip"] = Flag(user.tags?.Contains("vip_user") == true),
            ["refund_user"] = Flag(user.tags?.Contains("refund_user") == true),
            ["fb_connected"] = Flag(!string.IsNullOrEmpty(user.fb_uid)),
            ["email_verified"] = Typed("boolean", user.email_verified),
            ["group_id"] = Number(user.group?.id ?? 0),
            ["group_name"] = Typed("singleline", user.group?.name),
        };

    static JObject Number(object? value) => Typed("number", value);

    static JObject Flag(bool value) => Typed("boolean", value ? "true" : "false");

    /// <summary>
    /// Interpolation turns null into an empty string, so a player without a country still sends the
    /// field, with an empty value.
    /// </summary>
    static JObject Typed(string type, object? value) => new() { ["type"] = type, ["value"] = $"{value}" };

    /// <summary>
    /// The path steps through nested objects: "user.id" is the id inside user. If there is no
    /// answer, or nothing at that path, the result is an empty string.
    /// </summary>
    static string Banned(string path) => BannedAnswer?.SelectToken(path)?.ToString() ?? "";
}
