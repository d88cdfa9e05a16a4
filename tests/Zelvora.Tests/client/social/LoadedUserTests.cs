/*
 * Merges a one-field JSON update into the loaded account's user and checks that the result equals
 * the old user with a new login, so embedded records such as the group, the gifting settings and
 * the game items outlive the merge.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class LoadedUserTests
{
    [Fact]
    public void APartialUpdateKeepsEveryRecordThatTheUserEmbeds()
    {
        using var app = new TestApp();
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            ((JObject)answer["user"]!).Put(
                new { game_items = new JObject { ["7"] = 2 }, suggested_competition = new { id = 31, name = "Cup" } }
            );
        app.LoadAccount();
        User.Current.group!.groupGuest = new GroupGuest { showGuest = true };
        // Taken before the merge, so a merge that altered User.Current in place could not shift
        // the expectation with it.
        var expected = JObject.FromObject(User.Current).Put(new { login = "Renamed" });

        var merged = UserHelper.MergeUser(User.Current, """{"login":"Renamed"}""");

        Assert.Equal(expected.ToString(), JObject.FromObject(merged).ToString());
        Assert.True(ClubsHelper.IsMember(merged.group, merged));
        Assert.True(merged.gifting_settings?.show_top_gifters);
        Assert.Equal(2, merged.game_items?[7]);
        Assert.Equal(31, merged.suggested_competition?.id);
    }
}
