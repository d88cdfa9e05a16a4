using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.App;

public static partial class DeviceHelper
{
    /// <summary>Queues the update pop-up when the server knows a newer release.</summary>
    public static void CheckAppVersion()
    {
        if (!IsTestBuild() && StateStore.State.Settings.release_notes is { } release)
            LB.ShouldUpdatePopUp(release.notes, closable: !release.force_update);
    }
}
