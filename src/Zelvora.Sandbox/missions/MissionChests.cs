/*
 * Draws a chest as SVG text: the start of the state word picks a lid angle, and that angle alone
 * decides which extras appear. At -25 degrees the dark inside shows, at -55 the glow as well, and
 * at 0 neither.
 */
namespace Zelvora.Sandbox;

/// <summary>The chest of a daily mission, closed, half open and open, as SVG.</summary>
static class MissionChests
{
    public static string Draw(string state)
    {
        var lid = state switch
        {
            var name when name.StartsWith("open", StringComparison.Ordinal) => -55,
            var name when name.StartsWith("half", StringComparison.Ordinal) => -25,
            _ => 0,
        };
        var inside = lid < 0 ? "<rect x='44' y='96' width='172' height='26' fill='#2B1207'/>" : "";
        var glow = lid < -30 ? "<circle cx='130' cy='90' r='70' fill='#FFE08A' opacity='.45'/>" : "";
        // SVG paints in document order, so the glow lies behind the box and the lid covers part of
        // the inside. The lid turns about (30, 110), its lower left corner.
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='260' height='240'>
              {glow}
              <rect x='30' y='110' width='200' height='110' rx='14' fill='#A0522D' stroke='#5E2C14' stroke-width='8'/>
              <rect x='30' y='150' width='200' height='18' fill='#F7B900'/>
              {inside}
              <g transform='rotate({lid} 30 110)'>
                <path d='M30 110 Q30 40 130 40 Q230 40 230 110 Z' fill='#B5652F' stroke='#5E2C14' stroke-width='8'/>
                <rect x='118' y='40' width='24' height='70' fill='#F7B900'/>
              </g>
              <rect x='112' y='140' width='36' height='42' rx='6' fill='#F7B900' stroke='#B57F00' stroke-width='5'/>
            </svg>
            """;
    }
}
