namespace Zelvora.Sandbox;

public sealed partial class ShayebDealer
{
    /// <summary>Lays every pair it holds and passes in the discard phase; later draws, lays its pairs and passes.</summary>
    public override object Choose(int seat)
    {
        if (IsDiscardPhase)
            return new { action = "discard_and_pass", cards = Pairs(Hands[seat]) };
        if (!tookCard)
            return new { action = "take_card" };
        return Pairs(Hands[seat]) is { Count: > 0 } pairs
            ? new { action = "discard", cards = pairs }
            : new { action = "pass" };
    }

    /// <summary>The cards' pairs by rank, and a joker with a card left over.</summary>
    static List<int[]> Pairs(List<Card> hand)
    {
        List<int[]> pairs = [];
        var jokers = hand.Where(card => card.Value % Faces >= LowJoker).ToList();
        List<Card> loose = [];
        foreach (
            var rank in hand.Where(card => card.Value % Faces < LowJoker)
                .GroupBy(card => card.Value % Faces % Card.RanksPerSuit)
        )
        {
            var cards = rank.ToList();
            for (var at = 0; at + 1 < cards.Count; at += 2)
                pairs.Add([cards[at].Id, cards[at + 1].Id]);
            if (cards.Count % 2 == 1)
                loose.Add(cards[^1]);
        }
        foreach (var (joker, card) in jokers.Zip(loose))
            pairs.Add([joker.Id, card.Id]);
        return pairs;
    }
}
