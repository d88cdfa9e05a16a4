using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The property deal: bank money, lay properties in sets of their colour, and play action cards against the others.
/// A turn draws two cards and allows three moves; the first seat to hold three complete sets of different colours wins.
/// Whoever must answer an action holds the turn until it is settled.
/// </summary>
[Deals("DodudErad", Seats = [4, 2], CardsPerPlayer = FirstHand)]
[Deals("DaredoVazi", Seats = [4, 2], CardsPerPlayer = FirstHand)]
[Deals("DovidezuZeri", Seats = [4, 2], CardsPerPlayer = FirstHand)]
public sealed partial class DealDealer : Dealer
{
    public const int FirstHand = 5;
    public const int Moves = 3;
    public const int HandLimit = 7;
    public const int SetsToWin = 3;

    const int Draw = 2;
    const int EmptyHandDraw = 5;

    static readonly Phrase JailFirst = new("Play the jail first.", "العب ورقة السجن أولاً.");
    static readonly Phrase AnotherPlayer = new("Choose another player.", "اختر لاعباً آخر.");

    readonly List<Card> stock;
    readonly List<Card> fire = [];

    /// <summary>The card of the catalogue that the abra kadabra on the pile was played as, which the pile shows.</summary>
    int? abraKadabraPlayedAs;
    readonly int[] movesMade;
    readonly int[] movesAllowed;

    /// <summary>How many of its turns each seat is still to miss: one for a skipped turn, two in jail.</summary>
    readonly int[] skipTurn;
    readonly bool[] oneMove;
    readonly bool[] noNewCards;
    readonly int[] lockedAssets;

    /// <summary>The sets that their owners have locked for good.</summary>
    readonly HashSet<(int Seat, string Color)> lockedForGood = [];

    public DealDealer(GameSetup setup)
        : base(setup)
    {
        Deck = DealDeck.For(setup.Module);
        stock = Shuffle(Enumerable.Range(0, Deck.Faces.Count).Select(value => new Card(value, value)));
        Hands = [.. Enumerable.Range(0, Seats).Select(_ => new List<Card>())];
        Banks = [.. Enumerable.Range(0, Seats).Select(_ => new List<Card>())];
        Properties = [.. Enumerable.Range(0, Seats).Select(_ => new List<Laid>())];
        movesMade = new int[Seats];
        movesAllowed = [.. Enumerable.Repeat(Moves, Seats)];
        (skipTurn, oneMove, noNewCards, lockedAssets) = (
            new int[Seats],
            new bool[Seats],
            new bool[Seats],
            new int[Seats]
        );
    }

    /// <summary>
    /// A card in a property area, with the colour of the set that it lies in, and the building that it stands for
    /// when an abra kadabra was laid as one.
    /// </summary>
    public sealed record Laid(Card Card, string Color, int? As = null);

    /// <summary>What a card of a property area counts as.</summary>
    public DealFace Face(Laid laid) => laid.As is { } imitated ? Deck.Faces[imitated] : Deck.Of(laid.Card);

    public DealDeck Deck { get; }

    public List<Card>[] Hands { get; }

    public List<Card>[] Banks { get; }

    public List<Laid>[] Properties { get; }

    /// <summary>The seat whose turn it is.</summary>
    public int Turn { get; private set; }

    /// <summary>The action that is being settled, or null.</summary>
    public Pending? Action { get; private set; }

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is not null ? [] : [Action?.Answerer ?? Turn];

    /// <summary>
    /// A turn plays up to three cards, each of which may ask for a colour, a set or a player; paying picks what to give
    /// from the bank and the properties.
    /// </summary>
    public override int TurnConstant => Action is null ? SecondsToPlay : SecondsToPay;

    const int SecondsToPlay = 10;
    const int SecondsToPay = 10;

    public override double Progress => Enumerable.Range(0, Seats).Max(CompleteSets) / (double)SetsToWin;

    /// <summary>The turn's player must discard down to the limit before passing.</summary>
    public bool MustBurn => Action is null && movesMade[Turn] >= movesAllowed[Turn] && Hands[Turn].Count > HandLimit;

    public int MovesLeft(int seat) => movesAllowed[seat] - movesMade[seat];

