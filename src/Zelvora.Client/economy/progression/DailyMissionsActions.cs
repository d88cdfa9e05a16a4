using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The daily missions' calls to the server.</summary>
public static partial class DailyMissionsActions
{
    /// <summary>The answer is the push "updateDailyMissions".</summary>
    [OnSocketOpen(SocketOpenStep.DailyMissions)]
    public static void FetchDailyMissions()
    {
        if (UserSettings.Current.should_request_daily_missions)
            OurWebSocket.Send("daily_missions", "fetch_missions", [User.Current.id]);
    }
}
