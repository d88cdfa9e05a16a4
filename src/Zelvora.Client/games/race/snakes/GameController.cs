/*
 * Turns the stored turn state into values that the board's views read, then runs those views.
 * Initialize starts the chain with OnTurnChanged, where ChangeTurn first fills inHand,
 * moveAnimation, playerTurn and playbacks from GameStore; the HUD, figures, camera and power-ups
 * follow and read them back. Step names in the playback go through GameActionTypeExtensions, which
 * also finds the board property behind an obstacle step. When the state passes from in hand to
 * after hands, the controller drops its listeners and stops following turns.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games.SnakesLadders;

/// <summary>The steps that a turn's playback names.</summary>
public static class GameActionTypeExtensions
{
    /// <summary>
    /// The order carries meaning: IsPropertyAction tests the range from Bouncer to Ladder, so a new
    /// obstacle step belongs between them and other steps outside.
    /// </summary>
    public enum GameActionType
    {
        Dice,
        Move,
        Bouncer,
        Snake,
        Trap,
        Spike,
        Ladder,
        PowerUp,
        ExpirePowerUp,
    }

    public static bool IsPropertyAction(this GameActionType type) =>
        type is >= GameActionType.Bouncer and <= GameActionType.Ladder;

    public static string ToLowercaseString(this GameActionType type) => type.ToString().ToLowerInvariant();

    /// <summary>A snake_case or PascalCase name of a step; a name with a blank in it is none.</summary>
    public static bool TryParse(string? name, out GameActionType type)
    {
        // Set first because the checks below can stop before Enum.TryParse assigns it. "power_up"
        // becomes "powerup" and matches PowerUp whatever the case; Enum.TryParse also takes
        // numbers, so IsDefined turns down one such as "42".
        type = default;
        return name is not null
            && !name.Contains(' ')
            && Enum.TryParse(name.Replace("_", ""), ignoreCase: true, out type)
            && Enum.IsDefined(type);
    }

    /// <summary>
    /// The step is matched to Platform.Type by name, so the obstacle names in both enums must
    /// agree. A step without a namesake, such as Dice, gives Property.Empty, as does an id that the
    /// board has not registered.
    /// </summary>
    public static Property GetPropertyFromAction(GameActionType actionType, JToken entry, GameGenerator generator) =>
        Enum.TryParse<Platform.Type>(actionType.ToString(), ignoreCase: true, out var type)
            ? generator.Platforms.GetProperty(type, (int?)entry["id"] ?? -1)
            : Property.Empty;
}

public record struct PlatformMoveAction(bool hasMove, int from, int to);

public record struct PropertyMoveAction(
    bool hasMove,
    GameActionTypeExtensions.GameActionType action,
    int id,
    Property property
);

/// <summary>What one player did in the last turn: a die, a walk and an obstacle ride at most.</summary>
public sealed class Playback
{
    public int dice;
    public PlatformMoveAction platformMoveAction;
    public PropertyMoveAction propertyMoveAction = new(false, default, 0, Property.Empty);
}

/// <summary>
/// The hub of the board. Each write of the turn re-reads the turn's keys, parses the playback into one record a
/// player, and has the views play their parts in a fixed order; the animations pace the turn.
/// </summary>
public sealed class GameController : Component
{
    public GameGenerator gameGenerator = null!;
    public CameraMovement cameraMovement = null!;
    public GameUI gameUI = null!;
    public PowerUp powerUp = null!;
    public Sounds sounds = null!;
    public MyPlayerPowerUpInfo myPlayerPowerUpInfo = null!;

    // A whole document raises only its own event, so the turn chain listens to it too: a turn that came while the
    // connection was down must still get its die.
    static readonly string[] eventTurn = [ChangeEvents.Turn, ChangeEvents.Document];
    static readonly string[] eventState = [ChangeEvents.State, ChangeEvents.Document];

    bool inHand;
    /// <summary>
    /// True from Initialize until the hand ends; tells OnEnable whether the turn listener has to be
    /// put back.
    /// </summary>
    bool subscribed;
    bool moveAnimation;
    int playerTurn = -1;
    List<Playback> playbacks = [];

    sealed class Fields
    {
        public GameController? instance;
    }

    public static GameController? Instance => AppScope.Get<Fields>().instance;

    public GameGenerator GameGenerator => gameGenerator;
    public CameraMovement CameraMovement => cameraMovement;
    public GameUI GameUI => gameUI;
    public PowerUp PowerUp => powerUp;
    public Sounds Sounds => sounds;
    public MyPlayerPowerUpInfo MyPlayerPowerUpInfo => myPlayerPowerUpInfo;
    public Players Players => gameGenerator.Players;
    public bool InHand => inHand;
    public bool MoveAnimation => moveAnimation;
    public int PlayerTurn => playerTurn;
    public IReadOnlyList<Playback> Playbacks => playbacks;

    /// <summary>
    /// A seat outside the list gets a fresh record, so callers need no null check, but whatever is
    /// written to that record is lost.
    /// </summary>
    public Playback PlaybackOf(int seat) => seat >= 0 && seat < playbacks.Count ? playbacks[seat] : new Playback();

    protected override void OnWake()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }
        AppScope.Get<Fields>().instance = this;
        // Blank records let PlaybackOf answer before the first turn is read; the floor of 0 is
        // there because Enumerable.Range throws on a negative count.
        playbacks = [.. Enumerable.Range(0, Math.Max(GameStore.SeatCount, 0)).Select(_ => new Playback())];
    }

    protected override void OnEnable()
    {
        inHand = GameStore.InState(GameStates.InHand);
        GameEventManager.On(eventState, OnStateChanged);
        if (subscribed)
            GameEventManager.On(eventTurn, OnTurnChanged);
    }

    protected override void OnDisable()
    {
        GameEventManager.RemoveListener(eventState, OnStateChanged);
        GameEventManager.RemoveListener(eventTurn, OnTurnChanged);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            AppScope.Get<Fields>().instance = null;
    }

    /// <summary>Called once the figures stand on the board: plays the turn in hand, then follows every turn.</summary>
    public void Initialize()
    {
        OnTurnChanged();
        subscribed = true;
        GameEventManager.On(eventTurn, OnTurnChanged);
    }

    public void OnTurnChanged()
    {
        if (IsDestroyed)
            return;
        // Has to come first: the views below read MoveAnimation, PlayerTurn and the playbacks that
        // it refreshes.
        ChangeTurn();
        gameUI.ChangeTurn();
        Players.ChangeTurn();
        cameraMovement.ChangeTurn();
        myPlayerPowerUpInfo.ChangeTurn(PlayerTurn);
        powerUp.ChangeTurn();
    }

    public void ChangeTurn()
    {
        inHand = GameStore.InState(GameStates.InHand);
        moveAnimation = GameStore.ReadBool("move_animation");
        playerTurn = GameStore.ReadInt("hs.player_turn", -1);
        Players.UpdatePositions([.. GameStore.ReadArray("players_positions").Select(position => (int)position)]);
        UpdatePlaybacks();
    }

    public void UpdatePlaybacks()
    {
        // Blank records keep last turn's steps from being played again. For seat 1, a dice entry
        // of value 6, a move from 12 to 18 and a ladder with id 3 fill the three parts of
        // playbacks[1]; a second entry of the same kind would overwrite the first. The power-up
        // actions live on powerUp, so they are cleared separately.
        playbacks = [.. Enumerable.Range(0, GameStore.SeatCount).Select(_ => new Playback())];
        powerUp.PowerUpAction = default;
        powerUp.PowerUpExpireAction = default;
        foreach (var entry in GameStore.ReadArray("playback"))
        {
            var player = (int?)entry["player_index"] ?? -1;
            if (!GameActionTypeExtensions.TryParse((string?)entry["action"], out var action))
                continue;
            var record = PlaybackOf(player);
            switch (action)
            {
                case GameActionTypeExtensions.GameActionType.Dice:
                    record.dice = (int?)entry["value"] ?? 0;
                    break;
                case GameActionTypeExtensions.GameActionType.Move:
                    record.platformMoveAction = new(true, (int?)entry["from"] ?? 0, (int?)entry["to"] ?? 0);
                    break;
                case GameActionTypeExtensions.GameActionType.PowerUp:
                    var name = (string?)entry["type"] ?? "";
                    powerUp.PowerUpAction = new(true, PowerUp.GetPowerUpType(name), player);
                    powerUp.ActivatePowerUp(name);
                    break;
                case GameActionTypeExtensions.GameActionType.ExpirePowerUp:
                    var expired = PowerUp.GetPowerUpType((string?)entry["type"] ?? "");
                    powerUp.PowerUpExpireAction = new(true, expired, player);
                    powerUp.DeActivatePowerUp(expired);
                    break;
                default:
                    // TryParse lets through defined steps alone, so what arrives here is one of
                    // Bouncer, Snake, Trap, Spike and Ladder.
                    record.propertyMoveAction = new(
                        true,
                        action,
                        (int?)entry["id"] ?? -1,
                        GameActionTypeExtensions.GetPropertyFromAction(action, entry, gameGenerator)
                    );
                    break;
            }
        }
    }

    /// <summary>Whether the player's every power-up slot is taken.</summary>
    public bool HasPlayerTakenAllPowerUpsSlots() => myPlayerPowerUpInfo.PowerUpsCount() == powerUp.CountOfSlots();

    void OnStateChanged()
    {
        var wasInHand = inHand;
        inHand = GameStore.InState(GameStates.InHand);
        // Acts on the passage from in hand to after hands, not on finding the state there.
        // ChangeTurn and OnEnable write inHand too, so the comparison is with whichever read came
        // last. Clearing subscribed keeps a later OnEnable from restoring the turn listener.
        if (wasInHand && GameStore.InState(GameStates.AfterHands))
        {
            GameEventManager.RemoveListener(eventState, OnStateChanged);
            GameEventManager.RemoveListener(eventTurn, OnTurnChanged);
            subscribed = false;
            sounds.EnableMusic(false);
        }
    }
}
