using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// The action cards, and the answers that settle them.
public sealed partial class DealDealer
{
    const int BirthdayGift = 2;
    const int DebtCollected = 5;
    const int SaherCharge = 3;
    const int GiftToThePoor = 3;

    /// <summary>The actions that are aimed at a chosen seat, which may refuse them.</summary>
    static readonly string[] AimedAtAPlayer =
    [
        "skip_turn",
        "only_one_move",
        "skip_new_cards",
        "take_random_card",
        "show_cards",
    ];

    /// <summary>What an action card has started: the step that is awaited, and what has been chosen so far.</summary>
    public sealed class Pending
    {
        public required string Step { get; set; }

        public required string Original { get; init; }

        public required Card Card { get; init; }

        public required int Attacker { get; init; }

        public int Target { get; set; } = -1;

        /// <summary>The seats that pay after the present one.</summary>
        public Queue<int> Later { get; init; } = [];

        public int Amount { get; set; }

        public string? Color { get; set; }

        public Laid? Chosen { get; set; }

        public Laid? Mine { get; set; }

        public Card? LastStop { get; set; }

        /// <summary>The values of the hand that a show of cards reveals to its player, once it is accepted.</summary>
        public List<int>? Shown { get; set; }

        /// <summary>The charge was played with a force to pay.</summary>
        public bool ForceToPay { get; set; }

        /// <summary>What a buyer offers for the property.</summary>
        public List<Card> Payment { get; set; } = [];

        public int LastTurn { get; set; } = -1;

        /// <summary>The step that a refusal interrupted, to which an overruled refusal returns.</summary>
        public string Resumes { get; set; } = "";

        public int Answerer =>
            Shown is not null
                ? Attacker
                : Step switch
                {
                    "choose_player" or "choose_property" => Attacker,
                    "stop_action" => LastTurn == Attacker ? Target : Attacker,
                    _ => Target,
                };

        /// <summary>The pending action as the viewer may know it: a shown hand only to whom it is shown.</summary>
        public JObject Describe(Viewer viewer)
        {
            var members = new JObject
            {
                ["action"] = Step,
                ["original_action"] = Original,
                ["original_card"] = Card.Value,
                ["original_turn"] = Attacker,
                ["chosen_player"] = Target,
            };
            if (Chosen is not null)
                members["chosen_property"] = Triple(Chosen);
            if (Mine is not null)
                members["my_property"] = Triple(Mine);
            if (Color is not null)
                members["color"] = Color;
            if (Step == "pay" || Resumes == "pay")
                members["payment_value"] = Amount;
            if (LastStop is not null)
                (members["last_stop_card"], members["last_turn"]) = (LastStop.Value, LastTurn);
            if (ForceToPay)
                members["force_to_pay"] = true;
            if (Shown is not null && viewer.Sees(Attacker))
                (members["show_cards_popup"], members["player_stack"]) = (true, new JArray(Shown));
            return members;
        }

        static JArray Triple(Laid laid) => [laid.Card.Id, laid.Card.Value, laid.Color];
    }

    /// <summary>The refusal cards, strongest last.</summary>
    public static readonly IReadOnlyList<string> RefusalCards =
    [
        "just_say_no",
        "not_paying_rent",
        "not_paying_properties",
        "reverse_action",
        "give_him_what_he_wants",
        "ultimate_no",
    ];

    IEnumerable<int> Others(int seat) => Enumerable.Range(0, Seats).Where(other => other != seat);

