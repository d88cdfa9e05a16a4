using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

/// <summary>A test with a fresh client and sandbox. It fails on any error that it did not expect.</summary>
public abstract class AppTest(DeploymentSettings? settings = null) : IDisposable
{
    protected readonly TestApp app = new(settings: settings);

    public void Dispose()
    {
        app.Dispose();
        GC.SuppressFinalize(this);
    }
}
