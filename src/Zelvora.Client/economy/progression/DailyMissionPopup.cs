/*
 * Fills a scrollable drawer with one DailyMissionPanel for each of the day's missions. Build sets
 * up the empty list with its footer, then OnStart wires the info button and passes the missions in
 * the user's settings to Render. Render adds the panels, adapts scrolling and spacing to their
 * number, and puts the footer in its place after them.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The day's missions, the open ones first, each with its progress and its way to go on or to claim.</summary>
public sealed class DailyMissionPopup : Component
{
    public const string Id = "daily_mission_popup";
    public const string Path = "DailyMissions/DailyMissionsPopup";
    public const string InfoPopupId = "daily_mission_info_popup";

    /// <summary>More missions than fit without scrolling, and the tighter spacing that they take.</summary>
    public const int MostWithoutScrolling = 3;
    const float CrowdedSpacing = 5;
    /// <summary>
    /// Room for three panels and the two gaps between them. The 3 matches MostWithoutScrolling, so
    /// change the two together.
    /// </summary>
    const float ListHeight = 3 * DailyMissionPanel.Height + 2 * Space.Normal;

    public Node container = null!;
    public ScrollView scroll = null!;
    public Node footer = null!;
    ZelvoraGenericButton infoButton = null!;

    protected override void OnStart()
    {
        Analytics.SendEvent("OpenDailyMissionPopup");
        infoButton.OnClick(() =>
            LB.Show(
                LBOptions.Notice(InfoPopupId, I18n.T("daily_missions.popups.info"), I18n.TFixer("daily_missions.title"))
            )
        );
        // Settings without missions give an empty list, which leaves just the footer.
        Render(UserSettings.Current.daily_missions ?? []);
    }

    /// <summary>
    /// Adds panels without removing earlier ones, so a second call on the same popup would append
    /// to the list.
    /// </summary>
    public void Render(IReadOnlyList<DailyMission> dailyMissions)
    {
        // False sorts before true and OrderBy is stable, so each group keeps its given order:
        // claimed A, open B, claimed C, open D become B, D, A, C.
        foreach (var mission in dailyMissions.OrderBy(mission => mission.renews_at is not null))
            DailyMissionPanel.Add(container).Render(mission);
        // Three missions still count as fitting; the fourth turns on scrolling and the narrow
        // gaps.
        var crowded = dailyMissions.Count > MostWithoutScrolling;
        scroll.Vertical = crowded;
        container.Require<ColumnLayout>().Spacing = crowded ? CrowdedSpacing : Space.Normal;
        // Has to come after the loop, since the footer is in the container from Build on, ahead of
        // the panels added there.
        footer.MoveToFront();
    }

    [Template(Path)]
    static Node Build() =>
        Drawer(
            new DailyMissionPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Row(
                            Space.Tight,
                            Medal(MaterialIconKind.ClipboardCheckOutline, 112),
                            Title("daily_missions.title").Start().Grow(),
                            IconButton(out popup.infoButton, MaterialIconKind.InformationOutline).Named("InfoButton")
                        )
                        .Aligned(Alignment.Center),
                    Scroll(
                            out popup.scroll,
                            Column(
                                    Space.Normal,
                                    Caption("daily_missions.footer")
                                        .Tinted(Theme.Muted)
                                        .Centered()
                                        .Named("Footer")
                                        .As(out popup.footer)
                                )
                                .Named("MissionsList")
                                .As(out popup.container)
                        )
                        .Named("MissionsScroll")
                        .Tall(ListHeight)
                )
        );
}
