using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The world cup scores that the server last pushed.</summary>
public sealed class WorldCupState : StateElement
{
    public List<WorldCupMatch>? WorldCupMatches;

    public bool IsMatchExist(string key) => WorldCupMatches?.Exists(match => match.Equal(key)) ?? false;
}
