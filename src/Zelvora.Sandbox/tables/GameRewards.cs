namespace Zelvora.Sandbox;

/// <summary>Gives experience to everyone who sits through a game, and tokens for each level that it brings them.</summary>
public sealed class GameRewards : Feature
{
    public const int ExpForFinishing = 20;
    public const int ExpForWinning = 50;

    // The client shows the gain over the player's row in the summary, which has to be up by then.
    const double SecondsUntilSummary = 2;

    public override void Start() => Server.Get<Tables>().Finished += Reward;

    void Reward(Table table)
    {
        var result = table.Dealer.Result!;
        foreach (var account in table.People)
        {
            var hasWon = !result.IsDraw && result.Winners.Contains(table.SeatOf(account)!.Value);
            Grant(account, hasWon ? ExpForWinning : ExpForFinishing);
        }
    }

    /// <summary>
    /// Gives experience, and tokens for each level it brings, and tells the player as a summary would: after the
    /// summary is up, or at once for a reward that no summary shows.
    /// </summary>
    public void Grant(Account account, int points, bool atSummary = true)
    {
        var before = account.Level;
        Accounts.Touch(account).ExpPoints += points;
        Server.Get<TokensLedger>().Credit(account, Levels.TokensPerLevel * (account.Level - before), "level_up");
        var isLevelUp = account.Level > before;
        Accounts.Save();
        if (atSummary)
            Clock.After(SecondsUntilSummary, () => Tell(account, isLevelUp));
        else
            Tell(account, isLevelUp);
    }

    void Tell(Account account, bool isLevelUp)
    {
        Server.Push(account, "updateExpPoints", new { exp_points = account.ExpPoints, level_up = isLevelUp });
        if (!isLevelUp)
            return;
        var items = account.Level == StoreShelves.LockedTableLevel ? new[] { StoreShelves.LockedTable } : [];
        Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        Server.Push(
            account,
            "updateLevel",
            new
            {
                rewards = new
                {
                    tokens = Levels.TokensPerLevel,
                    items,
                    items_details = items.Select(id => new { id, amount = 1 }),
                },
                new_level = account.Level,
                total_exp_points = account.ExpPoints,
            }
        );
    }
}
