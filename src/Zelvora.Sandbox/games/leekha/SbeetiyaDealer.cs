/*
 * Adds doubling, announcing and its own scoring to LeekhaDealer, which supplies the hands, tricks
 * and card costs. After the exchange a hand passes through two more stages: Doubling, until every
 * seat is ready, and Announcing, until every seat has answered; then play begins. Decide applies
 * the actions of these two stages and leaves the rest to the base, while Bidders lists the seats
 * that still owe an answer. The answers stay in per-seat fields, which OpenBidding clears and
 * PointsOf reads, both for the running scores and for the final count.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Sbeetiya: Leekha in which every seat plays for itself. The cards are passed left and right in turn, the queen of
/// spades and the ten of diamonds may be doubled, and a seat may announce that it will take nothing.
/// </summary>
[Deals("Sbeetiya", QuickGame = true, NewPortraitTable = true)]
public sealed class SbeetiyaDealer(GameSetup setup) : LeekhaDealer(setup)
{
    const string Doubling = "doubling";
    const string Announcing = "announcing";
    /// <summary>
    /// Negative because the lowest total wins: a seat without a trick gains by it.
    /// </summary>
    const int NothingTaken = -10;
    /// <summary>
    /// Ranks run from the two, at 0, to the ace, at 12, so 7 is the nine.
    /// </summary>
    const int HighestRankToAnnounce = 7;

    /// <summary>A computer doubles a card of a suit that it holds more than this many of, the card itself counted.</summary>
    const int Guards = 3;

    readonly HashSet<int>[] doubled = [.. Enumerable.Range(0, setup.Seats).Select(_ => new HashSet<int>())];
    readonly bool[] ready = new bool[setup.Seats];
    /// <summary>
    /// Null until the seat answers, then true for an announcement and false for a pass; the stage
    /// ends when no null is left.
    /// </summary>
    readonly bool?[] announced = new bool?[setup.Seats];

    public override bool Races => Stage is Exchanging or Doubling or Announcing;

    protected override IReadOnlyList<int> Bidders =>
        Stage switch
        {
            Doubling => [.. AllSeats.Where(seat => !ready[seat])],
            Announcing => [.. AllSeats.Where(seat => announced[seat] is null)],
            _ => base.Bidders,
        };

    protected override bool HasPartners => false;

    /// <summary>The lowest total wins.</summary>
    protected override IEnumerable<int> Winners => AllSeats.Where(seat => Totals[seat] == Totals.Min());

    /// <summary>Follow suit, with no duty to give away a costly card.</summary>
    public override IReadOnlyList<Card> Playable(int seat) =>
        Hands[seat].FindAll(card => card.Suit == SuitLed) is [_, ..] following ? following : Hands[seat];

    /// <summary>The first hand passes to the left, and the direction alternates.</summary>
    protected override int ReceiverOf(int seat) => Round % 2 == 0 ? SeatAfter(seat, 3) : SeatAfter(seat);

    /// <summary>
    /// These fields outlive a hand, so a doubling or an announcement left in them would change the
    /// next hand's points.
    /// </summary>
    protected override void OpenBidding()
    {
        base.OpenBidding();
        foreach (var seat in AllSeats)
            (doubled[seat], ready[seat], announced[seat]) = ([], false, null);
    }

    protected override void AfterExchange() => Stage = Doubling;

    protected override void Decide(int seat, GameAction action)
    {
        switch (Stage, action.Name)
        {
            case (Doubling, "double_multi_and_ready"):
                var cards = action.Get<JArray>("cards").Values<int>().ToList();
                // An empty list is refused, since a seat that doubles nothing sends player_ready
                // instead. The seat is made ready along with its doubling, so it must name all its
                // cards in one action.
                Require(
                    !ready[seat] && cards.Count > 0 && cards.All(Doublable(seat).Contains),
                    Reasons.CannotDoubleThose
                );
                doubled[seat].UnionWith(cards);
                MarkReady(seat);
                break;
            case (Doubling, "player_ready"):
                Require(!ready[seat], Reasons.ReadyAlready);
                MarkReady(seat);
                break;
            case (Announcing, "announce" or "pass"):
                Require(announced[seat] is null, new Phrase("You have answered already.", "أجبت من قبل."));
                announced[seat] = action.Name == "announce";
                // The last answer starts the play, whichever seat gives it; the seat after the
                // dealer leads.
                if (announced.All(answer => answer is not null))
                    BeginPlay(SeatAfter(DealerSeat));
                break;
            default:
                base.Decide(seat, action);
                break;
        }
    }

    /// <summary>
    /// An empty guarded list fails the first pattern and falls through to player_ready. Dividing a
    /// card's value by RanksPerSuit gives its suit, so with Guards at 3 the computer doubles only
    /// from four cards of the suit upwards.
    /// </summary>
    protected override object ChooseBid(int seat) =>
        Stage switch
        {
            Doubling
                when Doublable(seat).Where(value => CountOf(seat, value / Card.RanksPerSuit) > Guards).ToList()
                    is [_, ..] guarded => new { action = "double_multi_and_ready", cards = guarded },
            Doubling => new { action = "player_ready" },
            Announcing => new
            {
                action = Hands[seat].All(card => card.Rank <= HighestRankToAnnounce) ? "announce" : "pass",
            },
            _ => base.ChooseBid(seat),
        };

    protected override object ScoreDeal()
    {
        // Kept as an array because the same points go into the totals and into the result.
        var points = AllSeats.Select(PointsOf).ToArray();
        foreach (var seat in AllSeats)
            Totals[seat] += points[seat];
        // Stays Nobody when no trick holds the queen; empty places in a trick are passed over.
        var queenTaker =
            Tricks.FirstOrDefault(trick => trick.Cards.Any(card => card?.Value == QueenOfSpades))?.Winner ?? Nobody;
        return new object[] { points, queenTaker };
    }

    protected override void DescribeDeal(GameDocument document)
    {
        base.DescribeDeal(document);
        document.Put(new { current_hand = $"{Round}::0::Sbeetiya" });
        document.PutInHand(
            new
            {
                finished_doubling = ready,
                has_announced_no_eat = announced,
                doubled_cards = doubled.Select(values => values.Order()),
                scores = AllSeats.Select(PointsOf),
            }
        );
        // Splits a hand in two: the doubled cards lie face up for every viewer, the others only
        // for a viewer who may see that seat.
        foreach (var seat in AllSeats)
        {
            document.PutStack(
                $"stack_p_{seat}",
                Hands[seat].Where(card => !doubled[seat].Contains(card.Value)),
                document.Viewer.Sees(seat)
            );
            document.PutStack(
                $"stack_pv_{seat}",
                Hands[seat].Where(card => doubled[seat].Contains(card.Value)),
                faceUp: true
            );
        }
    }

    /// <summary>What the seat has scored in this hand so far, by the older count.</summary>
    int PointsOf(int seat)
    {
        var taken = Tricks.Where(trick => trick.Winner == seat).SelectMany(trick => trick.InPlayOrder).ToList();
        // Gathered from all seats, because the taker of a doubled card need not be the one who
        // doubled it.
        var allDoubled = doubled.SelectMany(values => values).ToList();
        // The queen and the ten cost double only when doubled themselves, the other cards only
        // when both are. With the queen alone doubled, she counts twice and the rest once. A seat
        // without tricks stands at -10 from the start of the hand.
        var points =
            taken.Count == 0
                ? NothingTaken
                : taken.Sum(card =>
                    card.Value switch
                    {
                        QueenOfSpades or TenOfDiamonds => Cost(card) * (allDoubled.Contains(card.Value) ? 2 : 1),
                        _ => Cost(card) * (allDoubled.Count == 2 ? 2 : 1),
                    }
                );
        // An announcement doubles the result either way: -10 becomes -20, but 18 points taken
        // become 36.
        return announced[seat] == true ? 2 * points : points;
    }

    IEnumerable<int> Doublable(int seat) =>
        Hands[seat].Where(card => IsDue(card) && !doubled[seat].Contains(card.Value)).Select(card => card.Value);

    /// <summary>
    /// The last seat to be ready moves the hand on to Announcing, and from then on Decide no longer
    /// takes doublings.
    /// </summary>
    void MarkReady(int seat)
    {
        ready[seat] = true;
        if (ready.All(done => done))
            Stage = Announcing;
    }
}
