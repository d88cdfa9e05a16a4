using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Pays a debt or a purchase. The player chooses cards from the bank, and for a debt from the sets too; the payment
/// goes once the chosen cards cover the amount, or once every card offered is chosen by a player who is short. A
/// debt may instead be refused with a refusal card stronger than the bar.
/// </summary>
public sealed class DodudEradPaymentPopUp : DealPopUp
{
    /// <summary>A charge played with a force to pay lets through only refusals above this.</summary>
    const int ForcedBar = 2;

    /// <summary>The slots of a row of cards to pay with; each group of cards starts a row or follows a blank slot.</summary>
    const int CardsInRow = 6;

    // The cards to pay with and the refusals scroll apart, so that the sheet stays within the screen with all long:
    // the bank's side (money, actions and buildings) above a line, the properties below it, in one scroll, so that
    // neither side lies over the other.
    const float PaymentCardsHeight = 600;
    readonly DealCardTiles bankCards = new(mostHeight: 0, columns: CardsInRow);
    readonly DealCardTiles propertyCards = new(mostHeight: 0, columns: CardsInRow);
    readonly DealCardTiles refusals = new(mostHeight: 350);
    Text amountText = null!;
    Text chosenText = null!;
    Image propertyImage = null!;
    Node refusalRow = null!;
    Node line = null!;
    ZelvoraGenericButton pay = null!;
    int amount;
    bool isPurchase;

    protected override void OnWake()
    {
        base.OnWake();
        refusals.Wake();
        foreach (var area in (DealCardTiles[])[bankCards, propertyCards])
        {
            area.Wake();
            area.Tapped = slot => Choose(area, slot);
        }
        refusals.Tapped = Refuse;
        pay.OnClick(Pay);
    }

    protected override void OnEnable()
    {
        var table = Table;
        isPurchase = table?.propertyPrice is not null;
        var me = GameStore.GetMyIndex();
        // A give him what he wants in the bank, and a wild property of every colour, are never paid with.
        List<JToken> offered =
        [
            .. GameStore
                .GetStack($"bank_{me}")
                .Where(entry => Helpers.GetCard(GamesHelper.CardValue(entry)).name != "give_him_what_he_wants"),
        ];
        var bankMoney = offered.Sum(Price);
        if (isPurchase)
        {
            amount = table!.propertyPrice!.Value;
            propertyImage.Sprite = table.propertySprite;
            amountText.Value = I18n.TFixer("deal.payment.buy", ("AMOUNT", amount));
        }
        else
        {
            amount = GameStore.ReadInt("in_action.payment_value", offered.Sum(Price));
            var creditor = GameStore.GetPlayer(GameStore.ReadInt("in_action.original_turn", -1));
            amountText.Value = I18n.TFixer(
                "deal.payment.owe",
                ("AMOUNT", amount),
                ("NAME", (string?)creditor["login"] ?? "")
            );
            offered.AddRange(
                GameStore
                    .GetStack($"prop_{me}")
                    .Where(entry =>
                        Helpers.Played(entry) is { IsJoker: false } played
                        && (played.IsProperty || played.IsBuilding())
                        && table?.playerPropertyStack.isSetLocked((string?)entry["color"] ?? "") != true
                    )
            );
        }
        propertyImage.Node.Active = isPurchase;
        var groups = Groups(offered);
        bankCards.Show(Laid(groups.Where(group => !group.IsProperty)));
        propertyCards.Show(Laid(groups.Where(group => group.IsProperty)));
        line.Active = bankCards.CardCount > 0 && propertyCards.CardCount > 0;
        propertyCards.Node.Active = propertyCards.CardCount > 0;
        var bar = GameStore.ReadBool("in_action.force_to_pay") ? ForcedBar : StopBar();
        var rent = GameStore.ReadText("in_action.original_action") == "rent";
        var mine = isPurchase
            ? []
            : DodudEradJustSayNo
                .GetMyJustSayNoCards(bar)
                .Where(card => rent || Helpers.GetCard(GamesHelper.CardValue(card)).name != "not_paying_rent")
                .ToList();
        // Not paying the properties answers only a debt that the bank cannot cover, from a player with properties.
        var spareProperties = bankMoney >= amount || GameStore.GetStack($"prop_{me}").Count == 0;
        refusals.Show(
            mine,
            veiled: card =>
                spareProperties && Helpers.GetCard(GamesHelper.CardValue(card)).name == "not_paying_properties"
        );
        refusalRow.Active = mine.Count > 0;
        Totals();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Table?.propertyPrice = null;
    }

    static int StopBar() =>
        GameStore.Read("in_action.last_stop_card") is { Type: JTokenType.Integer } last
            ? Helpers.StopCardStrength((int)last)
            : 0;

    static int Price(JToken entry) => Helpers.GetCard(GamesHelper.CardValue(entry)).price;

    IEnumerable<JToken> ChosenCards => bankCards.ChosenCards.Concat(propertyCards.ChosenCards);

    int Chosen => ChosenCards.Sum(Price);

    /// <summary>A short player pays with everything offered; the comparison is with those cards alone.</summary>
    bool Enough => Chosen >= amount || ChosenCards.Count() == bankCards.CardCount + propertyCards.CardCount;

    /// <summary>Cards of one kind: the bank's by name (rents and wild cards by their colours too), a set's by colour.</summary>
    sealed record Group(string Key, bool IsProperty, List<JToken> Cards);

