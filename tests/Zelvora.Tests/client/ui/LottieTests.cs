/*
 * Plays Lottie animations on a test stage by moving its clock, and checks where playback rests,
 * which state it starts in and what unreadable text leads to. The constructor puts one player on
 * the stage, and its finished states are added to a list that a test compares after stepping.
 * Because xUnit builds a new instance for each case, the list and the stage carry nothing over.
 * The read-ahead test builds its own two animations instead and compares them with one another.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class LottieTests : StageTest
{
    static readonly string Star = Content.ReadText("art/Animations/star.json");

    readonly List<string?> finished = [];
    readonly LottieAnimation player;

    public LottieTests() =>
        player = Stage.Root.AddChild("star").Add(new LottieAnimation { OnAnimationFinished = finished.Add });

    /// <summary>
    /// The state lasts about 0.667 s and the stage steps 1.5 s. Without looping it ends once,
    /// resting at its end or, with reset, at 0. Looping completes two passes (1.333 s) and is 0.167
    /// s into the third.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0.667)]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, false, 2, 0.167)]
    public void A_state_stops_resets_or_loops_at_its_end(bool loop, bool reset, int passes, double restsAt)
    {
        player.loop = loop;
        player.LoadAnimation(Star);
        player.SetState("appear");
        player.PlayAnimation(reset);

        Step(1.5f);

        Assert.Equal(Enumerable.Repeat("appear", passes), finished);
        Assert.Equal(restsAt, player.Node.Require<LottiePicture>().Time, tolerance: 0.04);
    }

    [Fact]
    public void The_controller_finds_the_state_among_the_markers_of_the_text_that_it_loads()
    {
        // Two entries share the name "icon". The first player is the one that reports to the list,
        // so hearing "shine" shows that the duplicate name does not hide it.
        new LottieAnimationController { skottiePlayers = { { "icon", player }, { "icon", new() } } }.PlayAnimation(
            Star,
            "icon",
            "shine"
        );

        Step(1.5f);

        Assert.Equal(["shine"], finished);
    }

    [Theory]
    [InlineData(false, "shine")]
    [InlineData(true, "")]
    public void An_animation_read_ahead_on_a_screen_built_asleep_starts_as_it_would_have(
        bool textChanges,
        string startsIn
    )
    {
        var asleep = Stage.Root.AddChild(new Node("asleep") { Active = false });
        var ahead = asleep.AddChild("ahead").Add(Playing(Star));
        ahead.ReadAhead();
        // A text given after the reading, here one without the state and a second longer, is read and parsed when the
        // animation starts.
        if (textChanges)
            ahead.lottieFile = Star.Replace("\"shine\"", "\"sparkle\"").Replace("\"op\":60", "\"op\":90");
        // The yardstick: it has the same final text but was not read ahead, so both must start
        // alike once the screen wakes.
        var unread = asleep.AddChild("unread").Add(Playing(ahead.lottieFile!));
        Step(0.1f);
        Assert.Null(ahead.Node.Get<LottiePicture>());

        asleep.Active = true;
        Step(0.5f);

        Assert.Equal(startsIn, ahead.GetStateName());
        Assert.Equal(startsIn, unread.GetStateName());
        Assert.True(ahead.IsPlaying);
        // Raising "op" from 60 to 90 lengthens the text from 2 to 3 seconds, so a stale reading
        // would still report 2.
        Assert.Equal(textChanges ? 3 : 2, ahead.GetDurations(), tolerance: 1e-6);
        Assert.Equal(unread.GetDurations(), ahead.GetDurations());
        Assert.Equal(
            unread.Node.Require<LottiePicture>().Time,
            ahead.Node.Require<LottiePicture>().Time,
            tolerance: 1e-6
        );
    }

    static LottieAnimation Playing(string json) =>
        new()
        {
            lottieFile = json,
            stateName = "shine",
            autoPlay = true,
        };

    [Theory]
    [InlineData("{")]
    [InlineData("{}")]
    public void A_text_that_is_no_animation_is_logged_and_plays_nothing(string json)
    {
        // The first text is broken JSON, the second valid JSON without an animation. Playing after
        // the failed load must add no second error.
        player.LoadAnimation(json);
        player.PlayAnimation();
        Step(1);

        Assert.Single(TakeErrors());
        Assert.Empty(finished);
    }
}
