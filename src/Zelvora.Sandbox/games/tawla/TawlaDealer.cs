namespace Zelvora.Sandbox;

/// <summary>
/// Tawla for two, in three ways of treating the other side's pawns (<see cref="TawlaRule"/>). A higher opening die
/// decides who starts, and that seat rolls first. A double is played four times. The first seat to bear off every pawn
/// wins, and wins double when the other has borne none off; a pinned last pawn on its first cell, or a side shut in its
/// first quarter, loses at once and double.
/// </summary>
[Deals("Tawla31", Seats = [2], QuickGame = true, Resignable = true)]
[Deals("TawlaMahboseh", Seats = [2], QuickGame = true, Resignable = true)]
[Deals("Sheeshbeesh", Seats = [2], QuickGame = true, Resignable = true)]
public sealed class TawlaDealer : Dealer
{
    public const string ChoosingDealer = "choosing_dealer";

    const double RollSeconds = 1.2;
    const double OpeningSeconds = 1.5;
    const double PassSeconds = 1.2;
    const int Faces = 6;
    const int DoubleTimes = 4;
    const int Win = 1;
    const int DoubleWin = 2;

    readonly TawlaBoard board;
    readonly List<(int Value, bool Used)> dice = [];
    int[] startingDice = [];
    bool animation;
    bool secondAnimation;
    bool awaitsRoll;
    int passer = -1;
    (int Pawn, int[] Path)? lastMove;
    string endReason = "";
    List<TawlaMove> steps = [];

    public TawlaDealer(GameSetup setup)
        : base(setup)
    {
        var rule = setup.Module switch
        {
            "Sheeshbeesh" => TawlaRule.Hitting,
            "TawlaMahboseh" => TawlaRule.Pinning,
            _ => TawlaRule.Blocking,
        };
        board = new TawlaBoard(rule, setup.IsQuick ? TawlaBoard.QuickPawns : TawlaBoard.PawnsEach);
    }

    public TawlaBoard Board => board;

    /// <summary>The seat to roll or move; meaningless while the opening roll is made.</summary>
    public int Turn { get; private set; }

    public bool IsChoosingDealer { get; private set; } = true;

    public bool AwaitsRoll => awaitsRoll && Interlude is null;

    /// <summary>The steps that the seat in turn may take now.</summary>
    public IReadOnlyList<TawlaMove> Steps => Interlude is null && !awaitsRoll ? steps : [];

    public override string State => IsChoosingDealer ? ChoosingDealer : "in_hand";

    // While the opening roll is awaited, any seat may roll it; the first seat is asked, so that a computer does.
    public override IReadOnlyList<int> Awaited =>
        Result is not null ? []
        : IsChoosingDealer ? [0]
        : [Turn];

    /// <summary>A roll is played as two moves, or four on a double, each checker picked and carried.</summary>
    public override int TurnConstant => IsChoosingDealer ? 0 : SecondsToMove;

    const int SecondsToMove = 5;

    public override double Progress => Enumerable.Range(0, 2).Max(board.BorneOff) / (double)board.Pawns;

    public override void Start() { }

    public override bool AcceptsOutOfTurn(GameAction action) => action.Name == "starting_roll";

