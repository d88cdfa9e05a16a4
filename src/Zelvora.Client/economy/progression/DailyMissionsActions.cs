using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The daily missions' calls to the server.</summary>
public static partial class DailyMissionsActions
{
    /// <summary>The actions that only the client sees, which it reports for the missions that count them.</summary>
    public const string ListenToRadio = "listen_to_radio";
    public const string UpdateFavoriteGames = "update_favorite_games";
    public const string ShareGameWhatsapp = "share_game_whatsapp";

    /// <summary>The answer is the push "updateDailyMissions".</summary>
    [OnSocketOpen(SocketOpenStep.DailyMissions)]
    public static void FetchDailyMissions()
    {
        if (UserSettings.Current.should_request_daily_missions)
            OurWebSocket.Send("daily_missions", "fetch_missions", [User.Current.id]);
    }

    public static void SendSocketEvent(string actionName)
    {
        if (UserSettings.Current.should_request_daily_missions)
            OurWebSocket.Send(
                "daily_missions",
                "check_action",
                [new Newtonsoft.Json.Linq.JObject { ["action"] = actionName, ["type"] = "social" }]
            );
    }
}
