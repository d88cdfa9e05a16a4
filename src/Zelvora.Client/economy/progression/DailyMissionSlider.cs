using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The tab at Home's edge that opens the day's missions. It slides in once there are missions, below the safe or in
/// its place, and turns golden with a count of the missions whose reward waits to be claimed.
/// </summary>
public sealed class DailyMissionSlider : Component
{
    const float Width = 170;
    const float Height = 176;
    const float OvershootInward = 18;

    // It comes in from the edge where reading ends, as the safe above it does.
    static float Overshoot => Kit.IsMirrored ? OvershootInward : -OvershootInward;
    const float SlideSeconds = 1.2f;

    /// <summary>How far down Home the tab stands below the safe, and in the safe's place without one.</summary>
    public const float BelowSafeTop = 900;

    public float slideDelay = 0.6f;
    Node golden = null!;
    Node bubble = null!;
    Text counter = null!;
    ZelvoraGenericButton button = null!;
    float restingX;
    float safeTop;
    List<DailyMission> missions = [];
    Tween? slide;

    /// <summary>The missions finished and not yet claimed, as the tab counts them: exactly done, and open.</summary>
    public static int Claimable(IEnumerable<DailyMission> missions) =>
        missions.Count(mission => mission.progress == 1 && mission.renews_at is null);

    protected override void OnWake()
    {
        restingX = Node.Offset.X;
        SettingsReducer.On(this, OnSettings);
    }

    protected override void OnEnable() => button.OnClick(LB.ShowDailyMissionPopup, throttleDuration: 500);

    protected override void OnDisable()
    {
        slide?.Kill();
        slide = null;
        Node.Offset = Node.Offset with { X = restingX };
    }

    void OnSettings(State state)
    {
        var settings = state.Settings;
        if (settings.user_settings?.safe is null)
            Node.Offset = Node.Offset with { Y = -safeTop };
        if (settings.user_settings?.daily_missions is not { Count: > 0 } list)
            return;
        missions = list;
        SlideIn();
        Recount();
    }

    void SlideIn()
    {
        if (slide is not null)
            return;
        // From out of sight, a little past its place and back, as the safe does.
        slide = new Sequence()
            .Then(Node.OffsetXTo(Overshoot, SlideSeconds * 0.75f))
            .Then(Node.OffsetXTo(0, SlideSeconds * 0.25f))
            .Delayed(slideDelay)
            .On(Node);
    }

    void Recount()
    {
        var count = Claimable(missions);
        golden.Active = bubble.Active = count > 0;
        counter.Value = count > 0 ? $"{count}" : "";
    }

    /// <param name="safeTop">Where the safe stands, whose place the tab takes when there is none.</param>
    public static Node Build(float safeTop)
    {
        var tab = new DailyMissionSlider { safeTop = safeTop };
        return Layers(
                Plate(Theme.Rim.WithAlpha(0.9f)).Named("GreyBackground").Filling(),
                Plate(Theme.Gold).Named("GoldenBackground").As(out tab.golden).Filling().Hidden(),
                Column(
                        Space.Hair,
                        Icon(MaterialIconKind.ClipboardCheckOutline, 84).Tinted(Theme.White),
                        BoldCaption(out _, Theme.White, "daily_missions.tab").OneLine()
                    )
                    .At(Alignment.Center),
                Badge(out tab.counter)
                    .Named("Bubble")
                    .As(out tab.bubble)
                    .At(Alignment.TopLeft, -Space.Hair, -Space.Hair)
                    .Hidden(),
                new Node("TabButton").Filling().Tappable(out tab.button)
            )
            .Named("DailyMissionSlider")
            .Sized(Width, Height)
            .At(Alignment.TopRight, -Width, BelowSafeTop)
            .With(tab);
    }
}
