/*
 * Draws a club's level as a badge and explains it in a popup. Both take their progress figures
 * from ClubsHelper.CalculateActiveMembers and their thresholds from AppConsts. UpdateLevel draws
 * either a plain shield or the ring, and the popup uses the ring form for the store's current
 * club. A badge built with opensInfo leads to that popup when tapped.
 */
using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// A club's level: its shield in the colour of the level, or the top shield inside a ring that fills as the club's
/// engaged members near the last threshold.
/// </summary>
public sealed class ClubLevel : Component
{
    /// <summary>One colour per level, level 1 first; the last is the top level's.</summary>
    public static readonly IReadOnlyList<Rgba> levelImages =
    [
        Rgba.Hex(0xC98A5A),
        Rgba.Hex(0xB9C6CC),
        Rgba.Hex(0xF7B900),
        Rgba.Hex(0x3FC98A),
        Rgba.Hex(0xE4526B),
    ];

    /// <summary>Shown above the number while the club is within reach of the next level.</summary>
    const int RingHeadStart = 10;

    Image levelFillObject = null!;
    Image shield = null!;
    Text number = null!;
    Node ring = null!;
    /// <summary>
    /// Stays null unless Build was asked for opensInfo, as it is not for the badge inside the
    /// popup.
    /// </summary>
    public ZelvoraGenericButton? popupButton;
    bool pressBound;

    public static Node Build(out ClubLevel level, float size = 96, bool opensInfo = false)
    {
        var component = level = new ClubLevel();
        var node = Layers(
                Gauge(out component.levelFillObject, size).As(out component.ring).Hidden(),
                Icon(out component.shield, MaterialIconKind.Shield, size * 0.8f),
                Caption(out component.number).Bold().Tinted(Theme.Brand).Untouchable()
            )
            .Named("ClubLevel")
            .Sized(size)
            .With(component);
        return opensInfo ? node.Tappable(out component.popupButton) : node;
    }

    /// <summary>
    /// Levels start at 1 and the list at 0; out-of-range levels take the nearest colour, so 0 gives
    /// the first and 9 the last.
    /// </summary>
    public static Rgba ColourOf(int level) => levelImages[Math.Clamp(level, 1, levelImages.Count) - 1];

    /// <summary>
    /// With discrete set, the shield takes the level's own colour and the ring is hidden; otherwise
    /// the shield has the top colour whatever the level. A null club leaves the badge as it was.
    /// </summary>
    public void UpdateLevel(Group? club, bool discrete)
    {
        if (club is null)
            return;
        if (discrete)
        {
            ring.Active = false;
            shield.Color = ColourOf(club.level);
            number.Value = club.level.ToString(CultureInfo.CurrentCulture);
            return;
        }
        // The tap is bound only on the first ring update, so a badge drawn solely in discrete form
        // does not open the popup.
        if (popupButton is not null && !pressBound)
        {
            popupButton.OnClick(OnPress);
            pressBound = true;
        }
        var progress = ClubsHelper.CalculateActiveMembers(club);
        var last = AppConsts.Current.group_level_threshold is [.., var top] ? top : 0;
        ring.Active = true;
        shield.Color = ColourOf(levelImages.Count);
        number.Value = club.level.ToString(CultureInfo.CurrentCulture);
        // The head start is added to both sides, so the ring is never empty at zero members, and a
        // last threshold of 0 does not divide by zero. With 20 members and a last threshold of 50
        // it fills (20 + 10) / (50 + 10), or half. A target of -1 fills it whole.
        levelFillObject.FillAmount =
            (int)progress["cmtTarget"]! == -1
                ? 1
                : ((int)progress["cmtCount"]! + RingHeadStart) / (float)(last + RingHeadStart);
    }

    public static void OnPress() => InClubLBHelper.OpenClubLevelPopUp();
}

/// <summary>How many engaged members the open club has, how many the next level needs, and when levels change.</summary>
public sealed class ClubLevelInfoPopup : Component
{
    public const string Path = "Clubs/ClubLevelPopUp";

    Text updateInfo = null!;
    Text activeThreshold = null!;
    Text ActiveRatioText = null!;
    Text levelUpdateText = null!;
    ClubLevel clubLevel = null!;

    /// <summary>
    /// Runs each time the popup is shown, so the figures follow the store; with no current club the
    /// texts stay as they are.
    /// </summary>
    protected override void OnEnable()
    {
        if (StateStore.State.Clubs.currentGroup is not { } club)
            return;
        clubLevel.UpdateLevel(club, discrete: false);
        var progress = ClubsHelper.CalculateActiveMembers(club);
        int count = (int)progress["cmtCount"]!,
            target = (int)progress["cmtTarget"]!;
        ActiveRatioText.Value = target == -1 ? "" : FormattableString.Invariant($"{count}/{target}");
        levelUpdateText.Value = I18n.TFixer("inclub.level_info.update", "DAYS", club.days_to_update_level);
        var thresholds = AppConsts.Current.group_level_threshold?.Count ?? 0;
        // An index one past the number of thresholds means the top level. Otherwise the index plus
        // 2 is the level named: index 1 with target 20 and cnt 12 asks for 8 more players for
        // level 3.
        updateInfo.Value =
            (int)progress["targetIndex"]! == thresholds + 1
                ? I18n.TFixer("inclub.level_info.max_level")
                : I18n.TFixer(
                    "inclub.level_info.players_needed",
                    ("LEVEL", (int)progress["targetIndex"]! + 2),
                    ("PLAYERS", (int)progress["target"]! - (int)progress["cnt"]!)
                );
        activeThreshold.Value = I18n.TFixer(
            "inclub.level_info.threshold",
            "XPS",
            AppConsts.Current.group_engagement_threshold
        );
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ClubLevelInfoPopup(),
            popup =>
                Column(
                    Space.Normal,
                    ClubLevel.Build(out popup.clubLevel, 200),
                    Title("inclub.level_info.title"),
                    Heading(out popup.ActiveRatioText).Tinted(Theme.Accent),
                    Body(out popup.updateInfo),
                    Caption(out popup.activeThreshold),
                    Caption(out popup.levelUpdateText)
                )
        );
}
