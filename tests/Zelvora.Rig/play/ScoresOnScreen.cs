using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>Reads the game's scores from the score box, not from the document.</summary>
public static class ScoresOnScreen
{
    /// <summary>By real seat. A side's score is given as that of the player or of the next seat.</summary>
    public static List<(int Seat, string Score)> Read()
    {
        var sides = Stage.Find<PartnersGameScore>()?.Node ?? Stage.Find<KoutBoPointsIndicator>()?.Node;
        var chips = sides is null
            ? Stage.Root.AllBelow<SeatScore>().Select(chip => (chip.Index, chip.Node))
            : sides.Subtree().Where(node => node.Name == "SideScore").Index();
        return
        [
            .. chips
                .Select(chip => (Seat: GameStore.MapIndexToRealIndex(chip.Item1), chip.Item2.GetBelow<Text>()!.Value))
                // A place that nobody sits at, at a table of two or three, keeps no score.
                .Where(chip => chip.Seat >= 0),
        ];
    }
}
