using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>The actions of a Baloot table that belong to no one pop-up.</summary>
public sealed class BalootInGameActions : InGameActions
{
    public static BalootInGameActions Instance =>
        Stage.Find<BalootInGameActions>()
        ?? Stage.Root.AddChild(nameof(BalootInGameActions)).Add<BalootInGameActions>();
}
