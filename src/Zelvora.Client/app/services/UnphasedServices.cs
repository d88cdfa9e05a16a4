using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Signs the player in to the help centre, each time that the splash screen has loaded one.</summary>
public sealed class HelpshiftInit : Component
{
    protected override void OnStart() => HelpshiftHelper.Init(bannedUser: false);

    [Essential]
    static Node Build() => new Node(nameof(HelpshiftInit)).With(new HelpshiftInit());
}

/// <summary>Starts the Huawei game service, on Huawei builds.</summary>
public sealed class HuaweiInit : DoNotDestroy<HuaweiInit>
{
    protected override void OnFirstWake()
    {
        if (DeviceHelper.IsHuaweiPlatform())
            ReportLog.Write(ReportService.Online, "start", "huawei");
    }
}

/// <summary>Starts the online service layer, for which nothing waits.</summary>
public sealed class InitializeEngineServices : DoNotDestroy<InitializeEngineServices>
{
    public string environment = "production";

    protected override void OnStart() => ReportLog.Write(ReportService.Online, "start", environment);
}
