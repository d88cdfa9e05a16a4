/*
 * Photographs a club's trophies, from the strip in its information to the shelf, a single trophy,
 * the choice of a featured place and the hall of fame. Both shots enter through Club, and Trophies
 * then keeps to one path, in which the close-up must be open before the feature pop-up is asked
 * for.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ClubTrophiesShots
{
    const long FirstClub = 1;
    const long TopClub = 2;

    static void Club(TestApp app, long id)
    {
        app.GoOnline(app.Account);
        ClubsActions.GetClub(id, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => StateStore.State.Clubs.currentGroup?.id == id);
        app.Wait(1);
    }

    [Shot("club/trophies", Settle = 2)]
    static IEnumerable<string> Trophies(TestApp app)
    {
        Club(app, FirstClub);
        InClubScene.ins!.OpenSubSceneByName("clubInfo");
        app.WaitFor("TrophiesStrip");
        app.ScrollTo("ClubTrophy");
        app.Wait(1);
        yield return "strip";
        InClubScene.ins.OpenClubTrophy();
        app.WaitFor("TrophySection");
        app.Wait(1);
        yield return "shelf";
        // Takes the first trophy that is both won and visible, since hidden shelves are in the
        // tree too. First throws if the club has none.
        var held = Stage.Root.AllBelow<TrophyShelf>().First(shelf => shelf.isAcquired && shelf.Node.IsShown);
        held.OpenTrophyProfile();
        app.Wait(1);
        yield return "close_up";
        InClubLBHelper.OpenTrophyFeature();
        app.Wait(0.5);
        // Single expects exactly one position picker on the stage, so a second one left open would
        // throw here.
        Stage.Root.AllBelow<ClubSelectFeaturePosition>().Single().SelectPosition(1);
        app.Wait(1);
        yield return "feature";
        LB.DismissAll();
        InClubScene.ins.OpenTrophiesHallOfFame();
        app.WaitFor("HallOfFameRow");
        app.Wait(1);
        yield return "hall_of_fame";
    }

    [Shot("club/last_trophy", Settle = 2)]
    static IEnumerable<string> LastTrophy(TestApp app)
    {
        // A different club from the one above, opened straight on its shelf.
        Club(app, TopClub);
        InClubScene.ins!.OpenClubTrophy();
        app.WaitFor("TrophySection");
        app.Wait(1);
        yield return "shelf";
    }
}
