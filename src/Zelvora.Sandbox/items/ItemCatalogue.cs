using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Describes the items and serves their pictures.</summary>
public sealed class ItemCatalogue : Feature
{
    static readonly IReadOnlyList<int> DaysSoldFor = [7, 30];

    public static IReadOnlyList<CatalogueItem> All { get; } = [.. CatalogueSeed.Items, .. Emotes.Items];

    public static CatalogueItem Get(int id) =>
        All.FirstOrDefault(item => item.Id == id) ?? throw Refusal.NotFound("item");

    // Built as JSON from the start, since the constants carry every common item on each start.
    public JObject Describe(CatalogueItem item) =>
        new()
        {
            ["id"] = item.Id,
            ["name"] = item.Name,
            ["applies_on"] = item.Kind,
            ["price"] = item.Price,
            ["custom_value"] = OrNull(item.Kind == Kinds.ChatColour ? item.Colour : item.Value),
            ["game_module"] = OrNull(item.GameModule),
            ["avatar"] = PictureUrl(item, "front"),
            ["supplementary_avatar"] = PictureUrl(item, "wide"),
            ["asset_name"] = OrNull(
                item.Kind == Kinds.Emote ? Emotes.AssetOf(item)
                : item.Id == AnimatedCloth.Item ? AnimatedCloth.Asset
                : null
            ),
            ["transferable"] = true,
            ["validity_duration"] = new JArray(DaysSoldFor),
            ["item_version"] = CatalogueItem.Version,
            ["data"] = new JObject
            {
                ["trans"] = new JObject { ["en"] = item.English, ["ar"] = item.Arabic },
                ["color"] = item.Colour,
            },
        };

    // A missing text is a null token, rather than a text token that holds no value.
    static JValue OrNull(string? text) => text is null ? JValue.CreateNull() : new(text);

    /// <summary>What names and chat lines need without a wait is sent with the constants; the rest is asked for.</summary>
    public override void AddConstants(JObject constants)
    {
        var items = (JArray)constants["items"]!;
        foreach (var item in All.Where(IsCommon))
            items.Add(Describe(item));
    }

    static bool IsCommon(CatalogueItem item) => item.Kind is not (Kinds.Table or Kinds.Cover or Kinds.Badge);

    [Get("items")]
    object Find(Request request)
    {
        var ids = request.Get<int[]>("id", []);
        var names = request.Get<string[]>("name", []);
        return new { items = All.Where(item => ids.Contains(item.Id) || names.Contains(item.Name)).Select(Describe) };
    }

    // The client picks a size by changing that word of the address.
    string PictureUrl(CatalogueItem item, string view) => Server.Url($"/pictures/{item.Id}/thumb/{view}.png");

    [Get("/pictures/{id}/{size}/{view}", Public = true)]
    static Reply Picture(Request request) =>
        Get(request.Get<int>("id")) is { Kind: Kinds.Emote } emote
            ? Pictures.Png(Emotes.Still(emote))
            : Pictures.Png(
                ItemPictures.Draw(
                    Get(request.Get<int>("id")),
                    wide: request.Get<string>("view") == "wide.png",
                    small: request.Get<string>("size") == "thumb"
                )
            );
}
