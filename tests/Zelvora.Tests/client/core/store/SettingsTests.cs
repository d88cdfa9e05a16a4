/*
 * Drives the settings slice through its actions and through the constants kept in storage, then
 * reads the outcome from the store. The action creators are imported statically, so calls such as
 * UpdateBan only build an action, and nothing changes until StateStore.Dispatch gets it. The
 * storage tests write first, then restart the app, then call LoadConsts, since what is checked is
 * what comes back after a restart. The merge and membership tests call UserHelper directly and
 * need no dispatch.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using static Zelvora.Core.SettingsReducer.ActionCreator;

namespace Zelvora.Tests;

public sealed class SettingsTests : AppTest
{
    /// <summary>
    /// Reads the store on each use, so it shows the state after the latest dispatch or restart and
    /// not one captured earlier.
    /// </summary>
    static SettingsState Settings => StateStore.State.Settings;

    [Fact]
    public void FavouritesAreDistinctInTheStoreAndComeBackAfterARestart()
    {
        StateStore.Dispatch(UpdateFavoriteGames(["Tarneeb", "Trix", "Tarneeb"]));
        // Storage keeps the list as it was given, duplicate included, so the distinct list after
        // the restart shows that duplicates are also dropped on the way back in.
        Assert.Equal("""["Tarneeb","Trix","Tarneeb"]""", StorageHelper.ReadStorage(StorageHelper.FavoriteGames));

        app.Restart();
        StorageHelper.LoadConsts();

        Assert.Equal(["Tarneeb", "Trix"], Settings.FavoriteGames);
    }

    // A launch reads the stored constants beside the building of the splash screen, which then takes what was read.
    [Theory]
    [InlineData("""{"app_consts":{"translation_sheet_version":7}}""", null, 7)]
    [InlineData(
        """{"app_consts":{"translation_sheet_version":7}}""",
        """{"app_consts":{"translation_sheet_version":8}}""",
        8
    )]
    [InlineData("{", null, null)]
    [InlineData("{", """{"app_consts":{"translation_sheet_version":8}}""", 8)]
    [InlineData("", null, null)]
    [InlineData("", """{"app_consts":{"translation_sheet_version":8}}""", 8)]
    public void TheConstantsReadAheadAreThoseStoredWhenTheSplashScreenTakesThem(
        string stored,
        string? storedMeanwhile,
        int? version
    )
    {
        StorageHelper.WriteStorage(StorageHelper.ConstsKey, stored);
        app.Restart();
        StorageHelper.ReadConstsAhead();
        // Replaces the stored text between the early read and its use. With 7 read ahead and 8
        // written here, 8 must win.
        if (storedMeanwhile is not null)
            StorageHelper.WriteStorage(StorageHelper.ConstsKey, storedMeanwhile);

        StorageHelper.LoadConsts();

        // Broken or empty text that nothing replaces must leave the constants null without
        // throwing, and the null-conditional chain turns that into the expected null version.
        Assert.Equal(version, Settings.consts?.app_consts?.translation_sheet_version);
    }

    [Fact]
    public void ActionsOnListsTouchOnlyTheEntriesThatTheyName()
    {
        app.LoadAccount();
        // The loaded account may bring requests of its own. They are copied aside so that the
        // check below can leave them out.
        var invitations = User.Current.group_join_requests?.ToList() ?? [];
        foreach (var club in new[] { 7, 8, 7 })
            StateStore.Dispatch(AddGroupJoinRequest(new() { group_id = club }));
        // The action carries a new object, so the request is matched by group_id. Club 7 was added
        // twice and one removal must leave no trace of it.
        StateStore.Dispatch(RemoveJoinRequest(new() { group_id = 7 }));
        Assert.Equal(8, Assert.Single(User.Current.group_join_requests!.Except(invitations)).group_id);

        Economy.DailyMission renewed = new() { id = 1 };
        StateStore.Dispatch(UpdateDailyMissions([new() { id = 1 }, new() { id = 2 }]));
        StateStore.Dispatch(UpdateDailyMissionInfo(renewed));
        // No mission has id 3, so nothing may be appended: a third entry would lengthen the [true,
        // false] expected below.
        StateStore.Dispatch(UpdateDailyMissionInfo(new() { id = 3 }));
        Assert.Equal([true, false], UserSettings.Current.daily_missions!.Select(mission => mission == renewed));

        StateStore.Dispatch(UpdateVoiceChatPlayersVolumes(new() { [9] = 10, [5] = 10 }));
        // Only player 5 is named, so its volume goes from 10 to 40 while player 9 keeps 10.
        StateStore.Dispatch(UpdateVoiceChatPlayersVolumes(new() { [5] = 40 }));
        Assert.Equal(new() { [9] = 10, [5] = 40 }, Settings.voiceChatPlayersVolumes);
    }

    [Fact]
    public void ActionsThatComeBeforeThePlayerChangeNothing()
    {
        // No account has been loaded, so both user and user_settings are null. Each action must
        // then be ignored, neither throwing nor creating an empty record.
        object[] early =
        [
            UpdateBan("x"),
            AddGroupJoinRequest(new()),
            RemoveJoinRequest(new()),
            AddOffersCount(1),
            UpdateSafeTokens(1),
            UpdateDailyMissionInfo(new()),
        ];

        Array.ForEach(early, StateStore.Dispatch);

        Assert.Null(Settings.user);
        Assert.Null(Settings.user_settings);
    }

    [Theory]
    [InlineData("""{"ends_within": 60}""", 60)]
    [InlineData("""{"ends_within": "soon"}""", 0)]
    [InlineData("null", 0)]
    public void TheJokerShotDeadlineIsFixedWhenTheSettingsArrive(string info, int seconds)
    {
        var arrival = Clock.Now;
        StateStore.Dispatch(MergeUserSettings(JObject.Parse($$"""{"zls_info": {{info}}}""").ToObject<UserSettings>()));
        app.Wait(1);
        // An unrelated action after a second has passed. A deadline worked out again from
        // ends_within at this point would be a second late, and the comparison with the arrival
        // time would fail.
        StateStore.Dispatch(AddOffersCount(1));

        // Text that is no number and a null info both count as 0 seconds, which puts the deadline
        // at the arrival itself.
        Assert.Equal(arrival.AddSeconds(seconds), UserSettings.Current.zls_info_timer);
    }

    [Fact]
    public void AMergeOverwritesValuesUnitesArraysAndKeepsTheRest()
    {
        // The login has the form of a date because Json.NET by default turns such strings into
        // dates, which could come back written differently. It must survive the merge as plain
        // text.
        var before = new User
        {
            login = "2026-03-11T12:00:00Z",
            level = 6,
            qorla_left = 20,
            tags = ["old", "kept"],
            badges = new() { ["a"] = "1" },
        };

        var after = UserHelper.MergeUser(
            before,
            """{"level": 7, "qorla_left": null, "tags": ["kept", "new"], "badges": {"b": "2"}}"""
        );

        // An explicit null overwrites qorla_left, while the absent login is kept. The old record
        // still has level 6, so the merge returns a new user and leaves its input alone.
        Assert.Equal((before.login, 7, null, 6), (after.login, after.level, after.qorla_left, before.level));
        // "kept" stands in both arrays and appears once, with the old entries ahead of the new.
        Assert.Equal(["old", "kept", "new"], after.tags!);
        Assert.Equal(["a", "b"], after.badges!.Keys);
    }

    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(0, 3, false, true)]
    [InlineData(5, null, true, true)]
    public void FeatureBitsCountAsMembershipOnlyInTheWiderTest(int? days, int? bits, bool hasDays, bool isMember)
    {
        var user = new User { qorla_left = days, featurebits = bits };

        Assert.Equal(hasDays, user.IsQorla());
        Assert.Equal(isMember, UserHelper.IsUserQorla(user));
        Assert.Equal(isMember, UserHelper.IsUserQorla(new MinUser(user)));
        // The JSON overload goes by the feature bits alone: 5 days without bits make a member
        // above but not here. A null compared with 0 gives false.
        Assert.Equal(bits > 0, UserHelper.IsUserQorla(JObject.FromObject(user)));
    }
}
