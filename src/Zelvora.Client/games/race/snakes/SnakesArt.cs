/*
 * Paints the board's pictures as named sprites and hands them out by seat, piece, power-up or
 * size. Pictures from a fixed set, such as tiles, figures and body pieces, are made once by static
 * initialisers; these run from top to bottom, so a list must stand above the initialiser that
 * walks it. Numbers, ladders and die faces are made on first request and then kept in
 * dictionaries. The pictures all go through Drawn, and the Paint and Stroke helpers supply their
 * fills and outlines. Coordinates are canvas units, with y growing downwards.
 */
using System.Collections.Concurrent;
using System.Collections.Immutable;
using SkiaSharp;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games.SnakesLadders;

/// <summary>
/// The board's pictures, painted in code: the platform tiles, the obstacles, the figures in the four seat colours, the
/// balloon, clouds and the faces of the die.
/// </summary>
public static class SnakesArt
{
    const float Px = Sprite.PixelsPerUnit;
    /// <summary>
    /// The side of one board cell on the canvas. Body pieces are Tile square, ladders Tile high per
    /// block and platforms half a Tile high, so changing it rescales these together, but not the
    /// fixed numbers inside the painters.
    /// </summary>
    const int Tile = 114;

    /// <summary>
    /// Filled by Number on demand, so platforms showing the same number share one sprite. GetOrAdd
    /// may run the painter twice if two threads ask at once, but it keeps and returns a single
    /// result.
    /// </summary>
    static readonly ConcurrentDictionary<int, Sprite> Numbers = new();
    /// <summary>
    /// The key holds everything PaintDie depends on; a new property of the die that alters its look
    /// must join the key, or faces would be mixed up.
    /// </summary>
    static readonly ConcurrentDictionary<(Dice.Color, Dice.Type, int), Sprite> Faces = new();

    /// <summary>Red, yellow, green and blue, by seat.</summary>
    public static readonly ImmutableArray<Rgba> SeatColours =
    [
        Rgba.Hex("#D91625"),
        Rgba.Hex("#FFB40A"),
        Rgba.Hex("#419A19"),
        Rgba.Hex("#1067B4"),
    ];

    /// <summary>
    /// Follows the order of SeatColours, so one seat index fits both lists.
    /// </summary>
    public static readonly ImmutableArray<string> Skins = ["Red", "Yellow", "Green", "Blue"];

    /// <summary>
    /// Each colour here yields one platform sprite. The list must stay above Platforms, whose
    /// initialiser walks it at once and would fail on an array not yet set.
    /// </summary>
    static readonly ImmutableArray<Rgba> Stones =
    [
        Rgba.Hex("#8FC45A"),
        Rgba.Hex("#6FB04A"),
        Rgba.Hex("#A7CF6A"),
        Rgba.Hex("#C7A86A"),
        Rgba.Hex("#B8935A"),
        Rgba.Hex("#9BC0C8"),
    ];

    public static readonly Rgba Sky = Rgba.Hex("#8FD3F0");
    public static readonly Rgba HighSky = Rgba.Hex("#2D6FA8");

    public static IReadOnlyList<Sprite> Platforms { get; } =
    [
        .. Stones.Select(
            (stone, index) => Drawn($"SnakesPlatform{index}", Tile, Tile / 2, canvas => PaintTile(canvas, stone))
        ),
    ];

    /// <summary>
    /// Painted like any other platform tile but in a colour outside Stones, so it is not among the
    /// sprites in Platforms.
    /// </summary>
    public static Sprite StartBlock { get; } =
        Drawn("SnakesStart", Tile, Tile / 2, canvas => PaintTile(canvas, Rgba.Hex("#E9D8A6")));

    public static Sprite Shadow { get; } =
        Drawn("SnakesShadow", 80, 24, canvas => canvas.DrawOval(40, 12, 38, 10, Paint(Rgba.Black.WithAlpha(0.25f))));

