using System.Numerics;

namespace Zelvora.Engine;

/// <summary>The live scene tree and its frame loop. It needs no window: the host steps it.</summary>
public static class Stage
{
    sealed class Fields
    {
        public readonly Node root = Node.CreateRoot();
        public readonly FramePhase start = new(FramePhases.Start, static component => component.Start());
        public readonly FramePhase fixedStep = new(FramePhases.FixedStep, static component => component.OnFixedStep());
        public readonly FramePhase update = new(FramePhases.Update, static component => component.OnUpdate());
        public readonly FramePhase late = new(FramePhases.LateUpdate, static component => component.OnLateUpdate());
        public readonly Queue<Action> atFrameEnd = new();
        public Matrix3x2? worldToSurface;
        public float unsteppedTime;
        public long version;
        public long orderVersion;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static Node Root => Own.root;

    /// <summary>Grows whenever the picture changes, so that a host can skip drawing the same one again.</summary>
    public static long Version => Own.version;

    /// <summary>Grows whenever what is shown, or the order in which it is drawn, may have changed.</summary>
    public static long OrderVersion => Own.orderVersion;

    /// <summary>How the world was laid on the surface when it was last drawn; null before it first was.</summary>
    public static Matrix3x2? WorldToSurface
    {
        get => Own.worldToSurface;
        internal set => Own.worldToSurface = value;
    }

    public static void Invalidate() => Own.version++;

    public static void InvalidateOrder()
    {
        var own = Own;
        own.version++;
        own.orderVersion++;
    }

    /// <summary>The first shown node of that name, or at a path that starts with such a name.</summary>
    public static Node? Find(string path) =>
        path.Split('/', 2) is [var first, var rest]
            ? Root.Subtree().Where(node => node.Name == first).Select(node => node.Find(rest)).FirstOrDefault(IsShown)
            : Root.FindBelow(path, includeInactive: false);

    /// <summary>The first such component on a shown node.</summary>
    public static T? Find<T>()
        where T : class => Root.GetBelow<T>();

    public static Node? FindTagged(string tag) => AllTagged(tag).FirstOrDefault();

    public static IEnumerable<Node> AllTagged(string tag) => Root.Subtree().Where(node => node.Tag == tag);

    /// <summary>Calls back after this frame's late updates, before it is laid out and drawn.</summary>
    public static void AtFrameEnd(Action callback) => Own.atFrameEnd.Enqueue(callback);

    /// <summary>Runs one frame that comes <paramref name="seconds"/> after the previous one.</summary>
    public static void Step(float seconds = Clock.FixedStep)
    {
        var own = Own;
        Clock.Advance(seconds);
        MainLoop.Current.RunPosted();
        own.start.Run();
        Input.Step();
        RunFixedSteps(own);
        own.update.Run();
        Tasks.Step();
        Tweens.Step();
        own.start.Run();
        own.late.Run();
        while (own.atFrameEnd.TryDequeue(out var callback))
            Log.Guard(callback);
        Layout.Settle();
    }

    internal static void Enlist(Component component)
    {
        var own = Own;
        var wanted = component.Overridden;
        if (wanted != 0 && !component.HasStarted)
            own.start.Offer(component, FramePhases.Start);
        own.fixedStep.Offer(component, wanted);
        own.update.Offer(component, wanted);
        own.late.Offer(component, wanted);
    }

    static void RunFixedSteps(Fields own)
    {
        for (
            own.unsteppedTime += Clock.Delta;
            own.unsteppedTime >= Clock.FixedStep;
            own.unsteppedTime -= Clock.FixedStep
        )
            own.fixedStep.Run();
    }

    static bool IsShown(Node? node) => node is { IsShown: true };
}
