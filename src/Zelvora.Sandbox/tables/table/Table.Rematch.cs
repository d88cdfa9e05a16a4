/*
 * Brings players of a finished game together at a next table, which the first request opens and
 * later ones reuse through the rematch field.
 */
namespace Zelvora.Sandbox;

// Playing again: those who ask meet at a new table with the same options, each in their old seat.
public sealed partial class Table
{
    const double SecondsForOthersToFollow = 15;

    readonly List<long> nextGamePlayers = [];
    Table? rematch;

    void PlayAgain(int seat)
    {
        if (Phase != TablePhase.Finished)
            throw new Refusal(new Phrase("The game is not over.", "لم تنتهِ اللعبة بعد."));
        var account = Holder(seat)!;
        if (nextGamePlayers.Contains(account.Id))
            return;
        var tables = server.Get<Tables>();
        tables.RequireUnseated(account);
        // A table that is over or has this seat taken cannot be joined, so a new one replaces it
        // for later askers too.
        if (rematch is null || rematch.IsOver || !rematch.OpenSeats.Contains(seat))
        {
            rematch = tables.Open(Options with { IsRematch = true });
            rematch.StartAfter(SecondsForOthersToFollow);
        }
        tables.SendTo(rematch, account, seat);

        nextGamePlayers.Add(account.Id);
        Forget(account);
        Publish();
        // StartAfter replaces the new table's earlier timer, and does nothing once that table has
        // left Waiting.
        if (!People.Any(feeds.ContainsKey))
            rematch.StartAfter(Tables.SecondsToGather);
    }
}
