namespace Zelvora.App;

/// <summary>Shows the player's balances on the screens that lead to the store.</summary>
public static class InfoBarController
{
    public static bool HasInfoBar(string sceneName) =>
        sceneName
            is "Home"
                or "Store"
                or "InCompetition"
                or "AllCompetitions"
                or "AllGames"
                or "InClub"
                or "Clubs"
                or "AllEvents";

    public static void EnableInfoBar(string sceneName) { }
}
