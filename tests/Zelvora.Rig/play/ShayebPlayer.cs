using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Shayeb by pointer, as a person does: it drags a card beside another of its rank until its hand shows the
/// pairs it holds, or a few of them, then lays them; a hand without pairs passes. It draws through the pop-up, which
/// any of its cards answers. It lets a card go on what shows of its mate, which in a full hand is the strip that the
/// next card leaves, and holds the hand to putting it beside the mate on that side.
/// </summary>
[Plays("Shayeb")]
sealed class ShayebPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>About as many cards as a person moves in a turn before laying what the hand shows.</summary>
    const int MostDragsInATurn = 4;

    int drags;
    int turnOf = -1;

    protected override void Move()
    {
        var turn = TurnNumber;
        if (turn != turnOf)
            (turnOf, drags) = (turn, 0);
        if (!ShayebActions.AllPlayersPassed() || ShayebActions.TookCard == "True")
        {
            if (drags < MostDragsInATurn && Arrange())
                return;
        }
        if (GameStore.Module.CanGoDown())
            App.Tap("GoDownButton");
        else if (App.Shows("PassButton"))
            App.Tap("PassButton");
        else
            App.Wait(Moment);
    }

    /// <summary>Tells one turn from the next: every turn, and every draw, ends in something sent.</summary>
    int TurnNumber => App.SentActions.Count;

    /// <summary>Drags a card that lies apart from its mate onto the mate; false when the hand shows every pair.</summary>
    bool Arrange()
    {
        var grouped = GameStore.Module.GetPossibleGroups().SelectMany(pair => pair).Select(GamesHelper.CardId);
        var loose = HandPlayer.MyHand().Where(card => !grouped.Contains(HandPlayer.IdOf(card))).ToList();
        var pairs =
            from one in loose.Index()
            from other in loose.Skip(one.Index + 1)
            where ShayebDealer.IsPair(HandPlayer.Value(one.Item), HandPlayer.Value(other))
            select (one.Item, other);
        if (pairs.ToList() is not { Count: > 0 } found)
            return false;
        var (mate, card) = AnyOf(found);
        drags++;
        var after = Random.Next(2) == 0;
        var held = HandPlayer.MyHand();
        App.Drag(App.Reach(card), App.OnWhatShows(mate, after ? 0.75f : 0.25f));
        App.Wait(Moment);
        var hand = HandPlayer.MyHand();
        // A hand that changed meanwhile, by a turn run out or a spoiled link, was not arranged by this drag alone.
        var isSameHand = hand.Count == held.Count && hand.All(held.Contains);
        var (at, mateAt) = (hand.IndexOf(card), hand.IndexOf(mate));
        if (Faults is null && isSameHand && at != mateAt + (after ? 1 : -1))
            throw App.Failure(
                $"A card let go on the {(after ? "right" : "left")} of what shows of its mate lies at {at}, the mate at {mateAt}"
            );
        return true;
    }
}
