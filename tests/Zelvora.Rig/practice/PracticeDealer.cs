/*
 * Keeps one deal as the hands and a growing list of tricks, and computes turn, scores and progress
 * from them. Start deals, then Act checks and plays one card per call. A full trick goes to
 * AwardTrick, which sets its winner at once but opens the next trick, or ends the game, only after
 * a delay.
 */
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// The smallest trick game: one deal, follow suit, the highest card of the suit led wins, and the side with more tricks
/// takes the game. The option "cards" sets the size of a hand.
/// </summary>
public sealed class PracticeDealer(GameSetup setup) : Dealer(setup)
{
    public const int UsualCards = 5;

    const double TrickSeconds = 1.5;

    readonly int cards = setup.Option("cards", UsualCards);
    readonly List<Trick> tricks = [new(setup.Seats, leader: 0)];
    List<Card>[] hands = [.. Enumerable.Range(0, setup.Seats).Select(_ => new List<Card>())];

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => [Current.NextSeat];

    /// <summary>
    /// Won tricks over hand size, as a seat plays one card per trick: 2 of 5 gives 0.4.
    /// </summary>
    public override double Progress => (double)TricksBySeat.Sum() / cards;

    Trick Current => tricks[^1];

    int[] TricksBySeat => [.. hands.Select((_, seat) => tricks.Count(trick => trick.Winner == seat))];

    /// <summary>
    /// Seats of equal parity are partners and share a total: if seat 0 wins one trick and seat 2
    /// wins three, both show 4.
    /// </summary>
    int[] ScoresBySeat => [.. hands.Select((_, seat) => tricks.Count(trick => trick.Winner % 2 == seat % 2))];

    public override void Start()
    {
        hands = Setup.Deal(Card.FullDeck, cards).Hands;
        Announce("reShuffle");
    }

    public override void Act(int seat, GameAction action)
    {
        Require(action.Name == "move", new Phrase("Unknown action.", "إجراء غير معروف."));
        // Searching only the playable cards refuses a card not held and a failure to follow suit
        // alike.
        var card = Playable(seat).Find(card => card.Value == action.Get<int>("card"));
        Require(card is not null, new Phrase("You cannot play that card.", "لا يمكنك لعب هذه الورقة."));

        hands[seat].Remove(card);
        Current.Cards[seat] = card;
        Announce("move", $"stack_p_{seat}", "stack_table", card.Value);
        if (Current.IsFull)
            AwardTrick();
    }

    public override object Choose(int seat) => new { action = "move", card = Playable(seat)[0].Value };

    public override void Describe(GameDocument document)
    {
        // Seats 0 and 1 are on opposite sides, so the first two entries hold both team totals.
        document.Put(
            new
            {
                round = 1,
                dealer = Seats - 1,
                team_scores = ScoresBySeat[..2],
                overall_scores = ScoresBySeat,
            }
        );
        document.PutInHand(new { num_eaten = TricksBySeat, round_index = Current.Leader });
        document.PutHands(hands);
        document.PutTricks(tricks);
    }

    /// <summary>
    /// Before a lead no suit matches, so the whole hand is playable, as it is for a seat void in
    /// the suit led.
    /// </summary>
    List<Card> Playable(int seat) =>
        hands[seat].FindAll(card => card.Suit == Current.Lead?.Suit) is [_, ..] following ? following : hands[seat];

    void AwardTrick()
    {
        var best = Current.Cards.Where(card => card!.Suit == Current.Lead!.Suit).MaxBy(card => card!.Rank);
        var winner = Array.IndexOf(Current.Cards, best);
        Current.Winner = winner;
        After(
            TrickSeconds,
            () =>
            {
                // Hands are of equal size, so once the winner's is empty the deal is over.
                tricks.Add(new Trick(Seats, winner));
                if (hands[winner].Count == 0)
                    Finish(ScoresBySeat);
            }
        );
    }
}
