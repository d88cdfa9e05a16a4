using Zelvora.Economy;

namespace Zelvora.Compete;

/// <summary>A ticket into a power event's game. Its bundle is what winning that game earns.</summary>
public sealed class PowerEventTickets : RewardBundle
{
    public int id;
    public int power_event_id;

    /// <summary>In tokens; below 1 the ticket is free.</summary>
    public int price;
    public string? name;

    /// <summary>The HTML colour of the top of the ticket; the second is that of its bottom.</summary>
    public string? color_1;
    public string? color_2;
    public int power_points;
    public bool pay_to_win;

    public bool ContainPowerPoints() => power_points > 0;

    public bool ContainColor() => color_1 is not null && color_2 is not null;
}

/// <summary>A final prize for the players of the winning or of the losing team.</summary>
public sealed class PowerEventPrizes : RewardBundle
{
    public int min_power_points;
    public bool losing_team;
}

/// <summary>The prize for a range of ranks on a power event's leaderboard.</summary>
public sealed class PowerEventLeaderBoardPrizes : RewardBundle, IRankRange
{
    public int minimum_rank;
    public int maximum_rank;

    public (int First, int Last) Ranks() => (minimum_rank, maximum_rank);
}
