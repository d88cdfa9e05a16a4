using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

[Lengthy]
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
/// Every game played from the splash screen to its summary, with each kind of action that its player may send. A game's
/// test takes up to a few minutes and a test class runs as one sequence, so the games are dealt over the classes below,
/// which the test run plays side by side: the longest first, each to the class that has the least to play so far.
/// </summary>
[Lengthy]
public abstract class GamesToTheSummary
{
    const int Classes = 10;

    /// <summary>
    /// About how long each game's test takes, in seconds of one run of all the tests; only their proportions count. A
    /// game not named here is dealt as a short one, and a figure gone stale costs time, never a check.
    /// </summary>
    static readonly IReadOnlyDictionary<string, int> Seconds = new Dictionary<string, int>
    {
        ["ComplexComplexPartner"] = 321,
        ["ComplexComplex"] = 292,
        ["UnoPlus"] = 279,
        ["TarneebSyrian41"] = 261,
        ["Concan"] = 260,
        ["HandPartner"] = 248,
        ["Baloot"] = 215,
        ["Estimation"] = 192,
        ["Tawla31"] = 179,
        ["Kasra"] = 173,
        ["JackarooComplex"] = 166,
        ["KasraPartner"] = 153,
        ["Jackaroo"] = 123,
        ["Chess"] = 121,
        ["TrixPartner"] = 98,
        ["HandViduz"] = 91,
        ["Trix"] = 86,
        ["Shayeb"] = 83,
        ["KoutBo6"] = 74,
        ["Tarneeb"] = 74,
        ["HandViduzPartnerNew"] = 69,
        ["TrixComplexPartner"] = 68,
        ["Biriba"] = 64,
        ["Tito"] = 61,
        ["Batak"] = 53,
        ["TawlaMahboseh"] = 53,
        ["Rovo"] = 46,
        ["Handgame"] = 45,
        ["Tarneeb400"] = 43,
        ["SevenOfDiamondsPartner"] = 42,
        ["TarneebEgyptian"] = 42,
        ["TrixComplex"] = 38,
        ["Sheeshbeesh"] = 36,
        ["KoutBo4"] = 35,
        ["DaredoVazi"] = 32,
        ["Sbeetiya"] = 31,
        ["Vadarev"] = 31,
        ["Uno"] = 30,
        ["DovidezuZeri"] = 30,
        ["Leekha"] = 29,
        ["Dominoes"] = 26,
        ["Ludo"] = 25,
        ["Dama"] = 20,
        ["Basra"] = 19,
        ["SnakesAndLadders"] = 19,
        ["Ronda"] = 15,
        ["DodudErad"] = 15,
        ["DominoesPartner"] = 13,
        ["SpiderSolitaire"] = 4,
        ["Solitaire"] = 3,
    };

    static readonly IReadOnlyList<IReadOnlyList<string>> Shares = Deal();

    public static TheoryData<string> Share(int index) => [.. Shares[index]];

    static List<List<string>> Deal()
    {
        var shares = Enumerable.Range(0, Classes).Select(_ => new List<string>()).ToList();
        var loads = new int[Classes];
        foreach (
            var module in Playthrough
                .Modules.OrderByDescending(SecondsOf)
                .ThenBy(module => module, StringComparer.Ordinal)
        )
        {
            var least = Array.IndexOf(loads, loads.Min());
            shares[least].Add(module);
            loads[least] += SecondsOf(module);
        }
        return shares;
    }

    static int SecondsOf(string module) => Seconds.GetValueOrDefault(module, 1);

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

public sealed class GamesToTheSummaryE : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 4, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryF : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 5, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryG : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 6, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryH : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 7, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryI : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 8, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}

public sealed class GamesToTheSummaryJ : GamesToTheSummary
{
    [Theory]
    [MemberData(nameof(Share), 9, MemberType = typeof(GamesToTheSummary))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module) => PlayToTheSummary(module);
}