    /// <summary>The figure in a seat's colour; any other seat gets a white one.</summary>
    public static Sprite Figure(int seat) => FigureSprites[seat is >= 0 and < 4 ? seat : 4];

    /// <summary>
    /// Holds five sprites: indices 0 to 3 follow SeatColours, and the appended white one is index
    /// 4, which Figure uses for any seat outside that range.
    /// </summary>
    static readonly ImmutableArray<Sprite> FigureSprites =
    [
        .. SeatColours
            .Append(Rgba.White)
            .Select((colour, seat) => Drawn($"SnakesFigure{seat}", 80, 110, canvas => PaintFigure(canvas, colour))),
    ];

    public static Sprite TurnArrow { get; } =
        Drawn(
            "SnakesTurnArrow",
            50,
            40,
            canvas =>
            {
                // A triangle with its flat side on top and its tip at the bottom, so the arrow
                // points down.
                using var path = SKPath.ParseSvgPathData("M4 4 L46 4 L25 36 Z");
                canvas.DrawPath(path, Paint(Theme.Gold));
            }
        );

    public static Sprite ShieldBubble { get; } =
        Drawn(
            "SnakesShield",
            140,
            160,
            canvas =>
            {
                // Fill and outline share one oval. The outline adds 2.5 to each radius, giving
                // 66.5 and 78.5, which still fits the half sizes of 70 and 80.
                canvas.DrawOval(70, 80, 64, 76, Paint(Rgba.Hex("#7FD8FF").WithAlpha(0.3f)));
                canvas.DrawOval(70, 80, 64, 76, Stroke(Rgba.Hex("#BDEBFF"), 5));
            }
        );

    /// <summary>
    /// Any count other than 50 gets the picture marked 100. The indices depend on the order 100, 50
    /// in BalloonSprites.
    /// </summary>
    public static Sprite Balloon(int platforms) => platforms == 50 ? BalloonSprites[1] : BalloonSprites[0];

    static readonly ImmutableArray<Sprite> BalloonSprites =
    [
        .. new[] { 100, 50 }.Select(count =>
            Drawn($"SnakesBalloon{count}", 140, 200, canvas => PaintBalloon(canvas, count))
        ),
    ];

    /// <summary>A platform's number, drawn over its tile.</summary>
    public static Sprite Number(int number) =>
        Numbers.GetOrAdd(
            number,
            static number => Drawn($"SnakesNumber{number}", 80, 44, canvas => PaintNumber(canvas, number))
        );

    public static Sprite SnakeHead { get; } = Drawn("SnakeHead", 110, 90, PaintSnakeHead);

    public static Sprite SnakeNeck { get; } =
        Drawn("SnakeNeck", 50, 60, canvas => canvas.DrawRoundRect(5, 0, 40, 60, 18, 18, Paint(Rgba.Hex("#3E9B35"))));

    /// <summary>One cell of a snake's body, by the name of its piece.</summary>
    public static Sprite SnakeBody(Snakes.SnakeBody piece) => BodySprites[(int)piece];

    /// <summary>
    /// Enum.GetValues returns the members in order of value, so with values 0, 1, 2 and so on each
    /// sprite's index equals its piece's number, as SnakeBody expects.
    /// </summary>
    static readonly ImmutableArray<Sprite> BodySprites =
    [
        .. Enum.GetValues<Snakes.SnakeBody>()
            .Select(piece => Drawn(piece.ToString(), Tile, Tile, canvas => PaintBody(canvas, piece))),
    ];

    /// <summary>
    /// Keyed by block count and frost, so a ladder changes between its two pictures without
    /// repainting. A count below 1 is raised to 1 both for the canvas height and for the painter,
    /// so there is always one tile to draw on; three blocks make a canvas 342 high.
    /// </summary>
    static readonly ConcurrentDictionary<(int, bool), Sprite> Ladders = new();

