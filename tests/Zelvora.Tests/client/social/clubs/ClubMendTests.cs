/*
 * Checks that the clubs' state and screens survive late replies, pushes about other clubs, refused
 * changes and redraws. The tests mostly call ClubsActions or dispatch to the store directly, let
 * time pass with app.Wait, and then read the open club, the player or the nodes. Where a reply has
 * to come late, Link.Latency is raised before the request goes out, and the wait afterwards is
 * longer than that delay, so that a wrong result would have had time to appear. OpenClub only
 * loads a club into the store; tests that need its screen open that as well.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;

namespace Zelvora.Tests;

/// <summary>What the clubs do where a careless reading would show the wrong club, lose an edit or run markup.</summary>
public sealed class ClubMendTests : SocialTest
{
    /// <summary>
    /// These ids are used in real requests to the test server, so they have to match the clubs it
    /// holds.
    /// </summary>
    const long Friends = 1;
    const long Falcons = 3;
    const long NightOwls = 5;
    const long OldTimers = 7;

    static Group? Open => State.Clubs.currentGroup;

    /// <summary>
    /// GetClub answers later, hence the wait. No screen is opened here.
    /// </summary>
    void OpenClub(long id)
    {
        ClubsActions.GetClub(id, getGuestMode: false);
        app.WaitUntil(() => Open?.id == id);
    }

    /// <summary>
    /// "update" has no arm of its own in the switch below and runs through the default one, as
    /// would a name added here without an arm.
    /// </summary>
    public static TheoryData<string> CallsForTheOpenClub => ["members", "guests", "guest mode", "voice", "update"];

    [Theory]
    [MemberData(nameof(CallsForTheOpenClub))]
    public void AReplyForAClubThatIsNoLongerOpenIsDropped(string call)
    {
        OpenClub(Friends);
        Action send = call switch
        {
            "members" => ClubsActions.GetClubMembers,
            "guests" => ClubsActions.GetGuests,
            "guest mode" => ClubsActions.GetGuestMode,
            "voice" => ClubsActions.GetVoiceInfo,
            _ => () => ClubsActions.UpdateClubInfo(JObject.Parse("""{"group": {"rules": "x"}}""")),
        };
        // Raised only after the club is open, so that just the call under test is slow. The other
        // club then takes its place while the reply is under way, and two seconds leave the reply
        // ample time to land.
        app.Link.Latency = 0.5;
        send();
        StateStore.Dispatch(Clubs.UpdateCurrentClub(new Group { id = Falcons, name = "other" }));
        app.Wait(2);

        var other = Open!;
        // The second club was made with only an id and a name, so any other value found here would
        // have come from the reply for Friends.
        Assert.Equal(
            (Falcons, "other", null, null, null, null, null),
            (
                other.id,
                other.name,
                other.group_users,
                other.group_guests,
                other.groupGuest,
                other.group_voice,
                other.rules
            )
        );
    }

    [Theory]
    [InlineData("update_group_user")]
    [InlineData("add_join_request_to_club")]
    [InlineData("remove_join_request_from_club")]
    public void APushAboutAnotherClubLeavesTheOpenOneAlone(string command)
    {
        OpenClub(Friends);
        // Gives the open club a request from user 7. Without it the push that removes a request
        // would have nothing to take away, and its case would prove little.
        StateStore.Dispatch(Clubs.AddGroupJoinRequest(new() { user_id = 7, group_id = Friends }));
        // Kept as text because a change made in place would show in a held reference as well, and
        // the two would still be equal.
        var before = Newtonsoft.Json.JsonConvert.SerializeObject(Open);

        // One payload serves the three commands. Its user matches the request added above, and
        // only group_id, 2 against the open club's 1, sets it apart.
        app.Push(
            command,
            new
            {
                id = 7,
                user_id = 7,
                group_id = 2,
                member_type = "admin",
                user = new { id = 7 },
            }
        );
        Settle();

        Assert.Equal(before, Newtonsoft.Json.JsonConvert.SerializeObject(Open));
    }

    [Fact]
    public void ARefusedChangeOfRoleLeavesTheMemberAsTheServerHasThem()
    {
        OpenClub(Friends);
        var member = ClubsHelper.GetGroupUser(Open, 5)!;

        ClubsActions.UpdateMember(member, ClubsHelper.ADMIN, ClubsHelper.KICK_MEMBER);
        // The awaited text is Arabic for "You are not allowed to do that", so the checks run only
        // after the refusal has arrived.
        app.WaitFor("لا يُسمح لك بذلك.");

        // Both the object handed to the action and the one in the store are checked, as an early
        // change could have been made to either.
        Assert.Equal((ClubsHelper.MEMBER, 0), (member.member_type, member.admin_permission_level));
        Assert.Equal(ClubsHelper.MEMBER, ClubsHelper.GetGroupUser(Open, 5)!.member_type);
    }

    [Fact]
    public void TheGuestsListComesBackFilledFromATable()
    {
        OpenClub(Friends);
        app.OpenScreen(InClubScene.Name);
        app.WaitFor("ClubChat");
        Stage.Find<InClubScene>()!.OpenGuestsList();
        app.Wait(1);
        var guests = Stage.Find<InClubScene>()!.Node.FindBelow("GuestsScene")!;
        // The list has finished loading before the table is entered, so a spinner seen after the
        // return would come from the return itself.
        Assert.False(guests.FindBelow("Spinner")!.IsShown);

        app.SitAt("Tarneeb");
        Gameplay.GamesHelper.LeaveGame();
        app.Tap("leave_game_popup/LeavingPunishmentPopup/Card/Column/Row/LeaveButton");
        // The scene's name alone is not enough, since loading may still be going on under it.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && !OurSceneManager.loadingScene);
        app.Wait(2);

        Assert.False(guests.FindBelow("Spinner")!.IsShown);
    }

    [Fact]
    public void AClubScreenBuiltAnewOverItselfKeepsItsClub()
    {
        OpenClub(Friends);
        app.OpenScreen(InClubScene.Name);
        app.WaitFor("ClubChat");

        // The old screen is torn down as its successor is built, and that must not clear the club
        // they share.
        OurSceneManager.ReloadScene();
        app.Wait(1);

        Assert.Equal(Friends, Open?.id);
        Assert.True(app.Shows("ClubChat"));
    }

    [Fact]
    public void TheRulesBeingEditedStayWhileTheClubChanges()
    {
        OpenClub(Friends);
        // The player is made creator in the store before the pop-up opens, because the test needs
        // EditRules to be there.
        StateStore.Dispatch(
            Clubs.UpdateGroupUser(
                new()
                {
                    Id = me.Id,
                    user = new() { id = me.Id },
                    member_type = ClubsHelper.CREATOR,
                }
            )
        );
        LB.Show(LBOptions.For("club_rules", ClubRules.Path));
        app.Wait(1);
        app.Tap("EditRules");
        app.Type("RulesInput", " and be kind");

        // A change unrelated to the rules. If the redraw it causes filled the field from the store
        // again, the typed words would be lost.
        StateStore.Dispatch(Clubs.UpdateOnlineMembersCount(1));
        app.Wait(1);

        // Only the ending is compared, as the typed words follow whatever rules the field already
        // held.
        Assert.EndsWith(" and be kind", app.Find("RulesInput").AllBelow<TextField>().First().Value);
    }

    [Fact]
    public void AClubWithoutGuestsEndsOnlyAVisitToItself()
    {
        var visited = new Group { id = Friends, name = "visited" };
        // The visit is to Friends while Falcons is the club being opened, so learning that Falcons
        // takes no guests must not end it.
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGuestGroup(5, visited));
        OpenClub(Falcons);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => Open?.groupGuest is { enabled: false });
        Settle();

        Assert.Equal(Friends, User.Current.group_for_guest?.id);
    }

    [Fact]
    public void AVisitBegunDuringAnotherOutlastsTheEndOfTheFirst()
    {
        ClubsActions.JoinAsGuest(OldTimers, null);
        app.WaitUntil(() => User.Current.group_for_guest?.id == OldTimers);

        // The second visit starts without leaving the first. The wait of two seconds lets anything
        // belonging to the end of the first arrive before the check.
        ClubsActions.JoinAsGuest(NightOwls, null);
        app.WaitUntil(() => User.Current.group_for_guest?.id == NightOwls);
        app.Wait(2);

        // The club and the guest id are separate fields, and the end of the first visit could
        // clear either one.
        Assert.Equal((NightOwls, true), (User.Current.group_for_guest?.id, User.Current.group_guest_id > 0));
    }

    [Fact]
    public void AClubOpenedOnTheScreenOfAnotherIsAskedForAnew()
    {
        OpenClub(Friends);
        app.OpenScreen(InClubScene.Name);
        // Waits until the guests of the first club are in, so that the list checked at the end is
        // not simply the first load still arriving.
        app.WaitUntil(() => Open?.group_guests is not null);
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGroup(null));
        ClubsActions.JoinAsGuest(OldTimers, null);
        app.WaitUntil(() => User.Current.group_for_guest?.id == OldTimers);

        ClubsActions.GetClub(OldTimers, getGuestMode: true);
        app.WaitUntil(() => Open?.id == OldTimers);
        app.Wait(2);

        Assert.True(app.Shows("GuestWarning"));
        Assert.False(app.Shows("VisitorHint"));
        // The player is a guest of OldTimers only, so finding them in the list shows that the
        // guests were requested for the new club.
        Assert.Contains(Open!.group_guests!, guest => guest.user?.id == me.Id);
    }

    [Fact]
    public void OnlyTheAnswerToTheTextTypedLastIsShown()
    {
        app.OpenScreen(ClubsScene.Name);
        app.WaitFor("ClubCell");
        app.Link.Latency = 0.5;
        app.Type("ClubsSearch", "Aces");
        // The pause leaves the first search time to start, but is shorter than the latency, so its
        // answer can come after the text has been replaced.
        app.Wait(0.4);
        for (int letter = 0; letter < "Aces".Length; letter++)
            app.Press(Key.Backspace);
        app.Type("Old");
        var results = Stage.Root.AllBelow<ClubsSearchRenderer>().First();

        var shown = new List<string?>();
        // The results are recorded at every step, because a wrong answer shown briefly and then
        // replaced would not be seen at the end.
        for (int step = 0; step < 200; step++)
        {
            app.Step();
            shown.AddRange(results.Items.Select(club => club.name));
        }

        Assert.DoesNotContain("Aces of Amman", shown);
        Assert.Equal(["Old Timers"], results.Items.Select(club => club.name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("false")]
    [InlineData(null)]
    public void AClubWithoutALogoShowsItsShieldAndNoLatePictureOfAnother(string? avatar)
    {
        var holder = Stage.Root.AddChild("logos");
        holder.AddChild(ClubLogo.Build(out var logo, 150));
        app.Link.Latency = 0.5;

        // The picture is still loading when the second call says there is none; arriving after
        // half a second, it must not switch the logo back on.
        logo.UpdateClubAvatar(app.Server.Url("/club_logos/2/drawn.png"));
        logo.UpdateClubAvatar(avatar);
        app.Wait(2);

        Assert.False(logo.Node.FindBelow("Logo")!.Active);
        Assert.True(logo.Node.FindBelow("DefaultLogo")!.Active);
    }

    [Theory]
    [InlineData(null, "Closed")]
    [InlineData("", "Closed")]
    [InlineData("closed", "Closed")]
    [InlineData("open", "Open")]
    [InlineData("private", "Private")]
    public void AClubWithoutATypeReadsAsClosed(string? type, string shown)
    {
        app.UseLanguage("en");

        Assert.Equal(shown, ClubOverviewPanelNew.TypeLabel(type).Text);
    }

    [Fact]
    public void WhatPlayersWriteIsShownAsTyped()
    {
        app.UseLanguage("en");
        app.OpenScreen(ClubsScene.Name);
        app.WaitFor("ClubCell");
        app.Wait(1);
        // The tags are expected in the text itself, neither stripped nor turned into bold type.
        Assert.Contains("<b>Night</b> Owls", app.Texts);

        OpenClub(Friends);
        StateStore.Dispatch(
            Clubs.UpdateGroupUser(
                new()
                {
                    Id = me.Id,
                    user = new() { id = me.Id },
                    member_type = ClubsHelper.CREATOR,
                }
            )
        );
        ProfileClubGuestsActions.ConfirmKick(new User { id = 99, login = "<b>Bold</b>" }, () => { });
        app.Wait(1);
        Assert.Contains("Remove <b>Bold</b> from the club?", app.Texts);
    }
}
