using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>Makes the button on its node open the table's settings.</summary>
public sealed class GameSettingsButton : Component
{
    /// <summary>The button, for a table to place.</summary>
    public static Node Build() =>
        Kit.IconButton(out _, MaterialIconKind.Cog, Theme.Smoke)
            .Named(nameof(GameSettingsButton))
            .With(new GameSettingsButton());

    public static void ButtonClicked() => LB.ShowGameSettings();

    protected override void OnWake() => EventsManager.Throttle(Node.Require<Button>(), ButtonClicked);
}
