using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>A seat's hand. At the player's turn a hand over the limit shows the burn mask on every card.</summary>
public sealed class DodudEradStacker : Stacker
{
    protected override void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        base.Decorate(card, entry, isInvalid);
        if (card.IsInHand)
            card.EnableBurnMask(GameStore.IsMyTurn() && GameStore.ReadBool("hs.next_should_burn"));
    }
}

/// <summary>
/// A seat's bank: its money and banked actions in one pile, which opens the bank when tapped. It keeps the total of
/// its money, and plays the bank's deposit when a card arrives.
/// </summary>
public sealed class DodudEradBankStacker : Stacker, IColliderPointer
{
    public int playerID;

    /// <summary>The frame where the bank lies, which a seat that nobody holds does not show.</summary>
    public Node? place;

    /// <summary>The money in the bank.</summary>
    public int MoneySum { get; private set; }

    protected override IEnumerable<JToken> ReadCards()
    {
        var owner = GameStore.MapIndexToRealIndex(playerID);
        var entries = owner < 0 ? [] : GameStore.GetStack($"bank_{owner}");
        place?.Active = owner >= 0;
        var helpers = DealHelpers.Current;
        var before = cards.Count;
        MoneySum = entries.Sum(entry => helpers.GetCard(GamesHelper.CardValue(entry)).price);
        if (entries.Count > before && before > 0)
            DealGameUI.Instance?.BankDepositAnimation(playerID);
        return entries;
    }

    protected override void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        base.Decorate(card, entry, false);
        DealCards.Settle(card);
    }

    bool pressedOnTable;

    public void OnColliderDown() => pressedOnTable = TablePointer.CanRaycast();

    public void OnColliderClick()
    {
        if (pressedOnTable)
            OpenBankPopUp();
    }

    public void OpenBankPopUp() => DealGameUI.Instance?.BankPopUp(playerID);
}

/// <summary>The discard pile, where played actions go; the newest cards are spread out on top.</summary>
public sealed class DodudEradFireStacker : Stacker
{
    protected override IEnumerable<JToken> ReadCards() => GameStore.GetStack(StackNames.Fire);

    protected override void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        base.Decorate(card, entry, false);
        DealCards.Settle(card);
        card.CardPositioning.DeSelectedCard();
    }
}

/// <summary>What the deal stacks do to a card that has come to them.</summary>
static class DealCards
{
    /// <summary>A card left where it was dropped is let go once its stack has taken it, and lies on the table again.</summary>
    public static void Settle(CardController card, bool lit = false)
    {
        card.CardPositioning.IsDragging = false;
        card.CardPositioning.FreezeMoving(false);
        card.CardScaling.FreezeScale(false);
        card.SetSortingLayerName(lit ? SortingLayers.InGameTemp : SortingLayers.InGame);
    }
}
