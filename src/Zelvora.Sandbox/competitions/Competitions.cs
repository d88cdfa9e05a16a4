using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Bracket competitions of the games that seat two or four: the residents' and the platform's of every state and
/// kind, the player's own, joining by tokens, tickets or ads, the rapid ones through matchmaking, and creation.
/// </summary>
public sealed partial class Competitions : Feature
{
    static readonly int[] PlayTimeouts = [8, 15, 20, 30, 45];
    const int ListThrottleMilliseconds = 1_500;
    const int AdLoadRetries = 3;

    /// <summary>The level at which competitions are celebrated as unlocked, and their button first unveiled.</summary>
    const int UnlockLevel = 2;

    /// <summary>The competitions as they are kept; asking for them has the next save look at the book.</summary>
    CompetitionBook Book => Accounts.Shared<CompetitionBook>();

    List<Contest> All => Book.All;

    Tables Tables => Server.Get<Tables>();

    /// <summary>The modules that have competitions: those whose tables seat two or four.</summary>
    public IReadOnlyList<string> Modules =>
        [
            .. Tables
                .Kinds.Where(kind => kind.Module != "KoutBo6" && kind.Terms.Seats.Any(seats => seats is 2 or 4))
                .Select(kind => kind.Module),
        ];

    public override void AddConstants(JObject constants) =>
        constants.Put(
            new
            {
                unity_competition_game_modules = Modules,
                comps_play_timeouts = PlayTimeouts,
                comps_list_throttle = ListThrottleMilliseconds,
                ad_load_timeout = AdLoadRetries,
            }
        );

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                hide_competitions = false,
                find_competition_button = true,
                find_competition_popup = true,
                competitions_list_button = true,
                rapid_competitions_banner = true,
                competition_replay_button = true,
                disable_qorla_comps_validation = true,
                competitions_button_animation = account.Level >= UnlockLevel,
                celebration_comps = true,
                celebration_comps_level = UnlockLevel,
                new_competitions_game_speed = true,
                competition_zada_event = true,
                competition_wining_animation = true,
                quick_access_competitions = Server.HomeLayout is HomeLayouts.Quick,
                quick_access_carousel_competitions = Server.HomeLayout is HomeLayouts.Carousel,
                progressive_ad_unit_id = "sandbox-progressive",
            }
        );

    /// <summary>The competition, which the next save compares, as the request or timer that asks may change it.</summary>
    Contest Find(long id) => Used(All.Find(each => each.Id == id) ?? throw Refusal.NotFound("competition"));

    Contest Used(Contest each)
    {
        Book.Use(each);
        return each;
    }

    /// <summary>Holds a new competition, which the next save writes.</summary>
    void Keep(Contest each) => All.Add(Used(each));

    [Get("/api/v3/competitions/competitions")]
    object List(Request request)
    {
        var module = request.Get("g", "");
        Welcome(request.Account);
        return new
        {
            competitions = All.Where(each => each.Module == module && each.Listed)
                .Select(each => Describe(each, request.Account)),
            zada_events = Server.Get<GameEvents>().ZadaEventsOf(request.Account, module),
        };
    }

    [Post("/api/v3/competitions/my_comps")]
    object Mine(Request request)
    {
        var modules = request.Get<string[]>("game_modules", []);
        Welcome(request.Account);
        return new
        {
            competitions = All.Where(each => modules.Contains(each.Module) && each.Involves(request.Account.Id))
                .Select(each => Describe(each, request.Account)),
        };
    }

    [Get("/competitions/{id}")]
    object One(Request request)
    {
        var each = Find(request.Get<long>("id"));
        Welcome(request.Account);
        PlayToItsState(each);
        OpenRound(each);
        return Describe(each, request.Account);
    }

    public JObject Describe(long id, Account viewer) => Describe(Find(id), viewer);

    /// <summary>The competition as its screen and the lists show it to one player.</summary>
    public JObject Describe(Contest each, Account viewer)
    {
        var club = each.ClubId is { } clubId ? Server.Get<Club>().ShortOf(clubId) : null;
        var organiser = Organiser(each);
        // The players are listed twice, each with the player's record, which is made once, where the first list is
        // written.
        List<object>? entries = null;
        IEnumerable<object> Players()
        {
            entries ??= each.Players.ConvertAll(entry => Entry(each, entry, viewer));
            foreach (var entry in entries)
                yield return entry;
        }
        return Wire.From(
                new
                {
                    id = each.Id,
                    rapid_competition_id = each.OptionId,
                    sponsor = each.Sponsor is { } sponsor
                        ? new
                        {
                            id = 1,
                            name = sponsor.Name,
                            avatar = Server.Url(sponsor.Avatar),
                        }
                        : null,
                    game_module = each.Module,
                    round = each.Round,
                    state = each.State,
                    num_seats = each.Seats,
                    filled_seats = each.Players.Count,
                    seats_per_comp_game = each.SeatsPerTable,
                    num_rounds = each.NumRounds,
                    entry_fee = each.EntryFee,
                    prize = each.Prize,
                    reward_bundle = each.Bundle,
                    manual_start = each.ManualStart,
                    group = club,
                    user = organiser,
                    organizer = organiser,
                    start_time = each.StartTime,
                    must_start_before = each.MustStartBefore,
                    play_now = each.PlayNow,
                    name_term = each.NameTerm,
                    mine = each.Involves(viewer.Id),
                    players_threshold = Math.Min(4, each.Seats),
                    allow_comp_chat = each.ChatAllowed,
                    play_timeout = each.PlayTimeout,
                    final_score = each.FinalScore is { } score ? int.Parse(score) : (int?)null,
                    auto_start = each.AutoAccept,
                    auto_accept = each.AutoAccept,
                    auto_shuffle = each.AutoShuffle,
                    players = Players(),
                    join_requests = each.Requests.Select(entry => Entry(each, entry)),
                    competition_users = Players().Concat(each.Requests.Select(entry => Entry(each, entry, viewer))),
                    competition_games = Bracket(each, viewer),
                    system_shuffled = each.SystemShuffled,
                    rematch_info = RematchOf(each, viewer),
                    new_complain_system_enabled = each.Rapid,
                    user_competition_complaint = each.Rapid ? ComplaintOf(each, viewer) : null,
                    rapid_competition = each.Rapid,
                    ads_competition = each.Ads,
                    quick = each.Quick,
                    progressive_ads_details = each.Ads
                        ? new { max_views = each.AdViews, current_views = ViewsOf(viewer, each) }
                        : null,
                    i_am_organizer = each.OrganiserId == viewer.Id,
                    on_hold_ends_at = WindowEnd(each, "on_hold"),
                    dispute_ends_at = WindowEnd(each, "dispute"),
                    org_frozen_ends_at = WindowEnd(each, "org_frozen"),
                    competition_logs = WallOf(each),
                    organizer_actions = DecisionsOf(each, viewer),
                }
            )
            .Value<JObject>()!;
    }

    object? Organiser(Contest each) =>
        each.IsSystem
            ? new
            {
                id = Contest.SystemOrganiser,
                login = "Zelvora",
                avatar = "",
            }
        : Accounts.Find(each.OrganiserId) is { } player ? Accounts.PublicUser(player)
        : null;

    /// <summary>One place or request; a viewer of a competition whose seats the system drew sees only their own name.</summary>
    object Entry(Contest each, Contest.Entry entry, Account? viewer = null) =>
        new
        {
            id = entry.Id,
            competition_id = each.Id,
            user = Accounts.Find(entry.AccountId) is not { } player ? null
            : IsHiddenFrom(each, player, viewer) ? HiddenUser(each, entry)
            : (object)Accounts.PublicUser(player),
            status = entry.Status,
            source = entry.Source,
            source_id = entry.SourceId,
            ticket_id = entry.TicketId,
            created_at = entry.Since,
        };

    static object HiddenUser(Contest each, Contest.Entry entry) =>
        new
        {
            id = HiddenId(each, entry),
            login = $"player_{each.Players.IndexOf(entry) + 1}",
            avatar = (string?)null,
        };

    // A hidden player's id follows their place in the list, below the platform's organiser's, so that nothing names
    // the account behind it.
    static long HiddenId(Contest each, Contest.Entry entry) =>
        Contest.SystemOrganiser - 1 - each.Players.IndexOf(entry);

    /// <summary>The id by which the viewer knows a player of the competition: the account's, or the hidden one.</summary>
    long ShownId(Contest each, long accountId, Account viewer) =>
        each.Players.Find(entry => entry.AccountId == accountId) is { } entry
        && Accounts.Find(accountId) is { } player
        && IsHiddenFrom(each, player, viewer)
            ? HiddenId(each, entry)
            : accountId;

    // Until the end, or until it is frozen.
    static bool IsHiddenFrom(Contest each, Account player, Account? viewer) =>
        each.SystemShuffled
        && viewer is not null
        && player.Id != viewer.Id
        && each.State is not ("finished" or "frozen");

    /// <summary>The viewer's open complaint about a game of this competition.</summary>
    object? ComplaintOf(Contest each, Account viewer) =>
        Server.Get<Complaints>().Of(viewer) is { } complaint
        && (long?)Wire.From(complaint)["game_id"] is { } gameId
        && each.Outcomes.Values.Any(outcome => outcome.Games.Any(game => game.GameId == gameId))
            ? complaint
            : null;

    Contest.Entry NewEntry(
        Account account,
        string status,
        string? source = null,
        long? sourceId = null,
        DateTime? since = null
    ) => new(++Book.LastEntryId, account.Id, status, source, sourceId, since ?? Clock.Now);
}
