using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.App;

public static partial class OurSceneManager
{
    const long NoEvent = -1;

    /// <summary>Steps back: from a game to the contest that it belongs to, and otherwise along the route.</summary>
    /// <param name="callback">Runs on arrival, unless that is at a contest.</param>
    public static void GetBack(Action? callback = null)
    {
        if (Own.routes is not [.., var below, _])
            return;
        if (ContestOfGame() is var (screen, refresh) && HasScene(screen))
            GoToScene(screen, refresh + RemoveInGameScenes);
        else if (!Social.ClubsGamesLeaderboards.StepBack())
            GoToScene(below, callback);
    }

    public static void RemoveInGameScenes()
    {
        Own.routes.RemoveAll(IsTable);
        Own.parked.DestroyWhere(IsTable);
    }

    static (string Screen, Action Refresh)? ContestOfGame()
    {
        if (GameStore.IsEmpty)
            return null;
        // Each names its contest now: the table's document is gone by the time that the screen is in place.
        if (GameStore.CompID is { } competitionId)
            return ("InCompetition", () => Compete.CompetitionActions.GetCompetition(competitionId));
        if (GameStore.IsEventGame() && GameStore.GetMyEventID() is var gameEventId and not NoEvent)
            return ("InEvent", () => GameEventActions.GetGameEvent((int)gameEventId));
        if (GameStore.IsChampionshipGame() && GameStore.ReadInt("championship_id") is var championship)
            return (InChampionshipRenderer.Name, () => ChampionshipActions.GetChampionship(championship, "", ""));
        if (GameStore.IsPowerEventGame() && GameStore.GetMyEventID() != NoEvent)
        {
            var eventId = (int)GameStore.GetMyEventID();
            return (InPowerEvent.Name, () => ReturnToPowerEvent(eventId));
        }
        return null;
    }

    // A screen that was parked keeps its event; a fresh one takes the seat's and fetches it as it shows.
    static void ReturnToPowerEvent(int eventId)
    {
        InPowerEvent.ReturnedFromGameOf(eventId);
        if (InPowerEvent.powerEventId == -1)
        {
            InPowerEvent.powerEventId = eventId;
            PowerEventActions.GetPowerEvent(eventId);
        }
    }

    static void AnswerBackKey()
    {
        if (!PopupsScheduler.IsListEmpty())
        {
            // The games leaderboards step back from one game to all games before they close.
            if (
                PopupsScheduler.Top?.GetBelow<Social.ClubsGamesLeaderboards>() is not null
                && Social.ClubsGamesLeaderboards.StepBack()
            )
                return;
            if (PopupsScheduler.IsLastPopupClosable())
                PopupsScheduler.Dismiss();
        }
        else if (PopupsScheduler.ShownFromQueue is { } queued && LightBox.LightBoxes.Count == 0)
        {
            if (queued.CloseBackground || queued.CloseButton)
                PopupsScheduler.Dequeue();
        }
        else if (BackButtonManager.eventsList is [.., var handler])
            handler();
        // The key leaves a table as its door does, by resigning where the table offers it.
        else if (IsOnGameScreen)
            Table.LeaveGameButton.ButtonClicked();
        // The marble table is left by its own back button, never by the key in the middle of a shot.
        else if (
            GetActiveScene().StartsWith(JokerShotScene, StringComparison.Ordinal)
            && Games.JokerShotManager.Instance is not null
        )
            return;
        else if (Own.routes.Count > 1)
            GetBack();
        else
            AppLife.Quit();
    }

    /// <summary>Looks, every frame, at the back key and at how the device is held.</summary>
    sealed class DeviceWatcher : Component
    {
        protected override void OnUpdate()
        {
            if (Input.BackPressed)
                AnswerBackKey();
            FollowDevice();
        }
    }
}
