using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>A quick sideways swipe over the store's windows moves to the neighbouring window.</summary>
public sealed class SwipeStoreController : Component, IPointerDown, IPointerUp
{
    sealed class Fields
    {
        public SwipeStoreController? instance;
    }

    /// <summary>The container whose children are the window tabs, in window order.</summary>
    public Node tabs = null!;
    public float maxTime = 0.25f;

    /// <summary>The least distance that counts as a swipe, so that a tap never changes the window.</summary>
    public float minSwipeDist = 100;

    double startTime;
    Vector2 startPos;

    /// <summary>A window's list took the press over as a drag; the swipe is judged when the finger lifts.</summary>
    bool following;

    public static SwipeStoreController? ins =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } kept ? kept : null;

    public void OnPointerDown(PointerEvent pointer)
    {
        startTime = Clock.Time;
        startPos = pointer.Position;
        following = false;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (Pointer.IsDown)
            following = true;
        else
            Judge(pointer.Position);
    }

    protected override void OnUpdate()
    {
        if (!following || Pointer.IsDown)
            return;
        following = false;
        Judge(Pointer.Position);
    }

    void Judge(Vector2 endPos)
    {
        var swipeTime = Clock.Time - startTime;
        var movement = endPos - startPos;
        if (swipeTime >= maxTime || movement.Length() <= minSwipeDist)
            return;
        if (MathF.Abs(movement.X) <= MathF.Abs(movement.Y))
            return;
        // A finger that moves towards the end of the line of reading goes back a window.
        var forward = movement.X < 0 != Kit.IsMirrored;
        ins?.ChangeTab(forward ? StoreAnimationController.RightToLeft : StoreAnimationController.LeftToRight);
    }

    /// <summary>
    /// Goes to the previous window ("L2R") or the next ("R2L"), stepping over hidden tabs. Past either end it goes round,
    /// sliding the way of the swipe.
    /// </summary>
    public void ChangeTab(string dir)
    {
        if (StoreAnimationController.ins is not { } controller)
            return;
        var step = dir switch
        {
            StoreAnimationController.LeftToRight => -1,
            StoreAnimationController.RightToLeft => 1,
            _ => 0,
        };
        var n = tabs.Children.Count;
        var i = controller.GetCurrentTabIndex("");
        for (var k = 1; step != 0 && k < n; k++)
        {
            var j = i + step * k;
            var round = j < 0 || j >= n;
            j = (j % n + n) % n;
            if (!IsShown(j))
                continue;
            tabs.Children[j].Get<StoreTabItem>()?.TabClicked(round ? dir : StoreAnimationController.Default);
            return;
        }
    }

    protected override void OnWake() => AppScope.Get<Fields>().instance = this;

    bool IsShown(int index) => index >= 0 && index < tabs.Children.Count && tabs.Children[index].Active;
}
