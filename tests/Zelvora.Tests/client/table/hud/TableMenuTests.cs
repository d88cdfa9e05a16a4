using System.Numerics;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class TableMenuTests : HudTest
{
    [Fact]
    public void TheThreeDotsBorrowThePlaceOfTheLastTrickForFiveSeconds()
    {
        SitAtOwnTable();
        Assert.Equal((false, true), Open());

        app.Tap("ThreeDotsButton");
        app.Wait(4.5);
        Assert.Equal((true, false), Open());
        app.Wait(1);
        Assert.Equal((false, true), Open());

        app.Tap("LastRoundButton");
        app.Tap("ThreeDotsButton");
        app.Wait(5.5);
        Assert.Equal((false, false), Open());

        (bool Bar, bool Strip) Open() => (app.Shows("ThreeDotsBar"), app.Shows("LastRound"));
    }

    [Theory]
    [InlineData("BurgerButton", "ingame.menu.game_info", "info_popup", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "GameSettingsButton", "settings_popup", "LeaveButton")]
    public void AMenuShutsOnceItsChoiceHasOpened(string menu, string choice, string opened, string door)
    {
        SitAtOwnTable();
        app.Tap(menu);
        app.Tap(choice);
        app.Wait(0.5);

        Assert.True(LB.Exists(opened));
        Assert.False(app.Shows(door));
    }

    [Theory]
    [InlineData("BurgerButton", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "LeaveButton")]
    public void ALightBoxThatComesWhileAMenuIsOpenLeavesItOpenOverIt(string menu, string door)
    {
        SitAtOwnTable();
        app.Tap(menu);
        // Such as the end of a hand, which the table tells of in a light box of its own.
        ANoticeLeavesTheMenuOpenToItsDoor(door);
    }

    [Fact]
    public void APopUpOfTheGameThatComesWhileTheBurgerIsOpenLeavesItsEntriesToTheTapAimedAtThem()
    {
        SitAtOwnTable();
        app.Tap("BurgerButton");
        app.ChangeGame(("state", "'paused'"));
        app.Wait(0.5);

        Assert.True(app.Shows("PausedPopUp") && app.Shows("ingame.menu.leave_game"));
        app.TapSlowly("ingame.menu.leave_game");
        app.Wait(0.5);
        Assert.True(LB.Exists("leave_game_popup"));
    }

    [Theory]
    [InlineData("BurgerButton", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "LeaveButton")]
    public void AMenuWaitsToShutForAFingerThatRestsOnIt(string menu, string door)
    {
        SitAtOwnTable();
        app.Tap(menu);
        app.Wait(4.9);

        app.TapSlowly(door, seconds: 0.3);
        app.Wait(0.5);

        Assert.True(LB.Exists("leave_game_popup"));
    }

    /// <summary>
    /// A mouse left lying on the open menu, as a person leaves it while he looks at the table, chooses nothing: the
    /// menu shuts in its time, and on his turn the turn's last seconds put it away. One that moves over it is still
    /// on its way to a choice, and the menu waits for it.
    /// </summary>
    [Theory]
    [InlineData("BurgerButton", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "LeaveButton")]
    public void AMousePointerRestingOnTheMenuHoldsItNeitherPastItsTimeNorIntoTheTurnsLastSeconds(
        string menu,
        string door
    )
    {
        var table = Settled(app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 20 }));
        var player = Rig.TablePlayer.For(app, table);
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);

        app.Tap(menu);
        app.Wait(0.5);
        var entry = app.CenterOf(app.Find(door));
        app.PointerMove(entry);
        app.Wait(4);
        // Moving along the menu as its time runs out.
        for (var step = 1; step <= 6; step++)
        {
            app.PointerMove(entry + new Vector2(step * 4, 0));
            app.Wait(0.25);
        }
        Assert.True(app.Shows(door));
        app.Wait(1.5);
        Assert.False(app.Shows(door));

        // Opened so late that the turn's last seconds come before its own time is out.
        app.WaitUntil(() => GameStore.MySecondsLeft() < TurnAtHand.SecondsToPlay + 3.5f, 20);
        app.Tap(menu);
        app.Wait(0.3);
        app.PointerMove(app.CenterOf(app.Find(door)));
        app.WaitUntil(() => GameStore.MySecondsLeft() < TurnAtHand.SecondsToPlay - 0.5f, 20);
        Assert.False(app.Shows(door));
        Assert.True(GameStore.IsMyTurn());
    }

    /// <summary>
    /// The turn's last seconds put the menu away as the player reaches for its button to shut it: his tap, aimed at it
    /// open, leaves it shut, and does not bring it back over the seconds he has left to play. The row of more actions
    /// of a generic table, which would then lie over his hand until the turn ran out, is such a menu too.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "en", "BurgerButton", "ingame.menu.leave_game", 0.1)]
    [InlineData("Tarneeb", "en", "BurgerButton", "ingame.menu.leave_game", 0.6)]
    [InlineData("Tarneeb", "en", "ThreeDotsButton", "LeaveButton", 0.3)]
    [InlineData("Ronda", "en", "MoreButton", "MoreActions", 0.3)]
    [InlineData("Ronda", "ar", "MoreButton", "MoreActions", 0.6)]
    public void ATapOnTheButtonAsTheTurnPutsTheMenuAwayLeavesItShut(
        string module,
        string language,
        string menu,
        string door,
        double later
    )
    {
        app.UseLanguage(language);
        var table = Settled(app.SitAt(module, options: table => table with { TurnSeconds = 20 }));
        var player = Rig.TablePlayer.For(app, table);
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);
        app.WaitUntil(() => GameStore.MySecondsLeft() < TurnAtHand.SecondsToPlay + 3.5f, 20);

        app.Tap(menu);
        app.WaitUntil(() => !app.Shows(door), 20);
        app.Wait(later);
        app.Tap(menu);
        app.Wait(0.5);

        Assert.False(app.Shows(door));
        Assert.True(GameStore.IsMyTurn());
        app.Tap(menu);
        app.Wait(0.5);
        Assert.True(app.Shows(door));
    }

    [Theory]
    [InlineData("BurgerButton", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "LeaveButton")]
    public void ATapOnTheButtonAsTheMenuShutsByItselfLeavesItShut(string menu, string door)
    {
        SitAtOwnTable();
        app.Tap(menu);
        app.Wait(4.5);

        // The drag holds the menu open past its time, and it shuts a moment after the drop, as the player turns to
        // its button to shut it.
        app.Drag(new Vector2(540, 1170), new Vector2(540, 1470), seconds: 0.8);
        app.Wait(0.3);
        app.Tap(menu);
        app.Wait(0.5);
        Assert.False(app.Shows(door));

        // The next tap opens it again, as does a tap made once the player has had time to see it shut by itself.
        app.Tap(menu);
        app.Wait(0.5);
        Assert.True(app.Shows(door));
        app.Wait(6);
        app.Tap(menu);
        app.Wait(0.5);
        Assert.True(app.Shows(door));
    }

    [Theory]
    [InlineData("BurgerButton", "ingame.menu.leave_game", 0.3, "notice")]
    [InlineData("ThreeDotsButton", "LeaveButton", 0.3, "notice")]
    [InlineData("BurgerButton", "ingame.menu.leave_game", 0.3, "pause")]
    [InlineData("ThreeDotsButton", "LeaveButton", 0.3, "pause")]
    // The menu's own time runs out while the finger rests on the entry, as the light box comes.
    [InlineData("BurgerButton", "ingame.menu.leave_game", 4.8, "notice")]
    [InlineData("ThreeDotsButton", "LeaveButton", 4.8, "notice")]
    public void WhatTheTableOpensUnderAFingerOnAnEntryLeavesTheTapToIt(
        string menu,
        string door,
        double openFor,
        string arrival
    )
    {
        SitAtOwnTable();
        app.Tap(menu);
        app.Wait(openFor);

        var shown = app.Find(door);
        var entry = app.Reach(shown);
        app.PointerDown(entry);
        if (arrival == "notice")
            LB.Show(LBOptions.Notice("end_of_hand", "The hand is over."));
        else
            app.ChangeGame(("state", "'paused'"));
        app.Wait(0.4);
        app.PointerUp(entry);
        app.Wait(0.5);

        Assert.True(LB.Exists("leave_game_popup"));
        Assert.False(shown.IsShown);
    }

    [Theory]
    [InlineData("BurgerButton", "PauseEntry", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "PauseButton", "LeaveButton")]
    public void AChoiceAnsweredByAToastLeavesTheMenuOpenOverWhatComesLater(string menu, string choice, string door)
    {
        SitAtOwnTable();
        app.ChangeGame(("allow_pausing", "false"));
        app.Tap(menu);
        app.Wait(0.3);
        app.Tap(choice);
        app.Wait(0.3);
        Assert.True(app.Shows("ingame.pausing_not_allowed") && app.Shows(door));

        ANoticeLeavesTheMenuOpenToItsDoor(door);
    }

    [Theory]
    [InlineData("BurgerButton", "PauseEntry", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "PauseButton", "LeaveButton")]
    public void AMenuShutsOnceItsChoiceHasOpenedWithTheServersAnswer(string menu, string choice, string door)
    {
        SitAtOwnTable();
        app.Tap(menu);
        app.Wait(0.3);
        // A choice whose pop-up waits for the server to answer.
        app.Find(choice)
            .Require<ZelvoraGenericButton>()
            .OnClick(() => Tasks.After(1, () => LB.Show(LBOptions.Notice("answer", "Here it is."))));
        app.Tap(choice);
        app.Wait(0.5);
        Assert.True(app.Shows(door));

        app.Wait(1);

        Assert.True(LB.Exists("answer"));
        Assert.False(app.Shows(door));
    }

    public static TheoryData<string, string, string, bool> MenusOverPopUps()
    {
        (string Menu, string Door)[] menus =
        [
            ("BurgerButton", "ingame.menu.leave_game"),
            ("ThreeDotsButton", "LeaveButton"),
        ];
        (string PopUp, bool Stays)[] popups =
        [
            ("cards_style", true),
            ("BalootLastPurchase", false),
            ("notice", false),
            ("undimmed_notice", false),
            ("question", true),
        ];
        var data = new TheoryData<string, string, string, bool>();
        foreach (var (menu, door) in menus)
        {
            foreach (var (popup, stays) in popups)
                data.Add(menu, door, popup, stays);
        }
        return data;
    }

    /// <summary>
    /// The table's menus lie over whatever the table puts up, and a tap on their buttons is a tap beside a light box that
    /// such a tap closes: the result of a hand or a notice goes, and what stays, the choice of cards or a question that
    /// only its buttons answer, lies under the menu and the dialog that its door brings.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenusOverPopUps))]
    public void EachMenuOpensOverEachPopUpOfTheTableAndItsDoorBringsTheDialog(
        string menu,
        string door,
        string popup,
        bool stays
    )
    {
        var table = Settled(app.SitAt("Baloot", start: false));
        Assert.True(LB.Exists("cards_style"));
        if (popup != "cards_style")
        {
            table.Start();
            app.Wait(0.5);
            ShowAPopUpOfTheTable(popup);
        }

        app.Tap(menu);
        Assert.True(app.Shows(door));
        Assert.Equal(stays, LB.Exists(popup));
        app.TapSlowly(door);
        app.Wait(0.5);
        Assert.True(LB.Exists("leave_game_popup"));
    }

    /// <summary>Puts up, alone, one of the light boxes that a table shows over its cards.</summary>
    void ShowAPopUpOfTheTable(string popup)
    {
        LB.DismissAll();
        LB.Show(
            popup switch
            {
                "BalootLastPurchase" => LBOptions
                    .For(popup, "Prefabs/Popups/Games/Baloot/BalootLastPurchasePopup")
                    .Unanimated(),
                "notice" => LBOptions.Notice(popup, "The hand is over."),
                "undimmed_notice" => LBOptions.Notice(popup, "Waiting for the others.").Undimmed(),
                _ => LBOptions.Question(popup, "Play on", "Play on?", () => { }).Unclosable(),
            }
        );
        app.Wait(0.5);
    }

    public static TheoryData<string, string, string, bool> GenericTablesOverPopUps()
    {
        string[] modules = ["Jackaroo", "Ronda", "Dama"];
        (string Way, string Leads)[] ways = [("SideBarBurger", "sidepanel.home"), ("LeaveButton", "leave_game_popup")];
        (string PopUp, bool Stays)[] popups =
        [
            ("StartInvitePopUp", true),
            ("notice", false),
            ("undimmed_notice", false),
            ("question", true),
        ];
        var data = new TheoryData<string, string, string, bool>();
        foreach (var module in modules)
        foreach (var (way, _) in ways)
        foreach (var (popup, stays) in popups)
            data.Add(module, way, popup, stays);
        return data;
    }

    /// <summary>
    /// A generic table's ways out, the burger of its side bar and its door, lie over whatever the table puts up as the
    /// header of a table of its own does: a tap on them closes what a tap beside it closes, and what stays, the
    /// invitation to start or a question that only its buttons answer, lies under the bar and the leave dialog.
    /// </summary>
    [Theory]
    [MemberData(nameof(GenericTablesOverPopUps))]
    public void AGenericTablesWaysOutOpenOverEachOfItsPopUps(string module, string way, string popup, bool stays)
    {
        var table = Settled(app.SitAt(module, start: false));
        Assert.True(TableTemplates.IsGeneric(GameStore.gameModuleName!));
        if (popup == "StartInvitePopUp")
            Assert.True(app.Shows(popup));
        else
        {
            table.Start();
            app.Wait(0.5);
            ShowAPopUpOfTheTable(popup);
        }

        app.TapSlowly(way);
        app.Wait(0.5);
        if (way == "SideBarBurger")
        {
            Assert.True(app.CanTap("sidepanel.home") && app.CanTap("ingame.menu.notifications"));
            Assert.Equal(stays, popup == "StartInvitePopUp" ? app.Shows(popup) : LB.Exists(popup));
        }
        else
            Assert.True(LB.Exists("leave_game_popup"));
    }

    public static TheoryData<string, string> BoardTablesOverPopUps()
    {
        var data = new TheoryData<string, string>();
        foreach (var module in (string[])["Ludo", "Dominoes", "SnakesAndLadders", "Tawla", "DaredoVazi"])
        foreach (var popup in (string[])["notice", "question"])
            data.Add(module, popup);
        return data;
    }

    /// <summary>The board tables have a header of their own, whose burger leads out over their light boxes too.</summary>
    [Theory]
    [MemberData(nameof(BoardTablesOverPopUps))]
    public void ABoardTablesBurgerLeadsOutOverItsPopUps(string module, string popup)
    {
        Settled(app.SitAt(module));
        Assert.False(TableTemplates.IsGeneric(GameStore.gameModuleName!));
        ShowAPopUpOfTheTable(popup);

        app.Tap("BurgerButton");
        app.TapSlowly("ingame.menu.leave_game");
        app.Wait(0.5);
        Assert.True(LB.Exists("leave_game_popup"));
    }

    /// <summary>The door lies over the backdrops only: a drawer that the player raises over it covers it.</summary>
    [Fact]
    public void TheDoorOfAGenericTableLiesUnderTheDrawerOfGiftsRaisedOverIt()
    {
        Settled(app.SitAt("Jackaroo"));
        Social.GiftsLBHelper.OpenSendGiftsPopUp(Social.GiftsHelper.InGameContext);
        app.WaitUntil(() => Stage.Root.AllBelow<Social.SendableGiftItem>().Any());
        app.Wait(0.6);

        Assert.True(app.Shows("LeaveButton"));
        Assert.False(app.CanTap("LeaveButton"));
    }

    /// <summary>Beside the choice of cards, which has no backdrop, the table's header and buttons stay in reach.</summary>
    [Fact]
    public void ThePointerReachesTheTableBesideTheChoiceOfCards()
    {
        Settled(app.SitAt("Baloot", start: false));
        Assert.True(app.Shows("card_style.choose"));

        app.Tap("ThreeDotsButton");
        Assert.True(app.Shows("ThreeDotsBar"));
    }

    [Fact]
    public void LeaveIsReachedFromTheBurgerOpenedAsTheTurnArrivesWithAPopUp()
    {
        // The turn brings the pop-up that offers to draw a card.
        var table = app.SitAt("Shayeb", options: usual => usual with { TurnSeconds = 60 });
        var player = Rig.TablePlayer.For(app, table);
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.InState(GameStates.InHand), 300);
        player.PlayUntil(() => !GameStore.IsMyTurn(), 300);
        // Opened again each time that it shuts by itself, it is open as the turn arrives.
        app.WaitUntil(
            () =>
            {
                if (!app.Shows("ingame.menu.leave_game"))
                    app.Tap("BurgerButton");
                return GameStore.IsMyTurn();
            },
            120
        );

        app.TapSlowly("ingame.menu.leave_game");
        app.Wait(0.5);

        Assert.True(LB.Exists("leave_game_popup") || LB.Exists("resign_popup"));
    }

    [Fact]
    public void AWaitingTableAllocatesNothingBetweenCallsToTheServer()
    {
        app.SitAt("Tarneeb", start: false);
        app.Wait(10);
        long before = 0;
        var allocating = 0;
        app.FrameStarting += () => before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            var calls = app.Link.Frames.Count;
            var paused = GC.GetTotalPauseDuration();
            app.Step();
            // A background collection that other tests bring on takes back the unused rest of each thread's
            // allocation buffer as it pauses the threads, and this thread's count then shows that rest as allocated.
            var collected = GC.GetTotalPauseDuration() != paused;
            if (GC.GetAllocatedBytesForCurrentThread() > before && app.Link.Frames.Count == calls && !collected)
                allocating++;
        }
        Assert.Equal(0, allocating);
    }

    [Theory]
    [InlineData("BurgerButton", "ingame.menu.leave_game")]
    [InlineData("ThreeDotsButton", "LeaveButton")]
    public void ALeaveConfirmedWhileTheComputerPlaysForThePlayerLeaves(string menu, string door)
    {
        var table = Settled(app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 5 }));
        app.WaitFor("Are you still there?", 60);
        app.Wait(3);

        app.Tap(menu);
        app.Wait(0.3);
        app.Tap(door);
        app.Wait(0.5);
        app.Tap("leave_game_popup/LeavingPunishmentPopup/Card/Column/Row/LeaveButton");
        app.Wait(1);

        Assert.Null(table.SeatOf(app.Account));
        Assert.Equal(["Home"], OurSceneManager.routesArray);
    }

    [Theory]
    [InlineData("Tarneeb", "BurgerButton", "ingame.menu.leave_game")]
    [InlineData("Tarneeb", "ThreeDotsButton", "LeaveButton")]
    [InlineData("Basra", null, "LeaveButton")]
    public void TheLeaveQuestionReadOnTheTurnShowsItsTimeAndGoesInTimeForThePlayerToPlay(
        string module,
        string? menu,
        string door
    )
    {
        var table = Settled(app.SitAt(module, options: table => table with { TurnSeconds = 20 }));
        var player = Rig.TablePlayer.For(app, table);
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);

        if (menu is not null)
        {
            app.Tap(menu);
            app.Wait(0.3);
        }
        app.Tap(door);
        app.WaitUntil(() => LB.Exists("leave_game_popup"));
        Assert.True(app.Shows("TurnTime"));
        app.WaitUntil(() => !LB.Exists("leave_game_popup"), 30);

        Assert.True(GameStore.IsMyTurn() && GameStore.MySecondsLeft() > TurnAtHand.SecondsToPlay - 1);
        app.Wait(UnbiddenArrival.NoticeSeconds);
        player.PlayUntil(() => !GameStore.IsMyTurn(), 30);
        Assert.DoesNotContain("true", $"{GameStore.Read("players_idle")}");
    }

    /// <summary>
    /// The scores and the last trick, looked at on the player's own turn, show its time and go in time for him to play,
    /// as what he opens from the menus does, and so do the panels of his notifications and his friends, which slide in
    /// over the table, and the notice of a challenge or an uno with nothing to call.
    /// An opener of two taps is a menu and its entry.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "PartnersGameScore", "ingame_scores_popup")]
    [InlineData("Tarneeb", "LastRound", "LastRoundPopUp")]
    [InlineData("Estimation", "TableGameScore", "ingame_scores_popup_estimation")]
    [InlineData("Basra", "ScoresTable", "ingame_scores_popup")]
    [InlineData("Tarneeb", "Player1", LoadProfile.Id)]
    [InlineData("Tarneeb", QuickGameChatController.ButtonName, QuickChatHelper.PopupId)]
    [InlineData("Tarneeb", "RadioButtonVertical", ZelvoraRadio.PopupId)]
    [InlineData("Tarneeb", "BurgerButton > ingame.menu.notifications", nameof(NotificationsViewManager))]
    [InlineData("Jackaroo", "FriendsButton", nameof(SocialViewManager))]
    [InlineData("Tarneeb", "Player1 > SendGiftsButton", Social.GiftsLBHelper.SendGiftsPopupId)]
    [InlineData("Uno", "ChallengeButton", UnoGameUI.WarningId)]
    [InlineData("Uno", "UnoButton", UnoGameUI.WarningId)]
    public void WhatThePlayerLooksAtOnHisTurnShowsItsTimeAndGoesInTimeForHimToPlay(
        string module,
        string opener,
        string opened
    )
    {
        var table = app.SitAt(module, start: false, options: table => table with { TurnSeconds = 20 });
        // A person beside him, whose profile he may open from the seat.
        table.Sit(app.Server.Accounts.Residents[0], 1);
        table.Start();
        Settled(table);
        var player = Rig.TablePlayer.For(app, table);
        player.PlayUntil(
            () =>
                GameStore.IsMyTurn()
                && GameStore.MySecondsLeft() > 15
                && (opener != "LastRound" || app.CanTap(opener))
                && GameStore.InState(GameStates.InHand),
            600
        );

        foreach (var tap in opener.Split(" > "))
        {
            app.Tap(tap.StartsWith("Player") ? Seat(tap) : app.Find(tap));
            app.Wait(0.3);
        }
        bool Open() =>
            opened switch
            {
                nameof(NotificationsViewManager) => NotificationsViewManager.IsOpen,
                nameof(SocialViewManager) => SocialViewManager.socialViewActive,
                _ => LB.Exists(opened),
            };
        app.WaitUntil(Open);
        app.Wait(UnbiddenArrival.NoticeSeconds);
        var timed = app.Shows("TurnTime") && Screen.Rect.Contains(app.CenterOf(app.Find("TurnTime")));
        app.WaitUntil(() => !Open() || !GameStore.IsMyTurn(), 30);

        Assert.True(GameStore.IsMyTurn() && GameStore.MySecondsLeft() > TurnAtHand.SecondsToPlay - 1);
        Assert.True(timed);
        app.Wait(UnbiddenArrival.NoticeSeconds);
        // What he opened it with is there to open it again.
        var firstTap = opener.Split(" > ")[0];
        Assert.True(!firstTap.EndsWith("Button", StringComparison.Ordinal) || app.CanTap(firstTap));
        player.PlayUntil(() => !GameStore.IsMyTurn(), 30);
        Assert.DoesNotContain("true", $"{GameStore.Read("players_idle")}");
    }

    /// <summary>
    /// A panel slid in over the table on the player's turn outlives the table, and its watch with it: slid in again as
    /// the table goes or at Home, while that turn would still be running, it stays until he shuts it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APanelThatOutlivesTheTableIsLeftToThePlayerAwayFromIt(bool slidInAsTheTableGoes)
    {
        var table = Settled(app.SitAt("Jackaroo", options: table => table with { TurnSeconds = 20 }));
        Rig.TablePlayer.For(app, table).PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);
        app.Tap("FriendsButton");
        app.WaitUntil(() => SocialViewManager.socialViewActive);
        app.Tap("ClosePanel");
        app.WaitUntil(() => !SocialViewManager.socialViewActive);

        // Going Home shuts the panels, but one slid in again as the table slides away stays open over Home.
        OurSceneManager.GoToScene(OurSceneManager.Home);
        if (slidInAsTheTableGoes)
            SocialViewManager.Open();
        app.WaitForHome();
        if (!slidInAsTheTableGoes)
            app.Tap("FriendsButton");
        app.WaitUntil(() => SocialViewManager.socialViewActive);
        app.Wait(12);

        Assert.True(SocialViewManager.socialViewActive);
        Assert.False(app.Shows("TurnTime"));
    }

    /// <summary>
    /// A table whose document does not say how long a turn lasts still keeps the player's turn in sight under the
    /// question of leaving, measured by what is left of it.
    /// </summary>
    [Fact]
    public void TheTurnIsKeptInSightAtATableThatDoesNotSayHowLongOneLasts()
    {
        app.StartToHome();
        app.VisitBareTable();
        app.OfferPracticeGame("Tarneeb");
        var people = app.Server.Accounts.Residents.Take(3).Prepend(app.Account);
        GameStore.SetGS(
            JObject.FromObject(
                new
                {
                    id = 48210377,
                    module = "Games::Tarneeb",
                    state = "in_hand",
                    num_players = 4,
                    leaving_penalty = new int[4],
                    players_info = people.Select(app.Server.Accounts.PublicUser),
                    timeouts = new[] { 20, 0, 0, 0 },
                    hs = new { player_turn = 0, stacks = new { } },
                }
            )
        );

        app.PressBack();
        app.WaitUntil(() => LB.Exists("leave_game_popup"));
        app.Wait(UnbiddenArrival.NoticeSeconds);

        Assert.True(app.Shows("TurnTime"));
    }

    /// <summary>
    /// What the player opens in his turn's last seconds over his hand, the question of leaving or the row of more
    /// actions, which reaches the hand's cards, goes in time for a tap on a card; a menu that covers no card, as the
    /// burger's does, stays for him to choose from.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "Back", "leave_game_popup", "en", true)]
    [InlineData("Tarneeb", "BurgerButton", "ingame.menu.leave_game", "en", false)]
    [InlineData("Ronda", "MoreButton", "MoreActions", "en", true)]
    [InlineData("Ronda", "MoreButton", "MoreActions", "ar", true)]
    [InlineData("Basra", "MoreButton", "MoreActions", "en", true)]
    [InlineData("Basra", "MoreButton", "MoreActions", "ar", true)]
    public void WhatThePlayerOpensInTheTurnsLastSecondsGoesInTimeForATapOnTheCardsItCovers(
        string module,
        string opener,
        string opened,
        string language,
        bool covers
    )
    {
        app.UseLanguage(language);
        var table = Settled(app.SitAt(module, options: table => table with { TurnSeconds = 20 }));
        Rig.TablePlayer.For(app, table).PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);
        app.WaitUntil(() => GameStore.MySecondsLeft() < TurnAtHand.SecondsToPlay - 1, 60);
        // A card is covered where a tap aimed at its middle no longer lands where it did.
        var cards = HandOnScreen.Cards().Where(card => card.IsVisible).Select(card => card.Node).ToList();
        Node? HitAt(Node card) => HitTest.At(app.CenterOf(card))?.Node;
        var hits = cards.ToDictionary(card => card, HitAt);
        List<Node> Hidden() => [.. cards.Where(card => HitAt(card) != hits[card])];
        Assert.Empty(Hidden());

        if (opener == "Back")
            app.PressBack();
        else
            app.Tap(opener);
        bool Open() => LB.Exists(opened) || app.Shows(opened);
        app.WaitUntil(Open);
        app.Wait(UnbiddenArrival.NoticeSeconds);
        Assert.Equal(covers, Hidden().Count > 0);
        app.WaitUntil(() => !Open() || GameStore.MySecondsLeft() < TurnAtHand.SecondsToTap - 0.5f, 10);

        Assert.True(GameStore.IsMyTurn());
        Assert.Equal(covers, !Open());
        if (covers)
        {
            Assert.InRange(GameStore.MySecondsLeft(), TurnAtHand.SecondsToTap - 0.5f, TurnAtHand.SecondsToTap);
            app.Wait(UnbiddenArrival.NoticeSeconds + 0.1);
            Assert.Empty(Hidden());
        }
    }

    /// <summary>
    /// The time bars of the pop-ups, the question of leaving's and Uno's drawn card's, run down toward where reading
    /// starts, as Home's level bar fills from it: from the left in English and from the right in Arabic.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EveryBarRunsFromWhereReadingStarts(string language)
    {
        app.UseLanguage(language);
        var lit = new List<string>();
        // A time bar is told by the colour of its fill, which stands where the bar has time left.
        void Look(string what, Node bar)
        {
            var area = Camera.ScreenRectOf(bar);
            var (left, right) = (FromAmber(0.08f), FromAmber(0.92f));
            lit.Add($"{what} {(left < right ? "left" : "right")}");

            float FromAmber(float along)
            {
                var color = app.Look()[new(area.X + area.Width * along, area.Center.Y)];
                var amber = TimerPopupUI.Amber;
                return Math.Abs(color.Red / 255f - amber.R)
                    + Math.Abs(color.Green / 255f - amber.G)
                    + Math.Abs(color.Blue / 255f - amber.B);
            }
        }

        var tarneeb = Settled(app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 20 }));
        Rig.TablePlayer.For(app, tarneeb).PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);
        app.PressBack();
        app.Wait(6);
        Look("leave", app.Find("TurnTime"));
        PopupsScheduler.Dismiss();
        app.Wait(0.5);

        Core.StorageHelper.WriteStorage(UnoGameUI.TutorialSetting, "1");
        var uno = Settled(app.SitAt("Uno", options: table => table with { TurnSeconds = 20 }));
        Rig.TablePlayer.For(app, uno).PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);
        UnoGameUI.instance!.ShowDrawedCardPopUp(104, UnoHelpers.GetDefaultDrawFourCardSprite());
        app.Wait(6);
        Look("drawn", app.Find($"{UnoGameUI.DrawnCard}/Card/Column/TimerBar"));

        app.OpenScreen("Home");
        app.Wait(1);
        // The level bar's fill, however little, leans to where it fills from.
        var level = app.Find("Progress");
        var fill = Camera.ScreenRectOf(level.Find("Fill")!);
        lit.Add($"level {(fill.Center.X < Camera.ScreenRectOf(level).Center.X ? "left" : "right")}");

        var start = language == "ar" ? "right" : "left";
        Assert.Equal([$"leave {start}", $"drawn {start}", $"level {start}"], lit);
    }

    /// <summary>
    /// A Leave chosen from the burger as the turn's last seconds begin: pressed just before them, held as they come, or
    /// tapped just after them in a menu opened just before, it still leads to the question, which stays until there is
    /// only time to tap.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0.3, 0.0)]
    [InlineData(0.2, 0.1, 0.15)]
    [InlineData(0.2, 0.3, 0.3)]
    [InlineData(0.6, -0.3, 0.0)]
    [InlineData(2.0, -0.5, 0.0)]
    public void ALeaveChosenAsTheTurnsLastSecondsBeginLeadsToTheQuestion(double opened, double beforeThem, double held)
    {
        var table = Settled(app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 20 }));
        Rig.TablePlayer.For(app, table).PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 15, 300);
        app.WaitUntil(() => GameStore.MySecondsLeft() < TurnAtHand.SecondsToPlay + beforeThem + opened, 20);

        app.Tap("BurgerButton");
        app.Wait(opened);
        var leave = app.CenterOf(app.Find("ingame.menu.leave_game"));
        app.PointerDown(leave);
        app.Wait(held);
        app.PointerUp(leave);
        app.Wait(1);

        Assert.True(LB.Exists("leave_game_popup") && app.Shows("TurnTime"));
        app.WaitUntil(() => !LB.Exists("leave_game_popup"), 10);
        Assert.True(GameStore.IsMyTurn());
        Assert.InRange(GameStore.MySecondsLeft(), TurnAtHand.SecondsToTap - 0.5f, TurnAtHand.SecondsToTap);
    }

    /// <summary>
    /// A player who comes back to a table where the computer plays his turns for him, and wants to leave, is asked and
    /// given the time to answer: the turn is not his to play until he is back.
    /// </summary>
    [Theory]
    [InlineData("SevenOfDiamondsPartner", "BurgerButton", "ingame.menu.leave_game", 12)]
    [InlineData("SevenOfDiamondsPartner", "BurgerButton", "ingame.menu.leave_game", 4)]
    [InlineData("Tarneeb", "ThreeDotsButton", "LeaveButton", 8)]
    [InlineData("Basra", null, "LeaveButton", 3)]
    public void TheLeaveQuestionAskedWhileTheComputerPlaysForThePlayerStaysToBeAnswered(
        string module,
        string? menu,
        string door,
        float secondsLeft
    )
    {
        var table = Settled(app.SitAt(module, options: table => table with { TurnSeconds = 20 }));
        app.WaitFor("Are you still there?", 120);
        app.WaitUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 12.5, 120);
        app.WaitUntil(() => GameStore.MySecondsLeft() < secondsLeft, 20);

        AskToLeave();
        Assert.True(app.Shows(Leave));
        app.Wait(15);
        Assert.True(app.Shows(Leave));

        // He stays after all, says he is back, and then thinks better of it.
        app.TapSlowly("leave_game_popup/LeavingPunishmentPopup/Card/Column/Row/CancelButton");
        app.Wait(0.5);
        app.TapSlowly("idle.back");
        app.WaitUntil(() => !app.Shows("IdlePopUp"));
        AskToLeave();
        app.TapSlowly(Leave);
        app.Wait(1);
        Assert.Null(table.SeatOf(app.Account));

        void AskToLeave()
        {
            if (menu is not null)
            {
                app.TapSlowly(menu);
                app.Wait(0.5);
            }
            app.TapSlowly(door);
            app.Wait(0.5);
        }
    }

    const string Leave = "leave_game_popup/LeavingPunishmentPopup/Card/Column/Row/LeaveButton";

    /// <summary>
    /// While the computer plays for a player who has gone idle, his turns are not his to play: the question of leaving
    /// that he reads then stays for his answer, without the turn's time, however many of his turns go by.
    /// </summary>
    [Fact]
    public void TheLeaveQuestionOfAnIdlePlayerStaysThroughHisTurns()
    {
        var table = Settled(app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 5 }));
        app.WaitUntil(() => app.Shows("IdlePopUp"), 60);
        app.Wait(UnbiddenArrival.NoticeSeconds);

        app.Tap("BurgerButton");
        app.TapSlowly("ingame.menu.leave_game");
        app.WaitUntil(() => LB.Exists("leave_game_popup"));
        var turns = 0;
        var wasMine = GameStore.IsMyTurn();
        app.WaitUntil(
            () =>
            {
                if (!wasMine && GameStore.IsMyTurn())
                    turns++;
                wasMine = GameStore.IsMyTurn();
                return turns >= 2 || !LB.Exists("leave_game_popup") || app.Shows("TurnTime");
            },
            120
        );

        Assert.Equal(2, turns);
        Assert.True(LB.Exists("leave_game_popup"));
        Assert.False(app.Shows("TurnTime"));
        app.Tap("LeaveButton");
        app.WaitUntil(() => table.SeatOf(app.Account) is null);
    }

    [Fact]
    public void TheIdleNoticeTakesNoTapMadeAsItCameUpAndLeavesTheMenuOpenOverIt()
    {
        Settled(app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 5 }));
        app.Tap("BurgerButton");
        app.WaitUntil(() => app.Shows("IdlePopUp"), 30);

        // The tap was meant for the table, which lay where the notice's button now is.
        var back = app.CenterOf(app.Find("IdlePopUp").GetBelow<Button>()!.Node);
        app.Tap(back);
        Assert.DoesNotContain("unset_idle", SentActions);
        app.Wait(UnbiddenArrival.NoticeSeconds);
        app.TapSlowly("ingame.menu.leave_game");
        app.Wait(0.5);
        Assert.True(LB.Exists("leave_game_popup"));
    }

    [Fact]
    public void PausingIsOfferedOnceTheGameRunsAndRefusedWhereItIsNotAllowed()
    {
        var table = SitAtOwnTable(start: false);
        app.Tap("BurgerButton");
        Assert.False(app.Shows("PauseEntry"));
        app.Tap("BurgerButton");
        table.Start();
        app.Wait(0.5);

        app.Tap("BurgerButton");
        app.ChangeGame(("allow_pausing", "false"));
        app.Tap("PauseEntry");
        app.Wait(0.6);
        Assert.True(app.Shows("ingame.pausing_not_allowed") && !LB.AnyLBActive());

        app.ChangeGame(("allow_pausing", "true"));
        app.Tap("PauseEntry");
        Assert.True(LB.Exists("pause_popup"));
    }

    [Theory]
    [InlineData("true", "resign_popup", "resign_popup")]
    [InlineData("false", "resign_warning", "leave_game_popup")]
    public void TheFlagTheDoorAndTheBackKeyOfferResignationOnlyWhileItIsAllowed(
        string allowed,
        string ofFlag,
        string ofDoor
    )
    {
        SitAtOwnTable();
        Assert.False(app.Shows("ResignButton"));
        app.ChangeGame(("show_resign_button", "true"), ("can_resign", allowed), ("hs.player_turn", "0"));

        app.Tap("ResignButton");
        Assert.True(LB.Exists(ofFlag));
        app.PressBack();
        app.Wait(0.5);
        app.Tap("ThreeDotsButton");
        app.Wait(0.3);
        app.Tap("LeaveButton");
        Assert.True(LB.Exists(ofDoor));

        // The back key asks what the door asks.
        app.PressBack();
        app.Wait(0.5);
        Assert.False(LB.AnyLBActive());
        app.PressBack();
        app.Wait(0.5);
        Assert.True(LB.Exists(ofDoor));
    }

    [Fact]
    public void ADuelCanBeResigned()
    {
        SitAtOwnTable(table => table with { Seats = 2 });

        app.Tap("ResignButton");
        app.Wait(0.5);
        app.Tap("ingame.resign.confirm");

        Assert.Equal(["resign"], SentActions);
        Assert.False(LB.Exists("resign_popup"));
    }

    [Fact]
    public void NobodyIsInvitedToANewRematch()
    {
        SitAtOwnTable(table => table with { IsRematch = true }, start: false);

        InviteGameButton.Invite();

        Assert.True(LB.Exists("invite_failed"));
    }

    [Fact]
    public void TheInfoStripOfAQuickGameHasNoFinalScore()
    {
        SitAtOwnTable(table => table with { IsQuick = true, TurnSeconds = 12 });
        app.ChangeGame(("game_options.final_score", "41"));

        app.Tap("ThreeDotsButton");
        app.Wait(0.3);

        Assert.Equal(["12s"], TextsOf(app.Find("GameInfo")));
        Assert.Equal((true, false), (app.Shows("OneRound"), app.Shows("LockGame")));
        app.Tap("GameInfo");
        Assert.True(LB.Exists("info_popup"));
    }

    [Theory]
    [InlineData(true, MaterialIconKind.Gavel)]
    [InlineData(false, MaterialIconKind.ShieldCheck)]
    public void BalootsStripTellsClaimedPlayFromCheckedPlayWithoutAPadlock(bool qaid, MaterialIconKind icon)
    {
        var options = new Newtonsoft.Json.Linq.JObject { ["qoyod"] = qaid ? "true" : "false" };
        Settled(app.SitAt("Baloot", options: usual => usual with { GameOptions = options, Password = "1234" }));

        app.Tap("ThreeDotsButton");
        app.Wait(0.3);

        Assert.Equal(Sprite.Icon(icon).Name, app.Find("LockGame").Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void TheListOfWatchersIsReadOnceWhileTheirCountFollowsTheGame()
    {
        Settled(app.SitAt());
        Assert.False(app.Shows("WatchersButton"));
        app.ChangeGame(("watchers_info", "{ 9: { login: 'Omar' }, 7: { login: 'Layla' } }"));
        app.Tap("MoreButton");
        app.Tap("ingame.watchers");
        app.Wait(0.5);

        app.ChangeGame(("watchers_info", "{ 9: { login: 'Omar' } }"));

        Assert.Equal(["Watchers", "Omar", "Layla"], TextsOf(Stage.Find<WatchersListAdapter>()!.Node));
        Assert.Equal(["1"], TextsOf(app.Find("WatchersButton")));
        Assert.False(app.Shows("MoreActions"));
    }

    /// <summary>
    /// The row of more actions, left open while the table fills and the game's settings lay over it, goes as the cards
    /// are dealt, so that every card of the hand takes the tap aimed at its middle.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheMoreActionsLeftOpenBeforeTheGameGoAsItsCardsAreDealt(string language)
    {
        app.UseLanguage(language);
        Settled(app.SitAt("Ronda", start: false));
        app.Tap("MoreButton");
        app.Tap("table_start.settings");
        app.Wait(0.5);
        Assert.True(LB.Exists("settings_popup"));
        PopupsScheduler.Dismiss();
        app.Wait(0.5);
        Assert.True(app.Shows("MoreActions"));

        app.Tap("table_start.start");
        app.WaitUntil(() => GameStore.InState(GameStates.InHand), 30);
        app.Wait(2);

        var hand = HandOnScreen.Cards().Select(card => card.Node).ToList();
        Assert.NotEmpty(hand);
        foreach (var card in hand)
        {
            var hit = HitTest.At(app.CenterOf(card))?.Node;
            Assert.True(hit is not null && hand.Any(hit.IsWithin), $"{card.Path} is under {hit?.Path}");
        }
        // Opened again in play, it stays for the player to choose from.
        app.Tap("MoreButton");
        app.Wait(1);
        Assert.True(app.Shows("MoreActions"));
    }

    [Fact]
    public void TheSideBarBelongsToTheGenericTablesAndLeadsHome()
    {
        Settled(app.SitAt());
        app.Tap("SideBarBurger");
        app.Wait(0.5);
        app.Tap("sidepanel.home");
        app.Wait(1);
        Assert.Equal(OurSceneManager.Home, OurSceneManager.GetActiveScene());
        Assert.False(app.Shows("SideBarBurger") || app.Shows("SideBarPanel"));
    }

    [Fact]
    public void AnOwnTableHasItsOwnHeaderOnly()
    {
        SitAtOwnTable();

        Assert.True(app.Shows("GameHeader"));
        Assert.False(app.Shows("SideBarBurger") || app.Shows("Header") || app.Shows("CompetitionId"));
    }

    /// <summary>
    /// The burger opened a few seconds before the player's turn shuts by itself a moment into the turn, as he reaches for
    /// an entry: his tap lands on nothing, and not on the score box or the table beneath.
    /// </summary>
    [Theory]
    [InlineData("en", 0.2)]
    [InlineData("ar", 0.4)]
    public void ATapOnAnEntryOfTheBurgerThatShutAsTheTurnCameLandsOnNothing(string language, double later)
    {
        app.UseLanguage(language);
        var table = Settled(app.SitAt("Tarneeb"));
        var player = Rig.TablePlayer.For(app, table);
        // Opened again each time that it shuts by itself, until it is open as the turn comes and its time is nearly out.
        var openedAt = 0.0;
        app.WaitUntil(
            () =>
            {
                player.PlayUntil(() => !GameStore.IsMyTurn(), 300);
                app.WaitUntil(
                    () =>
                    {
                        if (!app.Shows("sidepanel.home"))
                        {
                            app.Tap("BurgerButton");
                            openedAt = Clock.Time;
                        }
                        return GameStore.IsMyTurn();
                    },
                    120
                );
                return app.Shows("sidepanel.home") && Clock.Time - openedAt > 3.5;
            },
            600
        );
        var home = app.CenterOf(app.Find("sidepanel.home"));
        var lightBoxes = LB.Count;

        app.WaitUntil(() => !app.Shows("sidepanel.home"), 2);
        app.Wait(later);
        var under = HitTest.At(home)?.Node.Name;
        app.Tap(home);
        app.Wait(1);

        Assert.Equal(lightBoxes, LB.Count);
        Assert.NotEqual(OurSceneManager.Home, OurSceneManager.GetActiveScene());
        Assert.True(GameStore.IsMyTurn());
        Assert.Equal(UnbiddenArrival.CoverName, under);
    }

    /// <summary>A notice that the table opens by itself leaves the open menu over it, and its door still leads out.</summary>
    void ANoticeLeavesTheMenuOpenToItsDoor(string door)
    {
        LB.Show(LBOptions.Notice("end_of_hand", "The hand is over."));
        app.Wait(0.5);

        Assert.True(LB.Exists("end_of_hand") && app.Shows(door));
        app.TapSlowly(door);
        app.Wait(0.5);
        Assert.True(LB.Exists("leave_game_popup"));
    }
}
