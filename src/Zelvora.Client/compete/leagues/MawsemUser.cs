using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>A participant of a league season ("mawsem" on the wire), with their statistics.</summary>
public sealed class MawsemUser : Copyable<MawsemUser>
{
    /// <summary>The player's user id.</summary>
    public int id;

    /// <summary>The participant's id within the season, by which prizes and statistics are asked for.</summary>
    public int mawsem_user_id;
    public string? login;
    public string? avatar;
    public string? active_custom_items;
    public int? featurebits;
    public int points;
    public int games_played;
    public string? rank;
    public string? badge;

    /// <summary>The Unix time from which a prize that was claimed can be claimed again.</summary>
    public int? claimed_until;

    /// <summary>The wins that count towards the prize.</summary>
    public int wins;
    public int? qorla_left;
    public List<GraphData>? graph_data;
    public UserStats? user_stats;
    public List<Tab>? tabs;

    /// <summary>One point of the history of ranking points.</summary>
    public sealed class GraphData
    {
        public int x;
        public int y;
    }

    /// <summary>The numbers of games won, lost and left.</summary>
    public sealed class UserStats
    {
        public int wins;
        public int losses;
        public int left;
    }

    /// <summary>One row of statistics.</summary>
    public sealed class Tab
    {
        public Text? text;
        public string? subtitle;
        public int value;
    }

    /// <summary>A row's caption in both languages.</summary>
    public sealed class Text
    {
        public string? ar;
        public string? en;
    }
}
