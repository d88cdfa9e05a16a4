namespace Zelvora.Sandbox;

/// <summary>One item of the sandbox's catalogue.</summary>
/// <param name="Id">Its hundreds tell the kinds apart.</param>
/// <param name="Kind">What goes on the wire as "applies_on".</param>
/// <param name="English">Its name in English.</param>
/// <param name="Arabic">Its name in Arabic.</param>
/// <param name="Price">In tokens: in all for a table, a booster or an emote, and by the day for anything else.</param>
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
