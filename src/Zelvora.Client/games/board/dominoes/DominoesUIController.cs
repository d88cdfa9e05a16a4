using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Shows the player's own hand to a seated player and seat 0's face down to a watcher; two players have no side hands.</summary>
public sealed class DominoesUIController : Component
{
    public Node? stackP0;
    public Node? stackP0Playing;
    public Node? stack1;
    public Node? stack3;

    // A watcher who takes a seat gets the hand at once.
    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.Players);
        Change();
    }

    public void Change()
    {
        var seated = GameStore.IAmPlaying();
        SetActive(stackP0Playing, seated);
        SetActive(stackP0, !seated);
        var sides = GameStore.SeatCount != 2;
        SetActive(stack1, sides);
        SetActive(stack3, sides);
    }

    public static void SetActive(Node? obj, bool active)
    {
        if (obj is not null && obj.Active != active)
            obj.Active = active;
    }
}
