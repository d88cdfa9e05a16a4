/*
 * Draws one mission as a row of the list, showing either an in-progress container or a claimed
 * one. Add creates the row from the template that Build supplies, and Render must follow, as the
 * row holds only an empty mission until then. Render keeps the mission in a field, which the
 * button handlers read when they are pressed. GoToAction follows the mission's link, while Claim
 * asks the server for the reward and hands the reply to ShowRewardPopUp, which replaces the
 * mission list with the reward's popup.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// One mission in the list: its chest, title and progress, with a button that leads to where the mission is done or,
/// once it is finished, claims its reward. A claimed mission counts down to the moment it starts again.
/// </summary>
public sealed class DailyMissionPanel : Component
{
    public const string Path = "DailyMissions/DailyMissionPanel";
    /// <summary>
    /// The popup also derives the height of its list from this, so a change here moves both.
    /// </summary>
    public const float Height = 250;
    const float ChestSize = 150;
    const float ButtonWidth = 250;
    const float FillSeconds = 0.25f;
    const int ClickThrottle = 500;

    /// <summary>
    /// Build fills these fields through its out arguments before the panel is attached, so Render
    /// can use them without null checks.
    /// </summary>
    public Node inProgressContainer = null!;
    public Node claimedContainer = null!;
    public Image chestImage = null!;
    public Text title = null!;
    public Text claimedTitle = null!;
    public ZelvoraGenericButton infoButton = null!;
    public ProgressBar progressBar = null!;
    public Text progressText = null!;
    public ZelvoraGenericButton actionButton = null!;
    public Timer timer = null!;
    DailyMission mission = new();

    public static DailyMissionPanel Add(Node container) =>
        Templates.Create(Path, container).Require<DailyMissionPanel>();

    /// <summary>A mission is finished once its whole part of the progress is 1; the server never goes past it.</summary>
    public static bool IsFinished(DailyMission mission) => mission.renews_at is null && (int)mission.progress == 1;

    /// <summary>"{done}/{count}" of the target in the criteria, or none when the criteria name no target.</summary>
    public static string? ProgressText(DailyMission mission)
    {
        // Null and empty criteria both end here, and the null result makes the callers hide the
        // text.
        if (mission.criteria is not { Count: > 0 } criteria)
            return null;
        // The target loses its fraction, so 7.9 becomes 7, and a count that yields no number
        // becomes 0, which gives the text "0/0".
        var count = ParserHelper.ToGlobalFloat(criteria["count"]?.ToString()) is { } target ? (int)target : 0;
        // The amount done is derived from the fraction and isn't rounded: progress 0.5 of 10 gives
        // "5/10", while 0.25 of 10 gives "2.5/10". The invariant culture keeps the decimal point
        // the same in every language.
        return $"{(mission.progress * count).ToString(CultureInfo.InvariantCulture)}/{count}";
    }

    /// <summary>
    /// Only renews_at chooses the view; progress plays no part in it. Both containers are set on
    /// each call, so a panel can be rendered again after its mission changes state.
    /// </summary>
    public void Render(DailyMission dailyMission)
    {
        // Stored first, because both render methods and the click handlers take the mission from
        // the field and not from an argument.
        mission = dailyMission;
        var claimed = mission.renews_at is not null;
        claimedContainer.Active = claimed;
        inProgressContainer.Active = !claimed;
        if (claimed)
            RenderClaimed();
        else
            RenderInProgress();
    }

    /// <summary>
    /// Runs only when renews_at is set, which the null-forgiving access below relies on.
    /// ToUniversalTime leaves a UTC time as it is and takes one of unspecified kind as local time.
    /// </summary>
    void RenderClaimed()
    {
        claimedTitle.Value = I18n.TFixer(mission.name ?? "");
        // The timer counts on the app's clock, which keeps the server's time.
        timer.UpdateTimeUntil(mission.renews_at!.Value.ToUniversalTime());
    }

    void RenderInProgress()
    {
        ImageLoader.LoadImageWithCache(mission.chest_images?.GetValueOrDefault("closed"), chestImage);
        title.Value = I18n.TFixer(mission.name ?? "");
        // The id is built from the mission's name, so the notices of differently named missions
        // have different ids.
        var infoId = $"{mission.name}_info_popup";
        // The texts are looked up when the button is pressed, so the notice shows the mission and
        // title that the panel holds at that moment.
        infoButton.OnClick(() => LB.Show(LBOptions.Notice(infoId, I18n.T(mission.info ?? ""), title.Value)));
        // Starts from the bar's present value and not from zero, so rendering again moves the bar
        // on from where it stands.
        Tweens.Between(progressBar.Value, mission.progress, FillSeconds, fill => progressBar.Value = fill).On(Node);
        progressText.Node.Active = ProgressText(mission) is not null;
        progressText.Value = ProgressText(mission) ?? "";
        // The cast drops the fraction, so 0.99 counts as 0 and stays unfinished. As renews_at is
        // null on this path, the result agrees with IsFinished.
        var finished = (int)mission.progress == 1;
        actionButton.ChangeButtonColor(
            ButtonFaces.Of(finished ? GlobalData.ButtonColors.Green : GlobalData.ButtonColors.Blue)
        );
        progressBar.Fill.Gradient = finished ? Theme.GreenSheen : Theme.GoldSheen;
        // A finished mission gets the common claim label. Any other brings its own translation
        // key, with an empty one in place of null.
        TranslatedText.Bind(
            actionButton.Label,
            finished ? "game_event.lable.claim" : mission.call_to_action_label ?? ""
        );
        // The handler is chosen here and not at the click, so a mission that becomes finished
        // needs another Render before its button claims.
        actionButton.OnClick(finished ? Claim : GoToAction, throttleDuration: ClickThrottle);
    }

    void GoToAction()
    {
        Analytics.SendEvent("GoToDailyMissionCTA", new() { ["mission_name"] = mission.name });
        DeepLinking.GoTo(mission.call_to_action_url);
    }

    /// <summary>
    /// Sends the claim but leaves the panel's own look alone; the claimed view appears only through
    /// a Render with renews_at set.
    /// </summary>
    void Claim()
    {
        Analytics.SendEvent("ClaimDailyMissionCTA", new() { ["mission_name"] = mission.name });
        // Copied to a local so that the reply shows the chest of the mission that was claimed,
        // even if Render has put another in the field meanwhile. The callback thus needs nothing
        // from the panel itself.
        var chests = mission.chest_images;
        ZelvoraAPI.Get<Newtonsoft.Json.Linq.JObject>(
            $"daily_missions/claim?daily_mission_id={mission.id.ToString(CultureInfo.InvariantCulture)}",
            reply => ShowRewardPopUp(chests, reply["claimed_rewards"].Read<RewardBundle>())
        );
    }

    /// <summary>The list gives way to the chest of the reward.</summary>
    public static void ShowRewardPopUp(IReadOnlyDictionary<string, string>? chestImages, RewardBundle rewardBundle)
    {
        PopupsScheduler.Dismiss(DailyMissionPopup.Id);
        // Show may give no popup, and the reward is then not rendered.
        LB.Show<RewardBundlePopup>(
                LBOptions
                    .For(RewardBundlePopup.MissionId, RewardBundlePopup.MissionPath)
                    .Unanimated()
                    .Unclosable()
                    .With(LB.CUSTOM_BG_COLOR, RewardBundlePopup.Dimming)
            )
            ?.Render(rewardBundle, withSound: false, chestImages, celebrating: false);
    }

    [Template(Path)]
    static Node Build()
    {
        // Created before the tree so that the out arguments can write into its fields, and
        // attached to the root node at the end.
        var panel = new DailyMissionPanel();
        var open = Row(
                Space.Normal,
                Picture(out panel.chestImage, RewardArt.Own(RewardArt.ChestClosed))
                    .Sized(ChestSize)
                    .Named("ChestImage"),
                Column(
                        Space.Tight,
                        Row(
                            Space.Hair,
                            Heading(out panel.title).Bold().Start().Grow().Named("Title"),
                            IconButton(out panel.infoButton, MaterialIconKind.InformationOutline, size: 72)
                                .Named("InfoButton")
                        ),
                        Row(
                                Space.Tight,
                                Progress(out panel.progressBar).Named("ProgressBar").Grow(),
                                BoldCaption(out panel.progressText, Theme.Ink).Named("ProgressText")
                            )
                            .Aligned(Alignment.Center)
                    )
                    .Grow(),
                Button(out panel.actionButton, null, Blue, size: GlobalData.ButtonSize.Small)
                    .Named("ActionButton")
                    .Wide(ButtonWidth)
            )
            .Aligned(Alignment.Center)
            .Named("InProgress")
            .As(out panel.inProgressContainer);
        // Starts hidden, and its open chest is a built-in picture, so this view needs no
        // chest_images.
        var claimed = Row(
                Space.Normal,
                Picture(RewardArt.Own(RewardArt.ChestOpen)).Sized(ChestSize),
                Column(
                        Space.Tight,
                        Heading(out panel.claimedTitle).Bold().Start().Named("ClaimedTitle"),
                        Row(
                            Space.Tight,
                            Icon(MaterialIconKind.CheckCircle, 48).Tinted(Theme.Good),
                            Caption("daily_missions.claimed").Tinted(Theme.Good).Bold()
                        ),
                        Row(
                            Space.Tight,
                            Icon(MaterialIconKind.TimerOutline, 44).Tinted(Theme.Muted),
                            Caption(out _)
                                .Tinted(Theme.Muted)
                                .Named("RenewsIn")
                                .With(
                                    out panel.timer,
                                    new Timer
                                    {
                                        timeFormat = Timer.TimeFormat.HHMMSS,
                                        term = "daily_missions.renews_in",
                                    }
                                )
                        )
                    )
                    .Grow()
            )
            .Aligned(Alignment.Center)
            .Named("Claimed")
            .As(out panel.claimedContainer)
            .Hidden();
        // Both rows lie in the same place, which works because Render keeps just one of them
        // active.
        return Layers(open, claimed)
            .Named("DailyMissionPanel")
            .Padded(Space.Normal)
            .Tall(Height)
            .Backed(Theme.Panel)
            .With(panel);
    }
}
