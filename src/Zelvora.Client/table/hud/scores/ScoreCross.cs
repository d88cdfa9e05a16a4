using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The seats' scores, laid out as the seats are round the table.</summary>
sealed class ScoreCross
{
    const float Gap = 6;

    public ScoreCross(Func<int, SeatScore> scoreOf)
    {
        score1 = Chip(1, Alignment.Right);
        score2 = Chip(2, Alignment.Top);
        score3 = Chip(3, Alignment.Left);
        score1Hand2 = Chip(1, Alignment.Top).Hidden();
        score2Hand3 = Chip(2, Alignment.Left).Hidden();
        score0 = Chip(0, Alignment.Bottom);
        Node = Box(score0, score1, score2, score3, score1Hand2, score2Hand3)
            .Named("ScoreCross")
            .Tall(3 * SeatScore.Size.Y + 2 * Gap);

        Node Chip(int index, Alignment place) => scoreOf(index).Build().Named($"Score{index}{place}").AtFixed(place);
    }

    public Node Node { get; }

    Node score1 { get; }

    Node score2 { get; }

    Node score3 { get; }

    /// <summary>The opponent in a hand game of two, who sits opposite.</summary>
    Node score1Hand2 { get; }

    /// <summary>The second opponent in a hand game of three, who sits on the left.</summary>
    Node score2Hand3 { get; }

    public void ArrangeForHandGame()
    {
        var players = GameStore.SeatCount;
        score1.Active = players != 2;
        score2.Active = score3.Active = players is not (2 or 3);
        score1Hand2.Active = players == 2;
        score2Hand3.Active = players == 3;
    }

    /// <summary>
    /// Leaves the two seats of a game for two, each score in a row after its player's name: the player's own below,
    /// the other's above.
    /// </summary>
    public void HideSides()
    {
        score1.Active = score3.Active = false;
        score0.At(Alignment.BottomRight);
        score2.At(Alignment.TopRight);
        Node.AddChild(SeatName.Build(0).At(Alignment.BottomLeft));
        Node.AddChild(SeatName.Build(2).At(Alignment.TopLeft));
    }

    Node score0 { get; }
}

/// <summary>The name of the player whose score stands beside it.</summary>
sealed class SeatName(int index) : Component
{
    const float Width = 150;

    /// <summary>Beside a score there is less room than a caption shrinks to, and a guest's name must still fit.</summary>
    const float SmallestSize = 26;

    Text label = null!;

    public static Node Build(int index) =>
        Compose(
            new SeatName(index),
            name =>
                HudPlates.Caption(null).Its(out name.label).Start().Named($"Name{index}").Sized(Width, SeatScore.Size.Y)
        );

    protected override void OnWake() => label.MinFontSize = SmallestSize;

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("players_info"));

    void Change() => label.Value = GameStore.ReadText($"players_info[{SeatScore.RealSeatOf(index)}].login");
}
