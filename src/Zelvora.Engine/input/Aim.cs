using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// A person taps what he saw: a press is aimed at the screen as it stood a moment before the finger came down, and not
/// at what changed under it meanwhile. Code that changes the screen by itself, where a finger may be on its way, says
/// so here, and for that moment a press there goes where it was aimed.
/// </summary>
/// <remarks>
/// A press and its release are judged alike, by what changed since a moment before the press, so that a tap begun on
/// the screen as it was also ends on it.
/// </remarks>
public static class Aim
{
    /// <summary>How long a person takes to see that something has changed.</summary>
    public const float NoticeSeconds = 0.5f;

    enum Kind
    {
        Arrived,
        Changed,
        Turned,
    }

    readonly record struct Change(Node Node, Kind Kind, Node? Before, double At);

    sealed class Fields
    {
        public readonly List<Change> changes = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The node has just come into view: a press on it in the next moment goes to what lies behind it.</summary>
    public static void Arrived(Node node) => Note(new(node, Kind.Arrived, null, Clock.Time));

    /// <summary>What the node offers has just changed: a press on it in the next moment does nothing.</summary>
    public static void Changed(Node node) => Note(new(node, Kind.Changed, null, Clock.Time));

    /// <summary>
    /// The node has just turned from showing <paramref name="before"/>, which it holds still: a press on it in the
    /// next moment goes to that.
    /// </summary>
    public static void Turned(Node node, Node before) => Note(new(node, Kind.Turned, before, Clock.Time));

    /// <summary>Whether a press on the node now would go where it lands.</summary>
    public static bool IsSettled(Node node) => Latest(node, Clock.Time - NoticeSeconds) is null;

    /// <summary>The node that a press at a point now would be aimed at; null where it would land on nothing.</summary>
    public static Node? At(Vector2 screen) => At(screen, Clock.Time - NoticeSeconds);

    /// <summary>
    /// The node that a press at a point is aimed at, judged by what changed since <paramref name="since"/>; null where
    /// it lands on nothing.
    /// </summary>
    internal static Node? At(Vector2 screen, double since)
    {
        if (Own.changes.Count == 0)
            return HitTest.At(screen)?.Node;
        foreach (var graphic in HitTest.AllAt(screen))
        {
            switch (Latest(graphic.Node, since))
            {
                case null:
                    return graphic.Node;
                case { Kind: Kind.Changed }:
                    return null;
                case { Kind: Kind.Turned, Before: var before }:
                    return before is { IsShown: true } ? before : null;
            }
        }
        return null;
    }

    /// <summary>Forgets what no press can be judged by any more.</summary>
    internal static void Forget(double before) =>
        Own.changes.RemoveAll(change => change.At < before || change.Node.IsDestroyed);

    static void Note(Change change)
    {
        var stale = Clock.Time - NoticeSeconds;
        Own.changes.RemoveAll(old =>
            old.Node == change.Node || old.Node.IsDestroyed || (!Pointer.IsDown && old.At < stale)
        );
        Own.changes.Add(change);
    }

    static Change? Latest(Node node, double since)
    {
        Change? latest = null;
        foreach (var change in Own.changes)
        {
            if (change.At >= since && node.IsWithin(change.Node) && (latest is null || change.At > latest.Value.At))
                latest = change;
        }
        return latest;
    }
}
