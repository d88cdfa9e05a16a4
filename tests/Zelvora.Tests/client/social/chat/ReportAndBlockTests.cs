using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ReportAndBlockTests : AtHomeTest
{
    public ReportAndBlockTests() => OpenHome();

    [Fact]
    public void TheBlockedListShowsTheBlockedPlayersAndOpensTheirProfiles()
    {
        var blocked = app.Server.Accounts.Residents.First(resident =>
            Friendships.Between(app.Account, resident) == Relation.Blocked
        );
        using (app.Enter())
            LB.Show(LBOptions.For("blocked_list", SettingsProfileRenderer.BlockedListPath));
        app.Wait(1);

        var rows = Stage.Root.AllBelow<BlockedListItem>().Where(row => row.Node.IsShown).ToList();
        Assert.Equal([blocked.Login], rows.Select(row => row.login.login.Value));
        app.Tap(rows[0].avatarBtn);
        app.WaitUntil(() => StateStore.State.Global.PlayerProfile?.id == blocked.Id);
    }

    [Fact]
    public void APlayerIsReportedForTheChosenReasonOutsideAnyGame()
    {
        var friend = app.Server.Get<Friendships>().FriendsOf(app.Account).First();
        using (app.Enter())
            CoplayersHelper.GetUser(friend.Id, true, null);
        app.WaitUntil(() => StateStore.State.Global.PlayerProfile?.id == friend.Id);
        using (app.Enter())
            LB.Show(LBOptions.For("report_user", ReportPopUP.Path));
        app.Wait(0.8);

        var form = app.Find<ReportPopUP>("NewReportingPopup");
        Assert.Equal(3, form.dropdown.Options.Count);
        using (app.Enter())
            form.dropdown.Value = 2;
        app.Tap(form.reportButton);
        app.WaitUntil(() => LB.Exists("report_done"));
        var sent = app.Link.RequestsTo("support/player/report").Single().Json;
        Assert.Equal("fake_user", (string?)sent["report_category"]);
        Assert.Equal(friend.Id, (long)sent["offender_id"]!);
        Assert.Empty(sent["report_info"]!);
    }

    [Fact]
    public void AtAPublicTableAPlayerCanBeReportedForPlayWithTheGameNamed()
    {
        var table = app.SitAt("Tarneeb");
        app.Wait(1);
        var resident = app.Server.Accounts.Residents[0];
        using (app.Enter())
            CoplayersHelper.GetUser(resident.Id, true, null);
        app.WaitUntil(() => StateStore.State.Global.PlayerProfile?.id == resident.Id);
        using (app.Enter())
            LB.Show(LBOptions.For("report_user", ReportPopUP.Path));
        app.Wait(0.8);

        var form = app.Find<ReportPopUP>("NewReportingPopup");
        Assert.Equal(4, form.dropdown.Options.Count);
        using (app.Enter())
            form.dropdown.Value = 3;
        app.Tap(form.reportButton);
        app.WaitUntil(() => LB.Exists("report_done"));
        var sent = app.Link.RequestsTo("support/player/report").Single().Json;
        Assert.Equal("bad_player", (string?)sent["report_category"]);
        Assert.Equal(table.Id, (long)sent["report_info"]!["game_id"]!);
        Assert.Equal("Tarneeb", (string?)sent["report_info"]!["game_module"]);
    }
}
