using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>A contest between teams in one game: members play test games, then ranked ones for the team's points.</summary>
public sealed class Championship : Copyable<Championship>
{
    public int id;
    public string? name_ar;
    public string? name_en;
    public string? game_module;

    /// <summary>"organizing", "lock_in", "running" or "finished".</summary>
    public string? state;
    public DateTime? championship_locks_at;
    public DateTime? championship_shows_at;
    public DateTime? championship_starts_at;
    public DateTime? championship_ends_at;
    public string? background_image;
    public string? banner_image_ar;
    public string? banner_image_en;
    public string? index_image_ar;
    public string? index_image_en;
    public string? organizing_banner_image_ar;
    public string? organizing_banner_image_en;
    public string? running_banner_image_ar;
    public string? running_banner_image_en;
    public string? first_place_reward_banner;
    public string? second_place_reward_banner;
    public string? third_place_reward_banner;
    public string? nth_place_reward_banner;
    public List<ChampionshipRewardBundle>? rewards;
    public string? learn_more_link_en;
    public string? learn_more_link_ar;
    public bool hide_players;
    public int num_team_players;
    public int champ_team_name_max_length;
    public int num_test_games;
    public int num_ranked_games;

    /// <summary>The seconds until the start, as of the server's reply.</summary>
    public int starts_within;
    public int ends_within;

    /// <summary>The base of a team's invitation link.</summary>
    public string? share_link;
    public bool? external_team_invite;
    public bool? external_social_view_invite;

    /// <summary>The tokens paid to create a team.</summary>
    public int entry_fee;

    /// <summary>The last rank that is rewarded; 0 when none is.</summary>
    public int MaxRewardRank() => rewards?.Max(reward => (int?)reward.maximum_rank) ?? 0;

    public bool ShouldShowExternalInvite() => external_team_invite == true;

    public bool ShouldShowInviteOnSocialView() => external_social_view_invite == true;

    public bool IsFreeChampionship() => entry_fee == 0;

    protected override void CopyNested() => rewards = rewards.DeepClone();
}

/// <summary>The reward for every member of the teams within a range of ranks.</summary>
public sealed class ChampionshipRewardBundle : Copyable<ChampionshipRewardBundle>
{
    public int maximum_rank;
    public int minimum_rank;
    public int reward_bundle_id;
    public string? reward_bundle_name;
}

/// <summary>One row of a championship's leaderboard.</summary>
public sealed class ChampionshipLeaderboardTeam : Copyable<ChampionshipLeaderboardTeam>
{
    public int id;
    public string? name;
    public int score;
    public int? rank;
    public string? logo_image;
}

/// <summary>A team on the wall of a game's past winners.</summary>
public sealed class ChampionshipWallTeam : Copyable<ChampionshipWallTeam>
{
    public int championship_id;
    public string? team_name;
    public string? avatar;
    public string? badge_url;
    public List<MinUser>? users;
    public string? winning_date;
}
