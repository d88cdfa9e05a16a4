using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Tells the push handlers which animations are on screen.</summary>
public static class AnimationActions
{
    sealed class Fields
    {
        public bool rankedSearchShowing;
    }

    /// <summary>True while the search for a ranked game is being shown.</summary>
    public static bool isRankedGameAnimationEnable
    {
        get => AppScope.Get<Fields>().rankedSearchShowing;
        set => AppScope.Get<Fields>().rankedSearchShowing = value;
    }
}
