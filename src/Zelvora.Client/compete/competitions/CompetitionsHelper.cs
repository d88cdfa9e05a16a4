using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>Where the player stands in a competition.</summary>
public static class CompetitionsHelper
{
    /// <summary>Whether the player only watches the competition: neither one of its players nor its organiser.</summary>
    public static bool IAmCompWatcher(Competition? competition, User user) =>
        competition is not null
        && competition.organizer?.id != user.id
        && competition.players?.Exists(player => player.user?.id == user.id) != true;
}
