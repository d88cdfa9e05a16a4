namespace Zelvora.Sandbox;

/// <summary>
/// Counts the games that each player left while they were under way and leaving cost points. Past the day's
/// allowance, every such leave is followed by an advert.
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
        if (!table.Options.IsPunishable)
            return;
        var leaves = Today(account);
        leaves.Count++;
        Accounts.Save();
        if (leaves.Count > AllowedLeaves)
            Server.Push(account, "show_interstitial_ad", Reason, new { game_leaves_counter = leaves.Count });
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
