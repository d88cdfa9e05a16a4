/*
 * Pins the scoring of melds and the two operations that take that scoring as a delegate. CardsSum
 * gives a group's points, or 0 when the cards in that order form no group; Groups uses it to split
 * a hand into neighbouring groups, and AddToStack to find where a dropped card fits. Card order is
 * therefore part of the input throughout.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Games;

namespace Zelvora.Tests;

public sealed class HandMeldRulesTests
{
    // Values are suit × 13 + rank, hearts from 0 and spades from 13, 2 the lowest rank; 52 and 53 are the jokers.
    const int Jo = 52;

    /// <summary>
    /// An ace counts 11 even below the two, so { 12, 0, 1 } is 11 + 2 + 3 = 16, while { 11, 12, 0 }
    /// is 0 because a run can't pass through the ace. A joker scores as the card it replaces: { 3,
    /// Jo, 5 } is 5 + 6 + 7 = 18.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 0)]
    [InlineData(new[] { 12, 0, 1 }, 16)]
    [InlineData(new[] { 10, 11, 12 }, 31)]
    [InlineData(new[] { 11, 12, 0 }, 0)]
    [InlineData(new[] { 5, 4, 3 }, 18)]
    [InlineData(new[] { 3, 5, 4 }, 0)]
    [InlineData(new[] { 3, Jo, 5 }, 18)]
    [InlineData(new[] { Jo, 3, 4 }, 15)]
    [InlineData(new[] { 3, 4, Jo }, 18)]
    [InlineData(new[] { Jo, 0, 1 }, 16)]
    [InlineData(new[] { 10, 11, Jo }, 31)]
    [InlineData(new[] { 3, 16, Jo }, 15)]
    [InlineData(new[] { 3, 16, 29, 42 }, 20)]
    [InlineData(new[] { 3, 16, 29, 42, Jo }, 0)]
    [InlineData(new[] { 3, 57, 16 }, 0)]
    [InlineData(new[] { 3, Jo, 53, 6 }, 0)]
    [InlineData(new[] { Jo, 3, 53 }, 0)]
    [InlineData(new[] { 3, 17, 5 }, 0)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 95)]
    [InlineData(new[] { Jo, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 106)]
    public void AGroupIsWorthItsCardsInItsOrder(int[] values, int points) =>
        Assert.Equal(points, HandMeldRules.CardsSum(values));

    /// <summary>
    /// The rows array holds card counts per row. With { 2, 3 }, the run of five is cut after two
    /// cards, which are too few, leaving only positions 2 to 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5, 6, 24, 37, 50, 39 }, new[] { 8 }, "0,1,2,3|4,5,6")]
    [InlineData(new[] { 3, 24, 4, 37, 5, 50 }, new[] { 6 }, "")]
    [InlineData(new[] { 3, 4, 5, 7, 6 }, new[] { 5 }, "0,1,2")]
    [InlineData(new[] { 3, 4, 5, 6, 7 }, new[] { 2, 3 }, "2,3,4")] // a group never spans the rows
    [InlineData(new[] { 3, 4, 5, 6, 7 }, new[] { 2, 2 }, "")] // before the rows hold the whole hand
    public void TheHandGroupsNeighboursRowByRow(int[] values, int[] rows, string groups)
    {
        // Ids equal positions in the hand, so the expected strings can be read as positions.
        List<JToken> hand = [.. values.Select((value, id) => new JObject { ["id"] = id, ["val"] = value })];
        var found = HandMeldRules.Groups(hand, rows, cards => HandMeldRules.CardsSum(cards));
        Assert.Equal(
            groups,
            string.Join("|", found.Select(group => string.Join(",", group.Select(card => card["id"]))))
        );
        // The input cards carry no "group" field; Groups writes it, and it must match the group's
        // index in the returned list.
        Assert.All(
            found.Index(),
            group => Assert.All(group.Item, card => Assert.Equal(group.Index, (int)card["group"]!))
        );
    }

    /// <summary>
    /// The result is the index the card takes, or -1 when it is refused. The drop index is only a
    /// preference: 2 dropped at the end of { 3, 4, 5 } goes to 0. In { 47, Jo, 34, 8 } the set
    /// already has four cards, so 21 dropped at 0 takes the joker's place at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5 }, 6, 2, 3)]
    [InlineData(new[] { 3, 4, 5 }, 2, 2, 0)]
    [InlineData(new[] { 3, 4, 5 }, 2, 0, 0)]
    [InlineData(new[] { 3, Jo, 5 }, 4, 1, 1)]
    [InlineData(new[] { 47, 34, Jo }, 21, 2, 2)] // let go over the joker of a set of tens
    [InlineData(new[] { 47, 34, Jo }, 21, 3, 3)]
    [InlineData(new[] { 47, 34, Jo }, 21, 0, 0)]
    [InlineData(new[] { Jo, 47, 34 }, 21, 0, 0)] // a card put at the front goes there first
    [InlineData(new[] { 47, Jo, 34, 8 }, 21, 0, 1)]
    [InlineData(new[] { 3, 16, 29, 42 }, Jo, 3, -1)]
    [InlineData(new[] { 3, Jo, 53 }, 4, 1, -1)]
    public void ADroppedCardJoinsAMeldAtAnEndOrInItsJokersPlace(int[] meld, int value, int index, int place) =>
        Assert.Equal(place, HandMeldRules.AddToStack(meld, value, index, cards => HandMeldRules.CardsSum(cards)));
}
