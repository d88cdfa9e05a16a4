using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Knows which screen is on top, and tells those who listen when that changes.</summary>
public sealed partial class OurSceneManager
{
    sealed class Fields
    {
        public readonly List<string> routes = ["Splash"];
        public readonly List<Action<string>> onSceneChanged = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    public static string GetActiveScene() => Own.routes[^1];

    public static void AddListenOnSceneChanged(Action<string> listener) => Own.onSceneChanged.Add(listener);

    public static void RemoveListenOnSceneChanged(Action<string> listener) => Own.onSceneChanged.Remove(listener);
}
