using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// The computer's play: bank money, lay properties, play the charges that pay, pay cheaply, and refuse to lose a set.
public sealed partial class DealDealer
{
    const int WorthRefusing = 5;
    const int WorthCharging = 2;

    /// <summary>How many other cards of no use a jadedha sends to the pile, at the least.</summary>
    const int HandToRenew = 3;

    /// <summary>A hand up to this size keeps the actions that are of no use yet.</summary>
    const int KeptActions = 6;

    public override object Choose(int seat)
    {
        if (Action is { } pending)
            return Answer(seat, pending);
        if (Hands[seat].Count > HandLimit && MovesLeft(seat) <= 0)
            return new { action = "burn", cards_to_burn = Cheapest(seat).Take(Hands[seat].Count - HandLimit) };
        if (MovesLeft(seat) > 0 && BestMove(seat) is { } move)
            return move;
        if (Hands[seat].Count > HandLimit)
            return new { action = "burn", cards_to_burn = Cheapest(seat).Take(Hands[seat].Count - HandLimit) };
        return new { action = "pass" };
    }

    object Answer(int seat, Pending pending)
    {
        if (pending.Shown is not null)
            return new { action = "accept_action", source = "Zelvora-mobile" };
        switch (pending.Step)
        {
            case "choose_player":
                var aim = pending.Original is "take_random_card" or "anheek"
                    ? Others(seat).MaxBy(other => Hands[other].Count)
                    : Others(seat).MaxBy(Worth);
                return new { action = "choose_player", chosen_player = aim };
            case "choose_property":
                return Pick(seat, pending);
            case "stop_action":
                return new { action = "accept_action" };
            case "take_property_from_all":
                var gift = Giveable(seat)
                    .OrderBy(laid => IsComplete(seat, laid.Color))
                    .ThenBy(laid => PropertiesIn(seat, laid.Color))
                    .ThenBy(laid => Deck.Of(laid.Card).Price)
                    .First();
                return new
                {
                    action = "accept_action",
                    chosen_property = new JArray(gift.Card.Id, gift.Card.Value, gift.Color),
                };
        }
        var loses =
            pending.Step == "deal_breaker"
            || (pending.Step == "pay" && (pending.Amount >= WorthRefusing || CostsProperties(seat, pending.Amount)));
        if (loses && StopCard(seat, pending) is { } refusal)
            return new { action = "stop_action", stop_cards = refusal.Value };
        return pending.Step == "pay" ? Payment(seat, pending.Amount) : new { action = "accept_action" };
    }

    /// <summary>Whether the bank falls short of the amount, so that the sets would pay the rest.</summary>
    bool CostsProperties(int seat, int amount) =>
        Notes(seat, amount).Sum(card => Deck.Of(card).Price) < amount && PayableProperties(seat).Any();

    Card? StopCard(int seat, Pending pending)
    {
        return Hands[seat].Where(card => MayRefuseWith(seat, pending, card)).MinBy(Deck.Strength);
    }

    /// <summary>
    /// Money first, the smallest notes that cover the debt; then the buildings, hotels before houses, which leave the
    /// sets whole; then the properties of the least complete sets.
    /// </summary>
    object Payment(int seat, int amount)
    {
        var bank = Notes(seat, amount);
        List<Laid> laid = [];
        var paid = bank.Sum(card => Deck.Of(card).Price);
        var properties = PayableProperties(seat)
            .OrderBy(each =>
                Array.IndexOf(["hotel", "house", "masjid"], Face(each).Name) is var rank and >= 0 ? rank : 3
            )
            .ThenBy(each => IsComplete(seat, each.Color))
            .ThenBy(each => PropertiesIn(seat, each.Color))
            .ThenBy(each => Deck.Of(each.Card).Price);
        foreach (var each in properties)
        {
            if (paid >= amount)
                break;
            laid.Add(each);
            paid += Deck.Of(each.Card).Price;
        }
        return new
        {
            action = "accept_action",
            bank_cards = bank.Select(card => new[] { card.Id, card.Value }),
            prop_cards = laid.Select(each => new JArray(
                each.Card.Id,
                each.Card.Value,
                new JObject { ["color"] = each.Color }
            )),
        };
    }

