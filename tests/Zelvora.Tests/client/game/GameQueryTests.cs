/*
 * Tests the questions that the client asks of the installed game document: which seat or stack a
 * place on screen stands for, who is away, where a watcher may sit, and how options are read. Most
 * tests install a document with unusual members and compare the answers of GameStore. The last two
 * check the module lists and the versions from which a module uses its new table.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Tests;

public sealed class GameQueryTests : GameTest
{
    /// <summary>
    /// Place 0 is the player's own seat, and a watcher sees the table from seat 0. Tarneeb counts
    /// upwards, so from seat 2 place 3 is (2 + 3) % 4 = 1; Jackaroo counts downwards, so it is seat
    /// 3. With fewer players than places, -1 marks a place that stays empty.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", 4, 2, new[] { 2, 3, 0, 1 })]
    [InlineData("Tarneeb", 4, -1, new[] { 0, 1, 2, 3 })]
    [InlineData("Jackaroo", 4, 2, new[] { 2, 1, 0, 3 })]
    [InlineData("Jackaroo", 2, 1, new[] { 1, -1, 0, -1 })]
    [InlineData("Handgame", 3, 1, new[] { 1, 2, -1, 0 })]
    [InlineData("KoutBo6", 6, 4, new[] { 4, 5, 0, 1, 2, 3 })]
    public void PlacesOnScreenMapToRealSeatsAndBack(string module, int seats, int mine, int[] realSeats)
    {
        Install(seat: mine, seats: seats, module: module);

        Assert.Equal(realSeats, realSeats.Select((_, place) => GameStore.MapIndexToRealIndex(place)));
        // Empty places are left out, as they have no seat to map back from.
        foreach (var (place, seat) in realSeats.Index().Where(entry => entry.Item >= 0))
            Assert.Equal(place, GameStore.MapIndexToUIIndex(seat));
    }

    /// <summary>
    /// The player holds seat 2, so place 3 is seat 1 and a suffix such as _fire is kept. The number
    /// 12 becoming 4 fits four table stacks to a seat: the first of place 3 becomes the first of
    /// seat 1. Number 16 lies past the four seats and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "stack_p_3_fire", "stack_p_1_fire")]
    [InlineData("Tarneeb", "stack_pv_3", "stack_pv_3")]
    [InlineData("Tarneeb", "stack_deck_2", "stack_deck")]
    [InlineData("Jackaroo", "stack_deck_2", "stack_deck_2")]
    [InlineData("Handgame", "stack_ontable_12", "stack_ontable_4")]
    [InlineData("Handgame", "stack_ontable_16", "stack_ontable_16")]
    [InlineData("HandViduzPartnerNew", "stack_ontable_12", "stack_ontable_12")]
    public void StacksOnScreenMapToTheDocuments(string module, string onScreen, string inDocument)
    {
        Install(seat: 2, module: module);

        Assert.Equal(inDocument, GameStore.MapStackNameToRealStackName(onScreen));
    }

    /// <summary>
    /// The flags may be a list by seat or an object keyed by the seat's number as text. Missing
    /// flags and a list too short for seat 2 count as false, and so does the number 1, as only a
    /// real true counts.
    /// </summary>
    [Theory]
    [InlineData("{}", false)]
    [InlineData("{players_idle: [false]}", false)]
    [InlineData("{players_idle: [false, false, 1]}", false)]
    [InlineData("{players_idle: [false, false, true]}", true)]
    [InlineData("{players_away: {'1': true}}", false)]
    [InlineData("{players_away: {'2': true}}", true)]
    public void SeatFlagsComeInSeveralShapesOrNotAtAll(string members, bool expected)
    {
        Install(members);

        Assert.Equal(expected, GameStore.IsAwayOrIdle(2));
    }

    /// <summary>
    /// The player is none of those listed, so the free seats are 1, which is empty, and 2, which a
    /// computer holds. A last known position narrows this to that seat, while only_players decides
    /// whether the player may sit at all, not where. The empty row leaves a trailing comma, which
    /// Json.NET accepts.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 1, 2 })]
    [InlineData("state: 'after_hands'", new int[0])]
    [InlineData("disable_joining_after_start: true", new int[0])]
    [InlineData("disable_joining_after_start: true, state: 'new_game'", new[] { 1, 2 })]
    [InlineData("last_known_pos: {'ME': 2}", new[] { 2 })]
    [InlineData("competition_id: 5, only_players: [null, 1]", new int[0])]
    [InlineData("competition_id: 5, only_players: [null, ME]", new[] { 1, 2 })]
    public void AWatcherMaySitOnlyWhereTheGameAllows(string members, int[] seats)
    {
        Install(
            $"{{players_info: [{{id: 1}}, {{}}, {{login: 'Computer'}}, {{id: 2}}], {members}}}".Replace(
                "ME",
                $"{app.Account.Id}"
            )
        );

        Assert.Equal(seats, Enumerable.Range(0, 4).Where(GameStore.CanSitAt));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, false)]
    public void WhetherThePlayerSitsIsAskedWithoutAllocating(int seat, bool playing)
    {
        // The watch task asks this on a paused table, whose frames should allocate nothing.
        Install(seat: seat);
        // The first call takes the one-time costs, such as compiling the method, so that the
        // measured call shows only what each later one allocates.
        GameStore.IAmPlaying();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var answer = GameStore.IAmPlaying();

        Assert.Equal((playing, 0L), (answer, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void AnAbsurdNumberOfSeatsIsCutDownBeforeATableLoopsOverIt()
    {
        Install($"{{num_players: {int.MaxValue}}}");

        Assert.All([GameStore.GetNumPlayers(), GameStore.SeatCount], seats => Assert.InRange(seats, 6, 100));
    }

    [Fact]
    public void OptionsAreReadLeniently()
    {
        Install(
            """
            {game_type: 'championship_test', quick: 'True', num_rounds: '3', timeouts: [12.5, false, null, 20],
             state_tm_constant: 2, state_tm_factor: 1.5, game_options: {play_timeout: 20}}
            """
        );

        // A false or null timeout reads as 0, and text is accepted for the flag and the number of
        // rounds. The state timeout is the constant plus the factor times the play timeout: 2 +
        // 1.5 * 20 = 32.
        Assert.Equal([12.5f, 0, 0, 20], Enumerable.Range(0, 4).Select(GameStore.GetTimeout));
        Assert.Equal((true, 3, 32f), (GameStore.IsQuickGame(), GameStore.GetMaxRounds(), GameStore.GetStateTimeout()));
        Assert.Equal(
            (true, false, false),
            (GameStore.IsChampionshipGame(), GameStore.IsCSRankedGame(), GameStore.ShouldShowInviteButton())
        );
    }

    [Fact]
    public void EveryRuleObjectBelongsToAModuleThatTheLobbyKnows()
    {
        Assert.Equal(LocalConsts.localGames.Order(), GameStore.GetGamesKeys().Order());
        // This holds in one direction only: a module may lack a rule object, but a rule object
        // under an unknown name fails.
        Assert.Empty(GameStore.games.Keys.Except(GameStore.GetGamesKeys()));
    }

    [Fact]
    public void TheServerMovesModulesToTheirNewTables()
    {
        // A module moves when the app has reached the version given. Handgame names the current
        // one and moves; Trix names a later one and Leekha something that is no version, so both
        // stay.
        UserSettings.Current.show_new_portrait_games = JObject.FromObject(
            new
            {
                Handgame = DeviceHelper.APP_VERSION,
                Trix = "99.9.9",
                Leekha = "soon",
            }
        );
        Install(module: "Handgame");

        Assert.Equal(
            ["Handgame"],
            GameStore.GetGamesKeys().Where(name => GamesHelper.IsInTestNewGames(name, add: false))
        );
        Assert.Equal((true, false), (GamesHelper.IsLandscapeGame("Handgame"), GamesHelper.IsNewGameSystem()));
        // With add set to false the call above only asked; this one also registers the module,
        // which turns the answers about the installed game around.
        GamesHelper.IsInTestNewGames("Handgame", add: true);
        Assert.Equal((false, true), (GamesHelper.IsLandscapeGame("Handgame"), GamesHelper.IsNewGameSystem()));
    }
}
