namespace Zelvora.Sandbox;

public enum TablePhase
{
    Waiting,
    Partnering,
    Playing,
    Paused,
    Finished,

    /// <summary>Everyone has left before the end.</summary>
    Abandoned,
}

/// <summary>
/// One game and everything around its rules: who sits and who watches, the timers, the computer players, and what each
/// of them is told. Every change ends in one <see cref="Publish"/>, and so in one batch.
/// </summary>
public sealed partial class Table
{
    /// <summary>How long a computer takes over a decision.</summary>
    public const int ComputerSeconds = 1;

    /// <summary>The type of the error push that tells a player of a part of an action that was passed over.</summary>
    public const string CautionType = "EngineError";

    readonly SandboxServer server;
    readonly GameSetup setup;
    readonly Seat?[] seats;
    readonly TurnTimers turnTimers;

    // What the table as a whole waits for: its start, or the end of a pause.
    SandboxTimer? phaseTimer;
    SandboxTimer? interludeTimer;
    SandboxTimer? alarmTimer;
    SandboxTimer? answerTimer;
    Interlude? scheduledAlarm;

    internal Table(SandboxServer server, TableOptions options)
    {
        this.server = server;
        Options = options;
        setup = new GameSetup(options.Kind.Module, options.Seats, server.Random)
        {
            IsQuick = options.IsQuick,
            Options = new(options.GameOptions),
            Now = () => server.Clock.Now,
        };
        Dealer = options.Kind.CreateDealer(setup);
        seats = new Seat?[options.Seats];
        turnTimers = new TurnTimers(server.Clock, options.Seats);
        Id = server.Accounts.NextId();
    }

    /// <summary>The game is finished or abandoned.</summary>
    public event Action? Ended;

    /// <summary>The first deal has begun.</summary>
    public event Action? Dealt;

    /// <summary>A player got up from a game that was under way.</summary>
    public event Action<Account>? LeftUnderWay;

    public long Id { get; }

    public TableOptions Options { get; private set; }

    public Dealer Dealer { get; }

    public TablePhase Phase { get; private set; }

    public bool IsOver => Phase is TablePhase.Finished or TablePhase.Abandoned;

    /// <summary>Null until the first deal.</summary>
    public Recording? Recording { get; private set; }

    IReadOnlyList<int> Awaited => IsUnderWay && Dealer.Interlude is null ? Dealer.Awaited : [];

    bool IsUnderWay => Phase is TablePhase.Playing or TablePhase.Paused;

    /// <summary>Has the game start by itself, unless it has by then.</summary>
    public void StartAfter(double seconds)
    {
        if (Phase == TablePhase.Waiting)
            Await(seconds, Start);
    }

    /// <summary>Gives the free seats to computers, and goes on to the choice of partners or to the deal.</summary>
    public void Start()
    {
        for (var seat = 0; seat < seats.Length; seat++)
            seats[seat] ??= StandIn();
        if (Options is { Kind.Terms.Partners: true, AllowsReseating: true } && People.Count() > 1)
            AskForPartners();
        else
            Deal();
    }

    void Deal()
    {
        Enter(TablePhase.Playing);
        Dealer.Start();
        Dealt?.Invoke();
        Dealt = null;
        Proceed();
    }

    void Play(int seat, GameAction action)
    {
        if (Phase != TablePhase.Playing || !(Awaited.Contains(seat) || Dealer.AcceptsOutOfTurn(action)))
            throw new Refusal(Reasons.NotYourTurn);
        var (interlude, shownAhead) = (Dealer.Interlude, Dealer.ShownAhead(action).ToList());
        Dealer.TakeCaution();
        Dealer.Act(seat, action);
        Proceed(
            keepInterlude: interlude is not null && ReferenceEquals(interlude, Dealer.Interlude),
            actor: seat,
            shownAhead
        );
        // As an engine error the client shows it without fetching again the document that the batch has brought.
        if (Dealer.TakeCaution() is { } caution && Holder(seat) is { } account)
            server.Push(account, "error", Id, CautionType, caution);
    }

    /// <summary>Follows each step of the dealer: sets the timers for the next one, and tells everyone.</summary>
    /// <param name="actor">The seat whose decision this follows, if any.</param>
    /// <param name="shownAhead">Paths of the document that clients have changed ahead of the answer.</param>
    void Proceed(bool keepInterlude = false, int? actor = null, IReadOnlyCollection<string>? shownAhead = null)
    {
        if (Dealer.Result is not null)
        {
            End(TablePhase.Finished);
            return;
        }
        SetAlarm();
        if (Dealer.Races)
            TimeRacers(actor);
        else if (!keepInterlude)
        {
            StopTimers();
            if (Dealer.Interlude is { } interlude)
                interludeTimer = server.Clock.After(interlude.Seconds, EndInterlude);
            foreach (var seat in Awaited)
                StartTurnTimer(seat);
        }
        AskComputer();
        Publish([.. TurnPaths, .. shownAhead ?? []]);
    }

