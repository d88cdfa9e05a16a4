using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>The button that switches a rummy game between its two tables, in the modules that the server allows it for.</summary>
public sealed class ToggleGameScene : Component
{
    const float SecondsHidden = 2.5f;

    ZelvoraGenericButton switchButton = null!;

    public static ToggleGameScene? instance =>
        AppScope.Find<ToggleGameScene>() is { IsDestroyed: false } shown ? shown : null;

    static string Module => GameStore.gameModuleName ?? "";

    /// <summary>The button, for a table to place.</summary>
    public static Node Build() =>
        Compose(
                new ToggleGameScene(),
                toggle =>
                    Layers(
                        IconButton(out toggle.switchButton, MaterialIconKind.ScreenRotation, Theme.Smoke)
                            .Named("SwitchButton")
                            .Hidden()
                    )
            )
            .Named(nameof(ToggleGameScene))
            .Sized(TouchSize + Space.Tight);

    public static void ToggleScene()
    {
        if (OurSceneManager.GetActiveScene() == OurSceneManager.InGameLandscape)
            PortraitTooltip.Save();
        GamesHelper.ToggleGameScene(Module);
    }

    public void EnableSwitchButton() => switchButton.Node.Active = true;

    public void DisableSwitchButton() => switchButton.Node.Active = false;

    protected override void OnWake()
    {
        AppScope.Set(this);
        switchButton.OnClick(ToggleScene);
    }

    protected override void OnEnable()
    {
        var isAllowed = (bool?)UserSettings.Current.show_portrait_switch_button?[Module] ?? false;
        if (isAllowed && GamesHelper.IsInTestNewGames(Module, add: false))
            After(SecondsHidden, EnableSwitchButton);
    }

    protected override void OnDisable() => DisableSwitchButton();
}
