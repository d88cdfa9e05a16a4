/*
 * Checks how a DesktopPlatform settles its settings from settings.json in its data folder and from
 * the server named on the command line, and which files and folders it refuses. Each test works in
 * a temporary folder of its own, deleted afterwards. Settings must be written before the platform
 * is constructed, since the constructor is what reads or refuses them.
 */
using Newtonsoft.Json;
using Zelvora.Desktop;
using Zelvora.Platform;

namespace Zelvora.Tests;

public sealed class DesktopPlatformTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The monitoring address follows from the site's: https turns into wss, http into ws, and
    /// "/sentrel" is appended. The argument's closing slash is dropped first, so the path does not
    /// get two.
    /// </summary>
    [Theory]
    [InlineData(null, "https://from.file", "wss://from.file/sentrel")]
    [InlineData("http://from.argument/", "http://from.argument", "ws://from.argument/sentrel")]
    public void TheCommandLineOutranksTheSettingsFile(string? argument, string site, string monitoring)
    {
        WriteSettings("""{ "WebUrl": "https://from.file", "TestBuild": true }""");
        using var platform = new DesktopPlatform(folder, argument);
        var settings = platform.Services.Settings;

        Assert.Equal((site, monitoring, true), (settings.WebUrl, settings.SentrelUrl, settings.TestBuild));
        Assert.False(Directory.Exists(Path.Combine(folder, "sandbox")));
    }

    [Fact]
    public void WithoutASettingsFileTheDefaultsHoldAndTheCommandLineNamesTheServer()
    {
        using var platform = new DesktopPlatform(folder, "http://from.argument/");

        // Comparing the JSON of both objects covers each value that is serialized, so a default
        // that changed by accident shows up too.
        Assert.Equal(
            JsonConvert.SerializeObject(new DeploymentSettings { WebUrl = "http://from.argument" }),
            JsonConvert.SerializeObject(platform.Services.Settings)
        );
        Assert.False(Directory.Exists(Path.Combine(folder, "sandbox")));
    }

    /// <summary>
    /// The cases are malformed JSON, a key the settings do not know, and a value that is no web
    /// address.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{ "WebAddress": "https://misspelt" }""")]
    [InlineData("""{ "WebUrl": "x" }""")]
    public void ASettingsFileThatCannotBeUsedIsRefused(string text)
    {
        WriteSettings(text);
        Assert.Throws<InvalidDataException>(() => new DesktopPlatform(folder, null));
    }

    [Fact]
    public void ASettingsFileOrADataFolderThatOthersMayWriteIsRefused()
    {
        // File.SetUnixFileMode throws on Windows, which has no such permission bits.
        if (OperatingSystem.IsWindows())
            return;
        WriteSettings("""{ "WebUrl": "https://planted.example" }""");
        var settings = Path.Combine(folder, "settings.json");
        File.SetUnixFileMode(settings, File.GetUnixFileMode(settings) | UnixFileMode.OtherWrite);
        Assert.Contains(
            "other users",
            Assert.Throws<InvalidDataException>(() => new DesktopPlatform(folder, null)).Message
        );

        // For the folder, write access for its group alone is enough to be refused.
        File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.GroupWrite);
        Assert.Contains("other users", Assert.Throws<StartFailure>(() => DataFolder.Prepare(folder)).Message);

        // The parent is still writable by its group here, yet a new folder inside it is accepted
        // and gets rights for its owner only.
        var fresh = DataFolder.Prepare(Path.Combine(folder, "fresh"));
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(fresh)
        );
    }

    void WriteSettings(string text) => File.WriteAllText(Path.Combine(folder, "settings.json"), text);
}
