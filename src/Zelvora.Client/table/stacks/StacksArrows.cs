/*
 * Derives the arrows' visibility afresh from GameStore on each refresh and keeps no state of its
 * own. Enabling subscribes OnChange to the change events and then calls it once, so the arrows are
 * right before any event arrives.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The arrows of the hand games and Vadarev that show where to draw from, and then where to discard.</summary>
public sealed class StacksArrows : Component
{
    public Node? stackDeckArrow;
    public Node? fireArrowUp;
    public Node? fireArrowDown;
    public Node? vadarevFireArrowUp;
    public Node? vadarevFireArrowDown;

    public void OnChange()
    {
        var isMyTurn = GameStore.InState(GameStates.InHand) && GameStore.IsMyTurn();
        var hasDrawn = GameStore.Module.IStabbed();
        // Only the chosen pair is written below; the other pair's Active is left as it was.
        var (up, down) = GameStore.IsVadarev()
            ? (vadarevFireArrowUp, vadarevFireArrowDown)
            : (fireArrowUp, fireArrowDown);
        stackDeckArrow?.Active = isMyTurn && !hasDrawn;
        down?.Active = isMyTurn && !hasDrawn;
        up?.Active = isMyTurn && hasDrawn;
    }

    protected override void OnEnable()
    {
        if (!GameStore.IsHandOrVadarev())
        {
            Node.Active = false;
            return;
        }
        GameEventManager.Listen(this, OnChange, ChangeEvents.Document, ChangeEvents.All);
        OnChange();
    }
}
