/*
 * Photographs the leaderboards inside a club and those between clubs. MembersBoard goes through
 * OwnClub and then changes the board with a pushed message, while GamesBoards starts from the
 * clubs screen and needs no club of its own. Rows are waited for by name before a picture, because
 * they are filled after the board opens.
 */
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ClubBoardsShots
{
    const long FirstClub = 1;

    /// <summary>
    /// Opens the club's screen and returns only when the store holds the club, which MembersBoard
    /// relies on when it reads currentGroup.
    /// </summary>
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
        // Written before the club opens, so that the game picker's first-time showing does not
        // cover the board.
        StorageHelper.WriteStorage("isGamePickerFirstTime1", "1");
        OwnClub(app);
        InClubScene.ins!.OpenSubSceneByName("members_leaderboard");
        app.WaitFor("LeaderboardMember");
        app.Wait(4);
        yield return "this_week";
        // The player ranked fifth, as they would be after this week's games.
        var board = StateStore.State.Clubs.currentGroup!.currentWeekLeaders!;
        // Index 4 is the fifth place: only its user is replaced, and its id and score stay, so the
        // order of the board still holds. Both branches cast min_user to object to give the two
        // anonymous types the same shape, without which the conditional would not compile.
        var week = board.Select(
            (entry, index) =>
                index == 4
                    ? new
                    {
                        entry.id,
                        entry.score,
                        min_user = (object)new MinUser(User.Current),
                    }
                    : new
                    {
                        entry.id,
                        entry.score,
                        min_user = (object)entry.min_user!,
                    }
        );
        // Last week's leaders are sent back unchanged, as the message carries both weeks and the
        // "last_week" picture still needs them.
        app.Push(
            "group_members_leaderboard",
            new { current_week = week, last_week = StateStore.State.Clubs.currentGroup.lastWeekLeaders }
        );
        app.Wait(1);
        yield return "own_rank";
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
        // Opened from the instance that Show created, so it must come after the wait for its rows.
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
