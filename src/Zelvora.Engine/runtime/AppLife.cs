namespace Zelvora.Engine;

/// <summary>Whether the app is in the background, and whether it wants to end.</summary>
public static class AppLife
{
    sealed class Fields
    {
        public bool isPaused;
        public bool wantsToQuit;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Set by the host while the window is minimised. It runs no frames meanwhile.</summary>
    public static bool IsPaused
    {
        get => Own.isPaused;
        set
        {
            if (Own.isPaused == value)
                return;
            Own.isPaused = value;
            TellComponents(component => component.OnAppPause(value));
        }
    }

    public static bool WantsToQuit => Own.wantsToQuit;

    /// <summary>Tells the components that the app ends, and has the host close it after this frame.</summary>
    public static void Quit()
    {
        if (WantsToQuit)
            return;
        Own.wantsToQuit = true;
        TellComponents(static component => component.OnAppQuit());
    }

    static void TellComponents(Action<Component> callback)
    {
        foreach (var component in Stage.Root.AllBelow<Component>().ToList())
        {
            if (component.IsRunning)
                Log.Guard(callback, component);
        }
    }
}
