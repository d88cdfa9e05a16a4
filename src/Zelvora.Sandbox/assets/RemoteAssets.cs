/*
 * Builds two zip archives in memory and serves them beside a JSON catalogue that gives their
 * hashes, sizes and contents. Each Bundle sits in a static Lazy and is packed once, on first use,
 * either by WarmUp or by the first request that needs it. The catalogue and the downloads read the
 * same packed bytes, so the listed hash and size fit what is sent.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Serves a catalogue of two bundles: the emotes, which are downloaded at start-up, and an animated cloth.</summary>
public sealed class RemoteAssets : Feature
{
    public const string Emote = "emote_star";

    const string EmoteFile = "star.json";
    const int ShortSide = 1080;
    const int LongSide = 2340;

    static readonly Lazy<Bundle> Emotes = new(() =>
        new("emotes.zip", ["emote", "on_initialize"], [(Emote, ReadEmote()), .. Sandbox.Emotes.Animations])
    );

    /// <summary>
    /// Holds the cloth twice, with the two sides swapped for the landscape drawing, under an
    /// address that ends in _landscape.
    /// </summary>
    static readonly Lazy<Bundle> Cloths = new(() =>
        new(
            "cloths.zip",
            ["animated_table"],
            (AnimatedCloth.Asset, AnimatedCloth.Draw(ShortSide, LongSide)),
            ($"{AnimatedCloth.Asset}_landscape", AnimatedCloth.Draw(LongSide, ShortSide))
        )
    );

    /// <summary>Packs the bundles, which the client's first start waits for, while nothing else needs the processor.</summary>
    internal static void WarmUp()
    {
        // Reading Value runs the packing. A request that comes meanwhile waits for the same result
        // and does not pack a second time.
        _ = Emotes.Value;
        _ = Cloths.Value;
    }

    public override void AddConstants(JObject constants) => constants["addressable_url"] = Server.Url("/assets");

    [Get("/assets/Android/catalog.json", Public = true)]
    static Reply Catalogue(Request request) =>
        Reply.Text(
            JArray.FromObject(new[] { Emotes.Value.Listing, Cloths.Value.Listing }, Wire.Serializer).ToString(),
            "application/json"
        );

    [Get("/assets/Android/emotes.zip", Public = true)]
    static Reply EmoteArchive(Request request) => Emotes.Value.Download;

    [Get("/assets/Android/cloths.zip", Public = true)]
    static Reply ClothArchive(Request request) => Cloths.Value.Download;

    static string ReadEmote()
    {
        // The file must be embedded under exactly this name. Without it the reader throws, and the
        // Lazy keeps that exception for later reads of Emotes.
        using var reader = new StreamReader(typeof(RemoteAssets).Assembly.GetManifestResourceStream(EmoteFile)!);
        return reader.ReadToEnd();
    }

    sealed class Bundle(string file, string[] labels, params (string Address, string Json)[] animations)
    {
        readonly byte[] zip = Pack(animations);

        public Reply Download => new(200, "application/zip", zip);

        public object Listing =>
            new
            {
                file,
                hash = Convert.ToHexString(SHA256.HashData(zip)),
                size = zip.Length,
                assets = animations.Select(animation => new
                {
                    address = animation.Address,
                    path = PathOf(animation.Address),
                    labels,
                }),
            };

        /// <summary>
        /// Used for both the catalogue's paths and the names inside the archive, which have to
        /// agree.
        /// </summary>
        static string PathOf(string address) => $"{address}.json";

        static byte[] Pack(IEnumerable<(string Address, string Json)> animations)
        {
            using var packed = new MemoryStream();
            // The archive writes its directory when it is disposed, so this block must end before
            // the bytes are taken.
            using (var archive = new ZipArchive(packed, ZipArchiveMode.Create))
            {
                foreach (var (address, json) in animations)
                {
                    var entry = archive.CreateEntry(PathOf(address));

                    // A fixed date keeps the hash the same from run to run.
                    entry.LastWriteTime = new DateTime(2026, 1, 1);
                    // Opened after the date is set, since an entry being written refuses a new
                    // date, and closed on each turn, since only one entry may be open at a time.
                    using var writer = new StreamWriter(entry.Open());
                    writer.Write(json);
                }
            }
            return packed.ToArray();
        }
    }
}
