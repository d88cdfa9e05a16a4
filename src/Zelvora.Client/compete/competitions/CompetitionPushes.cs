using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Social;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>The pushes that keep the open competition current, and those of competition matchmaking.</summary>
static class CompetitionPushes
{
    [OnSocketOpen(SocketOpenStep.Competition)]
    static void CatchUp()
    {
        if (Whereabouts.IsOnCompetitionScreen && Whereabouts.Competition is not null)
            Upcoming.Skip("CompetitionActions");
    }

    [Push("updateCompetition")]
    static void Changed(JArray frame)
    {
        if (frame[1].Read<Competition>().id == Whereabouts.Competition?.id)
            Replaced(frame);
    }

    [Push("moveToCompetition")]
    static void Replaced(JArray frame)
    {
        if (Whereabouts.IsOnCompetitionScreen)
            StateStore.Dispatch(UpdateCompetition(frame[1].Read<Competition>()));
    }

    [Push("go_to_competition")]
    static void Matched(JArray frame)
    {
        ZelvoraHandlers.SentrelLog(new CompetitionEvent("go_to_competition", frame[1].Read<Competition>()));
        Upcoming.Skip("CompetitionsMatchmakingPopUp");
    }

    [Push("competition_enqueued", "competitions_dequeued")]
    static void QueueChanged() => Upcoming.Skip("CompetitionsMatchmakingPopUp");

    [Push("org_rating_leaderboard")]
    static void OrganizerRanking(JArray frame) =>
        StateStore.Dispatch(UpdateOrganizersLeaderboards(frame[1].Read<GamesLeaderboards>()));
}
