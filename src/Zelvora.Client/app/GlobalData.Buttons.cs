namespace Zelvora.App;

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
}
