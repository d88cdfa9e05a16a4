using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A test of controls that stand in a column on an otherwise empty screen.</summary>
public abstract class ControlTest : IDisposable
{
    protected const float Width = 900;

    protected readonly TestApp app = new();

    protected ControlTest() => app.UseLanguage("en");

    public void Dispose()
    {
        app.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Show(params Node[] controls)
    {
        Canvas.Create("Screen").Node.AddChild(Kit.Column(Space.Wide, controls).Wide(Width));
        app.Wait(0.5);
    }

    protected static Rect BoxOf(Node node) => Camera.ScreenRectOf(node);
}
