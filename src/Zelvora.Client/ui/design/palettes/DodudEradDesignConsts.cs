/*
 * Supplies twelve pairs of tones, a full one and a _Set one, which DesignConsts joins into rows
 * and exposes by name as DodudEradColors and DodudEradSetColors. Several values equal those of
 * DaredoVazi, such as both blacks, but they are separate constants and must be changed in each
 * place.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The property colours of DodudErad, each with the paler one in which its set is drawn.</summary>
public static class DodudEradDesignConsts
{
    public static readonly Rgba GREEN = Rgba.Hex("#2A8C32");
    public static readonly Rgba GREEN_Set = Rgba.Hex("#CCFFD0");
    public static readonly Rgba BLUE = Rgba.Hex("#297CDA");
    public static readonly Rgba BLUE_Set = Rgba.Hex("#C2DEFF");
    public static readonly Rgba RED = Rgba.Hex("#F50014");
    public static readonly Rgba RED_Set = Rgba.Hex("#FDD4D8");
    public static readonly Rgba ORANGE = Rgba.Hex("#F58020");
    public static readonly Rgba ORANGE_Set = Rgba.Hex("#FFD5B3");
    /// <summary>
    /// A dark tone; the bright #FA4FD3 that DaredoVazi calls PINK is LIGHT_PINK here.
    /// </summary>
    public static readonly Rgba PINK = Rgba.Hex("#8C185D");
    public static readonly Rgba PINK_Set = Rgba.Hex("#F0C0DD");
    public static readonly Rgba LIGHT_PINK = Rgba.Hex("#FA4FD3");
    public static readonly Rgba LIGHT_PINK_Set = Rgba.Hex("#FEE2F8");
    /// <summary>
    /// Looked up as "lightblue".
    /// </summary>
    public static readonly Rgba BABY_BLUE = Rgba.Hex("#42E0FF");
    public static readonly Rgba BABY_BLUE_Set = Rgba.Hex("#D1F7FF");
    public static readonly Rgba BROWN = Rgba.Hex("#7A430B");
    public static readonly Rgba BROWN_Set = Rgba.Hex("#FFC799");
    public static readonly Rgba GRAY = Rgba.Hex("#8B8B8B");
    /// <summary>
    /// Equal to BLACK_Set, so the gray and black sets differ only in their full tones.
    /// </summary>
    public static readonly Rgba GRAY_Set = Rgba.Hex("#D1D1D1");
    public static readonly Rgba LIGHT_GREEN = Rgba.Hex("#A1D375");
    public static readonly Rgba LIGHT_GREEN_Set = Rgba.Hex("#DDFFBF");
    public static readonly Rgba YELLOW = Rgba.Hex("#F4D547");
    public static readonly Rgba YELLOW_Set = Rgba.Hex("#FFF7D1");
    public static readonly Rgba BLACK = Rgba.Hex("#202020");
    public static readonly Rgba BLACK_Set = Rgba.Hex("#D1D1D1");
}
