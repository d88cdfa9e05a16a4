namespace Zelvora.Sandbox;

/// <summary>
/// The uses of each card. A king or an ace brings a pawn out onto a free start cell; a jack trades places with a pawn
/// of another seat; a four goes back; a seven may be split between two pawns; an ace goes 1 or 11. The complex game
/// adds a ten that burns the next seat's card, a five for anyone's pawn, a king that runs 13 over pawns, and a seven
/// shared with the partner once three of the seat's pawns fill the back of its home.
/// </summary>
public sealed class JackarooRules(bool complex)
{
    public const int Seats = 4;
    public const int PawnsEach = 4;
    const int Four = 4;
    const int Five = 5;
    const int Seven = 7;
    const int Ten = 10;
    const int Jack = 11;
    const int King = 13;
    const int Ace = 14;

    public bool Complex => complex;

    /// <summary>2 to 10, then 11 the jack, 12 the queen, 13 the king and 14 the ace.</summary>
    public static int ValueOf(Card card) => card.Value % Card.RanksPerSuit + 2;

    public static bool IsFinished(IReadOnlyList<int> positions, int seat) =>
        Enumerable.Range(seat * PawnsEach, PawnsEach).All(id => positions[id] > JackarooRoute.Entrance);

    /// <summary>The seat whose pawns a seat moves: its partner's once its own are all home.</summary>
    public static int Acting(IReadOnlyList<int> positions, int seat) =>
        IsFinished(positions, seat) ? (seat + 2) % Seats : seat;

    public List<JackarooPlay> Plays(IReadOnlyList<int> positions, Card card, int seat, int nextSeatCards)
    {
        var acting = Acting(positions, seat);
        var value = ValueOf(card);
        List<JackarooPlay> plays = [];
        foreach (var pawn in Enumerable.Range(acting * PawnsEach, PawnsEach))
        {
            var down = Down(positions, pawn, value, acting);
            var own =
                down.Count > 0 ? down
                : value == Jack ? Switches(positions, pawn, acting)
                : Moves(positions, pawn, value, acting);
            plays.AddRange(own);
        }
        if (!complex)
            return plays;
        if (value == Ten && nextSeatCards > 0)
            plays.Add(new JackarooPlay(JackarooKind.Burn));
        if (value == Five)
            foreach (var pawn in Enumerable.Range(0, positions.Count))
                if (JackarooRoute.OwnerOf(pawn) != acting && positions[pawn] is >= 0 and < JackarooRoute.Track)
                    plays.AddRange(FiveMove(positions, pawn, seat, acting));
        return plays;
    }

    static List<JackarooPlay> Down(IReadOnlyList<int> positions, int pawn, int value, int seat)
    {
        var start = JackarooRoute.Spacing * seat;
        var startTaken = Enumerable.Range(seat * PawnsEach, PawnsEach).Any(id => positions[id] == start);
        return positions[pawn] < 0 && value is King or Ace && !startTaken ? [new(JackarooKind.Down, pawn)] : [];
    }

    List<JackarooPlay> Switches(IReadOnlyList<int> positions, int pawn, int seat)
    {
        var pos = positions[pawn];
        if (complex ? pos < 0 : pos < 1 || pos % JackarooRoute.Spacing == 0)
            return [];
        var route = JackarooRoute.Of(positions, seat, backward: false, complex);
        var index = route.IndexOf(pawn);
        if (index < 0 || route[index] is not { } own || own.Base || own.Home || (!complex && own.Wall))
            return [];
        List<JackarooPlay> plays = [];
        foreach (var other in Enumerable.Range(0, positions.Count).Where(id => JackarooRoute.OwnerOf(id) != seat))
        {
            var at = route.IndexOf(other);
            if (at < 0 || route[at] is not { } target)
                continue;
            if (complex ? !target.Base && !target.Home : !target.Wall && !target.Base)
                plays.Add(new JackarooPlay(JackarooKind.Switch, pawn, Second: other));
        }
        return plays;
    }

