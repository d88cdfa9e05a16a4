using System.Numerics;

namespace Zelvora.Engine;

public partial class ScrollView : IDrag, IWheel
{
    const float RestingSpeed = 1;
    const float Stiffness = 0.55f;

    Vector2 dragOrigin;
    Vector2 offsetAtDragOrigin;
    Vector2 offsetLastFrame;

    public event Action? DragBegan;

    public event Action? DragEnded;

    /// <summary>Raised when a drag lets go of content pulled down past its start by <see cref="PullDistance"/>.</summary>
    public event Action? PulledPastStart;

    /// <summary>How far, as it shows, content must be pulled past its start to count as a pull.</summary>
    public float PullDistance { get; set; } = 120;

    /// <summary>Roughly the seconds that overstretched content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that coasting content has left after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far a notch of the wheel moves the content; with 0 the wheel is left to an ancestor.</summary>
    public float WheelStep { get; set; } = 160;

    /// <summary>The content's speed in units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The fastest that content coasts, in units a second; 0 holds it where it is.</summary>
    public float MaxSpeed { get; set; } = float.PositiveInfinity;

    public bool IsDragging { get; private set; }

    /// <summary>How far the content moves for each unit that the pointer does.</summary>
    protected virtual float DragGain => 1;

    /// <summary>How quickly, per second, the speed of a drag becomes the content's own.</summary>
    protected virtual float VelocityUptake => 20;

    /// <summary>Whether the wheel may push elastic content past its ends.</summary>
    protected virtual bool WheelOverstretches => false;

    /// <summary>How much of a pull past the end shows: ever less, and never a whole viewport.</summary>
    public static float RubberDelta(float overstretch, float viewSize) =>
        viewSize <= 0
            ? 0
            : float.CopySign((1 - 1 / (Math.Abs(overstretch) * Stiffness / viewSize + 1)) * viewSize, overstretch);

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content without disturbing a drag or its speed, to make up for a change inside it.</summary>
    public void Shift(Vector2 distance)
    {
        Content?.Offset += distance;
        offsetAtDragOrigin += distance;
        offsetLastFrame += distance;
    }

    public void OnDragPossible(PointerEvent pointer) => StopMovement();

    public bool TakesDrag(PointerEvent pointer)
    {
        var axis = MainAxis(pointer.Position - pointer.PressPosition);
        return Content is not null && (CanScroll(axis) || !OuterViewScrolls(axis));
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (Content is null)
            return;
        dragOrigin = pointer.PositionIn(Viewport);
        offsetAtDragOrigin = offsetLastFrame = Content.Offset;
        IsDragging = true;
        DragBegan?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging || Content is null)
            return;
        var move = offsetAtDragOrigin + (pointer.PositionIn(Viewport) - dragOrigin) * DragGain - Content.Offset;
        var back = WayBack(move);
        if (MovementType == MovementType.Elastic)
            back -= new Vector2(RubberDelta(back.X, Viewport.Width), RubberDelta(back.Y, Viewport.Height));
        MoveBy(move + back);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        DragEnded?.Invoke();
        if (Vertical && -Overstretch.Y >= PullDistance)
            PulledPastStart?.Invoke();
    }

    public bool TakesWheel(PointerEvent pointer)
    {
        var axis = MainAxis(pointer.Wheel);
        return Content is not null && WheelStep != 0 && (CanScroll(axis) || !OuterViewScrolls(axis));
    }

    public void OnWheel(PointerEvent pointer)
    {
        var move = WheelNotches(pointer.Wheel) * WheelStep;
        var overstretches = WheelOverstretches && MovementType == MovementType.Elastic;
        MoveBy(overstretches ? move : move + WayBack(move));
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    static Axis MainAxis(Vector2 vector) => Math.Abs(vector.X) > Math.Abs(vector.Y) ? Axis.Horizontal : Axis.Vertical;

    bool CanScroll(Axis axis) => IsRunning && Allows(axis) && Overflows(axis);

    bool OuterViewScrolls(Axis axis) =>
        Node.Parent?.GetAbove<ScrollView>() is { } outer && (outer.CanScroll(axis) || outer.OuterViewScrolls(axis));

    /// <summary>
    /// A view with one axis follows the wheel's other way only where it turns further than its own. Turned towards the
    /// player, the wheel moves the content up, or right in a sideways view.
    /// </summary>
    Vector2 WheelNotches(Vector2 wheel)
    {
        var notches = new Vector2(wheel.X, -wheel.Y);
        if (Horizontal == Vertical)
            return notches;
        var (own, other) = Horizontal ? (notches.X, notches.Y) : (notches.Y, notches.X);
        var moved = Math.Abs(other) > Math.Abs(own) ? other : own;
        return Horizontal ? new(moved, 0) : new(0, moved);
    }

    void Advance(float seconds)
    {
        if (seconds <= 0)
            return;
        if (IsDragging)
            MeasureDragSpeed(seconds);
        else
            Coast(seconds);
        offsetLastFrame = Content!.Offset;
    }

    void MeasureDragSpeed(float seconds)
    {
        if (Inertia)
            Velocity = Vector2.Lerp(
                Velocity,
                (Content!.Offset - offsetLastFrame) / seconds,
                Math.Min(1, seconds * VelocityUptake)
            );
    }

    void Coast(float seconds)
    {
        if (Velocity.Length() > MaxSpeed)
            Velocity = MaxSpeed > 0 ? Vector2.Normalize(Velocity) * MaxSpeed : Vector2.Zero;
        var back = WayBack(Vector2.Zero);
        if (back == Vector2.Zero && Velocity == Vector2.Zero)
            return;
        var (x, speedX) = CoastAlong(back.X, Velocity.X, seconds);
        var (y, speedY) = CoastAlong(back.Y, Velocity.Y, seconds);
        Velocity = new(Math.Abs(speedX) < RestingSpeed ? 0 : speedX, Math.Abs(speedY) < RestingSpeed ? 0 : speedY);
        var move = new Vector2(x, y);
        MoveBy(MovementType == MovementType.Clamped ? move + WayBack(move) : move);
    }

    (float Distance, float Speed) CoastAlong(float back, float speed, float seconds)
    {
        if (MovementType == MovementType.Elastic && back != 0)
            return SpringBack(back, speed, seconds);
        speed = Inertia ? speed * MathF.Pow(DecelerationRate, seconds) : 0;
        return (speed * seconds, speed);
    }

    /// <summary>One step of a critically damped spring, which ends as soon as it is within half a unit of rest.</summary>
    (float Distance, float Speed) SpringBack(float back, float speed, float seconds)
    {
        var rate = 2 / Math.Max(Elasticity, 1e-4f);
        var (decay, drift) = (MathF.Exp(-rate * seconds), (speed - rate * back) * seconds);
        var remaining = (back - drift) * decay;
        return remaining * Math.Sign(back) < 0.5f ? (back, 0) : (back - remaining, (speed - rate * drift) * decay);
    }
}
