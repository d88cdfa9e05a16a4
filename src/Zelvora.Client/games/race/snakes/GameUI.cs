/*
 * Shows whose turn it is and what was rolled, with dice placed by screen position rather than by
 * seat. GameController calls ChangeTurn after refreshing its own state: with MoveAnimation set it
 * plays the rolled value, otherwise it readies the die of the seat in turn. A click on the
 * player's die runs RollTheDice, which sets a flag against a second roll and calls the roll
 * action; the value comes back through a later ChangeTurn.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.SnakesLadders.Dice;
using Color = Zelvora.Games.SnakesLadders.Dice.Color;
using Type = Zelvora.Games.SnakesLadders.Dice.Type;

namespace Zelvora.Games.SnakesLadders;

/// <summary>
/// The HUD around the board: each seat's colour and die, the player's own die that rolls, and each turn's result.
/// </summary>
public sealed class GameUI : Component
{
    public GameController gameController = null!;
    public Dice myDice = null!;

    /// <summary>A die by screen position; the bottom one is a watcher's.</summary>
    public Dice?[] playersDices = new Dice?[4];

    /// <summary>The seats' colours, by screen position: each seat's own figure beside its avatar.</summary>
    public Image?[] playersIndicator = new Image?[4];

    public Func<Node> particleDiceSix = () => new Node("Six");
    bool renderIndicators;
    /// <summary>
    /// Set by the roll and cleared when ChangeTurn next readies the player's own die, so one turn
    /// takes one roll.
    /// </summary>
    bool rollDiceActionCalled;
    int lastPlayerTurn = -1;

    PowerUp PowerUp => gameController.PowerUp;

    bool IAmPlaying => GameStore.IAmPlaying();

    protected override void OnWake() => myDice.Node.Active = false;

    protected override void OnEnable()
    {
        myDice.action = RollTheDice;
        myDice.canClickAction = CanClickOnDice;
        if (IAmPlaying && GameStore.InState(GameStates.InHand) && GameStore.IsMyTurn())
        {
            myDice.Node.Active = true;
            myDice.Idle(Color.White);
        }
    }

    /// <summary>Hiding always works; showing waits while a power-up's card is up.</summary>
    public void EnableMyDice(bool value)
    {
        if (!value)
            myDice.Node.Active = false;
        else if (!PowerUp.ActivationPowerUpStateEnabled && IAmPlaying)
            myDice.Node.Active = true;
    }

    public void ChangeMyDiceColor(Color color) => myDice.Idle(color);

    public void ChangeMyDiceSkin(Color color) => myDice.SetSkin(color);

    public void ChangeOpponentDiceSkin(int screenIndex, Color color) => DiceAt(screenIndex)?.Idle(color);

    /// <summary>
    /// Position 0 is the player's own die while playing, and playersDices[0] for a watcher.
    /// Positions outside 0 to 3 give null.
    /// </summary>
    Dice? DiceAt(int screenIndex) =>
        screenIndex == 0 && IAmPlaying ? myDice
        : screenIndex is >= 0 and < 4 ? playersDices[screenIndex]
        : null;

    public static Rgba GetColorIndicator(int seat) => seat is >= 0 and < 4 ? SnakesArt.SeatColours[seat] : Rgba.White;

    public void RenderPlayersIndicators()
    {
        for (var position = 0; position < 4; position++)
            if (playersIndicator[position] is { } figure)
                (figure.Sprite, figure.Opacity) = (SnakesArt.Figure(GameStore.MapIndexToRealIndex(position)), 1);
    }

    public void UpdateDiceInfo(int seat, out Type type, out Color color)
    {
        // The face follows what expired in this turn, the colour what is still active. Reverse is
        // tested before DoubleRollValue, so a seat with both gets a purple die.
        type = PowerUp.IsPowerUpExpired(PowerUp.Type.DoubleRollValue, seat) ? Type.Double : Type.Dots;
        color =
            PowerUp.IsPowerUpActivated(PowerUp.Type.Reverse, seat) ? Color.Purple
            : PowerUp.IsPowerUpActivated(PowerUp.Type.DoubleRollValue, seat) ? Color.Red
            : Color.White;
    }

    public void ChangeTurn()
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        if (!renderIndicators)
        {
            renderIndicators = true;
            RenderPlayersIndicators();
        }
        var seat = GameStore.ReadInt("hs.player_turn", -1);
        var position = GameStore.MapIndexToUIIndex(seat);
        UpdateDiceInfo(seat, out var type, out var color);
        if (gameController.MoveAnimation)
        {
            var value = gameController.PlaybackOf(seat).dice;
            // A turn that played a power-up, or walked by Progress, has no die to show.
            if (value is < 1 or > 6)
                return;
            HandlePlaySixValue(value, position, seat);
            gameController.Sounds.ResultTheDice(type);
            if (seat == GameStore.GetMyIndex() && IAmPlaying)
            {
                myDice.Node.Active = true;
                myDice.SetDice(value, type);
            }
            else if (DiceAt(position) is { } die)
            {
                die.Open(false);
                Run(die.AnimateWithValue(value, type), GameStore.GAME_COROUTINES);
            }
            return;
        }
        // While a power-up can be picked, the dice stay as they are and the roll flag is not
        // cleared.
        if (PowerUp.CanPickAPowerUp())
            return;
        if (GameStore.IsMyTurn())
        {
            if (!myDice.Node.Active)
                EnableMyDice(true);
            rollDiceActionCalled = false;
            myDice.Idle(color);
        }
        else
        {
            if (myDice.Node.Active)
                myDice.Dim();
            // Opens the die of the seat in turn and closes the rest: at position 2,
            // playersDices[2] opens and the other three close.
            foreach (var die in playersDices)
                die?.Open(die == DiceAt(position));
            DiceAt(position)?.Idle(color);
        }
    }

    public void HandlePlaySixValue(int value, int position, int seat)
    {
        // A six is celebrated when the previous shown value belonged to another seat. If seat 2
        // rolls 6 after seat 1, the sound and burst play; if seat 2 then rolls 6 again, they do
        // not, because lastPlayerTurn is already 2.
        if (value == 6 && seat != lastPlayerTurn)
        {
            gameController.Sounds.PlaySFX("another_turn_2", "Dice");
            if (position >= 0 && DiceAt(position) is { } die)
                Burst(die.Node);
        }
        lastPlayerTurn = seat;
    }

    void Burst(Node die)
    {
        var burst = particleDiceSix();
        burst.SetParent(die);
        burst.Scale = new(0.6f);
        // Both tweens take half a second, and the end of the growth destroys the node, so bursts
        // do not pile up on the die.
        burst.ScaleTo(1.6f, 0.5f).OnComplete(burst.Destroy);
        burst.FadeTo(0, 0.5f);
    }

    /// <summary>The player's own roll, in its own turn, once: not during a walk, after a power-up, or under Progress.</summary>
    public void RollTheDice()
    {
        if (
            !GameStore.IsMyTurn()
            || GameStore.ReadBool("move_animation")
            || PowerUp.PowerUpAction.hasPowerUp
            || PowerUp.IsPowerUpActivated(PowerUp.Type.Progress, GameStore.ReadInt("hs.player_turn", -1))
            || rollDiceActionCalled
        )
            return;
        // Set before the action goes out, so a second click is refused while the value is awaited.
        // The die starts rolling at once and gets its value when ChangeTurn calls SetDice.
        rollDiceActionCalled = true;
        myDice.Animate();
        gameController.Sounds.RollTheDice();
        SnakesAndLaddersActions.RollDice();
    }

    public bool CanClickOnDice(bool _) =>
        GameStore.IsMyTurn() && !GameStore.ReadBool("move_animation") && !rollDiceActionCalled;
}
