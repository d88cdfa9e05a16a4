using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>The bubble beside the seat of another player in turn, which shows that player's roll.</summary>
public sealed class LudoDiceTooltip : Component
{
    const float Seconds = 0.35f;
    const float Side = 0.85f;

    public SpriteView diceSprite = null!;
    public Node stars = null!;
    public Node toolTip = null!;
    public Node tooltipHead = null!;
    public Vector2[] playersSeats = [];
    public int current_index = -1;
    public int last_dice;

    TaskHandle? closing;
    Sequence? moving;

    public int ShownValue =>
        Node.Scale.X > 0.5f && diceSprite.Sprite is { } face ? int.Parse(face.Name["Dice_dots_".Length..]) : 0;

    protected override void OnWake() => Node.Scale = Vector2.Zero;

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.Of("hand_state"),
            ChangeEvents.Of("dices"),
            ChangeEvents.Turn,
            // The game's end closes the bubble, though it names no turn.
            ChangeEvents.State
        );
        GameEventManager.Listen(this, UpdateLastDice, ChangeEvents.Of("rolls_count"));
        Change();
    }

    protected override void OnDisable() => closing?.Kill();

    protected override void OnAppPause(bool paused) => Change();

    void Change()
    {
        if (!GameStore.InState(GameStates.InHand))
            Close();
        // Between a roll and what follows it nobody is in turn: the bubble stays with the seat that rolled.
        else if (GameStore.ReadInt("hs.player_turn", -1) is >= 0 and var turn)
            GoTo(GameStore.MapIndexToUIIndex(turn));
    }

    void GoTo(int index)
    {
        if (index is < 0 or > 3 || (index == current_index && !GameStore.ReadBool("valid_roll")))
            return;
        current_index = index;
        if (index == 0 && GameStore.IAmPlaying())
        {
            Close();
            return;
        }
        closing?.Kill();
        moving?.Kill();
        // The bubble opens towards the middle of the screen, whichever side the seat is on.
        var side = playersSeats[index].X > 0.5f ? -1 : 1;
        moving = new Sequence()
            .Then(Node.ScaleTo(0, Seconds).Eased(Ease.InBack))
            .Then(() =>
            {
                diceSprite.Sprite = LudoArt.Dots[0];
                Node.Position = playersSeats[index];
                tooltipHead.Scale = new(1, 0.35f * side);
                toolTip.X = Side * side;
                diceSprite.Node.X = stars.X = Side * side;
            })
            .Then(Node.ScaleTo(1, Seconds).Eased(Ease.OutBack));
    }

    void UpdateLastDice()
    {
        // My own roll is my die's to show, though nobody may be in turn by the time that it comes.
        var mine = GameStore.IsMyTurn() || (current_index == 0 && GameStore.IAmPlaying());
        if (mine || !GameStore.Exists("last_dice") || GameStore.ReadInt("rolls_count") == 0)
            return;
        closing?.Kill();
        last_dice = GameStore.ReadInt("last_dice");
        diceSprite.Sprite = LudoArt.Dots[0];
        LudoAudioManager.ins?.PlayRollSound();
        closing = Run(Show(), GameStore.GAME_COROUTINES);
    }

    IEnumerator<Wait> Show()
    {
        yield return Wait.Seconds(1);
        diceSprite.Sprite = LudoArt.Dots[Math.Clamp(last_dice, 0, 6)];
        LudoAudioManager.ins?.PlayTossSound();
        if (GameStore.ReadInt("six_roll_count") != 0)
            LudoDiceController.PlayStars(stars);
        if (GameStore.Exists("six_roll_count"))
            LudoAudioManager.ins?.PlayRoll6Sound();
        yield return Wait.Seconds(1.5f);
        Close();
    }

    void Close()
    {
        // A bubble on its way to a seat goes no further.
        moving?.Kill();
        if (Node.Scale.X > 0)
            Node.ScaleTo(0, Seconds).Eased(Ease.InBack);
    }
}
