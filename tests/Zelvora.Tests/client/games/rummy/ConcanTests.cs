using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Games;

namespace Zelvora.Tests;

/// <summary>When Concan asks for a declaration, and what a hand of fifteen must be to go out with a concan.</summary>
public sealed class ConcanTests : GameTest
{
    Concan Module(string members)
    {
        Install(members, module: "Concan");
        var rules = new Concan();
        GameStore.gameModule = rules;
        return rules;
    }

    static string Hand(IEnumerable<int> values, string more = "") =>
        "{state: 'in_hand', round: 4, concan_event_flag: true, concan_declarations: [null, null, null, null]"
        + more
        + ", hs: {player_turn: 0, player_went_down: {}, player_stabbed: {'0': true}, stacks: {stack_p_0: {contains_new: ["
        + string.Join(", ", values.Select((value, id) => $"{{id: {id}, val: {value}}}"))
        + "]}}}}";

    // Two to queen of hearts, two to five of spades, the kings of spades, diamonds and clubs, the two of clubs.
    static readonly int[] RunOf11 = [.. Enumerable.Range(0, 11)];
    static readonly int[] RunOf10 = [.. Enumerable.Range(0, 10)];
    static readonly int[] RunOf4 = [13, 14, 15, 16];
    static readonly int[] Kings = [24, 37, 50];
    const int Loose = 39;

    public static TheoryData<int[], bool> Concans =>
        new()
        {
            { [.. RunOf11, .. Kings, Loose], true },
            { [.. RunOf10, .. RunOf4, Loose], true },
            { [0, 1, 2, 3, 4, 5, 6, 13, 14, 15, 16, 17, 18, 19, Loose], false }, // seven and seven
            { [.. RunOf11, .. Kings], false }, // fourteen cards in hand
            { [0, 1, 2, 3, 4, 5, 6, 7, 50, 37, 24, 13, 14, 15, Loose], false }, // three groups
        };

    [Theory]
    [MemberData(nameof(Concans))]
    public void AConcanIsFourteenOfFifteenInTwoGroupsOfTenOrElevenAndThreeOrFour(int[] hand, bool isConcan) =>
        Assert.Equal(isConcan, Module(Hand(hand)).CanConcan());

    [Theory]
    [InlineData("", Concan.Prompt)]
    [InlineData(", round: 3", "")]
    [InlineData(", concan_event_flag: false", "")]
    [InlineData(", concan_declarations: [false, null, null, null]", "")]
    [InlineData(", concan_declarations: [true, null, null, null]", "")]
    public void TheDeclarationIsAskedInTheFourthRoundOnceAtTheTurn(string change, string popup)
    {
        var rules = Module(Hand(Kings));
        foreach (var (key, value) in JObject.Parse($"{{{change.TrimStart(',')}}}"))
            GameStore.Write(key, value!);
        Assert.Equal(popup, rules.GetCurrentLB());
    }

    [Fact]
    public void ADeclarantsLongRunMayHoldBothJokersAndTheCardFromThePileMayStay()
    {
        int[] nine = [0, 1, 52, 3, 4, 5, 53, 7, 8];
        var rules = Module(Hand(nine, ", player_took_from_table: 0, card_took_from_table: 8"));
        Assert.Equal(0, rules.CardsSum(nine));
        Assert.False(rules.CanDiscard(0));

        GameStore.Write("concan_declarations", JArray.Parse("[true, null, null, null]"));
        Assert.True(rules.CardsSum(nine) > 0);
        Assert.Equal(0, rules.CardsSum(nine[..8]));
        Assert.True(rules.CanDiscard(0));
    }

    // The twos and threes of four suits and the fours of three, then the fives of three suits or the seven to nine of
    // hearts, and the king of clubs.
    [Theory]
    [InlineData(new[] { 3, 16, 29 }, false)]
    [InlineData(new[] { 5, 6, 7 }, true)]
    public void AHandGoesOutAtOnceInConcanOnlyWithARunAmongItsGroups(int[] lastGroup, bool canHand)
    {
        var rules = Module(Hand([0, 13, 26, 39, 1, 14, 27, 40, 2, 15, 28, .. lastGroup, 50]));
        Assert.Equal(14, rules.GetPossibleGroups().Sum(group => group.Count));
        Assert.Equal(canHand, rules.CanHand());
        GameStore.gameModule = new Handgame();
        Assert.True(GameStore.Module.CanHand());
    }

    [Fact]
    public void ASeatThatDeclaredIsToldSoBesideItsAvatar()
    {
        var rules = Module(Hand(Kings));
        GameStore.Write("concan_declarations", JArray.Parse("[false, true, null, null]"));
        Assert.Equal(
            ["", I18n.TFixer("games.concan"), "", ""],
            Enumerable.Range(0, 4).Select(seat => (string)rules.PlayerHandInfo(seat)!["hand_info"]!)
        );
        Assert.NotEqual("", I18n.TFixer("games.concan"));

        GameStore.Write("state", "between_hands");
        Assert.Equal("", (string)rules.PlayerHandInfo(1)!["hand_info"]!);
    }
}