    void PlayAction(int seat, Card card, DealFace face, GameAction action)
    {
        var to = action.Get<string>("to_name");
        Require(to.Contains("fire", StringComparison.Ordinal), "Play the card on the pile.");
        Require(face.IsAction, "Only an action card is played on the pile.");
        Pending Start(string step) =>
            new()
            {
                Step = step,
                Original = face.Name,
                Card = card,
                Attacker = seat,
            };
        Pending? started = null;
        switch (face.Name)
        {
            case "rent":
                started = Rent(seat, card, face, action, Start);
                break;
            case "birthday":
                started = Charge(Start("pay"), BirthdayGift, Others(seat));
                break;
            case "debt_collector":
                started = Start("choose_player");
                started.Amount = DebtCollected;
                break;
            case "saher":
                started = Start("choose_player");
                started.Amount = SaherCharge;
                break;
            case "sly_deal":
                Require(Others(seat).Any(other => Stealable(other).Any()), "Nobody has a property to take.");
                started = Start("choose_property");
                break;
            case "force_deal":
                Require(
                    Swappable(seat).Any() && Others(seat).Any(other => Swappable(other).Any()),
                    "There is nothing to swap."
                );
                started = Start("choose_property");
                break;
            case "deal_breaker":
                Require(Others(seat).Any(other => Breakable(other).Any()), "Nobody has a complete set.");
                started = Start("choose_property");
                break;
            case "jadedha":
                break;
            case "shobeek_lobeek" or "take_from_fire":
                Restore(seat, card, face, action);
                return;
            case var aimed when AimedAtAPlayer.Contains(aimed):
                Require(
                    aimed != "take_random_card" || Others(seat).Any(other => Hands[other].Count > 0),
                    "Nobody holds a card."
                );
                started = Start("choose_player");
                break;
            case "lock_assets":
                Require(Properties[seat].Count > 0, "You have no set to lock.");
                lockedAssets[seat] = 1;
                break;
            case "give_the_poor":
                started = Charge(Start("pay"), GiftToThePoor, [Others(seat).MaxBy(Worth)]);
                break;
            case "buy_property":
                Require(Others(seat).Any(other => Buyable(seat, other).Any()), "There is nothing that you can buy.");
                started = Start("choose_property");
                break;
            default:
                Require(false, "That card is not played on the pile.");
                break;
        }
        if (action.Get("force_to_pay", false) && started is not null)
            ForceToPay(seat, face, started);
        Spend(seat, card, fire);
        Announce("move", $"stack_p_{seat}", "stack_table_fire", card.Value);
        if (face.Name == "jadedha")
        {
            // The rest of the hand goes to the pile, and as many new cards come in its place.
            var count = Hands[seat].Count;
            fire.AddRange(Hands[seat]);
            Hands[seat].Clear();
            DrawInto(seat, count);
        }
        Action = started;
    }

    Pending Rent(int seat, Card card, DealFace face, GameAction action, Func<string, Pending> start)
    {
        var color = action.Get<string>("color");
        Require(face.Fits(color) && PropertiesIn(seat, color) > 0, "Charge rent for a set of the card's colour.");
        var doubled = Doubles(action.Get<JToken?>("doubled", null));
        var doubles = Hands[seat].Where(held => Deck.Of(held).Name == "double_the_rent").Take(doubled).ToList();
        Require(
            doubles.Count == doubled && movesMade[seat] + 1 + doubled <= movesAllowed[seat],
            "You cannot double it."
        );
        foreach (var extra in doubles)
            Spend(seat, extra, fire);
        var amount = RentOf(seat, color) << doubled;
        var pending = face.IsJoker ? start("choose_player") : Charge(start("pay"), amount, Others(seat));
        (pending.Amount, pending.Color) = (amount, color);
        return pending;
    }

    /// <summary>
    /// The actions that may be taken back and played again: those that need nothing chosen as they are played, and
    /// not a deal breaker, which the table never offers in another card's place.
    /// </summary>
    public bool IsRestorable(Card card) =>
        Deck.Of(card) is { IsAction: true } face
        && !face.IsBuilding
        && face.Name
            is not (
                "rent"
                or "double_the_rent"
                or "force_to_pay"
                or "shobeek_lobeek"
                or "take_from_fire"
                or "abra_kadabra"
                or "deal_breaker"
            )
        && !RefusalCards.Contains(face.Name);

    /// <summary>The cards that a take-back card may take: the actions of the player's bank, or of the pile.</summary>
    public List<Card> Restorable(int seat, string name) =>
        [.. (name == "shobeek_lobeek" ? Banks[seat] : fire).Where(IsRestorable)];

