using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// A game of drawing, melding and discarding, played in hands. The base deals, keeps the deck, the pile, the melds
/// on the table and the scores, and rests between hands; a subclass brings the rules of a turn and of the scoring.
/// </summary>
public abstract class RummyDealer(GameSetup setup) : Dealer(setup)
{
    protected const string Playing = "in_hand";
    protected const string BetweenHands = "between_hands";
    const double SecondsBetweenHands = 2;

    /// <summary>
    /// The refusals of a card added to a meld, in the words by which the client knows them and explains them in its own,
    /// so they are the same in both languages.
    /// </summary>
    protected static readonly Phrase DoesNotFit = Phrase.Known(
        "The card you added is either wrong or in the wrong position"
    );

    protected static readonly Phrase NotOnThatMeld = Phrase.Known("You can not put this card here");

    readonly List<JToken> scoreRows = [];

    public sealed override string State => Stage;

    public override IReadOnlyList<int> Awaited => Stage == Playing && Result is null ? [Turn] : [];

    /// <summary>Every turn may go down, which is sorting the hand into groups and laying them out.</summary>
    public override int TurnConstant => Stage == Playing ? SecondsToGoDown : 0;

    protected virtual int SecondsToGoDown => 15;

    public override double Progress =>
        (Round - FirstRound + (Stage == Playing ? 0.5 : 1)) / (HandsInGame - FirstRound + 1);

    protected string Stage { get; private set; } = BetweenHands;

    /// <summary>The hand in play, from 1.</summary>
    protected int Round { get; private set; }

    /// <summary>How many hands the game lasts.</summary>
    protected abstract int Rounds { get; }

    /// <summary>A quick game is one hand.</summary>
    int HandsInGame => Setup.IsQuick ? FirstRound : Rounds;

    protected abstract int CardsPerSeat { get; }

    protected virtual IEnumerable<int> Pack => HandMelds.Pack;

    /// <summary>The seat to play.</summary>
    public int Turn { get; protected set; }

    public List<Card>[] Hands { get; private set; } = [];

    public List<Card> Deck { get; private set; } = [];

    /// <summary>The discard pile, its top last.</summary>
    public List<Card> Pile { get; } = [];

    /// <summary>The melds on the table by their number, each in its order.</summary>
    public SortedDictionary<int, List<Card>> Melds { get; } = [];

    /// <summary>The game's scores, by seat.</summary>
    public int[] Totals { get; } = new int[setup.Seats];

    protected IEnumerable<int> AllSeats => Enumerable.Range(0, Seats);

    public override void Start()
    {
        Round = FirstRound - 1;
        DealHand();
    }

    /// <summary>The number of the first hand dealt.</summary>
    protected virtual int FirstRound => 1;

    public sealed override void Describe(GameDocument document)
    {
        document.Put(
            new
            {
                // The document counts the hands played before this one, as the table's round counter reads it.
                round = Math.Max(Round - 1, 0),
                num_rounds = HandsInGame,
                num_players = Seats,
                overall_scores = FinalScores(),
                track_scores = scoreRows,
            }
        );
        document.PutHands(Hands);
        document.PutStack("stack_deck", Deck, faceUp: false);
        document.PutStack("stack_table_fire", Pile, faceUp: true);
        foreach (var (number, meld) in Melds)
            document.PutStack($"stack_ontable_{number}", meld, faceUp: true);
        DescribeHand(document);
    }

    /// <summary>Writes the game's own members; before the first deal too.</summary>
    protected abstract void DescribeHand(GameDocument document);

    /// <summary>Forgets the last hand's state of play. The cards are dealt, and the first seat is to play.</summary>
    protected abstract void OpenHand();

    /// <summary>An object for each seat, keyed by the seat's number as text, as the client reads it.</summary>
    protected JObject BySeat<T>(Func<int, T> value) =>
        new(AllSeats.Select(seat => new JProperty(seat.ToString(), Wire.From(value(seat)))));

