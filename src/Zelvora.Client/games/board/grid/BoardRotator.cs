using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Turns the grid board for the player at seat 1, whose own pieces then lie at the bottom.</summary>
public sealed class BoardRotator : Component
{
    public bool rotated;

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, RotateBoard, ChangeEvents.Players);
        RotateBoard();
    }

    protected override void OnDisable() => (rotated, BoardRenderer.boardRotated) = (false, false);

    public void RotateBoard()
    {
        if (rotated)
            return;
        if (GameStore.IAmPlaying() && GameStore.GetMyIndex() == 1)
        {
            // All at once, so that each cell ends with the mirrored row's name.
            foreach (var cell in Node.AllBelow<BoardCell>(includeInactive: true).ToList())
                cell.Node.Name = BoardHelpers.ReverseLoc(cell.Node.Name);
            rotated = true;
        }
        BoardRenderer.boardRotated = true;
        GameEventManager.TriggerEvent(ChangeEvents.Of("table"));
    }
}
