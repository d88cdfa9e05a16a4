/*
 * Works out what a card allows the pawns of one seat to do: leave base, be switched, or walk.
 * GetAllActions tries these in that order for each pawn. CanMove has ConstructRouteMap lay the
 * pawns out along the seat's route, then CheckMove walks that map cell by cell while Blocks judges
 * the occupied cells. An action result is a JArray that starts with a name or Impossible, whereas
 * CheckMove's starts with a bool, so the first item has to be tested before the others are read.
 * An instance holds only the variant flag, and CheckMove writes its outcome to a copy of the map.
 */
using Newtonsoft.Json.Linq;
using static Zelvora.Games.JackarooHelpers;

namespace Zelvora.Games;

/// <summary>
/// The walk of the pawns, shared by both variants. The complex one keeps global positions on its route map, counts a
/// start cell only as its own seat's, and lets a king run over pawns.
/// </summary>
sealed class JackarooRules(bool complex)
{
    public static readonly JackarooRules Plain = new(complex: false);
    public static readonly JackarooRules Complex = new(complex: true);

    /// <summary>
    /// Pads the result with nulls to three options, so that readers can index them without checking
    /// the count: ["switch", targets] gives the options [targets, null, null].
    /// </summary>
    public static JObject ActionOf(int id, JArray taken) =>
        new()
        {
            ["id"] = id,
            ["action"] = (string?)taken[0] == Impossible ? Impossible : taken[0],
            ["options"] = new JArray(
                taken.Count > 1 ? taken[1] : JValue.CreateNull(),
                taken.Count > 2 ? taken[2] : JValue.CreateNull(),
                taken.Count > 3 ? taken[3] : JValue.CreateNull()
            ),
        };

    /// <summary>
    /// Returns an entry for every pawn of the seat. One that the card cannot use gets the action ""
    /// instead of Impossible, so the caller has to filter the list.
    /// </summary>
    public List<JObject> GetAllActions(List<Pawn?> allPawns, JToken card, int index)
    {
        var seat = GetMyRealIndex(allPawns, index);
        var val = GetValue(card);
        List<JObject> actions = [];
        foreach (var pawn in GetMyPawns(allPawns, seat))
        {
            JArray[] tried = [CanGoDown(allPawns, pawn, val, seat), CanSwitch(allPawns, pawn, val, seat)];
            // CanMove runs only when the other two fail. An ace on a pawn in base gives "down" if
            // the start cell is free; otherwise CanMove fails too, because pawns in base are never
            // put on the route map.
            var taken = tried.FirstOrDefault(IsPossible) ?? CanMove(allPawns, pawn, val, seat);
            actions.Add(
                IsPossible(taken)
                    ? ActionOf(pawn.id!.Value, taken)
                    : new JObject
                    {
                        ["id"] = pawn.id,
                        ["action"] = "",
                        ["options"] = new JArray(JValue.CreateNull(), JValue.CreateNull(), JValue.CreateNull()),
                    }
            );
        }
        return actions;
    }

    static bool IsPossible(JArray result) => (string?)result[0] != Impossible;

    public JArray CanGoDown(List<Pawn?> allPawns, Pawn pawn, int val, int seat)
    {
        seat = GetMyRealIndex(allPawns, seat);
        var startTaken = GetMyPawns(allPawns, seat).Any(own => own.pos == SeatSpacing * seat);
        // Only the seat's own pawn on the start cell keeps the others in base; another seat's pawn
        // there does not. A null position fails the comparison and so cannot go down.
        return pawn.pos < 0 && val is King or Ace && !startTaken ? ["down", new JArray()] : [Impossible];
    }

    public JArray CanSwitch(List<Pawn?> allPawns, Pawn pawn, int val, int seat)
    {
        if (val != Jack)
            return [Impossible];
        seat = GetMyRealIndex(allPawns, seat);
        // The plain variant rules out every multiple of SeatSpacing, whichever seat starts there.
        // The complex one rejects only base here and leaves the pawn's own start cell to the bse
        // test below.
        if (pawn.pos is not { } pos || (complex ? pos < 0 : pos < 1 || pos % SeatSpacing == 0))
            return [Impossible];
        var map = ConstructRouteMap(allPawns, seat, reverse: false);
        var entry = map.Find(e => e is not null && e.id == pawn.id);
        if (entry is null || entry.bse == true || entry.safe_zone == true || (!complex && entry.la2eem is not null))
            return [Impossible];
        var targets = new JArray();
        foreach (var other in GetOtherPawns(allPawns, seat))
        {
            var target = map.Find(e => e is not null && e.id == other.id);
            // Pawns in base or in another seat's home are not on the map, so their target is null
            // and never open. The plain variant also spares a pawn that has another directly
            // behind it (la2eem).
            var open = complex
                ? target?.bse == false
                : target is not null && target.la2eem is null && target.bse != true;
            if (open)
                targets.Add(other.id);
        }
        return targets.Count > 0 ? ["switch", targets] : [Impossible];
    }

