using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class RovoRaceTests
{
    /// <summary>
    /// The last card of a deck goes home while the fire holds one card, so the deck is made again at once with as many
    /// cards as it had. The move still counts as made, and the table shows the new deck face down and the fire empty.
    /// </summary>
    [Fact]
    public void TheDecksLastCardIsPlayedThoughTheFireMakesTheDeckAgainAtOnce()
    {
        using var app = new TestApp(seed: 12);
        var table = app.SitAt("Rovo");
        var dealer = (RovoDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        var seat = GameStore.GetMyIndex();
        var (deck, fire) = (RovoDealer.Deck(seat), RovoDealer.Fire(seat));
        player.PlayUntil(() =>
            table.IsOver
            || dealer.Turn == seat && dealer.DeckPlay && dealer.Pile(deck).Count == 1 && dealer.Pile(fire).Count == 1
        );
        Assert.False(table.IsOver, "The game ended before its deck was spent onto a fire of one card.");
        var (last, burnt) = (dealer.Pile(deck)[0], dealer.Pile(fire)[0]);

        player.PlayUntil(() => dealer.Pile(deck)[^1] != last);
        app.Wait(1);

        Assert.Equal([burnt], dealer.Pile(deck));
        Assert.Empty(dealer.Pile(fire));
        Assert.Equal([(burnt.Id, -1)], GameStore.GetStack(deck).Select(card => ((int)card["id"]!, (int)card["val"]!)));
        Assert.Empty(GameStore.GetStack(fire));
    }
}
