/*
 * Builds the picture of an item as SVG text, which ItemCatalogue passes on to be made into a PNG.
 * Draw picks a canvas by kind: a cloth for a table, dunes for a cover, and a square icon for the
 * rest, whose design Icon chooses. Document wraps the result and defines the shared gradients, so
 * the drawing methods return fragments that only work inside it. Emblem and the icon designs draw
 * about the origin, so a caller must first move the origin to where they belong.
 */
namespace Zelvora.Sandbox;

/// <summary>Draws an item from its kind, its colour and its emblem.</summary>
static class ItemPictures
{
    const int ScreenShortSide = 1080;
    const int ScreenLongSide = 2340;
    const int IconSide = 256;
    /// <summary>
    /// It divides the table and cover sizes exactly: 1080, 2340 and 540 become 360, 780 and 180.
    /// Document divides whole numbers, so another divisor could cut a fraction off and change the
    /// proportions.
    /// </summary>
    const int ThumbnailDivisor = 3;

    /// <summary>Two squares, one turned, that make an eight-pointed star of radius 100 about the origin.</summary>
    const string EightPoints = "M-71-71H71V71H-71zM0-100 100 0 0 100-100 0z";

    /// <summary>
    /// The drawing methods refer to these by id, as in url(#gold), so an id changed here must
    /// change there too. Colours that depend on the item cannot be here, which is why Dunes defines
    /// its own gradient.
    /// </summary>
    const string Paints = """
        <linearGradient id="gold" x2="0" y2="1"><stop stop-color="#FFEDA8"/><stop offset=".5" stop-color="#F7C233"/><stop offset="1" stop-color="#C9860F"/></linearGradient>
        <linearGradient id="sheen" x2="0" y2="1"><stop stop-color="#fff" stop-opacity=".3"/><stop offset=".5" stop-color="#888" stop-opacity="0"/><stop offset="1" stop-opacity=".32"/></linearGradient>
        <radialGradient id="shade" r=".75"><stop offset=".1" stop-opacity="0"/><stop offset="1" stop-opacity=".7"/></radialGradient>
        """;

    /// <param name="item">The item to draw.</param>
    /// <param name="wide">A table is drawn for the turned screen.</param>
    /// <param name="small">A table or a cover is drawn at the size of a tile.</param>
    public static string Draw(CatalogueItem item, bool wide, bool small)
    {
        // Icons ignore both flags and covers ignore the wide one. A small wide table comes out at
        // 780 by 360, while its content is still laid out on 2340 by 1080.
        var divisor = small ? ThumbnailDivisor : 1;
        var (width, height) = wide ? (ScreenLongSide, ScreenShortSide) : (ScreenShortSide, ScreenLongSide);
        return item.Kind switch
        {
            Kinds.Table => Document(width, height, divisor, Cloth(item, width, height)),
            Kinds.Cover => Document(ScreenShortSide, ScreenShortSide / 2, divisor, Dunes(item)),
            _ => Document(IconSide, IconSide, 1, $"""<g transform="translate(128 128)">{Icon(item)}</g>"""),
        };
    }

