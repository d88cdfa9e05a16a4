/*
 * Lowers a panel from above the screen to count a balance, show an item or hold a prefab, then
 * lifts it away and destroys it. The Render methods reveal the bar or the item, both built hidden,
 * and call Animate, which moves the node to the height in animateTo. With autoDismiss, Animate
 * ends in HideTopNotch; without it the caller must call that method. Amounts go through Count,
 * which reads the start from the player's record and the update type.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>The panel of a <see cref="TopNotchToast"/>. Most of it stays above the screen.</summary>
public sealed class TopNotchToastPanel : Component
{
    const float PanelHeight = 820;

    // Heights of the panel's middle above that of an upright screen.
    const float HiddenHeight = 1580;
    /// <summary>
    /// The panel's lower edge lies 410 below its middle: at 1170 when hidden, 830 for a bar and 670
    /// for an item, so an item shows 160 more of the panel.
    /// </summary>
    const float BarHeight = 1240;
    const float ItemHeight = 1080;

    Node barPanel = null!;
    Node itemPanel = null!;
    Node levelImage = null!;
    Image barImage = null!;
    Image itemImage = null!;
    Text barText = null!;
    Text levelText = null!;
    Text itemName = null!;
    Text barTitle = null!;
    /// <summary>
    /// Read by both Animate and HideTopNotch, so a panel that needs another height must set it
    /// before Animate is called.
    /// </summary>
    float animateTo = BarHeight;

    /// <summary>What a panel shows.</summary>
    public enum ToastType
    {
        XPs,
        Qorla,
        Tokens,
        Item,
        Message,
    }

    /// <summary>Whether the player's record holds the amount yet.</summary>
    public enum UpdateType
    {
        Before,
        After,
        FromZero,
    }

    public void RenderXPs(int amount, UpdateType updateType)
    {
        Animate(autoDismiss: true);
        var (user, levels) = (User.Current, AppConsts.Current.exp_levels ?? []);
        // Level n starts at entry n - 1 and ends at entry n, while level 1 starts at 0 whatever
        // the list says. With a floor of 100, the next level at 250, a total of 130 and 20 gained,
        // After counts from 10/150 to 30/150.
        var floor = user.level > 1 ? levels.ElementAtOrDefault(user.level - 1)?.min_exp ?? 0 : 0;
        // Null when the list has no next level, for which Count then shows the points without a
        // divider.
        var span = levels.ElementAtOrDefault(user.level)?.min_exp - floor;
        var showsLevel = updateType != UpdateType.FromZero;
        (levelImage.Active, levelText.Value) = (showsLevel, $"{user.level}");
        Count(ToastType.XPs, user.total_exp_points - floor, amount, updateType, showsLevel ? span : null);
    }

    public void RenderQorla(int days, UpdateType updateType)
    {
        Animate(autoDismiss: true);
        Count(ToastType.Qorla, User.Current.qorla_left ?? 0, days, updateType);
    }

    public void RenderTokens(int amount, UpdateType updateType, bool autoDismiss = true, bool showBarTitle = false)
    {
        Animate(autoDismiss);
        barTitle.Node.Active = showBarTitle;
        Count(ToastType.Tokens, User.Current.game_tokens, amount, updateType);
    }

    /// <summary>Shows this balance at once, in place of whatever a tokens panel counts to.</summary>
    public void ShowBalance(long tokens)
    {
        // A count still running, or waiting out its delay, would write its own figures over this
        // balance.
        barText.Node.KillTweens();
        barText.Value = StringHelpers.NumberFormat(tokens);
    }

    public void RenderItem(Item item)
    {
        (itemPanel.Active, itemName.Value, animateTo) = (true, item.GetName() ?? "", ItemHeight);
        // The second picture stands in when the first is null or empty; the image holds the gift
        // icon from BuildItem to begin with.
        ImageLoader.LoadImageWithCache(
            string.IsNullOrEmpty(item.avatar) ? item.supplementary_avatar : item.avatar,
            itemImage
        );
        Animate(autoDismiss: true);
    }

    public Node RenderPrefab(string prefabPath)
    {
        Animate(autoDismiss: true);
        return Hold(prefabPath);
    }

    public void RenderBar() => barPanel.Active = true;

    public void ShowTopNotch() => Animate(autoDismiss: false);

    /// <param name="duration">The seconds before the panel starts to leave.</param>
    public void HideTopNotch(float duration = 1) =>
        ZelvoraAnimationHelper.MoveYSnap(
            Node,
            OnScreen(animateTo - 5),
            OnScreen(HiddenHeight),
            0.55f,
            duration,
            Node.Destroy
        );

    /// <summary>
    /// Only attaches the content and moves nothing, so a caller that controls the panel itself
    /// pairs it with ShowTopNotch and HideTopNotch.
    /// </summary>
    internal Node Hold(string prefabPath) => Templates.Create(prefabPath, Node);

    /// <summary>Keeps a height's distance from the top edge when the screen is turned.</summary>
    static float OnScreen(float height) => height - (Screen.LongSide - Screen.Height) / 2;

    static MaterialIconKind IconOf(ToastType type) =>
        type switch
        {
            ToastType.XPs => MaterialIconKind.School,
            ToastType.Qorla => MaterialIconKind.Crown,
            ToastType.Tokens => MaterialIconKind.StarCircle,
            ToastType.Item => MaterialIconKind.Gift,
            _ => MaterialIconKind.MessageText,
        };

    /// <summary>
    /// Without autoDismiss nothing follows the move and the panel stays down. With it, HideTopNotch
    /// runs on completion with its default wait of one second.
    /// </summary>
    void Animate(bool autoDismiss) =>
        ZelvoraAnimationHelper.MoveYSnap(
            Node,
            OnScreen(animateTo),
            OnScreen(animateTo + 30),
            1.4f,
            onComplete: autoDismiss ? () => HideTopNotch() : null
        );

    void Count(ToastType type, int current, int amount, UpdateType updateType, int? divider = null)
    {
        // With a record of 500 and an amount of 20, Before counts 500 to 520, After counts 480 to
        // 500, and FromZero counts 0 to 20.
        var from = updateType switch
        {
            UpdateType.Before => current,
            UpdateType.After => current - amount,
            _ => 0,
        };
        // Formats both the first figure and the steps of the count, so the divider stays in place
        // while the number runs.
        string Describe(int value) =>
            divider is { } whole
                ? $"{StringHelpers.NumberFormat(value)}/{StringHelpers.NumberFormat(whole)}"
                : StringHelpers.NumberFormat(value);

        RenderBar();
        (barImage.Sprite, barText.Value) = (Sprite.Icon(IconOf(type)), Describe(from));
        // The delay holds the starting figure, set just above, while the panel comes down.
        barText.DOTextInt(from, from + amount, 0.65f, Describe).Delayed(1.25f).Eased(Ease.Linear);
    }

    /// <summary>
    /// Content is aligned to the bottom because only the lower part of the panel comes into view.
    /// </summary>
    [Template(nameof(TopNotchToast))]
    static Node Build() =>
        Compose(
            new TopNotchToastPanel(),
            panel =>
                Column(Space.None, panel.BuildBar(), panel.BuildItem())
                    .Aligned(Alignment.Bottom)
                    .Padded(new(Space.Wide, 0, Space.Wide, 72))
                    .Sized(760, PanelHeight)
                    .Backed(Theme.Bar, Radius.Sheet)
                    .Outlined(Theme.Gold)
                    .Shadowed()
                    .Untouchable()
                    .At(Alignment.Center, 0, OnScreen(HiddenHeight))
        );

    /// <summary>
    /// The title and the level badge start hidden: only RenderTokens can reveal the first, and only
    /// RenderXPs the second.
    /// </summary>
    Node BuildBar() =>
        Column(
                Space.Hair,
                Caption(out barTitle, "tokens_available").Hidden(),
                Row(
                        Radius.Small,
                        Icon(out barImage, MaterialIconKind.StarCircle, 104).Tinted(Theme.Accent),
                        Title(out barText).OneLine(),
                        Badge(out levelText, DesignConsts.BLUE).As(out levelImage).Hidden()
                    )
                    .Aligned(Alignment.Center)
            )
            .As(out barPanel)
            .Hidden();

    Node BuildItem() =>
        Column(
                Space.Tight,
                Icon(out itemImage, IconOf(ToastType.Item), 260).Tinted(Theme.Accent),
                Heading(out itemName).OneLine()
            )
            .As(out itemPanel)
            .Hidden();
}
