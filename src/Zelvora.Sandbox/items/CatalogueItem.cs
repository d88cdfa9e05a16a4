namespace Zelvora.Sandbox;

/// <summary>One item of the sandbox's catalogue.</summary>
/// <param name="Id">Its hundreds tell the kinds apart.</param>
/// <param name="Kind">What goes on the wire as "applies_on".</param>
/// <param name="English">Its name in English.</param>
/// <param name="Arabic">Its name in Arabic.</param>
/// <param name="Price">In tokens: in all for a table or a booster, and by the day for anything else.</param>
/// <param name="Colour">The main colour of its picture, which is also what a colour item colours with.</param>
public sealed record CatalogueItem(int Id, string Kind, string English, string Arabic, int Price, string Colour)
{
    public const int Version = 1;

    /// <summary>The name by which the client asks for it.</summary>
    public string Name =>
        Kind == Kinds.CompetitionTicket ? $"comp_ticket_{Id}" : English.ToLowerInvariant().Replace(' ', '_');

    /// <summary>A booster's multiplier, or the entry fee that a ticket covers.</summary>
    public string? Value { get; init; }

    /// <summary>The game to which a ticket is limited.</summary>
    public string? GameModule { get; init; }

    /// <summary>The emblem in its picture, as SVG path data within a box of 100.</summary>
    public string Emblem { get; init; } = Emblems.Star;
}

/// <summary>The kinds of item, as the client names them.</summary>
public static class Kinds
{
    public const string Table = "game_table";
    public const string SeatColour = "seat_color";
    public const string WhiteName = "seat_white";
    public const string BlackName = "seat_black";
    public const string Crown = "seat_name";
    public const string Badge = "seat_special";
    public const string ChatColour = "font_color";
    public const string Cover = "profile_cover";
    public const string Booster = "xps";
    public const string CompetitionTicket = "competition";
}
