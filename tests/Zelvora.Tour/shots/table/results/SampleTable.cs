using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

/// <summary>Bare felt and a made-up game, for the pop-ups that only read the document.</summary>
static class SampleTable
{
    /// <summary>Returns the canvas on which in-game pop-ups go.</summary>
    public static Node Open(TestApp app, string members, string module = "Tarneeb", int seats = 4)
    {
        var screen = app.VisitBareTable().Node.With(new MadeUpGame());
        OurSceneManager.DisableUIHeaders();
        var people = app.Server.Accounts.Residents.Take(seats - 1).Prepend(app.Account);
        var document = JObject.FromObject(
            new
            {
                id = 48210377,
                module = $"Games::{module}",
                state = "after_hands",
                num_players = seats,
                leaving_penalty = new int[seats],
                players_info = people.Select(app.Server.Accounts.PublicUser),
                hs = new { player_turn = -1, stacks = new { } },
            }
        );
        if (!GameStore.games.ContainsKey(module))
            app.OfferPracticeGame(module);
        GameStore.SetGS(document.Put(JObject.Parse(members)), silent: true);
        var felt = new Node("Felt").With(new Image(Art.Felt) { Mode = ImageMode.Cover }).Filling();
        return screen.AddChild(CanvasRender.Create("Table", SortingLayers.InGameLightbox).Holding(felt));
    }

    public static Node Show(TestApp app, string template, string members, string module = "Tarneeb", int seats = 4) =>
        Templates.Create($"Prefabs/Popups/Games/{template}", Open(app, members, module, seats));

    /// <summary>Forgets the made-up game as its screen closes, as a table's screen forgets its game.</summary>
    sealed class MadeUpGame : Component
    {
        protected override void OnDestroy() => GameStore.ClearGS();
    }
}
