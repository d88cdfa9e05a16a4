/*
 * Turns a Look into SVG text through Still and into Lottie JSON through Animation. Both take their
 * shapes from Layers, so the two pictures share coordinates and colours; Svg then writes the one,
 * and Layer, Group, Outline and Paint build the other. SVG draws later shapes on top while Lottie
 * draws earlier ones on top, so the animation path reverses the order that Layers gives. Arc,
 * Heart and Star compute flat lists of x, y pairs for Line and Fill. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Draws an emote twice from one description: as the Lottie animation that plays at a table and in a chat, and as
/// the still picture that stands for it until it plays. Coordinates are within a box of 256, with Y down.
/// </summary>
static class EmoteArt
{
    public const int Side = 256;
    const int Fps = 30;
    /// <summary>
    /// At 30 frames a second this lasts 1.6 seconds. FaceMoves and AccentMoves use absolute frames,
    /// the last face move ending at 38, so a shorter length would cut them off.
    /// </summary>
    const int Frames = 48;

    /// <summary>The frame at which the emote makes its sound.</summary>
    const int SoundFrame = 9;

    const string Ink = "#5A3A12";
    const string Face = "#FFC93C";
    const string Rim = "#E9A514";

    /// <summary>A shape: an ellipse, or a line through points that is open, or closed and filled.</summary>
    public abstract record Shape(string Colour);

    public sealed record Oval(float X, float Y, float Rx, float Ry, string Colour) : Shape(Colour);

    /// <summary>
    /// Points holds x, y, x, y and so on; with an odd count, Path and Points throw when they read
    /// the missing y.
    /// </summary>
    public sealed record Line(float[] Points, string Colour, float Width = 10) : Shape(Colour);

    public sealed record Fill(float[] Points, string Colour) : Shape(Colour);

    public enum Motion
    {
        Bounce,
        Shake,
        Pulse,
        Tilt,
    }

    /// <summary>What one emote looks like, moves like and sounds like.</summary>
    /// <param name="Features">Drawn over the face, from back to front.</param>
    /// <param name="Accent">Pops up beside the face once it is there, and floats away.</param>
    /// <param name="Voice">The name of the sound that the client makes at the emote's sound event.</param>
    public sealed record Look(
        Shape[] Features,
        Shape[] Accent,
        Motion Motion,
        string Voice,
        string FaceColour = Face,
        string RimColour = Rim
    );

    public static string Still(Look look)
    {
        var svg = new StringBuilder(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{Side}" height="{Side}" viewBox="0 0 {Side} {Side}">"""
        );
        foreach (var shape in Layers(look).SelectMany(layer => layer))
            svg.Append(Svg(shape));
        return svg.Append("</svg>").ToString();
    }

    public static string Animation(Look look)
    {
        var (face, accent) = (Layers(look)[0], Layers(look)[1]);
        // The marker ties the sound to the picture: the Smile look carries sound:chime at frame 9,
        // which is 0.3 seconds in.
        var document = new JObject
        {
            ["v"] = "5.7.0",
            ["fr"] = Fps,
            ["ip"] = 0,
            ["op"] = Frames,
            ["w"] = Side,
            ["h"] = Side,
            ["markers"] = new JArray(
                new JObject
                {
                    ["cm"] = $"sound:{look.Voice}",
                    ["tm"] = SoundFrame,
                    ["dr"] = 0,
                }
            ),
            // The first layer is drawn on top.
            ["layers"] = new JArray(
                Layer("accent", accent, AccentMoves()),
                Layer("face", face, FaceMoves(look.Motion))
            ),
        };
        return document.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>
    /// The face must come first and the accent second, as Animation reads them by index and Still
    /// draws them in this order. Rim and face both reach up to y 28, but the rim goes down to 236
    /// and the face to 228, so the rim shows as an edge that is thickest below.
    /// </summary>
    static Shape[][] Layers(Look look) =>
        [
            [
                new Oval(128, 132, 104, 104, look.RimColour),
                new Oval(128, 128, 100, 100, look.FaceColour),
                .. look.Features,
            ],
            look.Accent,
        ];

    // Moves

    sealed record Moves(JToken Position, JToken Scale, JToken Rotation, JToken Opacity);

    /// <summary>
    /// Each motion starts at frame 12, once the entrance has settled at 100 percent, and is back at
    /// rest by frame 38. Pulse appends its keys to the entrance because both animate the scale; the
    /// others move the height or the angle. The default case serves Tilt, and would serve a new
    /// motion that has no case.
    /// </summary>
    static Moves FaceMoves(Motion motion)
    {
        var appear = new (int, float)[] { (0, 0), (7, 112), (12, 100) };
        return motion switch
        {
            Motion.Bounce => new(
                Keys(2, (12, 128), (18, 104), (24, 128), (30, 114), (36, 128)),
                Keys(1, appear),
                Still(0),
                Still(100)
            ),
            Motion.Shake => new(
                Still(128, 128),
                Keys(1, appear),
                Keys(0, (12, 0), (16, -14), (21, 14), (26, -10), (31, 10), (36, 0)),
                Still(100)
            ),
            Motion.Pulse => new(
                Still(128, 128),
                Keys(1, [.. appear, (19, 118), (25, 100), (31, 114), (37, 100)]),
                Still(0),
                Still(100)
            ),
            _ => new(Still(128, 128), Keys(1, appear), Keys(0, (12, 0), (18, -18), (32, -18), (38, 0)), Still(100)),
        };
    }

    /// <summary>
    /// The accent shows from frame 10, just after the sound, rises 28 units by the end and fades
    /// from frame 38. Its layer is anchored at the middle of the box, so it grows outwards from
    /// there and not from its own centre.
    /// </summary>
    static Moves AccentMoves() =>
        new(
            Keys(2, (10, 128), (Frames, 100)),
            Keys(1, (10, 0), (16, 110), (20, 100)),
            Still(0),
            Keys(0, (9, 0), (10, 100), (38, 100), (Frames, 0))
        );

    static JObject Still(params float[] value) => new() { ["a"] = 0, ["k"] = Value(value) };

    /// <param name="dimensions">0 for a number, 1 for a scale, 2 for a position, whose number is its height.</param>
    static JObject Keys(int dimensions, params (int Frame, float Value)[] keys) =>
        new()
        {
            ["a"] = 1,
            ["k"] = new JArray(
                keys.Select(key => new JObject
                {
                    ["t"] = key.Frame,
                    ["s"] = dimensions switch
                    {
                        0 => Value(key.Value),
                        1 => Value(key.Value, key.Value, 100),
                        _ => Value(128, key.Value, 0),
                    },
                    ["i"] = new JObject { ["x"] = new JArray(0.4), ["y"] = new JArray(1) },
                    ["o"] = new JObject { ["x"] = new JArray(0.4), ["y"] = new JArray(0) },
                })
            ),
        };

    static JArray Value(params float[] value) => new(value.Select(number => (double)number));

    /// <summary>
    /// Anchor and resting position are both (128, 128), so a layer turns and scales about the
    /// middle of the box. Changing only one of them would shift the whole drawing.
    /// </summary>
    static JObject Layer(string name, Shape[] shapes, Moves moves) =>
        new()
        {
            ["nm"] = name,
            ["ty"] = 4,
            ["ip"] = 0,
            ["op"] = Frames,
            ["st"] = 0,
            ["ks"] = new JObject
            {
                ["p"] = moves.Position,
                ["a"] = Still(128, 128, 0),
                ["s"] = moves.Scale,
                ["r"] = moves.Rotation,
                ["o"] = moves.Opacity,
            },
            // A layer's first shape is drawn on top.
            ["shapes"] = new JArray(shapes.Reverse().Select(Group)),
        };

    /// <summary>
    /// Each shape gets its own group because a Lottie fill or stroke paints the outlines before it
    /// in the same group; in one group, shapes would take each other's colours.
    /// </summary>
    static JObject Group(Shape shape) =>
        new()
        {
            ["ty"] = "gr",
            ["it"] = new JArray(
                Outline(shape),
                Paint(shape),
                new JObject
                {
                    ["ty"] = "tr",
                    ["p"] = Still(0, 0),
                    ["a"] = Still(0, 0),
                    ["s"] = Still(100, 100),
                    ["r"] = Still(0),
                    ["o"] = Still(100),
                }
            ),
        };

    /// <summary>
    /// Lottie wants an ellipse's full width and height, so radii of 12 and 16 become 24 by 32. A
    /// new kind of shape needs a case here and in Svg: here an unknown one throws, there it adds
    /// nothing to the picture.
    /// </summary>
    static JObject Outline(Shape shape) =>
        shape switch
        {
            Oval oval => new()
            {
                ["ty"] = "el",
                ["p"] = Still(oval.X, oval.Y),
                ["s"] = Still(oval.Rx * 2, oval.Ry * 2),
            },
            Line line => Path(line.Points, closed: false),
            Fill fill => Path(fill.Points, closed: true),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };

    static JObject Path(float[] points, bool closed)
    {
        var vertices = new JArray(points.Chunk(2).Select(point => Value(point[0], point[1])));
        // One zero tangent for each vertex makes the sides straight, so curves from Arc and Heart
        // are chains of short straight pieces, as they are in the SVG.
        var straight = new JArray(vertices.Select(_ => Value(0, 0)));
        return new()
        {
            ["ty"] = "sh",
            ["ks"] = new JObject
            {
                ["a"] = 0,
                ["k"] = new JObject
                {
                    ["c"] = closed,
                    ["v"] = vertices,
                    ["i"] = straight,
                    ["o"] = straight.DeepClone(),
                },
            },
        };
    }

    static JObject Paint(Shape shape)
    {
        var colour = Still([.. Rgb(shape.Colour), 1]);
        return shape is Line line
            ? new()
            {
                ["ty"] = "st",
                ["c"] = colour,
                ["o"] = Still(100),
                ["w"] = Still(line.Width),
                ["lc"] = 2,
                ["lj"] = 2,
            }
            : new()
            {
                ["ty"] = "fl",
                ["c"] = colour,
                ["o"] = Still(100),
            };
    }

    /// <summary>
    /// Scales the three pairs of digits after the # to Lottie's range of 0 to 1: #FFC93C gives 1,
    /// 0.788 and 0.235. A short form such as #FFF throws, because the second pair runs past its
    /// end.
    /// </summary>
    static float[] Rgb(string hex) =>
        [.. Enumerable.Range(0, 3).Select(i => int.Parse(hex.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber) / 255f)];

    static string Svg(Shape shape) =>
        shape switch
        {
            Oval oval =>
                $"""<ellipse cx="{N(oval.X)}" cy="{N(oval.Y)}" rx="{N(oval.Rx)}" ry="{N(oval.Ry)}" fill="{oval
                .Colour}"/>""",
            Line line =>
                $"""<polyline points="{Points(line.Points)}" fill="none" stroke="{line.Colour}" stroke-width="{N(
                line.Width
            )}" stroke-linecap="round" stroke-linejoin="round"/>""",
            Fill fill => $"""<polygon points="{Points(fill.Points)}" fill="{fill.Colour}"/>""",
            _ => "",
        };

    static string Points(float[] points) =>
        string.Join(' ', points.Chunk(2).Select(point => $"{N(point[0])},{N(point[1])}"));

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a decimal comma would be mistaken for
    /// the separator between x and y in Points.
    /// </summary>
    static string N(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    // Pieces of faces

    /// <summary>An arc through points of an ellipse, from one angle to another in degrees, clockwise with Y down.</summary>
    public static float[] Arc(float x, float y, float rx, float ry, float from, float to, int steps = 10) =>
        [
            .. Enumerable
                .Range(0, steps + 1)
                .Select(step => (from + (to - from) * step / steps) * MathF.PI / 180)
                .SelectMany(angle => new[] { x + rx * MathF.Cos(angle), y + ry * MathF.Sin(angle) }),
        ];

    /// <summary>
    /// Dividing by 17 makes size the distance from y down to the tip: at half a turn the bracket is
    /// -17, which gives y + size, and at 0 it is 5, which puts the notch 5/17 of size above y. The
    /// last point does not repeat the first, so the shape relies on Fill to close it.
    /// </summary>
    public static float[] Heart(float x, float y, float size) =>
        [
            .. Enumerable
                .Range(0, 24)
                .Select(step => step * MathF.Tau / 24)
                .SelectMany(t =>
                    new[]
                    {
                        x + size * 16 * MathF.Pow(MathF.Sin(t), 3) / 17,
                        y
                            - size
                                * (13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t))
                                / 17,
                    }
                ),
        ];

    /// <summary>
    /// Corners alternate between the two radii, starting straight up at the outer one. Five points
    /// give 10 corners, 36 degrees apart.
    /// </summary>
    public static float[] Star(float x, float y, float outer, float inner, int points = 5) =>
        [
            .. Enumerable
                .Range(0, points * 2)
                .Select(step => (step * MathF.PI / points - MathF.PI / 2, step % 2 == 0 ? outer : inner))
                .SelectMany(corner =>
                    new[] { x + corner.Item2 * MathF.Cos(corner.Item1), y + corner.Item2 * MathF.Sin(corner.Item1) }
                ),
        ];

    public static Shape[] DotEyes => [new Oval(92, 104, 12, 16, Ink), new Oval(164, 104, 12, 16, Ink)];

    /// <summary>
    /// With Y down, 200 to 340 degrees passes over the top at 270, so each eye is an arch whose
    /// highest point is at y 96.
    /// </summary>
    public static Shape[] HappyEyes =>
        [new Line(Arc(92, 112, 18, 16, 200, 340, 6), Ink), new Line(Arc(164, 112, 18, 16, 200, 340, 6), Ink)];

    /// <summary>
    /// The angles pass through 90 degrees, the lowest point with Y down, so the line sags from
    /// about (171, 152) through (128, 174) to (85, 152).
    /// </summary>
    public static Shape Smile => new Line(Arc(128, 140, 46, 34, 20, 160), Ink);

    /// <summary>
    /// Fill closes the half ellipse with a straight edge at y 138, and the mouth reaches down to
    /// 184.
    /// </summary>
    public static Shape Grin => new Fill([.. Arc(128, 138, 52, 46, 0, 180, 12)], "#7A2E1C");

    public static Shape Frown => new Line(Arc(128, 196, 40, 30, 200, 340), Ink);
}
