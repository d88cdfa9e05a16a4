using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Where my die stands: waiting, held, rolling, showing its value, or not mine to roll.</summary>
public enum DiceState
{
    Idle = 0,
    inHold = 1,
    Rolling = 2,
    Presenting = 3,
    Disabled = 4,
}

/// <summary>
/// The die I roll myself: on my turn I press it, drag it and let it go; it tumbles, and shows the value that the
/// server rolled once the count of rolls has moved on.
/// </summary>
public sealed class LudoDiceController : Component, IColliderPointer
{
    const float ShownAfter = 0.5f;
    const float TumbleStep = 0.08f;
    const float Faded = 0.35f;
    const float StarsSeconds = 0.6f;

    public DiceState currentState = DiceState.Disabled;
    public Vector2 startPosition;
    public Node holder = null!;
    public Node tooltip = null!;
    public SpriteView diceAnimationSprite = null!;
    public Node stars = null!;
    public float smoothTime = 0.01f;
    public bool clicked;
    public bool extra_roll;
    public int last_dice;

    Vector2 velocity;
    int rollsAtRelease;

    public bool IsTumbling { get; private set; }

    public void SetActive(bool active)
    {
        var activate = active && GameStore.ReadBool("valid_roll");
        if ((activate && currentState == DiceState.Idle) || (!activate && currentState == DiceState.Disabled))
            return;
        Tweens.Kill(activate ? "activating" : "deactivating");
        currentState = activate ? DiceState.Idle : DiceState.Disabled;
        // A die that is not mine to roll stays in sight, faded.
        var target = activate ? 1f : Faded;
        var sequence = new Sequence()
            .Pause(activate ? 0.25f : 0.65f)
            .Then(diceAnimationSprite.FadeTo(target, 0.2f))
            .With(tooltip.ScaleTo(activate ? 1.5f : 0, 0.2f).Eased(activate ? Ease.OutBack : Ease.InBack));
        sequence.Named(activate ? "activating" : "deactivating");
    }

    public void ForceActive()
    {
        Tweens.Kill("activating");
        currentState = DiceState.Idle;
        new Sequence()
            .Then(diceAnimationSprite.FadeTo(1, 0.2f))
            .With(tooltip.ScaleTo(1.5f, 0.2f).Eased(Ease.OutBack))
            .Named("activating");
    }

    public void OnColliderDown()
    {
        if (currentState != DiceState.Idle || !GameStore.IAmPlaying())
            return;
        clicked = true;
        currentState = DiceState.inHold;
        holder.ScaleTo(1.5f, 0.2f);
    }

    public void OnColliderDrag()
    {
        if (currentState != DiceState.inHold)
            return;
        var finger = Node.Parent!.ToLocal(Pointer.WorldPosition);
        Node.Position = Approach.SmoothDamp(Node.Position, finger, ref velocity, smoothTime, Clock.Delta);
    }

    public void OnColliderUp()
    {
        if (!clicked)
            return;
        clicked = false;
        if (currentState == DiceState.Rolling)
            return;
        currentState = DiceState.Rolling;
        rollsAtRelease = GameStore.ReadInt("rolls_count");
        LudoActions.RollDice();
        LudoAudioManager.ins?.PlayRollSound();
        Node.MoveTo(startPosition, 0.25f).Eased(Ease.InBack);
        holder.ScaleTo(0.9f, 0.25f).Eased(Ease.InOutCubic);
        Run(Tumble(), GameStore.GAME_COROUTINES);
    }

    /// <summary>Sparkles swell over a die that has rolled a six, and fade.</summary>
    public static void PlayStars(Node stars)
    {
        var view = stars.Require<SpriteView>();
        stars.KillTweens();
        view.Node.KillTweens();
        (stars.Active, stars.Scale, view.Opacity) = (true, new(0.6f), 1);
        stars.ScaleTo(1.6f, StarsSeconds).Eased(Ease.OutBack);
        view.FadeTo(0, StarsSeconds / 2).Delayed(StarsSeconds / 2).OnComplete(() => stars.Active = false);
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.Of("hand_state"),
            ChangeEvents.Of("dices"),
            ChangeEvents.Of("last_dice")
        );
        Change();
        if (last_dice != 0)
            RenderDiceNumber();
    }

    void Change()
    {
        if (GameStore.Exists("last_dice"))
            last_dice = GameStore.ReadInt("last_dice");
        if (GameStore.Exists("valid_roll"))
            extra_roll = GameStore.ReadBool("valid_roll");
    }

    /// <summary>
    /// Tumbles until the server's roll has come, and at least half a second: a slow answer must not show the last
    /// roll's value.
    /// </summary>
    IEnumerator<Wait> Tumble()
    {
        IsTumbling = true;
        var since = 0f;
        while (since < ShownAfter || GameStore.ReadInt("rolls_count") == rollsAtRelease)
        {
            diceAnimationSprite.Sprite = LudoArt.Dots[Chance.Range(1, 7)];
            diceAnimationSprite.Node.Rotation = Chance.Range(-25f, 25f);
            yield return Wait.Seconds(TumbleStep);
            since += TumbleStep;
            // A roll that never comes back, the document reloaded, gives the die back to the player.
            if (currentState != DiceState.Rolling)
                break;
        }
        IsTumbling = false;
        Change();
        RenderDiceNumber();
    }

    void RenderDiceNumber()
    {
        currentState = extra_roll && GameStore.IsMyTurn() ? DiceState.Idle : DiceState.Presenting;
        diceAnimationSprite.Node.Rotation = 0;
        diceAnimationSprite.Sprite = LudoArt.Dots[Math.Clamp(last_dice, 0, 6)];
        LudoAudioManager.ins?.PlayTossSound();
        if (GameStore.Exists("six_roll_count"))
        {
            if (GameStore.ReadInt("six_roll_count") != 0)
                PlayStars(stars);
            LudoAudioManager.ins?.PlayRoll6Sound();
        }
    }
}
