using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>
/// Watches the buttons of a pop-up or a screen after each frame, as a person does who reads it before he taps: a
/// button that moves once it has come to rest in sight, or whose offer changes where a tap would take the new one at
/// once, catches a tap aimed at what he saw. Disposing it fails on the first such fault.
/// </summary>
public sealed class SteadyButtons : IDisposable
{
    /// <summary>How far a button may drift, as a pixel of rounding, and still stand where it was shown.</summary>
    const float MostDrift = 4;

    /// <summary>The frames that a button stays still before a person takes it to be where it stands.</summary>
    const int FramesToRest = 10;

    readonly TestApp app;
    readonly Func<Node?> root;
    readonly Dictionary<Button, Sighting> seen = new(ReferenceEqualityComparer.Instance);
    string? fault;

    sealed class Sighting(Vector2 at, string says)
    {
        /// <summary>Where it has stood since it last moved, and for how many frames.</summary>
        public Vector2 Since = at;
        public string Says = says;
        public int StillFrames;
        public Vector2? RestedAt;
    }

    SteadyButtons(TestApp app, Func<Node?> root)
    {
        (this.app, this.root) = (app, root);
        app.FrameEnded += Look;
    }

    /// <summary>Watches the buttons under the node that the function finds, from now until disposed.</summary>
    public static SteadyButtons Over(TestApp app, Func<Node?> root) => new(app, root);

    public void Dispose()
    {
        app.FrameEnded -= Look;
        if (fault is not null)
            throw app.Failure(fault);
    }

    void Look()
    {
        using var visit = app.Enter();
        if (fault is not null || root() is not { IsShown: true } shown)
            return;
        foreach (var button in shown.AllBelow<Button>())
        {
            // One that holds others, such as the backdrop that a tap beside a pop-up closes, says nothing of its own.
            if (button.Node.AllBelow<Button>().Any(inner => inner != button))
                continue;
            // One that takes no tap, such as those of a pop-up on its way out, misleads no finger. A new offer that it
            // shows while it holds back the taps aimed at the old one is read before a tap can take it.
            if (!button.IsArmed || !app.CanTap(button.Node))
            {
                if (seen.TryGetValue(button, out var held) && !Aim.IsSettled(button.Node))
                    held.Says = Says(button);
                continue;
            }
            var (at, says) = (app.CenterOf(button.Node), Says(button));
            if (!seen.TryGetValue(button, out var before))
            {
                seen[button] = new(at, says);
                continue;
            }
            if (says != before.Says && Aim.IsSettled(button.Node))
                fault ??=
                    $"The button '{before.Says}' at {button.Node.Path} came to offer '{says}' where a tap aimed at its offer takes it";
            if (before.RestedAt is { } rested && Vector2.Distance(rested, at) > MostDrift)
                fault ??=
                    $"The button '{says}' at {button.Node.Path} moved from {rested} to {at} after it had been shown";
            // A slow end of an animation moves less than a pixel a frame, and is not yet at rest.
            if (Vector2.Distance(before.Since, at) <= 1)
                before.StillFrames++;
            else
                (before.Since, before.StillFrames) = (at, 0);
            if (before.StillFrames >= FramesToRest)
                before.RestedAt ??= at;
            before.Says = says;
        }
    }

    static string Says(Button button) =>
        string.Join(" ", button.Node.AllBelow<Text>().Where(label => label.Node.IsShown).Select(Sight.Reading));
}
