using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>What the timers of the seats and of the pop-ups share.</summary>
static class TurnTimers
{
    public static readonly IReadOnlyList<string> SeatEvents = TableWidgets.DocumentAnd(
        "players_info",
        "timeouts",
        "state_tm_constant"
    );

    /// <summary>Empties a fill at the rate at which a full one lasts so many seconds.</summary>
    public static void Drain(this Image fill, float elapsed, float fullSeconds) =>
        fill.FillAmount -= elapsed / fullSeconds;

    /// <summary>
    /// A bar with round ends, which shortens from its right, or, as <paramref name="from"/> says, toward the other end.
    /// </summary>
    public static Node Bar(out Image fill, Rgba color, FillMethod from = FillMethod.FromLeft) =>
        new Node("Fill")
            .With(
                out fill,
                new Image(Sprite.Blank)
                {
                    Color = color,
                    FillAmount = 0,
                    FillMethod = from,
                    Hittable = false,
                }
            )
            .Filling();
}
