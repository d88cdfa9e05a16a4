using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Holds several Lottie players by name, and starts an animation in one of them.</summary>
public sealed class LottieAnimationController : Component
{
    public const string KeepState = "None";

    public readonly SerializableDictionary<string, LottieAnimation> skottiePlayers = [];

    public void PlayAnimation(string jsonData, string skottiePlayerName, string animationState = KeepState)
    {
        if (GetSkottiePlayer(skottiePlayerName) is not { } player)
            return;

        // The state is one of the new animation's, so it is not looked up in the old one.
        if (animationState != KeepState)
            player.stateName = animationState;
        player.LoadAnimation(jsonData);
        player.PlayAnimation();
    }

    public LottieAnimation? GetSkottiePlayer(string skottiePlayerName) =>
        skottiePlayers.TryGetValue(skottiePlayerName, out var player) ? player : null;
}