    // A computer answers what it is asked out of turn as soon as it would take a turn, not once its turn has come.
    void AskComputer()
    {
        answerTimer?.Cancel();
        if (
            Dealer.Asked is not { } asked
            || Awaited.Contains(asked)
            || seats[asked] is not { IsPlayedByComputer: true }
        )
            return;
        answerTimer = server.Clock.After(
            ComputerSeconds,
            () =>
            {
                if (
                    Phase == TablePhase.Playing
                    && Dealer.Asked == asked
                    && seats[asked] is { IsPlayedByComputer: true }
                )
                    Play(asked, GameAction.From(Dealer.Choose(asked)));
            }
        );
    }

    /// <summary>Only computers are timed in a race, and a seat's pace is not reset by another seat's move.</summary>
    void TimeRacers(int? actor)
    {
        for (var seat = 0; seat < seats.Length; seat++)
        {
            if (!Awaited.Contains(seat) || seats[seat] is not { IsPlayedByComputer: true })
                turnTimers.Stop(seat);
            else if (seat == actor || !turnTimers.IsRunning(seat))
                StartTurnTimer(seat);
        }
    }

    void SetAlarm()
    {
        if (ReferenceEquals(Dealer.Alarm, scheduledAlarm))
            return;
        alarmTimer?.Cancel();
        scheduledAlarm = Dealer.Alarm;
        if (scheduledAlarm is { } alarm)
            alarmTimer = server.Clock.After(alarm.Seconds, RingAlarm);
    }

    // A paused game hears it once the pause is over.
    void RingAlarm()
    {
        if (Phase == TablePhase.Paused)
            alarmTimer = server.Clock.After(1, RingAlarm);
        if (Phase != TablePhase.Playing)
            return;
        scheduledAlarm = null;
        Dealer.RingAlarm();
        Proceed();
    }

    void EndInterlude()
    {
        Dealer.EndInterlude();
        Proceed();
    }

    void StartTurnTimer(int seat)
    {
        if (Dealer.KeepsOwnTime && !seats[seat]!.IsPlayedByComputer)
            turnTimers.Stop(seat);
        else
            turnTimers.Start(
                seat,
                TakesThePlayersTime(seats[seat]!) ? TurnConstant + TurnFactor * Options.TurnSeconds : ComputerSeconds,
                () => PlayFor(seat)
            );
    }

    // One who let a turn run out is played for at the table's pace, each turn once its time has run, so that he comes
    // back to his hand and not to its end. One who handed his turns over is played for at the computer's pace.
    static bool TakesThePlayersTime(Seat seat) =>
        !seat.IsPlayedByComputer || seat is { IsIdle: true, IsAway: false, IsComputer: false, IsStandIn: false };

    void PlayFor(int seat)
    {
        if (seats[seat] is { IsPlayedByComputer: false } slow)
            slow.IsIdle = true;
        Play(seat, GameAction.From(Dealer.Choose(seat)));
    }

    /// <summary>Changes who plays a seat. Its turn starts afresh when that passes between a person and the computer.</summary>
    void HandOver(int seat, Action change)
    {
        var wasComputers = seats[seat]?.IsPlayedByComputer;
        change();
        if (
            Phase == TablePhase.Playing
            && (turnTimers.IsRunning(seat) || Dealer.Races || Dealer.KeepsOwnTime)
            && Awaited.Contains(seat)
            && seats[seat]!.IsPlayedByComputer != wasComputers
        )
        {
            if (Dealer.Races)
                TimeRacers(seat);
            else
                StartTurnTimer(seat);
        }
        Publish();
    }

    void End(TablePhase how)
    {
        Enter(how);
        alarmTimer?.Cancel();
        // First, so that the last batch shows the players as their rewards have left them.
        Ended?.Invoke();
        // The client looks for a dead game only in a batch that writes the seats.
        Publish([.. TurnPaths, "players_info"]);
        foreach (var account in People)
            ClearCurrentGame(account);
    }

    void Enter(TablePhase phase)
    {
        Phase = phase;
        phaseTimer?.Cancel();
        StopTimers();
    }

    void Await(double seconds, Action next)
    {
        phaseTimer?.Cancel();
        phaseTimer = server.Clock.After(seconds, next);
    }

    void StopTimers()
    {
        interludeTimer?.Cancel();
        turnTimers.StopAll();
    }
}
