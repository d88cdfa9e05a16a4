using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>
/// Plays the Trix family as the generic player does, but doubles as a person who knows the risk: of the costly cards
/// that the contract lets it double, those that enough cards of their suit guard, as a computer in its seat would.
/// </summary>
[Plays("Trix")]
[Plays("TrixComplex")]
[Plays("ComplexComplex")]
[Plays("Kasra")]
sealed class TrixPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    protected override void Answer(Node popup)
    {
        if (!TrixDoubling.Answer(App, Table, Seat, popup))
            base.Answer(popup);
    }
}

/// <summary>The doubling pop-up of the Trix family, answered as the computer in the seat would.</summary>
static class TrixDoubling
{
    /// <summary>Picks the cards to double and confirms; false when the pop-up is another or the seat is not asked.</summary>
    public static bool Answer(TestApp app, Sandbox.Table table, int seat, Node popup)
    {
        if (popup.GetBelow<DoublingCards>() is null || !table.Dealer.Awaited.Contains(seat))
            return false;
        var choice = JObject.FromObject(table.Dealer.Choose(seat));
        if ((string?)choice["action"] == "double_multi_and_ready")
            foreach (var value in choice["cards"]!.Values<int>())
                app.Tap(
                    popup.FindBelow($"{value}")
                        ?? throw app.Failure(
                            $"The doubling pop-up does not offer the card {value}, which the dealer does"
                        )
                );
        app.Tap(popup.FindBelow("CallButton")!);
        return true;
    }
}
