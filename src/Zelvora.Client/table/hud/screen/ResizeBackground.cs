using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Scales the picture on its node to the camera's view.</summary>
public sealed class ResizeBackground : Component
{
    public enum ScaleOptions
    {
        /// <summary>Stretches both ways.</summary>
        defaultScale,

        /// <summary>Spans the width, and keeps its proportions.</summary>
        x,

        /// <summary>Spans the height, and keeps its proportions.</summary>
        y,
        onlyX,
        onlyY,
    }

    public ScaleOptions scaleOptions;

    /// <summary>Waits for <see cref="ChangeFromOut"/>.</summary>
    public bool changeFromOtherScript;

    public void ChangeFromOut() => ChangeSize();

    public void ChangeSize()
    {
        if (Node.Get<SpriteView>()?.Sprite is not { } sprite)
            return;
        var height = 2 * Camera.HalfHeight;
        var view = new Vector2(height / DeviceScreenController.Height * DeviceScreenController.Width, height);
        var fit = view / sprite.WorldSize;
        Node.Scale = scaleOptions switch
        {
            ScaleOptions.x => new(fit.X),
            ScaleOptions.y => new(fit.Y),
            ScaleOptions.onlyX => Node.Scale with { X = fit.X },
            ScaleOptions.onlyY => Node.Scale with { Y = fit.Y },
            _ => fit,
        };
    }

    protected override void OnStart()
    {
        if (!changeFromOtherScript)
            ChangeSize();
    }
}
