using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.Gameplay;

// Recorded games. The replay player drives the document through the same calls as the live server.
public static partial class GameStore
{
    /// <summary>A recorded game is shown; the player then counts as a watcher.</summary>
    public static ref bool recording => ref Own.recording;

    /// <summary>The recording's entries, each a JSON text whose element 2 is a frame.</summary>
    public static ref string[]? recordingCommands => ref Own.recordingCommands;

    /// <summary>The replay's position in <see cref="recordingCommands"/>.</summary>
    public static ref int recordingStep => ref Own.recordingStep;

    /// <summary>True while the replay is stopped.</summary>
    public static ref bool recordingState => ref Own.recordingState;

    /// <summary>The replay player is reloading the game screen.</summary>
    public static ref bool reloadingFromRecording => ref Own.reloadingFromRecording;

    /// <summary>A seek is running through the entries before its target, none of which may be animated.</summary>
    public static ref bool rebuildingReplay => ref Own.rebuildingReplay;

    /// <summary>Downloads a recorded game and installs its first document.</summary>
    public static void GetGsCompetitionJSON(long gid)
    {
        recording = true;
        var address = $"{AppConsts.Current.recordings_path}/{gid}.js";
        if (Uri.IsWellFormedUriString(address, UriKind.Absolute))
            ZelvoraHandlers.HTTPRequestHandler(true, address, (_, response) => InstallRecording(response));
        else
            InstallRecording(null);
    }

    static void InstallRecording(HttpResponse? response)
    {
        // During the download the player may have left, or gone on to a live table.
        recording &= OurSceneManager.IsOnGameScreen;
        if (!recording)
            return;
        if (response is { IsSuccess: true } && TryReadRecording(response.Text, out var entries, out var document))
        {
            recordingCommands = entries;
            SetGS(document);
            return;
        }
        recording = false;
        GameScreenRoutes.LeaveWithNotice("Error", "error", "something_went_wrong");
    }

    static bool IsRecordingEntry(string? text) =>
        text is not null
        && JArray.Parse(text) is [_, { Type: JTokenType.Integer }, JArray and [JValue, _, JObject, ..], ..];

    // The file is a script: one call, whose second argument is the array of entries.
    static bool TryReadRecording(string script, out string[]? entries, [NotNullWhen(true)] out JObject? document)
    {
        (entries, document) = (null, null);
        try
        {
            if (script.Split(',', 2) is [_, [.. var array, _]])
                entries = JsonConvert.DeserializeObject<string[]>(array);
            if (entries is [{ } first, ..] && entries.All(IsRecordingEntry))
                document = JArray.Parse(first).SelectToken("[2][2]") as JObject;
        }
        catch (JsonException e)
        {
            Analytics.LogException(e);
        }
        return document?["module"] is JValue { Value: string } && document[playerInfoElementStr] is JArray;
    }
}
