using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>How a seat's score compares with the others.</summary>
public enum ScoreRank
{
    Neutral,
    Leader,
    Last,
}

/// <summary>The colours in which a score shows its standing.</summary>
public sealed record ScoreColors(Rgba Leader, Rgba Last, Rgba Neutral)
{
    public static readonly ScoreColors Bright = new(DesignConsts.GREEN, DesignConsts.RED, DesignConsts.DARK_GRAY);
    public static readonly ScoreColors Deep = new(
        DesignConsts.SCORE_WIN,
        DesignConsts.SCORE_LOSER,
        DesignConsts.SCORE_DEFAULT
    );

    /// <summary>For the totals of sides and columns.</summary>
    public static readonly ScoreColors Totals = Deep with { Neutral = DesignConsts.ConvertColor("#373436") };

    /// <summary>For a score that was won, lost or neither.</summary>
    public Rgba For(bool? won) =>
        Of(
            won switch
            {
                true => ScoreRank.Leader,
                false => ScoreRank.Last,
                null => ScoreRank.Neutral,
            }
        );

    public Rgba Of(ScoreRank standing) =>
        standing switch
        {
            ScoreRank.Leader => Leader,
            ScoreRank.Last => Last,
            _ => Neutral,
        };
}

/// <summary>The running score of the game, as the score boxes read it.</summary>
public static class TableScores
{
    const int LeastSeatsOfPartners = 4;

    /// <summary>One score for each real seat. Partners share their side's, and a missing score is 0.</summary>
    public static JArray Prepare(bool partnering)
    {
        var seats = Math.Max(GameStore.SeatCount, partnering ? LeastSeatsOfPartners : 0);
        return new(
            from seat in Enumerable.Range(0, seats)
            select GameStore.ReadFromArray(partnering ? $"team_scores.{seat % 2}" : $"overall_scores.{seat}", 0)
        );
    }

    /// <param name="measure">The number by which scores are compared.</param>
    public static ScoreRank Judge(JArray scores, int seat, Func<JToken, float> measure)
    {
        var info = GameStore.Module.ScoresInfo(scores);
        var isOnLeadingSide = info["winIndex"]?.Values<int>().Contains(seat);
        if (Reaches("max") || isOnLeadingSide == true)
            return ScoreRank.Leader;
        return Reaches("min") || isOnLeadingSide == false ? ScoreRank.Last : ScoreRank.Neutral;

        bool Reaches(string bound) => info[bound] is { } score && measure(score) == measure(scores[seat]);
    }

    public static float Whole(JToken score) => (int)score;

    public static float Exact(JToken score) => (float)score;

    /// <summary>Opens the list of every round's scores.</summary>
    public static void ShowList(string template = "ScoresPopup") =>
        LB.Show(LBOptions.For("ingame_scores_popup", $"Prefabs/Popups/Games/{template}"));

    /// <summary>Opens the module's own score sheet, in a game of estimates.</summary>
    public static void ShowSheetOf(string module) =>
        LB.Show(LBOptions.For("ingame_scores_popup_estimation", $"Prefabs/Popups/Games/{module}/{module}ScoresPopup"));
}
