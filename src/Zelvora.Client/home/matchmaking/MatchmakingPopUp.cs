/*
 * Holds the player in a queue behind an undimmed light box that has no close button, so the cancel
 * button is the way out that it offers. Show opens it, and for a championship also starts the
 * waiting clock and fills in a tip or warning. The clock is a task that writes totalInSeconds once
 * a second, and OnAppPause adds the time spent in the background to the same field. Dismiss stops
 * the tasks and closes the box, and OnDisable sends the cancel request.
 */
using Material.Icons;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The light box in which the player waits in a queue. However it goes away, it cancels the search.</summary>
public sealed class MatchmakingPopUp : Component
{
    const string Id = "matchmaking_popup";
    const string TemplatePath = "MatchmakingPopup";
    /// <summary>
    /// Shown beside the elapsed time as the usual wait; it is fixed and not measured from the
    /// queue.
    /// </summary>
    const int UsualWaitSeconds = 30;
    internal const float EmblemSize = 280;

    /// <summary>
    /// Shared by CountWaitingTime, which adds one for each tick, and OnAppPause, which adds a whole
    /// pause at once.
    /// </summary>
    int totalInSeconds;
    DateTime? pauseTime;

    Node glass = null!;
    Node container = null!;
    ZelvoraGenericButton cancelBtn = null!;
    Text timer = null!;
    Text tips = null!;

    /// <summary>The open pop-up. One that is already closing does not count.</summary>
    public static MatchmakingPopUp? instance => LB.Exists(Id) ? Stage.Find<MatchmakingPopUp>() : null;

    public static void Show(bool forChampionship)
    {
        // The result may be null, in which case the championship extras are skipped.
        var popup = LB.Show<MatchmakingPopUp>(LBOptions.For(Id, TemplatePath).Unclosable().Undimmed());
        if (forChampionship)
            popup?.RenderForChampionship();
    }

    public static void Dismiss()
    {
        // The instance is null once the box is closing, so a repeated call stops no tasks a second
        // time.
        instance?.KillTasks();
        PopupsScheduler.Dismiss(Id);
    }

    public static void SendCancelRequest() => SearchScreen.SendCancelRequest();

    /// <summary>Adds the time spent waiting, and a tip or a warning that the championship is about to end.</summary>
    public void RenderForChampionship()
    {
        Run(CountWaitingTime());
        timer.Node.Active = tips.Node.Active = true;
        if (ChampionshipHelper.IsRushPhase())
            tips.Node.Tinted(DesignConsts.STRAWBERRY).Saying(I18n.TFixer("championship.matchmaking.warning"));
        else
            tips.Value = ChampionshipHelper.GetRandomChampionshipTip();
    }

    protected override void OnStart()
    {
        cancelBtn.OnClick(Dismiss);
        // The ring goes round in 4 seconds, while the glass turns the other way at about a third
        // of a degree a second and so looks still.
        Turn(container, 360, seconds: 4);
        Turn(glass, -360, seconds: 1024);
    }

    protected override void OnDisable()
    {
        // Repeated here for a closing that does not pass through Dismiss.
        KillTasks();
        SendCancelRequest();
    }

    protected override void OnAppQuit() => SendCancelRequest();

    protected override void OnAppPause(bool paused)
    {
        // Only whole seconds count: at 12 seconds, a pause of 45.7 seconds gives 12 + 45 = 57. A
        // resume with no recorded pause adds nothing.
        if (!paused && pauseTime is { } since)
            totalInSeconds += (int)(Clock.UtcNow - since).TotalSeconds;
        // Cleared on resume, so that one pause is not added twice.
        pauseTime = paused ? Clock.UtcNow : null;
    }

    [Template(TemplatePath)]
    static Node Build() => Compose(new MatchmakingPopUp(), popup => Box(Veil(), popup.BuildSheet()).Stretch());

    // The pop-up that began the search stays open beneath, and must not compete with this one.
    static Node Veil() =>
        new Node("Veil").With(new Image { Color = Theme.Bar.WithAlpha(0.94f) }).Sized(3 * Screen.LongSide);

    /// <summary>
    /// The timer and the tips start hidden, and RenderForChampionship reveals them; other queues
    /// show the title and the cancel button only.
    /// </summary>
    Node BuildSheet() =>
        NightSheet(
            Column(
                Space.Normal,
                Layers(SuitRing().As(out container), Medal(MaterialIconKind.Magnify, 150).As(out glass))
                    .Sized(EmblemSize),
                Title("matchmaking.searching"),
                Heading(out timer).Bold(false).Hidden(),
                Body(out tips).Hidden(),
                Button(out cancelBtn, "cancel", Red)
            ),
            closeButton: false
        );

    /// <summary>The four suits about a circle, which turns while a search waits.</summary>
    internal static Node SuitRing() =>
        Box(
                Icon(MaterialIconKind.CardsSpade).At(Alignment.Top),
                Icon(MaterialIconKind.CardsHeart).Tinted(Theme.Alert).At(Alignment.Right),
                Icon(MaterialIconKind.CardsClub).At(Alignment.Bottom),
                Icon(MaterialIconKind.CardsDiamond).Tinted(Theme.Alert).At(Alignment.Left)
            )
            .Sized(EmblemSize);

    /// <summary>
    /// Linear easing keeps the speed even, so the loop shows no slowing where one turn meets the
    /// next.
    /// </summary>
    static void Turn(Node part, float degrees, float seconds) =>
        part.RotateBy(degrees, seconds).Eased(Ease.Linear).Looped();

    IEnumerator<Wait> CountWaitingTime()
    {
        // Has no end of its own and runs until the tasks are killed. Each start sets the count
        // back to 0.
        for (totalInSeconds = 0; ; totalInSeconds++)
        {
            // 75 seconds read as 01:15. Minutes do not roll over into hours, so 3600 seconds read
            // as 60:00.
            timer.Value = I18n.TFixer(
                "matchmaking.waiting_time",
                ("TIME", $"{totalInSeconds / 60:00}:{totalInSeconds % 60:00}"),
                ("X", UsualWaitSeconds)
            );
            yield return Wait.Seconds(1);
        }
    }
}
