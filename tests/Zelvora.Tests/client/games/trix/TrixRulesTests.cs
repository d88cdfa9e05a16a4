/*
 * Checks the rules of the Trix family (contract names, playable cards, passing, scores, pop-ups)
 * by giving the game a state and asking its module questions, without tapping through a table.
 * Each test goes through Open, which lays the JSON members of the case over a base document, hands
 * the result to GameStore and returns the module that GameStore then holds. LayoutMembers writes
 * those members for the contract where cards are laid in rows. GameStore and app are shared with
 * the module, so a test can read stacks, the turn and sent actions after the call. Open must
 * therefore come before any such reading.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class TrixRulesTests : GameTest
{
    /// <summary>
    /// Card values run thirteen to a suit: value / 13 is the suit and value % 13 the rank, counted
    /// from the two. So 6 to 9 are the eight to the jack of hearts, 22 (13 + 9) is the jack of the
    /// next suit, and 23 its queen. The row is given both as card objects and as bare values.
    /// </summary>
    const string HeartsRow =
        "stack_t_0: { contains_new: [{id: 30, val: 6}, {id: 31, val: 7}, {id: 32, val: 8}, {id: 33, val: 9}], contains: [6, 7, 8, 9] }";

    /// <summary>
    /// The local player sits at seat 0, so the contract is asked for with dealer 0 and not with
    /// dealer 1. In hand_more the question depends on the player's own entry, more_ready[0]: false
    /// asks, true does not, and a missing list asks nothing.
    /// </summary>
    [Theory]
    [InlineData("Trix", "before_hands", 0, "0::0::Prep", "", "ChoosingHandPopUp")]
    [InlineData("Trix", "before_hands", 1, "0::0::Prep", "", "")]
    [InlineData("Trix", "hand_more", 0, "0::0::King", "more_ready: [false, true, true, true]", "DoublingCardsPopUp")]
    [InlineData("Trix", "hand_more", 0, "0::0::King", "more_ready: [true, false, true, true]", "")]
    [InlineData("Trix", "hand_more", 0, "0::0::King", "", "")]
    [InlineData("Trix", "in_hand", 0, "0::0::King", "", "")]
    public void TheStateNamesItsPopUp(
        string module,
        string state,
        int dealer,
        string hand,
        string members,
        string popup
    )
    {
        var game = Open(module, $"state: '{state}', dealer: {dealer}, current_hand: '{hand}', hs: {{{members}}}");
        Assert.Equal(popup, game.GetCurrentLB());
    }

    /// <summary>
    /// The hand is split at "::" and the part at index 2 is taken. With only two parts, or an empty
    /// text, the name is empty instead of an error, and a fourth part is ignored.
    /// </summary>
    [Theory]
    [InlineData("0::0::Trix", "Trix")]
    [InlineData("0::Trix", "")]
    [InlineData("", "")]
    [InlineData("1::2::Ltoosh::x", "Ltoosh")]
    public void TheContractIsTheThirdPartOfTheHand(string hand, string name) =>
        Assert.Equal(name, Open("Trix", $"current_hand: '{hand}'").GetHandName());

    /// <summary>
    /// The result maps card ids, not values, to whether the card is barred. On the player's own
    /// turn playable cards are listed too, with false; when another seat is to play, the map is
    /// empty. With 6 to 9 laid, 5 and 10 fit the ends, 11 would leave a gap, and 22 is a jack.
    /// </summary>
    [Theory]
    // The seven and the queen of hearts extend the row, the king does not; any jack opens one.
    [InlineData(
        0,
        "[{id: 1, val: 5}, {id: 2, val: 10}, {id: 3, val: 11}, {id: 4, val: 22}]",
        "{1: false, 2: false, 3: true, 4: false}"
    )]
    [InlineData(1, "[{id: 1, val: 5}, {id: 2, val: 10}]", "{}")]
    public void ALaidCardExtendsItsRowOrIsAJack(int turn, string hand, string invalid)
    {
        var game = Open("Trix", LayoutMembers(turn, hand, HeartsRow));
        AssertJson(invalid, game.InvalidCards());
    }

    /// <summary>
    /// The led card is read from cards[round_index], here index 3. Value 30 is of suit 2, so
    /// holding 28 (suit 2) bars 5 (suit 0), while a hand of 5 and 3 has none of that suit and may
    /// play anything. An index of 4 or -1, outside the four places, or a null card counts as
    /// nothing led and bars nothing. Unlike in the layout, only barred cards are listed.
    /// </summary>
    [Theory]
    [InlineData(3, "{id: 9, val: 30}", "[{id: 1, val: 5}, {id: 2, val: 28}]", "{1: true}")]
    [InlineData(3, "{id: 9, val: 30}", "[{id: 1, val: 5}, {id: 2, val: 3}]", "{}")]
    [InlineData(4, "{id: 9, val: 30}", "[{id: 1, val: 5}, {id: 2, val: 28}]", "{}")]
    [InlineData(-1, "{id: 9, val: 30}", "[{id: 1, val: 5}, {id: 2, val: 28}]", "{}")]
    [InlineData(3, "null", "[{id: 1, val: 5}, {id: 2, val: 28}]", "{}")]
    public void TricksFollowTheSuitLed(int leader, string led, string hand, string invalid)
    {
        var game = Open(
            "Trix",
            $$"""
            current_hand: '0::0::Diamonds', hs: { player_turn: 0, round_index: {{leader}}, stacks: {
                stack_p_0: { contains_new: {{hand}} },
                sane_table: { contains_new: [{ cards: [null, null, null, {{led}}], flush_to: null }] } } }
            """
        );
        AssertJson(invalid, game.InvalidCards());
    }

    /// <summary>
    /// A jack gets a row although none of its suit is laid yet: 9 on an empty table, 22 beside the
    /// hearts. The queen 10 joins the hearts row, but 23 finds no row begun by its jack and gets an
    /// empty name.
    /// </summary>
    [Theory]
    [InlineData(9, "[]", "stack_t_0")]
    [InlineData(22, HeartsRow, "stack_t_1")]
    [InlineData(10, HeartsRow, "stack_t_0")]
    [InlineData(23, HeartsRow, "")]
    public void ACardGoesToTheRowOfItsSuit(int card, string rows, string row)
    {
        // "[]" stands for a table without rows. It has to become empty text, since LayoutMembers
        // would otherwise splice it in as a member without a name and the JSON would not parse.
        var game = (Trix)Open("Trix", LayoutMembers(0, "[]", rows == "[]" ? "" : rows));
        Assert.Equal(row, game.FindDestinationStack(card));
    }

    /// <summary>
    /// Neither 5 nor 15 is a jack and no row is begun, so the hand has nothing to lay.
    /// </summary>
    [Fact]
    public void APlayerWhoCannotLayPassesOnlyInPlay()
    {
        var hand = "[{id: 1, val: 5}, {id: 2, val: 15}]";
        // A paused table reads no card as playable, and must not pass for the player.
        var game = (Trix)Open("Trix", LayoutMembers(0, hand, "", state: "paused"));
        Assert.False(game.CheckTrixPass());
        Assert.DoesNotContain(app.SentActions, sent => (string?)sent["action"] == "pass");

        // Opening the same hand in play is enough: the pass goes out without a call to
        // CheckTrixPass here, and the turn is over at once.
        Open("Trix", LayoutMembers(0, hand, ""));
        Assert.Single(app.SentActions, sent => (string?)sent["action"] == "pass");
        Assert.False(GameStore.IsMyTurn());
    }

    /// <summary>
    /// The queen is dropped on the common table, and the module redirects it to the row of its
    /// suit, both on screen and in the move it sends. The card left over, 0, fits no end of the row
    /// 6 to 10. No pass may follow for it, because the turn has already gone to the next player.
    /// </summary>
    [Fact]
    public void ALaidCardIsShownOnItsRowAndTheTurnPasses()
    {
        var game = Open("Trix", LayoutMembers(0, "[{id: 1, val: 10}, {id: 2, val: 0}]", HeartsRow));
        game.DropCard(JObject.Parse("{id: 1, val: 10, fromStack: 'stack_p_0', toStack: 'sane_table'}"));

        Assert.Equal([6, 7, 8, 9, 10], GameStore.GetStack("stack_t_0").Select(GamesHelper.CardValue));
        var move = app.SentActions.Single(sent => (string?)sent["action"] == "move");
        Assert.Equal("stack_t_0", (string?)move["to_name"]);
        Assert.False(GameStore.IsMyTurn());
        Assert.DoesNotContain(app.SentActions, sent => (string?)sent["action"] == "pass");
    }

    /// <summary>
    /// A tie for the best score counts as winning, so four equal scores show no loser. In the
    /// partner games the two seats of a side carry the same figure and the badge shows it once:
    /// seat 1 has -5, not -10.
    /// </summary>
    [Theory]
    [InlineData("Trix", "[10, 10, 10, 10]", 1, "{score: 10, state: 'winning'}")]
    [InlineData("Trix", "[10, -5, 0, 20]", 1, "{score: -5, state: 'losing'}")]
    [InlineData("TrixPartner", "[10, -5, 10, -5]", 1, "{score: -5, state: 'losing'}")]
    [InlineData("TrixComplexPartner", "[10, -5, 10, -5]", 2, "{score: 10, state: 'winning'}")]
    public void ASeatShowsItsStanding(string module, string scores, int seat, string badge) =>
        AssertJson(badge, Open(module, $"hs: {{scores: {scores}}}").PlayerHandScore(seat));

    /// <summary>
    /// Five contracts make a kingdom, so row 7 belongs to kingdom 7 / 5 = 1 and row 11 to kingdom
    /// 2, the current one, whose owner is the dealer, seat 2. Row 7 lies one kingdom back and so
    /// belongs to seat 1.
    /// </summary>
    [Fact]
    public void TheOwnersOfEarlierKingdomsCountBackFromTheCurrentOne()
    {
        var rows = string.Join(", ", Enumerable.Repeat("[[0, 0, 0, 0], '0::0::King']", 12));
        var game = (Trix)Open(
            "Trix",
            $"dealer: 2, hands: ['King', 'Queens', 'Diamonds', 'Ltoosh', 'Trix'], track_scores: [{rows}]"
        );
        Assert.Equal(1, game.GetKingdomOwner(7));
        Assert.Equal(2, game.GetKingdomOwner(11));
    }

    /// <summary>
    /// A score of zero has status true; only the negative one is false. Four scores give four cells
    /// in the single game but two in the partner game, one for each side.
    /// </summary>
    [Theory]
    [InlineData(
        "Trix",
        "[[-75, 0, 0, 0], '0::0::King']",
        "[{score: -75, wIndex: true, status: false}, {score: 0, status: true}, {score: 0, status: true}, {score: 0, status: true}]"
    )]
    [InlineData(
        "TrixPartner",
        "[[-75, 25, 0, 0], '0::0::Queens']",
        "[{score: -75, wIndex: true, status: false}, {score: 25, status: true}]"
    )]
    public void AContractBecomesARowOfTheScoreList(string module, string row, string cells)
    {
        var game = Open(
            module,
            $"dealer: 0, hands: ['King', 'Queens', 'Diamonds', 'Ltoosh', 'Trix'], track_scores: [{row}]"
        );
        // The first cell holds the contract's name, which another test covers, so it is skipped
        // here.
        AssertJson(cells, new JArray(game.GetRoundScores().Single().Skip(1)));
    }

    [Theory]
    [InlineData("Trix", "Queens", "بنات")]
    [InlineData("TrixPartner", "Queens", "بنات")]
    [InlineData("ComplexComplexPartner", "Complex", "كومبلكس")]
    [InlineData("Kasra", "Ltoosh", "لطشين")]
    [InlineData("KasraPartner", "tarneeb", "طرنيب")]
    public void EachRowOfTheScoreListNamesItsContractAsTheTableDoes(string module, string contract, string name)
    {
        var game = Open(module, $"dealer: 0, track_scores: [[[0, 0, 0, 0], '0::0::{contract}']]");
        Assert.Equal(name, $"{game.GetRoundScores().Single()[0]}");
    }

    /// <summary>
    /// Three contracts are scored, one full pair and one more, so the contract in play is the
    /// second of its pair. The number is shown at the dealer's seat, 1, while seat 0 gets empty
    /// text.
    /// </summary>
    [Fact]
    public void ComplexComplexNumbersItsTwoContracts()
    {
        var game = Open(
            "ComplexComplex",
            "dealer: 1, current_hand: '0::1::Complex', track_scores: [[[0, 0, 0, 0], 'a'], [[0, 0, 0, 0], 'b'], [[0, 0, 0, 0], 'c']]"
        );
        Assert.EndsWith(" 2", (string?)game.PlayerHandInfo(1)!["hand_info"]);
        Assert.Equal("", (string?)game.PlayerHandInfo(0)!["hand_info"]);
    }

    /// <summary>
    /// The game is opened before the hand begins so that the new state and contract arrive as a
    /// change, in one batch, which is what starts the announcement. The sound's name is built from
    /// the contract in lower case, and a contract outside the known ones must start nothing.
    /// </summary>
    [Theory]
    [InlineData("Queens", true)]
    [InlineData("../Secret", false)]
    public void OnlyTheContractsThatHaveASoundAreAnnounced(string contract, bool isAnnounced)
    {
        Open("Trix", "state: 'before_hands', current_hand: '0::0::Prep'");
        GameStore.UpdateKeys([
            GameStore.Change("state", "in_hand"),
            GameStore.Change("current_hand", $"0::0::{contract}"),
        ]);
        Assert.Equal(isAnnounced, SoundManager.IsPlaying($"InGame/trix_{contract.ToLowerInvariant()}"));
    }

    /// <summary>
    /// One seat still bidding holds the question back. An empty list has no such seat and so counts
    /// as finished. With suppressOwn the player's own pop-up is withheld even when it is due.
    /// </summary>
    [Theory]
    [InlineData("[true, true, false, true]", "")]
    [InlineData("[true, true, true, true]", "TarneebPopUp")]
    [InlineData("[]", "TarneebPopUp")]
    public void TheKasraBidderNamesTrumpsOnceEveryoneHasFinished(string finished, string popup)
    {
        var game = Open(
            "KasraPartner",
            $"state: 'hand_more', current_hand: '0::5::tarneeb', hs: {{bidder: 0, finished_bidding: {finished}}}"
        );
        Assert.Equal(popup, game.GetCurrentLB());
        Assert.Equal("", game.GetCurrentLB(suppressOwn: true));
    }

    /// <summary>
    /// The comparison is case-sensitive: "tarneeb" is the trumps contract, and "Tarneeb" serves
    /// here as any other. The led 14 is of suit 1, which the player holds only as the open card 23.
    /// Counting 23 means suit must be followed and bars 5; leaving it out makes the player void and
    /// bars nothing.
    /// </summary>
    [Theory]
    // In the trumps contract only the closed hand counts; in any other contract the open doubled cards do too.
    [InlineData("tarneeb", "{}")]
    [InlineData("Tarneeb", "{1: true}")]
    public void KasraFollowsSuitFromTheClosedHandInTrumps(string contract, string invalid)
    {
        var game = Open(
            "Kasra",
            $$"""
            current_hand: '0::5::{{contract}}', hs: { player_turn: 0, round_index: 3, stacks: {
                stack_p_0: { contains_new: [{id: 1, val: 5}] }, stack_pv_0: { contains_new: [{id: 2, val: 23}] },
                sane_table: { contains_new: [{ cards: [null, null, null, {id: 9, val: 14}], flush_to: null }] } } }
            """
        );
        AssertJson(invalid, game.InvalidCards());
    }

    /// <summary>
    /// In this raw string single braces are JSON and doubled ones are holes. The comma before the
    /// rows is written only when there are rows, so that an empty table leaves no stray comma.
    /// </summary>
    static string LayoutMembers(int turn, string hand, string rows, string state = "in_hand") =>
        $$"""
            state: '{{state}}', current_hand: '0::4::Trix', hs: { player_turn: {{turn}}, stacks: {
                stack_p_0: { contains_new: {{hand}} }, stack_pv_0: { contains_new: [] }{{(
                rows == "" ? "" : ", " + rows
            )}} } }
            """;

    /// <summary>
    /// Members are written without their outer braces, which are added here; a member given in the
    /// text takes the place of the base document's.
    /// </summary>
    Game Open(string module, string members, int seat = 0)
    {
        GameStore.SetGS(Document(seat, module: module).Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }
}
