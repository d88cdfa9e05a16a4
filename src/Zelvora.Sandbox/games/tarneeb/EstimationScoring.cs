namespace Zelvora.Sandbox;

/// <summary>How one seat's deal of Estimation went.</summary>
/// <param name="Estimate">Null in a deal that was passed out.</param>
/// <param name="IsCaller">The seat won the auction, or named the same number.</param>
/// <param name="Risk">For the last to estimate: one for every two tricks that the estimates are off thirteen.</param>
public sealed record EstimationOutcome(
    int? Estimate,
    int Taken,
    bool IsCaller = false,
    bool IsDash = false,
    int Risk = 0
)
{
    public bool IsMade => Estimate == Taken;
}

/// <summary>The points of a deal of Estimation.</summary>
public static class EstimationScoring
{
    public const int LowestSuperCall = 8;

    const int Bonus = 10;
    const int DashWhenOver = 25;
    const int DashWhenUnder = 33;

    /// <summary>Nobody scores in a deal that was passed out, or in which everybody missed.</summary>
    /// <param name="isOver">The estimates add up to more than thirteen.</param>
    public static int[] Points(IReadOnlyList<EstimationOutcome> seats, bool isOver) =>
        seats.Any(seat => seat.Estimate is null) || !seats.Any(seat => seat.IsMade)
            ? new int[seats.Count]
            :
            [
                .. seats.Select(seat =>
                    PointsOf(seat, isAlone: seats.Count(other => other.IsMade == seat.IsMade) == 1, isOver)
                ),
            ];

    static int PointsOf(EstimationOutcome seat, bool isAlone, bool isOver)
    {
        var estimate = seat.Estimate!.Value;
        var stake = seat switch
        {
            { IsDash: true } => isOver ? DashWhenOver : DashWhenUnder,
            { Estimate: >= LowestSuperCall } => estimate * estimate / (seat.IsMade ? 1 : 2),
            _ => (seat.IsMade ? Bonus + estimate : Math.Abs(estimate - seat.Taken)) + (seat.IsCaller ? Bonus : 0),
        };
        return (stake + Bonus * seat.Risk + (isAlone ? Bonus : 0)) * (seat.IsMade ? 1 : -1);
    }
}
