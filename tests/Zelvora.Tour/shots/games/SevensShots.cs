using Zelvora.Gameplay;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class SevensShots
{
    const string Seats =
        "timeouts: [20, 20, 20, 20], passed: [false, false, false, false], hs: {player_turn: 0, stacks: {}}";

    [Shot("games/SevenOfDiamondsPartner", Settle = 0.6)]
    static IEnumerable<string> Table(TestApp app)
    {
        var player = TablePlayer.For(app, app.SitAt("SevenOfDiamondsPartner"));
        player.PlayUntil(() =>
            GameStore.InState(GameStates.InHand)
            && GameStore.IsMyTurn()
            && Enumerable.Range(0, 4).Sum(row => GameStore.GetStack($"stack_t_{row}").Count) >= 12
        );
        yield return "rows";

        player.PlayUntil(() => app.Shows("svndiamond.round_title"));
        app.Wait(0.5);
        yield return "hand";

        app.Tap("CloseButton");
        app.Wait(0.5);
        app.Tap("PartnersGameScore");
        app.Wait(0.5);
        yield return "scores";
    }

    [Shot("games/SevensDoubling")]
    [Shot("games/SevensTrebling")]
    static void Doubling(TestApp app, string name) =>
        SampleTable.Show(
            app,
            "SevenOfDiamondsPartner/DoublingPopup",
            $"{{state: 'doubling', multiplier: {(name.EndsWith("Trebling", StringComparison.Ordinal) ? 2 : 1)}, {Seats}}}",
            "SevenOfDiamondsPartner"
        );
}
