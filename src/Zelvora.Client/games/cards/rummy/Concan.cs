using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Concan: Hand, with a declaration that the server opens in the fourth round. A player who declares goes out only
/// with a concan, fourteen of fifteen cards in two groups, one of 10 or 11 cards and one of 3 or 4; in return a long
/// run may hold both jokers, and the card taken from the pile need not be the one discarded.
/// </summary>
[GameModule("Concan")]
public class Concan : Handgame
{
    public const string Prompt = "ConcanDeclarationPrompt";
    const int DeclarationRound = 4;
    const int HandCards = 15;
    const int GroupedCards = 14;
    const int LongestRunWithOneJoker = 8;

    public override string GetCurrentLB(bool suppressOwn = false) =>
        GameStore.InState(GameStates.InHand)
        && GameStore.ReadInt("round") == DeclarationRound
        && GameStore.ReadBool("concan_event_flag")
        && GameStore.IsMyTurn()
        && GameStore.ReadFromArray($"concan_declarations.{My}", null) is null or { Type: JTokenType.Null }
            ? Prompt
            : base.GetCurrentLB(suppressOwn);

    public override JObject? PlayerHandInfo(int playerIndex) =>
        new()
        {
            ["hand_info"] =
                GameStore.InState(GameStates.InHand) && ConcanHelpers.HasConcanDeclaration(playerIndex)
                    ? I18n.TFixer("games.concan")
                    : "",
            ["suit"] = "",
        };

    public override bool CanHand() => base.CanHand() && HasSequentialNzool();

    public override bool CanConcan()
    {
        var hand = GameStore.GetStack(StackNames.Hand(My));
        var groups = GetPossibleGroups();
        if (
            groups.Sum(group => group.Count) != GroupedCards
            || hand.Count != HandCards
            || groups.Count != 2
            || !GameStore.ReadBool("concan_event_flag")
        )
            return false;
        return groups.Exists(group => group.Count is 10 or 11) && groups.Exists(group => group.Count is 3 or 4);
    }

    public override int SumNeeded() => GameStore.ReadInt("min_nzool", 51);

    public override bool TwoJokersLimitation(IReadOnlyList<int> cards) =>
        cards.Count > LongestRunWithOneJoker && isSequentialNzool(cards) && HoldsDeclaration()
            ? false
            : base.TwoJokersLimitation(cards);

    public override bool HoldsDeclaration() => ConcanHelpers.HasConcanDeclaration(My);

    /// <summary>Whether one of the hand's groups is a run.</summary>
    public bool HasSequentialNzool() =>
        GetPossibleGroups().Exists(group => isSequentialNzool([.. group.Select(GamesHelper.CardValue)]));

    /// <summary>All the cards but the jokers are of one suit.</summary>
    public static bool isSequentialNzool(IReadOnlyList<int> cardVals)
    {
        var plain = cardVals.Where(value => !GamesHelper.isJoker(value)).ToList();
        return plain.Count > 0
            && plain.TrueForAll(value => GamesHelper.CardSuit(value) == GamesHelper.CardSuit(plain[0]));
    }
}

/// <summary>Who has declared a concan.</summary>
public static class ConcanHelpers
{
    public static bool HasConcanDeclaration(int playerIndex) =>
        GameStore.gameModuleName == "Concan"
        && GameStore.InState(GameStates.InHand)
        && GameStore.ReadFromArray($"concan_declarations.{playerIndex}", null) is { Type: JTokenType.Boolean } entry
        && (bool)entry;
}

/// <summary>Asks the player at their turn of the fourth round whether they declare a concan.</summary>
public sealed class ConcanDeclarationPrompt : Component
{
    ZelvoraGenericButton yesBtn = null!;
    ZelvoraGenericButton noBtn = null!;

    protected override void OnEnable()
    {
        yesBtn.OnClick(Declare);
        noBtn.OnClick(() => this.Decide("concan_pass"));
    }

    void Declare()
    {
        this.Decide("concan_declaration");
        if (GamesHelper.IsNewGameSystem())
            HandSumUI.ins?.RenderConcanData();
    }

    [Template("Prefabs/Popups/Games/Concan/" + Concan.Prompt)]
    static Node Build()
    {
        var popup = new ConcanDeclarationPrompt();
        return DecisionSheet(
                "ingame.concan.declare_title",
                Column(
                    Space.Normal,
                    Body("ingame.concan.declare_body"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.noBtn, "ingame.concan.pass", Red).Named("ConcanPass"),
                        Button(out popup.yesBtn, "ingame.concan.declare").Named("ConcanDeclare")
                    )
                )
            )
            .With(popup);
    }
}
