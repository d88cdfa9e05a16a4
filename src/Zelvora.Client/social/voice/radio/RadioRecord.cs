namespace Zelvora.Social;

/// <summary>What a station is playing: its broadcast title split into the artist and the song.</summary>
public sealed record RadioRecord(string artist, string title)
{
    const string Separator = " - ";

    /// <summary>"Artist - Title" as broadcasts write it; a title without the dash has no artist.</summary>
    public static RadioRecord Parse(string streamTitle) =>
        streamTitle.Split(Separator, 2) is [var artist, var title]
            ? new(artist.Trim(), title.Trim())
            : new("", streamTitle.Trim());
}
