/*
 * Builds the Lottie file as loosely written JSON text, which Newtonsoft parses despite bare keys
 * and single quotes. Draw makes 48 stars and a sky; Star and Sky write their shapes, and Layer
 * wraps them in the parts they share. At 30 frames a second the 120 frames last four seconds.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The one cloth of the catalogue that moves: a night sky whose stars come and go, as a Lottie file.</summary>
public static class AnimatedCloth
{
    public const int Item = 102;
    public const string Asset = "desert_night";

    const int Frames = 120;
    const int Stars = 48;

    public static string Draw(int width, int height)
    {
        // Seeded, so that the bundle's hash is the same from run to run.
        var random = new Random(Item);
        // Lazy, and drawing from one shared generator: enumerate it only once, and keep the order
        // of the four draws, or the stars change.
        var stars = Enumerable
            .Range(0, Stars)
            .Select(_ => Star(random.Next(width), random.Next(height), random.Next(8, 20), random.Next(1, Frames)));
        var file = JObject.Parse($"{{ v: '5.7.0', fr: 30, ip: 0, op: {Frames}, w: {width}, h: {height} }}");
        // Lottie paints the first layer on top, so the sky goes last.
        file["layers"] = new JArray(stars.Append(Sky(width, height)));
        return file.ToString();
    }

    /// <summary>
    /// Opacity starts and ends at 10, so the loop has no jump; the peak falls on frames 1 to 119,
    /// between the outer keys.
    /// </summary>
    static JObject Star(int x, int y, int radius, int brightest) =>
        Layer(
            x,
            y,
            opacity: $"{{ a: 1, k: [{Key(0, 10)}, {Key(brightest, 70)}, {Key(Frames, 10)}] }}",
            $$"""
            { ty: 'sr', sy: 1, pt: { k: 4 }, p: { k: [0, 0] }, r: { k: 0 }, or: { k: {{radius}} }, ir: { k: {{radius
                / 3}} }, os: { k: 0 }, is: { k: 0 } },
            { ty: 'fl', c: { k: [1, 0.9, 0.6, 1] }, o: { k: 100 } }
            """
        );

    static JObject Sky(int width, int height) =>
        Layer(
            width / 2,
            height / 2,
            opacity: "{ k: 100 }",
            $$"""
            { ty: 'rc', p: { k: [0, 0] }, s: { k: [{{width}}, {{height}}] }, r: { k: 0 } },
            { ty: 'gf', t: 2, o: { k: 100 }, s: { k: [0, 0] }, e: { k: [{{Math.Max(width, height) / 2}}, 0] },
              g: { p: 2, k: { k: [0, 0.15, 0.28, 0.56, 1, 0.04, 0.08, 0.2] } } }
            """
        );

    static JObject Layer(int x, int y, string opacity, string shapes) =>
        JObject.Parse(
            $"{{ ty: 4, ip: 0, op: {Frames}, ks: {{ p: {{ k: [{x}, {y}] }}, o: {opacity} }}, shapes: [{shapes}] }}"
        );

    static string Key(int frame, int value) =>
        $"{{ t: {frame}, s: [{value}], i: {{ x: 0.5, y: 1 }}, o: {{ x: 0.5, y: 0 }} }}";
}
