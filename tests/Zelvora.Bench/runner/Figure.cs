namespace Zelvora.Bench;

/// <summary>One line of the report: what was measured, beside its baseline from the same run, and its target.</summary>
sealed record Figure(string Name, string Measured, string Baseline, string Target, bool IsMet)
{
    public static Figure Ratio(string name, double milliseconds, string baseline, double against, double most) =>
        new(
            name,
            $"{milliseconds:G4} ms = {milliseconds / against:F2} x",
            $"{against:G4} ms {baseline}",
            $"at most {most} x",
            milliseconds <= most * against
        );

    public override string ToString() =>
        $"{(IsMet ? "met" : "MISSED"), -7}{Name, -24} {Measured} | baseline {Baseline} | target {Target}";
}
