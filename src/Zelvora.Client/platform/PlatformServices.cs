using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>
/// Everything the client asks of the world outside it. The desktop and the test rig each fill one in; a new service
/// is one property here and one line in each of them.
/// </summary>
public sealed class PlatformServices
{
    sealed class Fields
    {
        public PlatformServices? services;
    }

    /// <summary>The services of the running app.</summary>
    public static PlatformServices Current
    {
        get => AppScope.Get<Fields>().services ?? throw new InvalidOperationException("No app is running.");
        internal set => AppScope.Get<Fields>().services = value;
    }

    /// <summary>The folder for preferences, save files and caches. It exists and can be written to.</summary>
    public required string DataFolder { get; init; }

    public required DeploymentSettings Settings { get; init; }

    /// <summary>The code of the language that the device is set to.</summary>
    public string SystemLanguage { get; init; } = "en";

    public required IHttpTransport Http { get; init; }

    public required ISocketTransport Sockets { get; init; }

    public required ISystemShell Shell { get; init; }

    public Device Device { get; init; } = new();

    public IPurchaseService Purchases { get; init; } = new SimulatedPurchases();

    public IAdsService Ads { get; init; } = new SimulatedAds();

    /// <summary>The microphone that voice chat speaks through; none leaves the player listening only.</summary>
    public IMicrophone? Microphone { get; init; }

    /// <summary>Where voice chat plays the voices it hears; none leaves them unheard.</summary>
    public IVoiceSpeaker? VoiceSpeaker { get; init; }

    /// <summary>Starts work off the main loop. A test runs it at once, so that it keeps pace with the stepped clock.</summary>
    public Action<Action> StartWork { get; init; } = work => Task.Run(work);
}
