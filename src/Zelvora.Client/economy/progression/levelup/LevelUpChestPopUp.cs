using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy.Obsolete;

/// <summary>
/// The chest design of a new level: a bar fills up to the new level, and then the level's rewards come out of a chest
/// one tap at a time. A level that brings nothing offers its way out at once.
/// </summary>
public sealed class LevelUpPopUp : Component
{
    public const string Path = "Prefabs/Obsolete/LevelUp/LevelUpPopUp";
    public const string ProgressSound = "PowerEvent/points_progress";

    /// <summary>Where the bar of the level just left starts, for it to be seen filling up.</summary>
    const float LeftLevelFill = 0.65f;
    const float FirstFillSeconds = 0.5f;
    const float SecondFillSeconds = 0.75f;
    const float BarWidth = 760;

    public Node levelUpContainer = null!;
    public ProgressBar levelFill = null!;
    public Text levelText = null!;
    public Text expsText = null!;
    public Node chest = null!;
    public RewardBundlePopup chestPopup = null!;
    public ZelvoraGenericButton exitButton = null!;
    RewardBundle rewardBundle = new();

    /// <summary>The points into the new level and its span, and the span of the level just left; none past the table.</summary>
    public readonly record struct Figures(float Gained, int Span, int LeftSpan);

    public static Figures Work(IReadOnlyList<ExpLevel>? levels, int newLevel, int expPoints)
    {
        int At(int index) => levels?.ElementAtOrDefault(index)?.min_exp ?? 0;
        var start = newLevel > 1 ? At(newLevel - 1) : 0;
        var next = newLevel < (levels?.Count ?? 0) ? At(newLevel) : start;
        return new(newLevel > 1 ? expPoints - start : expPoints, next - start, start - At(newLevel - 2));
    }

    /// <summary>The bar's fill for so many points into a level; at the top of the table, a full bar.</summary>
    public static float Fill(Figures figures) =>
        figures.Span <= 0 ? 1 : Math.Clamp(figures.Gained / figures.Span, 0, 1);

    protected override void OnWake()
    {
        exitButton.OnClick(LeaveQueue, throttleDuration: ExperiencePointsPopupPanel.ClickThrottle);
        chestPopup.exitAction = LeaveQueue;
    }

    protected override void OnDisable() => Tasks.Kill(RewardBundlePopup.ChestOpeningTag);

    public void Render(RewardBundle reward, int newLevel, int expPoints)
    {
        rewardBundle = reward;
        levelUpContainer.Active = true;
        chest.Active = exitButton.Node.Active = false;
        Run(UpdateLevelUI(Math.Max(2, newLevel), expPoints));
    }

    IEnumerator<Wait> UpdateLevelUI(int newLevel, int expPoints)
    {
        SoundManager.PlaySound(ProgressSound);
        var figures = Work(AppConsts.Current.exp_levels, newLevel, expPoints);
        levelText.Value = $"{newLevel - 1}";
        levelFill.Value = LeftLevelFill;
        Fill(LeftLevelFill, 1, FirstFillSeconds);
        Count(
            (int)MathF.Round(LeftLevelFill * figures.LeftSpan, MidpointRounding.ToEven),
            figures.LeftSpan,
            figures.LeftSpan,
            FirstFillSeconds
        );
        yield return Wait.Seconds(FirstFillSeconds);
        levelText.Value = $"{newLevel}";
        Fill(0, Fill(figures), SecondFillSeconds);
        Count(0, (int)MathF.Round(figures.Gained, MidpointRounding.ToEven), figures.Span, SecondFillSeconds);
        yield return Wait.Seconds(SecondFillSeconds);
        if (rewardBundle.CountNumberOfRewardsInBundle() == 0)
        {
            exitButton.Node.Active = true;
            yield break;
        }
        levelUpContainer.Active = false;
        chest.Active = true;
        chestPopup.Render(rewardBundle, withSound: true, chestImages: null, celebrating: false);
    }

    void Fill(float from, float to, float seconds) =>
        Tweens.Between(from, to, seconds, fill => levelFill.Value = fill).On(Node);

    void Count(int from, int to, int span, float seconds) =>
        expsText
            .DOTextInt(
                from,
                to,
                seconds,
                points => $"{StringHelpers.NumberFormat(points)}/{StringHelpers.NumberFormat(span)}"
            )
            .Eased(Ease.Linear);

    // The pop-up came from the queue, and leaves it for the next to show.
    static void LeaveQueue() => PopupsScheduler.Dequeue();

    [SoundBank]
    static IEnumerable<Sound> Bank() => Sounds.In("PowerEvent", Cues.Claim, "points_progress");

    [Template(Path)]
    static Node Build()
    {
        var popup = new LevelUpPopUp();
        var chest = Templates.Create(RewardBundlePopup.Path).Named("Chest");
        popup.chestPopup = chest.Require<RewardBundlePopup>();
        return Layers(
                NightCard(
                        Column(
                            Space.Normal,
                            Medal(Material.Icons.MaterialIconKind.StarFourPoints, 200),
                            Title("level_up.title"),
                            Row(
                                    Space.Tight,
                                    Heading("info_bar.level"),
                                    Display(out popup.levelText).Tinted(Theme.Accent).Named("LevelText")
                                )
                                .Centered(),
                            Progress(out popup.levelFill, 40).Wide(BarWidth).Centered().Named("LevelFill"),
                            Heading(out popup.expsText).Named("ExpsText"),
                            Button(out popup.exitButton, "ok", Green).Wide(BarWidth).Named("ExitButton").Hidden()
                        )
                    )
                    .Wide(SheetWidth)
                    .At(Alignment.Center)
                    .Named("LevelUpContainer")
                    .As(out popup.levelUpContainer),
                chest.As(out popup.chest).Hidden()
            )
            .Stretch()
            .With(popup);
    }
}
