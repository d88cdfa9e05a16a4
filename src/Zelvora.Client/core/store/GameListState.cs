using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Lobby;

namespace Zelvora.Core;

/// <summary>What the lobby knows about games.</summary>
public sealed class GameListState : StateElement
{
    public GamesLeaderboards? leaderboards;
    public string? leaderboardWeek;
    public PublicListGame[]? games;

    /// <summary>The selected game module.</summary>
    public string? gameName;

    /// <summary>The player's game, with id 0 for none. Copies share it, so all of them see it being patched.</summary>
    public JObject currentGame = NoGame();

    /// <summary>The id of the game to open next.</summary>
    public long? goToGame;

    internal static JObject NoGame() => new() { ["id"] = 0 };

    protected override void CopyNested()
    {
        leaderboards = leaderboards?.Clone();
        games = games.DeepClone();
    }
}
