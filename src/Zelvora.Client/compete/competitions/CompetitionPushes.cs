using Newtonsoft.Json.Linq;
using Zelvora.App;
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
            CompetitionActions.GetCompetition(Whereabouts.Competition.id);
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

    /// <summary>A rapid competition that the search found; it opens only while the player still waits for it.</summary>
    [Push("go_to_competition")]
    static void Matched(JArray frame)
    {
        var competition = frame[1].Read<Competition>();
        ZelvoraHandlers.SentrelLog(new CompetitionEvent("go_to_competition", competition));
        if (CompetitionsMatchmakingPopUp.instance is null)
            return;
        CompetitionsMatchmakingPopUp.Dismiss();
        if (OurSceneManager.routesArray.Contains(CompetitionActions.InCompetition))
            CompetitionActions.GoToCompetition(competition);
        OurSceneManager.GoToScene(
            CompetitionActions.InCompetition,
            () => CompetitionActions.GoToCompetition(competition)
        );
    }

    [Push("competition_enqueued")]
    static void Enqueued()
    {
        if (CompetitionsMatchmakingPopUp.instance is null)
            CompetitionsMatchmakingPopUp.Show(CompetitionsMatchmakingPopUp.QueueId);
    }

    // The server forgets a search when the connection drops, and says nothing of it, so no push would ever end it.
    [OnSocketOpen(SocketOpenStep.Reconnection)]
    static void SearchLost()
    {
        if (CompetitionsMatchmakingPopUp.IsQueued)
            CompetitionsMatchmakingPopUp.Dismiss();
    }

    [Push("competitions_dequeued")]
    static void Dequeued()
    {
        if (CompetitionsMatchmakingPopUp.instance is not null)
            CompetitionsMatchmakingPopUp.Dismiss();
    }

    [Push("org_rating_leaderboard")]
    static void OrganizerRanking(JArray frame) =>
        StateStore.Dispatch(UpdateOrganizersLeaderboards(frame[1].Read<GamesLeaderboards>()));
}
