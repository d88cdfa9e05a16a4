using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Uno: match the colour in force or the top card's name, or play a colourless card and choose a colour. The server
/// judges; the table only keeps back the cards that could not be played, so that one refused snaps back at once.
/// </summary>
[GameModule("Uno")]
public class Uno : Game
{
    /// <summary>A hit is being shown, during which no seat passes.</summary>
    public bool isFakeTurn;

    /// <summary>The seat that was to move when a hit was last shown; -1 for none.</summary>
    public int lastStoppedPlayer = -1;

    public override int NumOfCards => UnoHelpers.GetAllCards().Count;

    public override Sprite? CatalogueFace(int value) =>
        value >= 0 && value < NumOfCards ? UnoHelpers.GetCard(value).sprite : null;

    public override bool CanDiscard(int value) => MayDrop(value);

    /// <summary>On his turn the hand is not shaded, so a card kept back says why.</summary>
    public override void CardRefused(int value)
    {
        if (!UnoHelpers.IsFakeTurn())
            UnoGameUI.Say(I18n.TFixer("ingame.uno.card_refused"));
    }

    /// <summary>Whether the player may play the card now.</summary>
    public virtual bool MayDrop(int value) => UnoHelpers.CanDrop(value);

    public override bool HasCardStyle() => false;

    public override bool ShouldHavePreDrop() => false;

    public override bool HasCustomEffect() => true;

    /// <summary>The player's turn puts the tutorial away as soon as it comes, before the table has caught up with it.</summary>
    public override void OnChange(bool silent)
    {
        base.OnChange(silent);
        if (GameStore.IsMyTurn())
            UnoGameUI.instance?.PutTutorialAway();
    }

    public override List<List<JToken>> GetRoundScores() => [null!, null!];

    public override JObject InvalidCards()
    {
        var popup = UnoGameUI.instance?.currentActivePopUp ?? "";
        if (GameStore.IsMyTurn() && !UnoHelpers.IsFakeTurn() && popup != UnoGameUI.DrawnCard && !Stacking)
            return [];
        var drawn = (int?)GameStore.ReadArray("drawed_card").ElementAtOrDefault(1);
        var masked = new JObject();
        foreach (var card in GameStore.GetMyStack())
            masked[$"{GamesHelper.CardId(card)}"] = !Unmasked(GamesHelper.CardValue(card), drawn);
        return masked;
    }

    /// <summary>The card goes onto the pile at once; a colourless one waits there for its colour.</summary>
    public override void DropCard(JObject drop, JObject extraArgs)
    {
        var (id, value) = (GamesHelper.CardId(drop), GamesHelper.CardValue(drop));
        var move = UnoActions.Move(value);
        if (
            UnoGameUI.instance?.fireStackTable is { } pile
            && CardsController.allCards.ElementAtOrDefault(id) is { } card
        )
        {
            card.JoinStack(pile);
            card.CardPositioning.DeSelectedCard();
        }
        if (UnoHelpers.GetCard(value).IsColourless)
            UnoGameUI.instance?.ShowChangeColorPopUp(move);
        else
            UnoActions.Send(move);
    }

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn);
        if (GameStore.HasChanged($"hs.stacks.{StackNames.Fire}"))
            PlayGameSound("deal_card_played");
        var mine = StackNames.Hand(GameStore.GetMyIndex());
        if (GameStore.GetStack(mine).Count > (GameStore.ReadOld($"hs.stacks.{mine}.contains_new") as JArray)?.Count)
            PlayGameSound("zelvora_deal_dealing");
    }

    public override void ActionBubble()
    {
        if (GameStore.Read("last_uno_challenge") is JArray { Count: > 0 } challenge)
        {
            EmitActionBubble(I18n.TFixer("ingame.uno.challenge"), (int)challenge[0]);
            return;
        }
        UnoPassBubble();
    }

    protected virtual bool Stacking => false;

    /// <summary>While draw cards are stacked only those that may go on them are offered; otherwise the drawn card.</summary>
    protected virtual bool Unmasked(int value, int? drawn) => value == drawn;

    /// <summary>Shows "pass" over the seat that neither played nor drew before the turn moved on.</summary>
    void UnoPassBubble()
    {
        var turn = GameStore.ReadInt("hs.player_turn");
        if (UnoHelpers.IsFakeTurn())
        {
            isFakeTurn = true;
            return;
        }
        if (isFakeTurn || turn == lastStoppedPlayer)
        {
            (isFakeTurn, lastStoppedPlayer) = (false, turn);
            return;
        }
        var top = GameStore.ReadArray("last_card");
        var hitByPile =
            GameStore.HasChanged($"hs.stacks.{StackNames.Fire}")
            && UnoGameUI.actionsWithSkip.Contains($"{top.ElementAtOrDefault(1)}");
        // Only a batch that moves the turn on can tell of a seat that let it go.
        if (
            UnoGameUI.instance is not { } table
            || !GameStore.HasChanged("hs.player_turn")
            || table.isUnoCall
            || !GameStore.InState(GameStates.InHand)
            || top.Count == 0
            || hitByPile
            || GameStore.Exists("drawed_card")
        )
            return;
        var seats = Math.Max(1, GameStore.GetNumPlayers());
        var previous = ((turn - table.currentDirection) % seats + seats) % seats;
        var hand = $"hs.stacks.{StackNames.Hand(previous)}.contains_new";
        if (GameStore.ReadArray(hand).Count == (GameStore.ReadOld(hand) as JArray)?.Count)
        {
            EmitActionBubble(I18n.TFixer("games.pass"), previous);
            lastStoppedPlayer = -1;
        }
    }
}

/// <summary>Uno with stacking: a draw card may go onto a draw card, and the seat that cannot stack draws them all.</summary>
[GameModule("UnoPlus")]
public sealed class UnoPlus : Uno
{
    public override bool MayDrop(int value) => UnoHelpers.UnoPlusCanDrop(value);

    protected override bool Stacking => UnoHelpers.IsStacking && GameStore.IsMyTurn();

    protected override bool Unmasked(int value, int? drawn) =>
        Stacking ? UnoHelpers.MayStack(value) : base.Unmasked(value, drawn);
}
