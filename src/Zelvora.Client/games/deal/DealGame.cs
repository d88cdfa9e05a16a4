using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// A property deal game. The server runs the rules; the module says which pop-up the game calls for, hands a dropped
/// card to the table's flows or plays it, and builds the card moves.
/// </summary>
public abstract class DealGame : Game
{
    public const string Source = "Zelvora-mobile";

    /// <summary>The action cards that make the others pay, and so may carry a force to pay.</summary>
    public static readonly IReadOnlyList<string> payActions = ["birthday", "saher", "debt_collector"];

    public abstract DealVariant Variant { get; }

    DealHelpers Helpers => DealHelpers.Of(Variant);

    public override int NumOfCards => Helpers.Cards.Count;

    public override Sprite? CatalogueFace(int value) =>
        value >= 0 && value < NumOfCards ? Helpers.GetCard(value).sprite : null;

    public override bool ShouldHavePreDrop() => false;

    /// <summary>While a jail card is held at the player's turn, every other card of the hand waits for it.</summary>
    public override JObject InvalidCards()
    {
        if (!Variant.HasJail || !GameStore.IsMyTurn() || !Helpers.HasCard("jail"))
            return [];
        JObject invalid = [];
        foreach (var entry in GameStore.GetMyStack())
            invalid[$"{GamesHelper.CardId(entry)}"] = Helpers.GetCard(GamesHelper.CardValue(entry)).name != "jail";
        return invalid;
    }

    public override bool HasCardStyle() => false;

    public override bool HasCustomEffect() => true;

    public override List<List<JToken>> GetRoundScores() => [null!, null!];

    public override bool HasPlayerScore() => false;

