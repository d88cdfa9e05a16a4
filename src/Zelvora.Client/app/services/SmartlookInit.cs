using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Sets up the session recorder, which only the main edition uses, and never in a test build.</summary>
public sealed class SmartlookInit : DoNotDestroy<SmartlookInit>, IInitializable
{
    public bool IsInitialized { get; private set; }

    static bool MayRecord => DeviceHelper.APP_NAME == "zelvora" && !DeviceHelper.IsTestBuild();

    public static void StartRecording(User user)
    {
        if (!MayRecord)
            return;
        Analytics.SetUser(user.login ?? "", $"{user.id}", user.ip_country);
        SessionRecorder.StartRecording();
    }

    public void Initialize()
    {
        if (!MayRecord)
            return;
        SessionRecorder.SetUp();
        IsInitialized = true;
    }

    protected override void OnStart() => SDKInitializer.Enqueue(this, SDKInitializer.LoadingTime.BeforeLoadUser);
}
