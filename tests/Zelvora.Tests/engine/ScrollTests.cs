/*
 * Drives scroll views and recycling lists through a running app with drags, wheel turns and jumps,
 * and checks where the content ends up. Show puts a square view of 1000 in the middle of the
 * screen, and ShowList adds a list with rows of differing heights to it. On the screen y grows
 * upwards, so the view's top edge is at 1670 and its bottom edge at 670. Layout and rows follow in
 * the next frame, which is why a step comes between a change and its check.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ScrollTests : AppTest
{
    const float Side = 1000;

    /// <summary>
    /// Both the centre of the view and the point where the gestures start.
    /// </summary>
    static readonly Vector2 Middle = new(540, 1170);

    int rowsMade;
    int rowsFilled;

    [Fact]
    public void AFlungViewCoastsAndComesToRestWithoutClickingWhatWasPressed()
    {
        var view = Show(new ScrollView(), length: 50_000);
        var clicks = 0;
        // The button is on the content itself, so the drag begins with a press on it. That press
        // must not end as a click.
        view.Content!.With(new Image()).Add(new Button()).Clicked += () => clicks++;

        app.Drag(Middle, Middle + new Vector2(60, 400));
        var (released, speed) = (view.Content!.Offset, view.Velocity.Y);
        app.Wait(1);

        // After one second 0.135 of the speed is left. After four more it must be exactly zero,
        // not merely small.
        Assert.Equal(0.135, view.Velocity.Y / speed, 0.01);
        Assert.True(view.Content.Offset.Y > released.Y + 300);
        app.Wait(4);
        Assert.Equal((Vector2.Zero, 0, 0), (view.Velocity, view.Content.Offset.X, clicks));
    }

    [Theory]
    [InlineData(MovementType.Elastic, 5000, -355, 0)]
    [InlineData(MovementType.Elastic, 200, -355, 0)]
    [InlineData(MovementType.Clamped, 5000, 0, 0)]
    [InlineData(MovementType.Unrestricted, 5000, -1000, -1000)]
    public void APullPastTheTopShowsAsTheEdgeAllows(MovementType movement, float length, float held, float resting)
    {
        var view = Show(new ScrollView { MovementType = movement, Inertia = false }, length);

        // The finger goes down by 1000 from the top of the content. An elastic edge shows 355 of
        // that, even for content of 200 that is shorter than the view; a clamped one shows nothing
        // and an unrestricted one all of it.
        var end = Hold(new(0, -Side));
        Assert.Equal(held, view.Content!.Offset.Y, 0.5);

        app.PointerUp(end);
        app.Wait(1);
        Assert.Equal(resting, view.Content.Offset.Y, 0.01);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(-0.1f, 0)]
    [InlineData(1, 0)]
    public void LettingGoOfAPullPastTheStartTellsOfIt(float pulled, int told)
    {
        var view = Show(new ScrollView { Inertia = false }, length: 5000);
        int pulls = 0;
        view.PulledPastStart += () => pulls++;

        // A pull of -1 is a full view height downwards and is told. One of -0.1, just 100, is too
        // short, and 1 goes up, away from the start.
        app.PointerUp(Hold(new(0, pulled * Side)));

        Assert.Equal(told, pulls);
    }

    [Fact]
    public void TheAmplifiedViewOutrunsTheFinger()
    {
        var view = Show(new OurScrolling(), length: 5000);
        Hold(new(0, 100));
        // A finger that moves 100 takes the content 250, two and a half times as far.
        Assert.Equal(250, view.Content!.Offset.Y, 0.1);
    }

    [Fact]
    public void ASidewaysViewLeavesUprightDragsAndTheWheelToTheViewAroundIt()
    {
        var outer = Show(new ScrollView { Inertia = false }, length: 3000);
        var inner = new ScrollView { Inertia = false }.Mount(
            outer.Content!.AddChild("Inner").Stretch(),
            new() { Size = new(3000) },
            Axis.Horizontal
        );

        // The larger part of a drag decides: this one is mostly sideways and belongs to the inner
        // view, the next mostly upright and belongs to the outer one.
        app.Drag(Middle, Middle + new Vector2(-300, 50));
        Assert.Equal((true, 0), (inner.HorizontalPosition > 0.1f, outer.Content.Offset.Y));

        var sideways = inner.HorizontalPosition;
        app.Drag(Middle, Middle + new Vector2(-50, 300));
        Assert.InRange(outer.Content.Offset.Y, 200, 300);
        // Far more than the content is long, so the outer view stops at its end, where the
        // position is 0; 1 is the top.
        app.Wheel(Middle, -100);
        Assert.Equal((sideways, 0), (inner.HorizontalPosition, outer.VerticalPosition));
    }

    // Turned away, the wheel moves a sideways view's content left; turned sideways as far or further, it moves it the
    // way that it turns.
    [Theory]
    [InlineData(0, 1, -1)]
    [InlineData(0, -2, 2)]
    [InlineData(0.5f, -2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(-3, 1, -3)]
    public void TheWheelMovesASidewaysViewsContentAlongItsOwnAxis(float sideways, float notches, float moved)
    {
        var view = new ScrollView { Inertia = false }.Mount(
            Canvas.Create("Screen").Node.AddChild("View").Sized(Side),
            new Node("Content").Sized(5000, Side),
            Axis.Horizontal
        );
        app.Step();
        // Starting in the middle leaves 2000 of hidden content on either side, so neither
        // direction is cut short by an edge.
        view.HorizontalPosition = 0.5f;
        var before = view.Content!.Offset;

        app.Wheel(Middle, new Vector2(sideways, notches));

        Assert.Equal(before + new Vector2(moved * view.WheelStep, 0), view.Content.Offset);
    }

    [Fact]
    public void AScrollbarFollowsAndDrivesItsViewAndHidesWhenAllFits()
    {
        var view = Show(new ScrollView(), length: 4000);
        var handle = new Node("Handle").With(new Image());
        var track = view.Node.AddChild("Bar").Sized(40, Side).Holding(handle);
        view.VerticalBar = track.Add(new Scrollbar(handle) { Visibility = ScrollbarVisibility.AutoHide });
        view.VerticalPosition = 0.5f;
        app.Step();
        // The view shows 1000 of 4000, so the handle takes a quarter of the track, 250. At
        // position 0.5 it sits in the middle, at 0.
        Assert.Equal((250, 0), (handle.Height, handle.Y));

        // The handle has only (1000 - 250) / 2 = 375 to go from the middle, so 600 pulls it past
        // the end and the position must stop at 0.
        app.Drag(handle, new Vector2(0, -600));
        Assert.Equal(0, view.VerticalPosition, 0.001);

        view.Content!.Height = 500;
        app.Step();
        Assert.False(track.Active);
    }

    [Fact]
    public void ItemsOutOfViewAreMadeTransparent()
    {
        var view = Show(new ScrollView(), length: 0);
        view.Content!.Add(new ColumnLayout());
        var items = Enumerable
            .Range(0, 10)
            .Select(_ => view.Content.AddChild("Item").Tall(400).Add(new GraphicGroup()))
            .ToList();
        // Has no GraphicGroup whose opacity could be set, which is to be reported as an error that
        // names it.
        view.Content.AddChild("Stray");
        app.ExpectError("Stray");

        view.Node.Add(new ScrollRectRenderer(view.Content)).InitializeNextFrame();
        app.Step(2);
        // Items of 400 start at 0, 400 and 800, so the third is partly inside the 1000 high view
        // and stays visible too.
        Assert.Equal("1110000000", string.Concat(items.Select(item => item.Opacity)));

        view.VerticalPosition = 0;
        app.Step();
        Assert.Equal("0000000111", string.Concat(items.Select(item => item.Opacity)));
    }

    [Fact]
    public void AMillionRowsCostAScreenfulAndBothEndsAreExact()
    {
        var list = ShowList(1_000_000);
        AssertGapless(list);

        list.ScrollToEnd();
        app.Step(2);
        Assert.True(list.IsAtEnd);
        // Row heights are known only once rows are filled, yet the last row has to end exactly at
        // the view's edge, not at an estimate.
        Assert.Equal(Middle.Y - Side / 2, BoxOf(list, 999_999).Bottom, 0.1);

        list.ScrollTo(500_000);
        app.Step(2);
        Assert.Equal(Middle.Y + Side / 2, BoxOf(list, 500_000).Top, 0.1);

        list.Scroll.VerticalPosition = 1;
        app.Step(2);
        Assert.Equal(Middle.Y + Side / 2, BoxOf(list, 0).Top, 0.1);
        list.Scroll.VerticalPosition = 0;
        app.Step(2);
        Assert.Equal(Middle.Y - Side / 2, BoxOf(list, 999_999).Bottom, 0.1);
        // Rows take 165 on average with their spacing, so about six fill the view. The limits
        // leave room for spare rows and for the four jumps, but not for work that grows with the
        // number of items.
        Assert.InRange(rowsMade, 1, 16);
        Assert.InRange(rowsFilled, 1, 100);

        rowsFilled = 0;
        // With nothing changed, further frames must neither fill a row nor raise the stage's
        // version.
        var version = Stage.Version;
        app.Step(5);
        Assert.Equal((0, version), (rowsFilled, Stage.Version));
    }

    [Fact]
    public void RowsInViewStayPutWhenOthersComeGoOrGrowAboveThemEvenMidDrag()
    {
        var list = ShowList(100);
        list.ScrollTo(10);
        app.Step();
        var finger = Hold(new(0, 200));
        var before = BoxOf(list, 12).Top;

        // Puts the 50 items -50 to -1 above the rows in view. Rows are found by item and not by
        // index, so 12 still means the same row afterwards.
        list.AddItemsAt(0, Enumerable.Range(-50, 50));
        app.Step();
        list.RemoveItemFrom(3, 7);
        app.Step();
        list.LiveRows.First().Height += 40;
        app.PointerMove(finger + new Vector2(0, 10));

        // Of all the changes only the finger's last move of 10 may show.
        Assert.Equal(before + 10, BoxOf(list, 12).Top, 0.1);
        AssertGapless(list);
    }

    [Fact]
    public void WheelingUpThroughUnmeasuredRowsMovesEvenlyAndStopsAtTheFirst()
    {
        var list = ShowList(60);
        list.ScrollToEnd();
        app.Step();
        // Stops short of the first row, where the edge could cut a notch short and the even step
        // would no longer hold. Items equal their indices here, so FirstInView can be used as an
        // item.
        while (list.FirstInView > 2)
        {
            var (item, top) = (list.FirstInView, BoxOf(list, list.FirstInView).Top);
            app.Wheel(Middle, 1);
            Assert.Equal(top - list.Scroll.WheelStep, BoxOf(list, item).Top, 0.1);
        }
        app.Wheel(Middle, 10);
        app.Wait(1);
        Assert.Equal(Middle.Y + Side / 2, BoxOf(list, 0).Top, 0.1);
    }

    [Fact]
    public void AListThatShrinksEmptiesAndRefillsStartsAtItsTop()
    {
        var list = ShowList(500);
        list.ScrollTo(300);
        app.Step();

        list.SetItems([7, 8]);
        app.Step();
        Assert.Equal(Middle.Y + Side / 2, BoxOf(list, 7).Top, 0.1);

        list.SetItems([]);
        app.Step();
        Assert.Empty(list.LiveRows);

        list.AddItems(Enumerable.Range(0, 30));
        // Index 30 equals the number of items, so this inserts behind the last one.
        list.AddItemsAt(30, [30]);
        app.Step();
        Assert.Equal(Middle.Y + Side / 2, BoxOf(list, 0).Top, 0.1);
    }

    [Fact]
    public void AListThatHoldsItsEndKeepsTheLastRowDownWhileItIsInViewOnly()
    {
        var list = ShowList(30);
        list.HoldsEnd = true;
        list.ScrollToEnd();
        app.Step();
        var bottom = Middle.Y - Side / 2;

        list.AddItems(30, 31);
        app.Step();
        Assert.Equal(bottom, BoxOf(list, 31).Bottom, 0.1);

        list.LiveRows.Last().Height += 60;
        app.Step();
        Assert.Equal(bottom, BoxOf(list, 31).Bottom, 0.1);

        // Replacing all the items while the end is in view keeps the list at its end, now with
        // item 139.
        list.SetItems(Enumerable.Range(100, 40));
        app.Step();
        Assert.Equal(bottom, BoxOf(list, 139).Bottom, 0.1);

        // Scrolled up, the rows in view stay where they are.
        list.ScrollTo(5);
        app.Step();
        // Index 5 holds item 105, as the items now begin at 100.
        var top = BoxOf(list, 105).Top;
        list.AddItems(140);
        list.AddItemsAt(0, [99]);
        app.Step();
        Assert.Equal(top, BoxOf(list, 105).Top, 0.1);
        AssertGapless(list);
    }

    /// <summary>
    /// Finds a row by the name that FillRow gave it. It throws if the item has no live row or more
    /// than one, so it works only for items in or near the view.
    /// </summary>
    static Rect BoxOf(RecyclingList list, int item) =>
        Camera.ScreenRectOf(list.LiveRows.Single(row => row.Name == $"{item}"));

    /// <summary>
    /// Expects live rows from top to bottom, each one Spacing below the one before. The first must
    /// reach the view's top edge and the last its bottom edge; both may go beyond. The list must
    /// not be empty.
    /// </summary>
    static void AssertGapless(RecyclingList list)
    {
        var boxes = list.LiveRows.Select(Camera.ScreenRectOf).ToList();
        Assert.All(
            boxes.Zip(boxes.Skip(1)),
            pair => Assert.Equal(pair.First.Bottom - list.Spacing, pair.Second.Top, 0.1)
        );
        Assert.True(boxes[0].Top >= Middle.Y + Side / 2 - 0.1f && boxes[^1].Bottom <= Middle.Y - Side / 2);
    }

    ScrollView Show(ScrollView view, float length)
    {
        view.Mount(Canvas.Create("Screen").Node.AddChild("View").Sized(Side), new Node("Content").Tall(length));
        app.Step();
        return view;
    }

    RecyclingList<int> ShowList(int count)
    {
        // The content starts with no height of its own.
        var list = Show(new ScrollView(), length: 0).Node.Add(new RecyclingList<int> { Spacing = 10 });
        list.UseRows(MakeRow, FillRow).SetItems(Enumerable.Range(0, count));
        app.Step();
        return list;
    }

    Image MakeRow()
    {
        rowsMade++;
        return new Node().Add(new Image());
    }

    void FillRow(Image row, int item, int index)
    {
        rowsFilled++;
        // Heights repeat as 80, 130, 180, 230, so a wrong guess at an unseen row shows up as an
        // offset. Abs is for the negative items: -3 % 4 is -3 and would give a height of -70.
        row.Node.Named($"{item}").Tall(80 + Math.Abs(item) % 4 * 50);
    }

    /// <summary>Starts a drag, takes it that far and keeps the finger down.</summary>
    Vector2 Hold(Vector2 distance)
    {
        // The first move goes twice the drag threshold, so that the drag has begun before the
        // measured distance starts. The distance must not be zero, as it is normalized. The result
        // is where the finger is now, for the caller's next move or release.
        var start = Middle + Vector2.Normalize(distance) * 2 * Pointer.DragThreshold;
        app.PointerDown(Middle);
        app.PointerMove(start);
        app.PointerMove(start + distance);
        return start + distance;
    }
}
