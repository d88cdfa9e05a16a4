/*
 * Wraps the social network's service for the start-up queue. Initialize only begins the work, and
 * SDKInitializer then polls IsInitialized, which reads the service's own state. OnInitialized
 * follows, and passes any deferred link on to AdjustInit.
 */
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Starts the social network's service, and stops the clock while its screen covers the app.</summary>
public sealed class FacebookInit : DoNotDestroy<FacebookInit>, IInitializable
{
    public bool IsInitialized => SocialNetworkService.Current.IsInitialized;

    public void Initialize() =>
        SocialNetworkService.Current.Init(
            () => Log.Info("The social network's service is ready."),
            shown => Clock.Scale = shown ? 1 : 0
        );

    public void OnInitialized()
    {
        SocialNetworkService.ActivateApp();
        SocialNetworkService.FetchDeferredAppLink(DeepLinkCallback);
    }

    public static void DeepLinkCallback(string link) => AdjustInit.FollowDeferredLink(link);

    protected override void OnStart()
    {
        // A service that is already up skips the queue, so OnInitialized has to be called here.
        if (IsInitialized)
            OnInitialized();
        else
            SDKInitializer.Enqueue(this, SDKInitializer.LoadingTime.BeforeLoadUser);
    }
}
