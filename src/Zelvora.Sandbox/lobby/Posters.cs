/*
 * Draws the announcement pictures as SVG text built from strings. Cards, Poster, Banner and Strip
 * each compose a body from shapes and text, and hand it to Svg, which wraps it in the root
 * element. Fan supplies the playing cards for all but Banner; Poster and Banner set their text
 * through Words, while Strip writes its own. Nothing is stored between calls, and positions are
 * integer arithmetic on the asked width and height. Poster writes its scale as a whole percentage
 * with an e-2 exponent, so 1080 wide gives 150e-2, which needs no decimal separator.
 */
namespace Zelvora.Sandbox;

/// <summary>The pictures of the announcements, as SVG: a fan of the four suits under the poster's own words.</summary>
static class Posters
{
    /// <summary>A line of a poster's words, in the writing direction of its language.</summary>
    public sealed record Line(string Text, bool IsHeadline = true, bool IsRightToLeft = false);

    /// <summary>
    /// Poster turns ray n by n * 360 / Rays in whole degrees, here 30 apart. A count that does not
    /// divide 360 would space them unevenly.
    /// </summary>
    const int Rays = 12;
    const string Red = "#D22B37";
    const string Black = "#1D1D1D";

    /// <summary>
    /// Each outline is drawn around the origin, so that Fan can place and scale it with a transform
    /// alone. The order here is the order of the cards from left to right.
    /// </summary>
    static readonly IReadOnlyList<(string Outline, string Ink)> Suits =
    [
        ("M0-52 38 0 0 52-38 0Z", Red),
        ("M0-8A23 23 0 1 0-.1-8ZM0 6A23 23 0 1 0 0 6.1ZM0 6.1A23 23 0 1 0 0 6ZM0-10 15 52H-15Z", Black),
        ("M0 48C-70-4-42-68 0-26 42-68 70-4 0 48Z", Red),
        ("M0-52C70 0 40 52 5 22L15 52H-15L-5 22C-40 52-70 0 0-52Z", Black),
    ];

    public static string Cards() => Svg(720, 440, $"<g transform='translate(360 210)'>{Fan()}</g>");

    /// <summary>The words stand in the top fifth, over the fan.</summary>
    public static string Poster(int width, int height, params IReadOnlyList<Line> words) =>
        Svg(
            width,
            height,
            $"""
            <radialGradient id='glow'><stop stop-color='#A2479F'/><stop offset='1' stop-color='#2B1040'/></radialGradient>
            <rect width='100%' height='100%' fill='url(#glow)'/>
            {string.Concat(words.Select((line, place) => Words(line, width, height * (2 + 3 * place) / 40)))}
            <g transform='translate({width / 2} {height * 11 / 20}) scale({width * 100 / 720}e-2)'>
              {string.Concat(
                Enumerable.Range(0, Rays).Select(ray =>
                    $"<path d='M0 0-190-1500H190Z' fill='#FFF' opacity='.06' transform='rotate({ray * 360 / Rays})'/>"
                )
            )}
              <g fill='#F7B900' opacity='.9'>
                <rect x='-235' y='-235' width='470' height='470'/>
                <rect x='-235' y='-235' width='470' height='470' transform='rotate(45)'/>
              </g>
              {Fan()}
            </g>
            """
        );

    /// <summary>A wide banner: a gold coin at the start, and the words beside it.</summary>
    public static string Banner(int width, int height, Line headline, Line subline)
    {
        // The coin's radius. At a height of 300 it is 100 around a centre 150 from the edge, which
        // leaves 50 clear before the outer half of the stroke.
        var coin = height / 3;
        // Only the headline's direction decides the coin's side; the subline's direction affects
        // its own font and text.
        var x = headline.IsRightToLeft ? width - height / 2 : height / 2;
        // The words stand in the room beside the coin, so that a long headline does not run over it.
        var middle = headline.IsRightToLeft ? (width - height) / 2 : (width + height) / 2;
        // Size and ink follow each line's IsHeadline, not its position here, so a subline must be
        // passed with that flag off to come out smaller and white. For 900 by 300 the baselines
        // are then 60 + 64 = 124 and 165 + 40 = 205.
        var words = Words(headline, width, height / 5, middle) + Words(subline, width, height * 11 / 20, middle);
        return Svg(
            width,
            height,
            $"""
            <linearGradient id='band' x2='1'><stop stop-color='#5B2CA0'/><stop offset='1' stop-color='#2B1040'/></linearGradient>
            <rect width='100%' height='100%' fill='url(#band)'/>
            <circle cx='{x}' cy='{height / 2}' r='{coin}' fill='#F7B900' stroke='#B57F00' stroke-width='{coin / 6}'/>
            <circle cx='{x}' cy='{height / 2}' r='{coin / 2}' fill='none' stroke='#FFE08A' stroke-width='{coin / 10}'/>
            {words}
            """
        );
    }

