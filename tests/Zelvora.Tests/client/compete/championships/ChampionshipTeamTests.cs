/*
 * Plays the championship screens as a client against the sandbox, and checks both what is shown
 * and what the championship slice of the store holds. Most tests enter through OpenFromList, then
 * act by taps or by calling ChampionshipActions directly, and wait until the slice holds the
 * answer. The slice can change before the screen has followed, so a short Wait usually stands
 * between WaitUntil and the next look or tap. Some tests dispatch an altered clone of the team
 * instead, to reach a state that the sandbox does not know of.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using Cups = Zelvora.Sandbox.Championships;

namespace Zelvora.Tests;

/// <summary>Making, joining and leaving a team while the teams form, as the player does it from the events page.</summary>
public sealed class ChampionshipTeamTests : AppTest
{
    /// <summary>
    /// Read anew on each use, so a condition given to WaitUntil sees the state of that moment and
    /// not that of the test's start.
    /// </summary>
    static ChampionshipState Slice => StateStore.State.Championship;

    /// <summary>
    /// Many checks compare literal English texts, so the language is set before each test; a test
    /// of another language sets its own afterwards.
    /// </summary>
    public ChampionshipTeamTests() => app.UseLanguage("en");

    /// <summary>
    /// For a client that is not online yet. A test that returns to the page later calls
    /// OpenFromEvents alone.
    /// </summary>
    void OpenFromList(int id)
    {
        app.GoOnline();
        OpenFromEvents(id);
    }

    /// <summary>
    /// Ends only once the store's current championship is the one asked for, so callers may read
    /// Slice.currentChampionship straight away. Single makes the test fail if the championship has
    /// no box or more than one.
    /// </summary>
    void OpenFromEvents(int id)
    {
        app.OpenScreen(AllEvents.Name);
        // The events above the championships come in on their own, and move them down.
        app.WaitUntil(() => Slice.ListExist() && StateStore.State.GameEvents.ListExist());
        app.Wait(1);
        var box = Stage.Root.AllBelow<ChampionshipBox>().Single(each => each.championship!.id == id);
        app.ScrollTo(box.Node);
        app.Tap(box.Node);
        app.WaitUntil(() => Slice.currentChampionship?.id == id);
        app.Wait(1);
    }

    /// <summary>
    /// The link names id 999, which the sandbox does not have. The scene still opens, but only the
    /// refusal may stand in it, so the panels and buttons of a championship are checked to be
    /// absent one by one.
    /// </summary>
    [Theory]
    [InlineData("en", "No such championship.")]
    [InlineData("ar", "لم يُعثر على البطولة.")]
    public void AStaleLinkToAChampionshipShowsItsRefusalOverNoPanelOfAChampionship(string language, string refusal)
    {
        app.UseLanguage(language);
        app.StartToHome("zelvora://championship/999");

        app.WaitUntil(() => app.Shows(refusal));
        Assert.Equal(InChampionshipRenderer.Name, OurSceneManager.GetActiveScene());
        // The part's name is passed as the message too, so a failure tells which one was showing.
        Assert.All(
            ["OrganizingPanel", "RunningPanel", "JoinTeam", "CreateTeam", "TimerPill", "LearnMore"],
            part => Assert.False(app.Shows(part), part)
        );
    }

    /// <summary>
    /// The expected list is built from the store: two entries for each championship, its heading
    /// and then its box. A heading is repeated even when two championships share a phase, and
    /// "lock_in" falls to the default heading along with "organizing".
    /// </summary>
    [Fact]
    public void EachChampionshipOnTheEventsPageComesUnderTheHeadingOfItsPhaseUntilThePageIsLeft()
    {
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Slice.ListExist());
        app.Wait(1);
        var entries = Stage.Root.FindBelow("ChampionshipBoxes")!.Children;
        Assert.Equal(
            Slice.championshipList!.SelectMany(championship =>
                new[]
                {
                    championship.state switch
                    {
                        "running" => I18n.TFixer("championship.label_running"),
                        "finished" => I18n.TFixer("championship.label_finished"),
                        _ => I18n.TFixer("championship.label"),
                    },
                    $"box {championship.id}",
                }
            ),
            entries.Select(entry =>
                entry.Get<ChampionshipBox>() is { } box ? $"box {box.championship!.id}" : entry.Get<Text>()!.Value
            )
        );
        // Holds the seeded phases in order, so that the comparison above is known to have met each
        // heading: five championships, hence ten entries.
        Assert.Equal(
            ["organizing", "lock_in", "running", "finished", "running"],
            Slice.championshipList!.Select(c => c.state)
        );

        // Leaving the page must drop the list from the store, so that the next visit starts
        // without it.
        app.OpenScreen("Home");
        app.WaitUntil(() => Slice.championshipList is null);
    }

    /// <summary>
    /// Two clients run side by side, each with its own store. StateStore means the other player's
    /// store inside the using block, and the captain's again after it.
    /// </summary>
    [Fact]
    public void AnotherPlayerJoinsATeamByItsIdAndTheCaptainSeesThemCome()
    {
        app.GoOnline();
        var other = app.AddClient();
        var joiner = other.GoOnline();
        ChampionshipActions.CreateChampionshipTeam(Cups.Organizing, "Hawks", "JO", _ => { });
        app.WaitUntil(() => Slice.currentTeam is not null);
        // Kept in a local, because within other.Enter() the slice is that of the joiner, who has
        // no team yet.
        var key = Slice.currentTeam!.utid!;

        using (other.Enter())
        {
            // The team has to be the joiner's current one before joining, so it is first fetched
            // by its key.
            ChampionshipActions.GetChampionship(Cups.Organizing, key, "");
            other.WaitUntil(() => StateStore.State.Championship.currentTeam?.utid == key);
            ChampionshipActions.JoinChampionshipTeam(Cups.Organizing, key, null);
            other.WaitUntil(() =>
                StateStore.State.Championship.currentTeam!.players!.Any(player => player.user?.id == joiner.Id)
            );
        }
        // The captain's client has asked for nothing since the team was made, so the new member
        // can only have come by a push.
        app.WaitUntil(() => Slice.currentTeam!.players!.Any(player => player.user?.id == joiner.Id));
    }

    [Fact]
    public void APaidTeamIsConfirmedNamedWithinTheFilterAndRefusedWhenItsNameIsTaken()
    {
        OpenFromList(Cups.Organizing);
        // Taken before both attempts, so the later check of 1,000 fewer also proves that the
        // refused name cost nothing.
        var tokens = app.Account.Tokens;
        app.Tap("CreateTeam");
        app.WaitFor("Creating a team costs 1,000 tokens.");
        app.Tap("Confirm");
        app.WaitFor("TeamNameField");

        // This name is already taken. The refusal must leave the field open and no team in the
        // store, so that the player can try another name.
        app.Type("TeamNameField", "Oasis");
        app.Tap("Create");
        app.WaitFor("A team already has this name.");
        Assert.True(app.Shows("TeamNameField"));
        Assert.Null(Slice.currentTeam);
        app.Wait(1);

        var field = app.Find("TeamNameField").Get<TextField>()!;
        // Arabic letters stay, and their marks and digits go, as spaces, dots and emoji do; the name has a limit.
        field.Value = "";
        app.Type("TeamNameField", "صقورَ ٣.😀_1-");
        // The four letters stay and so do the underscore, the hyphen and the Latin digit 1, while
        // the Arabic digit goes.
        Assert.Equal("صقور_1-", field.Value);
        field.Value = "";
        app.Type("TeamNameField", new string('x', 20));
        // The limit comes from the championship itself; twenty letters are typed so as to run past
        // it.
        Assert.Equal(Slice.currentChampionship!.champ_team_name_max_length, field.Value.Length);

        field.Value = "";
        app.Type("TeamNameField", "Desert Hawks!");
        Assert.Equal("DesertHawks", field.Value);
        app.Tap("Create");
        app.WaitUntil(() => Slice.currentTeam is not null);
        app.Wait(1);
        Assert.False(app.Shows("TeamNameField"));
        Assert.Equal(tokens - 1_000, app.Account.Tokens);
        Assert.True(app.Shows("DesertHawks"));
        // A team has three seats here: the captain alone leaves two to fill, and the resident's
        // coming leaves one.
        Assert.True(app.Shows("2 more players needed"));

        // A resident takes a seat a few seconds later, and the push brings them in.
        app.Wait(6);
        Assert.Equal(2, Slice.currentTeam!.players!.Count);
        Assert.True(app.Shows("1 more player needed"));
    }

    /// <summary>
    /// One tap on LearnMore both puts the hint away and opens the rules. What was seen is kept by
    /// championship id, so the second visit shows no hint, though the button still opens the guide.
    /// </summary>
    [Fact]
    public void TheGuideHintShowsOnceAChampionshipAndClosingItOpensTheGuide()
    {
        OpenFromList(Cups.Organizing);
        var hint = I18n.TFixer("championship.learn_more_tip");
        Assert.True(app.Shows(hint));
        Assert.True(app.Shows(I18n.TFixer("championship.start_at")));

        app.Tap("LearnMore");
        app.Wait(1);
        Assert.False(app.Shows(hint));
        Assert.Contains("/rules?g=tarneeb", Assert.Single(app.Shell.OpenedLinks));
        // The value kept is the championship's end time, not a plain mark.
        Assert.Equal(Slice.currentChampionship!.championship_ends_at, Slice.seenChampionshipTutorials[Cups.Organizing]);

        LB.DismissAll();
        OpenFromEvents(Cups.Organizing);
        Assert.False(app.Shows(hint));
        app.Tap("LearnMore");
        Assert.Equal(2, app.Shell.OpenedLinks.Count);
    }

    /// <summary>
    /// The key is typed in small letters, yet both the request and the slice must carry it in
    /// capitals, so the client turns it before asking.
    /// </summary>
    [Fact]
    public void ATeamIsLookedUpByItsKeyInCapitalsAndJoined()
    {
        OpenFromList(Cups.Organizing);
        app.Tap("JoinTeam");
        app.Type("TeamIdField", Cups.OpenTeamKey.ToLowerInvariant());
        app.Tap("Join");
        app.WaitUntil(() => Slice.currentTeam?.utid == Cups.OpenTeamKey);
        app.Wait(1);
        // A team looked up by hand is asked for with the source "popup", while one reached by an
        // invitation says "link".
        Assert.Contains(
            app.Link.RequestsTo($"championships/{Cups.Organizing}"),
            request =>
                (string?)request.Json["utid"] == Cups.OpenTeamKey && (string?)request.Json["request_source"] == "popup"
        );
        Assert.True(app.Shows("JoinThisTeam"));
        app.Tap("CopyTeamId");
        Assert.Equal(Cups.OpenTeamKey, Clipboard.Text);
        app.WaitFor(I18n.TFixer("championship.copy_team_id"));

        app.Tap("JoinThisTeam");
        app.WaitUntil(() => Slice.currentTeam!.IAmMember());
        app.Wait(1);
        Assert.False(app.Shows("JoinThisTeam"));
        // One joining completes the team, so the open team of the sandbox lacks just one player;
        // the test of the full team relies on this too.
        Assert.True(app.Shows("Your team is complete"));
    }

    [Fact]
    public void AnInvitationLinkOpensTheTeamOfItsKey()
    {
        app.StartToHome();
        // The link needs no loaded championship: the id, the share link and the team's key are
        // enough to build it.
        var link = ChampionshipLBHelper.InvitationLink(
            new Championship { id = Cups.Organizing, share_link = app.Server.Url("/en/championships") },
            new ChampionshipTeam { utid = Cups.OpenTeamKey }
        );
        Assert.EndsWith($"/championships/{Cups.Organizing}?team={Cups.OpenTeamKey}", link);

        DeepLinking.GoTo(link);
        app.WaitUntil(() => Slice.currentTeam?.utid == Cups.OpenTeamKey);
        app.Wait(1);
        Assert.Equal(InChampionshipRenderer.Name, OurSceneManager.GetActiveScene());
        // The last request is the one read, since earlier ones to the same championship may carry
        // another source.
        Assert.Equal(
            "link",
            (string?)app.Link.RequestsTo($"championships/{Cups.Organizing}").Last().Json["request_source"]
        );
        Assert.True(app.Shows("JoinThisTeam"));
    }

    [Fact]
    public void ATapMeantForAnEmptySeatsInvitationIsNotTakenByThePlayerWhoSitsThereJustThen()
    {
        OpenFromList(Cups.Organizing);
        ChampionshipActions.CreateChampionshipTeam(Cups.Organizing, "Hawks", "JO", _ => { });
        app.WaitUntil(() => Slice.currentTeam is not null);
        app.Wait(1);
        // The captain sits in the first panel, so the one at index 1 is the first empty seat,
        // which the resident will take.
        var seat = Stage.Root.AllBelow<ChampionshipTeamMemberPanel>().ElementAt(1).Node;
        // Reached while the seat is still empty, so the later tap is aimed at the invitation and
        // not at whatever the seat shows by then.
        var invitation = app.Reach(seat.FindBelow("Invite")!);

        // The resident takes that seat as the finger comes down on its invitation.
        app.WaitUntil(() => Slice.currentTeam!.players!.Count == 2, seconds: 10);
        // The tap must follow the member's coming closely. After a longer wait it would count as
        // meant for the member, as the last tap of this test does.
        app.Wait(0.2);
        app.Tap(invitation);
        app.Wait(0.5);
        // Neither outcome is allowed: no light box of the new member's settings, and no invitation
        // link copied.
        Assert.False(LB.AnyLBActive());
        Assert.False(app.Shell.CopiedTexts.Any());

        // Once seen, the new member's settings open as ever.
        app.Tap(seat.FindBelow("MemberSettings")!);
        app.WaitUntil(LB.AnyLBActive);
    }

    [Fact]
    public void OnlyTheCaptainInvitesFromAnEmptySeatByTheLinkOrAmongFriendsAsTheChampionshipSays()
    {
        // Here invitations leave the app, as the team's link.
        OpenFromList(Cups.Organizing);
        ChampionshipActions.CreateChampionshipTeam(Cups.Organizing, "Hawks", "JO", _ => { });
        app.WaitUntil(() => Slice.currentTeam is not null);
        app.Wait(1);
        var key = Slice.currentTeam!.utid;
        app.Tap("Invite");
        app.Wait(1);
        Assert.EndsWith($"/{Cups.Organizing}?team={key}", app.Shell.CopiedTexts.Last());

        // A member who is not the captain has no invitation to make.
        var others = Slice.currentTeam!.Clone();
        // Player 77 becomes captain in this client's store only. With two of three seats taken one
        // is still empty, so the missing Invite comes from the captaincy and not from a full team.
        others.captain_id = 77;
        others.players!.Insert(
            0,
            new ChampionshipUser
            {
                id = 1,
                user = new() { id = 77 },
            }
        );
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(others));
        app.Wait(1);
        Assert.True(app.Shows("1 more player needed"));
        Assert.False(app.Shows("Invite"));

        // There, among the player's friends.
        ChampionshipActions.GetChampionship(Cups.Locked, "", "");
        app.WaitUntil(() => Slice.currentChampionship?.id == Cups.Locked);
        app.Wait(1);
        app.Tap("Invite");
        // In this championship the same button opens the light box for sharing instead of copying
        // a link.
        app.WaitUntil(() => LB.Exists("sharing"));
    }

    [Fact]
    public void TheInvitationOfATeamThatFilledMeanwhileSaysSoAndJoinsNothing()
    {
        OpenFromList(Cups.Organizing);
        ChampionshipActions.GetChampionship(Cups.Organizing, Cups.OpenTeamKey, "popup");
        app.WaitFor("JoinThisTeam");
        // The added player fills the team in this client alone, while the sandbox still has a free
        // seat. The refusal must therefore come from the client's own count, before any request to
        // join is sent.
        var full = Slice.currentTeam!.Clone();
        full.players!.Add(
            new ChampionshipUser
            {
                id = 1,
                user = new() { id = 77, login = "Sami" },
            }
        );
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateCurrentTeam(full));
        app.Wait(1);
        app.Tap("JoinThisTeam");
        app.WaitFor(I18n.TFixer("championship.team_is_full"));
        Assert.Empty(app.Link.RequestsTo($"championship_teams/{Cups.OpenTeamKey}/championship_users"));
    }

    [Fact]
    public void AMemberLeavesAfterTheConfirmationAndIsOfferedToMakeATeamAgain()
    {
        OpenFromList(Cups.Organizing);
        // Fetching the team by its key stands in for the search popup, which has its own test.
        ChampionshipActions.GetChampionship(Cups.Organizing, Cups.OpenTeamKey, "popup");
        app.WaitFor("JoinThisTeam");
        app.Tap("JoinThisTeam");
        app.WaitUntil(() => Slice.currentTeam!.IAmMember());
        app.Wait(1);

        var own = Stage.Root.AllBelow<ChampionshipTeamMemberPanel>().First(row => row.myUser);
        app.Tap(own.Node.FindBelow("MemberSettings")!);
        app.WaitFor("Action");
        app.Tap("Action");
        app.WaitFor("Leave the team?");
        // The warning about the fee belongs to the captain; a member who merely joined must not
        // see it.
        Assert.False(app.Shows("NoRefund"));
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentTeam is null);
        app.Wait(1);
        Assert.True(app.Shows("CreateTeam"));
    }

    [Fact]
    public void TheCaptainRemovesAMemberAndLeavesWithoutTheFeeAfterTheConfirmations()
    {
        OpenFromList(Cups.Organizing);
        ChampionshipActions.CreateChampionshipTeam(Cups.Organizing, "Hawks", "JO", _ => { });
        app.WaitUntil(() => Slice.currentTeam is not null);
        // Long enough for the resident to take a seat, as there must be someone to remove.
        app.Wait(6);
        Assert.Equal(2, Slice.currentTeam!.players!.Count);

        // Empty seats have panels as well, so a row counts as a member's only when its settings
        // button is shown.
        var row = Stage
            .Root.AllBelow<ChampionshipTeamMemberPanel>()
            .First(each => !each.myUser && each.Node.FindBelow("MemberSettings")!.IsShown);
        app.Tap(row.Node.FindBelow("MemberSettings")!);
        app.WaitFor("Action");
        app.Tap("Action");
        app.WaitFor("Remove this player from the team?");
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentTeam!.players!.Count == 1);
        var refetched = app.Link.RequestsTo("kick_player");
        // One confirmation must send exactly one removal.
        Assert.Single(refetched);

        // The captain of a paid team is told that leaving returns no fee.
        app.Wait(1);
        var own = Stage.Root.AllBelow<ChampionshipTeamMemberPanel>().First(each => each.myUser);
        app.Tap(own.Node.FindBelow("MemberSettings")!);
        app.WaitFor("Action");
        app.Tap("Action");
        // The captain's confirmation has its own id, made by adding "captain" to the common one,
        // so this also proves which of the light boxes came up.
        app.WaitUntil(() => LB.Exists(ChampionshipLBHelper.LeaveConfirmationId + "captain"));
        app.Wait(1);
        Assert.True(app.Shows("NoRefund"));
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentTeam is null);
        app.Wait(1);
        Assert.True(app.Shows("CreateTeam"));
    }

    /// <summary>
    /// The player already sits in a team of this championship, one that is still short when the
    /// teams lock.
    /// </summary>
    [Fact]
    public void LockedTeamsRefuseLeavingOnTheDeviceAndFailOnceTheChampionshipStartsShort()
    {
        OpenFromList(Cups.Locked);
        app.Tap("Lock");
        app.WaitFor(I18n.TFixer("championship.team_status_message.not_ready_locked"));
        var own = Stage.Root.AllBelow<ChampionshipTeamMemberPanel>().First(row => row.myUser);
        app.Tap(own.Node.FindBelow("MemberSettings")!);
        app.WaitFor("Action");
        app.Tap("Action");
        app.WaitFor("Teams are locked: you cannot leave now.");
        // The refusal is the client's own: no request to leave may have gone out.
        Assert.Empty(app.Link.RequestsTo("leave_team"));
        LB.DismissAll();

        // Passes 200 seconds in frames of five, about forty steps, which carries the championship
        // past its start.
        app.Wait(200, frameSeconds: 5);
        app.WaitUntil(() => Slice.currentChampionship?.state == "running");
        app.Wait(1);
        Assert.True(app.Shows("TeamFailedView"));
        Assert.True(app.Shows("RefundTeamFailedText"));
    }

    [Fact]
    public void ACreationRefusedWithoutAReasonSaysSomethingWentWrong()
    {
        OpenFromList(Cups.Organizing);
        // Set before the tap so that it meets the creation request. The body is HTML and not JSON,
        // so there is no reason to read from it and the general message must serve.
        app.Link.Answer($"championships/{Cups.Organizing}/championship_teams", "<html>Bad gateway</html>", 502);
        app.Tap("CreateTeam");
        app.Tap("Confirm");
        app.Type("TeamNameField", "Hawks");
        app.Tap("Create");
        app.WaitFor("Something went wrong. Please try again.");
        Assert.Null(Slice.currentTeam);
    }
}
