/*
 * Decides where a card may be dropped and turns the player's taps into the answer sent to the
 * game. CanDrop judges a move from the turn, the card and the sets on the table. Once an action is
 * pending, PickSet takes the tapped set and either sends at once or opens the property pop-up,
 * whose choice comes back through PickCard. A rent card goes from PromptForRentColorSet through
 * PickSet to PromptForDoubleRentOrSend. The steps share inActionObject, which holds the half-built
 * answer between taps; SendAction sends an answer and then empties it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Games;

// Which card may be dropped where, and the flows that pick a target and send the answer.
public partial class DealGameUI
{
    /// <summary>The refusal cards, which answer an action and are never played on the pile.</summary>
    public static readonly IReadOnlyList<string> justSayNoCards =
    [
        "ultimate_no",
        "just_say_no",
        "give_him_what_he_wants",
        "reverse_action",
        "not_paying_properties",
        "not_paying_rent",
    ];

    /// <summary>Whether the card may be dropped on that stack of the table: the player's properties, bank or the pile.</summary>
    public bool CanDrop(string stackName, int cardValue)
    {
        var me = Me;
        // A seat that has used up its moves is refused: with a maximum of 3, a third move passes
        // while the count is 2, and a fourth does not. The 0 in the stack names below is the
        // player's own place on this table, while stacks in GameStore carry the real seat index.
        if (!GameStore.IsMyTurn() || GetNumberTurns(me) >= GetMaxTurns(me))
            return false;
        var card = Helpers.GetCard(cardValue);
        return stackName switch
        {
            "prop_0" => card.IsProperty || (card.IsBuilding() && playerPropertyStack.HasCompleteSet(card.name)),
            "bank_0" => card.IsMoney || (card.IsAction && card.name != Variant.Unbankable),
            StackNames.Fire => card.IsAction && PlayableOnFire(card),
            _ => false,
        };
    }

    /// <summary>As a drop on the pile, but a deal breaker and an ultimate no are never hinted at or imitated.</summary>
    public bool StackCanDrop(int cardValue) =>
        Helpers.GetCard(cardValue).name is not ("deal_breaker" or "ultimate_no") && CanDrop(StackNames.Fire, cardValue);

    /// <summary>
    /// The arms are tried in order, so the guarded force_deal must stay above the plain one. The
    /// two rent add-ons are refused because PromptForDoubleRentOrSend offers them along with a
    /// rent. An action that no arm names is playable.
    /// </summary>
    bool PlayableOnFire(DealCard card) =>
        card.name switch
        {
            "house" or "hotel" => playerPropertyStack.HasCompleteSet(card.name),
            "masjid" => playerPropertyStack.CanBuildMasjid(),
            "rent" => playerPropertyStack.HasSet(card.color),
            "double_the_rent" or "force_to_pay" => false,
            var name when justSayNoCards.Contains(name) => false,
            "sly_deal" or "take_property_from_all" => OpponentsHaveIncompleteSetUnlocked(),
            "buy_property" => OpponentsBuyablePropertyColors().Count > 0,
            "force_deal" when Variant.SwapsJokers => playerPropertyStack.HasIncompleteSet()
                && OpponentsHaveIncompleteSetUnlocked(),
            "force_deal" => playerPropertyStack.HasIncompleteSetUnlockedAndBuyable()
                && OpponentsHaveIncompleteSetUnlockedBuyable(),
            "deal_breaker" => OpponentsHaveCompleteSet(),
            "lock_assets_plus" => playerPropertyStack.HasCompleteSetUnlocked(),
            "take_random_card" => CanTakeRandomCard(),
            "shobeek_lobeek" => HaveActionCardsOnBank(),
            "steal_joker" => Opponents.Any(area => area.HasJokerSetUnShield()),
            "lock_assets" => playerPropertyStack.HasSet(),
            "sly_deal_plus" => OpponentsHaveIncompleteSetUnlocked() || OpponentsHaveCompleteSet(),
            "burn_to_fire" => OpponentsHaveIncompleteSetUnlocked() && Opponents.Any(area => area.HasBuyableProperty()),
            "take_from_fire" => GameStore.GetStack(StackNames.Fire).Count > 0,
            _ => true,
        };

    /// <summary>
    /// Areas with a negative owner have no seat and are passed over. The query runs anew at each
    /// use, so it follows changes of owner.
    /// </summary>
    IEnumerable<DodudEradStackPropertiesController> Opponents =>
        opponentsDealPropertyStack.Where(area => area.GetOwner() >= 0);

    public bool OpponentsHaveIncompleteSetUnlocked() => Opponents.Any(area => area.HasIncompleteSetUnlocked());

    public bool OpponentsHaveIncompleteSetUnlockedBuyable() =>
        Opponents.Any(area => area.HasIncompleteSetUnlockedAndBuyable());

    /// <summary>
    /// Locked sets do not count, although the name does not say so: an opponent whose complete sets
    /// are all locked gives no target for a deal breaker.
    /// </summary>
    public bool OpponentsHaveCompleteSet() => Opponents.Any(area => area.HasCompleteSetUnlocked());

    /// <summary>Each property that the player's bank can buy, as its colour followed by its owner's seat.</summary>
    public List<string> OpponentsBuyablePropertyColors() =>
        [
            .. Opponents
                .Where(area => area.Node.IsShown)
                .SelectMany(area => area.BuyablePropertyColors(playerBankStack.MoneySum)),
        ];

    public bool HasIncompleteColorSet(string color) => playerPropertyStack.HasIncompleteSet(color);

    public bool HasHouse(string color) => playerPropertyStack.HasHouse(color);

    public bool HasHotel(string color) => playerPropertyStack.HasHotel(color);

    /// <summary>
    /// One seat with a non-empty stack is enough; 4 is the fallback when the number of players
    /// cannot be read.
    /// </summary>
    bool CanTakeRandomCard() =>
        Enumerable
            .Range(0, GameStore.ReadInt("num_players", 4))
            .Any(seat => GameStore.GetStack($"stack_p_{seat}").Count > 0);

    /// <summary>
    /// The bank is looked up by the real seat index. A bank that holds nothing but money gives
    /// false.
    /// </summary>
    bool HaveActionCardsOnBank() =>
        GameStore.GetStack($"bank_{Me}").Any(entry => Helpers.IsActionCard(GamesHelper.CardValue(entry)));

    /// <summary>
    /// Called for a tapped player, and by Change itself when two play and there is just one
    /// opponent to choose.
    /// </summary>
    public virtual void PickPlayer(DimmableSpriteObject player) =>
        SendAction(new JObject { ["action"] = "choose_player", ["chosen_player"] = player.objectInfo["player_index"] });

    /// <summary>A lit set was tapped: the pending step decides what it is for.</summary>
    public void PickSet(DimmableSpriteObject dimmable)
    {
        if (dimmable.Set is not { } set)
            return;
        // A pending action goes before a rent choice: the rent flag is looked at when nothing is
        // pending.
        if (GameStore.InActionState())
        {
            // Goes by original_action, the card that began the action, because several cards share
            // the same choose_property step.
            switch (GameStore.ReadText("in_action.original_action"))
            {
                case "buy_property":
                    SelectPropertyForBuying(set, Owner(dimmable));
                    break;
                case "hotel" or "house" or "masjid":
                    PlaceBuilding(set);
                    break;
                // These cards aim at the whole set, so its colour completes the answer and no card
                // has to be picked.
                case "deal_breaker" or "lock_assets_plus":
                    SendAction(
                        new JObject
                        {
                            ["action"] = "choose_property",
                            ["chosen_player"] = Owner(dimmable),
                            ["color"] = set.setColor,
                        }
                    );
                    break;
                // The answer still lacks its card, which PickCard adds as chosen_property. For
                // take_property_from_all, PickCard sends a new answer instead and this one is
                // dropped.
                case "sly_deal" or "sly_deal_plus" or "steal_joker" or "take_property_from_all" or "burn_to_fire":
                    inActionObject = new JObject
                    {
                        ["action"] = "choose_property",
                        ["chosen_player"] = Owner(dimmable),
                    };
                    ShowChoosePropertyPopup(DealHelpers.GetPropStackColorCards(Owner(dimmable), set.setColor));
                    break;
                case "force_deal":
                    SelectPropertyForDealing(set, Owner(dimmable));
                    break;
            }
        }
        else if (pickingPropertySetForRent)
        {
            inActionObject["color"] = set.setColor;
            PromptForDoubleRentOrSend();
        }
    }

    void SelectPropertyForBuying(PropertySpriteSet set, int owner)
    {
        // PickCard adds the card to this object, and SendPayment later reads both the card and
        // attacking from it, so it must survive until the payment is sent.
        inActionObject = new JObject
        {
            ["action"] = "choose_property",
            ["from_name"] = $"prop_{owner}",
            ["attacking"] = owner,
        };
        var money = playerBankStack.MoneySum;
        // Offers the cards that the bank can pay for, an exact match included: with 3 in the bank
        // a card of 3 stays and one of 4 is left out. Index 1 of a card's array is its value.
        ShowChoosePropertyPopup([
            .. DealHelpers
                .GetPropStackColorCards(owner, set.setColor)
                .Where(card => Helpers.GetCard((int)card[1]!).price <= money),
        ]);
    }

    void SelectPropertyForDealing(PropertySpriteSet set, int owner)
    {
        var cards = inActionObject["cards"] as JArray;
        // A swap takes two passes, told apart by whether the first entry already has its card.
        // Until then a tap starts over with the tapped opponent; afterwards it names the player's
        // own set.
        var firstChosen = cards?.FirstOrDefault()?["card"] is not null;
        if (!firstChosen)
            inActionObject = new JObject
            {
                ["action"] = "swap_cards",
                ["attacking"] = owner,
                ["cards"] = new JArray(new JObject { ["from_name"] = $"prop_{owner}", ["to_name"] = $"prop_{Me}" }),
            };
        else
        {
            var mine = new JObject
            {
                ["from_name"] = $"prop_{Me}",
                ["to_name"] = $"prop_{inActionObject["attacking"]}",
            };
            // The first tap on an own set adds the second entry, and a tap on another own set
            // replaces it, so the list never grows past two.
            if (cards!.Count == 1)
                cards.Add(mine);
            else
                cards[1] = mine;
        }
        ShowChoosePropertyPopup(DealHelpers.GetPropStackColorCards(owner, set.setColor));
    }

    void PlaceBuilding(PropertySpriteSet set)
    {
        // An imitated building is sent as in_action.chosen_card, any other as
        // in_action.original_card.
        var imitated = GameStore.ReadBool("in_action.abra_kadabra");
        SendAction(
            new JObject
            {
                ["action"] = "move",
                ["from_name"] = $"p_{Me}",
                ["to_name"] = $"prop_{Me}",
                ["color"] = set.setColor,
                ["card"] = GameStore.Read(imitated ? "in_action.chosen_card" : "in_action.original_card"),
            }
        );
        UnDim();
        // Must come last: the card above and the imitation flag in SendAction are both read from
        // in_action before it is cleared.
        GameStore.Write("in_action", null, silent: true, currentGame: true);
    }

    /// <summary>A card was picked in the property pop-up of a targeting step.</summary>
    public void PickCard(JToken card)
    {
        if (!GameStore.InActionState())
            return;
        var triple = DealHelpers.CardToJArray(card);
        switch (GameStore.ReadText("in_action.original_action"))
        {
            case "buy_property":
                inActionObject["card"] = triple;
                // Price and face are stored before the payment pop-up is created, so they are in
                // place when it opens.
                var bought = Helpers.GetCard((int)triple[1]!);
                (propertyPrice, propertySprite) = (bought.price, bought.minSprite);
                CreatePaymentPopUp();
                break;
            case "take_property_from_all":
                SendAction(new JObject { ["action"] = "accept_action", ["chosen_property"] = triple });
                break;
            case "sly_deal" or "sly_deal_plus" or "steal_joker" or "burn_to_fire":
                inActionObject["chosen_property"] = triple;
                SendTaking(inActionObject);
                break;
            case "force_deal":
                PickForDeal(triple);
                break;
        }
    }

    void PickForDeal(JArray triple)
    {
        if (inActionObject["cards"] is not JArray { Count: > 0 } cards)
            return;
        // With one entry this is the opponent's card. It is noted, and Dim runs again: as
        // inActionObject now has values, the player's own sets light up and the opponents' go
        // dark.
        if (cards.Count == 1)
        {
            cards[0]["card"] = triple;
            Dim();
            return;
        }
        // The second pick completes the swap. It is sent as choose_property, not as the swap_cards
        // object built so far, and the player's card goes straight in as my_property. The
        // opponent's card is cloned, so the answer does not share its elements with
        // inActionObject.
        SendTaking(
            new JObject
            {
                ["action"] = "choose_property",
                ["card"] = GameStore.Read("in_action.original_card"),
                ["chosen_player"] = inActionObject["attacking"],
                ["chosen_property"] = new JArray(((JArray)cards[0]["card"]!).Select(element => element.DeepClone())),
                ["my_property"] = triple,
            }
        );
    }

    /// <summary>A taking goes, but first asks for the colour of a wild property of several colours where the game does.</summary>
    void SendTaking(JObject taking)
    {
        // The taking must already have its chosen_property, whose index 1 is the card's value.
        var taken = Helpers.GetCard((int)taking["chosen_property"]![1]!);
        if (Variant.RecoloursTaken && taken.IsWild)
            ChooseColor(taking, changeByPlayer: false);
        else
            SendAction(taking);
    }

    /// <summary>Lights the player's sets that the rent card may charge for, with the rent on each.</summary>
    public void PromptForRentColorSet(JObject move, int cardID)
    {
        // The caller's object is kept, not copied, so the id, and later the colour, are written
        // into it.
        inActionObject = move;
        inActionObject["id"] = cardID;
        // Makes PickSet treat the next tap on a set as the choice for this rent.
        pickingPropertySetForRent = true;
        var card = Helpers.GetCard((int)move["val"]!);
        foreach (var dimmable in dimmableObjects)
        {
            if (dimmable.Set is not { } set)
                continue;
            // A set lights when it is the player's, holds a property and has a colour of the card,
            // or any colour for an "all" card. For a red and blue rent, an empty blue set stays
            // dark.
            dimmable.Light(
                Owner(dimmable) == Me
                    && set.HasProperties()
                    && (card.color.FirstOrDefault() == "all" || card.color.Contains(set.setColor))
            );
        }
        ShowMessage(I18n.TFixer("doduderad.action.choose_set"));
        DisplayPropertyPrices(card.color);
    }

    /// <summary>The rent's set is chosen: an add-on is offered when one is held and the turn has room, else it goes.</summary>
    public void PromptForDoubleRentOrSend()
    {
        pickingPropertySetForRent = false;
        UnDim();
        var me = Me;
        // The turn must have room for two more moves. With a maximum of 3, an add-on is offered
        // after one move, as 3 is at least 1 + 2, but not after two. On this path inActionObject
        // is left filled, since the pop-up works from it.
        if (
            (Helpers.HasCard("double_the_rent") || Helpers.HasCard("force_to_pay"))
            && GetMaxTurns(me) >= GetNumberTurns(me) + 2
        )
        {
            ConfirmationPopUp(inActionObject, isRent: true);
            HidePropertyPrices();
            return;
        }
        // Sent directly rather than through SendAction, because the imitation flag comes from the
        // move itself and not from a pending action.
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "move",
                ["to_name"] = "stack_fire",
                ["from_name"] = $"p_{me}",
                ["color"] = inActionObject["color"],
                ["card"] = inActionObject["val"],
                ["abra_kadabra"] = inActionObject["abra_kadabra"] ?? JValue.CreateNull(),
            }
        );
        inActionObject = [];
        HidePropertyPrices();
    }

    /// <summary>Sends an answer, imitated when the pending action is, and leaves the picking surface.</summary>
    public void SendAction(JObject move)
    {
        if (GameStore.ReadBool("in_action.abra_kadabra"))
            move["abra_kadabra"] = true;
        // The move may be inActionObject itself. Sending comes first, and the reset then assigns a
        // new object instead of clearing the one that was sent.
        GameStore.UpdateGameState(move);
        inActionObject = [];
        HidePropertyPrices();
        UnDim();
    }

    /// <summary>
    /// Joins the chosen bank cards to the card and owner noted when the property was picked; these
    /// are read before SendAction drops them.
    /// </summary>
    public void SendPayment(JArray cards) =>
        SendAction(
            new JObject
            {
                ["action"] = "choose_property",
                ["chosen_property"] = inActionObject["card"],
                ["bank_cards"] = cards,
                ["chosen_player"] = inActionObject["attacking"],
            }
        );

    /// <summary>
    /// An empty object is what Change and Dim take as nothing being built.
    /// </summary>
    public void ResetInActionObject() => inActionObject = [];
}
