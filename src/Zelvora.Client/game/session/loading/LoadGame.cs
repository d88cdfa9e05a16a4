using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Shows on a game screen until the game's document is there, and then builds the module's table, once.</summary>
/// <param name="parentPrefabs">Receives the table.</param>
/// <param name="popups">The layer of the game's pop-ups, which sleeps until there is a table.</param>
public sealed class LoadGame(Node parentPrefabs, Node popups) : Component
{
    const string TableFolder = "Scenes/Games/";
    const string DominoesInterface = "Scenes/GamesUI/UI";
    const string LandscapeCanvas = "InGameLandscape(Clone)/LightBoxesCanvas";
    const float NarrowRatio = 1.5f;

    bool isCalled;
    long? askedFor;

    /// <summary>The table; null until it is built.</summary>
    public Node? game { get; private set; }

    /// <summary>The separate interface of the dominoes tables.</summary>
    public Node? UI { get; private set; }

    /// <summary>The loader of a game screen. Put it on the screen's canvas, below the node with the event bus.</summary>
    public static Node Build(Node parentPrefabs, Node popups, Sprite cloth) =>
        Column(Space.Normal, Picture(cloth).Filling(), Spinner(144), Heading("ingame.loading"))
            .Named(nameof(LoadGame))
            .Aligned(Alignment.Center)
            .Filling()
            .With(new LoadGame(parentPrefabs, popups));

    public void Change()
    {
        if (GameStore.IsEmpty)
            Log.Info("Empty GameStore");
        else if (!isCalled)
        {
            isCalled = true;
            LoadGamePrefab();
        }
    }

    /// <summary>Repeats the request for the document, which a broken connection may have lost.</summary>
    public void AskAgain()
    {
        if (askedFor is { } id)
            GameStore.GetGsJSON(id);
    }

    public void LoadGamePrefab()
    {
        if (game is not null)
        {
            Log.Error("game != null");
            return;
        }

        Log.Info("LoadGamePrefab");
        if (GameStore.IsDominoesFamily())
            UI = Instantiate(DominoesInterface);
        CreateGame(TableTemplates.For(GameStore.GetGameModuleName()!));
    }

    protected override void OnEnable() => GameEventManager.Listen(this, Change, ChangeEvents.Document);

    protected override void OnStart()
    {
        if (GameStore.reloadingFromRecording)
            Change();
        else if (GamesHelper.OpensReplay)
            Run(OnceSettled(FetchRecording));
        else if (GameStore.changingOrientation)
        {
            Change();
            GameStore.changingOrientation = false;
        }
        else if (StateStore.State.GameList.goToGame is { } id)
        {
            askedFor = id;
            GameStore.GetGsJSON(id);
        }
        else
            Run(OnceSettled(GoBack));
    }

    // A table ends the game itself when it closes.
    protected override void OnDestroy()
    {
        if (game is null && !GameStore.reloadingFromRecording)
            GameStore.ClearGS();
    }

    static void FetchRecording()
    {
        if (StateStore.State.GameList.goToGame is { } id)
            GameStore.GetGsCompetitionJSON(id);
        else
            GoBack();
    }

    static void GoBack() => OurSceneManager.GetBack();

    // What may change screens has to wait until this one has slid in, since a change during another is dropped.
    static IEnumerator<Wait> OnceSettled(Action action)
    {
        if (OurSceneManager.loadingScene)
            yield return Wait.Until(() => !OurSceneManager.loadingScene);
        action();
    }

    static void FixLightBoxCanvasInGameLandscape()
    {
        if (Stage.Find(LandscapeCanvas)?.Get<Canvas>() is not { } canvas)
            return;
        canvas.Match = DeviceScreenController.Ratio < NarrowRatio ? 0 : 1;
        canvas.ReferenceSize = new Vector2(Screen.LongSide, Screen.ShortSide);
    }

    void CreateGame(string template)
    {
        game = Instantiate(TableFolder + template);
        popups.Active = true;
        Node.Active = false;
        FixLightBoxCanvasInGameLandscape();
    }

    Node? Instantiate(string template)
    {
        var built = Templates.TryCreate(template, parentPrefabs);
        if (built is null)
            Log.Warning($"There is no table \"{template}\".");
        return built;
    }
}
