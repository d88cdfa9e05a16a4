/*
 * Offers two buttons, each sending the decision of its own name. Build fills the button fields
 * through out parameters while the sheet is laid out, and OnWake then attaches the actions, so the
 * layout has to be finished before the component wakes.
 */
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks a player who lacks a suit whether to play on without it or to have the cards dealt again.</summary>
public sealed class AvoidOrRedealPopUp : Component
{
    ZelvoraGenericButton avoid = null!;
    ZelvoraGenericButton redeal = null!;

    protected override void OnWake()
    {
        avoid.OnClickWithNoThrottle(() => this.Decide("avoid"));
        redeal.OnClickWithNoThrottle(() => this.Decide("redeal"));
    }

    /// <summary>
    /// The popup is passed on to the lambda, so that the out parameters can write to its private
    /// fields.
    /// </summary>
    [Template("Prefabs/Popups/Games/Estimation/AvoidOrRedealPopUp")]
    static Node Build() =>
        DecisionSheet(
            new AvoidOrRedealPopUp(),
            "estimation.missing_suit",
            popup =>
                Column(
                    Radius.Small,
                    Caption("estimation.avoid_hint"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.redeal, "estimation.redeal", Blue).Named("RedealButton"),
                        Button(out popup.avoid, "Avoid").Named("AvoidButton")
                    )
                )
        );
}
