using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>
/// Plays Egyptian Tarneeb's calls as a person weighing the hand would, as the computer does: it picks the suit and the
/// level of the contract that its cards are worth and calls it, confirms its own contract, and doubles one of the other
/// side that it can beat. Where the computer would let the other side's contract stand, the player now and then
/// doubles it on a hunch, and over a double of its own side's contract it sometimes doubles back.
/// </summary>
[Plays("TarneebEgyptian")]
sealed class EgyptianPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>How often a person doubles a contract that the cards do not say can be beaten.</summary>
    const double Hunches = 0.2;

    const int Book = 6;

    protected override void Answer(Node popup)
    {
        if (popup.GetBelow<TarneebEgyptianBidPopUp>() is null)
        {
            base.Answer(popup);
            return;
        }
        // The pop-up may stay open while another seat calls; a person waits for the turn.
        if (!IsAsked)
            return;
        var call = JObject.FromObject(Table.Dealer.Choose(Seat));
        if ((string)call["action"]! is "pass" or "confirm" && Random.NextDouble() < Hunches && CanTap("DoubleButton"))
        {
            App.Tap(popup.FindBelow("DoubleButton")!);
            return;
        }
        switch ((string)call["action"]!)
        {
            case "bid":
                var suit = (int)call["suit"]!;
                App.Tap(popup.FindBelow(suit == ContractSuits.Sun ? "Sun" : $"Suit{suit}")!);
                App.Tap(popup.FindBelow($"Number{(int)call["bid"]! - Book}")!);
                App.Tap(popup.FindBelow("CallButton")!);
                break;
            case "confirm":
                App.Tap(popup.FindBelow("CallButton")!);
                break;
            case "double":
                App.Tap(popup.FindBelow("DoubleButton")!);
                break;
            default:
                App.Tap(popup.FindBelow("PassButton")!);
                break;
        }

        bool CanTap(string name) => Choices(popup).Exists(button => button.Node.Name == name);
    }

    /// <summary>The dealer waits for this seat's call, as it does for the pop-up's.</summary>
    bool IsAsked => Table.Dealer.Interlude is null && Table.Dealer.Awaited.Contains(Seat);
}
