using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>The presets of buttons and tabs, and their pictures.</summary>
public static partial class GlobalData
{
    /// <summary>Green goes on, blue is neutral, red refuses or destroys, purple competes, yellow buys.</summary>
    public enum ButtonColors
    {
        Blue,
        Gray,
        Green,
        Purple,
        Red,
        Yellow,
    }

    public enum ButtonSize
    {
        Small,
        Medium,
        Large,
        XLarge,
    }

    /// <summary>A button's face at rest and pressed; null for a colour that there is not.</summary>
    /// <param name="size">The faces are sliced, so one pair serves every size.</param>
    public static (Sprite Resting, Sprite Pressed)? GetButtonSprites(ButtonColors color, ButtonSize size = default) =>
        Enum.IsDefined(color) ? (ButtonFaces.Of(color), ButtonFaces.Pressed(color)) : null;
}
