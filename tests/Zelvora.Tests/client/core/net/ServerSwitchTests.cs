/*
 * Follows the server chooser from the connection error box to what a choice leaves in storage.
 * OpenReconnectBoxAs goes online with a given role and shows the box, and OpenChooser does so as
 * an admin and then taps the offer. Tests read the result through StoredServer, which is empty
 * while no server is stored.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ServerSwitchTests : AppTest
{
    public ServerSwitchTests()
        : base(new() { StagingWebUrl = "https://test.example" }) => app.UseLanguage("en");

    static string StoredServer => StorageHelper.ReadStorage(StorageHelper.WebURL);

    [Theory]
    [InlineData(null, false)]
    [InlineData("moderator", false)]
    [InlineData("admin", true)]
    public void OnlyTheNamedRolesAreOfferedAnotherServer(string? role, bool offered)
    {
        OpenReconnectBoxAs(role);

        Assert.Equal(offered, app.Shows("server_switch.title"));
    }

    [Fact]
    public void ChoosingAnEnvironmentStoresItAndSignsOut()
    {
        // This address is none of the configured ones, so the chooser must call it a custom
        // server.
        StorageHelper.WriteStorage(StorageHelper.WebURL, "http://localhost:3000/env");
        OpenChooser();
        Assert.Contains("Current Server: Custom Server", app.Texts);
        var list = Stage.Find<DropDown>()!;
        Assert.Equal(["Production", "Staging", "Custom Server"], list.Options);

        // Index 1 is Staging in the list checked above, so the staging address given to the
        // constructor gets stored.
        list.Choose(1);

        Assert.Equal("https://test.example", StoredServer);
        Assert.True(StorageHelper.IsKeyEmpty(StorageHelper.SessionKey));
        // Passes both when there is no socket and when there is a closed one.
        Assert.NotEqual(true, OurWebSocket.Instance?.IsOpen);
    }

    /// <summary>
    /// A good address is stored in lower case without its final slash. One that lacks a scheme or a
    /// host is refused, and nothing is stored.
    /// </summary>
    [Theory]
    [InlineData("HTTPS://My.Example/", "https://my.example")]
    [InlineData("my.example", "")]
    [InlineData("http://", "")]
    public void ATypedAddressIsCheckedAndConfirmed(string typed, string stored)
    {
        OpenChooser();
        app.Type("CustomServer", typed);
        app.Tap("server_switch.connect");
        app.Wait(1);
        Assert.Equal("", StoredServer);

        // A refused address shows the error label and offers nothing to confirm.
        if (!LB.Exists("custom_server_http_error"))
            app.Tap("Confirm");
        Assert.Equal(stored, StoredServer);
    }

    void OpenReconnectBoxAs(string? role)
    {
        app.GoOnline(change: answer => answer["user"]!["role"] = role);
        OurWebSocket.Instance!.ShowConnectError();
        app.Wait(1);
    }

    void OpenChooser()
    {
        OpenReconnectBoxAs("admin");
        app.Tap("server_switch.title");
        app.Wait(1);
    }
}
