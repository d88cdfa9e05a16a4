using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The start-up side of the social network's service.</summary>
public sealed class SocialNetworkService
{
    public static SocialNetworkService Current => AppScope.Get<SocialNetworkService>();

    public bool IsInitialized { get; private set; }

    /// <summary>Is told whether the app is shown, whenever the service's own screen covers it or leaves.</summary>
    public Action<bool>? AppShown { get; private set; }

    public static void ActivateApp() => ReportLog.Write(ReportService.Attribution, "activate", "");

    public static void FetchDeferredAppLink(Action<string> answered) => DeferredLinks.Fetch("social", answered);

    public void Init(Action initialized, Action<bool> appShown)
    {
        AppShown = appShown;
        MainLoop.Current.Post(() =>
        {
            IsInitialized = true;
            initialized();
        });
    }
}
