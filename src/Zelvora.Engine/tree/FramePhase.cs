using System.Collections.Concurrent;
using System.Reflection;

namespace Zelvora.Engine;

[Flags]
enum FramePhases
{
    Start = 1,
    FixedStep = 2,
    Update = 4,
    LateUpdate = 8,
}

/// <summary>The running components that override one frame callback, in the order in which they were enabled.</summary>
sealed class FramePhase(FramePhases phase, Action<Component> callback)
{
    static readonly ConcurrentDictionary<Type, FramePhases> Overridden = new();

    readonly List<Component> members = [];

    public static FramePhases OverriddenBy(Component component) =>
        Overridden.GetOrAdd(
            component.GetType(),
            static type =>
                Enum.GetValues<FramePhases>().Where(Overrides(type)).Aggregate((FramePhases)0, (a, b) => a | b)
        );

    public void Offer(Component component, FramePhases wanted)
    {
        if ((wanted & ~component.Listed & phase) == 0)
            return;
        component.Listed |= phase;
        members.Add(component);
    }

    /// <summary>Calls every member. One that joins meanwhile waits for the next time, unless it joins to start.</summary>
    public void Run()
    {
        var due = phase == FramePhases.Start ? int.MaxValue : members.Count;
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (i < due && member.IsRunning && member.HasStarted != (phase == FramePhases.Start))
                Log.Guard(callback, member);

            if (member.IsRunning && phase != FramePhases.Start)
            {
                // Most frames keep every member where it was, and a store costs a type check.
                if (kept != i)
                    members[kept] = member;
                kept++;
            }
            else
                member.Listed &= ~phase;
        }
        members.RemoveRange(kept, members.Count - kept);
    }

    static Func<FramePhases, bool> Overrides(Type type) =>
        phase =>
            type.GetMethod($"On{phase}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);
}
