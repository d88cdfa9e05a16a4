using Newtonsoft.Json.Linq;

namespace Zelvora.Games;

/// <summary>
/// What one card lets the acting seat do with each of its pawns. The server judges every move again; this decides what
/// the table offers, so it must agree with the server's rules cell for cell.
/// </summary>
public static class JackarooHelpers
{
    public const int TrackLength = 76;
    public const int SeatSpacing = 19;
    public const int HomeEntrance = 76;
    public const int LastHomeSlot = 79;
    public const int FirstHomePosition = 77;
    const int RouteMapSize = 81;
    const int PawnsPerSeat = 4;
    const int Seats = 4;

    public const int Four = 4;
    public const int Seven = 7;
    public const int Ten = 10;
    public const int Jack = 11;
    public const int King = 13;
    public const int Ace = 14;

    public const string Impossible = "false";

    /// <summary>A remainder that is never negative.</summary>
    public static int Mod(int num, int bs) => bs == -1 ? 0 : ((num % bs) + bs) % bs;

    /// <summary>2 to 10 for the pip cards, 11 the jack, 12 the queen, 13 the king and 14 the ace.</summary>
    public static int GetValue(JToken card) => (int)card["val"]! % 13 + 2;

    public static int OwnerOf(Pawn pawn) => pawn.id!.Value / PawnsPerSeat;

    public static int PartnerOf(int seat) => (seat + 2) % Seats;

    public static List<Pawn> GetMyPawns(List<Pawn?> pawns, int seat) =>
        [.. pawns.OfType<Pawn>().Where(pawn => pawn.id is not null && OwnerOf(pawn) == seat)];

    public static List<Pawn> GetOtherPawns(List<Pawn?> pawns, int seat) =>
        [.. pawns.OfType<Pawn>().Where(pawn => pawn.id is not null && OwnerOf(pawn) != seat)];

    /// <summary>Every pawn of the seat is home; a seat with none counts as finished.</summary>
    public static bool IFinished(List<Pawn?> pawns, int seat) =>
        GetMyPawns(pawns, seat).All(pawn => pawn.pos > HomeEntrance);

    /// <summary>The seat whose pawns the card moves: the partner's once the seat's own are all home.</summary>
    public static int GetMyRealIndex(List<Pawn?> pawns, int seat) => IFinished(pawns, seat) ? PartnerOf(seat) : seat;

    /// <summary>Where a track cell lies on the seat's route: its start cell is 1, the cell behind it 0.</summary>
    public static int RouteIndex(int pos, int seat) => Mod(pos - SeatSpacing * seat + 1, TrackLength);

    /// <summary>A position as the viewer in that seat sees the board: its own start cell is hole 1.</summary>
    public static int GetModifiedPosition(int pos, int myIndex) =>
        pos > HomeEntrance
            ? Mod(pos % FirstHomePosition - PawnsPerSeat * myIndex, Seats * PawnsPerSeat) + FirstHomePosition
        : pos < 0 ? -1 - Mod(Math.Abs(pos + 1) - PawnsPerSeat * myIndex, Seats * PawnsPerSeat)
        : (Mod(pos - SeatSpacing * myIndex, TrackLength) + 1) % TrackLength;

    public static List<JObject> GetAllActions(List<Pawn?> allPawns, JToken card, int index) =>
        JackarooRules.Plain.GetAllActions(allPawns, card, index);

    public static JArray CanGoDown(List<Pawn?> allPawns, Pawn pawn, int val, int seat) =>
        JackarooRules.Plain.CanGoDown(allPawns, pawn, val, seat);

    public static JArray CanSwitch(List<Pawn?> allPawns, Pawn pawn, int val, int seat) =>
        JackarooRules.Plain.CanSwitch(allPawns, pawn, val, seat);

    public static JArray CanMove(List<Pawn?> allPawns, Pawn pawn, int val, int seat) =>
        JackarooRules.Plain.CanMove(allPawns, pawn, val, seat);

    public static List<Pawn?> ConstructRouteMap(List<Pawn?> pawns, int seat, bool reverse) =>
        JackarooRules.Plain.ConstructRouteMap(pawns, seat, reverse);

    public static JArray CheckMove(List<Pawn?> m, Pawn p, int v, bool four) =>
        JackarooRules.Plain.CheckMove(m, p, v, four, king: false);

    /// <summary>Whether an action lets the pawn do something.</summary>
    public static bool IsLegal(JToken action) =>
        (string?)action["action"] is { Length: > 0 } name && name != Impossible;

    internal static int RouteMapLength => RouteMapSize;

    internal static int SeatCount => Seats;
}

/// <summary>The complex variant: a ten may burn the next seat's card, a five moves anyone, a king runs over pawns.</summary>
public static class JackarooComplexHelpers
{
    const int Five = 5;

