using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Rig;

public sealed partial class TestApp
{
    /// <summary>Has the practice game played on a sprite table, as a game with a template of its own is.</summary>
    public void UseOwnTable(Func<TableScreen>? screen = null)
    {
        using var visit = Enter();
        GamesHelper.gamesNewSystem.Add(PracticeGame.Name);
        foreach (var generic in (string[])["GamesPortrait", "GamesLandscape"])
            Templates.Substitute($"Scenes/Games/{generic}", () => (screen ?? UsualScreen)().Build());

        static TableScreen UsualScreen() =>
            new()
            {
                IsLandscape = Screen.IsLandscape,
                Cards = Screen.IsLandscape ? null : TrickTable.Create(rules: Raycasters.TarneebRaycaster),
                Scores = PartnersGameScore.Build(),
                SeatBadges = seat => [PlayerHandScoreNew.Build(seat), PlayerHandInfo.Build(seat)],
            };
    }

    /// <summary>Applies a batch to the game document, as if the server had sent it. The values are JSON.</summary>
    public void ChangeGame(params (string Path, string Json)[] changes)
    {
        using (Enter())
            GameStore.UpdateKeys(changes.Select(change => GameStore.Change(change.Path, JToken.Parse(change.Json))));
        Step();
    }
}
