using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ClubBoardsShots
{
    const long FirstClub = 1;

    static void OwnClub(TestApp app)
    {
        app.GoOnline(app.Account);
        ClubsActions.GetClub(FirstClub, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => StateStore.State.Clubs.currentGroup?.id == FirstClub);
        app.Wait(1);
    }

    [Shot("club/members_board", Settle = 3)]
    static IEnumerable<string> MembersBoard(TestApp app)
    {
        StorageHelper.WriteStorage("isGamePickerFirstTime1", "1");
        OwnClub(app);
        InClubScene.ins!.OpenSubSceneByName("members_leaderboard");
        app.WaitFor("LeaderboardMember");
        app.Wait(4);
        yield return "this_week";
        app.Tap("LastWeek");
        app.Wait(4);
        yield return "last_week";
        app.Tap("LeaderboardSettings");
        app.Wait(1);
        yield return "menu";
        WeeklyGamePicker.Show();
        app.WaitFor("ClubsGameItem");
        app.Wait(1);
        yield return "picker";
        app.Tap("ClubsGameItem");
        app.WaitFor("Save");
        yield return "confirm";
    }

    [Shot("club/games_boards", Settle = 3)]
    static IEnumerable<string> GamesBoards(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(ClubsScene.Name);
        app.WaitFor("ClubCell");
        ClubsGamesLeaderboards.Show();
        app.WaitFor("AllGamesRow");
        app.Wait(4);
        yield return "all_games";
        ClubsGamesLeaderboards.instance!.OpenGameLeaderboard("Baloot");
        app.WaitFor("ClubLeaderboardRow");
        app.Wait(4);
        yield return "one_game";
        LB.DismissAll();
        ClubsLeaderboardScene.Show();
        app.WaitFor("ClubLeaderboardRow");
        yield return "weekly";
    }
}