    public static bool IFinished(List<Pawn?> pawns, int seat) => JackarooHelpers.IFinished(pawns, seat);

    public static int GetMyRealIndex(List<Pawn?> pawns, int seat) => JackarooHelpers.GetMyRealIndex(pawns, seat);

    public static List<JObject> GetAllActions(List<Pawn?> allPawns, JToken card, int index, int leftCards)
    {
        var seat = GetMyRealIndex(allPawns, index);
        var val = JackarooHelpers.GetValue(card);
        var actions = JackarooRules.Complex.GetAllActions(allPawns, card, index);
        actions.Add(JackarooRules.ActionOf(-1, CanBurnNext(val, leftCards)));
        if (val != Five)
            return actions;
        foreach (var pawn in allPawns.OfType<Pawn>())
        {
            if ((pawn.id is { } id && id / 4 == seat) || pawn.pos is not { } pos || pos >= JackarooHelpers.TrackLength)
                continue;
            actions.Add(JackarooRules.ActionOf(pawn.id ?? -1, CanMoveFive(allPawns, pawn, index, seat)));
        }
        return actions;
    }

    public static JArray CanBurnNext(int val, int leftCards) =>
        val == JackarooHelpers.Ten && leftCards > 0 ? ["burn_next"] : [JackarooHelpers.Impossible];

    /// <summary>Three pawns fill the home behind its entrance, and the partner still has pawns to bring home.</summary>
    public static bool CanSplitSevenWithPartner(List<Pawn?> pawns, int seat)
    {
        var home = JackarooHelpers
            .GetMyPawns(pawns, seat)
            .Where(pawn => pawn.pos > JackarooHelpers.HomeEntrance)
            .Select(pawn => pawn.pos!.Value)
            .Order()
            .ToList();
        int[] deepest = [78 + 4 * seat, 79 + 4 * seat, 80 + 4 * seat];
        return home.SequenceEqual(deepest) && !IFinished(pawns, JackarooHelpers.PartnerOf(seat));
    }

    public static JArray CanMoveFive(List<Pawn?> allPawns, Pawn pawn, int myIndex, int realIndex)
    {
        if (pawn.id is null)
            return [JackarooHelpers.Impossible];
        var owner = JackarooHelpers.OwnerOf(pawn);
        var map = JackarooRules.Complex.ConstructRouteMap(allPawns, owner, false, resolveSeat: false);
        var isPartner = myIndex == realIndex && owner == JackarooHelpers.PartnerOf(myIndex);
        var r = CheckMoveFive(map, pawn, isPartner);
        return (bool)r[0]
            ? ["move_pawn", new JArray(new JArray(Five), new JArray(r[2]), JValue.CreateNull())]
            : [JackarooHelpers.Impossible];
    }

    public static JArray CheckMoveFive(List<Pawn?> map, Pawn pawn, bool isPartner)
    {
        var start = map.FindIndex(entry => entry is not null && entry.id == pawn.id);
        if (start < 0 || map[start]!.bse == true)
            return [false];
        var owner = JackarooHelpers.OwnerOf(pawn);
        var dest = start + Five;
        if (!isPartner)
            dest = JackarooHelpers.Mod(dest, JackarooHelpers.TrackLength);
        if (dest > JackarooHelpers.LastHomeSlot)
            return [false];
        for (var step = 1; step <= Five; step++)
        {
            var idx = isPartner ? start + step : JackarooHelpers.Mod(start + step, JackarooHelpers.TrackLength);
            if (map[idx] is not { } e)
                continue;
            var ownSeat = e.id is { } id && id / 4 == owner;
            if (ownSeat && !(idx == dest && e.bse != true && e.safe_zone != true))
                return [false];
            if (!ownSeat && e.bse == true)
                return [false];
            if (e.la2eem is not null && step != 1)
                return [false];
        }
        return [true, Five, dest, JValue.CreateNull()];
    }

    public static JArray CanGoDown(List<Pawn?> allPawns, Pawn pawn, int val, int seat) =>
        JackarooRules.Complex.CanGoDown(allPawns, pawn, val, seat);

    public static JArray CanSwitch(List<Pawn?> allPawns, Pawn pawn, int val, int seat) =>
        JackarooRules.Complex.CanSwitch(allPawns, pawn, val, seat);

    public static JArray CanMove(List<Pawn?> allPawns, Pawn pawn, int val, int seat) =>
        JackarooRules.Complex.CanMove(allPawns, pawn, val, seat);

    public static List<Pawn?> ConstructRouteMap(List<Pawn?> pawns, int seat, bool reverse) =>
        JackarooRules.Complex.ConstructRouteMap(pawns, seat, reverse);

    public static JArray CheckMove(List<Pawn?> m, Pawn p, int v, bool four, bool king) =>
        JackarooRules.Complex.CheckMove(m, p, v, four, king);
}
