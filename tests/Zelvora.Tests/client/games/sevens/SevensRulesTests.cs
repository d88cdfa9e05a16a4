/*
 * Checks what the Seven of Diamonds module answers for a given game state: the pop-up it calls
 * for, the cards it masks, the action it sends and the raiser's note. The tests go through Open,
 * which stores a document seen from seat 0 and returns the module that the static GameStore then
 * holds. Answers therefore depend on the latest Open.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class SevensRulesTests : GameTest
{
    [Theory]
    [InlineData(0, "[false, false, false, false]", 2, "DoublingPopup")]
    [InlineData(0, "[false, false, false, false]", 3, "")]
    [InlineData(0, "[true, false, false, false]", 1, "")]
    [InlineData(1, "[false, false, false, false]", 1, "")]
    public void TheSeatToSpeakIsAskedToRaiseTheStake(int turn, string passed, int stake, string popup) =>
        Assert.Equal(
            popup,
            Open($"state: 'doubling', passed: {passed}, multiplier: {stake}, hs: {{player_turn: {turn}}}")
                .GetCurrentLB()
        );

    [Theory]
    [InlineData(0, "[2, 5]", "{1: true, 2: false, 3: true, 4: true, 5: false}")]
    [InlineData(0, "[]", "{1: true, 2: true, 3: true, 4: true, 5: true}")]
    [InlineData(1, "[2, 5]", "{}")]
    public void TheServerSaysWhichCardsMayBeLaid(int turn, string valid, string invalid)
    {
        // Ids run from 1 to 5 and values from 3 to 15, so an answer keyed by value would not
        // match. With [2, 5] valid, cards 1, 3 and 4 are masked; an empty list masks the whole
        // hand, while off turn the answer is empty.
        var hand = string.Join(", ", Enumerable.Range(1, 5).Select(id => $"{{id: {id}, val: {id * 3}}}"));
        var game = Open(
            $"valid_cards: {valid}, hs: {{player_turn: {turn}, stacks: {{stack_p_0: {{contains_new: [{hand}]}}}}}}"
        );
        AssertJson(invalid, game.InvalidCards());
    }

    [Fact]
    public void ALaidCardIsSentByItsIdAndLeftToTheServer()
    {
        var game = Open(
            "valid_cards: [2], hs: {player_turn: 0, stacks: {stack_p_0: {contains_new: [{id: 2, val: 31}]}}}"
        );
        game.DropCard(JObject.Parse("{id: 2, val: 31, fromStack: 'stack_p_0', toStack: 'stack_t_0'}"));
        var move = app.SentActions.Single();
        Assert.Equal(("move", 2), ((string?)move["action"], (int?)move["card"]));
        // The card is still in the hand after the drop, since the module only sends the move.
        Assert.Single(GameStore.GetStack("stack_p_0"));
    }

    [Theory]
    [InlineData(2, 1, 1, true)]
    [InlineData(2, 1, 0, false)]
    [InlineData(1, -1, 0, false)]
    public void TheSeatThatRaisedTheStakeSaysSo(int stake, int raiser, int seat, bool says) =>
        Assert.Equal(
            says,
            Open($"multiplier: {stake}, multiplier_changed_by: {raiser}").PlayerHandInfo(seat) is not null
        );

    Game Open(string members)
    {
        GameStore.SetGS(Document(0, module: "SevenOfDiamondsPartner").Put(JObject.Parse($"{{{members}}}")));
        return GameStore.Module;
    }
}
