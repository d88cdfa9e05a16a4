using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>
/// Marks the room where the missions' toasts come down on a screen whose top middle holds what the player reads, as a
/// turned summary's rows: a toast then takes the room's width and stands over it.
/// </summary>
public sealed class MissionToastDock : Component
{
    /// <summary>A toast that came down before the room did, as one of a game's end before its summary, moves over it.</summary>
    protected override void OnEnable() => Run(PlaceTheShowingToast());

    static IEnumerator<Wait> PlaceTheShowingToast()
    {
        // The room has its place only after a layout.
        yield return Wait.Frame;
        if (DailyMissionToastManager.Showing is { } toast)
            Place(toast.Node);
    }

    /// <summary>Stands the toast over the room of the dock on screen, if there is one.</summary>
    internal static void Place(Node toast)
    {
        if (Stage.Find<MissionToastDock>() is not { } dock || toast.Parent is not { } parent)
            return;
        var (room, screen, scale) = (dock.Node.WorldRect, parent.WorldRect, parent.WorldScale.X);
        toast.Width = room.Size.X / scale;
        toast.Offset = toast.Offset with { X = (room.Center.X - screen.Center.X) / scale };
    }
}
