namespace Zelvora.Sandbox;

/// <summary>A move that the computer chooses, between piles named as the seat's own.</summary>
public sealed record PatienceMove(string From, string To, int CardId);

/// <summary>A card of a patience pile, and whether it lies face up.</summary>
public readonly record struct PileCard(Card Card, bool FaceUp);

/// <summary>
/// One seat's game of patience: its piles by name, its points, and the moves that can be taken back. Ranks count from
/// the ace, 0, to the king, 12.
/// </summary>
public abstract class Patience
{
    public const int King = 12;
    public const int SuitLength = 13;

    const int TurnedUpPoints = 5;

    protected static readonly Phrase ColumnRefuses = new(
        "The column does not take that card.",
        "هذا العمود لا يقبل هذه الورقة."
    );

    readonly Stack<Snapshot> history = [];

    protected Patience(IEnumerable<string> pileNames) =>
        Piles = pileNames.ToDictionary(name => name, _ => new List<PileCard>());

    /// <summary>The piles, bottom card first, in the order in which they are written down.</summary>
    public Dictionary<string, List<PileCard>> Piles { get; private set; }

    public int Score { get; private set; }

    /// <summary>The points of the last move, by the pile where they are shown.</summary>
    public Dictionary<string, int> Changes { get; } = [];

    public bool CanUndo => history.Count > 0;

    /// <summary>How many moves and undos the seat has made.</summary>
    public int Steps { get; private set; }

    public abstract bool IsComplete { get; }

    /// <summary>The cards that have gone home, for the progress of the game.</summary>
    public abstract int CardsHome { get; }

    /// <summary>The piles that the client draws.</summary>
    public virtual IEnumerable<string> Shown => Piles.Keys;

    /// <summary>The ace is 0 and the king 12.</summary>
    public static int RankOf(Card card) => (card.Rank + 1) % SuitLength;

    public abstract void Move(string from, string to, int cardId);

    /// <summary>The computer's next action, a <see cref="PatienceMove"/> or any other, or null when it sees nothing more to do.</summary>
    public abstract object? Choose();

    public void Undo()
    {
        Check(CanUndo, new Phrase("There is nothing to undo.", "لا يوجد ما تتراجع عنه."));
        var last = history.Pop();
        Steps++;
        (Piles, Score) = (last.Piles, last.Score);
        RestoreExtra(last.Extra);
    }

    /// <summary>Remembers the game as it stands, so that the move about to be made can be taken back.</summary>
    protected void Remember()
    {
        Steps++;
        history.Push(new(Piles.ToDictionary(pile => pile.Key, pile => pile.Value.ToList()), Score, SaveExtra()));
    }

    /// <summary>What a game keeps besides its piles and its score.</summary>
    protected virtual int SaveExtra() => 0;

    protected virtual void RestoreExtra(int extra) { }

    protected void Earn(string pile, int points)
    {
        if (points == 0)
            return;
        Score += points;
        Changes[pile] = Changes.GetValueOrDefault(pile) + points;
    }

    /// <summary>Turns up the pile's top card if it lies face down.</summary>
    protected void TurnUp(string pile)
    {
        var cards = Piles[pile];
        if (cards is [.., { FaceUp: false } top])
        {
            cards[^1] = top with { FaceUp = true };
            Earn(pile, TurnedUpPoints);
        }
    }

    /// <summary>The index of the face-up card in the pile, or a refusal.</summary>
    protected int IndexOf(string pile, int cardId)
    {
        var index = Piles[pile].FindIndex(entry => entry.Card.Id == cardId);
        Check(
            index >= 0 && Piles[pile][index].FaceUp,
            new Phrase("That card cannot be moved.", "لا يمكن تحريك هذه الورقة.")
        );
        return index;
    }

    protected static void Check([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, Phrase reason)
    {
        if (!condition)
            throw new Refusal(reason);
    }

    protected void RequirePiles(string from, string to)
    {
        Check(Piles.ContainsKey(from) && Piles.ContainsKey(to), Reasons.NoSuchPile);
        Check(from != to, new Phrase("The card is already there.", "الورقة هناك بالفعل."));
    }

    /// <summary>Moves the cards from the index on, and turns up what they have uncovered.</summary>
    protected void Carry(string from, int index, string to)
    {
        var source = Piles[from];
        Piles[to].AddRange(source[index..]);
        source.RemoveRange(index, source.Count - index);
    }

    /// <summary>Where the first face-up card of a column lies; the column's length when there is none.</summary>
    protected static int FirstFaceUp(List<PileCard> column)
    {
        var index = column.FindIndex(entry => entry.FaceUp);
        return index < 0 ? column.Count : index;
    }

    protected static object MoveOf(string from, string to, Card card) => new PatienceMove(from, to, card.Id);

    sealed record Snapshot(Dictionary<string, List<PileCard>> Piles, int Score, int Extra);
}
