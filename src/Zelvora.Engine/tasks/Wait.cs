namespace Zelvora.Engine;

/// <summary>What a task yields to say when it goes on. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    // Sixty steps of a sixtieth must add up to a second in spite of rounding.
    const float Tolerance = 1e-4f;

    readonly Unit unit;
    readonly float amount;
    readonly Func<bool>? condition;

    Wait(Unit unit, float amount, Func<bool>? condition = null) =>
        (this.unit, this.amount, this.condition) = (unit, amount, condition);

    enum Unit
    {
        Frames,
        ScaledSeconds,
        RealSeconds,
    }

    public static Wait Frame => Frames(1);

    internal bool IsOver => amount <= Tolerance && condition?.Invoke() != false;

    public static Wait Frames(int count) => new(Unit.Frames, count);

    public static Wait Seconds(float seconds) => new(Unit.ScaledSeconds, seconds);

    public static Wait RealSeconds(float seconds) => new(Unit.RealSeconds, seconds);

    /// <summary>Asks once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(Unit.Frames, 0, condition);

    /// <summary>Until another task has ended or been killed.</summary>
    public static Wait For(TaskHandle task) => Until(() => task.IsDone);

    /// <summary>What is left of the wait after the current frame.</summary>
    internal Wait Elapse() =>
        new(
            unit,
            amount
                - unit switch
                {
                    Unit.ScaledSeconds => Clock.Delta,
                    Unit.RealSeconds => Clock.RealDelta,
                    _ => 1,
                },
            condition
        );
}
