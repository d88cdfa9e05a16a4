/*
 * Checks the engine's tweens, sequences, clip players and sound sources by moving the stage's
 * clock with Step and looking at what a node, or the mixer, then holds. Callbacks append to a
 * shared list, which is compared whole, so a missing, repeated or misplaced call fails the test.
 * Animations advance only with Step, so the times given add up to exact positions. The sound tests
 * read samples straight from the mixer and need no device.
 */
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class AnimationTests : StageTest
{
    readonly List<string> calls = [];
    readonly Node node;

    public AnimationTests() => node = Stage.Root.AddChild("moving");

    /// <summary>
    /// Even a tween of no length waits for the next step before it completes, which leaves time to
    /// attach the callbacks. The extra fixed step carries the clock past the end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.5f)]
    public void A_tween_reaches_its_end_and_then_calls_back(float seconds)
    {
        node.MoveXTo(10, seconds).OnComplete(() => calls.Add($"complete at {node.X}")).OnKill(() => calls.Add("kill"));
        Assert.Empty(calls);

        Step(seconds + Clock.FixedStep);

        Assert.Equal(["complete at 10", "kill"], calls);
    }

    /// <summary>
    /// The scale rests at 1 and is punched by 0.8, so it peaks at no more than 1.8. The swing back
    /// is the punch times the elasticity: 1 - 0.8 = 0.2 for full elasticity, 1 - 0.8 * 0.2 = 0.84
    /// for a fifth.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.8f, 0.2f)]
    [InlineData(0.2f, 1.8f, 0.84f)]
    public void A_punch_springs_out_and_swings_back_past_rest_by_its_elasticity(
        float elasticity,
        float most,
        float least
    )
    {
        node.PunchScale(0.8f, 0.2f, vibrations: 5, elasticity);
        var seen = new List<float>();
        for (var frame = 0; frame < 16; frame++)
        {
            Step(0.2f / 16);
            seen.Add(node.Scale.X);
        }

        // Sixteen samples may miss the very peak, so the highest need only be well above rest.
        Assert.InRange(seen.Max(), 1.2f, most);
        Assert.InRange(seen.Min(), least - 0.05f, 1);
        Assert.Equal(1, node.Scale.X, 3);
    }

    [Fact]
    public void A_position_punch_jumps_out_and_comes_back_to_where_the_node_lay()
    {
        node.Offset = new(4, 7);
        node.PunchPosition(new(0, 15), 0.5f, vibrations: 10, elasticity: 1);
        var heights = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            Step(0.5f / 20);
            heights.Add(node.Offset.Y);
        }

        // The node rests at 7 and is punched by 15, so 22 is the furthest it may go.
        Assert.InRange(heights.Max(), 14f, 22f);
        Assert.Equal(new System.Numerics.Vector2(4, 7), node.Offset);
    }

    [Fact]
    public void A_snapping_move_sets_whole_units_only()
    {
        // Seven steps do not divide 100 evenly: without snapping the first would land at about
        // 14.29.
        node.OffsetToSnapping(new(0, 100), 1).Eased(Ease.Linear);
        var seen = new List<float>();
        for (var frame = 0; frame < 7; frame++)
        {
            Step(1f / 7);
            seen.Add(node.Offset.Y);
        }

        Assert.All(seen, y => Assert.Equal(MathF.Round(y), y));
        Assert.Equal(100, node.Offset.Y);
    }

    [Fact]
    public void Rewinding_a_node_puts_back_what_its_running_tweens_found_and_stops_them_there()
    {
        node.PunchScale(0.5f, 1);
        node.MoveXTo(10, 1).OnComplete(() => calls.Add("complete"));
        Step(0.3f);

        node.RewindTweens();
        // Long enough for both tweens to have ended, had the rewinding left them running.
        Step(1);

        Assert.Equal(System.Numerics.Vector2.One, node.Scale);
        Assert.Equal(0, node.X);
        Assert.Empty(calls);
    }

    [Fact]
    public void An_id_kills_its_tweens_on_every_node()
    {
        var other = Stage.Root.AddChild("other");
        foreach (var each in (Node[])[node, other])
            each.MoveXTo(10, 1).Eased(Ease.Linear).Named("slide").OnComplete(() => calls.Add("complete"));

        Step(0.5f);
        Tweens.Kill("slide");
        Step(1);

        // Killed halfway, the tweens leave both nodes where they were, neither finishing the move
        // nor calling back.
        Assert.Equal(5, node.X, 2);
        Assert.Equal(5, other.X, 2);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_sequence_starts_each_tween_where_the_last_one_ended()
    {
        new Sequence()
            .Then(node.MoveXTo(10, 1))
            .Then(() => calls.Add($"between at {node.X}"))
            .Pause(1)
            .Then(node.MoveXTo(20, 1).Eased(Ease.Linear));

        // One second of moving, one of pause, and half of the last move. That gives 15 only if the
        // second tween starts from 10, where the first ended; from 0, where the node lay when the
        // sequence was built, it would give 10.
        Step(2.5f);

        Assert.Equal(["between at 10"], calls);
        Assert.Equal(15, node.X, 2);
    }

    [Fact]
    public void Going_there_and_back_and_shaking_both_end_at_rest()
    {
        node.ScaleTo(2, 0.2f).Looped(2, LoopStyle.ThereAndBack);
        node.ShakePosition(5, 0.4f);
        node.ShakeRotation(90, 0.4f);

        // The scale takes two passes of 0.2 s, so it is at its furthest here and back at 0.4 s,
        // when the shakes end as well.
        Step(0.2f);
        Assert.Equal(2, node.Scale.X, 2);
        Step(0.3f);

        Assert.Equal((1f, 0f, 0f), (node.Scale.X, node.X, node.Rotation));
    }

    [Fact]
    public void A_kept_sequence_replays_from_its_start_values_and_calls_back_each_time()
    {
        var sequence = new Sequence()
            .Then(node.MoveXTo(10, 1).Eased(Ease.Linear))
            .Then(node.MoveXTo(30, 1).Eased(Ease.Linear))
            .Then(() => calls.Add($"done at {node.X}"));
        Step(2.1f);

        // Replaying puts the node back at 0 at once, before any step. After 1.5 s it is halfway
        // from 10 to 30. The second replay interrupts that run, which therefore never reports its
        // end, and 0.5 s later the node is at 5.
        sequence.Replay();
        Assert.Equal(0, node.X);
        Step(1.5f);
        Assert.Equal(20, node.X, 1);
        sequence.Replay();
        Step(0.5f);

        Assert.Equal(5, node.X, 1);
        Step(2);
        Assert.Equal(["done at 30", "done at 30"], calls);
    }

    [Fact]
    public void A_queued_clip_follows_the_current_pass_of_a_looping_one()
    {
        var player = node.Add(
            new ClipPlayer(
                new Clip("idle", 1, _ => { }) { Events = [(0.5f, "blink")] },
                new Clip("wave", 1, t => node.X = t)
            )
        );
        player.Completed += calls.Add;
        player.EventReached += calls.Add;

        player.Play("idle", loop: true);
        Step(1.2f);
        // Queued at 1.2 s, in the loop's second pass, "wave" waits for that pass to end at 2 s. So
        // "blink" and "idle" are each reported twice before it.
        player.Queue("wave");
        Step(3);

        Assert.Equal(["blink", "idle", "blink", "idle", "wave"], calls);
        Assert.Equal(1, node.X);
    }

    [Fact]
    public void A_delayed_clip_counts_from_the_start_of_the_one_before_and_cuts_it_short()
    {
        var player = node.Add(
            new ClipPlayer(
                new Clip("open", 1, _ => { }),
                new Clip("shut", 0, _ => { }),
                new Clip("idle", 1, t => node.X = t)
            )
        );
        player.Started += name => calls.Add($"start {name}");
        player.Completed += name => calls.Add($"end {name}");
        player.Replaced += name => calls.Add($"cut {name}");

        player.Play("open");
        // The delay is counted from the start of "open", so "shut" replaces it at 0.5 s, and
        // "open" is reported as cut, not ended. Queued without a delay, "idle" waits for the end
        // of "shut".
        player.Queue("shut", delay: 0.5f);
        player.Queue("idle");
        Step(0.6f);
        Step(0.1f);

        // A clip of no length still ends, so that what waits on it goes on.
        Assert.Equal(["start open", "cut open", "start shut", "end shut", "start idle"], calls);
    }

    [Fact]
    public void A_skin_dresses_the_parts_and_the_clip_that_plays_still_reports_its_end()
    {
        var worn = "";
        var player = node.Add(
            new ClipPlayer(new Clip("win", 1, t => node.X = t))
            {
                Skins = new Dictionary<string, Action>
                {
                    ["arabic"] = () => worn = "ar",
                    ["english"] = () => worn = "en",
                },
            }
        );
        player.Completed += calls.Add;

        player.SetSkin("arabic");
        player.Play("win");
        Step(0.5f);
        // Changing the skin halfway must not restart the clip: 0.5 s and 0.6 s together pass its
        // one second, and its end is reported once.
        player.SetSkin("english");
        Step(0.6f);

        Assert.Equal(("en", "english"), (worn, player.Skin));
        Assert.Equal(["win"], calls);
        Assert.Equal(1, node.X);
    }

    [Fact]
    public void A_sound_group_scales_its_sources_by_its_level_in_decibels_and_fades_between_mixes()
    {
        var source = node.Add(new SoundSource { Group = "music" });
        var heard = new float[1];
        // Decibels become a factor of 10^(dB / 20), so -20 turns a sample of 1 into 0.1.
        SoundGroups.SetDecibels("music", -20);

        source.Play(new Sound("hum", () => [1]), loop: true);
        Mixer.Current.Read(heard);
        Assert.Equal(0.1f, heard[0], 3);

        SoundGroups.FadeTo(new Dictionary<string, float> { ["music"] = SoundGroups.Silent }, 2.5f);
        // Half of the fade's 2.5 s, so the level must lie between both mixes; the next step goes
        // past the end.
        Step(1.25f);
        Assert.InRange(SoundGroups.Decibels("music"), -79, -21);
        Step(1.5f);
        Mixer.Current.Read(heard);
        Assert.Equal(0, heard[0]);
    }

    [Fact]
    public void A_looping_sound_plays_at_its_volume_until_its_source_is_hidden()
    {
        var source = node.Add(new SoundSource { Volume = 0.5f });
        var heard = new float[3];

        // Three samples are read from a sound of two, so the third shows the loop starting over.
        source.Play(new Sound("buzz", () => [1, -1]), loop: true);
        Mixer.Current.Read(heard);
        Assert.Equal([0.5f, -0.5f, 0.5f], heard);

        node.Active = false;
        // The buffer still holds the samples read before, so the zeros show that reading
        // overwrites it even when nothing is heard.
        Mixer.Current.Read(heard);
        Assert.Equal([0, 0, 0], heard);
    }
}
