/*
 * Photographs the clubs' directory and a club's own screen as seen by a member, a visitor, a guest
 * and the creator. Directory, Club, Visit and AsCreator bring the app to a starting point, and the
 * shots then open one panel after another and yield a name for each. They work on shared state,
 * StateStore and the current scene's instance, so a helper must finish its waits before a shot
 * touches the screen. Pop-ups are mostly dismissed between pictures, because they would otherwise
 * pile up.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ClubShots
{
    /// <summary>
    /// These ids, and the guest's below, must match the accounts and clubs that the server is
    /// seeded with; a club id it does not know would leave Club waiting for a group that never
    /// arrives.
    /// </summary>
    const long FirstClub = 1;
    const long ClosedClub = 2;
    const long PrivateClub = 3;
    const long UnapprovedClub = 6;
    const long ClosedWithoutChat = 5;
    const long ClubWithoutType = 7;
    const long SeededGuest = 21;

    static void Directory(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(ClubsScene.Name);
        app.WaitFor("ClubCell");
    }

    /// <summary>
    /// Opens a club as a member or, with withoutClub, as a player who belongs to none. The player's
    /// group is cleared in the store before the club is fetched and its screen opened, so that the
    /// screen is built for a visitor.
    /// </summary>
    static void Club(TestApp app, long id, bool withoutClub = false)
    {
        app.GoOnline(app.Account);
        if (withoutClub)
            StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGroup(null));
        ClubsActions.GetClub(id, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        // Compares the id and not just null, since a club opened earlier may still be in the store
        // while this one is on its way.
        app.WaitUntil(() => StateStore.State.Clubs.currentGroup?.id == id);
        app.Wait(1);
    }

    [Shot("club/directory", Settle = 2)]
    static IEnumerable<string> DirectoryScreen(TestApp app)
    {
        Directory(app);
        yield return "list";
        ClubsScene.ins!.OpenFilterPopup();
        yield return "filter";
        // The longest name of a country in either language.
        foreach (var code in new[] { "AE", "US" })
        {
            // Sets the country on the filter that is already open, so the two pictures differ only
            // in the name shown: "AE" gives filter_AE and "US" gives filter_US.
            Stage.Find<ClubsFilter>()!.SetCountryData(code, ChooseCountryPopup.NameOf(code));
            yield return $"filter_{code}";
        }
        UI.LB.DismissAll();
        ClubsScene.ins.OpenIconsGuidePopup();
        yield return "icon_guide";
        UI.LB.DismissAll();
        ClubsScene.ins.OpenWhatsNewPopup();
        yield return "whats_new";
        UI.LB.DismissAll();
        UI.LB.Show(LBOptions.For("club_creation", CreateClub.Path));
        yield return "create";
        UI.LB.DismissAll();
        app.Type("ClubsSearch", "Old");
        // The search is answered later, so the picture waits for a first result. The renderer is
        // looked up again at each check.
        app.WaitUntil(() => Stage.Root.AllBelow<ClubsSearchRenderer>().First().Items.Count > 0);
        yield return "search";
    }

    /// <summary>The directory of a player who has left their club, before and after opening a club found by search.</summary>
    [Shot("club/no_club", Settle = 2)]
    static IEnumerable<string> NoClub(TestApp app)
    {
        Club(app, FirstClub);
        // The player removes themselves through the same action that removes a member. The
        // directory is opened only when the user's group is gone, otherwise it would still show a
        // player with a club.
        ClubsActions.RemoveMember(User.Current.id);
        app.WaitUntil(() => User.Current.group is null);
        app.OpenScreen(ClubsScene.Name);
        app.WaitFor("ClubCell");
        yield return "list";
        app.Type("ClubsSearch", "Old");
        app.WaitUntil(() => Stage.Root.AllBelow<ClubsSearchRenderer>().First().Items.Count > 0);
        // Looks for the cell below the search results, because the directory's own list has cells
        // of the same name.
        app.Tap(Stage.Root.AllBelow<ClubsSearchRenderer>().First().Node.FindBelow("ClubCell")!);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name);
        app.Wait(1);
        // Going back must lead to the directory and not to Home; the wait below would not end on
        // another scene.
        OurSceneManager.GetBack();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == ClubsScene.Name);
        app.Wait(1);
        yield return "back_from_search";
    }

    /// <summary>A player without a club visits one as its guest, with the visit's warning running.</summary>
    static void Visit(TestApp app, long id)
    {
        app.GoOnline(app.Account);
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGroup(null));
        // The visit has to be granted before the club is fetched in guest mode, hence the wait for
        // group_for_guest between the two.
        ClubsActions.JoinAsGuest(id, null);
        app.WaitUntil(() => User.Current.group_for_guest?.id == id);
        ClubsActions.GetClub(id, getGuestMode: true);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => app.Shows("GuestWarning"));
    }

    [Shot("club/guest", Settle = 2)]
    static IEnumerable<string> Guest(TestApp app)
    {
        // The two visits go to different clubs: the first gives the open chat and the second the
        // locked one.
        Visit(app, ClubWithoutType);
        yield return "chat";
        // A new visit begins on a new club screen, as it does from Home.
        app.OpenScreen("Home");
        app.Wait(1);
        Visit(app, ClosedWithoutChat);
        yield return "locked";
    }

    [Shot("club/home", Settle = 2)]
    static IEnumerable<string> Home(TestApp app)
    {
        Club(app, FirstClub);
        yield return "member";
        InClubScene.ins!.ToggleActionsMenu();
        yield return "actions";
        // The same toggle closes the menu again, so that it does not lie over the members' list.
        InClubScene.ins.ToggleActionsMenu();
        InClubScene.ins.OpenMembersList();
        yield return "members";
        InClubScene.ins.OpenClubInfo("Info");
        yield return "info";
        InClubScene.ins.OpenGuestsList();
        yield return "guests";
        InClubScene.ins.OpenVoiceList();
        yield return "listeners";
        // The lists above replace one another inside the club, but the invitation is shown over
        // the plain club screen, so the last list is closed first.
        InClubScene.ins.CloseSubScene();
        app.Wait(1);
        InClubScene.ins.InvitePeople();
        yield return "invite";
    }

    /// <summary>The conversation's end while a game runs elsewhere: its newest lines above the way back to the table.</summary>
    [Shot("club/game-running", Settle = 2)]
    static IEnumerable<string> WhileAGameRuns(TestApp app)
    {
        app.GoOnline(app.Account);
        app.SitAt("Tarneeb");
        // The seat is taken before the club opens and is not given up, which is what brings up the
        // way back to the table.
        Club(app, FirstClub);
        app.ScrollToTheEndsAboveTheWayBack();
        yield return "conversation";
    }

    [Shot("club/visitor", Settle = 2)]
    static IEnumerable<string> Visitor(TestApp app)
    {
        Club(app, ClosedClub, withoutClub: true);
        yield return "closed";
    }

    [Shot("club/popups", Settle = 2)]
    static IEnumerable<string> Popups(TestApp app)
    {
        Club(app, FirstClub);
        ClubSettingsPopUp.OpenSetting();
        yield return "settings";
        // Opens the question about leaving and goes no further: "yes" is not tapped, so the player
        // is still a member for the pop-ups that follow.
        app.Tap("DeleteOrLeave");
        yield return "leave";
        UI.LB.DismissAll();
        InClubLBHelper.OpenClubLevelPopUp();
        yield return "level";
        UI.LB.DismissAll();
        InClubLBHelper.OpenClubVoiceFullSeatsPopUp();
        yield return "voice_full";
        UI.LB.DismissAll();
        InClubLBHelper.ModifyGuestModePopup();
        yield return "guest_mode";
        UI.LB.DismissAll();
        InClubLBHelper.OpenTrophyInfoPopUp();
        yield return "trophy_points";
        UI.LB.DismissAll();
        // The pop-up does not find its club by itself here: it is shown first and then given the
        // group from the store. If Show returns null, SetClub is skipped.
        UI.LB.Show<ClubJoinPopup>(LBOptions.For("joining_club", ClubJoinPopup.Path))
            ?.SetClub(StateStore.State.Clubs.currentGroup!);
        yield return "joined";
        UI.LB.DismissAll();
        InClubScene.ins!.CheckGamePicker();
        yield return "games_guide";
    }

    /// <summary>The player takes the first club over, as its creator would see it.</summary>
    static void AsCreator(TestApp app)
    {
        Club(app, FirstClub);
        var me = User.Current;
        // Replaces the player's own entry among the members with one of the creator's type. This
        // is dispatched to the store, so it has to follow Club, whose fetch fills the group that
        // is changed here.
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.UpdateGroupUser(
                new()
                {
                    Id = me.id,
                    user = new(me),
                    member_type = ClubsHelper.CREATOR,
                }
            )
        );
        // Adds one waiting request, so that the "requests" picture has a row to show.
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.AddGroupJoinRequest(
                new()
                {
                    user_id = 23,
                    group_id = FirstClub,
                    user = new() { id = 23, login = "Farah" },
                }
            )
        );
        app.Wait(1);
    }

    [Shot("club/creator", Settle = 2)]
    static IEnumerable<string> Creator(TestApp app)
    {
        AsCreator(app);
        InClubScene.ins!.ToggleActionsMenu();
        yield return "actions";
        InClubScene.ins.ToggleActionsMenu();
        ClubSettingsPopUp.OpenSetting();
        yield return "settings";
        // Opened over the settings, which are not dismissed first; the DismissAll after the
        // picture clears both.
        UI.LB.Show(LBOptions.For("change_description_popup", UpdateClubDescription.Path));
        yield return "description";
        UI.LB.DismissAll();
        UI.LB.Show(LBOptions.For("change_type_popup", UpdateClubType.Path));
        yield return "type";
        UI.LB.DismissAll();
        UI.LB.Show(LBOptions.For("club_rules", ClubRules.Path));
        yield return "rules";
        UI.LB.DismissAll();
        InClubScene.ins.OpenSubSceneByName("requests");
        yield return "requests";
        CoplayersHelper.GetUser(2, true, null);
        // The profile is loaded before it is shown, so the wait is for the pop-up's id and not for
        // a fixed time.
        app.WaitUntil(() => UI.LB.Exists(LoadProfile.Id));
        yield return "admin_profile";
        app.Tap("Block");
        yield return "block";
        // The block question belongs to PopupsScheduler and is dismissed there by its id, apart
        // from the pop-ups that LB holds.
        PopupsScheduler.Dismiss("block_user");
        UI.LB.Show(LBOptions.For("clubs_admin_permissions", AdminPermissions.Path));
        yield return "permissions";
        UI.LB.DismissAll();
        app.Wait(1);
        // The admin's profile is cleared above before this one is asked for. Were it still open,
        // the wait for the same id would end at once and the picture would show the wrong person.
        CoplayersHelper.GetUser(SeededGuest, true, null);
        app.WaitUntil(() => UI.LB.Exists(LoadProfile.Id));
        yield return "guest_profile";
    }

    /// <summary>A member leaves from the club's information, and is left on it as a visitor.</summary>
    [Shot("club/left", Settle = 2)]
    static IEnumerable<string> Left(TestApp app)
    {
        Club(app, FirstClub);
        InClubScene.ins!.OpenClubInfo("Info");
        app.Wait(1);
        app.Tap("Settings");
        app.Wait(1);
        app.Tap("DeleteOrLeave");
        app.Wait(1);
        // Unlike the "leave" picture in Popups, this one confirms. The group becoming null is the
        // sign that the server has let the player go, and the screen is then a visitor's.
        app.Tap("yes");
        app.WaitUntil(() => User.Current.group is null);
        yield return "visitor";
    }

    [Shot("club/unapproved", Settle = 2)]
    static IEnumerable<string> Unapproved(TestApp app)
    {
        // As in Visitor, the player's own group is cleared, so the club's state is seen from
        // outside and not as a member.
        Club(app, UnapprovedClub, withoutClub: true);
        yield return "visitor";
    }

    [Shot("club/private", Settle = 2)]
    static IEnumerable<string> Private(TestApp app)
    {
        Club(app, PrivateClub, withoutClub: true);
        yield return "invited";
    }
}
