namespace Zelvora.Sandbox;

/// <summary>
/// Spider of one suit: ten columns of 54 cards, four of six and six of five with the top one face up, and five deals of
/// ten in the stock. A run from the king down to the ace goes home by itself.
/// </summary>
public sealed class Spider : Patience
{
    public const string Stock = "stockpile";
    public const int Columns = 10;
    public const int Foundations = 8;
    public const int DeckSize = Foundations * SuitLength;

    const int LongColumns = 4;
    const int RunPoints = 100;

    public Spider(IReadOnlyList<Card> deck)
        : base([.. ColumnNames, .. FoundationNames, Stock])
    {
        var next = 0;
        for (var column = 0; column < Columns; column++)
        {
            var length = column < LongColumns ? 6 : 5;
            for (var row = 0; row < length; row++)
                Piles[ColumnNames[column]].Add(new(deck[next++], FaceUp: row == length - 1));
        }
        Piles[Stock].AddRange(deck.Skip(next).Select(card => new PileCard(card, FaceUp: false)));
    }

    /// <summary>The spades, eight times over.</summary>
    public static IEnumerable<int> Deck => Enumerable.Range(0, DeckSize).Select(i => SuitLength + i % SuitLength);

    public static IReadOnlyList<string> ColumnNames { get; } =
    [.. Enumerable.Range(0, Columns).Select(i => $"tableau_{i}")];

    public static IReadOnlyList<string> FoundationNames { get; } =
    [.. Enumerable.Range(0, Foundations).Select(i => $"foundation_{i}")];

    public int DealsLeft => Piles[Stock].Count / Columns;

    /// <summary>A deal is refused while a column is empty.</summary>
    public bool CanDeal => DealsLeft > 0 && ColumnNames.All(name => Piles[name].Count > 0);

    public override bool IsComplete => CardsHome == DeckSize;

    public override int CardsHome => FoundationNames.Sum(name => Piles[name].Count);

    /// <summary>Whether the cards from the index to the top run down by one rank in one suit.</summary>
    public static bool IsRun(List<PileCard> column, int index) =>
        column[index].FaceUp
        && Enumerable
            .Range(index + 1, column.Count - index - 1)
            .All(i => column[i].FaceUp && Follows(column[i - 1].Card, column[i].Card));

    public static bool ColumnTakes(Card? top, Card card) => top is null || Follows(top, card);

    /// <summary>Deals a card face up onto every column.</summary>
    public void Deal()
    {
        Check(
            CanDeal,
            DealsLeft > 0
                ? new Phrase("Fill the empty columns first.", "املأ الأعمدة الفارغة أولاً.")
                : new Phrase("The stock is empty.", "نفدت أوراق السحب.")
        );
        Remember();
        var stock = Piles[Stock];
        foreach (var name in ColumnNames)
        {
            Piles[name].Add(stock[^1] with { FaceUp = true });
            stock.RemoveAt(stock.Count - 1);
        }
        foreach (var name in ColumnNames)
            SendRunHome(name);
    }

    public override void Move(string from, string to, int cardId)
    {
        RequirePiles(from, to);
        Check(
            IsColumn(from) && IsColumn(to),
            new Phrase("Cards move between columns only.", "تنتقل الأوراق بين الأعمدة فقط.")
        );
        var index = IndexOf(from, cardId);
        Check(IsRun(Piles[from], index), new Phrase("Only a run can be moved.", "لا تتحرك إلا سلسلة مرتبة."));
        Check(ColumnTakes(TopOf(to), Piles[from][index].Card), ColumnRefuses);

        Remember();
        Carry(from, index, to);
        TurnUp(from);
        SendRunHome(to);
    }

    /// <summary>
    /// A move that turns a card up, then one that joins two runs, then a deal; with a column empty and no run to fill
    /// it, a single card, so that the stock can be dealt.
    /// </summary>
    public override object? Choose()
    {
        foreach (var from in ColumnNames)
        {
            var column = Piles[from];
            if (column.Count == 0)
                continue;
            var start = RunStart(column);
            var card = column[start].Card;
            var uncovers = start > 0 && !column[start - 1].FaceUp;
            var joins = start > 0 && column[start - 1].FaceUp;
            var target = ColumnNames.FirstOrDefault(to =>
                to != from && (Piles[to].Count == 0 ? uncovers : Follows(TopOf(to)!, card) && (uncovers || joins))
            );
            if (target is not null)
                return MoveOf(from, target, card);
        }
        if (CanDeal)
            return new { action = "draw_cards" };
        if (DealsLeft > 0 && ColumnNames.FirstOrDefault(name => Piles[name].Count == 0) is { } empty)
        {
            var longest = ColumnNames.MaxBy(name => Piles[name].Count)!;
            if (Piles[longest].Count > 1)
                return MoveOf(longest, empty, Piles[longest][^1].Card);
        }
        return null;
    }

    static bool IsColumn(string pile) => pile.StartsWith("tableau_", StringComparison.Ordinal);

    static bool Follows(Card above, Card below) => above.Suit == below.Suit && RankOf(above) - RankOf(below) == 1;

    /// <summary>Where the run at the top of a column starts.</summary>
    static int RunStart(List<PileCard> column)
    {
        var start = column.Count - 1;
        while (start > 0 && column[start - 1].FaceUp && Follows(column[start - 1].Card, column[start].Card))
            start--;
        return start;
    }

    Card? TopOf(string pile) => Piles[pile] is [.., var top] ? top.Card : null;

    void SendRunHome(string column)
    {
        var cards = Piles[column];
        if (
            cards.Count < SuitLength
            || !IsRun(cards, cards.Count - SuitLength)
            || RankOf(cards[^SuitLength].Card) != King
        )
            return;
        var home = FoundationNames.First(name => Piles[name].Count == 0);
        Carry(column, cards.Count - SuitLength, home);
        Earn(home, RunPoints);
        TurnUp(column);
    }
}
