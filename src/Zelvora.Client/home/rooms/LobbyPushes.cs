/*
 * Reads the second element of each pushed frame as typed lobby data and dispatches it to the state
 * store through the game list's actions.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using static Zelvora.Core.GameListReducer.ActionCreator;

namespace Zelvora.Lobby;

/// <summary>The pushes that fill the lobby's lists.</summary>
static class LobbyPushes
{
    [Push("updateGameList")]
    static void PublicGames(JArray frame) => StateStore.Dispatch(UpdateGameList(frame[1].Read<PublicListGame[]>()));

    [Push("game_leaderboard")]
    static void Leaderboards(JArray frame) =>
        StateStore.Dispatch(UpdateLeaderboards(frame[1].Read<GamesLeaderboards>()));
}
