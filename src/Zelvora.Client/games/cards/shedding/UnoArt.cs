/*
 * Turns a picture name into a card face. Face builds the name, and Draw, tied by its Picture
 * attribute to the same folder, splits it into a colour and a sign and answers null for a name it
 * does not know. The drawing is left to a callback, in which Paint lays border, field, tilted
 * oval, middle sign and corners over one another in that order. One index serves both
 * UnoHelpers.Colors and DesignConsts.UnoColors, so the two must keep the same order.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The faces of the shedding deck, drawn in code: a card of its colour with a white oval and its sign, or a dark card
/// whose oval holds the four colours. A colourless card has a face for each colour that may be chosen for it.
/// </summary>
static class UnoArt
{
    const float Width = 294;
    const float Height = 400;
    const float Radius = 26;
    const float Border = 14;

    static readonly Rgba Night = Rgba.Hex(0x1B1B1F);

    /// <summary>The face of a catalogue card.</summary>
    public static Sprite? Face(string color, string name) =>
        Sprites.TryFind(UnoHelpers.PicturesFolder + (color == "" ? name : $"{color}_{name}"));

    [Picture(UnoHelpers.PicturesFolder + "*")]
    static Sprite? Draw(string picture)
    {
        var (color, name) = Split(picture);
        if (name is not ("wildcard" or "draw_four" or "skip" or "reverse" or "draw_two") && !IsNumber(name))
            return null;
        var colourless = name is "wildcard" or "draw_four";
        // Stops only a coloured sign that lacks its colour: "skip" alone gives null, while
        // "wildcard" and "wildcard_blue" both go on, since a colour is optional for the two
        // colourless names.
        if (colourless == (color is not null) && !(colourless && color is not null))
            return null;
        return Sprite.Drawn(Width, Height, canvas => Paint(new Pen(canvas), canvas, color, name));
    }

    static bool IsNumber(string name) => name.Length == 1 && char.IsAsciiDigit(name[0]);

    /// <summary>"red_5" is red's five; "wildcard_blue" a wild card for which blue was chosen; "wildcard" the plain one.</summary>
    static (string? Color, string Name) Split(string picture)
    {
        // The colour is matched without regard to case but returned in the list's own spelling, so
        // that the lookup in Shade finds it. The extra 1 in each slice drops the underscore.
        foreach (var color in UnoHelpers.Colors)
        {
            if (picture.StartsWith(color + "_", StringComparison.OrdinalIgnoreCase))
                return (color, picture[(color.Length + 1)..]);
            if (picture.EndsWith("_" + color, StringComparison.OrdinalIgnoreCase))
                return (color, picture[..^(color.Length + 1)]);
        }
        return (null, picture);
    }

    static Rgba Shade(string? color) =>
        UnoHelpers.Colors.IndexOf(color ?? "") is var index and >= 0
            ? DesignConsts.UnoColors[index]["top_color"]
            : Night;

    static void Paint(Pen pen, SKCanvas canvas, string? color, string name)
    {
        var card = SKRect.Create(2, 2, Width - 4, Height - 4);
        var colourless = name is "wildcard" or "draw_four";
        pen.Box(card, Radius, Inks.Paper);
        var field = SKRect.Inflate(card, -Border, -Border);
        // The field lies 14 inside the card, and its corners are rounded by 26 - 7 = 19 to follow
        // the outer curve.
        pen.Box(field, Radius - Border / 2, colourless ? Night : Shade(color));
        if (colourless && color is not null)
            pen.Box(field, Radius - Border / 2, Shade(color), line: 10);

        // Inside this block the origin is the card's centre, tilted. Quarters draws round (0, 0)
        // on the bare canvas, so it must stay inside; the upright sign comes after it.
        using (pen.At(Width / 2, Height / 2, degrees: -28))
        {
            pen.Oval(0, 0, 92, 150, colourless ? Night : Inks.Paper);
            if (colourless)
                Quarters(canvas, color);
        }
        var ink = colourless ? Inks.Paper : Shade(color);
        var (sign, small) = Sign(name);
        if (sign is { } icon)
            Sprite.DrawIcon(canvas, icon, SKRect.Create(Width / 2 - 70, Height / 2 - 70, 140, 140), ink);
        else if (name != "wildcard")
            Outlined(pen, small, Width / 2, Height / 2, 120, ink);
        Corner(pen, canvas, name, sign, small, 44, 52);
        // Turning about the far corner lets the same 44, 52 land at 294 - 44 = 250 and 400 - 52 =
        // 348, upside down.
        using (pen.At(Width, Height, degrees: 180))
            Corner(pen, canvas, name, sign, small, 44, 52);
    }

    /// <summary>The oval of a colourless card, in the four colours, or all in the one chosen.</summary>
    static void Quarters(SKCanvas canvas, string? chosen)
    {
        var oval = SKRect.Create(-80, -138, 160, 276);
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var shade = chosen is null ? Shade(UnoHelpers.Colors[quarter]) : Shade(chosen);
            using var paint = new SKPaint { Color = shade, IsAntialias = true };
            // Skia counts degrees clockwise from the right, so the wedges start at 180, 270, 360
            // and 450: upper left first, then round to lower left, before the tilt.
            canvas.DrawArc(oval, 180 + 90 * quarter, 90, useCenter: true, paint);
        }
    }

    static (MaterialIconKind? Icon, string Text) Sign(string name) =>
        name switch
        {
            "skip" => (MaterialIconKind.Cancel, ""),
            "reverse" => (MaterialIconKind.SwapHorizontalBold, ""),
            "draw_two" => (null, "+2"),
            "draw_four" => (null, "+4"),
            "wildcard" => (MaterialIconKind.Palette, ""),
            _ => (null, name),
        };

    static void Corner(Pen pen, SKCanvas canvas, string name, MaterialIconKind? icon, string text, float x, float y)
    {
        if (icon is { } kind)
            Sprite.DrawIcon(canvas, kind, SKRect.Create(x - 26, y - 26, 52, 52), Inks.Paper);
        else
            pen.Write(text, x, y, 52, 70, Inks.Paper);
    }

    static void Outlined(Pen pen, string text, float x, float y, float size, Rgba ink)
    {
        // The dark copy, moved by 5 each way, goes down first so that the coloured text covers it.
        pen.Write(text, x + 5, y + 5, size, 170, Night.WithAlpha(0.8f));
        pen.Write(text, x, y, size, 170, ink);
    }
}
