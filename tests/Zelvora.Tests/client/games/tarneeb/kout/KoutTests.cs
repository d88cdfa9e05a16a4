/*
 * Checks the rules and pop-ups of Kout against documents written by hand, without a running table.
 * Open sets the document for four or six seats and returns its module, which the tests ask for
 * held-back cards, due pop-ups and badges. Widgets are built one at a time and put on a canvas by
 * Show, after which the tests tap them or read their labels and colours. The scoring is asked of
 * KoutDealer directly.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class KoutTests : GameTest
{
    /// <summary>
    /// A finished trick made of the four highest cards of suit 1, which is trumps here. It ends in
    /// a comma because it is spliced in before the current trick.
    /// </summary>
    const string TopSpades = "{cards: [{id: 1, val: 22}, {id: 2, val: 23}, {id: 3, val: 24}, {id: 4, val: 25}]},";

    /// <summary>
    /// When leading for a side that bid 7, both jokers are held back; at 8 only 53 is, and at 9
    /// neither. Against a bid of 9 both are held back until the top trumps have been played, and a
    /// hand of nothing but jokers is free to lead them. To a led heart, 3 or the joker may be
    /// played but not 20. A led joker calls for trumps, so 20 must be played if it is held.
    /// </summary>
    [Theory]
    [InlineData("bidder: 2, bid: 7", "", null, new[] { 3, 52, 53 }, "52 53")]
    [InlineData("bidder: 2, bid: 8", "", null, new[] { 3, 52, 53 }, "53")]
    [InlineData("bidder: 2, bid: 9", "", null, new[] { 3, 52, 53 }, "")]
    [InlineData("bidder: 1, bid: 9", "", null, new[] { 3, 52, 53 }, "52 53")]
    [InlineData("bidder: 1, bid: 9", TopSpades, null, new[] { 3, 52, 53 }, "")]
    [InlineData("bidder: 1, bid: 5", "", null, new[] { 52, 53 }, "")]
    [InlineData("bidder: 1, bid: 5", "", 7, new[] { 3, 20, 52 }, "20")]
    [InlineData("bidder: 1, bid: 5", "", 7, new[] { 20, 52 }, "")]
    [InlineData("bidder: 1, bid: 5", "", 53, new[] { 3, 20, 52 }, "3 52")]
    [InlineData("bidder: 1, bid: 5", "", 53, new[] { 3, 52 }, "")]
    public void JokersAreHeldBackFromTheLeadAndCallForTrumps(
        string contract,
        string earlier,
        int? led,
        int[] hand,
        string masked
    )
    {
        // The only card of the current trick lies in the place of seat 3, so it is the card that
        // was led; with no card there, seat 0 leads.
        var game = Open(
            $$"""
            hs: { {{contract}}, tarneeb: 1, player_turn: 0, round_index: 3, stacks: {
                stack_p_0: { contains_new: [{{string.Join(',', hand.Select(value => Entry(value)))}}] },
                sane_table: { contains_new: [{{earlier}} { cards: [null, null, null, {{Entry(led)}}] }] } } }
            """
        );
        Assert.Equal(masked, string.Join(' ', game.InvalidCards().Properties().Select(card => card.Name)));

        static string Entry(int? value) => value is null ? "null" : $"{{id: {value}, val: {value}}}";
    }

    /// <summary>
    /// While bidding is open next_bidder decides, and after it bidder does, so the fourth case
    /// shows nothing although next_bidder is 0. In partnering, the chooser picks and a chosen seat
    /// is asked to accept.
    /// </summary>
    [Theory]
    [InlineData(0, "hs: {next_bidder: 0, finished_bidding: [false, true, true, true, true, false]}", "KoutBo4BidPopUp")]
    [InlineData(-1, "hs: {next_bidder: 0, finished_bidding: [false]}", "")]
    [InlineData(
        0,
        "hs: {next_bidder: 1, bidder: 0, finished_bidding: [true, true, true, true, true, true]}",
        "TarneebPopUp"
    )]
    [InlineData(0, "hs: {next_bidder: 0, bidder: 1, finished_bidding: [true, true, true, true, true, true]}", "")]
    [InlineData(0, "state: 'partnering', partner_chooser: 0, partner_with: [1, 2]", "KoutBo6ChoosePartnerPopUp")]
    [InlineData(1, "state: 'partnering', partner_chooser: 0, partner_with: [1, 2]", "AcceptPartnerPopUp")]
    public void EachDecisionGoesToItsSeat(int seat, string members, string popup) =>
        Assert.Equal(popup, Open($"state: 'hand_more', {members}", seat, seats: 6).GetCurrentLB());

    /// <summary>
    /// With no bid yet, a seat whose rivals have finished gets Malzoom in place of Bab and cannot
    /// pass. Once 7 stands, the same seat may pass again but can only go higher; over a 9 nothing
    /// is left but the pass.
    /// </summary>
    [Theory]
    [InlineData("bid: 0, finished_bidding: [false, false, true, true]", "Bab 6 7 8 Bawn Pass")]
    [InlineData("bid: 0, finished_bidding: [false, true, true, true]", "Malzoom 6 7 8 Bawn")]
    [InlineData("bid: 7, finished_bidding: [false, true, true, true]", "8 Bawn Pass")]
    [InlineData("bid: 9", "Pass")]
    public void OnlyHigherBidsAreOfferedAndTheLastSeatCannotPass(string hand, string offered)
    {
        Open($"state: 'hand_more', hs: {{{hand}}}");
        var popup = Show(Templates.Create("Prefabs/Popups/Games/All/KoutBo4BidPopUp"));
        var labels = popup.AllBelow<Button>().Select(button => button.Node.GetBelow<Text>()!.Value);
        // Put in order on both sides, so the places of the buttons do not matter.
        Assert.Equal(offered.Split(' ').Order(), labels.Order());

        app.Tap(offered == "Pass" ? "Pass" : "8");
        AssertJson(offered == "Pass" ? "{action: 'bid'}" : "{action: 'bid', bid: '8'}", app.SentActions.Single());
        // The call made, its pop-up goes at once: its pass does not wait there for the answer.
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void ExactlyTwoPartnersAreSentInSeatOrderFromMine()
    {
        // From seat 4 of six, Player1 is seat (4 + 1) % 6 = 5 and Player5 is seat (4 + 5) % 6 = 3.
        Open("state: 'partnering'", seat: 4, seats: 6);
        Show(Templates.Create("Prefabs/Popups/Games/KoutBo6/KoutBo6ChoosePartnerPopUp"));
        foreach (
            var control in (string[])
                ["Player5", "SubmitButton", "Player2", "Player3", "Player2", "Player1", "SubmitButton"]
        )
            app.Tap(control);
        // The first submit has one partner and sends nothing. The taps end with Player5 and
        // Player1 picked, and they go out counted from the player's seat, 5 before 3, although
        // Player5 was tapped first.
        AssertJson("{action: 'choose', partners: [5, 3]}", app.SentActions.Single());
    }

    /// <summary>
    /// Nine tricks fill the bar, blue from the left and red from the right. If our side bids 6, the
    /// others need 9 - 6 + 1 = 4 to break it. White marks the segment where the two aims meet, here
    /// the sixth, until a trick covers it as in the third case. Without a bidder there is neither a
    /// mark nor a tally.
    /// </summary>
    [Theory]
    [InlineData(4, "bidder: 2, bid: 6, num_eaten: [1, 2, 1, 1]", "bb...wrrr", "2 /6 3 /4")]
    [InlineData(4, "bidder: 1, bid: 9, num_eaten: [0, 0, 0, 0]", "w........", "0 /1 0 /9")]
    [InlineData(6, "bidder: 4, bid: 5, num_eaten: [1, 0, 1, 0, 3, 1]", "bbbbb...r", "5 /5 1 /5")]
    [InlineData(4, "bidder: -1, bid: 0", ".........", "   ")]
    public void TheBarFillsFromBothEndsTowardsTheContract(int seats, string hand, string bar, string tallies)
    {
        Open($"team_scores: [12, 30], hs: {{{hand}}}", seats: seats);
        var box = Show(KoutBoPointsIndicator.Build());
        // The order is that of the letters in ".brw" below; changing one means changing the other.
        Rgba[] colors =
        [
            KoutBoPointsIndicator.GRAY,
            KoutBoPointsIndicator.BLUE,
            KoutBoPointsIndicator.RED,
            KoutBoPointsIndicator.WHITE,
        ];
        Assert.Equal(
            bar,
            string.Concat(
                box.FindBelow("Segments")!.AllBelow<Shape>().Select(segment => ".brw"[colors.IndexOf(segment.Fill)])
            )
        );
        // The three spaces of the last case come from joining four empty labels.
        Assert.Equal(
            $"Us 12 Them 30 {tallies} 101",
            string.Join(' ', box.AllBelow<Text>().Select(label => label.Value))
        );
    }

    /// <summary>
    /// Forced or not, a 5 has a name instead of a number: Malzoom if forced, Bab if not.
    /// </summary>
    [Theory]
    [InlineData(5, true, "Malzoom")]
    [InlineData(5, false, "Bab")]
    [InlineData(7, false, "7")]
    public void TheBiddersBadgeNamesTheBid(int bid, bool isForced, string badge)
    {
        var game = Open($"hs: {{bidder: 1, bid: {bid}, forced_to_bid: {(isForced ? "true" : "false")}}}");
        Assert.Equal(badge, (string?)game.PlayerHandInfo(1)!["hand_info"]);
        // A seat that did not bid gets null, not an empty badge.
        Assert.Null(game.PlayerHandInfo(0));
    }

    /// <summary>
    /// Failing a 6 costs 12, twice what making it earns, while a forced 5 costs just 5. A 9 that is
    /// made has a value of its own, 36.
    /// </summary>
    [Theory]
    [InlineData(6, true, false, 6)]
    [InlineData(6, false, false, 12)]
    [InlineData(5, false, true, 5)]
    [InlineData(9, true, false, 36)]
    public void AFailedBidCountsDoubleUnlessItWasForced(int bid, bool isMade, bool isForced, int points) =>
        Assert.Equal(points, KoutDealer.Points(bid, isMade, isForced));

    /// <summary>
    /// The number of seats also picks the module, KoutBo4 or KoutBo6. English is set first because
    /// the tests compare labels.
    /// </summary>
    Game Open(string members, int seat = 0, int seats = 4)
    {
        app.UseLanguage("en");
        GameStore.SetGS(Document(seat, seats, $"KoutBo{seats}").Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }

    /// <summary>
    /// Puts the widget on a canvas of its own and gives it half a second before it is tapped or
    /// read. The same node is returned, so that a call can be chained.
    /// </summary>
    Node Show(Node widget)
    {
        var canvas = Canvas.Create("Widgets").Node;
        canvas.Add(new OverlayLayout());
        canvas.AddChild(widget);
        app.Wait(0.5);
        return widget;
    }
}
