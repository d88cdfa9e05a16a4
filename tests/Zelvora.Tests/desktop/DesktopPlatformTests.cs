using Zelvora.Desktop;

namespace Zelvora.Tests;

public sealed class DesktopPlatformTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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

    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{ "WebAddress": "https://misspelt" }""")]
    [InlineData("""{ "WebUrl": "x" }""")]
    public void ASettingsFileThatCannotBeUsedIsRefused(string text)
    {
        WriteSettings(text);
        Assert.Throws<InvalidDataException>(() => new DesktopPlatform(folder, null));
    }

    void WriteSettings(string text) => File.WriteAllText(Path.Combine(folder, "settings.json"), text);
}
