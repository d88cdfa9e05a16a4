/*
 * Sends server pushes to a connected client and checks what its command handlers make of them: the
 * user and settings, the store's state, message boxes and follow-up requests. app.Push builds a
 * frame from a command's name and arguments, while the local Push takes the frame's text for cases
 * where the exact JSON matters. Both let the app run before they return, so a test can assert
 * straight after; text on the screen takes a further app.Wait. Handler failures reach a test not
 * as exceptions but as entries in ReportLog, which Failures counts.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class PushTests : AppTest
{
    /// <summary>
    /// Must be changed by hand along with the handlers, so that adding or losing a command is
    /// noticed.
    /// </summary>
    const int ServerCommands = 90;

    public PushTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    static State State => StateStore.State;

    static int Failures => ReportLog.Entries.Count(report => report.Kind == "exception");

    [Fact]
    public void EveryCommandHasAHandlerAndNoneBreaksTheConnectionWithAWrongPayload()
    {
        app.ExpectError(nameof(MuxReceiver.ExecCommand));
        Assert.Equal(ServerCommands, MuxReceiver.Commands.Count);
        var login = User.Current.login;

        foreach (var command in MuxReceiver.Commands)
        {
            app.Link.Push($"""["{command}"]""");
            // The first frame has no arguments and the second has wrong ones; a handler may throw,
            // but the merge pushed after them all must still arrive.
            app.Link.Push($"""["{command}", [[true]], 1.5]""");
        }
        app.Push("mergeUser", new { game_tokens = 5 });

        Assert.Equal((login, 5), (User.Current.login, User.Current.game_tokens));
    }

    [Fact]
    public void AFailingHandlerIsReportedWithItsFrameAndAnUnknownNameIsNot()
    {
        app.ExpectError(nameof(ArgumentOutOfRangeException));
        var before = ReportLog.Entries.Count;
        // Command names are matched by case, so this one is unknown and leaves no report.
        app.Push("MergeUser", new { game_tokens = 5 });
        Assert.Equal(before, ReportLog.Entries.Count);

        // An empty list makes the handler throw, and the report quotes the frame as received.
        app.Push("addNotifications", new JArray());
        Assert.Equal(1, Failures);
        Assert.Contains(ReportLog.Entries, report => report.Text == """Msg: ["addNotifications",[]]""");
    }

    /// <summary>
    /// Game items are replaced whole, so key 1 is gone after the second push, but tags are appended
    /// to those already there.
    /// </summary>
    [Fact]
    public void AMergeReplacesTheGameItemsAndKeepsWhatItDoesNotName()
    {
        var tags = User.Current.tags ?? [];
        Push("""["mergeUser", {"game_items": {"1": 2, "3": 4}, "tags": ["a"]}]""");
        Push("""["mergeUser", {"game_items": {"3": 1}, "tags": ["b"]}]""");

        Assert.Equal(new() { [3] = 1 }, User.Current.game_items);
        Assert.Equal([.. tags, "a", "b"], User.Current.tags!);
    }

    /// <summary>
    /// The player starts with 50 points, and the thresholds are 0, 100 and 300. So 99 stays at
    /// level 1, exactly 100 reaches 2, 5000 stops at the last level, 3, and 10 is ignored in favour
    /// of the 50. The pop-up is due when the level rises or the push is flagged.
    /// </summary>
    [Theory]
    [InlineData(99, false, 99, 1, false)]
    [InlineData(100, false, 100, 2, true)]
    [InlineData(5000, false, 5000, 3, true)]
    [InlineData(10, false, 50, 1, false)]
    [InlineData(50, true, 50, 1, true)]
    public void ExperienceOnlyGrowsAndSetsTheLevelEvenPastTheLastThreshold(
        int total,
        bool flagged,
        int kept,
        int level,
        bool popupDue
    )
    {
        AppConsts.Current.exp_levels = [new() { min_exp = 0 }, new() { min_exp = 100 }, new() { min_exp = 300 }];
        Push("""["mergeUser", {"total_exp_points": 50, "level": 1, "max_level": 2}]""");

        var due = MuxReceiver.HandleUpdateXpsPoints([
            "updateExpPoints",
            new JObject { ["exp_points"] = total, ["level_up"] = flagged },
        ]);

        Assert.Equal(popupDue, due);
        // max_level starts at 2 and does not fall with a lower level, so it moves just when the
        // level passes 2.
        Assert.Equal(
            (kept, level, Math.Max(2, level)),
            (User.Current.total_exp_points, User.Current.level, User.Current.max_level)
        );
    }

    /// <summary>
    /// Type and message decide together: the same password message opens a box as OtherError but
    /// none as JoinError. A null box means that no box at all may show.
    /// </summary>
    [Theory]
    [InlineData(
        "GameError",
        "You can not put this card here",
        "ingame_error_popup",
        "ingame.errors.wrong_card_position"
    )]
    [InlineData("UserError", "bad_word_warning", "ingame_error_popup", "warning")]
    [InlineData("EngineError", "project_not_held", "ingame_error_popup", "ingame.errors.project_not_held")]
    [InlineData("JoinError", "42", "already_ingame_popup", "ingame.popups.back_to_game")]
    [InlineData(
        "JoinError",
        "insufficient_voice_chat_tickets",
        "insufficient_voice_chat_tickets",
        "voice_chat.insufficient_tickets"
    )]
    [InlineData("NotFound", "", "game_not_found_popup", "ingame.errors.game_not_found")]
    [InlineData("OtherError", "Incorrect password", "incorrect_game_password", "ingame.errors.incorrect_password")]
    [InlineData("JoinError", "Incorrect password", null, null)]
    [InlineData("UserError", "Something new", null, null)]
    public void AnErrorShowsItsOwnBoxOrNothing(string type, string message, string? box, string? text)
    {
        app.Push("error", 7, type, message);
        app.Wait(1);

        Assert.True(box is null ? !LB.AnyLBActive() : LB.Exists(box) && app.Shows(text!));
        Assert.Equal(0, Failures);
    }

    [Fact]
    public void BansAreToldAndKeptOnThe24HourClock()
    {
        // An hour past noon tells a 24-hour clock from a 12-hour one, as 15:00 would read 3:00.
        // The five extra seconds make up for the truncated fraction and for time that passes
        // before the text is built, which could otherwise give 14:59.
        var tomorrowAfternoon = Clock.Now.Date.AddDays(1).AddHours(15);
        app.Push(
            "error",
            0,
            "UserError",
            "banned_from_league_games",
            (int)(tomorrowAfternoon - Clock.Now).TotalSeconds + 5
        );
        app.Wait(1);
        Assert.Contains(app.Texts, text => text.Contains($"{tomorrowAfternoon:yyyy-MM-dd} 15:00"));

        app.Push("error", 0, "UserError", "bad_word_ban");
        Assert.Equal(Clock.Now.AddDays(1), DateTime.Parse(User.Current.chat_ban_till!), TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void ErrorsAboutAGameFetchItAgainCheckForARobotOrResetTheConnection()
    {
        app.Link.SwallowsFrames = true;
        app.Link.Answer("robot_assessments/assessment_link", new { assessment_link = "http://localhost/check" });
        // With game 7 open, an error about game 8 must not open a box.
        Gameplay.GameStore.gs["id"] = 7;

        app.Push("error", 8, "NotFound", "");
        Assert.False(LB.AnyLBActive());

        app.Link.Frames.Clear();
        app.Push("error", 7, "GameError", ":robot");
        // The robot error requests a link for a check and, unlike the game error after it, sends
        // no frame to the engine.
        Assert.Single(app.Link.RequestsTo("robot_assessments/assessment_link"));
        Assert.Empty(app.Link.Frames);

        app.Push("error", 7, "GameError", "Not your turn");
        Assert.Equal("engine", Assert.Single(app.Link.Frames)[0]);

        app.Push("error", 0, "ServiceError", "Something went wrong!");
        // The first socket is the constructor's; the second comes from the reset.
        Assert.Equal(2, app.Link.Sockets.Count(socket => socket.IsMain));
    }

    [Theory]
    [InlineData("""["genericMessage", {"en": "Back soon", "ar": "سنعود"}]""", "Back soon")]
    [InlineData("""["localizedGenericMessage", "store.got_qorla", {"DAYS": 12}]""", "12")]
    [InlineData("""["localizedGenericMessage", "ingame.errors.incorrect_password"]""", "password")]
    [InlineData("""["got_qorla", null, 30]""", "30")]
    [InlineData("""["voice_chat_timeout"]""", "players")]
    public void AMessageIsShownInThePlayersLanguage(string frame, string words)
    {
        Push(frame);
        app.Wait(1);

        Assert.Contains(app.Texts, text => text.Contains(words));
    }

    [Fact]
    public void TheLobbyKeepsTheCurrentGameAndPatchesItWithThatGamesChanges()
    {
        Push("""["currentGame", "7", {"hs": {"player_turn": 0}}]""");
        Push("""["runEngineCommands", 8, {"cmds": [["change", ["hs", "player_turn"], 3]]}]""");
        Assert.Equal(0, State.GameList.currentGame.SelectToken("hs.player_turn"));

        // The lobby has no use for the move, but must still apply the change that follows it in
        // the same batch.
        Push("""["runEngineCommands", "7", {"cmds": [["move", 1], ["change", ["hs", "player_turn"], 2]]}]""");
        Assert.Equal(2, State.GameList.currentGame.SelectToken("hs.player_turn"));
    }

    [Fact]
    public void AnOfferChangesOnlyInTheMembersThatThePushNames()
    {
        var catalogue = JObject.Parse(
            """{"super_offers": [{"id": 1, "offers": [{"id": 5, "super_offer_id": 1, "price": 100}]}]}"""
        );
        StateStore.Dispatch(StoreReducer.ActionCreator.SetStoreItems(catalogue.ToObject<StoreItems>()));

        // An id that the catalogue lacks is not added, and the price pushed for 5 leaves its
        // super_offer_id of 1 alone.
        Push("""["updateOffer", {"id": 6, "price": 1}]""");
        Push("""["updateOffer", {"id": 5, "price": 80}]""");

        var offer = Assert.Single(State.Store.storeItems!.GetAllOffers());
        Assert.Equal((1, 80), (offer.super_offer_id, offer.price));
    }

    [Theory]
    [InlineData("\"2026-04-01 10:00:00\"", "2026-04-01 10:00")]
    [InlineData("\"soon\"", "0001-01-01 00:00")]
    [InlineData("null", null)]
    public void TheSafesNextPurchaseFollowsThePush(string sent, string? stored)
    {
        // Starts with a time, so that a null result proves the push cleared it. Text that is no
        // date gives the earliest DateTime, not the old value.
        UserSettings.Current.safe = new() { next_allowed_purchase = Clock.Now };

        Push($$"""["updateSafeUser", {"next_allowed_purchase": {{sent}}}]""");

        Assert.Equal(stored, UserSettings.Current.safe.next_allowed_purchase?.ToString("yyyy-MM-dd HH:mm"));
    }

    [Fact]
    public void TheSafesTokensAndTheBagsBadgeAreKeptForTheirScreens()
    {
        UserSettings.Current.safe = new() { tokens = 10 };
        Assert.False(GiftsHelper.GetGiftBagBadgeState());
        // Until the purchase service is ready the safe cannot be sold, so its count waits.
        app.Push("updateSafeUser", new { tokens = 100 });
        Assert.Equal(10, UserSettings.Current.safe.tokens);
        new Node("Purchaser").Add(new Purchaser()).InitializeProducts([], null);
        app.WaitUntil(Purchaser.IsInitialized);

        app.Push("updateSafeUser", new { tokens = 250 });
        app.Push("enableGiftAddedToBagNotification");

        Assert.Equal((250, true), (UserSettings.Current.safe.tokens, GiftsHelper.GetGiftBagBadgeState()));
    }

    [Fact]
    public void TheOwnMembershipOfTheOpenClubEndsTheWaitForApproval()
    {
        var own = new { id = 9, user = new { User.Current.id } };
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserUnapprovedGroup(new()));
        // No club is open yet, so the membership does not end the wait; with the club open it both
        // adds the member and ends it.
        app.Push("update_group_user", own);
        Assert.NotNull(UserSettings.Current.unapproved_group);

        StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateCurrentClub(new() { group_users = [] }));
        app.Push("update_group_user", own);
        Assert.Single(State.Clubs.currentGroup!.group_users!);
        Assert.Null(UserSettings.Current.unapproved_group);

        app.Push("destroy_group_user", own);
        Assert.Empty(State.Clubs.currentGroup!.group_users!);
    }

    [Fact]
    public void AChampionshipsNewsReachesOnlyThatChampionshipWhileItIsOpen()
    {
        // Tried with no championship open, with another one open, and with the same one, where
        // just the last may change the state.
        object News(int id) => new { championship = new { id, state = "running" } };
        app.Push("updateChampionship", News(4));
        Assert.Null(State.Championship.currentChampionship);

        StateStore.Dispatch(
            ChampionshipReducer.ActionCreator.UpdateCurrentChampionship(new() { id = 3, state = "lock_in" })
        );
        app.Push("updateChampionship", News(4));
        Assert.Equal("lock_in", State.Championship.currentChampionship!.state);
        app.Push("updateChampionship", News(3));
        Assert.Equal("running", State.Championship.currentChampionship!.state);
    }

    [Fact]
    public void ATeamThatHasDroppedThePlayerIsNoLongerTheirs()
    {
        // A team looked up by its key, of which the player is not a member, is replaced as it stands.
        app.Push("updateChampionshipTeam", new { champ_team = new { id = 5, players = new JArray() } });
        Assert.Equal(5, State.Championship.currentTeam!.id);
        app.Push(
            "updateChampionshipTeam",
            new { champ_team = new { id = 3, players = new[] { new { user = new { User.Current.id } } } } }
        );
        Assert.True(State.Championship.currentTeam!.IAmMember());

        // The same team as before but without the player, so it is cleared rather than replaced.
        app.Push("updateChampionshipTeam", new { champ_team = new { id = 3, players = new JArray() } });
        Assert.Null(State.Championship.currentTeam);
    }

    [Fact]
    public void PointsReachOnlyTheTeamsOfTheOpenPowerEvent()
    {
        State.PowerEvents.currentPowerEvent = new PowerEvent { id = 1, teams = [new() { id = 10 }, new() { id = 11 }] };

        // Event and team must both match: the second entry names a known team in another event,
        // the third an unknown team in this one. Both are passed over without a failure, so team
        // 10 keeps 0.
        Push(
            """
            ["updatePowerEventPoints", [
                {"power_event_id": 1, "power_event_team_id": 11, "new_points": 40},
                {"power_event_id": 2, "power_event_team_id": 10, "new_points": 99},
                {"power_event_id": 1, "power_event_team_id": 12, "new_points": 99}]]
            """
        );

        Assert.Equal([0, 40], State.PowerEvents.currentPowerEvent.teams!.Select(team => team.score));
        Assert.Equal(0, Failures);
    }

    [Fact]
    public void TheGiftsRoadTakesRecordsAsJsonOrAsText()
    {
        // The record comes as a JSON string here and as an object in the next two pushes; both
        // forms are read.
        app.Push("gift_road_details", """{"user_points": 5, "milestones": [{"id": 1}, {"id": 2}]}""");
        app.Push("update_gift_road_progress", new { points = 30 });
        app.Push("claim_gift_road_milestones", new { claimed_milestones = new[] { 2 } });

        var road = State.SocialGifting.giftsRoadDetails!;
        Assert.Equal((30, false), (road.user_points, road.topNotchAnimationEnabled));
        Assert.Equal([false, true], road.milestones!.Select(milestone => milestone.claimed));
    }

    /// <summary>
    /// Three steps give the frame time to travel and be routed before the caller asserts.
    /// </summary>
    void Push(string frame)
    {
        app.Link.Push(frame);
        app.Step(3);
    }
}
