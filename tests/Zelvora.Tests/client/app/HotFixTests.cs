/*
 * Takes signed code patches from the sandbox's file server, or from a canned reply, through
 * download, checking and loading into the running process. Each test seals the sample assembly
 * with a key of its own and gives the app the public half in its settings. Offer then names the
 * file in the user settings and starts the download. The outcome is read from the stored patch
 * version, where -1 means none, from the kept file, or from what the patched method returns.
 */
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using HarmonyLib;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Patching;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>These rewrite code that other tests run, so they run alone. Only a Release build can inline.</summary>
[CollectionDefinition(nameof(HotFixTests), DisableParallelization = true)]
[Collection(nameof(HotFixTests))]
public sealed class HotFixTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no two tests share a key.
    /// </summary>
    readonly ECDsa key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    readonly byte[] assembly = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Zelvora.SamplePatch.dll"));

    string PublicKey => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    // A patch lasts for the process, so each test starts unpatched. Each test loads the sample assembly anew, and to a
    // removal by method its copies look alike, so that one of them could stay; a removal by owner takes them all.
    public void Dispose()
    {
        // The list is copied first because the loop changes the very set of patched methods that
        // it walks.
        foreach (var method in Harmony.GetAllPatchedMethods().ToList())
        foreach (var owner in Harmony.GetPatchInfo(method)!.Owners)
            new Harmony(owner).CreateProcessor(method).Unpatch(HarmonyPatchType.All, owner);
        key.Dispose();
    }

    [Fact]
    public void A_signed_patch_replaces_a_small_method_that_has_run_hot_and_is_downloaded_once()
    {
        using var app = new TestApp(settings: new() { PatchPublicKey = PublicKey });
        // Besides showing that no patch is in force yet, this run makes the method hot, so that
        // the patch must also reach callers that were already optimised.
        Assert.NotEqual("plenty", FormatOften());

        Offer(app, Sealed(assembly));
        // Offer has already fetched the patch, so this second call must find nothing to do; the
        // single request below proves it.
        PatchHandler.DownloadPatch();
        app.Wait(0.2);

        Assert.Equal("plenty", FormatOften());
        Assert.Single(app.Link.RequestsTo("/files/patch7"));
        Assert.Equal(7, StorageHelper.ES3_Load("patch_version", -1));
    }

    /// <summary>
    /// Only "no assembly" is kept: its signature, id and release are all right, and it fails later,
    /// when its three bytes are loaded as code. The others fail the checks that come before the
    /// file is written.
    /// </summary>
    [Theory]
    [InlineData("tampered", false)]
    [InlineData("no key", false)]
    [InlineData("no assembly", true)]
    [InlineData("another key", false)]
    [InlineData("another release", false)]
    [InlineData("another id", false)]
    [InlineData("no statement", false)]
    public void Any_other_file_is_not_loaded(string fault, bool isKept)
    {
        using var app = new TestApp(settings: new() { PatchPublicKey = fault == "no key" ? "" : PublicKey });
        using var otherKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // "tampered" and "no key" take the last arm, a correct file: the one is damaged below, the
        // other meets an app without a public key.
        var patch = fault switch
        {
            "no assembly" => Sealed([1, 2, 3]),
            "another key" => PatchEnvelope.Seal(assembly, 7, DeviceHelper.APP_VERSION, otherKey),
            "another release" => PatchEnvelope.Seal(assembly, 7, "0.9.0", key),
            "another id" => Sealed(assembly, id: 8),
            "no statement" => [.. assembly, .. key.SignData(assembly, HashAlgorithmName.SHA256)],
            _ => Sealed(assembly),
        };
        // One bit flipped after sealing is enough to break the signature.
        if (fault == "tampered")
            patch[^200] ^= 1;

        Offer(app, patch);

        Assert.Equal(isKept, File.Exists(Path.Combine(app.DataFolder, "patch.bytes")));
        Assert.Equal(-1, StorageHelper.ES3_Load("patch_version", -1));
    }

    [Fact]
    public void An_old_patch_served_again_is_refused_and_a_newer_one_taken()
    {
        using var app = new TestApp(settings: new() { PatchPublicKey = PublicKey });
        Offer(app, Sealed(assembly, id: 7));
        Assert.Equal(7, StorageHelper.ES3_Load("patch_version", -1));

        // The server stops naming it, and then names an older patch, and the same again.
        UserSettings.Current.unity_patch_file = null;
        // With no patch named, the stored version returns to -1. Patch 7 is nevertheless refused
        // below, so the refusal must rest on a record other than that version.
        PatchHandler.DownloadPatch();
        Offer(app, Sealed(assembly, id: 6), id: 6);
        Assert.Equal(-1, StorageHelper.ES3_Load("patch_version", -1));
        Offer(app, Sealed(assembly, id: 7));
        Assert.Equal(-1, StorageHelper.ES3_Load("patch_version", -1));

        Offer(app, Sealed(assembly, id: 9), id: 9);
        Assert.Equal(9, StorageHelper.ES3_Load("patch_version", -1));
    }

    /// <summary>
    /// Plain http passes only for the loopback address, https for another host too, and ftp for
    /// neither.
    /// </summary>
    [Theory]
    [InlineData("http://patches.example/patch", false)]
    [InlineData("ftp://patches.example/patch", false)]
    [InlineData("ftp://127.0.0.1/patch", false)]
    [InlineData("https://patches.example/patch", true)]
    [InlineData("http://127.0.0.1/patch", true)]
    public void A_patch_comes_encrypted_unless_it_comes_from_this_machine(string address, bool isFetched)
    {
        using var app = new TestApp(settings: new() { PatchPublicKey = PublicKey });
        app.LoadAccount();
        // The same correctly sealed reply answers each address, so the cases differ in nothing but
        // scheme and host.
        app.Link.Answer("/patch", new Reply(200, "application/octet-stream", Sealed(assembly)));
        UserSettings.Current.unity_patch_file = new() { id = 7, file = address };

        PatchHandler.DownloadPatch();
        app.Wait(0.2);

        Assert.Equal(isFetched, app.Link.RequestsTo("/patch").Count == 1);
        Assert.Equal(isFetched ? 7 : -1, StorageHelper.ES3_Load("patch_version", -1));
    }

    [Fact]
    public void A_file_too_large_to_be_a_patch_is_not_kept()
    {
        using var app = new TestApp(settings: new() { PatchPublicKey = PublicKey });
        // The padding alone equals the limit, so the assembly's own length takes the file over it.
        // It is sealed properly, which leaves its size as the only ground for refusal.
        Offer(app, Sealed([.. assembly, .. new byte[PatchHandler.MaxPatchBytes]]));

        Assert.False(File.Exists(Path.Combine(app.DataFolder, "patch.bytes")));
    }

    /// <summary>
    /// Publishes the patch under a name made from its id, names it in the user settings and waits
    /// for the download to end. The account is loaded first, since the name is written into the
    /// settings that are current after that.
    /// </summary>
    static void Offer(TestApp app, byte[] patch, int id = 7)
    {
        app.LoadAccount();
        UserSettings.Current.unity_patch_file = new()
        {
            id = id,
            file = app.Server.Get<StaticFiles>().Publish($"patch{id}", patch),
        };
        PatchHandler.DownloadPatch();
        app.Wait(0.2);
    }

    /// <summary>
    /// Optimised in full from its first call, this loop may have NumberFormat inlined into it, the
    /// hardest case for a patch. It is itself kept out of line, so that both calls in the test run
    /// the same compiled code.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    static string FormatOften()
    {
        var text = "";
        for (var i = 0; i < 100_000; i++)
            text = StringHelpers.NumberFormat(long.MaxValue);
        return text;
    }

    /// <summary>
    /// Seals for the running release with this test's key; a test that needs a wrong release or key
    /// calls PatchEnvelope itself.
    /// </summary>
    byte[] Sealed(byte[] content, int id = 7) => PatchEnvelope.Seal(content, id, DeviceHelper.APP_VERSION, key);
}
