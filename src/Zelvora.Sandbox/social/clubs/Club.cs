using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The clubs: a directory of the seeded ones and those that players create, with members, requests, invitations,
/// guests and a voice room. A new player starts as a plain member of the first club.
/// </summary>
public sealed partial class Club : Feature
{
    /// <summary>The first club, of which every new player is a member.</summary>
    public const long Id = 1;

    public const string Creator = "creator";
    public const string Admin = "admin";
    public const string Member = "member";

    public const int AcceptMembers = 1;
    public const int KickMembers = 2;
    public const int OpenVoice = 512;

    const int CreationCost = 5_000;
    const double ApprovalSeconds = 4;
    const double AnswerSeconds = 3;
    const int ShortestName = 5;
    const int LongestName = 30;
    const int LongestText = 150;
    const int TopLevel = 5;
    const int AvatarLevel = 2;
    const int CommentsLevel = 2;
    const int ResidentsAsking = 2;
    const int ShiftMinutes = 5;
    static readonly string[] Types = ["open", "closed", "private"];

    /// <summary>The members of the first club, the creator first and then the admins.</summary>
    public IReadOnlyList<Account> Members => [.. MembersOf(Find(Id)!)];

    ClubBook Book
    {
        get
        {
            var book = Accounts.Shared<ClubBook>();
            if (book.Clubs.Count == 0)
            {
                book.Clubs.AddRange(ClubSeed.Create(Accounts));
                book.LastId = book.Clubs.Count;
                SeedWall(book);
                SeedLog(book);
            }
            return book;
        }
    }

    public override void Start()
    {
        // Guests are in the club's conversation only while guest chat is on.
        Server
            .Get<ChatChannels>()
            .Host("k_", id => Find(id) is { } club ? MembersOf(club).Concat(club.GuestChat ? GuestsOf(club) : []) : []);
        OpenSeededRoom();
        SeedVisits();
        Clock.Every(ChatterSeconds, Chatter);
    }

    public override void AccountCreated(Account account)
    {
        Find(Id)!.Members.Add(new() { AccountId = account.Id, Joined = Clock.Now });
        // The private club has invited every newcomer.
        Book.Clubs.Find(club => club.Type == "private")?.Requests.Add(new() { AccountId = account.Id, Invite = true });
    }

