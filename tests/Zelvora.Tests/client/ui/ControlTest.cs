using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A test of controls that stand in a column on an otherwise empty screen.</summary>
public abstract class ControlTest : AppTest
{
    protected const float Width = 900;

    protected ControlTest() => app.UseLanguage("en");

    protected void Show(params Node[] controls)
    {
        Canvas.Create("Screen").Node.AddChild(Kit.Column(Space.Wide, controls).Wide(Width));
        app.Wait(0.5);
    }

    protected static Rect BoxOf(Node node) => Camera.ScreenRectOf(node);
}
