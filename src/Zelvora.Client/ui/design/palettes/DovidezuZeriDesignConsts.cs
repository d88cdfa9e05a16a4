/*
 * Supplies ten pairs of tones, a full one and a _Set one, which DesignConsts joins into rows and
 * exposes by name as DovidezuZeriColors and DovidezuZeriSetColors. The full tones are mostly more
 * muted than those of the other two deal games.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The property colours of DovidezuZeri, each with the paler one in which its set is drawn.</summary>
public static class DovidezuZeriDesignConsts
{
    public static readonly Rgba GREEN = Rgba.Hex("#72A177");
    public static readonly Rgba GREEN_Set = Rgba.Hex("#E6FFE8");
    public static readonly Rgba BLUE = Rgba.Hex("#4C6581");
    public static readonly Rgba BLUE_Set = Rgba.Hex("#D6E9FF");
    public static readonly Rgba RED = Rgba.Hex("#C26A71");
    public static readonly Rgba RED_Set = Rgba.Hex("#FFD6DA");
    public static readonly Rgba ORANGE = Rgba.Hex("#F5B580");
    public static readonly Rgba ORANGE_Set = Rgba.Hex("#FFE9D6");
    public static readonly Rgba PINK = Rgba.Hex("#CD8BBE");
    public static readonly Rgba PINK_Set = Rgba.Hex("#FFE6F9");
    /// <summary>
    /// Looked up as "lightblue", as in the other deal games.
    /// </summary>
    public static readonly Rgba BABY_BLUE = Rgba.Hex("#78A5AF");
    public static readonly Rgba BABY_BLUE_Set = Rgba.Hex("#E6FAFF");
    public static readonly Rgba BROWN = Rgba.Hex("#94674B");
    public static readonly Rgba BROWN_Set = Rgba.Hex("#FFE6D6");
    /// <summary>
    /// A mid gray in spite of its name, which matches the key "white"; code that needs real white
    /// must use DesignConsts.WHITE.
    /// </summary>
    public static readonly Rgba WHITE = Rgba.Hex("#9B9B9B");
    public static readonly Rgba WHITE_Set = Rgba.Hex("#E6E6E6");
    public static readonly Rgba YELLOW = Rgba.Hex("#E0D089");
    public static readonly Rgba YELLOW_Set = Rgba.Hex("#FFF9E0");
    public static readonly Rgba BLACK = Rgba.Hex("#242424");
    public static readonly Rgba BLACK_Set = Rgba.Hex("#C2C2C2");
}