    /// <summary>
    /// The top of the deck, or null when it is spent. A deck that empties takes in the pile but its top, shuffled, at
    /// once: a player draws by touching a deck that shows cards.
    /// </summary>
    protected Card? DrawFromDeck()
    {
        RefillDeck();
        if (Deck.Count == 0)
            return null;
        var card = Deck[^1];
        Deck.RemoveAt(Deck.Count - 1);
        RefillDeck();
        return card;
    }

    /// <summary>Whether the seat to play can still draw from the deck.</summary>
    protected bool IsDeckSpent
    {
        get
        {
            RefillDeck();
            return Deck.Count == 0;
        }
    }

    /// <summary>Whether a spent deck takes in the pile; where it does not, the hand plays on without one.</summary>
    protected virtual bool RefillsDeck => true;

    void RefillDeck()
    {
        if (!RefillsDeck || Deck.Count > 0 || Pile.Count <= 1)
            return;
        Card[] back = [.. Pile[..^1]];
        Random.Shuffle(back);
        Deck.AddRange(back);
        Pile.RemoveRange(0, Pile.Count - 1);
        Announce("reShuffle");
    }

    /// <summary>
    /// Carries out the moves of a turn that the games of drawing and melding share, once the game has taken those of
    /// its own: a draw from the deck, a discard, a going down and an addition to a meld.
    /// </summary>
    protected void ActOnTurn(int seat, GameAction action)
    {
        switch (action.Name)
        {
            case "take_card":
                Require(
                    action.Get("stack", "stack_deck") == "stack_deck",
                    new Phrase("Draw from the deck.", "اسحب من الرزمة.")
                );
                TakeFromDeck(seat);
                break;
            case "move":
                Require(
                    action.Get("to_name", "") is "stack_table_fire" or "sane_table",
                    new Phrase("Discard onto the pile.", "ارمِ على الأرض.")
                );
                Discard(seat, action.Get<int>("card"));
                break;
            case "go_down":
                GoDown(seat, action.Get<int[][]>("groups"));
                break;
            case "add_to_ontable":
                AddToMeld(seat, action.Get<string>("to_name"), action.Get<int>("card"), action.Get("card_index", 0));
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    /// <summary>A game that knows no such move refuses it.</summary>
    protected virtual void TakeFromDeck(int seat) => Require(false, Reasons.UnknownAction);

    /// <param name="card">The card's value or id, as the game names cards.</param>
    protected virtual void Discard(int seat, int card) => Require(false, Reasons.UnknownAction);

    /// <param name="groups">The groups' cards, by value or id, as the game names cards.</param>
    protected virtual void GoDown(int seat, int[][] groups) => Require(false, Reasons.UnknownAction);

    /// <param name="place">Where the card was dropped, which a game may read as it likes.</param>
    protected virtual void AddToMeld(int seat, string stack, int card, int place) =>
        Require(false, Reasons.UnknownAction);

    /// <summary>A card of the seat's hand by its value, or null.</summary>
    protected Card? Held(int seat, int value) => Hands[seat].Find(card => card.Value == value);

    /// <summary>Adds the hand's scores to the totals and rests, then deals the next hand or ends the game.</summary>
    protected void EndHand(int[] scores, object winner, bool flag)
    {
        foreach (var seat in AllSeats)
            Totals[seat] += scores[seat];
        scoreRows.Add(new JArray(new JArray(scores), Wire.From(winner), flag));
        Stage = BetweenHands;
        if (Round >= HandsInGame)
            After(SecondsBetweenHands, () => Finish(FinalScores(), Winners()));
        else
            After(SecondsBetweenHands, DealHand);
    }

    /// <summary>The scores that the result shows, by seat.</summary>
    protected virtual int[] FinalScores() => Totals;

    /// <summary>The lowest totals win.</summary>
    protected virtual IEnumerable<int> Winners()
    {
        var final = FinalScores();
        return AllSeats.Where(seat => final[seat] == final.Min());
    }

    void DealHand()
    {
        Round++;
        (Hands, Deck) = Setup.Deal(Pack, CardsPerSeat);
        Pile.Clear();
        Melds.Clear();
        Turn = (Round - 1) % Seats;
        Stage = Playing;
        Announce("reShuffle");
        OpenHand();
    }
}
