using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>The tab bar along the bottom of the main screens, with a vector animation and a sound for each tab.</summary>
public partial class NavBarController : Component
{
    const float InY = 185;
    const float OutY = -120;
    const float SlideSeconds = 0.5f;

    sealed class Fields
    {
        public NavBarController? instance;
    }

    NavTab? current;
    bool forceAnimation;
    bool shouldShowAllGamesTooltip;

    /// <summary>The one of the two bars that is in use.</summary>
    public static NavBarController? instance =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } bar ? bar : null;

    public bool isBarActive { get; private set; }

    /// <summary>Whether the hint that points at the games tab stands over the screen.</summary>
    public static bool ShowsGamesHint => instance?.genericToolTip.Node.IsShown == true;

    /// <summary>Slides in or out, as the screen has the bar or not.</summary>
    public void Follow(string scene)
    {
        var belongs = NavTab.Of(scene) is not null;
        if (belongs && !isBarActive)
            StartNavBar();
        else if (belongs)
            RenderAllGamesToolTip(scene);
        else if (isBarActive)
            CloseNavBar();
    }

    public void StartNavBar()
    {
        shouldShowAllGamesTooltip = StorageHelper.IsKeyEmpty(StorageHelper.AllGamesToolTip);
        (container.Active, isBarActive) = (true, true);
        SlideTo(InY)
            .Delayed(0.25f)
            .Eased(Ease.InOutBack)
            .OnComplete(() => RenderAllGamesToolTip(OurSceneManager.GetActiveScene()));

        var counts = UserSettings.Current;
        views[NavTab.Store]
            .Count.Show(counts.offers_count + (counts.advertisements_enabled ? counts.advertisements_count : 0));
        views[NavTab.Events]
            .Count.Show(
                counts.events_count
                    + counts.championships_count
                    + counts.power_events_count
                    + counts.competition_roads_count
            );
    }

    public void CloseNavBar()
    {
        isBarActive = false;
        SlideTo(OutY).OnStart(() => RenderAllGamesToolTip("Closed")).OnComplete(() => container.Active = false);
    }

    public void ShowAllGamesTooltip(bool show) => shouldShowAllGamesTooltip = show;

    /// <summary>The player has found the list of every game some other way than by the tab, so the hint is done.</summary>
    public void GamesFound() => RenderAllGamesToolTip(Destinations.AllGames);

    public virtual void CallScreenByName(string name)
    {
        InterfaceEvent.Send(InterfaceEvent.ComponentType.navigation_bar, name);
        forceAnimation = true;
        if (!Open(name))
        {
            PlayAnimation(views[NavTab.Store].Animation!, OnState);
            NavTab.Store.PlaySound();
        }
    }

    public virtual void SetButtonState(string name)
    {
        var previous = current;
        if (NavTab.Of(name) is { } tab)
            current = tab;
        else
            CloseNavBar();
        if (previous is not null && previous != current)
            TurnOff(views[previous]);
        if (current is null || (current == previous && !forceAnimation))
            return;
        forceAnimation = false;
        TurnOn(views[current]);
        current.PlaySound();
    }

    public static void PlayAnimation(LottieAnimation animation, string state)
    {
        animation.SetState(state);
        animation.PlayAnimation();
    }

    protected override void OnWake()
    {
        GameListReducer.On(this, _ => GiveWayToCurrentGame());
        SidePanel.CoverChanged += GiveWayToCurrentGame;
    }

    protected override void OnDestroy() => SidePanel.CoverChanged -= GiveWayToCurrentGame;

    // The server can swap the bars at any time, and the one that takes over joins the screen that is shown.
    protected override void OnEnable()
    {
        AppScope.Get<Fields>().instance = this;
        var scene = OurSceneManager.GetActiveScene();
        Follow(scene);
        if (isBarActive)
            SetButtonState(scene);
    }

    /// <summary>False when the store is asked for while it is shown.</summary>
    private protected bool Open(string name)
    {
        RenderAllGamesToolTip(name);
        if (name.Contains(Destinations.Store, StringComparison.Ordinal))
        {
            if (OurSceneManager.GetActiveScene() == Destinations.Store)
                return false;
            OurSceneManager.GoToStore();
        }
        else if (name.Contains("help", StringComparison.Ordinal))
            HelpshiftHelper.ShowFAQs();
        else if (name == Destinations.Clubs)
            OpenClubs(User.Current);
        else
            OurSceneManager.GoToScene(name);
        return true;
    }

    static void OpenClubs(User user)
    {
        if (user.group_for_guest is { id: not 0 } host && host.id != user.group?.id)
        {
            ClubsActions.GetClub(host.id, getGuestMode: true);
            OurSceneManager.GoToScene(Destinations.InClub);
            return;
        }
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGuestGroup(null, null));
        OurSceneManager.GoToScene(Destinations.Clubs);
    }

    Tween SlideTo(float y)
    {
        container.KillTweens();
        return container.OffsetYTo(y, SlideSeconds);
    }

    // The bar that leads back to a running game lies where the hint does, and a side panel hides the Home it points
    // from while the bar stays over it.
    void GiveWayToCurrentGame() =>
        genericToolTip.Node.Parent!.Active =
            (long?)StateStore.State.GameList.currentGame["id"] is not > 0 && !SidePanel.ScreenCovered;

    void RenderAllGamesToolTip(string scene)
    {
        if (!shouldShowAllGamesTooltip)
            return;
        GiveWayToCurrentGame();
        if (scene == OurSceneManager.Home)
        {
            genericToolTip.Render(
                closable: false,
                noBackground: true,
                onDisable: () => CallScreenByName(Destinations.AllGames),
                onStartUpAnimation: true
            );
            return;
        }
        genericToolTip.Node.Active = false;
        if (scene != Destinations.AllGames)
            return;
        StorageHelper.WriteStorage(StorageHelper.AllGamesToolTip, "showed");
        shouldShowAllGamesTooltip = false;
    }
}
