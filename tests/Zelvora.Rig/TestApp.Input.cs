using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Rig;

// Everything here goes through the input feed and real hit testing. Points are in screen pixels, Y up.
public sealed partial class TestApp
{
    /// <summary>How long a player would wait for a control to slide in or be uncovered.</summary>
    const double ControlPatience = 3;

    const float StillPixelsPerFrame = 2;
    const int MostWheelTurns = 300;

    /// <summary>Taps the control once it is at rest. One that stays covered or off the screen fails the test.</summary>
    public void Tap(string nameOrText) => Tap(Reach(nameOrText));

    public void Tap(Node node) => Tap(Reach(node));

    public void Tap(Component component) => Tap(component.Node);

    public void Tap(Vector2 point)
    {
        PointerDown(point);
        PointerUp(point);
    }

    /// <summary>Taps as a finger does, which rests on the control for a while before it lifts.</summary>
    public void TapSlowly(string nameOrText, double seconds = 0.15)
    {
        var point = Reach(nameOrText);
        PointerDown(point);
        Wait(seconds);
        PointerUp(point);
    }

    /// <summary>Whether a tap would reach the control now.</summary>
    public bool CanTap(string nameOrText) =>
        Inside(() => Sight.Matching(nameOrText).Any(node => Sight.Reach(node) is not null));

    public bool CanTap(Node node) => Inside(() => Sight.Reach(node) is not null);

    /// <summary>The point at which a tap would reach the node, once it is at rest.</summary>
    public Vector2 Reach(Node node) => Reach(() => [node], node.Path);

    public Vector2 Reach(string nameOrText) => Reach(() => Sight.Matching(nameOrText), nameOrText);

    public void Drag(string nameOrText, Vector2 by, double seconds = 0.25) => Drag(Find(nameOrText), by, seconds);

    public void Drag(Node node, Vector2 by, double seconds = 0.25)
    {
        var from = Reach(node);
        Drag(from, from + by, seconds);
    }

    /// <summary>Drags one node and lets it go over the middle of another.</summary>
    public void Drag(Node node, Node onto, double seconds = 0.25) =>
        Drag(Reach(node), Inside(() => Sight.CenterOf(onto)), seconds);

    /// <summary>
    /// A point at that share of what a person sees of the node, from its left end to its right, at the height where it
    /// shows: on a card of a full hand, of the strip that its neighbour leaves in sight.
    /// </summary>
    public Vector2 OnWhatShows(Node node, float share)
    {
        var (left, right) = Inside(() => Sight.ShownAcross(node)) ?? throw Failure($"Nothing shows of '{node.Path}'.");
        return Vector2.Lerp(left, right, share);
    }

    /// <summary>Where the middle of a node lies on the screen, whether or not a tap would reach it.</summary>
    public Vector2 CenterOf(Node node) => Inside(() => Sight.CenterOf(node));

    /// <summary>Lets go while still moving, so a list is flung.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = 0.25)
    {
        PointerDown(from);
        var frames = (int)Math.Ceiling(seconds / Clock.FixedStep);
        for (var frame = 1; frame <= frames; frame++)
            PointerMove(Vector2.Lerp(from, to, (float)frame / frames));
        PointerUp(to);
    }

    /// <summary>Drags at a person's pace and rests over the place a while before letting go, so nothing is flung.</summary>
    public void DragAndRest(Vector2 from, Vector2 to)
    {
        PointerDown(from);
        CarryTo(to);
        PointerUp(to);
    }

    /// <summary>Carries what the pointer holds to the point at a person's pace, too slowly for a swipe, and rests there.</summary>
    public void CarryTo(Vector2 to)
    {
        var from = Inside(() => Pointer.Position);
        for (var step = 1; step <= PacedSteps; step++)
            PointerMove(Vector2.Lerp(from, to, (float)step / PacedSteps));
        Wait(0.3);
    }

    const int PacedSteps = 30;

    /// <summary>Turns the wheel over the list that holds the node until a tap would reach it.</summary>
    public void ScrollTo(Node node)
    {
        using var visit = Enter();
        var list =
            HitTest.HandlerOf<IWheel>(node.Parent) ?? throw Failure($"'{node.Path}' lies in nothing that scrolls.");
        for (var turns = 0; turns < MostWheelTurns && !CanTap(node); turns++)
        {
            var towards = Sight.CenterOf(node) - Sight.CenterOf(list);
            Wheel(Reach(list), MathF.Sign(Math.Abs(towards.Y) >= Math.Abs(towards.X) ? towards.Y : -towards.X));
        }
        Reach(node);
    }

    public void ScrollTo(string nameOrText) => ScrollTo(Find(nameOrText));

    /// <summary>Taps a text field and types into it.</summary>
    public void Type(string field, string text)
    {
        Tap(field);
        Type(text);
    }

    /// <summary>Types into whatever has the keyboard's focus.</summary>
    public void Type(string text)
    {
        if (Inside(() => Keyboard.Focus) is null)
            throw Failure("Nothing has the keyboard's focus.");
        Feed(() => InputFeed.Type(text));
    }

    public void Press(Key key, bool shift = false, bool control = false) =>
        Feed(() => InputFeed.Press(key, shift, control));

    public void Release(Key key) => Feed(() => InputFeed.Release(key));

    public void PressBack() => Press(Key.Escape);

    /// <summary>Presses with a finger rather than the mouse, as on a phone.</summary>
    public bool Touches { get; set; }

    /// <summary>The pointer is about to go down there, on the screen as it stands.</summary>
    public event Action<Vector2>? Pressed;

    public void PointerDown(Vector2 point)
    {
        Pressed?.Invoke(point);
        Feed(() => InputFeed.PointerDown(point, Touches));
    }

    public void PointerMove(Vector2 point) => Feed(() => InputFeed.PointerMove(point));

    public void PointerUp(Vector2 point) => Feed(() => InputFeed.PointerUp(point));

    /// <summary>Positive notches turn the wheel away from the player.</summary>
    public void Wheel(Vector2 point, float notches) => Wheel(point, new Vector2(0, notches));

    public void Wheel(Vector2 point, Vector2 notches) => Feed(() => InputFeed.Wheel(point, notches));

    void Feed(Action report)
    {
        using var visit = Enter();
        report();
        while (InputFeed.IsPending)
            Step();
    }

    Vector2 Reach(Func<IEnumerable<Node>> candidates, string what)
    {
        using var visit = Enter();
        Vector2? point = null;
        StepUntil(IsAtRest, ControlPatience);
        return point
            ?? throw (
                candidates().FirstOrDefault() is { } node
                    ? Failure($"'{what}' cannot be tapped: {Sight.WhyUnreachable(node)}.")
                    : NotOnScreen(what)
            );

        bool IsAtRest()
        {
            var before = point;
            point = candidates().Select(Sight.Reach).FirstOrDefault(found => found is not null);
            return (point - before)?.Length() < StillPixelsPerFrame;
        }
    }
}
