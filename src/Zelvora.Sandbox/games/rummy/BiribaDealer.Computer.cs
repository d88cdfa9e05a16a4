namespace Zelvora.Sandbox;

public sealed partial class BiribaDealer
{
    /// <summary>
    /// Passes once the deck is spent; else takes up the pile when one of its cards makes a run with the hand, or draws; goes down with every run it finds, keeping a card, and puts back a pile it cannot lay; adds what fits to
    /// its side's melds; and discards a loose card, a wild one last.
    /// </summary>
    public override object Choose(int seat)
    {
        var hand = Hands[seat];
        if (!stabbed[seat])
        {
            // Once the deck is spent a computer passes, so that the hand comes to its end.
            if (MayPass(seat))
                return new { action = "pass" };
            return TakesPile(seat) ? new { action = "take_fire" } : new { action = "take_card", stack = "stack_deck" };
        }
        if (RunsToLay(hand) is { Count: > 0 } runs)
            return new { action = "go_down", groups = runs.Select(run => run.Select(card => card.Id)) };
        if (tookFromFire == seat)
            return new { action = "return_fire_stack" };
        if (Addition(seat) is { } addition)
            return addition;
        return new
        {
            action = "move",
            from_name = $"stack_p_{seat}",
            to_name = "stack_table_fire",
            card = Loosest(hand).Value,
            card_index = Pile.Count,
        };
    }

    bool TakesPile(int seat) =>
        Pile.Count > 0 && RunsToLay([.. Hands[seat], .. Pile]).Any(run => run.Any(Pile.Contains));

    /// <summary>The runs of the hand, as many as leave a card to discard.</summary>
    static List<List<Card>> RunsToLay(List<Card> hand)
    {
        var runs = BiribaMelds.BestGroups(hand);
        while (runs.Count > 0 && runs.Sum(run => run.Count) >= hand.Count)
            runs.RemoveAt(runs.Count - 1);
        return runs;
    }

    object? Addition(int seat)
    {
        foreach (var card in Hands[seat].OrderBy(card => BiribaMelds.IsWildOrJoker(card.Value)))
        {
            foreach (var number in Melds.Keys.Where(number => IsSideMeld(number, seat)))
            {
                var place = BiribaMelds.PlaceOn([.. Reading(number).Select(each => each.Value)], card.Value);
                if (place >= 0)
                    return new
                    {
                        action = "add_to_ontable",
                        from_name = $"stack_p_{seat}",
                        to_name = $"{MeldStack}{number}",
                        card = card.Id,
                        card_index = place,
                    };
            }
        }
        return null;
    }

    static Card Loosest(List<Card> hand)
    {
        var grouped = BiribaMelds.BestGroups(hand).SelectMany(run => run).ToHashSet();
        return hand.OrderBy(card => BiribaMelds.IsWildOrJoker(card.Value))
            .ThenBy(card => grouped.Contains(card))
            .ThenBy(card => hand.Count(other => other != card && Near(other, card)))
            .First();
    }

    static bool Near(Card one, Card other) =>
        BiribaMelds.SuitOf(one.Value) == BiribaMelds.SuitOf(other.Value)
        && Math.Abs(BiribaMelds.RankOf(one.Value) - BiribaMelds.RankOf(other.Value)) <= 2;
}
