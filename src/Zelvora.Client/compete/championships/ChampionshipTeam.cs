using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>A team in a championship. Its size and its rewards are those of the championship that is open.</summary>
public sealed class ChampionshipTeam : Copyable<ChampionshipTeam>
{
    const string BeyondTheBoard = "+100000";

    public int id;

    /// <summary>The key by which players are invited to the team.</summary>
    public string? utid;

    /// <summary>The captain's user id.</summary>
    public int captain_id;
    public List<ChampionshipUser>? players;
    public string? name;
    public string? country;
    public string? logo_image;
    public int? rank;

    static Championship? Open => StateStore.State.Championship.currentChampionship;

    public bool CanClaimReward() => rank > 0 && rank <= Open?.MaxRewardRank();

    public bool IsFull() => (players?.Count ?? 0) == Open?.num_team_players;

    public bool IAmMember() => players?.Exists(IsMe) ?? false;

    public string GetRankRepresentation(bool dashIfNull, bool withTagIfNotNull) =>
        rank switch
        {
            null => dashIfNull ? "-" : BeyondTheBoard,
            _ => withTagIfNotNull ? $"#{rank}" : $"{rank}",
        };

    /// <summary>Puts the captain first and the signed-in player next; the others keep their order.</summary>
    public void Sort()
    {
        if (players is null)
            return;
        var sorted = players.OrderByDescending(member => member.user?.id == captain_id).ThenByDescending(IsMe).ToList();
        players.Clear();
        players.AddRange(sorted);
    }

    protected override void CopyNested() => players = players.DeepClone();

    static bool IsMe(ChampionshipUser member) => member.user?.id == User.Current.id;
}

/// <summary>A player's membership of a championship team.</summary>
public sealed class ChampionshipUser : Copyable<ChampionshipUser>
{
    /// <summary>This record's own id, not the player's.</summary>
    public int id;
    public MinUser? user;
    public int championship_team_id;
    public int championship_id;
    public int finished_test_games;
    public int finished_ranked_games;
    public int won_ranked_games;
    public int score;
    public string? state;

    /// <summary>The game that the member is playing now.</summary>
    public long? game_id;
    public bool has_claimed_rewards;

    /// <summary>The test games are done.</summary>
    public bool IsWarmedUp() => state == "warmed_up";

    /// <summary>The ranked games are done too.</summary>
    public bool IsFinished() => state == "finished";

    protected override void CopyNested() => user = user?.Clone();
}
