using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The changes to the world cup slice.</summary>
public sealed class WorldCupReducer : SliceReducer<WorldCupReducer, WorldCupState>
{
    public static class ActionCreator
    {
        public static Action UpdateWorldCupMatches(List<WorldCupMatch>? matches) =>
            new(slice => slice.WorldCupMatches = matches);
    }
}