    /// <summary>A ladder with a rung every half block, plain or frozen.</summary>
    public static Sprite Ladder(int blocks, bool frozen = false) =>
        Ladders.GetOrAdd(
            (blocks, frozen),
            static key =>
                Drawn(
                    $"SnakesLadder{key.Item1}{(key.Item2 ? "Frozen" : "")}",
                    Tile,
                    Tile * Math.Max(key.Item1, 1),
                    canvas =>
                        PaintLadder(
                            canvas,
                            key.Item2 ? Rgba.Hex("#A9E4F7") : Rgba.Hex("#A0662E"),
                            Math.Max(key.Item1, 1)
                        )
                )
        );

    public static Sprite Frost { get; } =
        Drawn(
            "SnakesFrost",
            60,
            60,
            canvas =>
            {
                var paint = Stroke(Rgba.White, 5);
                // Three lines through the centre, turned by 0, 60 and 120 degrees, make the six
                // points of the flake. A reach of 26 plus 2.5 for the round cap stays within the
                // half size of 30.
                for (var arm = 0; arm < 3; arm++)
                {
                    var angle = arm * MathF.PI / 3;
                    canvas.DrawLine(
                        30 - 26 * MathF.Cos(angle),
                        30 - 26 * MathF.Sin(angle),
                        30 + 26 * MathF.Cos(angle),
                        30 + 26 * MathF.Sin(angle),
                        paint
                    );
                }
            }
        );

    public static Sprite Spike { get; } =
        Drawn(
            "SnakesSpike",
            Tile,
            60,
            canvas =>
            {
                // Four triangles spaced 25 apart, each 24 wide: the first covers x from 8 to 32
                // and the last from 83 to 107, inside the tile's 114.
                for (var spike = 0; spike < 4; spike++)
                {
                    using var path = SKPath.ParseSvgPathData(
                        FormattableString.Invariant(
                            $"M{8 + spike * 25} 58 L{20 + spike * 25} 4 L{32 + spike * 25} 58 Z"
                        )
                    );
                    canvas.DrawPath(path, Paint(Rgba.Hex("#B8C2CC")));
                    canvas.DrawPath(path, Stroke(Rgba.Hex("#5E6A75"), 3));
                }
            }
        );

    public static Sprite Trap { get; } =
        Drawn(
            "SnakesTrap",
            Tile,
            60,
            canvas =>
            {
                canvas.DrawOval(57, 30, 52, 24, Paint(Rgba.Hex("#2A1A12")));
                // The rim is centred on the oval's edge, so half of its width covers the dark hole
                // and half lies outside it.
                canvas.DrawOval(57, 30, 52, 24, Stroke(Rgba.Hex("#7A5A3A"), 6));
            }
        );

    public static Sprite Bouncer { get; } =
        Drawn(
            "SnakesBouncer",
            Tile,
            50,
            canvas =>
            {
                canvas.DrawRoundRect(6, 20, Tile - 12, 24, 12, 12, Paint(Rgba.Hex("#E8483F")));
                // The coils start at y 44, exactly where the pad above them ends (20 + 24).
                for (var coil = 0; coil < 4; coil++)
                    canvas.DrawLine(20 + coil * 25, 44, 32 + coil * 25, 50, Stroke(Rgba.Hex("#555555"), 4));
            }
        );

    public static Sprite LootBox { get; } = Drawn("SnakesLootBox", Tile, 90, canvas => PaintBox(canvas, full: true));

    /// <summary>
    /// Has the same size as LootBox, so exchanging one for the other does not shift the box.
    /// </summary>
    public static Sprite EmptyLootBox { get; } =
        Drawn("SnakesLootBoxEmpty", Tile, 90, canvas => PaintBox(canvas, full: false));

