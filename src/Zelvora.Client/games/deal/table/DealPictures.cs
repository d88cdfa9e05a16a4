/*
 * Draws the deal table's set slots, frames, shields, building badges and amount pills in code and
 * hands them out as sprites. Callers use the public members, which turn a request into a name
 * under one folder and look it up through Sprites.TryFind. Draw, registered for that folder, is
 * the other half: it takes the name without the folder and paints the matching picture. The two
 * sides share only these names, so a name changed on one side must be changed on the other.
 */
using System.Numerics;
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The shapes of the deal table that are not cards: a set's place and frame, and the amounts on it.</summary>
public static class DealPictures
{
    const string Folder = "Deal/";
    const float PillWidth = 100;
    const float PillHeight = 44;

    /// <summary>
    /// The pill's drawn size divided by 100, so 100 by 44 becomes 1 by 0.44 and the proportions
    /// stay those of the canvas.
    /// </summary>
    public static readonly Vector2 PillSize = new(PillWidth / 100, PillHeight / 100);

    static readonly Rgba Ink = Rgba.Hex(0x1D1D1D);

    /// <summary>
    /// The null-forgiving mark here and below does no check at run time; a name that Draw has no
    /// arm for gives null there.
    /// </summary>
    public static Sprite Rounded => Sprites.TryFind(Folder + "Rounded")!;

    public static Sprite Frame => Sprites.TryFind(Folder + "Frame")!;

    public static Sprite Shade => Sprites.TryFind(Folder + "Shade")!;

    /// <summary>The face of a set's slot: white, to take the colour of its card, with a house faintly on it.</summary>
    public static Sprite Slot => Sprites.TryFind(Folder + "Slot")!;

    /// <summary>The face of a slot that a wild card of every colour fills.</summary>
    public static Sprite JokerSlot => Sprites.TryFind(Folder + "JokerSlot")!;

    /// <summary>The disc of a locked set's shield, and the shield on it, which takes the set's colour.</summary>
    public static Sprite ShieldDisc => Sprites.TryFind(Folder + "ShieldDisc")!;

    public static Sprite ShieldMark => Sprites.TryFind(Folder + "ShieldMark")!;

    /// <summary>The badge of what stands on a complete set.</summary>
    public static Sprite Building(bool masjid, bool hotel, bool house) =>
        Sprites.TryFind(
            Folder
                + (masjid, hotel, house) switch
                {
                    (true, true, _) => "Badge_masjid_hotel",
                    (true, false, true) => "Badge_masjid_house",
                    (true, false, false) => "Badge_masjid",
                    (false, true, _) => "Badge_hotel",
                    _ => "Badge_house",
                }
        )!;

    /// <summary>
    /// Painted left to right in this order; the stripe width comes from the array's length, so
    /// adding a colour narrows the stripes.
    /// </summary>
    static readonly Rgba[] Rainbow =
    [
        Rgba.Hex(0xE53935),
        Rgba.Hex(0xFB8C00),
        Rgba.Hex(0xFDD835),
        Rgba.Hex(0x43A047),
        Rgba.Hex(0x1E88E5),
        Rgba.Hex(0x8E24AA),
    ];

    const float SlotSide = 120;
    const float BadgeSide = 160;

    static Sprite SlotFace(bool joker) =>
        Sprite.Drawn(
            SlotSide,
            SlotSide,
            canvas =>
            {
                var pen = new Pen(canvas);
                var whole = SKRect.Create(0, 0, SlotSide, SlotSide);
                pen.Box(whole, 16, Rgba.White);
                if (joker)
                {
                    // The band lasts until the end of this block, so the icon and outline that
                    // follow are drawn after it is disposed.
                    using var band = pen.Within($"M0 0h{SlotSide}v{SlotSide}h-{SlotSide}Z");
                    // Six colours on a side of 120 give stripes of 20. Each is drawn 1 wider so
                    // that its neighbour overlaps it and no seam shows; the last would reach 121,
                    // past the edge of the band.
                    var stripe = SlotSide / Rainbow.Length;
                    foreach (var (index, color) in Rainbow.Index())
                        pen.Box(SKRect.Create(index * stripe, 0, stripe + 1, SlotSide), 0, color);
                }
                var mark = joker ? MaterialIconKind.Palette : MaterialIconKind.HomeCity;
                Sprite.DrawIcon(canvas, mark, SKRect.Inflate(whole, -34, -34), Rgba.Black.WithAlpha(0.22f));
                // The inset of 2 is half the line of 4, so a stroke centred on the edge ends at
                // the rim. It comes last, to lie over the stripes.
                pen.Box(SKRect.Inflate(whole, -2, -2), 14, Rgba.Black.WithAlpha(0.18f), line: 4);
            }
        );

