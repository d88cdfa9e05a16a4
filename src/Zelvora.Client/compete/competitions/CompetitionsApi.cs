using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The reply to a request for a game's competitions, or for the player's own.</summary>
public sealed class CompetitionsApi
{
    public Competition[]? competitions;
    public MinGameEvent[]? zada_events;
}

/// <summary>The reply to a request for a club's competitions.</summary>
public sealed class GroupCompetitionsApi
{
    public List<Competition>? system_competitions;
    public List<Competition>? normal_competitions;
}
