using Zelvora.Core;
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
            Upcoming.Skip("OurSceneManager"); // PENDING(OurSceneManager): OurSceneManager.GoToStore("", "default")
        else
            Upcoming.Skip("OurSceneManager"); // PENDING(OurSceneManager): OurSceneManager.GoToScene(sceneName)
    }
}
