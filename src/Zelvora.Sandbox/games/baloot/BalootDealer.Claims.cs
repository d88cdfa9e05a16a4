/*
 * Lets a hand end before its last card is played. ClaimSiwa records the claim with its verdict
 * already worked out by TakesTheRest, and Ask opens a stage that LetStand closes once the last
 * awaited seat has answered. ClaimQaid either settles against a siwa at once or waits in the Qaid
 * stage for two cards, which JudgeQaid compares with the recorded fouls. Either way the result is
 * written into tally before EndDeal is called.
 */
namespace Zelvora.Sandbox;

// The two ways to end a hand early: a siwa claims the remaining tricks, and a qaid claims a foul.
public partial class BalootDealer
{
    const string Siwa = "siwa";
    const string LastChance = "before_qaid";
    const string Qaid = "qaid";
    const string WrongSiwa = "wrong_siwa";
    const int MostCardsForSiwa = 4;

    readonly List<Foul> fouls = [];
    /// <summary>
    /// Seats whose answer the current stage still waits for. Ask replaces the list, so nothing is
    /// carried over from an earlier stage.
    /// </summary>
    List<int> unanswered = [];
    (int Seat, bool IsRight)? siwa;
    (int Seat, string Type, bool? IsRight)? qaid;

    protected override bool RevealsHands => Stage is Siwa or Qaid;

    IReadOnlyList<string> FoulsOfContract =>
        Contract.IsHokm ? ["qa6e3_hokm", "rob3_double", "ma_kbr_hokm", "ma_dag_hokm"] : ["qa6e3_sun"];

    public override bool AcceptsOutOfTurn(GameAction action) => action.Name == "qaid";

    void ForgetClaims()
    {
        fouls.Clear();
        (siwa, qaid) = (null, null);
    }

    void Ask(string stage, IEnumerable<int> seats) => (Stage, unanswered) = (stage, [.. seats]);

    /// <summary>The seat has nothing against the siwa, or no foul to claim.</summary>
    void LetStand(int seat)
    {
        unanswered.Remove(seat);
        if (unanswered.Count > 0)
            return;
        // Without qaid nobody can contest a siwa, so a wrong one forfeits here. With it, a wrong
        // siwa that went unchallenged stands, and the claimant's side takes the cards left in all
        // hands and the ground.
        if (siwa is { IsRight: false } claim && !hasQaid)
            tally.Forfeiter = TeamOf(claim.Seat);
        else if (siwa is { Seat: var claimant })
        {
            tally.Take(TeamOf(claimant), Hands.SelectMany(hand => hand));
            tally.Ground = TeamOf(claimant);
        }
        EndDeal();
    }

    bool MayClaimSiwa(int seat) =>
        Stage == Playing && CurrentTrick.Lead is null && Hands[seat].Count is > 1 and <= MostCardsForSiwa;

    void ClaimSiwa(int seat)
    {
        Require(
            MayClaimSiwa(seat),
            new Phrase("You cannot claim the remaining tricks now.", "لا يمكنك طلب السوا الآن.")
        );
        siwa = (seat, TakesTheRest(seat));
        Ask(Siwa, AllSeats);
    }

    /// <summary>Whether the seat keeps the lead to the end, by playing its trumps and then each suit from the top.</summary>
    bool TakesTheRest(int seat) =>
        AllSeats
            .Where(other => other != seat)
            .SelectMany(other => Hands[other].GroupBy(card => card.Suit))
            .All(theirs =>
            {
                // Against another hand's two spades, the seat's two highest spades must each beat
                // the better of them; if it holds only one, that one must. A suit the seat lacks
                // passes, as it never has to lead it. Trumps must also match in number, or one
                // would be left to cut in.
                var mine = Hands[seat].Where(card => card.Suit == theirs.Key).OrderByDescending(RankOf).ToList();
                return (theirs.Key != Trump || mine.Count >= theirs.Count())
                    && mine.Take(theirs.Count()).All(card => RankOf(card) > theirs.Max(RankOf));
            });

    void ClaimQaid(int seat, string type)
    {
        // False in the Qaid stage, so a second claim cannot replace the first while its proof is
        // awaited.
        var isTimely = Stage switch
        {
            Playing => TricksTaken > 0,
            Siwa => TeamOf(seat) != TeamOf(siwa!.Value.Seat),
            _ => Stage == LastChance,
        };
        Require(hasQaid && isTimely, new Phrase("You cannot claim a foul now.", "لا يمكنك التقييد الآن."));
        Require(
            type == WrongSiwa ? Stage == Siwa : FoulsOfContract.Contains(type),
            new Phrase("This hand has no such foul.", "لا يوجد هذا القيد في هذه الجولة.")
        );

        CancelInterlude();
        qaid = (seat, type, null);
        // The verdict on the siwa is already stored, so this claim needs no cards as proof.
        if (type == WrongSiwa)
            SettleQaid(isRight: !siwa!.Value.IsRight);
        else
            Ask(Qaid, [seat]);
    }

    // The proof is the card that broke the rule and one that would have kept it, in either order.
    void JudgeQaid(int[] values)
    {
        Require(
            Stage == Qaid && values.Length == 2,
            new Phrase("Pick two cards to back a claim.", "اختر ورقتين لتثبت القيد.")
        );
        SettleQaid(
            FoulsAgainst(qaid!.Value.Seat)
                .Any(foul =>
                    foul.Duty.QaidType == qaid.Value.Type
                    && values.Contains(foul.Card.Value)
                    && foul.Duty.Cards.Exists(card => values.Contains(card.Value))
                )
        );
    }

    void SettleQaid(bool isRight)
    {
        var (seat, type, _) = qaid!.Value;
        qaid = (seat, type, isRight);
        // The seat after the claimant plays for the other side.
        tally.Forfeiter = TeamOf(isRight ? SeatAfter(seat) : seat);
        EndDeal();
    }

    IEnumerable<Foul> FoulsAgainst(int seat) => fouls.Where(foul => TeamOf(foul.Seat) != TeamOf(seat));

    sealed record Foul(int Seat, Card Card, Duty Duty);
}
