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
        "anheek",
    ];

    /// <summary>What an abra kadabra may not stand for.</summary>
    static readonly string[] NotImitated = ["abra_kadabra", "double_the_rent", "force_to_pay", "deal_breaker"];

    /// <summary>How many turns a jailed seat misses.</summary>
    public const int JailTurns = 2;

    /// <summary>What an action card has started: the step that is awaited, and what has been chosen so far.</summary>
    public sealed class Pending
    {
        public required string Step { get; set; }

        public required string Original { get; init; }

        public required Card Card { get; init; }

        public required int Attacker { get; init; }

        /// <summary>Whom the present payer pays: the attacker, or the payer's victim once a charge is reversed.</summary>
        public int Creditor { get; set; }

        public int Target { get; set; } = -1;

        /// <summary>The seats that pay after the present one.</summary>
        public Queue<int> Later { get; init; } = [];

        public int Amount { get; set; }

        public string? Color { get; set; }

        public Laid? Chosen { get; set; }

        /// <summary>The colour in which the taken property comes, when its taker chose one.</summary>
        public string? TakenColor { get; set; }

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
                    "stop_action" => LastTurn == Creditor ? Target : Creditor,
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
                ["original_turn"] = Creditor,
            };
            // Each seat gives from its own sets what it is asked for, so none of them is picked as a target.
            if (Step != "take_property_from_all")
                members["chosen_player"] = Target;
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

    /// <summary>
    /// Plays an action card on the pile. The whole play is found good before anything moves, so that a refused one
    /// leaves the game as it was; <paramref name="first"/> is announced just before the card's own move.
    /// </summary>
    void PlayAction(int seat, Card card, DealFace face, GameAction action, Action? first = null)
    {
        var to = action.Get<string>("to_name");
        Require(
            to.Contains("fire", StringComparison.Ordinal),
            new Phrase("Play the card on the pile.", "العب الورقة على الكومة.")
        );
        Require(
            face.IsAction,
            new Phrase("Only an action card is played on the pile.", "لا تُلعب على الكومة إلا ورقة حركة.")
        );
        Pending Start(string step) =>
            new()
            {
                Step = step,
                Original = face.Name,
                Card = card,
                Attacker = seat,
                Creditor = seat,
            };
        Pending? started = null;
        List<Card> doubles = [];
        switch (face.Name)
        {
            case "rent":
                started = Rent(seat, face, action, Start, doubles);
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
            case "sly_deal" or "sly_deal_plus" or "steal_joker" or "burn_to_fire":
                Require(
                    Others(seat).Any(other => Targets(face.Name, other).Any()),
                    new Phrase("Nobody has such a property.", "لا أحد يملك هذا العقار.")
                );
                started = Start("choose_property");
                break;
            case "lock_assets_plus":
                Require(
                    Lockable(seat).Any(),
                    new Phrase("You have no complete set to lock.", "ليس لديك مجموعة كاملة لتقفلها.")
                );
                started = Start("choose_property");
                break;
            case "take_property_from_all":
                // It is played while some set is open to a sly deal; then every seat with a property gives one.
                Require(
                    Others(seat).Any(other => Stealable(other).Any()),
                    new Phrase("Nobody has a property to give.", "لا أحد لديه عقار ليعطيه.")
                );
                var givers = Others(seat).Where(other => Giveable(other).Any()).ToList();
                started = Start("take_property_from_all");
                started.Target = givers[0];
                foreach (var giver in givers.Skip(1))
                    started.Later.Enqueue(giver);
                started.Resumes = "take_property_from_all";
                break;
            case "jail":
                started = Start("choose_player");
                break;
            case "force_deal":
                Require(
                    Swappable(seat).Any() && Others(seat).Any(other => Swappable(other).Any()),
                    new Phrase("There is nothing to swap.", "لا شيء لتبادله.")
                );
                started = Start("choose_property");
                break;
            case "deal_breaker":
                Require(
                    Others(seat).Any(other => Breakable(other).Any()),
                    new Phrase("Nobody has a complete set.", "لا أحد لديه مجموعة كاملة.")
                );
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
                    new Phrase("Nobody holds a card.", "لا أحد معه ورقة.")
                );
                started = Start("choose_player");
                break;
            case "lock_assets":
                Require(Properties[seat].Count > 0, new Phrase("You have no set to lock.", "ليس لديك مجموعة لتقفلها."));
                break;
            case "give_the_poor":
                started = Charge(Start("pay"), GiftToThePoor, [Others(seat).MaxBy(Worth)]);
                break;
            case "buy_property":
                Require(
                    Others(seat).Any(other => Buyable(seat, other).Any()),
                    new Phrase("There is nothing that you can buy.", "لا يوجد ما تستطيع شراءه.")
                );
                started = Start("choose_property");
                break;
            default:
                Require(false, new Phrase("That card is not played on the pile.", "هذه الورقة لا تُلعب على الكومة."));
                break;
        }
        var force =
            action.Get("force_to_pay", false) && started is not null ? ForceToPay(seat, face, doubles.Count) : null;
        // Everything is found good: now the cards move.
        foreach (var extra in doubles)
            Spend(seat, extra, fire);
        if (force is not null)
        {
            Spend(seat, force, fire);
            started!.ForceToPay = true;
        }
        if (face.Name == "lock_assets")
            lockedAssets[seat] = 1;
        first?.Invoke();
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

    /// <summary>A rent, and the doubles that go with it, which are spent once the whole play is found good.</summary>
    Pending Rent(int seat, DealFace face, GameAction action, Func<string, Pending> start, List<Card> doubles)
    {
        var color = action.Get<string>("color");
        Require(
            face.Fits(color) && PropertiesIn(seat, color) > 0,
            new Phrase("Charge rent for a set of the card's colour.", "اطلب الإيجار لمجموعة من لون الورقة.")
        );
        var doubled = Doubles(action.Get<JToken?>("doubled", null));
        doubles.AddRange(Hands[seat].Where(held => Deck.Of(held).Name == "double_the_rent").Take(doubled));
        Require(
            doubles.Count == doubled && movesMade[seat] + 1 + doubled <= movesAllowed[seat],
            new Phrase("You cannot double it.", "لا يمكنك مضاعفته.")
        );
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
        Require(chosen is not null, new Phrase("That card cannot be taken back.", "لا يمكن استرجاع هذه الورقة."));
        // The card taken back is played as things will then stand: out of the bank or the pile, and in the hand.
        var undo = TakeBack(seat, card, chosen, face.Name);
        try
        {
            PlayAction(
                seat,
                chosen,
                Deck.Of(chosen),
                action,
                first: () => Announce("move", $"stack_p_{seat}", "stack_table_fire", card.Value)
            );
        }
        catch (Refusal)
        {
            undo();
            throw;
        }
    }

    /// <summary>
    /// Lays the take-back card on the pile and takes the chosen card into the hand, and gives the way to put both
    /// back where they were.
    /// </summary>
    Action TakeBack(int seat, Card card, Card chosen, string name)
    {
        var source = name == "shobeek_lobeek" ? Banks[seat] : fire;
        var (handAt, sourceAt) = (Hands[seat].IndexOf(card), source.IndexOf(chosen));
        Take(Hands[seat], card, fire);
        Take(source, chosen, Hands[seat]);
        return () =>
        {
            Hands[seat].Remove(chosen);
            fire.Remove(card);
            source.Insert(sourceAt, chosen);
            Hands[seat].Insert(handAt, card);
        };
    }

    /// <summary>"abra_kadabra" comes as true or 1 on a card that the player plays as another.</summary>
    static bool IsImitation(GameAction action) =>
        action.Get<JToken?>("abra_kadabra", null) switch
        {
            { Type: JTokenType.Boolean } flag => (bool)flag,
            { Type: JTokenType.Integer } flag => (int)flag == 1,
            _ => false,
        };

    /// <summary>Whether an abra kadabra may stand for that card of the catalogue.</summary>
    public bool MayImitate(DealFace face) =>
        face.IsAction && !NotImitated.Contains(face.Name) && !RefusalCards.Contains(face.Name) && face.Name != "jail";

    /// <summary>
    /// An abra kadabra is played as the action card of the catalogue that the move names: on the pile as that action,
    /// or on a complete set as that building, where it stays and counts as one.
    /// </summary>
    void PlayAbraKadabra(int seat, GameAction action)
    {
        var abra = Hands[seat].Find(card => Deck.Of(card).Name == "abra_kadabra");
        Require(abra is not null, new Phrase("You hold no abra kadabra.", "ليست معك ورقة أبرا كادابرا."));
        var value = action.Get<int>("card");
        Require(
            value >= 0 && value < Deck.Faces.Count && MayImitate(Deck.Faces[value]),
            new Phrase("That card cannot be imitated.", "لا يمكن تقليد هذه الورقة.")
        );
        var face = Deck.Faces[value];
        if (face.IsBuilding)
        {
            Lay(seat, abra, face, action.Get<string?>("color", null), value);
            return;
        }
        PlayAction(seat, abra, face, action);
        abraKadabraPlayedAs = value;
    }

    /// <summary>A charge that goes with a force to pay lets through only the refusals above this.</summary>
    const int ForcedBar = 2;

    static readonly string[] Charges = ["birthday", "saher", "debt_collector", "rent"];

    /// <summary>The force to pay that goes with a charge, which takes a move of its own after the doubles.</summary>
    Card ForceToPay(int seat, DealFace face, int doubles)
    {
        var force = Hands[seat].Find(held => Deck.Of(held).Name == "force_to_pay");
        Require(
            Charges.Contains(face.Name) && force is not null && MovesLeft(seat) - doubles >= 2,
            new Phrase("You cannot force this payment.", "لا يمكنك فرض هذا الدفع.")
        );
        return force;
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
            _ => throw Refusal.Unreadable("doubled"),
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
            : Properties[seat]
                .Where(laid =>
                    Face(laid).IsProperty && !IsComplete(seat, laid.Color) && !IsLockedForGood(seat, laid.Color)
                );

    /// <summary>
    /// What a force deal may swap, on either side: such a property, but in the twelve-colour game not a wild one of
    /// every colour, which its table does not offer.
    /// </summary>
    public IEnumerable<Laid> Swappable(int seat) =>
        Stealable(seat).Where(laid => Deck.SwapsJokers || !Deck.Of(laid.Card).IsJoker);

    /// <summary>The complete sets of a seat that a deal breaker may take.</summary>
    public IEnumerable<string> Breakable(int seat) =>
        IsLocked(seat) ? [] : Deck.Colors.Where(color => IsComplete(seat, color) && !IsLockedForGood(seat, color));

    /// <summary>
    /// The properties of a seat that the card aims at: a sly deal plus takes one of any set not locked for good, a
    /// steal joker a wild one of every colour, and a burn to fire sends a plain one of an incomplete set to the pile.
    /// </summary>
    public IEnumerable<Laid> Targets(string action, int seat) =>
        IsLocked(seat)
            ? []
            : action switch
            {
                "sly_deal_plus" => Properties[seat]
                    .Where(laid => Face(laid).IsProperty && !IsLockedForGood(seat, laid.Color)),
                "steal_joker" => Properties[seat]
                    .Where(laid => Deck.Of(laid.Card).IsJoker && !IsLockedForGood(seat, laid.Color)),
                "burn_to_fire" => Stealable(seat).Where(laid => Deck.Of(laid.Card) is { IsJoker: false, Price: > 0 }),
                _ => Stealable(seat),
            };

    /// <summary>The player's complete sets that are not locked for good yet.</summary>
    public IEnumerable<string> Lockable(int seat) =>
        IsLocked(seat) ? [] : Deck.Colors.Where(color => IsComplete(seat, color) && !IsLockedForGood(seat, color));

    /// <summary>What a seat may give when every seat is asked for a property: any of its own, but of a locked set.</summary>
    public IEnumerable<Laid> Giveable(int seat) =>
        IsLocked(seat)
            ? []
            : Properties[seat].Where(laid => Face(laid).IsProperty && !IsLockedForGood(seat, laid.Color));

    /// <summary>The properties of a seat that the buyer's bank can pay for.</summary>
    public IEnumerable<Laid> Buyable(int buyer, int seat)
    {
        var money = Banks[buyer].Where(Payable).Sum(card => Deck.Of(card).Price);
        return Stealable(seat).Where(laid => Deck.Of(laid.Card).Price is >= 1 and var price && price <= money);
    }

    void Answer(int seat, Pending pending, GameAction action)
    {
        Require(seat == pending.Answerer, new Phrase("It is not your answer.", "ليس دورك في الرد."));
        switch (pending.Step)
        {
            case "choose_player":
                Require(action.Name == "choose_player", new Phrase("Choose a player.", "اختر لاعباً."));
                var chosen = action.Get<int>("chosen_player");
                Require(chosen >= 0 && chosen < Seats && chosen != seat, AnotherPlayer);
                if (pending.Original == "jail")
                {
                    // A jail is not refused: the seat misses its next turns.
                    skipTurn[chosen] = JailTurns;
                    Action = null;
                    break;
                }
                var step = AimedAtAPlayer.Contains(pending.Original) ? pending.Original : "pay";
                Require(
                    pending.Original != "take_random_card" || Hands[chosen].Count > 0,
                    new Phrase("That player holds no card.", "هذا اللاعب ليست معه أوراق.")
                );
                (pending.Target, pending.Step, pending.Resumes) = (chosen, step, step);
                break;
            case "choose_property":
                Require(action.Name == "choose_property", new Phrase("Choose a property.", "اختر عقاراً."));
                Target(pending, action);
                break;
            case "stop_action":
                if (action.Name == "stop_action")
                    Refuse(seat, pending, action);
                else
                {
                    Require(action.Name == "accept_action", new Phrase("Answer the refusal.", "ردّ على الرفض."));
                    // A refusal that stands spares its player; one that is overruled leaves the action standing.
                    if (pending.LastTurn == pending.Creditor)
                        (pending.Step, pending.LastStop, pending.LastTurn) = (pending.Resumes, null, -1);
                    else
                        Stands(pending);
                }
                break;
            default:
                if (action.Name == "stop_action")
                    Refuse(seat, pending, action);
                else
                {
                    Require(
                        action.Name == "accept_action",
                        new Phrase("Accept or refuse the action.", "اقبل الحركة أو ارفضها.")
                    );
                    if (pending.Shown is not null)
                        Action = null;
                    else if (pending.Step == "pay")
                    {
                        Pay(seat, pending, action);
                        NextPayer(pending);
                    }
                    else if (pending.Step == "take_property_from_all")
                    {
                        Give(seat, pending, action);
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
        if (pending.Original == "lock_assets_plus")
        {
            var own = action.Get<string>("color");
            Require(
                victim == pending.Attacker && Lockable(victim).Contains(own),
                new Phrase("Choose a complete set of yours.", "اختر مجموعة كاملة من مجموعاتك.")
            );
            lockedForGood.Add((victim, own));
            Action = null;
            return;
        }
        Require(victim >= 0 && victim < Seats && victim != pending.Attacker, AnotherPlayer);
        // Nothing of the pending action changes until the whole answer has been found good.
        switch (pending.Original)
        {
            case "deal_breaker":
                var color = action.Get<string>("color");
                Require(Breakable(victim).Contains(color), new Phrase("Choose a complete set.", "اختر مجموعة كاملة."));
                pending.Color = color;
                break;
            case "force_deal":
                var swapped = Find(victim, action.Get<JArray>("chosen_property"), Swappable(victim));
                var given = Find(pending.Attacker, action.Get<JArray>("my_property"), Swappable(pending.Attacker));
                (pending.TakenColor, pending.Chosen, pending.Mine) = (TakenColor(swapped, action), swapped, given);
                break;
            case "buy_property":
                var bought = Find(victim, action.Get<JArray>("chosen_property"), Buyable(pending.Attacker, victim));
                var paid = Cards(action.Get<JToken?>("bank_cards", null))
                    .Select(value => Banks[pending.Attacker].Find(card => card.Value == value && Payable(card)))
                    .ToList();
                Require(
                    !paid.Contains(null) && paid.Distinct().Count() == paid.Count,
                    new Phrase("Pay with the cards of your bank.", "ادفع من أوراق بنكك.")
                );
                Require(
                    paid.Sum(card => Deck.Of(card!).Price) >= Deck.Of(bought.Card).Price,
                    new Phrase("That does not pay the price.", "هذا لا يغطي الثمن.")
                );
                (pending.Chosen, pending.Payment) = (bought, [.. paid.OfType<Card>()]);
                break;
            default:
                var taken = Find(victim, action.Get<JArray>("chosen_property"), Targets(pending.Original, victim));
                (pending.TakenColor, pending.Chosen) = (TakenColor(taken, action), taken);
                break;
        }
        pending.Target = victim;
        (pending.Step, pending.Resumes) = (pending.Original, pending.Original);
    }

    /// <summary>A seat asked for a property gives one of its own choice.</summary>
    void Give(int seat, Pending pending, GameAction action)
    {
        var given = Find(seat, action.Get<JArray>("chosen_property"), Giveable(seat));
        Properties[seat].Remove(given);
        Properties[pending.Attacker].Add(given);
        DropBuildingsOfBrokenSets(seat);
        CheckWin(pending.Attacker);
    }

    /// <summary>The colour that the taker gives a wild property of several colours, when the game lets it choose.</summary>
    string? TakenColor(Laid taken, GameAction action)
    {
        var color = action.Get<string?>("color", null);
        if (!Deck.RecoloursTaken || color is null)
            return null;
        var face = Deck.Of(taken.Card);
        Require(
            (face.IsJoker || face.Colors.Count > 1) && face.Fits(color) && Deck.Colors.Contains(color),
            new Phrase("That property does not come in that colour.", "هذا العقار لا يأتي بهذا اللون.")
        );
        return color;
    }

    /// <summary>The taken property as it lies with its taker.</summary>
    static Laid Taken(Pending pending) =>
        pending.TakenColor is { } color ? pending.Chosen! with { Color = color } : pending.Chosen!;

    Laid Find(int seat, JArray triple, IEnumerable<Laid> allowed)
    {
        var value = Wire.Require<int>(triple.ElementAtOrDefault(1), "chosen_property");
        var laid = allowed.FirstOrDefault(each => each.Card.Value == value);
        Require(laid is not null, new Phrase("That property cannot be taken.", "لا يمكن أخذ هذا العقار."));
        return laid;
    }

    void Refuse(int seat, Pending pending, GameAction action)
    {
        var card = Held(seat, action.Get<int>("stop_cards"));
        Require(
            MayRefuseWith(seat, pending, card),
            new Phrase("That card does not answer this.", "هذه الورقة لا تردّ على هذا.")
        );
        Take(Hands[seat], card, fire);
        Announce("move", $"stack_p_{seat}", "stack_table_fire", card.Value);
        (pending.Step, pending.LastStop, pending.LastTurn) = ("stop_action", card, seat);
    }

    /// <summary>
    /// Whether the card may refuse the action now: a just say no or an ultimate no anything, the others only a payment
    /// (not paying the rent only a rent's, not paying the properties only one that the bank cannot cover from a seat
    /// with properties); each must beat the bar.
    /// </summary>
    public bool MayRefuseWith(int seat, Pending pending, Card card)
    {
        var name = Deck.Of(card).Name;
        if (!RefusalCards.Contains(name) || !Deck.Beats(card, Bar(pending)))
            return false;
        var paying = pending.Step == "pay";
        return name switch
        {
            "just_say_no" or "ultimate_no" => true,
            "not_paying_rent" => paying && pending.Original == "rent",
            "not_paying_properties" => paying && BankWorth(seat) < pending.Amount && Properties[seat].Count > 0,
            _ => paying,
        };
    }

    /// <summary>
    /// The creditor lets a refusal stand. Its player is spared, but a give him what he wants pays with itself, a not
    /// paying the properties pays from the bank alone, and a reverse action returns the charge to whom it came from.
    /// </summary>
    void Stands(Pending pending)
    {
        var (refuser, card) = (pending.LastTurn, pending.LastStop!);
        switch (Deck.Of(card).Name)
        {
            case "give_him_what_he_wants":
                Take(fire, card, Banks[pending.Creditor]);
                break;
            case "not_paying_properties":
                foreach (var note in Notes(refuser, pending.Amount))
                    Take(Banks[refuser], note, Banks[pending.Creditor]);
                break;
            case "reverse_action":
                // Only a stronger refusal answers the returned charge.
                (pending.Creditor, pending.Target, pending.Step) = (refuser, pending.Creditor, "pay");
                return;
        }
        NextPayer(pending);
    }

    /// <summary>
    /// The smallest notes of the bank that cover the amount, or the whole bank when it falls short. Notes are taken
    /// from the smallest up, and those that the larger ones make unneeded go back: a 1M and a 5M do not pay a 5M debt.
    /// </summary>
    public List<Card> Notes(int seat, int amount)
    {
        List<Card> notes = [];
        foreach (var card in Banks[seat].Where(Payable).OrderBy(card => Deck.Of(card).Price))
        {
            if (notes.Sum(note => Deck.Of(note).Price) >= amount)
                break;
            notes.Add(card);
        }
        var spare = notes.Sum(note => Deck.Of(note).Price) - amount;
        foreach (var note in notes.ToList())
            if (Deck.Of(note).Price <= spare)
            {
                notes.Remove(note);
                spare -= Deck.Of(note).Price;
            }
        return notes;
    }

    /// <summary>A give him what he wants lying in a bank is never paid with.</summary>
    bool Payable(Card card) => Deck.Of(card).Name != "give_him_what_he_wants";

    /// <summary>
    /// What a payer may give from its sets: the properties and the buildings on them, but none of a wild one of every
    /// colour, nor anything of a set locked for good.
    /// </summary>
    public IEnumerable<Laid> PayableProperties(int seat) =>
        Properties[seat]
            .Where(laid =>
                (Face(laid).IsProperty || Face(laid).IsBuilding)
                && !Deck.Of(laid.Card).IsJoker
                && !IsLockedForGood(seat, laid.Color)
            );

    /// <summary>
    /// What must go with a card paid from a complete set: its hotel before its house, and the house before its
    /// properties. A masjid, and anything of a set that is not complete, goes alone.
    /// </summary>
    public IEnumerable<Laid> PaidBefore(int seat, Laid laid)
    {
        var name = Face(laid).Name;
        if (name is "hotel" or "masjid" || !IsComplete(seat, laid.Color))
            return [];
        string[] above = name == "house" ? ["hotel"] : ["hotel", "house"];
        return Properties[seat].Where(each => each.Color == laid.Color && above.Contains(Face(each).Name));
    }

    void Pay(int seat, Pending pending, GameAction action)
    {
        var bank = Cards(action.Get<JToken?>("bank_cards", null))
            .Select(value => Banks[seat].Find(card => card.Value == value && Payable(card)))
            .ToList();
        var offered = PayableProperties(seat).ToList();
        var laid = Cards(action.Get<JToken?>("prop_cards", null))
            .Select(value => offered.Find(each => each.Card.Value == value))
            .ToList();
        Require(
            !bank.Contains(null) && !laid.Contains(null),
            new Phrase("You may pay only with what you have laid down.", "لا تدفع إلا مما وضعته أمامك.")
        );
        Require(
            bank.Distinct().Count() == bank.Count && laid.Distinct().Count() == laid.Count,
            new Phrase("A card is paid once.", "الورقة تُدفع مرة واحدة.")
        );
        var paid = bank.Sum(card => Deck.Of(card!).Price) + laid.Sum(each => Deck.Of(each!.Card).Price);
        // A payer who is short gives everything that may be paid with.
        var everything = bank.Count == Banks[seat].Count(Payable) && laid.Count == offered.Count;
        Require(paid >= pending.Amount || everything, new Phrase("That is not enough.", "هذا لا يكفي."));
        Require(
            laid.All(each => PaidBefore(seat, each!).All(laid.Contains)),
            new Phrase(
                "Pay with the hotel before the house, and the house before its set.",
                "ادفع بالفندق قبل البيت، وبالبيت قبل مجموعته."
            )
        );
        foreach (var card in bank)
            Take(Banks[seat], card!, Banks[pending.Creditor]);
        foreach (var each in laid)
        {
            Properties[seat].Remove(each!);
            // A building taken in payment has no set to stand on; it counts as money.
            if (Face(each!).IsBuilding)
                Banks[pending.Creditor].Add(each!.Card);
            else
                Properties[pending.Creditor].Add(each!);
        }
        DropBuildingsOfBrokenSets(seat);
        CheckWin(pending.Creditor);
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
                skipTurn[victim] = Math.Max(skipTurn[victim], 1);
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
            case "anheek":
                // The whole hand goes to the pile.
                fire.AddRange(Hands[victim]);
                Hands[victim].Clear();
                return;
            case "burn_to_fire":
                Properties[victim].Remove(pending.Chosen!);
                fire.Add(pending.Chosen!.Card);
                break;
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
                Properties[attacker].Add(Taken(pending));
                Properties[victim].Add(pending.Mine!);
                DropBuildingsOfBrokenSets(attacker);
                break;
            default:
                Properties[victim].Remove(pending.Chosen!);
                Properties[attacker].Add(Taken(pending));
                break;
        }
        DropBuildingsOfBrokenSets(victim);
        CheckWin(attacker);
        CheckWin(victim);
    }

    /// <summary>A charge, or a call on every seat for a property, moves on to its next seat; anything else is over.</summary>
    void NextPayer(Pending pending)
    {
        pending.Creditor = pending.Attacker;
        if (Result is null && pending.Later.TryDequeue(out var next))
            (pending.Target, pending.Step, pending.LastStop, pending.LastTurn) = (next, pending.Resumes, null, -1);
        else
            Action = null;
    }
}
