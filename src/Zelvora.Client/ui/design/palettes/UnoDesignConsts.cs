/*
 * Holds the Uno palette as hex strings parsed once, when the class is initialised; being readonly
 * fields and not constants, they cannot serve as default arguments or case labels.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Uno's four colours, each with a light and a shadow variant.</summary>
public static class UnoDesignConsts
{
    public static readonly Rgba RED = Rgba.Hex("#D41625");
    /// <summary>
    /// Roughly a fifth of the base colour over white: 0.2 × 0x16 + 0.8 × 255 gives 0xD0 for green.
    /// </summary>
    public static readonly Rgba RED_LIGHT = Rgba.Hex("#F7D0D3");
    public static readonly Rgba RED_SHADOW = Rgba.Hex("#4B2126");
    public static readonly Rgba GREEN = Rgba.Hex("#419A19");
    public static readonly Rgba GREEN_LIGHT = Rgba.Hex("#D9EBD1");
    public static readonly Rgba GREEN_SHADOW = Rgba.Hex("#2C3C23");
    public static readonly Rgba BLUE = Rgba.Hex("#1067B4");
    public static readonly Rgba BLUE_LIGHT = Rgba.Hex("#CFE1F0");
    public static readonly Rgba BLUE_SHADOW = Rgba.Hex("#223142");
    public static readonly Rgba YELLOW = Rgba.Hex("#FFBB22");
    public static readonly Rgba YELLOW_LIGHT = Rgba.Hex("#FFF1D3");
    public static readonly Rgba YELLOW_SHADOW = Rgba.Hex("#524225");
}
