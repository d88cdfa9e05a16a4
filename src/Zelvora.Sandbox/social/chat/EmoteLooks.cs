/*
 * Holds one table of Looks, each put together from the ready-made eyes and mouths of EmoteArt and
 * from shapes placed by hand in its box of 256. Emotes walks the table to make the catalogue items
 * and looks a face up again by its English name to draw it. The features lie over the face and the
 * accent over both, so an accent may also sit on the face, as the tear of Sad and the cheeks of
 * Shy do. The shared fields must be set before the table that uses them.
 */
using static Zelvora.Sandbox.EmoteArt;

namespace Zelvora.Sandbox;

/// <summary>The faces of the sandbox's emotes, by the English names of their items.</summary>
static class EmoteLooks
{
    /// <summary>
    /// EmoteArt keeps a private constant of the same value for DotEyes, HappyEyes, Smile and Frown.
    /// Change both together, or the brows and eyes of Angry would differ in colour.
    /// </summary>
    const string Ink = "#5A3A12";
    /// <summary>
    /// Colours here need a # and six digits, because EmoteArt.Rgb reads three pairs for the
    /// animation, even though SVG would also accept shorter forms and names.
    /// </summary>
    const string Red = "#E8374F";
    const string Blue = "#4FB6F2";
    const string Pink = "#FF8FA8";
    const string Gold = "#FFE066";
    /// <summary>
    /// Serves as a base under darker shapes, which must follow it in the list: in Nerd a white
    /// circle of radius 22 over an ink one of 28 leaves a frame 6 wide, and the pupil comes after
    /// both.
    /// </summary>
    const string White = "#FFFFFF";

    /// <summary>
    /// Must stay above All: static fields are set in the order they are written, so below it the
    /// looks would receive null as their accent. Smile, Wink, Cool, Tongue and Nerd share this one
    /// array, and a change to it shows in all five. Its star has four points, the first at (214,
    /// 20).
    /// </summary>
    static readonly Shape[] Sparkle = [new Fill(Star(214, 46, 26, 10, 4), Gold)];

    /// <summary>
    /// Also has to stay above All. The tips are at y 82 and y 88, each heart's size below its
    /// centre.
    /// </summary>
    static readonly Shape[] Hearts = [new Fill(Heart(214, 52, 30), Red), new Fill(Heart(44, 70, 18), Red)];

