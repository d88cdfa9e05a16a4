using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>A quick sideways swipe over the store's windows moves to the neighbouring window.</summary>
public class SwipeStoreController : Component, IPointerDown, IPointerUp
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

    public static SwipeStoreController? ins =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } kept ? kept : null;

    public void OnPointerDown(PointerEvent pointer)
    {
        startTime = Clock.Time;
        startPos = pointer.Position;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        var swipeTime = Clock.Time - startTime;
        var movement = pointer.Position - startPos;
        if (swipeTime >= maxTime || movement.Length() <= minSwipeDist)
            return;
        if (MathF.Abs(movement.X) <= MathF.Abs(movement.Y))
            return;
        // A finger that moves towards the end of the line of reading goes back a window.
        var forward = movement.X < 0 != Kit.IsMirrored;
        ins?.ChangeTab(forward ? StoreAnimationController.RightToLeft : StoreAnimationController.LeftToRight);
    }

    /// <summary>Goes to the previous window ("L2R") or the next ("R2L"), stepping over one hidden tab.</summary>
    public void ChangeTab(string dir)
    {
        if (StoreAnimationController.ins is not { } controller)
            return;
        var i = controller.GetCurrentTabIndex("");
        var n = tabs.Children.Count;
        var (child, direction) = dir switch
        {
            StoreAnimationController.LeftToRight => i switch
            {
                0 => (n - 1, dir),
                1 => IsShown(0) ? (0, StoreAnimationController.Default) : (n - 1, dir),
                _ => IsShown(i - 1)
                    ? (i - 1, StoreAnimationController.Default)
                    : (i - 2, StoreAnimationController.Default),
            },
            StoreAnimationController.RightToLeft => i == n - 1
                ? (IsShown(0) ? 0 : 1, dir)
                : (IsShown(i + 1) ? i + 1 : i + 2, StoreAnimationController.Default),
            _ => (-1, dir),
        };
        if (child >= 0 && child < n && tabs.Children[child].Get<StoreTabItem>() is { } tab)
            tab.TabClicked(direction);
    }

    protected override void OnWake()
    {
        if (this is not SwipeStoreHelper)
            AppScope.Get<Fields>().instance = this;
    }

    bool IsShown(int index) => index >= 0 && index < tabs.Children.Count && tabs.Children[index].Active;
}

/// <summary>The same swipe on other parts of the store screen, which the screen's own swipe area answers.</summary>
public sealed class SwipeStoreHelper : SwipeStoreController;