    public JArray CanMove(List<Pawn?> allPawns, Pawn pawn, int val, int seat)
    {
        if (val == Jack || (!complex && val == King))
            return [Impossible];
        seat = GetMyRealIndex(allPawns, seat);
        var map = ConstructRouteMap(allPawns, seat, reverse: val == Four);
        // The default arm wraps its single step count and destination in arrays, so that
        // CardDropped can read the steps as a list whatever the card.
        return val switch
        {
            Seven => SevenMove(allPawns, pawn, seat, map),
            Ace => AceMove(map, pawn),
            _ => CheckMove(map, pawn, val, four: val == Four, king: val == King) is var r && (bool)r[0]
                ? ["move_pawn", new JArray(new JArray(r[1]), new JArray(r[2]), r[3])]
                : [Impossible],
        };
    }

    JArray AceMove(List<Pawn?> map, Pawn pawn)
    {
        // Both lengths are tried on the same map, and the three arrays returned stay parallel: if
        // only 11 is blocked, the steps are [1], with one destination and one map.
        JArray[] legal =
        [
            .. ((int[])[1, 11]).Select(v => CheckMove(map, pawn, v, false, false)).Where(r => (bool)r[0]),
        ];
        return legal.Length == 0
            ? [Impossible]
            :
            [
                "move_pawn",
                new JArray(
                    new JArray(legal.Select(r => r[1])),
                    new JArray(legal.Select(r => r[2])),
                    new JArray(legal.Select(r => r[3]))
                ),
            ];
    }

    /// <summary>A seven goes to one pawn whole, or is split between two; with the partner's once three are home.</summary>
    JArray SevenMove(List<Pawn?> allPawns, Pawn pawn, int seat, List<Pawn?> map)
    {
        var withPartner = complex && JackarooComplexHelpers.CanSplitSevenWithPartner(allPawns, seat);
        List<JObject> options = [];
        for (var s = 1; s < Seven; s++)
        {
            // With the partner's help, the first pawn's share must take it to HomeEntrance or
            // beyond; a shorter split is not offered.
            var first = CheckMove(map, pawn, s, false, false);
            if (!(bool)first[0] || (withPartner && (int)first[2] < HomeEntrance))
                continue;
            // The second pawn is judged on the map left by the first: with own pawns on cells 10
            // and 8, the one on 8 can go 4 only after the other has gone 3. The partner's map is
            // drawn from the partner's seat instead, with the pawns as they stood before the first
            // move.
            var (after, seconds) = withPartner
                ? (
                    ConstructRouteMap(allPawns, PartnerOf(seat), false, resolveSeat: false),
                    GetMyPawns(allPawns, PartnerOf(seat))
                )
                : (Pawn.JTokenListToPawns(first[3]), GetMyPawns(allPawns, seat));
            foreach (var second in seconds.Where(other => other.id != pawn.id))
            {
                // The steps stored are the second pawn's share, not the first's; CardDropped turns
                // them back.
                if ((bool)CheckMove(after, second, Seven - s, false, false)[0])
                    options.Add(new JObject { ["id"] = second.id, ["steps"] = Seven - s });
            }
        }
        var whole = CheckMove(map, pawn, Seven, false, false);
        // The whole seven is added last and has no id, which keeps the second pawns at the same
        // indices as their steps: a 3 and 4 split plus the whole gives steps [4, 7] and pawns
        // [second]. SecondPawnsFor depends on this pairing.
        if ((bool)whole[0] && !withPartner)
            options.Add(
                new JObject
                {
                    ["steps"] = Seven,
                    ["dest"] = whole[2],
                    ["pawns"] = whole[3],
                }
            );
        if (options.Count == 0)
            return [Impossible];
        var secondPawns = options
            .Where(option => option.ContainsKey("id"))
            .Select(option => Pawn.PawnToJObject(new Pawn { id = (int)option["id"]! }));
        return
        [
            "move_pawn",
            new JArray(
                new JArray(options.Select(option => option["steps"])),
                JValue.CreateNull(),
                new JArray(secondPawns)
            ),
        ];
    }

