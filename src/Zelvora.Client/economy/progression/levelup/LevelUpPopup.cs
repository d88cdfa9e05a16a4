/*
 * Fills a card once, when it starts, from the current user and the level table, and closes it on
 * request. OnStart shows the level, works out the bonus and hands two lists of items to ShowItems,
 * one for this level and one for the next. Build names the nodes that ShowItems later looks up, so
 * the two must agree on those names. Close takes the card off the screen first and may then bring
 * up the competition pop-up.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The plain card of a new level: the level, the bonus tokens of a level reached for the first time, and the items
/// that it unlocks and that the next one will.
/// </summary>
public sealed class LevelUpPopup : Component
{
    /// <summary>
    /// Close compares this with the ID of the pop-up shown from the queue, so the card must be
    /// scheduled under the same text.
    /// </summary>
    public const string Id = "level_up_popup";
    public const string Path = "Prefabs/Popups/Games/InGame/LevelUpPopup";
    public const string LandscapePath = "LevelUpPopupLandscape";
    const float ItemSize = 150;

    public Text levelText = null!;
    public ZelvoraGenericButton closeButton = null!;
    public ZelvoraGenericButton storeButton = null!;
    public Node bonusImg = null!;
    public Text tokensAmount = null!;
    public Node unlockedSection = null!;
    public Node upComingSection = null!;

    /// <summary>The bonus of a level, from the tokens gathered up to it and up to the one before.</summary>
    public static int Bonus(IReadOnlyList<ExpLevel>? levels, int level) =>
        levels is null || level < 2 || level > levels.Count
            ? 0
            : levels[level - 1].acc_tokens - levels[level - 2].acc_tokens;

    /// <summary>
    /// The filter is lazy and runs over all common items on each enumeration, so OnStart turns it
    /// into a list once for each section.
    /// </summary>
    public static IEnumerable<Item> UnlockedAt(int level) =>
        ItemsHelpers.AllCommonItems.Where(item => item.unlocked_at_level == level);

    protected override void OnStart()
    {
        var user = User.Current;
        var level = user.level;
        levelText.Value = $"{level}";
        storeButton.OnClick(() => OurSceneManager.GoToStore("", "default"));
        closeButton.OnClick(Close);
        // The level counts as new while it equals the highest one reached. A player at level 4
        // whose highest is 6 gets no bonus row.
        var firstTime = level == user.max_level;
        // The amount lies inside this row, so it can stay unwritten when the row is hidden.
        bonusImg.Active = firstTime;
        if (firstTime)
            tokensAmount.Value = StringHelpers.NumberFormat(Bonus(AppConsts.Current.exp_levels, level));
        ShowItems(unlockedSection, UnlockedAt(level).ToList());
        ShowItems(upComingSection, UnlockedAt(level + 1).ToList());
    }

    /// <summary>
    /// Shows the first two items at most: with one item the second picture is hidden, with three
    /// the third is left out, and with none the whole section goes.
    /// </summary>
    static void ShowItems(Node section, List<Item> items)
    {
        section.Active = items.Count > 0;
        for (var n = 1; n <= 2; n++)
        {
            // Section gives its pictures the names Image01 and Image02, so n counts from 1 while
            // the list index is n - 1.
            var picture = section.FindDeepChild($"Image0{n}")!;
            picture.Active = items.Count >= n;
            if (items.Count >= n)
                ImageLoader.LoadImageWithCache(items[n - 1].avatar, picture.Require<Image>());
        }
    }

    /// <summary>Leaves the queue of pop-ups, and tells of the competitions that this level opens, if it does.</summary>
    public void Close()
    {
        // The card may have been opened from the queue or on its own. Dequeue takes no ID, so it
        // is called just when the card on show is this one; otherwise the card is dismissed by its
        // Id.
        if (PopupsScheduler.ShownFromQueue?.ID == Id)
            PopupsScheduler.Dequeue();
        else
            PopupsScheduler.Dismiss(Id);
        // The level must equal the configured one exactly, so levels above it do not bring the
        // notice up again.
        var settings = UserSettings.Current;
        if (settings.celebration_comps && User.Current.level == settings.celebration_comps_level)
            CompetitionPopupsHelper.ShowCompetitionUnlockPopUp();
    }

    /// <summary>
    /// The pictures start empty, and ShowItems fills them or hides them.
    /// </summary>
    static Node Section(string title, string name) =>
        Column(
                Space.Tight,
                Caption(title).Tinted(Theme.Muted),
                Row(
                        Space.Normal,
                        Picture(null).Sized(ItemSize).Named("Image01"),
                        Picture(null).Sized(ItemSize).Named("Image02")
                    )
                    .Centered()
            )
            .Named(name);

    /// <summary>
    /// Both paths build the same tree, so a change here reaches the upright and the landscape card
    /// alike.
    /// </summary>
    [Template(Path)]
    [Template(LandscapePath)]
    static Node Build() =>
        Sheet(
            new LevelUpPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Layers(
                            Medal(MaterialIconKind.StarFourPoints, 260),
                            Display(out popup.levelText).Tinted(Theme.Ink).Named("LevelText")
                        )
                        .Sized(260)
                        .Centered(),
                    Title("level_up.title"),
                    Row(
                            Space.Tight,
                            Picture(RewardArt.Own(RewardBundleHelper.TokenIconResourcePath)).Sized(72),
                            Heading(out popup.tokensAmount).Tinted(Theme.Accent).Bold().Named("TokensAmount")
                        )
                        .Centered()
                        .Named("BonusImg")
                        .As(out popup.bonusImg),
                    Section("level_up.unlocked", "UnlockedSection").As(out popup.unlockedSection),
                    Section("level_up.upcoming", "UpComingSection").As(out popup.upComingSection),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.storeButton, "level_up.store", Yellow, MaterialIconKind.Store)
                            .Named("StoreButton"),
                        Button(out popup.closeButton, "ok", Green).Named("OkButton")
                    )
                ),
            closeButton: false
        );
}
