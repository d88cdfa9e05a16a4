/*
 * Checks the answers of three contract games' modules to hand-written states: which pop-up is due,
 * which cards are masked, how an estimate stands, how rounds turn into score rows and which sound
 * a call makes. Open stores a document for the chosen module and seat in the static GameStore and
 * returns the module. The tests then query it directly, except the sound test, which changes one
 * key and listens for the result.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>What the modules of Batak, Egyptian Tarneeb and Estimation answer.</summary>
public sealed class ContractRulesTests : GameTest
{
    /// <summary>
    /// Seat 1 holds the bid, so seats 0 and 2 play against it and seat 3 is its partner. Both
    /// opponents get the pop-up although next_bidder names only seat 2. With bidder -1 there is no
    /// bid to oppose, and seat 0 gets nothing.
    /// </summary>
    const string Defending = "state: 'hand_more', hs: {bidder: 1, next_bidder: 2, finished_bidding: [false]}";
    /// <summary>
    /// Seat 0 is asked and has not agreed, so it gets the pop-up. Seat 1 is asked but is already
    /// avoiding, and seat 2 is not asked at all.
    /// </summary>
    const string Asked = "state: 'avoiding', hs: {ask_for_avoid: [true, true, false], avoiding: [false, true]}";

    /// <summary>
    /// Zero is a real suit here: trump 0 closes Batak's suit pop-up, and suit_to_follow 0 brings
    /// the super call where null brings the plain estimate. Seat -1 is not at the table and is
    /// asked nothing.
    /// </summary>
    [Theory]
    [InlineData("Batak", 0, "state: 'bidding', hs: {player_turn: 0, finished_bidding: [false, true]}", "BidPopUp")]
    [InlineData("Batak", 1, "state: 'bidding', hs: {player_turn: 0, finished_bidding: [false, true]}", "")]
    [InlineData("Batak", 0, "state: 'hand_more', hs: {player_turn: 0}", "TarneebPopUp")]
    [InlineData("Batak", 0, "state: 'hand_more', hs: {player_turn: 0, trump: 0}", "")]
    [InlineData("TarneebEgyptian", 0, Defending, "BidPopUp")]
    [InlineData("TarneebEgyptian", 2, Defending, "BidPopUp")]
    [InlineData("TarneebEgyptian", 3, Defending, "")]
    [InlineData("TarneebEgyptian", -1, Defending, "")]
    [InlineData(
        "TarneebEgyptian",
        0,
        "state: 'hand_more', hs: {bidder: -1, next_bidder: 2, finished_bidding: [false]}",
        ""
    )]
    [InlineData("Estimation", 1, "state: 'blind_dashing', made_dash_call: [true, false]", "DashCallOrBidPopUp")]
    [InlineData("Estimation", 0, "state: 'blind_dashing', made_dash_call: [true, false]", "EstimationDashCallWaiting")]
    [InlineData("Estimation", -1, "state: 'blind_dashing'", "")]
    [InlineData(
        "Estimation",
        0,
        "state: 'paused', confirmation: true, hs: {next_bidder: 0}",
        "EstimationConfirmationBidPopUp"
    )]
    [InlineData("Estimation", 0, Asked, "AvoidOrRedealPopUp")]
    [InlineData("Estimation", 1, Asked, "")]
    [InlineData("Estimation", 2, Asked, "")]
    [InlineData(
        "Estimation",
        0,
        "state: 'estimation', suit_to_follow: null, hs: {next_bidder: 0}",
        "ChooseYourEstimationPopUp"
    )]
    [InlineData(
        "Estimation",
        0,
        "state: 'estimation', suit_to_follow: 0, hs: {next_bidder: 0}",
        "EstimationSuperCallPopUp"
    )]
    public void TheStateCallsForAPopUp(string module, int seat, string members, string popup) =>
        Assert.Equal(popup, Open(module, members, seat).GetCurrentLB());

    [Fact]
    public void BatakMasksWhatTheServerDoesNotListAndLeavesTheMoveToIt()
    {
        var game = Open(
            "Batak",
            "valid_cards: [12], hs: {player_turn: 0, stacks: {stack_p_0: {contains_new: [{id: 12, val: 3}, {id: 7, val: 4}]}}}"
        );
        AssertJson("{12: false, 7: true}", game.InvalidCards());

        // The dropped card is a valid one, so it is sent by id; the hand must still count two
        // cards afterwards.
        game.DropCard(JObject.Parse("{id: 12, val: 3}"));
        Assert.Equal(("move", 12), app.SentActions.Select(sent => ($"{sent["action"]}", (int)sent["card"]!)).Single());
        Assert.Equal(2, GameStore.GetMyStack().Count);
    }

    /// <summary>
    /// Ten tricks are taken, so three are left. Seat 1 needs four more and is losing, while seat 3
    /// needs exactly three and is still in play. Seat 2 has gone one over its 2 and is losing too.
    /// The score puts tricks before the estimate, and hand_info turns them round. In the letters,
    /// two r's join into "2R" and b is shown as "C".
    /// </summary>
    [Theory]
    [InlineData(0, "{score: '3/3', state: 'winning'}", "3/3", "2R C ")]
    [InlineData(1, "{score: '1/5', state: 'losing'}", "5/1", "R W ")]
    [InlineData(2, "{score: '3/2', state: 'losing'}", "2/3", "")]
    [InlineData(3, "{score: '3/6', state: 'in_hand'}", "6/3", "2R 2 ")]
    public void AnEstimateIsMadeOnlyExactly(int seat, string score, string info, string letters)
    {
        var game = Open(
            "Estimation",
            "hs: {estimations: [3, 5, 2, 6], num_eaten: [3, 1, 3, 3], states: ['rrb', 'rw', '', 'r2']}"
        );
        AssertJson(score, game.PlayerHandScore(seat));
        var answer = game.PlayerHandInfo(seat)!;
        Assert.Equal((info, letters), ($"{answer["hand_info"]}", $"{answer["state_info"]}"));
    }

    /// <summary>
    /// Batak and Egyptian Tarneeb put the bid first and mark the bidder's side. In Estimation,
    /// scores that are only zero or null shrink the row to one cell, whose multiplier goes from 2
    /// to 3 over two such rounds in a row. Rounds with fewer members get 0 for risk and bonus. In
    /// the last round, seat 1 is the one named by the second member, so it gets wIndex 2 and seat 0
    /// gets null.
    /// </summary>
    [Theory]
    [InlineData("Batak", "[[6, -6], 0, 6, 1, [1, 0]]", "[[6, {score: 6, status: true, wIndex: true}, {score: -6}]]")]
    [InlineData(
        "TarneebEgyptian",
        "[[52, 30], 1, 11, -1, true, 2]",
        "[[11, {score: 52}, {score: 30, status: true}, 2, -1]]"
    )]
    [InlineData(
        "Estimation",
        "[[0, null], 0, [], 1], [[0, 0], 0, [], -1, [], [], 3, 2], [[14, -2], 1, [4, 1], 2, ['', 'b'], [4, 3]]",
        """
            [[{multiplier: 2, wIndex: 1, totalRisk: 0, bonusScore: 0}],
             [{multiplier: 3, wIndex: -1, totalRisk: 3, bonusScore: 2}],
             [{score: 14, status: true, wIndex: null, wPlayer: ['4/4', ''], totalRisk: 0, bonusScore: 0},
              {score: -2, status: false, wIndex: 2, wPlayer: ['3/1', 'C '], totalRisk: 0, bonusScore: 0}]]
            """
    )]
    public void RoundsBecomeRows(string module, string rounds, string rows) =>
        AssertJson(rows, JArray.FromObject(Open(module, $"track_scores: [{rounds}]").GetRoundScores()));

    /// <summary>
    /// An estimate of 0 must be heard as "tarneeb_0", so it may not be taken for a missing call;
    /// the null beside it is a seat that has not spoken.
    /// </summary>
    [Theory]
    [InlineData("Batak", "bidding", "hs.bid", "8", "tarneeb_8_tr")]
    [InlineData("Batak", "bidding", "hs.finished_bidding", "[true]", "batak_pass")]
    [InlineData("TarneebEgyptian", "hand_more", "hs.bid_suit", "1", "tarneeb_1")]
    [InlineData("Estimation", "hand_more", "hs.num_passes", "1", "pass")]
    [InlineData("Estimation", "estimation", "hs.estimations", "[null, 0]", "tarneeb_0")]
    [InlineData("Estimation", "blind_dashing", "hs.blind_dash", "[true]", "estimation_dash")]
    public void ACallIsHeard(string module, string state, string path, string value, string sound)
    {
        Open(module, $"state: '{state}', hs: {{bid: 7, next_bidder: 1, player_turn: 1}}");
        app.Wait(2);
        // The sound comes from the change of a key, not from the state as opened, so the call is
        // left out of the opening document or differs from it, as with the bid going from 7 to 8.
        GameStore.UpdateKeys([GameStore.Change(path, JToken.Parse(value))]);
        Assert.True(SoundManager.IsPlaying($"InGame/{sound}"));
    }

    /// <summary>
    /// Members are written without their outer braces, which are added here. The seat is the one
    /// the document is seen from, and -1 stands for a watcher.
    /// </summary>
    Game Open(string module, string members, int seat = 0)
    {
        GameStore.SetGS(Document(seat, module: module).Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }
}
