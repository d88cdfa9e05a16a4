using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Social;

namespace Zelvora.Economy;

// The common items come with the server's constants. All others are fetched once and kept in a file of their own.
public static partial class ItemsHelpers
{
    public const string CacheFileName = "Items" + SaveFile.Extension;
    const string FormatKey = "ItemsVersion";
    const string SiteKey = "ItemsSite";
    const string IndexKey = "items_ids";
    const int Format = 1;

    sealed class Fields
    {
        public readonly Dictionary<int, int> itemsDic = [];
        public List<Item> allCommonItems = [];
        public Dictionary<int, int>? allCachedIdsAndVersions;
        public List<Item>? allCachedItems;
    }

    static Fields Own => AppScope.Get<Fields>();

    static SaveFile CacheFile => SaveFile.Named(CacheFileName);

    // Records hold the full addresses of their pictures, which are no good once the server has moved.
    static string Site => PlatformServices.Current.Settings.WebUrl;

    /// <summary>The version of each item that the player owns, by item id.</summary>
    public static Dictionary<int, int> itemsDic => Own.itemsDic;

    /// <summary>Taken from the first constants that have any, and kept for the run.</summary>
    public static IReadOnlyList<Item> AllCommonItems =>
        Own.allCommonItems.Count > 0 ? Own.allCommonItems : Own.allCommonItems = [.. AppConsts.Current.items ?? []];

    public static IEnumerable<int> AllCommonIds => AllCommonItems.Select(item => item.id);

    /// <summary>The version of each stored item, by item id.</summary>
    public static IReadOnlyDictionary<int, int> AllCachedIdsAndVersions => Index;

    public static IReadOnlyList<Item> AllCachedItems =>
        Own.allCachedItems ??= [.. Index.Keys.ToList().Select(GetCachedItem)];

    static Dictionary<int, int> Index => Own.allCachedIdsAndVersions ??= Initialize();

    /// <summary>The stored record, or the empty item.</summary>
    public static Item GetCachedItem(int id)
    {
        if (!Index.ContainsKey(id))
            return new();
        if (TryRead<Item>(RecordKey(id)) is { } item)
            return item;

        // A record that is lost must leave the index, or it would never be fetched again.
        Index.Remove(id);
        return new();
    }

    /// <summary>Forgets what was derived from the stored records.</summary>
    public static void ReFillAllIds()
    {
        Own.allCachedItems = null;
        EmotesHelper.ClearAllEmotes();
    }

    internal static void Store(List<Item> items)
    {
        foreach (var item in items)
            Index[item.id] = item.item_version;
        CacheFile.SaveAll<object>([.. items.Select(item => (RecordKey(item.id), (object)item)), (IndexKey, Index)]);
        ReFillAllIds();
    }

    /// <summary>Reads the index, after discarding a file that is damaged, of another format or from another site.</summary>
    static Dictionary<int, int> Initialize()
    {
        if (!IsFileUsable())
            CacheFile.DeleteFile();
        if (CacheFile.Load(FormatKey, 0) != Format)
            CacheFile.Save(FormatKey, Format);
        if (!CacheFile.Contains(SiteKey))
            CacheFile.Save(SiteKey, Site);
        return TryRead<Dictionary<int, int>>(IndexKey) ?? [];
    }

    static bool IsFileUsable()
    {
        try
        {
            return CacheFile.Load(FormatKey, 0) is 0 or Format && CacheFile.Load(SiteKey, Site) == Site;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    static T? TryRead<T>(string key)
        where T : class
    {
        try
        {
            return CacheFile.Load<T?>(key, null);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    static string RecordKey(int id) => $"item_{id}";
}
