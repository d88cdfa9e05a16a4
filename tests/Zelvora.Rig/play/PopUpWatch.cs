using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>
/// The table's pop-ups that came up while it watched. The table builds each pop-up the first time that the game calls
/// for it and keeps it from then on, so one that came and went within a frame is still counted.
/// </summary>
public sealed class PopUpWatch
{
    readonly TestApp app;
    readonly SortedSet<string> seen = new(StringComparer.Ordinal);
    PopUpsManager? manager;

    PopUpWatch(TestApp app) => this.app = app;

    public IReadOnlySet<string> Seen => seen;

    /// <summary>Watches the app's tables from now on, after each frame.</summary>
    public static PopUpWatch Of(TestApp app)
    {
        var watch = new PopUpWatch(app);
        app.FrameEnded += watch.Look;
        return watch;
    }

    void Look()
    {
        using var visit = app.Enter();
        if (manager is null || manager.Node.IsDestroyed)
            manager = Stage.Find<PopUpsManager>();
        if (manager is null)
            return;
        foreach (var popup in manager.Node.Children)
            seen.Add(popup.Name);
    }
}
