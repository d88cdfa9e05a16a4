/*
 * Builds a tappable plate with a cross of score chips over a final-score row, and settles what it
 * shows once, at start. Build only makes the nodes and fills the fields; OnStart then reads
 * GameStore to arrange the chips, show or hide the row and wire the tap. A tap passes through
 * TurnAtHand.Opening to ShowScoresPopup, which picks the popup by game.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The score box of the generic tables, which opens the score list.</summary>
public sealed class ScoreTableButton : Component
{
    readonly ScoreCross columns = new(index => new ScoreUI(index));
    ZelvoraGenericButton button = null!;
    Node finalScore = null!;
    Text finalScoreText = null!;

    public static Node Build()
    {
        var box = new ScoreTableButton();
        box.finalScore = Row(
                Space.Hair,
                Icon(MaterialIconKind.FlagCheckered, 40),
                HudPlates.Caption(null).Its(out box.finalScoreText)
            )
            .Named("FinalScore")
            .Aligned(Alignment.Center);
        return HudPlates
            .Plate(Column(Space.Hair, box.columns.Node, box.finalScore))
            .Named("ScoresTable")
            .Tappable(out box.button)
            .With(box);
    }

    public static void ShowScoresPopup()
    {
        // This comparison is case-sensitive, so both spellings are listed; either one opens
        // Prefabs/Popups/Games/Estimation/EstimationScoresPopup.
        if (GameStore.gameModuleName is "estimation" or "Estimation")
            TableScores.ShowSheetOf("Estimation");
        else if (GameStore.IsGameModule("Basra"))
            TableScores.ShowList("OldPopups/BasraScoresPopup");
        else if (GameStore.IsRonda())
            RondaScores.Show();
        else
            TableScores.ShowList();
    }

    protected override void OnStart()
    {
        button.OnClick(() => TurnAtHand.Opening(ShowScoresPopup));
        // In Basra and Ronda, SeatScore.RealSeatOf gives the player's own seat for every table
        // seat but 2, so chips at seats 1 and 3 would only repeat the score at 0.
        if (GameStore.IsHandGame())
            columns.ArrangeForHandGame();
        else if (GameStore.IsGameModule("Basra") || GameStore.IsRonda())
            columns.HideSides();
        finalScore.Active = GameStore.IsTarneeb() && !GameStore.IsQuickGame();
        finalScoreText.Value = GameStore.ReadText("game_options.final_score");
    }
}
