/*
 * Checks by reflection and with sample JSON that the state tree and its records keep their
 * structure. Two tests set the fields of State against the reducers listed in StateStore, by
 * number and by order. A third sends a whole user through the server, the store and two merges,
 * and compares it with what was sent. The last clones a sample of each listed record and names the
 * nested fields whose object the copy shares. The types are read at run time, so a new slice or
 * nested field reaches these checks at once, and the expected count or list must then change with
 * it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class FeatureRecordTests : AppTest
{
    [Fact]
    public void EverySliceHasItsReducer()
    {
        // IsSubclassOf is false for StateElement itself and for unrelated types, so only public
        // fields that hold a derived slice are counted.
        var slices = typeof(State).GetFields().Count(field => field.FieldType.IsSubclassOf(typeof(StateElement)));

        // The literal makes adding or removing a slice a change that has to be confirmed here.
        // DistinctBy then makes two reducers with the same name count once, which would leave the
        // reducers short of the slices.
        Assert.Equal(19, slices);
        Assert.Equal(slices, StateStore.Reducers.DistinctBy(reducer => reducer.Name).Count());
    }

    [Fact]
    public void TheReducersComeInTheOrderOfTheirSlices()
    {
        // The second generic argument of a reducer's type is its slice. Single throws when State
        // has no public field of that type or has two, and metadata tokens stand for the order of
        // declaration.
        var positions = StateStore
            .Reducers.Select(reducer => reducer.GetType().GetGenericArguments()[1])
            .Select(slice => typeof(State).GetFields().Single(field => field.FieldType == slice).MetadataToken)
            .ToList();

        Assert.Equal(positions.Order(), positions);
    }

    [Fact]
    public void ALoadedUserKeepsEveryEmbeddedFieldThroughMerges()
    {
        var sent = (JObject)Samples.Json(typeof(User));
        app.LoadAccount();
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) => answer["user"] = sent;
        ZelvoraAPI.Post<MeApi>(
            "main/load_user",
            new { },
            me => StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUser(me))
        );
        // The answer arrives while the app runs, so the wait ends only when the dispatched user
        // bears the login that was sent.
        app.WaitUntil(() => User.Current.login == (string?)sent["login"]);

        // Each merge starts from User.Current, so the second builds on the result of the first and
        // must not lose its game_tokens.
        foreach (var update in (string[])["{'game_tokens': 5}", "{'level': 9}"])
            StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(UserHelper.MergeUser(User.Current, update)));

        var user = User.Current;
        // The expected side also passes through User, so a field that User cannot hold would
        // vanish from both texts unnoticed. The checks below therefore compare embedded values
        // with the sent JSON itself.
        Assert.Equal(Text(sent.Put(new { game_tokens = 5, level = 9 }).ToObject<User>()!), Text(user));
        Assert.Equal((long)sent.SelectToken("group.group_users[0].user.id")!, user.group!.group_users![0].user!.id);
        Assert.Equal(
            (int)sent.SelectToken("suggested_competition.reward_bundle.items[0]")!,
            Assert.Single(user.suggested_competition!.reward_bundle!.items)
        );
        Assert.Single(user.game_items!);
        Assert.True(user.gifting_settings!.show_top_gifters);

        static string Text(User user) => JObject.FromObject(user).ToString();
    }

    /// <summary>Subscribers tell changes by reference, so what a copy shares is as much a rule as what it does not.</summary>
    [Theory]
    [InlineData(typeof(FriendsState), "")]
    [InlineData(typeof(ChatMessage), "")]
    [InlineData(typeof(BubbleData), "gift_data")]
    [InlineData(typeof(NotificationData), "url")]
    [InlineData(typeof(ClubsState), "")]
    [InlineData(
        typeof(Group),
        "lastWeekLeaders currentWeekLeaders groupGuest group_voice group_guests acquired_trophies clubsHallOfFame"
    )]
    [InlineData(typeof(GroupAnnouncement), "")]
    [InlineData(typeof(GroupJoinRequest), "user")]
    [InlineData(typeof(SocialGiftingState), "")]
    [InlineData(typeof(TopUsersLeaderboards), "player_current player_previous")]
    [InlineData(typeof(Item), "")]
    [InlineData(typeof(RewardBundle), "xps_multipliers")]
    [InlineData(typeof(StoreState), "huaweiProducts storeAdsBanner")]
    [InlineData(typeof(StoreItems), "")]
    [InlineData(typeof(SuperOffer), "offers template quantity_badge")]
    [InlineData(typeof(AdsState), "")]
    [InlineData(typeof(GameSummaryRewardedAdsDetails), "")]
    [InlineData(typeof(JokerShotState), "")]
    [InlineData(typeof(CompetitionState), "CompetitionsZada")]
    [InlineData(
        typeof(Competition),
        "result zadaEvent user_competition_complaint rematch_info progressive_ads_details reward_bundle"
    )]
    [InlineData(typeof(CompetitionGame), "result")]
    [InlineData(typeof(CompetitionLog), "")]
    [InlineData(typeof(ChampionshipState), "seenChampionshipTutorials leaderboard teamProfile championshipWall")]
    [InlineData(typeof(ChampionshipTeam), "")]
    [InlineData(typeof(LeagueState), "")]
    [InlineData(typeof(LeagueLeaderboard), "")]
    [InlineData(typeof(GameEventState), "")]
    [InlineData(typeof(GameEvent), "prizes final_prize game_modules current_user_data")]
    [InlineData(typeof(PowerEventState), "miniPowerEventsList currentPowerEvent powerEventUser powerEventLeaderBoard")]
    [InlineData(typeof(TreasureHuntState), "")]
    [InlineData(typeof(WorldCupState), "WorldCupMatches")]
    public void ACopySharesOnlyWhatItShould(Type type, string shared)
    {
        var record = Samples.Record(type);
        var copy = type.GetMethod("Clone")!.Invoke(record, null);
        // Strings cannot be changed and value types are copied with their record, so sharing has a
        // meaning only for the other fields.
        var nested = type.GetFields()
            .Where(field => !field.FieldType.IsValueType && field.FieldType != typeof(string))
            .ToList();

        // A null would spoil the comparison below: null on both sides would pass for a shared
        // object, and null in the copy alone for an object of its own.
        Assert.All(nested, field => Assert.NotNull(field.GetValue(copy)));
        // GetValue returns object, so == compares references. Names come in the order of
        // GetFields, which the expected string must follow: for BubbleData only "gift_data" may be
        // shared, and an empty string means that nothing is.
        Assert.Equal(
            shared,
            string.Join(
                ' ',
                nested.Where(field => field.GetValue(record) == field.GetValue(copy)).Select(field => field.Name)
            )
        );
    }
}
