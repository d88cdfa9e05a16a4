/*
 * Springs the prize card open and folds it shut by scaling each axis with its own tween, and
 * switches the particle glows along with it. SetSkin must come before PlayFadeInAnimation, since
 * both animations go through currentSkins as it stands at the time of the call.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>The frame of the prize panel, which springs open and folds shut, and the glow around it.</summary>
public sealed class GameEventPrizeAnimation : Component
{
    public const string OpenId = "EventPopupOpen";
    public const string CloseId = "EventPopupClose";
    const float GlowRate = 40;

    public Node popup = null!;
    public Particles goldGlow = null!;
    public Particles[] whiteGlow = [];
    public List<Particles> currentSkins = [];

    /// <summary>"default" without a glow, "white" for a level's claim, "gold" for the last level's.</summary>
    public void SetSkin(string skin)
    {
        switch (skin)
        {
            case "default":
                currentSkins = [];
                break;
            case "white":
                currentSkins = [.. whiteGlow];
                break;
            case "gold":
                currentSkins = [.. whiteGlow, goldGlow];
                break;
        }
    }

    public void PlayFadeInAnimation()
    {
        // A fold still running would fight the opening over the same scale; folding does the
        // reverse.
        Tweens.Kill(CloseId);
        ScaleY(1, 0.5f).Eased(Ease.OutBack).Named(OpenId);
        popup.ScaleXTo(1, 0.55f).Eased(Ease.OutBack).Named(OpenId).OnComplete(() => popup.Scale = Vector2.One);
        foreach (var glow in currentSkins)
        {
            glow.Node.Active = true;
            glow.Rate = GlowRate;
        }
    }

    public void PlayFadeOutAnimation()
    {
        Tweens.Kill(OpenId);
        // The height takes 0.5 s and the width 0.45 s, so the longer one sets the final zero.
        ScaleY(0, 0.5f).Eased(Ease.InBack).Named(CloseId).OnComplete(() => popup.Scale = Vector2.Zero);
        popup.ScaleXTo(0, 0.45f).Eased(Ease.InBack).Named(CloseId);
        foreach (var glow in currentSkins)
        {
            glow.Rate = 0;
            glow.Node.Active = false;
        }
    }

    /// <summary>
    /// Replaces Y alone and keeps the current X, which a separate tween changes at the same time.
    /// </summary>
    Tween ScaleY(float to, float seconds) =>
        Tweens.To(() => popup.Scale.Y, y => popup.Scale = popup.Scale with { Y = y }, to, seconds).On(popup);
}