    /// <summary>Takes an action card back from the bank or the pile and plays it, in the same move.</summary>
    void Restore(int seat, Card card, DealFace face, GameAction action)
    {
        var chosen = Restorable(seat, face.Name).Find(each => each.Value == action.Get<int>("chosen_card"));
        Require(chosen is not null, "That card cannot be taken back.");
        // Its own conditions are tested before anything moves.
        Require(Attack(seat, chosen) is not null, "That card cannot be played now.");
        Spend(seat, card, fire);
        Announce("move", $"stack_p_{seat}", "stack_table_fire", card.Value);
        (face.Name == "shobeek_lobeek" ? Banks[seat] : fire).Remove(chosen);
        Hands[seat].Add(chosen);
        movesMade[seat]--;
        PlayAction(seat, chosen, Deck.Of(chosen), action);
    }

    /// <summary>A charge that goes with a force to pay lets through only the refusals above this.</summary>
    const int ForcedBar = 2;

    static readonly string[] Charges = ["birthday", "saher", "debt_collector"];

    /// <summary>A charge played with a force to pay, which takes a move of its own.</summary>
    void ForceToPay(int seat, DealFace face, Pending pending)
    {
        var force = Hands[seat].Find(held => Deck.Of(held).Name == "force_to_pay");
        Require(
            Charges.Contains(face.Name) && force is not null && MovesLeft(seat) >= 2,
            "You cannot force this payment."
        );
        Spend(seat, force, fire);
        pending.ForceToPay = true;
    }

    /// <summary>How strong a refusal must be to answer the action now.</summary>
    public int Bar(Pending pending) =>
        pending.LastStop is { } last ? Deck.Strength(last)
        : pending.ForceToPay ? ForcedBar
        : 0;

    /// <summary>"doubled" comes as true, 1 or 2.</summary>
    static int Doubles(JToken? doubled) =>
        doubled switch
        {
            null or { Type: JTokenType.Null } => 0,
            { Type: JTokenType.Boolean } => (bool)doubled ? 1 : 0,
            { Type: JTokenType.Integer } => Math.Clamp((int)doubled, 0, 2),
            _ => throw Refusal.Malformed("doubled cannot be read"),
        };

    Pending Charge(Pending pending, int amount, IEnumerable<int> payers)
    {
        var queue = new Queue<int>(payers);
        pending.Amount = amount;
        pending.Target = queue.Dequeue();
        foreach (var seat in queue)
            pending.Later.Enqueue(seat);
        pending.Resumes = "pay";
        return pending;
    }

    /// <summary>The properties of a seat that a sly deal may take: those of its incomplete sets, unless it is locked.</summary>
    public IEnumerable<Laid> Stealable(int seat) =>
        IsLocked(seat)
            ? []
            : Properties[seat].Where(laid => Deck.Of(laid.Card).IsProperty && !IsComplete(seat, laid.Color));

    /// <summary>What a force deal may swap, on either side: such a property, but not a wild one of every colour.</summary>
    public IEnumerable<Laid> Swappable(int seat) => Stealable(seat).Where(laid => !Deck.Of(laid.Card).IsJoker);

    /// <summary>The complete sets of a seat that a deal breaker may take.</summary>
    public IEnumerable<string> Breakable(int seat) =>
        IsLocked(seat) ? [] : Deck.Colors.Where(color => IsComplete(seat, color));

    /// <summary>The properties of a seat that the buyer's bank can pay for.</summary>
    public IEnumerable<Laid> Buyable(int buyer, int seat)
    {
        var money = Banks[buyer].Sum(card => Deck.Of(card).Price);
        return Stealable(seat).Where(laid => Deck.Of(laid.Card).Price is >= 1 and var price && price <= money);
    }