    List<JackarooPlay> Moves(IReadOnlyList<int> positions, int pawn, int value, int seat)
    {
        if (value == King && !complex)
            return [];
        var route = JackarooRoute.Of(positions, seat, backward: value == Four, complex);
        return value switch
        {
            Seven => Sevens(positions, pawn, seat, route),
            Ace => [.. ((int[])[1, 11]).Where(steps => route.Walk(pawn, steps, false) is not null).Select(Step)],
            Four => route.Walk(pawn, Four, backward: true) is null ? [] : [Step(-Four)],
            _ => route.Walk(pawn, value, false, king: value == King) is null ? [] : [Step(value)],
        };

        JackarooPlay Step(int steps) => new(JackarooKind.Move, pawn, steps);
    }

    List<JackarooPlay> Sevens(IReadOnlyList<int> positions, int pawn, int seat, JackarooRoute route)
    {
        var partner = (seat + 2) % Seats;
        var withPartner = complex && SharesSevenWithPartner(positions, seat);
        List<JackarooPlay> plays = [];
        for (var first = 1; first < Seven; first++)
        {
            if (route.Walk(pawn, first, false) is not { } moved || (withPartner && moved.Dest < JackarooRoute.Entrance))
                continue;
            var (after, owner) = withPartner
                ? (JackarooRoute.Of(positions, partner, backward: false, complex), partner)
                : (moved.After, seat);
            foreach (var second in Enumerable.Range(owner * PawnsEach, PawnsEach).Where(id => id != pawn))
                if (after.Walk(second, Seven - first, false) is not null)
                    plays.Add(new JackarooPlay(JackarooKind.Split, pawn, first, second, Seven - first));
        }
        if (!withPartner && route.Walk(pawn, Seven, false) is not null)
            plays.Add(new JackarooPlay(JackarooKind.Move, pawn, Seven));
        return plays;
    }

    /// <summary>Home slots 1 to 3 are full and the partner has pawns still to bring home.</summary>
    static bool SharesSevenWithPartner(IReadOnlyList<int> positions, int seat)
    {
        var home = Enumerable
            .Range(seat * PawnsEach, PawnsEach)
            .Select(id => positions[id])
            .Where(pos => pos > JackarooRoute.Entrance)
            .Order();
        int[] back = [78 + 4 * seat, 79 + 4 * seat, 80 + 4 * seat];
        return home.SequenceEqual(back) && !IsFinished(positions, (seat + 2) % Seats);
    }

    /// <summary>Another seat's pawn goes five on its own route; only the partner's, moved by its partner, goes home.</summary>
    static List<JackarooPlay> FiveMove(IReadOnlyList<int> positions, int pawn, int seat, int acting)
    {
        var owner = JackarooRoute.OwnerOf(pawn);
        var route = JackarooRoute.Of(positions, owner, backward: false, complex: true);
        var isPartner = seat == acting && owner == (seat + 2) % Seats;
        var start = route.IndexOf(pawn);
        if (start < 0 || route[start]!.Base)
            return [];
        var dest = isPartner ? start + Five : JackarooRoute.Mod(start + Five, JackarooRoute.Track);
        if (dest > JackarooRoute.LastSlot)
            return [];
        for (var step = 1; step <= Five; step++)
        {
            var index = isPartner ? start + step : JackarooRoute.Mod(start + step, JackarooRoute.Track);
            if (route[index] is not { } entry)
                continue;
            var ownSeat = JackarooRoute.OwnerOf(entry.Id) == owner;
            if (ownSeat && !(index == dest && !entry.Base && !entry.Home))
                return [];
            if ((!ownSeat && entry.Base) || (entry.Wall && step != 1))
                return [];
        }
        return [new JackarooPlay(JackarooKind.Five, pawn, Five)];
    }
}