    public override void Start()
    {
        foreach (var seat in Enumerable.Range(0, Seats))
        {
            foreach (var value in Setup.FixedDeal.GetValueOrDefault(seat, []))
                if (stock.Find(card => card.Value == value) is { } wanted && Hands[seat].Count < FirstHand)
                    Take(stock, wanted, Hands[seat]);
            DrawInto(seat, FirstHand - Hands[seat].Count);
        }
        Setup.FixedDeal = [];
        BeginTurn(0);
        Announce("reShuffle");
    }

    public override void Act(int seat, GameAction action)
    {
        if (Action is { } pending)
        {
            Answer(seat, pending, action);
            return;
        }
        switch (action.Name)
        {
            case "move":
                Move(seat, action);
                break;
            case "change_color":
            case "switch_color":
                Recolor(seat, action.Get<int>("card"), action.Get<string>("color"));
                break;
            case "burn":
                Burn(seat, action.Get<int[]>("cards_to_burn"));
                break;
            case "pass":
                Require(
                    Hands[seat].Count <= HandLimit,
                    new Phrase("Discard down to seven cards first.", "ارمِ حتى تبقى معك سبع أوراق أولاً.")
                );
                Require(!HoldsJail(seat) || MovesLeft(seat) <= 0, JailFirst);
                EndTurn(seat);
                break;
            default:
                Require(false, new Phrase("That is not a move now.", "هذه الحركة غير ممكنة الآن."));
                break;
        }
        EndStuckTurns();
    }

    /// <summary>
    /// A jail card must be played before anything else, and bars the pass; a turn that holds one with no move left
    /// ends by itself once the hand is down to the limit.
    /// </summary>
    void EndStuckTurns()
    {
        for (var ended = 0; ended < Seats && Result is null && Action is null; ended++)
        {
            if (MovesLeft(Turn) > 0 || Hands[Turn].Count > HandLimit || !HoldsJail(Turn))
                return;
            EndTurn(Turn);
        }
    }

    public bool HoldsJail(int seat) => Hands[seat].Any(card => Deck.Of(card).Name == "jail");

    void EndTurn(int seat)
    {
        if (movesAllowed[seat] == 0 && skipTurn[seat] > 0)
            skipTurn[seat]--;
        BeginTurn(SeatAfter(seat));
    }

    public override void Describe(GameDocument document)
    {
        document.PutHands(Hands);
        foreach (var seat in Enumerable.Range(0, Seats))
        {
            document.PutStack(
                $"prop_{seat}",
                Properties[seat]
                    .Select(laid =>
                    {
                        var entry = new JObject
                        {
                            ["id"] = laid.Card.Id,
                            ["val"] = laid.Card.Value,
                            ["color"] = laid.Color,
                        };
                        if (laid.As is { } imitated)
                            entry["as"] = imitated;
                        return entry;
                    })
            );
            document.PutStack($"bank_{seat}", Banks[seat], faceUp: true);
        }
        document.PutStack("stack_table_fire", fire, faceUp: true);
        var burning = MustBurn && document.Viewer.Seat == Turn;
        document.Put(
            new
            {
                hand_state = burning ? "burn_hand" : "in_hand",
                num_turns = movesMade,
                max_turns = movesAllowed,
                skip_new_cards = noNewCards,
                skip_turn = skipTurn,
                only_one_move = oneMove,
                locked_assets = lockedAssets,
                locked_property = new JArray(
                    lockedForGood.Select(locked => new JObject { [$"{locked.Seat}"] = locked.Color })
                ),
                in_action = Action?.Describe(document.Viewer) ?? [],
                deck_count = stock.Count,
            }
        );
        if (burning)
            document.PutInHand(new { next_should_burn = true });
        if (abraKadabraPlayedAs is { } imitated && fire.Any(card => Deck.Of(card).Name == "abra_kadabra"))
            document.Put(new { abra_kadabra = imitated });
    }

    /// <summary>Every batch carries the pending action and the stacks whole: the client writes both itself.</summary>
    public override IReadOnlyCollection<string> Repeated => ["in_action", "hs.stacks"];

