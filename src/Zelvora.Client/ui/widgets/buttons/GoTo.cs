/*
 * Opens the screen named in sceneName, read at the click, so it can still change after start;
 * "Store" has its own call.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Makes its button open a screen.</summary>
public sealed class GoTo : Component
{
    public string sceneName = "Home";

    protected override void OnStart() => Node.GetOrAdd<Button>().Clicked += Open;

    void Open()
    {
        if (sceneName == "Store")
            OurSceneManager.GoToStore("", "default");
        else
            OurSceneManager.GoToScene(sceneName);
    }
}
