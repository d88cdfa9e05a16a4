using static Zelvora.Sandbox.BalootContract;

namespace Zelvora.Sandbox;

// What may be played, and the projects.
public partial class BalootDealer
{
    /// <summary>What the client tells a player whose declaration names a project that the hand does not hold.</summary>
    public const string ProjectNotHeld = "project_not_held";

    readonly List<BalootProject> declared = [];

    int TricksTaken => Tricks.Count(trick => trick.Winner is not null);

    /// <summary>The card that was led is the best that is left of its suit.</summary>
    bool IsIkka =>
        CurrentTrick.Lead is { } led
        && !Hands.SelectMany(hand => hand).Concat(CurrentTrick.InPlayOrder).Any(card => Outranks(card, led));

    /// <summary>At a table with qaid any card is taken, and it is for the other side to call the foul.</summary>
    public override IReadOnlyList<Card> Playable(int seat) => hasQaid ? Hands[seat] : Lawful(seat);

    protected override int RankOf(Card card) => Contract.OrderOf(card);

    protected override void OnPlaying(int seat, Card card, GameAction move)
    {
        if (Hands[seat].Count == FullHand)
            Declare(seat, move.Get<Dictionary<string, int>>("projects", []));
        if (Duties(seat).FirstOrDefault(duty => !duty.Cards.Contains(card)) is { } broken)
            fouls.Add(new Foul(seat, card, broken));
        CallBaloot(seat, card);
    }

    protected override void OnTrickWon(int winner)
    {
        tally.Take(TeamOf(winner), CurrentTrick.InPlayOrder);
        if (TricksTaken == 1 && declared.MaxBy(project => project.Standing) is { } best)
            tally.Projects.AddRange(declared.Where(project => TeamOf(project.Seat) == TeamOf(best.Seat)));
        if (TricksTaken == FullHand)
            tally.Ground = TeamOf(winner);
    }

    protected override bool IsDealOver => base.IsDealOver && !hasQaid;

    protected override void GatherTrick()
    {
        base.GatherTrick();
        if (hasQaid && TricksTaken == FullHand)
            Ask(LastChance, AllSeats.Select(places => SeatAfter(dealtBy, places + 1)));
    }

    bool Outranks(Card card, Card other) => card.Suit == other.Suit && RankOf(card) > RankOf(other);

    List<Card> Lawful(int seat) => Duties(seat).LastOrDefault()?.Cards ?? Hands[seat];

    /// <summary>The rules that bind the seat now, each leaving no more cards than the one before.</summary>
    IEnumerable<Duty> Duties(int seat) => Demands(seat).Where(duty => duty.Cards.Count > 0);

    IEnumerable<Duty> Demands(int seat)
    {
        var hand = Hands[seat];
        if (BestSeat is not { } best)
        {
            if (auction.IsClosed)
                yield return new("rob3_double", hand.FindAll(card => card.Suit != Trump));
            yield break;
        }

        var following = hand.FindAll(card => card.Suit == SuitLed);
        yield return new(Contract.IsHokm ? "qa6e3_hokm" : "qa6e3_sun", following);

        var winning = CurrentTrick.Cards[best]!;
        var isFreeToDuck = following.Count > 0 && SuitLed != Trump && Contract.Name != Tito;
        if (isFreeToDuck || IsSafeWithPartner(seat, best))
            yield break;
        var isFirstToTrump = Contract.IsHokm && winning.Suit != Trump;
        yield return new(
            isFirstToTrump ? "ma_dag_hokm" : "ma_kbr_hokm",
            hand.FindAll(card => Strength(card) > Strength(winning))
        );
    }

    // In a hokm the third player may rely on a led card only if nothing of its suit can beat it.
    bool IsSafeWithPartner(int seat, int best) =>
        TeamOf(best) == TeamOf(seat)
        && (!Contract.IsHokm || CurrentTrick.PlayedCount == Seats - 1 || SuitLed == Trump || IsIkka);

    // A project that the hand does not hold is passed over, and its seat alone is told so: the card stands.
    void Declare(int seat, Dictionary<string, int> counts)
    {
        var held = BalootProject
            .In(Hands[seat], seat, Contract)
            .GroupBy(project => project.Name)
            .SelectMany(kind => kind.Take(counts.GetValueOrDefault(kind.Key)))
            .ToList();
        declared.AddRange(held);
        if (held is [var best, ..])
            Proclaim(best);
        if (counts.Values.Sum(count => (long)Math.Max(count, 0)) > held.Count)
            Caution(ProjectNotHeld);
    }

    void CallBaloot(int seat, Card card)
    {
        var played = Tricks.Select(trick => trick.Cards[seat]).Append(card).OfType<Card>();
        if (!IsRoyalTrump(card) || played.Where(IsRoyalTrump).ToList() is not [_, _] pair)
            return;
        tally.Projects.Add(BalootProject.RoyalPair(seat, pair));
        Proclaim(tally.Projects[^1]);
    }

    bool IsRoyalTrump(Card card) => card.Suit == Trump && card.Rank is King or Queen;

    void Proclaim(BalootProject project) =>
        Announce("playSound", "baloot_projects", project.Seat, "baloot_project", project.Name);

    /// <summary>A rule of play by the name of its foul, and the cards that would keep it.</summary>
    sealed record Duty(string QaidType, List<Card> Cards);
}
