using Zelvora.Compete;
using Zelvora.Lobby;

namespace Zelvora.Social;

/// <summary>An entry of a club's activity list: either a game or a competition.</summary>
public sealed class ClubActivities
{
    public PublicListGame? gameModel;
    public Competition? competitionModel;
}
