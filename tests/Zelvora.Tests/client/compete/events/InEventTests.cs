/*
 * Follows a player through the screen of one event: joining it free, for a fee, with a ticket or
 * by a code, playing its games, reading its leaderboard and seeing it start and end. OpenFromBox
 * takes the way a player does, from the events page to a tap on the box, and the tests then act on
 * the screen and compare the state slice, the shown nodes and the requests sent to the sandbox.
 * Time is moved by Wait, whose frame length decides whether a start or end is met or stepped over.
 * A few tests call helpers directly with events made by hand.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The screen of one event, reached from its box: what it shows and what the player may do there.</summary>
public sealed class InEventTests : AppTest
{
    const int FreeEvent = 1;
    const int ClubEvent = 2;
    const int QorlaEvent = 3;
    const int ZadaEvent = 6;
    const int ZadaFee = 100;
    const int BronzeTicket = 801;
    const int TarneebTicket = 803;
    const int CodeEvent = 4;
    const int ComingEvent = 9;
    const int EndedEvent = 10;

    static GameEventState Slice => StateStore.State.GameEvents;
    /// <summary>
    /// Holds while an event screen is open; after going back, ins is null until the next one opens.
    /// </summary>
    static InEventRenderer Screen => InEventRenderer.ins!;

    public InEventTests() => app.UseLanguage("en");

    void OpenFromBox(int id, Action<Sandbox.Account>? holding = null)
    {
        app.GoOnline();
        // What the player holds is changed on the server and then pushed, so that the client knows
        // its tokens and tickets before the event is opened.
        if (holding is not null)
        {
            holding(app.Account);
            app.Server.Push(
                app.Account,
                "mergeUser",
                new { game_tokens = app.Account.Tokens, game_items = Sandbox.Wardrobe.TicketsOf(app.Account) }
            );
        }
        app.OpenScreen(AllEvents.Name);
        // Every section of the page has its list, and its pictures have come in, before the boxes are scrolled to,
        // so that nothing moves them after.
        app.WaitUntil(() => Slice.ListExist() && StateStore.State.Championship.ListExist());
        app.Wait(1);
        TapBox(id);
    }

    void TapBox(int id)
    {
        var box = Stage.Root.AllBelow<GameEventBox>().Single(each => each.gameEvent!.id == id);
        app.ScrollTo(box.body.Node);
        app.Tap(box.body);
        // Waits for the screen alone and not for a record, so that events which are not joined by
        // themselves can be opened too.
        app.WaitUntil(() => InEventRenderer.ins?.gameEvent?.id == id);
        app.Wait(1);
    }

    // Back to the events page, and into the event again.
    void Reopen(int id)
    {
        app.PressBack();
        // The old screen has to be gone first. It has the same event id, so the wait in TapBox
        // would otherwise be met by it at once.
        app.WaitUntil(() => InEventRenderer.ins is null);
        app.Step();
        TapBox(id);
    }

    /// <summary>
    /// The button must exist below the screen even when hidden; a missing one breaks the test
    /// instead of reading as not shown.
    /// </summary>
    static bool Shows(string button) => Screen.Node.FindBelow(button)!.IsShown;

    [Fact]
    public void AFreeOpenEventIsJoinedAsItIsShownAndOffersItsFirstLevel()
    {
        OpenFromBox(FreeEvent);
        // A record without a tap on Join: opening the event was enough.
        Assert.NotNull(Slice.currentUser);
        Assert.True(Shows("Play"));
        Assert.Equal("Tarneeb road", OurSceneManager.GetActiveHeaderTitle()!.Title);
        // The game's card has come in, in the game's colour.
        app.Wait(1);
        var card = Screen.Node.FindBelow("GameCard")!;
        Assert.Equal(Lobby.GameIcons.ColourOf("Tarneeb"), card.FindBelow("GameStrip")!.Require<Shape>().Fill);
        // No rotation and full scale mean that the icon's entrance has come to rest.
        Assert.Equal((0f, 1f), (card.FindBelow("GameIcon")!.Rotation, card.FindBelow("GameIcon")!.Scale.X));
        // At the start of the path the first level is open and the second is locked.
        Assert.Equal(
            ["yellow", "yellowLock"],
            new[] { 1, 2 }.Select(level => GameEventLevelsController.StateOf(level, 0))
        );
    }

    [Theory]
    [InlineData(QorlaEvent)]
    [InlineData(CodeEvent)]
    public void AnEventWithARequirementIsNotJoinedByItself(int id)
    {
        OpenFromBox(id);
        // Membership or a code is asked for first, so opening the event must leave the player
        // without a record.
        Assert.Null(Slice.currentUser);
        Assert.False(Shows("Play"));
    }

    [Fact]
    public void AnEndedEventOffersOnlyTheDisabledPlay()
    {
        OpenFromBox(EndedEvent);
        app.WaitFor("EventLeaderboardRow");
        // The ended event brings up its leaderboard, which is put aside before the buttons beneath
        // are read and tapped.
        UI.LB.DismissAll();
        app.Wait(1);
        Assert.True(Shows("PlayDisabled"));
        Assert.False(Shows("Play"));
        // The button looks disabled but still answers a tap, with the reason why there is no play.
        app.Tap("PlayDisabled");
        app.WaitFor("This challenge is over.");
    }

    [Fact]
    public void AnEventThatStartsOnAnOpenScreenIsJoinedThen()
    {
        OpenFromBox(ComingEvent);
        Assert.True(Shows("JoinDisabled"));
        // Passes the start in frames of five seconds while the screen stays open; the join has to
        // come from the countdown and not from a tap.
        app.Wait(125, frameSeconds: 5);
        app.WaitUntil(() => Slice.currentUser is not null);
        Assert.Equal(InEventRenderer.StatusRunning, Screen.eventStatus);
        Assert.False(Shows("JoinDisabled"));
    }

    [Fact]
    public void AnEventWhoseStartAndEndPassInOnePauseIsSeenToEnd()
    {
        OpenFromBox(ComingEvent);
        Assert.True(Shows("JoinDisabled"));
        // One single frame of 780 seconds, so the screen gets no frame between the start and the
        // end and has to go from upcoming straight to finished.
        app.Wait(13 * 60, frameSeconds: 13 * 60);
        app.Wait(1);
        Assert.Equal(InEventRenderer.StatusFinished, Screen.eventStatus);
        Assert.True(Shows("PlayDisabled"));
        app.WaitFor("This challenge is over.");
    }

    [Fact]
    public void ALifeLostAfterTheEndIsFollowedByTheNoticeThatTheEventIsOver()
    {
        const string overTime = "game_event.popup.event_over_time";
        OpenFromBox(ComingEvent);
        app.Wait(125, frameSeconds: 5);
        app.WaitUntil(() => Slice.currentUser is not null);
        var record = Slice.currentUser!;
        // The seconds left until the end, plus one, so that the wait finishes just after it. The
        // player must have joined before this, while the event runs.
        app.Wait(TimeAgo.ConvertToUnixTimestamp(Slice.currentEvent!.ends_at) - Clock.UnixSeconds + 1, frameSeconds: 5);
        app.WaitUntil(() => LB.Exists(overTime));
        // The first notice is dismissed so that its return after the lost life can be told from
        // it.
        PopupsScheduler.Dismiss(overTime);
        app.Wait(1);
        // The last game's record comes in after the end, and the lost life plays out first.
        app.Push(
            "updateEventUser",
            new
            {
                record.id,
                game_event_id = ComingEvent,
                lives = record.lives - 1,
            }
        );
        app.WaitUntil(() => Screen.lastSequence == "lose");
        // While the loss is playing the notice must hold back; it comes once the screen takes
        // clicks again.
        Assert.False(LB.Exists(overTime));
        app.WaitUntil(() => Screen.CanClickButton);
        Assert.True(LB.Exists(overTime));
        Assert.Equal(InEventRenderer.StatusFinished, Screen.eventStatus);
    }

    [Fact]
    public void ARecordPushedToTheOpenScreenRefillsItsHearts()
    {
        OpenFromBox(FreeEvent);
        var record = Slice.currentUser!;
        // The push carries the ids and the lives alone, and the hearts must follow without a new
        // fetch.
        app.Push(
            "updateEventUser",
            new
            {
                record.id,
                game_event_id = FreeEvent,
                lives = 1,
            }
        );
        app.WaitUntil(() => Slice.currentUser!.lives == 1);
        Assert.Contains("1 | Lives", string.Join(" | ", app.Texts));
    }

    // The record comes back with the game's push or with the fetch on the way back, whichever lands first.
    [Theory]
    [InlineData(0)]
    [InlineData(0.4)]
    public void AGameWithComputersDecidesALevelOrALife(double latency)
    {
        OpenFromBox(FreeEvent);
        // Set after the event is open, so that it delays the game's traffic and not the way in.
        // The two values change which of the two answers arrives first.
        app.Link.Latency = latency;
        app.Tap("Play");
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        Assert.True(GameStore.IsEventGame());
        Assert.True(GameStore.IsQuickGame());
        Assert.Equal(FreeEvent, GameStore.GetMyEventID());
        // Kept from before the game, since the slice will hold another record once the result is
        // in.
        var before = Slice.currentUser!;
        app.PlayOut(app.Server.Get<Sandbox.Tables>().Of(app.Account)!);
        app.WaitUntil(() => Slice.currentUser!.wins != before.wins || Slice.currentUser.lives != before.lives);
        var after = Slice.currentUser!;
        // One game moves one count by one. A win gives 1 + 0 and a loss gives 0 + 1, so a sum of 0
        // or 2 would mean a result lost or counted twice.
        Assert.Equal(1, after.wins - before.wins + before.lives - after.lives);

        app.WaitUntil(
            () =>
            {
                // Back is pressed again for as long as another scene is active, because one press
                // need not lead all the way from the table to the event.
                if (OurSceneManager.GetActiveScene() != InEventRenderer.Name)
                    app.PressBack();
                return OurSceneManager.GetActiveScene() == InEventRenderer.Name;
            },
            60
        );
        // A lost life takes the longest to play out.
        app.Wait(3);
        Assert.True(Screen.CanClickButton);
        // The sequence that was played has to match the result, whichever way the cards fell.
        Assert.Equal(after.wins > before.wins ? "win" : "lose", Screen.lastSequence);

        // The way back names the seat's event, though the table's document is gone by the time that it runs.
        Assert.Empty(app.Link.RequestsTo("game_events/-1"));
        Assert.Contains($"{after.lives} | Lives | {after.wins} | Wins", string.Join(" | ", app.Texts));
    }

    // Nothing changed while the player was at the table, so the screen is not drawn again when they come back.
    [Fact]
    public void TheWayBackFromATableKeepsTheEventsName()
    {
        OpenFromBox(FreeEvent);
        app.OpenScreen("InGame");
        app.OpenScreen(InEventRenderer.Name);
        app.Wait(2);
        Assert.Equal("Tarneeb road", OurSceneManager.GetActiveHeaderTitle()!.Title);
    }

    [Fact]
    public void AnAskRepeatedOnceTheTableIsFoundIsAnsweredQuietly()
    {
        OpenFromBox(FreeEvent);
        // Both are taken before Play, so that the second ask can be sent from the table with the
        // same event and record.
        var (record, ge) = (Slice.currentUser!, Slice.currentEvent!);
        app.Tap("Play");
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && !GameStore.IsEmpty, 30);
        var table = app.Server.Get<Sandbox.Tables>().Of(app.Account);
        RegularGamesActions.PlayEventGame(ge.game_module!, record.id, ge.id);
        app.Wait(1);
        // Neither a pop-up nor a server fault, and the seat is still at the same table: the
        // repeated ask changed nothing.
        Assert.False(LB.Exists("already_ingame_popup"));
        Assert.Empty(app.Server.Faults);
        Assert.Same(table, app.Server.Get<Sandbox.Tables>().Of(app.Account));
    }

    [Fact]
    public void PlayFromAnotherSeatOffersTheWayBackToIt()
    {
        OpenFromBox(FreeEvent);
        var tables = app.Server.Get<Sandbox.Tables>();
        var elsewhere = tables.Open(new Sandbox.TableOptions(tables.Kind("Tarneeb")) { Password = "kept" });
        // The seat is taken on the server without a word to the client, so the player learns of it
        // when Play is refused.
        elsewhere.Sit(app.Account, 0);
        app.Tap("Play");
        app.WaitUntil(() => LB.Exists("already_ingame_popup"), 10);
        Assert.Empty(app.Server.Faults);
        Assert.Same(elsewhere, tables.Of(app.Account));
    }

    [Fact]
    public void TheLeaderboardOffersPrizesOnlyToRankedRangesAndCountsThePlayersOwnRankFromOne()
    {
        OpenFromBox(FreeEvent);
        app.Tap("Leaderboard");
        app.WaitFor("RewardButton");
        var rows = Stage.Root.AllBelow<LeaderboardItemPrize>().ToList();
        // The first five rows carry a reward button and the sixth has none.
        Assert.Equal([true, true, true, true, true, false], rows.Take(6).Select(row => row.rewardButton.Node.Active));
        var mine = Slice.currentEvent!.current_user_data!;
        // The rank in the data counts from zero, so rank 5 is shown as 6.
        Assert.Contains($"{mine.rank + 1}", app.Texts);

        app.Tap(rows[0].rewardButton);
        app.WaitFor("2,000 Tokens");
        Assert.Contains("7 Days", app.Texts);
        Assert.Contains("300 Xp", app.Texts);
        // The card hangs from the button that was tapped.
        var card = app.Find("RewardToolTip").WorldRect;
        // The card's edge must meet the button's, compared to one decimal place.
        Assert.Equal(rows[0].rewardButton.Node.WorldRect.Min.Y, card.Max.Y, 1);
    }

    [Fact]
    public void TheLeaderboardsHintDimsTheScreenOnceOnEachDevice()
    {
        // True means that the hint is still to be shown. It is set here so that the test does not
        // depend on what was stored.
        StorageHelper.ES3_Save(StorageHelper.EventsLeaderboardTooltip, true);
        OpenFromBox(FreeEvent);
        var hint = Screen.Node.FindBelow("Leaderboard")!.GetBelow<GenericToolTip>(includeInactive: true)!;
        Assert.True(hint.Node.IsShown);
        // Turned off as the hint comes up, before it is tapped away. The default is true, so a
        // missing value would fail here as well.
        Assert.False(StorageHelper.ES3_Load(StorageHelper.EventsLeaderboardTooltip, true));
        app.Tap(hint.Node.FindBelow("Background")!);
        app.Wait(0.5);
        Assert.False(hint.Node.IsShown);

        Reopen(FreeEvent);
        Assert.False(
            Screen.Node.FindBelow("Leaderboard")!.GetBelow<GenericToolTip>(includeInactive: true)!.Node.IsShown
        );
    }

    /// <summary>
    /// Ten minutes is still inside the range and eleven is outside. At -1 the event has already
    /// ended, and there is nothing left to warn of.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(-1, false)]
    public void TheLeaderboardWarnsOfTheEndOnlyInItsLastTenMinutes(double minutesLeft, bool warned)
    {
        OpenFromBox(FreeEvent);
        // Works on a clone, so that the event held in the store is not changed behind the
        // reducer's back.
        var ge = Slice.currentEvent!.Clone();
        ge.ends_at = Clock.UtcNow.AddMinutes(minutesLeft);
        StateStore.Dispatch(GameEventReducer.ActionCreator.UpdateCurrentGameEventAndEventUser(ge, Slice.currentUser));
        app.Wait(1.5);
        Assert.Equal(warned, Shows("LeaderboardWarning"));
        // After a second and a half, 5 minutes have become 04:58, so the expected start is one
        // minute lower, with a 5 for the tens of seconds: "Ends in 04:5".
        if (warned)
            Assert.StartsWith(
                $"Ends in {(int)minutesLeft - 1:D2}:5",
                Screen.Node.FindBelow("LeaderboardWarning")!.GetBelow<Text>()!.Value
            );
    }

    [Fact]
    public void TheFeedbackFormIsFiledUnderTheChallenge()
    {
        OpenFromBox(FreeEvent);
        app.Tap("Feedback");
        app.WaitUntil(() => Stage.Root.GetBelow<FeedBackLB>() is not null);
        Assert.Equal("CHALLENGE.Tarneeb road", Stage.Root.GetBelow<FeedBackLB>()!.category);
    }

    [Fact]
    public void TheLeaderboardsRefreshRedrawsItInPlaceAndEachTapOnTheWinRatioTipCountsOnce()
    {
        OpenFromBox(FreeEvent);
        app.Tap("Leaderboard");
        app.WaitFor("RewardButton");
        var board = Stage.Root.AllBelow<GameEventLeaderboard>().Single();
        var mine = board.Node.GetBelow<MyLeaderboardPanel>()!;
        Assert.Equal(6, mine.GetCurrentRank());

        // The wins are raised on the server alone, so the better rank can show up on the board
        // only through the refresh.
        app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, FreeEvent)!.Wins = 4;
        app.Tap("RefreshLeaderboard");
        app.WaitUntil(() => mine.GetCurrentRank() == 2);
        app.Wait(1);
        // The same board object as before: it was redrawn and not closed and opened again.
        Assert.Same(board, Stage.Root.AllBelow<GameEventLeaderboard>().Single());
        // One request for opening the board and one for the refresh.
        Assert.Equal(2, app.Link.RequestsTo("game_events/1/leaderboard").Count);

        SentrelWebSocket.Connect();
        app.Tap("WinRatioInfo");
        var tip = board.Node.AllBelow<GenericToolTip>().Single(each => each.Node.IsShown);
        // Checked right after the tap, while the tip is still growing to its full size.
        Assert.True(tip.Node.Scale.X < 1, "the tip pops in");
        // Leaves time for a second report to arrive, so that the count of one below means
        // something.
        app.Wait(2);
        Assert.Equal(
            1,
            app.Server.MonitoringEvents.Count(sent =>
                (string?)sent["_event"] == "game_event_win_ratio_tooltip_clicked"
                && (int?)sent["payload"]?["event_id"] == FreeEvent
            )
        );
    }

    [Fact]
    public void ALeaderboardAskedForBeforeTheStartSaysWhenItOpens()
    {
        OpenFromBox(ComingEvent);
        // Asks for the leaderboard directly, with the event still upcoming. The answer is a
        // message, with neither rows nor the player's own panel.
        GameEventActions.GetLeaderboard(ComingEvent, Screen.Node);
        app.WaitFor("The leaderboard opens when the challenge starts.");
        Assert.False(app.Shows("EventLeaderboardRow"));
        Assert.False(app.Shows("MyLeaderboardPanel"));
    }

    [Fact]
    public void AnEndedEventsBoardOpensByItselfOncePerDevice()
    {
        OpenFromBox(EndedEvent);
        app.WaitFor("EventLeaderboardRow");
        UI.LB.DismissAll();
        // The second visit must stay quiet, because the first one has already shown this event's
        // board on the device.
        Reopen(EndedEvent);
        app.Wait(1);
        Assert.False(app.Shows("EventLeaderboardRow"));
    }

    /// <summary>
    /// No choices falls back to the event's own game, Tarneeb. A single choice is settled and wins
    /// over it, giving Baloot. Two choices stay open until the record holds the one selected.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Tarneeb")]
    [InlineData(1, false, "Baloot")]
    [InlineData(2, false, "You choose it when you join")]
    [InlineData(2, true, "Trix")]
    public void TheInfoNamesTheGameOnceItIsSettled(int choices, bool joined, string name)
    {
        app.GoOnline();
        List<List<string>> offered =
        [
            ["Baloot", "4"],
            ["Trix", "4"],
        ];
        var ge = new GameEvent { game_module = "Tarneeb", game_modules = choices == 0 ? null : offered[..choices] };
        var record = joined ? new GameEventUser { selected_game_module = "Trix" } : null;
        Assert.Equal(name, InEventInfo.ModuleName(ge, record));
    }

    [Fact]
    public void AWrongCodeKeepsThePopUpAndTheRightOneJoinsAndStaysOnTheEvent()
    {
        OpenFromBox(CodeEvent);
        app.WaitFor("EventsCodePopUp");
        app.Type("CodeField", "WRONG");
        app.Tap("Confirm");
        app.WaitFor("That code is not right.");
        // Emptied first, so that the field holds the second code alone.
        app.Find("CodeField").GetBelow<TextField>()!.Value = "";
        app.Type("CodeField", "ZEL2026");
        app.Wait(1);
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentUser is not null);
        app.Wait(1);
        Assert.False(app.Shows("EventsCodePopUp"));
        // The pop-up closes here too, but after a join, so the player stays on the event. The next
        // test closes it without one and is sent back.
        Assert.Equal(InEventRenderer.Name, OurSceneManager.GetActiveScene());
    }

    [Fact]
    public void ClosingTheCodePopUpWithoutJoiningLeavesTheEvent()
    {
        OpenFromBox(CodeEvent);
        app.WaitFor("EventsCodePopUp");
        UI.LB.DismissAll();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == AllEvents.Name);
    }

    // The new player's tickets for any game cover the Zada fee; a ticket for one game alone does not.
    [Theory]
    [InlineData(true, 5000, CompetitionPopupsHelper.JoinPopupId, "Join", "generic_ticket")]
    [InlineData(true, 0, "game_event_cut_ticket_popup", "Confirm", "ticket")]
    [InlineData(false, 5000, "gameevent.cut_tokens", "Confirm", "tokens")]
    public void AZadaEventIsPaidWithATicketThatCoversItsFeeOrElseWithTokens(
        bool covered,
        int tokens,
        string popup,
        string confirm,
        string payment
    )
    {
        OpenFromBox(
            ZadaEvent,
            account =>
            {
                account.Tokens = tokens;
                if (covered)
                    return;
                // Takes tickets until none is left to take, then gives one that is good for
                // Tarneeb alone, so that the player holds a ticket but not one that covers this
                // event.
                while (Sandbox.Wardrobe.TakeTicket(account, 0, null) is not null) { }
                Sandbox.Wardrobe.GiveTickets(account, TarneebTicket, 1);
            }
        );
        // The pop-up depends on what the player holds: a covering ticket and tokens bring the join
        // pop-up, a ticket with no tokens its own confirmation, and tokens without a covering
        // ticket the token one.
        app.Tap("Join");
        app.WaitUntil(() => LB.Exists(popup));
        app.Tap(confirm);
        app.WaitUntil(() => Slice.currentUser is not null);
        var joined = app.Link.RequestsTo("game_events/6/game_event_users").Single().Json;
        Assert.Equal(payment, (string?)joined["payment_method"]);
        // A ticket payment leaves one bronze ticket. In the last case they were all taken
        // beforehand, so the missing key reads as 0.
        Assert.Equal(covered ? 1 : 0, Sandbox.Wardrobe.TicketsOf(app.Account).GetValueOrDefault(BronzeTicket));
        // With a ticket the tokens stay as they were; without one, 5000 becomes 4900.
        Assert.Equal(covered ? tokens : tokens - ZadaFee, app.Account.Tokens);
    }

    [Theory]
    [InlineData(ClubEvent, 300)]
    public void APaidEventIsJoinedOnceThePlayerConfirmsTheFee(int id, int fee)
    {
        OpenFromBox(id);
        var tokens = User.Current.game_tokens;
        app.Tap("Join");
        app.WaitFor($"Joining this challenge costs {fee} tokens.");
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentUser is not null);
        // The record may be in before the new balance is, so the fee has its own wait.
        app.WaitUntil(() => User.Current.game_tokens == tokens - fee);
        app.Wait(1);
        Assert.True(Shows("Play"));
    }

    [Fact]
    public void AQorlaEventOffersMembershipToOneWhoHasNone()
    {
        OpenFromBox(QorlaEvent);
        app.Tap("Join");
        app.Wait(1);
        // The tap brings up a pop-up in place of a join, so there must still be no record.
        Assert.Null(Slice.currentUser);
        Assert.NotNull(UI.PopupsScheduler.Top);
    }

    [Fact]
    public void LeavingTheScreenForgetsTheEvent()
    {
        OpenFromBox(FreeEvent);
        app.PressBack();
        app.WaitUntil(() => Slice.currentEvent is null);
    }

    /// <summary>
    /// The start lies secondsSinceStart in the past, so -10 puts it ten seconds ahead. A
    /// secondsToEnd of 0 stands for an end one day away. Six wins of six levels finish the event
    /// with six seconds left, unless it allows retakes, and an end one second ago finishes it even
    /// with no wins.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, false, 0, "upcoming")]
    [InlineData(10, 0, false, 0, "running")]
    [InlineData(10, 6, false, 6, "finished")]
    [InlineData(10, 6, true, 6, "running")]
    [InlineData(10, 0, false, -1, "finished")]
    public void TheStatusFollowsTheTimesAndAFinishedPath(
        int secondsSinceStart,
        int wins,
        bool retakes,
        int secondsToEnd,
        string status
    )
    {
        // A fixed moment is handed to EventStatus, so the result does not hang on the clock.
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var ge = new GameEvent
        {
            num_levels = 6,
            retake_event = retakes,
            starts_at = now.AddSeconds(-secondsSinceStart),
            ends_at = secondsToEnd == 0 ? now.AddDays(1) : now.AddSeconds(secondsToEnd),
        };
        // No wins means no record at all, which covers a player who has not joined.
        var record = wins > 0 ? new GameEventUser { wins = wins } : null;
        Assert.Equal(status, GameEventsHelper.EventStatus(ge, record, "", TimeAgo.ConvertToUnixTimestamp(now)));
    }

    [Fact]
    public void AnEventOfSeveralGamesIsJoinedInTheGameChosenAndConfirmed()
    {
        const int SeveralGames = 5;
        OpenFromBox(SeveralGames);
        Assert.Null(Slice.currentUser);
        Assert.False(Shows("Play"));
        app.Tap("ChooseGame");
        app.WaitFor("Choose your game");
        var cards = Stage.Root.AllBelow<GameEventGameModulePanel>().ToList();
        Assert.Equal(["Tarneeb", "Baloot", "Trix"], cards.Select(card => card.gameName.Value));

        app.Tap(cards[1].chooseButtonPanel);
        app.WaitFor("You will play this challenge in Baloot. You cannot change the game after joining.");
        // The list of games has closed by the time the confirmation is up.
        Assert.False(UI.LB.Exists(GameEventGameModuleList.Id));
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentUser is not null);
        app.Wait(1);
        // The second card was tapped, so the record must name Baloot and not the first game
        // offered.
        Assert.Equal("Baloot", Slice.currentUser!.selected_game_module);
        // The join request also carries the number of seats, 4 for the chosen game.
        Assert.Equal("4", (string?)app.Link.RequestsTo("game_events/5/game_event_users").Single().Json["num_seats"]);
        Assert.True(Shows("Play"));
        Assert.False(Shows("ChooseGame"));
        Assert.True(app.Shows("Baloot"));
    }
}
