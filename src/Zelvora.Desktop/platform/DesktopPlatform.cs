using System.Runtime.InteropServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Desktop;

/// <summary>The desktop's answers to the client's platform services, and the sandbox when no other server is named.</summary>
public sealed class DesktopPlatform : IDisposable
{
    const string SettingsFile = "settings.json";

    readonly NetworkHttpTransport http = new();
    readonly SandboxHost? sandbox;

    /// <summary>Throws an <see cref="InvalidDataException"/>, fit to show, when the settings file cannot be used.</summary>
    /// <param name="dataFolder">An existing folder, which may hold a settings file.</param>
    /// <param name="serverUrl">The server that the command line names; it outranks the settings file's.</param>
    /// <param name="systemLanguage">The code of the system's language.</param>
    /// <param name="homeLayout">How the built-in sandbox arranges Home.</param>
    public DesktopPlatform(
        string dataFolder,
        string? serverUrl,
        string systemLanguage = "en",
        HomeLayouts homeLayout = HomeLayouts.Experiment
    )
    {
        var (settings, namesServer) = ReadSettings(Path.Combine(dataFolder, SettingsFile));
        if (serverUrl is null && !namesServer)
            sandbox = SandboxHost.StartOnUsualPort(
                new() { DataFolder = Path.Combine(dataFolder, "sandbox"), HomeLayout = homeLayout }
            );

        var webUrl = serverUrl ?? sandbox?.Url ?? settings.WebUrl;
        Services = new PlatformServices
        {
            DataFolder = sandbox is null ? DataFolder.ForServer(dataFolder, new Uri(webUrl)) : dataFolder,
            Settings = settings with { WebUrl = webUrl },
            SystemLanguage = systemLanguage,
            Http = http,
            Sockets = new NetworkSocketTransport(),
            Shell = new DesktopShell(dataFolder),
            VoiceSpeaker = new MixerVoiceSpeaker(),
            Microphone = new DesktopMicrophone(),
            Device = new Device
            {
                Model = $"Desktop {RuntimeInformation.OSArchitecture}",
                OsVersion = RuntimeInformation.OSDescription,
            },
        };
    }

    public PlatformServices Services { get; }

    public void Dispose()
    {
        http.Dispose();
        sandbox?.Dispose();
    }

    static (DeploymentSettings Settings, bool NamesServer) ReadSettings(string path)
    {
        // Without a file the settings are the defaults, and reading them would be the first JSON read of the start.
        if (!File.Exists(path))
            return (new DeploymentSettings(), false);
        if (DataFolder.Distrust(path) is { } reason)
            throw new InvalidDataException($"{path} cannot be used: it {reason}.");
        try
        {
            var json = JObject.Parse(File.ReadAllText(path));
            var strict = new JsonSerializer
            {
                ContractResolver = ReflectedMembers.Instance,
                MissingMemberHandling = MissingMemberHandling.Error,
                NullValueHandling = NullValueHandling.Ignore,
                ObjectCreationHandling = ObjectCreationHandling.Replace,
            };
            var settings = json.ToObject<DeploymentSettings>(strict)!;
            if (
                !Uri.TryCreate(settings.WebUrl, UriKind.Absolute, out var site)
                || site.Scheme is not ("http" or "https")
            )
                throw new JsonException($"{nameof(settings.WebUrl)} must be an http or https address.");
            return (settings, json.Property(nameof(settings.WebUrl), StringComparison.OrdinalIgnoreCase) is not null);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{path} cannot be used: {exception.Message}");
        }
    }
}
