using Zelvora.Core;

namespace Zelvora.Games;

/// <summary>The player's Joker Shot scene, once it has been loaded.</summary>
public sealed class JokerShotState : StateElement
{
    public JokerShot? jokerShotScene;

    protected override void CopyNested() => jokerShotScene = jokerShotScene?.Clone();
}
