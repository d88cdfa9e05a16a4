namespace Zelvora.Sandbox;

/// <summary>
/// Chess for two against the clock: seat 0 plays white. A pawn that reaches the far row keeps the turn until its
/// player names the piece it becomes. Mate wins; stalemate, bare material, a position seen three times, fifty moves of
/// each side without a capture or a pawn's move, and an offer accepted draw. A clock that runs out loses, unless the
/// other side could not mate by any series of legal moves.
/// </summary>
[Deals("Chess", Seats = [2], Resignable = true)]
public sealed class ChessDealer : Dealer
{
    public const int DefaultSeconds = 600;
    public const int OffersEach = 3;

    const int QuietMovesToDraw = 100;
    const int Repetitions = 3;

    /// <summary>Half-moves between a computer's offers of a draw.</summary>
    const int OffersEvery = 20;
    static readonly char[] Promotions = ['q', 'r', 'b', 'n'];

    readonly double[] clocks;
    readonly int[] offersLeft = [OffersEach, OffersEach];
    readonly Dictionary<string, int> seen = [];

    // Every position of the game after a whole move, for the computer to keep from coming round again.
    readonly List<ChessPosition> history = [];
    readonly List<ChessPiece>[] lost =
    [
        [],
        [],
    ];
    DateTime turnBegan;
    bool isStarted;
    bool isPaused;
    bool isClockRunning;
    ((int Row, int Col) From, (int Row, int Col) To)? lastMove;
    string endReason = "";
    int lastOffer = -OffersEvery;

    public ChessDealer(GameSetup setup)
        : base(setup)
    {
        Seconds = setup.Option("chess_player_time", DefaultSeconds);
        clocks = [Seconds, Seconds];
        Remember();
    }

    /// <summary>A game that goes on from a position set up beforehand.</summary>
    public ChessDealer(GameSetup setup, ChessPosition position)
        : this(setup)
    {
        Position = position;
        seen.Clear();
        history.Clear();
        Remember();
    }

    public int Seconds { get; }

    public ChessPosition Position { get; private set; } = ChessPosition.Opening();

    /// <summary>The seat in turn, which keeps it while its pawn waits to be promoted.</summary>
    public int Turn => PromotionSquare is null ? Position.ToMove : 1 - Position.ToMove;

    /// <summary>The square of the pawn whose promotion is awaited.</summary>
    public (int Row, int Col)? PromotionSquare { get; private set; }

    /// <summary>The seat whose offer of a draw awaits the other's answer, or -1.</summary>
    public int Offer { get; private set; } = -1;

    /// <summary>Half-moves played.</summary>
    public int Plies { get; private set; }

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is null ? [Turn] : [];

    public override double Progress => 1 - Position.Pieces().Count() / 32.0;

    public override bool KeepsOwnTime => true;

    public override void Start()
    {
        isStarted = true;
        StartClock();
    }

    public override bool AcceptsOutOfTurn(GameAction action) => action.Name == "request_draw";

    /// <summary>The seat offered a draw in the other's turn, which answers it while that turn runs.</summary>
    public override int? Asked => Offer >= 0 && Result is null && Offer == Turn ? 1 - Offer : null;

    public override bool HearsFromAnyone(GameAction action) => action.Name == "pass";

    /// <summary>Seconds left on the seat's clock, counting the turn under way.</summary>
    public double SecondsLeft(int seat) =>
        clocks[seat]
        - (isStarted && !isPaused && Result is null && seat == Turn ? (Setup.Now() - turnBegan).TotalSeconds : 0);

    public override void Pause()
    {
        Stop();
        isPaused = true;
    }

    public override void Resume()
    {
        isPaused = false;
        StartClock();
    }

    /// <summary>Every move that the seat in turn may make now, by the square it starts from.</summary>
    public IReadOnlyList<ChessMove> LegalMoves() =>
        Result is null && PromotionSquare is null ? Position.LegalMoves() : [];

