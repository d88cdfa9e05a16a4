/*
 * Keeps a list of notices in each player's account data and serves it to the client. A new account
 * is filled with samples, and other features file later ones through Tell, which also pushes them.
 * Both ways go through Add, which numbers, dates and trims, and the stored notice becomes JSON
 * only in Record, for the list request and the push alike. Because Record looks the sender up each
 * time, a notice shows that player's present name and avatar. Marking as seen changes the stored
 * notices in place.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The notices the server keeps for each player: a handful of every kind from the start, and new ones when a friend
/// request comes or is accepted and when tokens arrive. Seen notices stay seen.
/// </summary>
public sealed class Notices : Feature
{
    /// <summary>The lowest app version that may show a pushed notice, written without its dots.</summary>
    public const int PushedVersion = 100;

    /// <summary>
    /// How many notices a player keeps, the newest. Other players file them, with a friend request asked and taken back
    /// or an invitation, as often as they like.
    /// </summary>
    public const int MostKept = 100;

    /// <summary>
    /// Notices has the last filed at index 0, an order that the trimming in Add depends on.
    /// </summary>
    sealed class Kept
    {
        /// <summary>
        /// Only ever goes up, even when old notices are trimmed, so an id that a client still
        /// remembers cannot come to mean another notice.
        /// </summary>
        public int LastId { get; set; }
        public List<Notice> Notices { get; set; } = [];
    }

    sealed class Notice
    {
        /// <summary>
        /// Unique only within one player's list; each player's first notice is 1.
        /// </summary>
        public int Id { get; set; }
        public bool Seen { get; set; }
        public string Category { get; set; } = "generic";
        public string SubCategory { get; set; } = "";
        public DateTime CreatedAt { get; set; }
        public string English { get; set; } = "";
        public string Arabic { get; set; } = "";
        /// <summary>
        /// A token rather than a string, as it may be one address, an object with an address for
        /// each language, or null for a notice that leads nowhere.
        /// </summary>
        public JToken? Url { get; set; }
        /// <summary>
        /// The account id of the player the notice is about, or null when it comes from no player.
        /// </summary>
        public long? From { get; set; }

        /// <summary>The login of <see cref="From"/> as the texts give it, so that they can follow a change of name.</summary>
        public string? Named { get; set; }

        /// <summary>
        /// When null, the record leaves out competition_id altogether instead of sending a null.
        /// </summary>
        public long? CompetitionId { get; set; }
    }

    /// <summary>
    /// Filed in this order, so the station ends up above the radio itself in the player's list.
    /// </summary>
    static readonly (string Path, string English, string Arabic)[] RadioNotices =
    [
        (
            "/en/zelvora_radio",
            "Music while you play: the Zelvora radio is on air.",
            "موسيقى وأنت تلعب: راديو زيلفورا على الهواء."
        ),
        (
            "/en/zelvora_radio/13",
            "New station: Desert Breeze. Tap to listen.",
            "محطة جديدة: نسيم الصحراء. انقر لتستمع."
        ),
    ];

    /// <summary>
    /// Files fourteen samples, seven of them unseen, through Add and not Tell, so nothing is pushed
    /// while the account is being made. Each is put in front of the one before, so the weekly bonus
    /// gets id 1 and the last place, whatever the hours say.
    /// </summary>
    public override void AccountCreated(Account account)
    {
        // At least two residents must exist by now, or the indexing below throws.
        var residents = Accounts.Residents;
        var friend = residents[0];
        var sender = residents[1];
        Add(
            account,
            new()
            {
                Category = "alerts",
                SubCategory = "weekly_bonus",
                Seen = false,
                English = "Your weekly bonus of 500 tokens is waiting in the store.",
                Arabic = "مكافأتك الأسبوعية من 500 توكن بانتظارك في المتجر.",
                Url = Server.Url("/en/store/StoreItemsTab"),
            },
            hoursAgo: 1
        );
        // The login stands in both texts exactly as Add will remember it in Named, which is what
        // lets Record replace it later.
        Add(
            account,
            new()
            {
                Category = "generic",
                SubCategory = "friend_request_accepted",
                Seen = false,
                From = friend.Id,
                English = $"{friend.Login} accepted your friend request.",
                Arabic = $"قبل {friend.Login} طلب صداقتك.",
                Url = Server.Url($"/en/profile?id={friend.Id}"),
            },
            hoursAgo: 3
        );
        // The radio is announced by its two links: the radio itself, and one of its stations.
        foreach (var (path, english, arabic) in RadioNotices)
            Add(
                account,
                new()
                {
                    Category = "alerts",
                    SubCategory = "announcement",
                    Seen = true,
                    English = english,
                    Arabic = arabic,
                    Url = Server.Url(path),
                },
                hoursAgo: 24 * 20
            );
        // The deal games are announced by a link that opens their pop-up over the games.
        foreach (var (variant, game) in new[] { ("DaredoVazi", "Dodud Erad"), ("DovidezuZeri", "Dovidezu Zeri") })
            Add(
                account,
                new()
                {
                    Category = "alerts",
                    SubCategory = "announcement",
                    Seen = false,
                    English = $"New at the tables: {game}. Tap to see it.",
                    Arabic = $"جديد على الطاولات: {game}. انقر لتراها.",
                    Url = Server.Url($"/en/games?popup=Prefabs/Popups/Games/{variant}/AnnouncementPopUp"),
                },
                hoursAgo: 2
            );
        // Record treats this subcategory apart: the sender's id and avatar are sent, but not the
        // whole user.
        Add(
            account,
            new()
            {
                Category = "generic",
                SubCategory = "received_tokens",
                Seen = false,
                From = sender.Id,
                English = $"{sender.Login} sent you 200 tokens.",
                Arabic = $"أرسل {sender.Login} لك 200 توكن.",
                Url = Server.Url("/en/tokens"),
            },
            hoursAgo: 5
        );
        // With no address and no sender, this goes out with a null url, a sender id of 0 and
        // neither avatar nor user.
        Add(
            account,
            new()
            {
                Category = "alerts",
                SubCategory = "maintenance",
                Seen = true,
                English = "The servers rest for ten minutes tonight at two.",
                Arabic = "تتوقف الخوادم عشر دقائق الليلة عند الثانية.",
                Url = null,
            },
            hoursAgo: 26
        );
        // A full address to another site, so it does not pass through Server.Url.
        Add(
            account,
            new()
            {
                Category = "generic",
                SubCategory = "news",
                Seen = true,
                English = "Read what is new this season on our page.",
                Arabic = "اقرأ جديد هذا الموسم على صفحتنا.",
                Url = "https://news.example.org/season",
            },
            hoursAgo: 50
        );
        // The url here is an object keyed by language, which Record hands on unchanged.
        Add(
            account,
            new()
            {
                Category = "generic",
                SubCategory = "game_offer",
                Seen = true,
                English = "A Tarneeb table is waiting for you.",
                Arabic = "طاولة طرنيب بانتظارك.",
                Url = new JObject { ["en"] = Server.Url("/en/friends"), ["ar"] = Server.Url("/ar/friends") },
            },
            hoursAgo: 74
        );
        // Record passes the address on without looking at its scheme, so the client receives it as
        // written here.
        Add(
            account,
            new()
            {
                Category = "generic",
                SubCategory = "unsafe_link",
                Seen = true,
                English = "This notice leads nowhere you should go.",
                Arabic = "هذا الإشعار لا يقود إلى مكان آمن.",
                Url = "file:///etc/passwd",
            },
            hoursAgo: 98
        );
        // Has both a sender and a competition, so its record carries user, avatar and
        // competition_id. The number stands in the address as well, and the two have to agree.
        Add(
            account,
            new()
            {
                Category = "competitions",
                SubCategory = "competition_invitation",
                Seen = false,
                From = friend.Id,
                CompetitionId = 41,
                English = $"{friend.Login} invites you to the Friday Tarneeb cup.",
                Arabic = $"يدعوك {friend.Login} إلى كأس طرنيب الجمعة.",
                Url = Server.Url("/en/competitions/41"),
            },
            hoursAgo: 2
        );
        Add(
            account,
            new()
            {
                Category = "competitions",
                SubCategory = "competition_admin_new_request",
                Seen = false,
                From = sender.Id,
                CompetitionId = 42,
                English = $"{sender.Login} asks to join your competition.",
                Arabic = $"يطلب {sender.Login} الانضمام إلى مسابقتك.",
                Url = Server.Url("/en/competitions/42"),
            },
            hoursAgo: 8
        );
        Add(
            account,
            new()
            {
                Category = "competitions",
                SubCategory = "competition_started",
                Seen = true,
                CompetitionId = 40,
                English = "The Baloot league has started. Good luck!",
                Arabic = "بدأ دوري البلوت. بالتوفيق!",
                Url = Server.Url("/en/competitions/40"),
            },
            hoursAgo: 30
        );
    }

    /// <summary>Files a notice and pushes it at once.</summary>
    public void Tell(
        Account account,
        string subCategory,
        Account about,
        string english,
        string arabic,
        string path,
        string category = "generic",
        long? competitionId = null
    )
    {
        // Filing comes first because Record needs the id, time and remembered login that Add fills
        // in. The texts should contain the login of the player they are about as it is now, or a
        // later change of name will not reach them.
        var notice = Add(
            account,
            new()
            {
                Category = category,
                SubCategory = subCategory,
                CompetitionId = competitionId,
                From = about.Id,
                English = english,
                Arabic = arabic,
                Url = Server.Url(path),
            },
            hoursAgo: 0
        );
        var record = Record(notice, account);
        // Put on the pushed copy only; the records that List returns have no version.
        record["version"] = PushedVersion;
        // The client's message takes a list, so the single record is wrapped in an array.
        Server.Push(account, "addNotifications", new JArray(record));
    }

    [Post("/api/v3/notifications/notifications")]
    object List(Request request) =>
        new { notifications = request.Account.Data<Kept>().Notices.Select(notice => Record(notice, request.Account)) };

    [Post("/api/v3/notifications/mark_seen")]
    object MarkSeen(Request request)
    {
        // The ids and categories are two separate filters, not pairs, and a notice must match
        // both. For a new player, ids 1 and 2 with the category "alerts" mark the weekly bonus,
        // but not the accepted friend request, which is "generic".
        var ids = request.Get<int[]>("notifiers");
        var categories = request.Get<string[]>("cat");
        // Or-ing means a notice already seen stays so when the request does not name it, and ids
        // that match nothing are passed over.
        foreach (var notice in request.Account.Data<Kept>().Notices)
            notice.Seen |= ids.Contains(notice.Id) && categories.Contains(notice.Category);
        return new { };
    }

    // A notice often comes with a timer, when no request names its reader, so the next save looks at a player who
    // has one; the residents are looked over once a second.
    Notice Add(Account account, Notice notice, double hoursAgo)
    {
        if (!account.IsResident)
            Accounts.Touch(account);
        var kept = account.Data<Kept>();
        // Raised before use, so numbering starts at 1. The caller's own object is filled in and
        // stored, not a copy.
        notice.Id = ++kept.LastId;
        // Remembers the login as it is at filing. With no sender, or one whose account is not
        // found, it stays null and the texts are never altered.
        notice.Named ??= notice.From is { } from ? Accounts.Find(from)?.Login : null;
        // Sets only the time shown; a backdated notice still goes to the front of the list.
        notice.CreatedAt = Clock.Now.AddHours(-hoursAgo);
        kept.Notices.Insert(0, notice);
        // The oldest filed are at the end, so they go first, seen or not: with 101 notices, the
        // one at index 100 is dropped.
        if (kept.Notices.Count > MostKept)
            kept.Notices.RemoveRange(MostKept, kept.Notices.Count - MostKept);
        return notice;
    }

    /// <summary>
    /// Builds the client's form afresh and leaves the stored notice untouched. Renaming replaces
    /// only the first exact match of the remembered login: if Sami is now Samir, "Sami sent you 200
    /// tokens." goes out as "Samir sent you 200 tokens.", while a text without the old login stays
    /// as it is.
    /// </summary>
    JObject Record(Notice notice, Account account)
    {
        // A sender whose account is no longer found is treated like no sender at all.
        var from = notice.From is { } id ? Accounts.Find(id) : null;
        // The id in here is the sender's, 0 for none, not the notice's. French readers get the
        // English text.
        var data = new JObject
        {
            ["id"] = from?.Id ?? 0,
            ["trans"] = new JObject
            {
                ["en"] = Renamed(notice.English),
                ["ar"] = Renamed(notice.Arabic),
                ["fr"] = Renamed(notice.English),
            },
            ["url"] = notice.Url ?? JValue.CreateNull(),
            ["msg_type"] = notice.SubCategory,
        };
        if (from is not null)
        {
            // The avatar has a key of its own so that it is there even when the user is left out.
            // Json.NET copies a token that already has a parent, so user keeps its avatar too.
            var user = Accounts.PublicUser(from);
            data["avatar"] = user["avatar"];
            if (notice.SubCategory != "received_tokens")
                data["user"] = user;
        }
        if (notice.CompetitionId is { } competition)
            data["competition_id"] = competition;

        // A notice names its sender as he is called now.
        string Renamed(string text) =>
            from is null || notice.Named is not { Length: > 0 } named || named == from.Login ? text
            : text.IndexOf(named, StringComparison.Ordinal) is var at and >= 0
                ? string.Concat(text.AsSpan(0, at), from.Login, text.AsSpan(at + named.Length))
            : text;
        // The outer id is the notice's, the one MarkSeen expects back, and user_id is the reader,
        // not the sender.
        return new JObject
        {
            ["id"] = notice.Id,
            ["user_id"] = account.Id,
            ["seen"] = notice.Seen,
            ["category"] = notice.Category,
            ["sub_category"] = notice.SubCategory,
            ["created_at"] = notice.CreatedAt,
            ["data"] = data,
        };
    }
}
