using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>A small daily task whose progress the server counts.</summary>
public sealed class DailyMission : Copyable<DailyMission>
{
    public int id;

    /// <summary>The translation key of the title.</summary>
    public string? name;

    /// <summary>The translation key of the explanation.</summary>
    public string? info;
    public string? call_to_action_label;
    public string? call_to_action_url;

    /// <summary>The fraction done, from 0 to 1.</summary>
    public float progress;

    /// <summary>The chest's pictures under "closed", "half_open" and "open".</summary>
    public Dictionary<string, string>? chest_images;

    /// <summary>When the mission starts again; set only once its reward is claimed.</summary>
    public DateTime? renews_at;

    /// <summary>Empty, or holding the target number as "count".</summary>
    public JObject? criteria;
}
