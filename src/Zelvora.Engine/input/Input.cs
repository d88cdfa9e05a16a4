using static Zelvora.Engine.InputFeed;

namespace Zelvora.Engine;

/// <summary>Delivers what the <see cref="InputFeed"/> was told, at the start of each frame.</summary>
public static class Input
{
    sealed class Fields
    {
        public readonly List<Key> pressed = [];
        public readonly List<Key> released = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Whether the back key, which is Escape, went down in this frame.</summary>
    public static bool BackPressed => WasPressed(Key.Escape);

    /// <summary>Whether the key went down in this frame, and the keyboard's focus did not use it.</summary>
    public static bool WasPressed(Key key) => Own.pressed.Contains(key);

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool WasReleased(Key key) => Own.released.Contains(key);

    internal static void Step()
    {
        Own.pressed.Clear();
        Own.released.Clear();
        if (Keyboard.Focus is Component { IsRunning: false })
            Keyboard.Focus = null;

        var reports = Reports;
        while (reports.TryDequeue(out var report))
        {
            // Of a run of movements only the last one matters.
            if (report.Kind == Kind.Move && reports.TryPeek(out var next) && next.Kind == Kind.Move)
                continue;
            Log.Guard(Deliver, report);
            if (report.Kind is Kind.Down or Kind.Up or Kind.Cancel || Own.pressed.Count > 0 || Own.released.Count > 0)
                break;
        }
        Pointer.Hold();
    }

    static void Deliver(Report report)
    {
        switch (report.Kind)
        {
            case Kind.Down:
                Pointer.Down(report.Position, report.Finger);
                break;
            case Kind.Move:
                Pointer.Move(report.Position);
                break;
            case Kind.Up:
                Pointer.Move(report.Position);
                Pointer.Up(mayClick: true);
                break;
            case Kind.Cancel:
                Pointer.Up(mayClick: false);
                break;
            case Kind.Wheel:
                Pointer.Turn(report.Position, report.Wheel);
                break;
            case Kind.Key when Keyboard.Focus?.OnKey(report.Key) != true:
                Own.pressed.Add(report.Key.Key);
                break;
            case Kind.KeyUp:
                Own.released.Add(report.Key.Key);
                break;
            case Kind.Text:
                Keyboard.Focus?.OnText(report.Text);
                break;
        }
    }
}
