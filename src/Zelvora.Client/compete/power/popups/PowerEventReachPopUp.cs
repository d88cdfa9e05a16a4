/*
 * Congratulates the player with fixed texts and a single button that closes the popup. The class
 * keeps no record of having been shown.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Says, once an event, that the player has reached the points that the final prizes ask for.</summary>
public sealed class PowerEventReachPopUp : Component
{
    public const string Path = "PowerEvents/PowerEventReachPopUp";
    public const string Id = "PowerEventReachPopUp";

    ZelvoraGenericButton close = null!;

    /// <summary>
    /// Closing goes by this popup's own node, so the holder that is dismissed is the one this popup
    /// sits in.
    /// </summary>
    protected override void OnWake() => close.OnClick(() => PopupsScheduler.DismissHolderOf(Node));

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new PowerEventReachPopUp(),
            reach =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.TreasureChest, ink: Theme.Gold),
                    Title("power_event.reach_title"),
                    Body("power_event.reach_message").Tinted(Theme.Ink),
                    Button(out reach.close, "power_event.great", Green).Named("GreatButton")
                )
        );
}
