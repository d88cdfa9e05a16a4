using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.App;

// These calls bypass the central error handler: their failures belong on the splash screen.
public static partial class ZelvoraAuth
{
    /// <summary>Asks whether a device without a session is to be offered the login screen.</summary>
    public static void ShowLoginScreen(Action<HttpResponse> onSuccess) =>
        Ask(
            new("main/show_login_screen"),
            (request, response) =>
            {
                if (ReadSuccess(response) is null)
                    SetSplashError(request, response, "show_login");
                else
                    onSuccess(response!);
            }
        );

    /// <summary>Signs in as the guest of this device. Status 201 says that the account is new.</summary>
    public static void CreateOrFindUser(Action<HttpResponse> onSuccess) =>
        Ask(
            new("main/create_user")
            {
                Method = "post",
                Data = new() { ["device_id"] = DeviceHelper.GetUDID() },
                ReadAhead = ReadGuest,
            },
            (request, response) =>
            {
                if (Read(response, ReadGuest).Me is not { user: { } user } me)
                {
                    SetSplashError(request, response, "create_user");
                    return;
                }
                AdoptGuest(me, user);
                StoreSession(response!.Cookies);
                onSuccess(response);
            }
        );

    /// <summary>Loads the signed-in user, with the settings and the constants, into the store.</summary>
    /// <remarks>Neither callback runs when the session has ended or the account awaits deletion.</remarks>
    public static void UpdateMyInfo(JObject? data = null, Action? onSuccess = null, Action? onFailure = null) =>
        Ask(
            new("main/load_user")
            {
                Method = "post",
                Data = AddDeviceFacts(data ?? []),
                ReadAhead = ReadUser,
            },
            (request, response) =>
            {
                var (answer, read, consts) = Read(response, ReadUser);
                if (StandsForNobody(answer))
                {
                    StoreSession(null);
                    OurSceneManager.ReloadScene();
                }
                else if (read is { user: { } user } me && IsComplete(me))
                {
                    AdoptUser(me, user, consts, response!);
                    if (!IsAccountDeleted())
                        onSuccess?.Invoke();
                }
                else
                {
                    SetSplashError(request, response, "load_user");
                    onFailure?.Invoke();
                }
            }
        );

    /// <summary>The start-up waits for the settings and the constants. Those that the client has may be left out.</summary>
    static bool IsComplete(MeApi me) =>
        me.user_settings is not null
        && (me.server_consts?.app_consts ?? StateStore.State.Settings.consts?.app_consts) is not null;

    static void Ask(ZelvoraAPIOptions options, Action<HttpRequest, HttpResponse?> handle) =>
        ZelvoraAPI.HTTPRequest(options with { Raw = handle });

    static JObject AddDeviceFacts(JObject data)
    {
        var device = Device.Current;
        data["version"] = DeviceHelper.APP_VERSION;
        data["platform"] = DeviceHelper.APP_PLATFORM;
        data["app_locale"] = I18n.Locale();
        data["app_name"] = DeviceHelper.APP_NAME;
        data["gcm_token"] = StorageHelper.ReadStorage(StorageHelper.FcmTokenKey);
        data["device_id"] = DeviceHelper.GetUDID();
        data["device_model"] = device.Model;
        data["os_version"] = device.OsVersion;
        data["device_locale"] = DeviceLanguage.NameOf(PlatformServices.Current.SystemLanguage);
        data["game_module"] = StorageHelper.ReadStorage(StorageHelper.lastGamePrefs) is { Length: > 0 } game
            ? game
            : JValue.CreateNull();
        data["installer_name"] = device.InstallerName;
        data["install_mode"] = device.InstallMode;
        if (StateStore.State.Settings.consts?.app_consts_md5 is { Length: > 0 } digest)
            data["app_consts_md5"] = digest;
        return data;
    }

    static void AdoptGuest(MeApi me, User user)
    {
        if (Language.Find(me.locale) is { } language)
            StorageHelper.WriteStorage(StorageHelper.LanguageKey, language.Name);
        RecordIfAsked(me);
        IEnumerable<string> favorites = user.default_games ?? DeviceHelper.GetAppFavGames();
        StateStore.Dispatch(
            SettingsReducer.ActionCreator.UpdateFavoriteGames([.. favorites.Where(LocalConsts.localGames.Contains)])
        );
    }

    static void AdoptUser(MeApi me, User user, string? consts, HttpResponse response)
    {
        if (StorageHelper.GetZelvoraSession(response.Cookies) is not null)
            StoreSession(response.Cookies);
        RecordIfAsked(me);
        // Only the next start reads these, so they are written together.
        var given = me.server_consts is { app_consts: not null } ? me.server_consts : null;
        (string, string?)[] player =
        [
            (StorageHelper.UserId, $"{user.id}"),
            (StorageHelper.UserLogin, user.login),
            (StorageHelper.UserIpCountry, user.ip_country),
        ];
        StorageHelper.WriteStorage(given is null ? player : [.. player, (StorageHelper.ConstsKey, consts)]);
        Analytics.SetUser(user.login ?? "", $"{user.id}", user.ip_country);
        if (given is not null)
        {
            StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateConsts(given));
            SplashImage.Fetch(me.user_settings?.splash_image);
        }
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUser(me));
    }

    static void RecordIfAsked(MeApi me)
    {
        if (me is { user: { } user, user_settings.record_smartlook: true })
            SmartlookInit.StartRecording(user);
    }

    /// <summary>An answer that holds the account, as the start-up reads it.</summary>
    /// <param name="Json">The answer, where it succeeded and is an object.</param>
    /// <param name="Me">The account that it holds, where it is read.</param>
    /// <param name="Consts">The text of the constants that it gives, as they are kept.</param>
    sealed record AccountAnswer(JObject? Json, MeApi? Me, string? Consts);

    // These read the answer alone, so that they run on the thread that receives it. Only the guest's record is taken
    // from its answer, so it is read into the record without the tree.
    static AccountAnswer ReadGuest(HttpResponse response) =>
        new(null, response.IsSuccess ? OrNothing(() => JSONUtils.ReadVerbatim<MeApi>(response.Text)) : null, null);

    // An answer that stands for nobody is read no further.
    static AccountAnswer ReadUser(HttpResponse response)
    {
        var json = ReadSuccess(response);
        if (StandsForNobody(json))
            return new(json, null, null);
        var me = ToMeApi(json);
        return new(
            json,
            me,
            me?.server_consts?.app_consts is null ? null : json!["server_consts"]!.ToString(Formatting.None)
        );
    }

    static AccountAnswer Read(HttpResponse? response, Func<HttpResponse, AccountAnswer> read) =>
        response?.Read(read) ?? new(null, null, null);

    static bool StandsForNobody(JObject? answer) => answer?["user"] is JObject pseudo && pseudo.ContainsKey(PseudoKey);

    static JObject? ReadSuccess(HttpResponse? response) => response is { IsSuccess: true } ? ReadBody(response) : null;

    static JObject? ReadBody(HttpResponse? response) =>
        OrNothing(() => JSONUtils.ParseVerbatim<JObject>(response?.Body ?? []));

    static MeApi? ToMeApi(JObject? answer) => OrNothing(() => answer?.ToObject<MeApi>());

    // A captive portal answers with a page of its own, which is a failure like any other.
    static T? OrNothing<T>(Func<T?> read)
        where T : class
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception.MeansUnreadable())
        {
            return null;
        }
    }
}
