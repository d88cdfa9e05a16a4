using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>The player's favourite games, which the settings slice holds and the device keeps.</summary>
public static class Favorites
{
    public const int Limit = 5;

    /// <summary>A module that was replaced, and may still be stored as a favourite or as the last game.</summary>
    public const string RetiredGame = "HandViduzPartner";

    public static IReadOnlyList<string> Current => StateStore.State.Settings.FavoriteGames;

    /// <summary>The stored favourites that the client can play; null when none were ever stored.</summary>
    public static string[]? Stored() =>
        StorageHelper.ReadJson<string[]>(StorageHelper.FavoriteGames)?.Where(LocalConsts.localGames.Contains).ToArray();

    public static void Set(IEnumerable<string> games) =>
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateFavoriteGames([.. games]));

    public static void Restore()
    {
        if (Stored() is { } stored)
            Set(stored);
    }
}
