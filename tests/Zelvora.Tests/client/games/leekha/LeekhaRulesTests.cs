/*
 * Checks the rules of the Leekha and Sbeetiya modules without any table on screen. Each class has
 * an Open helper that lays a JSON fragment over a base document, stores it with GameStore.SetGS
 * and returns GameStore.Module, which the test then queries. The state lives in the static
 * GameStore, so Open has to run before a question is asked, and a second Open replaces what the
 * first stored.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class LeekhaRulesTests : GameTest
{
    /// <summary>
    /// A value holds its suit in steps of 13, so the led card 3 and the held card 5 share suit 0
    /// and card 40 may not be played. In the second row no card follows suit, and 23 (13 + 10, the
    /// queen of spades) rules out 40. In the third, 15 and 40 are both allowed.
    /// </summary>
    [Theory]
    [InlineData("[{id: 1, val: 5}, {id: 2, val: 40}]", "{2: true}")]
    // Without the suit led, the queen of spades must go.
    [InlineData("[{id: 1, val: 23}, {id: 2, val: 40}]", "{2: true}")]
    [InlineData("[{id: 1, val: 15}, {id: 2, val: 40}]", "{}")]
    public void ASeatWithoutTheSuitMustGiveAwayAPenaltyCard(string hand, string invalid)
    {
        var game = Open(
            $$"""
            hs: { player_turn: 0, round_index: 3, stacks: {
                stack_p_0: { contains_new: {{hand}} }, stack_pv_0: { contains_new: [] },
                sane_table: { contains_new: [{ cards: [null, null, null, {id: 9, val: 3}], flush_to: null }] } } }
            """
        );
        AssertJson(invalid, game.InvalidCards());
    }

    /// <summary>
    /// When all four totals are equal nobody is ahead, so no winIndex is expected.
    /// </summary>
    [Theory]
    [InlineData("[30, 10, 30, 10]", "{winIndex: [1, 3]}")]
    [InlineData("[30, 30, 10, 10]", "{winIndex: [0, 2]}")]
    [InlineData("[5, 5, 5, 5]", "{}")]
    public void TheSideWithFewerPointsIsAhead(string totals, string info) =>
        AssertJson(info, Open("").ScoresInfo(JArray.Parse(totals)));

    /// <summary>
    /// Of the points 5, 0, 20 and 0, the lowest is marked as winning and the highest as losing,
    /// while the 5 in between gets an empty state.
    /// </summary>
    [Theory]
    [InlineData(1, "{score: 0, state: 'winning'}")]
    [InlineData(2, "{score: 20, state: 'losing'}")]
    [InlineData(0, "{score: 5, state: ''}")]
    public void AHandsPointsAreShownAgainstTheSeat(int seat, string badge) =>
        AssertJson(badge, Open("new_engine: true, hs: {scores: [5, 0, 20, 0]}").PlayerHandScore(seat));

    /// <summary>
    /// The entries after the leading blank follow seats 0, 2, 1, 3, so the points 13, 23, 0, 0 come
    /// out as 13, 0, 23, 0. The 2 stored beside them puts wIndex on seat 2, which tells its 0 from
    /// that of seat 3.
    /// </summary>
    [Fact]
    public void PartnersSitSideBySideInTheScoreList() =>
        AssertJson(
            "['', {score: 13}, {score: 0, status: true, wIndex: true}, {score: 23, status: false}, {score: 0, status: true}]",
            new JArray(Open("track_scores: [[[13, 23, 0, 0], 2]]").GetRoundScores().Single())
        );

    Game Open(string members)
    {
        // The outer brace pairs are literal braces, so an empty string becomes {} and adds nothing
        // to the base document.
        GameStore.SetGS(Document(0, module: "Leekha").Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }
}

public sealed class SbeetiyaRulesTests : GameTest
{
    /// <summary>
    /// Only entry 0, the player's own, decides. While announcing, null means no answer yet and
    /// keeps the pop-up even if the others have answered; false is already an answer.
    /// </summary>
    [Theory]
    [InlineData("exchanging", "finished_exchange: [false]", "SbeetiyaPassCardsPopup")]
    [InlineData("exchanging", "finished_exchange: [true]", "")]
    [InlineData("doubling", "finished_doubling: [false]", "DoublingCardsPopUp")]
    [InlineData("announcing", "has_announced_no_eat: [null, true, true, true]", "SbeetiyaAnnouncementPopup")]
    [InlineData("announcing", "has_announced_no_eat: [false, null, null, null]", "")]
    public void EachPhaseNamesItsPopUp(string state, string hand, string popup) =>
        Assert.Equal(popup, Open($"state: '{state}', current_hand: '0::0::Sbeetiya', hs: {{{hand}}}").GetCurrentLB());

    [Fact]
    public void ThereIsNoDutyToGiveAwayACostlyCard()
    {
        // Same hand and table as the Leekha case that forbids card 2, so only the module can make
        // the difference.
        var game = Open(
            """
            hs: { player_turn: 0, round_index: 3, stacks: {
                stack_p_0: { contains_new: [{id: 1, val: 23}, {id: 2, val: 40}] }, stack_pv_0: { contains_new: [] },
                sane_table: { contains_new: [{ cards: [null, null, null, {id: 9, val: 3}], flush_to: null }] } } }
            """
        );
        AssertJson("{}", game.InvalidCards());
    }

    /// <summary>
    /// Fewer points are better, so max carries the lowest total, -10, and min the highest, 40.
    /// </summary>
    [Fact]
    public void TheLowestTotalLeads() =>
        AssertJson("{min: 40, max: -10}", Open("").ScoresInfo(JArray.Parse("[12, -10, 40, 5]")));

    Game Open(string members)
    {
        GameStore.SetGS(Document(0, module: "Sbeetiya").Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }
}
