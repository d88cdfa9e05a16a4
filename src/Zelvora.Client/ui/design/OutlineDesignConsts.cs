/*
 * Six fixed shades, each parsed once and found by the plain name of its button colour; they are
 * separate from the DesignConsts colours of similar names.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The deep shade that goes with each button colour.</summary>
public static class OutlineDesignConsts
{
    public static readonly Rgba Gray = Rgba.Hex("#5E5E5E");
    public static readonly Rgba Blue = Rgba.Hex("#215595");
    public static readonly Rgba Green = Rgba.Hex("#006B30");
    public static readonly Rgba Red = Rgba.Hex("#8C161A");
    public static readonly Rgba Yellow = Rgba.Hex("#985E19");
    public static readonly Rgba Purple = Rgba.Hex("#3F3772");
}