    void Answer(int seat, Pending pending, GameAction action)
    {
        Require(seat == pending.Answerer, "It is not your answer.");
        switch (pending.Step)
        {
            case "choose_player":
                Require(action.Name == "choose_player", "Choose a player.");
                var chosen = action.Get<int>("chosen_player");
                Require(chosen >= 0 && chosen < Seats && chosen != seat, "Choose another player.");
                var step = AimedAtAPlayer.Contains(pending.Original) ? pending.Original : "pay";
                Require(
                    pending.Original != "take_random_card" || Hands[chosen].Count > 0,
                    "That player holds no card."
                );
                (pending.Target, pending.Step, pending.Resumes) = (chosen, step, step);
                break;
            case "choose_property":
                Require(action.Name == "choose_property", "Choose a property.");
                Target(pending, action);
                break;
            case "stop_action":
                if (action.Name == "stop_action")
                    Refuse(seat, pending, action);
                else
                {
                    Require(action.Name == "accept_action", "Answer the refusal.");
                    // A refusal that stands spares its player; one that is overruled leaves the action standing.
                    if (pending.LastTurn == pending.Attacker)
                        (pending.Step, pending.LastStop, pending.LastTurn) = (pending.Resumes, null, -1);
                    else
                        NextPayer(pending);
                }
                break;
            default:
                if (action.Name == "stop_action")
                    Refuse(seat, pending, action);
                else
                {
                    Require(action.Name == "accept_action", "Accept or refuse the action.");
                    if (pending.Shown is not null)
                        Action = null;
                    else if (pending.Step == "pay")
                    {
                        Pay(seat, pending, action);
                        NextPayer(pending);
                    }
                    else
                    {
                        Suffer(pending);
                        if (pending.Shown is null)
                            NextPayer(pending);
                    }
                }
                break;
        }
    }

    void Target(Pending pending, GameAction action)
    {
        var victim = action.Get<int>("chosen_player");
        Require(victim >= 0 && victim < Seats && victim != pending.Attacker, "Choose another player.");
        pending.Target = victim;
        switch (pending.Original)
        {
            case "deal_breaker":
                var color = action.Get<string>("color");
                Require(Breakable(victim).Contains(color), "Choose a complete set.");
                pending.Color = color;
                break;
            case "force_deal":
                pending.Chosen = Find(victim, action.Get<JArray>("chosen_property"), Swappable(victim));
                pending.Mine = Find(pending.Attacker, action.Get<JArray>("my_property"), Swappable(pending.Attacker));
                break;
            case "buy_property":
                pending.Chosen = Find(victim, action.Get<JArray>("chosen_property"), Buyable(pending.Attacker, victim));
                var paid = Cards(action.Get<JToken?>("bank_cards", null))
                    .Select(value => Banks[pending.Attacker].Find(card => card.Value == value))
                    .ToList();
                Require(
                    !paid.Contains(null) && paid.Distinct().Count() == paid.Count,
                    "Pay with the cards of your bank."
                );
                Require(
                    paid.Sum(card => Deck.Of(card!).Price) >= Deck.Of(pending.Chosen.Card).Price,
                    "That does not pay the price."
                );
                pending.Payment = [.. paid.OfType<Card>()];
                break;
            default:
                pending.Chosen = Find(victim, action.Get<JArray>("chosen_property"), Stealable(victim));
                break;
        }
        (pending.Step, pending.Resumes) = (pending.Original, pending.Original);
    }

    Laid Find(int seat, JArray triple, IEnumerable<Laid> allowed)
    {
        var value = Wire.Require<int>(triple.ElementAtOrDefault(1), "chosen_property");
        var laid = allowed.FirstOrDefault(each => each.Card.Value == value);
        Require(laid is not null, "That property cannot be taken.");
        return laid;
    }

    void Refuse(int seat, Pending pending, GameAction action)
    {
        var card = Held(seat, action.Get<int>("stop_cards"));
        var bar = Bar(pending);
        Require(RefusalCards.Contains(Deck.Of(card).Name) && Deck.Beats(card, bar), "That card is not strong enough.");
        Take(Hands[seat], card, fire);
        Announce("move", $"stack_p_{seat}", "stack_table_fire", card.Value);
        (pending.Step, pending.LastStop, pending.LastTurn) = ("stop_action", card, seat);
    }

