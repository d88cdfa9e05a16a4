/*
 * Builds the actions that change the lobby's game-list slice. A factory only wraps an assignment;
 * it runs on the live slice once StateStore dispatches the action, and subscribers then receive a
 * copy of the state.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Lobby;

namespace Zelvora.Core;

/// <summary>The changes to the game-list slice.</summary>
public sealed class GameListReducer : SliceReducer<GameListReducer, GameListState>
{
    public static class ActionCreator
    {
        public static Action UpdateLeaderboards(GamesLeaderboards? leaderboards) =>
            new(list => list.leaderboards = leaderboards);

        public static Action ChangeLeaderboardWeek(string? week) => new(list => list.leaderboardWeek = week);

        public static Action UpdateGameList(PublicListGame[]? games) => new(list => list.games = games);

        public static Action UpdateGameName(string? name) => new(list => list.gameName = name);

        /// <summary>
        /// Stores the given object itself, which state copies share, so patching it later shows in
        /// them without a dispatch.
        /// </summary>
        public static Action UpdateCurrentGame(JObject game) => new(list => list.currentGame = game);

        public static Action UpdateGoToGame(long gameID) => new(list => list.goToGame = gameID);

        public static Action ClearGame() => new(list => list.currentGame = GameListState.NoGame());

        public static Action ClearReducer() =>
            new(list =>
            {
                // A fresh object with id 0, since earlier copies may still hold the old game.
                list.currentGame = GameListState.NoGame();
                list.gameName = list.leaderboardWeek = "";
                list.games = null;
                list.leaderboards = null;
                list.goToGame = null;
            });
    }
}
