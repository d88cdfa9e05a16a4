using Zelvora.Gameplay;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>Lays a Biriba table out as a long game leaves it, for a test or a picture to look at.</summary>
public static class BiribaSpread
{
    const int BiribaLength = 7;

    /// <summary>A seat's melds are numbered from its place times this.</summary>
    const int MeldsPerSeat = 100;

    /// <summary>
    /// Gives the other side as many clean biribas, each a column of seven cards with no wild one, out of the deck and the
    /// other side's hands; the player then draws, so that the table shows them.
    /// </summary>
    public static void OtherSideHasCleanBiribas(TestApp app, Sandbox.Table table, int columns)
    {
        app.WaitUntil(() => GameStore.IsMyTurn() && !GameStore.Module.IStabbed(), 60);
        var dealer = (BiribaDealer)table.Dealer;
        var left = (GameStore.GetMyIndex() + 1) % 4;
        List<Card>[] spares = [dealer.Deck, dealer.Hands[left], dealer.Hands[(left + 2) % 4]];
        var plain = spares
            .SelectMany(cards => cards)
            .Where(card => !BiribaMelds.IsWildOrJoker(card.Value))
            .Take(columns * BiribaLength)
            .ToList();
        if (plain.Count < columns * BiribaLength)
            throw new RigException($"Only {plain.Count} cards are free for {columns} biribas.");
        foreach (var cards in spares)
            cards.RemoveAll(plain.Contains);
        for (var column = 0; column < columns; column++)
            dealer.Melds[left * MeldsPerSeat + column] = plain.GetRange(column * BiribaLength, BiribaLength);
        GameStore.Module.TakeFromDeck();
        var last = $"ontable_{left * MeldsPerSeat + columns - 1}";
        app.WaitUntil(() =>
            GameStore.Read("ontable_scores") is Newtonsoft.Json.Linq.JObject { } reports && reports.ContainsKey(last)
        );
        // The columns and their labels take their places.
        app.Wait(1);
    }
}
