using System.Net;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>What the splash screen asks: whether to sign in, a guest account, and the user with the constants.</summary>
public sealed class StartUpRoutes : Feature
{
    /// <summary>What the points that a member earns are multiplied by.</summary>
    public const int QorlaMultiplier = 2;

    /// <summary>Whether a device without a session is offered the login screen before it becomes a guest.</summary>
    public bool ShowsLoginScreen { get; set; }

    /// <summary>Has the last word on every answer of load user, for a test that needs a switch set.</summary>
    public event Action<Account, JObject>? Answering;

    /// <summary>The whole answer of load user; the constants are left out when the client's digest is current.</summary>
    public JObject Describe(Account account, string knownDigest = "")
    {
        var kept = KeptConstants();
        // A test's hook sees the constants even where they are left out, and may change them.
        var isKnown = Answering is null && kept.Digest == knownDigest;
        // Built as JSON from the start: an anonymous object would copy the user and the constants once more.
        var members = new JObject
        {
            ["user"] = Accounts.OwnUser(account),
            ["user_settings"] = Server.Gather(
                new JObject(),
                (feature, settings) => feature.AddSettings(account, settings)
            ),
        };
        if (!isKnown)
            members["server_consts"] = kept.Constants.DeepClone();
        members["errors"] = new JArray();
        var answer = Server.Gather(members, (feature, json) => feature.AddToLoadUser(account, json));
        if (isKnown)
            return answer;
        Answering?.Invoke(account, answer);

        var constants = answer["server_consts"]!;
        // After a hook the digest is that of what it left.
        var digest = Answering is null ? kept.Digest : DigestOf(constants);
        constants["app_consts_md5"] = digest;
        if (digest == knownDigest)
            answer.Remove("server_consts");
        return answer;
    }

    // The constants are the same for every player, so they are gathered, and their text hashed, once for every answer
    // until a feature changes what it adds to them.
    (long Version, JObject Constants, string Digest)? keptConstants;

    (JObject Constants, string Digest) KeptConstants()
    {
        if (keptConstants is not { } made || made.Version != Server.ConstantsVersion)
        {
            var constants = new JObject { ["app_consts"] = Constants() };
            keptConstants = made = (Server.ConstantsVersion, constants, DigestOf(constants));
        }
        return (made.Constants, made.Digest);
    }

    static string DigestOf(JToken constants) => Convert.ToHexStringLower(MD5.HashData(Wire.Utf8(constants)));

    [Get("main/show_login_screen", Public = true)]
    object ShowLoginScreen() => new { show_screen = ShowsLoginScreen };

    /// <summary>
    /// How many accounts one network address may make in a minute; every address of the machine's own, of which a
    /// caller may take as many as it likes, counts as one.
    /// </summary>
    public const int AccountsAMinute = 20;

    readonly Dictionary<string, Queue<DateTime>> madeFrom = [];

    [Post("main/create_user", Public = true)]
    Reply CreateUser(Request request)
    {
        var deviceId = Limits.Check(request.Get<string>("device_id"), Limits.DeviceId, request.Say);
        var known = Accounts.All.FirstOrDefault(account => account.DeviceId == deviceId);
        if (known is null && !MayMakeAnAccount(request))
            return TooManyAccounts(request);
        var account = known ?? Accounts.Create(deviceId);

        // It names no locale, so that a new player starts in the language of their device.
        return Reply.Json(Describe(account), known is null ? 201 : 200).WithSession(Accounts.OpenSession(account));
    }

    internal static Reply TooManyAccounts(Request request) =>
        Reply.Json(
            new
            {
                error = new
                {
                    code = 429,
                    msg = request.Say(
                        "Too many accounts were made from here. Wait a minute before making another.",
                        "أُنشئت حسابات كثيرة من هنا. انتظر دقيقة قبل إنشاء حساب آخر."
                    ),
                },
            },
            429
        );

    /// <summary>
    /// Counts an account that the caller makes, or says that their address has made as many as it may this minute.
    /// Accounts are made freely, as a guest or by a sign-in that names no account yet, so one address makes only so
    /// many a minute, as it asks for only so many codes.
    /// </summary>
    internal bool MayMakeAnAccount(Request request)
    {
        if (request.RemoteAddress is not { } given)
            return true;
        var isOwn =
            IPAddress.TryParse(given, out var parsed)
            && IPAddress.IsLoopback(parsed.IsIPv4MappedToIPv6 ? parsed.MapToIPv4() : parsed);
        var address = isOwn ? "loopback" : given;
        var made = madeFrom.TryGetValue(address, out var times) ? times : madeFrom[address] = new();
        while (made.TryPeek(out var first) && Clock.Now - first >= TimeSpan.FromMinutes(1))
            made.Dequeue();
        if (made.Count >= AccountsAMinute)
            return false;
        made.Enqueue(Clock.Now);
        return true;
    }

    /// <summary>Ends the caller's session, as the client signs out of its account.</summary>
    [Delete("/users/sign_out")]
    void SignOut(Request request) => Accounts.CloseSession(request.Session);

    [Post("main/load_user", Public = true)]
    object LoadUser(Request request)
    {
        if (request.SignedIn is not { } account)
            return new { user = new { pseudoid = 0 } };
        return Load(account, request.Locale, request.Get("app_consts_md5", ""));
    }

    /// <summary>The answer of load user in a language, which becomes the one the server speaks to the player unasked.</summary>
    public JObject Load(Account account, string locale, string knownDigest = "")
    {
        account.Data<Speech>().Locale = locale;
        return Describe(account, knownDigest).Put(new { locale });
    }

    JObject Constants() =>
        Server.Gather(
            new
            {
                ws_urls = new[] { Server.SocketUrl(SandboxServer.MuxPath) },
                ws_timeout = 6,
                ws_retry = 3,
                ws_ping_frequency = 5000,
                ws_close_after_no_msg = 15,
                ws_enqueue_delay = new { @default = 100 },
                items = new JArray(),
                portrait_only_games = new JArray(),
                server_switchable_enabled_roles = new[] { "admin" },
                max_unread_count = 99,
                emote_size_scalar = 1,
                qorla_multiplier = QorlaMultiplier,
                comps_list_throttle = 1,
            },
            (feature, constants) => feature.AddConstants(constants)
        );
}
