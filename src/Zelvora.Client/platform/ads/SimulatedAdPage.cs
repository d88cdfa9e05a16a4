/*
 * Covers the stage with a placeholder advert, runs its countdown and tells the opener through
 * three callbacks what happened. Open builds the node tree, puts it on a canvas of its own and
 * hands over the callbacks; OnUpdate then takes real time off until zero, which runs finished.
 * Close and OnDestroy both lead to closed. The callbacks finished and closed are cleared before
 * they are called, so neither is reported twice.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Platform;

/// <summary>
/// Stands in for an ad on the whole screen, above everything else, and says that it is simulated. A rewarded ad
/// counts down to its reward; the cross closes the page at any time.
/// </summary>
public sealed class SimulatedAdPage : Component
{
    const string CanvasName = "SimulatedAd";
    const int AboveAll = 1000;
    const float CloseSize = TouchSize + Space.Tight;

    // The height of a pill, which stands level with the cross.
    const float CountdownHeight = 68;

    /// <summary>
    /// Build fills these four through its out arguments before it attaches the page to a node, so
    /// OnWake and Draw can rely on them.
    /// </summary>
    Text countdown = null!;
    Text note = null!;
    ZelvoraGenericButton close = null!;
    ZelvoraGenericButton advert = null!;
    bool rewarded;
    float secondsLeft;
    Action? clicked;
    Action? finished;
    Action? closed;

    /// <summary>The page that is showing, if any.</summary>
    public static SimulatedAdPage? Showing => Stage.Find<SimulatedAdPage>();

    public float SecondsLeft => secondsLeft;

    internal static void Open(bool rewarded, float seconds, Action clicked, Action finished, Action closed)
    {
        var canvas = CanvasRender.Create(CanvasName, SortingLayers.Lightbox, AboveAll);
        var page = Build();
        Stage.Root.AddChild(canvas.Holding(page));
        var shown = page.Require<SimulatedAdPage>();
        (shown.rewarded, shown.secondsLeft) = (rewarded, seconds);
        (shown.clicked, shown.finished, shown.closed) = (clicked, finished, closed);
        shown.note.Value = I18n.T(rewarded ? "simulated_ad.rewarded" : "simulated_ad.interstitial");
        shown.Draw();
    }

    /// <summary>Closes the page as its cross does.</summary>
    public void Close()
    {
        // Taken out first, because destroying the node leads to OnDestroy, which would otherwise
        // report the closing as well. Dropping finished too means that a page closed with 2 of 5
        // seconds left earns nothing.
        var callback = closed;
        (clicked, finished, closed) = (null, null, null);
        Node.Parent?.Destroy();
        callback?.Invoke();
    }

    protected override void OnWake()
    {
        close.OnClick(Close);
        advert.OnClick(() => clicked?.Invoke());
    }

    protected override void OnDestroy()
    {
        // Covers a page whose node is destroyed without Close; after Close the field is already
        // null and nothing runs.
        var callback = closed;
        closed = null;
        callback?.Invoke();
    }

    protected override void OnUpdate()
    {
        // Only the frame that brings the time down to zero runs finished; a page opened with zero
        // seconds never does.
        if (secondsLeft <= 0)
            return;
        secondsLeft = Math.Max(0, secondsLeft - Clock.RealDelta);
        Draw();
        if (secondsLeft > 0)
            return;
        var callback = finished;
        finished = null;
        callback?.Invoke();
    }

    void Draw()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0.3 reads 1; the final text waits for zero
        // itself.
        var seconds = (int)Math.Ceiling(secondsLeft);
        countdown.Value =
            seconds > 0
                ? I18n.TFixer("simulated_ad.countdown", "SECONDS", seconds.ToString())
                : I18n.T(rewarded ? "simulated_ad.earned" : "simulated_ad.over");
    }

    /// <summary>
    /// The countdown's top offset adds half the difference in height between cross and pill, so
    /// that their middles line up.
    /// </summary>
    static Node Build()
    {
        var page = new SimulatedAdPage();
        return Layers(
                Backdrop(),
                Lattice(),
                Column(
                        Space.None,
                        Card(
                                Column(
                                    Space.Normal,
                                    Medal(MaterialIconKind.FlaskOutline),
                                    Title("simulated_ad.title"),
                                    Body("simulated_ad.message"),
                                    Body(out page.note)
                                ),
                                Radius.Sheet
                            )
                            .Named("Advert")
                            .Wide(SheetWidth)
                            .Tappable(out page.advert)
                    )
                    .Aligned(Alignment.Center),
                Pill(Icon(MaterialIconKind.TimerOutline), BoldCaption(out page.countdown, Theme.White))
                    .Named("Countdown")
                    .At(Alignment.TopLeft, Space.Wide, Space.Wide + (CloseSize - CountdownHeight) / 2),
                IconButton(out page.close, MaterialIconKind.CloseThick, Theme.Well)
                    .Named("CloseButton")
                    .At(Alignment.TopRight, Space.Wide, Space.Wide)
            )
            .Named("Page")
            .Stretch()
            .With(page);
    }
}
