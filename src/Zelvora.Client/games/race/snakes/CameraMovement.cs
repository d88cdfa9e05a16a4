/*
 * Moves the camera along the board's height and fills the sky with recycled clouds. Each update
 * during a hand handles the drag first and then, depending on cameraStatus, follows currentPlayer
 * or eases to newCameraPosition; on arrival stopAction picks the next status. ChangeTurn chooses
 * the player and starts such a slide, while controlByPlayer lets a held drag win over it.
 * Separately, CloudGenerator adds a few Cloud nodes over time, and each drifts left and starts
 * again on the right with new random settings.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games.SnakesLadders;

/// <summary>
/// Slides the camera up and down the tall board: to the player in turn at each turn, after a walking figure that
/// leaves a comfortable band, and wherever the user drags the board once a touch has been held a moment.
/// </summary>
public sealed class CameraMovement : Component
{
    public enum CameraStatus
    {
        None,
        Move,
        Dragging,
        FollowingPlayer,
        DraggingAndFollowing,
    }

    const float initDragTimer = 0.15f;
    const float thresholdAbovePlayerUIArea = 0.2f;
    const float Settled = 0.001f;

    public GameController gameController = null!;
    Player? currentPlayer;
    float orthographicSize;
    float offset;
    float offsetSmoothing;
    float offsetSmoothingDrag;
    float cameraDistanceTop;
    float cameraDistanceBottom;
    float dragTimer;
    Vector2 newCameraPosition;
    Vector2 originInputPosition;
    Vector2 newCameraDragPosition;
    bool moveCameraByDragging;
    bool isCameraDragging;
    bool isPlayerDragging;
    bool handleDraggingByPlayer;
    bool setCameraDirectly;
    bool moveCameraByTurn;
    /// <summary>
    /// True once a press has been held for 0.15 seconds, until the release or
    /// DisableCameraMovement; StartMovePlayerTurn does nothing meanwhile.
    /// </summary>
    bool controlByPlayer;
    /// <summary>
    /// Run by MoveToTarget on arrival. It decides which status follows the slide, so the methods
    /// that start a Move set it first.
    /// </summary>
    Action? stopAction;
    int playerTurn = -1;
    CameraStatus cameraStatus;

    /// <summary>The board's lowest camera height in the world; the board lies below the camera's start.</summary>
    public float Bottom { get; set; }

    /// <summary>The highest camera height, over the top row.</summary>
    public float Top { get; set; } = 51.75f;

    public CameraStatus Status => cameraStatus;

    /// <summary>
    /// The upper edge of the band in which a figure needs no camera move: a half height of 10 and a
    /// top distance of 4 put it 6 above the camera's centre.
    /// </summary>
    public float CameraTopLine => Camera.Position.Y + (orthographicSize - cameraDistanceTop);

    public float CameraBottomLine => Camera.Position.Y - (orthographicSize - cameraDistanceBottom);

    protected override void OnEnable()
    {
        cameraStatus = CameraStatus.None;
        orthographicSize = Camera.HalfHeight;
        // The case of 2 matches that exact ratio only. A screen 1080 wide and 1920 high gives 1.78
        // and falls to the 1.5 case, with margins of 4.4 and 4.5 and an offset of 3.
        var ratio = Screen.Height / Screen.Width;
        (cameraDistanceTop, cameraDistanceBottom, offset) = ratio switch
        {
            > 2 => (SafeAreaPanel.HasSafeArea ? 7.8f : 4.3f, 5.3f, 4f),
            2 => (4f, 5f, 3.5f),
            >= 1.5f => (4.4f, 4.5f, 3f),
            _ => (3.9f, 3.6f, 2f),
        };
        (offsetSmoothing, offsetSmoothingDrag) = (2.5f, 10f);
        // During a hand the camera waits for the first ChangeTurn that knows a player and jumps
        // there, instead of sliding across the board.
        if (GameStore.InState(GameStates.InHand))
            setCameraDirectly = true;
        else
            Camera.Position = new(0, Top);
    }

    protected override void OnDestroy() => Camera.Position = new(0, Bottom);

    public void ChangeTurn()
    {
        if (!GameStore.InState(GameStates.InHand) || gameController.Players.List.Count == 0)
            return;
        var turn = GameStore.ReadInt("hs.player_turn", -1);
        // The turn is stored only together with a player that was found, so a seat missing from
        // the list is looked up again at the next call and the previous player stays current
        // meanwhile.
        if (turn != playerTurn && gameController.Players.Of(turn) is { } player)
            (playerTurn, currentPlayer) = (turn, player);
        if (currentPlayer is null)
            return;
        if (setCameraDirectly)
        {
            setCameraDirectly = false;
            Camera.Position = new(0, Clamp(currentPlayer.Node.WorldPosition.Y));
        }
        if (!GameStore.ReadBool("move_animation"))
            StartMovePlayerTurn();
    }

    public void StartMovePlayerTurn()
    {
        if (controlByPlayer || currentPlayer is null)
            return;
        cameraStatus = CameraStatus.None;
        var y = currentPlayer.Node.WorldPosition.Y;
        // A figure already inside the band needs no slide; the status only lets Follow watch it.
        if (y > CameraBottomLine && y < CameraTopLine)
        {
            cameraStatus = CameraStatus.DraggingAndFollowing;
            return;
        }
        // Must be set before SetNewPosition runs, which reads it to halve the offset.
        moveCameraByTurn = true;
        stopAction = StopPlayerTurn;
        newCameraPosition = SetNewPosition(currentPlayer.Node.WorldPosition);
        cameraStatus = CameraStatus.Move;
    }

    /// <summary>
    /// Judges the side by the current player's own height but shifts the height passed in, which
    /// Follow bases on a platform. With an offset of 3, a height of 30 becomes 27 for a figure
    /// above the band, 28.5 at a turn, and 33 for one below it; inside the band it stays 30.
    /// </summary>
    public Vector2 SetNewPosition(Vector2 position)
    {
        var y = position.Y;
        var figureY = currentPlayer?.Node.WorldPosition.Y ?? y;
        if (figureY > CameraTopLine)
            y -= moveCameraByTurn ? offset / 2 : offset;
        else if (figureY < CameraBottomLine)
            y += offset;
        // From platform 96 on, the camera aims at the figure itself, and neither the offset nor
        // the passed height counts.
        if (currentPlayer is { CurrentPlatform: >= 96 })
            y = figureY;
        return new(0, Clamp(y));
    }

    public void UpdateCameraStatus(CameraStatus status) => cameraStatus = status;

    public void StopPlayerTurn() => (moveCameraByTurn, cameraStatus) = (false, CameraStatus.DraggingAndFollowing);

    /// <summary>
    /// Ends one slide, not the following: with this status Follow starts another slide when the
    /// figure leaves the band again.
    /// </summary>
    public void StopFollowingPlayer() => cameraStatus = CameraStatus.FollowingPlayer;

    public void StopMoveBySwitchPowerUp() => (cameraStatus, moveCameraByTurn) = (CameraStatus.None, false);

    public void DisableCameraMovement() => (controlByPlayer, cameraStatus) = (false, CameraStatus.None);

    public void StartMoveSwitchPowerUp()
    {
        // Has to come first, since it sets the status to None and would undo the Move set below.
        DisableCameraMovement();
        if (gameController.Players.Of(GameStore.MapIndexToRealIndex(0)) is { } bottom)
            currentPlayer = bottom;
        moveCameraByTurn = true;
        stopAction = StopMoveBySwitchPowerUp;
        cameraStatus = CameraStatus.Move;
    }

    protected override void OnUpdate()
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        // Runs before the null test, so the board can be dragged even when no player is current.
        Drag();
        if (currentPlayer is null)
            return;
        if (cameraStatus is CameraStatus.FollowingPlayer or CameraStatus.DraggingAndFollowing)
            Follow();
        else if (cameraStatus == CameraStatus.Move)
            MoveToTarget();
    }

    void MoveToTarget()
    {
        // Covers a share of the remaining way, 5 percent for a frame of 0.02 seconds; Min stops a
        // long frame from overshooting.
        Camera.Position = Vector2.Lerp(Camera.Position, newCameraPosition, Math.Min(offsetSmoothing * Clock.Delta, 1));
        // The limit is a squared distance, so the slide counts as done within about 0.03 units.
        if (Vector2.DistanceSquared(Camera.Position, newCameraPosition) >= Settled)
            return;
        var done = stopAction;
        stopAction = null;
        done?.Invoke();
    }

    void Follow()
    {
        var y = currentPlayer!.Node.WorldPosition.Y;
        // A figure still on platform 0 does not pull the camera down.
        if (!(y > CameraTopLine || (y < CameraBottomLine && currentPlayer.CurrentPlatform > 0)))
            return;
        var platformY =
            currentPlayer.CurrentPlatform > 0
                ? currentPlayer.Platforms.GetWorldPosition(currentPlayer.CurrentPlatform).Y
                : y;
        stopAction = StopFollowingPlayer;
        newCameraPosition = SetNewPosition(new(0, platformY + Platforms.BlockSize));
        cameraStatus = CameraStatus.Move;
    }

    void Drag()
    {
        if (Pointer.WasPressed)
        {
            dragTimer = initDragTimer;
            isPlayerDragging =
                Pointer.Position.Y < Screen.Height * (1 - thresholdAbovePlayerUIArea) && !Pointer.IsOverGraphic;
            handleDraggingByPlayer = isPlayerDragging;
            isCameraDragging = false;
        }
        if (Pointer.WasReleased)
            (handleDraggingByPlayer, isCameraDragging, dragTimer, controlByPlayer) = (
                false,
                false,
                initDragTimer,
                false
            );
        if (handleDraggingByPlayer)
        {
            dragTimer -= Clock.Delta;
            if (dragTimer <= 0)
                (handleDraggingByPlayer, cameraStatus, controlByPlayer) = (false, CameraStatus.Dragging, true);
        }
        // A release leaves the status at Dragging, so the camera stays where the user put it until
        // another call changes the status. The press flag keeps a later press on a button from
        // dragging in that state.
        if (cameraStatus == CameraStatus.Dragging && isPlayerDragging && Pointer.IsDown)
        {
            var touch = Pointer.WorldPosition;
            if (!isCameraDragging)
                (isCameraDragging, originInputPosition) = (true, touch);
            // The touch is in world space and shifts with the camera, so the camera's height is
            // part of the sum. A grab at 10, a touch now at 12 and a camera at 20 give 18: the
            // board goes up with the finger.
            newCameraDragPosition = new(0, Clamp(originInputPosition.Y - (touch.Y - Camera.Position.Y)));
            moveCameraByDragging = true;
        }
        // Stands outside the test for a held finger, so the camera still glides to the last target
        // after the release.
        if (moveCameraByDragging)
        {
            Camera.Position = Vector2.Lerp(
                Camera.Position,
                newCameraDragPosition,
                Math.Min(offsetSmoothingDrag * Clock.Delta, 1)
            );
            if (Vector2.DistanceSquared(Camera.Position, newCameraDragPosition) < Settled)
                moveCameraByDragging = false;
        }
    }

    /// <summary>
    /// Math.Clamp throws when the lower bound exceeds the upper, so Bottom must not be set above
    /// Top.
    /// </summary>
    float Clamp(float y) => Math.Clamp(y, Bottom, Top);
}

/// <summary>Clouds that drift right to left across the sky, at random heights, speeds, sizes and transparencies.</summary>
public sealed class CloudGenerator : Component
{
    const int countOfClouds = 4;
    const float Every = 20;

    public Node parent = null!;
    public Vector2 upperRight;
    public Vector2 lowerLeft;
    int count;
    TaskHandle? pending;

    protected override void OnStart() => Generate();

    protected override void OnDisable() => pending?.Kill();

    public void Generate()
    {
        GenerateCloud(upperRight, lowerLeft);
        // The count is raised before the test, so the first call and four delayed ones make five
        // clouds in all.
        if (++count <= countOfClouds)
            pending = After(Every, Generate);
    }

    public void GenerateCloud(Vector2 maxPos, Vector2 minPos)
    {
        var picture = SnakesArt.Clouds[Chance.Range(0, SnakesArt.Clouds.Count)];
        var view = new SpriteView(picture) { SortingLayer = SortingLayers.InGame };
        var cloud = new Cloud { spriteRenderer = view };
        new Node("Cloud").With(view).With(cloud).SetParent(parent);
        cloud.Init(picture, maxPos, minPos);
    }
}

/// <summary>One drifting cloud.</summary>
public sealed class Cloud : Component
{
    public SpriteView spriteRenderer = null!;
    float speed;
    float rightPos;
    float leftPos;
    readonly List<float> positions = [];
    readonly HashSet<int> lastIndexes = [];
    bool move;

    public void Init(Sprite sprite, Vector2 max, Vector2 min)
    {
        move = true;
        spriteRenderer.Sprite = sprite;
        (rightPos, leftPos) = (max.X, -max.X);
        // Heights lie 2 apart: from 10 to 15 they are 10, 12 and 14. The upper limit must not be
        // below the lower one, or Set has no height to pick.
        for (var y = min.Y; y <= max.Y; y += 2)
            positions.Add(y);
        Set();
    }

    public void Set()
    {
        // A cloud uses each height once before any comes round again.
        if (lastIndexes.Count >= positions.Count)
            lastIndexes.Clear();
        var free = Enumerable.Range(0, positions.Count).Where(index => !lastIndexes.Contains(index)).ToList();
        var index = free[Chance.Range(0, free.Count)];
        lastIndexes.Add(index);
        Node.Position = new(rightPos, positions[index]);
        var back = Chance.Range(0, 2) == 0;
        // A draw of 1 or more becomes fully opaque, so few back clouds are see-through. Back
        // clouds are also slower, smaller and drawn behind the front ones.
        spriteRenderer.Opacity = back ? Math.Min(1, Chance.Range(0.6f, 8.5f)) : Chance.Range(0.35f, 0.5f);
        speed = back ? Chance.Range(0.05f, 0.25f) : Chance.Range(0.5f, 0.7f);
        spriteRenderer.SortingOrder = back ? -5 : 14;
        Node.Scale = new(back ? Chance.Range(0.3f, 0.55f) : Chance.Range(0.9f, 1.2f));
    }

    protected override void OnFixedStep()
    {
        if (!move)
            return;
        Node.Position -= new Vector2(speed / 60f, 0);
        // Past the left edge the same node is used again rather than replaced.
        if (Node.Position.X < leftPos)
            Set();
    }
}
