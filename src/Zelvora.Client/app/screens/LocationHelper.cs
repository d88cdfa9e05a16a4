/*
 * Builds a JSON array from the active screen, the id of its subject and any sub-path, and sends it
 * as "set_location". SendLocation, marked for the Location step of the socket's opening, asks
 * GetCurrentPath, which joins what GetPathID and GetSubPath return. Nothing is kept between calls:
 * the stores and the active screen are read afresh.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.App;

/// <summary>Tells the server where in the app the player is: the screen, and what it shows.</summary>
public static class LocationHelper
{
    /// <summary>
    /// Without an id these give an empty array, which SendLocation does not send; other screens go
    /// out by name alone.
    /// </summary>
    static readonly IReadOnlyList<string> SCENES_WITH_REQUIRED_ID =
    [
        "InClub",
        "InEvent",
        "InCompetition",
        "InGame",
        "InGameLandscape",
        "InGameDoreDove",
        "InChampionship",
        "InPowerEvent",
    ];

    [OnSocketOpen(SocketOpenStep.Location)]
    public static void SendLocation()
    {
        if (GetCurrentPath() is { Count: > 0 } location)
            OurWebSocket.Send("location", "set_location", location);
    }

    /// <summary>The location; empty on a screen whose subject is not loaded yet.</summary>
    public static JArray GetCurrentPath()
    {
        var (state, screen) = (StateStore.State, OurSceneManager.GetActiveScene());
        var id = GetPathID(state, screen);
        if (id == 0)
            return SCENES_WITH_REQUIRED_ID.Contains(screen) ? [] : [screen];
        return [screen, id, .. GetSubPath(state, screen)];
    }

    /// <summary>
    /// The arms are tried in order, and a missing subject ends as 0, which GetCurrentPath reads as
    /// no id.
    /// </summary>
    public static long GetPathID(State state, string screenName) =>
        screenName switch
        {
            _ when screenName.StartsWith("InGame", StringComparison.Ordinal) && !GameStore.IsEmpty => (long?)
                GameStore.GameID,
            _ when screenName.Contains("Club") => state.Clubs.currentGroup?.id,
            "InCompetition" => state.Competition.CurrentCompetition?.id,
            "InEvent" => state.GameEvents.currentEvent?.id,
            "InChampionship" => state.Championship.currentChampionship?.id,
            "InPowerEvent" => state.PowerEvents.currentPowerEvent?.id,
            _ => null,
        } ?? 0;

    /// <summary>
    /// With championship 7 and team 3 the whole path is ["InChampionship", 7, "Team", 3].
    /// </summary>
    public static JArray GetSubPath(State state, string screenName) =>
        screenName == "InChampionship" && state.Championship.currentTeam is { } team ? ["Team", team.id] : [];
}
