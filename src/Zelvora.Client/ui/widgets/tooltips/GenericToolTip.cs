using System.Numerics;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>A hint that lies hidden in a screen's layout until a feature shows it, and tells when it is closed.</summary>
public sealed class GenericToolTip : Component
{
    const string TaskTag = "TOOL_TIP_COR";
    const int OverTheScreen = 50;

    // Covers the screen from wherever on it the hint lies.
    const float BackgroundSide = 3 * Screen.LongSide;

    Button background = null!;
    Button toolTipButton = null!;
    Action? onDisableCallback;
    Action? onTapElsewhere;

    /// <summary>A hidden hint for a control to hold; it lies on the given side of the control and points at it.</summary>
    /// <param name="shift">Moves the bubble onward along that side, to keep it on the screen.</param>
    public static Node Beside(out GenericToolTip toolTip, TooltipCreator.TooltipDir side, string key, float shift = 0)
    {
        toolTip = new GenericToolTip();
        var dimming = new Node("Background")
            .With(new Image { Color = LB.BACKDROP_COLOR })
            .With(out toolTip.background, new Button { PressedTint = Rgba.White })
            .Sized(BackgroundSide);
        var bubble = TooltipBubble.Build(key).With(out toolTip.toolTipButton, new Button());
        var outward = TooltipBubble.Outward(side);
        bubble.Pivot = (Vector2.One - outward) / 2;
        bubble.Offset =
            outward * TooltipBubble.Arrow
            + new Vector2(outward.X == 0 ? (IsMirrored ? -shift : shift) : 0, outward.X == 0 ? 0 : shift);
        return Box(dimming, bubble, TooltipBubble.Pointer(outward * TooltipBubble.Arrow))
            .Named("ToolTip")
            .With(new Canvas { OverrideSorting = true, SortingOrder = OverTheScreen })
            .With(toolTip)
            .AtFixed(Alignment.Center)
            .Pin((Vector2.One + outward) / 2)
            .Hidden();
    }

    /// <param name="dismissButton">A control of the screen that is lifted over the dimming. The caller binds it.</param>
    /// <param name="noBackground">Leaves the screen undimmed, and the pointer to the controls around the hint.</param>
    /// <param name="animation">Shakes the hint now and then.</param>
    /// <param name="closeAfter">Closes the hint by itself after so many seconds, when given.</param>
    /// <param name="onTapElsewhere">
    /// Without a background, what a press anywhere but on the hint does; the press goes on to what lies under it.
    /// </param>
    public void Render(
        bool closable = true,
        Node? dismissButton = null,
        bool noBackground = false,
        bool animation = false,
        Action? onDisable = null,
        bool onStartUpAnimation = false,
        bool overrideSorting = true,
        float? closeAfter = null,
        Action? onTapElsewhere = null
    )
    {
        if (Node.IsShown)
            return;
        void Close() => Disable(dismissButton);

        onDisableCallback = onDisable;
        this.onTapElsewhere = noBackground ? onTapElsewhere : null;
        background.Node.Active = !noBackground;
        background.SetOnClick(closable ? Close : null);
        toolTipButton.SetOnClick(Close);
        Show(onStartUpAnimation);
        if (animation)
            Tasks.Run(Animate(), TaskTag);
        if (closeAfter is { } seconds)
            After(seconds, Close);
        if (dismissButton is not null)
            Lift(dismissButton.GetOrAdd<Canvas>(), overrideSorting);
    }

    public void Disable(Node? dismissButton = null)
    {
        dismissButton?.Get<Canvas>()?.Remove();
        onDisableCallback?.Invoke();
        Node.Active = false;
    }

    public void RemoveAllListeners() => onDisableCallback = null;

    public IEnumerator<Wait> Animate()
    {
        while (true)
        {
            toolTipButton.Node.ShakeScale(strength: 0.5f, seconds: 0.5f);
            yield return Wait.Seconds(4);
        }
    }

    protected override void OnDisable() => Tasks.Kill(TaskTag);

    protected override void OnUpdate()
    {
        if (
            onTapElsewhere is { } elsewhere
            && Pointer.WasPressed
            && HitTest.At(Pointer.Position)?.Node.IsWithin(toolTipButton.Node) != true
        )
            elsewhere();
    }

    void Show(bool popsIn)
    {
        Node.Require<Canvas>().SortingLayer = Node.Parent?.GetAbove<Canvas>()?.SortingLayer ?? 0;
        Node.Active = true;
        if (!popsIn)
            return;
        Node.Scale = Vector2.Zero;
        Node.ScaleTo(1, 0.35f);
    }

    void Lift(Canvas canvas, bool overrideSorting)
    {
        var own = Node.Require<Canvas>();
        if (overrideSorting)
            (canvas.OverrideSorting, canvas.SortingLayer, canvas.SortingOrder) = (
                true,
                own.SortingLayer,
                own.SortingOrder + 1
            );
    }
}