    public override void AddConstants(JObject constants) =>
        constants.Put(
            new
            {
                group_level_threshold = new[] { 5, 10, 20, 35 },
                group_engagement_threshold = 500,
                group_creation_cost = CreationCost,
                allow_editing_club_type = true,
                enable_new_clubs_leaderboards = true,
                game_of_the_week_games = WeeklyGames,
            }
        );

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                free_create_club = true,
                club_creator_min_level = 1,
                allow_group_guests = true,
                enable_club_voice_platform = true,
                enable_acquired_group_trophies = true,
            }
        );

    public override void AddToOwnUser(Account account, JObject user)
    {
        user["group"] = ClubOf(account) is { } club ? Describe(club, account) : JValue.CreateNull();
        user["group_join_requests"] = JArray.FromObject(
            Book.Clubs.SelectMany(club =>
                club.Requests.Where(entry => entry.AccountId == account.Id).Select(entry => Request(club, entry))
            ),
            Wire.Serializer
        );
        if (VisitOf(account) is { } visit)
            user.Put(new { group_for_guest = Short(Find(visit.ClubId)!), group_guest_id = visit.Id });
    }

    /// <summary>The club as another player's profile shows it, or null for one who is no member.</summary>
    public JToken? GroupOf(Account account) => ClubOf(account) is { } club ? Wire.From(Short(club)) : null;

    ClubEntry? Find(long id) => Book.Clubs.Find(club => club.Id == id);

    /// <summary>A club's name and logo, as a competition for its members names it.</summary>
    public JToken? ShortOf(long clubId) => Find(clubId) is { } club ? Wire.From(Short(club)) : null;

    /// <summary>Whether the player belongs to that club.</summary>
    public bool IsMemberOf(Account account, long clubId) =>
        Book.Clubs.Find(club => club.Id == clubId)?.MemberOf(account) is not null;

    ClubEntry? ClubOf(Account account) => Book.Clubs.Find(club => club.MemberOf(account) is not null);

    ClubEntry Existing(Request request) => Find(request.Get<long>("id")) ?? throw Refusal.NotFound("club");

    IEnumerable<Account> MembersOf(ClubEntry club) =>
        club.Members.Select(member => Accounts.Find(member.AccountId)).OfType<Account>();

    IEnumerable<Account> PlayersIn(ClubEntry club, Account? except = null) =>
        MembersOf(club).Where(member => !member.IsResident && member != except);

    /// <summary>Refuses a player who lacks any of the bits; the creator holds them all.</summary>
    static Membership Require(ClubEntry club, Account account, int bits)
    {
        var mine = club.MemberOf(account) ?? throw Refusal.Forbidden();
        if (mine.Type != Creator && (bits & ~mine.Bits) != 0)
            throw Refusal.Forbidden();
        return mine;
    }

    static Membership RequireCreator(ClubEntry club, Account account) =>
        club.MemberOf(account) is { Type: Creator } mine ? mine : throw Refusal.Forbidden();

    object Short(ClubEntry club) =>
        new
        {
            id = club.Id,
            name = club.Name,
            avatar = AvatarOf(club),
            level = club.Level,
            group_type = club.Type,
            approved = club.Approved,
            country = club.Country,
            members_count = club.Members.Count,
            max_size = club.MaxSize,
            guests_enabled = club.GuestsEnabled,
            guests_count = GuestsOf(club).Count(),
            guests_max_count = club.GuestsMax,
            current_week_game = club.CurrentWeekGame,
            last_week_game = club.LastWeekGame,
            next_week_game = club.NextWeekGame,
        };

    /// <summary>The whole club; its requests only for those who may answer them.</summary>
    JObject Describe(ClubEntry club, Account viewer)
    {
        var described = (JObject)Wire.From(Short(club));
        described.Put(
            new
            {
                description = club.Description,
                rules = club.Rules,
                engagement_count = club.Engagement,
                days_to_update_level = 7 - (int)Clock.Now.DayOfWeek,
                online_members = MembersOf(club).Count(IsOnline),
                created_at = club.CreatedAt,
                has_comments = club.Level >= CommentsLevel,
                can_have_avatar = club.Level >= AvatarLevel,
                group_users = (object?)null,
                // Only those who decide on them see the requests and invitations, as the pushes go only to them.
                join_requests = Decides(club, viewer) ? club.Requests.Select(entry => Request(club, entry)) : [],
                group_voice = VoiceOf(club) is { } room ? Describe(room) : null,
                // The closed club lists the platform's competitions before its members' own.
                show_system_comps_first = club.Type == "closed" && club.Level == 5,
            }
        );
        // Each member's record holds the player's own, which the anonymous object above would copy.
        described["group_users"] = new JArray(club.Members.Select(member => Describe(club, member)));
        return described;
    }

    JObject Describe(ClubEntry club, Membership member)
    {
        var player = Accounts.Find(member.AccountId);
        return new JObject
        {
            ["id"] = member.AccountId,
            ["group_id"] = club.Id,
            ["member_type"] = member.Type,
            ["admin_permission_level"] = member.Bits,
            ["engagement"] = member.Engagement,
            ["weekly_xps"] = member.WeeklyXps,
            ["online"] = player is not null && IsOnline(player),
            ["created_at"] = member.Joined,
            ["user"] = player is null ? JValue.CreateNull() : Accounts.PublicUser(player),
        };
    }

    object Request(ClubEntry club, JoinEntry entry) =>
        new
        {
            user_id = entry.AccountId,
            group_id = club.Id,
            invite = entry.Invite,
            user = Accounts.Find(entry.AccountId) is { } player ? Accounts.PublicUser(player) : null,
        };

    /// <summary>Residents come and go every few minutes, each on a shift of their own.</summary>
    bool IsOnline(Account account) =>
        account.IsResident
            ? (account.Id + Clock.Now.Minute / ShiftMinutes) % 3 != 0
            : Server.Get<Friendships>().IsOnline(account);

    string AvatarOf(ClubEntry club) =>
        club.Logo is not null || club.Avatar == "logo" ? Server.Url(LogoPath(club)) : club.Avatar;

    string LogoPath(ClubEntry club) => $"/club_logos/{club.Id}/{(club.Logo is null ? "drawn.png" : "photo.jpg")}";

    /// <summary>Tells the player which club they now belong to, or that they belong to none.</summary>
    void TellClub(Account player) =>
        Server.Push(player, "mergeUser", new { group = ClubOf(player) is { } club ? Describe(club, player) : null });
}
