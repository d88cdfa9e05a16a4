/*
 * Drives the navigation bar of Home in a simulated client and checks its lit tab, the hint that
 * points to the games, the badges and the clubs tab. Each test opens Home with the settings,
 * language or user it needs, taps controls by name, lets time pass where a change needs it, and
 * reads back what is on show. Screens wanted only as destinations are named to Pretend before
 * Open. Two tests also look in storage, where the end of the hint is recorded under
 * AllGamesToolTip.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class NavigationBarTests : HomeTest
{
    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    public void Either_bar_lights_the_screens_tab_and_is_out_on_other_screens(string animated)
    {
        Pretend("Elsewhere");
        // Doubled braces are literal ones in an interpolated string, so "true" gives
        // {home_navigation_bar_animation: true}.
        Open(settings: $"{{home_navigation_bar_animation: {animated}}}");
        // Only "false" brings up the classic bar; the rest of the test then holds for both kinds.
        Assert.Equal(animated == "false", NavBarController.instance is NavBarClassicController);
        Assert.Equal((true, false), (IsLit("HomeTab"), IsLit("AllGamesTab")));

        Tap("nav.games");
        Assert.Equal("AllGames", OurSceneManager.GetActiveScene());
        Assert.Equal((false, true), (IsLit("HomeTab"), IsLit("AllGamesTab")));

        app.OpenScreen("Elsewhere");
        app.Wait(1);
        // The bar must be gone here, so that the lit tab checked after the return belongs to a bar
        // shown anew.
        Assert.False(app.Shows("HomeTab"));
        app.OpenScreen("Home");
        app.Wait(1);
        Assert.Equal((true, false), (IsLit("HomeTab"), IsLit("AllGamesTab")));
    }

    /// <summary>
    /// The hint itself, the tab under it and the SwitchGame control each lead to AllGames, and each
    /// must end the hint for good.
    /// </summary>
    [Theory]
    [InlineData("nav.games_hint")]
    [InlineData("nav.games")]
    [InlineData("SwitchGame")]
    public void The_hint_ends_with_the_first_visit_to_the_games(string control)
    {
        Open();
        Assert.True(app.Shows("nav.games_hint"));

        Tap(control);
        Assert.Equal("AllGames", OurSceneManager.GetActiveScene());
        Tap("HomeTab");

        Assert.False(app.Shows("nav.games_hint"));
        Assert.Equal("showed", StorageHelper.ReadStorage("AllGamesToolTip"));
    }

    [Theory]
    [InlineData("en", "true")]
    [InlineData("ar", "true")]
    [InlineData("en", "false")]
    [InlineData("ar", "false")]
    public void The_hint_leaves_every_control_of_Home_in_sight(string language, string animated)
    {
        Open(settings: $"{{home_navigation_bar_animation: {animated}}}", language: language);
        app.Wait(1);

        Assert.True(app.Shows("nav.games_hint"));
        Assert.True(app.Shows("StoreButton") && app.Shows("CompsButton"));
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a hint over", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hint_ends_too_when_the_games_are_found_in_the_drawer_of_the_game_card()
    {
        Open();
        Tap("ChooseGame");
        // The drawer is a popup over Home, yet seeing the games there counts as the first visit,
        // just as AllGames does.
        Assert.True(LB.Exists("all_games_popup"));
        app.PressBack();
        app.Wait(1);

        Assert.False(app.Shows("nav.games_hint"));
        Assert.Equal("showed", StorageHelper.ReadStorage("AllGamesToolTip"));
    }

    [Fact]
    public void The_hint_gives_way_to_a_running_game()
    {
        Open();
        var table = app.OpenTable("Tarneeb");
        table.Sit(app.Account, 0);

        OurWebSocket.Send("engine", "current_game", [0]);
        app.Wait(1);

        Assert.Equal((true, false), (app.Shows("CurrentGame"), app.Shows("nav.games_hint")));
    }

    [Fact]
    public void The_hint_hides_while_a_side_panel_or_a_conversation_lies_over_Home()
    {
        Open();
        Tap("FriendsButton");
        app.Wait(0.5);
        Assert.False(app.Shows("nav.games_hint"));

        var friend = app.Server.Get<Sandbox.Friendships>().FriendsOf(app.Account).First();
        Tap(friend.Login);
        app.Wait(1);
        Assert.True(SocialViewManager.IsConversationOpen);
        Assert.False(app.Shows("nav.games_hint"));

        Tap("ConversationBack");
        app.Wait(0.5);
        // Leaving the conversation uncovers the friends panel, which still lies over Home, so the
        // hint waits for ClosePanel.
        Assert.False(app.Shows("nav.games_hint"));
        Tap("ClosePanel");
        app.Wait(0.5);
        Assert.True(app.Shows("nav.games_hint"));
    }

    [Theory]
    [InlineData("true", "3")]
    [InlineData("false", "")]
    public void The_badges_add_up_their_counters(string adsEnabled, string store)
    {
        Pretend("Store", "AllEvents");
        // AllEventsTab adds 2 + 4 + 1 + 1 = 8. StoreTab adds 3 advertisements and 0 offers; with
        // advertisements disabled their 3 is left out, and a sum of zero shows no number.
        Open(
            settings: $"{{advertisements_enabled: {adsEnabled}, advertisements_count: 3, offers_count: 0, championships_count: 2, power_events_count: 4, events_count: 1, competition_roads_count: 1}}"
        );

        Assert.Equal((store, "8", "3"), (Count("StoreTab"), Count("AllEventsTab"), Count("EventsButton")));
    }

    [Theory]
    [InlineData(1, "InClub")]
    [InlineData(2, "Clubs")]
    public void The_clubs_tab_takes_a_guest_to_the_club_they_visit(int ownClub, string scene)
    {
        Pretend("Clubs", "InClub");
        // The visited club is 2. Own club 1 differs, so the tab opens InClub and the visit stays;
        // own club 2 is the same club, so the tab opens Clubs and group_for_guest is cleared.
        Open(user: $"{{group: {{id: {ownClub}}}, group_for_guest: {{id: 2}}}}");

        Tap("ClubsTab");

        Assert.Equal(scene, OurSceneManager.GetActiveScene());
        Assert.Equal(scene == "Clubs", User.Current.group_for_guest is null);
    }

    /// <summary>
    /// A tab counts as lit only when its label is fully opaque; the tab has to be on show with a
    /// Label below it.
    /// </summary>
    bool IsLit(string tab) => app.Find(tab).Find("Label")!.Require<Text>().Opacity == 1;

    /// <summary>
    /// Gives an empty string when the bubble holds no text, so a badge without a number can be
    /// compared like the others.
    /// </summary>
    string Count(string button) => app.Find(button).Find("NotificationsBubble")!.GetBelow<Text>()?.Value ?? "";
}