    object Pick(int seat, Pending pending)
    {
        if (pending.Original == "buy_property")
            return Purchase(seat);
        if (pending.Original == "lock_assets_plus")
            return new
            {
                action = "choose_property",
                chosen_player = seat,
                color = Lockable(seat).First(),
            };
        if (pending.Original == "deal_breaker")
        {
            var (victim, color) = Others(seat)
                .SelectMany(other => Breakable(other).Select(color => (other, color)))
                .First();
            return new
            {
                action = "choose_property",
                chosen_player = victim,
                color,
            };
        }
        // The property that brings one of its own sets nearest to complete.
        var swap = pending.Original == "force_deal";
        var (owner, wanted) = Others(seat)
            .SelectMany(other =>
                (swap ? Swappable(other) : Targets(pending.Original, other)).Select(laid => (other, laid))
            )
            .MaxBy(choice => PropertiesIn(seat, choice.laid.Color))!;
        var taken = new JArray(wanted.Card.Id, wanted.Card.Value, wanted.Color);
        if (pending.Original != "force_deal")
            return new
            {
                action = "choose_property",
                chosen_player = owner,
                chosen_property = taken,
            };
        var given = Swappable(seat).MinBy(laid => PropertiesIn(seat, laid.Color))!;
        return new
        {
            action = "choose_property",
            card = pending.Card.Value,
            chosen_player = owner,
            chosen_property = taken,
            my_property = new JArray(given.Card.Id, given.Card.Value, given.Color),
        };
    }

    /// <summary>The dearest property that the bank can buy, paid with the smallest notes that cover it.</summary>
    object Purchase(int seat)
    {
        var (owner, bought) = Others(seat)
            .SelectMany(other => Buyable(seat, other).Select(laid => (other, laid)))
            .MaxBy(choice => PropertiesIn(seat, choice.laid.Color))!;
        var price = Deck.Of(bought.Card).Price;
        var notes = Notes(seat, price);
        return new
        {
            action = "choose_property",
            chosen_player = owner,
            chosen_property = new JArray(bought.Card.Id, bought.Card.Value, bought.Color),
            bank_cards = notes.Select(card => new[] { card.Id, card.Value }),
        };
    }

    object? BestMove(int seat)
    {
        var hand = Hands[seat];
        // A jail is played before anything else.
        if (hand.Find(card => Deck.Of(card).Name == "jail") is { } jail)
            return Move(jail, "stack_table_fire");
        foreach (var card in hand.Where(card => Deck.Of(card).IsProperty))
        {
            if (ColorFor(seat, Deck.Of(card)) is { } color)
                return Move(card, $"prop_{seat}", color);
        }
        if (hand.Find(card => Deck.Of(card).IsMoney) is { } money)
            return Move(money, $"bank_{seat}");
        foreach (var card in hand.Where(card => Deck.Of(card).IsBuilding))
        {
            if (
                Deck.Colors.FirstOrDefault(color =>
                    IsComplete(seat, color) && MayBuild(seat, color, Deck.Of(card).Name)
                ) is
                { } set
            )
                return Move(card, $"prop_{seat}", set);
        }
        // A take-back card is tried by moving cards for a moment, so the hand is walked as it stands now.
        foreach (var card in hand.Where(card => Deck.Of(card).IsAction).ToList())
        {
            if (Attack(seat, card) is { } attack)
                return attack;
        }
        // A hand of cards that are of no use now, and hold no refusal, goes to the pile for as many new ones.
        if (
            hand.Find(card => Deck.Of(card).Name == "jadedha") is { } jadedha
            && hand.Count > HandToRenew
            && !hand.Any(card => RefusalCards.Contains(Deck.Of(card).Name))
        )
            return Move(jadedha, "stack_table_fire");
        // Actions that are of no use yet are kept for later, and banked only from a full hand or into an empty bank.
        if (hand.Count <= KeptActions && Banks[seat].Count > 0)
            return null;
        var spare = hand.Where(card =>
            Deck.Of(card).IsAction && !RefusalCards.Contains(Deck.Of(card).Name) && Deck.Of(card).Name != Unbankable
        );
        return spare.FirstOrDefault() is { } banked ? Move(banked, $"bank_{seat}") : null;
    }

    /// <summary>How the card would be played once taken back: from the hand, with the take-back card on the pile.</summary>
    object? AsTakenBack(int seat, Card card, Card taken, string name)
    {
        var undo = TakeBack(seat, card, taken, name);
        try
        {
            return Attack(seat, taken);
        }
        finally
        {
            undo();
        }
    }

