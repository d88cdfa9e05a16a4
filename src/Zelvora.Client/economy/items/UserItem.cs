using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy.MyItems;

namespace Zelvora.Economy;

/// <summary>One instance of an item that a player owns.</summary>
public sealed class UserItem : Copyable<UserItem>
{
    /// <summary>The instance's own id; <see cref="item_id"/> names its definition.</summary>
    public int id;
    public int item_id;
    public int item_version;
    public int user_id;
    public DateTime? used_at;
    public double? duration;

    /// <summary>Set by the client: when <see cref="duration"/> runs out on the device's clock, fixed as the list came.</summary>
    public DateTime? ends;
    public double? duration_days;
    public DateTime? expiry;
    public bool active;
    public bool? transferable;

    /// <summary>The text of a JSON object with details that depend on the kind of item.</summary>
    public string? extra_info;
    public string? applies_on;

    /// <summary>The owned items of an answer, each with the end of its time fixed as it came.</summary>
    public static List<UserItem>? ListFrom(JToken? list)
    {
        var items = list?.ToObject<List<UserItem>>();
        foreach (var item in items ?? [])
            item.ends = MyItemsHelper.EndAfter(item.duration);
        return items;
    }

    /// <summary>Whether the instance's time is over, so that it can be neither used nor given.</summary>
    public bool HasEnded(DateTime now) => expiry is { } end && end.ToUniversalTime() <= now;
}
