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
    public static readonly Vector2 Size = new(118, 54);

    const int Opposite = 2;

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd(
        "hs.scores",
        "team_scores",
        "overall_scores"
    );

    Text scoreText = null!;
    Shape seatImage = null!;

    public static bool RealPartnering() => GameStore.Module.IsPartnering() && !GamesHelper.IsSyrian();

    public static JArray PrepareScores() => TableScores.Prepare(RealPartnering());

    /// <summary>A number on a plate that code colours.</summary>
    public static Node Chip(out Text score, float textSize = TextSize.Caption) =>
        Layers(Label(out score, null, textSize, Theme.White).Bold().OneLine().Saying("0"))
            .Named("PlayerScore")
            .Padded(new(Space.Hair, 0))
            .Backed(DesignConsts.SCORE_DEFAULT, Space.Tight)
            .Outlined(Theme.White.WithAlpha(0.22f), 2);

    public Node Build() => Chip(out scoreText).Sized(Size.X, Size.Y).Its(out seatImage).With(this);

    public virtual void OnChange()
    {
        var (scores, seat) = (PrepareScores(), RealSeat());
        if (seat >= scores.Count)
            return;
        scoreText.Value = scores[seat].ToString();
        seatImage.Color = colors.Of(TableScores.Judge(scores, seat, measure));
    }

    protected override void OnEnable() => this.Follow(OnChange, events);

    int RealSeat()
    {
        var mine = GameStore.GetMyIndex();
        if (GameStore.IsGameModule("Basra") || GameStore.IsDama())
            return index != Opposite ? mine
                : mine == 0 ? 1
                : 0;
        return GameStore.ReadInt("num_players") is var seats and > 0 ? (index + mine) % seats : index + mine;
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
