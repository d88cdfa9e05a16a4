using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The list of game events, and the one that is open with the player's progress in it.</summary>
public sealed class GameEventState : StateElement
{
    public List<MinGameEvent>? eventsList;
    public GameEvent? currentEvent;

    /// <summary>Absent until the player has joined.</summary>
    public GameEventUser? currentUser;

    public bool ListExist() => eventsList is { Count: > 0 };

    protected override void CopyNested()
    {
        eventsList = eventsList.DeepClone();
        currentEvent = currentEvent?.Clone();
        currentUser = currentUser?.Clone();
    }
}
