using System.Diagnostics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>
/// The background, the screens and what stays beside them. All of it is thrown away and built again on a return to the
/// splash screen, so nothing here outlives an account or a language.
/// </summary>
public sealed class MainScene
{
    const int BehindEverything = -1000;

    readonly Image backgroundCanvas;
    Queue<Action>? essentialsLeft;

    public MainScene()
    {
        Root = new Node("Main").Holding(
            CanvasRender
                .Create("Background", SortingLayers.Background, BehindEverything)
                .Holding(Kit.Backdrop().Its(out backgroundCanvas)),
            Screens,
            InActiveScene,
            sceneEssentials
        );
        backgroundCanvas.Hittable = false;
        Stage.Root.AddChild(Root);
    }

    public static MainScene Current => AppScope.Get<MainScene>();

    public Node Root { get; }

    public Node Screens { get; } = new("Screens");

    /// <summary>Holds the parked screens.</summary>
    public Node InActiveScene { get; } = new("InActiveScene") { Active = false };

    /// <summary>Asleep until the splash screen is left.</summary>
    public Node sceneEssentials { get; } = new("Essentials") { Active = false };

    public static void Unload()
    {
        AppScope.Find<MainScene>()?.Root.Destroy();
        AppScope.Set<MainScene>(null);
    }

    /// <summary>
    /// Builds what stays beside the screens, asleep, once the language and the player are known: the splash screen does
    /// it while its bar fills, a few in each frame, so that the frame which opens the first screen only wakes them.
    /// Each call builds on from where the last one stopped, in the order in which they are found, and stops once it has
    /// built one after the time given was spent; without a time it builds all that are left.
    /// </summary>
    /// <returns>Whether every one is built.</returns>
    public bool BuildEssentials(TimeSpan? within = null)
    {
        var left = essentialsLeft ??= FindEssentials();
        var started = Stopwatch.GetTimestamp();
        while (left.TryDequeue(out var build))
        {
            build();
            if (within is { } time && Stopwatch.GetElapsedTime(started) >= time)
                break;
        }
        return left.Count == 0;
    }

    Queue<Action> FindEssentials()
    {
        var found = new Queue<Action>();
        foreach (var (_, method) in Discovery.Methods<EssentialAttribute>())
            found.Enqueue(() => Log.Guard(() => sceneEssentials.AddChild(method.CreateDelegate<Func<Node>>()())));
        found.Enqueue(() => sceneEssentials.AddChild(nameof(PopupInit)).Add<PopupInit>());
        return found;
    }

    /// <summary>Builds them if the splash screen has not, and wakes them.</summary>
    public void WakeEssentials()
    {
        if (sceneEssentials.Active)
            return;
        BuildEssentials();
        sceneEssentials.Active = true;
    }

    /// <summary>The first such component among the essentials, shown or not.</summary>
    public T? Essential<T>()
        where T : class => sceneEssentials.GetBelow<T>(includeInactive: true);

    public void TurnBackground(bool landscape) => backgroundCanvas.Sprite = landscape ? Art.NightLandscape : Art.Night;
}