    /// <summary>How many sets of different colours the seat has completed.</summary>
    public int CompleteSets(int seat) => Deck.Colors.Count(color => IsComplete(seat, color));

    public bool IsComplete(int seat, string color) => PropertiesIn(seat, color) >= Deck.SetSize(color);

    public int PropertiesIn(int seat, string color) =>
        Properties[seat].Count(laid => laid.Color == color && Face(laid).IsProperty);

    /// <summary>Whether the seat's set of that colour is locked for good.</summary>
    public bool IsLockedForGood(int seat, string color) => lockedForGood.Contains((seat, color));

    /// <summary>What a set of the seat charges: its rung of the ladder and its buildings.</summary>
    public int RentOf(int seat, string color)
    {
        var rent = Deck.Rent(color, PropertiesIn(seat, color));
        foreach (var laid in Properties[seat].Where(laid => laid.Color == color))
            rent += Face(laid).Name switch
            {
                "house" => 3,
                "hotel" => 4,
                "masjid" => 5,
                _ => 0,
            };
        return rent;
    }

    public int Worth(int seat) =>
        Banks[seat].Sum(card => Deck.Of(card).Price) + Properties[seat].Sum(laid => Deck.Of(laid.Card).Price);

    int BankWorth(int seat) => Banks[seat].Sum(card => Deck.Of(card).Price);

    /// <summary>
    /// A turn that was hit plays under it once: skipped, of one move, or without new cards. A seat in jail misses its
    /// turns until it has served them.
    /// </summary>
    void BeginTurn(int seat)
    {
        Turn = seat;
        movesMade[seat] = 0;
        movesAllowed[seat] =
            skipTurn[seat] > 0 ? 0
            : oneMove[seat] ? 1
            : Moves;
        lockedAssets[seat] = 0;
        if (!noNewCards[seat])
            DrawInto(seat, Hands[seat].Count == 0 ? EmptyHandDraw : Draw);
        (oneMove[seat], noNewCards[seat]) = (false, false);
    }

    /// <summary>A seat that played a lock holds its sets safe until its next turn.</summary>
    public bool IsLocked(int seat) => lockedAssets[seat] > 0;

    void Move(int seat, GameAction action)
    {
        Require(
            seat == Turn && movesMade[seat] < movesAllowed[seat],
            new Phrase("You have no move left.", "لم تبقَ لك نقلات.")
        );
        if (IsImitation(action))
        {
            PlayAbraKadabra(seat, action);
            return;
        }
        var card = Held(seat, action.Get<int>("card"));
        var face = Deck.Of(card);
        Require(face.Name == "jail" || !HoldsJail(seat), JailFirst);
        var to = action.Get<string>("to_name");
        var color = action.Get<string?>("color", null);
        if (to.StartsWith("bank", StringComparison.Ordinal))
        {
            Require(
                face.IsMoney || (face.IsAction && face.Name != Unbankable),
                new Phrase("That card cannot be banked.", "لا يمكن وضع هذه الورقة في البنك.")
            );
            Spend(seat, card, Banks[seat]);
            Announce("move", $"stack_p_{seat}", $"bank_{seat}", card.Value);
        }
        else if (to.StartsWith("prop", StringComparison.Ordinal))
            Lay(seat, card, face, color);
        else
            PlayAction(seat, card, face, action);
    }

    /// <summary>The action card that stays out of the bank: the jail where there is one, else the gift to the poor.</summary>
    string Unbankable => Deck.Faces.Any(face => face.Name == "jail") ? "jail" : "give_the_poor";

    void Lay(int seat, Card card, DealFace face, string? color, int? imitated = null)
    {
        Require(
            color is not null && Deck.Colors.Contains(color),
            new Phrase("Choose the set's colour.", "اختر لون المجموعة.")
        );
        if (face.IsBuilding)
        {
            Require(
                IsComplete(seat, color) && MayBuild(seat, color, face.Name),
                new Phrase("That set cannot take the building.", "لا يمكن بناء هذا على هذه المجموعة.")
            );
            Spend(seat, card, null);
            Properties[seat].Add(new(card, color, imitated));
        }
        else
        {
            Require(
                face.IsProperty && face.Fits(color),
                new Phrase("That card is not a property of that colour.", "هذه الورقة ليست عقاراً من هذا اللون.")
            );
            Spend(seat, card, null);
            Properties[seat].Add(new(card, color));
        }
        Announce("move", $"stack_p_{seat}", $"prop_{seat}", card.Value);
        CheckWin(seat);
    }

