using static Zelvora.Sandbox.BalootContract;

namespace Zelvora.Sandbox;

/// <summary>Baloot: a shown card is bought as sun or hokm, and two sides play for the points of 32 cards.</summary>
[Deals("Baloot", Partners = true, QuickGame = true, CardsPerPlayer = FirstCards)]
public partial class BalootDealer : TrickDealer
{
    protected const int FirstCards = 5;

    const string Buying = "before_hands";
    const int FullHand = 8;

    /// <summary>The score that ends the game.</summary>
    public const int Target = 152;

    /// <summary>A hand without trumps is doubled only by a side below this score, against one above it.</summary>
    const int DoublingLine = 100;

    const int HighestMultiplier = 4;
    const double SecondsToRedeal = 1.5;

    /// <summary>
    /// The client opens the result of a hand 1.5 s into the rest and shows it for 7 s: the next hand waits until it has
    /// closed, so that no turn runs behind it.
    /// </summary>
    const double SecondsToReadResult = 9;

    readonly bool offersTito;
    readonly bool hasQaid;
    BalootAuction auction;
    BalootTally tally = new(new(Sun));
    (int[] Scores, bool WasMade)? outcome;
    int dealtBy;

    public BalootDealer(GameSetup setup)
        : this(setup, offersTito: false, hasQaid: setup.Option("qoyod", "false") == "true") { }

    protected BalootDealer(GameSetup setup, bool offersTito, bool hasQaid)
        : base(setup)
    {
        (this.offersTito, this.hasQaid, dealtBy) = (offersTito, hasQaid, DealerSeat);
        auction = NewAuction(shownSuit: 0);
    }

    public override double Progress => (double)Totals.Max() / Target;

    /// <summary>The buying offers many calls and a suit; a claim is backed by picking two cards of the tricks.</summary>
    public override int TurnConstant => Stage is Buying or Qaid ? SecondsToChoose : 0;

    const int SecondsToChoose = 10;

    protected override IEnumerable<int> Pack => Card.FullDeck.Where(value => value % Card.RanksPerSuit >= Seven);

    protected override int CardsPerSeat => FirstCards;

    protected override double SecondsBetweenDeals => outcome is null ? SecondsToRedeal : SecondsToReadResult;

    protected override IReadOnlyList<int> Bidders =>
        Stage switch
        {
            Buying => [auction.Turn],
            Siwa => unanswered,
            _ => [.. unanswered.Take(1)],
        };

    protected override bool IsGameOver => auction.IsQahwa || (Totals.Max() >= Target && Totals[0] != Totals[1]);

    BalootContract Contract => auction.Contract!;

    protected override void OpenBidding()
    {
        (Stage, dealtBy, outcome) = (Buying, DealerSeat, null);
        (auction, tally) = (NewAuction(Stock[0].Suit), new(new(Sun)));
        declared.Clear();
        ForgetClaims();
    }

    protected override void Decide(int seat, GameAction action)
    {
        switch (action.Name)
        {
            case "bid":
                Call(action.Get<string>("bid"), action.Get("type", ""));
                break;
            case "siwa":
                ClaimSiwa(seat);
                break;
            case "qaid":
                ClaimQaid(seat, action.Get<string>("qaid_type"));
                break;
            case "pick":
                JudgeQaid(action.Get<int[]>("cards"));
                break;
            default:
                Require((Stage, action.Name) is (Siwa, "ready") or (LastChance, "pass"), Reasons.NotNow);
                LetStand(seat);
                break;
        }
    }

    protected override object ScoreDeal()
    {
        var owner = TeamOf(auction.Owner);
        var (scores, winner) = tally.Settle(owner, Math.Min(auction.Multiplier, HighestMultiplier));
        // The winner of a qahwa wins the game, however far behind.
        if (auction.IsQahwa)
            scores[winner] = Math.Max(Target, Totals[1 - winner] - Totals[winner] + 1);
        ScoreSides(side: 0, (scores[0], scores[1]));
        outcome = (scores, winner == owner);
        return new object[] { scores, owner, winner == owner };
    }

    BalootAuction NewAuction(int shownSuit) =>
        new(
            dealtBy,
            shownSuit,
            offersTito,
            buyer => Totals[buyer] > DoublingLine && Totals[SeatAfter(buyer)] < DoublingLine
        );

    void Call(string call, string type)
    {
        Require(
            Stage == Buying && auction.Options.Contains(call),
            new Phrase("You cannot say that now.", "لا يمكنك قول ذلك الآن.")
        );
        Require(
            auction.NeedsType(call) ? type is "closed" or "open" : type == "",
            new Phrase("Only a hokm is closed or open.", "الحكم وحده يكون مغلقاً أو مفتوحاً.")
        );
        auction.Say(call, closed: type == "closed");

        if (auction.IsBought && Stock.Count > 0)
            DealTheRest();
        if (auction.IsOver && auction.IsBought)
            BeginPlay(leader: SeatAfter(dealtBy));
        else if (auction.IsOver)
        {
            Redeal();
            // The client shows a result between hands, and this one has none.
            Stage = Buying;
        }
    }

    // The shown card is the first of the stock, so its taker is served first.
    void DealTheRest()
    {
        var taker = auction.IsAshkal ? SeatAfter(auction.Buyer, 2) : auction.Buyer;
        foreach (var (places, cards) in Stock.Chunk(FullHand - FirstCards).Index())
            Hands[SeatAfter(taker, places)].AddRange(cards);
        Stock.Clear();
        (Trump, tally) = (Contract.Trump, new(Contract));
    }
}
