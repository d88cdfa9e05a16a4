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
        new LottieAnimationController { skottiePlayers = { { "icon", player }, { "icon", new() } } }.PlayAnimation(
            Star,
            "icon",
            "shine"
        );

        Step(1.5f);

        Assert.Equal(["shine"], finished);
    }

    [Theory]
    [InlineData("{")]
    [InlineData("{}")]
    public void A_text_that_is_no_animation_is_logged_and_plays_nothing(string json)
    {
        player.LoadAnimation(json);
        player.PlayAnimation();
        Step(1);

        Assert.Single(TakeErrors());
        Assert.Empty(finished);
    }
}
