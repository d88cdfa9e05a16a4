using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Baloot and Tito: it leaves the projects pop-up by playing a card, now and then claims a siwa, and at the last
/// chance to call a foul sometimes calls one on a hunch, names a foul and picks two cards to prove it. It raises a
/// contract, or a raise of it, on a strong hand, weighed against the score.
/// </summary>
[Plays("Baloot")]
[Plays("Tito")]
public sealed class BalootPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>How often the player suspects a foul that it did not see.</summary>
    const double Suspects = 0.3;

    /// <summary>How much a hand must be worth under the contract, trumps and side cards, for a person to raise.</summary>
    const int PointsToRaise = 40;

    /// <summary>How far apart the scores make a side feel far behind, or the game near its end.</summary>
    const int FarBehind = 50;

    const int NearTheEnd = 40;

    /// <summary>How much the score moves the worth of a hand that a person raises on.</summary>
    const int ScoreSway = 6;

    /// <summary>How often the player weighs its hand before it buys, as the computers do, rather than buying on a hunch.</summary>
    const double Weighs = 0.8;

    bool OnAWhim => Random.Next(2) == 0;

    static bool IsBuying(Node popup) => popup.Name is "BalootHand" or "TitoHand";

    /// <summary>
    /// The call that a computer would make from the player's cards. The dealer is asked only while the table waits for
    /// the seat: once all have passed twice, it rests before the next deal with its auction over and the seat that would
    /// speak next still named, while over a link that is down the pop-up may still offer the last round's calls.
    /// </summary>
    Button? CallWorthSaying(Node popup) =>
        Table.Dealer.Interlude is null
        && Table.Dealer.Awaited.Contains(Seat)
        && (string?)JObject.FromObject(Table.Dealer.Choose(Seat))["bid"] is { } bid
            ? Choices(popup).Find(button => button.Node.Name == bid)
            : null;

    protected override void Answer(Node popup)
    {
        if (Choices(popup).Find(button => BalootAuction.Raises.Contains(button.Node.Name)) is { } raise)
            App.Tap(WouldRaise(raise.Node.Name) ? raise.Node : popup.FindBelow(BalootAuction.Pass)!);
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

    /// <summary>
    /// Whether a person would make the raise: on a hand worth <see cref="PointsToRaise"/> under the contract, less when
    /// the own side is far behind and has little to lose, more when it leads near the end and has much. The game itself
    /// is staked on a hand stronger still, unless the other side is near the end anyway, and a double on a weaker one.
    /// </summary>
    static bool WouldRaise(string raise)
    {
        var (ours, theirs) = Scores();
        var bar = PointsToRaise;
        if (theirs - ours >= FarBehind)
            bar -= ScoreSway;
        else if (ours - theirs >= FarBehind || (ours > theirs && ours >= BalootDealer.Target - NearTheEnd))
            bar += ScoreSway;
        if (raise == BalootAuction.Raises[^1] && !(theirs > ours && theirs >= BalootDealer.Target - NearTheEnd))
            bar += ScoreSway;
        // The double stakes the least, so it is made on less.
        if (raise == BalootAuction.Raises[0])
            bar -= ScoreSway;
        return HandsWorth() >= bar;
    }

    /// <summary>The points of the cards in hand, read from the screen, under the contract.</summary>
    static int HandsWorth()
    {
        var suit = BalootFamily.hokmSuit();
        var contract =
            suit == BalootRules.NoSuit
                ? new BalootContract(BalootContract.Sun)
                : new BalootContract(BalootContract.Hokm, suit);
        return HandOnScreen
            .Cards()
            .Where(card => card.Value >= 0)
            .Sum(card => contract.PointsOf(new Card(card.Id, card.Value)));
    }

    /// <summary>The own side's score and the other's, as the score box shows them.</summary>
    static (int Ours, int Theirs) Scores()
    {
        var scores = ScoresOnScreen.Read().ToDictionary(side => side.Seat % 2, side => int.Parse(side.Score));
        var own = GameStore.GetMyIndex() % 2;
        return (scores.GetValueOrDefault(own), scores.GetValueOrDefault(1 - own));
    }

    protected override void Move()
    {
        if (GameStore.Module.CanSiwa() && OnAWhim)
            App.Tap("baloot.siwa");
        else
            base.Move();
    }
}
