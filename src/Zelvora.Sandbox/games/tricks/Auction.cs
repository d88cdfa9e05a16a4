namespace Zelvora.Sandbox;

/// <summary>One deal's bidding for a number of tricks. A pass is final, and the highest possible bid ends it.</summary>
/// <param name="speaksOnce">A bid is a seat's last word too.</param>
public sealed class Auction(int seats, int opener, int lowest, int highest, bool speaksOnce = false)
{
    const int Nobody = -1;

    readonly bool[] finished = new bool[seats];

    /// <summary>0 until somebody has bid.</summary>
    public int Bid { get; private set; }

    public int Bidder { get; private set; } = Nobody;

    /// <summary>The seat whose turn it is; once the bidding is over, its winner.</summary>
    public int Speaker { get; private set; } = opener;

    public IReadOnlyList<bool> Finished => finished;

    public bool IsOver => finished.All(done => done);

    /// <summary>Everyone but the speaker has passed, and nobody has bid.</summary>
    public bool IsLeftToSpeaker => Bid == 0 && finished.Count(done => !done) == 1;

    /// <summary>The least that the speaker may bid.</summary>
    public int NextBid => Math.Max(lowest, Bid + 1);

    public void Raise(int tricks)
    {
        if (tricks < NextBid || tricks > highest)
            throw new Refusal(Reasons.BidOutOfRange);
        (Bid, Bidder, finished[Speaker]) = (tricks, Speaker, speaksOnce);
        AskNext();
    }

    public void Pass()
    {
        finished[Speaker] = true;
        AskNext();
    }

    /// <summary>Leaves a contract with a seat that has not asked for it.</summary>
    public void Impose(int tricks, int seat) => (Bid, Bidder, Speaker) = (tricks, seat, seat);

    void AskNext()
    {
        var rival = Enumerable
            .Range(Speaker + 1, seats)
            .Select(place => place % seats)
            .FirstOrDefault(seat => seat != Bidder && !finished[seat], Nobody);
        if (rival == Nobody || Bid == highest)
            Array.Fill(finished, true);
        Speaker = IsOver ? Bidder : rival;
    }
}