    /// <summary>
    /// The widths are 260, 300 and 340. PaintCloud works out the same width from the index, so the
    /// two formulas must be changed together.
    /// </summary>
    public static IReadOnlyList<Sprite> Clouds { get; } =
    [
        .. Enumerable
            .Range(0, 3)
            .Select(index => Drawn($"SnakesCloud{index}", 260 + 40 * index, 120, canvas => PaintCloud(canvas, index))),
    ];

    /// <summary>A die's face: digits, pips, or the doubled value, in one of the three colours; 0 is the blank of a die in the air.</summary>
    public static Sprite Face(Dice.Color color, Dice.Type type, int value) =>
        Faces.GetOrAdd(
            (color, type, value),
            static key =>
                Drawn($"SnakesDie{key}", 120, 120, canvas => PaintDie(canvas, key.Item1, key.Item2, key.Item3))
        );

    /// <summary>
    /// Relies on the enum's values running from 0 without gaps, because Icons is filled in the
    /// order of Enum.GetValues and indexed by number.
    /// </summary>
    public static Sprite PowerUpIcon(PowerUp.Type type) => Icons[(int)type];

    static readonly ImmutableArray<Sprite> Icons =
    [
        .. Enum.GetValues<PowerUp.Type>()
            .Select(type =>
                Drawn(
                    $"SnakesPowerUp{type}",
                    140,
                    140,
                    canvas =>
                    {
                        // The disc comes first and the glyph over it. The glyph's square runs from
                        // 30 to 110 and so is centred on the disc at 70.
                        canvas.DrawCircle(70, 70, 66, Paint(PowerUpColour(type)));
                        Sprite.DrawIcon(canvas, PowerUpGlyph(type), SKRect.Create(30, 30, 80, 80), Rgba.White);
                    }
                )
            ),
    ];

    /// <summary>
    /// The last arm takes every type not listed, Reverse among them. A new type would silently get
    /// Reverse's colour here and its glyph in PowerUpGlyph, so extend both switches together.
    /// </summary>
    public static Rgba PowerUpColour(PowerUp.Type type) =>
        type switch
        {
            PowerUp.Type.SwitchPlayers => Rgba.Hex("#8E44AD"),
            PowerUp.Type.Progress => Rgba.Hex("#27AE60"),
            PowerUp.Type.DestroyPowerUps => Rgba.Hex("#C0392B"),
            PowerUp.Type.Shield => Rgba.Hex("#2E86C1"),
            PowerUp.Type.DoubleRollValue => Rgba.Hex("#E67E22"),
            PowerUp.Type.FreezeLadders => Rgba.Hex("#5DADE2"),
            _ => Rgba.Hex("#6C3483"),
        };

    static Material.Icons.MaterialIconKind PowerUpGlyph(PowerUp.Type type) =>
        type switch
        {
            PowerUp.Type.SwitchPlayers => Material.Icons.MaterialIconKind.SwapHorizontalBold,
            PowerUp.Type.Progress => Material.Icons.MaterialIconKind.ShoePrint,
            PowerUp.Type.DestroyPowerUps => Material.Icons.MaterialIconKind.Bomb,
            PowerUp.Type.Shield => Material.Icons.MaterialIconKind.Shield,
            PowerUp.Type.DoubleRollValue => Material.Icons.MaterialIconKind.DiceMultiple,
            PowerUp.Type.FreezeLadders => Material.Icons.MaterialIconKind.Snowflake,
            _ => Material.Icons.MaterialIconKind.SwapVerticalBold,
        };

    /// <summary>
    /// The single way to make a picture here, so that each one carries a name.
    /// </summary>
    static Sprite Drawn(string name, float width, float height, Action<SKCanvas> paint) =>
        Sprite.Drawn(width, height, paint).Named(name);

    /// <summary>
    /// A new SKPaint fills shapes unless told otherwise, which is why only Stroke sets a style.
    /// </summary>
    static SKPaint Paint(Rgba colour) => new() { IsAntialias = true, Color = colour };

