/*
 * Builds the picture-card busts from paths laid back to front, so the order of statements is the
 * layering: what sits behind the head comes first, the beard, hat and jewels last. King, Queen,
 * Jack and Jester share Robe and Face, and their hair, hats and features are fitted to those
 * coordinates; Horse draws its own body. FrenchDeck.Figure passes the two suit colours, and its
 * callers place, scale and clip the pen beforehand.
 */
using Zelvora.Engine;
using static Zelvora.Table.Inks;

namespace Zelvora.Table;

/// <summary>
/// The figures of the picture cards. Each is a bust 144 wide about the Y axis, from the top of its hat at 0; its robe
/// runs on to 300, for the frame to cut off.
/// </summary>
static class Courts
{
    public static void King(Pen pen, Rgba robe, Rgba lining)
    {
        pen.Fill("M-36 62Q-50 100 -42 128Q-30 136 -20 124H20Q30 136 42 128Q50 100 36 62Z", Hair);
        Robe(pen, robe, lining);
        pen.BothSides(Ermine);
        Face(pen);
        // Starts at the face's widest points, 33 either side at about y 92, and leaves the eyes
        // clear. The mouth comes next because the beard would cover it.
        pen.Fill("M-33 92Q-38 140 0 162Q38 140 33 92Q28 112 16 111Q0 105 -16 111Q-28 112 -33 92Z", Hair);
        pen.Oval(0, 123, 8, 3.5f, Blush);
        pen.Outlined("M-37 70L-47 22L-22 42L0 10L22 42L47 22L37 70Q0 60 -37 70Z", Gold, OldGold);
        pen.Line("M-38 60Q0 50 38 60", OldGold, 2);
        pen.BothSides(side => Pearl(side, 47, 20));
        pen.BothSides(side => side.Dot(24, 50, 3, lining));
        Pearl(pen, 0, 8);
        pen.Fill("M0 30L7 41L0 52L-7 41Z", robe);
    }

    public static void Queen(Pen pen, Rgba robe, Rgba lining)
    {
        pen.Outlined("M0 44Q-50 44 -56 110L-70 176H70L56 110Q50 44 0 44Z", lining, lining.Darker(0.3f));
        pen.Fill("M0 48Q-42 50 -43 100Q-42 130 -48 152H48Q42 130 43 100Q42 50 0 48Z", Hair);
        Robe(pen, robe, lining);
        // Cuts a neckline over the robe's collar. Its curve bottoms out near y 160, and the gold
        // line below follows the same edge, so the two change together.
        pen.Fill("M-12 126V138L-24 141Q0 178 24 141L12 138V126Z", Skin);
        pen.Line("M-25 141Q0 180 25 141", Gold, 6);
        Face(pen);
        pen.Fill("M0 62Q-10 82 -35 90Q-38 52 0 50Q38 52 35 90Q10 82 0 62Z", Hair);
        pen.Fill("M-9 116Q-4 111 0 114Q4 111 9 116Q0 125 -9 116Z", Red);
        pen.BothSides(side =>
        {
            // Begins at the outer rim of Face's eye, 13 + 3.4 = 16.4 from the axis, so it must
            // move with that eye.
            side.Line("M16 91L21 88", Hair, 1.8f);
            side.Oval(20, 106, 6, 4, Red.WithAlpha(0.2f));
            Pearl(side, 35, 116);
        });
        pen.Outlined(
            "M-32 62L-38 32Q-24 46 -18 26Q-8 40 0 14Q8 40 18 26Q24 46 38 32L32 62Q0 50 -32 62Z",
            Gold,
            OldGold
        );
        Pearl(pen, 0, 12);
        pen.Oval(0, 44, 4.5f, 6, robe);
    }

    public static void Jack(Pen pen, Rgba robe, Rgba lining)
    {
        pen.Fill("M-34 66Q-42 96 -34 112H34Q42 96 34 66Z", Hair);
        Robe(pen, robe, lining);
        pen.BothSides(side => side.Outlined("M0 152L15 130L32 141L18 164Z", Paper, Edge));
        Face(pen);
        pen.BothSides(side => side.Fill("M0 109Q10 106 20 113Q8 116 0 112Z", Hair));
        pen.Line("M-6 120Q0 123 6 120", Chestnut, 2.2f);
        var fold = lining.Darker(0.35f);
        pen.Outlined("M-36 82Q-56 62 -38 40Q0 14 38 40Q56 62 36 82Q16 76 0 64Q-16 76 -36 82Z", lining, fold);
        pen.BothSides(side => side.Line("M0 64Q18 46 38 42M14 72Q30 60 45 58", fold, 2));
        pen.Outlined("M0 50Q-12 16 22 2Q16 14 18 22Q10 38 0 50Z", Paper, OldGold);
        pen.Dot(0, 55, 9, Gold);
        pen.Dot(0, 55, 5, robe);
    }

