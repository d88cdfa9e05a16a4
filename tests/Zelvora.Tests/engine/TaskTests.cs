/*
 * Checks how tasks start, wait, pause and end. The tasks are iterators that yield a wait, or
 * delayed callbacks, and most note their progress in a shared list. Time moves only as the tests
 * step the stage, so even waits in real seconds pass with the frames stepped.
 */
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class TaskTests : StageTest
{
    readonly List<string> calls = [];

    [Fact]
    public void The_first_step_runs_inside_the_start_call_even_within_another_task()
    {
        IEnumerator<Wait> Outer()
        {
            // The inner task runs up to its first yield before this call returns, and its return
            // must not clear the outer task's stepping state.
            Tasks.Run(Steps("inner", Wait.Frame));
            calls.Add($"outer, stepping: {Tasks.IsStepping}");
            yield break;
        }

        Tasks.Run(Outer());

        Assert.Equal(["inner began", "outer, stepping: True"], calls);
        Assert.False(Tasks.IsStepping);
    }

    [Fact]
    public void Only_scaled_waits_stop_with_the_clock()
    {
        Clock.Scale = 0;
        var scaled = Tasks.Run(Steps("scaled", Wait.Seconds(0.5f)));
        var real = Tasks.Run(Steps("real", Wait.RealSeconds(0.5f)));
        var framed = Tasks.Run(Steps("framed", Wait.Frames(30)));

        // Must run at least 30 frames for the framed task to end.
        Step(0.5f);

        Assert.Equal([false, true, true], [scaled.IsDone, real.IsDone, framed.IsDone]);
    }

    [Fact]
    public void A_tag_pauses_resumes_and_kills_its_tasks()
    {
        Tasks.After(1, () => calls.Add("paused"), "a");
        Tasks.After(1, () => calls.Add("killed"), "b");
        Tasks.Pause("a");
        Tasks.Kill("b");
        Step(2);
        Assert.Empty(calls);

        Tasks.Resume("a");
        Step(1);
        Assert.Equal(["paused"], calls);
    }

    [Fact]
    public void A_task_ends_with_its_owner_and_one_that_throws_is_logged()
    {
        var owner = Stage.Root.AddChild("owner").Add<SoundSource>();
        owner.After(0.1f, () => calls.Add("owned"));
        var faulty = Tasks.After(0.1f, () => throw new InvalidOperationException());

        owner.Node.Active = false;
        Step(1);

        Assert.Empty(calls);
        Assert.True(faulty.IsDone);
        // Taking the error also empties the list, which the base class requires to be empty on
        // disposal.
        Assert.Single(TakeErrors());
    }

    IEnumerator<Wait> Steps(string name, Wait wait)
    {
        calls.Add($"{name} began");
        yield return wait;
    }
}
