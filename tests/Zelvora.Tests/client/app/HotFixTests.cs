using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>These rewrite code that other tests run, so they run alone. Only a Release build can inline.</summary>
[CollectionDefinition(nameof(HotFixTests), DisableParallelization = true)]
[Collection(nameof(HotFixTests))]
public sealed class HotFixTests : IDisposable
{
    readonly ECDsa key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    readonly byte[] assembly = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Zelvora.SamplePatch.dll"));

    string PublicKey => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    public void Dispose() => key.Dispose();

    [Fact]
    public void A_signed_patch_replaces_a_small_method_that_has_run_hot_and_is_downloaded_once()
    {
        using var app = new TestApp(settings: new() { PatchPublicKey = PublicKey });
        Assert.NotEqual("plenty", FormatOften());

        Offer(app, Signed(assembly));
        PatchHandler.DownloadPatch();
        app.Wait(0.2);

        Assert.Equal("plenty", FormatOften());
        Assert.Single(app.Link.RequestsTo("/files/patch"));
        Assert.Equal(7, StorageHelper.ES3_Load("patch_version", -1));
    }

    [Theory]
    [InlineData("tampered", false)]
    [InlineData("no key", false)]
    [InlineData("no assembly", true)]
    public void Any_other_file_is_not_loaded(string fault, bool isKept)
    {
        using var app = new TestApp(settings: new() { PatchPublicKey = fault == "no key" ? "" : PublicKey });
        var patch = Signed(fault == "no assembly" ? [1, 2, 3] : assembly);
        if (fault == "tampered")
            patch[200] ^= 1;

        Offer(app, patch);

        Assert.Equal(isKept, File.Exists(Path.Combine(app.DataFolder, "patch.bytes")));
        Assert.Equal(-1, StorageHelper.ES3_Load("patch_version", -1));
    }

    static void Offer(TestApp app, byte[] patch)
    {
        app.LoadAccount();
        UserSettings.Current.unity_patch_file = new()
        {
            id = 7,
            file = app.Server.Get<StaticFiles>().Publish("patch", patch),
        };
        PatchHandler.DownloadPatch();
        app.Wait(0.2);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    static string FormatOften()
    {
        var text = "";
        for (var i = 0; i < 100_000; i++)
            text = StringHelpers.NumberFormat(long.MaxValue);
        return text;
    }

    byte[] Signed(byte[] content) => [.. content, .. key.SignData(content, HashAlgorithmName.SHA256)];
}
