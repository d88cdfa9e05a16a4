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
        if (!Cached)
            return;
        ShowCallback = PopupsActionsBuilder.BuildShowCallBack(ID, CustomData);
        // A level kept from an earlier run is celebrated in the design that the settings choose now.
        if (Core.MuxPopupsHelper.IsLevelUpId(ID))
            PrefabPath = Core.MuxPopupsHelper.LevelUpTemplate(Core.UserSettings.Current.new_level_up_design);
    }
}
