namespace Zelvora.Sandbox;

/// <summary>
/// Rovo, a race of two with a pack each: build the eight foundations up in suit from the aces, the eight houses down in
/// alternating colours, and load the opponent's starter and fire up or down in suit. A turn ends when the card turned
/// from the deck goes onto the own fire. A move that leaves a card which could go home is a foul: the other seat calls
/// rovo, and the turn passes. The first to empty starter, deck and fire wins.
/// </summary>
[Deals("Rovo", Seats = [2], CardsPerPlayer = StarterCards)]
public sealed class RovoDealer : Dealer
{
    public const int StarterCards = 12;

    const int Ace = 12;
    const int Houses = 8;
    const int Foundations = 8;
    const int HousesEach = 4;
    const int Faces = 52;
    const int StarterWeight = 2;

    readonly Dictionary<string, List<Card>> piles = [];
    bool deckOpen;

    public RovoDealer(GameSetup setup)
        : base(setup)
    {
        var deal = setup.Deal(Enumerable.Range(0, 2 * Faces).Select(value => value % Faces), StarterCards);
        var packs = new[]
        {
            deal.Hands[0].Concat(deal.Stock.Take(deal.Stock.Count / 2)),
            deal.Hands[1].Concat(deal.Stock.Skip(deal.Stock.Count / 2)),
        };
        for (var seat = 0; seat < 2; seat++)
        {
            var cards = packs[seat].ToList();
            piles[Starter(seat)] = cards[..StarterCards];
            for (var house = 0; house < HousesEach; house++)
                piles[House(seat * HousesEach + house)] = [cards[StarterCards + house]];
            piles[Deck(seat)] = cards[(StarterCards + HousesEach)..];
            piles[Fire(seat)] = [];
        }
        for (var foundation = 0; foundation < Foundations; foundation++)
            piles[Foundation(foundation)] = [];
    }

    /// <summary>The seat to move.</summary>
    public int Turn { get; private set; }

    /// <summary>The top of the deck is turned up, and must be played before anything else.</summary>
    public bool DeckPlay => deckOpen;

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is null ? [Turn] : [];

    public override double Progress => 1 - Enumerable.Range(0, 2).Min(Left) / (double)(2 * Faces / 2);

    public static string Starter(int seat) => $"stack_p_{seat}_starter";

    public static string Deck(int seat) => $"stack_p_{seat}_deck";

    public static string Fire(int seat) => $"stack_p_{seat}_fire";

    public static string House(int house) => $"stack_h_{house}";

    public static string Foundation(int foundation) => $"stack_t_{foundation}";

    public IReadOnlyList<Card> Pile(string name) => piles[name];

    public override void Start() => Announce("reShuffle");

    /// <summary>Whether the card may go from one pile onto another, as the table lets it.</summary>
    public bool Allows(int seat, string from, string to, Card card)
    {
        if (from == to || !piles.ContainsKey(to) || piles[from].LastOrDefault() != card)
            return false;
        var other = 1 - seat;
        if (!(from == Starter(seat) || from == Deck(seat) || from.StartsWith("stack_h_", StringComparison.Ordinal)))
            return false;
        if (deckOpen != (from == Deck(seat)))
            return false;
        if (
            to.StartsWith("stack_p_", StringComparison.Ordinal)
            && to != Starter(other)
            && to != Fire(other)
            && to != Fire(seat)
        )
            return false;
        if (card.Rank == Ace)
            return IsFreeFoundationOf(card, to);
        var target = piles[to];
        if (to.StartsWith("stack_t_", StringComparison.Ordinal) && target.Count == 0)
            return false;
        if (from == Starter(seat) && to == Fire(seat))
            return false;
        if (to == Fire(other) && target.Count == 0)
            return false;
        if (target.Count == 0)
            return true;
        var top = target[^1];
        var sameColour = top.Suit % 2 == card.Suit % 2;
        if (to.StartsWith("stack_h_", StringComparison.Ordinal))
            return card.Rank == top.Rank - 1 && !sameColour;
        if (to.StartsWith("stack_t_", StringComparison.Ordinal))
            return sameColour && card.Value == (top.Rank == Ace ? top.Value - Ace : top.Value + 1);
        if (to == Starter(other) || to == Fire(other))
            return sameColour && Math.Abs(card.Value - top.Value) == 1;
        return true;
    }

    public override void Act(int seat, GameAction action)
    {
        Play(seat, action);
        if (Result is null)
            Settle();
    }

