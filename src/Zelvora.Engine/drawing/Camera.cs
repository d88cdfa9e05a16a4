using System.Numerics;

namespace Zelvora.Engine;

/// <summary>The one orthographic view of the world. Until it is zoomed, a unit is 100 screen pixels.</summary>
public static class Camera
{
    sealed class Fields
    {
        public Vector2 position;
        public float? halfHeight;
        public Rgba background = Rgba.Black;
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
        get => Own.halfHeight ?? Screen.Height / 2 / Sprite.DefaultPixelsPerUnit;
        set
        {
            Own.halfHeight = value;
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

    public static float UnitsPerPixel => 2 * HalfHeight / Screen.Height;

    /// <summary>The part of the world that is on the screen.</summary>
    public static Rect View => Rect.Around(Position, Screen.Size * UnitsPerPixel);

    public static Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-View.Min) * Matrix3x2.CreateScale(1 / UnitsPerPixel);

    /// <summary>Back to the origin and to 100 pixels a unit.</summary>
    public static void Reset()
    {
        Own.halfHeight = null;
        Position = default;
    }

    public static Vector2 ScreenToWorld(Vector2 screen) => Position + (screen - Screen.Center) * UnitsPerPixel;

    public static Vector2 WorldToScreen(Vector2 world) => Screen.Center + (world - Position) / UnitsPerPixel;

    public static Vector2 ScreenToLocal(Node node, Vector2 screen) => node.ToLocal(ScreenToWorld(screen));

    /// <summary>The upright box around a node's rectangle, in screen pixels.</summary>
    public static Rect ScreenRectOf(Node node) => node.WorldRect.Transformed(WorldToScreenMatrix);

    internal static void NotifyChanged()
    {
        Stage.Invalidate();
        Own.changed?.Invoke();
    }
}
