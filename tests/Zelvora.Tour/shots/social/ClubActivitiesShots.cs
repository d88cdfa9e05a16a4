/*
 * Walks through a club's activities, from the list to the new-activity form, the guest's refusal
 * and the actions log. The player is made the club's admin before the club is fetched, so that the
 * data that arrives already carries the role.
 */
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ClubActivitiesShots
{
    const long FirstClub = 1;

    [Shot("club/activities", Settle = 2)]
    static IEnumerable<string> Activities(TestApp app)
    {
        app.GoOnline(app.Account);
        app.Server.Get<Sandbox.Club>().MakeAdmin(app.Account, FirstClub);
        ClubsActions.GetClub(FirstClub, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        // The fetch is answered later; the club's screen is used only once the store holds this
        // club.
        app.WaitUntil(() => StateStore.State.Clubs.currentGroup?.id == FirstClub);
        app.Wait(1);
        InClubScene.ins!.OpenSubSceneByName("activities");
        app.WaitFor("ActivityRow");
        app.Wait(2);
        yield return "list";
        // Y is up: dragging up brings the tables at the foot of the list into view.
        app.Drag("ActivitiesList", new System.Numerics.Vector2(0, 1500), 0.6);
        app.Wait(2);
        yield return "games";
        LB.Show(LBOptions.For(CreateNewClubActivity.Id, CreateNewClubActivity.Path));
        yield return "new";
        LB.DismissAll();
        ClubActivitesTab.GuestCantPlay(withJoin: true);
        yield return "guest";
        LB.DismissAll();
        ClubSettingsPopUp.OpenActionsLog();
        app.WaitFor("LogEntry");
        yield return "log";
    }
}
