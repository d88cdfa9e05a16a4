/*
 * Shows the seats' figures on the board and moves them as the game document changes. Players
 * builds a Player for each seat, keeps the platforms last read from the document and passes each
 * turn change on. A Player then either starts the walk found in its playback record or takes the
 * place the document gives it. PlayerMovement advances the walk, ride or switch at each update,
 * according to its move type; at a walk's end it starts the obstacle's ride or calls Player.Stop,
 * which settles the figure and spreads those sharing a platform. PlayerAnimation plays the
 * matching clips and sets facing and layer. Create has to run first, since it links these parts
 * together.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.SnakesLadders.Poses;
using ActionType = Zelvora.Games.SnakesLadders.GameActionTypeExtensions.GameActionType;

namespace Zelvora.Games.SnakesLadders;

/// <summary>The figures of the seats, and where the document has each.</summary>
public sealed class Players : Component
{
    public GameGenerator generator = null!;
    readonly List<Player> list = [];
    /// <summary>
    /// Platforms by seat as the document has them. They can run ahead of a figure's CurrentPlatform
    /// until ChangeTurn or Stop brings the two together.
    /// </summary>
    List<int> positions = [];

    public IReadOnlyList<Player> List => list;

    public IReadOnlyList<int> Positions => positions;

    public Player? Of(int seat) => seat >= 0 && seat < list.Count ? list[seat] : null;

    /// <summary>
    /// Before the figures exist the answer comes from the document's positions; a seat found in
    /// neither gives 0, the waiting spot.
    /// </summary>
    public int PlatformOf(int seat) =>
        Of(seat)?.CurrentPlatform ?? (seat >= 0 && seat < positions.Count ? positions[seat] : 0);

    public void Initialize() => Create();

    public void Create()
    {
        // A second call leaves the existing figures alone and does not initialize the controller
        // again.
        if (list.Count > 0)
            return;
        positions = [.. GameStore.ReadArray("players_positions").Select(position => (int)position)];
        var platforms = generator.Platforms;
        for (var seat = 0; seat < GameStore.SeatCount; seat++)
        {
            var p = seat < positions.Count ? positions[seat] : 0;
            // A figure not yet on the board starts one block above StartPos. Only the Y of this
            // point lasts: Player.Initialize goes on to call GetPosition(0), which keeps Y and
            // works out X from the seat.
            var start =
                p < 1
                    ? platforms.StartPos.Position + new Vector2(0, Platforms.BlockSize)
                    : platforms.GetMovementPosition(p);
            var player = SnakesBoardView.Figure(seat);
            player.Node.SetParent(generator.Parent);
            player.Initialize(seat, start, this, p);
            list.Add(player);
        }
        // Comes after the loop, so that Of and PlatformOf already find every figure when the
        // controller starts.
        generator.GameController.Initialize();
    }

    public void ChangeTurn()
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        foreach (var player in list)
            player.ChangeTurn();
    }

    /// <summary>
    /// Keeps the given list itself, not a copy, and moves nothing. The parameter hides the field of
    /// figures that has the same name.
    /// </summary>
    public void UpdatePositions(List<int> list) => positions = list;

    /// <summary>Figures that share a platform stand side by side.</summary>
    public void HandlePositions()
    {
        // Seats already dealt with as part of a group, so that a later seat of the same group does
        // not lay it out again.
        HashSet<int> placed = [];
        for (var seat = 0; seat < list.Count; seat++)
        {
            var p = list[seat].CurrentPlatform;
            // Waiting figures are skipped because GetPosition already spaces them by seat, and a
            // moving figure does not start a group because its platform number is already that of
            // its destination.
            if (p == 0 || placed.Contains(seat) || list[seat].Movement.Type != PlayerMovement.MoveType.Stop)
                continue;
            var together = Enumerable
                .Range(seat, list.Count - seat)
                .Where(other => list[other].CurrentPlatform == p)
                .ToList();
            foreach (var (j, other) in together.Index())
            {
                placed.Add(other);
                // The offset is added to the platform's standing point, not to the present
                // position, so repeated calls do not push figures further apart. With seats 0 and
                // 2 on one platform, seat 0 stands 0.1 to the right of the point and seat 2 stands
                // 0.1 to the left.
                var spot = list[other].GetPosition(p) + new Vector2(GetPositionInSamePlace(together.Count, j), 0);
                list[other].Node.Position = spot;
            }
        }
    }

    /// <summary>
    /// Horizontal offset of the figure at a given index within a group. Three figures get 0.1, 0
    /// and -0.1; a lone figure gets 0 and so returns to the centre once the others have left.
    /// </summary>
    public static float GetPositionInSamePlace(int count, int index) =>
        count switch
        {
            2 => index == 0 ? 0.1f : -0.1f,
            3 => 0.1f - 0.1f * index,
            4 => index switch
            {
                0 => -0.2f,
                1 => -0.1f,
                2 => 0.1f,
                _ => 0.2f,
            },
            _ => 0,
        };
}

/// <summary>A seat's figure: it walks the turn's playback and rides the obstacle at the end.</summary>
public sealed class Player : Component
{
    public PlayerMovement movement = null!;
    public PlayerAnimation playerAnimation = null!;
    public Node shield = null!;
    int playerIndex;
    int fromPlatform;
    /// <summary>
    /// Set to the destination as soon as a walk or ride begins, so CurrentPlatform tells where the
    /// figure is going, not where it is drawn.
    /// </summary>
    int toPlatform;
    /// <summary>
    /// Keeps repeated ChangeTurn calls during one move animation from starting the same walk again;
    /// cleared when a call finds no animation running.
    /// </summary>
    bool isPlatformMovePlayed;
    /// <summary>
    /// Stays false until ChangeTurn has once found no move animation running. A walk already under
    /// way when the figure is created is therefore not played, and the figure is put at its place
    /// instead.
    /// </summary>
    bool canAnimatePlayerMovement;

    public Players Players { get; private set; } = null!;
    public int PlayerIndex => playerIndex;
    public int CurrentPlatform => toPlatform;
    public int FromPlatform => fromPlatform;
    public PlayerMovement Movement => movement;
    public PlayerAnimation Animation => playerAnimation;
    public Platforms Platforms => Players.generator.Platforms;

    /// <summary>
    /// Players and the platform are set first because the animation's Initialize ends in Idle,
    /// which looks up the type of the current platform through them. The given position must also
    /// be in place before GetPosition runs, as the waiting spot takes its Y from the node.
    /// </summary>
    public void Initialize(int index, Vector2 position, Players players, int platform)
    {
        (playerIndex, Players, toPlatform) = (index, players, platform);
        Node.Name = $"Player_{index}";
        Node.Position = position;
        movement.player = this;
        playerAnimation.Initialize(index, platform, this);
        Node.Position = GetPosition(platform);
        movement.UpdateMoveType(PlayerMovement.MoveType.Stop);
    }

    /// <summary>A platform's standing point, or the waiting spot beside the board.</summary>
    public Vector2 GetPosition(int platform) =>
        platform > 0 ? Platforms.GetMovementPosition(platform) : new(-0.6f * playerIndex - 3.26f, Node.Position.Y);

    /// <summary>
    /// Has two modes. While the controller animates a move, the figure starts its walk once or is
    /// put in place; otherwise it re-arms for the next walk, catches up with the document and shows
    /// whose turn it is.
    /// </summary>
    public void ChangeTurn()
    {
        if (GameController.Instance is not { } controller || !GameStore.InState(GameStates.InHand))
            return;
        // Without playback there is no walk to start. Leaving before any flag changes lets a later
        // call, with the playback filled, still start it.
        if (GameStore.ReadArray("playback").Count == 0 && controller.MoveAnimation)
            return;
        var record = controller.PlaybackOf(playerIndex);
        if (controller.MoveAnimation)
        {
            if (canAnimatePlayerMovement)
            {
                if (record.platformMoveAction.hasMove && !isPlatformMovePlayed)
                {
                    isPlatformMovePlayed = true;
                    // Re-arms the ride only when this record has one; Hop sets the flag again when
                    // it launches the ride.
                    if (record.propertyMoveAction.hasMove)
                        movement.IsPropertyMovePlayed = false;
                    (fromPlatform, toPlatform) = (record.platformMoveAction.from, record.platformMoveAction.to);
                    movement.StartMoveOnPlatform(fromPlatform, toPlatform);
                }
            }
            else if (playerIndex < Players.Positions.Count && Players.Positions[playerIndex] > 0)
            {
                toPlatform = Players.Positions[playerIndex];
                Node.Position = GetPosition(toPlatform);
            }
            return;
        }
        // Reached only with no move animation running, which is what makes the next one playable.
        isPlatformMovePlayed = false;
        canAnimatePlayerMovement = true;
        // A whole document or a switch of places may have moved the figure without a walk.
        if (
            movement.Type == PlayerMovement.MoveType.Stop
            && playerIndex < Players.Positions.Count
            && Players.Positions[playerIndex] != toPlatform
        )
        {
            // The number is changed before the node, and the group is laid out last, because
            // HandlePositions groups figures by CurrentPlatform and would otherwise use the old
            // place.
            toPlatform = Players.Positions[playerIndex];
            Node.Position = GetPosition(toPlatform);
            Players.HandlePositions();
        }
        playerAnimation.Direction(toPlatform);
        if (controller.PlayerTurn == playerIndex)
        {
            playerAnimation.TurnAnimation(GameStore.IsMyTurn());
            controller.GameGenerator.Snakes.HandleAnimations();
        }
        else
            playerAnimation.Idle();
    }

    /// <summary>
    /// Changes the number alone and leaves the node where it is. Once the document's positions hold
    /// the same platform, ChangeTurn finds no difference and does not move the figure.
    /// </summary>
    public void SetPlatform(int platform) => toPlatform = platform;

    /// <summary>
    /// -1 stands for the figure's current platform.
    /// </summary>
    public void HandleDirection(int platformNumber) =>
        playerAnimation.Direction(platformNumber == -1 ? toPlatform : platformNumber);

    /// <summary>
    /// Settles the figure after a walk or ride. The movement type must already be Stop, or
    /// HandlePositions passes over this figure as one still moving.
    /// </summary>
    public void Stop()
    {
        // The document may have moved on while the figure walked, dropping the ride at the walk's end: the figure
        // then stands where the document has it.
        if (
            GameController.Instance is { MoveAnimation: false }
            && playerIndex < Players.Positions.Count
            && Players.Positions[playerIndex] is var place and > 0
            && place != toPlatform
        )
        {
            toPlatform = place;
            Node.Position = GetPosition(place);
        }
        playerAnimation.Idle();
        // On the last platform the figure loses its shield and is handed to ReleaseBalloon;
        // returning here keeps the obstacle animations, the facing and the side-by-side layout
        // from running for it.
        if (toPlatform == Platforms.Count)
        {
            EnableShield(false);
            Platforms.ReleaseBalloon(toPlatform, this);
            return;
        }
        if (GameController.Instance is { } controller)
        {
            controller.GameGenerator.Snakes.HandleAnimations();
            controller.GameGenerator.Snakes.HandleMusic(playerIndex);
        }
        playerAnimation.Direction(toPlatform);
        Players.HandlePositions();
    }

    /// <summary>
    /// Grows the shield from 0 to 1 or shrinks it from 1 to 0 in half a second. The node is
    /// activated before growing, so the growth can be seen, but deactivated only after shrinking
    /// has finished.
    /// </summary>
    public void EnableShield(bool on)
    {
        // A shield already shown would otherwise jump back to scale 0 and grow again.
        if (on && shield.Active)
            return;
        shield.Scale = new(on ? 0 : 1);
        if (on)
            shield.Active = true;
        shield.ScaleTo(on ? 1 : 0, 0.5f).OnComplete(() => shield.Active = on);
    }

    public void PlayAngryAnimation() => playerAnimation.Angry();

    /// <summary>The obstacle at the end of the walk carries the figure on.</summary>
    public void RideObstacle(PropertyMoveAction ride)
    {
        toPlatform = ride.property.toPlatform;
        var from = ride.property.fromPlatform;
        switch (ride.action)
        {
            case ActionType.Bouncer:
                playerAnimation.JumpBig();
                movement.StartMoveOnPlatform(from, toPlatform);
                break;
            case ActionType.Spike:
                playerAnimation.Damage();
                movement.StartMoveOnPlatform(from, toPlatform);
                break;
            case ActionType.Snake:
                playerAnimation.SnakeMeal();
                movement.StartMoveOnSnake(ride.property.positions);
                break;
            case ActionType.Trap:
                playerAnimation.TrapFall();
                movement.StartMoveByTowPoints(GetPosition(from), GetPosition(toPlatform), PlayerMovement.TrapSpeed);
                break;
            default:
                playerAnimation.Climb();
                movement.StartMoveByTowPoints(
                    GetPosition(from),
                    GetPosition(toPlatform),
                    movement.GetLadderSpeed(from, toPlatform)
                );
                break;
        }
    }
}

/// <summary>
/// Moves a figure: hops along a walk's stops in arcs, jumps straight up at a row's end, and rides obstacles along way
/// points.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>
    /// Chooses what OnUpdate does. A row-end jump switches from Platform to WayPoints and back
    /// within one walk, so WayPoints alone does not mean that an obstacle is being ridden.
    /// </summary>
    public enum MoveType
    {
        Stop,
        Platform,
        WayPoints,
        SwitchPowerUp,
    }

    public const float TrapSpeed = 10;
    const float HopSpeed = 7;
    const float JumpSpeed = 20;
    const float ArcHeight = 0.5f;

    public Player player = null!;
    readonly List<Vector2> positions = [];
    /// <summary>
    /// Runs parallel to positions on a forward walk, one number for each stop. It is empty on a
    /// backward walk, which Hop takes as a sign to skip the platform callbacks, the turning and the
    /// jump clip.
    /// </summary>
    readonly List<int> platformNumbers = [];
    /// <summary>
    /// Indexes into positions of the stops where a straight jump up to the next row begins.
    /// </summary>
    readonly List<int> jumperIndexes = [];
    /// <summary>
    /// Holds either the points of a ride or switch, or, during a walk, pairs of edge stop and jump
    /// point.
    /// </summary>
    readonly List<Vector2> waypoints = [];
    /// <summary>
    /// Holds start indexes of hops, not platform numbers, so that each hop's opening actions run
    /// once and not at every update.
    /// </summary>
    readonly HashSet<int> currentPlatformsChecked = [];
    int startIndex;
    int endIndex;
    float speed = HopSpeed;
    bool jump;
    float speedWayPoints = JumpSpeed;
    int fromWaypointIndex;
    float percentBetweenWaypoints;
    bool isPropertyMovePlayed;
    Vector2 velocity;
    MoveType moveType;

    public MoveType Type => moveType;

    public bool IsPropertyMovePlayed
    {
        get => isPropertyMovePlayed;
        set => isPropertyMovePlayed = value;
    }

    /// <summary>The stops of the walk being set up, in walking order.</summary>
    public IReadOnlyList<Vector2> Stops => positions;

    public IReadOnlyList<int> PlatformNumbers => platformNumbers;

    Platforms Platforms => player.Platforms;

    PlayerAnimation Anim => player.Animation;

    public void UpdateMoveType(MoveType type) => moveType = type;

    /// <summary>
    /// Builds the list of stops and starts the first hop. With equal platforms it returns at once
    /// and leaves the movement as it was.
    /// </summary>
    public void StartMoveOnPlatform(int from, int to)
    {
        if (from == to)
            return;
        positions.Clear();
        waypoints.Clear();
        jumperIndexes.Clear();
        platformNumbers.Clear();
        currentPlatformsChecked.Clear();
        // From the waiting spot, the figure's present position becomes the first stop and is
        // numbered 1. A walk from 0 to 3 thus has the stops waiting spot, 1, 2, 3 with the numbers
        // 1, 1, 2, 3.
        if (from == 0)
        {
            positions.Add(player.Node.Position);
            platformNumbers.Add(1);
            from = 1;
        }
        // A backward walk steps down through each platform, so 5 to 3 gives the stops 5, 4, 3.
        // Platform 0 is not part of the loop and is added as the waiting spot.
        if (to < from)
        {
            for (var q = from; q >= Math.Max(to, 1); q--)
            {
                Platforms.HandleBeforeMoving(q, to);
                positions.Add(player.GetPosition(q));
            }
            if (to == 0)
                positions.Add(player.GetPosition(0));
            platformNumbers.Clear();
        }
        else
        {
            // Every platform of the walk is prepared before any stop is read in the loop below.
            for (var q = from; q <= to; q++)
                Platforms.HandleBeforeMoving(q, to);
            for (var q = from; q <= to; q++)
            {
                positions.Add(player.GetPosition(q));
                platformNumbers.Add(q);
                // An edge adds an extra stop above it, numbered as the next platform. If 8 is an
                // edge, a walk from 7 to 9 has the stops 7, 8, jump point, 9, the numbers 7, 8, 9,
                // 9 and the jumper index 1. An edge where the walk ends gets no jump.
                if (Platforms.IsEdge(q) && q + 1 <= to)
                {
                    var jumpPoint = Platforms.GetBlockPosition(q) + new Vector2(0, 4 * Platforms.BlockSize);
                    waypoints.Add(player.GetPosition(q));
                    waypoints.Add(jumpPoint);
                    jumperIndexes.Add(positions.Count - 1);
                    positions.Add(jumpPoint);
                    platformNumbers.Add(q + 1);
                }
            }
        }
        (startIndex, fromWaypointIndex, percentBetweenWaypoints, speed) = (0, 0, 0, HopSpeed);
        player.Node.Position = positions[0];
        endIndex = 1;
        moveType = positions.Count > 1 ? MoveType.Platform : MoveType.Stop;
    }

    public void StartMoveOnSnake(IReadOnlyList<Vector2> path) => Ride([.. path], GetSnakeSpeed(path.Count));

    public void StartMoveByTowPoints(Vector2 from, Vector2 to, float rideSpeed) => Ride([from, to], rideSpeed);

    /// <summary>
    /// Starts a ride along the given points. Clearing jump makes FollowWayPoints treat them as a
    /// ride and not as a row-end jump. With fewer than two points there is nothing to travel, so
    /// Stop is called directly to settle the figure.
    /// </summary>
    void Ride(List<Vector2> points, float rideSpeed)
    {
        waypoints.Clear();
        waypoints.AddRange(points);
        (fromWaypointIndex, percentBetweenWaypoints, speedWayPoints, jump) = (0, 0, rideSpeed, false);
        if (waypoints.Count > 0)
            player.Node.Position = waypoints[0];
        moveType = waypoints.Count > 1 ? MoveType.WayPoints : MoveType.Stop;
        if (moveType == MoveType.Stop)
            player.Stop();
    }

    /// <summary>
    /// The start point is read after the change of parent, so both points must be in the new
    /// parent's space. ReturnTo works in the same way for the board.
    /// </summary>
    public void StartMoveForSwitchPowerUp(Node parent, Vector2 endPosition)
    {
        player.Node.SetParent(parent, keepWorldPose: true);
        player.Node.Rotation = 0;
        waypoints.Clear();
        waypoints.AddRange([player.Node.Position, endPosition]);
        (fromWaypointIndex, velocity) = (0, Vector2.Zero);
        moveType = MoveType.SwitchPowerUp;
    }

    /// <summary>
    /// Integer division raises the speed in steps of 5 for every 10 points: 9 points give 8, and 25
    /// points give 2 * 5 + 8 = 18.
    /// </summary>
    public static int GetSnakeSpeed(int count) => count / 10 * 5 + 8;

    /// <summary>
    /// Integer division again: a climb of 2 rows gives 8 and one of 4 rows gives 4 / 3 * 2 + 8 =
    /// 10. Platform 0 gets 8 directly, without a row lookup.
    /// </summary>
    public int GetLadderSpeed(int fromPlatform, int toPlatform) =>
        toPlatform == 0 ? 8 : (Platforms.GetRow(toPlatform) - Platforms.GetRow(fromPlatform)) / 3 * 2 + 8;

    /// <summary>Runs the obstacle at the end of the walk, if it has not been ridden yet.</summary>
    public void MoveTheActionMove()
    {
        if (GameController.Instance is not { } controller)
            return;
        var ride = controller.PlaybackOf(player.PlayerIndex).propertyMoveAction;
        player.RideObstacle(ride);
    }

    protected override void OnUpdate()
    {
        switch (moveType)
        {
            case MoveType.Platform:
                Hop();
                break;
            case MoveType.WayPoints:
                FollowWayPoints();
                break;
            case MoveType.SwitchPowerUp:
                FollowSwitch();
                break;
        }
    }

    /// <summary>
    /// Moves X at a steady speed and derives Y from it: a straight line between the stops plus an
    /// arc. Stops with the same X leave no distance to cover, so such a hop lands in a single
    /// update.
    /// </summary>
    void Hop()
    {
        var (from, to) = (positions[startIndex], positions[endIndex]);
        var dist = to.X - from.X;
        var nextX = Approach.MoveTowards(player.Node.Position.X, to.X, speed * Clock.Delta);
        var t = dist == 0 ? 1 : Math.Clamp((nextX - from.X) / dist, 0, 1);
        var baseY = from.Y + (to.Y - from.Y) * t;
        // A parabola that is 0 at both stops and ArcHeight in the middle. For a hop from X 0 to 1,
        // at 0.5 it gives 0.5 * 0.5 * -0.5 / -0.25 = 0.5.
        var height = dist == 0 ? 0 : ArcHeight * (nextX - from.X) * (nextX - to.X) / (-0.25f * dist * dist);
        player.Node.Position = new(nextX, baseY + height);
        if (platformNumbers.Count > 0 && currentPlatformsChecked.Add(startIndex))
        {
            player.HandleDirection(platformNumbers[startIndex]);
            Anim.Jump();
            Platforms.HandleMoving(platformNumbers[startIndex], Anim);
        }
        // The comparison is exact, so landing depends on MoveTowards ending on to.X itself.
        if (nextX != to.X)
            return;
        player.Node.Position = to;
        var numbered = platformNumbers.Count > 0;
        // Leaving is reported one hop late: with stops 3, 4, 5, landing on 5 reports that 3 was
        // left. Equal neighbours, as in 1, 1 from the waiting spot, are one platform and report
        // nothing.
        if (numbered && startIndex >= 1 && platformNumbers[startIndex - 1] != platformNumbers[startIndex])
            Platforms.HandleLeaving(platformNumbers[startIndex - 1], Anim);
        if (endIndex == positions.Count - 1)
        {
            if (numbered)
                Platforms.HandleStanding(platformNumbers[endIndex], Anim);
            // Must come before the ride or Stop: a ride sets its own move type, which this line
            // would otherwise wipe out, and Stop lays out only groups begun by a figure at rest.
            moveType = MoveType.Stop;
            var ride = GameController.Instance?.PlaybackOf(player.PlayerIndex).propertyMoveAction;
            if (ride is { hasMove: true } && !isPropertyMovePlayed)
            {
                // Set before the ride starts, because bouncers and spikes travel by Hop too; when
                // they land, the flag sends them to Stop instead of into the same ride again.
                isPropertyMovePlayed = true;
                MoveTheActionMove();
            }
            else
                player.Stop();
            return;
        }
        if (numbered)
            Platforms.HandleEntering(platformNumbers[endIndex], Anim);
        // The next hop sets out from the stop just landed on.
        (startIndex, endIndex) = (endIndex, endIndex + 1);
        // The stop just reached is an edge, so the next leg is a straight jump by FollowWayPoints,
        // which hands control back to Hop at the jump point.
        if (jumperIndexes.Contains(startIndex))
        {
            Anim.JumpBig();
            (speedWayPoints, jump, percentBetweenWaypoints) = (JumpSpeed, true, 0);
            moveType = MoveType.WayPoints;
        }
    }

    /// <summary>
    /// Moves along one leg at a steady speed by adding the share of its length covered in this
    /// update. A leg of zero length counts as finished, which avoids a division by zero.
    /// </summary>
    void FollowWayPoints()
    {
        var i = fromWaypointIndex % waypoints.Count;
        var k = (i + 1) % waypoints.Count;
        var length = Vector2.Distance(waypoints[i], waypoints[k]);
        percentBetweenWaypoints =
            length == 0 ? 1 : Math.Clamp(percentBetweenWaypoints + Clock.Delta * speedWayPoints / length, 0, 1);
        player.Node.Position = Vector2.Lerp(waypoints[i], waypoints[k], percentBetweenWaypoints);
        if (percentBetweenWaypoints < 1)
            return;
        (fromWaypointIndex, percentBetweenWaypoints) = (fromWaypointIndex + 1, 0);
        if (jump)
        {
            // The figure has reached the jump point of a pair. The index moves on to the next
            // edge's pair, and the stops advance by one so that the next hop leads from the jump
            // point to the platform after the edge. In the walk 7, 8, jump point, 9 they go from 1
            // and 2 to 2 and 3.
            if (fromWaypointIndex % 2 == 1)
            {
                (moveType, jump) = (MoveType.Platform, false);
                fromWaypointIndex++;
                (startIndex, endIndex) = (startIndex + 1, startIndex + 2);
            }
            return;
        }
        // The last point has no leg after it: three points make two legs, so the ride ends when
        // the index reaches 2.
        if (fromWaypointIndex < waypoints.Count - 1)
            return;
        moveType = MoveType.Stop;
        var ride = GameController.Instance?.PlaybackOf(player.PlayerIndex).propertyMoveAction.action;
        if (ride is ActionType.Snake or ActionType.Trap)
            GameController.Instance?.Sounds.PlaySFX("player_falling");
        player.Stop();
    }

    /// <summary>
    /// Eases toward the target and counts as arrived when closer than 0.1, the root of 0.01. The
    /// velocity is a field because SmoothDamp carries it from one update to the next; both switch
    /// starts reset it to zero.
    /// </summary>
    void FollowSwitch()
    {
        var target = waypoints[Math.Min(fromWaypointIndex + 1, waypoints.Count - 1)];
        player.Node.Position = Approach.SmoothDamp(player.Node.Position, target, ref velocity, 0.1f, Clock.Delta);
        if (Vector2.DistanceSquared(player.Node.Position, target) >= 0.01f)
            return;
        if (++fromWaypointIndex >= waypoints.Count - 1)
            moveType = MoveType.Stop;
    }

    /// <summary>The switch sends the figure back under the board to a new place.</summary>
    public void ReturnTo(Node board, Vector2 place)
    {
        player.Node.SetParent(board, keepWorldPose: true);
        waypoints.Clear();
        waypoints.AddRange([player.Node.Position, place]);
        (fromWaypointIndex, velocity) = (0, Vector2.Zero);
        moveType = MoveType.SwitchPowerUp;
    }
}

/// <summary>The figure's picture and its named clips, in its seat's skin.</summary>
public sealed class PlayerAnimation : Component
{
    public const string climbAnimation = "Climb";
    public const string idleAnimation = "Idle";
    public const string jumpBigAnimation = "JumpBig";
    public const string jumpSmallAnimation = "JumpSmall";
    public const string snakeMealAnimation = "SnakeMeal";
    public const string spikeDamageAnimation = "SpikeDamage";
    public const string trapFallAnimation = "TrapFall";
    public const string playerTurnAnimation = "PlayerTurn";
    public const string angryAnimation = "Angry";
    public const string climbFailAnimation = "ClimbFail";
    public const string playerTurnAnimationArrow = "PlayerTurnArrow";

    public ClipPlayer skeletonAnimation = null!;
    public SpriteView meshRenderer = null!;
    public Node arrow = null!;

    /// <summary>The node that the figure faces with, apart from the picture that its clips pose.</summary>
    public Node facing = null!;
    int defaultLayer;
    float playerDirection = 1;
    /// <summary>
    /// Set by Damage and used up by the next Idle, so that the stop after a spike's hops does not
    /// cut off the damage clip.
    /// </summary>
    bool isDamgedBySpikes;
    int playerIndex;
    Player player = null!;

    public string Skin { get; private set; } = "";

    public static (string, float, Motion)[] Clips =>
        [
            (climbAnimation, 0.5f, Motion.Bob),
            (idleAnimation, 1.6f, Motion.Bob),
            (jumpBigAnimation, 0.4f, Motion.Stretch),
            (jumpSmallAnimation, 0.25f, Motion.Squash),
            (snakeMealAnimation, 0.5f, Motion.Spin),
            (spikeDamageAnimation, 0.6f, Motion.Shake),
            (trapFallAnimation, 0.6f, Motion.Sink),
            (playerTurnAnimation, 0.6f, Motion.Stretch),
            (angryAnimation, 0.6f, Motion.Shake),
            (climbFailAnimation, 0.6f, Motion.Sink),
            (playerTurnAnimationArrow, 0.8f, Motion.Bob),
        ];

    /// <summary>
    /// Reads the sorting order and facing scale as set up on the nodes, before anything here
    /// changes them; later layers and directions are worked out from these. Each call adds another
    /// Completed handler, so a second call would play the falling sound twice.
    /// </summary>
    public void Initialize(int index, int platform, Player owner)
    {
        (playerIndex, player) = (index, owner);
        Skin = index is >= 0 and < 4 ? SnakesArt.Skins[index] : "";
        meshRenderer.Sprite = SnakesArt.Figure(index);
        defaultLayer = meshRenderer.SortingOrder;
        playerDirection = facing.Scale.X;
        skeletonAnimation.Completed += name =>
        {
            if (name == climbFailAnimation)
                GameController.Instance?.Sounds.PlaySFX("player_falling");
        };
        Idle();
    }

    /// <summary>
    /// The lookup uses at least platform 1, and the second test then rules out a figure that is
    /// still waiting.
    /// </summary>
    bool OnLadder =>
        player.Platforms.TypeOn(Math.Max(player.CurrentPlatform, 1)) is Ladder && player.CurrentPlatform > 0;

    public void Idle()
    {
        arrow.Active = false;
        // On a ladder the sorting order is left as it is, so a value given through ChangeLayer
        // stays in force.
        if (!OnLadder)
            ResetLayer();
        if (isDamgedBySpikes)
        {
            isDamgedBySpikes = false;
            return;
        }
        // A failed climb or an angry clip is allowed to finish, with idle queued after it; other
        // clips are replaced at once.
        if (skeletonAnimation.Current is climbFailAnimation or angryAnimation)
            skeletonAnimation.Queue(idleAnimation, loop: true);
        else
            skeletonAnimation.Play(idleAnimation, loop: true);
    }

    public void TurnAnimation(bool myTurn)
    {
        if (myTurn)
        {
            skeletonAnimation.Play(playerTurnAnimationArrow, loop: true);
            arrow.Active = true;
        }
        else
        {
            skeletonAnimation.Play(playerTurnAnimation);
            skeletonAnimation.Queue(idleAnimation, loop: true);
        }
        if (!OnLadder)
            TurnLayer();
    }

    public void Jump()
    {
        GameController.Instance?.Sounds.PlayFootsteps();
        skeletonAnimation.Play(jumpSmallAnimation);
    }

    public void JumpBig()
    {
        GameController.Instance?.Sounds.PlayFootsteps();
        skeletonAnimation.Play(jumpBigAnimation);
    }

    public void Climb() => skeletonAnimation.Play(climbAnimation, loop: true);

    public void SnakeMeal() => skeletonAnimation.Play(snakeMealAnimation, loop: true);

    public void TrapFall() => skeletonAnimation.Play(trapFallAnimation);

    public void Damage()
    {
        isDamgedBySpikes = true;
        skeletonAnimation.Play(spikeDamageAnimation);
        // Idle is queued here because the next call of Idle only clears the flag and starts no
        // clip.
        skeletonAnimation.Queue(idleAnimation, loop: true, delay: 1.5f);
    }

    public void Angry()
    {
        skeletonAnimation.Play(angryAnimation);
        skeletonAnimation.Queue(idleAnimation, loop: true);
    }

    public void ClimbFail()
    {
        skeletonAnimation.Play(climbFailAnimation);
        skeletonAnimation.Queue(idleAnimation, loop: true);
    }

    public void ChangeLayer(int order) => meshRenderer.SortingOrder = order;

    public void TurnLayer() => meshRenderer.SortingOrder = defaultLayer + 2;

    public void ResetLayer() => meshRenderer.SortingOrder = defaultLayer;

    /// <summary>
    /// Mirrors the figure by the sign of its X scale, swapping sides every 8 numbers: 1 to 7 face
    /// as set up, 8 to 15 the other way, 16 as set up again. An active Reverse for this seat flips
    /// the result.
    /// </summary>
    public void Direction(int platformNumber)
    {
        var even = platformNumber / 8 % 2 == 0;
        var facing = even ? playerDirection : -playerDirection;
        if (PlatformType.IsPowerUpActivated(PowerUp.Type.Reverse, playerIndex))
            facing = -facing;
        this.facing.Scale = new(facing, this.facing.Scale.Y);
    }
}
