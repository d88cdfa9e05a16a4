/*
 * Fixes one shared palette, so that shapes painted in different places match in colour. Each value
 * is made once from a six-digit hex number. RondaDeck takes the names in through a static using
 * and pairs fills with darker edges, such as Gold with OldGold.
 */
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>The colours that the cards are printed in.</summary>
static class Inks
{
    public static readonly Rgba Paper = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba Ivory = Rgba.Hex(0xF1EDE1);
    public static readonly Rgba Edge = Rgba.Hex(0xB4AF9F);
    public static readonly Rgba Parchment = Rgba.Hex(0xFBEFC9);
    /// <summary>
    /// Suits.ColorOf hands this out too, so a change recolours suit icons as well as the cup.
    /// </summary>
    public static readonly Rgba Red = Rgba.Hex(0xD62839);
    public static readonly Rgba Black = Rgba.Hex(0x1D1D1D);
    public static readonly Rgba Crimson = Rgba.Hex(0x9C1C2B);
    public static readonly Rgba Wine = Rgba.Hex(0x741220);
    public static readonly Rgba Gold = Rgba.Hex(0xF4BC2E);
    public static readonly Rgba OldGold = Rgba.Hex(0xB9861A);
    public static readonly Rgba Navy = Rgba.Hex(0x1F3A68);
    public static readonly Rgba Blue = Rgba.Hex(0x2E6FBF);
    public static readonly Rgba Teal = Rgba.Hex(0x14707A);
    public static readonly Rgba Green = Rgba.Hex(0x2E8B4E);
    public static readonly Rgba Steel = Rgba.Hex(0xBFD6EA);
    public static readonly Rgba Skin = Rgba.Hex(0xF3C79E);
    public static readonly Rgba Blush = Rgba.Hex(0xDDA274);
    public static readonly Rgba Hair = Rgba.Hex(0x3A2620);
    public static readonly Rgba Chestnut = Rgba.Hex(0x9A5B2E);
}
