using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>How the widgets of a table keep in step with the game document.</summary>
public static class TableWidgets
{
    /// <summary>The real seat of a table seat that the number of players leaves empty.</summary>
    public const int NoSeat = -1;

    /// <summary>Draws now, and again on each of the events until the widget is hidden. Call it when it is shown.</summary>
    public static void Follow(this Component widget, Action redraw, params IEnumerable<string> events)
    {
        GameEventManager.Listen(widget, redraw, [.. events]);
        redraw();
    }

    /// <summary>The event of a whole document, and those of the paths.</summary>
    public static IReadOnlyList<string> DocumentAnd(params IEnumerable<string> paths) =>
        [ChangeEvents.Document, .. paths.Select(ChangeEvents.Of)];
}
