namespace Zelvora.Social;

/// <summary>A player's standing in one game.</summary>
public sealed class UserRank
{
    public int? id;
    public int? points;
    public int? time_to_play;

    /// <summary>The recent results: "1" won, "0" lost, "-1" left.</summary>
    public string[]? latest_games;
    public int? games_played;

    public float GetWinPercentage() => ShareOf("1");

    public float GetLosePercentage() => ShareOf("0");

    public float GetLeavePercentage() => ShareOf("-1");

    float ShareOf(string result) =>
        latest_games is [_, ..] ? (float)latest_games.Count(game => game == result) / latest_games.Length : 0;
}
