/*
 * Exercises the screen of a power event: its row of tickets, the sequences it plays after a game,
 * claims, and the pop-ups around them. The shared base goes online, marks the tour as seen and
 * offers a way to open an event and wait until it is drawn. Tests often alter the sandbox's
 * contest before opening the screen, so that the first fetch already carries that state, and later
 * read the same contest to confirm what the server recorded. The screen's last sequence is how
 * they follow its animations, and static values on the screen's class carry the last ticket and
 * the return from a game across scene changes.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using Powers = Zelvora.Sandbox.PowerEvents;

namespace Zelvora.Tests;

/// <summary>A joined power event's screen, opened with its tour already seen.</summary>
public abstract class PowerEventScreenTest : AppTest
{
    /// <summary>
    /// Looked up at each use because leaving and reopening the event may bring another instance. It
    /// throws unless exactly one is on the stage.
    /// </summary>
    protected static InPowerEvent Screen => Stage.Root.AllBelow<InPowerEvent>().Single();

    /// <summary>
    /// Gives the server's own state for this account, not the client's copy. Tests write to it to
    /// prepare a case and read it to check one, and the client learns of a change only through a
    /// fetch or a push.
    /// </summary>
    protected Sandbox.PowerContest Contest(int id) => app.Server.Get<Powers>().EventOf(app.Account, id);

    protected PowerEventScreenTest()
    {
        app.UseLanguage("en");
        app.GoOnline();
        StorageHelper.WriteStorage(InPowerEvent.TutorialKey, "1");
    }

    /// <summary>Opens the screen, and waits for its row of tickets while the event has one.</summary>
    protected void Open(int id)
    {
        InPowerEvent.Open(id);
        // The scene's name alone is not enough: the loading has to be over before the screen is
        // used.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InPowerEvent.Name && !OurSceneManager.loadingScene);
        app.WaitUntil(() => Screen.currentPowerEvent?.id == id, 10);
        // An ended event shows no tickets, so waiting for them would time out. For the others the
        // count must be above zero as well, because an empty row would satisfy 0 >= 0 before any
        // ticket is made.
        if (!Screen.isEnded)
            app.WaitUntil(() => Screen.tickets.Count > 0 && Screen.ticketsLoaded >= Screen.tickets.Count, 10);
        app.Wait(1.5);
    }
}

/// <summary>A power event's tickets: choosing one, paying for it, playing its game, and what the screen plays after.</summary>
public sealed class PowerEventTicketTests : PowerEventScreenTest
{
    /// <summary>
    /// Takes a position in the row, counted from 0, and not a ticket's id.
    /// </summary>
    PowerEventTicket Card(int position) => Screen.tickets[position];

    void Choose(int position)
    {
        Screen.TicketSwiper.ChangeTicket(position, true);
        app.Wait(1.5);
    }

    [Fact]
    public void TheMiddleTicketIsChosenFirstAndAPlayTapOnAnotherOnlyChoosesIt()
    {
        Open(Powers.Joined);
        // The row holds three tickets at positions 0 to 2, so the middle one is 1, and a single
        // step to the right reaches the end, where the next arrow disappears.
        Assert.Equal(1, Screen.TicketSwiper.ticketLocalIdSelected);
        Assert.True(app.Shows("NextTicket") && app.Shows("PreviousTicket"));
        Screen.TicketSwiper.NextTicket();
        app.Wait(1.5);
        Assert.False(app.Shows("NextTicket"));

        // A tap on the free ticket's play button chooses it and starts nothing.
        Choose(2);
        Card(0).PlayNow();
        app.Wait(1.5);
        // Compares ids and not positions: the swiper keeps both, and the id is what tells which
        // ticket would be played.
        Assert.Equal(Card(0).TicketId, Screen.TicketSwiper.ticketIdSelected);
        Assert.Empty(app.Link.Calls("matchmaking", "join"));
    }

    [Fact]
    public void APaidTicketAsksFirstAndOneBeyondThePlayersTokensSendsThemToBuyMore()
    {
        Open(Powers.Joined);
        Choose(2);
        // Only the client's count is lowered here; the sandbox's account is left as it was. The
        // refusal is therefore the client's own, and no request to join a table goes out.
        User.Current.game_tokens = 100;
        app.Tap(Card(2).playButton.Node);
        // Either pop-up is a valid answer to a lack of tokens, so the wait accepts whichever one
        // comes.
        app.WaitUntil(() =>
            LB.Exists("not_enough_tokens") || Stage.Root.AllBelow<Economy.TokensInstantBuyPopup>().Any()
        );
        Assert.Empty(app.Link.Calls("matchmaking", "join"));
        PopupsScheduler.DismissAll();
        app.Wait(0.5);

        User.Current.game_tokens = 5000;
        Choose(1);
        app.Tap(Card(1).playButton.Node);
        app.WaitUntil(() => LB.Exists("PowerEventConfirmBuy"));
        app.WaitFor("This game costs 150 tokens. Play it?");
        app.Tap("no");
        // The pause gives a wrongly sent request time to appear before the list of calls is found
        // empty.
        app.Wait(2);
        Assert.Empty(app.Link.Calls("matchmaking", "join"));

        // Agreed, the price is taken and a table is sought for the ticket.
        var tokens = app.Account.Tokens;
        app.Tap(Card(1).playButton.Node);
        app.WaitUntil(() => LB.Exists("PowerEventConfirmBuy"));
        app.Tap("yes");
        app.WaitUntil(() => app.Link.Calls("matchmaking", "join").Count == 1, 5);
        // The third argument of the join call carries the ticket. It must be the server's id for
        // position 1, which shows that the row keeps the server's order.
        Assert.Equal(
            Contest(Powers.Joined).Tickets[1].Id,
            (int?)app.Link.Calls("matchmaking", "join")[0][2]!["entry_ticket_id"]
        );
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen, 60);
        Assert.Equal(tokens - 150, app.Account.Tokens);
    }

    [Fact]
    public void AFreeTicketsGameIsPlayedWithComputersAndTheScreenPlaysItsResultOnTheWayBack()
    {
        Open(Powers.Joined);
        var contest = Contest(Powers.Joined);
        // These are the sandbox's live teams, so reading their score later gives the new value. A
        // score needed for comparison has to be copied into a number first, as is done before the
        // game.
        var (mine, other) = (
            contest.Team(contest.Entry!.TeamId)!,
            contest.Teams.Find(t => t.Id != contest.Entry.TeamId)!
        );
        Choose(0);
        app.Tap(Card(0).playButton.Node);
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty && !OurSceneManager.loadingScene, 60);
        var join = app.Link.Calls("matchmaking", "join").Single();
        Assert.Equal("power_events", (string?)join[0]);
        Assert.Equal(contest.Tickets[0].Id, (int?)join[2]!["entry_ticket_id"]);
        // This remembers the position in the row and not the ticket's id, and the screen uses it
        // on the way back to pick the card that plays the result.
        Assert.Equal(0, InPowerEvent.lastBoughtTicket);

        var table = app.Server.Get<Sandbox.Tables>().Of(app.Account)!;
        var otherBefore = other.Score;
        app.PlayOut(table);
        // The game can end either way. The server leaves an unclaimed ticket only after a win, so
        // that decides which of the two courses below is checked.
        var won = contest.Entry.UnclaimedTicket == contest.Tickets[0].Id;

        // The way back answers at once, before the screen is in place.
        app.Link.Latency = 0;
        OurSceneManager.GetBack();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InPowerEvent.Name && !OurSceneManager.loadingScene);
        if (!won)
        {
            // After a loss the sequences run in order: first the price on the card over a dimmed
            // background, then the points going to the other team. A free ticket still plays its
            // price, as "-0".
            app.WaitUntil(() => Screen.lastSequence == "lose", 10);
            Assert.True(app.Shows("DimBackground"));
            app.WaitUntil(() => Card(0).costAnimation.Node.IsShown && Card(0).costAnimation.Value == "-0", 3);
            app.WaitUntil(() => Screen.lastSequence == "points" && !app.Shows("DimBackground"), 10);
            app.Wait(2);
            Assert.True(other.Score > otherBefore);
            // The other team may stand on either side of the screen, so its id decides which of
            // the two shown scores to compare.
            Assert.Equal(other.Score, other.Id == Screen.teamA!.id ? Screen.teamAScore : Screen.teamBScore);
            return;
        }
        app.WaitUntil(() => app.Shows(Card(0).claimButton.Node.Name) && Card(0).claimButton.Node.IsShown, 10);
        // While a prize waits to be claimed the row is locked on its ticket, and it moves again
        // only after the claim's sequences have ended.
        Assert.False(Screen.TicketSwiper.CanScroll);
        // Taken after the game but before the claim, because a won game's points are credited when
        // its prize is claimed.
        var (pointsBefore, teamBefore) = (contest.Entry.Points, mine.Score);
        app.Tap(Card(0).claimButton.Node);
        app.WaitUntil(() => Screen.lastSequence == "claim", 10);
        app.WaitUntil(() => Screen.lastSequence == "points" && !Screen.onTicketReward, 15);
        Assert.Null(contest.Entry.UnclaimedTicket);
        Assert.Equal(pointsBefore + contest.Tickets[0].Points, contest.Entry.Points);
        Assert.Equal(teamBefore + contest.Tickets[0].Points, mine.Score);
        Assert.True(Screen.TicketSwiper.CanScroll);
    }

    [Fact]
    public void OnlyAReturnFromThisEventsGameTakesAPriceAndAnOldTicketFallsBackToTheChosenOne()
    {
        Open(Powers.Joined);
        // Leaves and comes back by way of the events page without marking a return from a game, so
        // no sequence may play.
        OurSceneManager.GoToScene(AllEvents.Name);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == AllEvents.Name && !OurSceneManager.loadingScene);
        Open(Powers.Joined);
        app.Wait(2);
        Assert.Equal("", Screen.lastSequence);

        // A ticket of an earlier event, past this row's end.
        InPowerEvent.lastBoughtTicket = 7;
        OurSceneManager.GoToScene(AllEvents.Name);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == AllEvents.Name && !OurSceneManager.loadingScene);
        // This mark must be set before the screen opens, as it is what makes the opening count as
        // a return from the event's game.
        InPowerEvent.ReturnedFromGameOf(Powers.Joined);
        Open(Powers.Joined);
        app.WaitUntil(() => Screen.lastSequence == "lose", 5);
        Assert.True(Card(1).costAnimation.Node.IsShown);
        app.WaitUntil(() => Screen.lastSequence == "points", 5);
    }

    [Fact]
    public void AReturnFromAWonGameOffersItsClaimAndTakesNoPrice()
    {
        var contest = Contest(Powers.Joined);
        // An unclaimed ticket on the server stands for a won game, which spares the test from
        // playing one.
        contest.Entry!.UnclaimedTicket = contest.Tickets[0].Id;
        InPowerEvent.lastBoughtTicket = 0;
        InPowerEvent.ReturnedFromGameOf(Powers.Joined);
        Open(Powers.Joined);
        app.WaitUntil(() => Card(0).claimButton.Node.IsShown, 5);
        // The losing sequence would have begun within this time, so an empty name afterwards means
        // that it was really skipped.
        app.Wait(3);
        Assert.Equal("", Screen.lastSequence);
        Assert.False(Card(0).costAnimation.Node.IsShown);
        Assert.True(Card(0).claimButton.Node.IsShown);
        Assert.False(Screen.TicketSwiper.CanScroll);
    }

    [Fact]
    public void AGameClaimThatIsRefusedLeavesTheTicketToClaimAgainWithoutItsSequence()
    {
        var contest = Contest(Powers.Joined);
        contest.Entry!.UnclaimedTicket = contest.Tickets[1].Id;
        Open(Powers.Joined);
        app.WaitUntil(() => Card(1).claimButton.Node.IsShown);
        Assert.Equal(1, Screen.TicketSwiper.ticketLocalIdSelected);
        // With a claim waiting on one ticket, the others cannot be played.
        Assert.False(Card(0).playButton.interactable);
        // The refusal is put in place only after the screen has loaded, and it touches nothing but
        // the claim's own request.
        app.Link.Answer("claim_game_prize", new { error = new { msg = "Try again later" } }, status: 422);
        app.Tap(Card(1).claimButton.Node);
        app.WaitFor("Try again later");
        app.Wait(3);
        // Three things must hold after a refusal: the reward state is left, the claim's sequence
        // has not played, and the server still keeps the ticket unclaimed, so a second tap can
        // succeed.
        Assert.False(Screen.onTicketReward);
        Assert.NotEqual("claim", Screen.lastSequence);
        Assert.True(Card(1).claimButton.Node.IsShown);
        Assert.NotNull(contest.Entry.UnclaimedTicket);
    }

    [Fact]
    public void TicketsAndTeamsWhosePicturesFailStillLoad()
    {
        // Answers 404 for the pictures under that path and for every PNG. Returning null lets all
        // other requests go on to the sandbox as usual.
        app.Link.Intercept(request =>
            request.Url.AbsolutePath.Contains("/pictures/205/", StringComparison.Ordinal)
            || request.Url.AbsolutePath.EndsWith(".png", StringComparison.Ordinal)
                ? HttpOutcome.Answered(new HttpResponse(404, ""))
                : null
        );
        Open(Powers.Joined);
        // Failed pictures have to be counted as loaded. Otherwise the wait inside Open would
        // already have timed out before this line.
        Assert.All(Screen.tickets, ticket => Assert.True(ticket.numberOfloadedItems >= ticket.numberOfItems));
        Assert.True(app.Shows("TeamA") && app.Shows("TeamB"));
    }
}

/// <summary>A won game's claim, the ended event's summary and final claim, and the screen's pop-ups.</summary>
public sealed class PowerEventScreenTests : PowerEventScreenTest
{
    [Fact]
    public void AWonGamesPrizeIsClaimedAndThePlayersAndTheTeamsPointsCountUp()
    {
        var contest = Contest(Powers.Joined);
        var ticket = contest.Tickets[2];
        contest.Entry!.UnclaimedTicket = ticket.Id;
        Open(Powers.Joined);
        var card = Screen.tickets[2];
        app.WaitUntil(() => card.claimButton.Node.IsShown);
        Assert.True(app.Shows("DimBackground"));
        var mine = contest.Team(contest.Entry.TeamId)!;
        // Copied before the tap, since both objects change in place once the claim is granted.
        var (points, team) = (contest.Entry.Points, mine.Score);

        app.Tap(card.claimButton.Node);
        app.WaitUntil(() => Screen.lastSequence == "claim", 5);
        app.WaitUntil(() => Screen.lastSequence == "points" && !Screen.onTicketReward, 10);
        app.Wait(2);
        Assert.Equal(points + ticket.Points, contest.Entry.Points);
        Assert.Equal(team + ticket.Points, mine.Score);
        app.WaitFor($"{points + ticket.Points}/150");
        Assert.False(app.Shows("DimBackground"));

        // The claim took the player past the minimum, which is told once an event.
        Assert.True(points < 150 && points + ticket.Points >= 150);
        app.WaitUntil(() => LB.Exists(PowerEventReachPopUp.Id));
        // The event's id is what is stored, and that lets the screen tell whether this event's
        // minimum has been announced.
        Assert.Equal($"{Powers.Joined}", StorageHelper.ReadStorage(InPowerEvent.ReachKey));
        app.Tap("GreatButton");
        // Once claimed, the card trades its claim button for a play button that works.
        Assert.True(card.playButton.Node.IsShown && card.playButton.interactable);
    }

    [Fact]
    public void TheEndedEventsSummaryClaimsTheFinalPrizesOnceAndARefusalArmsTheButtonAgain()
    {
        Open(Powers.Won);
        app.WaitFor("The winning team");
        app.WaitFor("You reached the minimum. Your prizes wait for you.");
        Assert.False(app.Shows("TicketsContainer"));
        app.WaitUntil(() => Screen.claimButton.interactable, 3);

        // From here the claim is refused whatever the sandbox would say, until the interception is
        // lifted further down.
        app.Link.Answer("claim_prizes", new { error = new { msg = "Not now" } }, status: 422);
        app.Tap(Screen.claimButton.Node);
        app.WaitFor("Not now");
        app.Wait(1);
        Assert.True(Screen.claimButton.interactable);
        Assert.False(Screen.onClaiming);
        PopupsScheduler.DismissAll();
        // Without this the second tap would get the same refusal and never reach the sandbox.
        app.Link.StopIntercepting();
        app.Wait(1);

        app.Tap(Screen.claimButton.Node);
        app.WaitUntil(() => LB.Exists(PowerEventCongratulationPopUp.Id), 5);
        app.WaitFor("1,500 Tokens");
        app.WaitFor("Your leaderboard prize");
        Assert.True(Contest(Powers.Won).Entry!.ClaimedPrizes);
        Assert.False(Screen.claimButton.Node.IsShown);
    }

    [Fact]
    public void TheChestShowsBothSidesPrizesAndStopsNudgingOnceOpened()
    {
        Open(Powers.Joined);
        Screen.OpenRewardsPopUp();
        app.WaitUntil(() => LB.Exists(InPowerEvent.RewardsPopUpId));
        app.WaitFor("The losing team");
        // The names cover the prizes of the winning and the losing side together, as the pop-up
        // lists both at once.
        foreach (
            var name in (string[])["1,500 Tokens", "Qorla", "3 Days", "300 Xp", "300 Tokens", "100 Xp", "Lavender"]
        )
            app.WaitFor(name);

        // The item's own picture takes the place of the stand-in.
        var item = Stage
            .Root.AllBelow<PowerEventReward>()
            .Single(cell => cell.Node.AllBelow<Text>().Any(t => t.Value == "Lavender"));
        Assert.DoesNotContain(item.Node.AllBelow<Image>(), image => image.Sprite == Sprite.Icon(MaterialIconKind.Gift));
        Assert.Equal($"{Powers.Joined}", StorageHelper.ReadStorage(InPowerEvent.OpenPrizesKey));
    }

    [Fact]
    public void TheBoardsShowEachTeamInOrderAndThePlayersOwnPanelOnlyWhenTheServerSendsTheirRow()
    {
        Open(Powers.Joined);
        Screen.OpenLeaderBoardPopUp();
        app.WaitUntil(() => Stage.Root.AllBelow<PowerEventLeaderBoard>().Any());
        app.Wait(2);
        var mine = Stage.Root.AllBelow<PowerEventLeaderBoard>().Single();
        Assert.Equal(PowerEventLeaderBoard.MyTeam, mine.Node.Name);
        Assert.NotEmpty(mine.users!);
        // The panel is hidden by switching its parent off, so the search has to include inactive
        // nodes, and the parent is what gets checked.
        Assert.True(mine.Node.GetBelow<MyLeaderboardPanel>(includeInactive: true)!.Node.Parent!.Active);
        Assert.False(app.Shows("TicketsContainer"));

        // A board without the player's own row hides the panel.
        var board = StateStore.State.PowerEvents.powerEventLeaderBoard!.Clone();
        board.leaderboard_data!.ForEach(team => team.current_user_data = null);
        StateStore.Dispatch(PowerEventReducer.ActionCreator.UpdateLeaderBoard(board));
        app.Wait(1);
        Assert.False(mine.Node.GetBelow<MyLeaderboardPanel>(includeInactive: true)!.Node.Parent!.Active);

        app.Tap("OtherTeamTab");
        app.Wait(1);
        var other = Stage
            .Root.AllBelow<PowerEventLeaderBoard>()
            .Single(list => list.Node.Name == PowerEventLeaderBoard.OtherTeam);
        // The other team's list has no such panel at all, which differs from a panel that is
        // merely hidden, hence the search among inactive nodes too.
        Assert.Null(other.Node.GetBelow<MyLeaderboardPanel>(includeInactive: true));
        var first = other.Node.AllBelow<PowerEventRowPrize>().First().reward.Node;
        app.Tap(first);
        app.WaitFor("1,000 Tokens");

        // The card hangs from the button that was tapped.
        Assert.Equal(first.WorldRect.Min.Y, app.Find("RewardToolTip").WorldRect.Max.Y, 1);
    }
}
