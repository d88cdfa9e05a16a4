using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The clubs, reached by pointer from Home against the sandbox.</summary>
public sealed class ClubScreenTests : AtHomeTest
{
    const long Friends = 1;
    const long Aces = 2;
    const long Falcons = 3;

    public ClubScreenTests() => OpenHome();

    static User Me => User.Current;

    static Group? Open => StateStore.State.Clubs.currentGroup;

    void OpenDirectory()
    {
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
    }

    Node CellOf(string clubName) =>
        Stage.Root.AllBelow<GroupsListItem>().First(cell => cell.Node.IsShown && cell.thisClub?.name == clubName).Node;

    void TapIn(Node cell, string control)
    {
        app.Tap(cell.FindBelow(control)!);
        app.Wait(0.7);
    }

    void WaitForClub(long id) =>
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && Open?.id == id);

    string Warning() => app.Find("GuestWarning").AllBelow<Text>().Last().Value;

    void LeaveFromSettings()
    {
        Tap("Actions", "SettingsRow", "DeleteOrLeave", "yes");
        app.WaitUntil(() => Me.group is null);
    }

    [Fact]
    public void APlayerLeavesAsksWithdrawsAcceptsAnInvitationAndVisitsAsAGuest()
    {
        OpenDirectory();
        Tap("MyClub");
        WaitForClub(Friends);
        app.WaitFor("ClubChat");
        LeaveFromSettings();
        Tap("VisitorBack");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == ClubsScene.Name);
        app.WaitUntil(() => CellOf("Aces of Amman").FindBelow("Request")!.IsShown);

        TapIn(CellOf("Aces of Amman"), "Request");
        app.WaitFor("clubs.request_sent");
        Tap("ok");
        Assert.Contains(Me.group_join_requests!, request => request.group_id == Aces && !request.invite);
        TapIn(CellOf("Aces of Amman"), "Cancel");
        app.WaitUntil(() => Me.group_join_requests!.TrueForAll(request => request.group_id != Aces));
        app.Wait(5);
        Assert.Null(Me.group);

        app.Tap(CellOf("نادي الصقور"));
        WaitForClub(Falcons);
        Tap("AcceptInvitation");
        app.WaitUntil(() => Me.group?.id == Falcons);
        app.WaitFor("ClubChat");
        LeaveFromSettings();
        Tap("VisitorBack");

        app.WaitUntil(() => CellOf("ديوانية الأصدقاء").FindBelow("Visit")!.IsShown);
        TapIn(CellOf("ديوانية الأصدقاء"), "Visit");
        WaitForClub(Friends);
        app.WaitUntil(() => Me.group_for_guest?.id == Friends && app.Shows("GuestWarning"));
        Assert.True(app.Find("GuestToolbar").IsShown);
        app.Wait(31);
        Assert.False(app.Shows("GuestWarning"));
        app.WaitUntil(() => app.Shows("GuestWarning"), seconds: 300);
        app.Wait(2);
        Assert.Matches("5[0-9] sec", Warning());
        Tap("LeaveGuest");
        app.WaitUntil(() => Me.group_guest_id == 0 && Me.group_for_guest is null);
    }
}