    /// <summary>A low strip across Home: the fan of the suits at each end, and one line between them.</summary>
    public static string Strip(int width, int height, Line line)
    {
        // The text is sized from the height, unlike in Words, and IsHeadline is not looked at.
        var size = height * 2 / 5;
        var font = line.IsRightToLeft ? "Noto Sans Arabic" : "Noto Sans";
        // Invariant formatting keeps the decimal point: with a decimal comma, a height of 140
        // would give scale(0,25), which SVG reads as separate x and y factors, instead of
        // scale(0.25).
        var fan = FormattableString.Invariant($"scale({height / 560.0:0.###})");
        return Svg(
            width,
            height,
            $"""
            <linearGradient id='band' x2='1'><stop stop-color='#5B2CA0'/><stop offset='1' stop-color='#2B1040'/></linearGradient>
            <rect width='100%' height='100%' fill='url(#band)'/>
            <g transform='translate({height} {height * 11 / 20}) {fan}'>{Fan()}</g>
            <g transform='translate({width - height} {height * 11 / 20}) {fan}'>{Fan()}</g>
            <text x='{width / 2}' y='{(height + size) / 2
                - size / 10}' font-family='{font}' font-weight='bold' font-size='{size}'
              fill='#F7B900' text-anchor='middle' direction='{(
                line.IsRightToLeft ? "rtl" : "ltr"
            )}'>{System.Security.SecurityElement.Escape(line.Text)}</text>
            """
        );
    }

    /// <summary>
    /// The cards turn by -30, -10, 10 and 30 degrees about a point 330 below the origin, as if held
    /// in a hand, and each is painted over the one before. Invariant formatting also keeps a
    /// culture's own minus sign out of the angles.
    /// </summary>
    static string Fan() =>
        string.Concat(
            Suits.Select(
                (suit, place) =>
                    FormattableString.Invariant(
                        $"""
                        <g transform='rotate({place * 20 - 30} 0 330)'>
                          <rect x='-105' y='-165' width='210' height='300' rx='20' fill='#FBF7EC' stroke='#C9BFA5' stroke-width='3'/>
                          <path d='{suit.Outline}' fill='{suit.Ink}' transform='translate(-58 -112) scale(.62)'/>
                          <path d='{suit.Outline}' fill='{suit.Ink}' transform='translate(14 10) scale(1.2)'/>
                        </g>
                        """
                    )
            )
        );

    static string Words(Line line, int width, int baseline) => Words(line, width, baseline, width / 2);

    /// <summary>
    /// Despite its name, baseline is the top of the line: the font size is added to it to get the y
    /// of the text, which SVG measures at the baseline.
    /// </summary>
    static string Words(Line line, int width, int baseline, int middle)
    {
        var (size, ink) = line.IsHeadline ? (width / 14, "#F7B900") : (width / 22, "#FFFFFF");
        var font = line.IsRightToLeft ? "Noto Sans Arabic" : "Noto Sans";
        // Escaping lets a line contain an ampersand, a quote or an angle bracket without breaking
        // the markup around it.
        var text = System.Security.SecurityElement.Escape(line.Text);
        return $"<text x='{middle}' y='{baseline + size}' font-family='{font}' font-weight='bold' font-size='{size}' "
            + $"fill='{ink}' text-anchor='middle' direction='{(line.IsRightToLeft ? "rtl" : "ltr")}'>{text}</text>";
    }

    /// <summary>
    /// The body goes in as it is, so callers escape any words first. With no viewBox, its
    /// coordinates are plain units of the given width and height.
    /// </summary>
    static string Svg(int width, int height, string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'>{body}</svg>";
}
