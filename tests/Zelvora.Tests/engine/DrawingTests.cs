/*
 * Builds small trees of nodes, draws them and checks either single pixels or how often, and on
 * which thread, a picture was painted. Pixel tests go through ColorAt, which captures a new
 * picture at each call. Tests of painting ahead draw a first frame, ask for the painting, wait
 * until it has begun, then step the stage and draw again; the thread ids gathered by PaintedOn
 * tell whether that frame used the painting or made its own. The remaining tests count allocations
 * and drawings to see that unchanged things cost nothing.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class DrawingTests : StageTest
{
    static readonly Rgba Red = new(1, 0, 0);
    static readonly Rgba Green = new(0, 1, 0);
    static readonly Rgba Blue = new(0, 0, 1);

    readonly Node canvas;

    public DrawingTests() => canvas = Canvas.Create("canvas").Node;

    /// <summary>
    /// Each row changes the red picture, which comes first in the tree. A higher layer wins over a
    /// lower order and a greater depth, a higher order wins over depth, and a smaller z lies in
    /// front. With all three equal, the later sibling covers the earlier one.
    /// </summary>
    [Theory]
    [InlineData(1, -5, 9, true)]
    [InlineData(0, 1, 9, true)]
    [InlineData(0, 0, -1, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(-1, 5, -9, false)]
    public void Pictures_sort_by_layer_then_order_then_depth_then_tree(int layer, int order, float z, bool inFront)
    {
        var first = Picture(Stage.Root, Red);
        Picture(Stage.Root, Green);
        Assert.Equal(Green, ColorAt(0, 0));

        (first.SortingLayer, first.SortingOrder, first.Node.Z) = (layer, order, z);

        Assert.Equal(inFront ? Red : Green, ColorAt(0, 0));
    }

    [Fact]
    public void A_sorting_group_and_a_canvas_each_sort_as_one()
    {
        // The order of 100 given to the red picture counts only inside the group; to the outside
        // the group stands at -1, below the canvas.
        var group = Stage.Root.AddChild("card").Add(new SortingGroup { SortingOrder = -1 });
        Picture(group.Node, Red).SortingOrder = 100;
        Picture(group.Node, Green);
        var nested = Box(canvas, Blue).Node.Add<Canvas>();
        // The white box is expected on top in spite of its z of 5, as the later sibling: depth
        // does not push it behind the blue one within a canvas.
        Box(canvas, Rgba.White).Node.Z = 5;
        Assert.Equal(Rgba.White, ColorAt(0, 0));

        group.SortingOrder = 1;
        // Has no effect until OverrideSorting is set, so the group at 1 still covers the canvas,
        // and red, the highest inside the group, shows.
        nested.SortingOrder = 2;
        Assert.Equal(Red, ColorAt(0, 0));

        nested.OverrideSorting = true;
        Assert.Equal(Blue, ColorAt(0, 0));
    }

    /// <summary>
    /// Only the first row hides what is behind: the cover is opaque, upright and large enough. The
    /// others have see-through paint, a see-through view, too small a side, or a smaller cover
    /// turned by 45 degrees, and in each the watch must be drawn.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 30, 0, false)]
    [InlineData(0.5f, 1, 30, 0, true)]
    [InlineData(1, 0.5f, 30, 0, true)]
    [InlineData(1, 1, 10, 0, true)]
    [InlineData(1, 1, 24, 45, true)]
    public void Only_what_an_opaque_picture_hides_wholly_is_left_undrawn(
        float paint,
        float opacity,
        float side,
        float angle,
        bool isDrawn
    )
    {
        var behind = canvas.AddChild(new Node { Size = new(100) }).Add<DrawWatch>();
        var cloth = Sprite.Drawn(100, 100, picture => picture.Clear(Green.WithAlpha(paint)));
        var cover = new SpriteView(cloth)
        {
            Size = new(side),
            Opacity = opacity,
            SortingOrder = 1,
        };
        Stage.Root.AddChild(new Node { Rotation = angle }).Add(cover);

        // Reading the colour is what draws the frame, so it must come before WasDrawn is looked
        // at. It also shows that the cover itself was painted.
        Assert.NotEqual(0, ColorAt(0, 0).G);
        Assert.Equal(isDrawn, behind.WasDrawn);
    }

    [Fact]
    public void Masks_nest_and_end_with_their_subtree()
    {
        // The outer mask is a circle of radius 100 and the inner one a strip 40 high. (80, 0) lies
        // in both, (120, 0) beyond the circle, and (0, 60) in the circle but off the strip. The
        // green box answers to the circle alone: (-50, 50) is about 71 from the middle and shows,
        // (-90, 90) is about 127 away and does not.
        var outer = canvas.AddChild(new Node { Size = new(200) }).Add(new Mask { Radius = Shape.Round });
        var inner = outer.Node.AddChild(new Node { Size = new(400, 40) }).Add<Mask>();
        Box(inner.Node, Red, 1000);
        Box(outer.Node, Green, 100).Node.Position = new(-80, 80);
        Box(canvas, Blue, 40).Node.X = 300;

        Assert.Equal(
            [Red, Rgba.Black, Rgba.Black, Green, Rgba.Black, Blue],
            [ColorAt(80, 0), ColorAt(120, 0), ColorAt(0, 60), ColorAt(-50, 50), ColorAt(-90, 90), ColorAt(300, 0)]
        );
    }

    [Fact]
    public void A_graphic_that_ignores_masks_draws_whole_over_them()
    {
        var mask = canvas.AddChild(new Node { Size = new(100) }).Add<Mask>();
        // The point at 150 is beyond the mask, which ends at 50, but within the box, which reaches
        // 200.
        var lifted = Box(mask.Node, Red, 400);
        Assert.Equal([Red, Rgba.Black], [ColorAt(0, 0), ColorAt(150, 0)]);

        lifted.IgnoresMasks = true;

        Assert.Equal([Red, Red], [ColorAt(0, 0), ColorAt(150, 0)]);
    }

    [Fact]
    public void Groups_multiply_their_opacity()
    {
        var outer = canvas.AddChild("outer").Add(new GraphicGroup { Opacity = 0.5f });
        Box(outer.Node, Red).Node.FadeTo(0.5f, 0.1f);

        // Longer than the fade of 0.1, so the box has reached 0.5, and under the group's 0.5 a
        // quarter of the red is left over black.
        Step(0.2f);

        Assert.Equal(0.25f, ColorAt(0, 0).R, 0.01f);
    }

    [Fact]
    public void A_graphics_shown_colour_follows_the_tree_as_it_changes()
    {
        var outer = canvas.AddChild("outer").Add(new GraphicGroup { Opacity = 0.5f });
        var box = Box(outer.Node, Red);
        var other = Box(canvas, Green);
        Assert.Equal([0.5f, 1], [box.ShownColor.A, other.ShownColor.A]);

        // No step or drawing comes between the change and the reading: ShownColor must already
        // answer for the new parent.
        box.Node.SetParent(canvas);
        var added = Box(outer.Node, Blue);
        Assert.Equal([1, 0.5f], [box.ShownColor.A, added.ShownColor.A]);

        box.Node.Active = false;
        Assert.Equal(Rgba.Clear, box.ShownColor);
        Assert.Equal(Green, other.ShownColor);
    }

    [Theory]
    [InlineData(FillMethod.FromLeft, -80, 0)]
    [InlineData(FillMethod.FromTop, 0, 80)]
    [InlineData(FillMethod.Clockwise, 50, 50)]
    [InlineData(FillMethod.CounterClockwise, -50, 50)]
    public void A_quarter_filled_image_shows_that_quarter(FillMethod method, float x, float y)
    {
        var image = Box(canvas, Red);
        (image.FillMethod, image.FillAmount) = (method, 0.25f);

        // Looks at a point in the filled quarter, the one opposite and a third elsewhere. For
        // FromLeft the fill covers x from -100 to -50, and the points are (-80, 0), (80, 0) and
        // (0, 80). The turning methods start at the top, so their first quarters are the upper
        // right and the upper left.
        Assert.Equal([Red, Rgba.Black, Rgba.Black], [ColorAt(x, y), ColorAt(-x, -y), ColorAt(y, -x - y)]);
    }

    [Fact]
    public void Pictures_stand_upright_and_a_sliced_one_keeps_its_border()
    {
        var redOnTop = Sprite.Drawn(
            60,
            60,
            drawing =>
            {
                drawing.Clear(Green);
                // Drawing coordinates run downwards from the top, so this is the top third.
                drawing.DrawRect(0, 0, 60, 20, Brush.Shared.Solid(Red));
            }
        );
        var image = Box(canvas, Rgba.White, 600);
        image.Sprite = redOnTop.WithBorder(new(20));
        // Stretched from 60 to 600, the red third reaches from 300 down to 100.
        Assert.Equal([Red, Green], [ColorAt(0, 200), ColorAt(0, -200)]);

        image.Mode = ImageMode.Sliced;
        // The border of 20 is no longer stretched, so red ends at 280: 290 is still red and 200
        // already green.
        Assert.Equal([Red, Green], [ColorAt(0, 290), ColorAt(0, 200)]);

        image.Node.Scale = new(1, -1);
        Assert.Equal(Red, ColorAt(0, -290));
    }

    [Fact]
    public void An_svg_is_stretched_to_its_image()
    {
        // The path fills the left half of the width and the top half of the height. Stretched from
        // 20 by 10 to a square, that must still be the upper left quarter.
        using var svg = new MemoryStream(
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10"><path d="M0 0h10v5H0z" fill="#00f"/></svg>"""u8.ToArray()
        );

        Box(canvas, Rgba.White).Sprite = Sprite.FromSvg(svg);

        Assert.Equal([Blue, Rgba.Black, Rgba.Black], [ColorAt(-50, 50), ColorAt(50, 50), ColorAt(-50, -50)]);
    }

    [Fact]
    public void A_canvas_keeps_covering_the_screen_whatever_the_camera_does()
    {
        // Pinned to the upper right corner. In landscape the middle is at (1170, 540), so the
        // point read below is 70 and 40 short of that corner, within the box.
        var corner = Box(canvas, Red).Node.Pin(Vector2.One);

        Screen.IsLandscape = true;
        (Camera.Position, Camera.HalfHeight) = (new(3, 4), 20);

        Assert.Equal(Red, ColorAt(1100, 500));
        Assert.Equal(0, Vector2.Distance(new(2340, 1080), Camera.ScreenRectOf(corner).Max), 0.01f);
    }

    static SKColor Pixel(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(0, 0);
    }

    /// <summary>
    /// The size to paint ahead depends on the node's scale and on whether the aspect is kept, and
    /// must come out as the one that the frame later asks for; otherwise the frame paints a second
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1.5f, false)]
    [InlineData(0.7f, true)]
    public void A_picture_painted_ahead_is_the_one_drawn_and_is_painted_once_elsewhere(float scale, bool keepsAspect)
    {
        var emblem = PaintedOn(out var painters, 760, 600);
        var image = Box(canvas, Rgba.White, 500);
        image.Node.Scale = new(scale);
        image.KeepAspect = keepsAspect;
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        // Drawn while the image does not have the emblem yet, so no painting is noted before
        // PaintAhead is called.
        renderer.Draw(surface.Canvas, viewport);

        image.Sprite = emblem;
        image.PaintAhead();
        // A frame that asks for it before the painting has begun paints it on its own thread instead.
        Assert.True(SpinWait.SpinUntil(() => !painters.IsEmpty, TimeSpan.FromSeconds(10)));
        Stage.Step();
        renderer.Draw(surface.Canvas, viewport);

        // One entry, from another thread, means that the frame took the ready painting and made
        // none itself.
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(painters));
        // At twice the scale the first painting no longer serves, so exactly one more is expected.
        image.Node.Scale *= 2;
        Stage.Step();
        renderer.Draw(surface.Canvas, viewport);
        Assert.Equal(2, painters.Count);
    }

    [Fact]
    public void A_picture_painted_ahead_below_a_canvas_built_asleep_is_the_one_drawn_once_the_canvas_wakes()
    {
        var emblem = PaintedOn(out var painters, 760, 600);
        var asleep = Stage.Root.AddChild(new Node("asleep") { Active = false });
        var screen = asleep.AddChild("screen").Add(new Canvas());
        var image = Box(screen.Node, Rgba.White, 500);
        (image.Sprite, image.Node.Scale) = (emblem, new(1.5f));
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        // The sprite is already set here, but the tree is asleep, so this frame does not paint it.
        renderer.Draw(surface.Canvas, viewport);

        // Comes before PaintAhead because the size at which the image will be drawn depends on the
        // canvas covering the screen, which it has not yet done while asleep.
        screen.CoverScreenAhead();
        image.PaintAhead();
        Assert.True(SpinWait.SpinUntil(() => !painters.IsEmpty, TimeSpan.FromSeconds(10)));
        // Moving the canvas out from under the inactive node is what wakes it.
        screen.Node.SetParent(Stage.Root);
        Stage.Step();
        renderer.Draw(surface.Canvas, viewport);

        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(painters));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pictures_of_a_tree_built_asleep_are_painted_ahead_at_the_sizes_at_which_its_first_frame_draws_them(
        bool includeHidden
    )
    {
        var asleep = Stage.Root.AddChild(new Node("asleep") { Active = false });
        var screen = asleep.AddChild("screen").Add(new Canvas());
        var simple = Box(screen.Node, Rgba.White, 300);
        (simple.Sprite, simple.KeepAspect, simple.Node.Scale) = (
            PaintedOn(out var simplePainters, 760, 600),
            true,
            new(1.5f)
        );
        var cover = Box(screen.Node, Rgba.White, 300);
        (cover.Sprite, cover.Mode) = (PaintedOn(out var coverPainters, 760, 600), ImageMode.Cover);
        // A sliced picture is drawn at its own size, so its node needs none yet; a simple one waits for its node's.
        var sliced = Box(screen.Node, Rgba.White, 0);
        (sliced.Sprite, sliced.Mode) = (
            PaintedOn(out var slicedPainters, 120, 90).WithBorder(new(20)),
            ImageMode.Sliced
        );
        // Has no size to paint for, so its only painting is expected from the frame, after the
        // size is set below.
        var unsized = Box(screen.Node, Rgba.White, 0);
        unsized.Sprite = PaintedOn(out var unsizedPainters, 120, 90);
        // Inactive in its own right, not just through the sleeping parent. It is painted ahead
        // only if includeHidden asks for it.
        var hidden = Box(screen.Node, Rgba.White, 300);
        hidden.Sprite = PaintedOn(out var hiddenPainters, 120, 90);
        hidden.Node.Active = false;
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        renderer.Draw(surface.Canvas, viewport);

        screen.CoverScreenAhead();
        Image.PaintAheadBelow(asleep, includeHidden);
        ConcurrentBag<int>[] ahead =
        [
            simplePainters,
            coverPainters,
            slicedPainters,
            .. includeHidden ? [hiddenPainters] : Array.Empty<ConcurrentBag<int>>(),
        ];
        // Each of them must have begun before the frame is drawn, since one still waiting would be
        // painted by the frame itself and fail the check below.
        Assert.True(SpinWait.SpinUntil(() => ahead.All(painters => !painters.IsEmpty), TimeSpan.FromSeconds(10)));
        screen.Node.SetParent(Stage.Root);
        // Waking lays the tree out and shows what it hid.
        (sliced.Node.Size, unsized.Node.Size, hidden.Node.Active) = (new(400, 200), new(400, 200), true);
        Stage.Step();
        renderer.Draw(surface.Canvas, viewport);

        Assert.All(ahead, painters => Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(painters)));
        // Comparing the whole bag with one id checks two things: it was painted once, and by this
        // thread.
        Assert.Equal([Environment.CurrentManagedThreadId], unsizedPainters);
        if (!includeHidden)
            Assert.Equal([Environment.CurrentManagedThreadId], hiddenPainters);
    }

    [Fact]
    public void A_picture_painted_ahead_for_the_size_that_its_node_will_be_laid_out_at_is_the_one_then_drawn()
    {
        var body = PaintedOn(out var painters, 984, 400);
        var image = Box(Stage.Root, Rgba.White, 200);
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        renderer.Draw(surface.Canvas, viewport);

        // The image still has its old size and no such sprite. Both are set only after the
        // painting has begun, to the very size given here, so that the frame finds it.
        image.PaintAhead(body, new(984, 400));
        Assert.True(SpinWait.SpinUntil(() => !painters.IsEmpty, TimeSpan.FromSeconds(10)));
        (image.Sprite, image.Node.Size) = (body, new(984, 400));
        Stage.Step();
        renderer.Draw(surface.Canvas, viewport);

        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(painters));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-15)]
    public void A_world_picture_painted_ahead_of_growing_from_nothing_is_the_one_drawn_small_and_grown(float degrees)
    {
        // Shared by both ways of asking below: painters gains an entry for each size painted, so
        // its count tells how many sizes were needed.
        var face = PaintedOn(out var painters, 300, 400);
        var pile = Stage.Root.AddChild("pile");
        pile.Scale = new(0.48f);
        var card = pile.AddChild("card");
        (card.Rotation, card.Scale) = (degrees, Vector2.Zero);
        var view = card.Add(new SpriteView(Sprite.Blank));
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        renderer.Draw(surface.Canvas, viewport);

        view.Sprite = face;
        // Asked for at both ends of the growth while the card itself is at scale zero, so the
        // sizes cannot come from the card's present scale.
        view.PaintAhead(0);
        view.PaintAhead(1);
        Assert.True(SpinWait.SpinUntil(() => painters.Count == 2, TimeSpan.FromSeconds(10)));
        foreach (var scale in new[] { 0.05f, 0.3f, 1 })
        {
            card.Scale = new(scale);
            Stage.Step();
            renderer.Draw(surface.Canvas, viewport);
        }

        // Three scales were drawn, yet the two paintings served them all, at an angle as well as
        // upright.
        Assert.Equal(2, painters.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, painters);
    }

    // A card drawn from a pile whose cards are small glides to its stack's size, a frame at each size on the way.
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(1, 0.4f)]
    public void A_world_picture_painted_ahead_between_two_scales_finds_each_size_on_its_way_painted(
        float from,
        float to
    )
    {
        var face = PaintedOn(out var painters, 300, 400);
        var pile = Stage.Root.AddChild("pile");
        pile.Scale = new(0.48f);
        var card = pile.AddChild("card");
        card.Scale = new(from);
        var view = card.Add(new SpriteView(Sprite.Blank));
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        renderer.Draw(surface.Canvas, viewport);

        view.Sprite = face;
        view.PaintAheadBetween(from, to);
        // How many sizes will be painted is not known beforehand, so the test waits for the count
        // to settle instead of for a number.
        AwaitPaintingsAhead(painters);
        var paintedAhead = painters.Count;
        for (var step = 0; step <= 40; step++)
        {
            // Takes 41 even steps with both ends included: from 0.4 to 1, step 20 is at 0.7.
            card.Scale = new(from + (to - from) * step / 40);
            Stage.Step();
            renderer.Draw(surface.Canvas, viewport);
        }

        // A few paintings must do for all 41 frames: at least 3, so that several sizes are ready,
        // and at most 8, so that not every step gets its own. The next check shows that the frames
        // added none.
        Assert.InRange(paintedAhead, 3, 8);
        Assert.Equal(paintedAhead, painters.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, painters);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_painted_ahead_on_a_thread_of_its_own_is_the_one_taken_by_a_frame_that_asks_before_or_after_it_ends(
        bool askedWhilePainted
    )
    {
        // Open from the start when the frame need not wait; otherwise it holds the painting
        // halfway until the test sets it.
        using var ended = new ManualResetEventSlim(!askedWhilePainted);
        var painters = new ConcurrentBag<int>();
        var emblem = Sprite.Drawn(
            760,
            600,
            picture =>
            {
                painters.Add(Environment.CurrentManagedThreadId);
                ended.Wait();
                picture.Clear(SKColors.Teal);
            }
        );
        var size = new Vector2(380, 300);

        // PaintAheadHere paints on the thread that calls it, which the check on the painter's id
        // below relies on. As a background thread it cannot keep the process alive if it hangs.
        var painter = new Thread(() => emblem.PaintAheadHere(size)) { IsBackground = true };
        painter.Start();
        Assert.True(SpinWait.SpinUntil(() => !painters.IsEmpty, TimeSpan.FromSeconds(10)));
        SKImage? taken = null;
        // The frame's part also gets a thread of its own, because Raster may block and the test
        // must stay free to let the painting end.
        var frame = new Thread(() => taken = emblem.Raster(size)) { IsBackground = true };
        frame.Start();
        if (askedWhilePainted)
        {
            // Still running after a tenth of a second: the frame waits for the painting under way
            // and does not start a second one.
            Assert.False(frame.Join(TimeSpan.FromMilliseconds(100)));
            ended.Set();
        }

        // Joining both threads comes before reading taken, which the frame's thread writes.
        Assert.True(frame.Join(TimeSpan.FromSeconds(10)) && painter.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(painter.ManagedThreadId, Assert.Single(painters));
        Assert.Equal((380, 300), (taken!.Width, taken.Height));
        Assert.Equal(SKColors.Teal, Pixel(taken));
        // The finished picture is kept: asking again gives the same object, and painting ahead
        // once more at that size does no work.
        Assert.Same(taken, emblem.Raster(size));
        emblem.PaintAheadHere(size);
        Assert.Single(painters);
    }

    [Fact]
    public void The_renderers_warm_up_runs_where_no_app_runs_and_leaves_the_running_app_as_it_was()
    {
        var image = Box(canvas, Red);
        Exception? failure = null;
        // An exception that leaves a thread ends the whole process, so it is caught there and
        // checked here after the join.
        var warming = new Thread(() =>
        {
            try
            {
                Renderer.WarmUp();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        warming.Start();
        Assert.True(warming.Join(TimeSpan.FromSeconds(30)));

        Assert.Null(failure);
        // The tree must hold just what the test put in it, so the warm-up may leave no nodes of
        // its own on this stage.
        Assert.Equal([canvas], Stage.Root.Children);
        Assert.Equal([image.Node], canvas.Children);
        Assert.Equal(Red, ColorAt(0, 0));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0.6f, 30)]
    public void A_picture_painted_ahead_of_growing_into_sight_finds_each_size_painted_on_the_way(
        float scale,
        float degrees
    )
    {
        // Painted from a small 24 by 24 original for a box of 400, growing from nothing to the
        // given scale.
        var crown = PaintedOn(out var painters, 24, 24);
        var image = Box(canvas, Rgba.White, 400);
        (image.Sprite, image.Node.Rotation, image.Node.Scale) = (crown, degrees, Vector2.Zero);
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        renderer.Draw(surface.Canvas, viewport);

        image.PaintAheadGrowing(scale);
        AwaitPaintingsAhead(painters);
        // Shows that the growth was really split into several sizes.
        Assert.True(painters.Count > 5);
        // A frame for each hundredth of the scale, about 100 of them up to 1, so that a size
        // missed between two paintings would be painted on this thread and show up below.
        for (var grown = 0.01f; grown <= scale; grown += 0.01f)
        {
            image.Node.Scale = new(grown);
            Stage.Step();
            renderer.Draw(surface.Canvas, viewport);
        }

        Assert.DoesNotContain(Environment.CurrentManagedThreadId, painters);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 40)]
    [InlineData(float.NaN, float.NaN)]
    public void A_picture_asked_to_grow_to_a_size_that_is_no_number_is_not_painted_ahead(float width, float height)
    {
        var painted = 0;
        var picture = Sprite.Drawn(300, 400, _ => Interlocked.Increment(ref painted));

        // Runs apart from the test with a time limit, so that stepping through sizes without end
        // would fail the test instead of hanging it.
        var asking = new Thread(() => picture.PaintAheadGrowing(new(width, height))) { IsBackground = true };
        asking.Start();

        Assert.True(asking.Join(TimeSpan.FromSeconds(5)));
        Assert.Equal(0, painted);
    }

    [Fact]
    public void A_picture_that_reads_the_app_as_it_is_painted_is_painted_by_the_frame_when_asked_for_ahead()
    {
        // One bag is filled before the app is read and the other after it, so a painting that
        // breaks off at the read is seen in tries only.
        var (tries, painters) = (new ConcurrentBag<int>(), new ConcurrentBag<int>());
        var word = Sprite.Drawn(
            300,
            400,
            picture =>
            {
                tries.Add(Environment.CurrentManagedThreadId);
                _ = AppScope.Current;
                painters.Add(Environment.CurrentManagedThreadId);
                picture.Clear(SKColors.Teal);
            }
        );
        var image = Box(canvas, Rgba.White, 300);
        var (renderer, viewport) = (new Renderer(), new Viewport(540, 1170));
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        renderer.Draw(surface.Canvas, viewport);

        image.Sprite = word;
        image.PaintAhead();
        // Waits on tries, as painters stays empty until the frame paints.
        Assert.True(SpinWait.SpinUntil(() => !tries.IsEmpty, TimeSpan.FromSeconds(10)));
        Stage.Step();
        renderer.Draw(surface.Canvas, viewport);

        // The attempt on another thread got no further than the read; the frame then painted the
        // picture once, on the app's own thread.
        Assert.Equal([Environment.CurrentManagedThreadId], painters);
        Assert.Contains(tries, thread => thread != Environment.CurrentManagedThreadId);
    }

    /// <summary>A plain picture that notes the thread of each of its paintings.</summary>
    // A frame waits for a painting that has begun, and paints one that has not; a painting taken from the pool's queue
    // may not have begun yet, so the frames wait until the count of paintings has stood still a while.
    static void AwaitPaintingsAhead(ConcurrentBag<int> painters)
    {
        // Starting at -1 makes the first look differ from any count, so the clock starts with the
        // wait.
        var (seen, since) = (-1, Environment.TickCount64);
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    if (painters.Count != seen)
                        (seen, since) = (painters.Count, Environment.TickCount64);
                    // Both are needed: an empty queue says nothing of paintings still running, and
                    // a steady count nothing of those still queued. After ten seconds without
                    // both, the test fails.
                    return ThreadPool.PendingWorkItemCount == 0 && Environment.TickCount64 - since > 100;
                },
                TimeSpan.FromSeconds(10)
            )
        );
    }

    /// <summary>
    /// Makes a picture whose bag gets the painting thread's id each time it is painted, so the
    /// count is the number of paintings. The bag must be a concurrent one, as paintings can run on
    /// several threads at once.
    /// </summary>
    static Sprite PaintedOn(out ConcurrentBag<int> painters, int width, int height)
    {
        // A lambda cannot capture an out parameter, so it holds the same bag through a local.
        var threads = painters = [];
        return Sprite.Drawn(
            width,
            height,
            picture =>
            {
                threads.Add(Environment.CurrentManagedThreadId);
                picture.Clear(SKColors.Teal);
            }
        );
    }

    [Fact]
    public void An_idle_frame_allocates_nothing_and_needs_no_drawing()
    {
        var image = Box(canvas, Red);
        image.Sprite = Sprite.Icon(MaterialIconKind.Star);
        image.Node.Add<Button>();
        var (renderer, viewport) = (new Renderer(), new Viewport(54, 117));
        using var surface = SKSurface.Create(new SKImageInfo(54, 117));
        // Lets the tree settle and draws it once, so that work done only the first time is not
        // counted below.
        Step(0.1f);
        renderer.Draw(surface.Canvas, viewport);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Sets the value that it already has, which must neither allocate nor ask for a new
        // drawing; a different colour further down must ask for one.
        image.Color = Red;
        Step(1);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.False(renderer.NeedsRedraw(viewport));
        image.Color = Green;
        Assert.True(renderer.NeedsRedraw(viewport));
    }

    [Fact]
    public void What_lies_under_pictures_that_change_in_every_frame_is_kept_until_it_changes()
    {
        // Lies under everything else and counts its drawings, so its count shows when the renderer
        // goes back to what is beneath a changed place.
        var under = canvas.AddChild(new Node { Size = new(1000, 2000) }).Add<DrawWatch>();
        var spot = Box(canvas, Green, 40);
        var breathing = Box(canvas, Red, 100);
        // Set 800 above the other, so the two changed places do not touch and the spot, which is
        // in the middle, lies under only one of them.
        var far = Box(canvas, Red, 100);
        far.Node.Y = 800;
        var (renderer, viewport) = (new Renderer(), new Viewport(108, 234));
        using var kept = new SKBitmap(108, 234);
        using var onKept = new SKCanvas(kept);
        renderer.DrawChanges(onKept, viewport);

        // The whole first frame counts 1, and frame 1 adds one for each changed place, which gives
        // 3. From frame 5 on only the place over the spot is drawn again, so the count goes up by
        // ones.
        var drawnUnder = new List<int>();
        for (var frame = 1; frame <= 8; frame++)
        {
            // The opacity runs from 0.51 to 0.58, a new value each time, so both pictures change
            // in every frame.
            breathing.Color = far.Color = Red.WithAlpha(0.5f + frame / 100f);
            if (frame == 5)
                spot.Color = Blue;
            Stage.Step();
            renderer.DrawChanges(onKept, viewport);
            drawnUnder.Add(under.Draws);
        }

        // Drawn under each picture, then kept under both from the second frame in a row in which they changed; drawn
        // again under the one whose spot changed, and kept again there.
        Assert.Equal([3, 5, 5, 5, 6, 7, 8, 8], drawnUnder);
        // A new renderer has kept nothing, so its picture is the measure for the one put together
        // from kept parts. Here no difference at all is allowed.
        using var whole = new SKBitmap(108, 234);
        using (var onWhole = new SKCanvas(whole))
            new Renderer().Draw(onWhole, viewport);
        Assert.Equal(whole.Pixels, kept.Pixels);
    }

    [Fact]
    public void Names_from_outside_find_only_what_is_registered()
    {
        // Names shaped like paths are looked up like any other and give null, not an exception.
        Assert.Null(Templates.TryCreate("../../etc/passwd"));
        Assert.Null(Sprites.TryFind("../strings/common"));
        // Decode turns away SVG text with null, while a PNG made from a sprite comes back at the
        // same size.
        Assert.Null(Sprite.Decode("<svg/>"u8));
        Assert.Equal(Sprite.Blank.Size, Sprite.Decode(Sprite.Blank.EncodePng())?.Size);
    }

    /// <summary>
    /// A picture in the world, not on a canvas: the sorting tests need its layer, order and depth.
    /// </summary>
    static SpriteView Picture(Node parent, Rgba color) =>
        parent.AddChild("picture").Add(new SpriteView(Sprite.Blank) { Color = color });

    /// <summary>
    /// A square image centred on its parent unless moved, so a side of 200 reaches 100 each way
    /// from the middle.
    /// </summary>
    static Image Box(Node parent, Rgba color, float side = 200) =>
        parent.AddChild(new Node { Size = new(side) }).Add(new Image { Color = color });

    /// <summary>The colour at so many screen pixels from the middle.</summary>
    static Rgba ColorAt(float x, float y)
    {
        // Captured at a quarter of the scale, so neighbouring screen pixels can fall on the same
        // one; the points read should keep clear of edges.
        using var picture = Renderer.Capture(0.25f);
        using var pixels = SKBitmap.FromImage(picture);
        // Offsets count upwards from the middle, while bitmap rows count downwards; ToSurface
        // turns one into the other and also scales to the capture.
        var place = new Viewport(pixels.Width, pixels.Height).ToSurface(Screen.Center + new Vector2(x, y));
        var color = pixels.GetPixel((int)place.X, (int)place.Y);
        // Leaves out the pixel's alpha, so see-through paint shows up as a darker colour over the
        // black background.
        return Rgba.FromBytes(color.Red, color.Green, color.Blue);
    }

    /// <summary>
    /// Paints nothing, so it never alters a pixel that is read; it only tells whether and how often
    /// the renderer came to it.
    /// </summary>
    sealed class DrawWatch : Graphic
    {
        public bool WasDrawn => Draws > 0;

        public int Draws { get; private set; }

        protected override void Draw(SKCanvas canvas, Rgba color) => Draws++;
    }
}
