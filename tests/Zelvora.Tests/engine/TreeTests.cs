/*
 * Checks the node tree: the order of component callbacks, errors inside them, reparenting and
 * anchored layout. The callback tests attach small components to nodes and step the stage by hand.
 * Probe writes each callback into the test's own list, so the whole order can be compared at once.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class TreeTests : StageTest
{
    readonly List<string> calls = [];

    [Fact]
    public void A_component_wakes_when_shown_and_starts_before_its_first_frame()
    {
        var node = new Node("a");
        // The node is not on the stage yet, so nothing is called.
        node.Add(new Probe(calls));
        Assert.Empty(calls);

        Stage.Root.AddChild(node);
        Assert.Equal(["wake", "enable"], calls);
        Stage.Step();
        node.Active = false;
        Stage.Step();
        node.Active = true;
        node.Destroy();

        // The step taken while inactive adds nothing. Showing the node again repeats only
        // "enable", and destroying it while active disables it first.
        Assert.Equal(["wake", "enable", "start", "update", "late", "disable", "enable", "disable", "destroy"], calls);
        Assert.Empty(Stage.Root.Children);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        // Added before the probe, so its error must not keep the probe from its update.
        Stage.Root.AddChild("faulty").Add(new Faulty());
        Stage.Root.AddChild("sound").Add(new Probe(calls));

        Stage.Step();

        Assert.Contains("update", calls);
        Assert.Equal("broken", Assert.Single(TakeErrors()).Message);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_pose_even_in_a_mirror()
    {
        // The negative scale flips the sense of rotation below this node, so the card's new local
        // angle cannot be simply 10 - 30.
        var mirror = Stage.Root.AddChild(
            new Node
            {
                Position = new(5, 1),
                Scale = new(-2, 2),
                Rotation = 30,
            }
        );
        var card = Stage.Root.AddChild(new Node { Position = new(1, 2), Rotation = 10 });

        card.SetParent(mirror, keepWorldPose: true);

        Assert.True(Vector2.Distance(new(1, 2), card.WorldPosition) < 1e-4);
        Assert.Equal(10, card.WorldRotation, 3);
        Assert.Equal(Vector2.One, card.WorldScale);
    }

    [Fact]
    public void Anchored_nodes_follow_their_parents_size()
    {
        var parent = Stage.Root.AddChild(new Node { Size = new(100, 100) });
        var filling = parent.AddChild("filling").Stretch(10);
        var corner = parent.AddChild(new Node { Size = new(20, 20) }).Pin(Vector2.One);

        parent.Size = new(300, 200);

        // The parent now spans -150 to 150 and -100 to 100. An inset of 10 gives the first
        // rectangle; the pinned node keeps its size inside the corner, at 150 - 20 and 100 - 20.
        Assert.Equal(new Rect(-140, -90, 280, 180), filling.WorldRect);
        Assert.Equal(new Rect(130, 80, 20, 20), corner.WorldRect);
    }

    sealed class Faulty : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("broken");
    }

    sealed class Probe(List<string> calls) : Component
    {
        protected override void OnWake() => calls.Add("wake");

        protected override void OnEnable() => calls.Add("enable");

        protected override void OnStart() => calls.Add("start");

        protected override void OnUpdate() => calls.Add("update");

        protected override void OnLateUpdate() => calls.Add("late");

        protected override void OnDisable() => calls.Add("disable");

        protected override void OnDestroy() => calls.Add("destroy");
    }
}
