using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Hides what lies outside its node's rectangle, below the node, from the eye and from the pointer.</summary>
public sealed class Mask : Visual
{
    static readonly SKPaint KeepWhereDrawn = new() { BlendMode = SKBlendMode.DstIn };

    /// <summary>Rounds the corners; <see cref="Shape.Round"/> makes a circle of a square.</summary>
    public float Radius
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How far beyond the rectangle things still show, such as the shadows of a list's rows.</summary>
    public Vector2 Margin
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Cuts to this picture's opaque parts. It costs two layers a frame: prefer <see cref="Radius"/>.</summary>
    public Sprite? Stencil
    {
        get;
        set => Change(ref field, value);
    }

    public Rect Area => new(Node.Rect.Min - Margin, Node.Size + 2 * Margin);

    /// <summary>The nearest mask above this one, as of the last sorting.</summary>
    internal Mask? Outer { get; set; }

    internal bool Reveals(Vector2 world) =>
        Node.TryToLocal(world, out var local) && Area.Contains(local) && Outer?.Reveals(world) != false;

    internal bool IsWithin(Mask other) => this == other || Outer?.IsWithin(other) == true;

    /// <summary>Starts to clip a canvas that is in the node's space.</summary>
    internal void Open(SKCanvas canvas)
    {
        canvas.Save();
        var radius = Math.Min(Radius, Math.Min(Area.Width, Area.Height) / 2);
        if (radius > 0)
        {
            using var rounded = new SKRoundRect(Area.ToSkia(), radius);
            canvas.ClipRoundRect(rounded, antialias: true);
        }
        else
            canvas.ClipRect(Area.ToSkia(), antialias: Node.WorldRotation != 0);
        if (Stencil is not null)
            canvas.SaveLayer();
    }

    internal void Close(SKCanvas canvas)
    {
        if (Stencil is not null)
        {
            canvas.SaveLayer(KeepWhereDrawn);
            Brush.Shared.Tinted(Rgba.White).Stretch(canvas, Stencil, Area.ToSkia());
            canvas.Restore();
            canvas.Restore();
        }
        canvas.Restore();
    }
}
