using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The emotes: which everyone has, which a new player is given, and which each player owns.</summary>
public sealed class Emotes : Feature
{
    /// <summary>The id of the first emote, the smile, whose picture also stands for the quick chat.</summary>
    public const int FirstId = 901;

    /// <summary>Everyone may use these, and the quick chat offers them until the player chooses.</summary>
    static readonly IReadOnlyList<string> Defaults = ["Smile", "Laugh", "Wink", "Love", "Sad", "Angry", "Wow", "Cool"];

    static readonly IReadOnlyList<string> Starters = ["Kiss", "Sleepy"];

    /// <summary>The rest are sold, at these prices in tokens.</summary>
    static readonly IReadOnlyDictionary<string, int> Prices = new Dictionary<string, int>
    {
        ["Cry"] = 300,
        ["Party"] = 450,
        ["Shy"] = 300,
        ["Think"] = 350,
        ["Star Eyes"] = 600,
        ["Dizzy"] = 400,
        ["Tongue"] = 250,
        ["Fire"] = 1500,
        ["Sweat"] = 300,
        ["Nerd"] = 500,
    };

    static readonly IReadOnlyDictionary<string, string> Arabic = new Dictionary<string, string>
    {
        ["Smile"] = "ابتسامة",
        ["Laugh"] = "ضحكة",
        ["Wink"] = "غمزة",
        ["Love"] = "حب",
        ["Sad"] = "حزين",
        ["Angry"] = "غاضب",
        ["Wow"] = "دهشة",
        ["Cool"] = "رائع",
        ["Kiss"] = "قبلة",
        ["Sleepy"] = "نعسان",
        ["Cry"] = "بكاء",
        ["Party"] = "احتفال",
        ["Shy"] = "خجول",
        ["Think"] = "تفكير",
        ["Star Eyes"] = "منبهر",
        ["Dizzy"] = "دائخ",
        ["Tongue"] = "مشاكس",
        ["Fire"] = "حماس",
        ["Sweat"] = "محرج",
        ["Nerd"] = "عبقري",
    };

    /// <summary>The emotes' items, in the order of the catalogue.</summary>
    public static readonly IReadOnlyList<CatalogueItem> Items =
    [
        .. EmoteLooks.All.Keys.Select(
            (name, index) =>
                new CatalogueItem(
                    FirstId + index,
                    Kinds.Emote,
                    name,
                    Arabic[name],
                    Prices.GetValueOrDefault(name),
                    EmoteLooks.All[name].FaceColour
                )
        ),
    ];

    sealed class Owned
    {
        public List<string> Names { get; set; } = [];
    }

    public static string AssetOf(CatalogueItem item) => $"emote_{item.Name}";

    /// <summary>The animations that the asset catalogue serves, by their addresses.</summary>
    public static IEnumerable<(string Address, string Json)> Animations =>
        Items.Select(item => (AssetOf(item), EmoteArt.Animation(EmoteLooks.All[item.English])));

    public static string Still(CatalogueItem item) => EmoteArt.Still(EmoteLooks.All[item.English]);

    public static bool Owns(Account account, CatalogueItem item) =>
        account.Data<Owned>().Names.Contains(AssetOf(item)) || DefaultNames.Contains(AssetOf(item));

    /// <summary>Gives the player an emote, and tells their client.</summary>
    public void Grant(Account account, CatalogueItem item)
    {
        var names = account.Data<Owned>().Names;
        if (names.Contains(AssetOf(item)))
            return;
        names.Add(AssetOf(item));
        Server.Push(account, "mergeUser", new { emote_items_names = names });
    }

    public static IEnumerable<string> DefaultNames => Defaults.Select(name => AssetOf(ByName(name)));

    static CatalogueItem ByName(string english) => Items.First(item => item.English == english);

    public override void AccountCreated(Account account) =>
        account.Data<Owned>().Names = [.. Starters.Select(name => AssetOf(ByName(name)))];

    public override void AddToOwnUser(Account account, JObject user) =>
        user["emote_items_names"] = new JArray(account.Data<Owned>().Names);

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                emote_chat = true,
                emote_chat_clubs = true,
                emote_chat_competition = true,
                emote_chat_games = true,
                default_emotes_names = DefaultNames,
                hide_emotes_tab = false,
            }
        );
}
