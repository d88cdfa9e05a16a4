/*
 * Chooses a resting height for the tray in Change, on document, board and turn events, and eases
 * Node.Y towards it in OnUpdate. The collider follows the same flag as the height.
 * TawlaCellController reads curentY to place pawns, so it must hold the target, not the present
 * height.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Slides a bear-off tray out once its seat may bear off, and back under the board otherwise.</summary>
public sealed class TawlaCellContainerPos : Component
{
    const float SmoothTime = 0.5f;
    const float Arrived = 0.001f;

    public TawlaCellController cellController = null!;
    public float hideY;
    public float showY;
    public float curentY;

    bool startMove;
    float velocity;

    public BoxCollider? bCollider2d;

    protected override void OnWake()
    {
        curentY = hideY;
        Node.Y = hideY;
        bCollider2d = Node.Get<BoxCollider>();
        bCollider2d?.Enabled = false;
    }

    protected override void OnEnable()
    {
        // A quick game keeps its trays out, where its few pawns are borne off.
        if (GameStore.IsQuickGame())
        {
            (Node.Y, curentY) = (showY, showY);
            bCollider2d?.Enabled = true;
            // Returning before Listen means no later event can hide the tray in a quick game.
            return;
        }
        GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.Of("board"), ChangeEvents.Turn);
        Change();
    }

    void Change()
    {
        // Index is -1 until the cell's Init, and the seat choice below would take that for seat 0.
        if (TawlaBoardController.State != GameStates.InHand || cellController.Index < 0)
            return;
        var seat = cellController.Index == TawlaCellController.SeatOneTray ? 1 : 0;
        var shown = GameStore.Read($"show_removed_pawns_container[{seat}]")?.ToString() == "True";
        var aim = shown ? showY : hideY;
        bCollider2d?.Enabled = shown;
        if (aim == curentY)
            return;
        (curentY, startMove) = (aim, true);
    }

    protected override void OnUpdate()
    {
        if (!startMove)
            return;
        Node.Y = Approach.SmoothDamp(Node.Y, curentY, ref velocity, SmoothTime, Clock.Delta);
        // SmoothDamp nears its target ever more slowly, so the last 0.001 is snapped and velocity
        // cleared for the next slide.
        if (MathF.Abs(Node.Y - curentY) < Arrived)
            (Node.Y, startMove, velocity) = (curentY, false, 0);
    }
}
