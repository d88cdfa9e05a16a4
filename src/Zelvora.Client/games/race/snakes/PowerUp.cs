/*
 * Keeps a local copy of the power-ups in force and turns the turn's playback into cards, sounds
 * and effects. Change reads the list from the game store on its events, and the query methods
 * answer from that list or from the store. An activation enters by name through ActivatePowerUp,
 * shows a card, and then PlayOut starts the effect of its type. PowerUpAction must be set before
 * that call, because the acting seat is read from it. ChangeTurn redraws the shields and the
 * Progress panel and decides whether the player's dice come back.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games.SnakesLadders;

/// <summary>A power-up in force: its type, whom it affects and who played it.</summary>
public sealed record ActivePowerUp(PowerUp.Type type, IReadOnlyList<int> affectedPlayers, int owner);

/// <summary>
/// The default value has hasPowerUp false, type SwitchPlayers and playerIndex 0, so test the flag
/// before reading the other two.
/// </summary>
public record struct PowerUpAction(bool hasPowerUp, PowerUp.Type type, int playerIndex);

/// <summary>
/// As with PowerUpAction, the type and seat mean something only while the flag is true;
/// IsPowerUpExpired tests it first.
/// </summary>
public record struct PowerUpExpireAction(bool hasPowerUpExpire, PowerUp.Type type, int playerIndex);

/// <summary>
/// The power-ups of the board. The server owns their rules; this mirrors what is in force, sends the player's three
/// decisions, and plays each activation and expiry of the turn's playback as a card and an effect.
/// </summary>
public sealed class PowerUp : Component
{
    /// <summary>
    /// GetPowerUpType matches the store's names to these members, so renaming one breaks its lookup
    /// and the name falls back to SwitchPlayers.
    /// </summary>
    public enum Type
    {
        SwitchPlayers,
        Progress,
        DestroyPowerUps,
        Shield,
        DoubleRollValue,
        FreezeLadders,
        Reverse,
    }

    public const string ToolTipClaim = "snakes_and_ladders.power_up.tooltip_claim";
    public const string ToolTipUse = "snakes_and_ladders.power_up.tooltip_use";
    static readonly string[] EventActive = ["change:gs:active_powerups", ChangeEvents.Document];
    const float CardIn = 0.334f;
    const float CardHeld = 1.25f;

    public GameController gameController = null!;
    public PowerUpItemCard cardPrefab = null!;
    public ProgressPowerUpUI progressPowerUpUI = null!;
    public Node switchPowerUpObj = null!;
    public Node effects = null!;
    public Text tooltip = null!;
    /// <summary>
    /// Replaced as a whole by Change, and left as it was while the game is not in hand.
    /// </summary>
    List<ActivePowerUp> activePowerUps = [];
    /// <summary>
    /// True until the first Change made in hand, which then shows the effects already standing.
    /// </summary>
    bool activatePowerUpOnStart = true;
    /// <summary>
    /// False means that a Progress activation still waits for its panel. PlayOut clears it and
    /// EvaluateProgress sets it on opening, so one activation opens the panel once.
    /// </summary>
    bool progressPowerUpPlayed = true;
    /// <summary>
    /// Held from ActivatePowerUp until the card is gone, to keep a second card from starting.
    /// </summary>
    bool activationPowerUpStateEnabled;
    /// <summary>
    /// Set by the player's own claim and used up by the first HandleClaimPowerUp after it.
    /// </summary>
    bool animateClaimPowerUp;
    Vector2 claimPowerUpPosition;
    /// <summary>
    /// DestroyEffect calls these one after another, in the order they were added.
    /// </summary>
    readonly List<Action<Func<Node>>> destroyPowerUpsActions = [];
    readonly List<Action<bool, bool>> freezeLaddersPowerUpsActions = [];

    /// <summary>
    /// This class only reads it: ActivatePowerUp takes the acting seat from it, and
    /// EvaluateProgress does not open the panel while hasPowerUp is true.
    /// </summary>
    public PowerUpAction PowerUpAction { get; set; }

    public PowerUpExpireAction PowerUpExpireAction { get; set; }

    public bool ActivationPowerUpStateEnabled => activationPowerUpStateEnabled;

    /// <summary>A card or the effect after it is being shown.</summary>
    public bool IsShowing =>
        activationPowerUpStateEnabled || effects.Children.Count > 0 || DestroyingSeat >= 0 || switchPowerUpObj.Active;

    /// <summary>The seat whose destroy is being shown, which keeps its own power-ups.</summary>
    public int DestroyingSeat { get; private set; } = -1;

    public IReadOnlyList<ActivePowerUp> ActivePowerUps => activePowerUps;

    Players Players => gameController.Players;

    /// <summary>
    /// A seat of -1 stands for the player whose turn it is; other values pass through unchanged.
    /// </summary>
    int Turn(int seat) => seat == -1 ? gameController.PlayerTurn : seat;

    protected override void OnEnable()
    {
        // Reads the store before listening, so a list that is already there is not missed.
        Change();
        GameEventManager.On(EventActive, Change);
    }

    protected override void OnDisable()
    {
        GameEventManager.RemoveListener(EventActive, Change);
        cardPrefab.Node.Active = false;
    }

    protected override void OnAppPause(bool paused)
    {
        // On return to the app the standing effects are drawn again from the list in memory,
        // without a new read of the store.
        if (!paused && gameController.InHand)
            RestoreStandingEffects();
    }

    /// <summary>
    /// Drops the underscores and ignores case, so "double_roll_value" gives DoubleRollValue.
    /// TryParse also accepts numbers as text, so IsDefined turns away one such as "42", which then
    /// gives SwitchPlayers like any unknown name.
    /// </summary>
    public static Type GetPowerUpType(string name) =>
        Enum.TryParse<Type>(name.Replace("_", ""), ignoreCase: true, out var type) && Enum.IsDefined(type)
            ? type
            : Type.SwitchPlayers;

    public void Change()
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        // An entry without affected players gets an empty list, and one without an owner gets -1,
        // so neither gap throws.
        activePowerUps =
        [
            .. GameStore
                .ReadArray("active_powerups")
                .Select(entry => new ActivePowerUp(
                    GetPowerUpType((string?)entry["type"] ?? ""),
                    [.. (entry["affected_players"] as Newtonsoft.Json.Linq.JArray ?? []).Select(seat => (int)seat)],
                    (int?)entry["owner"] ?? -1
                )),
        ];
        // Only the first list is drawn at once. Later ones leave the visuals to the playback and
        // to ChangeTurn, so that an effect is not shown before its card.
        if (activatePowerUpOnStart)
        {
            activatePowerUpOnStart = false;
            RestoreStandingEffects();
        }
    }

    void RestoreStandingEffects()
    {
        ShowShields();
        // The ladders are frozen if the player on turn is among those affected; false as the
        // second argument asks for no animation.
        EnableFreezeLaddersPowerUp(IsPowerUpActivated(Type.FreezeLadders, -1), false);
        EvaluateProgress();
    }

    /// <summary>
    /// Looks at who is affected, not at who played it; for that use AmIOwner. Passing -1 asks about
    /// the player on turn.
    /// </summary>
    public bool IsPowerUpActivated(Type type, int affectedPlayerIndex)
    {
        var seat = Turn(affectedPlayerIndex);
        return activePowerUps.Exists(power => power.type == type && power.affectedPlayers.Contains(seat));
    }

    /// <summary>
    /// Compares the owner as given: unlike IsPowerUpActivated, -1 does not stand for the player on
    /// turn here.
    /// </summary>
    public bool AmIOwner(Type type, int realIndex) =>
        activePowerUps.Exists(power => power.type == type && power.owner == realIndex);

    public bool IsPowerUpExpired(Type type, int playerTurn) =>
        PowerUpExpireAction is { hasPowerUpExpire: true } expiry
        && expiry.type == type
        && expiry.playerIndex == Turn(playerTurn);

    public bool CanPickAPowerUp() => GameStore.ReadBool("must_pick_powerup");

    public bool CanUsePowerUp() => GameStore.ReadBool("can_use_powerup");

    public int CountOfSlots() => GameStore.ReadInt("max_powerups", 1);

    public List<string> GetLootBoxPowerUps() =>
        [.. GameStore.ReadArray("powerups_in_lootbox").Select(name => (string)name!)];

    /// <summary>
    /// A seat out of range, such as -1, or an entry that is not an array gives an empty list, so
    /// callers need no check of their own.
    /// </summary>
    public List<string> GetPlayerPowerUps(int realIndex) =>
        GameStore.ReadArray("player_powerups") is { } all
        && realIndex >= 0
        && realIndex < all.Count
        && all[realIndex] is Newtonsoft.Json.Linq.JArray held
            ? [.. held.Select(name => (string)name!)]
            : [];

    /// <summary>
    /// A player cannot activate a type while one that they played is still in force.
    /// </summary>
    public bool CanActivatePowerUp(int realIndex, Type type) => CanUsePowerUp() && !AmIOwner(type, realIndex);

    /// <summary>
    /// The start point and the flag are kept before the request goes out, because the flight starts
    /// only later, when the slots redraw with the new power-up and call HandleClaimPowerUp.
    /// </summary>
    public void ClaimPowerUp(int index, Vector2 position)
    {
        claimPowerUpPosition = position;
        animateClaimPowerUp = true;
        SnakesAndLaddersActions.ClaimLootBox(index);
    }

    /// <summary>
    /// Only sends the decision. The card and effect come from the overload that takes a name.
    /// </summary>
    public void ActivatePowerUp(int index, int steps) => SnakesAndLaddersActions.ActivatePowerUp(index, steps);

    /// <summary>Plays an activation of the turn's playback: the card, then its effect.</summary>
    public void ActivatePowerUp(string name)
    {
        if (GameStore.IsMyTurn())
            gameController.GameUI.EnableMyDice(false);
        // The same activation is read again at each write of the turn while it is shown: its card is already up.
        if (activationPowerUpStateEnabled)
            return;
        // Set before the card starts, so that a repeated call returns above.
        activationPowerUpStateEnabled = true;
        gameController.Sounds.PlaySFX("power_ups_activation_card");
        // The seat is captured now because the card stays up for about 1.9 seconds, and
        // PowerUpAction can be set again in that time.
        var (type, seat) = (GetPowerUpType(name), PowerUpAction.playerIndex);
        Run(cardPrefab.HandleActivationCard(name, () => PlayOut(type, seat)), GameStore.GAME_COROUTINES);
    }

    /// <summary>
    /// Runs as the card's closing action. Most cases start a task and return at once, so the effect
    /// goes on after this method ends.
    /// </summary>
    void PlayOut(Type type, int seat)
    {
        // Cleared before the effect starts; from here IsShowing depends on the effect nodes,
        // DestroyingSeat and the switch object.
        activationPowerUpStateEnabled = false;
        switch (type)
        {
            case Type.SwitchPlayers:
                Run(SwitchEffect(), GameStore.GAME_COROUTINES);
                break;
            case Type.Progress:
                // Armed first, then tried. If the panel cannot open yet, the flag stays false and
                // a later ChangeTurn tries again.
                progressPowerUpPlayed = false;
                EvaluateProgress();
                break;
            case Type.DestroyPowerUps:
                // Set before the task runs, so that the slot views already hold back their own
                // redraws.
                DestroyingSeat = seat;
                Run(DestroyEffect(), GameStore.GAME_COROUTINES);
                break;
            case Type.Shield:
                Players.Of(seat)?.EnableShield(true);
                gameController.Sounds.PlaySFX("power_up_shield");
                gameController.GameGenerator.Snakes.HandleAnimations();
                break;
            case Type.DoubleRollValue:
                Run(DoubleValueEffect(seat), GameStore.GAME_COROUTINES);
                break;
            case Type.FreezeLadders:
                Run(FreezeEffect(), GameStore.GAME_COROUTINES);
                break;
            // Reverse is the one defined type left for this branch.
            default:
                Run(ReverseEffect(), GameStore.GAME_COROUTINES);
                break;
        }
        // Progress is left out because its panel needs the dice off; the panel gives them back
        // when it closes.
        if (GameStore.IsMyTurn() && !GameStore.ReadBool("move_animation") && type != Type.Progress)
            gameController.GameUI.EnableMyDice(true);
    }

    /// <summary>
    /// The remaining types have nothing to take down here. A shield's own picture is removed by
    /// ShowShields, not by this method.
    /// </summary>
    public void DeActivatePowerUp(Type type)
    {
        if (type is Type.SwitchPlayers or Type.Shield or Type.Reverse)
            gameController.GameGenerator.Snakes.HandleAnimations();
        else if (type == Type.FreezeLadders)
            EnableFreezeLaddersPowerUp(false, false);
    }

    public void ChangeTurn()
    {
        if (!gameController.InHand)
            return;
        // The panel is evaluated before the dice, since an open panel must keep them off.
        ShowShields();
        EvaluateProgress();
        if (
            !GameStore.ReadBool("move_animation")
            && GameStore.IsMyTurn()
            && !activationPowerUpStateEnabled
            && !progressPowerUpUI.Node.Active
            && !CanPickAPowerUp()
        )
            gameController.GameUI.EnableMyDice(true);
    }

    void ShowShields()
    {
        foreach (var player in Players.List)
        {
            var seat = player.PlayerIndex;
            // A shield whose expiry is being played stays visible even after it has left the list.
            var on = AmIOwner(Type.Shield, seat) || IsPowerUpExpired(Type.Shield, seat);
            if (on)
                player.EnableShield(true);
            else if (player.shield.Active)
                player.EnableShield(false);
        }
    }

    /// <summary>
    /// Opens the panel once for each armed activation, when it is the player's turn and no move or
    /// activation is pending. Closes it when the turn passes or Progress is no longer in force.
    /// </summary>
    void EvaluateProgress()
    {
        if (
            GameStore.IsMyTurn()
            && !PowerUpAction.hasPowerUp
            && IsPowerUpActivated(Type.Progress, -1)
            && !progressPowerUpPlayed
            && !GameStore.ReadBool("move_animation")
        )
        {
            progressPowerUpUI.Node.Active = true;
            progressPowerUpPlayed = true;
            gameController.GameUI.EnableMyDice(false);
        }
        else if (progressPowerUpUI.Node.Active && !(GameStore.IsMyTurn() && IsPowerUpActivated(Type.Progress, -1)))
            progressPowerUpUI.Node.Active = false;
    }

    public void HandleClaimPowerUp(string name, Vector2 endPosition, Action callback)
    {
        // With no claim of the player's own waiting, as after a reconnection, the slot is filled
        // at once without a flight.
        if (!animateClaimPowerUp)
        {
            callback();
            return;
        }
        // Cleared before the flight, so if one redraw fills two slots, the first gets the card and
        // the second is filled directly.
        animateClaimPowerUp = false;
        cardPrefab.HandleClaimPowerUp(name, claimPowerUpPosition, endPosition, callback);
    }

    public IEnumerator<Wait> ShowToolTipPowerUp(string term)
    {
        if (SaveFile.Default.Load(term, false))
            yield break;
        // Saved before the waits, so each tip is shown once per save file and a second call during
        // the display stops at the check.
        SaveFile.Default.Save(term, true);
        tooltip.Value = I18n.TFixer(term);
        var box = tooltip.Node.Parent!;
        box.Active = true;
        box.Scale = new(0.6f);
        box.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        yield return Wait.Seconds(4);
        box.ScaleTo(0, 0.3f);
        yield return Wait.Seconds(1);
        box.Active = false;
    }

    public void AddDestroyPowerUpsAction(Action<Func<Node>> handler) => destroyPowerUpsActions.Add(handler);

    public void AddFreezeLaddersPowerUpsAction(Action<bool, bool> handler) => freezeLaddersPowerUpsActions.Add(handler);

    public void EnableFreezeLaddersPowerUp(bool value, bool animation)
    {
        foreach (var handler in freezeLaddersPowerUpsActions)
            handler(value, animation);
    }

    /// <summary>
    /// The node removes itself after 0.8 seconds. Until then it is a child of effects, which keeps
    /// IsShowing true.
    /// </summary>
    Node Effect(string name, Rgba colour, Vector2 at)
    {
        var node = new Node(name) { Position = at, Scale = new(0.4f) }.With(
            new SpriteView(SnakesArt.ShieldBubble)
            {
                SortingLayer = SortingLayers.InGame,
                SortingOrder = SnakesBoardView.EffectOrder,
                Color = colour,
            }
        );
        node.SetParent(effects);
        node.ScaleTo(2.2f, 0.8f).Eased(Ease.OutCubic).OnComplete(node.Destroy);
        node.Require<SpriteView>().FadeTo(0, 0.8f);
        return node;
    }

    IEnumerator<Wait> SwitchEffect()
    {
        var camera = gameController.CameraMovement;
        camera.DisableCameraMovement();
        var centre = Camera.Position;
        switchPowerUpObj.WorldPosition = centre;
        switchPowerUpObj.Active = true;
        // Each piece goes to the child at its own PlayerIndex, so the switch object needs a child
        // for every seat.
        foreach (var player in Players.List)
            player.Movement.StartMoveForSwitchPowerUp(switchPowerUpObj.Children[player.PlayerIndex], Vector2.Zero);
        yield return Wait.Seconds(0.15f);
        gameController.Sounds.PlaySFX("power_up_switch");
        Effect("Switch", SnakesArt.PowerUpColour(Type.SwitchPlayers), centre);
        var spin = switchPowerUpObj.RotateBy(-360, 0.5f).Eased(Ease.Linear).Looped();
        // At half a second a turn this is 2.3 turns, so the rotation is set back to 0 after the
        // loop is killed.
        yield return Wait.Seconds(1.15f);
        spin.Kill();
        switchPowerUpObj.Rotation = 0;
        var board = gameController.GameGenerator.Parent;
        foreach (var player in Players.List)
        {
            // A seat with no entry in Positions goes to place 0.
            var place = player.PlayerIndex < Players.Positions.Count ? Players.Positions[player.PlayerIndex] : 0;
            player.SetPlatform(place);
            player.Movement.ReturnTo(board, player.GetPosition(place));
        }
        yield return Wait.Seconds(0.25f);
        // The switch object stays active until all pieces have stopped, so IsShowing covers their
        // flight back.
        yield return Wait.Until(() => Players.List.All(player => player.Movement.Type == PlayerMovement.MoveType.Stop));
        switchPowerUpObj.Active = false;
        Players.HandlePositions();
        gameController.GameGenerator.Snakes.HandleMusic(-1);
        gameController.GameGenerator.Snakes.HandleAnimations();
        // On the player's own turn the camera goes straight to the turn view; otherwise it shows
        // the switch for 1.25 seconds first.
        if (GameStore.IsMyTurn())
        {
            camera.StartMovePlayerTurn();
            yield break;
        }
        yield return Wait.Frame;
        camera.StartMoveSwitchPowerUp();
        yield return Wait.Seconds(1.25f);
        camera.StartMovePlayerTurn();
    }

    IEnumerator<Wait> DestroyEffect()
    {
        foreach (var handler in destroyPowerUpsActions)
        {
            handler(() => new Node("Burst"));
            yield return Wait.Seconds(0.25f);
        }
        // Reset only after the last handler. With four handlers the slot views hold back their own
        // redraws for one second.
        DestroyingSeat = -1;
    }

    IEnumerator<Wait> DoubleValueEffect(int seat)
    {
        var position = GameStore.MapIndexToUIIndex(seat);
        gameController.Sounds.PlaySFX("power_up_double_the_value");
        Effect(
            "DoubleValue",
            SnakesArt.PowerUpColour(Type.DoubleRollValue),
            Players.Of(seat)?.Node.WorldPosition ?? Camera.Position
        );
        yield return Wait.Seconds(0.5f);
        // Position 0 is the local player only when they are playing; for a spectator it takes the
        // opponents' path.
        if (GameStore.IAmPlaying() && position == 0)
            gameController.GameUI.ChangeMyDiceColor(Dice.Color.Red);
        else
            gameController.GameUI.ChangeOpponentDiceSkin(position, Dice.Color.Red);
    }

    IEnumerator<Wait> FreezeEffect()
    {
        gameController.Sounds.PlaySFX("power_up_blizzard");
        var blizzard = Effect(
            "Blizzard",
            SnakesArt.PowerUpColour(Type.FreezeLadders),
            Camera.Position + new Vector2(2, -2)
        );
        blizzard.Require<SpriteView>().FadeTo(0.2f, 1).Eased(Ease.InQuad);
        yield return Wait.Seconds(1);
        // The ladders change after the blizzard's second, this time with their animation.
        EnableFreezeLaddersPowerUp(true, true);
    }

    /// <summary>
    /// Goes through the seats in turn: 0.25 seconds for each, or 0.75 for the local player if
    /// affected. The pieces are turned only when all seats have been shown.
    /// </summary>
    IEnumerator<Wait> ReverseEffect()
    {
        var me = GameStore.GetMyIndex();
        if (GameStore.IAmPlaying() && AmIOwner(Type.Reverse, me))
            gameController.Sounds.PlaySFX("power_up_reverse");
        foreach (var player in Players.List)
        {
            var seat = player.PlayerIndex;
            if (!IsPowerUpActivated(Type.Reverse, seat))
            {
                yield return Wait.Seconds(0.25f);
                continue;
            }
            Effect("Reverse", SnakesArt.PowerUpColour(Type.Reverse), player.Node.WorldPosition);
            if (GameStore.IAmPlaying() && seat == me)
            {
                gameController.Sounds.PlaySFX("power_up_reverse_my_effect");
                yield return Wait.Seconds(0.5f);
                gameController.GameUI.ChangeMyDiceSkin(Dice.Color.Purple);
                yield return Wait.Seconds(0.25f);
            }
            else
            {
                gameController.Sounds.PlaySFX("power_up_reverse_opponent_effect");
                yield return Wait.Seconds(0.25f);
            }
        }
        foreach (var player in Players.List)
            player.HandleDirection(-1);
    }
}
