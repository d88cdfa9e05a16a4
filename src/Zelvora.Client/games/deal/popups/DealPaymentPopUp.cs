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

    readonly DealCardTiles cards = new();
    readonly DealCardTiles refusals = new();
    Text amountText = null!;
    Text chosenText = null!;
    Image propertyImage = null!;
    Node refusalRow = null!;
    ZelvoraGenericButton pay = null!;
    int amount;
    bool isPurchase;

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        refusals.Wake();
        cards.Tapped = slot =>
        {
            cards.Toggle(slot);
            Totals();
        };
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
                        Helpers.Played(entry) is { IsProperty: true, IsJoker: false }
                        && table?.playerPropertyStack.isSetLocked((string?)entry["color"] ?? "") != true
                    )
            );
        }
        propertyImage.Node.Active = isPurchase;
        cards.Show(offered);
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

    int Chosen => cards.ChosenCards.Sum(Price);

    /// <summary>A short player pays with everything offered; the comparison is with those cards alone.</summary>
    bool Enough => Chosen >= amount || cards.Chosen.Count() == cards.Shown.Count;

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
        var chosen = cards.ChosenCards.ToList();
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
                    popup.cards.Build("PaymentCards"),
                    Body(out popup.chosenText),
                    Column(Space.Tight, Caption("deal.payment.refuse"), popup.refusals.Build("RefusalCards"))
                        .As(out popup.refusalRow),
                    Button(out popup.pay, "deal.payment.pay", ButtonColors.Green, size: ButtonSize.Small)
                        .Named("PayButton")
                ),
            closable: false
        );
}
