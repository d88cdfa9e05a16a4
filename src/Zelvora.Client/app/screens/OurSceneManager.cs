using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Knows which screen is on top, and tells those who listen when that changes.</summary>
public sealed partial class OurSceneManager
{
    sealed class Fields
    {
        public readonly List<string> routes = ["Splash"];
        public readonly List<Action<string>> onSceneChanged = [];
        public bool loadingScene;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>While a screen change runs, pushes are held and the store's subscribers are not called.</summary>
    public static ref bool loadingScene => ref Own.loadingScene;

    public static string GetActiveScene() => Own.routes[^1];

    public static void AddListenOnSceneChanged(Action<string> listener) => Own.onSceneChanged.Add(listener);

    public static void RemoveListenOnSceneChanged(Action<string> listener) => Own.onSceneChanged.Remove(listener);
}
