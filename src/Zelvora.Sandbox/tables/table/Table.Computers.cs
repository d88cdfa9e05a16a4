namespace Zelvora.Sandbox;

// Seats that the computer plays in a player's name: a game played out before anyone looks, and a player who has
// been put out of it.
public sealed partial class Table
{
    /// <summary>Far more decisions than any game takes; a dealer that never ends is a bug.</summary>
    const int MostDecisions = 100_000;

    /// <summary>Seats the computer in the account's name: the account sees nothing of the game and cannot act in it.</summary>
    public void SitComputerFor(Account account, int seat)
    {
        if (IsOver || seats[seat] is not null)
            throw TableRefusal.CannotJoin();
        HandOver(seat, () => seats[seat] = new Seat(account, IsStandIn: true));
    }

    /// <summary>Hands the account's seat to the computer for good, still in the account's name.</summary>
    public void HandToComputer(Account account)
    {
        if (SeatOf(account) is not { } seat)
            return;
        Forget(account);
        ClearCurrentGame(account);
        HandOver(seat, () => seats[seat] = new Seat(account, IsStandIn: true));
    }

    /// <summary>
    /// Plays the whole game at once, every seat by the computer in its account's name, without waiting on the clock.
    /// The recording gives each decision the computer's usual second, so that it replays at the usual pace.
    /// </summary>
    public void PlayOut(IReadOnlyList<Account> players)
    {
        for (var seat = 0; seat < players.Count; seat++)
            SitComputerFor(players[seat], seat);
        Start();
        for (var decisions = 0; Phase == TablePhase.Playing; decisions++)
        {
            if (decisions > MostDecisions)
                throw new InvalidOperationException($"The game at table {Id} does not end.");
            Recording?.Delay(ComputerSeconds);
            if (Dealer.Interlude is not null)
                EndInterlude();
            else if (Awaited.Count > 0)
                PlayFor(Awaited[0]);
            else if (Dealer.Alarm is not null)
            {
                scheduledAlarm = null;
                Dealer.RingAlarm();
                Proceed();
            }
            else
                throw new InvalidOperationException($"The game at table {Id} waits for nobody.");
        }
    }
}
