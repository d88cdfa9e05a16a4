/*
 * Tests the rules object of a table: what a dropped card or a draw sends to the server, which
 * pop-up a state calls for, and which sounds a batch of commands plays. Each test installs a
 * document through the base class, then acts on the rules or pushes a batch, and checks the sent
 * actions, the events heard, the local document or the recorded sounds. The card tests share one
 * position, in which seat 1 must follow a spade.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class GameModuleTests : GameTest
{
    // Seat 0 has led a spade, and seat 1 holds the ace of spades and a heart.
    const string MyTurnToFollow = """
        {hs: {player_turn: 1, round_index: 0, stacks: {
            stack_p_0: {contains_new: [{id: 4, val: 9}, {id: 5, val: 2}]},
            stack_p_1: {contains_new: [{id: 1, val: 25}, {id: 2, val: 3}]},
            sane_table: {contains_new: [{cards: [{id: 0, val: 14}, null, null, null], flush_to: null}]}}}}
        """;

    [Fact]
    public void APlayedCardIsSentAndLiesOnTheTrickAtOnce()
    {
        var rules = Install(MyTurnToFollow, seat: 1);
        // Both calls return the cards of the second stack named. The player's own hand comes back
        // as 3, 25 though the document lists 25 first, while the cards of seat 0 stay in the
        // document's order, 9, 2.
        Assert.Equal([3, 25], rules.GetStackCards("stack_p_0", "stack_p_1").Select(GamesHelper.CardValue));
        Assert.Equal([9, 2], rules.GetStackCards("stack_p_3", "stack_p_0").Select(GamesHelper.CardValue));
        var heard = Hear(ChangeEvents.Stacks, ChangeEvents.Turn, ChangeEvents.Timeouts);

        rules.DropCard(Drop(id: 1, val: 25), JObject.Parse("{projects: {sira: 1}}"));
        // The turn was used up by the first card, so this drop leaves no trace: one action is
        // sent, one sound plays and card 2 stays in the hand.
        rules.DropCard(Drop(id: 2, val: 3));

        AssertJson(
            """
            {action: 'move', from_name: 'stack_p_1', to_name: 'stack_table', card: 25, source: 'Zelvora-mobile',
             projects: {sira: 1}, orientation: true}
            """,
            Assert.Single(app.SentActions)
        );
        // The client changes its own document without waiting for an answer: the ace takes the
        // first free place of the trick, and the player's own timeout, at index 1, becomes false.
        AssertJson("{cards: [{id: 0, val: 14}, {id: 1, val: 25}, null, null], flush_to: null}", rules.GetSaneTable());
        AssertJson("[{id: 2, val: 3}]", GameStore.GetMyStack());
        AssertJson("[0, false, 0, 0]", GameStore.Read("timeouts"));
        Assert.Equal([ChangeEvents.Stacks, ChangeEvents.Turn, ChangeEvents.Timeouts], heard);
        Assert.Equal(["card_played"], rules.Sounds);
    }

    [Fact]
    public void AnIllegalCardOnlyReturnsToTheHand()
    {
        var rules = Install(MyTurnToFollow, seat: 1);
        var heard = Hear(ChangeEvents.Stacks, ChangeEvents.All);

        // Three different refusals: the heart 3 does not follow the spade while the ace is held,
        // card 4 lies in the hand of seat 0, and the ace is aimed at the deck instead of the
        // trick. Together they raise the stacks event just once.
        rules.DropCard(Drop(id: 2, val: 3));
        rules.DropCard(Drop(id: 4, val: 9));
        rules.DropCard(Drop(id: 1, val: 25, to: "stack_deck"));

        Assert.Empty(app.SentActions);
        Assert.Equal([ChangeEvents.Stacks], heard);
        Assert.True(GameStore.IsMyTurn());
    }

    [Fact]
    public void TheDeckIsDrawnFromOnlyInTurn()
    {
        Install(MyTurnToFollow, seat: 0).TakeFromDeck();
        Assert.True(LB.Exists("in_game_errors"));

        // The single action asserted below covers both calls, so it also shows that the attempt
        // out of turn sent nothing.
        Install(MyTurnToFollow, seat: 1).TakeFromDeck();
        AssertJson(
            "{action: 'take_card', stack: 'stack_deck', source: 'Zelvora-mobile'}",
            Assert.Single(app.SentActions)
        );
    }

    /// <summary>
    /// A seat of -1 is a watcher, and an empty name means no pop-up. With partner_with [2, 3] and 3
    /// already accepted, seat 2 is no longer asked at Tarneeb but still is at KoutBo6. The idle
    /// flag of seat 0 matters while the game is paused, but not after the hands, where the
    /// summary's pop-up comes first.
    /// </summary>
    [Theory]
    [InlineData("{state: 'game_ready'}", 0, "StartInvitePopUp")]
    [InlineData("{state: 'new_game'}", -1, "")]
    [InlineData("{state: 'new_game', competition_id: 3}", -1, "StartInvitePopUp")]
    [InlineData("{state: 'partnering', partner_chooser: 1}", 1, "ChoosePartnerPopUp")]
    [InlineData("{state: 'partnering', partner_chooser: 1, partner_with: [2]}", 1, "")]
    [InlineData("{state: 'partnering', partner_chooser: 1, partner_with: [2]}", 2, "AcceptPartnerPopUp")]
    [InlineData("{state: 'partnering', partner_with: [2, 3], accepted_partnering: [3]}", 2, "")]
    [InlineData(
        "{state: 'partnering', partner_with: [2, 3], accepted_partnering: [3]}",
        2,
        "AcceptPartnerPopUp",
        "KoutBo6"
    )]
    [InlineData("{state: 'paused', players_idle: [true]}", 0, "IdlePopUp")]
    [InlineData("{state: 'paused', players_idle: [true]}", -1, "PausedPopUp")]
    [InlineData("{state: 'after_hands', players_idle: [true]}", 0, "PreSummaryPopUp")]
    public void TheStateChoosesThePopUp(string members, int seat, string popUp, string module = "Tarneeb") =>
        Assert.Equal(popUp, Install(members, seat, module: module).GetCurrentLB());

    [Fact]
    public void ARankedChampionshipGameShowsItsPointsBeforeTheSummary()
    {
        var rules = Install("{state: 'after_hands', game_type: 'championship_ranked'}");

        // The two flags move the end of the game on step by step: once the pre-summary has been
        // displayed the points are due, and once those have been shown, the summary. A recording
        // shows none of them.
        rules.preSummaryDisplayed = true;
        Assert.Equal("CSReceivedPointsPopup", rules.GetCurrentLB());
        rules.showedChampionshipPointsPopUp = true;
        Assert.Equal("GameSummary", rules.GetCurrentLB());
        GameStore.recording = true;
        Assert.Equal("", rules.GetCurrentLB());
    }

    /// <summary>
    /// Sounds are listed in the order played, so in the first row the sound of the move comes last
    /// although its command came first, and the move to b is silent. A card may arrive as a number,
    /// as text or as an object with a val. The current hand can change the sound: 11 plays
    /// trix_king in the King hand, where 10 is an ordinary card.
    /// </summary>
    [Theory]
    [InlineData(
        "Tarneeb",
        "",
        "['move','a','stack_table',3], ['reShuffle'], ['pass'], ['move','a','b',4]",
        "shuffle pass card_played"
    )]
    [InlineData(
        "Jackaroo",
        "",
        "['playSound','jackaroo','kill'], ['playSound','tarneeb','x'], ['playSound','uno','skip']",
        "jackaroo_kill skip"
    )]
    [InlineData("Trix", "Hands::King", "['move','a','stack_table','11']", "trix_king")]
    [InlineData("Trix", "Hands::King", "['move','a','stack_table',10]", "card_played")]
    [InlineData("Trix", "Hands::Complex", "['move','a','stack_table',{id: 7, val: 64}]", "trix_queen")]
    [InlineData("Leekha", "", "['move','a','stack_table',23]", "trix_queen")]
    [InlineData("Biriba", "", "['move','a','stack_ontable_3',5]", "handgame_tarkeeb")]
    [InlineData("Dominoes", "", "['move','a','stack_table',5]", "dominoes_take_stone")]
    [InlineData("Dominoes", "Main", "['move','a','stack_table',5]", "")]
    [InlineData("Tarneeb", "", "['change',['players_info',3],{}]", "leave_game")]
    public void CommandsPlayTheirSounds(string module, string hand, string commands, string sounds)
    {
        var rules = Install($"{{current_hand: '{hand}'}}", module: module);

        PushBatch(commands);

        Assert.Equal(sounds, string.Join(' ', rules.Sounds));
    }

    /// <summary>
    /// The source is always the hand of seat 1, so a drop built here fits only a test that seats
    /// the player there.
    /// </summary>
    static JObject Drop(int id, int val, string to = StackNames.Trick) =>
        JObject.FromObject(
            new
            {
                id,
                val,
                fromStack = "stack_p_1",
                toStack = to,
            }
        );
}
