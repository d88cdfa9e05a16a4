/*
 * Plays the sandbox server's tables over its socket protocol and checks what players are sent
 * back. A test acts through host and guest, each a WirePlayer that keeps the frames sent to it.
 * Create or StartWithGuest opens a table with the host at seat 0 and the guest at seat 1, and Pass
 * moves the server's clock so that turns, pauses and gathering run out. Results are read in two
 * ways: Document, State, Turn and SeatIds ask the server for the whole document, while Written
 * reads the changes in the last batch pushed to a player.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class TableTests : AppTest
{
    const string Module = PracticeGame.Name;

    // Players who let their turns run out are played for at the table's pace, each turn once its time has run.
    const double LongerThanAGame = 1200;

    readonly WirePlayer host;
    readonly WirePlayer guest;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has its own server, clock and
    /// pair of new accounts.
    /// </summary>
    public TableTests()
    {
        app.OfferPracticeGame();
        (host, guest) = (new WirePlayer(app.Server), new WirePlayer(app.Server));
    }

    [Fact]
    public void PlayersWhoAskForTheSameGameMeetAndComputersFillTheRest()
    {
        // The third player asks for a quick game, so he must land at another table than the two
        // who ask to play now.
        var hurried = new WirePlayer(app.Server);
        host.Engine("play_now", 0, Module, new { app_theme_id = 2 });
        hurried.Engine("quick_game", 0, Module, new { });
        guest.Engine("play_now", 0, Module, new { });
        Assert.Equal(host.GameId, guest.GameId);
        // A seat that nobody has taken is an empty object until the gathering time is over.
        Assert.Equal("{}", Text(host.Document["players_info"]![3]));

        Pass(Tables.SecondsToGather);

        Assert.Equal("in_hand", State);
        // A computer's seat has no account id, so the two seats that were filled read as null.
        Assert.Equal([host.Account.Id, guest.Account.Id, null, null], SeatIds);
        Assert.True(app.Server.Get<Tables>().Of(hurried.Account)!.Options.IsQuick);
        // Someone who already sits at a table is refused another, and the message carries the id
        // of his present game.
        Assert.Equal($"JoinError: {host.GameId}", host.Engine("play_now", 0, Module, new { }));
        // Reading an unknown table is an error, but leaving one is accepted without a word.
        Assert.StartsWith("NotFound", guest.Engine("get_gs_json", 404));
        Assert.Null(guest.Engine("update_game_state", 404, new { action = "leave" }));
    }

    [Fact]
    public void ASeatNeedsThePasswordTheLevelAndAWelcome()
    {
        Create(
            new
            {
                password = "0412",
                by_level = 2,
                no_kick_or_reseat = false,
            }
        );

        // The guest lacks both the password and the level here, and the answer shows that the
        // password is checked first.
        Assert.EndsWith("Incorrect password", guest.Join(host.GameId, 3));
        Assert.Contains("level", guest.Join(host.GameId, 3, "0412"));
        guest.Account.ExpPoints = Levels.MinExp(2);
        // Seat 0 is the host's, while 4 and -1 lie outside the seats 0 to 3; all three get the
        // same refusal.
        Assert.All(
            [0, 4, -1],
            seat => Assert.EndsWith("You cannot join this game", guest.Join(host.GameId, seat, "0412"))
        );
        Assert.Null(guest.Join(host.GameId, 3, "0412"));

        Assert.NotNull(guest.Act(new { action = "kick", index = 1 }));
        Assert.Null(host.Act(new { action = "kick", index = 3 }));
        // The batch after the kick must name the password and write null to it: a path missing
        // from Written would throw instead of giving null.
        Assert.Null((string?)Written(guest)["password"]);
        Assert.Equal("{}", Text(Written(guest)["players_info"][3]));
        // The right password and level no longer help once a player has been kicked.
        Assert.Contains("banned", guest.Join(host.GameId, 3, "0412"));
    }

    [Fact]
    public void AMoveOutOfTurnIsRefusedInTheLanguageOfThePlayersSocket()
    {
        StartWithGuest();
        // This is a second socket on the guest's own account. Act addresses the GameId of its own
        // WirePlayer, so the table has to be opened here too.
        var inArabic = new WirePlayer(app.Server, guest.Account, "ar");
        inArabic.Open(host.GameId);
        var card = OwnCards(guest, seat: 1)[0];

        // Both calls come from one account at one seat, so only the locale given when the socket
        // authenticated can make the texts differ.
        Assert.Equal("GameError: ليس دورك.", inArabic.Act(new { action = "move", card }));
        Assert.Equal("GameError: It is not your turn.", guest.Act(new { action = "move", card }));
        // A feature's own call, away from the tables.
        Assert.EndsWith(": لوحة غير معروفة", inArabic.Call("belun", "gift_leaderboards", "nowhere"));
        Assert.EndsWith(": Unknown board", guest.Call("belun", "gift_leaderboards", "nowhere"));
    }

    [Fact]
    public void AMoveIsOneBatchThatRepeatsTheTurnAndAnIllegalOneChangesNothing()
    {
        StartWithGuest();
        var card = OwnCards(host, seat: 0)[0];
        var before = Text(host.Document);

        // Three illegal moves: a card out of turn, a card that lies in another player's hand, and
        // a card that is no number. The document as a whole must stay the same, timers included.
        Assert.StartsWith("GameError", guest.Act(new { action = "move", card = OwnCards(guest, seat: 1)[0] }));
        Assert.StartsWith("GameError", host.Act(new { action = "move", card = OwnCards(guest, seat: 1)[0] }));
        Assert.StartsWith("GameError", host.Act(new { action = "move", card = "ace" }));
        Assert.Equal(before, Text(host.Document));

        // Clearing comes after the cards are read, because each look at Document adds frames to
        // Received. Reading the guest's document between the move and Assert.Single would break
        // the count in the same way.
        guest.Received.Clear();
        host.Act(new { action = "move", card });

        Assert.Equal(
            $"[\"move\",\"stack_p_0\",\"stack_table\",{card}]",
            Text(Assert.Single(guest.Received)[2]["cmds"]![0])
        );
        // Written takes up only the "change" commands, so the move itself, checked above as the
        // first command, is not among these paths.
        Assert.Equal(
            ["hs.player_turn", "hs.stacks.sane_table", "hs.stacks.stack_p_0", "timeouts"],
            Written(guest).Keys.Order()
        );
        // The turn has passed to seat 1, which gets the full 20 seconds, and the other seats have
        // no timer.
        Assert.Equal("[0.0,20.0,0.0,0.0]", Text(Written(guest)["timeouts"]));
    }

    /// <summary>
    /// A person's turn lasts the constant of the decision that it asks for and the table's pace, and the document says
    /// so, so that the timers show the whole turn; Shayeb's first turn lays pairs out of the hand of 27 cards.
    /// </summary>
    [Fact]
    public void ATurnThatAsksMoreOfAPersonLastsItsConstantBeyondThePace()
    {
        host.Engine("create_game_state", 0, "Shayeb", JsonConvert.SerializeObject(new { }));
        guest.Join(host.GameId, seat: 1);
        host.Act("start");
        var (constant, pace) = (
            (int)host.Document["state_tm_constant"]!,
            (int)host.Document.SelectToken("game_options.play_timeout")!
        );
        Assert.Equal((70, 1, 20), (constant, (int)host.Document["state_tm_factor"]!, pace));
        Assert.Equal(0, Turn);
        // With a factor of 1 the turn lasts 70 + 20 = 90 seconds.
        Assert.Equal(constant + pace, (double)host.Document["timeouts"]![0]!);

        // At 89.9 seconds the turn still stands, and the last tenth ends it.
        Pass(constant + pace - 0.1);
        Assert.Equal(0, Turn);
        Pass(0.1);
        Assert.NotEqual(0, Turn);
    }

    [Fact]
    public void TheComputerPlaysForWhoeverIsIdleOrAwayUntilTheyReturn()
    {
        StartWithGuest();
        guest.Act("set_away");

        // The table's pace is 20 seconds, so the host still has his turn at 19.9. At 20 it passes
        // to seat 1 and marks him idle, but the guest, who is away, is not marked.
        Pass(19.9);
        Assert.Equal(0, Turn);
        Pass(0.1);
        Assert.Equal((1, "[true,false,false,false]"), (Turn, Text(host.Document["players_idle"])));

        // The host let his turn run out, so the computer plays for him at the table's pace, and not at its own.
        for (var waited = 0; Turn != 0 && waited < 100; waited++)
            Pass(0.1);
        // The loop looks every 0.1 seconds, so the host's turn may already be up to 0.1 old when
        // it is noticed. After 19.8 more it is at most 19.9 old and must stand; after another 0.3
        // it is at least 20.1 old and must be over.
        Pass(19.8);
        Assert.Equal(0, Turn);
        Pass(0.3);
        Assert.Equal((1, "[true,false,false,false]"), (Turn, Text(host.Document["players_idle"])));

        guest.Act("unset_away");
        host.Act("unset_idle");
        // Ten seconds is half of the pace, so the guest, now back, still holds the turn and no
        // computer has played for him.
        Pass(10);
        Assert.Equal((1, "[false,false,false,false]"), (Turn, Text(host.Document["players_idle"])));
        guest.Act("set_away");
        // Going away in the middle of one's own turn hands it to the computer, which plays after
        // its own delay and not at the end of the pace.
        Pass(Sandbox.Table.ComputerSeconds);
        Assert.Equal(2, Turn);
    }

    [Fact]
    public void AMemberPausesTheirOwnTableThreeTimes()
    {
        var pause = new { action = "pause", pause_duration = 2 };
        StartWithGuest();
        guest.Account.QorlaDays = 1;
        // Each of them lacks one condition: the host has no QorlaDays yet, and the guest has them
        // but did not create the table.
        Assert.All([host, guest], player => Assert.NotNull(player.Act(pause)));
        host.Account.QorlaDays = 1;

        for (var i = 0; i < 3; i++)
        {
            Assert.Null(host.Act(pause));
            // The duration is in minutes: 2 makes 120 seconds from now.
            Assert.Equal(app.Server.Clock.UnixSeconds + 120, (long)host.Document["game_options"]!["pause_until"]!);
            Assert.NotNull(host.Act(new { action = "move", card = OwnCards(host, seat: 0)[0] }));
            // The pause holds at 119 seconds and lifts by itself at 120, with no action from the
            // host.
            Pass(119);
            Assert.Equal("paused", State);
            Pass(1);
        }

        // The pauses took 360 seconds, far beyond a turn of 20, yet it is still seat 0's turn: the
        // turn's time does not run out during a pause.
        Assert.Equal(("in_hand", 0), (State, Turn));
        // The fourth pause is refused, though the membership still holds.
        Assert.NotNull(host.Act(pause));
    }

    [Fact]
    public void TheCreatorChangesThePasswordAndAMemberTheRest()
    {
        Create(new { });
        // Opening the table makes the guest a reader of its batches, without a seat.
        guest.Open(host.GameId);
        var faster = new { action = "change_params", play_timeout = 8 };

        Assert.Null(host.Act(new { action = "change_params", password = "0007" }));
        // Others learn only that there is a password; the password itself is not in their batch.
        Assert.Equal(["password_protected"], Written(guest).Keys);
        // The same change of pace is refused before the host has QorlaDays and accepted after,
        // while min_level 9 is refused even then.
        Assert.NotNull(host.Act(faster));
        host.Account.QorlaDays = 1;
        Assert.NotNull(host.Act(new { action = "change_params", min_level = 9 }));
        Assert.Null(host.Act(faster));

        var document = host.Document;
        Assert.Equal(("0007", 8), ((string?)document["password"], (int)document["game_options"]!["play_timeout"]!));
    }

    [Fact]
    public void AChosenPartnerWhoAcceptsMovesOppositeTheChooser()
    {
        // With reseating allowed, the start leads to the choice of partners instead of straight to
        // the hand.
        StartWithGuest(new { no_kick_or_reseat = false });
        var choose = new { action = "choose", partners = new[] { 1 } };
        Assert.Equal("partnering", State);
        // The guest may not choose, and the host may not choose his own seat.
        Assert.NotNull(guest.Act(new { action = "choose", partners = new[] { 0 } }));
        Assert.NotNull(host.Act(new { action = "choose", partners = new[] { 0 } }));

        host.Act(choose);
        // A refusal empties partner_with and leaves the state as it was, so the host can choose
        // again, even the same player.
        guest.Act(new { action = "accept", accept = false });
        Assert.Equal(("partnering", "[]"), (State, Text(host.Document["partner_with"])));

        host.Act(choose);
        guest.Act(new { action = "accept", accept = true });
        Assert.Equal("in_hand", State);
        // The guest moves from seat 1 to seat 2, which faces seat 0, and a computer has the seat
        // that he left.
        Assert.Equal([host.Account.Id, null, guest.Account.Id, null], SeatIds);
    }

    [Fact]
    public void ALeaverPaysIsReplacedAndMayReturnOnlyToTheirSeat()
    {
        guest.Account.ExpPoints = 40;
        StartWithGuest(new { punishable = true });

        // Without this, Last would find a batch from before the leaving. The check below needs the
        // leaver to get none after it.
        guest.Received.Clear();
        guest.Act("leave");

        Assert.Null(guest.Last("runEngineCommands"));
        // Leaving a punishable game costs 25 points here: 40 - 25 = 15.
        Assert.Equal(15, guest.Account.ExpPoints);
        Assert.Equal([host.Account.Id, null, null, null], SeatIds);
        // Computers hold both seats now, but only seat 1, the one he left, takes him back.
        Assert.NotNull(guest.Join(host.GameId, 2));
        Assert.Null(guest.Join(host.GameId, 1));
    }

    [Fact]
    public void LeavesOfOrdinaryPublicGamesAreCountedForTheDayAndThosePastTheAllowanceBringAnAdvert()
    {
        // Both players leave, so that the host is free to create the next table.
        void PlayAndLeave(object options)
        {
            StartWithGuest(options);
            guest.Act("leave");
            host.Act("leave");
        }

        // Leaving this one costs points, of which the client tells instead.
        PlayAndLeave(new { punishable = true });
        // One leave more than the allowance brings the first advert. Its counter reads
        // AllowedLeaves + 1, which shows that the punishable leave before the loop was not
        // counted.
        for (var leave = 1; leave <= LeavingStats.AllowedLeaves + 1; leave++)
            PlayAndLeave(new { });

        var adverts = guest.Received.FindAll(frame => $"{frame[0]}" == "show_interstitial_ad");
        Assert.Equal(
            $"[\"show_interstitial_ad\",\"left_game\",{{\"game_leaves_counter\":{LeavingStats.AllowedLeaves + 1}}}]",
            Text(Assert.Single(adverts))
        );
        // After a day the count begins anew, so one more leave adds no second advert to the frames
        // kept since the start.
        Pass(TimeSpan.FromDays(1).TotalSeconds);
        PlayAndLeave(new { });
        Assert.Single(guest.Received, frame => $"{frame[0]}" == "show_interstitial_ad");
    }

    [Fact]
    public void WatchersAreListedWhileTheyLookAndToldWhenTheTableDies()
    {
        Create(new { });
        guest.Open(host.GameId);
        guest.Act("watch");
        // The guest is both watching and located in the game when the list is read; moving his
        // location to Home takes him off it again.
        guest.Call("location", "set_location", "InGame", host.GameId);
        Assert.Single(host.Document["watchers_info"]!);
        // A watcher cannot start the game.
        Assert.NotNull(guest.Act("start"));

        guest.Call("location", "set_location", "Home");
        Assert.Empty(host.Document["watchers_info"]!);

        guest.Open(host.GameId);
        // The host is the only one seated, so the table dies when he leaves, and the guest's last
        // batch tells him so.
        host.Act("leave");
        Assert.Equal("dead", (string?)Written(guest)["state"]);
        Assert.Contains("players_info", Written(guest).Keys);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADuelShowsTheResignButtonOnlyWhereResigningWorks(bool isResignable)
    {
        // A kind with two seats is offered under the practice game's own module name, so
        // StartWithGuest opens this duel and fills it without computers.
        var terms = new DealsAttribute(Module) { Seats = [2], Resignable = isResignable };
        app.Server.Get<Tables>().Offer(new GameKind(terms, setup => new PracticeDealer(setup)));
        StartWithGuest();

        // A document without the member counts as false, so a table that cannot be resigned may
        // simply leave the button out.
        Assert.Equal(isResignable, (bool?)host.Document["show_resign_button"] ?? false);
        host.Act("resign");
        Assert.Equal(isResignable, State == "after_hands");
    }

    [Fact]
    public void OnlyATesterFixesTheDeal()
    {
        // The hand asked for has a duplicate 25 and a 99, which lies outside the pack of 0 to 51.
        // Json.NET accepts the single quotes and the bare names.
        var start = JObject.Parse("{action: 'start', cards_to_deal: [{'0': [12, 25, 25, 99]}]}");
        Create(new { game_options = new { cards = 13 } });

        Assert.NotNull(host.Act(start));
        host.Account.Login = "Tester1";
        Assert.Null(host.Act(start));

        // The two usable cards come first in the hand, and the duplicate and the 99 are passed
        // over.
        Assert.Equal([12, 25], OwnCards(host, seat: 0)[..2]);
        // Over all stacks each id from 0 to 51 occurs exactly once, so fixing a hand neither loses
        // nor doubles a card.
        var ids = host.Document.SelectTokens("hs.stacks.*.contains_new[*].id").Values<int>();
        Assert.Equal(Enumerable.Range(0, 52), ids.Order());
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("0412", false)]
    public void AFinishedGameWithAPasswordIsReplayedOnlyByThoseItShowedItselfTo(string password, bool isOpen)
    {
        var (stranger, leaver) = (new WirePlayer(app.Server), new WirePlayer(app.Server));
        Create(new { password });
        guest.Join(host.GameId, 1, password);
        leaver.Join(host.GameId, 2, password);
        host.Act("start");
        // One who sat at the table and got up before its end has still been shown it.
        leaver.Act("leave");
        PlayOut();

        Assert.Equal(
            [200, 200, 200],
            new[] { host, guest, leaver }.Select(player => DownloadRecording(host.GameId, player))
        );
        // The stranger of a game with a password gets 404, the same status as for a recording
        // asked for before its game has ended.
        Assert.Equal(isOpen ? 200 : 404, DownloadRecording(host.GameId, stranger));
    }

    [Fact]
    public void APasswordCannotBeFoundByTryingOneAfterAnother()
    {
        Create(new { password = "0412" });
        var guesser = new WirePlayer(app.Server);

        // The codes run from 0000 to 9999 and so include 0412. Even that one must be refused,
        // which means that the tries are paused before the guesser reaches it.
        var guesses = Enumerable.Range(0, 10_000).Select(code => $"{code:0000}");
        Assert.All(guesses, code => Assert.NotNull(guesser.Join(host.GameId, 1, code)));
        // Asking for the document with a password is a second way to guess, and the codes 0000 to
        // 0499 hold the right one again.
        Assert.All(
            guesses.Take(500),
            code => Assert.NotNull(guesser.Engine("get_gs_json", host.GameId, new { password = code }))
        );
        // The guest has not tried before and knows the password, yet he is refused too: the pause
        // holds for others than the guesser.
        Assert.Equal("UserError: password_tries_paused", guest.Join(host.GameId, 1, "0412"));
        // The error's fifth element gives the wait in seconds.
        Assert.Equal(60, (int)guest.Last("error")![4]!);

        // Wrong ones count for a minute, and the one who has the password then sits down.
        Pass(60);
        Assert.Null(guest.Join(host.GameId, 1, "0412"));
    }

    [Fact]
    public void AFinishedGameListsEverySeatAndIsPlayedAgainAtANewTable()
    {
        StartWithGuest();
        // The id is kept because the new table's redirect overwrites host.GameId.
        var first = host.GameId;
        Assert.Equal(404, DownloadRecording(first));
        PlayOut();

        var result = host.Document["final_result"]!;
        // The first element of each entry is a seat, and winners and losers together must name all
        // four once, computers included.
        Assert.Equal(
            [0, 1, 2, 3],
            result["winners"]!.Concat(result["losers"]!).Select(entry => (int)entry[0]!).Order()
        );
        Assert.Equal(200, DownloadRecording(first));

        // The first to ask is listed by account id for the others, and the new table opens for
        // those who asked, with computers in the remaining seats.
        guest.Act("play_again");
        Assert.Equal($"[{guest.Account.Id}]", Text(Written(host)["next_game_players"]));
        host.Act("play_again");
        Pass(Tables.SecondsToGather);

        Assert.NotEqual(first, host.GameId);
        Assert.Equal(("in_hand", "play_again"), (State, (string?)host.Document["join-source"]));
        Assert.Equal([host.Account.Id, guest.Account.Id, null, null], SeatIds);
    }

    [Fact]
    public void APrivateTableAndItsChatShowThemselvesOnlyWithThePasswordOrAnInvitation()
    {
        Create(new { password = "0412" });
        var invited = new WirePlayer(app.Server);
        var channel = $"g_{host.GameId}";

        Assert.EndsWith("Incorrect password", guest.Engine("get_gs_json", host.GameId));
        // The table's id is passed outright, since Act would use the guest's own GameId, and he
        // has not entered this table.
        Assert.EndsWith("Incorrect password", guest.Engine("update_game_state", host.GameId, new { action = "watch" }));
        Assert.EndsWith("Incorrect password", guest.Engine("get_gs_json", host.GameId, new { password = "0000" }));
        Assert.Null(app.Server.Get<ChatChannels>().Company(guest.Account, channel));

        // One right answer opens the table to the guest, and its chat channel, closed to him
        // above, opens with it.
        Assert.Null(guest.Engine("get_gs_json", host.GameId, new { password = "0412" }));
        Assert.NotNull(app.Server.Get<ChatChannels>().Company(guest.Account, channel));

        // The invitation goes over HTTP, where a session cookie says who is inviting.
        var cookie = $"{Request.SessionCookie}={app.Server.Accounts.OpenSession(host.Account)}";
        var invitation = JsonConvert.SerializeObject(
            new
            {
                game_id = host.GameId,
                gm = Module,
                ids = new[] { invited.Account.Id },
            }
        );
        var sent = app.Server.Handle(
            new Request(
                "POST",
                "/notifications/invite_to_game",
                [new("Cookie", cookie), new("Content-Type", "application/json")],
                System.Text.Encoding.UTF8.GetBytes(invitation)
            )
        );
        Assert.Equal(200, sent.Status);
        // The invited player gives no password and is let in both to watch and to read the
        // document.
        Assert.Null(invited.Engine("update_game_state", host.GameId, new { action = "watch" }));
        Assert.Null(invited.Engine("get_gs_json", host.GameId));
    }

    /// <summary>
    /// One player who is no tester is enough to keep the tool from working; only the second case
    /// has testers in both seats.
    /// </summary>
    [Theory]
    [InlineData("tester", "guest", false)]
    [InlineData("tester", "tester2", true)]
    [InlineData("player", "guest", false)]
    public void TheTestingToolsEndAGameOnlyWhenAllItsPlayersAreTesters(
        string hostLogin,
        string guestLogin,
        bool isEnded
    )
    {
        (host.Account.Login, guest.Account.Login) = (hostLogin, guestLogin);
        StartWithGuest();
        Pass(Tables.SecondsToGather);

        var refusal = host.Act(new { action = "testing_utility_result", scores = new[] { 41, 0 } });

        Assert.Equal(isEnded, refusal is null);
        Assert.Equal(isEnded, app.Server.Get<Tables>().Get(host.GameId).IsOver);
    }

    [Fact]
    public void ATesterEndsAGameWhoseOtherPlayersAreResidents()
    {
        host.Account.Login = "tester";
        Create(new { });
        // A resident has no socket, so the test seats him directly on the server's table. Unlike a
        // guest who is no tester, he does not stand in the way.
        app.Server.Get<Tables>().Get(host.GameId).Sit(app.Server.Accounts.Residents[0], 1);
        host.Act("start");
        Pass(Tables.SecondsToGather);

        Assert.Null(host.Act(new { action = "testing_utility_result", scores = new[] { 41, 0 } }));
        Assert.True(app.Server.Get<Tables>().Get(host.GameId).IsOver);
    }

    [Fact]
    public void ThePublicListHasTablesToJoinAndToWatchButNoPrivateOnes()
    {
        Create(new { password = "1" });

        guest.Engine("public_games", 0, Module);
        var listed = guest.Last("updateGameList")![1].ToObject<Lobby.PublicListGame[]>()!;

        Assert.DoesNotContain(listed, game => game.id == host.GameId);
        // Distinct keeps the order of first appearance, so a table that is still gathering heads
        // the list, and no third state occurs.
        Assert.Equal(["new_game", "in_hand"], listed.Select(game => game.state).Distinct());
        // The first entry is one of those still gathering, so seat 3 can be taken, and Join sets
        // the GameId that Document reads below.
        Assert.Null(guest.Join(listed[0].id, 3));
        Pass(Tables.SecondsToGather);
        Assert.Equal("in_hand", (string?)guest.Document["state"]);
    }

    [Fact]
    public void ATablesGameOptionsThatTheListWouldShowEveryoneAreBoundedInLength()
    {
        // The note is fifty times the limit of 2,000 characters. The refusal must also leave no
        // table behind, or the host would count as seated.
        var flood = new string('x', 100_000);
        Create(new { game_options = new { note = flood } });
        Assert.Contains("2,000 characters", host.Last("error")?.ToString() ?? "");

        guest.Engine("public_games", 0, Module);
        Assert.DoesNotContain(flood, guest.Last("updateGameList")!.ToString());
        Assert.Null(app.Server.Get<Tables>().Of(host.Account));

        Create(new { game_options = new { final_score = 41 } });
        Assert.NotNull(app.Server.Get<Tables>().Of(host.Account));
    }

    [Fact]
    public void AMemberThatGoesFromTheHandRaisesItsEventAndIsRemoved()
    {
        // The dealer puts tarneeb in the hand before the start and leaves it out after.
        var terms = new DealsAttribute("Trumps");
        app.Server.Get<Tables>().Offer(new GameKind(terms, setup => new ForgetfulDealer(setup)));
        host.Engine("play_now", 0, terms.Module, new { });

        Pass(Tables.SecondsToGather);

        // The member that is gone gets its own change to null, besides the new "hs" as a whole. A
        // missing path would throw here, so the null has to be written out.
        Assert.Equal(JTokenType.Null, Written(host)["hs.tarneeb"].Type);
        Assert.Equal("{\"stacks\":{},\"player_turn\":[0,1]}", Text(Written(host)["hs"]));
    }

    /// <summary>
    /// A dealer whose hand loses a member at the start. Its Act does nothing, so the hand stays as
    /// Start left it.
    /// </summary>
    sealed class ForgetfulDealer(GameSetup setup) : Dealer(setup)
    {
        bool hasStarted;

        public override string State => "hand_more";

        /// <summary>
        /// Two awaited seats make player_turn a list in the document, where one seat makes it a
        /// plain number.
        /// </summary>
        public override IReadOnlyList<int> Awaited => [0, 1];

        public override void Start() => hasStarted = true;

        public override void Act(int seat, GameAction action) { }

        public override object Choose(int seat) => new { action = "pass" };

        public override void Describe(GameDocument document) =>
            document.PutInHand(hasStarted ? new { } : new { tarneeb = 2 });
    }

    /// <summary>
    /// This and the properties below send a new request at each read, which adds frames to
    /// Received. Read them before clearing or counting frames.
    /// </summary>
    string? State => (string?)host.Document["state"];

    /// <summary>
    /// Works only in a hand that awaits a single seat; a list of seats would make the cast throw.
    /// </summary>
    int Turn => (int)host.Document["hs"]!["player_turn"]!;

    /// <summary>
    /// Null stands for a computer and also for an empty seat, whose object has no id.
    /// </summary>
    IEnumerable<long?> SeatIds => host.Document["players_info"]!.Select(seat => (long?)seat["id"]);

    static string? Text(JToken? json) => json?.ToString(Formatting.None);

    /// <summary>
    /// Gives the card values in the document's order, and an empty array when the stack shows no
    /// cards.
    /// </summary>
    static int[] OwnCards(WirePlayer player, int seat) =>
        [.. player.Document.SelectTokens($"hs.stacks.stack_p_{seat}.contains_new[*].val").Values<int>()];

    /// <summary>What the player's latest batch wrote, by path.</summary>
    static Dictionary<string, JToken> Written(WirePlayer player) =>
        player.Last("runEngineCommands")![2]["cmds"]!
            .Where(command => (string?)command[0] == "change")
            .ToDictionary(change => string.Join('.', change[1]!), change => change[2]!);

    /// <summary>
    /// The options travel as JSON text inside the call. A refusal is not reported here, so a test
    /// that expects one reads the host's last "error" frame.
    /// </summary>
    void Create(object options) => host.Engine("create_game_state", 0, Module, JsonConvert.SerializeObject(options));

    /// <summary>
    /// Neither the join nor the start is checked, so options that keep the guest out, such as a
    /// password, need their own steps.
    /// </summary>
    void StartWithGuest(object? options = null)
    {
        Create(options ?? new { });
        guest.Join(host.GameId, seat: 1);
        host.Act("start");
    }

    int DownloadRecording(long gameId, WirePlayer? player = null)
    {
        var cookie = $"{Request.SessionCookie}={app.Server.Accounts.OpenSession((player ?? host).Account)}";
        return app.Server.Handle(new Request("GET", $"/recordings/{gameId}.js", [new("Cookie", cookie)], [])).Status;
    }

    void Pass(double seconds) => app.Server.Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Lets the game play itself to its end.</summary>
    void PlayOut()
    {
        // Each round advances one second, so the assertion fails once 1200 seconds have passed
        // without a result, instead of looping forever.
        for (var waited = 0.0; host.Document["final_result"] is null or { Type: JTokenType.Null }; waited++)
        {
            Assert.True(waited < LongerThanAGame, "The game did not end.");
            Pass(1);
        }
    }
}
