namespace Zelvora.Sandbox;

/// <summary>
/// Ludo for two or four, four pawns a colour. A six brings a pawn out of its base and rolls again, the values piling
/// up until they are played, one pawn for each; three sixes end the turn. A pawn goes round the track from its
/// colour's entry, 51 steps, and up its own column home, which it must reach exactly. Landing on a lone pawn of
/// another colour off the safe cells sends it back to its base; reaching home rolls again. The first colour home
/// with every pawn wins, or with one in a quick game.
/// </summary>
[Deals("Ludo", Seats = [4, 2], QuickGame = true)]
public sealed class LudoDealer : Dealer
{
    public const int Pawns = 16;
    public const int Track = 52;
    public const int FirstTrackCell = 16;
    public const int FirstColumnCell = 68;
    public const int ColumnLength = 6;
    public const int Home = 56;

    const int Six = 6;
    const int MostSixes = 3;
    const int ColourStride = 13;
    const int SafeAfterEntry = 8;
    const double StepSeconds = 0.15;
    const double ShieldSeconds = 1.1;
    const double RollSeconds = 0.6;
    const double PassSeconds = 1.2;

    /// <summary>Each pawn's steps from its colour's entry cell; -1 in its base.</summary>
    readonly int[] steps = [.. Enumerable.Repeat(-1, Pawns)];
    readonly List<int> dice = [];
    bool awaitsRoll = true;
    int sixes;
    int lastDie;
    int rolls;
    int passer = -1;
    List<(int Pawn, int[] Path)> lastMoves = [];

    public LudoDealer(GameSetup setup)
        : base(setup) { }

    public int Turn { get; private set; }

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is null ? [Turn] : [];

    public override double Progress => steps.Where(step => step >= 0).Sum() / (double)(Home * 4 * Seats);

    public bool AwaitsRoll => awaitsRoll && Interlude is null;

    public static IReadOnlyList<int> SafeCells { get; } =
    [.. Enumerable.Range(0, 4).SelectMany(colour => new[] { EntryOf(colour), EntryOf(colour) + SafeAfterEntry })];

    /// <summary>In a game of two, the second seat plays the third colour.</summary>
    public int ColourOf(int seat) => Seats == 2 ? seat * 2 : seat;

    public int StepsOf(int pawn) => steps[pawn];

    public override void Start() { }

    /// <summary>The cell on which a pawn stands: its base, the track, or its colour's column.</summary>
    public int CellOf(int pawn) => CellAt(pawn, steps[pawn]);

    /// <summary>The values that the pawn may move by now, of those rolled.</summary>
    public IReadOnlyList<int> ValuesFor(int pawn) =>
        awaitsRoll || pawn / 4 != ColourOf(Turn)
            ? []
            : [.. dice.Distinct().Where(value => Target(pawn, value) is not null)];

