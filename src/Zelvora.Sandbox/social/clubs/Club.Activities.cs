/*
 * Answers requests for a club's competitions and log, keeps a table open in a club, and checks and
 * announces tables that players start there. The competitions are made up afresh for each request
 * and not stored. A residents' table is opened only when somebody lists the club's tables and the
 * last one is missing or over; clubTables remembers it between calls. Log entries are added by
 * Log, or by SeedLog for the first club, and both take their ids from the book's LastPostId.
 * Describe looks up the accounts when the log is read.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// A club's activities: its competitions, which the platform runs and members organise, and the tables started in the
/// club, of which its residents keep one open. The administrators' log records what they did.
/// </summary>
public sealed partial class Club
{
    /// <summary>The organiser id of the competitions that the platform runs.</summary>
    const int SystemOrganiser = -1;

    /// <summary>
    /// This is an item id, 901, which the emote cup puts in its reward bundle.
    /// </summary>
    const int EmotePrize = Emotes.FirstId;
    const int ResidentsAtClubTable = 2;

    /// <summary>Each club's open table kept by its residents.</summary>
    readonly Dictionary<long, Table> clubTables = [];

    [Get("clubs/{id}/competitions")]
    object Competitions(Request request)
    {
        var club = Existing(request);
        // A visitor may look as well as a member, but only while the visit is to this same club;
        // with no visit the comparison is with null and the request is refused.
        if (club.MemberOf(request.Account) is null && VisitOf(request.Account)?.ClubId != club.Id)
            throw Refusal.Forbidden();
        // Start times are counted from the moment of the request, so they stay one or two hours
        // ahead however often the list is read.
        var start = (long)Clock.UnixSeconds;
        // Only this club gets competitions organised by members; the others get an empty list. The
        // second of them falls to the second member, or to the only one in a club of one.
        var first = club.Id == Id;
        return new
        {
            system_competitions = new[]
            {
                Competition(
                    club,
                    1,
                    "Tarneeb",
                    SystemOrganiser,
                    prize: 50_000,
                    round: 1,
                    nameTerm: "club_activities_list.system.weekly_cup"
                ),
                Competition(
                    club,
                    2,
                    "Baloot",
                    SystemOrganiser,
                    round: 0,
                    startTime: start + 3_600,
                    bundle: new { items = new[] { EmotePrize } },
                    nameTerm: "club_activities_list.system.emote_cup"
                ),
            },
            normal_competitions = first
                ? new[]
                {
                    Competition(
                        club,
                        3,
                        "Trix",
                        club.Creator.AccountId,
                        prize: 2_500,
                        round: 0,
                        mustStartBefore: start + 7_200,
                        autoShuffle: true
                    ),
                    Competition(
                        club,
                        4,
                        "Leekha",
                        club.Members[Math.Min(1, club.Members.Count - 1)].AccountId,
                        round: 2,
                        bundle: new { xps = 750 }
                    ),
                    Competition(
                        club,
                        5,
                        "Tarneeb400",
                        club.Creator.AccountId,
                        round: 0,
                        bundle: new { qorla_days = 7 }
                    ),
                }
                : [],
        };
    }

    /// <summary>
    /// The index sets the id, the seats and the fee: index 3 in club 7 gives id 703, 9 filled seats
    /// of 16 and a fee of 750. Keep it from 1 to 6, as 7 would fill 17 seats, and unique within the
    /// club. Arguments left out stay null in the result, and so does the user when the organiser's
    /// account is not found.
    /// </summary>
    object Competition(
        ClubEntry club,
        int index,
        string game,
        long organiser,
        int? prize = null,
        int? round = null,
        long? startTime = null,
        long? mustStartBefore = null,
        object? bundle = null,
        string? nameTerm = null,
        bool autoShuffle = false
    ) =>
        new
        {
            id = club.Id * 100 + index,
            game_module = game,
            num_seats = 16,
            filled_seats = 3 + index * 2,
            entry_fee = index * 250,
            prize,
            round,
            start_time = startTime,
            must_start_before = mustStartBefore,
            user = organiser == SystemOrganiser
                ? new
                {
                    id = SystemOrganiser,
                    login = "Zelvora",
                    avatar = "",
                }
                : (object?)(Accounts.Find(organiser) is { } player ? Accounts.PublicUser(player) : null),
            name_term = nameTerm,
            auto_shuffle = autoShuffle,
            reward_bundle = bundle,
        };

    /// <summary>The open tables of a club; residents keep one of its game of the week waiting for players.</summary>
    public IEnumerable<object> ClubTables(long clubId, Account asker)
    {
        if (Find(clubId) is not { } club)
            throw Refusal.NotFound("club");
        if (club.MemberOf(asker) is null && VisitOf(asker)?.ClubId != club.Id)
            throw Refusal.Forbidden();
        var tables = Server.Get<Tables>();
        // The pattern fails for a missing table as well as for one that is over, so both lead to a
        // new table.
        if (clubTables.GetValueOrDefault(club.Id) is not { IsOver: false })
        {
            // A game of the week that matches no kind of table falls back to the first kind.
            var kind = tables.Kinds.FirstOrDefault(kind => kind.Module == club.CurrentWeekGame) ?? tables.Kinds.First();
            var table = tables.Open(
                new TableOptions(kind)
                {
                    IsCustom = true,
                    ClubId = club.Id,
                    HasFreeChat = true,
                }
            );
            // Index numbers the residents from 0, and that number is the seat. A club with fewer
            // residents than the limit just leaves more seats free.
            foreach (
                var (seat, resident) in MembersOf(club)
                    .Where(member => member.IsResident)
                    .Take(ResidentsAtClubTable)
                    .Index()
            )
                table.Sit(resident, seat);
            // Without this entry each listing would open one more table.
            clubTables[club.Id] = table;
        }
        // Tables that players started in the club are listed too. The query runs only when the
        // caller goes through it, whereas the refusals above happen at the call.
        return tables
            .All.Where(table => table.Options.ClubId == club.Id && !table.IsOver)
            .Select(table => table.Listing());
    }

    /// <summary>Refuses a table for a club that its creator does not belong to.</summary>
    public void RequireClubTable(TableOptions options, Account creator)
    {
        // Club id 0 stands for a table outside any club and passes. An unknown club is refused
        // like a missing membership, and a visit is not enough here, unlike in ClubTables.
        if (options.ClubId != 0 && (Find(options.ClubId)?.MemberOf(creator)) is null)
            throw Refusal.Forbidden();
    }

    /// <summary>Tells the club's conversation of a table started in the club, when its creator asked for that.</summary>
    public void Announce(Table table, Account creator, JObject asked)
    {
        if (table.Options.ClubId == 0 || !Wire.Optional(asked["send_to_chat"], "send_to_chat", false))
            return;
        // The conversation's name is built from the club's id, so a table in club 7 is announced
        // in k_7.
        Server
            .Get<ChatChannels>()
            .Say(
                creator,
                $"k_{table.Options.ClubId}",
                "",
                new
                {
                    game_data = new
                    {
                        id = table.Id,
                        game_module = table.Options.Kind.Module,
                        game_speed = table.Options.TurnSeconds,
                        voice_chat = false,
                        public_chat = table.Options.HasFreeChat,
                    },
                }
            );
    }

    // The administrators' log

    /// <summary>Makes a member of a club one of its admins with every right, as its creator would.</summary>
    public void MakeAdmin(Account player, long clubId)
    {
        var club = Find(clubId) ?? throw Refusal.NotFound("club");
        var member = club.MemberOf(player) ?? throw Refusal.Forbidden();
        // No acting account is passed in, so the log names the club's creator as the one who did
        // it. The bits are then set to ~0, which has every bit on.
        Log(club, club.Creator.AccountId, player.Id, "admin_added");
        (member.Type, member.Bits) = (Admin, ~0);
    }

    [Get("clubs/{id}/group_log_entries")]
    object LogEntries(Request request)
    {
        var club = Existing(request);
        // For someone who is not a member the type is null, which matches neither role, so they
        // are refused too.
        if (club.MemberOf(request.Account)?.Type is not (Creator or Admin))
            throw Refusal.Forbidden();
        return club.Log.OrderByDescending(entry => entry.CreatedAt).Select(entry => Describe(entry)).ToList();
    }

    /// <summary>
    /// The number is raised before use and shared with LastPostId, so an entry never takes an id
    /// that the counter has already given out. A null target marks an entry that is about no
    /// player.
    /// </summary>
    void Log(ClubEntry club, long actor, long? target, string content, string klass = "")
    {
        club.Log.Add(
            new()
            {
                Id = ++Book.LastPostId,
                ActorId = actor,
                TargetId = target,
                Content = content,
                Klass = klass,
                CreatedAt = Clock.Now,
            }
        );
    }

    /// <summary>
    /// The target is null both when the entry names nobody and when the account is no longer found;
    /// the content still tells what happened.
    /// </summary>
    object Describe(ClubLogEntry entry) =>
        new
        {
            id = entry.Id,
            user = Accounts.Find(entry.ActorId) is { } actor ? Accounts.PublicUser(actor) : null,
            target = entry.TargetId is { } id && Accounts.Find(id) is { } target ? Accounts.PublicUser(target) : null,
            content = entry.Content,
            created_at = entry.CreatedAt,
            info = new { klass = entry.Klass },
        };

    /// <summary>The first club's log holds an entry of every kind, one of them about a player who has gone.</summary>
    static void SeedLog(ClubBook book)
    {
        // The first club must already be in the book, since a null result would fail at the first
        // entry added.
        var club = book.Clubs.Find(entry => entry.Id == Id)!;
        var start = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc);
        (long Actor, long? Target, string Content, string Klass)[] seeds =
        [
            (1, 2, "admin_added", ""),
            (1, 3, "admin_added", ""),
            (2, 7, "member_accepted", "log-green"),
            (3, 9, "member_kicked", "log-red"),
            (1, 3, "admin_removed", ""),
            (2, 5, "post_deleted", ""),
            (1, 99_999, "member_kicked", "log-red"),
            (1, null, "club_updated", ""),
        ];
        // Ids and times rise together, nine hours apart, so the eighth entry is 63 hours after the
        // first and LogEntries lists it ahead of the other seeds.
        foreach (var (index, seed) in seeds.Index())
            club.Log.Add(
                new()
                {
                    Id = ++book.LastPostId,
                    ActorId = seed.Actor,
                    TargetId = seed.Target,
                    Content = seed.Content,
                    Klass = seed.Klass,
                    CreatedAt = start.AddHours(index * 9),
                }
            );
    }
}
