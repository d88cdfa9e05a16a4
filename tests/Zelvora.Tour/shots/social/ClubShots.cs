using Zelvora.App;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ClubShots
{
    const long FirstClub = 1;
    const long ClosedClub = 2;
    const long PrivateClub = 3;
    const long UnapprovedClub = 6;

    static void Directory(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(ClubsScene.Name);
        app.WaitFor("ClubCell");
    }

    static void Club(TestApp app, long id)
    {
        app.GoOnline(app.Account);
        ClubsActions.GetClub(id, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => StateStore.State.Clubs.currentGroup?.id == id);
        app.Wait(1);
    }

    [Shot("club/directory", Settle = 2)]
    static IEnumerable<string> DirectoryScreen(TestApp app)
    {
        Directory(app);
        yield return "list";
        ClubsScene.ins!.OpenFilterPopup();
        yield return "filter";
        UI.LB.DismissAll();
        ClubsScene.ins.OpenIconsGuidePopup();
        yield return "icon_guide";
        UI.LB.DismissAll();
        ClubsScene.ins.OpenWhatsNewPopup();
        yield return "whats_new";
        UI.LB.DismissAll();
        UI.LB.Show(LBOptions.For("club_creation", CreateClub.Path));
        yield return "create";
    }

    [Shot("club/home", Settle = 2)]
    static IEnumerable<string> Home(TestApp app)
    {
        Club(app, FirstClub);
        yield return "member";
        InClubScene.ins!.ToggleActionsMenu();
        yield return "actions";
        InClubScene.ins.ToggleActionsMenu();
        InClubScene.ins.OpenMembersList();
        yield return "members";
        InClubScene.ins.OpenClubInfo("Info");
        yield return "info";
        InClubScene.ins.OpenGuestsList();
        yield return "guests";
        InClubScene.ins.OpenVoiceList();
        yield return "listeners";
    }

    [Shot("club/visitor", Settle = 2)]
    static IEnumerable<string> Visitor(TestApp app)
    {
        Club(app, ClosedClub);
        yield return "closed";
    }

    [Shot("club/popups", Settle = 2)]
    static IEnumerable<string> Popups(TestApp app)
    {
        Club(app, FirstClub);
        ClubSettingsPopUp.OpenSetting();
        yield return "settings";
        UI.LB.DismissAll();
        InClubLBHelper.OpenClubLevelPopUp();
        yield return "level";
        UI.LB.DismissAll();
        InClubLBHelper.OpenClubVoiceFullSeatsPopUp();
        yield return "voice_full";
        UI.LB.DismissAll();
        InClubLBHelper.ModifyGuestModePopup();
        yield return "guest_mode";
        UI.LB.DismissAll();
        UI.LB.Show<ClubJoinPopup>(LBOptions.For("joining_club", ClubJoinPopup.Path))
            ?.SetClub(StateStore.State.Clubs.currentGroup!);
        yield return "joined";
    }
}
