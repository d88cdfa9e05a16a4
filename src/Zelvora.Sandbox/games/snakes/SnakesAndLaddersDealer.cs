/*
 * Plays the race as a chain of timed steps. Act checks an action and changes positions and
 * power-ups at once; Show then publishes the playback and schedules what follows it. After a walk
 * that is EndWalk, which finishes the game, waits for a pick from a box, leaves the turn for
 * another roll, or calls NextTurn; after a power-up it is EndShow, and the same seat still has its
 * roll. RollForSeats must have filled order before seated is set, because Turn reads order through
 * turnIndex.
 */
namespace Zelvora.Sandbox;

/// <summary>
/// Snakes and ladders for two to four, over 100 platforms or 50 in a quick game. The seats first roll for the order
/// of play. A turn rolls the die and walks; a six rolls again, twice at most, and a roll past the last platform moves
/// nobody. The walk's last platform may carry the player on: snakes and traps down, ladders and bouncers up, spikes
/// back. Boxes of power-ups fill a free slot, and a power-up is played before the roll. The first on the last
/// platform wins. Each step is sent twice: first the turn's playback to animate, with the mover still in turn, then
/// the next turn.
/// </summary>
[Deals("SnakesAndLadders", Seats = [4, 2, 3], QuickGame = true)]
public sealed class SnakesAndLaddersDealer : Dealer
{
    public const int MaxPowerUps = 2;
    public const int FullBoard = 100;
    public const int QuickBoard = 50;

    const int Six = 6;
    const int MostRollsATurn = 3;
    const double SeatingRollSeconds = 1.5;
    const double SeatingShownSeconds = 3;
    const double PlatformSeconds = 0.35;
    const double RideSeconds = 2;
    const double PassSeconds = 1.2;
    const double CardSeconds = 2.5;
    const double SwitchSeconds = 2;

    /// <summary>
    /// The platform of each seat; 0 is the place before the first platform, where everyone starts.
    /// </summary>
    readonly int[] positions;
    readonly List<string>[] held;
    readonly List<ActivePowerUp> active = [];
    readonly int[] seatingDice;
    /// <summary>
    /// Indexed by place in the order of play, with the seat as the value: the same content as
    /// order, but -1 until the seating roll.
    /// </summary>
    readonly int[] assignedSeats;
    List<int> order = [];
    List<object> playback = [];
    bool seated;
    bool seatingShown;
    bool moveAnimation;
    /// <summary>
    /// An index into order, not a seat; Turn translates it.
    /// </summary>
    int turnIndex;
    int rollsThisTurn;
    bool usedPowerUp;
    /// <summary>
    /// Set by Roll and read again after the walk or the pick, so a six still earns its roll when a
    /// box comes in between.
    /// </summary>
    bool rollsAgain;
    int passPlayer = -1;
    /// <summary>
    /// The box the mover has to choose from. While it is set, rolling, walking Progress and playing
    /// a power-up are refused.
    /// </summary>
    LootBox? pick;

    public SnakesAndLaddersDealer(GameSetup setup)
        : base(setup)
    {
        Board = new SnakesBoard(setup.IsQuick ? QuickBoard : FullBoard, Random);
        positions = new int[Seats];
        held = [.. Enumerable.Range(0, Seats).Select(_ => new List<string>())];
        seatingDice = [.. Enumerable.Repeat(-1, Seats)];
        assignedSeats = [.. Enumerable.Repeat(-1, Seats)];
    }

    public SnakesBoard Board { get; }

    public int Turn => seated ? order[turnIndex] : -1;

    public IReadOnlyList<int> Positions => positions;

    public IReadOnlyList<string> HeldBy(int seat) => held[seat];

    public IReadOnlyList<ActivePowerUp> Active => active;

    public bool MustPick => pick is not null;

    /// <summary>How many decisions the seats have made.</summary>
    public int Decisions { get; private set; }

    public override string State => seated ? "in_hand" : "choose_positions";

