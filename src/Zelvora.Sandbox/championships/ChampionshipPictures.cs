/*
 * Returns each picture as SVG text built from string templates, with no files or state that
 * changes. A championship or team id picks a colour pair from Bands by remainder, so the same id
 * gives the same colours on every call. Banner chooses a title and leaves the drawing to Band,
 * while the other methods fill templates of their own. The star path is shared by all of them
 * except Medal.
 */
using System.Security;

namespace Zelvora.Sandbox;

/// <summary>The championships' banners, backgrounds, team logos and medals, drawn from a colour of each.</summary>
static class ChampionshipPictures
{
    /// <summary>
    /// Indexed by id modulo the six pairs, so ids 1 and 7 look alike. Ids must not be negative,
    /// because the remainder would be negative too and the lookup would throw.
    /// </summary>
    static readonly IReadOnlyList<(string From, string To)> Bands =
    [
        ("#7B3FB5", "#2B1040"),
        ("#2F7DE1", "#123A73"),
        ("#1F8A5B", "#0A3A28"),
        ("#E07A1F", "#6B2E05"),
        ("#D22B37", "#5A0E15"),
        ("#14858F", "#08343A"),
    ];

    /// <summary>
    /// Ordered by place, from first to third, and indexed from zero.
    /// </summary>
    static readonly IReadOnlyList<string> MedalColours = ["#F7B900", "#C9D1D9", "#CD7F32"];

    /// <summary>
    /// Drawn around the point 0,0, so a translate sets its centre, and scaling or turning leaves it
    /// there.
    /// </summary>
    const string Star = "M0-100L29-40 95-31 47 15 59 81 0 50-59 81-47 15-95-31-29-40Z";

    /// <summary>
    /// For a kind other than the two named ones the title is the championship's own name. The kind
    /// "index" also makes the banner lower, 360 instead of 420.
    /// </summary>
    public static string Banner(int id, string kind, bool arabic)
    {
        var (from, to) = Bands[id % Bands.Count];
        var (en, ar) = kind switch
        {
            "organizing" => ("Build your team", "كوّن فريقك"),
            "running" => ("Play for your team", "العب لفريقك"),
            _ => Championships.NameOf(id),
        };
        return Band(from, to, arabic ? ar : en, arabic, kind == "index" ? 360 : 420);
    }

    public static string Background(int id)
    {
        // The same pair as in Banner, so a championship's background matches its banner.
        var (from, to) = Bands[id % Bands.Count];
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='540' height='1170'>
              <linearGradient id='g' x1='0' y1='0' x2='0' y2='1'><stop stop-color='{to}'/><stop offset='1' stop-color='#0A222B'/></linearGradient>
              <rect width='540' height='1170' fill='url(#g)'/>
              <g fill='{from}' opacity='.25' transform='translate(270 300) scale(1.8)'><path d='{Star}'/></g>
            </svg>
            """;
    }

    public static string Reward(string place, string language)
    {
        var rank = place switch
        {
            "first" => 0,
            "second" => 1,
            "third" => 2,
            _ => -1,
        };
        // A place outside the first three has rank -1 and gets blue, which keeps the index within
        // MedalColours.
        var colour = rank >= 0 ? MedalColours[rank] : "#2F7DE1";
        var text = language == "ar" ? "مبروك!" : "Well played!";
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='960' height='420'>
              <linearGradient id='g' x1='0' y1='0' x2='1' y2='1'><stop stop-color='#11414D'/><stop offset='1' stop-color='#071B22'/></linearGradient>
              <rect width='960' height='420' rx='40' fill='url(#g)'/>
              <g fill='{colour}' transform='translate(480 190) scale(1.3)'><path d='{Star}'/></g>
              <text x='480' y='380' text-anchor='middle' font-family='Noto Sans, Noto Sans Arabic, sans-serif' font-weight='bold' font-size='52' fill='#FFFFFF'>{SecurityElement.Escape(
                text
            )}</text>
            </svg>
            """;
    }

    public static string Logo(int team)
    {
        var (from, to) = Bands[team % Bands.Count];
        // Turns the star by the team's id, so teams that share a colour pair can still differ.
        // Team 901 takes pair 1 and turns by 33337 % 360 = 217 degrees.
        var turn = team * 37 % 360;
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='256' height='256'>
              <linearGradient id='g' x1='0' y1='0' x2='1' y2='1'><stop stop-color='{from}'/><stop offset='1' stop-color='{to}'/></linearGradient>
              <circle cx='128' cy='128' r='124' fill='url(#g)'/>
              <path d='M128 40 200 70v60c0 44-30 74-72 88-42-14-72-44-72-88V70z' fill='#FFFFFF' opacity='.9'/>
              <g fill='{from}' transform='translate(128 128) rotate({turn}) scale(.45)'><path d='{Star}'/></g>
            </svg>
            """;
    }

    public static string Medal(int rank)
    {
        // Rank 0 takes the first colour and rank 7 the third, but the number printed on the medal
        // is the rank as given.
        var colour = MedalColours[Math.Clamp(rank - 1, 0, MedalColours.Count - 1)];
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='128' height='128'>
              <path d='M40 0h20l10 40H50zM88 0H68L58 40h20z' fill='#D22B37'/>
              <circle cx='64' cy='82' r='42' fill='{colour}' stroke='#FFFFFF' stroke-width='4'/>
              <text x='64' y='98' text-anchor='middle' font-family='Noto Sans, sans-serif' font-weight='bold' font-size='44' fill='#1D1D1D'>{rank}</text>
            </svg>
            """;
    }

    // The title stands at the edge where reading begins, and the star at the other.
    static string Band(string from, string to, string text, bool arabic, int height)
    {
        // Arabic text ends at 880 and other text starts at 80, which leaves a margin of 80 on
        // either side of the 960 width.
        var (starX, textX, anchor) = arabic ? (180, 880, "end") : (780, 80, "start");
        // The text's y is its baseline, hence 24 below the middle: 234 for a height of 420.
        // Escaping keeps characters such as & from breaking the markup.
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='960' height='{height}'>
              <linearGradient id='band' x1='0' y1='0' x2='1' y2='1'><stop stop-color='{from}'/><stop offset='1' stop-color='{to}'/></linearGradient>
              <rect width='960' height='{height}' fill='url(#band)'/>
              <g fill='#F7B900' opacity='.3' transform='translate({starX} {height / 2})'><path d='{Star}' transform='scale(1.4)'/></g>
              <text x='{textX}' y='{height / 2 + 24}' text-anchor='{anchor}' font-family='Noto Sans, Noto Sans Arabic, sans-serif' font-weight='bold' font-size='68' fill='#FFFFFF'>{SecurityElement.Escape(
                text
            )}</text>
            </svg>
            """;
    }
}
