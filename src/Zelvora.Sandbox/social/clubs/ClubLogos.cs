/*
 * Turns a club's id into SVG markup, choosing the two colours by the id's remainder, so a club
 * gets the same crest every time without anything being stored.
 */
namespace Zelvora.Sandbox;

/// <summary>Draws a crest for a club that has a logo but never uploaded one.</summary>
static class ClubLogos
{
    static readonly IReadOnlyList<(string Field, string Band)> Colours =
    [
        ("#1f6f5c", "#f7b900"),
        ("#8c2f39", "#f5f0e6"),
        ("#27496d", "#7cc6c0"),
        ("#4b3f72", "#f0a3c0"),
    ];

    public static string Draw(long clubId)
    {
        // Club 1 takes the second pair and club 4 the first, since 4 % 4 is 0.
        var (field, band) = Colours[(int)(clubId % Colours.Count)];
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 128 128">
              <rect width="128" height="128" fill="{band}"/>
              <path d="M64 14l40 14v30c0 28-18 46-40 56-22-10-40-28-40-56V28z" fill="{field}"/>
              <path d="M64 34l8 17 18 2-13 12 4 18-17-9-17 9 4-18-13-12 18-2z" fill="{band}"/>
            </svg>
            """;
    }
}