    public static void Jester(Pen pen, Rgba robe, Rgba lining)
    {
        Robe(pen, robe, lining);
        pen.Outlined("M-26 128L-58 160L-30 156L-26 186L0 162L26 186L30 156L58 160L26 128Z", Gold, OldGold);
        Face(pen);
        pen.Outlined("M-16 111Q0 116 16 111Q0 134 -16 111Z", Paper, Red);
        pen.Dot(0, 103, 5.5f, Red);
        // The middle horn leans off the axis, so it is drawn once, before the mirrored side horns
        // that overlap its base.
        pen.Fill("M-20 66Q-18 24 4 8Q8 36 20 66Z", lining);
        pen.BothSides(side =>
        {
            side.Fill("M0 66Q20 14 50 30Q62 40 60 66Q44 46 35 76Z", robe);
            Pearl(side, 60, 70);
        });
        Pearl(pen, 4, 8);
        pen.Line("M-33 74Q0 60 33 74", Gold, 9);
    }

    public static void Horse(Pen pen, Rgba robe, Rgba lining)
    {
        pen.Fill("M6 30Q74 44 72 150V220H30Z", Hair);
        pen.Outlined(
            "M-4 12L10 38Q58 62 58 150V300H-44Q-52 190 -8 128Q-22 128 -36 144Q-52 152 -62 138Q-68 128 -60 116L-22 50L-20 18L-10 36Z",
            Chestnut,
            Hair
        );
        pen.Dot(-20, 76, 4.5f, Black);
        pen.Dot(-54, 128, 2.5f, Hair);
        pen.Line("M-50 100L-28 134M-40 114L22 62M-18 48L18 56", robe, 5);
        // Hides the joint of the bridle's straps, which meet near -39, 115.
        Pearl(pen, -39, 115);
        pen.Outlined("M-38 184Q14 204 72 170V300H-54Q-54 220 -38 184Z", robe, robe.Darker(0.3f));
        pen.Line("M-37 186Q14 206 72 172", lining, 8);
    }

    static void Robe(Pen pen, Rgba robe, Rgba lining)
    {
        pen.Fill("M-13 120H13V152H-13Z", Blush);
        pen.Fill("M-78 300V184Q-72 148 -24 138L0 150L24 138Q72 148 78 184V300Z", robe);
        pen.Fill("M-24 138L0 150L24 138L32 300H-32Z", lining);
        pen.BothSides(side =>
        {
            side.Line("M26 142L34 300", Gold, 7);
            // Places lozenges at 186, 212, 238, 264 and 290. The last ends at 306, past the robe,
            // and relies on the caller's clip. Whole numbers also keep a culture's decimal comma
            // out of the path.
            for (var y = 186; y < 300; y += 26)
                side.Fill($"M55 {y}l6 8l-6 8l-6 -8Z", Gold.WithAlpha(0.75f));
        });
    }

    static void Ermine(Pen pen)
    {
        pen.Outlined("M20 132Q62 138 74 168Q44 184 14 160Z", Paper, Edge);
        pen.Line("M38 148v6M54 158v6M36 164v4", Black, 3);
    }

    /// <summary>
    /// The oval spans y 55 to 133, so a hat has to reach below 55 to sit on the head, and the chin
    /// covers the top of the neck. The nose is one-sided and stays out of the mirrored part.
    /// </summary>
    static void Face(Pen pen)
    {
        pen.Oval(0, 94, 33, 39, Skin);
        pen.Line("M1 94L4 105H-2", Blush, 2.2f);
        pen.BothSides(side =>
        {
            side.Oval(13, 93, 3.4f, 4, Hair);
            side.Line("M7 84Q14 80 21 84", Hair, 2.4f);
        });
    }

    static void Pearl(Pen pen, float x, float y)
    {
        pen.Dot(x, y, 6, OldGold);
        pen.Dot(x, y, 4.5f, Gold);
    }
}
