/*
 * Puts each link through Browser twice, as a page and as a return link, and checks the answers
 * against what the shell was really asked to open.
 */
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class BrowserTests
{
    /// <summary>
    /// Over https a link passes both ways, whatever the case of its scheme. Plain http passes as a
    /// page, but as a return link only to localhost, and the zelvora scheme passes only as a return
    /// link. The other schemes, paths, options and null are refused both ways.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms?lang=ar", true, true)]
    [InlineData("HTTPS://example.com", true, true)]
    [InlineData("HTTP://example.com", true, false)]
    [InlineData("zelvora://home?popup=x", false, true)]
    [InlineData("http://localhost:8082/back", true, true)]
    [InlineData("http://example.com/back", true, false)]
    [InlineData("othergame://signed-in?scene=home", false, false)]
    [InlineData("ms-msdt:/id PCWDiagnostic", false, false)]
    [InlineData("javascript:alert(1)", false, false)]
    [InlineData("vbscript:msgbox", false, false)]
    [InlineData("search-ms:query=setup", false, false)]
    [InlineData("data:text/html,<script>x</script>", false, false)]
    [InlineData("ms-settings:privacy", false, false)]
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
        // Each acceptance must reach the shell exactly once and a refusal not at all: two links
        // for https, one for zelvora, none for null.
        Assert.Equal(new[] { asPage, asReturnLink }.Count(opened => opened), app.Shell.OpenedLinks.Count);
    }
}
