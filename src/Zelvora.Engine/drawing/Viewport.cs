using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Fits the screen into the middle of a surface whose Y axis points down, such as a window.</summary>
public readonly record struct Viewport(float Width, float Height)
{
    /// <summary>Surface pixels to a screen pixel.</summary>
    public float Scale
    {
        get
        {
            // A bar thinner than a pixel would show as a dark edge, so the screen grows to cover it.
            var (across, up) = (Width / Screen.Width, Height / Screen.Height);
            return Math.Abs(across - up) * Screen.ShortSide < 1 ? Math.Max(across, up) : Math.Min(across, up);
        }
    }

    public Matrix3x2 ScreenToSurface =>
        Matrix3x2.CreateTranslation(-Screen.Center)
        * Matrix3x2.CreateScale(Scale, -Scale)
        * Matrix3x2.CreateTranslation(Width / 2, Height / 2);

    public Vector2 ToScreen(Vector2 surface) =>
        Screen.Center + new Vector2(surface.X - Width / 2, Height / 2 - surface.Y) / Scale;

    public Vector2 ToSurface(Vector2 screen) => Vector2.Transform(screen, ScreenToSurface);
}
