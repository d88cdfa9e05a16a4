/*
 * Builds both navigation bars on one canvas and keeps exactly one active by the user's settings,
 * choosing on waking and again whenever the settings change.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>Shows the navigation bar that the server chose.</summary>
public sealed class NavBarSwitcher(Node navBar, Node navBarClassic) : Component
{
    protected override void OnWake()
    {
        // Both bars are built hidden, so one has to be chosen without waiting for a change of
        // settings.
        Choose();
        SettingsReducer.On(this, _ => Choose());
    }

    void Choose()
    {
        var isAnimated = UserSettings.Current.home_navigation_bar_animation;
        (navBar.Active, navBarClassic.Active) = (isAnimated, !isAnimated);
    }

    [Essential]
    static Node Build()
    {
        var (animated, classic) = (new NavBarController().Build(), new NavBarClassicController().Build());
        return CanvasRender
            .Create("NavigationBar", SortingLayers.SideBar)
            .Holding(animated, classic)
            .With(new NavBarSwitcher(animated, classic));
    }
}
