/*
 * Lays out the numbered platforms, then fits them with the heights, obstacles and loot boxes of
 * the board state. GameGenerator.OnWake has Platforms build the whole grid from the count alone;
 * OnEnable and the board events then run GenerateProperties, which adds the described parts once.
 * A platform holds one PlatformType, bare at first and replaced through AddType, and the Handle
 * methods pass a player's movements on to it. Callers address platforms by number from 1, which At
 * turns into a place in the list.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games.SnakesLadders;

/// <summary>An obstacle or a box of power-ups: where it stands, where it sends a player, and a snake's path.</summary>
public sealed record Property(
    Platform.Type type,
    int id,
    int fromPlatform,
    int toPlatform,
    IReadOnlyList<Vector2> positions
)
{
    public static Property Empty { get; } = new(Platform.Type.None, 0, 0, 0, []);
}

/// <summary>The hooks by which what stands on a platform hears of a passing player.</summary>
public interface IPlatformType
{
    void BeforeMoving(int toPlatform);

    void OnPlayerStanding(PlayerAnimation playerAnimation);

    void OnPlayerEntering(PlayerAnimation playerAnimation);

    void OnPlayerLeaving(PlayerAnimation playerAnimation);

    void OnPlayerMoving(PlayerAnimation playerAnimation);
}

/// <summary>What stands on a platform; a bare one does nothing.</summary>
public class PlatformType : Component, IPlatformType
{
    public virtual void BeforeMoving(int toPlatform) { }

    public virtual void OnPlayerStanding(PlayerAnimation playerAnimation) { }

    public virtual void OnPlayerEntering(PlayerAnimation playerAnimation) { }

    public virtual void OnPlayerLeaving(PlayerAnimation playerAnimation) { }

    public virtual void OnPlayerMoving(PlayerAnimation playerAnimation) { }

    /// <summary>Whether a power-up of the type acts on the seat; -1 is the seat in turn.</summary>
    public static bool IsPowerUpActivated(PowerUp.Type type, int playerTurn = -1) =>
        GameController.Instance?.PowerUp.IsPowerUpActivated(type, playerTurn) ?? false;
}

/// <summary>One numbered platform of the board.</summary>
public sealed class Platform : Component
{
    /// <summary>
    /// Names are matched, without regard to case, against the board's obstacle types and the
    /// playback's GameActionType names, so renaming a member breaks those lookups.
    /// </summary>
    public enum Type
    {
        None,
        Snake,
        Ladder,
        Spike,
        Trap,
        Bouncer,
        LootBox,
    }

    const float BalloonSpeed = 1;

    public SpriteView spriteRenderer = null!;
    public SpriteView text = null!;
    int row;
    int column;
    int platformNumber;
    /// <summary>
    /// The grid place, which SetHeight leaves alone; Node.Position carries the height offset as
    /// well.
    /// </summary>
    Vector2 blockPos;
    Vector2 movementPosition;
    bool isHeighted;
    bool moveBallon;
    Vector2 bouncerHeight;
    PlatformType platformType = null!;

    public Platforms Platforms { get; private set; } = null!;
    public PlatformType PlatformType => platformType;
    public int PlatformNumber => platformNumber;
    public int Row => row;
    public int Column => column;
    public Vector2 BlockPosition => blockPos;
    public Vector2 CurrentPosition => Node.Position;
    public Vector2 MovementPosition => movementPosition + bouncerHeight;
    public Vector2 WorldPosition => Node.WorldPosition;
    public bool IsHeighted => isHeighted;

    /// <summary>
    /// The node needs its PlatformType before this runs, because Require looks it up. The number is
    /// stored before SetPos, whose standing point depends on it.
    /// </summary>
    public void Init(int row, int column, int number, Vector2 position, Sprite sprite, Platforms platforms)
    {
        (Platforms, platformNumber) = (platforms, number);
        Node.Name = $"platform_{number}";
        text.Sprite = SnakesArt.Number(number);
        spriteRenderer.Sprite = sprite;
        (this.row, this.column) = (row, column);
        SetPos(position);
        platformType = Node.Require<PlatformType>();
    }

    public void SetPos(Vector2 position)
    {
        blockPos = position;
        Node.Position = position;
        SetMovementPos();
    }

    /// <summary>
    /// Where a figure stands: one block, 1.14, above the node, or 0.57 on platform 100. The value
    /// is stored, so SetPos and SetHeight call this after shifting the node.
    /// </summary>
    public void SetMovementPos() =>
        movementPosition =
            Node.Position + new Vector2(0, platformNumber == 100 ? Platforms.BlockSize * 0.5f : Platforms.BlockSize);

    /// <summary>
    /// The offset is added to the current position, so a second call would raise the platform
    /// twice; areBlocksGenerated in GameGenerator guards against that. A negative offset lowers the
    /// platform without marking it as heighted.
    /// </summary>
    public void SetHeight(float offset)
    {
        isHeighted = offset > 0;
        Node.Position += new Vector2(0, offset);
        SetMovementPos();
    }

    public void SetBallon(Node balloon)
    {
        balloon.SetParent(Node);
        balloon.Position = Vector2.Zero;
        balloon.Active = true;
        HidePlatform();
    }

    /// <summary>
    /// Hides the picture nodes and not the platform's own node, so a balloon or a figure parented
    /// to it stays visible and OnUpdate goes on.
    /// </summary>
    public void HidePlatform()
    {
        spriteRenderer.Node.Active = false;
        text.Node.Active = false;
    }

    public void SetPlayerInBaloon(Player player)
    {
        GameController.Instance?.Sounds.PlaySFX("game_over");
        player.Node.SetParent(Node);
        player.Node.Position = new(0, Platforms.BlockSize * 0.5f);
        moveBallon = true;
    }

    public void AddType(PlatformType type)
    {
        // A bouncer lifts the standing point by 0.25; any other type takes that lift away. Snake,
        // Trap and LootBox hide the tile and number, and the last type added is the one that hears
        // the hooks.
        bouncerHeight = type is Bouncer ? new(0, 0.25f) : Vector2.Zero;
        if (type is Snake or Trap or LootBox)
            HidePlatform();
        platformType = type;
    }

    protected override void OnUpdate()
    {
        if (moveBallon)
            Node.Position += new Vector2(0, BalloonSpeed * Clock.Delta);
    }
}

/// <summary>
/// The grid of platforms, which the client builds alone from the count: a start block, then rows of seven and eight
/// with two empty grid rows between them, running left to right and back.
/// </summary>
public sealed class Platforms : Component
{
    public const float BlockSize = 1.14f;
    static readonly int[] platformsCountPerRow = [7, 8];
    const int emptyBlocksBetweenPlatforms = 2;
    const int SpriteIndexFloor = 4;

    public Node parent = null!;
    public Node StartPos = null!;
    public Node LastPosBallon = null!;
    public SpriteView balloonNumber = null!;
    /// <summary>
    /// Platform n sits at index n - 1, which At relies on; BuildRow keeps this by numbering from
    /// list.Count + 1.
    /// </summary>
    readonly List<Platform> list = [];
    readonly List<Property> properties = [];
    /// <summary>
    /// Counts empty rows too, whereas platformRow counts built ones and currentEmptyRow the empty
    /// ones since the last built row.
    /// </summary>
    int gridRow;
    int platformRow;
    int currentEmptyRow;

    public GameGenerator GameGenerator { get; set; } = null!;
    public int Count { get; private set; }
    public IReadOnlyList<Property> Properties => properties;
    public IReadOnlyList<Platform> List => list;

    /// <summary>The height of the top row, for the camera.</summary>
    public float TopY => list.Count == 0 ? 0 : list[^1].BlockPosition.Y;

    public void Initialize()
    {
        Count = GameStore.IsQuickGame() ? 50 : 100;
        balloonNumber.Sprite = SnakesArt.Balloon(Count);
        StartPos.Position = GetPosition(0, 0);
        // Builds on grid rows 0, 3, 6 and so on: a built row leaves currentEmptyRow at 0, and two
        // passes raise it to 2. A count of 100 gives a row of 7, eleven of 8, then 5 on grid row
        // 36; 50 gives 7, five rows of 8, then 3 on grid row 18.
        while (list.Count < Count)
        {
            if (gridRow == 0 || currentEmptyRow == emptyBlocksBetweenPlatforms)
                BuildRow();
            else
                (gridRow, currentEmptyRow) = (gridRow + 1, currentEmptyRow + 1);
        }
    }

    void BuildRow()
    {
        var length = Math.Min(platformsCountPerRow[gridRow == 0 ? 0 : 1], Count - list.Count);
        var sprites = GetRandomnessSprites(length);
        for (var i = 0; i < length; i++)
        {
            // The path winds upwards: 1 to 7 fill columns 2 to 8, 8 to 15 run back from column 7
            // to 0, and 16 to 23 go from 1 to 8. The direction follows platformRow, since gridRow
            // also counts the empty rows.
            var column =
                gridRow == 0 ? i + 2
                : IsEvenRow(platformRow) ? i + 1
                : platformsCountPerRow[1] - 1 - i;
            var number = list.Count + 1;
            var node = new Node($"platform_{number}");
            var tile = new Node("Tile").With(
                SnakesBoardView.World(SnakesArt.Platforms[sprites[i]], SnakesBoardView.PlatformOrder)
            );
            var label = new Node("Number") { Position = new(0, -0.08f) }.With(
                SnakesBoardView.World(SnakesArt.Number(number), SnakesBoardView.PlatformOrder + 1)
            );
            node.With(new PlatformType()).Holding(tile, label);
            var platform = new Platform
            {
                spriteRenderer = tile.Require<SpriteView>(),
                text = label.Require<SpriteView>(),
            };
            node.With(platform).SetParent(parent);
            platform.Init(gridRow, column, number, GetPosition(gridRow, column), SnakesArt.Platforms[sprites[i]], this);
            if (number == Count)
                platform.SetBallon(LastPosBallon);
            list.Add(platform);
        }
        (gridRow, platformRow, currentEmptyRow) = (gridRow + 1, platformRow + 1, 0);
    }

    /// <summary>No picture repeats among the first few of a row, and none among the rest.</summary>
    static int[] GetRandomnessSprites(int length)
    {
        var pictures = SnakesArt.Platforms.Count;
        // The pool starts over at place n, drawn from 4 up to the last picture's index. With n at
        // 5 in a row of 8, the first five pictures differ from each other and so do the last
        // three, but one of the last may repeat one of the first.
        var n = Chance.Range(SpriteIndexFloor, pictures);
        List<int> pool = [];
        var chosen = new int[length];
        for (var i = 0; i < length; i++)
        {
            if (pool.Count == 0 || i == n)
                pool = [.. Enumerable.Range(0, pictures)];
            var index = Chance.Range(0, pool.Count);
            chosen[i] = pool[index];
            pool.RemoveAt(index);
        }
        return chosen;
    }

    public static bool IsEvenRow(int row) => row % 2 == 0;

    /// <summary>
    /// Column 4 lies at x 0, so columns 0 and 8 lie at -4.56 and 4.56.
    /// </summary>
    public static Vector2 GetPosition(int row, int column) => new(BlockSize * column - 4 * BlockSize, BlockSize * row);

    /// <summary>
    /// Numbers outside the board are pulled to its ends: 0 gives platform 1, and 101 on a board of
    /// 100 gives 100. On an empty list Math.Clamp throws, as its minimum exceeds its maximum, so
    /// Initialize has to run first.
    /// </summary>
    Platform At(int n) => list[Math.Clamp(n, 1, list.Count) - 1];

    public int GetRow(int n) => At(n).Row;

    public int GetColumn(int n) => At(n).Column;

    public int GetNumber(int n) => At(n).PlatformNumber;

    public Vector2 GetMovementPosition(int n) => At(n).MovementPosition;

    public Vector2 GetCurrentPosition(int n) => At(n).CurrentPosition;

    public Vector2 GetWorldPosition(int n) => At(n).WorldPosition;

    public Vector2 GetBlockPosition(int n) => At(n).BlockPosition;

    public bool IsHeighted(int n) => At(n).IsHeighted;

    /// <summary>
    /// Columns 0 and 8 are the outermost, reached for example by platforms 15 and 7.
    /// </summary>
    public bool IsEdge(int n) => At(n).Column is 0 or 8;

    public void AddType(int n, PlatformType type) => At(n).AddType(type);

    public bool CheckType(int n, PlatformType type) => At(n).PlatformType.GetType() == type.GetType();

    public PlatformType TypeOn(int n) => At(n).PlatformType;

    public void AddProperty(Property property) => properties.Add(property);

    /// <summary>
    /// Ids are looked up within a type, so a snake and a ladder may share one. For a repeated pair
    /// the first added wins.
    /// </summary>
    public Property GetProperty(Platform.Type type, int id) =>
        properties.Find(property => property.type == type && property.id == id) ?? Property.Empty;

    public void HandleBeforeMoving(int n, int toPlatform) => At(n).PlatformType.BeforeMoving(toPlatform);

    public void HandleMoving(int n, PlayerAnimation anim) => At(n).PlatformType.OnPlayerMoving(anim);

    public void HandleStanding(int n, PlayerAnimation anim) => At(n).PlatformType.OnPlayerStanding(anim);

    public void HandleLeaving(int n, PlayerAnimation anim) => At(n).PlatformType.OnPlayerLeaving(anim);

    public void HandleEntering(int n, PlayerAnimation anim) => At(n).PlatformType.OnPlayerEntering(anim);

    public void ReleaseBalloon(int n, Player player) => At(n).SetPlayerInBaloon(player);
}

/// <summary>Builds the grid at once, and adds what the server's board describes, each part once.</summary>
public sealed class GameGenerator : Component
{
    public const string EventBoard = "change:gs:board";
    static readonly string[] boardEvents = [EventBoard, ChangeEvents.Document];
    const float CameraHeadroom = 4;

    public GameController gameController = null!;
    public Players players = null!;
    public Platforms platforms = null!;
    public Node parent = null!;
    public Snakes snakes = null!;
    public Ladders ladders = null!;
    public Obstacles<Spike> spikes = null!;
    public Obstacles<Trap> traps = null!;
    public Obstacles<Bouncer> bouncers = null!;
    public LootBoxes lootBoxes = null!;
    /// <summary>
    /// Three separate flags, because the parts of the board may arrive in different updates; a part
    /// marked done is not built again.
    /// </summary>
    bool areBlocksGenerated;
    bool areObstaclesGenerated;
    bool areLootboxesGenerated;

    public GameController GameController => gameController;
    public Players Players => players;
    public Platforms Platforms => platforms;
    public Node Parent => parent;
    public Snakes Snakes => snakes;
    public Ladders Ladders => ladders;

    protected override void OnWake()
    {
        platforms.GameGenerator = this;
        // TopY needs the finished grid, so the camera's limit comes after this. With this node at
        // height 0, 100 platforms put the top row at 41.04 and the limit at 37.04.
        platforms.Initialize();
        // The camera stops a little below the top row, which still shows above the middle of the screen.
        gameController.CameraMovement.Top = Math.Max(0, Node.Position.Y + platforms.TopY - CameraHeadroom);
    }

    protected override void OnEnable()
    {
        if (GameStore.InState(GameStates.AfterHands))
            return;
        // Comes before GenerateProperties, which calls players.HandlePositions. The direct call
        // below takes up a board already in the store, and the listener takes later ones.
        players.Initialize();
        GenerateProperties();
        GameEventManager.On(boardEvents, GenerateProperties);
    }

    protected override void OnDisable() => GameEventManager.RemoveListener(boardEvents, GenerateProperties);

    public void GenerateProperties()
    {
        if (GameStore.Read("board") is not Newtonsoft.Json.Linq.JObject board)
            return;
        if (!areBlocksGenerated && board["blocks"] is Newtonsoft.Json.Linq.JArray blocks)
        {
            // The blocks are indexed by platform number, so entry 0 is passed over, and platforms
            // beyond the array's end keep their height. This runs before the obstacles because
            // their places are computed from the shifted platforms.
            for (var n = 1; n <= platforms.Count && n < blocks.Count; n++)
                platforms.List[n - 1].SetHeight((float?)blocks[n]?["height_offset"] ?? 0);
            players.HandlePositions();
            areBlocksGenerated = true;
        }
        if (!areObstaclesGenerated && board["obstacles"] is Newtonsoft.Json.Linq.JArray obstacles)
        {
            foreach (var obstacle in obstacles)
                Create(obstacle);
            snakes.HandleMusic(-1);
            areObstaclesGenerated = true;
        }
        if (!areLootboxesGenerated && board["lootboxes"] is Newtonsoft.Json.Linq.JArray boxes)
        {
            foreach (var box in boxes)
                lootBoxes.Create((int?)box["id"] ?? -1, (int?)box["position"] ?? 0, Platform.Type.LootBox);
            areLootboxesGenerated = true;
        }
    }

    void Create(Newtonsoft.Json.Linq.JToken obstacle)
    {
        if (!Enum.TryParse<Platform.Type>((string?)obstacle["type"], ignoreCase: true, out var type))
            return;
        var (id, from, to) = ((int?)obstacle["id"] ?? -1, (int?)obstacle["from"] ?? 0, (int?)obstacle["to"] ?? 0);
        // The start must be a real platform, since At would clamp a bad number onto a wrong one.
        // The target may be 0, the value read when the entry names none.
        if (from < 1 || from > platforms.Count || to < 0 || to > platforms.Count)
            return;
        // None and LootBox can pass the parse but match no case, so nothing is built for them
        // here.
        switch (type)
        {
            case Platform.Type.Snake:
                snakes.Create(id, from, to, type);
                break;
            case Platform.Type.Ladder:
                ladders.Create(id, from, to, type);
                break;
            case Platform.Type.Spike:
                spikes.Create(id, from, to, type);
                break;
            case Platform.Type.Trap:
                traps.Create(id, from, to, type);
                break;
            case Platform.Type.Bouncer:
                bouncers.Create(id, from, to, type);
                break;
        }
    }
}
