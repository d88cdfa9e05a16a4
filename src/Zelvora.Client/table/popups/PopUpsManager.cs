using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>
/// Shows the pop-up that the state of the game calls for. These are not light boxes: each is built once, as a child
/// named for it, and from then on shown and hidden.
/// </summary>
public sealed class PopUpsManager : Component
{
    const string Folder = "Games";

    /// <summary>Shows over whatever is up, and only once.</summary>
    const string PreSummary = "PreSummaryPopUp";

    static readonly IReadOnlyList<string> events =
    [
        ChangeEvents.Document,
        ChangeEvents.All,
        ChangeEvents.State,
        "change:jackaroo",
    ];

    readonly HashSet<string> popupsList = [];
    Node? currentPopup;
    JObject? document;

    /// <summary>The name of the pop-up that is called for now; empty for none.</summary>
    public string lbActive { get; private set; } = "";

    /// <summary>A canvas over the table, to be shown once the table is there. A pop-up without a size fills it.</summary>
    public static Node Build() =>
        CanvasRender
            .Create("PopUps", SortingLayers.InGameLightbox)
            .With(new OverlayLayout())
            .With(new PopUpsManager())
            .Hidden();

    public static string GetFolderName() =>
        GameStore.gameModuleName switch
        {
            "TarneebSyrian41" or "Tarneeb400" => "Tarneeb",
            "JackarooComplex" => "Jackaroo",
            "SpiderSolitaire" => "Solitaire",
            var module => module ?? "",
        };

    public static string GetSceneName() =>
        OurSceneManager.GetActiveScene() == OurSceneManager.InGame
            ? OurSceneManager.InGame
            : OurSceneManager.InGameLandscape;

    public void Change()
    {
        AskAgainAfterReload();
        if (GameStore.gameModule?.GetCurrentLB() is not { } name || name == lbActive)
            return;
        if (name == "")
        {
            CloseLB();
            return;
        }

        Analytics.Log($"InGameLB: {name}");
        lbActive = name;
        CreatePopup(name);
        // A pop-up that is done as soon as it is shown has had the next one shown by now.
        if (name != PreSummary && name == lbActive)
            HideAllBut(name);
    }

    public void CreatePopup(string name)
    {
        if (popupsList.Contains(name))
        {
            if (name != PreSummary)
                Node.Find(name)?.Active = true;
        }
        else if (currentPopup?.Name != name)
            Load(name);
        else
            currentPopup.Active = true;
    }

    public void CloseLB()
    {
        (lbActive, currentPopup) = ("", null);
        HideAllBut("");
    }

    protected override void OnEnable()
    {
        popupsList.Clear();
        this.Follow(Change, events);
    }

    // A pop-up hides itself once it has sent its answer, and reads the game only as it opens. A whole document comes
    // when that answer was lost or refused, or when the game has gone on unseen.
    void AskAgainAfterReload()
    {
        if (document != GameStore.gs && GameStore.IsMyTurn() && !GameStore.InState(GameStates.AfterHands))
            CloseLB();
        document = GameStore.gs;
    }

    void Load(string name)
    {
        var subFolder = PopupsPathsAssets.GetPopupPath(Folder, [GetFolderName(), GetSceneName(), "All"], name);
        if (subFolder == "")
        {
            Log.Warning($"There is no in-game pop-up \"{name}\".");
            return;
        }
        popupsList.Add(name);
        currentPopup = Templates.Create($"Prefabs/Popups/{Folder}/{subFolder}/{name}").Named(name);
        Node.AddChild(currentPopup.Hidden()).Active = true;
    }

    // Hiding a pop-up may ask for another, which then has the last word. One that has answered by itself stays hidden.
    void HideAllBut(string name)
    {
        foreach (var popup in Node.Children.Reverse().ToList().TakeWhile(_ => lbActive == name))
            popup.Active &= popup.Name == name;
    }
}