    /// <summary>
    /// The offered cards in their groups: the cheaper groups first, and the properties after everything else. A
    /// building lying on a set joins its set's group, but is shown on the bank's side.
    /// </summary>
    List<Group> Groups(IEnumerable<JToken> offered)
    {
        List<Group> groups = [];
        foreach (var entry in offered)
        {
            var card = Helpers.Played(entry);
            var key =
                (string?)entry["color"]
                ?? (card.name is "rent" or "wildcard" ? string.Join("_", [card.name, .. card.color]) : card.name);
            var isProperty = card.IsProperty;
            var group = groups.Find(each => each.Key == key && each.IsProperty == isProperty);
            if (group is null)
                groups.Add(group = new(key, isProperty, []));
            group.Cards.Add(entry);
        }
        foreach (var group in groups)
            group.Cards.Sort((one, other) => Price(one).CompareTo(Price(other)));
        return [.. groups.OrderBy(group => group.IsProperty).ThenBy(group => Price(group.Cards[0]))];
    }

    /// <summary>The groups one after another, each on a new row or after one blank slot.</summary>
    static List<JToken> Laid(IEnumerable<Group> groups)
    {
        List<JToken> slots = [];
        foreach (var group in groups)
        {
            if (slots.Count % CardsInRow != 0)
                slots.Add(JValue.CreateNull());
            slots.AddRange(group.Cards);
        }
        return slots;
    }

    /// <summary>
    /// Chooses or unchooses a card. Once the debt is covered only unchoosing works; in a complete set the hotel goes
    /// before its house, and the house before the set's properties, and they come back in the opposite order.
    /// </summary>
    void Choose(DealCardTiles area, int slot)
    {
        var entry = area.Shown[slot];
        var chosen = area.IsChosen(slot);
        if (!chosen && Chosen >= amount)
            return;
        if (!MayChoose(entry, chosen))
            return;
        area.Toggle(slot);
        Totals();
    }

    bool MayChoose(JToken entry, bool chosen)
    {
        var card = Helpers.Played(entry);
        if ((string?)entry["color"] is not { } color || Table is not { } table || table.HasIncompleteColorSet(color))
            return true;
        if (card.name == "masjid")
            return true;
        if (card.name == "hotel")
            return !chosen || !HasChosen(color, "house") && !ChosenProperty(color);
        if (card.name == "house")
            return chosen ? !ChosenProperty(color) : !table.HasHotel(color) || HasChosen(color, "hotel");
        if (!card.IsProperty)
            return true;
        return chosen
            || (!table.HasHotel(color) || HasChosen(color, "hotel"))
                && (!table.HasHouse(color) || HasChosen(color, "house"));
    }

    bool HasChosen(string color, string building) =>
        ChosenCards.Any(entry => (string?)entry["color"] == color && Helpers.Played(entry).name == building);

    bool ChosenProperty(string color) =>
        ChosenCards.Any(entry => (string?)entry["color"] == color && Helpers.Played(entry).IsProperty);

    void Totals()
    {
        chosenText.Value = I18n.TFixer("deal.payment.chosen", ("AMOUNT", Chosen));
        pay.interactable = Enough;
    }

    void Pay()
    {
        if (!Enough || Table is not { } table)
            return;
        var me = GameStore.GetMyIndex();
        var bankIds = GameStore.GetStack($"bank_{me}").Select(GamesHelper.CardId).ToHashSet();
        var chosen = ChosenCards.ToList();
        var bank = new JArray(chosen.Where(card => bankIds.Contains(GamesHelper.CardId(card))).Select(AsPaid));
        Node.Active = false;
        if (isPurchase)
        {
            table.SendPayment(bank);
            return;
        }
        var laid = new JArray(chosen.Where(card => !bankIds.Contains(GamesHelper.CardId(card))).Select(AsPaid));
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "accept_action",
                ["prop_cards"] = laid,
                ["bank_cards"] = bank,
            }
        );
    }

    /// <summary>[id, val], and {"color"} for a card that lies in a set.</summary>
    static JArray AsPaid(JToken card) =>
        (string?)card["color"] is { } color
            ? [card["id"]!, card["val"]!, new JObject { ["color"] = color }]
            : [card["id"]!, card["val"]!];

    void Refuse(int slot)
    {
        var card = refusals.Shown[slot];
        Node.Active = false;
        GameStore.UpdateGameState(new JObject { ["action"] = "stop_action", ["stop_cards"] = card["val"] });
    }

    [Template("Prefabs/Popups/Games/DodudErad/PaymentPopUp")]
    [Template("Prefabs/Popups/Games/DaredoVazi/PaymentPopUp")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/PaymentPopUp")]
    static Node Build() =>
        DealSheet(
            new DodudEradPaymentPopUp(),
            null,
            popup =>
                Column(
                    Space.Normal,
                    Heading(out popup.amountText),
                    Picture(out popup.propertyImage).Sized(180, 245).Named("Property"),
                    ShortScroll(
                            Column(
                                Space.Tight,
                                popup.bankCards.Build("BankCards"),
                                Divider().As(out popup.line),
                                popup.propertyCards.Build("PropertyCards")
                            ),
                            PaymentCardsHeight
                        )
                        .Named("PaymentCards"),
                    Body(out popup.chosenText),
                    Column(Space.Tight, Caption("deal.payment.refuse"), popup.refusals.Build("RefusalCards"))
                        .As(out popup.refusalRow),
                    Button(out popup.pay, "deal.payment.pay", ButtonColors.Green, size: ButtonSize.Small)
                        .Named("PayButton")
                ),
            closable: false
        );
}
