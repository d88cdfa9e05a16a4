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

    /// <summary>
    /// The button, for a table to place. On a landscape table it comes with a hint, shown for a few seconds until the
    /// player has tapped it, turned the table or seen it once: below the button at the table's top, and otherwise
    /// above it.
    /// </summary>
    public static Node Build(bool withHint = false, bool atTop = false) =>
        Compose(
                new ToggleGameScene(),
                toggle =>
                {
                    var button = IconButton(out toggle.switchButton, MaterialIconKind.ScreenRotation, Theme.Smoke)
                        .Named("SwitchButton")
                        .Hidden();
                    if (withHint)
                        button.Holding(Hint(out var hint, atTop)).With(new PortraitTooltip(hint));
                    return Layers(button);
                }
            )
            .Named(nameof(ToggleGameScene))
            .Sized(TouchSize + Space.Tight);

    // Among the bottom buttons, it lies over the felt above them, clear of the hand beside them and of the seat above.
    static Node Hint(out Node hint, bool atTop) =>
        TooltipBubble
            .Build(atTop ? "ingame.portrait_hint_top" : "ingame.portrait_hint")
            .Named("PortraitHint")
            .AtFixed(
                atTop ? Alignment.TopRight : Alignment.BottomRight,
                atTop ? 0 : 2 * TouchSize,
                atTop ? TouchSize + Space.Normal : 4 * TouchSize + Space.Normal
            )
            .As(out hint)
            .Hidden();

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