    public override IReadOnlyList<int> Awaited => seated && Result is null ? [Turn] : [];

    public override double Progress => positions.Max() / (double)Board.Count;

    /// <summary>
    /// Affected and owner differ for frost and reversal, which work on the other seats; a shield,
    /// Double and Progress work on their owner.
    /// </summary>
    public bool IsAffected(string type, int seat) =>
        active.Exists(power => power.Type == type && power.Affected.Contains(seat));

    public bool Owns(string type, int seat) => active.Exists(power => power.Type == type && power.Owner == seat);

    /// <summary>The turn's player may play a power-up: it holds one, and has not rolled or played one this turn.</summary>
    public bool CanUsePowerUp =>
        seated
        && Interlude is null
        && rollsThisTurn == 0
        && !usedPowerUp
        && pick is null
        && held[Turn].Count > 0
        && !IsAffected(SnakesPowerUps.Progress, Turn);

    public override void Start() => After(SeatingRollSeconds, RollForSeats);

    public override void Act(int seat, GameAction action)
    {
        Decisions++;
        switch (action.Name)
        {
            case "roll_dice":
                Require(
                    pick is null,
                    new Phrase("Pick a power-up from the box first.", "اختر قوة خارقة من الصندوق أولاً.")
                );
                Require(
                    !IsAffected(SnakesPowerUps.Progress, seat),
                    new Phrase("Choose how many steps to go.", "اختر عدد الخطوات.")
                );
                Roll();
                break;
            case "claim_lootbox":
                Claim(action.Get<int>("index"));
                break;
            case "activate_powerup":
                Activate(action.Get<int>("index"));
                break;
            case "progress_powerup_action":
                var steps = action.Get<int>("steps");
                Require(
                    IsAffected(SnakesPowerUps.Progress, seat) && pick is null,
                    new Phrase("There is no Progress to play.", "ليست لديك قوة «تقدّم» لتلعبها.")
                );
                Require(
                    steps is >= 1 and <= Six,
                    new Phrase("Go from one to six steps.", "تقدّم من خطوة إلى ست خطوات.")
                );
                // This walk takes the place of the roll: rollsAgain is still false from the start
                // of the turn, so six chosen steps earn no further roll.
                Walk(steps, [], progress: true);
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    /// <summary>
    /// Picks what guards best, plays a power-up that helps, walks Progress onto a ladder or short of a snake, and
    /// otherwise rolls.
    /// </summary>
    public override object Choose(int seat)
    {
        if (pick is not null)
        {
            // The lowest index in ComputersLikeBest wins, so a shield is taken before anything
            // else.
            var best = pick.PowerUps.Select((name, index) => (name, index)).MinBy(entry => Preference(entry.name));
            return new { action = "claim_lootbox", index = best.index };
        }
        if (IsAffected(SnakesPowerUps.Progress, seat))
            return new { action = "progress_powerup_action", steps = BestSteps(seat) };
        // Takes the first held power-up that is worth playing, in the order held, not the order of
        // ComputersLikeBest.
        if (CanUsePowerUp && held[seat].FindIndex(name => IsWorthPlaying(name, seat)) is var useful and >= 0)
            return new
            {
                action = "activate_powerup",
                index = useful,
                steps = -1,
            };
        return new { action = "roll_dice" };
    }

    public override void Describe(GameDocument document)
    {
        document.Put(
            new
            {
                board = Board.Describe(),
                players_positions = positions,
                move_animation = moveAnimation,
                playback,
                pass_player = passPlayer,
                must_pick_powerup = pick is not null,
                powerups_in_lootbox = pick?.PowerUps ?? [],
                can_use_powerup = CanUsePowerUp,
                max_powerups = MaxPowerUps,
                active_powerups = active.Select(power => power.Describe()),
                player_powerups = held,
                seating_dice = seatingDice,
                assigned_seats = assignedSeats,
                animation = seatingShown,
            }
        );
        // The HUD reads the turn's playback by the seat in turn, so the mover keeps it while the walk is shown.
        if (moveAnimation)
            document.PutInHand(new { player_turn = Turn });
    }

    void RollForSeats()
    {
        // Shuffling one to six and taking a value per seat rules out ties. Dice of 2, 6 and 4 give
        // the order 1, 2, 0.
        var values = Enumerable.Range(1, Six).OrderBy(_ => Random.Next()).Take(Seats).ToArray();
        values.CopyTo(seatingDice, 0);
        order = [.. Enumerable.Range(0, Seats).OrderByDescending(seat => seatingDice[seat])];
        order.CopyTo(assignedSeats, 0);
        seatingShown = true;
        // Until this fires Turn is -1 and no seat is awaited, so the dice can be shown before play
        // begins.
        After(SeatingShownSeconds, () => seated = true);
    }

    void Roll()
    {
        var value = Random.Next(1, Six + 1);
        rollsThisTurn++;
        // Read before Walk, which expires Double at the end of the turn's first walk; a second
        // roll after a six is therefore not doubled.
        var doubled = Owns(SnakesPowerUps.Double, Turn);
        // The face of the die counts, not the doubled steps: a doubled three walks six and ends
        // the turn, while a doubled six walks twelve and rolls again. A third six earns nothing
        // more.
        rollsAgain = value == Six && rollsThisTurn < MostRollsATurn;
        Walk(
            doubled ? value * 2 : value,
            [
                new
                {
                    player_index = Turn,
                    action = "dice",
                    value,
                },
            ],
            progress: false
        );
    }

    void Walk(int steps, List<object> entries, bool progress)
    {
        var seat = Turn;
        var from = positions[seat];
        // Reversed, a seat on the board stops at platform 1 and one still at 0 stays there: from 4
        // with six steps gives max(-2, 1) = 1.
        var to = IsAffected(SnakesPowerUps.Reverse, seat) ? Math.Max(from - steps, Math.Min(from, 1)) : from + steps;
        var seconds = PassSeconds;
        // The last platform needs an exact count: on 100 platforms, 98 and a five would be 103, so
        // the seat stays and is reported as passing. A reversed walk that cannot move adds no
        // entry and reports no pass.
        if (to > Board.Count)
            passPlayer = seat;
        else if (to != from)
        {
            entries.Add(
                new
                {
                    player_index = seat,
                    action = "move",
                    from,
                    to,
                }
            );
            seconds = Math.Abs(to - from) * PlatformSeconds;
            positions[seat] = to;
            // Looked up once, for the end of the walk only; the platform that the obstacle leads
            // to sets off no second one.
            if (Ride(seat, to) is { } obstacle)
            {
                entries.Add(
                    new
                    {
                        player_index = seat,
                        action = obstacle.Type.ToLowerInvariant(),
                        id = obstacle.Id,
                    }
                );
                positions[seat] = obstacle.To;
                seconds += RideSeconds;
            }
        }
        // Only the first walk of a turn counts a power-up down, so extra rolls after a six do not
        // shorten it. It comes after Ride, so a shield or frost in its last turn still acts on
        // this walk.
        if (progress || rollsThisTurn <= 1)
            entries.AddRange(Expire(seat));
        // Uses the final platform, after any obstacle, and also applies when the seat did not
        // move. A full hand or an emptied box gives no pick, which keeps held within MaxPowerUps.
        if (Board.BoxAt(positions[seat]) is { PowerUps.Count: > 0 } box && held[seat].Count < MaxPowerUps)
            pick = box;
        Show(entries, seconds, EndWalk);
    }

    /// <summary>The obstacle that acts on a walk ending here: a shield keeps off the harmful ones, frost the ladders.</summary>
    Obstacle? Ride(int seat, int platform) =>
        Board.ObstacleAt(platform) switch
        {
            { Type: SnakesBoard.Snake or SnakesBoard.Spike or SnakesBoard.Trap }
                when IsAffected(SnakesPowerUps.Shield, seat) => null,
            { Type: SnakesBoard.Ladder } when IsAffected(SnakesPowerUps.Freeze, seat) => null,
            var obstacle => obstacle,
        };

    /// <summary>
    /// Counts down the power-ups tied to this seat's walks, which for frost and reversal is not the
    /// owner's seat. The copy made by ToList allows removal from active inside the loop.
    /// </summary>
    IEnumerable<object> Expire(int seat)
    {
        foreach (var power in active.Where(power => power.ExpiresWith == seat).ToList())
        {
            // With one turn left it falls to 0 and the power-up goes now; with three, it outlasts
            // two more countdowns.
            if (--power.TurnsLeft > 0)
                continue;
            active.Remove(power);
            yield return new
            {
                player_index = power.Owner,
                action = "expire_power_up",
                type = power.Type,
            };
        }
    }

    void EndWalk()
    {
        // Clears the playback but leaves turnIndex alone, so Turn below is still the seat that
        // walked.
        EndShow();
        if (positions[Turn] == Board.Count)
        {
            var winner = Turn;
            Finish(Enumerable.Range(0, Seats).Select(seat => seat == winner ? 1 : 0), [winner]);
            return;
        }
        // With a pick open the turn stays here, and Claim makes the same decision about rollsAgain
        // afterwards.
        if (pick is null && !rollsAgain)
            NextTurn();
    }

    void Claim(int index)
    {
        Require(
            pick is not null && index >= 0 && index < pick.PowerUps.Count,
            new Phrase("There is no such power-up in the box.", "لا توجد هذه القوة الخارقة في الصندوق.")
        );
        held[Turn].Add(pick.PowerUps[index]);
        // Only the chosen power-up leaves the box; the others stay for a later visitor.
        pick.PowerUps.RemoveAt(index);
        pick = null;
        if (!rollsAgain)
            NextTurn();
    }

    void Activate(int index)
    {
        var seat = Turn;
        Require(
            CanUsePowerUp && index >= 0 && index < held[seat].Count,
            new Phrase("No power-up can be played now.", "لا يمكن استخدام أي قوة خارقة الآن.")
        );
        var type = held[seat][index];
        // Checked before the power-up leaves the hand, so a refusal costs nothing.
        Require(
            !Owns(type, seat),
            new Phrase("That power-up is already in force.", "هذه القوة الخارقة مفعّلة بالفعل.")
        );
        held[seat].RemoveAt(index);
        usedPowerUp = true;
        var others = Enumerable.Range(0, Seats).Where(other => other != seat).ToList();
        // The seat that plays last before this one's next turn; frost and reversal expire with its
        // walk, so each other seat has had a turn under them. Adding Seats keeps the index from
        // going negative: place 0 of four gives 3.
        var seatBefore = order[(turnIndex + Seats - 1) % Seats];
        switch (type)
        {
            case SnakesPowerUps.Switch:
                SwitchPositions();
                break;
            case SnakesPowerUps.Destroy:
                foreach (var other in others)
                    held[other].Clear();
                break;
            case SnakesPowerUps.Shield:
                // The walk of this same turn is the first to count against ShieldTurns.
                active.Add(new(type, seat, [seat], seat, SnakesPowerUps.ShieldTurns));
                break;
            case SnakesPowerUps.Double or SnakesPowerUps.Progress:
                // One turn means the walk that follows in this turn, so neither lasts into the
                // next.
                active.Add(new(type, seat, [seat], seat, 1));
                break;
            default:
                active.Add(new(type, seat, others, seatBefore, 1));
                break;
        }
        var seconds = CardSeconds + (type == SnakesPowerUps.Switch ? SwitchSeconds : 0);
        Show(
            [
                new
                {
                    player_index = seat,
                    action = "power_up",
                    type,
                },
            ],
            seconds,
            EndShow
        );
    }

    // A shuffle that leaves everyone where they were would show nothing, so the places turn round instead.
    void SwitchPositions()
    {
        int[] before = [.. positions];
        var shuffled = before.OrderBy(_ => Random.Next()).ToArray();
        if (shuffled.SequenceEqual(before))
            shuffled = [.. before.Skip(1), before[0]];
        // Only the places change hands: obstacles and boxes act at the end of a walk, so landing
        // on one through a switch does nothing by itself.
        shuffled.CopyTo(positions, 0);
    }

    /// <summary>
    /// The state has already changed when this is called; the delay only holds back next, which
    /// must clear the playback through EndShow.
    /// </summary>
    void Show(List<object> entries, double seconds, Action next)
    {
        (playback, moveAnimation) = (entries, true);
        After(seconds, next);
    }

    void EndShow() => (playback, moveAnimation, passPlayer) = ([], false, -1);

    /// <summary>
    /// Leaves active alone, since power-ups run out by walks and not by the change of turn.
    /// </summary>
    void NextTurn() => (turnIndex, rollsThisTurn, usedPowerUp, rollsAgain) = ((turnIndex + 1) % Seats, 0, false, false);

    static int Preference(string name) => Array.IndexOf(ComputersLikeBest, name);

    static readonly string[] ComputersLikeBest =
    [
        SnakesPowerUps.Shield,
        SnakesPowerUps.Double,
        SnakesPowerUps.Progress,
        SnakesPowerUps.Freeze,
        SnakesPowerUps.Reverse,
        SnakesPowerUps.Switch,
        SnakesPowerUps.Destroy,
    ];

    /// <summary>
    /// The arm that refuses under reversal guards only those below it, Progress and Double. Double
    /// waits for more than twelve platforms to go, so that a doubled six cannot overshoot: with 13
    /// left both are played, with 10 neither, with 5 only Progress.
    /// </summary>
    bool IsWorthPlaying(string name, int seat)
    {
        if (Owns(name, seat))
            return false;
        // The seat itself is included, so the lead over it is 0 when it is in front, and frost,
        // reversal and a switch are then not worth playing.
        var leader = positions.Max();
        return name switch
        {
            SnakesPowerUps.Shield => Enumerable
                .Range(positions[seat] + 1, Six)
                .Any(platform => Board.ObstacleAt(platform) is { Type: SnakesBoard.Snake or SnakesBoard.Trap }),
            SnakesPowerUps.Switch => leader - positions[seat] >= 10,
            SnakesPowerUps.Destroy => held.Where((_, other) => other != seat).Any(list => list.Count > 0),
            SnakesPowerUps.Freeze or SnakesPowerUps.Reverse => leader > positions[seat],
            // A reversed walk would take a doubled roll or the chosen steps backwards.
            _ when IsAffected(SnakesPowerUps.Reverse, seat) => false,
            // Within six of the end, Progress steps onto the last platform.
            SnakesPowerUps.Progress => Board.Count - positions[seat] is > 2 * Six or <= Six,
            _ => Board.Count - positions[seat] > 2 * Six,
        };
    }

    /// <summary>
    /// Scores each step count by the platform it finally leads to, and a harmful obstacle as 0.
    /// From 20, a ladder at 22 up to 41 scores 41 against 26 for six plain steps, so it answers 2.
    /// </summary>
    int BestSteps(int seat)
    {
        var from = positions[seat];
        // Leaves out steps past the last platform, which would waste the walk: at 97 of 100 only
        // one to three remain.
        var reachable = Enumerable.Range(1, Six).Where(steps => from + steps <= Board.Count).ToList();
        if (reachable.Count == 0)
            return 1;
        // What would carry the seat, not what stands there: frost keeps a ladder off, and a shield a snake.
        return reachable.MaxBy(steps =>
            Ride(seat, from + steps) switch
            {
                { Type: SnakesBoard.Ladder or SnakesBoard.Bouncer } obstacle => obstacle.To,
                { Type: SnakesBoard.Snake or SnakesBoard.Trap or SnakesBoard.Spike } => 0,
                _ => from + steps,
            }
        );
    }
}
