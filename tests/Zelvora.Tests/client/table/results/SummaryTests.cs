using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SummaryTests : GameTest
{
    const string Current = "All/GameSummary";
    const string Classic = "OldPopups/GameSummary";
    const string Rated = "Rated/GameSummary";
    const string TeamZeroWon =
        "partnering: true, final_result: { winners: [[0, 41], [2, 41]], losers: [[1, 7], [3, 7]] }";

    public SummaryTests() => app.UseLanguage("en");

    [Theory]
    [InlineData(TeamZeroWon, 0, "HeaderWin", "41", "7")]
    [InlineData(TeamZeroWon, 3, "HeaderLose", "7", "41")]
    [InlineData(TeamZeroWon, -1, "HeaderWin", "41", "7")]
    [InlineData(
        "final_result: { draw: true, winners: [[0, 1], [1, 2], [2, 3], [3, 4]] }",
        0,
        "HeaderDraw",
        "1 2",
        "3 4"
    )]
    [InlineData("final_result: { draw: true, winners: [[2, 5]], losers: [[0, 1]] }", 0, "HeaderDraw", "", "5")]
    [InlineData("final_result: { losers: [[1, 9]] }", 0, "HeaderLose", "9", "")]
    public void TheResultChoosesTheHeaderAndWhoStandsOnTop(
        string result,
        int seat,
        string header,
        string upper,
        string lower
    )
    {
        var summary = Show(Current, result, seat);

        Assert.Equal([header], new[] { "HeaderWin", "HeaderLose", "HeaderDraw" }.Where(app.Shows));
        Assert.Equal((upper, lower), (Scores(summary.FindBelow("Upper")!), Scores(summary.FindBelow("Lower")!)));
    }

    /// <summary>The winners' title counts them: one player alone is the winner.</summary>
    [Theory]
    [InlineData(TeamZeroWon, 4, 0, "Winners")]
    [InlineData("final_result: { winners: [[0, 101]], losers: [[1, 40]] }", 2, 0, "Winner")]
    [InlineData("final_result: { winners: [[1, 101]], losers: [[0, 40]] }", 2, 0, "Winner")]
    public void TheWinnersTitleCountsTheWinners(string result, int seats, int seat, string title)
    {
        var summary = Show(Current, result, seat, seats: seats);
        var shown = new[] { "UpperTitle", "LowerTitle" }
            .Select(name => summary.FindBelow(name)!)
            .Where(node => node.IsShown)
            .Select(node => node.Require<Text>().Value);
        Assert.Equal([title], shown);
    }

    [Theory]
    [InlineData("Tarneeb", Material.Icons.MaterialIconKind.CardsPlaying)]
    [InlineData("Chess", Material.Icons.MaterialIconKind.ChessKing)]
    [InlineData("Sheeshbeesh", Material.Icons.MaterialIconKind.DiceMultiple)]
    [InlineData("TawlaMahboseh", Material.Icons.MaterialIconKind.DiceMultiple)]
    [InlineData("DaredoVazi", Material.Icons.MaterialIconKind.Castle)]
    [InlineData("DodudErad", Material.Icons.MaterialIconKind.Home)]
    public void ALossShowsTheEmblemOfTheGameThatWasPlayed(string module, Material.Icons.MaterialIconKind emblem)
    {
        var summary = Show(Current, "final_result: { winners: [[1, 1]], losers: [[0, 0]] }", seats: 2, module: module);

        var icon = summary.FindBelow("HeaderLose")!.FindBelow("Icon")!.Require<Image>();
        Assert.Same(Sprite.Icon(emblem), icon.Sprite);
    }

    [Theory]
    [InlineData(Current, "KoutBo6", 6, "0 2 4|1 3 5")]
    [InlineData(Current, "TarneebSyrian41", 4, "0|1|2|3")]
    [InlineData(Current, "Tarneeb", 4, "0 2|1 3")]
    [InlineData(Classic, "Rovo", 4, "0 2|1 3")]
    public void RowsHoldTheSeatsOfATeam(string template, string module, int seats, string expected)
    {
        var rows = Show(template, TeamZeroWon, seats: seats, module: module)
            .Subtree()
            .Where(node => node.Name == "Players");

        var seatsByRow = rows.Select(row =>
            string.Join(' ', row.Subtree().Where(node => node.Tag != "").Select(node => node.Tag[^1]))
        );
        Assert.Equal(expected, string.Join('|', seatsByRow.Order()));
    }

    [Theory]
    [InlineData(Current, "PlayButton", 1)]
    [InlineData(Classic, "PlayAgain", 1)]
    [InlineData(Rated, "PlayAgain", 2)]
    public void ASecondShowingSendsOnePlayAgainAndCountsTheWinAsItsLayoutDoes(
        string template,
        string button,
        int counted
    )
    {
        ShowAgain(Show(template, TeamZeroWon));
        app.Tap(button);

        AssertJson("{ action: 'play_again' }", Assert.Single(app.SentActions));
        Assert.Equal(counted, RatePrompt.EventCount);
    }

    [Fact]
    public void ASecondResultPlacesTheRowsAfreshAndTheBadgeFollowsTheNextGame()
    {
        var summary = Show(Current, TeamZeroWon);
        PushBatch("['change', ['final_result'], { winners: [[1, 50]] }], ['change', ['next_game_players'], [5, 6]]");
        Assert.Equal("2", app.Find<Text>("Count").Value);

        ShowAgain(summary);

        Assert.Equal(("", "50"), (Scores(summary.FindBelow("Upper")!), Scores(summary.FindBelow("Lower")!)));
        Assert.Equal("", app.Find<Text>("Teams/Team0/FinalScore/ScoreText").Value);
    }

    [Fact]
    public void AWatcherOfAVoiceGameStartsAGameFromTheButtonThatIsShown()
    {
        Show(Current, $"{TeamZeroWon}, voice_chat: true", seat: -1);
        app.Tap("PLAY NOW");

        Assert.True(app.Shows("VoicePlayButton"));
        Assert.Single(app.Link.Calls("engine", "play_now"));
    }

    [Theory]
    [InlineData("game_type: 'event_game'", 0, "ChallengePageButton")]
    [InlineData("competition_id: 4, competition_replay_options: {}", 1, "PlayCompetitionButton")]
    [InlineData("competition_id: 4, competition_replay_options: {}", 0, null)]
    [InlineData(
        "competition_id: 4, competition_replay_options: {}, competition_final_round: true",
        0,
        "PlayCompetitionButton"
    )]
    public void AnOrganizedGameLeadsOnItsOwnWay(string kind, int seat, string? offered)
    {
        UserSettings.Current.competition_replay_button = true;
        var summary = Show(Current, $"{TeamZeroWon}, {kind}", seat);

        Assert.Equal(
            offered,
            new[] { "PlayButton", "PlayCompetitionButton", "ChallengePageButton" }.SingleOrDefault(name =>
                summary.FindBelow(name)!.Active
            )
        );
    }

    [Fact]
    public void TheNextCompetitionOfTheSummaryIsJoinedThroughItsButton()
    {
        app.GoOnline();
        UserSettings.Current.competition_replay_button = true;
        var next = app.Server.Get<Sandbox.Competitions>().RapidOffer(app.Account);
        var summary = Show(
            Current,
            $"{TeamZeroWon}, competition_id: 4, competition_replay_options: {next.ToString(Newtonsoft.Json.Formatting.None)}",
            seat: 1
        );
        app.Tap(summary.FindBelow("PlayCompetitionButton")!);
        app.WaitFor("Join the competition");
        // The summary stands here on a canvas of its own, above the pop-ups.
        summary.Active = false;
        app.Tap("Join");
        app.Wait(1);
        var joined = app.Link.Calls("matchmaking", "join").Single();
        Assert.Equal("game_summary_competition", (string?)joined[2]["source"]);
    }

    [Fact]
    public void TheClassicSummaryNamesTheWinnersAndTheirPointsAndFreesTheQueueWhenItGoes()
    {
        const string league = "game_type: 'mawsem', new_points: [12, -5, 0, -5]";
        const string people = "players_info: [{ login: 'Ann' }, { login: 'Bo' }, { login: 'Cy' }, { login: 'Di' }]";
        var summary = Show(Classic, $"{TeamZeroWon}, {league}, {people}");
        Assert.Superset(new HashSet<string> { "Ann and Cy won the game.", "+12", "-5", "0" }, app.Texts.ToHashSet());

        GameQueue.Enqueue(Linger());
        summary.Active = false;
        PushBatch("['change', ['round'], 9]");

        Assert.Equal(9, GameStore.ReadInt("round"));

        static IEnumerator<Wait> Linger()
        {
            yield return Wait.Seconds(60);
        }
    }

    [Theory]
    [InlineData("Tarneeb", "", 0.5)]
    [InlineData("SnakesAndLadders", "", 3.5)]
    [InlineData("Solitaire", "", 5.5)]
    [InlineData("Tawla31", "player_ended_the_game", 0.5)]
    public void ThePreSummaryLastsAsLongAsTheGamesEndingNeeds(string module, string reason, double seconds)
    {
        Show("All/PreSummaryPopUp", $"{TeamZeroWon}, game_end_reason: '{reason}'", module: module);

        app.Wait(seconds - 0.2);
        Assert.False(GameStore.Module.preSummaryDisplayed);
        app.Wait(0.4);
        Assert.True(GameStore.Module.preSummaryDisplayed);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void AWonFinalCrownsTheChampionBeforeTheResults(int seat, bool setting, bool crowned)
    {
        UserSettings.Current.competition_wining_animation = setting;
        Show("All/PreSummaryPopUp", $"{TeamZeroWon}, competition_id: 4, competition_final_round: true", seat: seat);

        app.Wait(3.5);
        var animation = Stage.Root.AllBelow<Compete.VimoCompetitionWinAnimation>().SingleOrDefault();
        Assert.Equal(crowned, animation is not null);
        Assert.Equal(!crowned, GameStore.Module.preSummaryDisplayed);
        app.Wait(5);
        Assert.True(GameStore.Module.preSummaryDisplayed);
        Assert.Empty(Stage.Root.AllBelow<Compete.VimoCompetitionWinAnimation>());
    }

    static string Scores(Node container) =>
        string.Join(
            ' ',
            container.Subtree().Where(node => node.Name == "ScoreText").Select(node => node.Require<Text>().Value)
        );

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASeatedPlayerChatsFromTheSummaryAndAWatcherIsNotOffered(bool quickChat)
    {
        var summary = Show(Current, $"{TeamZeroWon}, simple_chat: {(quickChat ? "true" : "false")}");
        app.Tap("QuickChatButton");
        app.Wait(0.3);
        Assert.Equal(quickChat, UI.LB.Exists(Social.QuickChatHelper.PopupId));
        Assert.Equal(!quickChat, app.Shows(I18n.T("chat.disabled_quick_chat")));
        UI.LB.DismissAll();
        app.Step();

        app.Tap("RegularChatButton");
        app.Wait(0.5);
        Assert.True(Social.SocialViewManager.socialViewActive);

        Social.SocialViewManager.CloseSocialViewImmediately();
        summary.Destroy();
        summary = Show(Current, TeamZeroWon, seat: -1);
        Assert.False(summary.FindBelow("QuickChatButton")!.Active || summary.FindBelow("RegularChatButton")!.Active);
    }

    /// <summary>The table's bottom buttons lie over the pop-ups, so the result's stand above them.</summary>
    [Fact]
    public void TheResultsButtonsStandClearOfTheTablesBottomButtons()
    {
        // Six seats stand three to a team, the tallest result that the table shows.
        var summary = Show(
            Current,
            "partnering: true, final_result: "
                + "{ winners: [[0, 106], [2, 106], [4, 106]], losers: [[1, 78], [3, 78], [5, 78]] }",
            seats: 6,
            module: "KoutBo6"
        );
        var panel = Table
            .HudPlates.Controls("Actions")
            .Holding(Table.ActionsPanel.Build(landscape: false, Social.QuickGameChatController.BuildButton()));
        panel.SetParent(Stage.Root);
        app.Step(2);

        var theirs = panel.AllBelow<ZelvoraGenericButton>().Where(button => button.Node.IsShown).ToList();
        var ours = summary.AllBelow<ZelvoraGenericButton>().Where(button => button.Node.IsShown).ToList();
        Assert.NotEmpty(theirs);
        Assert.NotEmpty(ours);
        var met =
            from one in ours
            from other in theirs
            where one.Node.WorldRect.Overlaps(other.Node.WorldRect)
            select $"{one.Node.Name} and {other.Node.Name}";
        Assert.Empty(met);
    }

    Node Show(string template, string members, int seat = 0, int seats = 4, string module = "Tarneeb")
    {
        Install($"{{ state: 'after_hands', {members} }}", seat, seats, module);
        var popup = Templates.Create(
            $"Prefabs/Popups/Games/{template}",
            Canvas.Create("PopUps", layer: App.SortingLayers.Lightbox).Node
        );
        app.Step(2);
        return popup;
    }

    void ShowAgain(Node summary)
    {
        summary.Active = false;
        summary.Active = true;
        app.Step(2);
    }
}
