using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Every colour of the interface. A <see cref="Tone"/> adapts itself to the surface that it lies on.</summary>
public static class Theme
{
    public static readonly Rgba ScreenTop = Rgba.Hex(0x11414D);
    public static readonly Rgba ScreenBottom = Rgba.Hex(0x0A222B);
    public static readonly Rgba Bar = Rgba.Hex(0x071B22);
    public static readonly Rgba FeltCentre = Rgba.Hex(0x1F8A5B);
    public static readonly Rgba FeltEdge = Rgba.Hex(0x0A3A28);
    public static readonly Rgba RoyalFeltCentre = Rgba.Hex(0x6650A8);
    public static readonly Rgba RoyalFeltEdge = Rgba.Hex(0x241A47);
    public static readonly Rgba Cream = Rgba.Hex(0xFBF7EC);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Gold = DesignConsts.GOLD;
    public static readonly Rgba Alert = DesignConsts.RED;

    /// <summary>Darkens whatever lies behind: the plates and pills at a table.</summary>
    public static readonly Rgba Smoke = Rgba.Black.WithAlpha(0.36f);

    /// <summary>Titles, values and icons.</summary>
    public static readonly Tone Ink = new(Rgba.White, DesignConsts.BLACK);

    /// <summary>Running text and captions.</summary>
    public static readonly Tone Muted = new(Rgba.Hex(0xA9C4C9), DesignConsts.DARK_GRAY);

    /// <summary>Placeholders and what is out of use.</summary>
    public static readonly Tone Faint = new(Rgba.Hex(0x6F9198), Rgba.Hex(0x98948A));

    /// <summary>What is selected or precious, as text or as an icon.</summary>
    public static readonly Tone Accent = new(Gold, Rgba.Hex(0xB57F00));

    /// <summary>Icons that lead somewhere.</summary>
    public static readonly Tone Brand = new(Rgba.White, ScreenTop);
    public static readonly Tone Link = new(Rgba.Hex(0x7CC4FF), DesignConsts.BLUE);
    public static readonly Tone Good = new(Rgba.Hex(0x5ED37F), Rgba.Hex(0x1E8A43));
    public static readonly Tone Bad = new(Rgba.Hex(0xFF7A80), Rgba.Hex(0xC9303A));

    /// <summary>A card or a row that stands out from the surface.</summary>
    public static readonly Tone Panel = new(Rgba.White.WithAlpha(0.07f), Rgba.Hex(0xF0EADA));

    /// <summary>The same without transparency, for a row that fades as a whole.</summary>
    public static readonly Tone SolidPanel = new(Rgba.Hex(0x1D414B), Panel.OnCream);

    /// <summary>A groove in the surface: tracks, pills and fields.</summary>
    public static readonly Tone Well = new(Rgba.Black.WithAlpha(0.3f), Rgba.Hex(0xE4DECD));

    /// <summary>Behind what is selected, or is mine.</summary>
    public static readonly Tone Highlight = new(Gold.WithAlpha(0.18f), Rgba.Hex(0xFCE8AE));
    public static readonly Tone Line = new(Rgba.White.WithAlpha(0.12f), Rgba.Black.WithAlpha(0.1f));
    public static readonly Tone Disabled = new(Rgba.Hex(0x2C4B53), Rgba.Hex(0xE2DDCE));

    /// <summary>A groove that holds white text, and so is dark on either surface.</summary>
    public static readonly Tone Groove = new(Well.OnDark, ScreenTop);

    /// <summary>A control that is off or empty. It reads on either surface.</summary>
    public static readonly Rgba Rim = Rgba.Hex(0x8A9C9E);

    /// <summary>The ribbons that mark an offer: yellow for one the server singles out, purple for the rest.</summary>
    public static readonly Rgba YellowRibbon = Rgba.Hex(0xD98300);
    public static readonly Rgba PurpleRibbon = Rgba.Hex(0x7A4FC9);

    /// <summary>Gold that is dark enough to carry white text.</summary>
    public static readonly Gradient DeepGold = Gradient.Vertical(Rgba.Hex(0xF5AE14), Rgba.Hex(0xD98300));
    public static readonly Gradient GoldSheen = Gradient.Vertical(Rgba.Hex(0xFFD451), Rgba.Hex(0xF0A800));

    /// <summary>The fill of a bar whose goal is reached.</summary>
    public static readonly Gradient GreenSheen = Gradient.Vertical(Rgba.Hex(0x6FE08A), Rgba.Hex(0x2FA553));
    public static readonly Shadow SheetShadow = new(Rgba.Black.WithAlpha(0.4f), Blur: 48, new(0, -16));
    public static readonly Shadow SmallShadow = new(Rgba.Black.WithAlpha(0.3f), Blur: 16, new(0, -6));
}
