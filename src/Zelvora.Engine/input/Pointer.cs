using System.Numerics;

namespace Zelvora.Engine;

/// <summary>The finger or mouse, for code that polls it. Positions are in screen pixels, Y up.</summary>
public static class Pointer
{
    /// <summary>How far a press may wander and still be a tap.</summary>
    public const float TapSlack = 20;

    sealed class Fields
    {
        public float dragThreshold = TapSlack;
        public Vector2 position;
        public Gesture? press;
        public int pressedFrame = -1;
        public int releasedFrame = -1;
        public bool isFinger;
        public double movedAt = double.NegativeInfinity;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>How far a press moves before a drag begins. A drag that stays within the slack is a tap as well.</summary>
    public static ref float DragThreshold => ref Own.dragThreshold;

    public static Vector2 Position => Own.position;

    public static Vector2 WorldPosition => Camera.ScreenToWorld(Position);

    public static bool IsDown => Own.press is not null;

    /// <summary>Whether a press began in this frame.</summary>
    public static bool WasPressed => Own.pressedFrame == Clock.Frame;

    public static bool WasReleased => Own.releasedFrame == Clock.Frame;

    public static bool IsOverGraphic => HitTest.At(Position) is not null;

    /// <summary>How long the pointer has lain where it is, in seconds of the clock.</summary>
    public static double StillFor => Clock.Time - Own.movedAt;

    /// <summary>
    /// Whether the last press was a finger's, which hides what lies under it; the mouse's pointer hides nothing, so what
    /// it carries sits under it.
    /// </summary>
    public static bool IsFinger => Own.isFinger;

    internal static void Down(Vector2 position, bool finger = false)
    {
        Up(mayClick: false);
        var own = Own;
        var since = Clock.Time - Aim.NoticeSeconds;
        Aim.Forget(since);
        var hit = Aim.At(position, since);
        if (Keyboard.Focus is { } focus && hit?.IsWithin(focus.Node) != true)
            Keyboard.Focus = null;
        (own.position, own.pressedFrame, own.isFinger, own.movedAt) = (position, Clock.Frame, finger, Clock.Time);
        own.press = new(
            new()
            {
                Position = position,
                PressPosition = position,
                Pressed = hit,
            },
            since
        );
        own.press.Begin();
    }

    internal static void Move(Vector2 position)
    {
        if (position != Own.position)
            Own.movedAt = Clock.Time;
        Own.position = position;
        Own.press?.Move(position);
    }

    internal static void Hold()
    {
        if (!WasPressed)
            Own.press?.Hold();
    }

    internal static void Up(bool mayClick)
    {
        var own = Own;
        if (own.press is not { } press)
            return;
        (own.press, own.releasedFrame) = (null, Clock.Frame);
        press.End(mayClick);
    }

    internal static void Turn(Vector2 position, Vector2 notches)
    {
        var wheel = new PointerEvent
        {
            Position = position,
            PressPosition = position,
            Wheel = notches,
        };
        var taker = HitTest.HandlerOf<IWheel>(HitTest.At(position)?.Node, handler => handler.TakesWheel(wheel));
        HitTest.Send<IWheel>(taker, handler => handler.OnWheel(wheel));
    }
}
