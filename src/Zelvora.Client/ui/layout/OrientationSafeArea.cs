using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>The rules that a panel follows while the screen is held one way.</summary>
public sealed record OrientationSafeAreaData(
    bool landscape,
    SafeAreaPanel safeArea,
    SafeAreaRule horizontal,
    SafeAreaRule vertical
)
{
    public bool isAssigned;
}

/// <summary>Gives a screen's panels the safe-area rules of the way in which the screen is held.</summary>
public sealed class OrientationSafeArea(params OrientationSafeAreaData[] safeAreaList) : Component
{
    public static void ApplySafeArea(SafeAreaPanel panel)
    {
        panel.Enabled = true;
        panel.Apply(Device.Current.SafeArea);
    }

    /// <summary>Entries that share a panel act on it in their order.</summary>
    public void Change(bool landscape)
    {
        foreach (var entry in safeAreaList)
        {
            var matches = entry.landscape == landscape;
            entry.safeArea.Horizontal = matches ? entry.horizontal : default;
            entry.safeArea.Vertical = matches ? entry.vertical : default;
            if (matches || entry.isAssigned)
                ApplySafeArea(entry.safeArea);
            entry.isAssigned = matches;
        }
    }

    protected override void OnEnable()
    {
        Screen.Turned += FollowScreen;
        Run(ChangeOnceTurned(), GameStore.GAME_COROUTINES);
    }

    protected override void OnDisable() => Screen.Turned -= FollowScreen;

    void FollowScreen() => Change(Screen.IsLandscape);

    IEnumerator<Wait> ChangeOnceTurned()
    {
        var landscape = OurSceneManager.GetActiveScene().Contains("Landscape");
        while (Screen.IsLandscape != landscape)
            yield return Wait.Frame;
        FollowScreen();
    }
}
