/*
 * Draws the sample strings, one to a line, on a page of their own without signing in, each line
 * with an OurTextFixer, so that missing glyphs can be seen.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Shows whether this machine's fonts cover what players write.</summary>
static class ScriptShots
{
    const float LineHeight = 240;

    static readonly string[] Samples =
    [
        "Omar bid 9 and named hearts ♥",
        "ليلى طلبت ٩ واختارت الكبة",
        "فاز Tariq_77 بـ 2,500 توكنز (المركز الأول)",
        "يلا نلعب طرنيب الليلة، والخاسر يعزم الجميع على العشاء في أي مطعم نختاره",
        "Bien joué ! 👏🎉 🇯🇴",
    ];

    [Shot("text/scripts", SignedIn = false)]
    static void Scripts(TestApp app)
    {
        var page = Canvas.Create("Samples").Node;
        foreach (var (index, sample) in Samples.Index())
        {
            var line = page.AddChild("Sample");
            line.Size = new(Screen.Width - 120, LineHeight);
            // Centres the lines on zero: with five samples the first sits at 2 * 240 = 480 and the
            // last at -480. An even count would leave them half a line off.
            line.Y = (Samples.Length / 2 - index) * LineHeight;
            line.Add(new Text(sample) { FontSize = 52 });
            line.Add<OurTextFixer>();
        }
    }
}
