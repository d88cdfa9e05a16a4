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

    readonly List<Card> stock;
    readonly List<Card> fire = [];
    readonly int[] movesMade;
    readonly int[] movesAllowed;
    readonly bool[] skipTurn;
    readonly bool[] oneMove;
    readonly bool[] noNewCards;
    readonly int[] lockedAssets;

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
            new bool[Seats],
            new bool[Seats],
            new bool[Seats],
            new int[Seats]
        );
    }

    /// <summary>A card in a property area, with the colour of the set that it lies in.</summary>
    public sealed record Laid(Card Card, string Color);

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
                Require(Hands[seat].Count <= HandLimit, "Discard down to seven cards first.");
                BeginTurn(SeatAfter(seat));
                break;
            default:
                Require(false, "That is not a move now.");
                break;
        }
    }

    public override void Describe(GameDocument document)
    {
        document.PutHands(Hands);
        foreach (var seat in Enumerable.Range(0, Seats))
        {
            document.PutStack(
                $"prop_{seat}",
                Properties[seat]
                    .Select(laid => new JObject
                    {
                        ["id"] = laid.Card.Id,
                        ["val"] = laid.Card.Value,
                        ["color"] = laid.Color,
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
                locked_property = new JArray(),
                in_action = Action?.Describe(document.Viewer) ?? [],
                deck_count = stock.Count,
            }
        );
        if (burning)
            document.PutInHand(new { next_should_burn = true });
    }

    /// <summary>Every batch carries the pending action and the stacks whole: the client writes both itself.</summary>
    public override IReadOnlyCollection<string> Repeated => ["in_action", "hs.stacks"];

    /// <summary>How many sets of different colours the seat has completed.</summary>
    public int CompleteSets(int seat) => Deck.Colors.Count(color => IsComplete(seat, color));

    public bool IsComplete(int seat, string color) => PropertiesIn(seat, color) >= Deck.SetSize(color);

    public int PropertiesIn(int seat, string color) =>
        Properties[seat].Count(laid => laid.Color == color && Deck.Of(laid.Card).IsProperty);

    /// <summary>What a set of the seat charges: its rung of the ladder and its buildings.</summary>
    public int RentOf(int seat, string color)
    {
        var rent = Deck.Rent(color, PropertiesIn(seat, color));
        foreach (var laid in Properties[seat].Where(laid => laid.Color == color))
            rent += Deck.Of(laid.Card).Name switch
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

    /// <summary>A turn that was hit plays under it once: skipped, of one move, or without new cards.</summary>
    void BeginTurn(int seat)
    {
        Turn = seat;
        movesMade[seat] = 0;
        movesAllowed[seat] =
            skipTurn[seat] ? 0
            : oneMove[seat] ? 1
            : Moves;
        lockedAssets[seat] = 0;
        if (!noNewCards[seat])
            DrawInto(seat, Hands[seat].Count == 0 ? EmptyHandDraw : Draw);
        (skipTurn[seat], oneMove[seat], noNewCards[seat]) = (false, false, false);
    }

    /// <summary>A seat that played a lock holds its sets safe until its next turn.</summary>
    public bool IsLocked(int seat) => lockedAssets[seat] > 0;

    void Move(int seat, GameAction action)
    {
        Require(seat == Turn && movesMade[seat] < movesAllowed[seat], "You have no move left.");
        var card = Held(seat, action.Get<int>("card"));
        var face = Deck.Of(card);
        var to = action.Get<string>("to_name");
        var color = action.Get<string?>("color", null);
        if (to.StartsWith("bank", StringComparison.Ordinal))
        {
            Require(face.IsMoney || (face.IsAction && face.Name != "give_the_poor"), "That card cannot be banked.");
            Spend(seat, card, Banks[seat]);
            Announce("move", $"stack_p_{seat}", $"bank_{seat}", card.Value);
        }
        else if (to.StartsWith("prop", StringComparison.Ordinal))
            Lay(seat, card, face, color);
        else
            PlayAction(seat, card, face, action);
    }

    void Lay(int seat, Card card, DealFace face, string? color)
    {
        Require(color is not null && Deck.Colors.Contains(color), "Choose the set's colour.");
        if (face.IsBuilding)
        {
            Require(IsComplete(seat, color) && MayBuild(seat, color, face.Name), "That set cannot take the building.");
            Spend(seat, card, null);
            Properties[seat].Add(new(card, color));
        }
        else
        {
            Require(face.IsProperty && face.Fits(color), "That card is not a property of that colour.");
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
        var built = Properties[seat]
            .Where(laid => laid.Color == color)
            .Select(laid => Deck.Of(laid.Card).Name)
            .ToList();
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
        Require(seat == Turn, "It is not your turn.");
        var index = Properties[seat].FindIndex(laid => laid.Card.Value == value);
        Require(index >= 0, "That card is not in your sets.");
        var laid = Properties[seat][index];
        var face = Deck.Of(laid.Card);
        Require(
            face.IsProperty && (face.IsJoker || face.Colors.Count > 1) && face.Fits(color),
            "That card cannot take that colour."
        );
        Require(Deck.Colors.Contains(color), "There is no such colour.");
        Properties[seat][index] = laid with { Color = color };
        // Buildings stay with a set only while it is complete.
        DropBuildingsOfBrokenSets(seat);
        CheckWin(seat);
    }

    void Burn(int seat, int[] values)
    {
        Require(seat == Turn && Hands[seat].Count > HandLimit, "You need not discard.");
        Require(
            values.Distinct().Count() == values.Length && Hands[seat].Count - values.Length == HandLimit,
            "Discard down to seven cards."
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
        Require(card is not null, "You do not hold that card.");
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
            if (Deck.Of(laid.Card).IsBuilding && !IsComplete(seat, laid.Color))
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
