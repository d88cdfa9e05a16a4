using static Zelvora.Sandbox.BalootContract;

namespace Zelvora.Sandbox;

/// <summary>The two rounds of buying of one hand, and the doubling that follows them.</summary>
/// <param name="shownSuit">The suit of the card that lies face up.</param>
/// <param name="mayDoubleWithoutTrumps">Whether the scores allow the defenders to double that buyer's sun or tito.</param>
public sealed class BalootAuction(int dealer, int shownSuit, bool offersTito, Func<int, bool> mayDoubleWithoutTrumps)
{
    public const string Pass = "bas";
    public const string LastPass = "wala";
    public const string SecondHokm = "hokm_thani";
    public const string ConfirmHokm = "confirm_hokm";
    public const string Ashkal = "ashkal";

    public static readonly IReadOnlyList<string> SuitNames = ["hearts", "spades", "diamonds", "clubs"];

    /// <summary>Each answers the one before it. The last stakes the whole game.</summary>
    public static readonly IReadOnlyList<string> Raises = ["double", "three", "four", "qahwa"];

    const int Seats = 4;

    Phase phase;
    int passes;

    enum Phase
    {
        Buying,
        Confirming,
        Doubling,
        Over,
    }

    public int Turn { get; private set; } = (dealer + 1) % Seats;

    public int Round { get; private set; } = 1;

    /// <summary>Every call so far, with its seat.</summary>
    public List<(int Seat, string Name)> Calls { get; } = [];

    /// <summary>The highest offer; null while all have passed.</summary>
    public BalootContract? Contract { get; private set; }

    public int Buyer { get; private set; }

    public int? Doubler { get; private set; }

    /// <summary>From 1; beyond 4 it is a qahwa.</summary>
    public int Multiplier { get; private set; } = 1;

    /// <summary>Trumps may not be led by a seat that holds another suit.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>A sun in which the buyer's partner takes the shown card.</summary>
    public bool IsAshkal { get; private set; }

    public bool IsBought => Contract is not null && phase >= Phase.Doubling;

    public bool IsOver => phase == Phase.Over;

    public bool IsQahwa => Multiplier > Raises.Count;

    /// <summary>The seat that raised last, or else the buyer. It loses a tie once the hand is doubled.</summary>
    public int Owner => Multiplier % 2 == 0 ? Doubler!.Value : Buyer;

    /// <summary>What the seat whose turn it is may say.</summary>
    public IReadOnlyList<string> Options =>
        phase switch
        {
            Phase.Buying => [.. Offers(), Round == 1 ? Pass : LastPass],
            Phase.Confirming when Round == 1 => [ConfirmHokm, Sun],
            Phase.Confirming => [.. SuitNames.Where((_, suit) => suit != shownSuit), Sun],
            Phase.Doubling => [Raises[Multiplier - 1], Pass],
            _ => [],
        };

    /// <summary>Whether the call must say if the play is closed or open.</summary>
    public bool NeedsType(string call) => Contract is { IsHokm: true } && call is "double" or "four";

    /// <summary>A seat's place in the order of speaking, from 0.</summary>
    public int PlaceOf(int seat) => (seat - dealer - 1 + Seats) % Seats;

    /// <param name="call">One of the <see cref="Options"/>.</param>
    public void Say(string call, bool closed = false)
    {
        Calls.Add((Turn, call));
        if (phase == Phase.Doubling)
            AnswerDoubling(call, closed);
        else if (call is Pass or LastPass)
            PassTurn();
        else if (call is Hokm or SecondHokm)
            OfferHokm();
        else
            Buy(call);
    }

    IEnumerable<string> Offers()
    {
        yield return Sun;
        if (Contract is null)
            yield return Round == 1 ? Hokm : SecondHokm;
        if (offersTito)
            yield return Tito;
        if (PlaceOf(Turn) >= Seats / 2)
            yield return Ashkal;
    }

    void OfferHokm()
    {
        (Contract, Buyer, passes) = (new(Hokm, Round == 1 ? shownSuit : null), Turn, 0);
        Advance(1);
    }

    void PassTurn()
    {
        Advance(1);
        passes++;
        if (Contract is not null && Turn == Buyer)
            phase = Phase.Confirming;
        else if (passes == Seats && Round == 1)
            (Round, passes) = (2, 0);
        else if (passes == Seats)
            phase = Phase.Over;
    }

    void Buy(string call)
    {
        Contract = call switch
        {
            Sun or Ashkal => new(Sun),
            Tito => new(Tito),
            ConfirmHokm => Contract!,
            _ => new(Hokm, SuitNames.ToList().IndexOf(call)),
        };
        (Buyer, IsAshkal, passes) = (Turn, call == Ashkal, 0);
        phase = Contract.IsHokm || mayDoubleWithoutTrumps(Buyer) ? Phase.Doubling : Phase.Over;
        Advance(1);
    }

    void AnswerDoubling(string call, bool closed)
    {
        if (call != Pass)
            Raise(closed);
        else if (Doubler is null && ++passes == 1)
            Advance(Seats / 2);
        else
            phase = Phase.Over;
    }

    void Raise(bool closed)
    {
        Doubler ??= Turn;
        Multiplier++;
        IsClosed = closed;
        Turn = Turn == Buyer ? Doubler.Value : Buyer;
        if (IsQahwa || !Contract!.IsHokm)
            phase = Phase.Over;
    }

    void Advance(int places) => Turn = (Turn + places) % Seats;
}
