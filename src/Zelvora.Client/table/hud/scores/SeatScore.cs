using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A chip with one table seat's score, in the colour of its standing.</summary>
public abstract class SeatScore(int index, ScoreColors colors, Func<JToken, float> measure) : Component
{
    public static readonly Vector2 Size = new(118, 56);

    const int Opposite = 2;

    // Only the leader and the last stand out from the plate.
    const float NeutralOpacity = 0.45f;

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd(
        "hs.scores",
        "team_scores",
        "overall_scores"
    );

    Text scoreText = null!;
    Shape seatImage = null!;

    /// <summary>The table seat: 0 is at the bottom.</summary>
    public int Index => index;

    public static bool RealPartnering() => GameStore.Module.IsPartnering() && !GamesHelper.IsSyrian();

    public static JArray PrepareScores() => TableScores.Prepare(RealPartnering());

    public Node Build() =>
        Layers(Label(out scoreText, null, TextSize.Body, Theme.White).Bold().OneLine().Saying("0"))
            .Named("PlayerScore")
            .Padded(new(Space.Hair, 0))
            .Backed(colors.Neutral, Radius.Round)
            .Sized(Size.X, Size.Y)
            .Its(out seatImage)
            .With(this);

    public virtual void OnChange()
    {
        var (scores, seat) = (PrepareScores(), RealSeat());
        if (seat >= scores.Count)
            return;
        scoreText.Value = scores[seat].ToString();
        Paint(scores, seat);
    }

    /// <summary>Colours the chip by how the seat stands among the others.</summary>
    protected virtual void Paint(JArray scores, int seat)
    {
        var standing = TableScores.Judge(scores, seat, measure);
        seatImage.Color = colors.Of(standing).Faded(standing == ScoreRank.Neutral ? NeutralOpacity : 1);
    }

    protected void Paint(Rgba chip, Rgba ink) => (seatImage.Color, scoreText.Color) = (chip, ink);

    protected override void OnEnable() => this.Follow(OnChange, events);

    int RealSeat() => RealSeatOf(index);

    /// <summary>The seat in the game document whose score a chip at this table seat shows.</summary>
    public static int RealSeatOf(int index)
    {
        var mine = GameStore.GetMyIndex();
        if (GameStore.IsGameModule("Basra") || GameStore.IsRonda() || GameStore.IsDama())
            return index != Opposite ? mine
                : mine == 0 ? 1
                : 0;
        return GameStore.SeatCount is var seats and > 0 ? (index + mine) % seats : index + mine;
    }
}

/// <summary>A seat's score on the generic tables.</summary>
public sealed class ScoreUI(int index) : SeatScore(index, ScoreColors.Bright, TableScores.Whole);

/// <summary>A seat's score on a game's own table. It does not give the result away before the summary does.</summary>
public sealed class PlayerScoreUI(int index) : SeatScore(index, ScoreColors.Deep, TableScores.Exact)
{
    public override void OnChange()
    {
        if (!GameStore.InState(GameStates.AfterHands))
            base.OnChange();
    }
}
