/*
 * Plays the client at a seated table by tapping its controls, and checks what follows in the
 * client's own state, in the active scene or at the server's table. Each test first sits down
 * through app.SitAt, then reaches a menu with TapAndRest or a profile with OpenSeat. What needs
 * the server or a change of scene is awaited with app.WaitUntil before it is relied on.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>What the social side offers at a table: the notices and competitions from its menus, and a seat's profile.</summary>
public sealed class AtTheTableTests : SocialTest
{
    /// <summary>
    /// The rest after each tap gives the next control time to appear, so the controls must be named
    /// in the order in which they open one another.
    /// </summary>
    void TapAndRest(params string[] controls)
    {
        foreach (var control in controls)
        {
            app.Tap(control);
            app.Wait(0.7);
        }
    }

    /// <summary>
    /// The seat is found by the ID of the player in it, and First throws if nobody with that ID is
    /// seated yet. Both the pop-up and the profile in the state are awaited, so that the state
    /// holds this player and not one looked at before.
    /// </summary>
    void OpenSeat(long player)
    {
        var seat = Stage.Root.AllBelow<PlayerUI>().First(seat => GameStore.GetPlayerID(seat.Index) == player);
        app.Tap(seat.Node);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id) && StateStore.State.Global.PlayerProfile?.id == player);
        app.Wait(0.7);
    }

    [Theory]
    [InlineData("Tarneeb", "BurgerButton")]
    [InlineData(Rig.PracticeGame.Name, "SideBarBurger")]
    public void TheTablesMenusOpenTheNotices(string module, string burger)
    {
        app.SitAt(module);
        TapAndRest(burger, "ingame.menu.notifications");

        Assert.True(NotificationsViewManager.IsOpen);
        TapAndRest("ClosePanel");
        Assert.False(NotificationsViewManager.IsOpen);
    }

    [Fact]
    public void TheSideBarOfACompetitionGameLeadsToTheCompetitions()
    {
        app.SitAt(Rig.PracticeGame.Name);
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
        TapAndRest("SideBarBurger", "ingame.menu.competitions");
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == Compete.CompetitionActions.AllCompetitions);
    }

    [Fact]
    public void TheCreatorKicksAnotherPlayerFromHisSeatsProfile()
    {
        var other = app.Server.Accounts.Create();
        var table = app.SitAt("Tarneeb", start: false, options: table => table with { AllowsReseating = true });
        table.Sit(other, seat: 2);
        app.WaitUntil(() => GameStore.IsPlaying(other.Id));

        OpenSeat(other.Id);
        Assert.False(app.Shows("Away"));
        TapAndRest("Kick");

        // The wait is for the server's seat to empty. The client must have dropped the player by
        // then too, as the next line asks without waiting.
        app.WaitUntil(() => table.SeatOf(other) is null);
        Assert.False(GameStore.IsPlaying(other.Id));
    }

    [Fact]
    public void AMemberSetsHimselfAwayFromHisOwnSeat()
    {
        app.Push("mergeUser", new { featurebits = 1 });
        var table = app.SitAt("Tarneeb");

        OpenSeat(me.Id);
        Assert.False(app.Shows("Kick"));
        TapAndRest("Away");
        app.WaitUntil(() => table.Seats[0]!.IsAway);
    }

    [Fact]
    public void TheFriendsPanelAtATableLeadsWithTheTablesChat()
    {
        app.SitAt("Tarneeb");
        SocialViewManager.Open();
        app.Wait(0.7);

        Assert.True(SocialViewManager.socialViewActive);
        Assert.True(app.Shows("chat.game_chat"));
        Assert.False(app.Shows("ChatHeader2"));
    }

    [Theory]
    [InlineData("profile", "ClubChat")]
    [InlineData("activities", "ActivitiesScene")]
    public void AClubOpenedFromATableIsDrawnWhereItWasAskedFor(string way, string shown)
    {
        app.SitAt("Tarneeb");
        if (way == "profile")
        {
            OpenSeat(me.Id);
            TapAndRest("ProfileClub");
        }
        else
        {
            // As a link to the club's activities does.
            ClubsActions.GetClub(User.Current.group!.id, getGuestMode: false);
            // The page opens from the callback, once the scene is there to take it; without an
            // InClubScene.ins the call does nothing.
            App.OurSceneManager.GoToScene(InClubScene.Name, () => InClubScene.ins?.OpenSubSceneByName(way));
        }
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == InClubScene.Name);
        app.Wait(2);

        Assert.True(app.Shows(shown));
    }
}
