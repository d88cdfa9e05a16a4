using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The lettering of a name. A face, where there is one, takes the place of the text's colour.</summary>
public sealed record NameStyle(Rgba? Face = null, TextOutline? Outline = null, TextShadow? Shadow = null)
{
    static readonly TextOutline Light = new(DesignConsts.WHITE);
    static readonly TextOutline Dark = new(DesignConsts.BLACK);
    static readonly TextShadow Soft = new(Rgba.Black.WithAlpha(0.35f), new(0, -2));

    public static readonly NameStyle Plain = new();
    public static readonly NameStyle BlackOnDark = new(DesignConsts.BLACK, Light);
    public static readonly NameStyle Black = new(DesignConsts.BLACK, new(DesignConsts.LIGHT_GRAY, Width: 2));
    public static readonly NameStyle Crowned = new(Shadow: Soft);
    public static readonly NameStyle CrownedOnDark = new(Outline: Light);
    public static readonly NameStyle CrownedOnLight = new(Outline: Dark);
    public static readonly NameStyle White = new(DesignConsts.WHITE, new(DesignConsts.WHITE_ALPHA, Width: 1));
    public static readonly NameStyle WhiteOnLight = new(DesignConsts.WHITE, Dark);
}
