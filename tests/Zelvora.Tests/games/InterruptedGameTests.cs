/*
 * Plays Tarneeb in a test app, disturbs it with a cut link, an idle seat or a slow link, and
 * checks that the cards on screen equal those in GameStore. A TablePlayer carries each game to the
 * middle of a deal and, after the comparison in AssertTableMatchesDocument, on to GameSummary. The
 * second's wait before each comparison gives the table time to catch up with the store.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>Whatever comes between two turns, the table shows the game as it stands and can be played on.</summary>
public sealed class InterruptedGameTests : IDisposable
{
    readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1.5)]
    [InlineData(3.3)]
    public void AGameGoesOnAfterTheLinkWasLost(double secondsAfterMyCard)
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { IsQuick = true, TurnSeconds = 60 });
        var player = TablePlayer.For(app, table);
        player.PlayToMidDeal();
        // Ends on the player's own card, so that the seconds waited next count from it and the
        // link is cut at a different point each time.
        player.PlayUntil(() => !GameStore.IsMyTurn());
        app.Wait(secondsAfterMyCard);

        app.Link.Cut();
        app.Wait(6);
        app.Link.Mend();
        app.WaitUntil(() => app.Link.MainSocket is not null);
        app.WaitUntil(GameStore.IsMyTurn);
        app.Wait(1);

        AssertTableMatchesDocument();
        player.PlayUntil(() => app.Shows("GameSummary"));
    }

    [Fact]
    public void APlayerWhoseTimeRanOutTakesTheSeatBack()
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { IsQuick = true });
        var player = TablePlayer.For(app, table);
        player.PlayToMidDeal();

        // Nobody plays for the player here, so the pop-up comes by itself when his time runs out.
        var back = app.WaitFor("IdlePopUp").GetBelow<Button>()!;
        app.Wait(8);
        app.Tap(back);
        app.WaitUntil(() => !app.Shows("IdlePopUp"), seconds: 1);
        player.PlayToMidDeal();
        app.Wait(1);

        AssertTableMatchesDocument();
        player.PlayUntil(() => app.Shows("GameSummary"));
    }

    [Fact]
    public void ASlowLinkLosesNoCardAndAnotherGameFollows()
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { IsQuick = true });
        app.Link.Latency = 0.4;
        TablePlayer.For(app, table).PlayUntil(() => app.Shows("GameSummary"));

        app.Tap("PlayButton");
        // The store may still hold the finished game's id just after the tap, so a mere non-null
        // id would not do.
        app.WaitUntil(() => GameStore.GameID is { } id && id != table.Id);
        var next = app.Server.Get<Sandbox.Tables>().Get(GameStore.GameID!.Value);
        var player = TablePlayer.For(app, next);
        player.PlayToMidDeal();
        app.Wait(1);
        AssertTableMatchesDocument();
        player.PlayUntil(() => app.Shows("GameSummary"));
    }

    static void AssertTableMatchesDocument()
    {
        // Both sides are sorted: a missing or doubled card fails, a different order in the hand
        // does not.
        Assert.Equal(GameStore.GetMyStack().Select(GamesHelper.CardValue).Order(), Visible(StackNames.OwnHand));
        var trick = GameStore.GetSaneTable().Last!["cards"]!.Where(card => card.HasValues);
        Assert.Equal(trick.Select(GamesHelper.CardValue).Order(), Visible(StackNames.Trick));
    }

    /// <summary>
    /// A card shrunk to a tenth of its size or less counts as hidden, though it still hangs under
    /// the stack.
    /// </summary>
    static IEnumerable<int> Visible(string stack) =>
        CardsController
            .allCards.Where(card => card.Node.Parent?.Name == stack && card.Node.Scale.X > 0.1f)
            .Select(card => card.Value)
            .Order();
}
