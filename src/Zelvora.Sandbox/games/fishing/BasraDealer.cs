namespace Zelvora.Sandbox;

/// <summary>
/// Basra: four cards each and four on the table, and four more each while the stock lasts. A card takes the cards of
/// its rank, and a number card also the sets of number cards that add up to it; a jack and the seven of diamonds take
/// the whole table. Clearing the table with any card but a jack is a basra, but for the seven of diamonds sweeping away
/// a court card.
/// </summary>
[Deals("Basra", Seats = [2], CardsPerPlayer = 4)]
public sealed class BasraDealer(GameSetup setup) : CaptureDealer(setup, rows: 2)
{
    public const int MajorityCards = 27;

    const int Jack = 9;
    const int Queen = 10;
    const int King = 11;
    const int Ace = 12;
    const int TwoOfClubs = 39;
    const int SevenOfDiamonds = 31;
    const int TenOfDiamonds = 34;
    const int MajorityPoints = 30;
    const int BasraPoints = 10;
    const int MostSearched = 16;

    readonly int[] basras = new int[2];
    readonly List<int[][]> rounds = [];

    protected override int Target => 101;

    protected override int HandSize => 4;

    protected override IEnumerable<int> Pack => Card.FullDeck;

    protected override int ThrowDestination => RowsOnTable[1].Count < RowsOnTable[0].Count ? 1 : 0;

    /// <summary>A number card counts its pips, the ace one; the court cards count nothing.</summary>
    public static int PipsOf(Card card) =>
        card.Rank switch
        {
            Ace => 1,
            < Jack => card.Rank + 2,
            _ => 0,
        };

    /// <summary>What a card takes of the cards on the table: the most that it can.</summary>
    public static List<Card> Takes(Card card, IReadOnlyList<Card> table)
    {
        if (card.Rank == Jack || card.Value == SevenOfDiamonds)
            return [.. table];
        List<Card> taken = [.. table.Where(each => each.Rank == card.Rank)];
        var value = PipsOf(card);
        if (value == 0)
            return taken;
        var rest = table.Where(each => !taken.Contains(each) && PipsOf(each) > 0).ToList();
        taken.AddRange(MostInSets(rest, value));
        return taken;
    }

    /// <summary>A round's points, by seat: the cards that count, the majority, the basras and the cards taken.</summary>
    public static int[][] Score(IReadOnlyList<IReadOnlyList<Card>> taken, IReadOnlyList<int> basras)
    {
        int[] points = [.. taken.Select(cards => cards.Sum(PointsOf))];
        int[] counts = [.. taken.Select(cards => cards.Count)];
        int[] extra = [.. counts.Select(count => count >= MajorityCards ? MajorityPoints : 0)];
        return [points, extra, [.. basras.Select(count => count * BasraPoints)], counts];
    }

    public override void Describe(GameDocument document)
    {
        base.Describe(document);
        document.PutInHand(new { num_eaten = Taken.Select(cards => cards.Count), num_basras = basras });
        document.Put(
            new
            {
                overall_scores = Totals,
                track_scores = rounds,
                round = rounds.Count + 1,
            }
        );
    }

    protected override List<Card> Takes(Card card) => Takes(card, [.. OnTable]);

    /// <summary>A jack and the seven of diamonds take the whole table, and are wasted on what another card takes.</summary>
    protected override bool IsKept(Card card) => card.Rank == Jack || card.Value == SevenOfDiamonds;

    /// <summary>Four cards from the stock; a jack or the seven of diamonds goes back into it.</summary>
    protected override void LayTable()
    {
        Array.Clear(basras);
        for (var laid = 0; laid < 4; )
        {
            var card = Draw();
            if (card.Rank == Jack || card.Value == SevenOfDiamonds)
            {
                Stock.Insert(Random.Next(Stock.Count), card);
                continue;
            }
            LayDown(card);
            laid++;
        }
    }

    protected override void AfterThrow(int seat, Card card, List<Card> taken)
    {
        // A jack never makes a basra, nor the seven of diamonds when it sweeps a court card away.
        var isPlainSweep = card.Rank == Jack || (card.Value == SevenOfDiamonds && taken.Any(each => PipsOf(each) == 0));
        if (taken.Count > 0 && !isPlainSweep && !OnTable.Any())
            basras[seat]++;
    }

    protected override void ScoreRound()
    {
        var round = Score([.. Taken], basras);
        rounds.Add(round);
        for (var seat = 0; seat < Seats; seat++)
            Totals[seat] += round[0][seat] + round[1][seat] + round[2][seat];
    }

    static int PointsOf(Card card) =>
        card.Value switch
        {
            TwoOfClubs => 2,
            TenOfDiamonds => 3,
            _ when card.Rank is Jack or Ace => 1,
            _ => 0,
        };

    /// <summary>
    /// The most cards that sets of them, each adding up to the value, take together; empty when no set does. Taking the
    /// largest set first can leave two smaller ones unmade: a six on an ace, two, three, four and five takes four cards
    /// as ace and five and two and four, but only three as ace, two and three.
    /// </summary>
    static List<Card> MostInSets(List<Card> all, int value)
    {
        // A table of more cards than this is rare, and a search of its first ones is enough.
        var cards = all.Take(MostSearched).ToList();
        List<int> sets = [];
        for (var mask = 1; mask < 1 << cards.Count; mask++)
        {
            var sum = 0;
            for (var i = 0; i < cards.Count; i++)
                if ((mask & 1 << i) != 0)
                    sum += PipsOf(cards[i]);
            if (sum == value)
                sets.Add(mask);
        }
        Dictionary<int, int> best = [];

        // The cards of the free ones that the sets can take: its lowest card is either left or taken in a set.
        int Cover(int free)
        {
            if (free == 0 || sets.Count == 0)
                return 0;
            if (best.TryGetValue(free, out var known))
                return known;
            var lowest = free & -free;
            var cover = Cover(free & ~lowest);
            foreach (var set in sets)
                if ((set & lowest) != 0 && (set & ~free) == 0)
                {
                    var with = set | Cover(free & ~set);
                    if (int.PopCount(with) > int.PopCount(cover))
                        cover = with;
                }
            return best[free] = cover;
        }

        var taken = Cover((1 << cards.Count) - 1);
        return [.. cards.Where((_, i) => (taken & 1 << i) != 0)];
    }
}
