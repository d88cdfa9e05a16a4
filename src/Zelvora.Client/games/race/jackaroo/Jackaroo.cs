using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Jackaroo, a race of pawns driven by cards, for two sides of two on the generic table. The table works out what each
/// card may do, masks the cards that can do nothing, and after a card is played asks which pawn it moves and how.
/// </summary>
[GameModule("Jackaroo")]
public class Jackaroo : Game
{
    public const string StepsPopUp = "JackarooSteps";
    public const string BurnOpponentsPopUp = "BurnOpponentsPopUp";
    public const string BurnYourCardPopUp = "BurnYourCardPopUp";
    public const string Fire = "stack_fire";
    public const string DeckStack = "stack_deck";
    public const string Decided = "change:jackaroo";

    const float BurntBubbleSeconds = 3;

    /// <summary>The pawn colour of each seat, in seat order.</summary>
    public static readonly Rgba[] pawnColors =
    [
        DesignConsts.RED,
        DesignConsts.YELLOW,
        DesignConsts.BLUE,
        DesignConsts.GREEN,
    ];

    sealed class Fields
    {
        public string currentLB = "";

        // Held weakly: the document of a table that has closed is no one's to keep.
        public WeakReference<JObject>? document;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The pop-up that the card-play flow asks for, until its decision is sent or the turn passes.</summary>
    public static string currentLB
    {
        get => Own.currentLB;
        set => Own.currentLB = value;
    }

    protected virtual bool IsComplex => false;

    public override bool UsePreSummaryPopup => false;

    public override bool HasCardStyle() => true;

    public override bool HasPlayerScore() => false;

    public override List<List<JToken>> GetRoundScores() => [];

    public override bool ShouldHavePreDrop() => true;

    public static Rgba GetMyColor() => pawnColors[JackarooHelpers.Mod(GameStore.GetMyIndex(), pawnColors.Length)];

    /// <summary>The deck lies at the dealer's place only.</summary>
    public override List<JToken> GetStackCards(string stkName, string realStackName)
    {
        if (stkName.StartsWith($"{DeckStack}_", StringComparison.Ordinal))
        {
            var k = JackarooHelpers.Mod(GameStore.ReadInt("dealer") - GameStore.GetMyIndex(), 4);
            return stkName == $"{DeckStack}_{k}" ? [.. GameStore.GetStack(DeckStack)] : [];
        }
        return [.. GameStore.GetStack(realStackName)];
    }

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB(false);
        if (!GameStore.IsMyTurn())
        {
            currentLB = "";
            return shared;
        }
        if (currentLB.Length > 0)
            return currentLB;
        return GameStore.ReadBool("hs.next_should_burn") ? BurnYourCardPopUp : shared;
    }

    /// <summary>The name of the first legal use of each card of the seat's hand, by card id.</summary>
    public virtual Dictionary<int, string> GetAllActionsMap(int myIndex)
    {
        var pawns = Pawn.JTokenListToPawns(GameStore.Read("hs.pawns"));
        var map = new Dictionary<int, string>();
        foreach (var card in GameStore.GetStack(StackNames.Hand(myIndex)))
        {
            var actions = IsComplex
                ? JackarooComplexHelpers.GetAllActions(pawns, card, myIndex, NextHandCount(myIndex))
                : JackarooHelpers.GetAllActions(pawns, card, myIndex);
            if (actions.FirstOrDefault(JackarooHelpers.IsLegal) is { } first)
                map[GamesHelper.CardId(card)] = (string)first["action"]!;
        }
        return map;
    }

    public static int NextHandCount(int seat) => GameStore.GetStack(StackNames.Hand((seat + 1) % 4)).Count;

    public override JObject InvalidCards()
    {
        if (!GameStore.InState(GameStates.InHand))
            return [];
        var turn = GameStore.ReadInt("hs.player_turn", IsComplex ? 0 : -1);
        if (turn != GameStore.GetMyIndex() || GameStore.ReadBool("hs.threw"))
            return [];
        if (IsComplex && GameStore.ReadBool("hs.next_should_burn"))
            return [];
        var legal = GetAllActionsMap(GameStore.GetMyIndex());
        var invalid = new JObject();
        foreach (var card in GameStore.GetStack(StackNames.Hand(GameStore.GetMyIndex())))
        {
            var id = GamesHelper.CardId(card);
            invalid[$"{id}"] = !legal.ContainsKey(id);
        }
        // A hand in which no card can be used throws any one of them away.
        return invalid.Properties().All(entry => (bool)entry.Value) ? [] : invalid;
    }

