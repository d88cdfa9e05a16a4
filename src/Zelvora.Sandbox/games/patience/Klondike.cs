namespace Zelvora.Sandbox;

/// <summary>
/// Klondike, turning three: seven columns of one to seven cards, the top one face up, and the rest in the talon.
/// Columns run down in alternate colours from a king, and the foundations up in suit from an ace.
/// </summary>
public sealed class Klondike : Patience
{
    public const string Waste = "waste";
    public const string Talon = "talon";

    public const int Columns = 7;
    public const int Foundations = 4;
    public const int FreeFlips = 3;

    const int PageSize = 3;
    const int HomePoints = 10;
    const int FromWastePoints = 5;
    const int OffHomePoints = -15;
    const int PaidFlipPoints = -20;

    // The computer turns the talon no further than a whole round without a move.
    int pagesWithoutMove;

    public Klondike(IReadOnlyList<Card> deck)
        : base([.. ColumnNames, .. FoundationNames, Waste, Talon])
    {
        var next = 0;
        for (var column = 0; column < Columns; column++)
        {
            for (var row = 0; row <= column; row++)
                Piles[ColumnNames[column]].Add(new(deck[next++], FaceUp: row == column));
        }
        Piles[Talon].AddRange(deck.Skip(next).Select(card => new PileCard(card, FaceUp: false)));
    }

    public static IReadOnlyList<string> ColumnNames { get; } =
    [.. Enumerable.Range(0, Columns).Select(i => $"tableau_{i}")];

    public static IReadOnlyList<string> FoundationNames { get; } =
    [.. Enumerable.Range(0, Foundations).Select(i => $"foundation_{i}")];

    /// <summary>The free turns of the waste back onto the talon that are left.</summary>
    public int FlipsLeft { get; private set; } = FreeFlips;

    public bool IsTalonEmpty => Piles[Talon].Count == 0;

    public override bool IsComplete => CardsHome == Card.DeckSize;

    public override int CardsHome => FoundationNames.Sum(name => Piles[name].Count);

    /// <summary>The talon is kept to the table: the client shows only whether it is empty.</summary>
    public override IEnumerable<string> Shown => Piles.Keys.Where(name => name != Talon);

    public static bool IsColumn(string pile) => pile.StartsWith("tableau_", StringComparison.Ordinal);

    public static bool IsFoundation(string pile) => pile.StartsWith("foundation_", StringComparison.Ordinal);

    /// <summary>Whether a column whose top card is given, or null when it is empty, takes the card.</summary>
    public static bool ColumnTakes(Card? top, Card card) =>
        top is null ? RankOf(card) == King : top.Suit % 2 != card.Suit % 2 && RankOf(top) - RankOf(card) == 1;

    public static bool FoundationTakes(Card? top, Card card) =>
        top is null ? RankOf(card) == 0 : top.Suit == card.Suit && RankOf(card) == RankOf(top) + 1;

    /// <summary>Turns the next three cards of the talon, or an empty talon's waste back over.</summary>
    public void NextPage()
    {
        var (talon, waste) = (Piles[Talon], Piles[Waste]);
        if (talon.Count == 0 && waste.Count == 0)
            return;
        Remember();
        pagesWithoutMove++;
        if (talon.Count > 0)
        {
            var page = Math.Min(PageSize, talon.Count);
            for (var i = 0; i < page; i++)
            {
                waste.Add(talon[^1] with { FaceUp = true });
                talon.RemoveAt(talon.Count - 1);
            }
            return;
        }
        talon.AddRange(Enumerable.Reverse(waste).Select(entry => entry with { FaceUp = false }));
        waste.Clear();
        if (FlipsLeft > 0)
            FlipsLeft--;
        else
            Earn(Waste, PaidFlipPoints);
    }

    public override void Move(string from, string to, int cardId)
    {
        RequirePiles(from, to);
        Check(
            from != Talon && to is not (Talon or Waste),
            new Phrase("Cards cannot go there.", "لا يمكن وضع الأوراق هناك.")
        );
        var index = IndexOf(from, cardId);
        var (source, target) = (Piles[from], Piles[to]);
        Check(
            IsColumn(from) || index == source.Count - 1,
            new Phrase("Only the top card can be moved.", "لا تتحرك إلا الورقة العليا.")
        );
        var card = source[index].Card;
        var top = target.Count > 0 ? target[^1].Card : null;
        if (IsFoundation(to))
            Check(
                !IsFoundation(from) && index == source.Count - 1 && FoundationTakes(top, card),
                new Phrase("The foundation does not take that card.", "هذه القاعدة لا تقبل هذه الورقة.")
            );
        else
            Check(ColumnTakes(top, card), ColumnRefuses);

        Remember();
        pagesWithoutMove = 0;
        Carry(from, index, to);
        Earn(
            to,
            (from, to) switch
            {
                _ when IsFoundation(to) => HomePoints,
                (Waste, _) => FromWastePoints,
                _ when IsFoundation(from) => OffHomePoints,
                _ => 0,
            }
        );
        if (IsColumn(from))
            TurnUp(from);
    }

    /// <summary>Home first, then a move that turns a card up, then the waste, and else the talon.</summary>
    public override object? Choose()
    {
        var tops = (IEnumerable<string>)[Waste, .. ColumnNames];
        foreach (var from in tops.Where(name => Piles[name].Count > 0))
        {
            var card = Piles[from][^1].Card;
            if (FoundationNames.FirstOrDefault(name => FoundationTakes(TopOf(name), card)) is { } home)
                return MoveOf(from, home, card);
        }
        foreach (var from in ColumnNames)
        {
            var column = Piles[from];
            var first = FirstFaceUp(column);
            if (first == 0 || first == column.Count)
                continue;
            if (ColumnFor(column[first].Card, from) is { } to)
                return MoveOf(from, to, column[first].Card);
        }
        if (Piles[Waste] is [.., var shown] && ColumnFor(shown.Card, Waste) is { } fromWaste)
            return MoveOf(Waste, fromWaste, shown.Card);
        var round = (Piles[Talon].Count + Piles[Waste].Count + PageSize - 1) / PageSize + 1;
        return Piles[Talon].Count + Piles[Waste].Count > 0 && pagesWithoutMove <= round
            ? new { action = "next_waste_page" }
            : null;
    }

    protected override int SaveExtra() => FlipsLeft;

    protected override void RestoreExtra(int extra) => FlipsLeft = extra;

    Card? TopOf(string pile) => Piles[pile] is [.., var top] ? top.Card : null;

    string? ColumnFor(Card card, string from) =>
        ColumnNames.FirstOrDefault(name => name != from && ColumnTakes(TopOf(name), card));
}
