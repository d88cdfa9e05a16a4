using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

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

    /// <summary>The frame's colour while no card is on its way to the bank.</summary>
    public static readonly Rgba RestingFrame = Theme.Gold.WithAlpha(0.5f);

    /// <summary>Lights the bank's frame as a place where the lifted card may go, or lets it rest again.</summary>
    public void Beckon(bool on)
    {
        if (place?.Get<SpriteView>() is { } frame)
            frame.Color = on ? Theme.Gold : RestingFrame;
    }

    /// <summary>The money in the bank.</summary>
    public int MoneySum { get; private set; }

    /// <summary>A purchase that begins or ends changes what the bank's cards are worth.</summary>
    protected override void SetEvents()
    {
        base.SetEvents();
        events = [.. events, ChangeEvents.Of("in_action")];
    }

    protected override IEnumerable<JToken> ReadCards()
    {
        var owner = GameStore.MapIndexToRealIndex(playerID);
        var entries = owner < 0 ? [] : GameStore.GetStack($"bank_{owner}");
        place?.Active = owner >= 0;
        cards = [.. entries];
        MoneySum = Money(entries, DealHelpers.Current);
        // A card that was not here before has just been paid in, into an empty bank as into a full one.
        if (entries.Any(entry => CardOf(entry).Node.Parent != Node))
            DealGameUI.Instance?.BankDepositAnimation(playerID);
        return entries;
    }

    /// <summary>
    /// What the bank's cards are worth. While a purchase waits, a property that lies in the bank is the price in
    /// the making, not money, so it buys nothing.
    /// </summary>
    public static int Money(IEnumerable<JToken> entries, DealHelpers helpers)
    {
        var buying =
            GameStore.InActionState() && (string?)GameStore.Read("in_action.original_action") == "buy_property";
        return entries
            .Select(entry => helpers.GetCard(GamesHelper.CardValue(entry)))
            .Where(card => !(buying && card.IsProperty))
            .Sum(card => card.price);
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

/// <summary>
/// The discard pile, where played actions go; the newest cards are spread out on top. A jadedha throws the rest of a
/// hand after it, which lands with it rather than flying card by card; an abra kadabra shows the card it was played as.
/// </summary>
public sealed class DodudEradFireStacker : Stacker
{
    const string Jadedha = "jadedha";
    const string AbraKadabra = "abra_kadabra";

    protected override IEnumerable<JToken> ReadCards() =>
        cards = [.. SortedForReplay(GameStore.GetStack(StackNames.Fire))];

    protected override void Draw()
    {
        var helpers = DealHelpers.Current;
        var imitated = GameStore.ReadInt(AbraKadabra, -1);
        List<CardController> landed = [];
        foreach (var entry in ReadCards())
        {
            var card = Place(entry, Node);
            var name = helpers.GetCard(card.Value).name;
            if (name == AbraKadabra && imitated >= 0)
                card.Value = imitated;
            if (name == Jadedha || landed.Count > 0)
                landed.Add(card);
            Decorate(card, entry, false);
        }
        stackSortingController?.ReSort();
        foreach (var card in landed)
            card.CardPositioning.SettleInSlot();
    }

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
