/*
 * Checks the sizes and places that the column, row, grid and overlay layouts give to small node
 * trees. Tests build a tree with Group, Box, Words and Flexible, then Show hangs it under the
 * stage's root and steps once to lay it out. Each test runs inside its own AppScope, and a log
 * entry collected along the way fails it on disposal.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class LayoutTests : IDisposable
{
    readonly AppScope.Visit visit = new AppScope().Enter();
    readonly List<LogEntry> logged = [];

    public LayoutTests() => Log.Written += logged.Add;

    public void Dispose()
    {
        // Leaving the scope comes first, so that entries logged while it closes are checked too.
        visit.Dispose();
        Assert.Empty(logged);
    }

    [Fact]
    public void AColumnWrapsItsTextCentresItsPictureAndGrowsAndShrinksToFit()
    {
        var (logo, body, last) = (Box(100, 80), Words(1000), Box(50, 30));
        var column = Group(new ColumnLayout { Padding = 20, Spacing = 10 }, logo, body, Group(new RowLayout(), last));
        Show(column, width: 440);

        // The padding leaves 440 - 40 = 400 for content, so the picture starts at (440 - 100) / 2
        // = 170 and the text of 1000 takes three lines of 10.
        Assert.Equal(new Rect(170, 20, 100, 80), FromTopLeft(logo, column));
        Assert.Equal(new Rect(20, 110, 400, 30), FromTopLeft(body, column));
        Assert.Equal(new Rect(20, 150, 50, 30), FromTopLeft(last, column));
        Assert.Equal(200, column.Height);

        column.Width = 1040;
        logo.Active = false;
        last.Height = 5;
        Stage.Step();
        // The hidden picture takes its spacing with it, and the text now fits one line: 20 + 10 +
        // 10 + 5 + 20 = 65.
        Assert.Equal(65, column.Height);

        // A step with nothing changed must allocate nothing on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Stage.Step();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The inflexible children want 460. At 860 the other 400 lifts the flexible 40 to 140 and
    /// leaves 260 alone; at 500 the two share 40; at 300 they get nothing and the longest text
    /// gives up 160.
    /// </summary>
    [Theory]
    [InlineData(1060, 60, 300, 100, 300, 300)]
    [InlineData(860, 60, 300, 100, 140, 260)]
    [InlineData(500, 60, 300, 100, 20, 20)]
    [InlineData(300, 60, 140, 100, 0, 0)]
    public void ARowSharesSpareRoomEvenlyAndTakesMissingRoomFromTheFlexibleThenTheLongest(
        float width,
        params int[] expected
    )
    {
        Node[] children = [Words(60), Words(300), Box(100, 10), Flexible(Words(40)), Flexible(Words(260))];
        var row = Show(Group(new RowLayout(), children), width);

        Assert.Equal(expected, row.Children.Select(child => (int)child.Width));
    }

    [Fact]
    public void AFlexibleChildFillsAColumnThroughAnOverlayAndAnIgnoredOneIsLeftAlone()
    {
        var (list, backdrop) = (new Node(), new Node().Stretch());
        list.Add(new LayoutHint { FlexibleHeight = 1 });
        backdrop.Add(new LayoutHint { Ignore = true });
        var column = Group(new ColumnLayout { Reverse = true }, backdrop, Group(new OverlayLayout(), list), Box(0, 50));
        column.Height = 500;
        Show(column, width: 300);

        // Reverse puts the last child, the box of 50, on top, and the list gets the remaining 450.
        Assert.Equal(new Rect(0, 50, 300, 450), FromTopLeft(list, column));
        Assert.Equal(new Vector2(300, 500), backdrop.Size);
    }

    /// <summary>
    /// Cells are (320 - 20) / 3 = 100 wide. The last row's two take 210, so centring shifts them by
    /// 55.
    /// </summary>
    [Theory]
    [InlineData(Corner.TopLeft, false, 110, 60)]
    [InlineData(Corner.TopLeft, true, 165, 60)]
    [InlineData(Corner.BottomRight, true, 55, 0)]
    public void AGridFillsItsRowsFromItsStartCorner(Corner corner, bool centred, float left, float top)
    {
        var cells = Enumerable.Range(0, 5).Select(_ => Box(0, 50)).ToArray();
        var layout = new GridLayout
        {
            Columns = 3,
            Spacing = new(10),
            StartCorner = corner,
            CenterLastRow = centred,
        };
        var grid = Show(Group(layout, cells), width: 320);

        Assert.Equal(new Rect(left, top, 100, 50), FromTopLeft(cells[4], grid));
        Assert.Equal(110, grid.Height);
    }

    [Fact]
    public void AHiddenTreeIsMeasuredOnDemand()
    {
        var (bubble, picture) = (Words(900), new Node());
        bubble.Add(new LayoutHint { MaxWidth = 300 });
        picture.Add(new AspectFitter { Ratio = 2 });
        var column = Group(new ColumnLayout(), bubble, picture);

        // The column was never put on the stage or stepped; refreshing a child must size its
        // parent as well.
        Layout.Refresh(bubble);

        Assert.Equal(new Vector2(300, 30 + 150), column.Size);
    }

    static Node Box(float width, float height) => new() { Size = new(width, height) };

    static Node Words(float length) => Group(new Wrapping(length));

    static Node Flexible(Node node) => node.Add(new LayoutHint { FlexibleWidth = 1 }).Node;

    static Node Group(Component layout, params Node[] children)
    {
        var node = new Node().Add(layout).Node;
        Array.ForEach(children, child => node.AddChild(child));
        return node;
    }

    static Node Show(Node node, float width)
    {
        Stage.Root.AddChild(node).Width = width;
        Stage.Step();
        return node;
    }

    /// <summary>
    /// World y grows upwards, so the subtraction is turned round to measure down from the frame's
    /// top.
    /// </summary>
    static Rect FromTopLeft(Node node, Node frame) =>
        new(new(node.WorldRect.Left - frame.WorldRect.Left, frame.WorldRect.Top - node.WorldRect.Top), node.Size);

    sealed class Wrapping(float length) : Component, ILayoutSource
    {
        public Extent? MeasureWidth() => new(0, length);

        /// <summary>
        /// Widths below 1 count as 1, which keeps a text squeezed to zero from dividing by zero.
        /// </summary>
        public Extent? MeasureHeight(float width) => Extent.Fixed(10 * MathF.Ceiling(length / Math.Max(1, width)));
    }
}
