using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Roads of levels open for a time, each level a system competition whose win earns its prize and the next level.
/// Each player's sandbox holds its own four: a running single-game road of three levels (rapid, suggested and
/// ads-unlocked) that they have joined; a running road of several games that they have not; one that starts two
/// minutes after the sandbox and ends ten minutes later; and one that has ended. They are kept with the player's account.
/// </summary>
public sealed partial class TreasureHunts : Feature
{
    public const long Joined = 1;
    public const long Open = 2;
    public const long Coming = 3;
    public const long Ended = 4;
    const int ChestItem = 205;

    /// <summary>The source that a level's competition entry names, beside the road's id.</summary>
    public const string Source = "competition_road";

    /// <summary>The source of an entry paid by ads, which names no road.</summary>
    public const string AdsSource = "quick_competition_carousel";

    /// <summary>The player's own roads, made when they first ask.</summary>
    sealed class World
    {
        public List<HuntRoad> Roads { get; set; } = [];
    }

    DateTime started;

    Competitions Competitions => Server.Get<Competitions>();

    public override void Start()
    {
        started = Clock.Now;
        Competitions.Decided += LevelDecided;
    }

    /// <summary>The events badge counts the running roads that the player has not joined.</summary>
    public override void AddSettings(Account account, JObject settings) =>
        settings["competition_roads_count"] = WorldOf(account)
            .Count(each => each.StateAt(Clock.Now) == "running" && each.Walker is null);

    List<HuntRoad> WorldOf(Account account)
    {
        var world = account.Data<World>();
        if (world.Roads.Count == 0)
            world.Roads = Seed();
        return world.Roads;
    }

    /// <summary>One of the player's roads, as the sandbox keeps it.</summary>
    public HuntRoad RoadOf(Account account, long id) =>
        WorldOf(account).Find(each => each.Id == id) ?? throw Refusal.NotFound("treasure hunt");

    List<HuntRoad> Seed()
    {
        var (week, day) = (TimeSpan.FromDays(7), TimeSpan.FromDays(1));
        var now = Clock.Now;
        var modules = Competitions.Modules;
        IReadOnlyList<HuntLevel> levels =
        [
            new(Competitions.Seeded.Rapid, 100, 20, []),
            new(Competitions.Seeded.Suggested, 250, 50, [ChestItem]),
            new(Competitions.Seeded.Ads, 600, 100, [ChestItem]),
        ];
        HuntRoad Road(long id, string en, string ar, DateTime from, DateTime to, int games) =>
            new(id, en, ar, from, to) { Modules = [.. modules.Take(games)], Levels = levels };
        var world = new List<HuntRoad>
        {
            Road(Joined, "The golden road", "الطريق الذهبي", now - day, now + week, 1),
            Road(Open, "The treasure of the cards", "كنز الورق", now - day, now + week, Math.Min(3, modules.Count)),
            Road(Coming, "The evening hunt", "صيد المساء", started.AddMinutes(2), started.AddMinutes(12), 1),
            Road(Ended, "Last week's hunt", "صيد الأسبوع الماضي", now - week, now - day, 1),
        };
        world[0].Walker = new HuntWalker(WalkerId(world[0]), world[0].Modules[0]);
        return world;
    }

    static long WalkerId(HuntRoad each) => 700 + each.Id;

    [Get("competition_roads")]
    object List(Request request) =>
        new
        {
            competition_roads = WorldOf(request.Account)
                .OrderBy(each =>
                    each.StateAt(Clock.Now) switch
                    {
                        "running" => 0,
                        "upcoming" => 1,
                        _ => 2,
                    }
                )
                .Select(each => Brief(request, each))
                .ToList(),
        };

    [Get("competition_roads/{id}")]
    object One(Request request) => Whole(request, RoadOf(request.Account, request.Get<long>("id")));

    /// <summary>Puts the player on the road's first level in the game they chose, or the road's first game.</summary>
    [Post("competition_roads/{id}/competition_road_users")]
    object Join(Request request)
    {
        var each = RoadOf(request.Account, request.Get<long>("id"));
        if (each.StateAt(Clock.Now) != "running")
            throw new Refusal(request.Say("This treasure hunt is not running.", "هذا الصيد غير جارٍ الآن."));
        if (each.Walker is not null)
            throw new Refusal(
                request.Say("You have joined this treasure hunt already.", "لقد انضممت إلى هذا الصيد بالفعل.")
            );
        var module = request.Get<string?>("game_module", null) ?? each.Modules[0];
        if (!each.Modules.Contains(module))
            throw new Refusal(request.Say("This game is not in the treasure hunt.", "هذه اللعبة ليست في الصيد."));
        each.Walker = new HuntWalker(WalkerId(each), module);
        return Whole(request, each);
    }

    /// <summary>The prize of the level just won; it opens the next level, or after the last finishes the road.</summary>
    [Post("competition_roads/{id}/competition_road_users/claim_prize")]
    object ClaimPrize(Request request)
    {
        var each = RoadOf(request.Account, request.Get<long>("id"));
        if (each.Walker is not { ShouldClaimPrize: true } walker)
            throw new Refusal(request.Say("There is no prize to claim.", "لا توجد جائزة لاستلامها."));
        var level = each.Levels[walker.Level];
        walker.ShouldClaimPrize = false;
        walker.CompetitionId = null;
        // Past the last level every level is done, and the road is over.
        walker.Level++;
        walker.Finished = walker.Level == each.Levels.Count;
        Grant(request.Account, level);
        return Whole(request, each);
    }

