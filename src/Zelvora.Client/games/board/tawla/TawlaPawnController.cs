/*
 * Walks one pawn along a list of points. MoveToPosLinear stores the route and raises StartMove;
 * OnUpdate then waits out the delay, damps the node towards the current waypoint each frame and
 * snaps to it on arrival, until the last point clears StartMove. SoundName lasts for one walk
 * only, so it has to be set again for the next.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>A pawn of the Tawla board. It walks through its waypoints by damped smoothing, with a knock at each.</summary>
public sealed class TawlaPawnController : Component
{
    public const string MovePawn = "MovePawn";
    public const string MovePawnOut = "MovePawnOut";
    public const string Layer = "TawlaPawn";

    const float LargeScale = 0.525f;
    const float WalkSmoothTime = 0.06f;
    const float SoundReach = 5;
    const float Arrived = 0.001f;
    static readonly Vector2 LargeCollider = new(1.6f);
    static readonly Vector2 SmallCollider = new(0.19f, 0.73f);

    readonly List<Vector2> wayPoints = [];
    int currentWayPointIndex;
    float smoothTime = 0.25f;
    Vector2 velocity;
    float startDelay;
    bool playSound;

    public int ID { get; set; }

    /// <summary>The cell that the pawn was last laid out on; -1 before that. Graveyard k is 26 + k.</summary>
    public int CellIndex { get; private set; } = -1;

    public bool isSmallSize;

    public bool StartMove { get; private set; }

    /// <summary>
    /// Where the walk ends, set as soon as the move begins; the node itself may still be on its
    /// way.
    /// </summary>
    public Vector2 CurrentPos { get; private set; }

    /// <summary>
    /// Setting a name also arms the knock for the waypoint ahead; an empty name silences the pawn.
    /// </summary>
    public string SoundName
    {
        get;
        set => (field, playSound) = (value, value.Length > 0);
    } = "";

    /// <summary>Half the pawn's height in the board's units.</summary>
    public float ExtentsY => Collider.Size.Y * Node.Scale.Y / 2;

    public Sprite? Sprite => View.Sprite;

    public int SortingOrder => View.SortingOrder;

    SpriteView View => Node.Require<SpriteView>();

    BoxCollider Collider => Node.Require<BoxCollider>();

    /// <summary>
    /// Needs at least one point in newPos. With one or two points the caller's smooth applies;
    /// three or more use WalkSmoothTime, so that a long path does not drag.
    /// </summary>
    public void MoveToPosLinear(int toCellIndex, List<Vector2> newPos, float smooth, float delay)
    {
        CellIndex = toCellIndex;
        Node.Active = true;
        CurrentPos = newPos[^1];
        smoothTime = newPos.Count < 3 ? smooth : WalkSmoothTime;
        wayPoints.Clear();
        wayPoints.Add(Node.Position);
        wayPoints.AddRange(newPos);
        // Entry 0 is the place the pawn leaves, so the first target is entry 1.
        currentWayPointIndex = 1;
        startDelay = delay;
        StartMove = true;
    }

    public void SetSortingOrder(int order) => View.SortingOrder = order;

    public void SetSprite(bool smallSize, Sprite sprite)
    {
        View.Sprite = sprite;
        isSmallSize = smallSize;
        Node.Scale = new(smallSize ? 1 : LargeScale);
        (Collider.Size, Collider.Offset) = (smallSize ? SmallCollider : LargeCollider, Vector2.Zero);
    }

    protected override void OnUpdate()
    {
        if (!StartMove)
            return;
        if (startDelay > 0)
        {
            startDelay -= Clock.Delta;
            return;
        }
        var target = wayPoints[currentWayPointIndex];
        Node.Position = Approach.SmoothDamp(Node.Position, target, ref velocity, smoothTime, Clock.Delta);
        var distance = Vector2.Distance(Node.Position, target);
        // The knock sounds shortly before landing: within 0.3 units at a smooth time of 0.06.
        if (distance < SoundReach * smoothTime && playSound)
            PlaySound();
        if (distance >= Arrived)
            return;
        // Damping only creeps closer, so the last thousandth is closed by hand.
        Node.Position = target;
        if (currentWayPointIndex == wayPoints.Count - 1)
        {
            (StartMove, SoundName, velocity) = (false, "", Vector2.Zero);
            return;
        }
        currentWayPointIndex++;
        playSound = SoundName.Length > 0;
    }

    void PlaySound()
    {
        playSound = false;
        if (SoundName == MovePawn)
            TawlaSounds.ins?.PlayMovePawn();
        else if (SoundName == MovePawnOut)
            TawlaSounds.ins?.PlayMovePawnOut();
    }
}
