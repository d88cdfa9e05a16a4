namespace Zelvora.Sandbox;

// The contract that is laid out: each suit's row opens with its jack and grows by one card down or up, and seats pay
// by the order in which they empty their hands.
public sealed partial class TrixDealer
{
    const string LayOut = "Trix";
    const int JackRank = 9;

    static readonly int[] FinishingPoints = [200, 150, 100, 50];

    /// <summary>In the order in which they were opened, each ascending.</summary>
    readonly List<Card>[] rows;

    readonly List<int> finished = [];
    int layoutTurn;

    /// <summary>In the layout, the cards that extend a row or open one; the suit to follow otherwise.</summary>
    public override IReadOnlyList<Card> Playable(int seat) =>
        Stage == Playing && contract == LayOut
            ? Hands[seat].FindAll(card => RowFor(card) is not null)
            : base.Playable(seat);

    /// <summary>The row that takes the card, or null if none does.</summary>
    List<Card>? RowFor(Card card)
    {
        if (card.Rank == JackRank)
            return Array.Find(rows, row => row.Count == 0);
        var row = Array.Find(rows, row => row.Count > 0 && row[0].Suit == card.Suit);
        return row is not null && (card.Rank == row[0].Rank - 1 || card.Rank == row[^1].Rank + 1) ? row : null;
    }

    void ClearRows()
    {
        foreach (var row in rows)
            row.Clear();
        finished.Clear();
    }

    void ActOnRows(int seat, GameAction action)
    {
        Require(Interlude is null && seat == layoutTurn, Reasons.NotYourTurnToPlay);
        switch (action.Name)
        {
            case "move":
                var card = CardOf(seat, action);
                Require(card is not null && Playable(seat).Contains(card), Reasons.CannotPlay);
                var row = RowFor(card)!;
                var name = $"stack_t_{Array.IndexOf(rows, row)}";
                Require(
                    action.Get("to_name", name) == name,
                    new Phrase("That card goes on another row.", "هذه الورقة مكانها صف آخر.")
                );
                Hands[seat].Remove(card);
                row.Insert(card.Rank < (row.Count > 0 ? row[0].Rank : JackRank + 1) ? 0 : row.Count, card);
                Announce("move", $"stack_p_{seat}", name, card.Value);
                if (Hands[seat].Count == 0)
                    finished.Add(seat);
                break;
            case "pass":
                Require(
                    Playable(seat).Count == 0,
                    new Phrase("You have a card that can be laid.", "لديك ورقة يمكن وضعها.")
                );
                Announce("pass", seat);
                break;
            default:
                throw Refusal.NotNow();
        }
        PassTurnOnRows();
    }

    void PassTurnOnRows()
    {
        if (finished.Count >= Seats - 1)
        {
            finished.AddRange(AllSeats.Except(finished));
            EndDeal();
            return;
        }
        do layoutTurn = SeatAfter(layoutTurn);
        while (finished.Contains(layoutTurn));
    }

    /// <summary>Lays a card that opens the way for its own others first, and a jack last.</summary>
    object ChooseOnRows(int seat)
    {
        var playable = Playable(seat);
        if (playable.Count == 0)
            return new { action = "pass" };
        var card = playable
            .OrderBy(card => card.Rank == JackRank)
            .ThenBy(card => Math.Abs(card.Rank - JackRank))
            .First();
        return new
        {
            action = "move",
            from_name = $"stack_p_{seat}",
            to_name = $"stack_t_{Array.IndexOf(rows, RowFor(card)!)}",
            card = card.Value,
        };
    }

    int[] LayoutPoints()
    {
        var points = new int[Seats];
        foreach (var (place, seat) in finished.Index())
            points[seat] = FinishingPoints[place];
        return points;
    }

    void DescribeRows(GameDocument document)
    {
        foreach (var (index, row) in rows.Index())
        {
            document.PutStack($"stack_t_{index}", row, faceUp: true);
            document.PutValues($"stack_t_{index}", row.Select(card => card.Value));
        }
    }
}
