namespace Zelvora.Sandbox;

// Sitting down and getting up.
public sealed partial class Table
{
    const int LeavingPenaltyPoints = 25;

    readonly HashSet<Account> banned = [];
    readonly Dictionary<long, int> lastKnownSeats = [];

    /// <summary>Null where a seat is free.</summary>
    public IReadOnlyList<Seat?> Seats => seats;

    /// <summary>The seated accounts that someone is behind.</summary>
    public IEnumerable<Account> People =>
        seats
            .OfType<Seat>()
            .Where(seat => seat is { IsComputer: false, IsStandIn: false })
            .Select(seat => seat.Account);

    /// <summary>The people who have won, once there is a result that is not a draw.</summary>
    public IEnumerable<Account> Winners =>
        People.Where(account =>
            Dealer.Result is { IsDraw: false } result && result.Winners.Contains(SeatOf(account) ?? -1)
        );

    /// <summary>The seats that are free or only kept warm by a computer.</summary>
    public IEnumerable<int> OpenSeats => Enumerable.Range(0, seats.Length).Where(seat => Holder(seat) is null);

    /// <summary>The game has not begun, and has room for one more.</summary>
    public bool IsGathering => Phase == TablePhase.Waiting && OpenSeats.Any();

    /// <summary>The first seat that has a holder.</summary>
    int CreatorSeat => Array.FindIndex(seats, seat => seat is { IsStandIn: false });

    int LeavingPenalty => Options.IsPunishable && IsUnderWay ? LeavingPenaltyPoints : 0;

    public int? SeatOf(Account account) =>
        Array.FindIndex(seats, seat => seat is { IsStandIn: false } && seat.Account == account) is var found and >= 0
            ? found
            : null;

    /// <summary>Seats someone who asks to join, if the table will have them.</summary>
    public void Admit(Account account, int seat, string password)
    {
        if (banned.Contains(account))
            throw TableRefusal.Banned();
        if (Options.Password.Length > 0 && !invited.Contains(account) && !IsPassword(password))
            throw TableRefusal.WrongPassword();
        if (account.Level < Options.MinLevel)
            throw TableRefusal.LevelTooLow();
        if (lastKnownSeats.GetValueOrDefault(account.Id, seat) != seat)
            throw TableRefusal.CannotJoin();
        Sit(account, seat);
    }

    /// <summary>Seats someone without asking for the password or a level.</summary>
    public void Sit(Account account, int seat)
    {
        if (IsOver || !OpenSeats.Contains(seat) || SeatOf(account) is not null)
            throw TableRefusal.CannotJoin();
        watchers.Remove(account);
        HandOver(seat, () => seats[seat] = new Seat(account));
        shownTo.Add(account);
        if (!account.IsResident)
            feeds.TryAdd(account, new Feed(DocumentFor(account)));
    }

    /// <summary>A finished game keeps its players' names, for those who are still looking at the result.</summary>
    public void Leave(Account account)
    {
        Forget(account);
        if (SeatOf(account) is not { } seat || IsOver)
        {
            Publish();
            return;
        }
        if (LeavingPenalty > 0)
        {
            account.ExpPoints = Math.Max(0, account.ExpPoints - LeavingPenalty);
            // The player's own record loses them at once, as it gains a game's.
            server.Push(account, "mergeUser", new { total_exp_points = account.ExpPoints, level = account.Level });
        }
        if (IsUnderWay)
            LeftUnderWay?.Invoke(account);
        // Or someone could look at one hand, get up, and play another.
        if (IsUnderWay)
            lastKnownSeats[account.Id] = seat;
        Vacate(seat);
    }

    void Kick(int seat)
    {
        if (!Options.AllowsReseating || IsOver || seat == CreatorSeat || Holder(seat) is not { } account)
            throw Refusal.Forbidden();
        banned.Add(account);
        Vacate(seat);
    }

    void Vacate(int seat)
    {
        ClearCurrentGame(Holder(seat)!);
        HandOver(seat, () => seats[seat] = Phase == TablePhase.Waiting ? null : StandIn());
        if (OpenSeats.Count() == seats.Length)
            End(TablePhase.Abandoned);
        else if (Phase == TablePhase.Partnering)
            Start();
    }

    Account? Holder(int seat) => seats[seat] is { IsStandIn: false } held ? held.Account : null;

    Seat StandIn()
    {
        var unseated = server.Accounts.Residents.Except(seats.OfType<Seat>().Select(seat => seat.Account)).ToList();
        return new Seat(unseated[server.Random.Next(unseated.Count)], IsStandIn: true);
    }

    void ClearCurrentGame(Account account) => server.Push(account, "currentGame", 0, new { });
}
