/*
 * Takes each hand through three stages kept in stage: bidding on the stake, play, and a pause
 * before the next deal. Act matches the stage together with the action's name, so an action in the
 * wrong stage is refused. NextToDouble closes the bidding and gives the turn to the holder of the
 * seven of diamonds; Lay grows a row, skips seats that cannot lay, and calls EndHand once a hand
 * is empty. EndHand scores the winning side and schedules Deal or Finish. A seat's side is seat %
 * 2, which indexes totals.
 */
namespace Zelvora.Sandbox;

/// <summary>
/// Seven of Diamonds: two partnerships lay their cards on four rows. The seven of diamonds opens, every other row opens
/// with its seven and grows to the ace and down to the two, and the first seat to lay its last card wins the hand for its side.
/// </summary>
[Deals("SevenOfDiamondsPartner", Partners = true, QuickGame = true)]
public sealed class SevensDealer(GameSetup setup) : Dealer(setup)
{
    const string Doubling = "doubling";
    const string Playing = "in_hand";
    const string BetweenHands = "between_hands";
    /// <summary>
    /// Suit times 13 plus rank, with the two as rank 0: 2 * 13 + 5.
    /// </summary>
    const int SevenOfDiamonds = 31;
    const int SevenRank = 5;
    const int AceRank = 12;
    const int Highest = 3;
    const int Target = 500;
    const int SevenFinish = 200;
    const int CardPoints = 10;
    const int AcePoints = 20;
    const int Nobody = -1;
    const double SecondsBetweenHands = 3;

    /// <summary>
    /// One row per opened suit, in the order of opening. Each rises in rank without a gap, so its
    /// two ends alone decide what fits.
    /// </summary>
    readonly List<List<Card>> rows = [];
    readonly List<object> scoreRows = [];
    readonly int[] totals = new int[2];
    List<Card>[] hands = [];
    bool[] passed = [];
    string stage = BetweenHands;
    int dealer = setup.Seats - 1;
    int turn;
    int multiplier = 1;
    int raisedBy = Nobody;
    int passPlayer = Nobody;
    bool finishedWithSeven;

    public override string State => stage;

    public override IReadOnlyList<int> Awaited => stage is Doubling or Playing ? [turn] : [];

    public override double Progress => (double)totals.Max() / Target;

    public override void Start() => Deal();

    public override void Act(int seat, GameAction action)
    {
        // Forgets the pass of the action before, so only one made or caused by this action is
        // reported.
        passPlayer = Nobody;
        switch (stage, action.Name)
        {
            case (Doubling, "double"):
                Require(multiplier < Highest, new Phrase("The stake is as high as it goes.", "الرهان في أعلى حدّ له."));
                (multiplier, raisedBy) = (multiplier + 1, seat);
                NextToDouble();
                break;
            case (Doubling, "pass_double"):
                (passed[seat], passPlayer) = (true, seat);
                NextToDouble();
                break;
            case (Playing, "move"):
                var card = hands[seat].Find(card => card.Id == action.Get<int>("card"));
                Require(
                    card is not null && Valid(seat).Contains(card),
                    new Phrase("You cannot lay that card.", "لا يمكنك وضع هذه الورقة.")
                );
                Lay(seat, card);
                break;
            default:
                throw Refusal.NotNow();
        }
    }

    public override object Choose(int seat)
    {
        if (stage == Doubling)
            return new { action = hands[seat].Count(card => card.Rank == SevenRank) >= 3 ? "double" : "pass_double" };
        // Valid is not empty here: Lay moves the turn past seats with nothing to lay, and play
        // starts with the holder of the seven of diamonds.
        var card = Valid(seat).MaxBy(card => hands[seat].Count(other => other.Suit == card.Suit))!;
        return new { action = "move", card = card.Id };
    }

    public override void Describe(GameDocument document)
    {
        var valid = stage == Playing && document.Viewer.Seat is { } seat && seat == turn ? Valid(seat) : [];
        // One entry per seat in spite of the name: with four seats, totals of 120 and 80 give 120,
        // 80, 120, 80.
        var bySide = Enumerable.Range(0, Seats).Select(seat => totals[seat % 2]);
        document.Put(
            new
            {
                dealer,
                multiplier,
                multiplier_changed_by = raisedBy,
                passed,
                valid_cards = valid.Select(card => card.Id),
                pass_player = passPlayer,
                last_card_remaining = Array.FindIndex(hands, hand => hand.Count == 1),
                finished_with_seven = finishedWithSeven,
                track_scores = scoreRows,
                overall_scores = totals,
                team_scores = totals,
            }
        );
        document.PutInHand(new { scores = bySide });
        document.PutHands(hands);
        foreach (var (index, row) in rows.Index())
        {
            document.PutStack($"stack_t_{index}", row, faceUp: true);
            document.PutValues($"stack_t_{index}", row.Select(card => card.Value));
        }
        for (var index = rows.Count; index < 4; index++)
            document.PutStack($"stack_t_{index}", [], faceUp: true);
    }