    public override void Act(int seat, GameAction action)
    {
        switch (action.Name)
        {
            case "roll":
                Require(
                    awaitsRoll,
                    new Phrase("Play the dice that you have rolled first.", "العب بالنرد الذي رميته أولاً.")
                );
                Roll();
                break;
            case "move_pawn":
                Move(action.Get<int>("id"), action.Get<int>("dice_value"));
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    /// <summary>Goes home, then captures, then leaves the base, then moves the pawn that is furthest on.</summary>
    public override object Choose(int seat)
    {
        if (awaitsRoll)
            return new { action = "roll" };
        var moves =
            from pawn in PawnsOf(ColourOf(seat))
            from value in ValuesFor(pawn)
            select (pawn, value, to: Target(pawn, value)!.Value);
        var best = moves.MaxBy(move =>
            (move.to == Home ? 1000 : 0)
            + (Captures(move.pawn, move.to).Any() ? 500 : 0)
            + (steps[move.pawn] < 0 ? 200 : 0)
            + move.to
        );
        return new
        {
            action = "move_pawn",
            id = best.pawn,
            dice_value = best.value,
        };
    }

    public override void Describe(GameDocument document)
    {
        document.PutInHand(new { pawns = Enumerable.Range(0, Pawns).Select(CellOf) });
        var validMoves =
            from pawn in PawnsOf(ColourOf(Turn))
            let valid = ValuesFor(pawn)
            where valid.Count > 0
            select new
            {
                pawn_id = pawn,
                pawn_valid_dices = valid,
                pawn_invalid_dices = dice.Distinct().Except(valid),
            };
        document.Put(
            new
            {
                safe_cells = SafeCells,
                dices = dice,
                last_dice = lastDie,
                valid_roll = AwaitsRoll,
                six_roll_count = sixes,
                rolls_count = rolls,
                valid_moves = Interlude is null ? validMoves : [],
                last_moves = lastMoves.Select(move => new { pawn_id = move.Pawn, pawn_path = move.Path }),
                pass_player = passer,
            }
        );
    }

    void Roll()
    {
        lastDie = Random.Next(1, Six + 1);
        rolls++;
        dice.Add(lastDie);
        if (lastDie == Six && ++sixes == MostSixes)
        {
            dice.Clear();
            After(RollSeconds, NextTurn);
            return;
        }
        if (lastDie == Six)
            return;
        awaitsRoll = false;
        After(RollSeconds, CheckForMoves);
    }

    void CheckForMoves()
    {
        if (PawnsOf(ColourOf(Turn)).Any(pawn => ValuesFor(pawn).Count > 0))
            return;
        dice.Clear();
        passer = Turn;
        After(PassSeconds, NextTurn);
    }

    void Move(int pawn, int value)
    {
        Require(
            pawn is >= 0 and < Pawns && ValuesFor(pawn).Contains(value),
            new Phrase("That pawn cannot move by that value.", "لا يمكن لهذا البيدق أن يتحرك بهذا الرقم.")
        );
        var to = Target(pawn, value)!.Value;
        var from = steps[pawn];
        List<int> path =
            from < 0
                ? [CellAt(pawn, 0)]
                : [.. Enumerable.Range(from + 1, to - from).Select(step => CellAt(pawn, step))];
        steps[pawn] = to;
        lastMoves = [(pawn, [.. path])];
        foreach (var victim in Captures(pawn, to).ToList())
        {
            steps[victim] = -1;
            lastMoves.Add((victim, [victim]));
        }
        dice.Remove(value);
        var walk = path.Count * StepSeconds + (SafeCells.Contains(path[^1]) ? ShieldSeconds : 0) + lastMoves.Count - 1;
        var colour = ColourOf(Turn);
        var homeCount = PawnsOf(colour).Count(each => steps[each] == Home);
        if (homeCount == (Setup.IsQuick ? 1 : 4))
        {
            After(walk, () => Finish(Enumerable.Range(0, Seats).Select(seat => seat == Turn ? 1 : 0), [Turn]));
            return;
        }
        // Home earns a roll; the values not yet played wait for it.
        if (to == Home)
            awaitsRoll = true;
        After(walk, AfterMove);
    }

    void AfterMove()
    {
        if (awaitsRoll)
            return;
        if (dice.Count == 0)
            NextTurn();
        else
            CheckForMoves();
    }

    void NextTurn()
    {
        dice.Clear();
        (Turn, awaitsRoll, sixes, passer) = (SeatAfter(Turn), true, 0, -1);
    }

    int? Target(int pawn, int value)
    {
        if (steps[pawn] < 0)
            return value == Six ? 0 : null;
        var to = steps[pawn] + value;
        return to <= Home && steps[pawn] < Home ? to : null;
    }

    /// <summary>A lone pawn of another colour on the track, where the mover lands, off the safe cells.</summary>
    IEnumerable<int> Captures(int pawn, int to)
    {
        if (to >= Track - 1)
            return [];
        var cell = CellAt(pawn, to);
        if (SafeCells.Contains(cell))
            return [];
        var there = Enumerable
            .Range(0, Pawns)
            .Where(other => other / 4 != pawn / 4 && steps[other] >= 0 && CellOf(other) == cell)
            .ToList();
        return there.Count == 1 ? there : [];
    }

    IEnumerable<int> PawnsOf(int colour) => Enumerable.Range(colour * 4, 4);

    static int EntryOf(int colour) => FirstTrackCell + ColourStride * colour;

    static int CellAt(int pawn, int step)
    {
        var colour = pawn / 4;
        return step switch
        {
            < 0 => pawn,
            < Track - 1 => FirstTrackCell + (ColourStride * colour + step) % Track,
            _ => FirstColumnCell + ColumnLength * colour + step - (Track - 1),
        };
    }
}
