/*
 * Loads emotes and animated tables from zipped bundles that a catalogue describes, through
 * AddressableHelper. The tests cover sharing and releasing of templates, failed downloads,
 * unusable catalogues and bundles whose paths lead out of their folder. Initialize must run before
 * the loads, because an address can be resolved only once the catalogue's locations are in; tests
 * that alter the catalogue's answer do so before it.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class RemoteAssetTests : AppTest
{
    public RemoteAssetTests() => app.LoadAccount();

    [Fact]
    public void Overlapping_loads_share_one_download_and_one_count()
    {
        Initialize();
        List<Node> emotes = [];
        // Both loads start before any time passes, so the second finds the first still under way.
        for (var i = 0; i < 2; i++)
            AddressableHelper.LoadEmote(
                RemoteAssets.Emote,
                template => emotes.Add(AddressableHelper.InstantiateEmote(RemoteAssets.Emote, template!, Stage.Root))
            );
        app.Wait(0.2);
        var entry = AddressableHelper.emotes[RemoteAssets.Emote];
        Assert.Single(app.Link.RequestsTo("emotes.zip"));
        Assert.True(emotes[0].Require<LottiePicture>().IsLoaded);
        Assert.NotNull(emotes[0].Get<SpineEmote>());

        emotes[0].Destroy();
        // Each instance holds the shared template: it survives the first destruction and goes with
        // the second.
        Assert.NotNull(entry.GetResult());
        emotes[1].Destroy();
        Assert.Null(entry.GetResult());
    }

    [Fact]
    public void A_handle_holds_its_template_once_and_a_failed_one_holds_nothing()
    {
        Initialize();
        List<AssetHandle> handles = [];
        // The first address is in no catalogue, and the two equal ones ask for the same template.
        // The indexes below rely on the callbacks coming in this order.
        foreach (var address in (string[])["missing", RemoteAssets.Emote, RemoteAssets.Emote])
            AddressableHelper.LoadInstanceAsync(address, handles.Add);
        app.WaitUntil(() => handles.Count == 3);
        Assert.Null(AddressableHelper.InstantiateInstance(handles[0], Stage.Root));
        var template = handles[1].Result;

        // Destroying an instance does not give up its handle. The template lives on after the
        // first release, because the other handle still holds it.
        AddressableHelper.InstantiateInstance(handles[1], Stage.Root)!.Destroy();
        AddressableHelper.ReleaseInstance(handles[1]);
        Assert.Same(template, AddressableHelper.Load(RemoteAssets.Emote));

        AddressableHelper.ReleaseInstance(handles[2]);
        // With the last handle released the template was dropped, so this load yields a new one.
        Assert.NotSame(template, AddressableHelper.Load(RemoteAssets.Emote));
    }

    [Fact]
    public void An_emote_whose_download_failed_loads_again_at_the_next_play()
    {
        Initialize();
        app.Link.Answer("emotes.zip", "", 500);
        EmoteCell.Build(out var cell, 200);
        Stage.Root.AddChild(cell.Node);
        cell.SetEmote(RemoteAssets.Emote);

        cell.PlayEmoteAnimation();
        app.Wait(0.5);
        Assert.Null(cell.spineEmote);
        // Until the animation is there, the still image remains in its place.
        Assert.True(cell.emoteImage.Node.Active);

        // The failure must not be remembered: the same cell asks again at its next play and now
        // gets the bundle.
        app.Link.StopIntercepting();
        cell.PlayEmoteAnimation();
        app.Wait(0.5);
        Assert.NotNull(cell.spineEmote);
    }

    /// <summary>
    /// The second answer is valid JSON, yet its missing hash makes it as useless as the first.
    /// </summary>
    [Theory]
    [InlineData("not a catalogue")]
    [InlineData("""[{"file": "emotes.zip", "hash": null, "assets": []}]""")]
    public void Without_a_catalogue_the_start_goes_on_and_emotes_fall_back(string answer)
    {
        app.Link.Answer("catalog.json", answer);
        Initialize();

        Func<Node>? fallback = null;
        AddressableHelper.LoadEmote(RemoteAssets.Emote, template => fallback = template);

        // No time is run in between, so the fallback has to be handed over within the call itself.
        Assert.NotNull(fallback);
        Assert.Equal(["emote_404"], AddressableHelper.emotes.Keys);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public void The_start_up_download_reports_done_only_when_it_succeeded(int status, bool isDone)
    {
        // The failing answer must be in place before the download starts; success comes from the
        // sandbox's own bundle.
        if (status != 200)
            app.Link.Answer("emotes.zip", "", status);
        Initialize();
        var wasCalled = false;

        AddressableHelper.DownloadDependencies(AddressableHelper.OnInitializeLabel, () => wasCalled = true);
        app.Wait(0.2);

        Assert.Equal(isDone, wasCalled);
        // The bundle holds every asset of the label, and is asked for once.
        Assert.Single(app.Link.RequestsTo("emotes.zip"));
    }

    /// <summary>
    /// The first case is sound and shows that the arrangement works. In the second the zip's entry
    /// climbs out of the folder on unpacking, in the third the catalogue's path does so on reading.
    /// </summary>
    [Theory]
    [InlineData("table.json", "table.json", true)]
    [InlineData("../../escaped.json", "table.json", false)]
    [InlineData("table.json", "../../preferences.json", false)]
    public void A_live_bundle_can_neither_write_nor_read_outside_its_folder(string entry, string path, bool loads)
    {
        Preferences.SetString("kept", "secret");
        var (files, zip) = (app.Server.Get<StaticFiles>(), Zip(entry));
        // The catalogue below gives only the base address and the file's name; the loader adds the
        // platform's folder, here Android.
        files.Publish("live/Android/tables.zip", zip);
        var asset = new
        {
            address = "sea",
            path,
            labels = new[] { "animated_table" },
        };
        app.Link.Answer(
            "live.json",
            JArray.FromObject(
                new[]
                {
                    new
                    {
                        // The hash is the true one, so that a refusal can come only from the
                        // paths.
                        file = "tables.zip",
                        hash = Convert.ToHexString(SHA256.HashData(zip)),
                        assets = new[] { asset },
                    },
                }
            )
        );
        UserSettings.Current.addressable_catalogs_urls =
        [
            JObject.FromObject(
                new
                {
                    name = "liveops",
                    url = files.Url("live"),
                    catalog = "live.json",
                }
            ),
        ];
        Initialize();

        Func<Node>? table = null;
        AddressableHelper.LoadAnimatedTable("sea", template => table = template);
        app.Wait(0.2);

        Assert.Equal(loads, table is not null);
        Assert.False(File.Exists(Path.Combine(app.DataFolder, "escaped.json")));
    }

    static byte[] Zip(string entry)
    {
        using var packed = new MemoryStream();
        // The archive must be closed before the bytes are taken, since a zip's directory is
        // written on closing. ToArray still works on the stream that this closes.
        using (var archive = new ZipArchive(packed, ZipArchiveMode.Create))
        using (var content = archive.CreateEntry(entry).Open())
            content.Write("{}"u8);
        return packed.ToArray();
    }

    void Initialize()
    {
        AddressableHelper.Initialize();
        // The flag is also set when the catalogue was unusable, so this wait ends in those tests
        // too.
        app.WaitUntil(() => AddressableHelper.areLocationsLoaded);
    }
}
