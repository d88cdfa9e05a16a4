/*
 * Runs each player's gift road, a seven-day track of points whose milestones pay out as soon as
 * they are reached. Record calls Advance, which turns a gift's value into points for both players;
 * Move adds them, grants the milestones newly passed and pushes the outcome. Progress lives in the
 * account's Road and is reached through RoadOf, which clears it once the period has changed.
 * PushRoad sends the whole road on connection, with images from the Chest route.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

public sealed partial class Gifting
{
    const string ChestsPath = "/gifting/chests";
    const int DaysOfARoad = 7;
    const float SendingMultiplier = 1.5f;
    const float ReceivingMultiplier = 1.25f;

    /// <summary>
    /// Zero tokens, qorla days or xps mean no such reward. In Items a null Amount counts as one
    /// copy, and Days is handed on as it is.
    /// </summary>
    sealed record Milestone(int Id, int Points, bool Hidden, int Tokens = 0, int Qorla = 0, int Xps = 0)
    {
        public (int Id, int? Amount, double? Days)[] Items { get; init; } = [];
    }

    // Six steps, the fourth unmarked on the road; the last is the richest.
    static readonly IReadOnlyList<Milestone> Milestones =
    [
        new(1, 100, false, Tokens: 250),
        new(2, 300, false) { Items = [(Emotes.Items[^1].Id, null, null)] },
        new(3, 600, false, Qorla: 1, Xps: 300),
        new(4, 800, true, Tokens: 400),
        new(5, 1200, false, Tokens: 500) { Items = [(405, 2, 7)] },
        new(6, 2000, false, Tokens: 1000, Qorla: 3) { Items = [(104, 1, 3), (Emotes.Items[0].Id, null, null)] },
    ];

    sealed class Road
    {
        /// <summary>
        /// No real period is -1, so the first RoadOf call on a new Road sets it up for the current
        /// one.
        /// </summary>
        public int Period { get; set; } = -1;
        public int Points { get; set; }
        public List<int> Claimed { get; set; } = [];
    }

    int ThisPeriod => DateOnly.FromDateTime(Clock.Now).DayNumber / DaysOfARoad;

    /// <summary>
    /// Day (ThisPeriod + 1) * 7 is the first of the next period, so this counts down to the
    /// midnight that opens it.
    /// </summary>
    int SecondsLeftOfThePeriod =>
        (int)
            (
                DateOnly.FromDayNumber((ThisPeriod + 1) * DaysOfARoad).ToDateTime(TimeOnly.MinValue) - Clock.Now
            ).TotalSeconds;

    /// <summary>
    /// No timer ends a period; the first use after it does the reset. Reading Data&lt;Road&gt;
    /// directly could therefore show an earlier week's points and claims.
    /// </summary>
    Road RoadOf(Account account)
    {
        var road = account.Data<Road>();
        if (road.Period != ThisPeriod)
            (road.Period, road.Points, road.Claimed) = (ThisPeriod, 0, []);
        return road;
    }

    [Get(ChestsPath + "/{file}", Public = true)]
    static Reply Chest(Request request)
    {
        // The number comes from the name before the extension, so "2.png" gives 2. The range is
        // tested before Chest is called because its list indexer throws outside it.
        var file = request.Get<string>("file");
        return
            int.TryParse(Path.GetFileNameWithoutExtension(file), out var index)
            && index >= 0
            && index < GiftPictures.ChestCount
            ? Pictures.Png(GiftPictures.Chest(index))
            : throw Refusal.NotFound("picture");
    }

    void PushRoad(Account account)
    {
        var road = RoadOf(account);
        Server.Push(
            account,
            "gift_road_details",
            new
            {
                ends_in = SecondsLeftOfThePeriod,
                user_points = road.Points,
                sending_points_multiplier = SendingMultiplier,
                receiving_points_multiplier = ReceivingMultiplier,
                milestones = Milestones.Select((milestone, index) => Describe(milestone, index, road)),
            }
        );
    }

    /// <summary>
    /// Rewards of zero go out as null. With six milestones ChestOf clamps index - 3 to between 0
    /// and 2, so index 3 gives chest 0, 4 gives 1 and 5 gives 2; that upper limit must stay a valid
    /// index in GiftPictures.
    /// </summary>
    object Describe(Milestone milestone, int index, Road road) =>
        new
        {
            id = milestone.Id,
            image = Server.Url($"{ChestsPath}/{ChestOf(index)}.png"),
            points_needed = milestone.Points,
            claimed = road.Claimed.Contains(milestone.Id),
            hidden = milestone.Hidden,
            reward = new
            {
                tokens = milestone.Tokens > 0 ? milestone.Tokens : (int?)null,
                qorla_days = milestone.Qorla > 0 ? milestone.Qorla : (int?)null,
                xps = milestone.Xps > 0 ? milestone.Xps : (int?)null,
                items = milestone.Items.Select(item => item.Id),
                items_details = milestone.Items.Select(item => new
                {
                    id = item.Id,
                    amount = item.Amount,
                    duration_days = item.Days,
                }),
            },
        };

    // The last milestone has the golden chest, the one before it silver, and the rest wood.
    static int ChestOf(int index) => Math.Max(0, Math.Min(2, index - (Milestones.Count - 3)));

    /// <summary>Both players move along their roads; the sender's notch tells of it, the receiver's home button.</summary>
    void Advance(Account sender, Account receiver, int value)
    {
        // The casts drop the fraction: a rose worth 10 moves its sender by 15 and its receiver by
        // 12, from 12.5.
        Move(sender, (int)(value * SendingMultiplier), notch: true);
        Move(receiver, (int)(value * ReceivingMultiplier), notch: false);
    }

    void Move(Account account, int points, bool notch)
    {
        if (account.IsResident)
            return;
        var road = RoadOf(account);
        road.Points += points;
        Server.Push(account, "update_gift_road_progress", new { points = road.Points, play_notch_animation = notch });
        // One gift can pass several milestones: a ring worth 2500 brings its sender 3750 points,
        // beyond all six. ToList fixes the set now, since a lazy query would run again after
        // Claimed has grown and no longer find them.
        var passed = Milestones
            .Where(milestone => milestone.Points <= road.Points && !road.Claimed.Contains(milestone.Id))
            .ToList();
        if (passed.Count == 0)
            return;
        foreach (var milestone in passed)
            Grant(account, milestone);
        road.Claimed.AddRange(passed.Select(milestone => milestone.Id));
        // Pushed after the grants, so that the balance and the days already include the rewards.
        Server.Push(
            account,
            "mergeUser",
            new
            {
                game_tokens = account.Tokens,
                qorla_left = account.QorlaDays,
                featurebits = account.QorlaDays > 0 ? 1 : 0,
            }
        );
        Server.Push(
            account,
            "claim_gift_road_milestones",
            new { claimed_milestones = passed.Select(milestone => milestone.Id) }
        );
    }

    void Grant(Account account, Milestone milestone)
    {
        Server.Get<TokensLedger>().Credit(account, milestone.Tokens, "gifts_road");
        account.QorlaDays += milestone.Qorla;
        if (milestone.Xps > 0)
            Server.Get<GameRewards>().Grant(account, milestone.Xps, atSummary: false);
        // Each copy is a separate Give: milestone 5 hands over item 405 twice, with 7 days on
        // each.
        foreach (var (id, amount, days) in milestone.Items)
            for (var copy = 0; copy < (amount ?? 1); copy++)
                Server.Get<OwnedItems>().Give(account, id, days);
    }
}