    object? Attack(int seat, Card card)
    {
        var face = Deck.Of(card);
        var others = Others(seat).ToList();
        switch (face.Name)
        {
            case "rent":
                var best = Deck.Colors.Where(face.Fits).MaxBy(color => RentOf(seat, color));
                if (best is null || RentOf(seat, best) < WorthCharging)
                    return null;
                // A double goes with it while the turn has a move for it.
                return AddOn(seat, card, "double_the_rent") is { } doubled
                    ? new
                    {
                        action = "move",
                        from_name = "stack_p",
                        to_name = "stack_table_fire",
                        card = card.Value,
                        color = best,
                        doubled,
                    }
                    : Move(card, "stack_table_fire", best);
            case "buy_property":
                return others.Any(other => Buyable(seat, other).Any()) ? Move(card, "stack_table_fire") : null;
            case "shobeek_lobeek" or "take_from_fire":
                // It takes back an action that would be played now, and plays it.
                foreach (var taken in Restorable(seat, face.Name))
                {
                    if (
                        AsTakenBack(seat, card, taken, face.Name) is { } played
                        && JObject.FromObject(played, Wire.Serializer)["color"]?.Type is null or JTokenType.Null
                    )
                        return new
                        {
                            action = "move",
                            from_name = "stack_p",
                            to_name = "stack_table_fire",
                            card = card.Value,
                            chosen_card = taken.Value,
                        };
                }
                return null;
            case "take_random_card" or "anheek":
                return others.Any(other => Hands[other].Count > 0) ? Move(card, "stack_table_fire") : null;
            case "sly_deal_plus" or "steal_joker" or "burn_to_fire":
                return others.Any(other => Targets(face.Name, other).Any()) ? Move(card, "stack_table_fire") : null;
            case "lock_assets_plus":
                return Lockable(seat).Any() ? Move(card, "stack_table_fire") : null;
            case "take_property_from_all":
                return others.Any(other => Stealable(other).Any()) ? Move(card, "stack_table_fire") : null;
            case "jail":
                return Move(card, "stack_table_fire");
            case "abra_kadabra":
                return Imitation(seat, card);
            case "skip_turn" or "only_one_move" or "skip_new_cards" or "show_cards":
                return Move(card, "stack_table_fire");
            case "lock_assets":
                return Properties[seat].Count > 0 ? Move(card, "stack_table_fire") : null;
            case "birthday":
            case "debt_collector":
            case "saher":
                if (!others.Any(other => Worth(other) > 0))
                    return null;
                return AddOn(seat, card, "force_to_pay") is not null
                    ? new
                    {
                        action = "move",
                        from_name = "stack_p",
                        to_name = "stack_table_fire",
                        card = card.Value,
                        force_to_pay = true,
                    }
                    : Move(card, "stack_table_fire");
            case "give_the_poor":
                return others.Any(other => Worth(other) > 0) ? Move(card, "stack_table_fire") : null;
            case "sly_deal":
                return others.Any(other => Stealable(other).Any()) ? Move(card, "stack_table_fire") : null;
            case "force_deal":
                return Swappable(seat).Any() && others.Any(other => Swappable(other).Any())
                    ? Move(card, "stack_table_fire")
                    : null;
            case "deal_breaker":
                return others.Any(other => Breakable(other).Any()) ? Move(card, "stack_table_fire") : null;
            default:
                return null;
        }
    }

    /// <summary>An add-on of that name that the hand holds for the card, while the turn has a move for both.</summary>
    int? AddOn(int seat, Card card, string name) =>
        Hands[seat].Contains(card) && MovesLeft(seat) >= 2 && Hands[seat].Any(held => Deck.Of(held).Name == name)
            ? 1
            : null;

    /// <summary>The actions that an abra kadabra is best played as, best first.</summary>
    static readonly string[] Imitated =
    [
        "sly_deal_plus",
        "debt_collector",
        "take_property_from_all",
        "sly_deal",
        "steal_joker",
        "birthday",
        "rent",
        "house",
        "hotel",
        "masjid",
        "saher",
        "buy_property",
    ];

    /// <summary>The abra kadabra played as the first of those actions that would be played now.</summary>
    object? Imitation(int seat, Card abra)
    {
        foreach (var name in Imitated)
        {
            foreach (var value in Enumerable.Range(0, Deck.Faces.Count).Where(value => Deck.Faces[value].Name == name))
            {
                var face = Deck.Faces[value];
                var standIn = new Card(value, value);
                object? move = face.IsBuilding
                    ? Deck.Colors.FirstOrDefault(color => IsComplete(seat, color) && MayBuild(seat, color, name))
                        is { } set
                        ? Move(standIn, $"prop_{seat}", set)
                        : null
                    : Attack(seat, standIn);
                if (move is null)
                    continue;
                var imitation = JObject.FromObject(move, Wire.Serializer);
                imitation["abra_kadabra"] = true;
                return imitation;
            }
        }
        return null;
    }

    /// <summary>A colour whose set the card joins: the fullest incomplete one, or the first colour of a new set.</summary>
    string? ColorFor(int seat, DealFace face)
    {
        var colors = face.IsJoker ? Deck.Colors : face.Colors;
        var open = colors.Where(color => !IsComplete(seat, color)).ToList();
        if (open.Count == 0)
            return face.IsJoker ? null : face.Colors[0];
        var fullest = open.MaxBy(color => PropertiesIn(seat, color))!;
        return face.IsJoker && PropertiesIn(seat, fullest) == 0 ? null : fullest;
    }

    IEnumerable<int> Cheapest(int seat) =>
        Hands[seat]
            .OrderBy(card => RefusalCards.Contains(Deck.Of(card).Name))
            .ThenBy(card => Deck.Of(card).Price)
            .Select(card => card.Value);

    static object Move(Card card, string to, string? color = null) =>
        new
        {
            action = "move",
            from_name = "stack_p",
            to_name = to,
            card = card.Value,
            color,
        };
}
