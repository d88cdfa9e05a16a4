using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Lobby;

/// <summary>Which games each list offers, and in what order.</summary>
public static class GameOrder
{
    public static bool IsOnCompetitions => OurSceneManager.GetActiveScene() == Destinations.AllCompetitions;

    /// <summary>The client's games. One whose rules are not built yet could not start, so no list offers it.</summary>
    public static List<string> Playable => [.. LocalConsts.localGames.Where(GameStore.games.ContainsKey)];

    /// <summary>The client's games, without those that are hidden in the player's country.</summary>
    public static IEnumerable<string> Visible => Playable.Except(User.Current.home_hidden_games ?? []);

    /// <summary>Every game or, on the competitions screen, those that have competitions.</summary>
    public static IEnumerable<string> ForScreen =>
        IsOnCompetitions && AppConsts.Current.unity_competition_game_modules is [_, ..] compGames
            ? compGames.Intersect(Playable)
            : Playable;

    /// <summary>The games that the order names come first, as it has them; the others keep their places.</summary>
    public static List<string> SortedBy(this IEnumerable<string> games, IEnumerable<string>? order)
    {
        List<string> places = [.. order ?? []];
        return [.. games.OrderBy(game => GamePos(places, game))];
    }

    static int GamePos(List<string> order, string game) =>
        order.IndexOf(game) is >= 0 and var place ? place : order.Count + 1;
}
