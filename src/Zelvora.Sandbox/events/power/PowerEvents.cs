/*
 * Answers a player's requests about their power events: listing them, showing one with its
 * leaderboard, joining a team and claiming prizes. Handlers reach a contest through Find and
 * WorldOf, which seeds the account's events on first use, and they change the contest and its
 * entry in place. The answers are JSON records built up from Brief, Full, Side, Ticket, Bundle and
 * Record. Playing a game starts from the socket's Join instead; a win leaves its ticket's id in
 * the entry's UnclaimedTicket, and ClaimGamePrize turns that into points and goods.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Contests of two teams whose players gather power points in games entered with tickets. Each player's sandbox holds
/// its own four: one running that they have not joined, with one team full; one that they joined and are short of its
/// minimum in; one that starts two minutes after the sandbox and ends ten minutes later; and one that their team has
/// won, with its prizes unclaimed. They are kept with the player's account.
/// </summary>
public sealed partial class PowerEvents : Feature
{
    /// <summary>The player's own events, made when they first ask.</summary>
    sealed class World
    {
        /// <summary>
        /// An empty list means not seeded yet; WorldOf fills it.
        /// </summary>
        public List<PowerContest> Events { get; set; } = [];
    }

    /// <summary>The players whose events were asked for in this run, whose residents play on.</summary>
    readonly HashSet<Account> asked = [];
    /// <summary>
    /// The moment from which Seed times the coming contest, set once in Start so that all accounts
    /// and the picture routes share it.
    /// </summary>
    DateTime started;

    public override void Start()
    {
        started = Clock.Now;
        StartPlaying();
    }

    /// <summary>The events badge counts the running power events that the player has not joined.</summary>
    public override void AddSettings(Account account, JObject settings) =>
        settings["power_events_count"] = WorldOf(account)
            .Count(each => each.StateAt(Clock.Now) == "running" && each.Entry is null);

    /// <summary>
    /// Returns the account's own list, not a copy, so what callers change in a contest stays
    /// changed. Since AddSettings comes through here too, gathering a player's settings is enough
    /// to seed their events.
    /// </summary>
    List<PowerContest> WorldOf(Account account)
    {
        var world = account.Data<World>();
        if (world.Events.Count == 0)
            world.Events = Seed(started);
        // Done on every call and not just when seeding, because the set belongs to this run while
        // the events stay with the account. ResidentsPlay goes through this set alone.
        asked.Add(account);
        return world.Events;
    }

    /// <summary>One of the player's events, as the sandbox keeps it.</summary>
    public PowerContest EventOf(Account account, int id) => Find(account, id);

    /// <summary>
    /// Searches only this account's events. Ids repeat between accounts, so an id means nothing
    /// without its account.
    /// </summary>
    PowerContest Find(Account account, int id) =>
        WorldOf(account).Find(each => each.Id == id) ?? throw Refusal.NotFound("power event");

    /// <summary>
    /// The sort is stable, so contests in the same state keep their seeded order. States are worked
    /// out from the clock at each request, which lets a contest move up the list when it starts.
    /// </summary>
    [Get("power_events")]
    object List(Request request) =>
        new
        {
            power_events = WorldOf(request.Account)
                .OrderBy(each => StateOrder(each.StateAt(Clock.Now)))
                .Select(each => Brief(request, each))
                .ToList(),
        };

    /// <summary>
    /// Whatever is neither running nor upcoming goes last, which is where ended contests fall.
    /// </summary>
    static int StateOrder(string state) =>
        state switch
        {
            "running" => 0,
            "upcoming" => 1,
            _ => 2,
        };

    [Get("power_events/{id}")]
    object One(Request request) => Whole(request, Find(request.Account, request.Get<int>("id")));

    /// <summary>
    /// The claims answer with this as well, so the client sees the new points and scores without
    /// asking again.
    /// </summary>
    object Whole(Request request, PowerContest each) =>
        new { power_event = Full(request, each), power_event_user = Record(request, each) };

    /// <summary>One board a team, in the order of their points; the player's own row is on their team's alone.</summary>
    [Get("power_events/{id}/leaderboard")]
    object Leaderboard(Request request)
    {
        var each = Find(request.Account, request.Get<int>("id"));
        return new
        {
            leaderboard_data = each
                .Teams.Select(team =>
                {
                    // The player's own row is picked out of these same rows, so its rank agrees
                    // with the board.
                    var rows = RowsOf(request.Account, each, team);
                    return new
                    {
                        power_event_team_id = team.Id,
                        leaderboard = rows,
                        current_user_data = each.Entry?.TeamId == team.Id
                            ? rows.Find(row => (long)row["user_id"]! == request.Account.Id)
                            : null,
                    };
                })
                .ToList(),
        };
    }

    /// <summary>
    /// Makes one team's board from its residents and, on the player's own team, the player. Ranks
    /// are places after sorting, so equal points still get different ranks. In contest 2 as seeded,
    /// with all twelve residents, the player's 40 points come after the second team's last resident
    /// with 50, at rank 7.
    /// </summary>
    List<JObject> RowsOf(Account account, PowerContest each, PowerSide team)
    {
        // Residents whose account is not found are left out, and those below them move up.
        var players = team
            .Members.Select(member => (Resident: Accounts.Find(member.ResidentId), member.Points))
            .Where(member => member.Resident is not null)
            .ToList();
        // Added after the residents, so that the stable sort puts the player below a resident with
        // equal points.
        if (each.Entry is { } entry && entry.TeamId == team.Id)
            players.Add((account, entry.Points));
        return players
            .OrderByDescending(player => player.Points)
            .Select(
                (player, place) =>
                    JObject.FromObject(
                        new
                        {
                            id = 9000 + place,
                            user_id = player.Resident!.Id,
                            login = player.Resident.Login,
                            avatar = (string?)Accounts.PublicUser(player.Resident)["avatar"],
                            rank = place + 1,
                            total_power_points = player.Points,
                        },
                        Wire.Serializer
                    )
            )
            .ToList();
    }

    /// <summary>
    /// Enters the player into a team, which the socket's Join needs before it lets them play. Only
    /// an ended contest is refused, so a team can be chosen before the start. A player has one
    /// entry in a contest, and a second attempt is refused rather than changing the team.
    /// </summary>
    [Post("power_events/{id}/power_event_users")]
    object Join(Request request)
    {
        var each = Find(request.Account, request.Get<int>("id"));
        if (each.StateAt(Clock.Now) == "ended")
            throw new Refusal(request.Say("This event has ended.", "انتهت هذه الفعالية."));
        if (each.Entry is not null)
            throw new Refusal(request.Say("You are in a team already.", "أنت في فريق بالفعل."));
        var team =
            each.Team(request.Get<int>("power_event_team_id"))
            ?? throw new Refusal(request.Say("Choose one of the two teams.", "اختر أحد الفريقين."));
        if (team.IsFull)
            throw new Refusal(request.Say("This team is full.", "هذا الفريق مكتمل."));
        each.Entry = new PowerEntry(EntryId(each), team.Id);
        return new { power_event_user = Record(request, each) };
    }

    /// <summary>
    /// One entry a contest is enough to make this unique within an account: contest 1 gives 501.
    /// Seed uses it too, so seeded and new entries follow the same rule.
    /// </summary>
    static int EntryId(PowerContest each) => 500 + each.Id;

    /// <summary>
    /// The entry in the address must be the player's own in this contest. Not having joined and
    /// naming another id get the same refusal.
    /// </summary>
    PowerEntry OwnEntry(Request request, PowerContest each) =>
        each.Entry is { } entry && entry.Id == request.Get<int>("entry")
            ? entry
            : throw Refusal.NotFound("participation");

    /// <summary>The prize of the game last won: the ticket's points go to the player and their team, its bundle to the player.</summary>
    [Post("power_events/{id}/power_event_users/{entry}/claim_game_prize")]
    object ClaimGamePrize(Request request)
    {
        var each = Find(request.Account, request.Get<int>("id"));
        var entry = OwnEntry(request, each);
        // Count leaves only the ticket's id, so the points and the bundle are looked up here, at
        // the time of the claim.
        if (entry.UnclaimedTicket is not { } ticketId || each.Ticket(ticketId) is not { } ticket)
            throw new Refusal(request.Say("There is no prize to claim.", "لا توجد جائزة لاستلامها."));
        // Cleared before anything is granted, so a repeated claim is refused. It also lets the
        // player enter another game, which the socket's Join refuses while a prize waits.
        entry.UnclaimedTicket = null;
        entry.Points += ticket.Points;
        // A won game reaches the team's score only here, while a lost one is added to the other
        // team's as soon as it ends. A won Gold ticket adds 40 to both the entry and the team. The
        // team exists because an entry is only made with one of the contest's own.
        each.Team(entry.TeamId)!.Score += ticket.Points;
        Grant(request.Account, ticket.Tokens, ticket.Xps, ticket.QorlaDays, ticket.Items);
        return Whole(request, each);
    }

    /// <summary>The final prizes of the player's side, once, when the event has ended and they have reached its minimum.</summary>
    [Post("power_events/{id}/power_event_users/{entry}/claim_prizes")]
    object ClaimFinalPrizes(Request request)
    {
        var each = Find(request.Account, request.Get<int>("id"));
        var entry = OwnEntry(request, each);
        if (each.StateAt(Clock.Now) != "ended" || entry.ClaimedPrizes || !each.IsEligible(entry))
            throw new Refusal(request.Say("There are no prizes for you to claim.", "لا توجد جوائز لك لاستلامها."));
        // Set before the grants, so that a second request fails the check above.
        entry.ClaimedPrizes = true;
        var winner = entry.TeamId == each.WinningTeam;
        // Winners get the prizes not marked LosingTeam, the others those that are. In the contest
        // already won, a player of team 41 takes the winners' prizes.
        foreach (var prize in each.Prizes.Where(prize => prize.LosingTeam != winner))
            Grant(request.Account, prize.Tokens, prize.Xps, prize.QorlaDays, prize.Items);
        return Whole(request, each);
    }

    /// <summary>
    /// Hands out a bundle for both kinds of claim. It checks nothing itself, so callers must first
    /// make sure that the prize is due and mark it as taken.
    /// </summary>
    void Grant(Account account, int tokens, int xps, int qorlaDays, IEnumerable<int> items)
    {
        Server.Get<TokensLedger>().Credit(account, tokens, "event_prize");
        account.QorlaDays += qorlaDays;
        foreach (var item in items)
            Server.Get<OwnedItems>().Give(account, item);
        if (xps > 0)
            Server.Get<GameRewards>().Grant(account, xps);
        // Pushed last, so that the record sent holds all that was granted above.
        Server.Push(account, "mergeUser", Accounts.OwnUser(account));
    }

    /// <summary>
    /// The short record used in the list, and the base that Full adds to. The time left counts to
    /// the end even before the start, and stays at 0 once the contest is over.
    /// </summary>
    JObject Brief(Request request, PowerContest each) =>
        JObject.FromObject(
            new
            {
                id = each.Id,
                winning_team = each.WinningTeam,
                min_power_points = each.MinPoints,
                starts_at = each.StartsAt,
                ends_at = each.EndsAt,
                index_image = Picture(each, "index", request.Locale),
                state = each.StateAt(Clock.Now),
                tutorial_link = Server.Url("/power_events/tutorial"),
                blog_link = Server.Url("/power_events/blog"),
                user_joined = each.Entry is not null,
                time_left = Math.Max(0, (each.EndsAt - Clock.Now).TotalSeconds),
                power_event_user = Record(request, each),
            },
            Wire.Serializer
        );

    /// <summary>
    /// Puts the details on top of Brief's record, so a field added there appears here too. Every
    /// final prize carries the contest's one minimum, and rank prizes carry their range of ranks
    /// instead.
    /// </summary>
    JObject Full(Request request, PowerContest each) =>
        Brief(request, each)
            .Put(
                new
                {
                    name = request.Say(each.NameEn, each.NameAr),
                    description = request.Say("Win games to raise your team's power.", "اربح الألعاب لترفع قوة فريقك."),
                    game_module = each.Module,
                    banner_image = Picture(each, "banner", request.Locale),
                    num_seats = 4,
                    shown_at = each.StartsAt,
                    has_leaderboard = true,
                    teams = each.Teams.Select(team => Side(request, each, team)),
                    entry_tickets = each.Tickets.Select(ticket => Ticket(request, each, ticket)),
                    prizes = each
                        .Prizes.Select(prize =>
                            Bundle(prize).Put(new { min_power_points = each.MinPoints, losing_team = prize.LosingTeam })
                        )
                        .ToList(),
                    leaderboard_prizes = each
                        .RankPrizes.Select(prize =>
                            Bundle(prize).Put(new { minimum_rank = prize.FirstRank, maximum_rank = prize.LastRank })
                        )
                        .ToList(),
                }
            );

    /// <summary>
    /// The logo's address must match DrawLogo's route. Invariant formatting keeps the server's
    /// culture out of the numbers in it.
    /// </summary>
    JObject Side(Request request, PowerContest each, PowerSide team) =>
        JObject.FromObject(
            new
            {
                id = team.Id,
                power_event_id = each.Id,
                score = team.Score,
                name = request.Say(team.NameEn, team.NameAr),
                logo = Server.Url(FormattableString.Invariant($"/power_events/{each.Id}/teams/{team.Id}/logo.png")),
                background_color_1 = team.From,
                background_color_2 = team.To,
                is_full = team.IsFull,
            },
            Wire.Serializer
        );

    /// <summary>
    /// The ticket's goods pass through a temporary PowerPrize, so that Bundle gives them the same
    /// field names as the other prizes.
    /// </summary>
    static JObject Ticket(Request request, PowerContest each, PowerTicket ticket) =>
        JObject
            .FromObject(
                new
                {
                    id = ticket.Id,
                    power_event_id = each.Id,
                    price = ticket.Price,
                    name = request.Say(ticket.NameEn, ticket.NameAr),
                    color_1 = ticket.From,
                    color_2 = ticket.To,
                    power_points = ticket.Points,
                    pay_to_win = ticket.PayToWin,
                },
                Wire.Serializer
            )
            .Put(Bundle(new PowerPrize(ticket.Tokens, ticket.Xps, ticket.QorlaDays) { Items = ticket.Items }));

    /// <summary>
    /// Items are sent both as plain ids and as details with an amount of 1 each, so an id listed
    /// twice would appear as two details.
    /// </summary>
    static JObject Bundle(PowerPrize prize) =>
        JObject.FromObject(
            new
            {
                tokens = prize.Tokens,
                xps = prize.Xps,
                qorla_days = prize.QorlaDays,
                items = prize.Items,
                items_details = prize.Items.Select(item => new { id = item, amount = 1 }),
            },
            Wire.Serializer
        );

    /// <summary>
    /// Null until the player joins, which clients get as the contest's "power_event_user". The
    /// unclaimed prize is the won ticket's id, or null when none waits.
    /// </summary>
    JObject? Record(Request request, PowerContest each) =>
        each.Entry is not { } entry
            ? null
            : JObject.FromObject(
                new
                {
                    id = entry.Id,
                    user_id = request.Account.Id,
                    total_power_points = entry.Points,
                    power_event_team_id = entry.TeamId,
                    claimed_prizes = entry.ClaimedPrizes,
                    unclaimed_game_prize = entry.UnclaimedTicket,
                    team_name = each.Team(entry.TeamId) is { } team ? request.Say(team.NameEn, team.NameAr) : null,
                },
                Wire.Serializer
            );

    /// <summary>
    /// The kind must be one that Draw knows, "index" or "banner". The language is part of the
    /// address because Draw takes it from there, so each language has a picture address of its own.
    /// </summary>
    string Picture(PowerContest each, string kind, string language) =>
        Server.Url(FormattableString.Invariant($"/power_events/{each.Id}/picture.png?kind={kind}&language={language}"));
}
