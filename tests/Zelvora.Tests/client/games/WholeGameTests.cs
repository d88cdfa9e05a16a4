/*
 * Plays whole games through a test app, from starting it to a finished table, and fails when a
 * game ends without a result. The first class holds single scenarios: the home screen, the
 * creator's menu at a table, and games under network faults. The rest divides the names in
 * Playthrough.Modules into ten shares by a table of times. Each of the sealed classes A to J asks
 * for one share by its number and hands its modules to PlayToTheSummary in the base class. The
 * shares are worked out once, as the base class is initialised, and are only read afterwards.
 */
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
        // The taps below need the table's own buttons, so nothing is tapped until the player is in
        // the game and no scene is loading.
        app.WaitUntil(() => GameStore.IAmPlaying() && !OurSceneManager.loadingScene, 30);
        app.Wait(1);

        FromTheMenu(app, "GameSettingsButton");
        app.Tap("ingame.settings.private");
        app.Tap("SaveButton");
        app.Wait(0.5);
        FromTheMenu(app, "PauseButton");
        // The pop-up's button bears the same name as the menu entry just tapped, so it is looked
        // for below the top pop-up alone.
        app.Tap(PopupsScheduler.Top!.FindBelow("PauseButton")!);
        app.WaitUntil(() => table.Phase == TablePhase.Paused, 5);
        // Play is taken up from the paused table, so a pause that could not be left again would
        // fail here.
        TablePlayer.For(app, table).PlayUntil(() => table.IsOver && app.Shows("GameSummary"));

        var sent = ActionTally.Of("Tarneeb", app.SentActions);
        // Exactly one of each action must have been sent: a repeated message fails as surely as a
        // missing one.
        Assert.Equal([1, 1], new[] { "change_params", "pause" }.Select(kind => sent[kind]));
        Assert.Matches(@"^\d{4}$", table.Options.Password);
    }

    /// <summary>
    /// Opens the three-dots menu unless it is still open from the entry before, then taps an entry
    /// that is searched for below the bar only. The waits let the bar open and the choice take
    /// effect before the caller goes on.
    /// </summary>
    static void FromTheMenu(TestApp app, string entry)
    {
        // The menu stays open a moment after an entry has been chosen.
        if (!app.Shows("ThreeDotsBar"))
            app.Tap("ThreeDotsButton");
        app.Wait(0.5);
        app.Tap(app.Find("ThreeDotsBar").FindBelow(entry)!);
        app.Wait(0.5);
    }

    /// <summary>
    /// Each row fixes the seed that the app is made with. UnderFaults sets these games apart from
    /// those in the shares below, and only Sheeshbeesh is played with Quick.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", 4)]
    [InlineData("KoutBo6", 3)]
    [InlineData("Baloot", 1)]
    [InlineData("HandViduzPartnerNew", 5)]
    [InlineData("Uno", 3)]
    [InlineData("Sheeshbeesh", 2, true)]
    public void TheTableStaysTheDealersOverABadNetwork(string module, int seed, bool quick = false)
    {
        using var app = new TestApp(seed);
        Assert.NotNull(
            new Playthrough(app, module) { UnderFaults = true, Quick = quick }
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
    /// <summary>
    /// Must match the number of sealed classes below, which ask for shares 0 to 9. With a larger
    /// number some games would fall into a share that no class plays; with a smaller one the last
    /// class's index would be out of range.
    /// </summary>
    const int Classes = 10;

    /// <summary>
    /// About how long each game's test takes, in seconds of two runs of all the tests; only their proportions count. A
    /// game not named here is dealt as a short one, and a figure gone stale costs time, never a check.
    /// </summary>
    static readonly IReadOnlyDictionary<string, int> Seconds = new Dictionary<string, int>
    {
        ["Baloot"] = 1101,
        ["Concan"] = 994,
        ["KasraPartner"] = 739,
        ["Kasra"] = 683,
        ["Trix"] = 658,
        ["TrixPartner"] = 654,
        ["JackarooComplex"] = 588,
        ["Jackaroo"] = 584,
        ["Estimation"] = 437,
        ["Batak"] = 333,
        ["ComplexComplexPartner"] = 308,
        ["Shayeb"] = 295,
        ["ComplexComplex"] = 289,
        ["KoutBo6"] = 289,
        ["TrixComplexPartner"] = 288,
        ["TrixComplex"] = 282,
        ["HandViduzPartnerNew"] = 252,
        ["Uno"] = 220,
        ["TarneebSyrian41"] = 215,
        ["UnoPlus"] = 206,
        ["HandPartner"] = 205,
        ["TawlaMahboseh"] = 201,
        ["Biriba"] = 194,
        ["SevenOfDiamondsPartner"] = 181,
        ["Vadarev"] = 180,
        ["DodudErad"] = 171,
        ["Sbeetiya"] = 171,
        ["Leekha"] = 169,
        ["Handgame"] = 167,
        ["Tawla31"] = 161,
        ["TarneebEgyptian"] = 160,
        ["Tarneeb"] = 145,
        ["Ronda"] = 138,
        ["Sheeshbeesh"] = 126,
        ["KoutBo4"] = 123,
        ["Tarneeb400"] = 119,
        ["DovidezuZeri"] = 98,
        ["Basra"] = 89,
        ["Chess"] = 88,
        ["SnakesAndLadders"] = 80,
        ["Dominoes"] = 78,
        ["DominoesPartner"] = 73,
        ["HandViduz"] = 47,
        ["Ludo"] = 39,
        ["Rovo"] = 33,
        ["Tito"] = 30,
        ["DaredoVazi"] = 23,
        ["Dama"] = 17,
        ["SpiderSolitaire"] = 16,
        ["Solitaire"] = 14,
    };

    /// <summary>
    /// Has to stand below Seconds: static fields are set in the order of the text, and Deal reads
    /// Seconds through SecondsOf, so above it the table would still be null.
    /// </summary>
    static readonly IReadOnlyList<IReadOnlyList<string>> Shares = Deal();

    public static TheoryData<string> Share(int index) => [.. Shares[index]];

    static List<List<string>> Deal()
    {
        var shares = Enumerable.Range(0, Classes).Select(_ => new List<string>()).ToList();
        var loads = new int[Classes];
        // Equal times are ordered by name, so the deal does not depend on the order of Modules.
        // With all the games named above, the first ten fill the ten shares; ComplexComplexPartner
        // (308) then joins Batak (333), making 641, and Shayeb (295) joins Estimation (437),
        // making 732. ComplexComplex comes before KoutBo6, both 289, and goes to Jackaroo's share
        // at 584.
        foreach (
            var module in Playthrough
                .Modules.OrderByDescending(SecondsOf)
                .ThenBy(module => module, StringComparer.Ordinal)
        )
        {
            // IndexOf finds the first of several equal loads, so a tie goes to the lowest share.
            var least = Array.IndexOf(loads, loads.Min());
            shares[least].Add(module);
            loads[least] += SecondsOf(module);
        }
        return shares;
    }

    /// <summary>
    /// An unnamed module counts as 1 and not 0, so that it still raises its share's load and many
    /// such games spread out instead of piling up in one share.
    /// </summary>
    static int SecondsOf(string module) => Seconds.GetValueOrDefault(module, 1);

    protected static void PlayToTheSummary(string module)
    {
        var (sent, offered) = (new ActionTally(), new ActionTally());
        var games = ActionKinds.RunsOf(module);
        // Each seed gets an app of its own, disposed before the next game starts. The actions sent
        // and offered are summed over all the seeds and judged only after the last game, since a
        // single game need not bring up every kind.
        for (var seed = 1; seed <= games; seed++)
        {
            using var app = new TestApp(seed);
            var game = new Playthrough(app, module);
            Assert.NotNull(game.Run().Dealer.Result);
            sent.Add(game.Actions);
            offered.Add(game.Offers);
        }
        Assert.Empty(ActionKinds.Problems(module, sent, games, offered));
    }
}

/// <summary>
/// The number after nameof(Share) is this class's share. It must differ from class to class, or one
/// share is played twice and another not at all.
/// </summary>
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