    /// <summary>
    /// The divisor shrinks only the outer size. The viewBox keeps the full one, so the renderer
    /// scales the content and the drawing methods need no measurements for small pictures.
    /// </summary>
    static string Document(int width, int height, int divisor, string content) =>
        $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="{width / divisor}" height="{height
                / divisor}" viewBox="0 0 {width} {height}">
              <defs>{Paints}</defs>
              {content}
            </svg>
            """;

    /// <summary>
    /// Each design must stay within 128 of the origin, because Draw puts the origin at the middle
    /// of a 256 square. Kinds without a case, such as boosters, badges and usernames, get the
    /// medal.
    /// </summary>
    static string Icon(CatalogueItem item) =>
        item.Kind switch
        {
            Kinds.Crown => Emblem(item, 230),
            Kinds.SeatColour or Kinds.WhiteName or Kinds.BlackName => NamePlate(item),
            Kinds.ChatColour => SpeechBubble(item),
            Kinds.CompetitionTicket or Kinds.ShotTicket => Ticket(item),
            _ => Medal(item),
        };

    // The ornaments stay faint, because cards and names are drawn over them.
    static string Cloth(CatalogueItem item, int width, int height) =>
        $"""
            <rect width="{width}" height="{height}" fill="{item.Colour}"/>
            <path d="{Lattice(width, height)}" fill="none" stroke="#fff" stroke-width="2" opacity=".06"/>
            <rect width="{width}" height="{height}" fill="url(#shade)"/>
            <g fill="none" stroke="#F7CF6B">
              <rect x="26" y="26" width="{width - 52}" height="{height - 52}" rx="44" stroke-width="5" opacity=".4"/>
              <rect x="46" y="46" width="{width - 92}" height="{height
                - 92}" rx="28" stroke-width="5" stroke-dasharray="5 15" opacity=".35"/>
            </g>
            <g transform="translate({width / 2} {height / 2})">
              <circle r="236" fill="{item.Colour}"/>
              <circle r="236" opacity=".14"/>
              <g fill="none" stroke="#F7CF6B" opacity=".3">
                <path d="{EightPoints}" transform="scale(3.6)" stroke-width="1.2"/>
                <path d="{EightPoints}" transform="rotate(22.5) scale(3.6)" stroke-width=".6"/>
                <circle r="382" stroke-width="6" stroke-dasharray="6 14"/>
                <circle r="236" stroke-width="4"/>
                <circle r="218" stroke-width="2"/>
              </g>
              <g opacity=".3">{Emblem(item, 260)}</g>
            </g>
            """;

    /// <summary>
    /// Covers the cloth with eight-pointed stars, each a square and a diamond about the same
    /// centre. The centre is given again before the diamond because its offsets are relative and
    /// closing the square leaves the pen at a corner.
    /// </summary>
    static string Lattice(int width, int height)
    {
        // Twice the diamond's reach of 90, so neighbouring stars touch at their points. The extra
        // column and row put stars on the far edges too: a width of 1080 gives 7 columns, from 0
        // to 1080.
        const int Cell = 180;
        return string.Concat(
            from column in Enumerable.Range(0, width / Cell + 1)
            from row in Enumerable.Range(0, height / Cell + 1)
            let centre = $"M{column * Cell} {row * Cell}"
            select $"{centre}m-64-64h128v128h-128z{centre}m0-90 90 90-90 90-90-90z"
        );
    }

    static string Dunes(CatalogueItem item)
    {
        // The remainders scatter the stars without chance, so a cover looks the same each time it
        // is drawn. Star 3 lands at 1191 % 1080 = 111 across and 477 % 280 = 197 down, with radius
        // 1. Heights stay under 280, above the dunes.
        var stars = Enumerable
            .Range(1, 36)
            .Select(n => $"""<circle cx="{n * 397 % 1080}" cy="{n * n * 53 % 280}" r="{1 + n % 3}"/>""");
        // Later shapes cover earlier ones, so the dunes come last, in front of the sky. The
        // numbers assume the 1080 by 540 canvas that Draw gives a cover.
        return $"""
            <linearGradient id="sky" x2="0" y2="1"><stop stop-opacity=".5"/><stop offset=".45" stop-color="{item.Colour}" stop-opacity="0"/><stop offset=".8" stop-color="#FFD98E" stop-opacity=".85"/></linearGradient>
            <rect width="1080" height="540" fill="{item.Colour}"/>
            <rect width="1080" height="540" fill="url(#sky)"/>
            <g fill="#fff" opacity=".6">{string.Concat(stars)}</g>
            <g transform="translate(850 160)">{Emblem(item, 150)}</g>
            <path d="M0 400Q200 300 430 385T1080 350V540H0z" fill="{item.Colour}"/>
            <path d="M0 470Q330 370 620 445T1080 410V540H0z" opacity=".25"/>
            <path d="M0 450Q260 520 560 495T1080 490V540H0z" opacity=".35"/>
            """;
    }

    /// <summary>
    /// Scaled by 1.2, the star reaches 120 and its rounded outline adds 4.8, which just fits the
    /// icon's 128. The darker circle shows as a rim 6 wide around the coloured one.
    /// </summary>
    static string Medal(CatalogueItem item) =>
        $"""
            <path d="{EightPoints}" transform="scale(1.2)" fill="url(#gold)" stroke="url(#gold)" stroke-width="8" stroke-linejoin="round"/>
            <circle r="90" fill="#9A6408"/>
            <circle r="84" fill="{item.Colour}"/>
            <circle r="84" fill="url(#sheen)"/>
            {Emblem(item, 116)}
            """;

    /// <summary>
    /// The three kinds that share this design differ in the item's colour and in the strokes
    /// standing for the name, which are white for BlackName and dark for the others.
    /// </summary>
    static string NamePlate(CatalogueItem item) =>
        $"""
            <circle cy="-24" r="96" fill="{item.Colour}" opacity=".3"/>
            <circle cy="-24" r="76" fill="#11414D" stroke="{item.Colour}" stroke-width="14"/>
            <g fill="#A9C4C9"><circle cy="-44" r="25"/><path d="M-46 26C-44-24 44-24 46 26Q0 62-46 26z"/></g>
            <rect x="-96" y="56" width="192" height="60" rx="30" fill="{item.Colour}" stroke="#A9C4C9" stroke-width="3"/>
            <rect x="-96" y="56" width="192" height="60" rx="30" fill="url(#sheen)"/>
            <path d="M-58 86H8M32 86H58" stroke="{(
                item.Kind == Kinds.BlackName ? "#fff" : "#11414D"
            )}" stroke-width="14" stroke-linecap="round"/>
            """;

    /// <summary>
    /// The item's colour is shown on the outline and the lines of writing, over a fixed pale fill;
    /// no emblem is drawn.
    /// </summary>
    static string SpeechBubble(CatalogueItem item) =>
        $"""
            <path d="M-72-92H72A40 40 0 0 1 112-52V24A40 40 0 0 1 72 64H-14L-66 108V64H-72A40 40 0 0 1-112 24V-52A40 40 0 0 1-72-92z" fill="#FBF7EC" stroke="{item.Colour}" stroke-width="10" stroke-linejoin="round"/>
            <path d="M-66-50H66M-66-14H66M-66 22H14" stroke="{item.Colour}" stroke-width="18" stroke-linecap="round"/>
            """;

    static string Ticket(CatalogueItem item)
    {
        // The two arcs run against the direction of the outline, so they bite notches of radius 20
        // into the short sides instead of bulging out. The path is drawn twice, because one shape
        // cannot have both the colour and the sheen as its fill.
        const string Outline = "M-110-66H110V-20A20 20 0 0 0 110 20V66H-110V20A20 20 0 0 0-110-20z";
        return $"""
            <g transform="rotate(-14)">
              <path d="{Outline}" fill="{item.Colour}"/>
              <path d="{Outline}" fill="url(#sheen)" stroke="url(#gold)" stroke-width="8" stroke-linejoin="round"/>
              <path d="M56-54V56" stroke="#FFEDA8" stroke-width="4" stroke-dasharray="9 8"/>
              <g transform="translate(-18)">{Emblem(item, 92)}</g>
            </g>
            """;
    }

    /// <summary>The item's emblem in gold over its shadow, centred on the origin.</summary>
    static string Emblem(CatalogueItem item, int size) =>
        $"""
            <g transform="scale({size}) scale(.01) translate(-50 -50)">
              <path d="{item.Emblem}" transform="translate(0 3)" opacity=".3"/>
              <path d="{item.Emblem}" fill="url(#gold)"/>
            </g>
            """;
}
