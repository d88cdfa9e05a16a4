/*
 * Tests what the club pop-ups offer and what they send. The tables of roles, club types and limits
 * are checked against the buttons that are active. ClubInfo and ProfileClubActions are built
 * alone, given their data and rendered by hand, while the other tests open scenes or pop-ups
 * through the app and read the requests recorded by Link. Data goes into the store or the settings
 * before the piece that reads it is built, and that order has to be kept when a case is added.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;

namespace Zelvora.Tests;

/// <summary>The club's pop-ups: creating a club, an admin's rights, the directory's filter and the voice questions.</summary>
public sealed class ClubPopupTests : SocialTest
{
    const long Friends = 1;

    static Group? Open => State.Clubs.currentGroup;

    void OpenClub()
    {
        ClubsActions.GetClub(Friends, getGuestMode: false);
        app.WaitUntil(() => Open?.id == Friends);
    }

    /// <summary>
    /// A missing type behaves as closed. Full guest places take away only JoinAsGuest, and a player
    /// who has a club or whose club to visit is not approved is offered nothing. A request and an
    /// invitation together also leave no button.
    /// </summary>
    [Theory]
    [InlineData("open", true, false, "", false, "Join JoinAsGuest")]
    [InlineData("open", true, false, "", true, "Join")]
    [InlineData("open", true, true, "", false, "")]
    [InlineData("open", false, false, "", false, "")]
    [InlineData("closed", true, false, "", true, "Request")]
    [InlineData(null, true, false, "", true, "Request")]
    [InlineData("closed", true, false, "request", false, "CancelRequest")]
    [InlineData("closed", true, false, "invite", false, "Invitation")]
    [InlineData("closed", true, false, "request invite", false, "")]
    [InlineData("private", true, false, "invite", true, "Invitation")]
    [InlineData("private", true, false, "", true, "PrivateMessage")]
    [InlineData("private", true, true, "", true, "")]
    public void AVisitorIsOfferedTheWaysInThatTheClubAndTheirOwnStandingAllow(
        string? type,
        bool approved,
        bool hasClub,
        string asked,
        bool guestsFull,
        string offered
    )
    {
        // Differs from Friends, so a player who has a club is still a visitor here.
        const long Visited = 42;
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGroup(hasClub ? new Group { id = Friends } : null));
        // "request invite" becomes two entries that differ in the invite flag; RemoveEmptyEntries
        // keeps a case with nothing asked from adding any.
        foreach (var kind in asked.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            StateStore.Dispatch(
                SettingsReducer.ActionCreator.AddGroupJoinRequest(
                    new()
                    {
                        group_id = Visited,
                        user_id = (int)me.Id,
                        invite = kind == "invite",
                    }
                )
            );
        // Guests are always enabled, so JoinAsGuest hangs on the other columns: 10 of 10 places is
        // full, 3 of 10 is not.
        StateStore.Dispatch(
            Clubs.UpdateCurrentClub(
                new Group
                {
                    id = Visited,
                    group_type = type,
                    approved = approved,
                    guests_enabled = true,
                    guests_count = guestsFull ? 10 : 3,
                    guests_max_count = 10,
                    group_users = [],
                }
            )
        );
        var node = Stage.Root.AddChild(ClubInfo.Build(out var info, out _));
        // RenderInfo takes no arguments, so the state has to be handed over before it is called.
        info.SetState(State);

        info.RenderInfo();

        // Where keeps the order of this array, and the expected strings have to list the names in
        // the same order.
        var shown = new[] { "Join", "Request", "CancelRequest", "Invitation", "JoinAsGuest", "PrivateMessage" }.Where(
            name => node.FindBelow(name)!.Active
        );
        Assert.Equal(offered, string.Join(' ', shown));
    }

    /// <summary>
    /// The columns are the viewer's role, the role shown, the club's level and the buttons
    /// expected. A creator can delete the club at level 3 but no longer at level 4, and is not
    /// offered ExitClub in either case.
    /// </summary>
    [Theory]
    [InlineData(ClubsHelper.CREATOR, ClubsHelper.CREATOR + " self", 3, "DeleteClub")]
    [InlineData(ClubsHelper.CREATOR, ClubsHelper.CREATOR + " self", 4, "")]
    [InlineData(ClubsHelper.CREATOR, ClubsHelper.ADMIN, 1, "ModifyPermissions RemoveAdmin")]
    [InlineData(ClubsHelper.CREATOR, ClubsHelper.MEMBER, 1, "KickMember MakeAdmin")]
    [InlineData(ClubsHelper.ADMIN, ClubsHelper.MEMBER, 1, "KickMember")]
    [InlineData(ClubsHelper.ADMIN, ClubsHelper.ADMIN, 1, "")]
    [InlineData(ClubsHelper.ADMIN, ClubsHelper.CREATOR, 1, "")]
    [InlineData(ClubsHelper.ADMIN, ClubsHelper.ADMIN + " self", 1, "ExitClub")]
    [InlineData(ClubsHelper.MEMBER, ClubsHelper.MEMBER + " self", 1, "ExitClub")]
    public void AMembersProfileOffersWhatTheRolesOfBothAllow(string viewer, string shown, int level, string offered)
    {
        // The suffix marks a player looking at their own profile. Both ids are then 1 and only the
        // viewer's membership is built, so the suffix does not end up in a member_type.
        var self = shown.EndsWith(" self", StringComparison.Ordinal);
        var (viewerId, shownId) = (1L, self ? 1L : 2L);
        GroupUser Membership(long id, string role) =>
            new()
            {
                Id = id,
                user = new() { id = id },
                member_type = role,
            };
        var node = Stage.Root.AddChild(ProfileClubActions.Build(out var actions));
        actions.group = new Group
        {
            id = Friends,
            level = level,
            group_users = self
                ? [Membership(viewerId, viewer)]
                : [Membership(viewerId, viewer), Membership(shownId, shown)],
        };
        (actions.myself, actions.user) = (new User { id = viewerId }, new User { id = shownId });

        actions.RenderActions();

        // The names are sorted by ordinal comparison, so the expected strings must be
        // alphabetical, such as "KickMember MakeAdmin", whatever the order here.
        var shownButtons = new[]
        {
            "MakeAdmin",
            "ModifyPermissions",
            "RemoveAdmin",
            "KickMember",
            "DeleteClub",
            "ExitClub",
        }
            .Where(name => node.FindBelow(name)!.Active)
            .Order(StringComparer.Ordinal);
        Assert.Equal(offered, string.Join(' ', shownButtons));
    }

    [Fact]
    public void TheLeaderboardsGuideComesOnceAndTurnsItsPagesToThePickOfAGame()
    {
        OpenClub();
        app.OpenScreen(InClubScene.Name);
        app.WaitFor("ClubChat");

        InClubScene.ins!.OpenSubSceneByName("members_leaderboard");
        app.WaitFor("inclub.onboarding.title_1");
        var seen = new List<(bool, bool)>();
        // There are three pages and only two turns: Next is tapped on the first two, and the third
        // must show PickGame in its place.
        for (int page = 0; page < 3; page++)
        {
            app.Wait(1);
            seen.Add((app.Shows("Next"), app.Shows("PickGame")));
            if (page < 2)
                app.Tap("Next");
        }
        app.Tap("PickGame");
        app.Wait(1);
        // Opening the board again is what shows that the guide comes only once.
        InClubScene.ins.OpenSubSceneByName("members_leaderboard");
        app.Wait(1);

        Assert.Equal([(true, false), (true, false), (false, true)], seen);
        Assert.False(LB.Exists(InClubOnBoarding.Id));
    }

    [Theory]
    [InlineData(ClubsHelper.MEMBER, true, false)]
    [InlineData(ClubsHelper.ADMIN, true, true)]
    [InlineData(ClubsHelper.CREATOR, true, true)]
    [InlineData(ClubsHelper.CREATOR, false, false)]
    public void TheLogAndTheNotificationAreOfferedToTheClubsAdministrators(string role, bool approved, bool offered)
    {
        // Both templates are replaced by bare nodes before the club's screen is built, as the test
        // looks only at the menu rows.
        Templates.Substitute("Clubs/ClubActionsLog", () => new Node());
        Templates.Substitute("Clubs/SendNotificationPopup", () => new Node());
        OpenClub();
        // A copy is changed and dispatched, so the new role reaches the club through the reducer
        // and not by altering the stored member directly.
        var mine = ClubsHelper.GetGroupUser(Open, me.Id)!.Clone();
        mine.member_type = role;
        StateStore.Dispatch(Clubs.UpdateGroupUser(mine));
        // Open is read again after the dispatch, so the flag lands on the group the store holds by
        // then.
        Open!.approved = approved;
        app.OpenScreen(InClubScene.Name);
        app.WaitFor("ClubChat");

        InClubScene.ins!.ToggleActionsMenu();
        app.Wait(1);

        Assert.Equal((offered, offered), (app.Shows("LogRow"), app.Shows("NotificationRow")));
    }

    /// <summary>
    /// The first row is short of a level and has too short a name, and the level is what gets
    /// reported. Names pass from 5 to 30 characters: "Four" has 4 and the last long one 31. The
    /// price may equal the 5,000 tokens held but not exceed them.
    /// </summary>
    [Theory]
    [InlineData(1, "Four", 5_000, "clubs.club_creation_level_error")]
    [InlineData(0, "Four", 5_000, "clubs.club_name_error")]
    [InlineData(0, "Fives", 5_000, "ensure_create_club")]
    [InlineData(0, "Thirty letters make a long one", 5_000, "ensure_create_club")]
    [InlineData(0, "Thirty-one letters make it long", 5_000, "clubs.club_name_error")]
    [InlineData(0, "Fives", 5_001, "NotEnoughTokens")]
    public void TheFormChecksLevelNameAndTokensInThatOrder(int levelsShort, string name, int price, string answer)
    {
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGroup(null));
        var settings = UserSettings.Current;
        // Set relative to the player's own level: 0 puts them exactly at the minimum, which
        // passes, and 1 leaves them one level below it.
        settings.club_creator_min_level = User.Current.level + levelsShort;
        settings.group_creation_cost = price;
        User.Current.game_tokens = 5_000;
        LB.Show(LBOptions.For("club_creation", CreateClub.Path));
        app.Wait(1);

        app.Type("ClubName", name);
        app.Tap("Create");
        app.Wait(1);

        // Lack of tokens is recognised by the confirmation not appearing. Another answer may be a
        // text on the screen or the id of a pop-up, so either counts.
        Assert.True(
            answer == "NotEnoughTokens"
                ? !app.Shows("CallBack1") && !LB.Exists("ensure_create_club")
                : app.Shows(answer) || LB.Exists(answer)
        );
        // Holds for the accepted forms too: Create only brings up the question, and nothing is
        // sent until that is confirmed.
        Assert.DoesNotContain(app.Link.RequestsTo("clubs"), request => request.Method == "POST");
    }

    [Fact]
    public void AnAdminsRightsKeepTheBitThatHasNoSwitch()
    {
        OpenClub();
        var admin = ClubsHelper.GetGroupUser(Open, 2)!;
        // 645 is 512 + 128 + 4 + 1, and 128 is the bit that no switch stands for.
        admin.admin_permission_level = 645;
        CoplayersHelper.GetUser(2, true, null);
        // The profile has to be in the store before the pop-up opens, since LB.Show is not told
        // whose rights are to be edited.
        app.WaitUntil(() => State.Global.PlayerProfile?.id == 2);
        LB.Show(LBOptions.For("clubs_admin_permissions", AdminPermissions.Path));
        app.Wait(1);

        var switches = app.Find("Permission1")
            .Parent!.AllBelow<PermissionValue>()
            .Where(value => value.Node.AllBelow<ZelvoraGenericToggle>().First().isOn)
            .Select(value => value.permissionValue);
        Assert.Equal([1, 4, 512], switches);
        app.Tap(app.Find("Permission2").AllBelow<ZelvoraGenericToggle>().First());
        app.Tap("Confirm");
        app.Wait(1);

        // Turning on 2 makes 645 into 647. A value put together from the switches alone would be
        // 519, with 128 lost.
        Assert.Equal(647, (int)app.Link.RequestsTo("clubs/1/group_users/2").Single().Json["admin_permission_level"]!);
    }

    [Fact]
    public void TheFilterSendsOnlyWhatItRestricts()
    {
        app.OpenScreen(ClubsScene.Name);
        app.WaitFor("ClubCell");
        ClubsScene.ins!.OpenFilterPopup();
        app.Wait(1);
        app.Tap("Submit");
        app.Wait(1);
        // An untouched filter sends an empty object, not keys with default values.
        Assert.Equal(
            "{}",
            app.Link.RequestsTo("clubs/filtered_index").Last().Json.ToString(Newtonsoft.Json.Formatting.None)
        );

        ClubsScene.ins.OpenFilterPopup();
        app.Wait(1);
        // AllLevels is switched first so that a single level counts; the second button under Level
        // then gives 2.
        app.Tap(app.Find("AllLevels").AllBelow<ZelvoraGenericToggle>().First());
        app.Tap(app.Find("Level").AllBelow<Button>().ElementAt(1));
        app.Tap("Submit");
        app.Wait(1);

        // Both submits are recorded under the same path, so Last picks the restricted one.
        Assert.Equal(2, (int)app.Link.RequestsTo("clubs/filtered_index").Last().Json["level"]!);
    }

    /// <summary>
    /// Accepting asks to join as a speaker. Declining sends something only when there is an
    /// invitation id, here 9; without one the pop-up just closes.
    /// </summary>
    [Theory]
    [InlineData(true, null, "speaker")]
    [InlineData(false, null, null)]
    [InlineData(false, 9, "invitation")]
    public void TheInvitationToSpeakIsAnsweredOrDeclined(bool accept, int? invitation, string? sent)
    {
        OpenClub();
        app.Wait(1);
        InClubLBHelper.ShowVoiceInvitationPopUp(invitation);
        app.Wait(1);

        app.Tap(accept ? "CallBack1" : "CallBack2");
        app.Wait(1);

        var joins = app.Link.RequestsTo("group_voice_platform_users");
        var declines = app.Link.RequestsTo("group_voice_platform_invitations/9");
        // The user_type is checked because a join of another kind to the same path must not pass
        // for an accepted invitation.
        Assert.Equal(sent == "speaker", joins.Exists(request => (string?)request.Json["user_type"] == "speaker"));
        Assert.Equal(sent == "invitation", declines.Count == 1);
        Assert.False(LB.Exists("voice_invitation_popup"));
    }
}
