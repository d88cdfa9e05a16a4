using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Begins a run of the fuzz at a shot. Every template has one, so no screen is too remote.</summary>
static class ShotOpening
{
    /// <summary>Consecutive seeds go through all the shots, and each time round they stop one picture later.</summary>
    public static void Stage(TestApp app, FuzzRecord record)
    {
        var shots = Discovery
            .Methods<ShotAttribute>()
            .OrderBy(found => found.Attribute.Name, StringComparer.Ordinal)
            .ToList();
        var (round, place) = Math.DivRem(app.Seed, shots.Count);
        var (shot, method) = shots[place];
        try
        {
            foreach (var picture in shot.Stage(method, app).Take(round + 1))
            {
                record.Note($"shot {picture}");
                app.Wait(shot.Settle);
            }
        }
        catch (Exception unfit)
        {
            // A shot is written for an app that has not started, and not every one can be staged on top of Home.
            record.Note($"The shot {shot.Name} ended early: {unfit.Message}");
            app.ForgetLog();
        }
        app.Link.StopIntercepting();
        app.Link.SwallowsFrames = false;
        app.Link.Mend();
    }
}
