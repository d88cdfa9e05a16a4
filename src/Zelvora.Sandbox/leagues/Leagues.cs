/*
 * Answers the league's web requests from seasons that belong to the asking account. WorldOf is the
 * way in: it seeds the seasons on first use and, once in a run, ties saved participants to their
 * accounts again; Find, SeasonOf and the statistics and prize handlers go through it. Describe,
 * Row and Statistics turn seasons and entries into the answers, and Claim is the one web handler
 * here that changes an entry's counts. Start must run before the first request, because Baloot's
 * hours are measured from the time it notes.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Ranked league seasons. Each player's sandbox holds four: Tarneeb in its playing hours with the player's row at
/// three wins, Baloot whose hours open 90 seconds after the sandbox starts, Estimation that asks newcomers for a code,
/// and Tarneeb 400, which has ended. Residents fill the boards. They are kept with the player's account.
/// </summary>
public sealed partial class Leagues : Feature
{
    public const int TarneebSeason = 1;
    public const int BalootSeason = 2;
    public const int EstimationSeason = 3;
    public const int EndedSeason = 4;
    public const string PromoCode = "ZELVORA";
    public const double SecondsToOpen = 90;
    /// <summary>
    /// What a newcomer starts with in Join, and the base line from which Remember draws a history
    /// and the weekly tab counts a gain.
    /// </summary>
    const int FirstPoints = 1000;
    const int Residents = 14;

    /// <summary>The player's own seasons, made when they first ask, and the bar on one who left a league game.</summary>
    sealed class World
    {
        public List<Season> Seasons { get; set; } = [];
        /// <summary>
        /// Null until a league game is left. It hangs on the account and not on a season, so one
        /// leaving bars the player from all four seasons.
        /// </summary>
        public DateTime? BarredUntil { get; set; }
    }

    /// <summary>The players whose seasons have found their participants' accounts in this run.</summary>
    readonly HashSet<Account> bound = [];
    DateTime started;

    public override void Start()
    {
        started = Clock.Now;
        StartPlaying();
    }

    /// <summary>
    /// Takes one of three paths. An empty world is seeded, with accounts already in place; a world
    /// saved earlier is tied to its accounts again, as Participant.Account is not written to JSON;
    /// a world already bound in this run is returned as it is.
    /// </summary>
    List<Season> WorldOf(Account account)
    {
        var world = account.Data<World>();
        if (world.Seasons.Count == 0)
            world.Seasons = Seed(account);
        else if (!bound.Contains(account))
            // One whose account has gone leaves the board.
            foreach (var season in world.Seasons)
            {
                // Must come before the loop below, which takes for granted that the account of
                // every remaining entry is found.
                season.Participants.RemoveAll(entry => Accounts.Find(entry.AccountId) is null);
                foreach (var entry in season.Participants)
                    entry.Account = Accounts.Find(entry.AccountId)!;
            }
        // Freshly seeded worlds are marked too, so the next call does not search for their
        // accounts again.
        bound.Add(account);
        return world.Seasons;
    }

    /// <summary>
    /// Makes the four seasons around the present time, fills each with residents, gives the player
    /// a row in three of them and ranks the result. Fewer than 14 residents simply make a shorter
    /// board.
    /// </summary>
    List<Season> Seed(Account account)
    {
        // Cut down to the full hour, so the seasons that start at it are open at once: seeded at
        // 14:37, Tarneeb plays from 14:00 to 17:00.
        var hour = Clock.Now.Date.AddHours(Clock.Now.Hour);
        // Counted from the start of the run and not from now: an account that first asks five
        // minutes in finds Baloot already open.
        var opening = started.AddSeconds(SecondsToOpen);
        var seasons = new List<Season>
        {
            new(TarneebSeason, "Tarneeb")
            {
                OpensAt = hour,
                ClosesAt = hour.AddHours(3),
                EndsAt = Clock.Now.AddDays(12.3),
                Banner = "/league_pictures/banner",
            },
            new(BalootSeason, "Baloot")
            {
                OpensAt = opening,
                ClosesAt = opening.AddHours(2),
                EndsAt = Clock.Now.AddDays(1.2),
            },
            new(EstimationSeason, "Estimation")
            {
                OpensAt = hour,
                ClosesAt = hour.AddHours(4),
                EndsAt = Clock.Now.AddDays(3),
                Codes = [PromoCode],
            },
            new(EndedSeason, "Tarneeb400")
            {
                OpensAt = hour,
                ClosesAt = hour.AddHours(2),
                EndsAt = Clock.Now.AddDays(-1),
            },
        };
        // The player is left out even when a resident, because their own row is added separately
        // below and would otherwise stand twice.
        var residents = Server.Accounts.Residents.Where(resident => resident.Id != account.Id).ToList();
        foreach (var season in seasons)
        {
            foreach (var (index, resident) in residents.Take(Residents).Index())
            {
                // Points fall by 150 a place and by 20 a season: in Tarneeb the first resident has
                // 2680 and the fourteenth 2700 − 1950 − 20 = 730.
                var entry = new Participant(NextId(season), resident, 2700 - index * 150 - season.Id * 20)
                {
                    Wins = 8 + index % 5,
                    Losses = 3 + index % 4,
                    Left = index % 3,
                };
                Remember(entry);
                season.Participants.Add(entry);
            }
            // Estimation gets no row for the player, which is what makes Join ask them for its
            // code.
            if (season.Id is TarneebSeason or BalootSeason or EndedSeason)
            {
                // With 14 residents, 1240 points put the player eleventh in Tarneeb, between 1330
                // and 1180. Three prize wins let Claim pay at once there; Baloot's single one
                // leaves two more to win.
                var own = new Participant(NextId(season), account, 1240)
                {
                    Wins = 3,
                    Losses = 2,
                    Left = 1,
                    PrizeWins = season.Id == BalootSeason ? 1 : 3,
                };
                Remember(own);
                season.Participants.Add(own);
            }
            season.Rank();
        }
        return seasons;
    }

    /// <summary>
    /// Call it before the entry is added, since it counts those already there: with 14 in season 1
    /// the next is 1015.
    /// </summary>
    static int NextId(Season season) => season.Id * 1000 + season.Participants.Count + 1;

    /// <summary>A history of points that climbs towards the participant's points.</summary>
    static void Remember(Participant entry)
    {
        // Works from FirstPoints to the entry's points in even steps, cut to whole numbers. The
        // player's 1240 over 6 games gives 1040, 1080 and so on up to 1240; a resident with 730
        // goes down instead. The counts of games must be set first, as Games is their sum.
        for (var game = 0; game < entry.Games; game++)
            entry.History.Add(FirstPoints + (entry.Points - FirstPoints) * (game + 1) / Math.Max(1, entry.Games));
    }

    /// <summary>
    /// The module is matched exactly, case included, so "Tarneeb" does not find "Tarneeb400". A
    /// missing season is null here, while Find throws.
    /// </summary>
    Season? SeasonOf(Account account, string module) => WorldOf(account).Find(season => season.Module == module);

    Season Find(Account account, int id) =>
        WorldOf(account).Find(season => season.Id == id) ?? throw Refusal.NotFound("season");

    /// <summary>
    /// The closing moment itself is closed. EndsAt plays no part, so Join tests it separately.
    /// </summary>
    bool IsOpen(Season season) => season.OpensAt <= Clock.Now && Clock.Now < season.ClosesAt;

    /// <summary>The seconds until the hours open or close, the next day's opening once today's have passed.</summary>
    double SecondsToChange(Season season)
    {
        // For hours from 14:00 to 17:00, 16:30 gives 1800 seconds to the closing and 18:00 gives
        // 72,000 to the next opening.
        var next =
            Clock.Now < season.OpensAt ? season.OpensAt
            : Clock.Now < season.ClosesAt ? season.ClosesAt
            : season.OpensAt.AddDays(1);
        return (next - Clock.Now).TotalSeconds;
    }

    /// <summary>
    /// Lists the clock hours that the opening touches, starting from the full hour: 14:21 to 16:21
    /// gives 14, 15 and 16. Past midnight the numbers begin again at 0.
    /// </summary>
    static IEnumerable<string> Hours(Season season)
    {
        for (
            var hour = season.OpensAt.Date.AddHours(season.OpensAt.Hour);
            hour < season.ClosesAt;
            hour = hour.AddHours(1)
        )
            yield return hour.Hour.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the time as UTC. A DateTime marked as local would throw on a machine whose offset is
    /// not zero.
    /// </summary>
    static long Stamp(DateTime time) => new DateTimeOffset(time, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// The word "false" is the default banner and goes out as it stands, with no address built from
    /// it. Invariant formatting keeps the decimal point a dot whatever the machine's culture.
    /// </summary>
    object Describe(Season season, string locale) =>
        new
        {
            id = season.Id,
            active = IsOpen(season),
            time_to_active = SecondsToChange(season).ToString("0.0", CultureInfo.InvariantCulture),
            intervals = Hours(season),
            banner_en = season.Banner == "false" ? "false" : Server.Url($"{season.Banner}/en"),
            banner_ar = season.Banner == "false" ? "false" : Server.Url($"{season.Banner}/ar"),
            web_url = Server.Url($"/rules?game={season.Module}&lang={locale}"),
            ends_at = Stamp(season.EndsAt),
            prize = season.Prize,
            min_level = (int?)null,
            has_codes = season.Codes.Count > 0,
        };

    JObject Row(Participant entry) =>
        Server
            .Accounts.PublicUser(entry.Account)
            .Put(
                new
                {
                    user_id = entry.Account.Id,
                    mawsem_user_id = entry.Id,
                    rank = $"{entry.Rank}",
                    points = entry.Points,
                    score = entry.Points,
                    badge = entry.Badge,
                }
            );

    [Get("/api/v3/mawsems/active_mawsem")]
    object Active(Request request) =>
        SeasonOf(request.Account, request.Get<string>("game_module")) is { } season
            ? new { mawsem = Describe(season, request.Locale) }
            : throw Refusal.NotFound("season");

    [Get("/api/v3/mawsems/leaderboard")]
    object Leaderboard(Request request)
    {
        var account = request.Account;
        var season = Find(account, request.Get<int>("id"));
        // The country list is filtered from these sorted rows and keeps their order, so a place in
        // it is the local rank. The player's own row shares their country and is therefore found
        // whenever it exists.
        var rows = season.Participants.OrderBy(entry => entry.Rank).ToList();
        var own = season.Of(account);
        var country = rows.Where(entry => entry.Account.CountryCode == account.CountryCode).ToList();
        return new
        {
            leaderboard = rows.Select(Row),
            countryLeaderboard = country.Select(Row),
            my_rank = own is null ? null : Row(own),
            local_rank = own is null ? "" : $"{country.IndexOf(own) + 1}",
        };
    }

    [Get("/api/v3/mawsems/show_stats")]
    object Statistics(Request request)
    {
        // Despite its name this is matched against participants' ids, as sent in mawsem_user_id,
        // and not against account ids.
        var id = request.Get<int>("user_id");
        var season =
            WorldOf(request.Account).Find(season => season.Participants.Exists(entry => entry.Id == id))
            ?? throw Refusal.NotFound("participant");
        var entry = season.Participants.Find(entry => entry.Id == id)!;
        return new { mawsem = Describe(season, request.Locale), mawsem_user = Statistics(entry) };
    }

    /// <summary>
    /// Two counts of wins go out: the outer one is PrizeWins, which Claim sets back to zero, and
    /// the one in user_stats is the total. For the player's seeded Tarneeb row the tabs show 3, 240
    /// / 3 = 80 and 6 % 6 = 0.
    /// </summary>
    JObject Statistics(Participant entry) =>
        Server
            .Accounts.PublicUser(entry.Account)
            .Put(
                new
                {
                    mawsem_user_id = entry.Id,
                    points = entry.Points,
                    games_played = entry.Games,
                    rank = $"{entry.Rank}",
                    badge = entry.Badge,
                    claimed_until = entry.ClaimedUntil,
                    wins = entry.PrizeWins,
                    graph_data = entry.History.Select((points, game) => new { x = game + 1, y = points }),
                    user_stats = new
                    {
                        wins = entry.Wins,
                        losses = entry.Losses,
                        left = entry.Left,
                    },
                    tabs = new[]
                    {
                        Tab("Best streak", "أطول سلسلة فوز", Math.Min(entry.Wins, 4)),
                        Tab("Points this week", "نقاط هذا الأسبوع", Math.Max(0, entry.Points - FirstPoints) / 3),
                        Tab("Games today", "ألعاب اليوم", entry.Games % 6),
                    },
                }
            );

    static object Tab(string en, string ar, int value) =>
        new
        {
            text = new { en, ar },
            subtitle = "",
            value,
        };

    [Post("/api/v3/mawsems/claim_tokens")]
    object Claim(Request request)
    {
        var account = request.Account;
        var id = request.Get<int>("mawsem_user_id");
        var season =
            WorldOf(account).Find(season => season.Participants.Exists(entry => entry.Id == id))
            ?? throw Refusal.NotFound("participant");
        // The id was found on the board, but a prize can be claimed for the player's own row
        // alone; another's is refused as forbidden and not as missing.
        var entry = season.Of(account) is { } own && own.Id == id ? own : throw Refusal.Forbidden();
        if (entry.PrizeWins < 3)
            throw new Refusal(request.Say("Win three games first.", "اربح ثلاث ألعاب أولاً."), 422);
        // Tested after the wins, so straight after a claim the player is told to win three games.
        // This answer comes once three are won within the day.
        if (entry.ClaimedUntil is { } until && until > Clock.UnixSeconds)
            throw new Refusal(request.Say("You have claimed this prize.", "لقد استلمت هذه الجائزة."), 422);
        entry.PrizeWins = 0;
        // Sets the next claim 86,400 seconds ahead; at exactly that second it is allowed again.
        entry.ClaimedUntil = Clock.UnixSeconds + (long)TimeSpan.FromDays(1).TotalSeconds;
        Server.Get<TokensLedger>().Credit(account, season.Prize, "league_prize");
        return new { tokens = account.Tokens, claimed_until = entry.ClaimedUntil };
    }

    /// <summary>The season's banner: a purple field under a gold cup, mirrored for Arabic.</summary>
    [Get("/league_pictures/banner/{locale}", Public = true)]
    static Reply Banner(Request request)
    {
        // 200 and 800 lie equally far from the middle of the 1000 wide picture. The cup's path is
        // 160 wide and is moved 80 to the left to centre it on the circle. A locale other than
        // "ar" gets the English side.
        var cupAt = request.Get<string>("locale") == "ar" ? 200 : 800;
        return Pictures.Png(
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="1000" height="360">
              <defs><linearGradient id="g" x1="0" y1="0" x2="1" y2="1">
                <stop offset="0" stop-color="#2B1F55"/><stop offset="1" stop-color="#6451A1"/></linearGradient></defs>
              <rect width="1000" height="360" rx="36" fill="url(#g)"/>
              <circle cx="{cupAt}" cy="180" r="130" fill="#F7B900" opacity="0.18"/>
              <path transform="translate({cupAt - 80} 70)" fill="#F7B900"
                d="M30 0h100v20h30v40c0 30-20 50-45 55-8 20-22 32-35 36v29h40v20H40v-20h40v-29c-13-4-27-16-35-36C20 110 0 90 0 60V20h30zM0 40v20c0 15 10 28 25 33-5-15-5-33-5-53zM160 40h-20c0 20 0 38-5 53 15-5 25-18 25-33z"/>
              <g fill="#FFFFFF" opacity="0.5"><circle cx="120" cy="70" r="5"/><circle cx="460" cy="300" r="4"/>
                <circle cx="560" cy="60" r="6"/><circle cx="930" cy="310" r="4"/><circle cx="330" cy="120" r="3"/></g>
            </svg>
            """
        );
    }
}
