using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Jackaroo by pointer: a card that the hand offers, then a pawn's tag when the table asks for one. The cards
/// offered must be those that the dealer would give a use, and every decision must get through to the dealer.
/// </summary>
[Plays("Jackaroo")]
[Plays("JackarooComplex")]
sealed class JackarooPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    JackarooDealer Dealer => (JackarooDealer)Table.Dealer;

    static List<Node> Tags() =>
        [
            .. Stage
                .Root.Subtree()
                .Where(node => node.Name == "pawnTag" && node.IsShown && node.Get<Button>() is not null),
        ];

    protected override void Move()
    {
        if (Tags() is { Count: > 0 } tags)
        {
            App.Tap(AnyOf(tags));
            return;
        }
        if (Dealer.Thrown is not null)
            return;
        var offered = HandOnScreen.Cards().FindAll(card => card.IsPlayable);
        CheckAgainstDealer(offered);
        PlayAnyInReach(offered);
    }

    void CheckAgainstDealer(List<CardOnScreen> offered)
    {
        if (Faults is not null || !Dealer.Awaited.Contains(Seat))
            return;
        var hand = Dealer.Hand(Seat);
        var usable = Dealer.MustBurn(Seat)
            ? hand.ToList()
            : hand.Where(card => Dealer.PlaysOf(Seat, card).Count > 0).ToList();
        if (usable.Count == 0)
            usable = [.. hand];
        var expected = usable.Select(card => card.Id).Order();
        var shown = offered.Select(card => card.Id).Order();
        if (!expected.SequenceEqual(shown))
            throw App.Failure(
                $"The hand offers the cards {string.Join(", ", shown)}, and the dealer would use {string.Join(", ", expected)}"
            );
    }
}
