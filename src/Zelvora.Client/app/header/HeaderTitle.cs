using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The bar at the top of every screen: its title, the way back, and the notification and friends buttons.</summary>
public sealed class HeaderTitle(bool isLandscape) : Component
{
    public const float LandscapeHeight = 96;

    /// <summary>Where the header's canvas lies within the side bars' layer.</summary>
    public const int SortingOrder = -20;

    /// <summary>The radio, the notifications and the friends, on the trailing side.</summary>
    public const int RightButtons = 3;

    // The title is centred, so it keeps as far from the leading edge as the trailing buttons reach from theirs.
    const float TitleInset = RightButtons * TouchSize + Radius.Small - HeaderHeight;

    Text titleText = null!;
    ZelvoraGenericButton titleButton = null!;
    ZelvoraGenericButton backArrow = null!;
    ZelvoraGenericButton notifButton = null!;
    ZelvoraGenericButton socialButton = null!;
    ZelvoraGenericButton recordingCircle = null!;
    Node radioSlot = null!;
    string? prevTitle;

    public bool IsLandscape => isLandscape;

    public string Title => titleText.Value;

    /// <summary>The mark that a table shows while its game is recorded.</summary>
    public Node RecordingCircle => recordingCircle.Node;

    static string Scene => OurSceneManager.GetActiveScene();

    static bool IsAtTable => Scene.Contains(OurSceneManager.InGame, StringComparison.Ordinal);

    /// <summary>The screens that have no bar of tabs and no way back of their own.</summary>
    static bool HasBackArrow =>
        Scene
            is "ClubPost"
                or "ClubRules"
                or "ClubActivitiesList"
                or "ClubActionsLog"
                or "ClubsLeaderboard"
                or "Settings"
                or "Games"
                or "Competitions"
                or "InChampionship"
                or "InEvent"
                or "InPowerEvent"
                or "InTreasureHunt";

    public static bool ShouldShowBackArrow() =>
        Scene is not ("InGame" or "Home" or "Store" or "AllGames" or "Clubs" or "AllEvents");

    public static bool ShouldShowMenuButton() => Scene is "InGame" or "InGameLandscape";

    /// <summary>Dresses the header for the active screen.</summary>
    public void LoadSceneTitle()
    {
        RecordingCircle.Active = false;
        backArrow.Node.Active = HasBackArrow;
        ToggleButtonsVisiblty(true);
        SetTitle(SceneTitles.ForHeader(Scene));

        // The info bar lies where the title would, and so does the far seat of a landscape table.
        var hasInfoBar = InfoBarController.HasInfoBar(Scene);
        titleButton.Node.Active = !hasInfoBar && !isLandscape;
        Node.Tinted(
            hasInfoBar || isLandscape ? Rgba.Clear
            : IsAtTable ? Theme.Smoke
            : Theme.Bar
        );
    }

    public void SetTitle(string text) => titleText.Value = text;

    /// <summary>Shows a title until <see cref="RevertTitle"/>, unless another passing title is shown.</summary>
    public void SetTempTitle(string text)
    {
        if (prevTitle is not null)
            return;
        prevTitle = Title;
        SetTitle(text);
    }

    public void RevertTitle()
    {
        SetTitle(prevTitle ?? Title);
        ClearTitleHistory();
    }

    public void ClearTitleHistory() => prevTitle = null;

    public void ToggleButtonsVisiblty(bool show)
    {
        // The radio steps aside with the others: left alone, it would slide into the corner where a panel's cross lies.
        radioSlot.Active = show;
        socialButton.Node.Active = show;
        notifButton.Node.Active = show && !IsAtTable;
    }

    public void SetTitleClick(Action action) => titleButton.OnClick(action);

    protected override void OnWake()
    {
        notifButton.Node.With(new ChatButtonListener(ChatButtonListener.NotificationsTab));
        socialButton.Node.With(new ChatButtonListener());
        backArrow.OnClick(() => OurSceneManager.GetBack());
        recordingCircle.OnClick(() =>
            LB.Show(LBOptions.Notice("comp_recording_warning", I18n.TFixer("competitions.recording_warning")))
        );
        SetTitleClick(LeaveScreen);
        LoadSceneTitle();
    }

    static void LeaveScreen()
    {
        if (OurSceneManager.routesArray.Count <= 1 || (IsAtTable && GamesHelper.IsNewGameSystem()))
            return;
        GamesHelper.LeaveGame();
    }

    static Node CountOn(out Text count) => Badge(out count).At(Alignment.TopRight, 0, 0).Untouchable().Hidden();

    [Essential]
    static Node BuildBoth() =>
        CanvasRender
            .Create("Headers", SortingLayers.SideBar, SortingOrder)
            .Holding(Build(landscape: false), Build(landscape: true));

    static Node Build(bool landscape)
    {
        var header = new HeaderTitle(landscape);
        var bar = Layers(
                Row(
                        Space.Tight,
                        Layers(Kit.Title(out header.titleText).OneLine())
                            .Named("Title")
                            .Tappable(out header.titleButton),
                        IconButton(out header.recordingCircle, MaterialIconKind.RecordCircle, size: LandscapeHeight)
                            .Named("RecordingCircle")
                    )
                    .Aligned(Alignment.Center)
                    .Padded(new(TitleInset, 0)),
                IconButton(out header.backArrow, Backward).Named("BackArrow").At(Alignment.Left, Radius.Small),
                Row(
                        Space.None,
                        RadioHeaderIcon.Build().As(out header.radioSlot),
                        IconButton(out header.notifButton, MaterialIconKind.Bell, size: TouchSize)
                            .Named("NotificationsButton")
                            .Holding(CountOn(out var notices).Named("NotificationsCount")),
                        IconButton(out header.socialButton, MaterialIconKind.AccountMultiple, size: TouchSize)
                            .Named("FriendsButton")
                            .Holding(CountOn(out var chats).Named("ChatCount"))
                    )
                    .With(
                        new SocialCountRenderer
                        {
                            countBubble = chats.Node.Parent!,
                            countNumber = chats,
                            notifBubble = notices.Node.Parent!,
                            notifNumber = notices,
                        }
                    )
                    .Aligned(Alignment.Right)
                    .Sized(RightButtons * TouchSize, TouchSize)
                    .At(Alignment.Right, Radius.Small)
            )
            .Named(landscape ? "HeaderLandscape" : "Header")
            .Padded(new(HeaderHeight, 0))
            .Tall(landscape ? LandscapeHeight : HeaderHeight)
            .Backed(Theme.Bar, radius: 0);
        bar.Require<Shape>().Hittable = false;
        header.RecordingCircle.FindBelow("Icon")!.Tinted(Theme.Alert);
        return bar.Along(Alignment.Top).With(header).Hidden();
    }
}
