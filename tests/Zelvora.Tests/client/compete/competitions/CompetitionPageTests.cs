/*
 * Checks a competition's page: its head, the organizer's tabs, the wall, and the board of
 * organizers on the list screen. Open goes online when needed, loads a competition and waits until
 * the store holds it, while Own finds one that the player organizes. Some tests then act by
 * pointer against the sandbox; others dispatch an edited clone to show a state that the seeds do
 * not have, or prepare an answer with app.Link.Answer. Results are read from the drawn nodes, from
 * the store through Slice and from the requests that were sent.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tests;

/// <summary>A competition's head, the organizer's tabs, the wall and the organizers' board.</summary>
public sealed class CompetitionPageTests : AppTest
{
    public CompetitionPageTests() => app.UseLanguage("en");

    static CompetitionState Slice => StateStore.State.Competition;

    Sandbox.Competitions Server => app.Server.Get<Sandbox.Competitions>();

    /// <summary>
    /// The page is opened only when it is not yet among the routes, so a second call within a test
    /// loads another competition into the same page and adds no step for the back button.
    /// </summary>
    Competition Open(long id)
    {
        GoOnline();
        if (!OurSceneManager.routesArray.Contains(InCompetitionRenderer.Name))
            app.OpenScreen(InCompetitionRenderer.Name);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => Slice.CurrentCompetition?.id == id);
        app.Wait(0.5);
        return Slice.CurrentCompetition!;
    }

    /// <summary>
    /// Own and Open both go online, and tests call one inside the other, so this keeps the second
    /// call from connecting again. It starts out false for each test, which has its own instance.
    /// </summary>
    bool online;

    void GoOnline()
    {
        if (!online)
            app.GoOnline();
        online = true;
    }

    long Own(bool afterFinal)
    {
        GoOnline();
        return Server.OwnCompetitionOf(app.Account.Id, afterFinal);
    }

    Competition Open(Seeded kind) => Open(Server.IdOf("Tarneeb", kind));

    /// <summary>
    /// Looked up at each use, and so still right after the page has been built anew. Single also
    /// demands that just one panel exists.
    /// </summary>
    CompetitionInformation Panel => Stage.Root.AllBelow<CompetitionInformation>().Single();

    [Theory]
    [InlineData(new[] { "AllCompetitions", "Competitions" }, "Competitions")]
    [InlineData(new[] { "AllCompetitions" }, "AllCompetitions")]
    public void TheBackButtonGoesOneStepBackToTheListThatThePlayerCameFrom(string[] before, string back)
    {
        GoOnline();
        // The screens are opened in order, so the last one is where the player came from: with
        // "AllCompetitions" and then "Competitions", going back must lead to the second.
        foreach (var screen in before)
            app.OpenScreen(screen);
        Open(Seeded.ManualStart);

        app.Tap("Back");
        // The active scene is read after loading has ended, since it may still be the old one
        // while the change is under way.
        app.WaitUntil(() => !OurSceneManager.loadingScene);

        Assert.Equal(back, OurSceneManager.GetActiveScene());
    }

    [Fact]
    public void ThePanelShowsEachKindOfPrizeAndWhoRunsTheCompetition()
    {
        // Sponsored competitions show the sponsor's label in place of the organizer, and the other
        // three kinds the reverse. Both nodes are checked, so showing the two at once fails too.
        var cases = new (Seeded Kind, string Prize, string Shown, string Hidden)[]
        {
            (Seeded.Sponsored, "A new emote", "CompetitionSponsorLabel", "Organizer"),
            (Seeded.Experience, "750 XP", "Organizer", "CompetitionSponsorLabel"),
            (Seeded.Qorla, "7-day Qorla", "Organizer", "CompetitionSponsorLabel"),
            (Seeded.ManualStart, "2,000", "Organizer", "CompetitionSponsorLabel"),
        };
        foreach (var (kind, prize, shown, hidden) in cases)
        {
            Open(kind);
            // The text is waited for, because the name of an item can come later than the
            // competition itself.
            app.WaitUntil(() => Panel.prize.Value == prize);
            Assert.True(app.Shows(shown), $"{kind} shows {shown}");
            Assert.False(app.Shows(hidden), $"{kind} hides {hidden}");
        }

        // The emote's still picture gives way to the animation at a tap, and comes back when it has played.
        Open(Seeded.Sponsored);
        Assert.True(app.Shows("EmoteHolder"));
        app.Tap("EmoteHolder");
        // The created emote shows that the animation has begun. The picture is looked for after
        // that; otherwise it could be found before it had ever gone away.
        app.WaitUntil(() => Panel.createdEmote is not null);
        app.WaitUntil(() => Panel.emoteImage.Node.IsShown, seconds: 20);

        // A club's competition names its club and shows no organizer's face.
        var club = Open(Seeded.OwnClub);
        Assert.True(Panel.ClubName.Node.IsShown);
        Assert.Equal(club.group!.name, Panel.ClubName.Value);
        Assert.False(Panel.organizerAvatar.Node.IsShown);
    }

    [Fact]
    public void ThePrizeOfItemsIsDrawnWhenTheItemsAreKnown()
    {
        // The clone keeps the store's own object unchanged until the dispatch, which is what tells
        // the page to draw again.
        var competition = Open(Seeded.ManualStart).Clone();
        // The bundle holds both an item and experience, and the item decides: the panel must say
        // "A new emote" and not speak of 50 XP.
        competition.reward_bundle = new Economy.RewardBundle { items = [Sandbox.Emotes.FirstId], xps = 50 };
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(competition));
        app.WaitUntil(() => Panel.prize.Value == "A new emote");
        Assert.Equal(PrizeType.Item, Panel.competitionPrizeType);
    }

    [Fact]
    public void TheShareHintShowsUntilItHasBeenClosedTwice()
    {
        Open(Seeded.ManualStart);
        Assert.False(app.Shows("Tooltip"));

        UserSettings.Current.competition_share_whatsapp = true;
        // Opening the competition again brings the hint back after the first closing. The second
        // closing brings the stored count to 2, and from then on the hint stays away.
        for (var closing = 0; closing < 2; closing++)
        {
            Open(Seeded.ManualStart);
            app.WaitFor("Tooltip");
            Assert.True(app.Shows("WhatsappButton"));
            app.Tap("TooltipButton");
            app.WaitUntil(() => !app.Shows("Tooltip"));
        }
        Open(Seeded.ManualStart);
        Assert.False(app.Shows("Tooltip"));
        // The 0 is what an unsaved count reads as, so finding 2 proves that both closings were
        // stored.
        Assert.Equal(2, StorageHelper.ES3_Load(CompetitionInformation.TooltipCounterKey, 0));

        // The invitation offers the player's friends, all but those who play already.
        app.Tap("ShareButton");
        app.WaitUntil(() => LB.Exists("sharing"));
    }

    [Fact]
    public void TheParticularsNameTheGameTheOrganizerAndTheTerms()
    {
        Open(Seeded.ManualStart);
        app.Tap("InfoButton");
        app.WaitFor(CompetitionInfoRenderer.Id);
        Assert.True(app.Shows("Game: Tarneeb"));
        Assert.True(app.Shows("Prize: 2,000 tokens"));
        Assert.True(app.Shows("Games are played to 31 points."));
        Assert.False(app.Shows("PlayersPerGame"));
    }

    [Fact]
    public void TheOrganizerAnswersRequestsOldestFirstAndSeesTheirNoticesAsRead()
    {
        var competition = Open(Own(afterFinal: false));
        app.Tap("RequestsTab");
        app.Wait(0.5);
        // The ids grow with time, so sorting by them gives the oldest request first. Rows that are
        // not shown are left out, since they stand for no request.
        var requests = competition.join_requests!.OrderBy(request => request.id).ToList();
        var rows = Stage.Root.AllBelow<GLIVHRequests>().Where(row => row.Node.IsShown).ToList();
        Assert.Equal(requests.Select(request => request.user!.login), rows.Select(row => row.login.login.Value));

        var first = requests[0];
        // A notice about the same person is put into the store by hand, its data holding the
        // user's id and not the request's. Accepting the request must then also report that notice
        // as seen.
        StateStore.Dispatch(
            NotificationsReducer.ActionCreator.SetNotifications(
                [
                    new Notification
                    {
                        id = 91,
                        category = "competitions",
                        sub_category = RequestsRenderer.AdminRequest,
                        data = new NotificationData { id = (int)first.user!.id },
                    },
                ],
                NotificationsActions.COMPETITION_CATEGORY,
                updateCount: false
            )
        );
        app.Tap(rows[0].accept);
        // An accepted request keeps its id as a player, which is how the same entry is found in
        // the other list.
        app.WaitUntil(() => Slice.CurrentCompetition!.players!.Exists(player => player.id == first.id));
        var decision = app.Link.RequestsTo($"competition_users/{first.id}/handle.json").Single();
        Assert.Contains("trigger=accept", decision.Text);
        Assert.NotEmpty(app.Link.RequestsTo("api/v3/notifications/mark_seen"));
        Assert.DoesNotContain(Slice.CurrentCompetition!.join_requests!, request => request.id == first.id);
        app.Wait(0.5);
        Assert.DoesNotContain(
            first.user.login,
            Stage.Root.AllBelow<GLIVHRequests>().Where(row => row.Node.IsShown).Select(row => row.login.login.Value)
        );
        Assert.False(LB.Exists("comp_full_popup"));

        // The list follows the requests even when one goes as another comes.
        var changed = Slice.CurrentCompetition!.Clone();
        // One request goes and another comes, so the number stays the same. A list that looked at
        // the count alone would not notice the change.
        changed.join_requests =
        [
            .. changed.join_requests!.Skip(1),
            new CompetitionUser
            {
                id = 999,
                user = new MinUser { id = 5, login = "Newcomer" },
            },
        ];
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(changed));
        app.WaitUntil(() => app.Shows("Newcomer"));
        Assert.False(app.Shows(first.user.login!));
    }

    [Fact]
    public void TheOrganizersDecisionsAreListedAndEachCanBeTakenBack()
    {
        var competition = Open(Own(afterFinal: true));
        Assert.True(app.Shows("Review your actions and resolve the competition."));
        app.Tap("ActionsTab");
        app.Wait(0.5);
        Assert.True(app.Shows("Paid by the organizer"));
        Assert.True(app.Shows("7 days"));
        Assert.True(app.Shows("Cheating"));
        Assert.True(app.Shows("Set as winner"));

        // A decision about someone who is no longer among the players is drawn as an empty seat.
        var changed = competition.Clone();
        changed.organizer_actions =
        [
            new CompetitionOrganizerAction
            {
                // Nobody among the players has this user id, so the row finds no player to draw
                // and must show the empty seat.
                id = 5,
                user_id = 424242,
                action = "refund",
                competition_id = competition.id,
                info = new() { source = "organizer" },
            },
        ];
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(changed));
        app.Wait(0.5);
        var row = Stage.Root.AllBelow<GLIVHActions>().Single(each => each.Node.IsShown);
        Assert.True(row.avatar.Node.FindBelow("Vacancy")!.IsShown);

        // A withdrawal that the server refuses says so.
        app.Link.Answer(FormattableString.Invariant($"competition_organizer_actions/5"), "", 406);
        app.Tap(row.resolveButton);
        app.WaitUntil(() => LB.Exists("something_went_wrong"));
        Assert.Equal("DELETE", app.Link.RequestsTo("competition_organizer_actions/5").Single().Method);
    }

    [Fact]
    public void TheOrganizerTakesBackADecisionAndResolvesTheCompetitionByPointer()
    {
        var competition = Open(Own(afterFinal: true));
        app.Tap("ActionsTab");
        app.Wait(0.5);
        var before = competition.organizer_actions!.Count;
        var row = Stage.Root.AllBelow<GLIVHActions>().First(each => each.Node.IsShown);
        app.Tap(row.resolveButton);
        // The real server takes the decision back here, and the page's own list must become
        // shorter by one without being loaded again by the test.
        app.WaitUntil(() => Slice.CurrentCompetition!.organizer_actions!.Count == before - 1);
        Assert.False(LB.Exists("something_went_wrong"));

        app.Tap(ResolveActionsRenderer.ButtonName);
        app.WaitFor(ResolveActionsRenderer.Id);
        const string reason = "Every complaint was read, and the results stand as played.";
        app.Type("InputField", reason);
        app.Tap("Submit");
        app.WaitUntil(() => Slice.CurrentCompetition!.state == "finished");
        Assert.False(LB.Exists(ResolveActionsRenderer.Id));
        Assert.False(LB.Exists("something_went_wrong"));
        // The decisions are settled once the competition is finished, so the page returns to its
        // first tab, index 0.
        Assert.Equal(0, Slice.activeTab);
        Assert.Contains(
            Slice.CurrentCompetition!.competition_logs!,
            log => log.content == "comp_log_org_resolved_reason" && log.info?.description == reason
        );
    }

    [Fact]
    public void AResolutionNeedsThirtyCharactersAndAWordBreakAndClosesOnlyItsOwnForm()
    {
        // A reason needs thirty characters and a blank between them, not counting blanks at the
        // ends. 28 letters and a blank make 29 at most; 40 letters have no break; 29 letters, a
        // blank and a letter make 31 and pass. The last case is 35 long, but 29 without its outer
        // blanks.
        Assert.False(ResolveActionsRenderer.IsReason(new string('a', 28) + " "));
        Assert.False(ResolveActionsRenderer.IsReason(new string('a', 40)));
        Assert.True(ResolveActionsRenderer.IsReason(new string('a', 29) + " a"));
        Assert.False(ResolveActionsRenderer.IsReason(new string(' ', 30)));
        Assert.False(ResolveActionsRenderer.IsReason("   " + new string('a', 29) + "   "));

        var competition = Open(Own(afterFinal: true));
        app.Tap("ActionsTab");
        app.Wait(0.5);
        // Another pop-up is open before the form, so that the end of the test can tell closing the
        // form from closing everything.
        LB.Show(LBOptions.Notice("unrelated_notice", "Something else"));
        app.Wait(0.5);
        ResolveActionsRenderer.Render(competition.id);
        app.WaitFor(ResolveActionsRenderer.Id);
        var submit = Stage.Root.FindBelow("Submit")!.Require<ZelvoraGenericButton>();
        app.Type("InputField", "Too short to say");
        // These 16 characters contain blanks but are too few. The button follows the text as it
        // changes, so the same button opens up after the longer one.
        Assert.False(submit.interactable);
        const string reason = "The complaint was unfounded, so the results stand.";
        app.Type("InputField", reason);
        Assert.True(submit.interactable);
        // The answer is prepared here, so this test is about what the form does on success; the
        // test before it follows the competition to its end.
        app.Link.Answer("competition_organizer_actions/resolve", "", 204);
        app.Tap(submit);
        app.WaitUntil(() => !LB.Exists(ResolveActionsRenderer.Id));
        app.Wait(0.5);

        Assert.Contains("reason=", app.Link.RequestsTo("competition_organizer_actions/resolve").Single().Text);
        Assert.True(LB.Exists("unrelated_notice"));
        Assert.Equal(0, Slice.activeTab);
    }

    [Fact]
    public void TheWallTellsNewestFirstShowsWordsOnlyToThoseConcernedAndOpensAComplaintAtItsMoment()
    {
        var competition = Open(Seeded.Finished);
        app.Tap("WallTab");
        app.Wait(0.5);
        var logs = WallEntry.Ordered(competition.competition_logs!);
        // Sorting again must change nothing. The sort keeps entries of equal time in their order,
        // so such entries cannot fail the check.
        Assert.Equal(
            logs.Select(log => log.created_at).OrderByDescending(at => at),
            logs.Select(log => log.created_at)
        );
        Assert.Equal("comp_log_won", logs[0].content);

        // The player is neither the organizer nor the author: the complaint's words stay hidden, the resolution's show.
        var complaint = logs.Single(log => log.content == "CompetitionComplaint");
        Assert.False(app.Shows(complaint.info!.description!));
        Assert.True(app.Shows(logs.Single(log => log.content == "comp_log_org_resolved_reason").info!.description!));

        // A complaint about a game that was played opens its recording at the second complained of.
        var table = app.OpenTable();
        // A game has to be really played, because the wall's link leads to a recording and the
        // replay's time steps are read from it.
        table.Sit(app.Account, 0);
        table.Start();
        app.WaitUntil(() => table.IsOver, seconds: 200);
        app.Wait(1);
        // The entry names the player as its author, so its words are shown to them, unlike those
        // of the seeded complaint. It is written on the server, and the page is loaded again to
        // show it.
        Server.WriteOnWall(
            competition.id,
            "CompetitionComplaint",
            app.Account.Id,
            null,
            new
            {
                type = "cheating",
                description = "I saw it happen in the second trick.",
                game_id = table.Id,
                position = 3.0,
            }
        );
        Open(competition.id);
        app.Tap("WallTab");
        app.WaitFor("I saw it happen in the second trick.");
        app.Tap("I saw it happen in the second trick.");
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && GameStore.GameID == table.Id, seconds: 20);
        Assert.Equal(table.Id, StateStore.State.GameList.goToGame);
        var step = app.WaitForReplay().step;
        var times = RecordingTimeHelper.GetTimeStamps();
        // The position of 3.0 seconds is 3,000 in the recording's times, and the replay must stand
        // at the first step after it. With times 0, 1,200, 2,900 and 3,400 that is step 3, as
        // 2,900 is not past it and 3,400 is.
        Assert.True(times[step - 1] <= 3_000 && times[step] > 3_000);
    }

    [Fact]
    public void TheOrganizersBoardListsTheWeeksBestAndLinksToHowTheyAreRated()
    {
        GoOnline();
        app.OpenScreen(CompetitionsScreen.Name);
        app.Tap("LeaderboardButton");
        app.WaitFor(CompetitionOrganizerLeaderboard.Id);
        app.WaitUntil(() => Slice.organizersLeaderboards is not null);
        app.Wait(0.5);
        var board = Slice.organizersLeaderboards!;
        Assert.NotEmpty(board.current_week!);
        Assert.True(app.Shows(board.current_week![0].login!));
        // The last call is the one that opening the board made, and its arguments must name the
        // game and the rating asked for.
        Assert.Equal(
            ["Tarneeb", "org_rating"],
            app.Link.Calls("belun", "leaderboard").Last().Select(arg => (string)arg!)
        );
        Assert.True(app.Shows("InfoButton"));

        // The organizer of a player's own competition opens their profile from the page.
        var competition = Open(Server.IdOf("Tarneeb", Seeded.ManualStart));
        app.Tap("Organizer");
        // A request for the organizer's user id is taken as the sign that their profile was
        // opened.
        app.WaitUntil(() =>
            app.Link.RequestsTo(FormattableString.Invariant($"api/v3/users/{competition.user!.id}")).Count > 0
        );
    }

    [Fact]
    public void APopUpsBackdropCoversTheBracketAndTheGiftHint()
    {
        Open(Seeded.Finished);
        var hint = Stage.Root.AllBelow<SocialGiftingButton>().Single().genericToolTip.Node;
        Assert.True(hint.IsShown);
        // The seeded competition has three rounds, with four, two and one tables, hence the 7 in
        // the name.
        var tree = Stage.Root.FindBelow("7TablesTree")!;
        var seat = tree.Find("Table1")!.Find("Seat0")!;
        app.Tap(tree.Find("Table0")!);
        app.WaitFor("BigTable");

        // What the pointer finds first is what is drawn in front: the pop-up, never the page beneath it.
        foreach (var node in new[] { seat, hint.FindBelow("Label")!, seat.GetBelow<AvatarNewUI>()!.Node })
        {
            // The test looks at the point where the covered node lies and asks what the pointer
            // would hit there. That must belong to the pop-ups' canvas, or a tap would reach the
            // page through the pop-up.
            var front = HitTest.At(Camera.WorldToScreen(node.WorldPosition))!;
            Assert.True(front.Node.IsWithin(LB.LBCanvas), $"{front.Node.Name} is in front of {node.Name}");
        }
    }
}
