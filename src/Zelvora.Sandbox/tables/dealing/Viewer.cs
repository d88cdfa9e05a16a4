namespace Zelvora.Sandbox;

/// <summary>Whom a document is for: the player at a seat, a watcher, or the recording, which keeps every card.</summary>
public readonly record struct Viewer(int? Seat, bool SeesAll = false)
{
    public static Viewer Watcher => new(null);

    public static Viewer Recorder => new(null, SeesAll: true);

    /// <summary>Whether the viewer may know what that seat keeps to itself.</summary>
    public bool Sees(int seat) => SeesAll || Seat == seat;
}