    public override bool DroppableStack(string stackName) => GameStore.InHandState("in_hand");

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB(false);
        if (DealGameUI.Instance is not { } table)
            return shared;
        if (GameStore.IsMyTurn() && GameStore.InActionState())
        {
            if (GameStore.ReadText("in_action.action") == "pay")
            {
                table.CreatePaymentPopUp();
                return shared;
            }
            return GameStore.ReadBool("in_action.show_cards_popup") ? "ShowCardsPopUp" : shared;
        }
        return GameStore.InHandState("burn_hand") ? "BurnPopUp" : shared;
    }

    public override void DropCard(JObject drop, JObject extraArgs)
    {
        if (DealGameUI.Instance is not { } table)
            return;
        var (val, id) = (GamesHelper.CardValue(drop), GamesHelper.CardId(drop));
        var toStack = (string?)drop["toStack"] ?? "";
        var card = Helpers.GetCard(val);
        var cardObject = CardsController.allCards[id];
        var move = new JObject { ["val"] = val, ["toStack"] = toStack };
        if (toStack.StartsWith("bank", StringComparison.Ordinal) && card.IsAction)
        {
            table.MoveActionCardToBank(move, table.playerBankStack.Node, cardObject);
            return;
        }
        if (card.IsWild)
        {
            BackToHand(cardObject);
            table.ChooseColor(move, changeByPlayer: false);
            return;
        }
        if (card.name == "abra_kadabra")
        {
            BackToHand(cardObject);
            table.ChooseActionCard(val);
            return;
        }
        if (card.name is "shobeek_lobeek" or "take_from_fire")
        {
            BackToHand(cardObject);
            table.ChooseActionCardToRestore(val, abraKadabra: false);
            return;
        }
        if (card.IsBuilding())
        {
            BackToHand(cardObject);
            GameStore.Write(
                "in_action",
                new JObject
                {
                    ["action"] = "choose_property",
                    ["original_card"] = val,
                    ["original_action"] = card.name,
                }
            );
            GameEventManager.TriggerEvent(ChangeEvents.Of("in_action"));
            return;
        }
        if (card.name == "rent" && !toStack.StartsWith("bank", StringComparison.Ordinal))
        {
            BackToHand(cardObject);
            table.PromptForRentColorSet(move, id);
            return;
        }
        Play(table, card, move, drop, cardObject);
    }

    /// <summary>The card is shown where it goes before the server answers, and then sent.</summary>
    void Play(DealGameUI table, DealCard card, JObject move, JObject drop, CardController cardObject)
    {
        var toStack = (string)move["toStack"]!;
        var entry = new JObject { ["id"] = drop["id"], ["val"] = drop["val"] };
        if (card.IsProperty)
            move["color"] = entry["color"] = card.color[0];
        var real = GetStackRealName(toStack);
        GameStore.GetStack(real).Add(entry);
        if (real.Contains("stack_table", StringComparison.Ordinal))
            cardObject.JoinStack(table.fireStackTable);
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
        var me = GameStore.GetMyIndex();
        if (
            payActions.Contains(card.name)
            && Helpers.HasCard("force_to_pay")
            && table.GetNumberTurns(me) + 2 <= table.GetMaxTurns(me)
        )
        {
            table.ConfirmationPopUp(move, isRent: false);
            return;
        }
        if (toStack.StartsWith("bank", StringComparison.Ordinal))
            PlayGameSound("bank_viduz");
        MoveCards(move);
    }

    static void BackToHand(CardController card)
    {
        card.CardPositioning.FreezeMoving(false);
        card.CardScaling.FreezeScale(false);
        card.CardPositioning.DeSelectedCard(0.1f);
    }

    /// <summary>The document's name of a destination: the player's properties or bank, or else the pile.</summary>
    static string GetStackRealName(string to) =>
        to.Contains("prop", StringComparison.Ordinal) ? $"prop_{GameStore.GetMyIndex()}"
        : to.Contains("bank", StringComparison.Ordinal) ? $"bank_{GameStore.GetMyIndex()}"
        : StackNames.Fire;

    /// <summary>Sends the card move of the finished play, in the player's turn and while the game runs.</summary>
    public static void MoveCards(JObject move)
    {
        if (!GameStore.IsMyTurn() || GameStore.InState(GameStates.Paused) || DealGameUI.Instance is not { } table)
            return;
        var action = new JObject
        {
            ["action"] = "move",
            ["from_name"] = $"stack_p_{GameStore.GetMyIndex()}",
            ["to_name"] = move["toStack"],
            ["card"] = move["val"],
            ["color"] = move["color"] ?? JValue.CreateNull(),
            ["source"] = Source,
        };
        foreach (var extra in (string[])["doubled", "force_to_pay", "abra_kadabra"])
        {
            if (move.ContainsKey(extra))
                action[extra] = move[extra];
        }
        table.SendAction(action);
    }

    /// <summary>A wild property on the table takes another colour.</summary>
    public static void ChangeColor(JObject opts)
    {
        var recolor = DealHelpers.Current.Variant.RecolorAction;
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = recolor,
                ["card"] = opts["val"],
                ["color"] = opts["color"],
                ["source"] = Source,
            }
        );
    }

    public override void PlaySounds(bool suppressOwn)
    {
        if (
            GameStore.HasChanged("state")
            && GameStore.InHandState("in_hand")
            && (string?)GameStore.ReadOld("state") == "new_game"
        )
            PlayGameSound(UserSettings.Current.enable_ramadan_home_screen ? "ramadan_in_hand" : "in_hand");
        var me = GameStore.GetMyIndex();
        if (
            GameStore.Exists("hs")
            && GameStore.InHandState("in_hand")
            && GameStore.HasChanged("hs.player_turn")
            && GameStore.IsMyTurn()
            && DealGameUI.Instance?.GetNumberTurns(me) is null or 0
        )
            PlayGameSound("turn");
        var seated = GameStore.ReadArray("players_info").Count(player => player["id"] is not null);
        var before = (GameStore.ReadOld("players_info") as JArray ?? []).Count(player => player["id"] is not null);
        if (seated != before)
            PlayGameSound(seated > before ? "new_player" : "leave_game");
        var seats = GameStore.ReadInt("num_players", 4);
        for (var seat = 0; seat < seats; seat++)
        {
            if (GameStore.GetStack($"bank_{seat}").Count != GameStore.GetOldStack($"bank_{seat}").Count)
                PlayGameSound("bank_viduz");
        }
        if (StackChanged(StackNames.Fire))
            PlayGameSound("deal_card_played");
        for (var seat = 0; seat < seats; seat++)
        {
            if (StackChanged($"prop_{seat}"))
                PlayGameSound("property_card");
        }
        if (GameStore.GetStack($"stack_p_{me}").Count > GameStore.GetOldStack($"stack_p_{me}").Count)
            PlayGameSound("zelvora_deal_dealing");
    }

    /// <summary>
    /// Whether the batch changed the stack. Its cards are compared as they are: comparing their text, as
    /// <see cref="GameStore.HasChanged"/> does, wrote every seat's sets out twice in each batch.
    /// </summary>
    static bool StackChanged(string name) =>
        !JToken.DeepEquals(GameStore.Read($"hs.stacks.{name}"), GameStore.ReadOld($"hs.stacks.{name}"));
}

/// <summary>The deal game of twelve colours, with mosques, refusals that must be stronger, and Arabic texts of its own.</summary>
[GameModule("DodudErad")]
public sealed class DodudErad : DealGame
{
    public override DealVariant Variant => DealVariant.DodudErad;
}

/// <summary>The deal game of ten colours, whose service colours take no buildings.</summary>
[GameModule("DaredoVazi")]
public sealed class DaredoVazi : DealGame
{
    public override DealVariant Variant => DealVariant.DaredoVazi;
}

/// <summary>The deal game of ten colours with white in place of light green.</summary>
[GameModule("DovidezuZeri")]
public sealed class DovidezuZeri : DealGame
{
    public override DealVariant Variant => DealVariant.DovidezuZeri;
}