    /// <summary>
    /// The order of entries matters, because Emotes numbers its items from it: Smile is 901, Kiss
    /// is 909 and Nerd is 920. Add a new look at the end, since one put in the middle would shift
    /// the ids after it. Each name also needs an entry in the Arabic names of Emotes, where a
    /// missing one throws while the items are built; a name without a price gets 0. The face
    /// colour, the default one unless the look names another, goes into the catalogue item too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Look> All = new Dictionary<string, Look>
    {
        ["Smile"] = new([.. DotEyes, Smile], Sparkle, Motion.Bounce, "chime"),
        ["Laugh"] = new(
            [.. HappyEyes, Grin],
            [new Oval(40, 110, 10, 16, Blue), new Oval(216, 110, 10, 16, Blue)],
            Motion.Shake,
            "giggle"
        ),
        ["Wink"] = new(
            [new Oval(92, 104, 12, 16, Ink), new Line(Arc(164, 112, 18, 14, 200, 340, 6), Ink), Smile],
            Sparkle,
            Motion.Tilt,
            "pop"
        ),
        ["Love"] = new(
            [new Fill(Heart(92, 104, 26), Red), new Fill(Heart(164, 104, 26), Red), Smile],
            Hearts,
            Motion.Pulse,
            "chime"
        ),
        ["Sad"] = new([.. DotEyes, Frown], [new Oval(100, 134, 8, 13, Blue)], Motion.Tilt, "sob"),
        ["Angry"] = new(
            [new Line([66, 78, 110, 94], Ink, 12), new Line([190, 78, 146, 94], Ink, 12), .. DotEyes, Frown],
            [new Oval(40, 52, 18, 14, "#D9D9D9"), new Oval(218, 52, 18, 14, "#D9D9D9")],
            Motion.Shake,
            "growl",
            "#FF7A4D",
            "#D9482B"
        ),
        ["Wow"] = new(
            [
                new Oval(92, 100, 22, 26, White),
                new Oval(164, 100, 22, 26, White),
                new Oval(92, 104, 11, 13, Ink),
                new Oval(164, 104, 11, 13, Ink),
                new Oval(128, 170, 20, 26, "#7A2E1C"),
            ],
            [new Fill(Star(212, 46, 30, 12), Gold)],
            Motion.Pulse,
            "whoosh"
        ),
        ["Cool"] = new(
            [
                new Fill([58, 88, 120, 88, 114, 124, 66, 124], "#22252B"),
                new Fill([136, 88, 198, 88, 190, 124, 142, 124], "#22252B"),
                new Line([118, 94, 138, 94], "#22252B", 8),
                Smile,
            ],
            Sparkle,
            Motion.Tilt,
            "tada"
        ),
        ["Kiss"] = new(
            [.. HappyEyes, new Oval(136, 168, 12, 14, "#C2314A")],
            [new Fill(Heart(206, 150, 24), Red)],
            Motion.Pulse,
            "kiss"
        ),
        ["Sleepy"] = new(
            [new Line([76, 110, 108, 110], Ink), new Line([148, 110, 180, 110], Ink), new Oval(128, 168, 12, 10, Ink)],
            [new Line([188, 44, 216, 44, 188, 72, 216, 72], "#7B8CDE", 8)],
            Motion.Tilt,
            "snore"
        ),
        ["Cry"] = new(
            [.. HappyEyes, new Line(Arc(128, 190, 34, 24, 200, 340), Ink)],
            [new Oval(86, 150, 9, 30, Blue), new Oval(170, 150, 9, 30, Blue)],
            Motion.Shake,
            "sob"
        ),
        ["Party"] = new(
            [.. DotEyes, Grin],
            [
                new Oval(40, 50, 8, 8, Red),
                new Oval(214, 40, 8, 8, Blue),
                new Oval(226, 96, 7, 7, "#8BD46A"),
                new Oval(30, 110, 7, 7, Gold),
                new Fill(Star(200, 70, 14, 6), Gold),
            ],
            Motion.Bounce,
            "tada"
        ),
        ["Shy"] = new(
            [.. DotEyes, new Line(Arc(128, 150, 24, 16, 30, 150), Ink)],
            [new Oval(72, 146, 20, 12, Pink), new Oval(184, 146, 20, 12, Pink)],
            Motion.Tilt,
            "giggle"
        ),
        ["Think"] = new(
            [new Line([72, 84, 108, 78], Ink), .. DotEyes, new Line([104, 172, 156, 162], Ink)],
            [new Oval(196, 62, 9, 9, White), new Oval(216, 40, 13, 13, White)],
            Motion.Tilt,
            "boing"
        ),
        ["Star Eyes"] = new(
            [new Fill(Star(92, 104, 28, 12), Gold), new Fill(Star(164, 104, 28, 12), Gold), Grin],
            [new Fill(Star(214, 42, 22, 9), Gold), new Fill(Star(40, 58, 14, 6), Gold)],
            Motion.Pulse,
            "chime"
        ),
        ["Dizzy"] = new(
            [
                new Line([80, 92, 104, 116], Ink),
                new Line([104, 92, 80, 116], Ink),
                new Line([152, 92, 176, 116], Ink),
                new Line([176, 92, 152, 116], Ink),
                new Line([92, 168, 110, 158, 128, 168, 146, 158, 164, 168], Ink),
            ],
            [
                new Fill(Star(60, 30, 14, 6), Gold),
                new Fill(Star(128, 18, 14, 6), Gold),
                new Fill(Star(196, 30, 14, 6), Gold),
            ],
            Motion.Shake,
            "boing"
        ),
        ["Tongue"] = new([.. HappyEyes, Smile, new Oval(146, 184, 16, 20, Pink)], Sparkle, Motion.Bounce, "pop"),
        ["Fire"] = new(
            [new Line([70, 84, 110, 96], Ink), new Line([186, 84, 146, 96], Ink), .. DotEyes, Grin],
            [new Fill([200, 96, 186, 56, 204, 70, 210, 26, 230, 62, 236, 50, 242, 88, 226, 104], "#FF6A1F")],
            Motion.Pulse,
            "whoosh"
        ),
        ["Sweat"] = new(
            [.. DotEyes, new Line([96, 166, 160, 166], Ink)],
            [new Fill([206, 40, 190, 74, 206, 84, 222, 74], Blue)],
            Motion.Tilt,
            "boing"
        ),
        ["Nerd"] = new(
            [
                new Oval(92, 104, 28, 28, Ink),
                new Oval(92, 104, 22, 22, White),
                new Oval(164, 104, 28, 28, Ink),
                new Oval(164, 104, 22, 22, White),
                new Line([120, 100, 136, 100], Ink, 8),
                new Oval(92, 108, 8, 10, Ink),
                new Oval(164, 108, 8, 10, Ink),
                Grin,
            ],
            Sparkle,
            Motion.Bounce,
            "pop"
        ),
    };
}
