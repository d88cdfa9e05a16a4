namespace Zelvora.Sandbox;

/// <summary>
/// A fishing game for two: each in turn throws a card onto the table rows, and takes what it matches. Hands are dealt
/// again from the stock when both are empty; when the stock is spent the last taker gets what is left, the round is
/// scored, and the game goes on until a seat reaches the target.
/// </summary>
public abstract class CaptureDealer : Dealer
{
    const double RoundSeconds = 3;
    const double DealSeconds = 1;

    protected CaptureDealer(GameSetup setup, int rows)
        : base(setup)
    {
        RowsOnTable = [.. Enumerable.Range(0, rows).Select(_ => new List<Card>())];
        Hands = [.. Enumerable.Range(0, Seats).Select(_ => new List<Card>())];
        Taken = [.. Enumerable.Range(0, Seats).Select(_ => new List<Card>())];
        Totals = new int[Seats];
    }

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is null ? [Turn] : [];

    public override double Progress => Totals.Max() / (double)Target;

    /// <summary>The seat to throw.</summary>
    public int Turn { get; protected set; }

    public List<Card>[] Hands { get; private set; }

    /// <summary>The rows of the table, "stack_t_0" first.</summary>
    public List<Card>[] RowsOnTable { get; }

    protected List<Card>[] Taken { get; }

    protected List<Card> Stock { get; private set; } = [];

    protected int[] Totals { get; }

    protected int Dealer { get; private set; } = -1;

    /// <summary>The seat that took cards last, which gets what is left at the end of the round.</summary>
    protected int LastTaker { get; private set; }

    public IEnumerable<Card> OnTable => RowsOnTable.SelectMany(row => row);

    /// <summary>The cards that the seats have taken in this round.</summary>
    public int CardsTaken => Taken.Sum(cards => cards.Count);

    protected abstract int Target { get; }

    protected abstract int HandSize { get; }

    protected abstract IEnumerable<int> Pack { get; }

    /// <summary>The row that a card thrown now lies on, as the client puts it there.</summary>
    protected abstract int ThrowDestination { get; }

    /// <summary>The cards of the table that the card takes; none when it is only thrown.</summary>
    protected abstract List<Card> Takes(Card card);

    /// <summary>Lays the table's first cards, from the stock.</summary>
    protected abstract void LayTable();

    /// <summary>Scores the round that has ended, into the totals.</summary>
    protected abstract void ScoreRound();

    public override void Start() => NewRound();

    public override void Act(int seat, GameAction action)
    {
        Require(action.Name == "move", Reasons.UnknownAction);
        var card = Hands[seat].Find(held => held.Value == action.Get<int>("card"));
        Require(card is not null, Reasons.NotHeld);
        Throw(seat, card);
    }

    /// <summary>The card that takes the most, or else the lowest; a card worth keeping goes only when no other does.</summary>
    public override object Choose(int seat)
    {
        var best = Hands[seat].MaxBy(card => (Takes(card).Count, !IsKept(card), -card.Rank))!;
        var card = Takes(best).Count > 0 ? best : Hands[seat].MinBy(card => (IsKept(card), card.Rank))!;
        return new { action = "move", card = card.Value };
    }

    /// <summary>A card that a player keeps for later, such as one that sweeps the whole table.</summary>
    protected virtual bool IsKept(Card card) => false;

    /// <summary>Each client lays a capturing card on the row that takes throws, to be seen before it goes.</summary>
    public override IEnumerable<string> ShownAhead(GameAction action) =>
        base.ShownAhead(action).Union(RowsOnTable.Select((_, row) => $"hs.stacks.stack_t_{row}"));

    public override void Describe(GameDocument document)
    {
        document.PutHands(Hands);
        foreach (var (i, row) in RowsOnTable.Index())
            document.PutStack($"stack_t_{i}", row, faceUp: true);
        document.PutStack("stack_deck", Stock, faceUp: false);
        document.Put(new { dealer = Math.Max(Dealer, 0) });
    }

    protected virtual void Throw(int seat, Card card)
    {
        Hands[seat].Remove(card);
        var taken = Takes(card);
        if (taken.Count == 0)
            LayDown(card);
        else
        {
            foreach (var row in RowsOnTable)
                row.RemoveAll(taken.Contains);
            Take(seat, [.. taken, card]);
            LastTaker = seat;
            Announce("flushCertainCards", seat, null, taken.Append(card).Select(each => GameDocument.Describe(each)));
        }
        Announce("move", $"stack_p_{seat}", "stack_table", card.Value);
        AfterThrow(seat, card, taken);
        Turn = SeatAfter(seat);
        if (Hands.All(hand => hand.Count == 0))
            After(DealSeconds, Stock.Count > 0 ? DealHands : EndRound);
    }

    /// <summary>What a game counts of a throw, such as a basra.</summary>
    protected virtual void AfterThrow(int seat, Card card, List<Card> taken) { }

    protected void Take(int seat, IEnumerable<Card> cards) => Taken[seat].AddRange(cards);

    /// <summary>Puts a card on the throw destination, in the place that the client gives it.</summary>
    protected void LayDown(Card card)
    {
        var row = RowsOnTable[ThrowDestination];
        if (row.Count > 0 && row[^1].Value < card.Value)
            row.Add(card);
        else
            row.Insert(0, card);
    }

    protected Card Draw()
    {
        var card = Stock[^1];
        Stock.RemoveAt(Stock.Count - 1);
        return card;
    }

    protected virtual void DealHands()
    {
        foreach (var hand in Hands)
            hand.AddRange(Enumerable.Range(0, HandSize).Select(_ => Draw()));
        Announce("reShuffle");
    }

    void NewRound()
    {
        Dealer = Dealer < 0 ? Seats - 1 : SeatAfter(Dealer);
        foreach (var list in (List<Card>[])[.. RowsOnTable, .. Taken])
            list.Clear();
        var deal = Setup.Deal(Pack, HandSize);
        (Hands, Stock) = (deal.Hands, deal.Stock);
        LayTable();
        Turn = SeatAfter(Dealer);
        Announce("reShuffle");
    }

    void EndRound()
    {
        var left = OnTable.ToList();
        Take(LastTaker, left);
        if (left.Count > 0)
            Announce("flushCertainCards", LastTaker, null, left.Select(each => GameDocument.Describe(each)));
        foreach (var row in RowsOnTable)
            row.Clear();
        ScoreRound();
        var best = Totals.Max();
        if (best >= Target && Totals.Count(total => total == best) == 1)
            Finish(Totals);
        else
            After(RoundSeconds, NewRound);
    }
}
