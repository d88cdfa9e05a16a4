using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class BrowserTests
{
    [Theory]
    [InlineData("https://example.com/terms?lang=ar", true, true)]
    [InlineData("HTTP://example.com", true, true)]
    [InlineData("othergame://signed-in?scene=home", false, true)]
    [InlineData("file:///etc/passwd", false, false)]
    [InlineData("/etc/passwd", false, false)]
    [InlineData(@"\\host\share\setup.exe", false, false)]
    [InlineData("SMB://host/share", false, false)]
    [InlineData("--help", false, false)]
    [InlineData(null, false, false)]
    public void OnlySafeLinksLeaveTheApp(string? url, bool asPage, bool asReturnLink)
    {
        using var app = new TestApp();

        Assert.Equal(asPage, Browser.Open(url));
        Assert.Equal(asReturnLink, Browser.OpenReturnLink(url));
        Assert.Equal(new[] { asPage, asReturnLink }.Count(opened => opened), app.Shell.OpenedLinks.Count);
    }
}
