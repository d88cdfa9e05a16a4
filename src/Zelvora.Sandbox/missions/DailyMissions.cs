/*
 * Keeps each account's progress in the day's missions and pays for the finished ones. CheckAction
 * and CountGame feed Advance, which raises the counts and pushes the change to the client; Claim
 * checks a count against its target and pays through Grant. All of them reach the stored Day
 * through Today, which empties it when the date has changed, so no timer is needed at midnight.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Four missions a day: changing the favourite games, playing three games, winning two and listening to the radio. The
/// client reports the first and the last; the tables count the others. A finished mission is claimed once, and renews at the next midnight (UTC).
/// </summary>
public sealed class DailyMissions : Feature
{
    const string Service = "daily_missions";
    public const string FavouritesAction = "update_favorite_games";
    public const string RadioAction = "listen_to_radio";

    enum Counted
    {
        Favourites,
        Games,
        Wins,
        Radio,
    }

    /// <summary>A mission: what it counts and how many, where its button leads, and what it pays.</summary>
    sealed record Mission(int Id, string Key, Counted Counts, int Target, string Link, object Reward);

    /// <summary>
    /// The Id is the key of the stored counts and claims, so changing one detaches the progress
    /// saved under it. A reward is both shown to the client and read by Grant, by the names tokens,
    /// xps and items_details.
    /// </summary>
    static readonly IReadOnlyList<Mission> All =
    [
        new(1, "favorites", Counted.Favourites, 1, "/en/games", new { tokens = 200 }),
        new(2, "play", Counted.Games, 3, "/en/home", new { tokens = 300, xps = 100 }),
        new(
            3,
            "win",
            Counted.Wins,
            2,
            "/en/games",
            new
            {
                items = new[] { 205 },
                items_details = new[]
                {
                    new
                    {
                        // Grant gives the items of this list and does not read the items array
                        // above, so the two must name the same ids.
                        id = 205,
                        amount = 1,
                        duration_days = 3,
                    },
                },
                tokens = 100,
            }
        ),
        new(4, "radio", Counted.Radio, 1, "/en/zelvora_radio", new { tokens = 150 }),
    ];

    /// <summary>
    /// Saved with the account, and valid only for its Date. A new one has the default date, so its
    /// first use through Today resets it.
    /// </summary>
    sealed class Day
    {
        public DateOnly Date { get; set; }
        /// <summary>
        /// Keyed by mission Id; a missing entry counts as zero.
        /// </summary>
        public Dictionary<int, int> Counts { get; set; } = [];
        public HashSet<int> Claimed { get; set; } = [];
    }

    public override void Start() => Server.Get<Tables>().Finished += CountGame;

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { should_request_daily_missions = true, daily_missions = Describe(account) });

    [Call(Service, "fetch_missions")]
    void Fetch(SocketCall call) => call.Answer("updateDailyMissions", Describe(call.Account));

    [Call(Service, "check_action")]
    void CheckAction(SocketCall call)
    {
        // A call without an argument becomes an empty object, whose type is null, and is then
        // ignored like any other unknown action.
        var action = call.Get(0, new JObject());
        var (type, done) = (
            Wire.Optional<string?>(action["type"], "type", null),
            Wire.Optional<string?>(action["action"], "action", null)
        );
        if (type != "social")
            return;
        if (done == FavouritesAction)
            Advance(call.Account, Counted.Favourites);
        else if (done == RadioAction)
            Advance(call.Account, Counted.Radio);
    }

    [Get("daily_missions/claim")]
    object Claim(Request request)
    {
        var account = request.Account;
        var mission =
            All.FirstOrDefault(each => each.Id == request.Get<int>("daily_mission_id"))
            ?? throw Refusal.NotFound("mission");
        var day = Today(account);
        // One refusal serves both a mission that is unfinished and one already claimed today.
        if (day.Claimed.Contains(mission.Id) || Count(day, mission) < mission.Target)
            throw new Refusal(
                request.Say("Finish this mission to claim its reward.", "أنجز هذه المهمة لتحصل على مكافأتها.")
            );
        // Marked before the reward is given, so that a repeated claim is refused above. It also
        // makes the description pushed below carry its renewal time.
        day.Claimed.Add(mission.Id);
        var reward = JObject.FromObject(mission.Reward, Wire.Serializer);
        Grant(account, reward);
        Accounts.Save();
        Server.Push(account, "updateDailyMissionInfo", Describe(account, mission));
        // Read after Grant, so the balance sent includes the reward.
        Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        return new { claimed_rewards = reward };
    }

    [Get("/daily_missions/chests/{state}", Public = true)]
    static Reply ChestPicture(Request request) => Pictures.Png(MissionChests.Draw(request.Get<string>("state")));

    void Grant(Account account, JObject reward)
    {
        // Each part of a reward is optional: missing tokens count as 0, missing items as an empty
        // list, and missing xps skip the grant.
        Server.Get<TokensLedger>().Credit(account, (int?)reward["tokens"] ?? 0, "mission_reward");
        foreach (var item in reward["items_details"] ?? new JArray())
            Server.Get<OwnedItems>().Give(account, (int)item["id"]!, (double?)item["duration_days"]);
        if ((int?)reward["xps"] is { } xps)
            Server.Get<GameRewards>().Grant(account, xps);
    }

    void CountGame(Table table)
    {
        // Called when a table finishes, so the dealer is expected to have a result by now.
        var result = table.Dealer.Result!;
        foreach (var account in table.People.Where(account => !account.IsResident))
        {
            // A won game counts for both missions: a first win brings playing to 1 of 3 and
            // winning to 1 of 2. A draw counts only as played.
            Advance(account, Counted.Games);
            if (!result.IsDraw && result.Winners.Contains(table.SeatOf(account)!.Value))
                Advance(account, Counted.Wins);
        }
    }

    void Advance(Account account, Counted counted)
    {
        var day = Today(account);
        foreach (var mission in All.Where(mission => mission.Counts == counted && !day.Claimed.Contains(mission.Id)))
        {
            // The count stops at the target, so further games that day neither save nor push
            // anything.
            if (Count(day, mission) >= mission.Target)
                continue;
            // The third game turns a stored 2 into 3, which Claim then accepts.
            day.Counts[mission.Id] = Count(day, mission) + 1;
            Accounts.Save();
            Server.Push(account, "updateDailyMissionInfo", Describe(account, mission));
        }
    }

    static int Count(Day day, Mission mission) => day.Counts.GetValueOrDefault(mission.Id);

    /// <summary>
    /// Gives the account's record for the current date, replacing its counts and claims if it was
    /// made on another. An unclaimed reward is lost with them. Code that read the stored record
    /// directly could see an earlier day's progress.
    /// </summary>
    Day Today(Account account)
    {
        var day = account.Data<Day>();
        var today = DateOnly.FromDateTime(Clock.Now);
        if (day.Date != today)
        {
            (day.Date, day.Counts, day.Claimed) = (today, [], []);
            Accounts.Save();
        }
        return day;
    }

    JArray Describe(Account account) => new(All.Select(mission => Describe(account, mission)));

    JObject Describe(Account account, Mission mission)
    {
        var day = Today(account);
        var stem = $"daily_missions.{mission.Key}";
        // The start of the next day, whatever the time now.
        var midnight = DateOnly.FromDateTime(Clock.Now).AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
        // The cast keeps the fraction, so one game of three is about 0.33 where whole division
        // would give 0. The renewal time stays null until the mission is claimed.
        return JObject.FromObject(
            new
            {
                id = mission.Id,
                name = $"{stem}.name",
                info = $"{stem}.info",
                call_to_action_label = $"{stem}.cta",
                call_to_action_url = Server.Url(mission.Link),
                progress = Math.Min(1, (double)Count(day, mission) / mission.Target),
                chest_images = new
                {
                    closed = Server.Url("/daily_missions/chests/closed.png"),
                    half_open = Server.Url("/daily_missions/chests/half_open.png"),
                    open = Server.Url("/daily_missions/chests/open.png"),
                },
                renews_at = day.Claimed.Contains(mission.Id)
                    ? midnight.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)
                    : null,
                criteria = new { count = mission.Target },
            },
            Wire.Serializer
        );
    }
}
