/*
 * Settles the chooser's team before the deal. AskForPartners puts the chooser on a timer,
 * ChoosePartners records the seats asked, and AnswerChooser gathers replies until
 * DealOnceAllAccept swaps seats and deals. A refusal goes back to AskForPartners, while a timer
 * that runs out calls Deal directly, so no seat moves.
 */
namespace Zelvora.Sandbox;

// The creator chooses partners, who may refuse. When nobody answers in time, all stay where they sit.
public sealed partial class Table
{
    const int Teams = 2;

    readonly List<int> acceptedPartners = [];
    int[] askedPartners = [];
    int partnerChooser = -1;

    void AskForPartners()
    {
        Enter(TablePhase.Partnering);
        (partnerChooser, askedPartners) = (CreatorSeat, []);
        acceptedPartners.Clear();
        AwaitPartners([partnerChooser]);
    }

    void ChoosePartners(int seat, int[] partners)
    {
        var others = Enumerable.Range(0, seats.Length).Where(other => other != seat);
        // Intersect drops duplicates and seats outside the table, so either makes the count fall
        // short: with six seats, [2, 2] has length 2 but counts 1.
        var isTeam =
            partners.Length == seats.Length / Teams - 1 && partners.Intersect(others).Count() == partners.Length;
        if (seat != partnerChooser || askedPartners.Length > 0 || !isTeam)
            throw new Refusal(new Phrase("You cannot choose those partners.", "لا يمكنك اختيار هؤلاء الشركاء."));
        askedPartners = partners;
        acceptedPartners.AddRange(partners.Where(partner => seats[partner]!.IsPlayedByComputer));
        DealOnceAllAccept();
    }

    void AnswerChooser(int seat, bool accepts)
    {
        if (!askedPartners.Except(acceptedPartners).Contains(seat))
            throw new Refusal(new Phrase("Nobody has asked you.", "لم يطلبك أحد."));
        acceptedPartners.Add(seat);
        if (accepts)
            DealOnceAllAccept();
        else
            AskForPartners();
    }

    void DealOnceAllAccept()
    {
        if (askedPartners.Except(acceptedPartners).ToList() is [_, ..] undecided)
        {
            // Restarts the timers, so each acceptance gives those still undecided a full turn
            // again.
            AwaitPartners(undecided);
            return;
        }
        // A side's seats share a parity. With four seats and chooser 0, asking 1 swaps seats 1 and
        // 2, while asking 2 moves nobody.
        var teamSeats = Enumerable.Range(0, seats.Length).Where(seat => seat != partnerChooser && IsChoosersSide(seat));
        foreach (
            var (from, to) in askedPartners.Where(seat => !IsChoosersSide(seat)).Zip(teamSeats.Except(askedPartners))
        )
            (seats[from], seats[to]) = (seats[to], seats[from]);
        Deal();
    }

    bool IsChoosersSide(int seat) => seat % Teams == partnerChooser % Teams;

    void AwaitPartners(List<int> deciders)
    {
        StopTimers();
        foreach (var seat in deciders)
            turnTimers.Start(seat, Options.TurnSeconds, Deal);
        Publish(TurnPaths);
    }
}
