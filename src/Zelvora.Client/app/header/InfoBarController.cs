namespace Zelvora.App;

/// <summary>Shows the player's balances on the screens that lead to the store.</summary>
public static class InfoBarController
{
    static readonly IReadOnlyList<string> scenes =
    [
        "Home",
        "Store",
        "InCompetition",
        "AllCompetitions",
        "AllGames",
        "InClub",
        "Clubs",
        "AllEvents",
    ];

    public static bool HasInfoBar(string sceneName) => scenes.Contains(sceneName);

    public static void EnableInfoBar(string sceneName) =>
        MainScene.Current.Essential<InfoBarPanel>()?.Node.Active = HasInfoBar(sceneName);
}