    public override void Act(int seat, GameAction action)
    {
        switch (action.Name)
        {
            case "starting_roll":
                RollOpening();
                break;
            case "roll":
                Require(
                    !IsChoosingDealer && awaitsRoll,
                    new Phrase("The dice are not yours to roll now.", "ليس دورك في رمي النرد.")
                );
                Roll();
                break;
            case "move_pawn":
                Move(seat, action);
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    /// <summary>
    /// Bears off first, then captures or pins, then makes a cell safe (in Tawla31, where one pawn closes a cell, it
    /// closes a new one and keeps from opening one), then runs with the last pawn.
    /// </summary>
    public override object Choose(int seat)
    {
        if (IsChoosingDealer)
            return new { action = "starting_roll" };
        if (awaitsRoll || Steps.Count == 0)
            return new { action = "roll" };
        var best = Steps.MaxBy(step => Worth(seat, step));
        return new
        {
            action = "move_pawn",
            cell_index = best.From == TawlaMove.Captured ? (object)$"killed_pawns_{seat}" : best.From,
            destination = best.To,
        };
    }

    public override void Describe(GameDocument document)
    {
        document.Put(
            new
            {
                board = board.CellsOnBoard,
                valid_moves = ValidMoves(),
                valid_roll = AwaitsRoll,
                animation,
                second_animation = secondAnimation,
                dices = dice.Select(die => new object[] { die.Value, die.Used }),
                starting_dice = startingDice,
                show_removed_pawns_container = Enumerable
                    .Range(0, 2)
                    .Select(seat => board.MayBearOff(seat) || board.BorneOff(seat) > 0),
                pass_player = passer,
            }
        );
        if (lastMove is { } move)
            document.Put(new { last_move = new { pawn_id = move.Pawn, path = move.Path } });
        if (board.Rule == TawlaRule.Hitting)
            document.Put(new { killed_pawns = board.CapturedPawns });
        if (endReason.Length > 0)
            document.Put(new { game_end_reason = endReason });
    }

    /// <summary>The first opening roll counts; any that come with it are ignored, and not refused.</summary>
    void RollOpening()
    {
        if (!IsChoosingDealer || startingDice.Length > 0)
            return;
        startingDice = [RollDie(), RollDie()];
        animation = true;
        After(
            OpeningSeconds,
            () =>
            {
                (animation, secondAnimation) = (false, true);
                After(OpeningSeconds, SettleOpening);
            }
        );
    }

    void SettleOpening()
    {
        secondAnimation = false;
        if (startingDice[0] == startingDice[1])
        {
            startingDice = [];
            return;
        }
        IsChoosingDealer = false;
        StartTurn(startingDice[0] > startingDice[1] ? 0 : 1);
    }

    void StartTurn(int seat)
    {
        (Turn, awaitsRoll, passer) = (seat, true, -1);
        steps = [];
    }

    void Roll()
    {
        var (first, second) = (RollDie(), RollDie());
        dice.Clear();
        var values = first == second ? Enumerable.Repeat(first, DoubleTimes) : [first, second];
        dice.AddRange(values.Select(value => (value, false)));
        (awaitsRoll, animation) = (false, true);
        After(
            RollSeconds,
            () =>
            {
                animation = false;
                FindSteps();
                if (steps.Count == 0)
                    Pass();
            }
        );
    }

    void Pass()
    {
        passer = Turn;
        After(PassSeconds, () => StartTurn(1 - Turn));
    }

    void Move(int seat, GameAction action)
    {
        Require(!IsChoosingDealer && !awaitsRoll, new Phrase("Roll the dice first.", "ارمِ النرد أولاً."));
        var source = action.Get<string>("cell_index");
        var from =
            source == $"killed_pawns_{seat}" ? TawlaMove.Captured
            : int.TryParse(source, out var cell) ? cell
            : -2;
        var to = action.Get<int>("destination");
        var chosen = steps.Where(step => step.From == from && step.To == to).OrderBy(step => step.Die).ToList();
        Require(chosen.Count > 0, new Phrase("That pawn cannot go there.", "لا يمكن لهذا الحجر أن يذهب إلى هناك."));
        var step = chosen[0];
        var (pawn, _) = board.Apply(seat, step);
        var index = dice.FindIndex(die => die.Value == step.Die && !die.Used);
        dice[index] = (step.Die, true);
        var start = step.From == TawlaMove.Captured ? TawlaBoard.TrayOf(1 - seat) : step.From;
        lastMove = (pawn, [start, step.To]);

        if (EndsGame(seat))
            return;
        FindSteps();
        if (steps.Count == 0)
            StartTurn(1 - seat);
    }

    bool EndsGame(int seat)
    {
        var other = 1 - seat;
        if (board.BorneOff(seat) == board.Pawns)
            endReason = "player_ended_the_game";
        else if (board.IsImprisoned(other))
            endReason = "player_imprisoned_at_the_first_cell";
        else if (board.HasFilledFirstQuarter(seat))
            endReason = "player_filled_first_quarter";
        else
            return false;
        var isDouble = endReason != "player_ended_the_game" || board.BorneOff(other) == 0;
        Finish(Enumerable.Range(0, 2).Select(each => each == seat ? (isDouble ? DoubleWin : Win) : 0), [seat]);
        return true;
    }

    void FindSteps() =>
        steps = TawlaTurn.FirstSteps(board, Turn, [.. dice.Where(die => !die.Used).Select(die => die.Value)]);

    /// <summary>For each cell that a pawn may leave, where it may go; captured pawns first.</summary>
    IEnumerable<object> ValidMoves() =>
        from step in Steps
        group step by step.From into source
        orderby source.Key == TawlaMove.Captured ? 0 : 1
        select new
        {
            cell_index = source.Key == TawlaMove.Captured ? (object)$"killed_pawns_{Turn}" : source.Key,
            cell_valid_moves = from move in source
            group move by move.To into target
            select new { destination = target.Key, dices_values = new[] { target.Min(move => move.Die) } },
        };

    int Worth(int seat, TawlaMove step)
    {
        const int Off = 1000;
        const int Capture = 400;
        const int Safe = 200;
        const int Exposed = -150;
        var target = board.CellsOnBoard[step.To];
        var worth = step.To == TawlaBoard.TrayOf(seat) ? Off : 0;
        if (target is [var lone] && TawlaBoard.OwnerOf(lone) != seat)
            worth += Capture;
        if (board.Rule == TawlaRule.Blocking)
        {
            // One pawn already closes a cell: a pawn is worth most where it closes one more, and least where it
            // leaves its cell open.
            if (target.Count == 0 && step.To != TawlaBoard.TrayOf(seat))
                worth += Safe;
            if (step.From > 0 && board.CellsOnBoard[step.From].Count == 1)
                worth += Exposed;
        }
        else
        {
            if (target.Count == 1 && TawlaBoard.OwnerOf(target[0]) == seat)
                worth += Safe;
            if (step.From > 0 && board.CellsOnBoard[step.From].Count == 2)
                worth += Exposed;
        }
        // The pawn furthest behind runs first.
        var behind = step.From == TawlaMove.Captured ? 0 : TawlaBoard.Progress(seat, step.From);
        return worth + TawlaBoard.Points - behind;
    }

    int RollDie() => Random.Next(1, Faces + 1);
}
