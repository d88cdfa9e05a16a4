namespace Zelvora.Sandbox;

/// <summary>
/// The steps that the dice of a turn allow. As many dice as possible must be used; when only one of two can be, it is
/// the larger where that one can be played.
/// </summary>
public static class TawlaTurn
{
    /// <summary>The steps that may come first, given the dice that are still unused.</summary>
    public static List<TawlaMove> FirstSteps(TawlaBoard board, int seat, IReadOnlyList<int> dice)
    {
        var steps = Candidates(board, seat, dice).ToList();
        if (steps.Count == 0)
            return [];
        var depths = steps.ToDictionary(
            step => step,
            step => 1 + MostDice(After(board, seat, step), seat, Less(dice, step.Die))
        );
        var most = depths.Values.Max();
        var best = steps.Where(step => depths[step] == most).ToList();
        if (most == 1 && dice.Count == 2 && dice[0] != dice[1] && best.Any(step => step.Die == dice.Max()))
            best.RemoveAll(step => step.Die != dice.Max());
        return best;
    }

    static IEnumerable<TawlaMove> Candidates(TawlaBoard board, int seat, IReadOnlyList<int> dice) =>
        dice.Distinct().SelectMany(die => board.StepsWith(seat, die)).Distinct();

    static int MostDice(TawlaBoard board, int seat, IReadOnlyList<int> dice)
    {
        if (dice.Count == 0)
            return 0;
        var most = 0;
        foreach (var step in Candidates(board, seat, dice))
        {
            most = Math.Max(most, 1 + MostDice(After(board, seat, step), seat, Less(dice, step.Die)));
            if (most == dice.Count)
                break;
        }
        return most;
    }

    static TawlaBoard After(TawlaBoard board, int seat, TawlaMove step)
    {
        var next = board.Copy();
        next.Apply(seat, step);
        return next;
    }

    static List<int> Less(IReadOnlyList<int> dice, int used)
    {
        var rest = dice.ToList();
        rest.Remove(used);
        return rest;
    }
}