    public override void Act(int seat, GameAction action)
    {
        switch (action.Name)
        {
            case "move_pawn":
                Move(action);
                break;
            case "set_pawn":
                Promote(action);
                break;
            case "request_draw":
                AnswerOrOffer(seat, action);
                break;
            case "pass":
                ClaimTime(action);
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    /// <summary>
    /// Answers an offer by the material, offers a draw when two pawns down late in the game, promotes to a queen,
    /// and otherwise plays <see cref="ChessTactics.Best"/>.
    /// </summary>
    public override object Choose(int seat)
    {
        if (Offer == 1 - seat)
            return ChessTactics.Material(Position, seat) < ChessTactics.Material(Position, 1 - seat)
                ? new { action = "request_draw", accept = 1 }
                : new { action = "request_draw", reject = 1 };
        if (PromotionSquare is { } square)
            return new
            {
                action = "set_pawn",
                pos = Pair(square),
                pawn = "q",
            };
        var isBehind =
            ChessTactics.Material(Position, seat) + 2 <= ChessTactics.Material(Position, 1 - seat) && Plies / 2 >= 30;
        if (isBehind && Offer < 0 && offersLeft[seat] > 0 && Plies - lastOffer >= OffersEvery)
            return new { action = "request_draw" };
        var move = ChessTactics.Best(Position, Random, history.SkipLast(1));
        return new { action = "move_pawn", step = new[] { Pair(move.From), Pair(move.To) } };
    }

    public override void Describe(GameDocument document)
    {
        var board = Enumerable
            .Range(0, ChessPosition.Size)
            .Select(row =>
                Enumerable
                    .Range(0, ChessPosition.Size)
                    .Select(col =>
                        Position.At((row, col)) is { } piece
                            ? new object[] { piece.Colour, $"{piece.Letter}", piece.Id }
                            : null
                    )
            );
        var moves = (isStarted ? LegalMoves() : [])
            .GroupBy(move => move.From)
            .Select(from => new object[] { Pair(from.Key), from.Select(move => Pair(move.To)).Distinct() });
        var check =
            PromotionSquare is null && Position.IsInCheck
                ? new[] { Pair(Position.Checkers().First()), Pair(Position.KingOf(Position.ToMove)) }
                : [];
        document.Put(
            new
            {
                board,
                legal_moves = moves,
                check,
                promotion = PromotionSquare is not null,
                dead_pawns = lost.Select(pieces =>
                    pieces.Select(piece => new object[] { piece.Colour, $"{piece.Letter}", piece.Id })
                ),
                chess_player_time = Seconds,
                players_timer = Enumerable.Range(0, 2).Select(seat => Math.Round(Math.Max(0, SecondsLeft(seat)), 1)),
                request_draw = Offer,
                draw_requests = offersLeft,
                draw_request_available = Offer < 0 && Result is null,
            }
        );
        if (lastMove is { } last)
            document.Put(new { last_move = new[] { Pair(last.From), Pair(last.To) } });
        if (endReason.Length > 0)
            document.Put(new { game_end_reason = endReason });
    }

    static int[] Pair((int Row, int Col) square) => [square.Row, square.Col];

    static (int Row, int Col) Square(int[] pair) => (pair[0], pair[1]);

    void Move(GameAction action)
    {
        Require(
            PromotionSquare is null,
            new Phrase("Choose the piece that the pawn becomes.", "اختر القطعة التي يصير إليها الجندي.")
        );
        var step = action.Get<int[][]>("step");
        Require(
            step is [[_, _], [_, _]],
            new Phrase("A move goes from one square to another.", "النقلة تكون من مربع إلى آخر.")
        );
        var chosen = LegalMoves().FirstOrDefault(move => move.From == Square(step[0]) && move.To == Square(step[1]));
        Require(chosen is not null, Reasons.CannotGoThere);
        Stop();
        var taken =
            Position.At(chosen.To)
            ?? (Position.IsCapture(chosen) ? Position.At((chosen.From.Row, chosen.To.Col)) : null);
        if (taken is not null)
            lost[taken.Colour].Add(taken);
        var promotes = Position.IsPromotion(chosen);
        Position = Position.Play(chosen);
        lastMove = (chosen.From, chosen.To);
        Plies++;
        Announce("playSound", "chess", "move_pawn");
        if (promotes)
        {
            // The mover's clock runs on while the choice is made.
            PromotionSquare = chosen.To;
            StartClock();
            return;
        }
        Settle();
    }

    void Promote(GameAction action)
    {
        Require(PromotionSquare is not null, new Phrase("No pawn waits to be promoted.", "لا جندي ينتظر الترقية."));
        var letter = action.Get<string>("pawn");
        Require(
            letter is [var only] && Promotions.Contains(only),
            new Phrase(
                "A pawn becomes a queen, rook, bishop or knight.",
                "يصير الجندي وزيراً أو قلعة أو فيلاً أو حصاناً."
            )
        );
        Stop();
        Position = Position.Promote(PromotionSquare.Value, letter[0]);
        PromotionSquare = null;
        Settle();
    }

    /// <summary>After a whole move: the end of the game, or the other side's turn on its clock.</summary>
    void Settle()
    {
        var key = Remember();
        var isStuck = Position.LegalMoves().Count == 0;
        if (isStuck && Position.IsInCheck)
            End("checkmate", winner: 1 - Position.ToMove);
        else if (isStuck)
            End("stalemate");
        else if (Position.IsDeadDraw())
            End("insufficient_material");
        else if (seen[key] >= Repetitions)
            End("repetition");
        else if (Position.QuietMoves >= QuietMovesToDraw)
            End("fifty_moves");
        else
            StartClock();
    }

    void AnswerOrOffer(int seat, GameAction action)
    {
        if (action.Has("accept") || action.Has("reject"))
        {
            Require(Offer == 1 - seat, new Phrase("There is no offer to answer.", "لا يوجد عرض لتجيب عنه."));
            Offer = -1;
            if (action.Has("accept"))
                End("draw_agreed");
            return;
        }
        Require(Offer < 0, new Phrase("An offer already stands.", "هناك عرض قائم بالفعل."));
        Require(offersLeft[seat] > 0, new Phrase("You have no offers left.", "لم تبقَ لك عروض."));
        offersLeft[seat]--;
        (Offer, lastOffer) = (seat, Plies);
    }

    /// <summary>A claim that the clock in turn is out; refreshing the clocks changes nothing but the time sent.</summary>
    void ClaimTime(GameAction action)
    {
        if (!action.Has("refresh_time") && SecondsLeft(Turn) <= 0)
            RunOut();
    }

    void RunOut()
    {
        var other = 1 - Turn;
        Stop();
        clocks[Turn] = 0;
        End("timeout", winner: Position.CanMate(other) ? other : null);
    }

    void StartClock()
    {
        (turnBegan, isClockRunning) = (Setup.Now(), true);
        RingAfter(Math.Max(0, clocks[Turn]), RunOut);
    }

    void Stop() => (clocks[Turn], isClockRunning) = (SecondsLeft(Turn), false);

    // A game that the table ends, as by a resignation, keeps the time that the seat in turn has used.
    protected override void Ending()
    {
        if (isClockRunning)
            Stop();
    }

    string Remember()
    {
        var key = Position.Key();
        seen[key] = seen.GetValueOrDefault(key) + 1;
        history.Add(Position);
        return key;
    }

    void End(string reason, int? winner = null)
    {
        endReason = reason;
        if (winner is { } seat)
            Finish(Enumerable.Range(0, 2).Select(each => each == seat ? 1 : 0), [seat]);
        else
            Finish([0, 0], [0, 1]);
    }
}
