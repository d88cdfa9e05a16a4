/*
 * Compares two separate implementations of the Jackaroo rules on random boards. For each board and
 * each card value, ClientUses and DealerUses turn their results into the same short notation, such
 * as "move3:5" or "down2", sorted and joined into one string, and the two strings must be equal. A
 * difference in notation therefore fails just as a difference in rules does, so the names here and
 * in JackarooDealerTests.Named have to change together.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The client and the dealer work out the uses of a card apart; on any board they must find the same ones.</summary>
public sealed class JackarooRulesAgreeTests
{
    /// <summary>
    /// Each board is tried with 13 card values, which makes 5200 comparisons for each of the two
    /// modes.
    /// </summary>
    const int Boards = 400;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTableOffersWhatTheDealerAccepts(bool complex)
    {
        // The fixed seed repeats the same boards on each run, so a failure can be reproduced. An
        // added or removed random call shifts all that follow.
        var random = new Random(7);
        for (var board = 0; board < Boards; board++)
        {
            // Random rolls would rarely bring all of a seat's pawns home, so every tenth board
            // forces it for seats 0 and 1.
            var positions = RandomBoard(random, everyOwnPawnHome: board % 10 == 0);
            var seat = random.Next(4);
            var nextCards = random.Next(2);
            for (var value = 2; value <= 14; value++)
            {
                // A random suit times 13 plus the value less 2: suit 1 with value 12 gives 23. The
                // result stays within 0 to 51.
                var card = new JObject { ["id"] = 0, ["val"] = random.Next(4) * 13 + value - 2 };
                var client = ClientUses(positions, card, seat, complex, nextCards);
                var dealer = DealerUses(positions, (int)card["val"]!, seat, complex, nextCards);
                Assert.True(
                    client == dealer,
                    $"Seat {seat}, card {value}, board [{string.Join(", ", positions)}]:\nclient {client}\ndealer {dealer}"
                );
            }
        }
    }

    static int[] RandomBoard(Random random, bool everyOwnPawnHome)
    {
        // Pawns start in their bases and stay there unless a free place is found below, so no two
        // share a cell or slot.
        var positions = Enumerable.Range(0, 16).Select(JackarooRoute.BaseOf).ToArray();
        HashSet<int> taken = [];
        for (var pawn = 0; pawn < 16; pawn++)
        {
            var roll = random.Next(100);
            var seat = pawn / 4;
            // About 30 pawns in 100 stay in base, 15 try a home slot and 55 a cell from 0 to 75.
            if (roll < 30 && !(everyOwnPawnHome && seat < 2))
                continue;
            if (roll < 45 || (everyOwnPawnHome && seat < 2))
            {
                // Seat 2, for example, has slots 85 to 88. If the slot is taken, the pawn stays in
                // base, or on a forced board takes the first free one. One is always left, as only
                // the seat's own four pawns use its four slots.
                var slot = 77 + 4 * seat + random.Next(4);
                if (taken.Add(slot))
                    positions[pawn] = slot;
                else if (everyOwnPawnHome && seat < 2)
                    positions[pawn] = Enumerable.Range(77 + 4 * seat, 4).First(taken.Add);
                continue;
            }
            var cell = random.Next(76);
            if (taken.Add(cell))
                positions[pawn] = cell;
        }
        return positions;
    }

    static string ClientUses(int[] positions, JObject card, int seat, bool complex, int nextCards)
    {
        // The index serves as id, so id / 4 gives the seat that owns a pawn.
        var pawns = positions.Select((pos, id) => (Pawn?)new Pawn { id = id, pos = pos }).ToList();
        var acting = JackarooHelpers.GetMyRealIndex(pawns, seat);
        var actions = complex
            ? JackarooComplexHelpers.GetAllActions(pawns, card, seat, nextCards)
            : JackarooHelpers.GetAllActions(pawns, card, seat);
        List<string> uses = [];
        foreach (var action in actions.Where(JackarooHelpers.IsLegal))
        {
            var id = (int)action["id"]!;
            var o0 = action["options"]![0]!;
            switch ((string)action["action"]!)
            {
                case "down":
                    uses.Add($"down{id}");
                    break;
                case "burn_next":
                    uses.Add("burn");
                    break;
                case "switch":
                    uses.AddRange(o0.Select(target => $"switch{id}:{target}"));
                    break;
                default:
                    var steps = o0[0]!.Select(step => (int)step).ToList();
                    // A pawn outside the acting seat is written as a five, always with 5 steps.
                    if (id / 4 != acting)
                        uses.Add($"five{id}:5");
                    else if (JackarooHelpers.GetValue(card) == 7)
                    {
                        // A step v below 7 leaves 7 - v for this pawn and gives v to a second one.
                        // Only those steps have an entry in the seconds, hence a queue and not an
                        // index: for pawn 1, steps 3 and 7 with second pawn 2 give "split1:4+2:3"
                        // and "move1:7".
                        var seconds = new Queue<JToken>(o0[2]!);
                        foreach (var v in steps)
                            uses.Add(v == 7 ? $"move{id}:7" : $"split{id}:{7 - v}+{seconds.Dequeue()["id"]}:{v}");
                    }
                    else
                        uses.AddRange(steps.Select(v => $"move{id}:{v}"));
                    break;
            }
        }
        // Sorting removes differences in the order of search, but a use found twice still shows up
        // twice.
        return string.Join(" ", uses.Order());
    }

    /// <summary>
    /// Here value is the full card number from 0 to 51, suit included, not the 2 to 14 of the loop.
    /// </summary>
    static string DealerUses(int[] positions, int value, int seat, bool complex, int nextCards) =>
        string.Join(
            " ",
            new JackarooRules(complex)
                .Plays(positions, new Card(0, value), seat, nextCards)
                .Select(JackarooDealerTests.Named)
                .Order()
        );
}
