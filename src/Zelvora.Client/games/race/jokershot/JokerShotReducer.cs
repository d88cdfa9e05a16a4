using Zelvora.Core;

namespace Zelvora.Games;

/// <summary>The changes to the Joker Shot slice.</summary>
public sealed class JokerShotReducer : SliceReducer<JokerShotReducer, JokerShotState>
{
    public static class ActionCreator
    {
        public static Action UpdateJokerShot(JokerShot? scene) => new(slice => slice.jokerShotScene = scene);
    }
}
