using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The pills in which a seat shows what it has bid.</summary>
public static class SeatPills
{
    /// <summary>A text and a suit's picture.</summary>
    public static Node Contract(out Text text, out Image suit, Rgba plate, Rgba ink) =>
        Pill(plate, BoldCaption(out text, ink), Picture(out suit).Named("Suit").Sized(48).Hidden()).Named("Contract");

    /// <summary>A remark in gold on smoke.</summary>
    public static Node Marks(out Text text) => Pill(Theme.Smoke, BoldCaption(out text, Theme.Gold)).Named("Marks");

    /// <summary>Stacks pills under a table seat's name, or beside the bottom seat, which has no room below.</summary>
    public static Node At(int index, params IEnumerable<Node> pills)
    {
        var stack = Column(Space.Hair, pills.Select(pill => pill.Centered())).Named("HandInfo").Untouchable();
        return index == 0
            ? stack.AtFixed(Alignment.Left, PlayerUI.Size + 1.5f * Space.Wide, Space.Tight)
            : stack.AtFixed(Alignment.Top, 0, 1.5f * PlayerUI.Size + Space.Normal - PlayerHandInfo.Height / 2);
    }

    static Node Pill(Rgba plate, params IEnumerable<Node> parts) => PlayerHandInfo.Pill(plate, parts).Hidden();
}
