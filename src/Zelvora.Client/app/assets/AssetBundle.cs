using Newtonsoft.Json;
using Zelvora.Core;

namespace Zelvora.App;

/// <summary>An archive of assets. Its hash is the SHA-256 of the file, in hexadecimal.</summary>
sealed record AssetBundle(
    [property: JsonProperty(Required = Required.Always)] string file,
    [property: JsonProperty(Required = Required.Always)] string hash,
    long size,
    [property: JsonProperty(Required = Required.Always)] RemoteAsset[] assets
)
{
    /// <summary>The catalogue that listed it, which its file's address is relative to.</summary>
    [JsonIgnore]
    public Uri Origin { get; init; } = null!;

    /// <summary>A catalogue of one bundle, which the reader takes.</summary>
    const string SampleCatalogue = """
        [{"file":"a.zip","hash":"0000000000000000000000000000000000000000000000000000000000000000","size":1,
          "assets":[{"address":"a","path":"a.png","labels":["a"]}]}]
        """;

    /// <summary>
    /// Reads a catalogue once, on any thread, so that the code for reading one is made before the first comes: made on
    /// the main thread, it would hold the splash screen's bar back from its first mark for tens of milliseconds.
    /// </summary>
    public static void WarmUp() => _ = ReadCatalogue(SampleCatalogue, new Uri("http://localhost/"))?.ToList();

    /// <summary>The bundles of a catalogue; null when the text is not one.</summary>
    public static IEnumerable<AssetBundle>? ReadCatalogue(string json, Uri origin)
    {
        try
        {
            return JsonConvert
                .DeserializeObject<AssetBundle?[]>(json)
                ?.OfType<AssetBundle>()
                .Where(IsSound)
                .Select(bundle => bundle with { Origin = origin });
        }
        catch (Exception exception) when (exception.MeansUnreadable())
        {
            return null;
        }
    }

    // The hash names a folder.
    static bool IsSound(AssetBundle bundle) =>
        bundle.hash.Length == 64 && bundle.hash.All(char.IsAsciiHexDigit) && !bundle.assets.Contains(null);
}

/// <summary>A picture or a Lottie animation, at a path within its bundle.</summary>
sealed record RemoteAsset(
    [property: JsonProperty(Required = Required.Always)] string address,
    [property: JsonProperty(Required = Required.Always)] string path,
    [property: JsonProperty(Required = Required.Always)] string[] labels
);
