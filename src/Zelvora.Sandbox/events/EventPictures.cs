/*
 * Draws an event's picture as SVG text, 960 by 360: a gradient, two faint squares that cross into
 * a star, and the name centred over them.
 */
namespace Zelvora.Sandbox;

/// <summary>The picture of an event's box: its name on a band of colour that each event has of its own.</summary>
static class EventPictures
{
    static readonly IReadOnlyList<(string From, string To)> Bands =
    [
        ("#1F8A5B", "#0A3A28"),
        ("#2F7DE1", "#123A73"),
        ("#A2479F", "#2B1040"),
        ("#E07A1F", "#6B2E05"),
        ("#D22B37", "#5A0E15"),
    ];

    public static string Index(SeededEvent each, bool arabic)
    {
        // The remainder keeps the index within the five bands: ids 2 and 7 both take the third. A
        // negative remainder would fall outside the list.
        var (from, to) = Bands[each.Id % Bands.Count];
        // Escaping keeps a name with an ampersand or an angle bracket from breaking the XML.
        var name = System.Security.SecurityElement.Escape(arabic ? each.NameAr : each.NameEn);
        var direction = arabic ? "direction='rtl'" : "";
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='960' height='360'>
              <linearGradient id='band' x1='0' y1='0' x2='1' y2='1'><stop stop-color='{from}'/><stop offset='1' stop-color='{to}'/></linearGradient>
              <rect width='960' height='360' fill='url(#band)'/>
              <g fill='#F7B900' opacity='.18' transform='translate(800 180)'>
                <rect x='-120' y='-120' width='240' height='240'/>
                <rect x='-120' y='-120' width='240' height='240' transform='rotate(45)'/>
              </g>
              <text x='480' y='200' text-anchor='middle' {direction} font-family='Noto Sans, Noto Sans Arabic, sans-serif' font-weight='bold' font-size='72' fill='#FFFFFF'>{name}</text>
            </svg>
            """;
    }
}
