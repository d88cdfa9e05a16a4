/*
 * Routes each action that reaches a table: Handle first takes what needs no seat, then finds the
 * sender's seat and passes the rest to HandleSeated. That switch carries out the table's own
 * actions and gives whatever it does not match to Play. Checks throw a Refusal before any state is
 * touched, so a refused action leaves the table as it was. Pausing and changing options end in
 * Publish, which sends readers the difference.
 */
namespace Zelvora.Sandbox;

// The actions that are the same in every game. All others are the dealer's.
public sealed partial class Table
{
    const int MostPauses = 3;
    const int LongestPauseMinutes = 5;

    /// <summary>
    /// Counts the pauses of the whole table, not of one player, and is shown to clients as
    /// "num_paused".
    /// </summary>
    int pauses;
    /// <summary>
    /// In Unix seconds; zero until the first pause.
    /// </summary>
    long pausedUntil;

    /// <summary>Carries out an action, or refuses it and changes nothing.</summary>
    public void Handle(Account account, GameAction action)
    {
        // The order matters: leaving and watching must work without a seat, and an action that the
        // dealer hears from anyone goes to Overhear even when a seated player sends it.
        if (action.Name == "leave")
            Leave(account);
        else if (action.Name == "watch")
            Watch(account, action.Get("password", ""));
        else if (Dealer.HearsFromAnyone(action))
            Overhear(account, action);
        else
            HandleSeated(
                SeatOf(account)
                    ?? throw Refusal.Forbidden(
                        new Phrase("You have no seat at this table.", "ليس لك مقعد على هذه الطاولة.")
                    ),
                action
            );
    }

    void Overhear(Account account, GameAction action)
    {
        // Having the document open counts as being at the table. Anyone else, or an action outside
        // play, is dropped silently instead of refused.
        var isAtTable = SeatOf(account) is not null || feeds.ContainsKey(account);
        if (Phase != TablePhase.Playing || !isAtTable)
            return;
        // A reader without a seat reaches the dealer as seat -1, so a dealer that hears from
        // anyone must not index by seat unchecked.
        Dealer.Act(SeatOf(account) ?? Nobody, action);
        Proceed(keepInterlude: true);
    }

    void HandleSeated(int seat, GameAction action)
    {
        switch (action.Name)
        {
            case "set_away" or "unset_away":
                HandOver(seat, () => seats[seat]!.IsAway = action.Name == "set_away");
                break;
            case "unset_idle":
                HandOver(seat, () => seats[seat]!.IsIdle = false);
                break;
            // The phase is part of the match: outside partnering, "choose" and "accept" fall
            // through to the default and go to Play like any other move.
            case "choose" when Phase == TablePhase.Partnering:
                ChoosePartners(seat, action.Get<int[]>("partners"));
                break;
            case "accept" when Phase == TablePhase.Partnering:
                AnswerChooser(seat, action.Get<bool>("accept"));
                break;
            case "play_again":
                PlayAgain(seat);
                break;
            case "resign":
                Resign(seat);
                break;
            case "report_cheating" or "remove_cheating_pin":
                Pin(seat, isSet: action.Name == "report_cheating");
                break;
            case "testing_utility_result":
                AsTester(seat);
                EndWithScores(action.Get<int[]>("scores"));
                break;
            case "reset_cards":
                AsTester(seat);
                FixNextDeal(action.Get<Dictionary<string, int[]?>>("stacks"));
                break;
            case "start":
                StartFor(AsCreator(seat), action);
                break;
            case "kick":
                AsCreator(seat);
                Kick(SeatCountedFrom(seat, action.Get<int>("index")));
                break;
            case "pause":
                Pause(AsCreator(seat), action.Get<int>("pause_duration"));
                break;
            case "change_params":
                ChangeOptions(AsCreator(seat), action);
                break;
            default:
                Play(seat, action);
                break;
        }
    }

    Account AsCreator(int seat) =>
        seat == CreatorSeat
            ? Holder(seat)!
            : throw Refusal.Forbidden(
                new Phrase("Only the table's creator may do that.", "لا يفعل ذلك إلا منشئ الطاولة.")
            );

    /// <summary>
    /// Wraps round the table: at four seats, 3 places on from seat 2 is (2 + 3) % 4 = seat 1. An
    /// index of 0 means the sender's own seat.
    /// </summary>
    int SeatCountedFrom(int seat, int places) =>
        places >= 0 && places < seats.Length ? (seat + places) % seats.Length : throw Refusal.NotFound("seat");

    void StartFor(Account creator, GameAction action)
    {
        // The table may have started by itself a moment ago.
        if (Phase != TablePhase.Waiting)
            return;
        // Flattens an array of seat-to-cards maps and skips null entries: [{0: [5]}, null, {2:
        // [7]}] gives pairs for seats 0 and 2. An empty result needs no tester's rights.
        var wanted = action
            .Get<Dictionary<int, int[]?>?[]>("cards_to_deal", [])
            .SelectMany(entry => entry ?? [])
            .ToList();
        if (wanted.Count > 0 && !(server.IsTester(creator) && AllPlayersAreTesters))
            throw Refusal.Forbidden(
                new Phrase("Only testers may choose their cards.", "اختيار الأوراق للمختبرين فقط.")
            );
        // If a seat is named twice the later entry wins, and null cards become an empty list. This
        // must precede Start, as the deal reads FixedDeal and then clears it.
        foreach (var (seat, values) in wanted)
            setup.FixedDeal[seat] = values ?? [];
        Start();
    }

    void Pause(Account creator, int minutes)
    {
        var isAllowed = Options.IsCustom && creator.QorlaDays > 0 && pauses < MostPauses;
        if (!isAllowed || Phase != TablePhase.Playing || minutes is < 1 or > LongestPauseMinutes)
            throw Refusal.Forbidden(new Phrase("The game cannot be paused.", "لا يمكن إيقاف اللعبة مؤقتاً."));
        // The same length sets the time shown to clients and the wait before Resume: 5 minutes is
        // 300 seconds for both.
        var seconds = TimeSpan.FromMinutes(minutes).TotalSeconds;
        pauses++;
        pausedUntil = server.Clock.UnixSeconds + (long)seconds;
        Enter(TablePhase.Paused);
        Dealer.Pause();
        Await(seconds, Resume);
        // Publish adds the dealer's repeated paths only while the phase is Playing, so the turn
        // paths are named here.
        Publish(TurnPaths);
    }

    void Resume()
    {
        Enter(TablePhase.Playing);
        Dealer.Resume();
        Proceed();
    }

    void ChangeOptions(Account creator, GameAction action)
    {
        // Works on a copy, so a refusal below leaves Options alone. Absent members keep their
        // value, while a password sent empty takes the protection away.
        var changed = Options with
        {
            Password = action.Has("password") ? action.Get("password", "") : Options.Password,
            MinLevel = action.Get("min_level", Options.MinLevel),
            TurnSeconds = action.Get("play_timeout", Options.TurnSeconds),
        };
        // Puts the old password back before comparing, so a change of password alone does not need
        // membership, but a new level or turn time does.
        var needsMembership = changed with { Password = Options.Password } != Options;
        if (!Options.IsCustom || (needsMembership && creator.QorlaDays <= 0))
            throw Refusal.Forbidden();
        // Checked only when the level changes, so an old value above the creator's present level
        // does not block other changes.
        if (changed.MinLevel != Options.MinLevel && (changed.MinLevel < 1 || changed.MinLevel > creator.Level))
            throw new Refusal(new Phrase("The level is out of range.", "هذا المستوى خارج المدى المسموح."));
        Options = changed;
        Publish();
    }
}
