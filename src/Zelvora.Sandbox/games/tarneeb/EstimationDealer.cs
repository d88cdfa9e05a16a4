namespace Zelvora.Sandbox;

/// <summary>
/// Estimation: every seat must take exactly the tricks that it has named. An auction settles trumps, except in the last
/// five rounds, which have one suit each.
/// </summary>
[Deals("Estimation", QuickGame = true)]
public sealed partial class EstimationDealer(GameSetup setup) : TrickDealer(setup)
{
    const string Dashing = "blind_dashing";
    const string Avoiding = "avoiding";
    const string Estimating = "estimation";
    const int UsualRounds = 18;

    readonly int rounds = setup.IsQuick ? 1 : Math.Max(1, setup.Option("num_rounds", UsualRounds));
    Call[] calls = Call.For(setup.Seats);
    Contract? contract;
    int caller = Nobody;
    int nextBidder = Nobody;

    /// <summary>The seat that estimates last.</summary>
    int riskSeat = Nobody;
    bool isConfirming;
    int multiplier = 1;

    public override double Progress => (double)Round / rounds;

    /// <summary>A bid of the auction or an estimate is a number and a suit, weighed against the hand.</summary>
    public override int TurnConstant => Stage is Bidding or Estimating ? SecondsToEstimate : 0;

    const int SecondsToEstimate = 10;

    protected override IReadOnlyList<int> Bidders =>
        Stage switch
        {
            Dashing => [.. AllSeats.Where(seat => !calls[seat].HasAnsweredDash)],
            Avoiding => [.. AllSeats.Where(seat => calls[seat] is { IsAskedToAvoid: true, Avoids: false })],
            _ => [nextBidder],
        };

    protected override bool IsGameOver => Round >= rounds;

    /// <summary>The suit of a closing round, from sun down to clubs; null in a round with an auction.</summary>
    int? FixedSuit =>
        rounds > Contract.Ranking.Length && rounds - Round is var left and > 0 && left <= Contract.Ranking.Length
            ? Contract.Ranking[left - 1]
            : null;

    int Estimated => calls.Sum(call => call.Estimate ?? 0);

    /// <summary>How far the estimates are over or under the tricks of a deal, once all are known.</summary>
    int TotalRisk => calls.All(call => call.Estimate is not null) ? Estimated - Contract.AllTricks : 0;

    int RiskLevel(int seat) => seat == riskSeat ? Math.Abs(TotalRisk) / 2 : 0;

    bool IsWithCaller(int seat) =>
        seat != caller && contract is { Tricks: > 0 } && calls[seat].Estimate == contract.Tricks;

    protected override bool WantsTrickFrom(int seat, int other) => TricksOf(seat) < calls[seat].Estimate;

    /// <summary>A seat that has its tricks gets rid of the highest card that does not take another.</summary>
    protected override Card ChooseCard(int seat)
    {
        if (TricksOf(seat) < calls[seat].Estimate)
            return base.ChooseCard(seat);
        var toBeat = BestSeat is { } best ? Strength(CurrentTrick.Cards[best]!) : int.MinValue;
        return Playable(seat).Where(card => Strength(card) < toBeat).MaxBy(RankOf) ?? Playable(seat).MinBy(RankOf)!;
    }

    protected override object ScoreDeal()
    {
        var points = EstimationScoring.Points([.. AllSeats.Select(OutcomeOf)], isOver: TotalRisk > 0);
        var factor = multiplier;
        foreach (var seat in AllSeats)
            Totals[seat] += points[seat] *= factor;
        multiplier = points.Any(each => each != 0) ? 1 : multiplier + 1;
        return new object?[]
        {
            points,
            caller,
            calls.Select(call => call.Estimate),
            contract?.Suit,
            AllSeats.Select(LettersOf),
            AllSeats.Select(TricksOf),
            TotalRisk,
            factor,
        };
    }

    protected override void DescribeDeal(GameDocument document)
    {
        document.Put(
            new
            {
                round = Round + 1,
                num_rounds = rounds,
                multiplier,
                total_risk = TotalRisk,
                made_dash_call = calls.Select(call => call.HasAnsweredDash),
                confirmation = isConfirming,
                suit_to_follow = FixedSuit,
                min_super_call = EstimationScoring.LowestSuperCall,
            }
        );
        document.PutInHand(
            new
            {
                bid = contract?.Tricks ?? 0,
                bid_suit = contract?.Suit,
                tarneeb = contract?.Suit,
                bidder = caller,
                next_bidder = nextBidder,
                risk_index = riskSeat,
                num_passes = calls.Count(call => call.HasPassed),
                blind_dash = calls.Select(call => call.Dashes),
                ask_for_avoid = calls.Select(call => call.IsAskedToAvoid),
                avoiding = calls.Select(call => call.Avoids),
                estimations = calls.Select(call => call.Estimate),
                states = AllSeats.Select(LettersOf),
            }
        );
    }

    EstimationOutcome OutcomeOf(int seat) =>
        new(
            calls[seat].Estimate,
            TricksOf(seat),
            seat == caller || IsWithCaller(seat),
            calls[seat].Dashes,
            RiskLevel(seat)
        );

    /// <summary>b for the caller, w for a seat with the same number, d for a dash, a for avoiding, and an r for each risk.</summary>
    string LettersOf(int seat) =>
        calls[seat].Estimate is null
            ? ""
            : string.Concat(
                new string('r', RiskLevel(seat)),
                seat == caller ? "b" : "",
                IsWithCaller(seat) ? "w" : "",
                calls[seat].Dashes ? "d" : "",
                calls[seat].Avoids ? "a" : ""
            );

    /// <summary>What one seat has said in this deal.</summary>
    sealed class Call
    {
        public bool HasAnsweredDash { get; set; }
        public bool Dashes { get; set; }
        public bool HasPassed { get; set; }
        public bool IsAskedToAvoid { get; set; }
        public bool Avoids { get; set; }
        public int? Estimate { get; set; }

        public static Call[] For(int seats) => [.. Enumerable.Range(0, seats).Select(_ => new Call())];
    }
}
