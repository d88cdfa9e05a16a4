/*
 * Paints the emblems of board, tile and dice games. Each public method draws one scene around the
 * origin by nesting calls of At, whose paint action runs at once on the moved and turned canvas.
 * The private helpers draw the shared parts, such as boards, counters and dice. Nothing is sorted
 * afterwards, so the order of the calls decides what covers what.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Lobby;

sealed partial class EmblemPainter
{
    const float BoardSide = 440;

    static readonly Rgba Walnut = Rgba.Hex(0x5A3420);
    static readonly Rgba Oak = Rgba.Hex(0xB97F4A);
    static readonly Rgba Maple = Rgba.Hex(0xF3DDB0);
    static readonly Rgba Ebony = Rgba.Hex(0x30262A);
    static readonly Rgba Crimson = Rgba.Hex(0xB3262E);

    public void Dominoes(params (int Top, int Bottom)[] tiles)
    {
        foreach (var (index, (top, bottom)) in tiles.Index())
        {
            // Counts from the middle of the row. Three tiles get -1, 0 and 1, hence x of -214, 0
            // and 214, tilts of -14, 0 and 14 degrees, and a middle tile that sits 20 higher. Two
            // tiles get -0.5 and 0.5, which is why the division is by 2f.
            var place = index - (tiles.Length - 1) / 2f;
            At(
                place * 214,
                Math.Abs(place) * 20 - 20,
                place * 14,
                () =>
                {
                    // The slab reaches down to 212 and the face painted over it only to 198, which
                    // leaves 14 of the darker colour in sight as the tile's thickness.
                    Slab(SKRect.Create(-100, -196, 200, 408), 28, Maple.Darker(0.15f));
                    Fill(Around(200, 396), 28, Ivory);
                    Path("M-76 0H76", Ink.WithAlpha(0.5f), width: 6);
                    At(0, -98, 0, () => Pips(top, 50, Ink));
                    At(0, 98, 0, () => Pips(bottom, 50, Crimson));
                }
            );
        }
    }

    public void Chess()
    {
        At(0, 0, -6, () => Chequers(Maple, Oak));
        Figure(MaterialIconKind.ChessKnight, -140, 80, 320, Ebony, Ivory);
        Figure(MaterialIconKind.ChessKing, 100, 30, 420, Ivory, Ebony);
    }

    public void Draughts() =>
        At(
            0,
            0,
            6,
            () =>
            {
                Chequers(Maple, Maple.Darker(0.12f));
                foreach (var x in new[] { -165, -55, 55, 165 })
                {
                    Counter(x, -165, 44, Crimson);
                    Counter(x, 165, 44, Ebony);
                }
                Counter(0, 0, 110, Crimson);
                Sprite.DrawIcon(canvas, MaterialIconKind.Crown, Around(120, 120), Primaries[2]);
            }
        );

    public void Tawla(int first, int second)
    {
        At(
            0,
            -10,
            -4,
            () =>
            {
                Board(580, 400, Maple);
                // Seven points of 80 span -280 to 280 and leave 10 free at either end of the
                // board. Their tips stop at -35 and 35, and the colours swap between the two
                // sides.
                for (var point = 0; point < 7; point++)
                {
                    var left = point * 80 - 280;
                    Path($"M{left} -200h80l-40 165z", point % 2 == 0 ? Crimson : Walnut);
                    Path($"M{left} 200h80l-40 -165z", point % 2 == 0 ? Walnut : Crimson);
                }
                for (var row = 0; row < 2; row++)
                {
                    // The stacks stand on the first and the last point, whose middles are at -240
                    // and 240. A step of 74 against a diameter of 72 keeps the counters apart.
                    Counter(-240, 162 - row * 74, 36, Ivory);
                    Counter(240, row * 74 - 162, 36, Ebony);
                }
            }
        );
        Die(first, -86, -14, -16);
        Die(second, 90, 16, 14);
    }

    public void Marbles(string card)
    {
        At(110, -40, 14, () => PlayingCard(card), scale: 1.05f);
        At(
            -90,
            40,
            0,
            () =>
            {
                Slab(Around(420, 420), 210, Walnut);
                Disc(0, 0, 192, Oak);
                // Sixteen steps of 22.5 degrees make a full turn. The hole is drawn at the same
                // spot each time, while the canvas turns beneath it.
                for (var hole = 0; hole < 16; hole++)
                    At(0, 0, hole * 22.5f, () => Disc(0, 158, 14, Walnut));
                foreach (var (index, colour) in Primaries.Index())
                    Marble(index % 2 * 112 - 56, index / 2 * 112 - 56, colour);
            }
        );
    }

    public void Ludo()
    {
        At(
            -20,
            -10,
            -6,
            () =>
            {
                Board(BoardSide, BoardSide, Ivory);
                // The quarter is drawn once as the upper left one and turned by 90 degrees for
                // each further colour, which fits only four colours.
                foreach (var (quarter, colour) in Primaries.Index())
                    At(
                        0,
                        0,
                        quarter * 90,
                        () =>
                        {
                            Fill(SKRect.Create(-212, -212, 164, 164), 22, colour);
                            At(
                                -130,
                                -130,
                                0,
                                () =>
                                {
                                    Fill(Around(116, 116), 16, Ivory);
                                    Pips(4, 30, colour);
                                }
                            );
                            // A triangle with its tip at the middle, and the lane that leads into
                            // it from the left. Once turned, the four triangles close the square
                            // of 92 at the centre.
                            Path("M0 0L-46 -46V46zM-46 -15H-190V15H-46z", colour);
                        }
                    );
            }
        );
        Die(6, 220, 160, 14);
    }

    public void SnakeAndLadder()
    {
        const string body = "M60 170C230 170 220 40 110 20S20 -120 130 -130";
        At(
            0,
            -10,
            4,
            () =>
            {
                Chequers(Ivory, Primaries[2].Lighter(0.4f));
                At(
                    -100,
                    0,
                    14,
                    () =>
                        Path(
                            "M-42 -190V190M42 -190V190M-42 -140H42M-42 -70H42M-42 0H42M-42 70H42M-42 140H42",
                            Walnut,
                            width: 16
                        )
                );
                Path(body, Primaries[0], width: 44);
                Path(body, Primaries[2], width: 8);
                // Comes before the head, whose edge at 178 then covers the tongue's start at 170.
                Path("M170 -134h40", Ebony, width: 6);
                Disc(140, -132, 38, Primaries[0]);
                Disc(148, -144, 12, Ivory);
                Disc(151, -144, 6, Ebony);
            }
        );
        Die(5, -230, 170, -14);
    }

    void Board(float width, float height, Rgba surface)
    {
        Slab(Around(width + 44, height + 44), 32, Walnut);
        Fill(Around(width, height), 8, surface);
    }

    void Chequers(Rgba light, Rgba dark)
    {
        const float square = BoardSide / 4;
        Board(BoardSide, BoardSide, light);
        // Even rows start at column 0 and odd ones at column 1, so 8 of the 16 squares are
        // painted. The others are the light surface that Board has laid.
        for (var row = 0; row < 4; row++)
        for (var column = row % 2; column < 4; column += 2)
            Fill(SKRect.Create((column - 2) * square, (row - 2) * square, square, square), 0, dark);
    }

    void Figure(MaterialIconKind kind, float x, float y, float size, Rgba colour, Rgba edge) =>
        At(
            x,
            y,
            0,
            () =>
            {
                using var path = SKPath.ParseSvgPathData(MaterialIconDataProvider.GetData(kind));
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Color = edge,
                    IsStroke = true,
                    StrokeWidth = 1,
                    StrokeJoin = SKStrokeJoin.Round,
                };
                // The icon's path lies in a box of 24 by 24, so this brings its middle to the
                // origin. The scale passed to At then turns 24 into size.
                canvas.Translate(-12, -12);
                // The outline goes under the fill, which hides its inner half. At a size of 320
                // the stroke is 13.3 wide, and 6.7 of it shows as a rim.
                canvas.DrawPath(path, paint);
                (paint.Color, paint.IsStroke) = (colour, false);
                canvas.DrawPath(path, paint);
            },
            scale: size / 24
        );

    void Counter(float x, float y, float radius, Rgba colour) =>
        At(
            x,
            y,
            0,
            () =>
            {
                Slab(Around(2 * radius, 2 * radius), radius, colour);
                // The smaller disc paints the middle over again, which leaves a ring from 0.66 to
                // 0.76 of the radius.
                Disc(0, 0, radius * 0.76f, Rgba.Lerp(colour, Oak, 0.45f));
                Disc(0, 0, radius * 0.66f, colour);
            }
        );

    void Marble(float x, float y, Rgba colour) =>
        At(
            x,
            y,
            0,
            () =>
            {
                Slab(Around(100, 100), 50, colour.Darker(0.25f));
                Disc(-4, -5, 43, colour);
                Disc(-17, -19, 13, Ivory.WithAlpha(0.75f));
            }
        );

    void Die(int count, float x, float y, float degrees) =>
        At(
            x,
            y,
            degrees,
            () =>
            {
                Slab(Around(150, 150), 30, Rgba.White);
                Pips(count, 40, count == 1 ? Crimson : Ink);
            }
        );
}
