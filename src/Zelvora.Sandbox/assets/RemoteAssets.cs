using System.IO.Compression;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Serves a catalogue with one bundle, which holds an emote and is downloaded at start-up.</summary>
public sealed class RemoteAssets : Feature
{
    public const string Emote = "emote_star";

    const string EmoteFile = "star.json";

    static readonly Lazy<byte[]> Bundle = new(Pack);

    public override void AddConstants(JObject constants) => constants["addressable_url"] = Server.Url("/assets");

    [Get("/assets/Android/catalog.json", Public = true)]
    static Reply Catalogue(Request request)
    {
        var emote = new
        {
            address = Emote,
            path = EmoteFile,
            labels = new[] { "emote", "on_initialize" },
        };
        var bundle = new
        {
            file = "emotes.zip",
            hash = Convert.ToHexString(SHA256.HashData(Bundle.Value)),
            size = Bundle.Value.Length,
            assets = new[] { emote },
        };
        return Reply.Text(JArray.FromObject(new[] { bundle }).ToString(), "application/json");
    }

    [Get("/assets/Android/emotes.zip", Public = true)]
    static Reply Archive(Request request) => new(200, "application/zip", Bundle.Value);

    static byte[] Pack()
    {
        using var packed = new MemoryStream();
        using (var archive = new ZipArchive(packed, ZipArchiveMode.Create))
        {
            var entry = archive.CreateEntry(EmoteFile);

            // A fixed date keeps the hash the same from run to run.
            entry.LastWriteTime = new DateTime(2026, 1, 1);
            using var target = entry.Open();
            using var source = typeof(RemoteAssets).Assembly.GetManifestResourceStream(EmoteFile)!;
            source.CopyTo(target);
        }
        return packed.ToArray();
    }
}
