/*
 * Handles two server pushes by reading the flag in the second element of the frame, then either
 * asks for the game module at once or leaves a static flag set for later.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>The pushes that tell Home's competition cards whether what they suggest is stale.</summary>
static class SuggestedCompetitionPushes
{
    [Push("should_fetch_suggested_competition")]
    static void RefreshCard(JArray frame)
    {
        // False cancels a pending request. True sends at once only if the card exists and is
        // shown; otherwise the request stays pending in requestCompetition.
        if (!(bool)frame[1])
            HomeQuickGameCompetition.requestCompetition = false;
        else if (HomeQuickGameCompetition.ins is { IsDestroyed: false, Node.IsShown: true })
            HomeGameCardManager.SendGameModule(carouselMode: false);
        else
            HomeQuickGameCompetition.requestCompetition = true;
    }

    [Push("should_fetch_suggested_competitions_list")]
    static void RefreshCarousel(JArray frame)
    {
        HomeRapidCompetitions.reloadCompetitions = (bool)frame[1];
        if ((bool)frame[1] && HomeGameCardManager.instance is not null)
            HomeGameCardManager.SendGameModule(carouselMode: true);
    }
}
