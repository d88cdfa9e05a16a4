using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The definition of something a player can own, buy, win or activate.</summary>
public sealed class Item : Copyable<Item>
{
    /// <summary>0 marks the empty item, which lookups give for one they do not know.</summary>
    public int id;
    public string? name;

    /// <summary>The address of the item's remote asset: an emote's animation or an animated table.</summary>
    public string? asset_name;
    public int? price;

    /// <summary>The kind of item; see <see cref="ItemKinds"/>.</summary>
    public string? applies_on;

    /// <summary>A chat colour's HTML colour, a booster's multiplier or a competition ticket's value.</summary>
    public string? custom_value;
    public string? avatar;
    public string? supplementary_avatar;
    public string? event_image;
    public int? unlocked_at_level;
    public bool? transferable;
    public ItemData? data;

    /// <summary>The numbers of days for which the item is sold; a JSON null stands for permanently.</summary>
    public List<JToken?>? validity_duration;
    public int item_version;

    /// <summary>The table is drawn from the asset <see cref="asset_name"/> instead of from a picture.</summary>
    public bool use_addressable;

    /// <summary>The game to which a ticket is limited; empty for any game.</summary>
    public string? game_module;

    /// <summary>The name in the current language.</summary>
    public string? GetName() => GetTranslatedName();

    /// <summary>The name in the current language.</summary>
    public string? GetTranslatedName() =>
        data?.trans is JObject { Count: > 0 } names ? I18n.GetMessageByLocale(names) : name;

    protected override void CopyNested()
    {
        data = data?.Clone();
        validity_duration = validity_duration?.ToList();
    }
}

/// <summary>How an item is presented.</summary>
public sealed class ItemData : Copyable<ItemData>
{
    /// <summary>The item's name by locale code.</summary>
    public JToken? trans;
    public ItemLabel? label;

    /// <summary>The HTML colour of a seat colour.</summary>
    public string? color;
    public string? tags;

    protected override void CopyNested() => label = label?.Clone();
}

/// <summary>The ribbon on an item's tile.</summary>
public sealed class ItemLabel : Copyable<ItemLabel>
{
    public string? en;
    public string? ar;
    public string? color;
}

/// <summary>The reply to a request for item definitions.</summary>
public sealed class ItemsAPI
{
    public List<Item>? items;
}
