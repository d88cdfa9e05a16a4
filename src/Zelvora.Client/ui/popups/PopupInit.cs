using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// Loads the saved pop-ups at start-up, and moves the queue on whenever the screen changes. It starts on the first screen
/// after the splash screen, where the queue has waited, so it serves the queue there at once.
/// </summary>
public sealed class PopupInit : Component
{
    string currentScene = "";

    protected override void OnStart()
    {
        PopupsScheduler.LoadQueue();
        currentScene = OurSceneManager.GetActiveScene();
        OurSceneManager.AddListenOnSceneChanged(OnSceneChanged);
        PopupsScheduler.ServeQueue();
    }

    protected override void OnDestroy() => OurSceneManager.RemoveListenOnSceneChanged(OnSceneChanged);

    void OnSceneChanged(string scene)
    {
        if (scene != currentScene)
            PopupsScheduler.Dequeue();
        currentScene = scene;
    }
}
