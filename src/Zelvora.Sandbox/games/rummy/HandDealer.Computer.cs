/*
 * Picks one action per call for a seat played by the computer, reading the table's state without
 * changing it. Choose tests in the order of a turn: the concan question, the draw, going down,
 * adding to melds, the discard. It returns at the first that applies, so a whole turn takes
 * several calls. GoingDown and Loosest both rest on BestGroups, which picks disjoint groups from
 * what Candidates proposes. The tests here mirror the rules in GoDown, AddToMeld and Discard, so a
 * change to one side needs the other.
 */
namespace Zelvora.Sandbox;

public sealed partial class HandDealer
{
    /// <summary>
    /// Draws, taking the pile's top only when it lets the seat go down; goes down with the best groups that it finds
    /// when they are enough; adds what fits to the melds on the table; and discards its costliest loose card.
    /// </summary>
    /// <remarks>A computer never declares a concan; one that plays for a declarant draws and discards.</remarks>
    public override object Choose(int seat)
    {
        var hand = Hands[seat];
        // This comes first because Answers refuses any other action while the question is open.
        if (IsAsked(seat))
            return new { action = "concan_pass" };
        if (!stabbed[seat])
            return TakesPile(seat)
                ? new
                {
                    action = "move",
                    from_name = "stack_table_fire",
                    to_name = $"stack_p_{seat}",
                    card = Pile[^1].Value,
                    card_index = Pile.Count - 1,
                }
                : new { action = "take_card", stack = "stack_deck" };
        if (GoingDown(seat, hand) is { } groups)
            return new { action = "go_down", groups = groups.Select(group => group.Select(card => card.Value)) };
        // The last card is kept back, as AddToMeld refuses to empty a hand and the turn must end
        // with a discard.
        if (wentDown[seat] && hand.Count > 1)
        {
            foreach (var card in hand)
            {
                foreach (var (number, meld) in Melds)
                {
                    // The place may also be that of the meld's joker, which AddToMeld then swaps
                    // into the hand.
                    var place = HandMelds.PlaceOn([.. meld.Select(each => each.Value)], card.Value, rightHalf: true);
                    if (place >= 0)
                        return new
                        {
                            action = "add_to_ontable",
                            from_name = $"stack_p_{seat}",
                            to_name = $"stack_ontable_{number}",
                            card = card.Value,
                            card_index = place,
                        };
                }
            }
        }
        return new
        {
            action = "move",
            from_name = $"stack_p_{seat}",
            to_name = "stack_table_fire",
            card = Loosest(seat).Value,
            card_index = Pile.Count,
        };
    }

    bool TakesPile(int seat)
    {
        if (Declared(seat) || Pile.Count == 0 || HandMelds.IsJoker(Pile[^1].Value))
            return false;
        // The top card goes last, just where TakeFromPile puts it, so BestGroups sees the same
        // order after the real take and finds the same groups.
        List<Card> with = [.. Hands[seat], Pile[^1]];
        var groups = GoingDown(seat, with, mustHold: Pile[^1]);
        return groups is not null;
    }

    /// <summary>The groups that the seat would go down with now, or null when it would not.</summary>
    List<List<Card>>? GoingDown(int seat, List<Card> hand, Card? mustHold = null)
    {
        if (Declared(seat))
            return null;
        var groups = BestGroups(hand);
        // Drops the poorest groups until a card is left to discard: 15 cards grouped as 5, 5 and 5
        // lose the last group and keep 10.
        while (groups.Sum(group => group.Count) >= hand.Count && groups.Count > 0)
            groups.RemoveAt(groups.Count - 1);
        groups = [.. groups.Take(FreeMelds(seat).Count())];
        // After a real take the card comes from tableCard; TakesPile passes it instead, since
        // nothing has been taken yet.
        if (tookFromTable == seat)
            mustHold ??= Hands[seat].Find(card => card.Value == tableCard);
        if (groups.Count == 0 || (mustHold is not null && !groups.Any(group => group.Contains(mustHold))))
            return null;
        var isHand = groups.Sum(group => group.Count) == HandSize;
        return wentDown[seat] || isHand || groups.Sum(Points) >= Needed(seat) ? groups : null;
    }

    Card Loosest(int seat)
    {
        // A pile card still not melded is the one card that Discard accepts from a seat that has
        // not declared.
        if (tookFromTable == seat && Held(seat, tableCard) is { } taken)
            return taken;
        // False sorts before true, so loose cards go before grouped ones and jokers go last of
        // all. Of a loose king (10) and a loose four (4), the king goes.
        var grouped = BestGroups(Hands[seat]).SelectMany(group => group).ToHashSet();
        return Hands[seat]
            .OrderBy(card => HandMelds.IsJoker(card.Value))
            .ThenBy(card => grouped.Contains(card))
            .ThenByDescending(card => HandMelds.Penalty(card.Value))
            .First();
    }

    static int Points(List<Card> group) => HandMelds.Sum([.. group.Select(card => card.Value)]);

    /// <summary>Disjoint groups of the hand, the richest first: sets and runs of up to five, a joker filling one gap.</summary>
    static List<List<Card>> BestGroups(List<Card> hand)
    {
        List<List<Card>> chosen = [];
        var candidates = Candidates(hand)
            .Where(group => Points(group) > 0)
            .OrderByDescending(Points)
            .ThenBy(group => group.Count(card => HandMelds.IsJoker(card.Value)));
        // Candidates uses the same joker throughout, so at most one chosen group holds a joker,
        // even if the hand has two.
        foreach (var group in candidates)
        {
            if (!group.Any(card => chosen.Any(other => other.Contains(card))))
                chosen.Add(group);
        }
        return chosen;
    }

    static IEnumerable<List<Card>> Candidates(List<Card> hand)
    {
        var jokers = hand.Where(card => HandMelds.IsJoker(card.Value)).ToList();
        var plain = hand.Where(card => !HandMelds.IsJoker(card.Value)).ToList();
        Card? FaceOf(int suit, int rank) =>
            plain.Find(card => card.Value % HandMelds.Faces == suit * Card.RanksPerSuit + rank);
        foreach (var byRank in plain.GroupBy(card => card.Value % HandMelds.Faces % Card.RanksPerSuit))
        {
            // A group may not hold the same face twice, so the second pack's copy is dropped.
            List<Card> suits = [.. byRank.DistinctBy(card => card.Value % HandMelds.Faces).Take(4)];
            if (suits.Count >= 3)
                yield return suits;
            else if (suits.Count == 2 && jokers.Count > 0)
                yield return [.. suits, jokers[0]];
        }
        const int Ace = Card.RanksPerSuit - 1;
        for (var suit = 0; suit < 4; suit++)
        {
            // Start -1 stands for the low ace: with length 3 it reads ranks -1, 0, 1, which is
            // ace, two, three. The last start, 10, gives queen, king, ace.
            for (var start = -1; start + 3 <= Card.RanksPerSuit; start++)
            {
                for (var length = 3; length <= MostInAGroup && start + length <= Card.RanksPerSuit; length++)
                {
                    List<Card> run = [];
                    var gaps = 0;
                    foreach (var rank in Enumerable.Range(start, length))
                    {
                        // A second gap, or a first one without a joker, breaks off; the run is
                        // then shorter than its length and is not offered.
                        if (FaceOf(suit, rank < 0 ? Ace : rank) is { } card)
                            run.Add(card);
                        else if (++gaps <= 1 && jokers.Count > 0)
                            run.Add(jokers[0]);
                        else
                            break;
                    }
                    if (run.Count == length)
                        yield return run;
                }
            }
        }
    }
}