    /// <summary>
    /// A level's competition has taken the player in. One paid by ads names no road, and is the level of the road
    /// whose current level is played by ads in that competition's option. Any other competition, whatever it names,
    /// leaves the road as it was.
    /// </summary>
    public void LevelEntered(Account account, string? source, long? roadId, long competitionId)
    {
        var road = source switch
        {
            Source => WorldOf(account).Find(each => each.Id == roadId),
            AdsSource => WorldOf(account)
                .Find(each =>
                    each.Walker is { CompetitionId: null }
                    && AwaitsLevel(account, each, competitionId, Competitions.Seeded.Ads)
                ),
            _ => null,
        };
        if (road?.Walker is { } walker && AwaitsLevel(account, road, competitionId))
            walker.CompetitionId = competitionId;
    }

    // The competition is of the option that the walker's current level plays, in the walker's game.
    bool AwaitsLevel(Account account, HuntRoad each, long competitionId, Competitions.Seeded? kind = null) =>
        each.StateAt(Clock.Now) == "running"
        && each.Walker is { ShouldClaimPrize: false, Finished: false } walker
        && walker.Level < each.Levels.Count
        && each.Levels[walker.Level].Kind is var level
        && (kind is null || level == kind)
        && OptionOf(account, competitionId) == OptionOf(account, Competitions.IdOf(walker.Module, level));

    int? OptionOf(Account account, long competitionId) =>
        (int?)Competitions.Describe(competitionId, account)["rapid_competition_id"];

    /// <summary>A level's competition has its winners: a won level's prize is due, and a lost level may be played again.</summary>
    void LevelDecided(Contest contest, IReadOnlyList<long> winners)
    {
        var players = contest
            .Players.Select(entry => Accounts.Find(entry.AccountId))
            .OfType<Account>()
            .Where(account => !account.IsResident);
        foreach (var account in players)
        foreach (var each in WorldOf(account))
            if (each.Walker is { } walker && walker.CompetitionId == contest.Id)
            {
                Accounts.Touch(account);
                if (winners.Contains(account.Id))
                    walker.ShouldClaimPrize = true;
                else
                    walker.CompetitionId = null;
            }
    }

    void Grant(Account account, HuntLevel level)
    {
        Server.Get<TokensLedger>().Credit(account, level.Tokens, "hunt_reward");
        foreach (var item in level.Items)
            Server.Get<OwnedItems>().Give(account, item);
        if (level.Xps > 0)
            Server.Get<GameRewards>().Grant(account, level.Xps);
        Server.Push(account, "mergeUser", Accounts.OwnUser(account));
    }

    object Whole(Request request, HuntRoad each) =>
        new { competition_road = Full(request, each), competition_road_user = Record(each) };

    JObject Brief(Request request, HuntRoad each) =>
        JObject.FromObject(
            new
            {
                id = each.Id,
                index_image = Picture(each, "index", request.Locale),
                name = request.Say(each.NameEn, each.NameAr),
                state = each.StateAt(Clock.Now),
                tutorial_link = Server.Url("/competition_roads/tutorial"),
                single_game_module = each.Modules.Count == 1,
                running = each.StateAt(Clock.Now) == "running",
                starts_at = each.StartsAt,
                ends_at = each.EndsAt,
                competition_road_user = Record(each),
            },
            Wire.Serializer
        );

    JObject Full(Request request, HuntRoad each) =>
        Brief(request, each)
            .Put(
                new
                {
                    game_modules = each.Modules,
                    banner_image = Picture(each, "banner", request.Locale),
                    competition_road_levels = each
                        .Levels.Select(
                            (level, number) =>
                                new
                                {
                                    level_number = number,
                                    system_competition_options = Competitions.Describe(
                                        Competitions.IdOf(each.Walker?.Module ?? each.Modules[0], level.Kind),
                                        request.Account
                                    ),
                                    reward_bundle = new
                                    {
                                        tokens = level.Tokens,
                                        xps = level.Xps,
                                        items = level.Items,
                                        items_details = level.Items.Select(item => new { id = item, amount = 1 }),
                                    },
                                }
                        )
                        .ToList(),
                }
            );

    static JObject? Record(HuntRoad each) =>
        each.Walker is not { } walker
            ? null
            : JObject.FromObject(
                new
                {
                    id = walker.Id,
                    level = walker.Level,
                    number_of_levels = each.Levels.Count,
                    selected_game_module = walker.Module,
                    competition_id = walker.CompetitionId,
                    should_claim_prize = walker.ShouldClaimPrize,
                    finished = walker.Finished,
                },
                Wire.Serializer
            );

    string Picture(HuntRoad each, string kind, string language) =>
        Server.Url(
            FormattableString.Invariant($"/competition_roads/{each.Id}/picture.png?kind={kind}&language={language}")
        );
}
