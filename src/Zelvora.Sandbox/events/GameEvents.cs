/*
 * Answers the client's requests for game events by joining two sources: the list of events, which
 * is the same for every account, and the progress kept in each account's data. A route finds the
 * event by id, looks up the player's entry and shapes both into JSON. Brief makes the short
 * record, Full extends it for the detail page, and Describe renders the entry inside either. An
 * event's state and its residents' scores are not stored but worked out again on each request, so
 * they follow the clock and the event's settings.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Paths of levels open for a time, one of each kind the client tells apart: free, paid and for clubs, for Qorla
/// members, behind a code, with a choice of games, among competitions, with gifts of lives and with ad renewals; one
/// that opens two minutes after the events began, in the first run of the data folder, and one that has ended.
/// </summary>
public sealed partial class GameEvents : Feature
{
    /// <summary>The player's progress in the events that they joined, by the event's id.</summary>
    sealed class Entries
    {
        /// <summary>
        /// A missing key is what marks an event as not joined; EntryOf turns it into null, and the
        /// records then carry null for the player.
        /// </summary>
        public Dictionary<int, EventUser> ByEvent { get; set; } = [];
    }

    public sealed class EventUser
    {
        public int Id { get; set; }
        /// <summary>
        /// Sent as wins, total_wins and total_score alike, and compared with the residents' wins to
        /// place the player on the leaderboard.
        /// </summary>
        public int Wins { get; set; }
        public int Losses { get; set; }
        public int Lives { get; set; }
        public int Revivals { get; set; }
        public List<int> ClaimedPrizes { get; set; } = [];
        public string? SelectedModule { get; set; }
        public int? SelectedSeats { get; set; }
        public int AdViews { get; set; }
    }

    List<SeededEvent> events = [];

    /// <summary>
    /// Refuses an unknown id instead of returning null, so the routes use the result without a
    /// check.
    /// </summary>
    SeededEvent Find(int id) => events.FirstOrDefault(each => each.Id == id) ?? throw Refusal.NotFound("event");

    /// <summary>The player's progress in one event; none before they join it.</summary>
    public EventUser? EntryOf(Account account, int eventId) =>
        account.Data<Entries>().ByEvent.TryGetValue(eventId, out var entry) ? entry : null;

    /// <summary>
    /// The start belongs to the event and the end does not: at exactly StartsAt it is "started", at
    /// exactly EndsAt "ended". The second test relies on the first having ruled out an early time.
    /// </summary>
    string StateOf(SeededEvent each) =>
        Clock.Now < each.StartsAt ? "upcoming"
        : Clock.Now < each.EndsAt ? "started"
        : "ended";

    /// <summary>
    /// OrderBy is stable, so events in the same state keep their order in the list. In the seed's
    /// order, event 9 comes after the eight open ones both before and after it starts, and moves
    /// ahead of event 10 only in that both have then ended.
    /// </summary>
    [Get("game_events")]
    object List(Request request) =>
        new
        {
            game_events = events
                .OrderBy(each => StateOrder(StateOf(each)))
                .Select(each => Brief(each, request.Account))
                .ToList(),
        };

    /// <summary>
    /// These strings must match those of StateOf. A state that is not named here sorts last with
    /// the ended ones, without an error.
    /// </summary>
    static int StateOrder(string state) =>
        state switch
        {
            "started" => 0,
            "upcoming" => 1,
            _ => 2,
        };

    /// <summary>The Zada events not yet over that are played in the game, as the competitions list carries them.</summary>
    public IEnumerable<JObject> ZadaEventsOf(Account account, string module) =>
        events
            .Where(each => each.IsZada && StateOf(each) != "ended" && each.Modules.Any(game => game.Name == module))
            .Select(each => Brief(each, account));

    [Get("game_events/{id}")]
    object One(Request request)
    {
        var each = Find(request.Get<int>("id"));
        var entry = EntryOf(request.Account, each.Id);
        // The same entry goes out twice, here and as current_event_user inside game_event, because
        // Full starts from Brief.
        return new
        {
            game_event = Full(each, request.Account),
            event_user = entry is null ? null : Describe(each, request.Account, entry),
        };
    }

    [Get("game_events/{id}/leaderboard")]
    object Leaderboard(Request request)
    {
        var each = Find(request.Get<int>("id"));
        // An event without a leaderboard is not refused: Board takes no residents and MyRow gives
        // null, so the reply holds an empty list.
        return new
        {
            leaderboard = Board(each),
            current_user_data = MyRow(each, request.Account),
            leaderboard_prizes = each.LeaderboardPrizes,
        };
    }

    /// <summary>
    /// Picture builds the links to this route, so path and query must change in both. Any language
    /// but "ar" draws the English picture.
    /// </summary>
    [Get("/game_events/{id}/picture.png", Public = true)]
    Reply Draw(Request request) =>
        Pictures.Png(EventPictures.Index(Find(request.Get<int>("id")), request.Get<string>("language") == "ar"));

    string Picture(SeededEvent each, string language) =>
        Server.Url(FormattableString.Invariant($"/game_events/{each.Id}/picture.png?language={language}"));

    JObject Brief(SeededEvent each, Account account)
    {
        var entry = EntryOf(account, each.Id);
        return JObject.FromObject(
            new
            {
                id = each.Id,
                starts_at = each.StartsAt,
                ends_at = each.EndsAt,
                num_levels = each.Levels,
                max_lives = each.Lives,
                max_event_lives = each.Lives,
                retake_event = each.Retakes,
                has_leaderboard = each.HasLeaderboard,
                index_image_ar = Picture(each, "ar"),
                index_image_en = Picture(each, "en"),
                state = StateOf(each),
                tutorial_link = each.TutorialLink,
                current_event_user = entry is null ? null : Describe(each, account, entry),
            },
            Wire.Serializer
        );
    }

    /// <summary>
    /// Reads Modules[0], so an event needs at least one module. The list of games is sent only when
    /// there is a choice: event 5 gives pairs of strings such as "Tarneeb" and "4", the others
    /// null. The client learns that an entry code exists, but not the code itself.
    /// </summary>
    JObject Full(SeededEvent each, Account account) =>
        Brief(each, account)
            .Put(
                new
                {
                    name_en = each.NameEn,
                    name_ar = each.NameAr,
                    description_en = each.DescriptionEn,
                    description_ar = each.DescriptionAr,
                    game_module = each.Modules[0].Name,
                    num_seats = each.Modules[0].Seats,
                    game_modules = each.Modules.Count > 1
                        ? each.Modules.Select(module => new[] { module.Name, $"{module.Seats}" }).ToList()
                        : null,
                    entry_fee = each.EntryFee,
                    qorla_only = each.QorlaOnly,
                    clubs_only = each.ClubsOnly,
                    initial_lives = each.Lives,
                    revival_cost = each.RevivalCost,
                    min_level = 0,
                    max_revivals = each.MaxRevivals,
                    prizes = Prizes(each),
                    final_prize = new JArray(),
                    banner_image_ar = Picture(each, "ar"),
                    banner_image_en = Picture(each, "en"),
                    has_entry_code = each.EntryCode is not null,
                    full_length_games = each.FullLengthGames,
                    allow_gifting_hearts = each.GiftsOfLives,
                    heart_request_threshold = each.HeartRequestThreshold,
                    is_zada_event = each.IsZada,
                    ads_revival_lives = each.AdViewsForLives > 0 ? each.Lives : 0,
                    leaderboard_prizes = each.LeaderboardPrizes,
                }
            );

    /// <summary>
    /// Revival by ads needs both an ad count and revivals left. Event 8 allows two, so the flag is
    /// true at 0 and 1 revivals and false at 2. Events with no ad count send false and null
    /// details.
    /// </summary>
    JObject Describe(SeededEvent each, Account account, EventUser entry) =>
        JObject.FromObject(
            new
            {
                id = entry.Id,
                user = Accounts.PublicUser(account),
                game_event_id = each.Id,
                wins = entry.Wins,
                total_wins = entry.Wins,
                total_score = entry.Wins,
                losses = entry.Losses,
                lives = entry.Lives,
                revivals = entry.Revivals,
                claimed_prizes = entry.ClaimedPrizes,
                selected_game_module = entry.SelectedModule,
                selected_num_seats = entry.SelectedSeats,
                can_revive_using_ad_views = each.AdViewsForLives > 0 && entry.Revivals < each.MaxRevivals,
                progressive_ads_details = each.AdViewsForLives > 0
                    ? new { current_views = entry.AdViews, max_views = each.AdViewsForLives }
                    : null,
            },
            Wire.Serializer
        );

    /// <summary>Every level's prize carries all its keys, with nothing in those it lacks.</summary>
    static JObject Prizes(SeededEvent each)
    {
        // Keys are level numbers as strings, "2" and "5" for event 1. Levels without a prize are
        // left out, and an event with none gives an empty object, not null.
        var prizes = new JObject();
        foreach (var (level, prize) in each.LevelPrizes)
            prizes[$"{level}"] = JObject.FromObject(
                new
                {
                    tokens_cnt = prize.Tokens,
                    qorla_days = prize.QorlaDays,
                    xps_cnt = prize.Xps,
                    lives_cnt = prize.Lives,
                    items = prize.Items,
                    bundles = prize.Bundles,
                },
                Wire.Serializer
            );
        return prizes;
    }

    /// <summary>
    /// Residents' wins are made up from their place: one fewer for each place down, never below 0.
    /// Event 1, with five levels, gives 5, 4, 3, 2, 1, 0, 0, 0 at ranks 1 to 8.
    /// </summary>
    List<JObject> Board(SeededEvent each) =>
        Accounts
            .Residents.Take(each.HasLeaderboard ? each.ResidentPlayers : 0)
            .Select((resident, place) => Row(resident, Math.Max(0, each.Levels - place), place + 1))
            .ToList();

    /// <summary>
    /// The added 1.0 forces a fractional division and keeps 0 wins from dividing by zero: 5 wins
    /// give 5 / 6, rounded to 0.83. For the player, MyRow passes as rank the number of residents
    /// with strictly more wins, so 3 wins in event 1 give 2, and a tie does not push them down.
    /// </summary>
    JObject Row(Account account, int wins, int? rank) =>
        JObject.FromObject(
            new
            {
                id = account.Id,
                min_user = Accounts.PublicUser(account),
                wins,
                win_ratio = Math.Round(wins / (wins + 1.0), 2),
                rank,
            },
            Wire.Serializer
        );

    // The player's own rank counts from 0, unlike the rows'.
    JObject? MyRow(SeededEvent each, Account account) =>
        EntryOf(account, each.Id) is { } entry && each.HasLeaderboard
            ? Row(account, entry.Wins, Board(each).Count(row => (int)row["wins"]! > entry.Wins))
            : null;
}
