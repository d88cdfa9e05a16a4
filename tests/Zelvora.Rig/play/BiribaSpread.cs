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
    /// Gives a side as many clean biribas, each a column of seven cards with no wild one, out of the deck and then the
    /// hands of the seats other than the player's, that side's first; the player then draws, so that the table shows them.
    /// </summary>
    public static void SideHasCleanBiribas(TestApp app, Sandbox.Table table, bool ours, int columns)
    {
        app.WaitUntil(() => GameStore.IsMyTurn() && !GameStore.Module.IStabbed(), 60);
        var dealer = (BiribaDealer)table.Dealer;
        var me = GameStore.GetMyIndex();
        var seat = (me + (ours ? 2 : 1)) % 4;
        List<Card>[] spares =
        [
            dealer.Deck,
            .. new[] { seat, seat + 2, seat + 1, seat + 3 }
                .Select(each => each % 4)
                .Where(each => each != me)
                .Select(each => dealer.Hands[each]),
        ];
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
            dealer.Melds[seat * MeldsPerSeat + column] = plain.GetRange(column * BiribaLength, BiribaLength);
        GameStore.Module.TakeFromDeck();
        var last = $"ontable_{seat * MeldsPerSeat + columns - 1}";
        app.WaitUntil(() =>
            GameStore.Read("ontable_scores") is Newtonsoft.Json.Linq.JObject { } reports && reports.ContainsKey(last)
        );
        // The columns and their labels take their places.
        app.Wait(1);
    }
}
