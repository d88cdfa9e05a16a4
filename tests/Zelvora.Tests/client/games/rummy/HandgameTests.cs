/*
 * Runs the Hand rule modules on small game documents and checks both the numbers they return and
 * the actions that land in app.SentActions. Each test starts with Module, which installs the
 * document and shares one rules object between the test and GameStore. Tests then edit the live
 * store in place to mark a draw or a going down, and pass DropCard a message built by Drop. Since
 * rules and assertions read the same store, the order of edits and drops matters. SetGS plays the
 * part of the server's next document, which may disagree with what the client has already shown.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The Hand modules' answers from the document, and the drops that they send or refuse.</summary>
public sealed class HandgameTests : GameTest
{
    // Seat 0 holds the five to seven of hearts and the kings of spades, diamonds and clubs, then the two of clubs.
    const string MyTurn = """
        {hs: {player_turn: 0, player_went_down: {}, player_stabbed: {}, stacks: {
            stack_p_0: {contains_new: [{id: 1, val: 3}, {id: 2, val: 4}, {id: 3, val: 5}, {id: 4, val: 24},
                {id: 5, val: 37}, {id: 6, val: 50}, {id: 7, val: 39}]},
            stack_table_fire: {contains_new: [{id: 9, val: 20}, {id: 8, val: 52}]},
            stack_ontable_4: {contains_new: [{id: 10, val: 16}, {id: 11, val: 17}, {id: 12, val: 18}]}}}}
        """;

    /// <summary>
    /// Fills the store and returns the rules that the store also holds, so a direct call and one
    /// through GameStore meet the same object. A module name without its own case gets the plain
    /// Handgame rules.
    /// </summary>
    Handgame Module(string module, string members, int seat = 0)
    {
        Install(members, seat, module: module);
        Handgame rules = module switch
        {
            "HandPartner" => new HandPartner(),
            "HandViduz" => new HandViduz(),
            "HandViduzPartnerNew" => new HandViduzPartnerNew(),
            _ => new Handgame(),
        };
        GameStore.gameModule = rules;
        return rules;
    }

    /// <summary>
    /// Plain Handgame stays at 51 even when min_nzool is 71. HandViduz starts from min_nzool, or 51
    /// without one, and asks one more than the earlier goings down: after 71 and 80 it needs 81.
    /// The partner module keeps two lists: seat 1 is measured against the first (90 + 1 = 91) and
    /// seat 0 against the second (75 + 1 = 76). An empty list falls back to min_nzool.
    /// </summary>
    [Theory]
    [InlineData("Handgame", "{min_nzool: 71}", 0, 51)]
    [InlineData("HandViduz", "{min_nzool: 71}", 0, 71)]
    [InlineData("HandViduz", "{min_nzool: 71, hs: {nzools_so_far: [71, 80]}}", 0, 81)]
    [InlineData("HandViduz", "{}", 0, 51)]
    [InlineData("HandViduzPartnerNew", "{min_nzool: 71, hs: {nzools_so_far: [[71, 90], [75]]}}", 1, 91)]
    [InlineData("HandViduzPartnerNew", "{min_nzool: 71, hs: {nzools_so_far: [[71, 90], [75]]}}", 0, 76)]
    [InlineData("HandViduzPartnerNew", "{min_nzool: 71, hs: {nzools_so_far: [[], [75]]}}", 1, 71)]
    public void AFirstGoingDownNeedsWhatTheModuleSays(string module, string members, int seat, int needed) =>
        Assert.Equal(needed, Module(module, members, seat).SumNeeded());

    [Fact]
    public void TheHandIsGroupedInTheOrderThatThePlayerGaveIt()
    {
        var rules = Module("Handgame", MyTurn);
        var cards = rules.GetStackCards("stack_p_0", "stack_p_0");
        // The corner mark shows the grouping: the run takes the first corner, the kings the
        // second, and the ungrouped two of clubs an empty string.
        Assert.Equal(
            [
                DesignConsts.CARDS_CORNERS[0],
                DesignConsts.CARDS_CORNERS[0],
                DesignConsts.CARDS_CORNERS[0],
                DesignConsts.CARDS_CORNERS[1],
                DesignConsts.CARDS_CORNERS[1],
                DesignConsts.CARDS_CORNERS[1],
                "",
            ],
            cards.Select(card => (string)card["corner"]!)
        );
        // The run gives 5 + 6 + 7 = 18 and the kings 3 × 10 = 30. The total of 48 is under the 51
        // that plain Handgame needs, so going down is refused although both groups are valid.
        Assert.Equal(48, rules.GetGroupsSum());
        Assert.False(rules.CanGoDown());

        // Moving the two of clubs into the run breaks it, and the arrangement outlives the server's next hand.
        rules.DropCard(Drop(7, 39, "stack_p_0", index: 1));
        Assert.Empty(app.SentActions);
        // Only the kings still count, because card 7 now lies between cards 1 and 2 of the run.
        Assert.Equal(30, rules.GetGroupsSum());
        GameStore.SetGS(Document().Put(JObject.Parse(MyTurn)));
        Assert.Equal([1, 7, 2, 3, 4, 5, 6], rules.GetStackCards("stack_p_0", "stack_p_0").Select(GamesHelper.CardId));
    }

    [Fact]
    public void ADiscardWaitsForTheDrawAndThenShowsAtOnce()
    {
        var rules = Module("Handgame", MyTurn);
        // No draw is recorded in player_stabbed yet, so the discard ends in an error box and no
        // action.
        rules.DropCard(Drop(7, 39, "sane_table"));
        Assert.True(LB.Exists("in_game_errors"));
        Assert.Empty(app.SentActions);

        rules.TakeFromFire();
        Assert.Empty(app.SentActions); // a joker stays on the pile

        // An entry under the seat's number in player_stabbed is what counts as having drawn.
        GameStore.ReadObject("hs.player_stabbed")["0"] = true;
        rules.DropCard(Drop(7, 39, "sane_table"));
        // The drop target sane_table is sent as stack_table_fire, and the card goes by its value,
        // 39, not its id, 7.
        AssertJson(
            """
            {action: 'move', from_name: 'stack_p_0', to_name: 'stack_table_fire', card: 39, card_index: 0,
             source: 'Zelvora-mobile'}
            """,
            Without(Assert.Single(app.SentActions), "orientation")
        );
        // No server answer has arrived here: the client itself has put the card on the pile and
        // ended the turn.
        Assert.Equal(39, GamesHelper.CardValue(GameStore.GetStack("stack_table_fire").Last()!));
        Assert.False(GameStore.IsMyTurn());
    }

    [Fact]
    public void AnAdditionNeedsAGoingDownAndSendsItsPlace()
    {
        var rules = Module("Handgame", MyTurn);
        // The seat has not gone down, so this drop sends nothing, which lets Assert.Single below
        // count the second drop alone.
        rules.DropCard(Drop(3, 5, "stack_ontable_4", index: 2));
        Assert.Empty(app.SentActions);

        GameStore.ReadObject("hs.player_went_down")["0"] = true;
        rules.DropCard(Drop(3, 5, "stack_ontable_4", index: 0));
        var sent = Assert.Single(app.SentActions);
        // Place 0 is sent as card_index -1, which marks the front of the meld. Card 3 does not
        // continue 16, 17, 18, yet it is sent, so the client leaves that judgement to the server.
        Assert.Equal(("add_to_ontable", -1), ((string)sent["action"]!, (int)sent["card_index"]!));
    }

    [Fact]
    public void ACardThatTheServerKeepsOffAMeldComesBackToItsPlaceInTheHand()
    {
        var rules = Module("Handgame", MyTurn);
        GameStore.ReadObject("hs.player_went_down")["0"] = true;
        // Rearranging first gives the hand an order that differs from the server's, so the last
        // assertion can tell a remembered place from the document's own. It sends nothing, hence
        // the single action below.
        rules.DropCard(Drop(7, 39, "stack_p_0", index: 1));
        rules.DropCard(Drop(3, 5, "stack_ontable_4", index: 0));
        Assert.Single(app.SentActions);
        Assert.DoesNotContain(3, rules.GetStackCards("stack_p_0", "stack_p_0").Select(GamesHelper.CardId));

        // The server refuses the card, and its next document still holds it in the hand.
        GameStore.SetGS(Document().Put(JObject.Parse(MyTurn)));
        // Card 3 returns between 2 and 4, and card 7 keeps the place the player gave it.
        Assert.Equal([1, 7, 2, 3, 4, 5, 6], rules.GetStackCards("stack_p_0", "stack_p_0").Select(GamesHelper.CardId));
    }

    [Fact]
    public void ACardThatTheGamePlayedWhileItWasHeldIsLetGo()
    {
        var rules = Module("Handgame", MyTurn);
        // With the going down recorded, the seat could add to the meld, so the missing card is
        // what stops the drop.
        GameStore.ReadObject("hs.player_went_down")["0"] = true;
        // The turn runs out while the five of hearts is on its way to the meld, and the computer lays it there.
        var five = GameStore.GetStack("stack_p_0").First(card => GamesHelper.CardId(card) == 3);
        five.Remove();
        GameStore.GetStack("stack_ontable_4").Add(five);

        rules.DropCard(Drop(3, 5, "stack_ontable_4"));
        Assert.Empty(app.SentActions);
        // An empty action list alone could also come from a failure that was caught and logged, so
        // the log is checked too.
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains("Drop Card Exception"));
    }

    [Fact]
    public void RoundsShowTheWinnerAndPartnersSideBySide()
    {
        // A round holds the four scores, then the winner's seat, then the status that leads the
        // result. The partner module orders the seats 0, 2, 1, 3, so 45 moves ahead of 120.
        const string Row = "{num_players: 4, track_scores: [[[10, 120, 45, 60], 0, true]]}";
        AssertJson(
            "[true, {score: 10, status: true, wIndex: true}, {score: 120}, {score: 45}, {score: 60}]",
            new JArray(Module("Handgame", Row).GetRoundScores()[0])
        );
        AssertJson(
            "[true, {score: 10, status: true, wIndex: true}, {score: 45}, {score: 120}, {score: 60}]",
            new JArray(Module("HandViduzPartnerNew", Row).GetRoundScores()[0])
        );
        // The names run against the numbers: max carries the lowest score and min the highest.
        AssertJson("{min: 80, max: 30}", Module("Handgame", "{}").ScoresInfo(new JArray(30, 80, 55)));
    }

    /// <summary>
    /// Works on a deep clone, so the action recorded in SentActions keeps the member that the
    /// comparison leaves out.
    /// </summary>
    static JObject Without(JToken action, string member)
    {
        var copy = (JObject)action.DeepClone();
        copy.Remove(member);
        return copy;
    }

    /// <summary>
    /// The message DropCard takes for a card from seat 0's hand. The id and val must belong to the
    /// same card of the document, and index is the place in the target stack.
    /// </summary>
    static JObject Drop(int id, int val, string to, int index = 0) =>
        JObject.FromObject(
            new
            {
                id,
                val,
                index,
                fromStack = "stack_p_0",
                toStack = to,
            }
        );
}