    static Sprite Badge(params MaterialIconKind[] buildings) =>
        Sprite.Drawn(
            BadgeSide,
            BadgeSide,
            canvas =>
            {
                new Pen(canvas).Oval(BadgeSide / 2, BadgeSide / 2, BadgeSide / 2 - 4, BadgeSide / 2 - 4, Rgba.White);
                // One icon of 96 starts at 32; two of 64 start at 16 and 80, so the row is centred
                // on the badge either way.
                var side = buildings.Length == 1 ? 96f : 64f;
                var left = (BadgeSide - side * buildings.Length) / 2;
                foreach (var (index, kind) in buildings.Index())
                    Sprite.DrawIcon(
                        canvas,
                        kind,
                        SKRect.Create(left + index * side, (BadgeSide - side) / 2, side, side),
                        Ink
                    );
            }
        );

    /// <summary>A pill of the given colour with an amount of millions, written in white or, on a light pill, dark.</summary>
    public static Sprite Amount(int millions, Rgba fill) =>
        Sprites.TryFind($"{Folder}Amount_{millions}_{fill.ToHex()[1..]}")!;

    [Picture(Folder + "*")]
    static Sprite? Draw(string name)
    {
        // Amount names carry their own data, such as Amount_5_ and then the colour's hex digits,
        // whose # Amount cuts off and this puts back. Badge_masjid_house also has three parts but
        // fails on the first, and goes on to the switch.
        if (
            name.Split('_') is ["Amount", var amount, var hex]
            && int.TryParse(amount, out var millions)
            && Rgba.TryParse($"#{hex}", out var fill)
        )
            return Sprite.Drawn(
                PillWidth,
                PillHeight,
                canvas =>
                {
                    var pen = new Pen(canvas);
                    pen.Box(SKRect.Create(0, 0, PillWidth, PillHeight), PillHeight / 2, fill);
                    // Weighted brightness, with green counting most: the yellow 0xFDD835 comes to
                    // about 0.82 and gets dark text, the red 0xE53935 to about 0.42 and gets
                    // white.
                    var light = 0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B > 0.6f;
                    pen.Write(
                        $"{millions}M",
                        PillWidth / 2,
                        PillHeight / 2,
                        28,
                        PillWidth - 16,
                        light ? Ink : Rgba.White
                    );
                }
            );
        return name switch
        {
            "Rounded" => Sprite.Drawn(
                100,
                100,
                canvas => new Pen(canvas).Box(SKRect.Create(0, 0, 100, 100), 14, Rgba.White)
            ),
            "Frame" => Sprite.Drawn(
                100,
                100,
                canvas => new Pen(canvas).Box(SKRect.Create(3, 3, 94, 94), 14, Rgba.White, line: 6)
            ),
            "Shade" => Sprite.Drawn(8, 8, canvas => canvas.Clear(SKColors.White)),
            "Slot" => SlotFace(joker: false),
            "JokerSlot" => SlotFace(joker: true),
            "ShieldDisc" => Sprite.Drawn(
                100,
                100,
                canvas =>
                {
                    var pen = new Pen(canvas);
                    pen.Oval(50, 50, 47, 47, Rgba.White);
                    // The ring is two half circles, since an arc that ends where it starts draws
                    // nothing.
                    pen.Line("M5 50a45 45 0 1 0 90 0a45 45 0 1 0 -90 0", Ink, 5);
                }
            ),
            "ShieldMark" => Sprite.Drawn(
                100,
                100,
                canvas =>
                    Sprite.DrawIcon(canvas, MaterialIconKind.ShieldLock, SKRect.Create(0, 0, 100, 100), Rgba.White)
            ),
            "Badge_house" => Badge(MaterialIconKind.Home),
            "Badge_hotel" => Badge(MaterialIconKind.OfficeBuilding),
            "Badge_masjid" => Badge(MaterialIconKind.Mosque),
            "Badge_masjid_house" => Badge(MaterialIconKind.Mosque, MaterialIconKind.Home),
            "Badge_masjid_hotel" => Badge(MaterialIconKind.Mosque, MaterialIconKind.OfficeBuilding),
            _ => null,
        };
    }
}
