using Newtonsoft.Json;

namespace Zelvora.Compete;

/// <summary>The live score of one world cup match.</summary>
public sealed class WorldCupMatch
{
    /// <summary>The home side.</summary>
    public WorldCupTeam? localTeam;
    public WorldCupTeam? visitorTeam;
    public bool is_completed;

    /// <summary>A link to the match's live radio, if it has one.</summary>
    public string? radio_path;

    /// <summary>What tells the match from the others: the short codes of both sides, home first.</summary>
    [JsonIgnore]
    public string Key => localTeam?.short_code + visitorTeam?.short_code;

    public bool Equal(string key) => key == Key;
}

/// <summary>One side of a world cup match.</summary>
public sealed class WorldCupTeam
{
    public int score;
    public string? name;
    public string? short_code;
    public string? logo;
}
