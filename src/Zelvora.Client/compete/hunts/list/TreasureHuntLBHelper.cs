using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The choice of the game in which the player walks a hunt of several games, and its confirmation.</summary>
public static class TreasureHuntLBHelper
{
    public const string ChooseId = "treasure_hunt_choose_game_module";
    public const string ConfirmId = "treasure_hunt_confirm_game_module_popup";
    const string ChoosePath = "TreasureHunt/ChooseGMTreasureHunt";
    const string ConfirmPath = "GameEvents/ChooseGMEventConfirmationPopup";

    public static void ShowChooseGameModule() => LB.Show(LBOptions.For(ChooseId, ChoosePath));

    /// <summary>Confirming joins the open hunt in that game, and its screen opens.</summary>
    public static void ShowConfirmationGameModue(string gameModule, Sprite? gmSprite) =>
        LB.Show<Gameplay.ConfirmGameModulePopup>(LBOptions.For(ConfirmId, ConfirmPath))
            ?.Render(
                [gameModule],
                gmSprite,
                () =>
                {
                    if (StateStore.State.TreasureHunt.currentTreasureHunt is { id: var id })
                        TreasureHuntActions.JoinTreasureHunt(id, gameModule);
                },
                "treasure_hunt.confirm_game"
            );
}

/// <summary>The games of the open hunt, one card each; a card's choice is confirmed before the hunt is joined.</summary>
public sealed class TreasureHuntChooseGameList : Component
{
    public List<string> gameModules = [];
    Node list = null!;

    protected override void OnStart() => TreasureHuntReducer.On(this, state => Render(state.TreasureHunt));

    void Render(TreasureHuntState state)
    {
        if (state.currentTreasureHunt is not { } hunt)
            return;
        gameModules = hunt.game_modules ?? [];
        list.DestroyChildren();
        foreach (var module in gameModules)
        {
            list.AddChild(GameEventGameModulePanel.Build(out var panel));
            panel.Render(
                [module],
                (_, sprite) =>
                {
                    PopupsScheduler.Dismiss(TreasureHuntLBHelper.ChooseId);
                    TreasureHuntLBHelper.ShowConfirmationGameModue(module, sprite);
                }
            );
        }
    }

    [Template("TreasureHunt/ChooseGMTreasureHunt")]
    static Node Build() =>
        Compose(
            new TreasureHuntChooseGameList(),
            chooser =>
                Page(
                    out _,
                    "treasure_hunt.choose_game",
                    Scroll(Column(Space.Normal).Padded(new(Space.Wide, Space.Normal)).As(out chooser.list))
                )
        );
}
