/*
 * Builds the Estimation table from the shared table parts and adds a controller that shifts the
 * trick during a recording. Build passes the trick's node to the controller, which moves it once,
 * on waking.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The table of Estimation.</summary>
public sealed class EstimationUIController(Node saneTable) : Component
{
    const float ReplayedTrickY = -0.25f;

    protected override void OnWake()
    {
        if (GameStore.recording)
            saneTable.Position = new(0, ReplayedTrickY);
    }

    [Template("Scenes/Games/Estimation")]
    static Node Build()
    {
        // Kept in a variable because the screen shows it and the controller needs the trick node
        // inside it.
        var cards = TrickTable.Create(() => new EstimationStacker());
        return new TableScreen
        {
            Cards = cards,
            Scores = TableGameScore.Build(EstimationsScoreParts.Build(), countsRounds: false),
            Corner = BidUI.Build(),
            SeatBadges = seat => [PlayerHandScoreNew.Build(seat), EstimationPlayerHandInfo.Build(seat)],
        }
            .Build()
            .With(new EstimationUIController(cards.Require<TrickTable>().Trick.Node));
    }
}

/// <summary>Draws the player's hand at an Estimation table.</summary>
public sealed class EstimationStacker : Stacker;
