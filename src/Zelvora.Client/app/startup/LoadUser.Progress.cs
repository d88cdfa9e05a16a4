using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.App;

public sealed partial class LoadUser
{
    const float FillPerFrame = 0.05f;
    const float LocationsGate = 0.25f;
    const float FirstPhaseGate = 0.5f;
    const float UserGate = 0.75f;
    const float SecondPhaseGate = 0.85f;

    // Once so much of a frame has gone on the essentials, the rest wait for the next frame: together they take some
    // 14 ms, a frame's whole time with its drawing. The last of their frames builds all that are left, so that on a
    // slow machine the building of Home still ends before the bar does.
    static readonly TimeSpan EssentialsInAFrame = TimeSpan.FromMilliseconds(5);
    const int EssentialsFrames = 3;

    static bool HasServerSettings => StateStore.State.Settings is { consts: not null, user_settings: not null };

    static IEnumerator<Wait> InitializeAddressable()
    {
        yield return Wait.Until(() => HasServerSettings);
        AddressableHelper.Initialize();
    }

    // A phase's task runs after the bar's in a frame, so a bar that went on waiting in its own task would see the phase
    // end a frame late. It goes on instead in a task behind the phase's, which sees the phase end in the frame in which
    // it ends.
    IEnumerator<Wait> Loading()
    {
        yield return Wait.Until(() => AddressableHelper.areLocationsLoaded);
        progress.Value = LocationsGate;
        Analytics.Log("Finished loading scenes");
        if (!SDKInitializer.sdksInitializedBeforeLoadUser)
            Tasks.Run(SDKInitializer.Run(SDKInitializer.LoadingTime.BeforeLoadUser), "RunSDK");
        Run(LoadingToUser(), LoadingTasks);
    }

    IEnumerator<Wait> LoadingToUser()
    {
        yield return Gate(FirstPhaseGate, () => SDKInitializer.sdksInitializedBeforeLoadUser);
        Analytics.Log("sdksInitializedBeforeLoadUser is true");

        yield return Gate(UserGate, () => userLoaded);
        Analytics.Log("userLoaded is true");
        if (!SDKInitializer.sdksInitializedAfterLoadUser)
            Tasks.Run(SDKInitializer.Run(SDKInitializer.LoadingTime.AfterLoadUser), "RunSDKs");
        Run(PrepareHome(), LoadingTasks);
        Run(LoadingToHome(), LoadingTasks);
    }

    IEnumerator<Wait> LoadingToHome()
    {
        yield return Gate(SecondPhaseGate, () => SDKInitializer.sdksInitializedAfterLoadUser);
        Analytics.Log("sdksInitializedAfterLoadUser is true");

        if (!assetsLoaded)
            StartBundleDownload();
        yield return Gate(1 - FillPerFrame, () => true);
        // The frame that opens Home allocates some 2 MB, a good share of the young generation, and a collection fell
        // in it most times, where the frame before it only fills the bar.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        yield return Gate(1, () => true);
        ReportLoaded("BundlesFinishedLoading");
        OpenFirstScreen();
    }

    /// <summary>
    /// Does ahead, in frames in which the bar only waits, what the frame that opens Home would otherwise do first:
    /// builds the bars beside every screen, asleep, a few in each frame, and on the next frame Home itself; has the
    /// game card's emblem and body painted on other threads at the sizes at which Home will draw them; and on the next
    /// frame reads what their animations would read as they start, shapes and measures the text of their labels, has
    /// Home's other pictures, those that its waking shows among them, painted on other threads at the sizes at which it
    /// will draw them, has the sounds that Home's opening plays made on other threads, makes the games' rule objects,
    /// which the game card asks for as it chooses the game, and reads the indexes of the items and the pictures kept on
    /// the device, which the player's panel and the competitions' tickets look in. Each of these frames takes a few
    /// milliseconds of the main thread. The language and the player are known by now, and the second phase waits out
    /// its pauses, which leaves these frames the time.
    /// </summary>
    static IEnumerator<Wait> PrepareHome()
    {
        // The building allocates some 3 MB, most of the young generation, and a collection that fell in one of its
        // frames took it 2 to 9 ms past its time; this frame, which passes the user's gate, only fills the bar.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        yield return Wait.Frame;
        var essentials = MainScene.Current.sceneEssentials;
        var frames = 1;
        while (!MainScene.Current.BuildEssentials(frames++ < EssentialsFrames ? EssentialsInAFrame : null))
            yield return Wait.Frame;
        yield return Wait.Frame;
        var home = OurSceneManager.Prepare(OurSceneManager.Home);
        yield return Wait.Frame;
        if (home is not null)
            HomeGameCardManager.PaintAhead(home);
        yield return Wait.Frame;
        foreach (var built in (Node?[])[essentials, home])
        {
            foreach (var animation in built?.AllBelow<LottieAnimation>(includeInactive: true) ?? [])
                animation.ReadAhead();
            if (built is not null)
                Text.LayOutAheadBelow(built);
        }
        if (home is not null)
            Image.PaintAheadBelow(home, includeHidden: true);
        MakeHomeSounds();
        _ = GameStore.games;
        _ = ItemsHelpers.AllCachedIdsAndVersions;
        _ = ImageCache.Current;
    }

    /// <summary>Home does not wait for the download. One that fails is tried again on the next pass.</summary>
    static void StartBundleDownload()
    {
        Analytics.Log("Assets are not loaded");
        AddressableHelper.CheckOnInitializeBundles(count =>
        {
            if (count > 0)
                AddressableHelper.DownloadDependencies(
                    AddressableHelper.OnInitializeLabel,
                    () => Own.assetsLoaded = true
                );
            else
                Own.assetsLoaded = true;
        });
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
