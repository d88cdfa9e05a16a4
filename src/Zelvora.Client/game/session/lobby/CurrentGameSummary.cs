using Newtonsoft.Json.Linq;

namespace Zelvora.Gameplay;

/// <summary>What the lobby shows of the game in which the player sits.</summary>
/// <param name="Others">The real seats of everyone else, in order.</param>
/// <param name="Arrived">How many of those seats are taken.</param>
/// <param name="Turn">The seats that are to play; null while the game waits for its players.</param>
sealed record CurrentGameSummary(string Module, int MySeat, List<int> Others, int Arrived, int[]? Turn)
{
    /// <summary>Null when the game lacks a member, or does not seat the user.</summary>
    public static CurrentGameSummary? Read(JObject game, long userId)
    {
        if (game["players_info"] is not JArray players || $"{game["module"]}".Split("::") is not [_, var module, ..])
            return null;
        var mySeat = players
            .ToList()
            .FindIndex(player => GameStore.IsRealPlayer(player) && $"{player["id"]}" == $"{userId}");
        var isWaiting = $"{game["state"]}" == GameStates.NewGame;
        var turn = isWaiting ? null : SeatsOf(game.SelectToken("hs.player_turn"));
        if (mySeat < 0 || (turn is null && !isWaiting))
            return null;

        var others = Enumerable.Range(0, players.Count).Where(seat => seat != mySeat).ToList();
        return new(module, mySeat, others, others.Count(seat => players[seat].HasValues), turn);
    }

    static int[]? SeatsOf(JToken? turn) =>
        turn switch
        {
            JArray seats => [.. seats.Values<int>()],
            { Type: JTokenType.Integer } => [(int)turn],
            _ => null,
        };
}
