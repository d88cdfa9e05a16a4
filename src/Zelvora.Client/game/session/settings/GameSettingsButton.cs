using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>Makes the button on its node open the table's settings.</summary>
public sealed class GameSettingsButton : Component
{
    public static void ButtonClicked() => LB.ShowGameSettings();

    protected override void OnWake() => EventsManager.Throttle(Node.Require<Button>(), ButtonClicked);
}
