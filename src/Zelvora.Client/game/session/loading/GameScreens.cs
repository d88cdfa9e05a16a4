using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>The game screens: the event bus, the loader, a place for the table and the layer of the game's pop-ups.</summary>
static class GameScreens
{
    [Template("Scenes/InGame")]
    static Node Portrait() => Build(Art.Felt);

    [Template("Scenes/InGameLandscape")]
    static Node Landscape() => Build(Art.FeltLandscape).Holding(LightBoxCanvas.Create("LightBoxesCanvas"));

    [Template("Scenes/InGameDoreDove")]
    static Node Deal() => Build(Art.FeltLandscape).Holding(LightBoxCanvas.Create("LightboxesCanvas"));

    // The table lies in the world, so it stays off the canvas that slides.
    static Node Build(Sprite felt)
    {
        var table = new Node("Table");
        var popups = PopUpsManager.Build();
        var loader = LoadGame.Build(table, popups, felt);
        return new Node("Scene")
            .With(new GameEventManager())
            .Holding(CanvasRender.Create("Loading").Holding(loader), table, popups);
    }
}
