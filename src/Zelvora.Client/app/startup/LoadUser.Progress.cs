using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.App;

public sealed partial class LoadUser
{
    const float FillPerFrame = 0.05f;
    const float LocationsGate = 0.25f;
    const float FirstPhaseGate = 0.5f;
    const float UserGate = 0.75f;
    const float SecondPhaseGate = 0.85f;

    static bool HasServerSettings => StateStore.State.Settings is { consts: not null, user_settings: not null };

    static IEnumerator<Wait> InitializeAddressable()
    {
        yield return Wait.Until(() => HasServerSettings);
        Upcoming.Skip("AddressableHelper"); // PENDING(AddressableHelper): AddressableHelper.Initialize();
    }

    IEnumerator<Wait> Loading()
    {
        // PENDING(AddressableHelper): wait for AddressableHelper.areLocationsLoaded
        yield return Wait.Until(() => Upcoming.Answer("AddressableHelper", HasServerSettings));
        progress.Value = LocationsGate;
        Analytics.Log("Finished loading scenes");
        // PENDING(SDKInitializer): unless sdksInitializedBeforeLoadUser, Tasks.Run(SDKInitializer.Run(BeforeLoadUser), "RunSDK");

        yield return Gate(FirstPhaseGate, () => Upcoming.Answer("SDKInitializer", true));
        Analytics.Log("sdksInitializedBeforeLoadUser is true");

        yield return Gate(UserGate, () => userLoaded);
        Analytics.Log("userLoaded is true");
        // PENDING(SDKInitializer): unless sdksInitializedAfterLoadUser, Tasks.Run(SDKInitializer.Run(AfterLoadUser), "RunSDKs");

        yield return Gate(SecondPhaseGate, () => Upcoming.Answer("SDKInitializer", true));
        Analytics.Log("sdksInitializedAfterLoadUser is true");

        if (!assetsLoaded)
            yield return Wait.For(Run(StartBundleDownload(), LoadingTasks));
        yield return Gate(1, () => true);
        ReportLoaded("BundlesFinishedLoading");
        FirstScreen.Open();
    }

    IEnumerator<Wait> StartBundleDownload()
    {
        Analytics.Log("Assets are not loaded");
        // PENDING(AddressableHelper): count the "on_initialize" bundles, start their download and wait for its size query
        yield return Wait.Frame;
        Own.assetsLoaded = true;
    }

    /// <summary>Fills the bar up to a mark, a little each frame, and holds it there until the way is open.</summary>
    Wait Gate(float mark, Func<bool> isOpen) =>
        Wait.Until(() =>
        {
            if (progress.Value < mark)
                progress.Value = Math.Min(mark, progress.Value + FillPerFrame);
            return progress.Value >= mark && isOpen();
        });
}
