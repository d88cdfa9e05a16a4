using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The bar in a pop-up that asks for a decision. It turns red near its end, and then closes the top light box.</summary>
public class TimerPopupUI : Component
{
    public const float RedBelow = 0.35f;

    public static readonly Rgba Amber = DesignConsts.ConvertColor("#f6a700");
    public static readonly Rgba redColor = DesignConsts.ConvertColor("#db1f2a");

    Image timeImg = null!;
    bool usePlayerTimer;
    float stateTimeout;
    bool isRedTimer;

    /// <param name="usePlayerTimer">Follows the ring of the current player at a property-deal table.</param>
    public static Node Build(bool usePlayerTimer = false) => new TimerPopupUI { usePlayerTimer = usePlayerTimer }.Lay();

    /// <summary>
    /// The bar alone, for a pop-up that counts its own time. Like every bar of the screens, and unlike the seats, it
    /// runs from where reading starts: in Arabic it shortens toward the right.
    /// </summary>
    public static Node Groove(out Image fill) =>
        Plate(Theme.Well, Radius.Round)
            .Named("TimerBar")
            .Tall(Space.Tight)
            .Clipped(Radius.Round)
            .Holding(TurnTimers.Bar(out fill, Amber, FromReadingStart));

    /// <summary>
    /// Shows the bar of a pop-up that every seat answers at once only while the player's answer is timed: such a choice
    /// may be left to each player's own pace, and an empty bar would say that their time was up.
    /// </summary>
    public static void ShowWhileTimed(Component popup)
    {
        var bar = popup.Node.FindBelow("TimerBar")!;
        popup.Follow(() => bar.Active = GameStore.GetTimeout(GameStore.GetMyIndex()) > 0, ChangeEvents.Timeouts);
    }

    public void OnChange()
    {
        timeImg.Color = Amber;
        stateTimeout = ReadTimeout() ?? stateTimeout;
        if (!usePlayerTimer)
            timeImg.FillAmount = stateTimeout;
        else if (GameStore.IsDeal())
            timeImg.FillAmount = Games.DealGameUI.Instance?.GetCurrentPlayerTimer() ?? timeImg.FillAmount;
    }

    protected Node Lay() => Groove(out timeImg).With(this);

    /// <summary>The seconds that a full bar lasts; null keeps the last answer.</summary>
    protected virtual float? ReadTimeout() => GameStore.GetTimeout(GameStore.GetMyIndex());

    protected virtual void RunOut() => PopupsScheduler.Dismiss();

    protected override void OnEnable() =>
        this.Follow(OnChange, ChangeEvents.Timeouts, ChangeEvents.Of("state_tm_constant"));

    protected override void OnUpdate()
    {
        if (timeImg.FillAmount > 0)
        {
            timeImg.Drain(Clock.Delta, stateTimeout);
            if (timeImg.FillAmount < RedBelow)
                (isRedTimer, timeImg.Color) = (true, redColor);
        }
        if (timeImg.FillAmount == 0 && isRedTimer)
        {
            isRedTimer = false;
            RunOut();
        }
    }
}
