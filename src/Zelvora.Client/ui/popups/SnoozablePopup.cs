using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Zelvora.UI;

/// <summary>A queued pop-up that waits while the player is busy, and can be kept across runs until it is seen.</summary>
public sealed class SnoozablePopup(string id) : CustomPopup(id)
{
    /// <summary>The server's message, from which the show callback is made again after a restart.</summary>
    public string? CustomData { get; set; }

    /// <summary>Whether the pop-up is saved while it waits.</summary>
    public bool Cached { get; set; }

    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<string> ScenesToSnooze { get; set; } = ["InGame", "Splash", "InGameLandscape", "JokerShot"];

    [OnDeserialized]
    void RestoreShowCallback(StreamingContext _)
    {
        if (Cached)
            ShowCallback = PopupsActionsBuilder.BuildShowCallBack(ID, CustomData);
    }
}
