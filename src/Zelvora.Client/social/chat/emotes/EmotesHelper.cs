using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>The emotes by their asset names, and those that the player may use.</summary>
public static class EmotesHelper
{
    sealed class Fields
    {
        public readonly List<Item> allEmotes = [];
        public List<string> myEmotesNames = [];
        public int countOfMyEmotes;
        public int? defaultEmoteCount;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Read once for the run.</summary>
    public static int DefaultEmoteCount =>
        Own.defaultEmoteCount ??= UserSettings.Current.default_emotes_names?.Count ?? 0;

    /// <summary>Every emote item that the client knows: the common ones, then the stored ones.</summary>
    public static List<Item> AllEmotes
    {
        get
        {
            var own = Own;
            if (own.allEmotes.Count == 0)
            {
                own.allEmotes.AddRange(ItemsHelpers.AllCommonItems.Where(IsEmote));
                own.allEmotes.AddRange(ItemsHelpers.AllCachedItems.Where(IsEmote));
            }
            return own.allEmotes;
        }
    }

    /// <summary>The player's own emotes, then the server's defaults.</summary>
    public static List<string> MyEmotesNames
    {
        get
        {
            var own = Own;
            var defaults = UserSettings.Current.default_emotes_names ?? [];
            if (User.Current.emote_items_names is not { } owned)
                return own.myEmotesNames = [.. defaults];
            if (own.countOfMyEmotes != 0 && own.countOfMyEmotes >= owned.Count + DefaultEmoteCount)
                return own.myEmotesNames;
            own.myEmotesNames = [.. owned, .. defaults];
            own.countOfMyEmotes = own.myEmotesNames.Count;
            return own.myEmotesNames;
        }
    }

    public static bool IsEmote(Item item) => item.applies_on == ItemKinds.Emote;

    public static int GetEmoteId(string? name) => Find(name)?.id ?? 0;

    public static string GetEmoteName(int emoteId) =>
        AllEmotes.Find(emote => emote.id == emoteId) is { } emote ? ItemsHelpers.GetAssetName(emote) ?? "" : "";

    public static string GetEmoteAvatar(string? emoteName) => Find(emoteName)?.avatar ?? "";

    /// <summary>The address of the still picture that stands for the emote until it plays.</summary>
    public static string GetEmoteSupplementaryAvatar(string? emoteName) => Find(emoteName)?.supplementary_avatar ?? "";

    /// <summary>The item catalogue calls this when it refills its lists.</summary>
    public static void ClearAllEmotes() => Own.allEmotes.Clear();

    /// <summary>Sign-out calls this.</summary>
    public static void ClearMyEmotes() => (Own.myEmotesNames, Own.countOfMyEmotes) = ([], 0);

    /// <summary>The asset loader calls this for every emote that it makes.</summary>
    public static void AddSpineEmtoeScript(Node emoteObj)
    {
        if (emoteObj.Get<SpineEmote>() is null)
            emoteObj.Add(new SpineEmote());
    }

    static Item? Find(string? name) => AllEmotes.Find(emote => ItemsHelpers.GetAssetName(emote) == name);
}