    /// <summary>A house goes on a complete set without one, a hotel where the house is, and neither on a service colour.</summary>
    public bool MayBuild(int seat, string color, string building)
    {
        if (Deck.ClosedToBuildings.Contains(color))
            return false;
        var built = Properties[seat].Where(laid => laid.Color == color).Select(laid => Face(laid).Name).ToList();
        return building switch
        {
            "house" => !built.Contains("house") && !built.Contains("hotel"),
            "hotel" => built.Contains("house") && !built.Contains("hotel"),
            "masjid" => !built.Contains("masjid"),
            _ => false,
        };
    }

    void Recolor(int seat, int value, string color)
    {
        Require(seat == Turn, Reasons.NotYourTurn);
        var index = Properties[seat].FindIndex(laid => laid.Card.Value == value);
        Require(index >= 0, new Phrase("That card is not in your sets.", "هذه الورقة ليست في مجموعاتك."));
        var laid = Properties[seat][index];
        var face = Deck.Of(laid.Card);
        Require(
            face.IsProperty && (face.IsJoker || face.Colors.Count > 1) && face.Fits(color),
            new Phrase("That card cannot take that colour.", "لا يمكن أن تأخذ هذه الورقة هذا اللون.")
        );
        Require(Deck.Colors.Contains(color), new Phrase("There is no such colour.", "لا يوجد هذا اللون."));
        Properties[seat][index] = laid with { Color = color };
        // Buildings stay with a set only while it is complete.
        DropBuildingsOfBrokenSets(seat);
        CheckWin(seat);
    }

    void Burn(int seat, int[] values)
    {
        Require(
            seat == Turn && Hands[seat].Count > HandLimit,
            new Phrase("You need not discard.", "لا حاجة إلى أن ترمي.")
        );
        Require(
            values.Distinct().Count() == values.Length && Hands[seat].Count - values.Length == HandLimit,
            new Phrase("Discard down to seven cards.", "ارمِ حتى تبقى معك سبع أوراق.")
        );
        var cards = values.Select(value => Held(seat, value)).ToList();
        foreach (var card in cards)
            Take(Hands[seat], card, fire);
    }

    /// <summary>Spends one of the turn's moves on a card from the hand, which goes where it is given, or nowhere yet.</summary>
    void Spend(int seat, Card card, List<Card>? into)
    {
        movesMade[seat]++;
        Hands[seat].Remove(card);
        into?.Add(card);
    }

    Card Held(int seat, int value)
    {
        var card = Hands[seat].Find(held => held.Value == value);
        Require(card is not null, Reasons.NotHeld);
        return card;
    }

    void DrawInto(int seat, int count)
    {
        for (var drawn = 0; drawn < count; drawn++)
        {
            if (stock.Count == 0)
            {
                // The pile is shuffled back in.
                stock.AddRange(Shuffle(fire));
                fire.Clear();
            }
            if (stock.Count == 0)
                return;
            Take(stock, stock[^1], Hands[seat]);
        }
    }

    static void Take(List<Card> from, Card card, List<Card> into)
    {
        from.Remove(card);
        into.Add(card);
    }

    List<Card> Shuffle(IEnumerable<Card> cards)
    {
        Card[] array = [.. cards];
        Random.Shuffle(array);
        return [.. array];
    }

    void DropBuildingsOfBrokenSets(int seat)
    {
        foreach (var laid in Properties[seat].ToList())
        {
            if (Face(laid).IsBuilding && !IsComplete(seat, laid.Color))
            {
                Properties[seat].Remove(laid);
                Banks[seat].Add(laid.Card);
            }
        }
    }

    void CheckWin(int seat)
    {
        if (Result is null && CompleteSets(seat) >= SetsToWin)
            Finish(Enumerable.Range(0, Seats).Select(CompleteSets), [seat]);
    }
}
