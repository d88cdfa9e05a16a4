using Zelvora.Core;
using Zelvora.Economy;

namespace Zelvora.Compete;

/// <summary>A treasure hunt ("competition_road" on the wire) as the list of events shows it.</summary>
public class MiniTreasureHunt : Copyable<MiniTreasureHunt>
{
    public long id;
    public string? index_image;
    public string? name;
    public string? state;
    public string? tutorial_link;

    /// <summary>It has one game, so the player is not asked to choose.</summary>
    public bool single_game_module;
    public bool running;
    public DateTime starts_at;
    public DateTime ends_at;

    /// <summary>Absent until the player has joined.</summary>
    public TreasureHuntUser? competition_road_user;
}

/// <summary>A road of levels that is open for a time; winning a level's competition earns its prize and the next level.</summary>
public sealed class TreasureHunt : MiniTreasureHunt
{
    public List<string>? game_modules;
    public string? banner_image;
    public List<TreasureHuntLevel>? competition_road_levels;

    public override TreasureHunt Clone() => (TreasureHunt)base.Clone();
}

/// <summary>One level of a treasure hunt.</summary>
public sealed class TreasureHuntLevel : Copyable<TreasureHuntLevel>
{
    /// <summary>Counted from 0.</summary>
    public int level_number;
    public Competition? system_competition_options;
    public RewardBundle? reward_bundle;

    public bool hasMultiplePrizes() => reward_bundle?.CountNumberOfRewardsInBundle() > 1;
}

/// <summary>The player's progress in one treasure hunt.</summary>
public sealed class TreasureHuntUser : Copyable<TreasureHuntUser>
{
    public long id;

    /// <summary>The level that the player plays or has just won, counted from 0.</summary>
    public int level;
    public int number_of_levels;
    public string? selected_game_module;

    /// <summary>The competition that is under way for the level.</summary>
    public long? competition_id;
    public bool should_claim_prize;
    public bool finished;
}

/// <summary>The reply to a request for the list of treasure hunts.</summary>
public sealed class TreasureHuntsListApi
{
    public List<MiniTreasureHunt>? competition_roads;
}

/// <summary>The reply to a request for one treasure hunt, to joining it and to a claim in it.</summary>
public sealed class TreasureHuntApi
{
    public TreasureHunt? competition_road;
    public TreasureHuntUser? competition_road_user;
}