    void Play(int seat, GameAction action)
    {
        switch (action.Name)
        {
            case "open_card":
                Require(!deckOpen, new Phrase("Play the card that is turned up first.", "العب الورقة المكشوفة أولاً."));
                if (Fouls(seat, toFoundation: false))
                    return;
                Open(seat);
                break;
            case "move":
                Move(seat, action.Get<string>("from_name"), action.Get<string>("to_name"), action.Get<int>("card"));
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    /// <summary>Home first; then loads the opponent, builds the houses from the starter, and turns the deck.</summary>
    public override object Choose(int seat) =>
        Moves(seat).OrderBy(move => Preference(seat, move.To)).FirstOrDefault() is { From: not null } best
            ? new
            {
                action = "move",
                from_name = best.From,
                to_name = best.To,
                card = best.Card.Value,
            }
            : new { action = "open_card" };

    public override void Describe(GameDocument document)
    {
        foreach (var (name, cards) in piles)
            document.PutStack(name, cards.Select((card, place) => GameDocument.Describe(card, IsShown(name, place))));
        document.Put(new { deck_play = deckOpen });
    }

    /// <summary>A deck and a starter show their top card only, and a deck only once it is turned.</summary>
    bool IsShown(string pile, int place)
    {
        var isTop = place == piles[pile].Count - 1;
        if (pile.EndsWith("_deck", StringComparison.Ordinal))
            return isTop && deckOpen && pile == Deck(Turn);
        return !pile.EndsWith("_starter", StringComparison.Ordinal) || isTop;
    }

    IEnumerable<(string? From, string To, Card Card)> Moves(int seat)
    {
        var sources = deckOpen ? [Deck(seat)] : (string[])[Starter(seat), .. Enumerable.Range(0, Houses).Select(House)];
        foreach (var from in sources)
        {
            if (piles[from].LastOrDefault() is not { } card)
                continue;
            foreach (var to in piles.Keys)
                if (Allows(seat, from, to, card) && Useful(seat, from, to))
                    yield return (from, to, card);
        }
    }

    /// <summary>Computers move between houses only to empty the starter, so that a turn cannot go round in circles.</summary>
    bool Useful(int seat, string from, string to) =>
        !(from.StartsWith("stack_h_", StringComparison.Ordinal) && to.StartsWith("stack_h_", StringComparison.Ordinal))
        && !(from.StartsWith("stack_h_", StringComparison.Ordinal) && to == Fire(seat));

    int Preference(int seat, string to) =>
        to.StartsWith("stack_t_", StringComparison.Ordinal) ? 0
        : to == Starter(1 - seat) || to == Fire(1 - seat) ? 1
        : to.StartsWith("stack_h_", StringComparison.Ordinal) ? 2
        : 3;

    void Move(int seat, string from, string to, int value)
    {
        Require(piles.ContainsKey(from) && piles.ContainsKey(to), Reasons.NoSuchPile);
        var card = piles[from].LastOrDefault();
        Require(
            card is not null && card.Value == value,
            new Phrase("That card is not on top.", "هذه الورقة ليست في الأعلى.")
        );
        Require(
            Allows(seat, from, to, card),
            new Phrase("That card may not go there.", "لا يمكن وضع هذه الورقة هناك.")
        );
        if (Fouls(seat, toFoundation: to.StartsWith("stack_t_", StringComparison.Ordinal)))
            return;
        piles[from].RemoveAt(piles[from].Count - 1);
        piles[to].Add(card);
        Announce("move", from, to, card.Value);
        var endsTurn = deckOpen && to == Fire(seat);
        if (from == Deck(seat))
            deckOpen = false;
        if (Left(seat) == 0)
            Finish(Enumerable.Range(0, 2).Select(each => each == seat ? Score(1 - seat) : 0), [seat]);
        else if (endsTurn)
            Turn = 1 - seat;
    }

    /// <summary>Any move but one home, while a card could go home, hands the turn over with a call of rovo.</summary>
    bool Fouls(int seat, bool toFoundation)
    {
        if (toFoundation || !Moves(seat).Any(move => move.To.StartsWith("stack_t_", StringComparison.Ordinal)))
            return false;
        Announce("playSound", "rovo", 1 - seat);
        deckOpen = false;
        Turn = 1 - seat;
        return true;
    }

    void Open(int seat)
    {
        if (piles[Deck(seat)].Count > 0)
            deckOpen = true;
    }

    /// <summary>
    /// A spent deck is made again from the fire, turned over. A seat left with neither, and no move, passes the turn.
    /// </summary>
    void Settle()
    {
        for (var passes = 0; passes < 2; passes++)
        {
            var (deck, fire) = (piles[Deck(Turn)], piles[Fire(Turn)]);
            if (deck.Count == 0 && !deckOpen)
            {
                deck.AddRange(Enumerable.Reverse(fire));
                fire.Clear();
            }
            if (deck.Count > 0 || Moves(Turn).Any())
                return;
            Turn = 1 - Turn;
        }
    }

    /// <summary>Whether the pile is one of the ace's suit's two foundations, and empty.</summary>
    bool IsFreeFoundationOf(Card card, string pile) =>
        (pile == Foundation(card.Suit) || pile == Foundation(card.Suit + Foundations / 2)) && piles[pile].Count == 0;

    int Left(int seat) => piles[Starter(seat)].Count + piles[Deck(seat)].Count + piles[Fire(seat)].Count;

    /// <summary>The winner scores what the loser has left, the starter's cards twice.</summary>
    int Score(int loser) =>
        StarterWeight * piles[Starter(loser)].Count + piles[Deck(loser)].Count + piles[Fire(loser)].Count;
}
