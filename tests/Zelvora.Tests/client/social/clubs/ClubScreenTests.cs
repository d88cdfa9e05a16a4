/*
 * Drives the clubs directory, a club's own screen and its management pages by taps and typing, and
 * checks what the player sees against what the shared state holds. The constructor opens Home, and
 * most tests then go through EnterOwnClub; those that need a player without a club go on to
 * LeaveFromSettings, and those that need a creator go through FoundClub. Answers come from the
 * sandbox server after a delay, so a step that depends on one waits for the state or the screen to
 * change before the next tap. SendAs reaches the same server as another player, for events that
 * the player on screen did not cause. The helpers leave the app on a particular screen, so their
 * order within a test matters.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The clubs, reached by pointer from Home against the sandbox.</summary>
public sealed class ClubScreenTests : AtHomeTest
{
    /// <summary>
    /// Ids of the sandbox's clubs. The player begins as a member of Friends, has to ask to join
    /// Aces, and holds an invitation to Falcons.
    /// </summary>
    const long Friends = 1;
    const long Aces = 2;
    const long Falcons = 3;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from a freshly opened
    /// Home.
    /// </summary>
    public ClubScreenTests() => OpenHome();

    static User Me => User.Current;

    /// <summary>
    /// Read from the store at each use, so a condition that is polled sees the club change. It is
    /// null while no club is open.
    /// </summary>
    static Group? Open => StateStore.State.Clubs.currentGroup;

    void OpenDirectory()
    {
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
    }

    /// <summary>
    /// Looks only at rows in sight and throws when none carries the name, so the directory has to
    /// be showing the club already.
    /// </summary>
    Node CellOf(string clubName) =>
        Stage.Root.AllBelow<GroupsListItem>().First(cell => cell.Node.IsShown && cell.thisClub?.name == clubName).Node;

    /// <summary>
    /// Looks for the control below the one row, because the rows repeat the same control names and
    /// a search of the whole screen could hit another club's button. The pause lets the screen
    /// settle before the next step.
    /// </summary>
    void TapIn(Node cell, string control)
    {
        app.Tap(cell.FindBelow(control)!);
        app.Wait(0.7);
    }

    /// <summary>Opens the player's club from the directory, and waits for its conversation.</summary>
    void EnterOwnClub()
    {
        OpenDirectory();
        Tap("MyClub");
        WaitForClub(Friends);
        app.WaitFor("ClubChat");
    }

    /// <summary>
    /// Asks for both the scene and the id: the scene's name is the same for every club, so alone it
    /// would not tell which one is open.
    /// </summary>
    void WaitForClub(long id) =>
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && Open?.id == id);

    /// <summary>
    /// Guards against a leak: once the player is back at Home, nothing may still refer to the
    /// directory's screen. A static field or an event handler that kept it would leave the weak
    /// reference alive.
    /// </summary>
    [Fact]
    public void TheDirectoryLeftForHomeIsHeldNoLonger()
    {
        OpenDirectory();
        var directory = Directory();
        app.GoHome();
        app.Wait(5);

        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection frees what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(directory.IsAlive);
    }

    // Made apart, so that no variable of the test keeps the screen.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference Directory() => new(ClubsScene.ins!);

    [Fact]
    public void APlainMembersRequestsTabSaysOnlyThatTheRightIsMissing()
    {
        OpenDirectory();
        Tap("MyClub");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && Open is not null);
        // Establishes the premise: without this right missing, the notice checked below would have
        // no reason to appear.
        Assert.False(ClubsHelper.Can(ClubsHelper.ACCEPT_MEMBER, StateStore.State));
        Tap("ClubInfo");
        Tap("Requests");
        app.Wait(0.5);
        Assert.True(app.Shows("You don't have permission to do that."));
        // An empty list would tell the player that nobody is waiting, which they have no right to
        // know, so only the missing right may be named.
        Assert.False(app.Shows("No requests are waiting."));
        // The notice stands on the page, clear of the tabs.
        var notice = Camera.ScreenRectOf(app.Find("NoPermissionForRequests").FindBelow("EmptyState")!);
        Assert.False(notice.Overlaps(Camera.ScreenRectOf(app.Find("Requests"))), $"{notice}");
    }

    /// <summary>
    /// Runs once in a left-to-right and once in a right-to-left language, since the mirrored layout
    /// could overlap where the other does not.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheClubsConversationAndItsGiftsHintLieClearOfTheWayBackToARunningGame(string language)
    {
        app.UseLanguage(language);
        // Sitting at a table and then going Home leaves a game running, which is what brings up
        // the CurrentGame bar. The table is kept so that the player can leave it later.
        var table = app.SitAt();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(1);
        EnterOwnClub();

        Assert.True(app.Shows("CurrentGame"));
        var bar = Camera.ScreenRectOf(app.Find("CurrentGame"));
        var chat = Camera.ScreenRectOf(app.Find("ClubChat"));
        Assert.False(bar.Overlaps(chat), $"{bar} {chat}");
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a hint", StringComparison.Ordinal));
        Assert.Empty(app.UnderTheWayBack<Text>());

        // The gifts hint, which would rise from the input into the bar, waits for a visit without it.
        Assert.False(app.Shows("social_gifting.gift_button_hint"));
        // With the game left, the bar is gone on the second visit, and the hint that was held back
        // on the first one has to appear.
        table.Leave(app.Account);
        Tap("Back");
        EnterOwnClub();
        Assert.False(app.Shows("CurrentGame"));
        Assert.True(app.Shows("social_gifting.gift_button_hint"));
    }

    /// <summary>
    /// The countdown is the last text below the warning, so a text added after it would change what
    /// this reads.
    /// </summary>
    string Warning() => app.Find("GuestWarning").AllBelow<Text>().Last().Value;

    /// <summary>
    /// Needs the club's screen open with the player as a member. It returns once the player has no
    /// club, but still on that club's screen as a visitor, so callers tap VisitorBack to reach the
    /// directory.
    /// </summary>
    void LeaveFromSettings()
    {
        Tap("Actions", "SettingsRow", "DeleteOrLeave");
        // Leaving answers in grey, and staying in yellow.
        Assert.Same(ButtonFaces.Of(GlobalData.ButtonColors.Gray), app.Find("CallBack1").Require<Image>().Sprite);
        Assert.Same(ButtonFaces.Of(GlobalData.ButtonColors.Yellow), app.Find("CallBack2").Require<Image>().Sprite);
        Tap("yes");
        app.WaitUntil(() => Me.group is null);
    }

    [Fact]
    public void APlayerLeavesAsksWithdrawsAcceptsAnInvitationAndVisitsAsAGuest()
    {
        EnterOwnClub();
        LeaveFromSettings();
        Tap("VisitorBack");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == ClubsScene.Name);
        // The active scene alone is not enough, because the row must also have its Request button
        // in sight before it can be tapped.
        app.WaitUntil(() => CellOf("Aces of Amman").FindBelow("Request")!.IsShown);

        TapIn(CellOf("Aces of Amman"), "Request");
        app.WaitFor("clubs.request_sent");
        Tap("ok");
        // One list holds both directions: invite is false for a request that the player sent and
        // true for an invitation from a club.
        Assert.Contains(Me.group_join_requests!, request => request.group_id == Aces && !request.invite);
        TapIn(CellOf("Aces of Amman"), "Cancel");
        app.WaitUntil(() => Me.group_join_requests!.TrueForAll(request => request.group_id != Aces));
        // Leaves time for an acceptance to arrive after all. The withdrawn request must not bring
        // the player into the club.
        app.Wait(5);
        Assert.Null(Me.group);

        // A tap on the row itself opens the club's screen, where the invitation can be accepted,
        // while the buttons inside a row act from the directory.
        app.Tap(CellOf("نادي الصقور"));
        WaitForClub(Falcons);
        Tap("AcceptInvitation");
        app.WaitUntil(() => Me.group?.id == Falcons);
        app.WaitFor("ClubChat");
        LeaveFromSettings();
        Tap("VisitorBack");

        app.WaitUntil(() => CellOf("ديوانية الأصدقاء").FindBelow("Visit")!.IsShown);
        TapIn(CellOf("ديوانية الأصدقاء"), "Visit");
        WaitForClub(Friends);
        // A guest's club is held in group_for_guest, apart from group, which stays for membership.
        app.WaitUntil(() => Me.group_for_guest?.id == Friends && app.Shows("GuestWarning"));
        Assert.True(app.Find("GuestToolbar").IsShown);
        // The warning shows on entry, is gone after 31 seconds, and returns later in the visit.
        // Two seconds after its return the countdown must read between 50 and 59 seconds, so it
        // comes back with about a minute left.
        app.Wait(31);
        Assert.False(app.Shows("GuestWarning"));
        app.WaitUntil(() => app.Shows("GuestWarning"), seconds: 300);
        app.Wait(2);
        Assert.Matches("5[0-9] sec", Warning());
        Tap("LeaveGuest");
        // Leaving has to clear both the id and the club object, as either one left behind would
        // still mark the player as a guest.
        app.WaitUntil(() => Me.group_guest_id == 0 && Me.group_for_guest is null);
    }

    /// <summary>
    /// Leaves through the information page instead of the menu that LeaveFromSettings uses, so the
    /// page is open at the moment when membership ends.
    /// </summary>
    [Fact]
    public void APlayerWhoLeavesFromTheClubsInformationStaysOnItAsAVisitorWithTheWayBack()
    {
        EnterOwnClub();
        Tap("ClubInfo", "Settings", "DeleteOrLeave", "yes");
        app.WaitUntil(() => Me.group is null);
        app.Wait(1);

        // The page is the visitor's now: no member's header with its cross, which would close it onto nothing.
        Assert.False(app.Shows("CloseSubScene"));
        Assert.True(app.Shows("ClubOverview"));
        Tap("VisitorBack");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == ClubsScene.Name);
    }

    [Fact]
    public void APlayerWithoutAClubSeesEachClubWholeOnItsRowAlsoBackFromOneFoundBySearch()
    {
        EnterOwnClub();
        LeaveFromSettings();
        Tap("VisitorBack");
        app.WaitUntil(() => CellOf("Aces of Amman").FindBelow("Request")!.IsShown);

        // Each row has the room for its facts and its ways in, and marks only a private club as one.
        Assert.Empty(app.Flaws);
        foreach (var cell in Stage.Root.AllBelow<GroupsListItem>().Where(cell => cell.Node.IsShown))
            Assert.Equal(cell.thisClub!.group_type == "private", cell.Node.FindBelow("Private")!.IsShown);

        // The query matches at least one club, and the wait is on the renderer's items because the
        // results arrive after the typing.
        app.Type("ClubsSearch", "Old");
        app.WaitUntil(() => Stage.Root.AllBelow<ClubsSearchRenderer>().First().Items.Count > 0);
        // Searches below SearchResults, since the directory's rows are called ClubCell too.
        app.Tap(app.Find("SearchResults").FindBelow("ClubCell")!);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name);
        app.Wait(1);
        app.PressBack();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == ClubsScene.Name);
        app.Wait(1);

        // The search is still on, and the directory that comes back from the server waits under it.
        Assert.True(app.Shows("SearchResults"));
        Assert.False(app.Shows("GroupsList"));
        Assert.Empty(app.Flaws);
    }

    /// <summary>
    /// Covers an invitation that outlives the private club it was sent for: accepting it must still
    /// make the player a member when the club has turned open in between.
    /// </summary>
    [Fact]
    public void AnInvitationAcceptedAfterItsClubWasMadeOpenBringsThePlayerIn()
    {
        EnterOwnClub();
        LeaveFromSettings();
        Tap("VisitorBack");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == ClubsScene.Name);
        app.Tap(CellOf("نادي الصقور"));
        WaitForClub(Falcons);
        // The invitation must be on screen before the creator's change, or the test would only
        // cover a club that was open from the start.
        app.WaitFor("AcceptInvitation");

        // Its creator opens the club to all while the invitation is on the player's screen.
        var creator = Open!.group_users!.First(member => member.member_type == ClubsHelper.CREATOR).user!.id;
        // The status is checked so that a refused change cannot pass unnoticed and leave the club
        // as it was.
        Assert.Equal(200, SendAs(creator, "PUT", $"/api/v4/clubs/{Falcons}", """{"group": {"group_type": "open"}}"""));

        Tap("AcceptInvitation");
        app.WaitUntil(() => Me.group?.id == Falcons);
        Assert.Equal("نادي الصقور", Me.group!.name);
        app.WaitFor("ClubChat");
        // Checks the open club's member list as well as the player's own group, because the two
        // are separate parts of the state and both must change.
        Assert.True(ClubsHelper.IsMember(Open, Me));
    }

    [Fact]
    public void AFriendsShareOfAnOpenClubIsJoinedByItsJoinButton()
    {
        EnterOwnClub();
        LeaveFromSettings();
        // Open is still the club just left, as the player stays on its screen as a visitor. The
        // sender has to be both a friend of the player and a member of that club.
        var friend = app
            .Server.Get<Sandbox.Friendships>()
            .FriendsOf(app.Account)
            .First(friend => Open!.group_users!.Exists(member => member.user?.id == friend.Id));
        Assert.Equal(
            200,
            SendAs(
                friend.Id,
                "POST",
                "/notifications/invite_to_group",
                $$"""{"id": {{Friends}}, "friend_ids": [{{app.Account.Id}}]}"""
            )
        );
        // The invitation must reach the player while the club's screen stays open, and without a
        // tap to ask for it.
        app.WaitUntil(() => Me.group_join_requests!.Exists(request => request.group_id == Friends && request.invite));

        Tap("Join");
        app.WaitUntil(() => Me.group?.id == Friends);
        app.WaitFor("ClubChat");
        Assert.True(ClubsHelper.IsMember(Open, Me));
    }

    /// <summary>Sends a request to the sandbox as another of its players, and gives the answer's status.</summary>
    int SendAs(long player, string method, string path, string body)
    {
        // The session cookie tells the server which player is asking, so a new session for the
        // given player is all it takes to act as them.
        var session = app.Server.Accounts.OpenSession(app.Server.Accounts.Get(player));
        var headers = new Dictionary<string, string>
        {
            ["Cookie"] = $"{Sandbox.Request.SessionCookie}={session}",
            ["Content-Type"] = "application/json",
        };
        // Calls the server directly, past the app's own connection, and puts the language prefix
        // before the path, so callers pass paths without it.
        return app
            .Server.Handle(new Sandbox.Request(method, "/en" + path, headers, System.Text.Encoding.UTF8.GetBytes(body)))
            .Status;
    }

    /// <summary>Leaves the sandbox's club and founds one, which waits on its screen for the server's approval.</summary>
    void FoundClub()
    {
        // The player has to be out of their present club before the directory is used to found
        // another. On return the new club still waits for approval, so tests that need it working
        // wait for approved themselves.
        EnterOwnClub();
        LeaveFromSettings();
        Tap("VisitorBack");
        app.WaitFor("CreateClub");

        Tap("CreateClub");
        app.Type("ClubName", "Desert Kings");
        Tap("Create", "CallBack1");
        app.WaitFor("clubs.club_creation_approval");
        Tap("CloseButton");
    }

    string ShownBalance() => app.Find("TokensBar").GetBelow<Economy.TokensRenderer>()!.Node.GetBelow<Text>()!.Value;

    [Fact]
    public void TheBalanceOnTheClubsScreensIsTheOneLeftAfterPayingForANewClub()
    {
        // Taken before founding, so that the later comparison proves that the club was paid for
        // and the shown balance is not simply an unchanged one.
        var before = app.Account.Tokens;
        FoundClub();
        app.WaitUntil(() => Me.group is { approved: true });
        app.Wait(1);

        Assert.True(app.Account.Tokens < before);
        Assert.Equal(
            app.Account.Tokens.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            ShownBalance()
        );
    }

    [Fact]
    public void AClubsScreensAreTitledWithItsNameAsItsCreatorWroteIt()
    {
        FoundClub();
        app.WaitUntil(() => Me.group is { approved: true });
        app.Wait(1);
        // Compares with the very text typed in FoundClub, so a title that was translated, cut or
        // recased would fail.
        Assert.Equal("Desert Kings", OurSceneManager.GetActiveHeaderTitle()!.Title);
    }

    [Fact]
    public void TheGiftsHintGoesAtAPressOnTheClubsMenuAndLeavesTheMenuInSight()
    {
        EnterOwnClub();
        Assert.True(app.Shows("social_gifting.gift_button_hint"));

        Tap("Actions");
        Assert.False(app.Shows("social_gifting.gift_button_hint"));
        // Being in sight is not enough: the row must also take a tap, which a hint left lying over
        // it could prevent.
        Assert.True(app.CanTap("SettingsRow"));
    }

    [Fact]
    public void ANewClubsScreenOpensUpWhenTheApprovalArrives()
    {
        FoundClub();
        Assert.True(app.Shows("inclub.waiting_approval"));
        // While approval is pending, the Members button must not lead anywhere. The same tap is
        // repeated after the approval and then has to work.
        Tap("Members");
        Assert.False(app.Shows("MembersScene"));

        app.WaitUntil(() => Me.group is { approved: true });
        app.Wait(1);

        Assert.False(app.Shows("inclub.waiting_approval"));
        Tap("Members");
        Assert.True(app.Shows("MembersScene"));
    }

    [Fact]
    public void ACreatorRunsTheirClubWithEveryEditorGuestModeRequestsRightsAndKicks()
    {
        FoundClub();
        // Waits for the name as well as the approval, so that the id read next belongs to the new
        // club and not to the one just left.
        app.WaitUntil(() => Me.group is { approved: true, name: "Desert Kings" });
        var club = Me.group!.id;
        WaitForClub(club);

        Tap("Actions", "SettingsRow", "DescriptionRow");
        app.Type("DescriptionArea", "Kings of the desert");
        Tap("Save", "CallBack1");
        // Each editor is checked against the open club in the store, and Saved closes the notice
        // so that the next tap reaches the page below.
        Saved(() => Open?.description == "Kings of the desert");
        Tap("CountryRow", "EG", "ChooseCountry");
        Saved(() => Open?.country == "EG");
        Tap("CloseButton");

        Tap("Actions", "RulesRow", "EditRules");
        app.Type("RulesInput", "Be kind");
        Tap("SaveRules", "CallBack1");
        Saved(() => Open?.rules == "Be kind");
        Tap("CloseRules");

        Tap("Actions", "GuestModeRow");
        TapSwitch("GuestChat");
        Tap("Confirm");
        // Guest mode and guests' chat must both have been stored, as the chat switch is a setting
        // within guest mode.
        app.WaitUntil(() => Open?.groupGuest is { enabled: true, guests_activities.chat_enabled: true });

        app.WaitUntil(() => ClubsHelper.GetJoinRequests(Open).Count == 2);
        Tap("Actions", "RequestsRow");
        // Both ids are read before anything is accepted, because an accepted request leaves the
        // list and the second would move to index 0.
        var (admin, kicked) = (
            ClubsHelper.GetJoinRequests(Open)[0].user_id,
            ClubsHelper.GetJoinRequests(Open)[1].user_id
        );
        Tap("Accept");
        // Waits for the first request to go before tapping again, or the second tap could land on
        // the same row.
        app.WaitUntil(() => ClubsHelper.GetJoinRequests(Open).Count == 1);
        Tap("Accept");
        // The creator and the two accepted players make three.
        app.WaitUntil(() => ClubsHelper.GetClubMembersSize(Open) == 3);
        Tap("CloseSubScene");

        OpenMemberProfile(admin);
        Tap("MakeAdmin");
        TapSwitch("Permission2");
        Tap("Confirm");
        // The switch in row Permission2 has to end as level 2 on the member, together with the
        // change from member to admin.
        app.WaitUntil(() =>
            ClubsHelper.GetGroupUser(Open, admin) is { member_type: ClubsHelper.ADMIN, admin_permission_level: 2 }
        );
        app.WaitFor("admin_success");
        Tap("CloseButton");

        OpenMemberProfile(kicked);
        Tap("KickMember");
        // Kicking is confirmed on a red button, unlike leaving, which is confirmed on a grey one.
        Assert.Same(ButtonFaces.Of(GlobalData.ButtonColors.Red), app.Find("CallBack1").Require<Image>().Sprite);
        Tap("CallBack1");
        app.WaitUntil(() => ClubsHelper.GetGroupUser(Open, kicked) is null);

        Tap("CloseSubScene", "Actions", "SettingsRow", "TypeRow", "inclub.clubinfo.private", "Save", "CallBack1");
        Saved(() => Open?.group_type == "private");
    }

    /// <summary>Waits for the change to come back from the server, and closes the notice that says so.</summary>
    [Fact]
    public void ClubRulesStopAtTheLengthThatTheSiteTakes()
    {
        FoundClub();
        app.WaitUntil(() => Me.group is { approved: true });
        WaitForClub(Me.group!.id);

        Tap("Actions", "RulesRow", "EditRules");
        // One letter over the limit: of the 1,001 typed, exactly 1,000 must be stored, so the text
        // is cut and not refused.
        app.Type("RulesInput", new string('r', 1_001));
        Tap("SaveRules", "CallBack1");

        Saved(() => Open?.rules == new string('r', 1_000));
    }

    void Saved(Func<bool> stored)
    {
        // The stored value is awaited before the notice, and the notice is closed last because the
        // callers go on tapping the page behind it.
        app.WaitUntil(stored);
        app.WaitFor("inclub.club_info_success");
        Tap("CloseButton");
    }

    /// <summary>
    /// The row is found by its name and the switch by its type, since the name belongs to the row
    /// and not to the toggle inside it.
    /// </summary>
    void TapSwitch(string row)
    {
        app.Tap(app.Find(row).AllBelow<ZelvoraGenericToggle>().First());
        app.Wait(0.7);
    }

    void OpenMemberProfile(long member)
    {
        // The list may still be open from an earlier profile, and then the Members button is not
        // tapped again.
        if (!app.Shows("MembersScene"))
            Tap("Members");
        app.WaitUntil(() =>
            Stage.Root.AllBelow<MemberPanel>().Any(row => row.Node.IsShown && row.u?.user?.id == member)
        );
        app.Tap(Stage.Root.AllBelow<MemberPanel>().First(row => row.Node.IsShown && row.u?.user?.id == member));
        // The profile of a member seen before can still be in the store, so the id is compared as
        // well as the window's presence.
        app.WaitUntil(() => LB.Exists(LoadProfile.Id) && StateStore.State.Global.PlayerProfile?.id == member);
        app.Wait(0.7);
    }
}
