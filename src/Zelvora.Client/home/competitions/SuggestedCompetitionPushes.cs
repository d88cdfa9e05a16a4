using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>The pushes that tell Home's competition cards whether what they suggest is stale.</summary>
static class SuggestedCompetitionPushes
{
    [Push("should_fetch_suggested_competition")]
    static void RefreshCard() => Upcoming.Skip("HomeQuickGameCompetition");

    [Push("should_fetch_suggested_competitions_list")]
    static void RefreshCarousel(JArray frame)
    {
        Upcoming.Skip("HomeRapidCompetitions");
        if ((bool)frame[1] && HomeGameCardManager.instance is not null)
            HomeGameCardManager.SendGameModule(carouselMode: true);
    }
}
