/*
 * Shows three short texts under the score box and keeps them in step with the table. OnEnable ties
 * ShowRisk to turns and ShowRound to the round, and both to a new document. The static text
 * helpers also serve the rows of the score sheet, so a change of format reaches both.
 */
using System.Globalization;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The foot of Estimation's score box: the round, its multiplier, and how far the estimates are off thirteen.</summary>
public sealed class EstimationsScoreParts : Component
{
    /// <summary>
    /// Used when the table does not state its number of rounds.
    /// </summary>
    const int UsualRounds = 18;

    Text roundsText = null!;
    Text estimationMultiplier_Text = null!;
    Text estimationRisk_Text = null!;

    public static Node Build() =>
        Compose(
            new EstimationsScoreParts(),
            parts =>
                Row(
                        Space.Tight,
                        BoldCaption(out parts.roundsText, Theme.White).Named("Rounds"),
                        BoldCaption(out parts.estimationMultiplier_Text, Theme.Gold).Named("Multiplier"),
                        BoldCaption(out parts.estimationRisk_Text, Theme.White).Named("Risk")
                    )
                    .Named(nameof(EstimationsScoreParts))
                    .Aligned(Alignment.Center)
        );

    /// <summary>A total risk with its sign; empty for none.</summary>
    internal static string RiskText(int risk) => risk.ToString("+0;-0;''", CultureInfo.InvariantCulture);

    /// <summary>
    /// A multiplier of 1 or less changes nothing worth showing and gives an empty text; 2 gives
    /// "x2".
    /// </summary>
    internal static string MultiplierText(int multiplier) => multiplier > 1 ? $"x{multiplier}" : "";

    protected override void OnEnable()
    {
        this.Follow(ShowRisk, ChangeEvents.Document, ChangeEvents.Turn);
        this.Follow(ShowRound, TableWidgets.DocumentAnd("round"));
    }

    void ShowRisk()
    {
        var risk = GameStore.ReadInt("total_risk");
        estimationRisk_Text.ShowOrHide(RiskText(risk));
        // Negative totals get the bad colour. Zero falls under the good one, but its text is
        // empty.
        estimationRisk_Text.Node.Tinted(risk < 0 ? Theme.Bad : Theme.Good);
    }

    void ShowRound()
    {
        var maxRounds = GameStore.ReadInt("num_rounds", UsualRounds);
        // The round is held between 1 and the maximum: of 18 rounds, 0 shows as "1/18" and 19 as
        // "18/18".
        roundsText.Value = $"{Math.Min(Math.Max(1, GameStore.ReadInt("round")), maxRounds)}/{maxRounds}";
        estimationMultiplier_Text.ShowOrHide(MultiplierText(GameStore.ReadInt("multiplier", 1)));
    }
}