    /// <summary>The cards that the seat may lay now.</summary>
    List<Card> Valid(int seat)
    {
        if (rows.Count == 0)
            return hands[seat].FindAll(card => card.Value == SevenOfDiamonds);
        // A row from rank 5 to rank 8 takes rank 4 or 9 of its suit; a suit without a row takes
        // only its seven.
        return hands[seat]
            .FindAll(card =>
                RowOf(card.Suit) is { } row
                    ? card.Rank == row[0].Rank - 1 || card.Rank == row[^1].Rank + 1
                    : card.Rank == SevenRank
            );
    }

    List<Card>? RowOf(int suit) => rows.Find(row => row[0].Suit == suit);

    void Deal()
    {
        (hands, _) = Setup.Deal(Card.FullDeck, Card.RanksPerSuit);
        rows.Clear();
        passed = new bool[Seats];
        (stage, multiplier, raisedBy, passPlayer, finishedWithSeven) = (Doubling, 1, Nobody, Nobody, false);
        dealer = SeatAfter(dealer);
        turn = SeatAfter(dealer);
        Announce("reShuffle");
    }

    void NextToDouble()
    {
        // Doubling is not passing, so a seat that doubled is asked again after the others. The
        // loop below ends because this check leaves at least one seat that has not passed.
        if (multiplier >= Highest || passed.All(done => done))
        {
            stage = Playing;
            turn = Array.FindIndex(hands, hand => hand.Exists(card => card.Value == SevenOfDiamonds));
            return;
        }
        do turn = SeatAfter(turn);
        while (passed[turn]);
    }

    void Lay(int seat, Card card)
    {
        hands[seat].Remove(card);
        var row = RowOf(card.Suit);
        if (row is null)
            rows.Add([card]);
        else if (card.Rank < row[0].Rank)
            row.Insert(0, card);
        else
            row.Add(card);
        // The row is looked up again because the local one is null when this card opened it.
        Announce("move", $"stack_p_{seat}", $"stack_t_{rows.IndexOf(RowOf(card.Suit)!)}", card.Value);
        if (hands[seat].Count == 0)
        {
            EndHand(seat, lastWasSeven: card.Rank == SevenRank);
            return;
        }
        // A seat with nothing to lay passes by itself.
        turn = SeatAfter(seat);
        // Somebody can lay while cards are held, since the next card of an unfinished suit is in
        // some hand; the turn may come back to the same seat. Only the last seat skipped stays in
        // passPlayer.
        while (Valid(turn).Count == 0)
            (passPlayer, turn) = (turn, SeatAfter(turn));
    }

    void EndHand(int winner, bool lastWasSeven)
    {
        var side = winner % 2;
        var left = hands.Where((_, seat) => seat % 2 != side).SelectMany(hand => hand);
        // The seven's bonus is not multiplied: five plain cards and an ace left at multiplier 2,
        // finished with a seven, give (50 + 20) * 2 + 200 = 340. The cards of the winner's partner
        // do not count.
        var points =
            left.Sum(card => card.Rank == AceRank ? AcePoints : CardPoints) * multiplier
            + (lastWasSeven ? SevenFinish : 0);
        int[] bySide = side == 0 ? [points, 0] : [0, points];
        totals[side] += points;
        finishedWithSeven = lastWasSeven;
        // The query over hands runs only when read, on the array held now, so this row relies on
        // Deal assigning a new array.
        scoreRows.Add(
            new object[] { bySide, multiplier, hands.Select(hand => hand.Select(card => card.Value)), lastWasSeven }
        );
        stage = BetweenHands;
        if (Setup.IsQuick || totals.Max() >= Target)
            After(SecondsBetweenHands, () => Finish(Enumerable.Range(0, Seats).Select(seat => totals[seat % 2])));
        else
            After(SecondsBetweenHands, Deal);
    }
}