    /// <summary>
    /// Indexes the pawns by their distance along the seat's route, leaving empty cells null. Pass
    /// resolveSeat as false when the seat, such as the partner's, must be used exactly as given.
    /// </summary>
    public List<Pawn?> ConstructRouteMap(List<Pawn?> pawns, int seat, bool reverse, bool resolveSeat = true)
    {
        var map = new Pawn?[RouteMapLength].ToList();
        if (resolveSeat)
            seat = GetMyRealIndex(pawns, seat);
        var placed = pawns.OfType<Pawn>().Where(pawn => pawn.pos is not null && pawn.id is not null);
        // A cell can record a neighbour only if that one is already placed, so the order follows
        // the walk: ascending when the neighbour is at r - 1, descending for a four, which looks
        // at r + 1.
        foreach (var pawn in reverse ? placed.OrderBy(p => -p.pos!.Value) : placed.OrderBy(p => p.pos!.Value))
        {
            var pos = pawn.pos!.Value;
            var owner = OwnerOf(pawn);
            if (pos < 0)
                continue;
            if (pos > HomeEntrance)
            {
                // Home pawns of other seats are left out, so they can neither block nor be
                // switched. The remainder by 4 folds this seat's home positions onto four cells
                // from HomeEntrance.
                if (owner == seat)
                    map[HomeEntrance + pos % FirstHomePosition % 4] = new Pawn
                    {
                        id = pawn.id,
                        pos = HomeEntrance + pos % FirstHomePosition % 4,
                        mine = true,
                        safe_zone = true,
                    };
                continue;
            }
            var r = RouteIndex(pos, seat);
            var behind = map[Mod(reverse ? r + 1 : r - 1, TrackLength)];
            // bse marks a pawn on a start cell: any start cell in the plain variant, only its
            // owner's in the complex one.
            map[r] = new Pawn
            {
                id = pawn.id,
                pos = complex ? pos : r,
                bse = complex ? pos % SeatSpacing == 0 && pos / SeatSpacing == owner : pos % SeatSpacing == 0,
                mine = owner == seat,
                la2eem = Pawn.PawnToJObject(behind),
            };
        }
        return map;
    }

    /// <summary>
    /// Returns [false], or [true, signed steps, destination index, map after the move]. A four
    /// gives negative steps and cannot move a pawn past HomeEntrance; a pawn that is not on the map
    /// cannot move either.
    /// </summary>
    public JArray CheckMove(List<Pawn?> m, Pawn p, int v, bool four, bool king)
    {
        if (four && p.pos > HomeEntrance)
            return [false];
        var start = m.FindIndex(entry => entry is not null && entry.id == p.id);
        if (start < 0)
            return [false];
        var dir = four ? -1 : 1;
        var dest = start + dir * v;
        // Only the backward walk wraps: from cell 2, a four ends on TrackLength - 2. Forward, the
        // indices past the track are home cells, and overshooting the last one is illegal.
        if (four)
            dest = Mod(dest, TrackLength);
        if (dest > LastHomeSlot)
            return [false];
        // The index advances before the test, so the start cell is skipped and the destination is
        // checked.
        for (var idx = start; idx != dest; )
        {
            idx += dir;
            if (four)
                idx = Mod(idx, TrackLength);
            if (m[idx] is { } e && Blocks(e, idx, dest, start, dir, king))
                return [false];
        }
        var ahead = dest - 1 >= 0 ? m[dest - 1] : null;
        var moved = new Pawn
        {
            id = p.id,
            pos = complex ? p.pos : null,
            mine = true,
            la2eem = Pawn.PawnToJObject(ahead),
            bse = (dest - 1) % SeatSpacing == 0,
            safe_zone = dest > TrackLength - 1,
        };
        // Copying lets the caller try further lengths on the same map. A pawn standing on the
        // destination is overwritten and so disappears from the result.
        var after = m.ToList();
        after[start] = null;
        after[dest] = moved;
        return [true, dir * v, dest, Pawn.PawnsListToJToken(after)];
    }

    bool Blocks(Pawn e, int idx, int dest, int start, int dir, bool king)
    {
        // A king is stopped only by an own pawn at home or by another seat's pawn on its own start
        // cell. The owner is id / 4, so pawn 6 belongs to seat 1.
        if (king)
            return (e.mine == true && e.safe_zone == true)
                || (e.mine != true && e.bse == true && e.id is { } id && e.pos == SeatSpacing * (id / 4));
        // An own pawn cannot be passed, but it can be landed on unless it stands on a start cell
        // or at home.
        if (e.mine == true && (idx != dest || e.bse == true || e.safe_zone == true))
            return true;
        if (e.mine != true && e.bse == true)
            return true;
        // Two adjacent pawns form a wall. Walking from 5 towards opponents on 8 and 9, landing on
        // 8 is allowed but 9 blocks. A pawn on 6 does not, since the neighbour it records is the
        // walker itself.
        return e.la2eem is not null && idx - dir != start;
    }
}
