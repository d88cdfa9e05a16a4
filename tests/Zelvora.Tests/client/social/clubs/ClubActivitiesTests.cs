/*
 * Follows a club's activities and its administrators' log, partly through the whole client and
 * partly on single rows. The tests that start from Home call OpenClub first and then compare what
 * is shown with the club state in StateStore, with the calls sent, or with the sandbox server. The
 * others build a ClubActivitiesBar, merge lists or colour and word a log entry directly, without
 * opening the club. Competitions and tables share one list, where a row carries either a
 * competitionModel or a gameModel.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The club's activities and its administrators' log, reached by pointer from Home.</summary>
public sealed class ClubActivitiesTests : AtHomeTest
{
    const long Friends = 1;

    static Group? Open => StateStore.State.Clubs.currentGroup;

    /// <summary>
    /// Admin rights are given on the server before the club is entered, so the client loads the
    /// club with them. The waits follow the way in: the list of clubs, then the scene with the
    /// right group in the state, then the chat.
    /// </summary>
    void OpenClub(bool admin = false)
    {
        OpenHome();
        if (admin)
            app.Server.Get<Sandbox.Club>().MakeAdmin(app.Account, Friends);
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
        Tap("MyClub");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && Open?.id == Friends);
        app.WaitFor("ClubChat");
    }

    /// <summary>
    /// Searched anew at each use. Single throws unless exactly one list is on the stage, so
    /// Activities must be tapped first.
    /// </summary>
    static ClubGameActivitiesList List => Stage.Root.AllBelow<ClubGameActivitiesList>().Single();

    [Fact]
    public void TheActivitiesListTheCompetitionsAndThenTheResidentsTableWhichATapJoins()
    {
        OpenClub();
        Tap("Activities");
        // Waiting for a table row, and not just any row, ensures that the list is read after the
        // tables have come in.
        app.WaitUntil(() => List.Rows.Any(row => row.gameModel is not null));

        var rows = List.Rows;
        var normal = StateStore.State.Clubs.clubNormalCompetitions!;
        var system = StateStore.State.Clubs.clubSystemCompetitions!;
        // TakeWhile reads the leading run of competitions, normal ones before system ones. The
        // check after it requires a table in every remaining row, so no competition can follow a
        // table.
        Assert.Equal(
            [.. normal.Select(comp => comp.id), .. system.Select(comp => comp.id)],
            rows.TakeWhile(row => row.competitionModel is not null).Select(row => row.competitionModel!.id)
        );
        Assert.All(rows.SkipWhile(row => row.competitionModel is not null), row => Assert.NotNull(row.gameModel));
        Assert.Contains(system, comp => comp.user?.id == -1 && comp.name_term is not null);

        var table = rows.Last().gameModel!;
        // The list holds models, so the bar to tap is found by the table's id among the bars that
        // are shown.
        var bar = Stage
            .Root.AllBelow<ClubActivitiesBar>()
            .First(row => row.Node.IsShown && row.gameModel?.id == table.id);
        app.Tap(bar.barButton.Node);
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen);
        // The game screen alone is not enough, as the game's id may still be missing when it
        // appears.
        app.WaitUntil(() => GameStore.GetGameID() is not null);
        Assert.Equal(table.id, GameStore.GetGameID() ?? 0);
    }

    [Fact]
    public void AGameStartedFromTheClubIsListedThereAndAnnouncedInItsChat()
    {
        OpenClub();
        Tap("Activities", "NewActivity", "NormalGame");
        app.WaitFor("CreateButton");
        Tap("CreateButton");
        WaitForTable();

        // The third argument of the call is itself a JSON text and has to be parsed. Single also
        // ensures that one tap creates one table.
        var created = Newtonsoft.Json.Linq.JObject.Parse(
            (string)app.Link.Calls("engine", "create_game_state").Single()[2]!
        );
        Assert.Equal(Friends, (long?)created["group_id"]);
        // The club's chat channel is "k_" and the club's id, and its last line must carry a bubble
        // with the new game's id.
        var bubble = app.Server.Get<Sandbox.ChatChannels>().Lines($"k_{Friends}").Last().Bubble!;
        Assert.Equal(GameStore.GetGameID(), (long?)bubble["game_data"]!["id"]);
        Assert.Contains(
            app.Server.Get<Sandbox.Club>().ClubTables(Friends, app.Account),
            listed => (long)Sandbox.Wire.From(listed)["id"]! == GameStore.GetGameID()
        );
    }

    [Fact]
    public void AVoiceGameStartedFromTheClubAsksForVoice()
    {
        OpenClub();
        Tap("Activities", "NewActivity", "VoiceGame");
        app.WaitFor("CreateButton");
        Tap("CreateButton");
        WaitForTable();

        var created = Newtonsoft.Json.Linq.JObject.Parse(
            (string)app.Link.Calls("engine", "create_game_state").Single()[2]!
        );
        Assert.Equal((Friends, true), ((long?)created["group_id"], (bool?)created["voice_chat"]));
    }

    /// <summary>
    /// Competition 2 is in both lists and is kept where it comes first. With system first the order
    /// is 1, 2, then 3, 4. With normal first it is 3, 4, 2, and only 1 is left to add.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1L, 2L, 3L, 4L })]
    [InlineData(false, new[] { 3L, 4L, 2L, 1L })]
    public void CompetitionsComeOnceInTheClubsOrderAndTablesLast(bool systemFirst, long[] order)
    {
        Competition[] system = [new() { id = 1 }, new() { id = 2 }];
        Competition[] normal = [new() { id = 3 }, new() { id = 4 }, system[1]];
        var merged = ClubGameActivitiesList.Merge(system, normal, [new PublicListGame { id = 99 }], systemFirst);

        Assert.Equal(order, merged.SkipLast(1).Select(activity => activity.competitionModel!.id));
        Assert.Equal(99, merged[^1].gameModel!.id);
    }

    /// <summary>
    /// Both rows have the qoyod option set, so only the module differs. Baloot is marked in a
    /// Tarneeb lobby, while Tarneeb stays unmarked in a Baloot lobby.
    /// </summary>
    [Theory]
    [InlineData("Baloot", "Tarneeb", true)]
    [InlineData("Tarneeb", "Baloot", false)]
    public void TheQoyoodMarkerFollowsTheRowsOwnGame(string rowGame, string lobbyGame, bool marked)
    {
        app.LoadAccount();
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(lobbyGame));
        ClubActivitiesBar.Build(out var bar);
        bar.SetActivityModel(
            new()
            {
                gameModel = new()
                {
                    game_module = rowGame,
                    num_players = 4,
                    game_options = new() { qoyod_game = true },
                },
            }
        );
        Assert.Equal(marked, bar.balootQoyood.Active);
    }

    [Fact]
    public void ACompetitionsItemPrizeIsDrawnOnceTheItemIsKnown()
    {
        app.GoOnline();
        Stage.Root.AddChild(ClubActivitiesBar.Build(out var bar));
        bar.SetActivityModel(
            new()
            {
                competitionModel = new()
                {
                    id = 1,
                    game_module = "Tarneeb",
                    reward_bundle = new() { items = [Sandbox.Emotes.FirstId] },
                },
            }
        );
        // The reward bundle holds only the item's id, so the label is awaited and not read at
        // once.
        app.WaitUntil(() => bar.prize.Value == I18n.TFixer("store.tabs.my_emote"));
    }

    [Fact]
    public void AnAdminReadsTheLogNewestFirstInTheColoursOfItsEntries()
    {
        OpenClub(admin: true);
        Tap("Actions", "LogRow");
        app.WaitFor("LogEntry");

        var log = Open!.actions_log!;
        // The sort is stable, so entries with equal times keep their places and do not fail the
        // comparison.
        Assert.Equal(
            log.OrderByDescending(entry => entry.created_at).Select(entry => entry.id),
            log.Select(entry => entry.id)
        );
        // Making the player an admin in OpenClub wrote this entry, which is why it is the newest.
        Assert.Equal("admin_added", log[0].content);
        var shown = Stage.Root.AllBelow<ActionsLogItem>().First(item => item.Node.IsShown);
        Assert.Equal(ActionsLogItem.Wording(log[0]), shown.content.Value);
        Assert.Contains(User.Current.login!, shown.content.Value);
    }

    /// <summary>
    /// A null or empty class leaves the colour to the content. In the fourth row "log-green"
    /// overrides the red that "admin_removed" has by itself, and the last row expects white.
    /// </summary>
    public static TheoryData<string, string?, string> Colours =>
        new()
        {
            { "admin_added", null, "#4CBF6B" },
            { "admin_removed", "", "#E65058" },
            { "member_kicked", "log-red", "#E65058" },
            { "admin_removed", "log-green", "#4CBF6B" },
            { "club_updated", "log-blue", "#FFFFFF" },
        };

    [Theory]
    [MemberData(nameof(Colours))]
    public void ALogEntryTakesItsContentsColourUnlessItsClassNamesOne(string content, string? klass, string colour)
    {
        // A null class leaves out the whole info object, while an empty one keeps it, so both ways
        // of naming no class are covered.
        var entry = new GroupsLogEntry { content = content, info = klass is null ? null : new() { klass = klass } };
        Assert.Equal(Rgba.Hex(colour), ActionsLogItem.ColourOf(entry));
    }

    [Fact]
    public void ALogEntryWithoutItsPlayersLeavesThemUnnamed()
    {
        app.LoadAccount();
        app.UseLanguage("en");
        var entry = new GroupsLogEntry { content = "member_kicked" };
        // Both names become empty text while the spaces around them stay, hence the leading space
        // and the double one.
        Assert.Equal(" removed  from the club", ActionsLogItem.Wording(entry));
    }
}
