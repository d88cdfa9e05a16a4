using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>How the board's picture is stretched to the screen.</summary>
public enum ScaleOptions
{
    defaultScale = 0,
    x = 1,
    y = 2,
    onlyX = 3,
    onlyY = 4,
}

/// <summary>
/// Fits the board, with everything on it, to the width of a screen that is long enough to spare the room, and leaves
/// it as it is on a short one.
/// </summary>
public sealed class TawlaResizeBoard : Component
{
    const float ShortScreen = 1.5f;

    public ScaleOptions scaleOptions = ScaleOptions.x;

    /// <summary>The share of the view's width that the board may take.</summary>
    public float widthShare = 0.98f;

    public SpriteView spriteRenderer = null!;

    protected override void OnEnable()
    {
        Camera.Changed += Fit;
        Fit();
    }

    protected override void OnDisable() => Camera.Changed -= Fit;

    static bool IsShort(float ratio) => ratio < ShortScreen;

    void Fit()
    {
        if (IsShort(Screen.LongSide / Screen.ShortSide))
        {
            Node.Scale = Vector2.One;
            return;
        }
        var previous = Node.Scale;
        Node.Scale = Vector2.One;
        var size = spriteRenderer.Sprite!.WorldSize;
        var s = Camera.HalfHeight;
        var fx = 2 * s / Screen.Height * Screen.Width / size.X * widthShare;
        var fy = 2 * s / size.Y;
        Node.Scale = scaleOptions switch
        {
            ScaleOptions.defaultScale => new(fx, fy),
            ScaleOptions.x => new(fx, fx),
            ScaleOptions.y => new(fy, fy),
            ScaleOptions.onlyX => new(fx, previous.Y),
            _ => new(previous.X, fy),
        };
    }
}
