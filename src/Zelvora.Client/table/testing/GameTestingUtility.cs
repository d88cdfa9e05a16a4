/*
 * Runs a pop-up of three panels, of which one shows at a time: the main menu, the card chooser and
 * the result form. Show opens the pop-up by its template path, Build composes the panels, and
 * OnWake wires the buttons. All navigation ends in Open, which switches the panels and the back
 * button together. The game's state decides which of the two tools the menu offers.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A tester's way to steer a game: choose its cards before the deal, or end it on any score.</summary>
public sealed class GameTestingUtility : Component
{
    /// <summary>
    /// Show and the Template attribute on Build share this path, so the pop-up that is asked for is
    /// the one that is built.
    /// </summary>
    const string TemplatePath = "Prefabs/Popups/Games/GameTestingUtility";

    /// <summary>
    /// These fields, and the buttons below, are assigned through the out parameters in Build, and
    /// OnWake relies on the buttons being there.
    /// </summary>
    Node mainMenuPopUp = null!,
        chooseCardsPopUp = null!,
        resultPopUp = null!;
    ZelvoraGenericButton setResultButton = null!,
        chooseCardsButton = null!,
        back = null!;

    public static void Show() => LB.Show(LBOptions.For("game_testing_utility", TemplatePath));

    /// <summary>Whether the game has no cards to choose.</summary>
    public static bool ExcludedGamesTesting() =>
        GameStore.IsDominoesFamily() || GameStore.IsDama() || GameStore.IsChess();

    public void OpenChooseCardsPopUp() => Open(chooseCardsPopUp);

    public void OpenSetResultPopUp() => Open(resultPopUp);

    /// <summary>
    /// GameResultTesting calls this after sending its scores, and finds this component by searching
    /// upwards, so its panel must stay below this node.
    /// </summary>
    public void CloseTestingUtility() => PopupsScheduler.DismissHolderOf(Node);

    protected override void OnWake()
    {
        setResultButton.OnClickWithNoThrottle(OpenSetResultPopUp);
        chooseCardsButton.OnClickWithNoThrottle(OpenChooseCardsPopUp);
        back.OnClickWithNoThrottle(OpenMainMenuPopUp);
    }

    /// <summary>
    /// Each enabling starts from the menu, whichever panel was open last, and so reads the game's
    /// state again.
    /// </summary>
    protected override void OnEnable() => OpenMainMenuPopUp();

    [Template(TemplatePath), StaffTool]
    static Node Build() =>
        Sheet(
            new GameTestingUtility(),
            tool =>
                Column(
                    Space.Normal,
                    Layers(
                        Title("testing_tool.title"),
                        IconButton(out tool.back, Backward).Named("Back").At(Alignment.Left, -Space.Tight)
                    ),
                    Column(
                            Radius.Small,
                            Medal(MaterialIconKind.Flask).Centered(),
                            Body("testing_tool.hint"),
                            Button(
                                    out tool.chooseCardsButton,
                                    "testing_tool.choose_cards",
                                    Blue,
                                    MaterialIconKind.CardsPlaying
                                )
                                .Named("ChooseCards"),
                            Button(
                                    out tool.setResultButton,
                                    "testing_tool.set_result",
                                    Purple,
                                    MaterialIconKind.FlagCheckered
                                )
                                .Named("SetResult")
                        )
                        .As(out tool.mainMenuPopUp),
                    SelectCardsPopUp.Build().Hidden().As(out tool.chooseCardsPopUp),
                    GameResultTesting.Build().Hidden().As(out tool.resultPopUp)
                )
        );

    void OpenMainMenuPopUp()
    {
        // The two buttons exclude each other. In the NewGame state only choosing cards can be
        // enabled, and not for the excluded games; in any other state only setting a result is.
        // The state is read when the menu opens, not while it stays open.
        var isNew = GameStore.InState(GameStates.NewGame);
        setResultButton.interactable = !isNew;
        chooseCardsButton.interactable = isNew && !ExcludedGamesTesting();
        Open(mainMenuPopUp);
    }

    void Open(Node panel)
    {
        // Expects one of these three nodes; any other would leave them all hidden.
        foreach (var each in new[] { mainMenuPopUp, chooseCardsPopUp, resultPopUp })
            each.Active = each == panel;
        // The menu is where the back button leads, so it is hidden there.
        back.Node.Active = panel != mainMenuPopUp;
    }
}
