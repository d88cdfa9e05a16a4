/*
 * Offers two buttons that both answer with the blind_dash action: the dash button adds a
 * blind_dash member set to true, and the bid button sends the action with no members. Build fills
 * the button fields, and OnWake then links them to Answer.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks whether the player makes a dash call or joins the auction. It stays until the server has the answer.</summary>
public sealed class CallOrBidPopUp : Component
{
    ZelvoraGenericButton bid = null!;
    ZelvoraGenericButton dash = null!;

    protected override void OnWake()
    {
        bid.OnClickWithNoThrottle(() => Answer());
        dash.OnClickWithNoThrottle(() => Answer(("blind_dash", true)));
    }

    static void Answer(params (string Name, JToken? Value)[] members)
    {
        // The light box is dismissed before the action is sent. The answer goes straight to
        // GameStore and not through Decide, so whatever Decide does with a popup does not happen
        // here.
        LightBox.Dismiss();
        GameStore.SendAction("blind_dash", members);
    }

    [Template("Prefabs/Popups/Games/Estimation/DashCallOrBidPopUp")]
    static Node Build() =>
        DecisionSheet(
            new CallOrBidPopUp(),
            "estimation.dash_or_bid",
            popup =>
                Column(
                    Radius.Small,
                    Caption("estimation.dash_hint"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.dash, "games.estimation.dash_call", Purple).Named("DashButton"),
                        Button(out popup.bid, "games.estimation.bid").Named("BidButton")
                    )
                )
        );
}
