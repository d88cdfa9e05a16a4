/*
 * Feeds made-up pointer and key input to the stage frame by frame and checks who hears it:
 * buttons, drag and hover handlers, colliders, and the polled state of Pointer and Input. Input
 * waits in InputFeed until Stage.Step runs a frame, so each test feeds, steps and only then looks.
 * Buttons and handlers write to one shared list in the order they are called, and most checks
 * compare that list with the expected words. Box, AddButton and Swipe build the targets and the
 * gestures.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class PointerTests : StageTest
{
    readonly Node canvas;
    /// <summary>
    /// The test framework makes a new instance for each test case, so this log and the canvas start
    /// out empty every time.
    /// </summary>
    readonly List<string> heard = [];

    public PointerTests() => canvas = Canvas.Create("canvas").Node;

    public static TheoryData<string, bool> Arrangements =>
        new()
        {
            { "mirrored", true },
            { "transparent", true },
            { "under a cover that lets the pointer through", true },
            { "under a transparent cover", false },
            { "scaled to nothing", false },
            { "turned away", false },
            { "masked", false },
            { "in a disarmed group", false },
            { "not interactable", false },
        };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void A_tap_reaches_a_button_only_where_a_player_could(string arrangement, bool clicks)
    {
        var holder = canvas.AddChild("holder");
        var button = AddButton(holder);
        Action arrange = arrangement switch
        {
            "mirrored" => () => holder.Scale = new(-1, 1),
            "transparent" => () => holder.Add<GraphicGroup>().Opacity = 0,
            "under a cover that lets the pointer through" => () =>
                Box(canvas).Add<GraphicGroup>().BlocksPointer = false,
            "under a transparent cover" => () => Box(canvas).Require<Image>().Opacity = 0,
            "scaled to nothing" => () => holder.Scale = default,
            "turned away" => () => holder.Rotation = 90,
            "masked" => () => holder.Add<Mask>(),
            "in a disarmed group" => () => holder.Add<GraphicGroup>().Interactive = false,
            _ => () => button.Interactable = false,
        };
        // Runs after the button was built, so a cover added here is a later child of the canvas
        // and lies in front of the button.
        arrange();

        // The tap is off centre but within the 400 wide box, which reaches 200 to either side. At
        // the centre itself, a box turned by 90 degrees could still be hit.
        Swipe(150, 150);

        Assert.Equal(clicks, heard.Contains("click"));
    }

    /// <summary>
    /// Each row gives the change, the seconds between it and the press, and the button that should
    /// click. At 0.3 s the press still counts for the screen as it was; at 0.6 s it counts for what
    /// is there now, and an empty string means that no button hears it.
    /// </summary>
    public static TheoryData<string, float, string> ChangesUnderTheFinger =>
        new()
        {
            { "arrived", 0.3f, "under" },
            { "arrived", 0.6f, "" },
            { "changed", 0.3f, "" },
            { "changed", 0.6f, "under" },
            { "turned", 0.3f, "before" },
            { "turned", 0.6f, "under" },
        };

    [Theory]
    [MemberData(nameof(ChangesUnderTheFinger))]
    public void A_press_goes_where_it_was_aimed_for_a_moment_after_the_screen_changed_under_it(
        string change,
        float after,
        string clicked
    )
    {
        var strip = canvas.AddChild("strip");
        var under = AddButton(strip, "under");
        var before = AddButton(strip, "before");
        before.Node.Offset = new(0, 400);
        switch (change)
        {
            // The new box covers both buttons. An early press goes through to the button that was
            // there, a later one stops at the box, which has no button.
            case "arrived":
                Aim.Arrived(Box(canvas));
                break;
            // The button itself now means something else, so an early press on it is dropped
            // rather than given to either meaning.
            case "changed":
                Aim.Changed(under.Node);
                break;
            // The strip now shows another button in the same place, so an early press goes to the
            // one shown before, although that one lies 400 away from the finger.
            default:
                Aim.Turned(strip, before.Node);
                break;
        }

        Step(after);
        InputFeed.PointerDown(Screen.Center);
        Stage.Step();
        // A release after the moment is judged as its press was.
        Step(0.3f);
        InputFeed.PointerUp(Screen.Center);
        Stage.Step();

        Assert.Equal(clicked, string.Join(" ", heard));
    }

    [Fact]
    public void A_press_clicks_unless_it_ends_elsewhere_or_becomes_a_drag()
    {
        var list = Box(canvas);
        var button = AddButton(list);
        Swipe(0, 100);
        // Released at 300, beyond the box's edge at 200, so only the first of the two swipes
        // clicks.
        Swipe(0, 300);
        Assert.Equal(["click"], heard);

        heard.Clear();
        list.Add(new Dragged(heard));
        // With a drag handler on the parent, a move of 10 is still a click, while a move of 100
        // becomes a drag and takes the press away from the button.
        Swipe(0, 10);
        Swipe(0, 100);

        Assert.Equal(["click", "begin", "drag 100", "end"], heard);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_enters_what_it_comes_over_and_leaves_what_it_moves_off_and_only_running_handlers_hear()
    {
        var left = Box(canvas);
        var right = Box(canvas);
        // The left box spans -200 to 200 and the right one 250 to 650, so the swipe from 0 to 450
        // goes from one straight to the other. The canvas holds both and is entered and left once.
        right.Offset = new(450, 0);
        canvas.Add(new Hovered("canvas", heard));
        left.Add(new Hovered("left", heard));
        right.Add(new Hovered("right", heard));
        right.Add(new Hovered("stopped", heard)).Enabled = false;

        Swipe(0, 450);

        Assert.Equal(["enter left", "enter canvas", "exit left", "enter right", "exit right", "exit canvas"], heard);
    }

    [Fact]
    public void A_tap_within_one_frame_is_still_seen_as_a_press_and_then_a_release()
    {
        InputFeed.PointerDown(Screen.Center);
        InputFeed.PointerUp(Screen.Center);

        // Both events were fed before this frame. The release is held back for the next one, or
        // code that polls the pointer would miss the press.
        Stage.Step();
        Assert.True(Pointer.WasPressed && Pointer.IsDown && !Pointer.WasReleased);
        Stage.Step();
        Assert.True(Pointer.WasReleased && !Pointer.IsDown && !Pointer.WasPressed);
    }

    [Fact]
    public void The_graphics_at_a_point_come_from_front_to_back_without_those_that_let_the_pointer_through()
    {
        var back = Box(canvas).Require<Image>();
        // Lies between the other two and lets the pointer through, so it must be missing from the
        // answer. The fourth box is moved 500 away from the point.
        Box(canvas).Require<Image>().Hittable = false;
        var front = Box(canvas).Require<Image>();
        Box(canvas).Offset = new(0, 500);
        Stage.Step();

        Assert.Equal<Graphic>([front, back], HitTest.AllAt(Screen.Center));
    }

    [Fact]
    public void Colliders_answer_by_layer_from_near_to_far_and_hear_the_pointer()
    {
        var far = Stage.Root.AddChild(new Node { Z = 1 }).Add(new BoxCollider { Layer = "Card", Size = new(4) });
        // The negative scale mirrors the box, which must not keep a point from being found inside
        // it.
        var near = Stage.Root.AddChild(new Node { Scale = new(-2, 1) }).Add(new BoxCollider { Layer = "Card" });
        Stage.Root.AddChild(new Node { Z = 2 }).Add(new BoxCollider { Layer = "Stack", Size = new(4) });
        near.Node.Add(new Pile(heard));
        Assert.Equal([near, far], Colliders.AllAt(new(0.9f, 0), "Card"));

        Swipe(0, 50);
        // A move of 50 still clicked; one of 150 gives down, drag and up, but no click.
        Swipe(0, 150);
        // Once disabled it hears nothing of the last tap, and the query without a layer finds just
        // the two others.
        near.Enabled = false;
        Swipe(0, 0);

        Assert.Equal(["down", "drag", "click", "up", "down", "drag", "up"], heard);
        Assert.Equal(2, Colliders.AllAt(default).Count);
    }

    [Fact]
    public void Colliders_at_one_depth_answer_in_the_order_in_which_they_were_enabled()
    {
        static BoxCollider At(Node parent, float z) =>
            parent.AddChild(new Node { Z = z }).Add(new BoxCollider { Size = new(4) });
        var back = At(Stage.Root, 2);
        var first = At(Stage.Root, 1);
        // Its depth adds up along its parents: 0.5 + 0.5 = 1, the same as first and second, so it
        // must come between them.
        var nested = At(Stage.Root.AddChild(new Node { Z = 0.5f }), 0.5f);
        var front = At(Stage.Root, -1);
        var second = At(Stage.Root, 1);
        // Ten units aside with a box that reaches 2 to each side, so it does not answer.
        At(Stage.Root, 0).Node.Position = new(10, 0);

        Assert.Equal([front, first, nested, second, back], Colliders.AllAt(default));
        Assert.Same(front, Colliders.At(default));
    }

    [Fact]
    public void Escape_is_the_back_key_for_one_frame()
    {
        InputFeed.Press(Key.Escape);

        Stage.Step();
        Assert.True(Input.BackPressed);
        Stage.Step();
        Assert.False(Input.BackPressed);
    }

    static Node Box(Node parent) => parent.AddChild(new Node { Size = new(400, 100) }).Add<Image>().Node;

    /// <summary>
    /// Takes three frames: press, move, release. The distances are horizontal and counted from the
    /// centre of the screen; equal ones make a tap.
    /// </summary>
    static void Swipe(float fromX, float toX)
    {
        InputFeed.PointerDown(Screen.Center + new Vector2(fromX, 0));
        Stage.Step();
        InputFeed.PointerMove(Screen.Center + new Vector2(toX, 0));
        Stage.Step();
        InputFeed.PointerUp(Screen.Center + new Vector2(toX, 0));
        Stage.Step();
    }

    // The graphic is a child, so that the press has to find its way up to the button.
    Button AddButton(Node parent, string name = "click")
    {
        var button = parent.AddChild("button").Add<Button>();
        button.Clicked += () => heard.Add(name);
        Box(button.Node);
        return button;
    }

    sealed class Dragged(List<string> heard) : Component, IDrag
    {
        public void OnBeginDrag(PointerEvent pointer) => heard.Add("begin");

        /// <summary>
        /// The distance is measured in the node's own space and rounded to a whole number, so that
        /// it can be compared as text.
        /// </summary>
        public void OnDrag(PointerEvent pointer) => heard.Add($"drag {pointer.DeltaIn(Node).X:0}");

        public void OnEndDrag(PointerEvent pointer) => heard.Add("end");
    }

    sealed class Hovered(string name, List<string> heard) : Component, IPointerEnter, IPointerExit
    {
        public void OnPointerEnter(PointerEvent pointer) => heard.Add($"enter {name}");

        public void OnPointerExit(PointerEvent pointer) => heard.Add($"exit {name}");
    }

    sealed class Pile(List<string> heard) : Component, IColliderPointer
    {
        public void OnColliderDown() => heard.Add("down");

        public void OnColliderDrag() => heard.Add("drag");

        public void OnColliderClick() => heard.Add("click");

        public void OnColliderUp() => heard.Add("up");
    }
}
