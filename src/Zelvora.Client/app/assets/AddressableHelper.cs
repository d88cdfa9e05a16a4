using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>The way to the emotes, animated tables and pictures that are downloaded on demand rather than built in.</summary>
public static partial class AddressableHelper
{
    public const string OnInitializeLabel = "on_initialize";

    const string PlatformFolder = "Android";
    const int MostCatalogueBytes = 2 << 20;

    sealed class Fields
    {
        public readonly BundleStore store = new();
        public readonly Dictionary<string, (AssetBundle Bundle, RemoteAsset Asset)> locations = [];
        public readonly Dictionary<string, AddressableOperationEntry> emotes = [];
        public readonly Dictionary<string, AddressableOperationEntry> animatedTables = [];
        public readonly Dictionary<string, AddressableOperationEntry> other = [];
        public bool isInitialize;
        public bool areLocationsLoaded;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Whether every catalogue has answered or failed. The start-up waits for it.</summary>
    public static bool areLocationsLoaded => Own.areLocationsLoaded;

    public static IReadOnlyDictionary<string, AddressableOperationEntry> emotes => Own.emotes;

    public static IReadOnlyDictionary<string, AddressableOperationEntry> animatedTables => Own.animatedTables;

    /// <summary>Reads the catalogues that the server names. If one fails the app goes on, and a later call tries again.</summary>
    public static void Initialize()
    {
        if (Own.isInitialize)
            return;
        Analytics.Log($"Addressable_URL: {AppConsts.Current.addressable_url}");
        ForAll(
            [.. CatalogueAddresses()],
            LoadCatalogue,
            succeeded =>
            {
                Own.isInitialize = succeeded;
                LoadLocations("emote", Own.emotes);
                LoadLocations("animated_table", Own.animatedTables);
                Analytics.Log("All locations are loaded");
                Own.areLocationsLoaded = true;
            }
        );
    }

    /// <summary>Answers with the number of assets that are downloaded at start-up.</summary>
    public static void CheckOnInitializeBundles(Action<int> callback) => callback(Labelled(OnInitializeLabel).Count);

    /// <summary>Downloads, in the background, the bundles of a label that the device lacks.</summary>
    /// <param name="onDone">Is called only if they all arrive.</param>
    public static void DownloadDependencies(string key, Action? onDone)
    {
        // Each bundle once, in the order of its first asset. Every asset of a bundle leads to its one record.
        var (lacking, seen) = (new List<AssetBundle>(), new HashSet<AssetBundle>(ReferenceEqualityComparer.Instance));
        foreach (var (bundle, _) in Labelled(key))
        {
            if (seen.Add(bundle) && !Own.store.Has(bundle))
                lacking.Add(bundle);
        }
        var began = Clock.RealTime;
        ForAll(
            lacking,
            Own.store.Fetch,
            succeeded =>
            {
                if (lacking.Count > 0)
                    ZelvoraHandlers.SentrelLog(
                        "downloaded_assets",
                        new JObject { ["size"] = lacking.Sum(bundle => bundle.size), ["time"] = Clock.RealTime - began }
                    );
                if (succeeded)
                    onDone?.Invoke();
            }
        );
    }

    static IEnumerable<string> CatalogueAddresses()
    {
        if (AppConsts.Current.addressable_url is { Length: > 0 } url)
            yield return $"{url}/{PlatformFolder}/catalog.json";
        foreach (var entry in UserSettings.Current.addressable_catalogs_urls?.OfType<JObject>() ?? [])
        {
            if (entry["name"]?.ToString() == "liveops")
                yield return $"{entry["url"]}/{PlatformFolder}/{entry["catalog"]}";
        }
    }

    static void LoadCatalogue(string url, Action<bool> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            done(false);
            return;
        }
        Http.Send(
            new HttpRequest("GET", address) { MaxBodyBytes = MostCatalogueBytes },
            (_, response) =>
            {
                var bundles = response is { IsSuccess: true }
                    ? AssetBundle.ReadCatalogue(response.Text, address)
                    : null;
                foreach (var bundle in bundles ?? [])
                foreach (var asset in bundle.assets)
                    Own.locations[asset.address] = (bundle, asset);
                done(bundles is not null);
            }
        );
    }

    static void LoadLocations(string label, Dictionary<string, AddressableOperationEntry> map)
    {
        foreach (var (_, asset) in Labelled(label))
            map.TryAdd(asset.address, new());
        Analytics.Log($"{label} locations are loaded {map.Count}");
    }

    // A loop, where a query over the pairs would have the runtime compile its code for them as the catalogue is read.
    static List<(AssetBundle Bundle, RemoteAsset Asset)> Labelled(string label)
    {
        var labelled = new List<(AssetBundle, RemoteAsset)>();
        foreach (var location in Own.locations.Values)
        {
            if (location.Asset.labels.Contains(label))
                labelled.Add(location);
        }
        return labelled;
    }

    /// <summary>Starts one job for each item, and tells when the last has ended whether they all succeeded.</summary>
    static void ForAll<T>(List<T> items, Action<T, Action<bool>> start, Action<bool> done)
    {
        var (left, succeeded) = (items.Count, true);
        if (left == 0)
            done(true);
        items.ForEach(item =>
            start(
                item,
                result =>
                {
                    succeeded &= result;
                    if (--left == 0)
                        done(succeeded);
                }
            )
        );
    }
}
