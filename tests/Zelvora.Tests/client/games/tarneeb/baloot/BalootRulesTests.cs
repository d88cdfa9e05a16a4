/*
 * Checks what the Baloot and Tito modules work out from a document: which cards may not be played,
 * how a hand is sorted, which pop-up is due, what can be claimed and what the seats' badges say.
 * Open sets a document and returns the module that GameStore then holds, and the tests question
 * that module directly, with no table running. MyTurn writes the hand, the table and the open
 * cards for seat 0 at its turn. Cards are written as text and turned into numbers by BalootCards,
 * where a card's id equals its value.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using static Zelvora.Tests.BalootCards;

namespace Zelvora.Tests;

public sealed class BalootRulesTests : GameTest
{
    const string Sun = "buying_hash: {sheryeh: 'sun', hokm_suit: ''}";
    /// <summary>
    /// Suit 1 is spades, as in the order H, S, D, C by which BalootCards numbers the cards.
    /// </summary>
    const string Spades = "buying_hash: {sheryeh: 'hokm', hokm_suit: 1}";
    const string Tito = "buying_hash: {sheryeh: 'tito'}";

    /// <summary>
    /// The last column lists the cards held back. After 7H 8H 9S a hand of 7D 7S JS has no heart
    /// and must beat the 9S, so only JS is free; with 7D 7S nothing can beat it and both are. After
    /// 7H 9S 8H the partner's trump is winning and any card will do. After KH 7C the partner's king
    /// still obliges a trump, but an ace or is_ikka does not. Closed trumps cannot be led unless
    /// the hand holds nothing else. With qoyod_game, Baloot holds nothing back, while Tito still
    /// does.
    /// </summary>
    [Theory]
    [InlineData("Baloot", Sun, "AH", "7H 7S", "7S")]
    [InlineData("Baloot", Sun, "AH", "7D 7S", "")]
    [InlineData("Baloot", Sun + ", qoyod_game: true", "AH", "7H 7S", "")]
    [InlineData("Baloot", Spades + ", hokm_closed: true", "", "7H 7S JS", "7S JS")]
    [InlineData("Baloot", Spades + ", hokm_closed: true", "", "7S JS", "")]
    [InlineData("Baloot", Spades, "", "7H 7S", "")]
    [InlineData("Baloot", Spades, "AH", "7D 7S", "7D")]
    [InlineData("Baloot", Spades, "KH", "7H AH JS", "JS")]
    [InlineData("Baloot", Spades, "7H 8H 9S", "7D 7S JS", "7D 7S")]
    [InlineData("Baloot", Spades, "7H 8H 9S", "7D 7S", "")]
    [InlineData("Baloot", Spades, "7H 9S 8H", "7D JS", "")]
    [InlineData("Baloot", Spades, "AS", "7D TS KS", "7D")]
    [InlineData("Baloot", Spades, "AS", "7D TS 9S", "7D TS")]
    [InlineData("Baloot", Spades, "KH 7C", "7D 7S", "7D")]
    [InlineData("Baloot", Spades + ", is_ikka: true", "KH 7C", "7D 7S", "")]
    [InlineData("Baloot", Spades, "AH 7C", "7D 7S", "")]
    [InlineData("Baloot", Tito, "AH", "7H 7S", "")]
    [InlineData("Tito", Tito + ", qoyod_game: true", "AH", "9H KH 7S", "KH 7S")]
    [InlineData("Tito", Tito, "AH 7H", "9H KH", "")]
    [InlineData("Tito", Tito, "AH", "9D JS", "")]
    public void TheContractDecidesWhatMayBePlayed(
        string module,
        string contract,
        string table,
        string hand,
        string masked
    )
    {
        var game = Open(module, $"{contract}, {MyTurn(hand, table)}");
        // Both sides are put in order first, because only which cards are held back matters here.
        Assert.Equal(
            Values(masked).Order(),
            game.InvalidCards().Properties().Select(card => int.Parse(card.Name)).Order()
        );
    }

    /// <summary>
    /// Trumps rise T, A, 9, J and plain suits 9, J, T, A; in Tito hearts, too, follow the order of
    /// trumps. For stack_p_3 the same hand comes out in reverse.
    /// </summary>
    [Theory]
    [InlineData("Baloot", Spades, "stack_p_0", "9H JH TH AH TS AS 9S JS")]
    [InlineData("Baloot", Spades, "stack_p_3", "JS 9S AS TS AH TH JH 9H")]
    [InlineData("Tito", Tito, "stack_p_0", "TH AH 9H JH TS AS 9S JS")]
    public void AHandIsSortedByTheContractWithItsOpenCards(string module, string contract, string stack, string sorted)
    {
        var game = Open(module, $"{contract}, {MyTurn("AS JS TS 9S AH JH", open: "TH 9H")}");
        Assert.Equal(Values(sorted), game.GetStackCards(stack, "stack_p_0").Select(GamesHelper.CardValue));
        // The open cards are sorted in among the closed ones, and in the document itself they
        // carry a mark that tells them apart.
        Assert.True(GameStore.ReadBool("hs.stacks.stack_pv_0.contains_new[0].doubled"));
    }

    /// <summary>
    /// Hearts are led, so 7S is refused and must not use up the projects. The 8H lies open: it goes
    /// out from stack_pv_0 although the drop names stack_p_0, and takes the sira with it. The 7H
    /// that follows carries an empty object.
    /// </summary>
    [Fact]
    public void ProjectsOutliveARefusedCardAndGoOutOnce()
    {
        var game = Open("Baloot", $"{Sun}, {MyTurn("7H 7S 8S 9S TS JS QS", "AH", open: "8H")}");
        game.SetProjects(new() { ["sira"] = 1 });
        game.DropCard(Drop("7S"));
        game.DropCard(Drop("8H"));
        // Gives the turn back to seat 0, so that the same player can drop a second card.
        GameStore.UpdateKeys([GameStore.Change("hs.player_turn", 0)]);
        game.DropCard(Drop("7H"));
        app.Step();

        Assert.Equal(["stack_pv_0", "stack_p_0"], app.SentActions.Select(move => $"{move["from_name"]}"));
        AssertJson("[{sira: 1}, {}]", new JArray(app.SentActions.Select(move => move["projects"])));

        static JObject Drop(string card) =>
            JObject.FromObject(
                new
                {
                    id = Values(card)[0],
                    val = Values(card)[0],
                    fromStack = "stack_p_0",
                    toStack = "sane_table",
                }
            );
    }

    /// <summary>
    /// An empty name means that no pop-up is due. During a siwa, seat 0 is shown none by this path,
    /// while seat -1, who has no place at the table, gets the status.
    /// </summary>
    [Theory]
    [InlineData("Baloot", 0, "before_qaid", 0, "BalootLastQaidPopup")]
    [InlineData("Tito", 0, "before_qaid", 0, "")]
    [InlineData("Tito", 0, "before_hands", 0, "TitoHand")]
    [InlineData("Baloot", 0, "siwa", 1, "")]
    [InlineData("Baloot", -1, "siwa", 1, "BalootSiwaStatus")]
    [InlineData("Baloot", 0, "paused", 0, "PausedPopUp")]
    public void TheStateCallsForAPopUp(string module, int seat, string state, int turn, string popup) =>
        Assert.Equal(popup, Open(module, $"state: '{state}', hs: {{player_turn: {turn}}}", seat).GetCurrentLB());

    /// <summary>
    /// With one trick taken, a claim needs a card of the second on the table: an empty trick is too
    /// early, and a full one refuses it as well. From two tricks taken, even an empty one will do.
    /// </summary>
    [Theory]
    [InlineData(0, "{id: 1}, null, null, null", false)]
    [InlineData(1, "{id: 1}, {id: 2}, {id: 3}, {id: 4}", false)]
    [InlineData(1, "null, null, null, null", false)]
    [InlineData(1, "{id: 1}, null, null, null", true)]
    [InlineData(2, "null, null, null, null", true)]
    public void AFoulCanBeClaimedFromTheSecondTrick(int taken, string trick, bool can)
    {
        var hand =
            $"hs: {{num_eaten: [0, {taken}, 0, 0], stacks: {{sane_table: {{contains_new: [{{cards: [{trick}]}}]}}}}}}";
        Assert.Equal(can, Open("Baloot", hand).CanQaid());
    }

    /// <summary>
    /// Five cards are too many and one is too few; with two cards the AS on the table still forbids
    /// it, because the player is not leading.
    /// </summary>
    [Theory]
    [InlineData("7H 8H 9H TH JH", "", false)]
    [InlineData("7H 8H 9H TH", "", true)]
    [InlineData("7H 8H", "AS", false)]
    [InlineData("7H", "", false)]
    public void ASiwaIsClaimedAtTheLeadWithTwoToFourCards(string hand, string table, bool can) =>
        Assert.Equal(can, Open("Tito", MyTurn(hand, table)).CanSiwa());

    /// <summary>
    /// Buyer and doubler are counted from the seat after the dealer. With dealer 1, buyer 0 is seat
    /// (1 + 1 + 0) % 4 = 2 and initiator 2 is seat (1 + 1 + 2) % 4 = 0. A qahwa moves into the
    /// buyer's badge and leaves the doubler's empty, and "Closed" is added only under hokm.
    /// </summary>
    [Theory]
    [InlineData("hokm", "2", "Double Closed|Dealer|Hokom|")]
    [InlineData("sun", "2", "Double|Dealer|Sun|")]
    [InlineData("hokm", "qahwa", "|Dealer|Hokom Qahwa|")]
    public void SeatsAreCountedFromTheDealersNeighbour(string contract, string multiplier, string badges)
    {
        app.UseLanguage("en");
        var game = Open(
            "Baloot",
            $$"""
            state: 'before_hands', dealer: 1, hokm_closed: true,
            buying_hash: {sheryeh: '{{contract}}', sheryeh_buyer: 0, multiplier_amount: '{{multiplier}}', multiplier_initiator: 2}
            """
        );
        Assert.Equal(
            badges,
            string.Join('|', Enumerable.Range(0, 4).Select(seat => game.PlayerHandInfo(seat)!["hand_info"]))
        );
    }

    /// <summary>
    /// What has been played goes into stack_table, while the trick in sane_table keeps four empty
    /// places for a card to be dropped into.
    /// </summary>
    static string MyTurn(string hand, string table = "", string open = "") =>
        $$"""
            hs: { player_turn: 0, stacks: {
                stack_p_0: {{Stack(hand)}}, stack_pv_0: {{Stack(open)}}, stack_table: {{Stack(table)}},
                sane_table: { contains_new: [{ cards: [null, null, null, null], flush_to: null }] } } }
            """;

    /// <summary>
    /// The module belongs to the document set last, so a game returned earlier should not be
    /// questioned after another call.
    /// </summary>
    Game Open(string module, string members, int seat = 0)
    {
        GameStore.SetGS(Document(seat, module: module).Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }
}
