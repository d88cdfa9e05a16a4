/*
 * Supplies ten pairs of tones, a full one and a _Set one, which DesignConsts joins into rows and
 * exposes by name as DaredoVaziColors and DaredoVaziSetColors. A colour added here reaches those
 * tables only through a new row in DaredoVaziProperties.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The property colours of DaredoVazi, each with the paler one in which its set is drawn.</summary>
public static class DaredoVaziDesignConsts
{
    public static readonly Rgba GREEN = Rgba.Hex("#178A24");
    public static readonly Rgba GREEN_Set = Rgba.Hex("#A8D3AD");
    public static readonly Rgba BLUE = Rgba.Hex("#2369B8");
    public static readonly Rgba BLUE_Set = Rgba.Hex("#ADC7E4");
    public static readonly Rgba RED = Rgba.Hex("#EC2334");
    public static readonly Rgba RED_Set = Rgba.Hex("#FDD4D8");
    public static readonly Rgba ORANGE = Rgba.Hex("#F58002");
    public static readonly Rgba ORANGE_Set = Rgba.Hex("#FFD5B3");
    public static readonly Rgba PINK = Rgba.Hex("#FA4FD3");
    public static readonly Rgba PINK_Set = Rgba.Hex("#FEE2F8");
    /// <summary>
    /// Looked up as "lightblue", not under its own name.
    /// </summary>
    public static readonly Rgba BABY_BLUE = Rgba.Hex("#7DCEDF");
    public static readonly Rgba BABY_BLUE_Set = Rgba.Hex("#CEEDF3");
    public static readonly Rgba BROWN = Rgba.Hex("#7B3A13");
    public static readonly Rgba BROWN_Set = Rgba.Hex("#FFC799");
    /// <summary>
    /// Already pale for a full tone: it is slightly lighter than GREEN_Set, #A8D3AD, so these two
    /// are easily confused when either is changed.
    /// </summary>
    public static readonly Rgba LIGHT_GREEN = Rgba.Hex("#BBDBB4");
    public static readonly Rgba LIGHT_GREEN_Set = Rgba.Hex("#E5F2E3");
    public static readonly Rgba YELLOW = Rgba.Hex("#FAD532");
    public static readonly Rgba YELLOW_Set = Rgba.Hex("#FEF2BF");
    public static readonly Rgba BLACK = Rgba.Hex("#202020");
    public static readonly Rgba BLACK_Set = Rgba.Hex("#D1D1D1");
}
