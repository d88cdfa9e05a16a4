using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The way into the marble table from Home: it slides in from the edge with the free shot, or its countdown.</summary>
public sealed class JokerShotButton : Component
{
    public const float ShowAnimationDuration = 0.5f;
    public const float ShowAnimationDelay = 2;
    const float Width = 200;
    const float Height = 260;

    public Node jokerShotButtonTransform = null!;
    public Text countdown = null!;
    public Timer timer = null!;
    public Text logoText = null!;
    public ZelvoraGenericButton button = null!;
    public bool stopped = true;
    public DateTime endsAt;

    static JokerShot? Record => StateStore.State.JokerShot.jokerShotScene;

    protected override void OnWake()
    {
        if (!JokerShotHelper.IsEnabled())
        {
            Node.Active = false;
            return;
        }
        button.OnClick(() => OurSceneManager.GoToScene(OurSceneManager.JokerShotScene));
    }

    // A record that comes while Home shows, such as that of a shot left rolling, is drawn at once.
    protected override void OnStart()
    {
        if (JokerShotHelper.IsEnabled())
            StateStore.Subscribe(this, ["JokerShot"], _ => Render());
    }

    protected override void OnEnable()
    {
        if (!JokerShotHelper.IsEnabled())
            return;
        logoText.Value = I18n.TFixer("joker_shot.title");
        Render();
        jokerShotButtonTransform.OffsetXTo(0, ShowAnimationDuration).Delayed(ShowAnimationDelay);
    }

    void Render()
    {
        endsAt = Record?.ends_at ?? UserSettings.Current.zls_info_timer ?? Clock.Now;
        if (IsFreeShotPlayed())
            StartTheTimer();
        else
            RenderFreeShot();
    }

    /// <summary>Whether this period's free shot is gone, by the loaded record or else by the settings.</summary>
    public bool IsFreeShotPlayed() =>
        Record is { } record
            ? record.free_shot_played
            : (bool?)UserSettings.Current.zls_info?["free_shot_played"] ?? false;

    public void RenderFreeShot()
    {
        timer.Node.Active = false;
        countdown.Node.Active = true;
        countdown.Value = I18n.TFixer("joker_shot.popups.free_shot");
    }

    public void StartTheTimer()
    {
        countdown.Node.Active = false;
        timer.Node.Active = true;
        timer.UpdateTimeUntil(endsAt);
        stopped = false;
    }

    protected override void OnFixedStep()
    {
        if (stopped || endsAt > Clock.Now)
            return;
        stopped = true;
        if (timer.Node.Active)
            RenderFreeShot();
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused && JokerShotHelper.IsEnabled() && IsFreeShotPlayed())
            StartTheTimer();
    }

    /// <summary>The button, out of sight past the leading edge until it slides in.</summary>
    public static Node Build(float top)
    {
        var entry = new JokerShotButton();
        var timer = new Timer();
        entry.timer = timer;
        var inner = Column(
                Space.Hair,
                Picture(JokerShotArt.Joker(atTable: false)).Named("Logo").Sized(96),
                BoldCaption(out entry.logoText, Theme.Gold).OneLine(),
                Caption(out entry.countdown).Named("FreeShotText").Aligned(Alignment.Center),
                Caption(out var countdown).Named("Countdown").OneLine().With(timer).Hidden()
            )
            .Aligned(Alignment.Center)
            .Named("JokerShotButtonObject")
            .Sized(Width, Height)
            .Backed(Theme.SolidPanel, Radius.Panel)
            .Tappable(out entry.button)
            .As(out entry.jokerShotButtonTransform);
        timer.text = countdown;
        // Out of sight past the edge where reading starts until it slides in, as the gifts road's button above it.
        inner.Offset = inner.Offset with
        {
            X = (Kit.IsMirrored ? 1 : -1) * (Width + Space.Wide),
        };
        return Box(inner).Named("JokerShotButton").Sized(Width, Height).At(Alignment.TopLeft, 0, top).With(entry);
    }
}
