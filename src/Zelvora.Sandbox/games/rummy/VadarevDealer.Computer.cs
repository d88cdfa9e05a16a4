namespace Zelvora.Sandbox;

public sealed partial class VadarevDealer
{
    /// <summary>
    /// Takes the pile's top when it makes a group with the hand, and else draws; goes down with every group that it
    /// finds, keeping a card to discard; adds what fits to its side's melds; and discards its least useful card: a
    /// loose one of the fewest points, never a wild one while it has another.
    /// </summary>
    public override object Choose(int seat)
    {
        var hand = Hands[seat];
        if (!stabbed[seat])
            return TakesPile(seat)
                ? new { action = "take_from_tf", card = Pile[^1].Id }
                : new { action = "take_card", stack = "stack_deck" };
        if (GroupsToLay(hand) is { Count: > 0 } groups)
            return new { action = "go_down", groups = groups.Select(group => group.Select(card => card.Id)) };
        if (wentDown[seat] && Addition(seat) is { } addition)
            return addition;
        return new
        {
            action = "move",
            from_name = $"stack_p_{seat}",
            to_name = "stack_table_fire",
            card = Loosest(hand).Id,
            card_index = Pile.Count,
        };
    }

    bool TakesPile(int seat)
    {
        if (Pile.Count == 0)
            return false;
        var top = Pile[^1];
        return VadarevMelds.BestGroups([.. Hands[seat], top]).Any(group => group.Contains(top));
    }

    /// <summary>The groups of the hand, as many as leave a card to discard.</summary>
    static List<List<Card>> GroupsToLay(List<Card> hand)
    {
        var groups = VadarevMelds.BestGroups(hand);
        while (groups.Count > 0 && groups.Sum(group => group.Count) >= hand.Count)
            groups.RemoveAt(groups.Count - 1);
        return groups;
    }

    object? Addition(int seat)
    {
        var hand = Hands[seat];
        foreach (var card in hand.OrderBy(card => VadarevMelds.IsWild(card.Value)))
        {
            // The last card may go onto a meld too: that goes out.
            foreach (var (number, meld) in Melds.Where(meld => IsSideMeld(meld.Key, seat)))
            {
                var place = VadarevMelds.PlaceOn([.. meld.Select(each => each.Value)], card.Value);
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
        var grouped = VadarevMelds.BestGroups(hand).SelectMany(group => group).ToHashSet();
        return hand.OrderBy(card => VadarevMelds.IsWild(card.Value))
            .ThenBy(card => grouped.Contains(card))
            .ThenBy(card => hand.Count(other => other != card && Near(other, card)))
            .ThenBy(card => VadarevMelds.Points(card.Value))
            .First();
    }

    /// <summary>Whether two cards could meet in a group: the same rank of a set, or close ranks of one suit.</summary>
    static bool Near(Card one, Card other) =>
        VadarevMelds.RankOf(one.Value) == VadarevMelds.RankOf(other.Value) && VadarevMelds.RankOf(one.Value) is 1 or 12
        || VadarevMelds.SuitOf(one.Value) == VadarevMelds.SuitOf(other.Value)
            && Math.Abs(VadarevMelds.RankOf(one.Value) - VadarevMelds.RankOf(other.Value)) <= 2;
}
