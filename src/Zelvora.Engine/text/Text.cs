using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>
/// A label. Its value is read in reading order: each paragraph is ordered by the bidirectional algorithm, shaped as
/// its fonts ask, and wrapped where the line-breaking rules allow. Its lines are worked out when first asked for, and
/// kept until the text or the box changes.
/// </summary>
public sealed partial class Text : Graphic, ILayoutSource
{
    public Text() => Hittable = false;

    public Text(string value)
        : this() => Value = value;

    /// <summary>Raised when <see cref="Value"/> has changed.</summary>
    public event Action? Changed;

    /// <summary>The text as it was assigned; laying it out never rewrites it.</summary>
    [AllowNull]
    public string Value
    {
        get;
        set
        {
            if (Reflow(ref field, value ?? ""))
                Changed?.Invoke();
        }
    } = "";

    public float FontSize
    {
        get;
        set => Reflow(ref field, value);
    } = 40;

    /// <summary>The size down to which the text shrinks to fit its box; null keeps it at <see cref="FontSize"/>.</summary>
    public float? MinFontSize
    {
        get;
        set => Reflow(ref field, value);
    }

    public bool Bold
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Whether tags are read. What a player typed goes into a rich label through <see cref="Markup.Escape"/>.</summary>
    public bool Rich
    {
        get;
        set => Reflow(ref field, value);
    }

    public bool Wrap
    {
        get;
        set => Reflow(ref field, value);
    } = true;

    /// <summary>The most lines to show, the last of them ending in "…" when more follow; 0 for no limit.</summary>
    public int MaxLines
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Whether a text that does not fit its box, even shrunk, ends in "…" rather than spill out.</summary>
    public bool Ellipsis
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Extra room between lines, in multiples of the text size.</summary>
    public float LineGap
    {
        get;
        set => Reflow(ref field, value);
    }

    public TextPreparer? Preparer
    {
        get;
        set => Reflow(ref field, value);
    }

    public Alignment Alignment
    {
        get;
        set => Repaint(ref field, value);
    } = Alignment.Center;

    public TextOutline? Outline
    {
        get;
        set => Repaint(ref field, value);
    }

    public TextShadow? Shadow
    {
        get;
        set => Repaint(ref field, value);
    }

    /// <summary>Set by a text field: trailing spaces and empty lines count, and the box is a window onto the text.</summary>
    internal bool IsEdited
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>How far a text field has moved the text inside its box.</summary>
    internal Vector2 Scroll
    {
        get;
        set => Repaint(ref field, value);
    }

    TextPainter? painter;
    Rect? gatheredIn;

    /// <summary>The address of the link at a point of the node's own space, if there is one.</summary>
    public string? LinkAt(Vector2 point)
    {
        if (Lines.FirstOrDefault(line => BoundsOf(line).Contains(point)) is not { } line)
            return null;
        var x = point.X - BoundsOf(line).Left;
        return line.Cells.FirstOrDefault(placed => x <= placed.Right).Cell.Style.Link;
    }

    /// <summary>Where a line lies in the node's own space.</summary>
    public Rect BoundsOf(TextLine line)
    {
        var box = Node.Rect;
        var left = box.Left + (box.Width - line.Width) * Alignment.Share(Axis.Horizontal);
        var top = box.Top - (box.Height - Arranged.Height) * Alignment.Share(Axis.Vertical);
        return new Rect(left + Scroll.X, top - line.Bottom + Scroll.Y, line.Width, line.Height);
    }

    /// <summary>
    /// Paints a line into a picture that is drawn in code, with Y down as a picture has it: ordered, shaped and shrunk to
    /// fit a box of the given size as a label lays it out, and centred on the point.
    /// </summary>
    public static void Paint(SKCanvas canvas, string value, Vector2 centre, Vector2 box, float size, Rgba color)
    {
        var node = new Node("Painted") { Size = box };
        var label = node.Add(
            new Text(value)
            {
                FontSize = size,
                MinFontSize = size / 2,
                Bold = true,
                Wrap = false,
                Ellipsis = true,
            }
        );
        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(1, -1);
        label.Draw(canvas, color);
        canvas.Restore();
        node.Destroy();
    }

    protected internal override void Draw(SKCanvas canvas, Rgba color)
    {
        if (Value == "")
            return;
        if (painter is null)
            KeepUntilDestroyed(painter = new TextPainter());
        if (gatheredIn != Node.Rect)
        {
            painter.Gather(this);
            gatheredIn = Node.Rect;
        }

        canvas.Save();
        if (IsEdited)
            canvas.ClipRect(Node.Rect.ToSkia());
        painter.Draw(canvas, color, Outline, Shadow);
        canvas.Restore();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Layout.MarkDirty(Node);
    }

    bool Repaint<T>(ref T setting, T value)
    {
        if (!Change(ref setting, value))
            return false;
        gatheredIn = null;
        return true;
    }

    bool Reflow<T>(ref T setting, T value)
    {
        if (!Repaint(ref setting, value))
            return false;
        (flow, natural, measured, arranged) = (null, null, null, null);
        if (IsRunning)
            Layout.MarkDirty(Node);
        return true;
    }
}
