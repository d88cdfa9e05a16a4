/*
 * Covers the list of blocked players and the reporting of a player from their profile. The
 * constructor opens Home, so the tests start there, and the two report tests go through
 * OpenReportFormFor. They choose a reason by its index in the dropdown and then read the category
 * and the game details from the request that was sent.
 */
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
        // First throws if no resident is blocked, so the sandbox must start with such a relation.
        // The comparison of logins below also requires that exactly one row is shown.
        var blocked = app.Server.Accounts.Residents.First(resident =>
            Friendships.Between(app.Account, resident) == Relation.Blocked
        );
        Tap("SettingsButton");
        app.Wait(1);
        Tap(I18n.T("settings.blocked_list"));
        app.Wait(1);

        var rows = Stage.Root.AllBelow<BlockedListItem>().Where(row => row.Node.IsShown).ToList();
        Assert.Equal([blocked.Login], rows.Select(row => row.login.login.Value));
        app.Tap(rows[0].avatarBtn);
        app.WaitUntil(() => StateStore.State.Global.PlayerProfile?.id == blocked.Id);
    }

    /// <summary>Opens the player's profile, and the report form over it.</summary>
    ReportPopUP OpenReportFormFor(long player)
    {
        using (app.Enter())
            CoplayersHelper.GetUser(player, true, null);
        // Both conditions are needed: the popup must be open, and the profile in the state must
        // already be this player's and not one loaded earlier.
        app.WaitUntil(() => LB.Exists(LoadProfile.Id) && StateStore.State.Global.PlayerProfile?.id == player);
        app.Wait(0.7);
        app.Tap("Report");
        app.Wait(0.8);
        return app.Find<ReportPopUP>("NewReportingPopup");
    }

    [Fact]
    public void APlayerIsReportedForTheChosenReasonOutsideAnyGame()
    {
        var friend = app.Server.Get<Friendships>().FriendsOf(app.Account).First();
        var form = OpenReportFormFor(friend.Id);
        // Outside a game there are three reasons, and index 2, the last, is sent as "fake_user".
        Assert.Equal(3, form.dropdown.Options.Count);
        using (app.Enter())
            form.dropdown.Value = 2;
        app.Tap(form.reportButton);
        app.WaitUntil(() => LB.Exists("report_done"));
        var sent = app.Link.RequestsTo("support/player/report").Single().Json;
        Assert.Equal("fake_user", (string?)sent["report_category"]);
        Assert.Equal(friend.Id, (long)sent["offender_id"]!);
        // With no game to name, the details are present but empty.
        Assert.Empty(sent["report_info"]!);
    }

    [Fact]
    public void AtAPublicTableAPlayerCanBeReportedForPlayWithTheGameNamed()
    {
        var table = app.SitAt("Tarneeb");
        app.Wait(1);
        var resident = app.Server.Accounts.Residents[0];
        var form = OpenReportFormFor(resident.Id);
        // The table adds a fourth reason. Index 3 is sent as "bad_player", together with the
        // table's id and module.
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
