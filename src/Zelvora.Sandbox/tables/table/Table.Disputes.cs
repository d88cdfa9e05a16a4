namespace Zelvora.Sandbox;

// Giving a game up, and marking a moment of it for a complaint.
public sealed partial class Table
{
    readonly Dictionary<Account, int> pins = [];
    bool hasResignation;

    /// <summary>The entry of the recording at which each reporting player last pressed the button.</summary>
    public IReadOnlyDictionary<Account, int> Pins => pins;

    /// <summary>Only a duel can be given up: at a larger table it would decide the game for the others.</summary>
    bool OffersResigning => Options.Kind.Terms.Resignable && seats.Length == 2;

    void Resign(int seat)
    {
        if (!IsUnderWay || !OffersResigning)
            throw new Refusal(new Phrase("You cannot resign now.", "لا يمكنك الانسحاب الآن."));
        hasResignation = true;
        Dealer.Finish(seats.Select((_, each) => each == seat ? 0 : 1));
        Proceed();
    }

    void Pin(int seat, bool isSet)
    {
        if (!Options.TakesComplaints || (isSet && !IsUnderWay))
            throw Refusal.Forbidden(new Phrase("This game cannot be reported.", "لا يمكن الإبلاغ عن هذه اللعبة."));
        if (isSet)
            pins[Holder(seat)!] = Recording!.Length;
        else
            pins.Remove(Holder(seat)!);
    }
}
