/*
 * Follows a player into and out of a seat: passwords, refusals, the question asked before leaving,
 * giving up one seat for another, and the link that invites others. A test sets up tables on the
 * simulated server, acts through `GamesHelper`, `GameStore` or taps, and then compares what the
 * app shows with what was sent and with the server's own seating. Several tests overwrite members
 * of `GameStore.gs`, the client's copy of the game, which works only after the table has been
 * opened. The constructor fixes the language to English because many checks look for English
 * wording.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SeatingTests : AppTest
{
    public SeatingTests() => app.UseLanguage("en");

    /// <summary>
    /// Read anew from the link at each use, so it also holds joins sent since the last look.
    /// </summary>
    List<JArray> Joins => app.Link.Calls("engine", "join_game");

    [Fact]
    public void ThePasswordLeadsOnToThePunishmentWarningAndThenToTheSeat()
    {
        var table = app.OpenTable(options: usual => usual with { Password = "0417", IsPunishable = true });
        // Invited, the player sees the private table, and is asked its password to sit.
        table.Invite(app.Account);
        app.Open(table);
        (PasswordWarningPopUp.gid, PasswordWarningPopUp.index) = (table.Id, 2);
        // The pop-up gets its table and seat through static members, so they are set before it is
        // shown.
        LB.Show(LBOptions.For("password_popup", "Prefabs/Popups/Games/OldPopups/PasswordWarning"));

        app.Type("Field", "0417");
        app.Tap("table_password.join");
        // The right password only swaps one pop-up for the other. Nothing may be sent until the
        // punishment warning is confirmed as well.
        Assert.Equal((false, true), (LB.Exists("password_popup"), LB.Exists("send_join_request")));
        Assert.Empty(Joins);

        app.Wait(1);
        app.Tap("send_join_request/ZelvoraLightBox/Card/Column/Buttons/CallBack1");
        app.WaitUntil(GameStore.IAmPlaying);
        // The password typed in the first pop-up must survive the second and go out with the seat
        // index 2. With two dollar signs only double braces are filled in, so the `{}` at the end
        // stands for itself.
        Assert.Equal($$"""[{{table.Id}},"0417",2,null,{}]""", Joins.Single().ToString(Formatting.None));
    }

    [Fact]
    public void APrivateTableThatThePlayerMayNotSeeTellsHimSoAndLeadsBack()
    {
        var table = app.OpenTable(options: usual => usual with { Password = "0417" });
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.WaitUntil(() => !OurSceneManager.loadingScene);

        GamesHelper.RedirectToGame(table.Id, recording: false);
        app.WaitUntil(() => LB.Exists("incorrect_game_password"));
        // The refused player holds no game on the client and is not counted among the table's
        // watchers on the server.
        Assert.True(GameStore.IsEmpty);
        Assert.Empty(table.Audience);

        app.Tap("incorrect_game_password/ZelvoraLightBox/Card/Column/Buttons/CallBack1");
        app.WaitUntil(() => !OurSceneManager.loadingScene && !OurSceneManager.IsOnGameScreen);
        Assert.False(LB.AnyLBActive());
    }

    /// <summary>
    /// The loop sends "0000" to "0009", ten guesses that all miss "0417". The eleventh try is right
    /// and must still be turned away, with the length of the pause told in the player's language.
    /// </summary>
    [Theory]
    [InlineData("en", "Tries are paused for 60 seconds.")]
    [InlineData("ar", "توقفت المحاولات لمدة 60 ثانية.")]
    public void TheRightPasswordAfterTenWrongOnesIsToldThatTriesArePausedAndForHowLong(string language, string told)
    {
        app.UseLanguage(language);
        var table = app.OpenTable(options: usual => usual with { Password = "0417" });
        app.StartToHome();
        // A table in the lobby's list is joined without its document, by the seat that the server counts.
        for (var guess = 0; guess < 10; guess++)
            GameStore.JoinGame([table.Id, $"{guess:0000}", 1, JValue.CreateNull(), new JObject()]);
        app.Wait(1);
        // Clears what the wrong guesses put on screen, so the text found below belongs to the last
        // try.
        LB.DismissAll();

        GameStore.JoinGame([table.Id, "0417", 1, JValue.CreateNull(), new JObject()]);
        app.Wait(1);

        Assert.Contains(told, string.Join(" | ", app.Texts));
        Assert.False(GameStore.IAmPlaying());
    }

    [Theory]
    [InlineData("""{"by_level": 9}""", "level_insufficient_popup")]
    [InlineData("""{"game_options": {"group": {"id": 5}}}""", "club_cant_sit")]
    public void APlayerWhoMayNotSitIsToldWhyAndSendsNothing(string members, string notice)
    {
        var table = app.OpenTable();
        app.Open(table);
        // The merge changes only the client's copy, and the server's table stays open to all. The
        // refusal must therefore come from the app itself, before any join is sent.
        GameStore.gs.Merge(JObject.Parse(members));

        GamesHelper.SendJoinRequest(table.Id, 1, password: null);
        app.Wait(0.5);

        Assert.True(LB.Exists(notice));
        Assert.Empty(Joins);
    }

    [Fact]
    public void APlayerLeavesOnlyAfterConfirmingAndThenOnce()
    {
        var table = app.SitAt();
        app.PressBack();
        app.Tap("cancel");
        app.Wait(1);
        Assert.NotNull(table.SeatOf(app.Account));

        app.PressBack();
        app.Wait(0.5);
        // A change of players arrives while the question is open. The pop-up has to live through
        // it, and the tap that follows must still send a single leave.
        GameEventManager.TriggerEvent(ChangeEvents.Players);
        app.Tap("leave_game_popup/LeavingPunishmentPopup/Card/Column/Row/LeaveButton");
        app.Wait(1);

        Assert.Null(table.SeatOf(app.Account));
        Assert.Single(app.SentActions, sent => $"{sent["action"]}" == "leave");
        Assert.Equal(["Home"], OurSceneManager.routesArray);
        Assert.False(LB.AnyLBActive());
    }

    [Fact]
    public void AWatcherLeavesWithoutBeingAsked()
    {
        // The table is opened without taking a seat, so there is nothing to give up and one press
        // of back is enough.
        app.Open(app.OpenTable());

        app.PressBack();
        app.Wait(1);

        Assert.Equal(["Home"], OurSceneManager.routesArray);
    }

    /// <summary>
    /// The first two cases differ only in the server's term: when there is one it replaces the
    /// sentence about the cost. The sign of the penalty matters for championships, where -30 is
    /// told as a cost of 30. For an event 25 is told as "-25 XP", and 0 turns to a sentence without
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("championship_ranked", -30, "ingame.leave_normal", "Are you sure")]
    [InlineData("championship_ranked", -30, "", "costs you 30 championship points")]
    [InlineData("championship_ranked", 0, "", "without losing points")]
    [InlineData("championship_test", 30, "", "Are you sure")]
    [InlineData("event_game", 25, "", "-25 XP")]
    [InlineData("event_game", 0, "", "a loss in the challenge")]
    [InlineData("rooms_1", 0, "", "entry fee")]
    [InlineData("normal", 0, "", "give up your seat")]
    public void TheQuestionSaysWhatLeavingCosts(string type, int penalty, string serverTerm, string expected)
    {
        app.SitAt();
        UserSettings.Current.leave_game_ads_enabled = false;
        GameStore.gs["game_type"] = type;
        GameStore.gs["leaving_penalty"]![0] = penalty;
        GameStore.gs["leaving_msg"] = serverTerm;

        GamesHelper.LeaveGame();
        app.Wait(0.5);

        Assert.Contains(app.Texts, text => text.Contains(expected));
    }

    [Fact]
    public void TheFreeLeavesAreToldOnceTheGameIsUnderWayAndEachLeaveThereIsCounted()
    {
        // Before the start, leaving only gives up the seat, so no free leave is counted and the
        // button has no number yet.
        var table = app.SitAt(start: false);
        UserSettings.Current.leave_game_ads_enabled = true;
        GamesHelper.LeaveGame();
        app.Wait(1);
        Assert.Contains(app.Texts, text => text.Contains("give up your seat"));
        Assert.DoesNotContain("(1/3)", app.Texts);
        LB.DismissAll();

        table.Start();
        app.Wait(1);
        GamesHelper.LeaveGame();
        app.Wait(1);
        // The message counts the free leaves as the button does: this is the first of three.
        Assert.Contains("(1/3)", app.Texts);
        Assert.Contains(app.Texts, text => text.Contains("You may leave 3 games for free, counted on the button."));
        app.Tap(app.Find<PunishableGamePopUp>("leave_game_popup").Node.FindBelow("LeaveButton")!);
        app.Wait(1);

        // A second table shows that the leave just made was counted: the offer goes from the first
        // of three to the second.
        app.SitAt();
        GamesHelper.LeaveGame();
        app.Wait(1);
        Assert.Contains("(2/3)", app.Texts);
    }

    [Fact]
    public void LeavingAPunishableGameUnderWayTakesTheExperienceFromThePlayersOwnRecordAtOnce()
    {
        app.GoOnline();
        // 110 points bring the account to level 2, so the leave has both points and a level to
        // take away.
        app.Server.Get<Sandbox.GameRewards>().Grant(app.Account, 110, atSummary: false);
        app.SitAt(options: usual => usual with { IsPunishable = true });
        app.Wait(1);
        LB.DismissAll();
        var (level, points) = (User.Current.level, User.Current.total_exp_points);
        Assert.Equal((2, 110), (level, points));

        GamesHelper.LeaveGame();
        app.Wait(1);
        app.Tap(app.Find<PunishableGamePopUp>("leave_game_popup").Node.FindBelow("LeaveButton")!);
        app.Wait(2);
        // The client's record must match the server's and also be lower than before; equality
        // alone would hold if nothing had been taken.
        Assert.Equal((app.Account.ExpPoints, app.Account.Level), (User.Current.total_exp_points, User.Current.level));
        Assert.True(User.Current.total_exp_points < points && User.Current.level < level);
    }

    /// <summary>
    /// The label counts the leave about to be made, so two used out of three reads "(3/3)". With
    /// three used the allowance is spent and the ad is offered, never "(4/3)".
    /// </summary>
    [Theory]
    [InlineData(2, "(3/3)", "Watch and leave")]
    [InlineData(3, "Watch and leave", "(4/3)")]
    public void WithLeaverAdsTheButtonWaitsForTheAllowance(int leaves, string shown, string hidden)
    {
        app.SitAt();
        UserSettings.Current.leave_game_ads_enabled = true;
        app.Link.Answer("users/user_games_leaving_stats", new { allowed_game_leaves = 3, game_leaves_count = leaves });
        // The answer takes a second, so the look after half a second finds the button still
        // waiting and not tappable.
        app.Link.Latency = 1;

        GamesHelper.LeaveGame();
        app.Wait(0.5);
        var button = app.Find<PunishableGamePopUp>("leave_game_popup")
            .Node.FindBelow("LeaveButton")!
            .Require<ZelvoraGenericButton>();
        Assert.False(button.interactable);

        app.WaitFor(shown);
        Assert.Equal((true, false), (button.interactable, app.Shows(hidden)));
    }

    [Fact]
    public void AnOfferThatChangesAsTheComputersSitDownKeepsTheButtonInPlaceAndTakesNoTapBeforeItIsSeen()
    {
        var table = app.SitAt(start: false);
        UserSettings.Current.leave_game_ads_enabled = true;
        // The allowance is already spent, but it matters only once the game runs: the pop-up first
        // offers a plain leave and turns to the ad when the table starts.
        app.Link.Answer("users/user_games_leaving_stats", new { allowed_game_leaves = 3, game_leaves_count = 3 });
        GamesHelper.LeaveGame();
        app.WaitFor("ingame.leave_game");
        app.Wait(1);
        var button = app.Find<PunishableGamePopUp>("leave_game_popup").Node.FindBelow("LeaveButton")!;
        // The tap point and the place are taken before the change, so the later tap goes where the
        // player was already aiming.
        var (aimed, place) = (app.Reach(button), app.CenterOf(button));

        table.Start();
        var moves = new List<string>();
        // The condition runs at each check while waiting, so it also notes a button that moves
        // more than one unit and then returns, which a single look at the end would miss.
        app.WaitUntil(() =>
        {
            if (Vector2.Distance(app.CenterOf(button), place) > 1)
                moves.Add($"{app.CenterOf(button)} from {place}");
            return app.Shows("Watch and leave");
        });
        // The tap that was meant for the free leave lands as the ad's offer comes.
        app.Tap(aimed);
        app.Wait(0.5);

        Assert.True(moves.Count == 0, string.Join("\n", moves));
        Assert.DoesNotContain(app.SentActions, sent => $"{sent["action"]}" == "leave");
        Assert.True(LB.Exists("leave_game_popup"));
        // Once the new offer has been on screen for a moment the same button works again, and only
        // this tap leaves the game.
        app.Tap(button);
        app.Wait(1);
        Assert.Single(app.SentActions, sent => $"{sent["action"]}" == "leave");
    }

    [Fact]
    public void APlayerWhoSitsElsewhereGivesThatSeatUpAndGoesOnToTheSeatHeTapped()
    {
        var first = app.SitAt();
        var second = app.OpenTable();
        app.Open(second);
        GamesHelper.SendJoinRequest(second.Id, 1, password: null);

        app.Tap(app.WaitFor("account_access.proceed"));
        app.Wait(0.5);

        Assert.Null(first.SeatOf(app.Account));
        Assert.Equal(1, second.SeatOf(app.Account));
        Assert.False(LB.Exists("already_ingame_popup"));
        // A JSON null in the recorded call is a token of its own and not a C# null, so its type is
        // compared. The table has no password, and none may be sent.
        Assert.All(Joins, join => Assert.Equal(JTokenType.Null, join[1].Type));
    }

    [Fact]
    public void PlayNowFromHomeWhileSeatedElsewhereGoesOnToANewTableOnceThatSeatIsGivenUp()
    {
        var first = app.SitAt();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.WaitUntil(() => !OurSceneManager.loadingScene);
        RegularGamesActions.PlayNow(first.Options.Kind.Module);

        app.Tap(app.WaitFor("account_access.proceed"));
        // The pattern skips the time when no game is held, and the comparison skips the old table,
        // so the wait ends only at a new one.
        app.WaitUntil(() => GameStore.GameID is { } id && id != first.Id, 10);

        Assert.Null(first.SeatOf(app.Account));
        // The client's game is checked against the table where the server has seated the account,
        // so the app cannot merely believe it moved.
        Assert.Equal(GameStore.GameID, app.Server.Get<Sandbox.Tables>().Of(app.Account)?.Id);
    }

    [Fact]
    public void TheQuestionOfASeatElsewhereTakesThePlaceOfThePlayNowPopUpThatAskedAndItsProceedGoesToTheTable()
    {
        app.UseLanguage("en");
        var first = app.SitAt();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.WaitUntil(() => !OurSceneManager.loadingScene);
        app.Tap("home.play_now");
        app.Tap(app.WaitFor("lobby.casual_game"));

        app.WaitFor("account_access.proceed");
        app.Wait(0.5);
        // One pop-up, with one cross, and not the play-now choices still open beneath it.
        Assert.Single(
            Stage.Root.Subtree().Where(node => node.Name == "CloseButton" && node.IsShown).Select(node => node.Path)
        );
        // The pop-up that started the request must be closed and not just covered, or it would
        // still be there after the question is answered.
        Assert.False(LB.Exists("play_now_popup_home"));

        app.Tap("account_access.proceed");
        app.WaitUntil(() => GameStore.GameID is { } id && id != first.Id, 10);
        Assert.Equal(GameStore.GameID, app.Server.Get<Sandbox.Tables>().Of(app.Account)?.Id);
    }

    /// <summary>
    /// The password is escaped: a bare `&amp;` in "a&amp;b" would end the value early, so it goes
    /// out as `%26`. The password comes before the sharing marks, and with neither the link has no
    /// question mark at all.
    /// </summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData("", true, "?utm_source=whatsapp&utm_medium=share")]
    [InlineData("a&b", false, "?password=a%26b")]
    [InlineData("12", true, "?password=12&utm_source=whatsapp&utm_medium=share")]
    public void AnInvitationCarriesTheLinkToTheTable(string password, bool whatsapp, string query)
    {
        var table = app.SitAt(options: usual => usual with { Password = password });

        if (whatsapp)
            GamesHelper.InviteToGame(whatsapp: true);
        else
            GamesHelper.OnSharePress();

        // Both ways of sharing copy the link, and `Single` fails if it is copied twice. Only the
        // end is compared, since other text may stand before the link.
        Assert.EndsWith($"{Config.webURL}/en/games/{table.Id}{query}", app.Shell.CopiedTexts.Single());
    }
}
