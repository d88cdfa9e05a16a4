/*
 * Shows weekly gifting boards under two levels of tabs: the outer ones choose sent or received,
 * the inner ones this week or the last. Switching an outer tab stores the category and builds the
 * inner tabs; switching an inner tab has the ScrollableGiftingLeaderboard in its content ask for
 * data. That board listens to the state store, draws its rows once and reports back so the
 * activity indicator can be hidden. The player's own row is a single item shared by the boards,
 * hidden on each inner switch and filled by the board that answers.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.Social.SocialGiftingTabOptions;
using static Zelvora.UI.Kit;
using Tab = Zelvora.Social.SocialGiftingTabController.TabInformation;

namespace Zelvora.Social;

/// <summary>The weekly boards of those who gave and those who received the most points, this week and the last.</summary>
public sealed class SocialGiftingLeaderboards : Component
{
    public const string Path = "SocialGifting/SocialGiftingLeaderboards";
    public const string InnerTabContainerPath = "SocialGifting/SocialGiftingInnerTabContainer";
    public const string ScrollableLeaderboardPath = "SocialGifting/ScrollableGiftingLeaderboard";
    public const string PrizesUrlKey = "social_gifting.leaderboards.prizes_url";
    public const string ThisWeekKey = "this_week";
    public const string LastWeekKey = "last_week";

    public MySocialGiftingLeaderboardItem myEntryItem = null!;
    public Node tabContainer = null!;
    public ZelvoraGenericButton prizesButton = null!;
    /// <summary>
    /// Written by OnOuterTabSwitch and read by OnInnerTabSwitch, which learns only the week from
    /// its own tab key.
    /// </summary>
    public SocialGiftingTopUserCategory leaderboardCategory = SocialGiftingTopUserCategory.Sent;
    public SocialGiftingTabController? outerTabs;
    public SocialGiftingTabController? innerTabs;

    public void RenderSocialGiftingLeaderboards()
    {
        outerTabs = SocialGiftingTabController.CreateTabController(
            tabContainer,
            [
                Outer(SocialGiftingTopUserCategory.Sent, "social_gifting.leaderboards.top_gifters"),
                Outer(SocialGiftingTopUserCategory.Received, "social_gifting.leaderboards.top_receivers"),
            ],
            new(
                Options: DisableSelectionTextScaleAnimation
                    | DockedStyle
                    | ContentContainerBackgroundVisible
                    | ZeroHorizontalPadding
            )
        );
        // The address comes from a translated text and is resolved here, once per render, not at
        // the press.
        var prizes = GiftsLBHelper.SiteAddress(I18n.TFixer(PrizesUrlKey));
        prizesButton.OnClick(() =>
        {
            WebView.LoadUrl(prizes, "");
            SocialGiftingAnalytics.LogLeaderboardsPrizesBtnPressed();
        });
    }

    /// <summary>
    /// The key is the enum member's name, such as "Sent", which OnOuterTabSwitch parses back; the
    /// two must keep matching.
    /// </summary>
    Tab Outer(SocialGiftingTopUserCategory category, string titleKey) =>
        new()
        {
            tabKey = category.ToString(),
            title = I18n.TFixer(titleKey),
            prefabContentPath = InnerTabContainerPath,
            onSwitch = OnOuterTabSwitch,
        };

    void OnOuterTabSwitch(string tabKey, Node? content)
    {
        // TryParse writes straight into the field, so the category is in place before the inner
        // tabs are created.
        if (content is null || !Enum.TryParse(tabKey, ignoreCase: true, out leaderboardCategory))
            return;
        innerTabs = SocialGiftingTabController.CreateTabController(
            content,
            [Inner(ThisWeekKey, "Current Week"), Inner(LastWeekKey, "Last Week")],
            default
        );
    }

    /// <summary>
    /// The indicator shown on switching is hidden by the callback that OnInnerTabSwitch passes to
    /// the board.
    /// </summary>
    Tab Inner(string key, string titleKey) =>
        new()
        {
            tabKey = key,
            title = I18n.TFixer(titleKey),
            prefabContentPath = ScrollableLeaderboardPath,
            onSwitch = OnInnerTabSwitch,
            showActivityIndicatorOnSwitch = true,
        };

    void OnInnerTabSwitch(string tabKey, Node? content)
    {
        // The shared row still holds the place from the board shown before, so it is hidden first
        // and returns when a board calls SetUpTopUser on it.
        myEntryItem.DisableElement();
        if (tabKey is not (ThisWeekKey or LastWeekKey))
            return;
        // Inactive nodes are searched too, so the board is found even while its content is hidden.
        // The callback reads innerTabs when the board finishes, not when it was asked.
        content
            ?.GetBelow<ScrollableGiftingLeaderboard>(includeInactive: true)
            ?.RenderSocialGiftingLeaderboard(
                leaderboardCategory,
                tabKey == LastWeekKey,
                myEntryItem,
                (_, _) => innerTabs?.HideActivityIndicator()
            );
    }

    [Template(Path)]
    static Node Build()
    {
        var boards = new SocialGiftingLeaderboards();
        return NightSheet(
                Column(
                    Space.Normal,
                    Row(
                        Space.Tight,
                        Title(out _, "social_gifting.leaderboards.title").Start().Share(),
                        IconButton(out boards.prizesButton, MaterialIconKind.TrophyOutline, Theme.Panel)
                            .Named("PrizesButton")
                    ),
                    Box().Named("BoardTabs").As(out boards.tabContainer).Tall(1200),
                    MySocialGiftingLeaderboardItem.Build(out boards.myEntryItem)
                )
            )
            .With(boards);
    }

    /// <summary>
    /// A bare box: OnOuterTabSwitch puts the week tabs into it.
    /// </summary>
    [Template(InnerTabContainerPath)]
    static Node BuildInner() => Box().Named("WeekTabs").Stretch(Space.Tight);
}

/// <summary>One week of one board: it asks for the board and draws the first that arrives after asking.</summary>
public sealed class ScrollableGiftingLeaderboard : Component
{
    public Node scrollContentTransform = null!;
    public Node emptyMessage = null!;
    public SocialGiftingTopUserCategory leaderboardCategory;
    public bool renderPreviousWeek;
    public MySocialGiftingLeaderboardItem? selfEntryItem;
    public Action<bool, List<GifterDetailsItem>>? onRenderComplete;
    /// <summary>
    /// Together with dataRequested this gives three stages: both false before asking, dataRequested
    /// alone while waiting, renderComplete alone once drawn. There is no way back from the last, so
    /// a drawn board is not refreshed.
    /// </summary>
    public bool renderComplete;
    public bool dataRequested;
    /// <summary>
    /// The board that was in the store when this one asked, or null; it is compared by reference,
    /// not by content.
    /// </summary>
    TopUsersLeaderboards? askedOver;

    public void RenderSocialGiftingLeaderboard(
        SocialGiftingTopUserCategory category,
        bool previousWeek,
        MySocialGiftingLeaderboardItem myEntryItem,
        Action<bool, List<GifterDetailsItem>> onOperationComplete
    )
    {
        // A board already drawn keeps its rows, sends no new request and does not call the new
        // callback.
        if (renderComplete)
            return;
        (leaderboardCategory, renderPreviousWeek, selfEntryItem, onRenderComplete) = (
            category,
            previousWeek,
            myEntryItem,
            onOperationComplete
        );
        SocialGiftingReducer.On(this, OnStateChange);
        // A board stored before asking is an old one, so the answer is the first board after it.
        askedOver = Board(StateStore.State.SocialGifting);
        // The request names the category but no week, because one answer carries both weeks;
        // renderPreviousWeek only chooses which half is drawn.
        GiftsActions.GetSocialGiftingLeaderboards(category);
        // Until this is set, OnStateChange ignores whatever it is told.
        dataRequested = true;
        SocialGiftingAnalytics.LogLeaderboardsWeeklyListBtnPressed(previousWeek, category.ToString());
    }

    TopUsersLeaderboards? Board(SocialGiftingState gifting) =>
        leaderboardCategory == SocialGiftingTopUserCategory.Sent
            ? gifting.sentLeaderboards
            : gifting.receivedLeaderboards;

    void OnStateChange(State state)
    {
        if (renderComplete || !dataRequested)
            return;
        var board = Board(StateStore.State.SocialGifting);
        // If board A was stored at asking, state changes that still carry A are passed over and
        // the first different object is drawn. If nothing was stored, the first board to appear is
        // drawn.
        if (board is null || ReferenceEquals(board, askedOver))
            return;
        var own = renderPreviousWeek ? board.player_previous : board.player_current;
        // Without an entry for the player the shared row is left alone, so it stays hidden after
        // the tab switch. The rank comes with the entry and is not counted from the rows.
        if (own is not null)
            selfEntryItem?.SetUpTopUser(leaderboardCategory, own.rank, new MinUser(User.Current), own.score);
        // A missing week is treated as an empty one, which leads to the empty message instead of a
        // failure.
        var entries = (renderPreviousWeek ? board.previous_week : board.current_week) ?? [];
        var rows = new List<GifterDetailsItem>();
        // Places follow the order of the array and start at 1, so entries[0] is drawn as first.
        // The entries are not sorted here, and equal scores still get different places.
        for (var place = 1; place <= entries.Length; place++)
        {
            var row = Templates.Create<GifterDetailsItem>(GifterDetailsItem.Path, scrollContentTransform);
            row.SetUpTopUser(leaderboardCategory, place, entries[place - 1].user, entries[place - 1].score);
            rows.Add(row);
        }
        emptyMessage.Active = rows.Count == 0;
        // Called for an empty board as well, so the activity indicator goes away there too.
        onRenderComplete?.Invoke(true, rows);
        (renderComplete, dataRequested) = (true, false);
    }

    [Template(SocialGiftingLeaderboards.ScrollableLeaderboardPath)]
    static Node Build()
    {
        var board = new ScrollableGiftingLeaderboard();
        return Layers(
                Scroll(Column(Space.Tight).Named("Ranks").As(out board.scrollContentTransform).Padded(Space.Hair)),
                EmptyState(out _, MaterialIconKind.PodiumGold, "social_gifting.leaderboards.empty")
                    .As(out board.emptyMessage)
                    .Filling()
                    .Hidden()
            )
            .Named("Board")
            .Stretch()
            .With(board);
    }
}

/// <summary>The player's own place on the board shown, or "+99" outside the ranks.</summary>
public sealed class MySocialGiftingLeaderboardItem : Component
{
    public Text indexText = null!;
    public Text pointsText = null!;
    public HorizAvatarPanel avatarPanel = null!;
    public MinUser? userInfo;
    public int points;

    /// <summary>
    /// An index below 1 means no rank: 0 shows "+99", while 7 shows "7". A null user leaves the
    /// avatar and userInfo as they were, and an unknown category returns before anything changes.
    /// Otherwise the row ends up visible.
    /// </summary>
    public void SetUpTopUser(SocialGiftingTopUserCategory category, int index, MinUser? user, int pointsValue)
    {
        if (category is not (SocialGiftingTopUserCategory.Sent or SocialGiftingTopUserCategory.Received))
            return;
        points = pointsValue;
        pointsText.Value = pointsValue.ToString("n0", CultureInfo.CurrentCulture);
        indexText.Value = index < 1 ? "+99" : index.ToString(CultureInfo.CurrentCulture);
        if (user is not null)
        {
            userInfo = user;
            avatarPanel.UpdatePanel(user);
        }
        EnableElement();
    }

    public void DisableElement() => Node.Active = false;

    public void EnableElement() => Node.Active = true;

    /// <summary>
    /// The row starts hidden and first appears through SetUpTopUser, so no blank place is seen
    /// while a board loads.
    /// </summary>
    public static Node Build(out MySocialGiftingLeaderboardItem item)
    {
        item = new MySocialGiftingLeaderboardItem();
        return Row(
                Space.Normal,
                Label(out item.indexText, null, TextSize.Body, Theme.Accent).Bold().OneLine().Wide(88),
                AvatarAndName(out item.avatarPanel, 96).Share(),
                Icon(MaterialIconKind.GiftOutline, 48).Tinted(Theme.Accent),
                Label(out item.pointsText, null, TextSize.Body, Theme.White).Bold().OneLine()
            )
            .Named("MyEntry")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Highlight, Radius.Small)
            .With(item)
            .Hidden();
    }
}
