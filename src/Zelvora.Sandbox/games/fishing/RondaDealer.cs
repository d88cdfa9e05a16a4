namespace Zelvora.Sandbox;

/// <summary>
/// Ronda, with forty cards from the ace to the seven and the ten to the queen: three cards each and four on the table
/// at first. A card takes its rank and the run that follows it. Taking the card just thrown is a darba, clearing the
/// table a misa, and a pair or three of a kind in the hand a ronda or a tringa.
/// </summary>
[Deals("Ronda", Seats = [2], CardsPerPlayer = 3)]
public sealed class RondaDealer(GameSetup setup) : CaptureDealer(setup, rows: 3)
{
    public const int DarbaPoints = 1;
    public const int KhamsaPoints = 5;
    public const int AshraPoints = 10;

    const int TableCards = 4;
    const int FullRow = 4;
    const int RondaPoints = 1;
    const int TringaPoints = 5;
    const int CardsCounted = 20;

    /// <summary>The ranks in play, in their order: the ace, the two to the seven, and the ten, the jack and the queen.</summary>
    static readonly int[] Order = [12, 0, 1, 2, 3, 4, 5, 8, 9, 10];

    readonly int[] cardPoints = new int[2];
    readonly int[] rondaPoints = new int[2];
    readonly int[] darbaPoints = new int[2];
    readonly int[] misaPoints = new int[2];
    int?[] rondas = new int?[2];
    int?[] tringas = new int?[2];
    int?[]? lastRondas;
    int?[]? lastTringas;
    Card? lastThrown;
    int lastThrower = -1;
    (int Maker, int Kind)? darba;
    int misa = -1;

    public override IReadOnlyList<int> Awaited => darba is { } pending ? [SeatAfter(pending.Maker)] : base.Awaited;

    protected override int Target => 41;

    protected override int HandSize => 3;

    protected override IEnumerable<int> Pack =>
        Enumerable.Range(0, 4).SelectMany(suit => Order.Select(rank => suit * Card.RanksPerSuit + rank));

    protected override int ThrowDestination =>
        RowsOnTable[1].Count < FullRow ? 1
        : RowsOnTable[2].Count < RowsOnTable[0].Count ? 2
        : 0;

    public static int PlaceOf(Card card) => Array.IndexOf(Order, card.Rank);

    /// <summary>A card takes one card of its rank, and then one of each rank that follows, as long as the run goes on.</summary>
    public static List<Card> Takes(Card card, IReadOnlyList<Card> table)
    {
        List<Card> taken = [];
        for (var place = PlaceOf(card); place < Order.Length; place++)
        {
            if (table.FirstOrDefault(each => PlaceOf(each) == place) is not { } next)
                break;
            taken.Add(next);
        }
        return taken;
    }

    public override void Act(int seat, GameAction action)
    {
        if (action.Name != "pass")
        {
            base.Act(seat, action);
            return;
        }
        Require(darba is not null, new Phrase("There is nothing to wait for.", "لا شيء يُنتظر."));
        (darba, misa) = (null, -1);
    }

    public override object Choose(int seat) => darba is not null ? new { action = "pass" } : base.Choose(seat);

    public override void Describe(GameDocument document)
    {
        base.Describe(document);
        document.PutInHand(new { scores = Totals });
        document.Put(
            new
            {
                overall_scores = Totals,
                ronda = rondas.Select(rank => rank is not null),
                tringa = tringas.Select(rank => rank is not null),
                track_scores = new Dictionary<string, int[]>
                {
                    ["cards"] = cardPoints,
                    ["ronda"] = rondaPoints,
                    ["darba"] = darbaPoints,
                    ["misa"] = misaPoints,
                    ["total"] = Totals,
                },
            }
        );
        if (lastRondas is not null)
            document.Put(new { last_ronda = lastRondas });
        if (lastTringas is not null)
            document.Put(new { last_tringa = lastTringas });
        if (darba is { } pending)
            document.Put(new { darba = new object?[] { pending.Maker, null, pending.Kind } });
        if (misa >= 0)
            document.Put(new { misa });
    }

