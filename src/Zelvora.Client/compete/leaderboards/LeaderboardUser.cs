using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>One ranked player of a weekly board or a league season.</summary>
public sealed class LeaderboardUser : Copyable<LeaderboardUser>
{
    public int user_id;
    public int mawsem_user_id;
    public string? login;
    public string? avatar;

    /// <summary>Decimal digits, or empty for a player without a rank.</summary>
    public string? rank;
    public int score;

    /// <summary>The ranking points in a league season.</summary>
    public int? points;

    /// <summary>The name of the league tier.</summary>
    public string? badge;
    public int? featurebits;
    public string? active_custom_items;

    public bool IsMyUser() => user_id == User.Current.id;
}
