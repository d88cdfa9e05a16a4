/*
 * Supplies single tones for the Colors table in DesignConsts, where DARK_BLUE is keyed "blue" and
 * BABY_BLUE "babyblue". That table takes its black from DesignConsts itself.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The colours of the property board, one tone each.</summary>
public static class DoreDoveDesignConsts
{
    public static readonly Rgba GREEN = Rgba.Hex("#00B52F");
    public static readonly Rgba DARK_BLUE = Rgba.Hex("#297CDA");
    public static readonly Rgba PURPLE = Rgba.Hex("#760094");
    public static readonly Rgba RED = Rgba.Hex("#CE0019");
    public static readonly Rgba ORANGE = Rgba.Hex("#F58020");
    public static readonly Rgba PINK = Rgba.Hex("#E00B8A");
    public static readonly Rgba BABY_BLUE = Rgba.Hex("#44C8F5");
    public static readonly Rgba BROWN = Rgba.Hex("#943A30");
    public static readonly Rgba GRAY = Rgba.Hex("#808080");
    /// <summary>
    /// Like YELLOW below, this has no entry in the Colors table.
    /// </summary>
    public static readonly Rgba LIGHT_GRAY = Rgba.Hex("#D2D2D2");
    public static readonly Rgba YELLOW = Rgba.Hex("#FBD900");
}
