using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The base of the actions that a module's pop-ups send.</summary>
public class InGameActions : Component
{
    public virtual void PassTurn() => GameStore.SendAction("pass");
}
