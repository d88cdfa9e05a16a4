/*
 * Runs a game as a chain of deals, each going from the choice of a contract, through doubling or
 * naming trumps where the contract has that, to play and scoring. OpenBidding resets the deal,
 * Decide takes the seats' answers, Open fixes the contract and Play starts it; ScoreDeal then
 * moves the deal's points into own and Totals. Round and the number of contracts together tell
 * whose kingdom it is and when the game ends. The laid-out contract sends Act, Choose and Awaited
 * to the row methods, while the contracts played in tricks stay with TrickDealer.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Trix and its variants: in each kingdom one seat, the owner, chooses its contracts one by one until each has been
/// played once, and the ownership then passes on. Four contracts are played in tricks, and the last one is laid out on
/// four rows that grow from their jacks.
/// </summary>
[Deals("Trix", QuickGame = true, NewPortraitTable = true)]
[Deals("TrixPartner", Partners = true, QuickGame = true, NewPortraitTable = true)]
[Deals("TrixComplex", QuickGame = true, NewPortraitTable = true)]
[Deals("TrixComplexPartner", Partners = true, QuickGame = true, NewPortraitTable = true)]
[Deals("ComplexComplex", QuickGame = true, NewPortraitTable = true)]
[Deals("ComplexComplexPartner", Partners = true, QuickGame = true, NewPortraitTable = true)]
[Deals("Kasra", QuickGame = true)]
[Deals("KasraPartner", Partners = true, QuickGame = true)]
public sealed partial class TrixDealer : TrickDealer
{
    const string Choosing = "before_hands";
    /// <summary>
    /// The same stage as the base class's bidding, so doubling cards and naming trumps in Kasra
    /// both happen in it.
    /// </summary>
    const string Doubling = Bidding;
    /// <summary>
    /// Held in contract until a real one is chosen; it equals no contract's name, so no contract's
    /// rules apply meanwhile.
    /// </summary>
    const string Preparing = "Prep";
    const int Kingdoms = 4;

    readonly List<string> contracts;
    readonly List<string> played = [];
    readonly bool partners;
    readonly bool choosesContracts;
    /// <summary>
    /// By seat, the values of the cards it has doubled. A card stays listed after it is played,
    /// because PenaltyPoints looks up the doubler of cards in taken tricks.
    /// </summary>
    readonly HashSet<int>[] doubled;
    readonly bool[] ready;

    /// <summary>What each seat has scored itself; partners' totals add up theirs.</summary>
    readonly int[] own;

    /// <summary>Whether this deal's points are in <see cref="own"/> already, from its end until the next deal opens.</summary>
    bool dealScored;

    string contract = Preparing;

    public TrixDealer(GameSetup setup)
        : base(setup)
    {
        // The list's length is the length of a kingdom in deals, so over four kingdoms a full game
        // takes 20 deals of plain Trix, 8 of either Complex kind and 24 of Kasra.
        contracts = setup.Module switch
        {
            "TrixComplex" or "TrixComplexPartner" => [Complex, LayOut],
            "ComplexComplex" or "ComplexComplexPartner" => [Complex, Complex],
            "Kasra" or "KasraPartner" => [King, Queens, Diamonds, Ltoosh, LayOut, Trumps],
            _ => [King, Queens, Diamonds, Ltoosh, LayOut],
        };
        partners = setup.Module.EndsWith("Partner", StringComparison.Ordinal);
        choosesContracts = !setup.Module.StartsWith("ComplexComplex", StringComparison.Ordinal);
        doubled = [.. AllSeats.Select(_ => new HashSet<int>())];
        ready = new bool[setup.Seats];
        own = new int[setup.Seats];
        rows = [.. Enumerable.Range(0, SuitCount).Select(_ => new List<Card>())];
        DealerSeat = 0;
    }

    /// <summary>
    /// The cast keeps the fraction: Round 5 of 20 gives 0.25, where whole-number division would
    /// give 0.
    /// </summary>
    public override double Progress => (double)Round / (Kingdoms * contracts.Count);

    /// <summary>The owner of the kingdom weighs the contracts that are left against the hand.</summary>
    public override int TurnConstant => Stage == Choosing ? SecondsToChoose : 0;

    const int SecondsToChoose = 5;

    public override IReadOnlyList<int> Awaited => Stage == Playing && contract == LayOut ? [layoutTurn] : base.Awaited;

    /// <summary>
    /// Choosing and naming trumps are the owner's alone. In doubling the list holds the seats that
    /// have not answered, and shrinks as MarkReady runs.
    /// </summary>
    protected override IReadOnlyList<int> Bidders =>
        Stage == Choosing || contract == Trumps ? [Owner] : [.. AllSeats.Where(seat => !ready[seat])];

    protected override bool IsGameOver => Round >= Kingdoms * contracts.Count;

    protected override bool IsQuickGameOver => Round >= contracts.Count;

    /// <summary>The kingdom's owner, who chooses its contracts and leads them.</summary>
    int Owner => (Round / contracts.Count) % Seats;

    /// <summary>
    /// Counts on without wrapping, unlike Owner. With five contracts, Round 7 is kingdom 1 and the
    /// third deal in it, as 7 % 5 is 2.
    /// </summary>
    int Kingdom => Round / contracts.Count;

    public override void Act(int seat, GameAction action)
    {
        if (Stage == Playing && contract == LayOut)
            ActOnRows(seat, action);
        else
            base.Act(seat, action);
    }

    public override object Choose(int seat) =>
        Stage == Playing && contract == LayOut ? ChooseOnRows(seat) : base.Choose(seat);

    protected override int NextDealer => Owner;

    protected override void OpenBidding()
    {
        // The first deal of a kingdom makes its whole list of contracts available again.
        if (Round % contracts.Count == 0)
            played.Clear();
        // Without this, doubles from the last deal would still be paid on the same card values.
        foreach (var seat in AllSeats)
            (doubled[seat], ready[seat]) = ([], false);
        ClearRows();
        dealScored = false;
        contract = Preparing;
        Stage = Choosing;
        // Both contracts are Complex here, so nothing is chosen: the count of those played picks
        // the next by position, and Open moves the stage straight on to doubling.
        if (!choosesContracts)
            Open(contracts[played.Count]);
    }

    protected override void Decide(int seat, GameAction action)
    {
        switch (Stage, action.Name)
        {
            case (Choosing, "hand"):
                var name = action.Get<string>("hand");
                Require(
                    Unplayed.Contains(name),
                    new Phrase(
                        "That contract has been played in this kingdom.",
                        "لُعبت هذه اللعبة من قبل في هذه المملكة."
                    )
                );
                Open(name);
                break;
            case (Doubling, "tarneeb") when contract == Trumps:
                NameTrump(action.Get<int>("tarneeb"), leader: Owner);
                break;
            case (Doubling, "double_multi_and_ready") when contract != Trumps:
                var cards = action.Get<JArray>("cards").Values<int>().ToList();
                var offered = Doublable(seat).Select(card => card.Value).ToList();
                // A seat answers once, with at least one card, and only with cards that Doublable
                // offers it. The check comes before the set changes, so a refused list doubles
                // nothing.
                Require(!ready[seat] && cards.Count > 0 && cards.All(offered.Contains), Reasons.CannotDoubleThose);
                doubled[seat].UnionWith(cards);
                MarkReady(seat);
                break;
            case (Doubling, "player_ready") when contract != Trumps:
                Require(!ready[seat], Reasons.ReadyAlready);
                MarkReady(seat);
                break;
            default:
                throw Refusal.NotNow();
        }
    }

    protected override object ChooseBid(int seat)
    {
        if (Stage == Choosing)
            return new { action = "hand", hand = Unplayed[Random.Next(Unplayed.Count)] };
        if (contract == Trumps)
            return new { action = "tarneeb", tarneeb = LongestSuit(seat) };
        // The king of hearts with three more hearts makes four, which is above Guards, and is
        // doubled; with only two more it is not. If no card passes, the seat just reports ready.
        var guarded = Doublable(seat).Where(card => Hands[seat].Count(other => other.Suit == card.Suit) > Guards);
        return guarded.Select(card => card.Value).ToList() is [_, ..] values
            ? new { action = "double_multi_and_ready", cards = values }
            : new { action = "player_ready" };
    }

    /// <summary>What each seat has scored in this deal so far: its penalties, its tricks or its place on the rows.</summary>
    int[] DealPoints() =>
        Stage == Choosing ? new int[Seats]
        : contract == LayOut ? LayoutPoints()
        : contract == Trumps ? TrumpPoints()
        : PenaltyPoints();

    /// <summary>
    /// Each seat's own total with this deal's points so far, so that a penalty shows as its trick is taken and a
    /// partner still sees his own score beside the side's.
    /// </summary>
    int[] RunningScores()
    {
        // Once ScoreDeal has run, own holds the deal's points, and adding them again would count
        // them twice: 100 with a king at -75 shows as 25 both before and after.
        var points = dealScored ? new int[Seats] : DealPoints();
        return [.. AllSeats.Select(seat => own[seat] + points[seat])];
    }

    protected override object ScoreDeal()
    {
        var points = DealPoints();
        foreach (var seat in AllSeats)
            own[seat] += points[seat];
        dealScored = true;
        // A second pass, because a side's total needs the new scores of all its seats.
        foreach (var seat in AllSeats)
            Totals[seat] = partners ? TeamTotal(TeamOf(seat)) : own[seat];
        return new object[] { points, $"{Kingdom}::{Round % contracts.Count}::{contract}" };
    }

    protected override void DescribeDeal(GameDocument document)
    {
        // Open has already counted the current contract in played, so the first deal reads
        // 0::0::Prep during the choice and 0::1::King once King is chosen.
        document.Put(
            new
            {
                current_hand = $"{Kingdom}::{played.Count}::{(Stage == Choosing ? Preparing : contract)}",
                hands = contracts,
                played_hands = played,
            }
        );
        // These add up own alone, so a deal's points reach them only through ScoreDeal, while the
        // scores below include them as they fall.
        document.Put(new { team_scores = new[] { TeamTotal(0), TeamTotal(1) } });
        document.PutInHand(new { scores = RunningScores() });
        if (contract == Trumps)
            document.PutInHand(
                new
                {
                    bidder = Owner,
                    finished_bidding = Array.Empty<bool>(),
                    tarneeb = Trump,
                }
            );
        else if (Stage == Doubling)
            document.PutInHand(new { more_ready = ready });
        DescribeHands(document);
        DescribeRows(document);
    }

    /// <summary>
    /// Goes by name, so one Complex played would strike out both of a ComplexComplex kingdom; those
    /// games pick by position in OpenBidding instead.
    /// </summary>
    List<string> Unplayed => [.. contracts.Where(name => !played.Contains(name)).Distinct()];

    int TeamTotal(int team) => AllSeats.Where(seat => TeamOf(seat) == team).Sum(seat => own[seat]);

    void Open(string name)
    {
        // Set before Play, which reads it to decide whether the rows need a first turn.
        contract = name;
        played.Add(name);
        // King, Queens, Complex and trumps wait for answers first; Diamonds, Ltoosh and the layout
        // start at once.
        if (IsDoubled(name) || name == Trumps)
            Stage = Doubling;
        else
            Play();
    }

    void MarkReady(int seat)
    {
        ready[seat] = true;
        if (ready.All(done => done))
            Play();
    }

    void Play()
    {
        BeginPlay(Owner);
        if (contract == LayOut)
            layoutTurn = Owner;
    }

    void DescribeHands(GameDocument document)
    {
        var viewer = document.Viewer;
        foreach (var seat in AllSeats)
        {
            // In the partners' games a seat also sees its partner's hand, but only while the rows
            // are being laid.
            var open =
                viewer.Sees(seat) || (partners && contract == LayOut && Stage == Playing && IsPartnerOf(viewer, seat));
            // Doubled cards move from this stack to one that lies face up for every viewer, so a
            // card is never sent in both.
            document.PutStack($"stack_p_{seat}", Hands[seat].Where(card => !doubled[seat].Contains(card.Value)), open);
            document.PutStack(
                $"stack_pv_{seat}",
                Hands[seat].Where(card => doubled[seat].Contains(card.Value)),
                faceUp: true
            );
        }
    }

    /// <summary>
    /// A viewer without a seat is nobody's partner. Here own is the viewer's seat and hides the
    /// score array of that name.
    /// </summary>
    bool IsPartnerOf(Viewer viewer, int seat) => viewer.Seat is { } own && own != seat && TeamOf(own) == TeamOf(seat);
}
