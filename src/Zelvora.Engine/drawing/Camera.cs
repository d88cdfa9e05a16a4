using System.Numerics;

namespace Zelvora.Engine;

/// <summary>The one orthographic view of the world. Until it is zoomed, a unit is 100 screen pixels.</summary>
public static class Camera
{
    public static readonly Rect WholeScreen = new(0, 0, 1, 1);

    sealed class Fields
    {
        public Vector2 position;
        public float? halfHeight;
        public float? aspect;
        public Rgba background = Rgba.Black;
        public Rect window = WholeScreen;
        public Action? changed;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The camera moved or zoomed, or the screen turned.</summary>
    public static event Action Changed
    {
        add => Own.changed += value;
        remove => Own.changed -= value;
    }

    /// <summary>The world point at the middle of the screen.</summary>
    public static Vector2 Position
    {
        get => Own.position;
        set
        {
            Own.position = value;
            NotifyChanged();
        }
    }

    /// <summary>World units from the middle of the screen to its top.</summary>
    public static float HalfHeight
    {
        get => Own.halfHeight ?? Screen.Height / 2 / Sprite.PixelsPerUnit;
        set
        {
            Own.halfHeight = value;
            NotifyChanged();
        }
    }

    /// <summary>The view's width over its height, when that is not the screen's own. The picture is stretched to fit.</summary>
    public static float? Aspect
    {
        get => Own.aspect;
        set
        {
            Own.aspect = value;
            NotifyChanged();
        }
    }

    public static Rgba Background
    {
        get => Own.background;
        set
        {
            Own.background = value;
            Stage.Invalidate();
        }
    }

    /// <summary>
    /// The part of the screen, in fractions of it, into which the whole <see cref="View"/> is drawn. Only a canvas that
    /// is an <see cref="Canvas.Overlay"/> keeps its size, and it is for that one to cover the rest.
    /// </summary>
    public static Rect Window
    {
        get => Own.window;
        set
        {
            Own.window = value;
            NotifyChanged();
        }
    }

    public static float UnitsPerPixel => 2 * HalfHeight / Screen.Height;

    /// <summary>The part of the world that is on the screen.</summary>
    public static Rect View => Rect.Around(Position, Screen.Size * UnitsPerPixel * Squeeze);

    public static Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-Position)
        * Matrix3x2.CreateScale(PixelsPerUnit)
        * Matrix3x2.CreateTranslation(WindowCenter);

    /// <summary>How much more of the world than usual is in view, along each side.</summary>
    internal static Vector2 Squeeze => new(Aspect * Screen.Height / Screen.Width ?? 1, 1);

    static Vector2 PixelsPerUnit => Window.Size / UnitsPerPixel / Squeeze;

    static Vector2 WindowCenter => Window.Center * Screen.Size;

    /// <summary>Back to the origin and to 100 pixels a unit.</summary>
    public static void Reset()
    {
        Own.halfHeight = Own.aspect = null;
        Position = default;
    }

    public static Vector2 ScreenToWorld(Vector2 screen) =>
        Position + (screen - WindowCenter) * UnitsPerPixel * Squeeze / Window.Size;

    public static Vector2 WorldToScreen(Vector2 world) =>
        WindowCenter + (world - Position) / UnitsPerPixel / Squeeze * Window.Size;

    public static Vector2 ScreenToLocal(Node node, Vector2 screen) => node.ToLocal(ScreenToWorld(screen));

    /// <summary>The upright box around a node's rectangle, in screen pixels.</summary>
    public static Rect ScreenRectOf(Node node) => node.WorldRect.Transformed(WorldToScreenMatrix);

    internal static void NotifyChanged()
    {
        Stage.Invalidate();
        Own.changed?.Invoke();
    }
}
