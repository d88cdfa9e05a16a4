using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Counts the games that each player left while they were under way, where the client's leave question tells of the
/// day's free leaves: the ordinary public games, which cost no points. Past the allowance, every such leave is followed
/// by an advert.
/// </summary>
public sealed class LeavingStats : Feature
{
    public const int AllowedLeaves = 3;
    public const string Reason = "left_game";

    sealed class Leaves
    {
        public DateOnly Day { get; set; }
        public int Count { get; set; }
    }

    public override void Start() => Server.Get<Tables>().Left += Count;

    [Get("users/user_games_leaving_stats")]
    object Stats(Request request) =>
        new { allowed_game_leaves = AllowedLeaves, game_leaves_count = Today(request.Account).Count };

    void Count(Table table, Account account)
    {
        if (table.SeatOf(account) is not { } seat || !TellsOfFreeLeaves(table.DocumentFor(account), seat))
            return;
        var leaves = Today(account);
        leaves.Count++;
        Accounts.Save();
        if (leaves.Count > AllowedLeaves)
            Server.Push(account, "show_interstitial_ad", Reason, new { game_leaves_counter = leaves.Count });
    }

    /// <summary>
    /// What the client reads, in the leaving player's document, to tell of the free leaves rather than of a penalty,
    /// a message of the game's own or the stake of a championship, an event or a room; and private, quick, club and
    /// competition games are left alone.
    /// </summary>
    static bool TellsOfFreeLeaves(JObject document, int seat)
    {
        var type = (string?)document["game_type"] ?? "";
        return string.IsNullOrEmpty((string?)document["leaving_msg"])
            && !type.Contains("championship", StringComparison.Ordinal)
            && !type.Contains("rooms", StringComparison.Ordinal)
            && type is not ("event_game" or "power_event_game")
            && ((int?)document["leaving_penalty"]?[seat] ?? 0) <= 0
            && string.IsNullOrEmpty((string?)document["password"])
            && (bool?)document["quick"] != true
            && document["competition_id"] is null or { Type: JTokenType.Null }
            && document.SelectToken("game_options.group.id") is null or { Type: JTokenType.Null };
    }

    Leaves Today(Account account)
    {
        var leaves = account.Data<Leaves>();
        var today = DateOnly.FromDateTime(Clock.Now);
        if (leaves.Day != today)
            (leaves.Day, leaves.Count) = (today, 0);
        return leaves;
    }
}
