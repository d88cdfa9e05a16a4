using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// A game of deals that are bid for, played out in tricks and scored. A subclass brings the bidding and the scoring,
/// and overrides those rules of play in which its game differs.
/// </summary>
public abstract partial class TrickDealer(GameSetup setup) : Dealer(setup)
{
    protected const string Bidding = "hand_more";
    protected const string Playing = "in_hand";
    protected const string BetweenDeals = "between_hands";
    protected const int Nobody = -1;

    readonly List<JToken> scoreRows = [];

    public sealed override string State => Stage;

    public override IReadOnlyList<int> Awaited => Stage == Playing ? [CurrentTrick.NextSeat] : Bidders;

    /// <summary>The document's "state". A game may add stages of its own to the three above.</summary>
    protected string Stage { get; set; } = BetweenDeals;

    protected int DealerSeat { get; set; } = setup.Seats - 1;

    /// <summary>How many deals have been scored.</summary>
    protected int Round { get; private set; }

    /// <summary>The game's scores, by seat. Partners who score together hold the same number.</summary>
    protected int[] Totals { get; } = new int[setup.Seats];

    protected List<Card>[] Hands { get; private set; } =
    [.. Enumerable.Repeat(0, setup.Seats).Select(_ => new List<Card>())];

    /// <summary>The cards that have not been dealt.</summary>
    protected List<Card> Stock { get; private set; } = [];

    protected IEnumerable<int> AllSeats => Enumerable.Range(0, Seats);

    protected virtual IEnumerable<int> Pack => Card.FullDeck;

    /// <summary>How many cards a seat gets before the bidding.</summary>
    protected virtual int CardsPerSeat => Pack.Count() / Seats;

    protected virtual double SecondsBetweenDeals => 2;

    protected virtual bool RevealsHands => false;

    /// <summary>The seats that the game waits for at every stage but the play.</summary>
    protected abstract IReadOnlyList<int> Bidders { get; }

    /// <summary>Asked after each scored deal. A quick game ends after one, whatever this says.</summary>
    protected abstract bool IsGameOver { get; }

    /// <summary>Asked after each scored deal of a quick game, which usually ends after one.</summary>
    protected virtual bool IsQuickGameOver => true;

    protected virtual IEnumerable<int> Winners => AllSeats.Where(seat => Totals[seat] == Totals.Max());

    public override void Start() => DealCards();

    public override void Act(int seat, GameAction action)
    {
        if (action.Name == "move")
            Move(seat, action);
        else
            Decide(seat, action);
    }

    public override object Choose(int seat) => Stage == Playing ? MoveFor(seat, ChooseCard(seat)) : ChooseBid(seat);

    public sealed override void Describe(GameDocument document)
    {
        document.Put(
            new
            {
                round = Round,
                dealer = DealerSeat,
                overall_scores = Totals,
                team_scores = Totals[..2],
                track_scores = scoreRows,
            }
        );
        document.PutInHand(
            new
            {
                num_eaten = AllSeats.Select(TricksOf),
                round_index = CurrentTrick.Leader,
                last_round = LastRound(),
            }
        );
        document.PutHands(Hands, RevealsHands);
        document.PutTricks(Tricks);
        DescribeDeal(document);
    }

    /// <summary>The side of a seat: the even seats are partners, and so are the odd ones.</summary>
    protected static int TeamOf(int seat) => seat % 2;

    /// <summary>Forgets the last deal's bids. The cards are dealt, there is no trump, and the stage is the bidding.</summary>
    protected abstract void OpenBidding();

    /// <summary>Carries out any action but a card play. The bidding ends with <see cref="BeginPlay"/> or <see cref="Redeal"/>.</summary>
    protected abstract void Decide(int seat, GameAction action);

    /// <summary>The computer's action at every stage but the play.</summary>
    protected abstract object ChooseBid(int seat);

    /// <summary>Adds the deal to <see cref="Totals"/>, and returns its row of "track_scores".</summary>
    protected abstract object ScoreDeal();

    /// <summary>Writes the game's own members. It runs last, so it may replace the common ones; and before the first deal too.</summary>
    protected abstract void DescribeDeal(GameDocument document);

    /// <summary>Adds a side's points and the other side's to the totals, and returns them by side.</summary>
    protected int[] ScoreSides(int side, (int Own, int Other) points)
    {
        int[] bySide = side == 0 ? [points.Own, points.Other] : [points.Other, points.Own];
        foreach (var seat in AllSeats)
            Totals[seat] += bySide[TeamOf(seat)];
        return bySide;
    }

    /// <summary>Scores the deal, played out or not, and goes on to the next one or to the result.</summary>
    protected void EndDeal()
    {
        scoreRows.Add(Wire.From(ScoreDeal()));
        Round++;
        if ((Setup.IsQuick && IsQuickGameOver) || IsGameOver)
            Rest(() => Finish(Totals, Winners));
        else
            Redeal();
    }

    /// <summary>The dealer of the next deal, named as soon as one ends.</summary>
    protected virtual int NextDealer => SeatAfter(DealerSeat);

    /// <summary>Passes the deal on without a score.</summary>
    protected void Redeal()
    {
        DealerSeat = NextDealer;
        Rest(DealCards);
    }

    object?[] LastRound()
    {
        var last = tricks.FindLast(trick => trick.Winner is not null);
        return [last?.Leader, last?.InPlayOrder.Select(card => card.Value) ?? []];
    }

    void Rest(Action next)
    {
        Stage = BetweenDeals;
        After(SecondsBetweenDeals, next);
    }

    void DealCards()
    {
        (Hands, Stock) = Setup.Deal(Pack, CardsPerSeat);
        (Stage, Trump) = (Bidding, null);
        ClearTricks(leader: SeatAfter(DealerSeat));
        Announce("reShuffle");
        OpenBidding();
    }
}