    /// <summary>
    /// The round cap adds half the stroke's width beyond each end of an open line, so line ends
    /// must leave room for it where the tip should show.
    /// </summary>
    static SKPaint Stroke(Rgba colour, float width) =>
        new()
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
        };

    static void PaintTile(SKCanvas canvas, Rgba stone)
    {
        // The brown slab reaches down to y 55 and the stone on it only to 43, so a strip 12 high
        // stays visible below as the tile's edge. The pale bar drawn last is the shine on top.
        canvas.DrawRoundRect(2, 10, Tile - 4, Tile / 2 - 12, 14, 14, Paint(Rgba.Hex("#6B4A2B")));
        canvas.DrawRoundRect(2, 2, Tile - 4, Tile / 2 - 16, 14, 14, Paint(stone));
        canvas.DrawRoundRect(8, 6, Tile - 16, 8, 4, 4, Paint(Rgba.White.WithAlpha(0.25f)));
    }

    static void PaintFigure(SKCanvas canvas, Rgba colour)
    {
        // Painted from back to front: shadow, body, head, eyes. The pupils sit one unit right of
        // and below the middle of the whites.
        canvas.DrawOval(40, 104, 26, 6, Paint(Rgba.Black.WithAlpha(0.25f)));
        using var body = SKPath.ParseSvgPathData("M14 100 Q14 52 40 50 Q66 52 66 100 Z");
        canvas.DrawPath(body, Paint(colour));
        canvas.DrawPath(body, Stroke(colour.Darker(0.4f), 4));
        canvas.DrawCircle(40, 32, 24, Paint(colour.Lighter(0.15f)));
        canvas.DrawCircle(40, 32, 24, Stroke(colour.Darker(0.4f), 4));
        canvas.DrawCircle(32, 28, 5, Paint(Rgba.White));
        canvas.DrawCircle(50, 28, 5, Paint(Rgba.White));
        canvas.DrawCircle(33, 29, 2.5f, Paint(Rgba.Hex("#1D1D1D")));
        canvas.DrawCircle(51, 29, 2.5f, Paint(Rgba.Hex("#1D1D1D")));
    }

    static void PaintBalloon(SKCanvas canvas, int count)
    {
        // The rope is drawn first so that its ends disappear: it runs from y 120 to 180, while the
        // envelope reaches down to 126 and the basket starts at 170.
        canvas.DrawLine(70, 120, 70, 180, Stroke(Rgba.Hex("#5B4636"), 3));
        canvas.DrawOval(70, 64, 60, 62, Paint(Rgba.Hex("#E8483F")));
        canvas.DrawOval(50, 40, 14, 20, Paint(Rgba.White.WithAlpha(0.35f)));
        canvas.DrawRoundRect(44, 170, 52, 28, 8, 8, Paint(Rgba.Hex("#A0662E")));
        using var font = new SKFont(SKTypeface.Default, 44) { Embolden = true };
        canvas.DrawText($"{count}", 70, 80, SKTextAlign.Center, font, Paint(Rgba.White));
    }

    static void PaintNumber(SKCanvas canvas, int number)
    {
        using var font = new SKFont(SKTypeface.Default, 32) { Embolden = true };
        // The text is centred on x 40, half the canvas width, so numbers of one or more digits
        // stay in the middle; y is the baseline, not the top.
        canvas.DrawText($"{number}", 40, 32, SKTextAlign.Center, font, Paint(Rgba.Hex("#3B2A1A")));
    }

    static readonly Rgba Scales = Rgba.Hex("#3E9B35");
    static readonly Rgba Belly = Rgba.Hex("#B7DD6A");

    static void PaintSnakeHead(SKCanvas canvas)
    {
        canvas.DrawOval(55, 50, 50, 36, Paint(Scales));
        canvas.DrawOval(55, 60, 34, 18, Paint(Belly));
        canvas.DrawCircle(34, 36, 10, Paint(Rgba.White));
        canvas.DrawCircle(76, 36, 10, Paint(Rgba.White));
        canvas.DrawCircle(36, 38, 5, Paint(Rgba.Hex("#1D1D1D")));
        canvas.DrawCircle(78, 38, 5, Paint(Rgba.Hex("#1D1D1D")));
        // The tongue starts at y 84, just inside the head's lower edge at 86, so no gap shows
        // between them.
        canvas.DrawLine(55, 84, 55, 90, Stroke(Rgba.Hex("#D0342C"), 4));
    }

    /// <summary>
    /// Draws one cell as a wide stroke in the scale colour with a narrow belly stroke on the same
    /// path. Widths of 40 and 14 leave 13 units of scales on each side; a tail's 28 leaves 7.
    /// </summary>
    static void PaintBody(SKCanvas canvas, Snakes.SnakeBody piece)
    {
        const float Mid = Tile / 2f;
        var (body, belly) = (Stroke(Scales, 40), Stroke(Belly, 14));
        var name = piece.ToString();
        var toRight = name.EndsWith("Right");
        // The first matching test wins. SnakeBodyHorMed becomes M0 57 L114 57, SnakeMedVerRight
        // the curve M114 57 Q57 57 57 114, SnakeTailLeft M57 0 L57 94, and SnakeVerLeft falls
        // through to the full vertical M57 0 L57 114. Invariant formatting matters because Mid is
        // a float: an odd Tile would give a fraction, and a decimal comma would be read as a
        // separator.
        var shape =
            name.Contains("Hor") && !name.Contains("Ver") ? FormattableString.Invariant($"M0 {Mid} L{Tile} {Mid}")
            : name.Contains("MedHor") || name.Contains("MedVer")
                ? FormattableString.Invariant($"M{(toRight ? Tile : 0)} {Mid} Q{Mid} {Mid} {Mid} {Tile}")
            : name.Contains("Tail") ? FormattableString.Invariant($"M{Mid} 0 L{Mid} {Tile - 20}")
            : FormattableString.Invariant($"M{Mid} 0 L{Mid} {Tile}");
        // The tail's line stops 20 units short of the cell's end. Its round cap adds 14, half of
        // 28, so the tip ends at y 108, inside the cell.
        if (name.Contains("Tail"))
            body = Stroke(Scales, 28);
        using var path = SKPath.ParseSvgPathData(shape);
        // The order matters, as the belly would vanish under the wider stroke.
        canvas.DrawPath(path, body);
        canvas.DrawPath(path, belly);
    }

    static void PaintLadder(SKCanvas canvas, Rgba wood, int blocks)
    {
        var height = Tile * blocks;
        using var rung = Stroke(wood.Darker(0.15f), 9);
        // Two rungs per block, at a quarter and three quarters of its height: 28.5 and 85.5 in the
        // first. The spacing of 57 therefore also holds across the join between blocks.
        for (var step = 0; step < blocks * 2; step++)
            canvas.DrawLine(26, Tile / 4f + step * Tile / 2f, Tile - 26, Tile / 4f + step * Tile / 2f, rung);
        // The rails are drawn after the rungs to hide their ends: a rung starts at x 26, and the
        // left rail covers 18 to 30.
        using var rail = Stroke(wood, 12);
        canvas.DrawLine(24, 4, 24, height - 4, rail);
        canvas.DrawLine(Tile - 24, 4, Tile - 24, height - 4, rail);
    }

    static void PaintBox(SKCanvas canvas, bool full)
    {
        var wood = full ? Rgba.Hex("#C8862E") : Rgba.Hex("#8C7A66");
        canvas.DrawRoundRect(10, 30, Tile - 20, 56, 10, 10, Paint(wood));
        // The lid spans y 18 to 40 and overlaps the box, which starts at 30, so the two join
        // without a gap.
        canvas.DrawRoundRect(6, 18, Tile - 12, 22, 8, 8, Paint(wood.Darker(0.2f)));
        canvas.DrawRect(Tile / 2f - 8, 18, 16, 68, Paint(Theme.Gold));
        // The star stands at the top of the canvas, partly above the lid, and marks a box that
        // still has something in it; the empty box also has duller wood.
        if (full)
            Sprite.DrawIcon(
                canvas,
                Material.Icons.MaterialIconKind.StarFourPoints,
                SKRect.Create(Tile / 2f - 20, 0, 40, 30),
                Theme.Gold
            );
    }

    static void PaintCloud(SKCanvas canvas, int index)
    {
        var width = 260 + 40 * index;
        var paint = Paint(Rgba.White);
        // The ovals are placed by fractions of the width, so a wider cloud is stretched rather
        // than cut off. They reach from 0.06 to 0.97 of it.
        canvas.DrawOval(width * 0.3f, 76, width * 0.24f, 38, paint);
        canvas.DrawOval(width * 0.55f, 58, width * 0.26f, 50, paint);
        canvas.DrawOval(width * 0.75f, 80, width * 0.22f, 34, paint);
    }

    static void PaintDie(SKCanvas canvas, Dice.Color color, Dice.Type type, int value)
    {
        // Purple and red dice get white ink, and any other colour gives a white die with dark ink.
        var (face, ink) = color switch
        {
            Dice.Color.Purple => (Rgba.Hex("#7D3C98"), Rgba.White),
            Dice.Color.Red => (Rgba.Hex("#D91625"), Rgba.White),
            _ => (Rgba.White, Rgba.Hex("#1D1D1D")),
        };
        canvas.DrawRoundRect(6, 10, 108, 108, 24, 24, Paint(Rgba.Black.WithAlpha(0.25f)));
        canvas.DrawRoundRect(6, 4, 108, 108, 24, 24, Paint(face));
        canvas.DrawRoundRect(6, 4, 108, 108, 24, 24, Stroke(face.Darker(0.25f), 4));
        // This test comes before the one for type, so a value outside 1 to 6 gives the blank face
        // for every kind of die. It also means that the last arm of the pip table below can only
        // be 6.
        if (value is < 1 or > 6)
        {
            Sprite.DrawIcon(
                canvas,
                Material.Icons.MaterialIconKind.DiceMultiple,
                SKRect.Create(26, 20, 68, 68),
                ink.WithAlpha(0.8f)
            );
            return;
        }
        if (type == Dice.Type.Dots)
        {
            (int, int)[] pips = value switch
            {
                1 => [(1, 1)],
                2 => [(0, 0), (2, 2)],
                3 => [(0, 0), (1, 1), (2, 2)],
                4 => [(0, 0), (2, 0), (0, 2), (2, 2)],
                5 => [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2)],
                _ => [(0, 0), (2, 0), (0, 1), (2, 1), (0, 2), (2, 2)],
            };
            // The pairs are columns and rows of a three by three grid spaced 30 apart. The middle
            // one, (1, 1), lands on (60, 58), the centre of the face.
            foreach (var (x, y) in pips)
                canvas.DrawCircle(30 + 30 * x, 28 + 30 * y, 10, Paint(ink));
            return;
        }
        // A doubled die shows the result, so a 3 reads 6 with a small ×2 in the corner. Its font
        // is smaller because values from 5 up give two digits, as 6 gives 12.
        var text = type == Dice.Type.Double ? $"{value * 2}" : $"{value}";
        using var font = new SKFont(SKTypeface.Default, type == Dice.Type.Double ? 56 : 68) { Embolden = true };
        canvas.DrawText(text, 60, 82, SKTextAlign.Center, font, Paint(ink));
        if (type == Dice.Type.Double)
            canvas.DrawText(
                "×2",
                92,
                36,
                SKTextAlign.Center,
                new SKFont(SKTypeface.Default, 24) { Embolden = true },
                Paint(Theme.Gold)
            );
    }
}
