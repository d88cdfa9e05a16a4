using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Baloot and Tito: it leaves the projects pop-up by playing a card, now and then claims a siwa, and at the last
/// chance to call a foul sometimes calls one on a hunch, names a foul and picks two cards to prove it. It raises a
/// contract, or a raise of it, from a hand that it trusts to win it.
/// </summary>
[Plays("Baloot")]
[Plays("Tito")]
public sealed class BalootPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>How often the player suspects a foul that it did not see.</summary>
    const double Suspects = 0.3;

    /// <summary>How much a hand must be worth under the contract, trumps and side cards, for a person to raise.</summary>
    const int PointsToRaise = 40;

    /// <summary>How often the player weighs its hand before it buys, as the computers do, rather than buying on a hunch.</summary>
    const double Weighs = 0.8;

    bool OnAWhim => Random.Next(2) == 0;

    static bool IsBuying(Node popup) => popup.Name is "BalootHand" or "TitoHand";

    /// <summary>The call that a computer would make from the player's cards.</summary>
    Button? CallWorthSaying(Node popup) =>
        Table.Dealer.Awaited.Contains(Seat) && (string?)JObject.FromObject(Table.Dealer.Choose(Seat))["bid"] is { } bid
            ? Choices(popup).Find(button => button.Node.Name == bid)
            : null;

    protected override void Answer(Node popup)
    {
        if (Choices(popup).Find(button => BalootAuction.Raises.Contains(button.Node.Name)) is { } raise)
            App.Tap(TrustsTheHand() ? raise.Node : popup.FindBelow(BalootAuction.Pass)!);
        else if (IsBuying(popup) && Random.NextDouble() < Weighs && CallWorthSaying(popup) is { } call)
            App.Tap(call.Node);
        else if (popup.Name.EndsWith("SecondHand", StringComparison.Ordinal) && OnAWhim)
            Move();
        else if (popup.GetBelow<BalootLastQaidPopup>() is not null)
            App.Tap(popup.FindBelow(Random.NextDouble() < Suspects ? "QaidButton" : "PassButton")!);
        else if (Choices(popup).Find(button => button.Node.Name == "QaydhaButton") is { } confirm)
            App.Tap(confirm);
        else
            base.Answer(popup);
    }

    /// <summary>Whether the cards in hand, read from the screen, make the contract worth raising.</summary>
    static bool TrustsTheHand()
    {
        var suit = BalootFamily.hokmSuit();
        var contract =
            suit == BalootRules.NoSuit
                ? new BalootContract(BalootContract.Sun)
                : new BalootContract(BalootContract.Hokm, suit);
        var worth = HandOnScreen
            .Cards()
            .Where(card => card.Value >= 0)
            .Sum(card => contract.PointsOf(new Card(card.Id, card.Value)));
        return worth >= PointsToRaise;
    }

    protected override void Move()
    {
        if (GameStore.Module.CanSiwa() && OnAWhim)
            App.Tap("baloot.siwa");
        else
            base.Move();
    }
}
