using static Zelvora.Sandbox.BalootAuction;
using static Zelvora.Sandbox.BalootContract;

namespace Zelvora.Sandbox;

// A computer never fouls or claims falsely, and calls the other side's fouls once the hand is played out.
public partial class BalootDealer
{
    const int PointsForSun = 44;
    const int PointsForTito = 72;
    const int TrumpPointsForHokm = 33;
    const int TrumpPointsToRaise = 44;

    /// <summary>
    /// Without that many trumps, a hand that holds the jack of trumps, or the nine and more, raises on the points of its
    /// cards, and each raise over a raise needs more.
    /// </summary>
    const int TrumpPointsToBack = 20;

    static int PointsToRaise(string call) => 50 + 5 * Raises.ToList().IndexOf(call);

    /// <summary>What a side far behind needs to double a sun or a tito: eight cards a third above six that buy it.</summary>
    const int SunToDouble = PointsForSun * 4 / 3;

    const int TitoToDouble = PointsForTito * 4 / 3;

    public override object Choose(int seat) =>
        MayClaimSiwa(seat) && TakesTheRest(seat) ? new { action = "siwa" } : base.Choose(seat);

    protected override Card ChooseCard(int seat) => ChooseAmong(Lawful(seat), seat);

    protected override object MoveFor(int seat, Card card) =>
        new
        {
            action = "move",
            card = card.Value,
            projects = BalootProject.In(Hands[seat], seat, Contract).CountBy(project => project.Name).ToDictionary(),
        };

    protected override object ChooseBid(int seat) =>
        (Stage, FoulsAgainst(seat).FirstOrDefault()) switch
        {
            (Buying, _) => BidFor(ChooseCall(seat)),
            (Qaid, var foul) => new { action = "pick", cards = ProofOf(foul) },
            (Siwa, _) when !hasQaid || TeamOf(seat) == TeamOf(siwa!.Value.Seat) => new { action = "ready" },
            (_, { } foul) => new { action = "qaid", qaid_type = foul.Duty.QaidType },
            (Siwa, _) when !siwa!.Value.IsRight => new { action = "qaid", qaid_type = WrongSiwa },
            _ => new { action = Stage == Siwa ? "ready" : "pass" },
        };

    // A player who claimed a foul that never was may have run out of time.
    int[] ProofOf(Foul? foul) => foul is null ? [.. Pack.Take(2)] : [foul.Card.Value, foul.Duty.Cards[0].Value];

    object BidFor(string call) =>
        new
        {
            action = "bid",
            bid = call,
            type = auction.NeedsType(call) ? "open" : "",
        };

    string ChooseCall(int seat)
    {
        List<Card> cards = [.. Hands[seat], .. Stock.Take(1)];
        var options = auction.Options;
        if (options.Contains(ConfirmHokm))
            return ConfirmHokm;
        if (options.Any(SuitNames.Contains))
            return SuitNames[BestOtherSuit()];
        return options.FirstOrDefault(IsWorthSaying) ?? options[^1];

        bool IsWorthSaying(string call) =>
            call switch
            {
                Sun => cards.Sum(new BalootContract(Sun).PointsOf) >= PointsForSun,
                Tito => cards.Sum(new BalootContract(Tito).PointsOf) >= PointsForTito,
                Hokm => AsTrumps(Stock[0].Suit) >= TrumpPointsForHokm,
                SecondHokm => AsTrumps(BestOtherSuit()) >= TrumpPointsForHokm,
                "double" or "three" or "four" when Trump is { } suit => AsTrumps(suit) >= TrumpPointsToRaise
                    || (AsTrumps(suit) >= TrumpPointsToBack && cards.Sum(Contract.PointsOf) >= PointsToRaise(call)),
                "double" => cards.Sum(Contract.PointsOf) >= (Contract.Name == Sun ? SunToDouble : TitoToDouble),
                _ => false,
            };

        int BestOtherSuit() => Enumerable.Range(0, SuitCount).Where(suit => suit != Stock[0].Suit).MaxBy(AsTrumps);

        int AsTrumps(int suit) => cards.Where(card => card.Suit == suit).Sum(new BalootContract(Hokm, suit).PointsOf);
    }
}
