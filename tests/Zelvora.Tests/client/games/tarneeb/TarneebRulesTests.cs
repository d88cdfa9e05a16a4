/*
 * Checks the rules of the Tarneeb family, with Tarneeb400 and TarneebSyrian41 where they differ:
 * who is asked to bid, which cards break suit, how a bid stands and how scores are laid out. Open
 * stores a document in the static GameStore and returns the chosen module, which answers from that
 * state; only the Syrian leaders are worked out on a module made directly, from the scores passed
 * in.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class TarneebRulesTests : GameTest
{
    /// <summary>
    /// Tarneeb goes by finished_bidding and then by whether tarneeb is set, where 0 counts as a
    /// chosen suit. Tarneeb400 goes by the seat's own bid: 0 means it has not bid yet, and 2 that
    /// it has.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", 0, "hand_more", "finished_bidding: [false, true, true, true]", "BidPopUp")]
    [InlineData("Tarneeb", 0, "hand_more", "finished_bidding: [true, true, true, true]", "TarneebPopUp")]
    [InlineData("Tarneeb", 0, "hand_more", "finished_bidding: [true, true, true, true], tarneeb: 0", "")]
    [InlineData("Tarneeb", 0, "paused", "finished_bidding: [false]", "PausedPopUp")]
    [InlineData("Tarneeb", 1, "hand_more", "finished_bidding: [false]", "")]
    [InlineData("Tarneeb", -1, "hand_more", "finished_bidding: [false]", "")]
    [InlineData("Tarneeb400", 0, "hand_more", "bids: [0, 3, 3, 3]", "BidPopUp")]
    [InlineData("Tarneeb400", 0, "hand_more", "bids: [2, 3, 3, 3]", "")]
    public void OnlyTheNextBidderIsAsked(string module, int seat, string state, string hand, string popup)
    {
        var game = Open(module, $"state: '{state}', hs: {{next_bidder: 0, {hand}}}", seat);
        Assert.Equal(popup, game.GetCurrentLB());
    }

    /// <summary>
    /// Thirteen values make a suit, so 12 and 13 lie in different ones. A led 5 matches the 12 and
    /// masks card 2; a led 30 matches neither, so both may be played. With nothing led, or off
    /// turn, nothing is masked.
    /// </summary>
    [Theory]
    [InlineData(0, "{id: 9, val: 5}", "{2: true}")]
    [InlineData(0, "{id: 9, val: 30}", "{}")]
    [InlineData(0, "null", "{}")]
    [InlineData(1, "{id: 9, val: 5}", "{}")]
    public void SuitMustBeFollowedOnMyTurn(int turn, string led, string invalid)
    {
        var game = Open(
            "Tarneeb",
            $$"""
            hs: { player_turn: {{turn}}, round_index: 3, stacks: {
                stack_p_0: { contains_new: [{id: 1, val: 12}, {id: 2, val: 13}] },
                sane_table: { contains_new: [{ cards: [null, null, null, {{led}}], flush_to: null }] } } }
            """
        );
        AssertJson(invalid, game.InvalidCards());
    }

    /// <summary>
    /// Tarneeb judges the bidder's side against 10 of 13 tricks. With three lost, 10 can still be
    /// reached; with four lost only 9 can, so the side is losing. The other side gets no state. The
    /// Syrian game judges a seat by its own bid: at 2 of 6 with four tricks left it may still make
    /// it, with three left it cannot. A bid of 0 gets no state.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "[4, 0, 6, 0]", 0, "{score: 4, state: 'winning'}")]
    [InlineData("Tarneeb", "[4, 2, 1, 1]", 0, "{score: 4, state: ''}")]
    [InlineData("Tarneeb", "[4, 2, 1, 2]", 0, "{score: 4, state: 'losing'}")]
    [InlineData("Tarneeb", "[0, 6, 0, 6]", 1, "{score: 6, state: ''}")]
    [InlineData("TarneebSyrian41", "[2, 5, 1, 1]", 0, "{score: '2 / 6', state: ''}")]
    [InlineData("TarneebSyrian41", "[2, 5, 2, 1]", 0, "{score: '2 / 6', state: 'losing'}")]
    [InlineData("TarneebSyrian41", "[2, 5, 2, 1]", 1, "{score: '5 / 5', state: 'winning'}")]
    [InlineData("TarneebSyrian41", "[2, 5, 2, 1]", 2, "{score: '2 / 0', state: ''}")]
    public void ASeatShowsHowItsBidStands(string module, string tricks, int seat, string badge)
    {
        var game = Open(module, $"hs: {{bid: 10, bidder: 2, bids: [6, 5, 0, 2], num_eaten: {tricks}}}");
        AssertJson(badge, game.PlayerHandScore(seat));
    }

    /// <summary>
    /// In Tarneeb the bidder, seat 3, belongs to the second side, which takes the status and the
    /// mark. Tarneeb400 puts partners together, so the row runs through seats 0, 2, 1 and 3, and a
    /// score of 0 counts as failed.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "[[6, -8], 3, 8, false]", "[8, {score: 6}, {score: -8, status: false, wIndex: true}]")]
    [InlineData(
        "Tarneeb400",
        "[[3, -4, 2, 0], 0]",
        "['', {score: 3, status: true, wIndex: true}, {score: 2, status: true}, {score: -4, status: false}, {score: 0, status: false}]"
    )]
    public void ARoundBecomesARowOfTheScoreList(string module, string round, string row) =>
        AssertJson(row, new JArray(Open(module, $"track_scores: [{round}]").GetRoundScores().Single()));

    /// <summary>
    /// Partners' scores count together: 12 and 10 put seats 0 and 2 ahead, while 7 and 11 favour
    /// seats 1 and 3 even though seat 0 has the highest score alone. At 15 each nobody leads.
    /// </summary>
    [Theory]
    [InlineData("[10, 5, 2, 5]", "{winIndex: [0, 2]}")]
    [InlineData("[12, 10, -5, 1]", "{winIndex: [1, 3]}")]
    [InlineData("[10, 5, 5, 10]", "{}")]
    public void SyrianPartnersLeadTogether(string scores, string info) =>
        AssertJson(info, new TarneebSyrian41().ScoresInfo(JArray.Parse(scores)));

    /// <summary>
    /// Each call replaces the stored state, so an answer must be read before another Open.
    /// </summary>
    Game Open(string module, string members, int seat = 0)
    {
        GameStore.SetGS(Document(seat, module: module).Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }
}
