using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The world cup scores that the server last pushed.</summary>
public sealed class WorldCupState : StateElement
{
    public List<WorldCupMatch>? WorldCupMatches;

    public bool IsMatchExist(string key) => WorldCupMatches?.Exists(match => match.Equal(key)) ?? false;
}

/// <summary>The changes to the world cup slice.</summary>
public sealed class WorldCupReducer : SliceReducer<WorldCupReducer, WorldCupState>
{
    public static class ActionCreator
    {
        public static Action UpdateWorldCupMatches(List<WorldCupMatch>? matches) =>
            new(slice => slice.WorldCupMatches = matches);
    }
}
