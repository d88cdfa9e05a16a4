namespace Zelvora.Sandbox;

// What the testing tool may do to a game: choose the first deal, and end it on any score.
public sealed partial class Table
{
    /// <summary>
    /// The tools change a game for everyone at it, so all of its players must be testers. Residents are the sandbox's
    /// own and play by computer, as at a competition's table, so they are no one to spare.
    /// </summary>
    void AsTester(int seat)
    {
        if (!server.IsTester(Holder(seat)!) || !AllPlayersAreTesters)
            throw Refusal.Forbidden(new Phrase("Only testers may do that.", "هذا للمختبرين فقط."));
    }

    bool AllPlayersAreTesters =>
        seats.All(seat =>
            seat is null or { IsComputer: true } or { IsStandIn: true }
            || seat.Account.IsResident
            || server.IsTester(seat.Account)
        );

    /// <param name="scores">One for each seat or, where partners sit every other seat, for each team.</param>
    void EndWithScores(int[] scores)
    {
        if (!IsUnderWay)
            throw new Refusal(new Phrase("The game is not being played.", "اللعبة لا تُلعب الآن."));
        var isByTeam = Options.Kind.Terms.Partners && scores.Length == 2;
        if (!isByTeam && scores.Length != seats.Length)
            throw new Refusal(new Phrase("Every player needs a score.", "أعطِ كل لاعب نتيجة."));
        Dealer.Finish(seats.Select((_, seat) => scores[seat % scores.Length]));
        Proceed();
    }

    void FixNextDeal(Dictionary<string, int[]?> stacks)
    {
        if (Phase != TablePhase.Waiting)
            throw new Refusal(new Phrase("The cards have been dealt.", "وُزّعت الأوراق."));
        for (var seat = 0; seat < seats.Length; seat++)
            setup.FixedDeal[seat] = stacks.GetValueOrDefault($"stack_p_{seat}") ?? [];
        Publish();
    }

    /// <summary>Before the deal a tester sees the cards that are promised to each seat, and the rest as the deck.</summary>
    void DescribeNextDeal(GameDocument document)
    {
        if (
            Phase != TablePhase.Waiting
            || document.Viewer.Seat is not { } viewer
            || Holder(viewer) is not { } account
            || !server.IsTester(account)
        )
            return;
        for (var seat = 0; seat < seats.Length; seat++)
            document.PutValues($"stack_p_{seat}", setup.FixedDeal.GetValueOrDefault(seat, []));
        document.PutValues("stack_deck", Card.FullDeck.Except(setup.FixedDeal.Values.SelectMany(hand => hand)));
    }
}
