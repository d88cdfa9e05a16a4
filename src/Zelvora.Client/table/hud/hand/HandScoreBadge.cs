/*
 * Shows one seat's score for the hand and colours its disc by whether the seat is winning or
 * losing. Lay builds the nodes and fills the text and shape fields, so it has to run before
 * Change, which writes to both. Once enabled, the badge follows the listed events; each Change
 * maps the table seat to the real one, asks the module for the score and passes the answer through
 * Read. The two sealed classes differ only in the colours they supply.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>What a seat has taken in this hand, on a disc at the avatar's edge whose colour says how that is going.</summary>
public abstract class HandScoreBadge(int index, ScoreColors colors) : Component
{
    /// <summary>
    /// Change reruns on these paths, so a module score that comes to depend on another document
    /// field needs that field added here, or the badge goes stale.
    /// </summary>
    internal static readonly IReadOnlyList<string> Events = TableWidgets.DocumentAnd(
        "hs",
        "hs.estimations",
        "hs.num_eaten",
        "hs.scores",
        "hs.bids",
        "eats",
        "hs.num_eaten_hearts",
        "hs.queen_eater",
        "hs.diamonds_10_eater",
        "hs.has_eaten",
        "state",
        "scores"
    );

    const float Height = 64;

    Text scoreTxt = null!;
    Shape scoreImg = null!;

    /// <summary>The table seat.</summary>
    public int Index => index;

    public void Change()
    {
        var real = GameStore.MapIndexToRealIndex(index);
        // An unoccupied seat is hidden by opacity, which leaves Node.Active to PlayersHandScore,
        // the switch that follows the state of the hand.
        Node.GetOrAdd<GraphicGroup>().Opacity = real == TableWidgets.NoSeat ? 0 : 1;
        if (real == TableWidgets.NoSeat)
            return;
        var answer = GameStore.Module.PlayerHandScore(real);
        var (score, standing) = Read(answer);
        // With LeavesNoughtEmpty overridden to true, an answer whose score is 0 clears the text
        // and disables the disc. A null or empty answer also reads "0", but fails the HasValues
        // test and so stays visible.
        var blank = LeavesNoughtEmpty && answer is { HasValues: true } && score == "0";
        scoreImg.Enabled = !blank;
        (scoreTxt.Value, scoreImg.Color) = (blank ? "" : score, colors.Of(standing));
    }

    /// <summary>Whether a score of nothing leaves the disc away, where no answer at all still reads 0.</summary>
    protected virtual bool LeavesNoughtEmpty => false;

    internal static (string Score, ScoreRank ScoreRank) Read(int real) => Read(GameStore.Module.PlayerHandScore(real));

    /// <summary>
    /// A missing "score" becomes empty text, and a missing or unknown "state" falls through RankOf
    /// to Neutral.
    /// </summary>
    static (string Score, ScoreRank ScoreRank) Read(JObject? answer) =>
        answer is { HasValues: true } ? ($"{answer["score"]}", RankOf($"{answer["state"]}")) : ("0", ScoreRank.Neutral);

    /// <summary>
    /// The least width equals the height, so a short score sits on a circle of 64 and a longer one
    /// stretches it into a pill.
    /// </summary>
    protected Node Lay() =>
        Layers(BoldCaption(out scoreTxt, Theme.White).Named("ScoreText"))
            .Named("HandScore")
            .Padded(new(12, 0))
            .AtLeast(width: Height)
            .Tall(Height)
            .Backed(colors.Neutral, Radius.Round)
            .Outlined(Theme.White.WithAlpha(0.85f), 3)
            .Untouchable()
            .Its(out scoreImg)
            .AtFixed(Alignment.BottomRight, -Space.Normal, 0)
            .With(this);

    protected override void OnEnable() => this.Follow(Change, Events);

    static ScoreRank RankOf(string state) =>
        state switch
        {
            "winning" => ScoreRank.Leader,
            "losing" => ScoreRank.Last,
            _ => ScoreRank.Neutral,
        };
}

/// <summary>The hand score on the generic tables.</summary>
public sealed class PlayerHandScore(int index) : HandScoreBadge(index, ScoreColors.Bright)
{
    public static Node Build(int index) => new PlayerHandScore(index).Lay();
}

/// <summary>The hand score on a game's own table.</summary>
public sealed class PlayerHandScoreNew(int index)
    : HandScoreBadge(index, new(DesignConsts.LTOOSH_WIN, DesignConsts.LTOOSH_LOSER, DesignConsts.SCORE_DEFAULT))
{
    public static Node Build(int index) => new PlayerHandScoreNew(index).Lay();
}