    public override void DropCard(JObject drop) => DropCard(drop, []);

    public override void DropCard(JObject drop, JObject extraArgs)
    {
        if (!GameStore.IsMyTurn() || GameStore.ReadBool("hs.threw"))
            return;
        var id = GamesHelper.CardId(drop);
        if ((bool?)InvalidCards()[$"{id}"] == true)
        {
            // A dimmed card says why it goes back to the hand.
            Say(I18n.TFixer("jackaroo.card_unusable"));
            GameEventManager.TriggerEvent(ChangeEvents.Stacks);
            return;
        }
        var burning = GameStore.ReadBool("hs.next_should_burn");
        if (
            IsComplex
            && burning
            && (bool?)drop["isPreDropped"] == true
            && GameStore.GetStack(StackNames.Hand(GameStore.GetMyIndex())).Count > 1
        )
        {
            GameEventManager.TriggerEvent(ChangeEvents.Stacks);
            return;
        }
        var source = (string?)drop["fromStack"] ?? Drops.MyHand;
        if (GameStore.GetStack(source).FirstOrDefault(card => GamesHelper.CardId(card) == id) is not { } played)
            return;
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "move",
                ["card"] = id,
                ["from_name"] = source,
                ["to_name"] = Fire,
                ["source"] = GameStore.Source,
            }
        );
        PlayGameSound("card_played");
        LayOnFire(source, played);
        if (!(IsComplex && burning))
            JackarooStateMachine.DropCard(played, silent: true, complex: IsComplex, realIndex: null);
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    /// <summary>
    /// A ten that burnt the next seat's card is told over that seat as its turn comes, so that everyone sees why its
    /// card goes without effect. The player's own burnt card has its notice.
    /// </summary>
    static void TellABurn()
    {
        var turn = GameStore.ReadInt("hs.player_turn", -1);
        if (
            GameStore.HasChanged("hs.next_should_burn")
            && GameStore.ReadBool("hs.next_should_burn")
            && turn is >= 0 and < 4
            && !GameStore.IsMyTurn()
        )
            ActionBubblesManager.Emit(I18n.TFixer("jackaroo.card_burnt"), turn, "text", BurntBubbleSeconds);
    }

    /// <summary>Shows the card on the pile at once; the server's next batch has the last word.</summary>
    static void LayOnFire(string source, JToken played)
    {
        played.Remove();
        var fire = GameStore.GetStack(Fire);
        if (GameStore.Read($"hs.stacks.{Fire}.contains_new") is not JArray)
            GameStore.Write($"hs.stacks.{Fire}", new JObject { ["contains_new"] = fire }, currentGame: true);
        fire.Add(played);
        foreach (var stack in (string[])[source, Fire])
            if (GameStore.Read($"hs.stacks.{stack}") is JObject written)
                written["contains"] = written["contains_new"]?.DeepClone();
    }

    public override void OnChange(bool silent)
    {
        base.OnChange(false);
        if (silent)
            return;
        TellABurn();
        // A whole document, after the connection broke, asks again for a decision that is still owed.
        var reloaded = Own.document is not { } held || !held.TryGetTarget(out var seen) || seen != GameStore.gs;
        if (reloaded)
            Own.document = new(GameStore.gs);
        if (
            (GameStore.HasChanged("hs.threw") || reloaded)
            && GameStore.ReadBool("hs.threw")
            && GameStore.IsMyTurn()
            && !GameStore.IsAway(GameStore.GetMyIndex())
        )
        {
            if (GameStore.GetStack(Fire).LastOrDefault() is { } last)
                JackarooStateMachine.DropCard(last, silent: true, complex: IsComplex, realIndex: null);
            return;
        }
        if (!GameStore.IsMyTurn())
            TagsUI.Clear();
    }
}

/// <summary>
/// Jackaroo with four card powers more: a ten may burn the next seat's card, a five moves anyone's pawn, a king runs 13
/// over pawns, and a seven may be shared with the partner's pawns.
/// </summary>
[GameModule("JackarooComplex")]
public sealed class JackarooComplex : Jackaroo
{
    protected override bool IsComplex => true;
}