    void Pay(int seat, Pending pending, GameAction action)
    {
        var bank = Cards(action.Get<JToken?>("bank_cards", null))
            .Select(value => Banks[seat].Find(card => card.Value == value))
            .ToList();
        var laid = Cards(action.Get<JToken?>("prop_cards", null))
            .Select(value => Properties[seat].Find(each => each.Card.Value == value && Deck.Of(each.Card).IsProperty))
            .ToList();
        Require(!bank.Contains(null) && !laid.Contains(null), "You may pay only with what you have laid down.");
        Require(bank.Distinct().Count() == bank.Count && laid.Distinct().Count() == laid.Count, "A card is paid once.");
        var paid = bank.Sum(card => Deck.Of(card!).Price) + laid.Sum(each => Deck.Of(each!.Card).Price);
        var everything =
            bank.Count == Banks[seat].Count
            && laid.Count == Properties[seat].Count(each => Deck.Of(each.Card).IsProperty);
        Require(paid >= pending.Amount || everything, "That is not enough.");
        foreach (var card in bank)
            Take(Banks[seat], card!, Banks[pending.Attacker]);
        foreach (var each in laid)
        {
            Properties[seat].Remove(each!);
            Properties[pending.Attacker].Add(each!);
        }
        DropBuildingsOfBrokenSets(seat);
        CheckWin(pending.Attacker);
    }

    /// <summary>Card values of a payment, each as [id, val, …] or a bare value.</summary>
    static List<int> Cards(JToken? cards) =>
        cards is JArray list
            ?
            [
                .. list.Select(card =>
                    Wire.Require<int>(card is JArray triple ? triple.ElementAtOrDefault(1) : card, "card")
                ),
            ]
            : [];

    /// <summary>The target lets the action happen to it.</summary>
    void Suffer(Pending pending)
    {
        var (attacker, victim) = (pending.Attacker, pending.Target);
        switch (pending.Original)
        {
            case "skip_turn":
                skipTurn[victim] = true;
                return;
            case "only_one_move":
                oneMove[victim] = true;
                return;
            case "skip_new_cards":
                noNewCards[victim] = true;
                return;
            case "take_random_card":
                Take(Hands[victim], Hands[victim][Random.Next(Hands[victim].Count)], Hands[attacker]);
                return;
            case "show_cards":
                // The player who played it looks, and says when it has seen enough.
                pending.Shown = [.. Hands[victim].Select(card => card.Value)];
                return;
            case "buy_property":
                foreach (var card in pending.Payment)
                    Take(Banks[attacker], card, Banks[victim]);
                Properties[victim].Remove(pending.Chosen!);
                Properties[attacker].Add(pending.Chosen!);
                break;
            case "deal_breaker":
                var set = Properties[victim].Where(laid => laid.Color == pending.Color).ToList();
                foreach (var laid in set)
                    Properties[victim].Remove(laid);
                Properties[attacker].AddRange(set);
                break;
            case "force_deal":
                Properties[victim].Remove(pending.Chosen!);
                Properties[attacker].Remove(pending.Mine!);
                Properties[attacker].Add(pending.Chosen!);
                Properties[victim].Add(pending.Mine!);
                DropBuildingsOfBrokenSets(attacker);
                break;
            default:
                Properties[victim].Remove(pending.Chosen!);
                Properties[attacker].Add(pending.Chosen!);
                break;
        }
        DropBuildingsOfBrokenSets(victim);
        CheckWin(attacker);
        CheckWin(victim);
    }

    /// <summary>A charge moves on to its next payer; anything else is over.</summary>
    void NextPayer(Pending pending)
    {
        if (Result is null && pending.Resumes == "pay" && pending.Later.TryDequeue(out var next))
            (pending.Target, pending.Step, pending.LastStop, pending.LastTurn) = (next, "pay", null, -1);
        else
            Action = null;
    }
}
