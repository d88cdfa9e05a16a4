using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The burger of the generic tables, and the bar that the screen manager slides in for it.</summary>
public sealed class MiniSideBarController : Component
{
    /// <summary>Wide enough for each entry's name on one line, in either language.</summary>
    const float BarWidth = 290;
    const float ShutX = -122;

    ZelvoraGenericButton closeButton = null!;
    ZelvoraGenericButton lsBurgerButton = null!;
    ZelvoraGenericButton BurgerButton = null!;
    ZelvoraGenericButton homeButton = null!;
    ZelvoraGenericButton notifButton = null!;
    ZelvoraGenericButton compButton = null!;
    Node panel = null!;

    public static MiniSideBarController? ins =>
        AppScope.Find<MiniSideBarController>() is { IsDestroyed: false } bar ? bar : null;

    /// <summary>The burger lies in the app's header, and so comes and goes with it.</summary>
    public void ShowBurger(bool shown)
    {
        BurgerButton.Node.Active = shown && !Screen.IsLandscape;
        lsBurgerButton.Node.Active = shown && Screen.IsLandscape;
    }

    public void CheckCompetitionButton()
    {
        var isOffered =
            AppConsts.Current.unity_competition_game_modules?.Contains(StateStore.State.GameList.gameName ?? "")
            == true;
        compButton.Node.Active = isOffered && !UserSettings.Current.hide_competitions;
    }

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnStart()
    {
        BurgerButton.OnClick(Toggle);
        lsBurgerButton.OnClick(Toggle);
        closeButton.OnClick(OurSceneManager.ToggleMiniSideBar);
        homeButton.OnClick(() => NavBarController.instance?.CallScreenByName(OurSceneManager.Home));
        notifButton.OnClick(() =>
        {
            OurSceneManager.CloseMiniSideBar();
            NotificationsViewManager.Open();
        });
        compButton.OnClick(() => OurSceneManager.GoToScene(Destinations.AllCompetitions));
    }

    // The burger lies over the light boxes, so a tap on it is also a tap beside them.
    void Toggle()
    {
        if (!panel.Active)
            PopupsScheduler.DismissThoseATapBesideCloses();
        OurSceneManager.ToggleMiniSideBar();
    }

    [Essential]
    static Node Build() =>
        Compose(
            new MiniSideBarController(),
            bar =>
                CanvasRender
                    .Create("MiniSideBar", SortingLayers.SideBar)
                    .Holding(
                        Burger(out bar.BurgerButton, HeaderHeight),
                        Burger(out bar.lsBurgerButton, HeaderTitle.LandscapeHeight + Space.Normal),
                        bar.Panel()
                    )
        );

    static Node Burger(out ZelvoraGenericButton button, float headerHeight)
    {
        var burger = IconButton(out button, MaterialIconKind.Menu).Named("SideBarBurger").Hidden();
        // As a table's own header does, the generic table's keeps its menu in reach whatever the table has put up.
        return burger
            .At(Alignment.TopLeft, Radius.Small, (headerHeight - burger.Height) / 2)
            .AboveLightBoxesBesideThem();
    }

    static Node Entry(out ZelvoraGenericButton button, MaterialIconKind icon, string key) =>
        Column(Space.Hair, Icon(icon), Caption(key).OneLine()).Padded(new(0, Space.Tight)).Tappable(out button);

    // The screen manager slides the panel's middle along the offset from the edge, so Arabic turns the holder over.
    Node Panel()
    {
        panel = Column(
                Space.Tight,
                IconButton(out closeButton, MaterialIconKind.Close).Named("CloseSideBar"),
                Entry(out homeButton, MaterialIconKind.Home, "sidepanel.home"),
                Entry(out notifButton, MaterialIconKind.Bell, "ingame.menu.notifications"),
                Entry(out compButton, MaterialIconKind.Trophy, "ingame.menu.competitions")
            )
            .Named("SideBarPanel")
            .Padded(Space.Tight)
            .Wide(BarWidth)
            .Backed(Theme.Cream, Radius.Button)
            .Shadowed()
            .On(cream: true)
            .AtFixed(Alignment.TopLeft, 0, HeaderHeight + Space.Tight)
            .With(new ShutOnPressElsewhere())
            .AboveLightBoxes()
            .Hidden();
        var holder = Box(panel).Filling();
        (panel.Tag, panel.Pivot) = (OurSceneManager.MiniSideBarTag, new(0.5f, 1));
        panel.Offset = panel.Offset with { X = ShutX };
        panel.Scale = holder.Scale = new(IsMirrored ? -1 : 1, 1);
        return holder;
    }
}

/// <summary>
/// Shuts the open bar when the player presses anywhere but on it or its burger, as on the piles of the table, and
/// lets that press go on to what it was aimed at.
/// </summary>
sealed class ShutOnPressElsewhere : Component
{
    protected override void OnUpdate()
    {
        if (Pointer.WasPressed && !IsOnTheBar(HitTest.At(Pointer.Position)?.Node))
            OurSceneManager.CloseMiniSideBar();
    }

    bool IsOnTheBar(Node? pressed)
    {
        for (var node = pressed; node is not null; node = node.Parent)
            if (node == Node || node.Name == "SideBarBurger")
                return true;
        return false;
    }
}
