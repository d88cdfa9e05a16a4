using Zelvora.Core;

namespace Zelvora.Games;

/// <summary>The player's Joker Shot scene, once it has been loaded.</summary>
public sealed class JokerShotState : StateElement
{
    public JokerShot? jokerShotScene;

    protected override void CopyNested() => jokerShotScene = jokerShotScene?.Clone();
}

/// <summary>The changes to the Joker Shot slice.</summary>
public sealed class JokerShotReducer : SliceReducer<JokerShotReducer, JokerShotState>
{
    public static class ActionCreator
    {
        public static Action UpdateJokerShot(JokerShot? scene) => new(slice => slice.jokerShotScene = scene);
    }
}
