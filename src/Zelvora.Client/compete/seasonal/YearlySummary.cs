using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The player's year in numbers. Rates and shares run from 0 to 1; names are spelt as the server's.</summary>
public sealed class YearlySummary : Copyable<YearlySummary>
{
    public int game_events_finished;
    public int events_Played;
    public int xps;
    public int tokens;
    public int comps_won;
    public int comps_games_won;
    public int games_played;
    public float win_rate;

    /// <summary>The share of games played with a partner.</summary>
    public float partering_games;
    public float solo_games;

    /// <summary>In the order of <see cref="fav_games"/>.</summary>
    public float[]? fav_games_win_rate;
    public string[]? fav_games;
    public User[]? top_3_friends;
    public int friends_this_year;
    public int collected_emotes;
    public int total_emotes;
}
