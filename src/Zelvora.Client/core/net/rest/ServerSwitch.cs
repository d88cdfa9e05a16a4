/*
 * Builds and runs a sheet on which staff pick a known server or type an address. Build leaves the
 * controls in the component's fields, and OnStart wires them up. Both routes end in SetServer,
 * which stores the address and restarts from the splash screen; only a typed address is confirmed
 * first.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Core;

/// <summary>Lets staff move the client to another server, which signs it out. Its own texts are English only.</summary>
public sealed class ServerSwitch : Component
{
    const string Path = "ServerSwitch";

    /// <summary>
    /// The drop-down options follow this order, so a chosen index finds its address here.
    /// RenderSelectedServer may append an entry.
    /// </summary>
    readonly List<(string Address, string Label)> servers = [.. Environments()];

    Text currentServer = null!;
    DropDown selectServer = null!;
    TextField customServer = null!;
    ZelvoraGenericButton connectCustomButton = null!;

    /// <summary>True in a test build, and for the roles that the server names.</summary>
    public static bool IsOffered =>
        DeviceHelper.IsTestBuild()
        || (User.Current.role is { } role && AppConsts.Current.server_switchable_enabled_roles?.Contains(role) == true);

    /// <summary>
    /// Computed at each read. Trailing slashes go because GetWebURL appends its own, and a typed
    /// path is lower-cased along with the host.
    /// </summary>
    string customServerLink => customServer.Value.Trim().TrimEnd('/').ToLowerInvariant();

    public static void Show() => LB.Show(LBOptions.For("server_switch", Path));

    public static void SetServer(string selectedWebUrl) => ZelvoraHandlers.SetWebURL(selectedWebUrl);

    [Template(Path), StaffTool]
    static Node Build() =>
        Sheet(
            new ServerSwitch(),
            chooser =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ServerNetwork),
                    Title("server_switch.title"),
                    Body(out chooser.currentServer),
                    DropDown(out chooser.selectServer),
                    Divider(),
                    Field(out chooser.customServer, "server_switch.custom", MaterialIconKind.Web).Named("CustomServer"),
                    Button(out chooser.connectCustomButton, "server_switch.connect", Blue)
                )
        );

    protected override void OnStart()
    {
        RenderCustomServer();
        RenderSelectedServer();
        // Subscribing comes after the options are filled, so that setting the initial selection
        // cannot reach SetServer.
        ChooseServer();
    }

    void RenderCustomServer() =>
        connectCustomButton.OnClick(() =>
        {
            // Parsing alone is not enough: localhost:3000 parses as an absolute URI with the
            // scheme "localhost", and only the scheme test turns it away.
            if (Uri.TryCreate(customServerLink, UriKind.Absolute, out var link) && link.Scheme is "http" or "https")
                ShowConfirmationServerPopup();
            else
                LB.Show(LBOptions.Notice("custom_server_http_error", "Link should starts with https:// or http://"));
        });

    void RenderSelectedServer()
    {
        // GetWebURL ends in the language root. For the locale "en" the last four characters,
        // "/en/", are cut off, which leaves a base to compare with the list.
        var inUse = ZelvoraHandlers.GetWebURL()[..^$"/{I18n.Locale()}/".Length];
        if (!servers.Exists(server => server.Address == inUse))
        {
            // Once the address in use is listed, the FindIndex below cannot return -1.
            servers.Add((inUse, "Custom Server"));
            customServer.Placeholder?.Value = inUse;
        }
        var selected = servers.FindIndex(server => server.Address == inUse);
        selectServer.SetOptions(servers.Select(server => server.Label), selected);
        currentServer.Value = "Current Server: " + servers[selected].Label;
    }

    void ChooseServer() => selectServer.Chosen += index => SetServer(servers[index].Address);

    void ShowConfirmationServerPopup()
    {
        // Read once, so that Confirm connects to the address in the warning even if the field
        // changes meanwhile.
        var link = customServerLink;
        var warning =
            $"The server you are trying to connect to is {link}, "
            + "if the link is wrong you will not be able to connect and you will have to reinstall!";
        LB.Show(
            LBOptions
                .Notice("custom_server_confirmation", warning, "Are You Sure ?", new("Confirm", () => SetServer(link)))
                .With(LB.BUTTON_TWO, new LBOptionButton("Cancel", PopupsScheduler.Dismiss))
        );
    }

    /// <summary>The environments for which this installation has an address.</summary>
    static IEnumerable<(string Address, string Label)> Environments()
    {
        var settings = PlatformServices.Current.Settings;
        (string? Address, string Label)[] known =
        [
            (settings.ProductionWebUrl, "Production"),
            (settings.StagingWebUrl, "Staging"),
            (settings.AwsStagingWebUrl, "AWS Staging"),
            (settings.PreProdWebUrl, "Pre-Prod"),
        ];
        // An environment without an address is left out. Trailing slashes go so that the exact
        // comparison in RenderSelectedServer can match.
        return from server in known where server.Address is not null select (server.Address.TrimEnd('/'), server.Label);
    }
}
