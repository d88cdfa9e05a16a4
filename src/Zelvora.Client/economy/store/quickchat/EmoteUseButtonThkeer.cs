using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>
/// Puts the floating "use" button of the quick chat tab away after a long press or a drag anywhere over the tab, which
/// mean the player is looking further rather than choosing; a short tap leaves it.
/// </summary>
public sealed class EmoteUseButtonThkeer : Component
{
    public float maxTime = 0.15f;

    /// <summary>In screen units.</summary>
    public float minSwipeDist = 100;

    double startTime;
    Vector2 startPos;

    protected override void OnUpdate()
    {
        if (Pointer.WasPressed)
            (startTime, startPos) = (Clock.Time, Pointer.Position);
        if (!Pointer.WasReleased)
            return;
        var (swipeTime, swipeDistance) = (Clock.Time - startTime, Vector2.Distance(Pointer.Position, startPos));
        if (swipeTime > maxTime || swipeDistance > minSwipeDist)
            StoreQuickChatRenderer.ResetActiveUseButton();
    }
}
