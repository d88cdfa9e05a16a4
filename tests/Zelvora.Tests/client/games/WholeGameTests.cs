using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class WholeGameTests
{
    [Fact]
    public void ANewPlayersHomeShowsAGameThatCanBePlayed()
    {
        using var app = new TestApp();
        app.StartToHome();
        Assert.Contains(HomeGameCardManager.currentGame, Playthrough.Modules);
    }

    /// <summary>The table's own actions that only its creator has: the game check at a table that the player made.</summary>
    [Fact]
    public void TheCreatorChangesTheTablesOptionsAndPausesTheGameOnTheWayToTheSummary()
    {
        using var app = new TestApp();
        app.UseLanguage("en");
        app.LoadAccount().ExpPoints = 20_000;
        app.Account.QorlaDays = 30;
        var table = app.SitAt("Tarneeb");
        app.WaitUntil(() => GameStore.IAmPlaying() && !OurSceneManager.loadingScene, 30);
        app.Wait(1);

        FromTheMenu(app, "GameSettingsButton");
        app.Tap("ingame.settings.private");
        app.Tap("SaveButton");
        app.Wait(0.5);
        FromTheMenu(app, "PauseButton");
        app.Tap(PopupsScheduler.Top!.FindBelow("PauseButton")!);
        app.WaitUntil(() => table.Phase == TablePhase.Paused, 5);
        TablePlayer.For(app, table).PlayUntil(() => table.IsOver && app.Shows("GameSummary"));

        var sent = ActionTally.Of("Tarneeb", app.SentActions);
        Assert.Equal([1, 1], new[] { "change_params", "pause" }.Select(kind => sent[kind]));
        Assert.Matches(@"^\d{4}$", table.Options.Password);
    }

    static void FromTheMenu(TestApp app, string entry)
    {
        // The menu stays open a moment after an entry has been chosen.
        if (!app.Shows("ThreeDotsBar"))
            app.Tap("ThreeDotsButton");
        app.Wait(0.5);
        app.Tap(app.Find("ThreeDotsBar").FindBelow(entry)!);
        app.Wait(0.5);
    }

    [Theory]
    [InlineData("Tarneeb", 4)]
    [InlineData("KoutBo6", 3)]
    [InlineData("Baloot", 1)]
    [InlineData("HandViduzPartnerNew", 5)]
    [InlineData("Uno", 3)]
    public void TheTableStaysTheDealersOverABadNetwork(string module, int seed)
    {
        using var app = new TestApp(seed);
        Assert.NotNull(
            new Playthrough(app, module) { UnderFaults = true }
                .Run()
                .Dealer.Result
        );
    }
}

/// <summary>
/// Every game played from the splash screen to its summary, with each kind of action that its player may send. A game
/// takes up to half a minute and a test class runs as one sequence, so the games are dealt round over the classes below,
/// which the test run plays side by side.
/// </summary>
public abstract class GamesToTheSummary
{
    const int Classes = 4;

    public static TheoryData<string> Share(int index) =>
        [.. Playthrough.Modules.Where((_, position) => position % Classes == index)];

    protected static void PlayToTheSummary(string module)
    {
        var sent = new ActionTally();
        var games = ActionKinds.RunsOf(module);
        for (var seed = 1; seed <= games; seed++)
        {
            using var app = new TestApp(seed);
            var game = new Playthrough(app, module);
            Assert.NotNull(game.Run().Dealer.Result);
            sent.Add(game.Actions);
        }
        Assert.Empty(ActionKinds.Problems(module, sent, games));
    }
}

public sealed class GamesToTheSummaryA : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 0, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryB : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 1, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryC : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 2, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryD : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 3, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}
