using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Where a window or a test reports what the player did. Positions are in screen pixels, Y up.</summary>
/// <remarks>A frame takes at most one press or release, so that code that polls sees each of them.</remarks>
public static class InputFeed
{
    internal enum Kind
    {
        Down,
        Move,
        Up,
        Cancel,
        Wheel,
        Key,
        KeyUp,
        Text,
    }

    internal readonly record struct Report(
        Kind Kind,
        Vector2 Position = default,
        Vector2 Wheel = default,
        KeyPress Key = default,
        string Text = "",
        bool Finger = false
    );

    sealed class Fields
    {
        public readonly Queue<Report> reports = [];
    }

    internal static Queue<Report> Reports => AppScope.Get<Fields>().reports;

    /// <summary>Whether something reported has yet to reach a frame.</summary>
    public static bool IsPending => Reports.Count > 0;

    /// <param name="finger">The press is a finger's on a touch screen, not the mouse's.</param>
    public static void PointerDown(Vector2 position, bool finger = false) =>
        Reports.Enqueue(new(Kind.Down, position, Finger: finger));

    public static void PointerMove(Vector2 position) => Reports.Enqueue(new(Kind.Move, position));

    public static void PointerUp(Vector2 position) => Reports.Enqueue(new(Kind.Up, position));

    /// <summary>Ends the press, if there is one, without a click.</summary>
    public static void PointerCancel() => Reports.Enqueue(new(Kind.Cancel));

    public static void Wheel(Vector2 position, Vector2 notches) => Reports.Enqueue(new(Kind.Wheel, position, notches));

    public static void Press(Key key, bool shift = false, bool control = false) =>
        Reports.Enqueue(new(Kind.Key, Key: new(key, shift, control)));

    /// <summary>A key coming up, for what answers the release of a key rather than its press.</summary>
    public static void Release(Key key) => Reports.Enqueue(new(Kind.KeyUp, Key: new(key)));

    public static void Type(string text) => Reports.Enqueue(new(Kind.Text, Text: text));
}