    protected override List<Card> Takes(Card card) => Takes(card, [.. OnTable]);

    protected override void LayTable()
    {
        for (var laid = 0; laid < TableCards; laid++)
            LayDown(Draw());
        (lastThrown, lastThrower) = (null, -1);
        FindRondas();
    }

    /// <summary>A darba and a misa are told of once; a throw, of the victim too, ends the wait for a darba.</summary>
    protected override void Throw(int seat, Card card)
    {
        (darba, misa) = (null, -1);
        base.Throw(seat, card);
    }

    protected override void AfterThrow(int seat, Card card, List<Card> taken)
    {
        if (taken.Count == 0)
        {
            (lastThrown, lastThrower) = (card, seat);
            return;
        }
        if (lastThrown is { } thrown && lastThrower != seat && taken.Contains(thrown))
        {
            var victim = lastThrower;
            var kind =
                PlaceOf(thrown) == PlaceOf(tringas[victim]) ? 2
                : PlaceOf(thrown) == PlaceOf(rondas[victim]) ? 1
                : 0;
            darbaPoints[seat] += kind switch
            {
                2 => AshraPoints,
                1 => KhamsaPoints,
                _ => DarbaPoints,
            };
            darba = (seat, kind);
        }
        if (!OnTable.Any() && Hands.Any(hand => hand.Count > 0))
        {
            misa = seat;
            misaPoints[seat]++;
        }
        (lastThrown, lastThrower) = (null, -1);
        Sum();
    }

    protected override void DealHands()
    {
        ScoreRondas();
        After(
            1,
            () =>
            {
                base.DealHands();
                FindRondas();
            }
        );
    }

    protected override void ScoreRound()
    {
        ScoreRondas();
        for (var seat = 0; seat < Seats; seat++)
            cardPoints[seat] += Math.Max(0, Taken[seat].Count - CardsCounted);
        Sum();
    }

    static int PlaceOf(int? rank) => rank is { } known ? Array.IndexOf(Order, known) : -1;

    void FindRondas()
    {
        (lastRondas, lastTringas) = (null, null);
        for (var seat = 0; seat < Seats; seat++)
        {
            var groups = Hands[seat].GroupBy(card => card.Rank).ToList();
            tringas[seat] = groups.FirstOrDefault(group => group.Count() == 3)?.Key;
            rondas[seat] = tringas[seat] is null ? groups.FirstOrDefault(group => group.Count() == 2)?.Key : null;
        }
    }

    /// <summary>At the end of a deal the better announcement takes the points of both; equal ones take nothing.</summary>
    void ScoreRondas()
    {
        int Worth(int seat) =>
            tringas[seat] is not null ? TringaPoints
            : rondas[seat] is not null ? RondaPoints
            : 0;
        int Strength(int seat) =>
            tringas[seat] is { } tringa ? 100 + PlaceOf(tringa)
            : rondas[seat] is { } ronda ? PlaceOf(ronda)
            : -1;
        var (first, second) = (Strength(0), Strength(1));
        if (first != second)
            rondaPoints[first > second ? 0 : 1] += Worth(0) + Worth(1);
        if (rondas.All(rank => rank is not null))
            lastRondas = [.. rondas.Select(PlaceOf).Cast<int?>()];
        if (tringas.All(rank => rank is not null))
            lastTringas = [.. tringas.Select(PlaceOf).Cast<int?>()];
        (rondas, tringas) = (new int?[2], new int?[2]);
        Sum();
    }

    void Sum()
    {
        for (var seat = 0; seat < Seats; seat++)
            Totals[seat] = cardPoints[seat] + rondaPoints[seat] + darbaPoints[seat] + misaPoints[seat];
    }
}
