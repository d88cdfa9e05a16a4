/*
 * Checks in two steps how an area of the table picks its melds. SeatOf turns a place into the seat
 * whose melds it owns, and SeatStacks and KeepsLongMelds follow from that seat; Shown then filters
 * the stacks by those names, their card counts and two flags. The calls are static and take their
 * data as arguments, so no table or game state is set up first.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Games;

namespace Zelvora.Tests;

public sealed class HandMeldAreaTests
{
    /// <summary>
    /// Places map to seats one to one, but the last of two or three players owns the far seat's melds; only the seats
    /// whose melds no other area takes keep their long melds.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1, 1, false, "stack_ontable_4 stack_ontable_5 stack_ontable_6 stack_ontable_7")]
    [InlineData(0, 4, 2, 2, true, "stack_ontable_8 stack_ontable_9 stack_ontable_10 stack_ontable_11")]
    [InlineData(2, 2, 1, 2, true, "stack_ontable_8 stack_ontable_9 stack_ontable_10 stack_ontable_11")]
    [InlineData(2, 3, 2, 3, false, "stack_ontable_12 stack_ontable_13 stack_ontable_14 stack_ontable_15")]
    [InlineData(HandgameNzoolStacksController.SharedArea, 2, 0, 4, true, "stack_ontable_16 stack_ontable_17")]
    [InlineData(3, 2, -1, -1, false, "")]
    public void EachPlaceShowsItsSeatsMelds(
        int place,
        int players,
        int realSeat,
        int seat,
        bool keepsLong,
        string stacks
    )
    {
        // The lookup ignores its argument and returns the case's realSeat. With two players, place
        // 2 and real seat 1 give seat 2, hence stacks 8 to 11; a real seat of -1 stays -1 and owns
        // no stacks.
        var owner = HandgameNzoolStacksController.SeatOf(place, players, _ => realSeat);

        Assert.Equal(seat, owner);
        Assert.Equal(keepsLong, HandgameNzoolStacksController.KeepsLongMelds(owner));
        Assert.Equal(stacks, string.Join(' ', HandgameNzoolStacksController.SeatStacks(owner)));
    }

    /// <summary>Melds of so many cards each, by number; the area is seat 1's.</summary>
    [Theory]
    [InlineData("4:3 5:0 6:5 7:6", false, false, "4 6")]
    [InlineData("4:3 5:0 6:5 7:6", true, false, "4 6 7")]
    [InlineData("7:2 4:3", false, false, "7 4")]
    [InlineData("8:6 12:6 13:2 16:7", false, true, "12")]
    [InlineData("8:6 12:6 4:6", true, true, "12 4")]
    public void AnAreaShowsItsOwnShortMeldsAndTheLongOnesItIsGiven(
        string melds,
        bool allowConcan,
        bool checkOthersConcan,
        string shown
    )
    {
        // The hand and the fire pile hold cards too, so a filter that looked only at card counts
        // would wrongly name them.
        var stacks = new JObject
        {
            ["stack_p_1"] = new JObject { ["contains_new"] = new JArray(1, 2, 3) },
            ["stack_table_fire"] = new JObject { ["contains_new"] = new JArray(9) },
        };
        // "4:3" becomes stack_ontable_4 with three cards, and "5:0" an empty meld that must not be
        // shown. Insertion order matters: "7:2 4:3" is expected back as "7 4", not sorted by
        // number.
        foreach (var meld in melds.Split(' ').Select(each => each.Split(':')))
            stacks["stack_ontable_" + meld[0]] = new JObject
            {
                ["contains_new"] = new JArray(Enumerable.Range(0, int.Parse(meld[1]))),
                ["contains"] = new JArray(),
            };

        // In these cases five cards still count as short and six as long: seat 1's "7:6" appears
        // only with allowConcan. With checkOthersConcan, seat 3's "12:6" comes in, but not its
        // short "13:2", nor the long melds of seats 2 and 4, which keep their own.
        var names = HandgameNzoolStacksController.Shown(
            stacks,
            "contains_new",
            HandgameNzoolStacksController.SeatStacks(1),
            allowConcan,
            checkOthersConcan
        );

        Assert.Equal(shown, string.Join(' ', names.Select(name => name["stack_ontable_".Length..])));
        // Under "contains" every meld is empty, so nothing is shown even with both flags on: the
        // count is read from the key passed in.
        Assert.Empty(
            HandgameNzoolStacksController.Shown(
                stacks,
                "contains",
                HandgameNzoolStacksController.SeatStacks(1),
                true,
                true
            )
        );
    }
}
