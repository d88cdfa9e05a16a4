namespace Zelvora.Sandbox;

// The play of the tricks.
public abstract partial class TrickDealer
{
    /// <summary>Long enough for the client to show a finished trick and fly it to its winner.</summary>
    const double TrickSeconds = 1.2;

    const int TrumpBonus = 100;

    readonly List<Trick> tricks = [new(setup.Seats, leader: 0)];

    /// <summary>The deal's tricks, the current one last.</summary>
    protected IReadOnlyList<Trick> Tricks => tricks;

    protected Trick CurrentTrick => tricks[^1];

    /// <summary>Null without trumps.</summary>
    protected int? Trump { get; set; }

    /// <summary>Asked after each trick.</summary>
    protected virtual bool IsDealOver => Hands.All(hand => hand.Count == 0);

    /// <summary>The cards that the seat may play to the current trick: the suit led if it holds any, or else all.</summary>
    public virtual IReadOnlyList<Card> Playable(int seat) =>
        Hands[seat].FindAll(card => card.Suit == SuitLed) is [_, ..] following ? following : Hands[seat];

    /// <summary>Null while the trick is empty.</summary>
    protected virtual int? SuitLed => CurrentTrick.Lead?.Suit;

    /// <summary>The seat whose card is taking the current trick; null while it is empty.</summary>
    protected int? BestSeat =>
        CurrentTrick.InPlayOrder.MaxBy(Strength) is { } best ? Array.IndexOf(CurrentTrick.Cards, best) : null;

    protected int TricksOf(int seat) => tricks.Count(trick => trick.Winner == seat);

    protected int TricksOfTeam(int team) => tricks.Count(trick => trick.Winner is { } seat && TeamOf(seat) == team);

    /// <summary>A card's place within its suit, from 0.</summary>
    protected virtual int RankOf(Card card) => card.Rank;

    /// <summary>The strongest card takes the current trick; of equals, the first played.</summary>
    protected virtual int Strength(Card card) =>
        card.Suit == Trump ? TrumpBonus + RankOf(card)
        : card.Suit == SuitLed ? RankOf(card)
        : -1;

    /// <summary>The card of the seat's hand that a move names; null if it names none.</summary>
    protected virtual Card? CardOf(int seat, GameAction move) =>
        Hands[seat].Find(card => card.Value == move.Get<int>("card"));

    /// <summary>The move that a client would send; the reverse of <see cref="CardOf"/>.</summary>
    protected virtual object MoveFor(int seat, Card card) => new { action = "move", card = card.Value };

    /// <summary>A legal card is about to leave the hand. This is the last chance to refuse the move.</summary>
    protected virtual void OnPlaying(int seat, Card card, GameAction move) { }

    /// <summary>The current trick has its winner, and is on show.</summary>
    protected virtual void OnTrickWon(int winner) { }

    protected void BeginPlay(int leader)
    {
        Stage = Playing;
        ClearTricks(leader);
    }

    /// <summary>Makes the suit trumps, and begins the play.</summary>
    protected void NameTrump(int suit, int leader)
    {
        Require(suit is >= 0 and < SuitCount, new Phrase("There is no such suit.", "لا يوجد هذا النوع."));
        Trump = suit;
        BeginPlay(leader);
    }

    /// <summary>Opens the next trick, or ends the deal, once a finished trick has been on show.</summary>
    protected virtual void GatherTrick()
    {
        tricks.Add(new Trick(Seats, CurrentTrick.Winner!.Value));
        if (IsDealOver)
            EndDeal();
    }

    void ClearTricks(int leader)
    {
        tricks.Clear();
        tricks.Add(new Trick(Seats, leader));
    }

    void Move(int seat, GameAction move)
    {
        Require(Stage == Playing && Interlude is null && seat == CurrentTrick.NextSeat, Reasons.NotYourTurnToPlay);
        var card = CardOf(seat, move);
        Require(card is not null && Playable(seat).Contains(card), Reasons.CannotPlay);
        OnPlaying(seat, card, move);

        Hands[seat].Remove(card);
        CurrentTrick.Cards[seat] = card;
        Announce("move", $"stack_p_{seat}", "stack_table", card.Value);
        if (CurrentTrick.IsFull)
            AwardTrick(BestSeat!.Value);
    }

    void AwardTrick(int winner)
    {
        CurrentTrick.Winner = winner;
        After(TrickSeconds, GatherTrick);
        OnTrickWon(winner);
    }
}
