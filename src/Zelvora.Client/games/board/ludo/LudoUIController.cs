using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Activates my die on my turn and gives the row of the seat in turn the values still to be played.</summary>
public sealed class LudoUIController : Component
{
    const float CheckAfter = 1.5f;
    const int OwnRow = 4;

    public LudoDiceController myDice = null!;
    public StackedDicesController[] playersDicesStack = [];
    public int currentTurnIndex = -1;

    protected override void OnEnable()
    {
        EnableDice();
        UpdateStackedDices();
        GameEventManager.Listen(
            this,
            UpdateStackedDices,
            ChangeEvents.Document,
            ChangeEvents.Of("hand_state"),
            ChangeEvents.State,
            ChangeEvents.Turn,
            ChangeEvents.Of("dices")
        );
        GameEventManager.Listen(
            this,
            EnableDice,
            ChangeEvents.Document,
            ChangeEvents.Of("valid_roll"),
            ChangeEvents.Turn
        );
    }

    protected override void OnAppPause(bool paused) => EnableDice();

    public void EnableDice()
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        myDice.SetActive(GameStore.IsMyTurn());
        After(CheckAfter, CheckOnDice);
    }

    /// <summary>A die that is still shown shrunk, while the roll is mine, is brought back.</summary>
    public void CheckOnDice()
    {
        if (GameStore.IsMyTurn() && GameStore.ReadBool("valid_roll") && myDice.tooltip.Scale.X < 0.25f)
            myDice.ForceActive();
    }

    public void UpdateStackedDices()
    {
        // Between a roll and what follows it nobody is in turn: the values stay with the seat that rolled them.
        if (GameStore.ReadInt("hs.player_turn", -1) is >= 0 and var turn)
            currentTurnIndex = GameStore.MapIndexToUIIndex(turn);
        else if (!GameStore.InState(GameStates.InHand))
            currentTurnIndex = -1;
        if (GameStore.ReadArray("dices") is { Count: > 0 } && currentTurnIndex >= 0)
        {
            var row = currentTurnIndex == 0 && GameStore.IAmPlaying() ? OwnRow : currentTurnIndex;
            foreach (var (index, stack) in playersDicesStack.Index())
            {
                if (index == row)
                    stack.UpdateDices(GameStore.Read("dices"), false);
                else
                    stack.HideAll();
            }
            return;
        }
        foreach (var stack in playersDicesStack)
            stack.HideAll();
    }
}
