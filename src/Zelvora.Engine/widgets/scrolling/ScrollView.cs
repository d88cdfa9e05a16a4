using System.Numerics;

namespace Zelvora.Engine;

/// <summary>What a scroll view's content does at its ends.</summary>
public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// Moves its content behind the content's parent, the viewport: by drag, by the wheel and by coasting. Content that is
/// shorter than the viewport rests where its pivot says.
/// </summary>
public partial class ScrollView : Component, ILayoutSource
{
    const float Tolerance = 0.01f;

    (Rect View, Rect Content) announced;

    /// <summary>The normalised position, whenever the content moved or it or the viewport changed size.</summary>
    public event Action<Vector2>? Moved;

    public Node? Content
    {
        get;
        set
        {
            field?.Get<ContentWatcher>()?.Remove();
            field = value;
            value?.Add(new ContentWatcher(this));
        }
    }

    public Node Viewport => Content?.Parent ?? Node;
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public Scrollbar? HorizontalBar { get; set; }
    public Scrollbar? VerticalBar { get; set; }

    /// <summary>Whether it asks its layout for no more height than its content has, as a list in a pop-up does.</summary>
    public bool HugsContent { get; set; }

    /// <summary>From (0, 0) with the lower left corner in view to (1, 1); beyond that while overstretched.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(PositionAlong(Axis.Horizontal), PositionAlong(Axis.Vertical));
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalPosition
    {
        get => PositionAlong(Axis.Horizontal);
        set => SetPositionAlong(Axis.Horizontal, value);
    }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float VerticalPosition
    {
        get => PositionAlong(Axis.Vertical);
        set => SetPositionAlong(Axis.Vertical, value);
    }

    /// <summary>How far the content is pulled past its ends; Y is negative when it is pulled down from the top.</summary>
    public Vector2 Overstretch => -WayBack(Vector2.Zero);

    /// <summary>The content's rectangle in the viewport, grown to the viewport's size where it is smaller.</summary>
    Rect ContentBounds
    {
        get
        {
            if (Content is null)
                return Viewport.Rect;
            var bounds = Content.Rect.Transformed(Content.LocalMatrix);
            var lack = Vector2.Max(Viewport.Size - bounds.Size, Vector2.Zero);
            return new(bounds.Min - lack * Content.Pivot, bounds.Size + lack);
        }
    }

    /// <summary>
    /// Makes a node a masked viewport for the content, which starts at its upper left corner and, when it scrolls
    /// vertically, spans its width.
    /// </summary>
    public ScrollView Mount(Node viewport, Node content, Axis axis = Axis.Vertical)
    {
        (Horizontal, Vertical) = (axis == Axis.Horizontal, axis == Axis.Vertical);
        Content = viewport.AddChild(content.Pin(new(0, 1)));
        if (Vertical)
            (content.AnchorMax, content.ExtraSize) = (Vector2.One, content.ExtraSize with { X = 0 });
        viewport.GetOrAdd<Mask>();
        // Without a graphic, a drag that starts between the rows would go to whatever lies behind.
        if (viewport.Get<Graphic>() is null)
            viewport.Add(new Image { Color = Rgba.Clear });
        return viewport.Add(this);
    }

    public bool Allows(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    /// <summary>Whether the content is longer than the viewport.</summary>
    public bool Overflows(Axis axis) => HiddenLength(axis) > Tolerance;

    public float PositionAlong(Axis axis)
    {
        var passed = (Viewport.Rect.Min - ContentBounds.Min).Along(axis);
        return Overflows(axis) ? passed / HiddenLength(axis)
            : passed > Tolerance ? 1
            : 0;
    }

    public void SetPositionAlong(Axis axis, float position)
    {
        LayOut();
        var distance = (Viewport.Rect.Min - ContentBounds.Min).Along(axis) - position * HiddenLength(axis);
        if (Content is null || Math.Abs(distance) <= Tolerance)
            return;
        Content.Offset += Vector2.Zero.With(axis, distance);
        Velocity = Velocity.With(axis, 0);
    }

    /// <summary>Moves no further than it takes to bring a descendant of the content wholly into view.</summary>
    public void Reveal(Node target, float margin = 0)
    {
        LayOut();
        var wanted = target.Rect;
        for (var node = target; node is not null && node != Viewport; node = node.Parent)
            wanted = wanted.Transformed(node.LocalMatrix);
        var (view, spaced) = (Viewport.Rect, wanted.Grown(margin));
        var move = Vector2.Max(view.Min - spaced.Min, Vector2.Min(view.Max - spaced.Max, Vector2.Zero));
        MoveBy(move + WayBack(move));
        StopMovement();
    }

    /// <summary>Puts content that lies past an end back at once.</summary>
    public void KeepInBounds() => MoveBy(WayBack(Vector2.Zero));

    public Extent? MeasureWidth() => Extent.Fill;

    public Extent? MeasureHeight(float width) =>
        !FollowsContentHeight ? Extent.Fill
        : Vertical ? new(0, Content!.Height, 1, Content.Height)
        : Extent.Fixed(Content!.Height);

    bool FollowsContentHeight =>
        Content is not null && !Content.IsStretched(Axis.Vertical) && (HugsContent || !Vertical);

    protected internal override void OnUpdate()
    {
        if (Content is null)
            return;
        Advance(Clock.RealDelta);
        AnnounceMovement();
    }

    float HiddenLength(Axis axis) => (ContentBounds.Size - Viewport.Size).Along(axis);

    Vector2 OnAllowedAxes(Vector2 vector) => new(Horizontal ? vector.X : 0, Vertical ? vector.Y : 0);

    void MoveBy(Vector2 distance) => Content?.Offset += OnAllowedAxes(distance);

    /// <summary>What it would take to cover the viewport again after the content moved by a distance.</summary>
    Vector2 WayBack(Vector2 distance)
    {
        if (MovementType == MovementType.Unrestricted)
            return Vector2.Zero;
        var (view, bounds) = (Viewport.Rect, ContentBounds);
        var back =
            Vector2.Min(view.Min - bounds.Min - distance, Vector2.Zero)
            + Vector2.Max(view.Max - bounds.Max - distance, Vector2.Zero);
        return OnAllowedAxes(new(Significant(back.X), Significant(back.Y)));
    }

    static float Significant(float distance) => Math.Abs(distance) > Tolerance ? distance : 0;

    void LayOut()
    {
        if (Node.IsShown)
        {
            Layout.Settle();
            return;
        }
        Layout.Refresh(Node);
        Layout.Refresh(Content ?? Node);
    }

    void AnnounceMovement()
    {
        var now = (Viewport.Rect, ContentBounds);
        if (now == announced)
            return;
        announced = now;
        HorizontalBar?.Follow(this, Axis.Horizontal, VisibleShare(Axis.Horizontal));
        VerticalBar?.Follow(this, Axis.Vertical, VisibleShare(Axis.Vertical));
        Moved?.Invoke(NormalizedPosition);
    }

    float VisibleShare(Axis axis) =>
        Math.Clamp(
            (Viewport.Size - Vector2.Abs(Overstretch)).Along(axis) / Math.Max(1, ContentBounds.Size.Along(axis)),
            0,
            1
        );

    sealed class ContentWatcher(ScrollView view) : Component
    {
        protected internal override void OnResized()
        {
            if (view.IsRunning && view.FollowsContentHeight)
                Layout.MarkDirty(view.Node);
        }
    }
}
